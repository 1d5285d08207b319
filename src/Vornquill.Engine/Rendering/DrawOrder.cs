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

/// <summary>
/// A <see cref="DrawOrder"/> packed for sorting a frame's many items: the four whole-number parts in two unsigned
/// words, each part shifted so its unsigned order is its signed order, then creation. It orders exactly as the
/// order it was made from, in three comparisons instead of five.
/// </summary>
internal readonly struct PackedDrawOrder : IComparable<PackedDrawOrder>
{
    private readonly ulong _layers;
    private readonly ulong _depths;
    private readonly long _creation;

    public PackedDrawOrder(in DrawOrder order)
    {
        _layers = ((ulong)Unsigned(order.Layer) << 32) | Unsigned(order.SortingOrder);
        _depths = ((ulong)Unsigned(order.PanelDepth) << 32) | Unsigned(order.WidgetDepth);
        _creation = order.Creation;
    }

    public int CompareTo(PackedDrawOrder other)
    {
        if (_layers != other._layers)
            return _layers < other._layers ? -1 : 1;
        if (_depths != other._depths)
            return _depths < other._depths ? -1 : 1;
        return _creation.CompareTo(other._creation);
    }

    private static uint Unsigned(int value) => (uint)(value ^ int.MinValue);
}
