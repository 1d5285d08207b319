/*
 * Animates a gauge between two tier points. SetEffectValue stores the tier data of both points and
 * shows the old one; ActEffect then starts Fill, which moves the number and derives bar and mark
 * from it on each frame. Both the normal end and a skip through Setfinish pass through Deactivate,
 * which writes the final state, and FinishEffect, which reports completion. SetEffectValue must
 * come first, since the other methods read the tier data it stores.
 */
using System.Collections;
using System.Globalization;
using Vornquill.Data;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;

namespace Vornquill.Assets;

/// <summary>
/// The result screen's tier-point gauge: from the point before the match to the point after it, the bar fills
/// (or empties) while the label counts, a gain mark or a loss mark showing the change. The top tier has no next
/// score; its gauge stands full.
/// </summary>
public class ProgressEffect : UIEffectduration
{
    /// <summary>
    /// {0} is the point, {1} the tier's maximum and {2} the colour tag: a gain at 120 of 200 reads
    /// "[FFCD00]120[-] [c2ced1]/ 200[-]".
    /// </summary>
    public const string pointformat = "{2}{0}[-] [c2ced1]/ {1}[-]";

    private const string WinColour = "[FFCD00]";
    private const string LossColour = "[FF495E]";

    public UIProgressBar? progressbar;
    public UILabel? mTierpoint;
    public UISprite? mUpObj;
    public UISprite? mDownObj;

    public float beforeval;
    public float afterval;
    public TierPointData prePointdata;
    public TierPointData changePointdata;
    public Action? mComplete;

    /// <summary>
    /// Cached answer for IschangeTier: -1 is not yet worked out, 0 is the same tier, 1 is a change.
    /// SetEffectValue resets it with each new pair of points.
    /// </summary>
    private int _ischangetier = -1;

    /// <summary>
    /// An unchanged point does not count as a win, so it takes the loss colour and mark.
    /// </summary>
    public bool isWin => prePointdata.point < changePointdata.point;

    public int prevPoint => prePointdata.point;

    public int changePoint => changePointdata.point;

    public bool IschangeTier
    {
        get
        {
            if (_ischangetier < 0)
                _ischangetier = prePointdata.tierid != changePointdata.tierid ? 1 : 0;
            return _ischangetier == 1;
        }
    }

    protected override void Awake()
    {
        if (progressbar == null)
            progressbar = GetComponent<UIProgressBar>();
    }

    /// <summary>Sets the gauge to the point before the match; the effect later runs it to the point after.</summary>
    public void SetEffectValue(int prev, int current, Action? completeChange)
    {
        prePointdata = TierInfoTable.GetTier_MinMaxPoint(prev);
        changePointdata = TierInfoTable.GetTier_MinMaxPoint(current);
        _ischangetier = -1;
        SetBar(GetProgressVal(prev));
        SetTierPoint(prev);
        mComplete = completeChange;
    }

    /// <summary>The gauge's fill for a point within its tier: 0 to 1, full at the top tier.</summary>
    public float GetProgressVal(int point) => GetPointdata(point).GaugeFill(point);

    /// <summary>
    /// The lower bound is exclusive and the upper inclusive: with an old tier of 100 to 200, point
    /// 200 uses the old tier and 100 uses the new one.
    /// </summary>
    public TierPointData GetPointdata(int point) =>
        prePointdata.min < point && point <= prePointdata.max ? prePointdata : changePointdata;

    public void SetTierPoint(int point)
    {
        if (mTierpoint == null)
            return;
        mTierpoint.Text = string.Format(CultureInfo.InvariantCulture, pointformat, point, GetPointdata(point).max, isWin ? WinColour : LossColour);
    }

    public override void ActEffect()
    {
        base.ActEffect();
        beforeval = GetProgressVal(prevPoint);
        afterval = GetProgressVal(changePoint);
        SetBar(beforeval);
        StartRoutine(Fill());
    }

    public override void FinishEffect()
    {
        // Taken and cleared before the call, so a callback that finishes the effect again cannot
        // run itself twice. It runs before the base class finishes.
        var complete = mComplete;
        mComplete = null;
        complete?.Invoke();
        base.FinishEffect();
    }

    public override void Setfinish()
    {
        if (isfinish)
            return;
        // Fill must stop first, or its next step would overwrite the final values. mComplete still
        // runs on a skip.
        StopAllRoutines();
        Deactivate();
        FinishEffect();
    }

    /// <summary>
    /// On a win the mark stands at the target and the bar climbs towards it. On a loss the bar
    /// drops to the target at once and the mark shrinks from the old fill. When the tier changes,
    /// the target is the end of the old tier's gauge, 1 or 0, until the number enters the new tier.
    /// </summary>
    private IEnumerator Fill()
    {
        bool win = isWin;
        int shown = prevPoint;
        float f = 0f;
        var mark = win ? mUpObj : mDownObj;
        if (mark != null)
        {
            mark.SceneObject.SetActive(true);
            if (win)
            {
                mark.FillAmount = IschangeTier ? 1f : afterval;
            }
            else
            {
                SetBar(IschangeTier ? 0f : afterval);
                mark.FillAmount = beforeval;
            }
        }
        SoundActive(EffectType.fill_gause, true);
        float span = duration > 0f ? duration : 1f;
        while (true)
        {
            // Tested before moving, so equal points finish on the first pass without counting.
            if (shown == changePoint)
            {
                SoundActive(EffectType.complete_gause, true);
                Deactivate();
                FinishEffect();
                yield break;
            }
            f += GameTime.DeltaTime / span;
            // The cast drops fractions: from 100 to 200 at f = 0.25 the easing gives 115.6, shown
            // as 115.
            shown = (int)SmoothStep(prevPoint, changePoint, f);
            if (IschangeTier)
            {
                bool sameTier = TierInfoTable.GetTier_point(shown) == TierInfoTable.GetTier_point(changePoint);
                if (win && mark != null)
                    mark.FillAmount = sameTier ? afterval : 1f;
                else if (!win)
                    SetBar(sameTier ? afterval : 0f);
            }
            SetTierPoint(shown);
            float v = GetProgressVal(shown);
            if (win)
            {
                if (mark != null && v < afterval)
                    mark.FillAmount = afterval;
                SetBar(v);
            }
            else if (mark != null)
            {
                mark.FillAmount = v;
            }
            // Lands on the exact point whatever the rounding gave; the next pass then sees the
            // match and finishes.
            if (f >= 1f)
                shown = changePoint;
            yield return null;
        }
    }

    /// <summary>
    /// Hides both marks and writes the final label and bar, so a skip and a full run end alike.
    /// </summary>
    private void Deactivate()
    {
        if (mUpObj != null)
            mUpObj.SceneObject.SetActive(false);
        if (mDownObj != null)
            mDownObj.SceneObject.SetActive(false);
        SetTierPoint(changePoint);
        afterval = GetProgressVal(changePoint);
        SetBar(afterval);
    }

    private void SetBar(float value)
    {
        if (progressbar != null)
            progressbar.Value = value;
    }

    private static float SmoothStep(float from, float to, float t)
    {
        // f can pass 1 on the last frame; the clamp stops the curve from running beyond the
        // target.
        t = Math.Clamp(t, 0f, 1f);
        t = -2f * t * t * t + 3f * t * t;
        return to * t + from * (1f - t);
    }
}
