using System.Numerics;

namespace Vornquill.Engine.Widgets;

/// <summary>An axis-aligned box given by its smallest and largest corner.</summary>
public readonly record struct WidgetBounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) / 2f;

    public Vector3 Size => Max - Min;

    public WidgetBounds Encapsulate(Vector3 point) => new(Vector3.Min(Min, point), Vector3.Max(Max, point));
}
