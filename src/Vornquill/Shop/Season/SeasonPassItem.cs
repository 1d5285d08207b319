using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>One row of the pass list: a step (its goal and tier, its two rewards, the marker of the step reached) or a spacer.</summary>
public sealed class SeasonPassItem : ListTableItemBase
{
    /// <summary>The row's width.</summary>
    public const int RowWidth = 640;
    /// <summary>The height of a step row and the bottom spacer.</summary>
    public const int StepHeight = 210;
    /// <summary>The height of the top spacer.</summary>
    public const int TopHeight = 120;

    /// <summary>The row's widget, sized by its kind.</summary>
    public UIWidget? widget;
    /// <summary>The row's touch area, sized with it.</summary>
    public WidgetCollider? boxCollider;
    /// <summary>The top spacer's look.</summary>
    public SceneObject? emptyObj;
    /// <summary>The look of a step row and the bottom spacer.</summary>
    public SceneObject? activeObj;
    /// <summary>A step's contents: goal, tier and rewards.</summary>
    public SceneObject? contentsObj;

    /// <summary>The marker of the step reached.</summary>
    public SceneObject? barObj;
    /// <summary>The step's premium reward.</summary>
    public SeasonPassRewardBtn? vipReward;
    /// <summary>The step's free reward.</summary>
    public SeasonPassRewardBtn? normalReward;
    /// <summary>The step's goal score and tier.</summary>
    public SeasonPassStepBtn? stepBtn;

    /// <summary>The step the row shows; none on a spacer.</summary>
    public ZVPassStepInfo? stepInfo => data as ZVPassStepInfo;

    /// <summary>The spacer the row shows; none on a step.</summary>
    public SeasonPassListData? listViewData => data as SeasonPassListData;

    /// <summary>Draws the step, or the top or bottom spacer.</summary>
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

    /// <summary>Sizes the row, its widget and its touch area by its kind, for the list to lay rows out.</summary>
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
