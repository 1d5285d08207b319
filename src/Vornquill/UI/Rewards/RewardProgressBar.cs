using System.Globalization;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>
/// The progress bar of a spell or soul-stone reward: the player's count against the next level's cost, starting
/// from the count before this reward and moving to the count after it; green with the level-up mark once the
/// cost is reached, a lock while the item is not owned.
/// </summary>
public class RewardProgressBar : ZVBehaviour
{
    public const string SLIDER_DEFAULT_COLOR = "card_exp_bar_fill_yellow";
    public const string SLIDER_MAX_COLOR = "card_exp_bar_fill_green";
    public const float AnimationTime = 0.5f;

    public ChangeSliderAnimate? slider { get; set; }

    public UISprite? foreground { get; set; }

    public SceneObject? levelupMark { get; set; }

    public SceneObject? lockMark { get; set; }

    public UILabel? countLabel { get; set; }

    public CharacterData? mCharacter { get; private set; }

    public SkillGroupData? mSkillData { get; private set; }

    public long mIncrease { get; private set; }

    public long mPrefix_Progress { get; private set; }

    public void Show(CharacterData character, long increase, long prefixProgress)
    {
        SceneObject.SetActive(true);
        (mCharacter, mSkillData, mIncrease, mPrefix_Progress) = (character, null, increase, prefixProgress);
        Refresh();
    }

    public void Show(SkillGroupData group, long increase, long prefixProgress)
    {
        SceneObject.SetActive(true);
        (mCharacter, mSkillData, mIncrease, mPrefix_Progress) = (null, group, increase, prefixProgress);
        Refresh();
    }

    public void Hide() => SceneObject.SetActive(false);

    public void Refresh()
    {
        PurseView.Progress? progress = mCharacter is not null ? PurseView.CharacterProgress(mCharacter)
            : mSkillData is not null ? PurseView.SpellProgress(mSkillData) : null;
        if (progress is not { } p)
            return;
        long current = p.Owned - mPrefix_Progress;
        if (countLabel != null)
            countLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0}[c2ced1]/{1}[-]", current, p.Needed);
        bool full = current >= p.Needed;
        if (slider != null)
        {
            slider.SetAnimationTime(AnimationTime);
            slider.SetValue(Ratio(current - mIncrease, p.Needed));
            slider.ChangeValue(full ? 1f : Ratio(current, p.Needed));
        }
        if (foreground != null)
            foreground.SpriteName = full ? SLIDER_MAX_COLOR : SLIDER_DEFAULT_COLOR;
        if (lockMark != null)
            lockMark.SetActive(!full && p.Locked);
        if (levelupMark != null)
            levelupMark.SetActive(full);
    }

    /// <summary>The share of the cost, 0 to 1; a cost of nothing counts as reached.</summary>
    public static float Ratio(long count, long needed) => needed <= 0 ? 1f : Math.Clamp(count / (float)needed, 0f, 1f);
}
