using System.Globalization;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;

namespace Vornquill.Assets;

/// <summary>
/// A label that counts from <see cref="initvalue"/> to <see cref="goal"/> over <see cref="duration"/> seconds once it
/// acts, and finishes on the goal. Negative values read with their sign.
/// </summary>
public class NumberEffect_Raise : UIEffectObj
{
    public float initvalue;
    public float goal;
    public float duration = 0.6f;

    /// <summary>The label that shows the count.</summary>
    public UILabel? mLabel;

    /// <summary>How a value reads; the plain number when none is set.</summary>
    public Func<int, string>? Format;

    private float elapsed;

    public int InitValue => (int)initvalue;

    public int GoalValue => (int)goal;

    public void InitSetting(int from, int to)
    {
        initvalue = from;
        goal = to;
        SetText(from);
    }

    public override void ActEffect()
    {
        elapsed = 0f;
        base.ActEffect();
    }

    public override void Setfinish()
    {
        SetText(GoalValue);
        if (!isfinish)
            FinishEffect();
    }

    public void SetText(int value)
    {
        if (mLabel != null)
            mLabel.Text = Format is null ? value.ToString(CultureInfo.InvariantCulture) : Format(value);
    }

    protected override void Update()
    {
        base.Update();
        if (!Isrunning || isfinish)
            return;
        elapsed += GameTime.UnscaledDeltaTime;
        float t = duration <= 0f ? 1f : Math.Min(elapsed / duration, 1f);
        SetText((int)MathF.Round(initvalue + (goal - initvalue) * t));
        if (t >= 1f)
            FinishEffect();
    }
}
