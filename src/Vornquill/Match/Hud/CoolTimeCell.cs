using System.Globalization;
using Vornquill.Core;
using Vornquill.Engine.Device;
using Vornquill.Engine.Widgets;

namespace Vornquill.Match;

/// <summary>
/// A counter of charges that come back one by one after a cool time, reckoned on the device clock so that charges
/// keep returning while the widget is hidden, with a seconds countdown to the next one.
/// </summary>
public sealed class CoolTimeCell : ZVBehaviour
{
    public UILabel? mTimeLabel { get; set; }

    public int TotalCnt { get; set; }

    public int Current { get; private set; }

    public DateTime initTime { get; private set; } = DateTime.MinValue;

    public DateTime finishTime { get; private set; } = DateTime.MinValue;

    private float _cooltime;

    /// <summary>Seconds until the next charge comes back; 0 when none is on its way.</summary>
    public float CountdownLeft { get; private set; }

    private static DateTime Now => DeviceClock.LocalNow;

    public void InitSetting(float inittimesec, float cooltimesec, int Totalcnt)
    {
        initTime = Now.AddSeconds(inittimesec);
        TotalCnt = Totalcnt;
        _cooltime = cooltimesec;
        finishTime = DateTime.MinValue;
        Refresh();
    }

    public void Refresh() => Current = CalculateCurrent();

    public int CalculateCurrent()
    {
        var now = Now;
        if (finishTime != DateTime.MinValue)
        {
            if (finishTime <= now)
            {
                ActiveCoolTime(0f);
                return TotalCnt;
            }
            double r = (finishTime - now).TotalSeconds;
            int k = _cooltime > 0 ? (int)Math.Ceiling(r / _cooltime) : 0;
            ActiveCoolTime(_cooltime > 0 ? (float)(r % _cooltime) : 0f);
            return k != TotalCnt ? TotalCnt - k : 0;
        }
        if (now > initTime)
        {
            finishTime = initTime.AddSeconds(_cooltime * (TotalCnt - 1));
            return TotalCnt - (int)Math.Ceiling(Math.Max(0, (finishTime - now).TotalSeconds) / Math.Max(_cooltime, float.Epsilon));
        }
        ActiveCoolTime((float)(initTime - now).TotalSeconds);
        return 0;
    }

    /// <summary>One charge is used; it comes back a cool time after the last one due.</summary>
    public void SpawnMonster()
    {
        if (Current > 0)
        {
            var now = Now;
            finishTime = (finishTime > now ? finishTime : now).AddSeconds(_cooltime);
        }
        Current = CalculateCurrent();
    }

    private void ActiveCoolTime(float remaining)
    {
        CountdownLeft = Math.Max(0f, remaining);
        if (mTimeLabel != null)
            mTimeLabel.Text = remaining > 0 ? string.Format(CultureInfo.InvariantCulture, "{0}{1}s", (int)Math.Ceiling(remaining), "[C5C5C5]") : string.Empty;
    }

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        if (CountdownLeft <= 0f)
            return;
        CountdownLeft -= Engine.Timing.GameTime.UnscaledDeltaTime;
        if (CountdownLeft <= 0f)
            Refresh();
    }
}
