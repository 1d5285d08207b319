namespace Vornquill.Engine.Rendering;

/// <summary>
/// Where a drawn thing sits in the one global order, bottom first: sorting layer, sorting order, panel depth,
/// widget depth, then creation. Pointer hit-testing walks the same order from the top.
/// </summary>
public readonly record struct DrawOrder(int Layer, int SortingOrder, int PanelDepth, int WidgetDepth, long Creation) : IComparable<DrawOrder>
{
    public int CompareTo(DrawOrder other)
    {
        int c = Layer.CompareTo(other.Layer);
        if (c == 0)
            c = SortingOrder.CompareTo(other.SortingOrder);
        if (c == 0)
            c = PanelDepth.CompareTo(other.PanelDepth);
        if (c == 0)
            c = WidgetDepth.CompareTo(other.WidgetDepth);
        return c != 0 ? c : Creation.CompareTo(other.Creation);
    }

    public static bool operator <(DrawOrder a, DrawOrder b) => a.CompareTo(b) < 0;

    public static bool operator >(DrawOrder a, DrawOrder b) => a.CompareTo(b) > 0;

    public static bool operator <=(DrawOrder a, DrawOrder b) => a.CompareTo(b) <= 0;

    public static bool operator >=(DrawOrder a, DrawOrder b) => a.CompareTo(b) >= 0;
}
