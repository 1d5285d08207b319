/*
 * Paints one pass step's flag from the step's data in a single Show call, choosing between two
 * flag sprites by whether the step is cleared.
 */
using System.Globalization;
using Vornquill.Core;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>A step's flag: the tier its goal falls in, the goal score, green once reached.</summary>
public sealed class SeasonPassStepBtn : ZVBehaviour
{
    public const string ACTIVE_BG = "pass_rank_flag_green";
    public const string DEACTIVE_BG = "pass_rank_flag_grey";

    public AlignTools? tools;
    public UISprite? tierIcon;
    public UISprite? tierNumber;
    public UISprite? flagBG;
    public UILabel? goalScore;

    public void Show(ZVPassStepInfo step)
    {
        ArgumentNullException.ThrowIfNull(step);
        // A step without tier data skips both sprites, so they keep what an earlier step gave
        // them.
        if (step.tierData is { } tier)
        {
            Zorvane.QLXUI.TierInfoObj.SetSprite(tierIcon, tier.Icon);
            Zorvane.QLXUI.TierInfoObj.SetSprite(tierNumber, tier.TierNumImg);
        }
        if (flagBG != null)
            Util.SetUISpriteFileName(flagBG, step.IsClear ? ACTIVE_BG : DEACTIVE_BG, false);
        if (goalScore != null)
            goalScore.Text = step.goal.ToString(CultureInfo.InvariantCulture);
        // Aligning comes last, once the new sprites and score text are in place.
        if (tools != null)
            tools.SetAllign();
    }
}
