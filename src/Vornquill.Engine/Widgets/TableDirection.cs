namespace Vornquill.Engine.Widgets;

/// <summary>Which way a table's rows follow one another.</summary>
public enum TableDirection
{
    Down,
    Up,
}
