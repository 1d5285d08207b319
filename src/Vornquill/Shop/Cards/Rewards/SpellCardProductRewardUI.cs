using Vornquill.Data;
using Vornquill.Engine.Widgets;
using Vornquill.UI;
using Zorvane;

namespace Vornquill.Shop;

/// <summary>A spell reward: the card of the row's first spell reward and "x" with its amount ("-" without one).</summary>
public class SpellCardProductRewardUI : ProductRewardUI
{
    public SkillCardIcon? skillCardIcon { get; set; }

    public UILabel? mRewardVal { get; set; }

    public SkillGroupData? mGroupdata { get; private set; }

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
