/*
 * Builds a scrolling list screen and queues the mouse drag that sets it moving. Build nests a
 * clipped list panel inside a frame panel, fills it through AddDragArea and BuildRows, then joins
 * it to the bar from BuildScrollBar, which hangs on the frame so that it neither scrolls nor is
 * clipped with the rows. QueueFlick only queues input: the list moves when the caller later runs
 * the frames. The returned scroll view lets the caller follow the movement.
 */
using System.Globalization;
using System.Numerics;
using Vornquill.Engine.Input;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;
using static Vornquill.Scenarios.ScreenParts;

namespace Vornquill.Scenarios;

/// <summary>
/// A list of 100 spell cards in a clipped, scrolling window with a scroll bar, laid out by a grid. The scenario
/// flicks it upwards with a simulated mouse drag: the "moving" shot catches it gliding, the last one at rest.
/// </summary>
public static class ScrollList
{
    public const int RowCount = 100;
    /// <summary>
    /// Distance from one row's centre to the next; the row sprite is 8 units shorter, which leaves
    /// a gap between cards. All rows together take 100 * 84 = 8400 units against a window of 920,
    /// so about eleven show at a time.
    /// </summary>
    public const int RowPitch = 84;

    /// <summary>Frames before the drag starts, frames the drag takes, and the frame of the shot while it glides.</summary>
    public const int DragStartFrame = 10, DragSteps = 6, GlideShotFrame = DragStartFrame + DragSteps + 8;

    /// <summary>
    /// ListTop is where the first grid cell's upper edge lies, 20 units below half of ListHeight,
    /// which leaves a small margin above the first card.
    /// </summary>
    private const float ListTop = 440f, ListHeight = 920f, ListWidth = 600f;

    private static readonly string[] Elements = ["Normal", "Fire", "Water", "Electric", "Earth", "Holy", "Dark", "Chaos"];

    /// <summary>Builds the screen and queues the flick on <paramref name="input"/>.</summary>
    public static UIScrollView Build(SimulatedInput input, Vector2 windowSize)
    {
        var root = UIRoot.Create("Scroll List Root");
        var top = root.Camera!.Transform;

        var title = Label(top, "Spell cards", 44, new Vector2(0, 590), Palette.Gold);
        title.EffectStyle = UILabelEffect.Shadow;
        title.EffectColor = Palette.TextDark;
        Label(top, "100 cards - drag to scroll", 24, new Vector2(0, 538), Palette.Mist);

        var frame = Panel(top, "List frame", 10, new Vector2(0, -20));
        Sprite(frame, "window_bg", 680, 1000, Vector2.Zero, UISpriteType.Sliced);

        var list = Panel(frame.Transform, "List", 11, new Vector2(-14, 0));
        list.Clipping = UIClipping.HardClip;
        list.BaseClipRegion = new Vector4(0, 0, ListWidth, ListHeight);
        var view = list.SceneObject.AddComponent<UIScrollView>();
        view.Movement = ScrollMovement.Vertical;
        view.DragEffect = ScrollDragEffect.MomentumAndSpring;
        AddDragArea(list);
        BuildRows(list);
        view.VerticalScrollBar = BuildScrollBar(frame);
        // This comes after the rows and the bar are in place, since the bounds are recalculated
        // from the content and the result is shown on the bar.
        view.UpdateScrollbars(recalculateBounds: true);

        Label(top, "Release to glide - it springs back at either end", 22, new Vector2(0, -575), Palette.Mist);
        QueueFlick(input, windowSize);
        return view;
    }

    private static void AddDragArea(UIPanel list)
    {
        var area = Place<UIWidget>(list.Transform, "DefaultArea", Vector2.Zero);
        area.SetDimensions((int)ListWidth, (int)ListHeight);
        // The area lies below the rows, which start at depth 1, so it takes the drags that begin
        // in the gaps between cards and leaves the cards their own.
        area.Depth = -4;
        area.AutoResizeBoxCollider = true;
        area.SceneObject.AddComponent<WidgetCollider>();
        area.SceneObject.AddComponent<UIDragScrollView>();
    }

    private static void BuildRows(UIPanel list)
    {
        // The grid's origin is the centre of the first cell, half a pitch below ListTop: 440 - 42
        // = 398.
        var grid = Place<UIGrid>(list.Transform, "Rows", new Vector2(0, ListTop - RowPitch / 2f));
        grid.Arrangement = GridArrangement.Vertical;
        grid.CellWidth = ListWidth;
        grid.CellHeight = RowPitch;
        for (int i = 0; i < RowCount; i++)
        {
            // Elements repeat every eight rows and levels every nine. Row index 9, for example, is
            // named "Row 009" and reads "No. 010", Fire (9 % 8 = 1) and Lv.1 (9 % 9 + 1).
            var element = Elements[i % Elements.Length];
            var row = Sprite(grid, "row_bg", 580, RowPitch - 8, Vector2.Zero, UISpriteType.Sliced, depth: 1);
            row.SceneObject.Name = string.Create(CultureInfo.InvariantCulture, $"Row {i:000}");
            row.AutoResizeBoxCollider = true;
            row.SceneObject.AddComponent<WidgetCollider>();
            // A card covers the drag area behind it, so each one needs its own collider and drag
            // component for a drag that starts on it to move the list.
            row.SceneObject.AddComponent<UIDragScrollView>();
            Sprite(row, "icon_" + element.ToLowerInvariant(), 56, 56, new Vector2(-245, 0), UISpriteType.Simple, depth: 2);
            var name = Label(row, string.Create(CultureInfo.InvariantCulture, $"No. {i + 1:000}   {element} spell"), 28, new Vector2(-200, 0), Palette.Text, depth: 3);
            name.Pivot = UIPivot.Left;
            var level = Label(row, string.Create(CultureInfo.InvariantCulture, $"Lv.{i % 9 + 1}"), 26, new Vector2(262, 0), Palette.Gold, depth: 3);
            level.Pivot = UIPivot.Right;
        }
    }

    private static UIScrollBar BuildScrollBar(UIPanel frame)
    {
        // The list's right edge is at -14 + 300 = 286 in the frame, and the track spans 305 to
        // 319, so the two do not overlap.
        var track = Sprite(frame, "bar_bg", 14, (int)ListHeight, new Vector2(312, 0), UISpriteType.Sliced, depth: 2);
        track.AutoResizeBoxCollider = true;
        track.SceneObject.AddComponent<WidgetCollider>();
        var thumb = Sprite(track, "bar_fill_blue", 14, (int)ListHeight, Vector2.Zero, UISpriteType.Sliced, depth: 3);
        var bar = track.SceneObject.AddComponent<UIScrollBar>();
        bar.Background = track;
        bar.Foreground = thumb;
        bar.Fill = ProgressFill.TopToBottom;
        return bar;
    }

    // A quick upward drag through the middle of the list, after the screen has settled.
    private static void QueueFlick(SimulatedInput input, Vector2 windowSize)
    {
        // Turns screen units, measured from the centre on a 1280-high layout, into window pixels.
        // Both axes use the height's scale, so proportions hold at any width. In a 720 by 1280
        // window the drag runs from (360, 340) to (360, 940).
        Vector2 Screen(float x, float y) => new(windowSize.X / 2f + x * windowSize.Y / 1280f, windowSize.Y / 2f + y * windowSize.Y / 1280f);
        for (int i = 0; i < DragStartFrame; i++)
            input.NextFrame();
        input.Drag(Screen(0, -300), Screen(0, 300), DragSteps);
    }
}
