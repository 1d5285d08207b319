/*
 * Supplies the numbered records, the recording cell and the scroll view that the list tests work
 * on. A record's number equals its index, and a cell stores the number it drew, so a test can
 * compare the active cells with the records it expects.
 */
using System.Numerics;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Widgets;
using Vornquill.UI;

namespace Vornquill.Tests.UI.Kit;

/// <summary>A record that is a number.</summary>
internal sealed class NumberRecord(int value) : ListDataBase
{
    public int Value { get; } = value;

    public static List<ListDataBase> Range(int count) => Enumerable.Range(0, count).Select(i => (ListDataBase)new NumberRecord(i)).ToList();
}

/// <summary>A cell that remembers what it drew; it can be told to fail on one value.</summary>
internal sealed class NumberCell : ListObjectBase
{
    /// <summary>
    /// Shared by all cells, so a test that sets it has to put back -1, which matches no record from
    /// Range.
    /// </summary>
    public static int FailOn { get; set; } = -1;

    public int Drawn { get; private set; } = -1;

    /// <summary>
    /// Throws before storing the number, so a failed cell still reports what it drew last, or -1.
    /// </summary>
    public override void setLoad()
    {
        var value = ((NumberRecord)data!).Value;
        if (value == FailOn)
            throw new InvalidOperationException("cannot draw " + value);
        Drawn = value;
    }
}

internal sealed class NumberList : ListGridBase;

/// <summary>A vertical scroll view 500 × 600 with a fixed-cell list of 100-pixel cells under it.</summary>
internal static class ListStage
{
    public static (NumberList List, UIScrollView ScrollView) Build(Transform screen, ScrollMovement movement = ScrollMovement.Vertical, bool withTemplate = true)
    {
        var view = KitStage.Child(screen, "List view");
        var panel = view.AddComponent<UIPanel>();
        panel.Clipping = UIClipping.HardClip;
        panel.BaseClipRegion = new Vector4(0, 0, 500, 600);
        var scrollView = view.AddComponent<UIScrollView>();
        scrollView.Movement = movement;
        var gridObject = KitStage.Child(view.Transform, "Grid");
        // Kept inactive until the template is set, because the list's start-up code runs once the
        // object is switched on.
        gridObject.SetActive(false);
        var list = gridObject.AddComponent<NumberList>();
        if (withTemplate)
            list.listItem = new Template("Number cell", parent =>
            {
                var cell = KitStage.Child(parent, "Number cell");
                // Square, so the same cell serves both directions; the offsets expected by the
                // tests are multiples of this 100.
                cell.AddComponent<UIWidget>().SetDimensions(100, 100);
                cell.AddComponent<NumberCell>();
                return cell;
            });
        gridObject.SetActive(true);
        return (list, scrollView);
    }

    /// <summary>
    /// Leaves out cells that are switched off, as these may still hold the number of an earlier
    /// record.
    /// </summary>
    public static IEnumerable<NumberCell> ShownCells(ListGridBase list) =>
        list.Transform.SceneObject.GetComponentsInChildren<NumberCell>().Where(c => c.SceneObject.ActiveSelf);
}
