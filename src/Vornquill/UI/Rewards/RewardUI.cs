/*
 * Draws one reward into whichever widgets the tile has been given. ShowUI stores the reward,
 * activates the object and calls Refresh, which writes the amount and name, lets the reward's kind
 * decide which parts are visible, then sets the background from the grade. A line may be reused
 * for another reward, so the cases hide the parts of other kinds before showing their own. Soul
 * stones go through ShowStone, which can hand the same reward to a second RewardUI beside this
 * one.
 */
using System.Globalization;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>
/// One reward in a reward list (shop contents, mail, attendance, pass, quests, gacha results): its icon by kind,
/// its amount and name, its grade's background, a progress bar for spell copies and soul stones, and for a
/// duplicate character turned into stones the character with the stones beside it. Every part is optional.
/// </summary>
public class RewardUI : ZVBehaviour
{
    public const string BackgroundFormat = "item_bg_{0}";
    /// <summary>
    /// Used when rewardValFormat is empty: 12500 is written as 12,500 under the invariant culture,
    /// whatever the device's language.
    /// </summary>
    public const string DefaultValueFormat = "{0:N0}";

    public UISprite? bg { get; set; }

    public UILabel? countLabel { get; set; }

    public UILabel? nameLabel { get; set; }

    public IEmoticonIcon? emoticonObj { get; set; }

    public SceneObject? characterObj { get; set; }

    public SceneObject? characterStoneObj { get; set; }

    public SkillCardIcon? spellObj { get; set; }

    public WealthIcon? wealthObj { get; set; }

    public UISprite? iconObj { get; set; }

    public UISprite? characterIcon { get; set; }

    public UISprite? characterStoneIcon { get; set; }

    public RewardProgressBar? progressBar { get; set; }

    public SceneObject? newMark { get; set; }

    /// <summary>
    /// A second line for the stones of a replaced character. It draws by its own IsShowPrevData,
    /// which has to be false there for the stone's icon and amount to appear instead of the
    /// character again.
    /// </summary>
    public RewardUI? prevRewardUI { get; set; }

    /// <summary>
    /// Only affects the name: with no countLabel, it decides whether the amount is appended there.
    /// </summary>
    public bool showCount { get; set; } = true;

    public bool showWealthName { get; set; } = true;

    /// <summary>
    /// Empty selects the built-in forms, which differ: 1500 reads 1,500 in the count label but x
    /// 1500 after the name.
    /// </summary>
    public string rewardValFormat { get; set; } = string.Empty;

    public bool IsShowPrevData { get; set; }

    public RewardData? reward { get; set; }

    public void ShowUI(RewardData shown)
    {
        reward = shown;
        SceneObject.SetActive(true);
        Refresh();
    }

    public void HideUI() => SceneObject.SetActive(false);

    public void SetSpineDepth(int depth)
    {
        if (emoticonObj != null)
            emoticonObj.SetSpineDepth(depth);
    }

    /// <summary>A reward line is not a button.</summary>
    public void OnClick()
    {
    }

    public void Refresh()
    {
        if (reward is null)
            return;
        // Written before the switch because the character, skin and replacement cases blank the
        // label afterwards; written later, the amount would come back.
        if (countLabel != null)
            countLabel.Text = Value(reward.rewardVal);
        ShowName(reward);
        switch (reward.rewardType)
        {
            case RewardType.Wealth:
                HideOthers();
                if (wealthObj != null)
                    wealthObj.Show((WealthType)reward.rewardID, reward.rewardVal);
                SetActive(iconObj, false);
                Marks(newMark: false);
                break;
            case RewardType.Character:
                // Hiding has to come first, since HideOthers also switches off characterObj, which
                // is turned on again right after.
                HideOthers();
                SetActive(characterObj, true);
                HideWealthAndIcon();
                SetSprite(characterIcon, reward.icon);
                EmptyCount();
                Marks(newMark: true);
                break;
            case RewardType.Spell:
                HideOthers();
                HideWealthAndIcon();
                if (reward.GetTableData() is SkillGroupData group)
                {
                    if (spellObj != null)
                        spellObj.Show(group);
                    if (progressBar != null)
                        progressBar.Show(group, reward.rewardVal, reward.prefix_Progress);
                }
                // The bar was filled just above, so keepBar stops Marks from hiding it again.
                Marks(newMark: false, keepBar: true);
                break;
            case RewardType.Emoticon:
                HideOthers();
                HideWealthAndIcon();
                if (reward.GetTableData() is EmoticonData emoticon && emoticonObj != null)
                    emoticonObj.Show(emoticon);
                Marks(newMark: false);
                break;
            case RewardType.CharacterStone:
                ShowStone(reward);
                break;
            case RewardType.CharacterSkin:
                HideOthers();
                SetActive(characterObj, true);
                HideWealthAndIcon();
                if (characterStoneIcon != null)
                    SetSprite(characterStoneIcon, reward.icon);
                else
                    SetSprite(characterIcon, reward.icon);
                EmptyCount();
                Marks(newMark: false);
                break;
            default:
                HideOthers();
                if (wealthObj != null)
                    wealthObj.Hide();
                SetActive(iconObj, true);
                if (iconObj != null)
                    iconObj.SetSprite(reward.icon, true);
                Marks(newMark: false);
                break;
        }
        if (bg != null)
            bg.SpriteName = string.Format(CultureInfo.InvariantCulture, BackgroundFormat, reward.grade);
    }

