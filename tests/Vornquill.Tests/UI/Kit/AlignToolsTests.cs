/*
 * Pins down the arithmetic of the layout helpers: AlignTools rows and columns, label rows and
 * columns, and WidgetPadding. Row builds an AlignTools with fixed-size pieces and Xs reads back
 * their X positions, so a test sets an alignment, lays out and compares plain numbers.
 * EarlySetAllign lays out at once, while SetAllign leaves the work to the end of the frame, and
 * one test covers how that request behaves when the object is switched off and on.
 */
using System.Numerics;
using Vornquill.Core;
using Vornquill.Engine.Widgets;
using Vornquill.Tests.Core;
using Vornquill.UI;

namespace Vornquill.Tests.UI.Kit;

[Collection(ProcessWideState.Name)]
public sealed class AlignToolsTests : IDisposable
{
    private readonly KitStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private AlignTools Row(params float[] widths)
    {
        var tools = _stage.Add<AlignTools>("row");
        foreach (var width in widths)
        {
            // Pieces start at (7, 5, 3), so an X of 7 in a later check means that the layout did
            // not move the piece. Their height is half their width: 40 wide is 20 high.
            var piece = KitStage.Child(tools.Transform, "piece", new Vector3(7, 5, 3)).AddComponent<AlignItem>();
            piece.Type = AlignItem.ItemType.Fixed;
            piece.FixedSize = new Vector2(width, width / 2);
            tools.AlignItems.Add(piece);
        }
        return tools;
    }

    private static float[] Xs(AlignTools tools) => tools.AlignItems.Select(i => i.Transform.LocalPosition.X).ToArray();

    /// <summary>
    /// The expected values leave 30 between the pieces, which makes the row 40 + 30 + 60 = 130
    /// long. From the left the centres are 20 and 70 + 30 = 100. Centring subtracts 65, giving -45
    /// and 35, and aligning right subtracts 130, giving -110 and -30.
    /// </summary>
    [Theory]
    [InlineData(AlignTools.Align.Left, new[] { 20f, 100f })]
    [InlineData(AlignTools.Align.Center, new[] { -45f, 35f })]
    [InlineData(AlignTools.Align.Right, new[] { -110f, -30f })]
    public void Two_pieces_pack_edge_to_edge_from_the_anchor(AlignTools.Align align, float[] expected)
    {
        var tools = Row(40, 60);
        tools.defaultAlign = align;
        tools.EarlySetAllign();
        Assert.Equal(expected, Xs(tools));
        Assert.All(tools.AlignItems, i => Assert.Equal(new Vector2(5, 3), new Vector2(i.Transform.LocalPosition.Y, i.Transform.LocalPosition.Z)));
    }

    /// <summary>
    /// A lone piece has no gap to count: its centre is half its width, 25, to one side of the
    /// origin, or on it.
    /// </summary>
    [Theory]
    [InlineData(AlignTools.Align.Left, 25f)]
    [InlineData(AlignTools.Align.Right, -25f)]
    [InlineData(AlignTools.Align.Center, 0f)]
    public void One_piece_sits_beside_or_on_the_origin(AlignTools.Align align, float expected)
    {
        var tools = Row(50);
        tools.defaultAlign = align;
        tools.EarlySetAllign();
        Assert.Equal(expected, Xs(tools)[0]);
    }

    [Fact]
    public void Inactive_pieces_keep_their_place_and_are_still_claimed_by_the_row()
    {
        var tools = Row(40, 60, 10);
        tools.AlignItems[1].IsActive = false;
        tools.EarlySetAllign();
        // The 60 wide piece takes no room while inactive, so the last one lands at 40 + 30 + 5 =
        // 75. The skipped piece stays at 7 but still gets its alignTools reference.
        Assert.Equal([20f, 7f, 75f], Xs(tools));
        Assert.All(tools.AlignItems, i => Assert.Same(tools, i.alignTools));
        Assert.Equal(2, tools.m_activeAlignItems.Count);

        foreach (var item in tools.AlignItems)
            item.IsActive = false;
        var fresh = Row(40);
        fresh.AlignItems[0].IsActive = false;
        fresh.EarlySetAllign();
        Assert.Equal(7f, Xs(fresh)[0]);
        // With no active piece nothing moves, yet the pass still counts as done.
        Assert.True(fresh.m_beforeAllign);
    }

    [Fact]
    public void A_vertical_column_stacks_upwards_and_keeps_the_x_just_set()
    {
        var tools = Row(40, 60);
        tools.alignVerticle = true;
        tools.EarlySetAllign();
        Assert.Equal([20f, 100f], Xs(tools));
        // Heights of 20 and 30 with the same gap of 30 give 10 and 20 + 30 + 15 = 65. X is set as
        // for a row, so the column is not straight.
        Assert.Equal([10f, 65f], tools.AlignItems.Select(i => i.Transform.LocalPosition.Y));
    }

    /// <summary>
    /// The border is added to the printed height of 12 and the larger of that and FixedSize counts:
    /// 16 is raised to 20, while 22 stands.
    /// </summary>
    [Theory]
    [InlineData(4f, 20f)]
    [InlineData(10f, 22f)]
    public void A_label_is_measured_by_its_printed_size_with_border_and_least_size(float border, float expected)
    {
        var label = _stage.Add<UILabel>("label");
        label.FontSize = 12;
        label.Overflow = UILabelOverflow.ResizeFreely;
        label.Text = "Hi";
        Assert.Equal(12f, label.PrintedSize.Y);
        var item = label.SceneObject.AddComponent<AlignItem>();
        item.Type = AlignItem.ItemType.Label;
        item.FixedSize = new Vector2(0, 20);
        item.border = border;
        Assert.Equal(expected, item.Height);

        label.Transform.LocalScale = new Vector3(2, 0.5f, 1);
        // Scale is applied after the minimum, so a label at half height may measure 10 although
        // its least size is 20.
        Assert.Equal(expected / 2, item.Height);
    }

