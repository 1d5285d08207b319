using System.Globalization;
using Vornquill.Core;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>
/// The countdown label of every timed element: counts seconds down by game or real time, or towards an end date
/// by the synchronised clock, prints the time left in one of four layouts, and calls back every frame and once at
/// the end. A finished timer only starts again after <see cref="Resetvalue"/>.
/// </summary>
public class TimerUI : ZVBehaviour
{
    public enum Type
    {
        EndDateTime = 0,
        None = 1,
    }

    public enum Mode
    {
        Real = 0,
        Game = 1,
    }

    public enum TextType
    {
        HHMMSS = 0,
        HHMM = 1,
        MMSS = 2,
        SS = 3,
    }

    public delegate float TimeDelegate(float deltaTime);

    public delegate void FinishedCallback();

    /// <summary>Second counts whose text is longer than this run on the clock instead of being counted down.</summary>
    public const int LongestCountdownText = 5;

    public UILabel? m_timerLabel { get; set; }

    /// <summary>Seconds left.</summary>
    public float m_time { get; private set; }

    public DateTime m_endDateTime { get; private set; }

    public Type type { get; private set; } = Type.None;

    public Mode m_mode { get; private set; } = Mode.Game;

    public TextType m_textType { get; private set; } = TextType.MMSS;

    /// <summary>Replaces the layout's default format when not empty.</summary>
    public string m_format { get; private set; } = string.Empty;

    /// <summary>The time left is divided by this before it is printed.</summary>
    public float m_timeRate { get; private set; } = 1f;

    public TimeDelegate? m_timeFunc { get; private set; }

    public FinishedCallback? m_finishedCallback { get; private set; }

    /// <summary>Called every frame with the time left.</summary>
    public Action<float>? ChangeTimerCallback { get; set; }

    public bool m_isPlay { get; private set; }

    public bool m_isFinish { get; private set; }

    public bool isPause { get; private set; }

    public bool isPlay => m_isPlay;

    /// <summary>The synchronised clock's current date-time.</summary>
    public static DateTime Now => Timef.time;

    /// <summary>
    /// Counts <paramref name="time"/> seconds down, or, for a whole number of seconds whose text is longer than
    /// five characters (100000 and up), runs on the clock towards now + those seconds with a rate of 1. A
    /// fractional count always counts down. Keeps <see cref="type"/>: reset first.
    /// </summary>
    public void startTimer(float time, float rate) =>
        startTimer(time, rate, IsClockLength(time) ? Type.EndDateTime : Type.None);

    /// <summary>Runs <paramref name="time"/> seconds in the given way: on the clock (rate 1) or counted down.</summary>
    public void startTimer(float time, float rate, Type kind)
    {
        if (kind == Type.EndDateTime)
        {
            m_endDateTime = Now.AddSeconds(time);
            type = Type.EndDateTime;
            m_timeRate = 1f;
        }
        else
        {
            m_time = time;
            m_timeRate = rate;
        }
        m_isPlay = true;
    }

    /// <summary>Whether a count of seconds is long enough to run on the clock: whole, with more than five digits.</summary>
    public static bool IsClockLength(float time) =>
        time == MathF.Floor(time) && time.ToString(CultureInfo.InvariantCulture).Length > LongestCountdownText;

    /// <summary>Runs with a function that gives the time left from each frame's delta.</summary>
    public void startTimer(TimeDelegate timeFunc, float rate)
    {
        m_timeFunc = timeFunc;
        m_isPlay = true;
        m_timeRate = rate;
    }

    /// <summary>Runs on the clock towards <paramref name="endDateTime"/>.</summary>
    public void startTimer(DateTime endDateTime, float rate)
    {
        m_endDateTime = endDateTime;
        type = Type.EndDateTime;
        m_isPlay = true;
        m_timeRate = rate;
    }

    /// <summary>Ends without the finished callback.</summary>
    public void stopTimer()
    {
        m_isFinish = true;
        m_isPlay = false;
        isPause = false;
    }

    public void pauseTimer()
    {
        m_isPlay = false;
        isPause = true;
    }

    public void resumeTimer()
    {
        if (isPause && !m_isFinish)
            m_isPlay = true;
        isPause = false;
    }

    public void Resetvalue()
    {
        m_isFinish = false;
        m_isPlay = false;
        isPause = false;
        type = Type.None;
    }

    public void Reset() => Resetvalue();

    /// <summary>Ends now with the finished callback, once.</summary>
    public void Finish()
    {
        if (m_isFinish)
            return;
        m_isFinish = true;
        m_isPlay = false;
        isPause = false;
        m_finishedCallback?.Invoke();
    }

    public void SetMode(Mode mode) => m_mode = mode;

    public void setTextType(TextType textType) => m_textType = textType;

    public void SetStringFormat(string format) => m_format = format ?? string.Empty;

    public void setFinishedCallback(FinishedCallback? callback) => m_finishedCallback = callback;

    public void SetValue(string text)
    {
        if (m_timerLabel != null)
            m_timerLabel.Text = text;
    }

    /// <summary>Prints <paramref name="time"/> seconds (divided by the rate) in the current layout.</summary>
    public void setTimeLabelContent(float time)
    {
        if (m_timerLabel == null)
            return;
        var text = Format(time / m_timeRate, m_textType, m_format);
        if (text is not null)
            m_timerLabel.Text = text;
    }

    /// <summary>The text of <paramref name="t"/> seconds in a layout; null for a negative time in seconds-only.</summary>
    public static string? Format(float t, TextType layout, string? format)
    {
        string Pick(string fallback) => string.IsNullOrEmpty(format) ? fallback : format;
        int hours = (int)MathF.Floor(t / 3600f);
        int minutes = (int)MathF.Floor(t % 3600f / 60f);
        int seconds = (int)MathF.Floor(t % 60f);
        return layout switch
        {
            TextType.HHMMSS => string.Format(CultureInfo.InvariantCulture, Pick("{0:D2}:{1:D2}:{2:D2}"), hours, minutes, seconds),
            TextType.HHMM => string.Format(CultureInfo.InvariantCulture, Pick("{0:D2} : {1:D2}"), hours, minutes),
            TextType.MMSS => string.Format(CultureInfo.InvariantCulture, Pick("{0:D2}:{1:D2}"), minutes, seconds),
            _ => t < 0f ? null : string.Format(CultureInfo.InvariantCulture, Pick("{0}"), seconds),
        };
    }

    protected override void Update()
    {
        if (!m_isPlay || m_isFinish)
            return;
        if (type == Type.EndDateTime)
        {
            var left = m_endDateTime - Now;
            m_time = left < TimeSpan.Zero ? -1f : (int)left.TotalSeconds;
        }
        else
        {
            float delta = m_mode == Mode.Game ? GameTime.DeltaTime : GameTime.UnscaledDeltaTime;
            m_time = m_timeFunc is { } timeFunc ? timeFunc(delta) : m_time - delta;
        }
        setTimeLabelContent(m_time);
        ChangeTimerCallback?.Invoke(m_time);
        if (m_time < 0f && !m_isFinish)
        {
            isPause = false;
            m_isFinish = true;
            m_isPlay = false;
            m_finishedCallback?.Invoke();
        }
    }
}
