using Vornquill.Engine;

namespace Vornquill.UI;

/// <summary>A plain record of one list-view entry: its index and its object.</summary>
public class CListViewItem : Core.Nullable
{
    public int m_Index { get; set; }

    public SceneObject? m_SceneObject { get; set; }
}