    [Fact]
    public void Deferred_requests_run_at_the_end_of_the_frame_and_are_dropped_while_inactive()
    {
        var tools = Row(40, 60);
        _stage.Frame();
        Assert.Equal([20f, 100f], Xs(tools)); // the first enable asked for a pass

        tools.defaultAlign = AlignTools.Align.Right;
        tools.SceneObject.SetActive(false);
        tools.SetAllign();
        _stage.Frame();
        // The frame passes without moving anything, because the request was made while the object
        // was inactive.
        Assert.Equal([20f, 100f], Xs(tools));

        tools.SceneObject.SetActive(true); // never laid out at once: enabling asks again
        Assert.Equal([20f, 100f], Xs(tools));
        _stage.Frame();
        Assert.Equal([-110f, -30f], Xs(tools));

        tools.EarlySetAllign();
        tools.defaultAlign = AlignTools.Align.Left;
        tools.SceneObject.SetActive(false);
        tools.SceneObject.SetActive(true);
        _stage.Frame();
        // After EarlySetAllign, enabling no longer asks for a pass. Had it done so, the left
        // alignment set above would have given 20 and 100.
        Assert.Equal([-110f, -30f], Xs(tools));
    }

    [Fact]
    public void A_text_that_changed_length_lays_its_row_out_at_once()
    {
        var tools = Row(40, 60);
        // Only the length is compared: "12" and "34" are equally long, so the row is left alone,
        // while "123" triggers an immediate layout.
        Util.ChangeAlignCheck("12", "34", tools);
        Assert.Equal([7f, 7f], Xs(tools));
        Util.ChangeAlignCheck("12", "123", tools);
        Assert.Equal([20f, 100f], Xs(tools));
        // The length differs here, so this shows that a missing row is accepted.
        Util.ChangeAlignCheck("1", "12", null);
    }

    [Fact]
    public void Label_rows_and_columns_follow_the_label_sizes()
    {
        var row = _stage.Add<wkHorizontalLabelAlign>("row");
        var column = _stage.Add<wkVerticalLabelAlign>("column");
        var labels = new[] { 40, 60, 20 }.Select(w =>
        {
            var label = KitStage.Child(row.Transform).AddComponent<UILabel>();
            label.Width = w;
            label.FontSize = 10;
            label.Text = "x";
            return label;
        }).ToArray();
        row.m_labels = labels;
        row.Margin = 10;
        row.Set();
        // Each position is the sum of the widths and margins before it: 40 + 10 = 50, then 50 + 60
        // + 10 = 120. Centring shifts everything by half the full length of 140.
        Assert.Equal([0f, 50f, 120f], labels.Select(l => l.Transform.LocalPosition.X));
        row.side = wkHorizontalLabelAlign.Side.Center;
        row.Set();
        Assert.Equal([-70f, -20f, 50f], labels.Select(l => l.Transform.LocalPosition.X));

        column.m_labels = labels;
        column.Margin = 3;
        column.Set();
        // The step is the font size of 10 plus the margin of 3, going downwards. The row set only
        // X and the column sets Y, so the same labels can serve both.
        Assert.Equal([0f, -13f, -26f], labels.Select(l => l.Transform.LocalPosition.Y));
    }

    [Fact]
    public void Widget_padding_keeps_a_widget_above_or_below_its_reference_and_refuses_strangers()
    {
        var reference = _stage.Add<UIWidget>("reference");
        reference.SetDimensions(100, 40);
        var above = KitStage.Child(_stage.Screen, "above").AddComponent<UIWidget>();
        above.SetDimensions(100, 30);
        var padding = above.SceneObject.AddComponent<WidgetPadding>();
        padding.mWidget = reference;
        padding.PaddigType = WidgetPadding.DirectionType.Up;
        padding.PaddingValue = 10;
        _stage.Frame();
        // Half the reference height is 20 and the padding 10, which puts the lower edge at 30;
        // half the widget's own height is added to reach its centre at 45. The first placement
        // comes from the frame, the later one from a direct call.
        Assert.Equal(30 + 30 / 2f, above.Transform.LocalPosition.Y);
        Assert.Equal(30, above.Height);

        padding.PaddigType = WidgetPadding.DirectionType.Down;
        padding.PaddingValue = 5;
        padding.PaddingWidget();
        Assert.Equal(-20 - 5 - 15f, above.Transform.LocalPosition.Y);

        // This widget is a child of its reference and not a sibling, so the padding is refused
        // with a warning and no anchor is set.
        var stranger = KitStage.Child(reference.Transform, "stranger").AddComponent<UIWidget>();
        var strangerPadding = stranger.SceneObject.AddComponent<WidgetPadding>();
        strangerPadding.mWidget = reference;
        strangerPadding.PaddingWidget();
        Assert.Contains(WidgetPadding.NotSameParentMessage, string.Join("\n", _stage.Warnings));
        Assert.False(stranger.IsAnchored);
    }
}
