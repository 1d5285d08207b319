using System.Globalization;
using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>
/// How many monsters of one kind the player can send now. Charges build up to the row's maximum: the first one
/// <c>InitCreateTime</c> after charging starts, each further one <c>CreateTime</c> after the one before, nothing while
/// full; a send spends one (from full the next charge is one <c>CreateTime</c> away, otherwise the charge in
/// progress goes on). The count is worked out from the game clock whenever it is asked for, so it is right
/// whenever the cell is shown again, and it is never negative.
/// </summary>
public sealed class MonsterSlotTimer : Behaviour
{
    public const float RecheckDelay = 0.3f;
    public const string GreyUnit = "[C5C5C5]";

    private int _current;
    private DateTime _nextAt;
    private bool _full;

    /// <summary>The cool-down overlay, shown while no charge is available.</summary>
    public SceneObject? mCooltimeObj { get; set; }

    /// <summary>The countdown of the overlay's label.</summary>
    public TimerUI? mCooltime { get; set; }

    /// <summary>The overlay's label; the countdown's own label when not set.</summary>
    public Vornquill.Engine.Widgets.UILabel? mCooltimeLabel { get; set; }

    /// <summary>The clock the charges follow; the game clock unless a test gives its own.</summary>
    public Func<DateTime> Clock { get; set; } = static () => Timef.time;

    public float _coolTime { get; private set; }

    public float _initCooltime { get; private set; }

    public int _maxCount { get; private set; }

    public bool IsEnable { get; private set; }

    public bool initcooltimeUse { get; private set; }

    public MonsterSlotUI? uislot { get; private set; }

    /// <summary>Time to the next charge as last worked out; zero while full.</summary>
    public TimeSpan remainder { get; private set; }

    public DateTime Now => Clock();

    /// <summary>The charges available now.</summary>
    public int Current => RefreshNowCurrent();

    public float Cooltime => _coolTime;

    public void InitTimerSet(MonsterSlotData data, MonsterSlotUI? face)
    {
        ArgumentNullException.ThrowIfNull(data);
        _coolTime = data.CreateTime;
        _initCooltime = data.InitCreateTime;
        _maxCount = data.MaxCount;
        _current = 0;
        initcooltimeUse = false;
        uislot = face;
    }

    /// <summary>Charging starts, once.</summary>
    public void SetEnable()
    {
        if (IsEnable)
            return;
        IsEnable = true;
        InitCalculate();
        Enabled = true;
        Refresh();
    }

    private void InitCalculate()
    {
        _current = 0;
        _full = _maxCount <= 0;
        _nextAt = Now.AddSeconds(_initCooltime);
    }

    /// <summary>The charges earned up to now, at most the maximum; nothing builds up while full.</summary>
    public int RefreshNowCurrent()
    {
        if (!IsEnable)
            return 0;
        var now = Now;
        while (!_full && now >= _nextAt)
        {
            _current++;
            if (_current >= _maxCount)
                _full = true;
            else
                _nextAt = _nextAt.AddSeconds(_coolTime);
        }
        remainder = _full ? TimeSpan.Zero : _nextAt - now;
        return _current;
    }

    /// <summary>One charge spent (only while charging has started and a charge is there).</summary>
    public void MinusCount()
    {
        if (!IsEnable || RefreshNowCurrent() < 1)
            return;
        initcooltimeUse = true;
        if (_full && _maxCount > 0)
        {
            _full = false;
            _nextAt = Now.AddSeconds(_coolTime);
        }
        _current--;
        Refresh();
    }

    /// <summary>Works the count out and shows it; the countdown asks again about 0.3 s after the next charge is due.</summary>
    public void Refresh()
    {
        if (!IsEnable)
            return;
        int count = RefreshNowCurrent();
        float seconds = (float)remainder.TotalSeconds;
        if (mCooltimeObj != null)
            mCooltimeObj.SetActive(count == 0);
        if (mCooltime != null)
        {
            if (!mCooltime.m_isPlay)
                ChangeTimeSecond(seconds);
            mCooltime.Resetvalue();
            mCooltime.SetMode(TimerUI.Mode.Game);
            mCooltime.setTextType(TimerUI.TextType.SS);
            mCooltime.ChangeTimerCallback = ChangeTimeSecond;
            mCooltime.setFinishedCallback(Refresh);
            mCooltime.startTimer(Math.Max(seconds + RecheckDelay, RecheckDelay), 1f);
        }
        if (uislot != null)
            uislot.SetCurrent(count);
    }

    /// <summary>The overlay's label: whole seconds up, the unit in grey.</summary>
    public void ChangeTimeSecond(float seconds)
    {
        var label = mCooltimeLabel != null ? mCooltimeLabel : mCooltime != null ? mCooltime.m_timerLabel : null;
        int whole = (int)MathF.Ceiling(seconds);
        // A label of its own changes once a second, so it is written only then; the countdown rewrites its own every frame.
        if (label == null || whole == shownSeconds && label == mCooltimeLabel)
            return;
        shownSeconds = whole;
        label.Text = string.Format(CultureInfo.InvariantCulture, "{0}{1}s", whole, GreyUnit);
    }

    private int shownSeconds = int.MinValue;
}
