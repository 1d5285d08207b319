using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>One row of the pass list: a step (its goal and tier, its two rewards, the marker of the step reached) or a spacer.</summary>
public sealed class SeasonPassItem : ListTableItemBase
{
    public const int RowWidth = 640;
    public const int StepHeight = 210;
    public const int TopHeight = 120;

    public UIWidget? widget;
    public WidgetCollider? boxCollider;
    public SceneObject? emptyObj;
    public SceneObject? activeObj;
    public SceneObject? contentsObj;

    /// <summary>The marker of the step reached.</summary>
    public SceneObject? barObj;
    public SeasonPassRewardBtn? vipReward;
    public SeasonPassRewardBtn? normalReward;
    public SeasonPassStepBtn? stepBtn;

    public ZVPassStepInfo? stepInfo => data as ZVPassStepInfo;

    public SeasonPassListData? listViewData => data as SeasonPassListData;

    protected override void _ItemRefresh()
    {
        if (stepInfo is { } step)
        {
            Parts.Show(emptyObj, false);
            Parts.Show(contentsObj, true);
            Parts.Show(activeObj, true);
            if (stepBtn != null)
                stepBtn.Show(step);
            Parts.Show(barObj, step.IsCurrentStep);
            if (vipReward != null)
                vipReward.Show(step, true);
            if (normalReward != null)
                normalReward.Show(step, false);
        }
        else if (listViewData is { isTop: false })
        {
            Parts.Show(contentsObj, false);
            Parts.Show(emptyObj, false);
            Parts.Show(activeObj, true);
        }
        else
        {
            Parts.Show(emptyObj, true);
            Parts.Show(activeObj, false);
        }
    }

    protected override void _UpdateWidget()
    {
        base._UpdateWidget();
        int height = stepInfo is not null || listViewData is { isTop: false } ? StepHeight : TopHeight;
        bounds = new WidgetBounds(new Vector3(-RowWidth / 2f, -height / 2f, 0f), new Vector3(RowWidth / 2f, height / 2f, 0f));
        if (boxCollider != null)
        {
            boxCollider.Center = Vector2.Zero;
            boxCollider.Size = new Vector2(RowWidth, height);
        }
        if (widget != null)
            widget.SetDimensions(RowWidth, height);
    }

    /// <summary>A press on the row itself does nothing: its reward buttons take the claims.</summary>
    public void OnClickItem()
    {
    }
}
