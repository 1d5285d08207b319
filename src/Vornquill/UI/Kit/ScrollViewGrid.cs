using System.Numerics;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>Stamps copies of a template into a grid.</summary>
public class ScrollViewGrid : ZVBehaviour
{
    public UIScrollView? scrollView { get; set; }

    public Template? scrollViewItem { get; set; }

    public UIGrid? m_grid { get; set; }

    /// <summary>The copies in creation order, the grid laid out again; null without a grid or a template.</summary>
    public List<SceneObject>? Create(int count)
    {
        if (m_grid == null || scrollViewItem is null)
            return null;
        var made = new List<SceneObject>(count);
        for (int i = 0; i < count; i++)
        {
            var copy = scrollViewItem.Instantiate(m_grid.Transform);
            copy.Transform.LocalScale = Vector3.One;
            made.Add(copy);
        }
        m_grid.Reposition();
        return made;
    }

    public void reposition()
    {
        if (m_grid != null)
            m_grid.Reposition();
    }
}
