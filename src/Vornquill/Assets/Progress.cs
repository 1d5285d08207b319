using Vornquill.Engine.Device;

namespace Vornquill.Assets;

/// <summary>
/// How far a start-up download is: bytes and files, in all and finished, and the speed in bytes per second.
/// The speed is measured again whenever <see cref="CompletedSize"/> is set, over the last second or so, from
/// two samples of the device clock.
/// </summary>
public sealed class Progress
{
    public enum UNIT
    {
        BYTE = 0,
        KB = 1,
        MB = 2,
        GB = 3,
    }

    public long totalSize;
    public long completedSize;
    public int totalCount;
    public int completedCount;
    public float speed;
    public long lastTime;
    public long lastValue;
    public long lastTime2;
    public long lastValue2;

    public Progress()
        : this(0, 0)
    {
    }

    public Progress(long total, long completed)
    {
        totalSize = total;
        completedSize = completed;
        long now = NowMilliseconds();
        lastTime = lastTime2 = now;
        lastValue = lastValue2 = completed;
    }

    /// <summary>The finished share of the bytes, 0 while nothing is to be reached.</summary>
    public float Value => totalSize < 1 ? 0f : (float)completedSize / totalSize;

    public long TotalSize
    {
        get => totalSize;
        set => totalSize = value;
    }

    /// <summary>Setting it measures the speed.</summary>
    public long CompletedSize
    {
        get => completedSize;
        set
        {
            completedSize = value;
            MeasureSpeed();
        }
    }

    public int TotalCount
    {
        get => totalCount;
        set => totalCount = value;
    }

    public int CompletedCount
    {
        get => completedCount;
        set => completedCount = value;
    }

    public float GetTotalSize(UNIT unit) => InUnit(totalSize, unit);

    public float GetCompletedSize(UNIT unit) => InUnit(completedSize, unit);

    public float GetSpeed(UNIT unit) => InUnit(speed, unit);

    private void MeasureSpeed()
    {
        long now = NowMilliseconds();
        long elapsed = now - lastTime;
        if (elapsed > 999)
        {
            long previousValue = lastValue;
            lastTime2 = lastTime;
            lastValue2 = lastValue;
            lastTime = now;
            lastValue = completedSize;
            speed = (completedSize - previousValue) / (elapsed / 1000f);
        }
        else
        {
            // Within the same second the older sample spans more time, so the figure does not jump.
            speed = (completedSize - lastValue2) / ((now - lastTime2) / 1000f);
        }
    }

    private static float InUnit(float value, UNIT unit) => unit switch
    {
        UNIT.KB => value * (1f / 1024),
        UNIT.MB => value * (1f / (1024 * 1024)),
        UNIT.GB => value * (1f / (1024 * 1024 * 1024)),
        _ => value,
    };

    private static long NowMilliseconds() => DeviceClock.UtcNow.Ticks / TimeSpan.TicksPerMillisecond;
}
