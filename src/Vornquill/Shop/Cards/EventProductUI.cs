using System.Text;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.UI;
using Zorvane;

namespace Vornquill.Shop;

/// <summary>An event package card: its sub-description, frame, name colour by frame and its rewards; its countdown names the event.</summary>
public class EventProductUI : ProductUI
{
    /// <summary>The frames by the product's frame number; only the matching one shows.</summary>
    public SceneObject?[] frames { get; set; } = [];

    /// <summary>Where the row's sub-description is written.</summary>
    public UILabel? subDescLabel { get; set; }

    /// <summary>One slot per reward of the package; slots beyond the rewards hide.</summary>
    public List<RewardUI> rewardUIs { get; } = [];

    /// <summary>Lays out the reward slots once their number is known.</summary>
    public UIGrid? rewardGrid { get; set; }

    /// <summary>Draws the card, then the package's sub-description, frame, name colour and rewards.</summary>
    protected override void _RefrehUI()
    {
        base._RefrehUI();
        if (Product?.ProductData is not { } row)
            return;
        if (subDescLabel != null)
            subDescLabel.Text = row.subDescript;
        ShowNumbered(frames, Product.frame);
        if (productName != null)
            productName.Color = NXUtill.GetGradeColor(Product.frame + 1);
        RewardLook.ShowAll(rewardUIs, row.rewardItems, rewardGrid);
    }

    /// <summary>The countdown names the event ("EventProductRemainTime").</summary>
    protected override StringBuilder _GetTimePrefix() => new StringBuilder(LangPack.Get("EventProductRemainTime")).Append(" : ");
}