    /// <summary>Whether a stone reward shows the duplicate character it replaced, with the stones beside it.</summary>
    public bool IsReplacement(RewardData shown) =>
        IsShowPrevData && shown.rewardType == RewardType.CharacterStone && shown.prevRewardData is { rewardType: RewardType.Character };

    /// <summary>
    /// Sets the marks itself instead of calling Marks, which would hide the progress bar and the
    /// second line that a stone may need.
    /// </summary>
    private void ShowStone(RewardData stone)
    {
        HideOthers();
        SetActive(characterObj, true);
        SetActive(characterStoneObj, false);
        HideWealthAndIcon();
        bool replacement = IsReplacement(stone);
        // prevRewardData cannot be null in the first branch, because IsReplacement is true only
        // when it matched a character.
        SetSprite(characterIcon, replacement ? stone.prevRewardData!.icon : stone.icon);
        // The picture is now the character, so the stone amount is left to prevRewardUI, which
        // gets the same reward below.
        if (replacement)
            EmptyCount();
        if (progressBar != null)
        {
            // Without character data there is no cost to measure against, and hiding the bar keeps
            // a previous reward's progress from staying visible.
            if (stone.GetTableData() is CharacterData character)
                progressBar.Show(character, stone.rewardVal, stone.prefix_Progress);
            else
                progressBar.Hide();
        }
        if (newMark != null)
            newMark.SetActive(false);
        if (prevRewardUI != null)
        {
            if (replacement)
                prevRewardUI.ShowUI(stone);
            else
                prevRewardUI.HideUI();
        }
    }

    private void ShowName(RewardData shown)
    {
        if (nameLabel == null)
            return;
        string text = string.Empty;
        if (showWealthName || shown.rewardType != RewardType.Wealth)
        {
            text = shown.name;
            // The amount joins the name only when no count label shows it: name Gold and value
            // 1500 give Gold x 1500, or Gold +1500 with the format +{0}.
            if (countLabel == null && showCount)
            {
                text += rewardValFormat.Length == 0
                    ? " x " + shown.rewardVal.ToString(CultureInfo.InvariantCulture)
                    : " " + string.Format(CultureInfo.InvariantCulture, rewardValFormat, shown.rewardVal);
            }
        }
        nameLabel.Text = text;
        nameLabel.SetGradientBottom(NXUtill.GetGradeColor(shown.grade));
    }

    private string Value(long value) =>
        string.Format(CultureInfo.InvariantCulture, rewardValFormat.Length == 0 ? DefaultValueFormat : rewardValFormat, value);

    /// <summary>The emoticon icon hidden, the character objects off, the spell icon hidden.</summary>
    private void HideOthers()
    {
        if (emoticonObj != null)
            emoticonObj.Hide();
        SetActive(characterObj, false);
        SetActive(characterStoneObj, false);
        if (spellObj != null)
            spellObj.Hide();
    }

    private void HideWealthAndIcon()
    {
        if (wealthObj != null)
            wealthObj.Hide();
        SetActive(iconObj, false);
    }

    private void EmptyCount()
    {
        if (countLabel != null)
            countLabel.Text = string.Empty;
    }

    /// <summary>The new mark, and the progress bar and stone line hidden unless the kind keeps them.</summary>
    private void Marks(bool newMark, bool keepBar = false)
    {
        // The parameter hides the property of the same name, so the qualifier is needed to reach
        // the mark.
        if (this.newMark != null)
            this.newMark.SetActive(newMark);
        if (!keepBar && progressBar != null)
            progressBar.Hide();
        // A line that showed a replacement before would otherwise keep its stones beside the next
        // reward.
        if (prevRewardUI != null)
            prevRewardUI.HideUI();
    }

    private static void SetSprite(UISprite? sprite, string name)
    {
        if (sprite != null)
            sprite.SpriteName = name;
    }

    /// <summary>
    /// Switches the whole scene object the component sits on, so anything else on that object goes
    /// with it.
    /// </summary>
    private static void SetActive(Component? part, bool active)
    {
        if (part != null)
            part.SceneObject.SetActive(active);
    }

    private static void SetActive(SceneObject? part, bool active)
    {
        if (part != null)
            part.SetActive(active);
    }
}
