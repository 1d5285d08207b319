using System.Numerics;

namespace Vornquill.Engine.Widgets;

/// <summary>
/// Puts its children's centres on a grid of equal cells: the first at the origin, the rest to the right and down
/// (<see cref="GridArrangement.Horizontal"/>) or down and to the right, wrapping after <see cref="MaxPerLine"/>
/// cells. <see cref="Pivot"/> says which point of the whole grid sits at the origin (top left by default). The
/// children keep their z.
/// </summary>
public sealed class UIGrid : UILayout
{
    public GridArrangement Arrangement { get; set; } = GridArrangement.Horizontal;

    public float CellWidth { get; set; } = 200f;

    public float CellHeight { get; set; } = 200f;

    /// <summary>Cells in a line before the next line starts; 0 for one line.</summary>
    public int MaxPerLine { get; set; }

    public UIPivot Pivot { get; set; } = UIPivot.TopLeft;

    protected override void Arrange(List<Transform> children)
    {
        if (children.Count == 0)
            return;
        int perLine = MaxPerLine > 0 ? MaxPerLine : int.MaxValue;
        var cells = new (int Column, int Row)[children.Count];
        int lastColumn = 0, lastRow = 0;
        for (int i = 0; i < children.Count; i++)
        {
            cells[i] = Arrangement == GridArrangement.Horizontal ? (i % perLine, i / perLine) : (i / perLine, i % perLine);
            lastColumn = Math.Max(lastColumn, cells[i].Column);
            lastRow = Math.Max(lastRow, cells[i].Row);
        }
        var pivot = UIWidget.PivotOffsetOf(Pivot);
        float shiftX = lastColumn * CellWidth * pivot.X;
        float shiftY = -lastRow * CellHeight * (1f - pivot.Y);
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            child.LocalPosition = new Vector3(cells[i].Column * CellWidth - shiftX, -cells[i].Row * CellHeight - shiftY, child.LocalPosition.Z);
        }
    }
}
