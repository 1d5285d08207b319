using Vornquill.Data;
using Vornquill.Engine.Widgets;
using Vornquill.UI;
using Zorvane;

namespace Vornquill.Shop;

/// <summary>A spell reward: the card of the row's first spell reward and "x" with its amount ("-" without one).</summary>
public class SpellCardProductRewardUI : ProductRewardUI
{
    /// <summary>The spell's card; hidden while no spell is known.</summary>
    public SkillCardIcon? skillCardIcon { get; set; }

    /// <summary>The amount of cards the product gives.</summary>
    public UILabel? mRewardVal { get; set; }

    /// <summary>The spell of the last reward shown; kept when a row's reward names no known spell.</summary>
    public SkillGroupData? mGroupdata { get; private set; }

    /// <summary>Draws the row's first spell reward and its amount.</summary>
    public override void Refresh()
    {
        if (Product?.ProductData is not { } row)
            return;
        if (row.GetRewardData(RewardType.Spell) is { } spell)
        {
            mGroupdata = spell.GetTableData() as SkillGroupData ?? mGroupdata;
            if (mRewardVal != null)
                mRewardVal.Text = "x" + spell.rewardVal.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        else if (mRewardVal != null)
        {
            mRewardVal.Text = "-";
        }
        if (skillCardIcon == null)
            return;
        if (mGroupdata is not null)
            skillCardIcon.Show(mGroupdata);
        else
            skillCardIcon.Hide();
    }
}
