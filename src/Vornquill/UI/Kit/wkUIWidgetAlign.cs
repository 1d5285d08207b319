using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>
/// Grows or shrinks a grid to a wanted number of cells (the template cell counting as the first) and hands the
/// group's size to an <see cref="AlignItem"/>, so a row measures the whole group as one piece.
/// </summary>
public class wkUIWidgetAlign : Behaviour
{
    public UIGrid? m_grid { get; set; }

    /// <summary>The template cell, normally a child of the grid; it is the first cell.</summary>
    public SceneObject? m_item { get; set; }

    /// <summary>Builds the copies of <see cref="m_item"/>.</summary>
    public Template? m_itemTemplate { get; set; }

    public AlignItem? m_alignItem { get; set; }

    public Vector2 m_size { get; private set; }

    /// <summary>The copies, in creation order.</summary>
    public List<SceneObject> m_objects { get; } = [];

    public int m_count { get; private set; } = 1;

    public void Show(int count)
    {
        if (m_grid == null || m_item == null)
            return;
        int copies = Math.Max(count - 1, 0);
        while (count < m_count && m_objects.Count > copies)
        {
            EngineObject.DestroyImmediate(m_objects[0]);
            m_objects.RemoveAt(0);
        }
        if (count > 1 && m_itemTemplate is not null)
        {
            while (m_objects.Count < copies)
            {
                var copy = m_itemTemplate.Instantiate(m_grid.Transform);
                copy.Transform.LocalScale = m_item.Transform.LocalScale;
                m_objects.Add(copy);
            }
        }
        m_grid.Reposition();
        m_count = count;
        m_item.SetActive(count > 0);
        if (m_grid.Arrangement == GridArrangement.Horizontal)
            m_size = new Vector2(m_grid.CellWidth * count, m_grid.CellHeight);
        else if (m_grid.Arrangement == GridArrangement.Vertical)
            m_size = new Vector2(m_grid.CellWidth, m_grid.CellHeight * count);
        if (m_alignItem != null)
            m_alignItem.FixedSize = m_size;
    }
}
