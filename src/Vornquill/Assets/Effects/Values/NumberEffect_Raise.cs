using System.Collections;
using System.Globalization;
using Vornquill.Data;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;

namespace Vornquill.Assets;

/// <summary>
/// Counts its label up from <see cref="UIEffectduration.initvalue"/> to the number the screen set on it. The
/// screen writes the final number on the label; the effect takes it as its goal at that first change and shows the
/// start value until it acts. A negative goal counts its size up in red and ends on the goal itself. A screen that
/// knows both numbers sets them with <see cref="InitSetting(int, int)"/> instead.
/// </summary>
public class NumberEffect_Raise : UIEffectduration, IUIChange
{
    public UILabel? mLabel;

    /// <summary>How a value reads; the grouped number when none is set.</summary>
    public Func<int, string>? Format;

    private bool listening;
    private Engine.Timing.Routine? counting;

    public int InitValue => (int)initvalue;

    public int GoalValue => (int)goal;

    protected override void Awake() => InitSetting();

    public override void InitSetting()
    {
        base.InitSetting();
        if (mLabel == null)
            mLabel = GetComponent<UILabel>();
        listening = true;
        if (mLabel != null)
            mLabel.ChagneUI = this;
    }

    /// <summary>Counts from <paramref name="from"/> to <paramref name="to"/> once it acts, whatever the label shows.</summary>
    public void InitSetting(int from, int to)
    {
        InitSetting();
        listening = false;
        initvalue = from;
        goal = to;
        if (duration <= 0f)
            duration = 1f;
        SetText(from, false);
    }

    /// <summary>The label's text changed: the first change is the goal.</summary>
    public virtual void ExcuteChange()
    {
        if (!listening || mLabel == null)
            return;
        listening = false;
        goal = int.TryParse(mLabel.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) ? parsed : 0;
        if (duration <= 0f)
            duration = 1f;
        SetText(InitValue, false);
    }

    public override void ActEffect()
    {
        if (!_Init)
            InitSetting();
        base.ActEffect();
        counting = StartRoutine(Count());
    }

    public override void Setfinish()
    {
        if (isact && counting != null)
            StopRoutine(counting);
        counting = null;
        OnAct = null;
        OnFinish = null;
        SetText(GoalValue, false);
        FinishEffect();
    }

    public void SetText(int value) => SetText(value, false);

    public void SetText(int value, bool isminus)
    {
        if (mLabel == null)
            return;
        int shown = isminus ? -value : value;
        mLabel.Text = Format is null ? NXUtill.NumberCheck(shown) : Format(shown);
    }

    private IEnumerator Count()
    {
        int shown = InitValue;
        int target = Math.Abs(GoalValue);
        bool negative = GoalValue < 0;
        float f = 0f;
        while (true)
        {
            if (shown >= target)
            {
                SetText(GoalValue, false);
                counting = null;
                FinishEffect();
                yield break;
            }
            f += GameTime.DeltaTime / duration;
            shown = (int)(initvalue + (target - initvalue) * Math.Clamp(f, 0f, 1f));
            SetText(shown, negative);
            yield return null;
        }
    }
}
