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
    public SceneObject?[] frames { get; set; } = [];

    public UILabel? subDescLabel { get; set; }

    public List<RewardUI> rewardUIs { get; } = [];

    public UIGrid? rewardGrid { get; set; }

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

    protected override StringBuilder _GetTimePrefix() => new StringBuilder(LangPack.Get("EventProductRemainTime")).Append(" : ");
}
