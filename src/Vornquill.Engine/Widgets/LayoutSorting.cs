namespace Vornquill.Engine.Widgets;

/// <summary>The order in which a grid or table lays out its children.</summary>
public enum LayoutSorting
{
    /// <summary>Their order among the siblings.</summary>
    None,

    /// <summary>By object name, ordinal.</summary>
    Alphabetic,

    /// <summary>Left to right by where they stand.</summary>
    Horizontal,

    /// <summary>Top to bottom by where they stand.</summary>
    Vertical,

    /// <summary>By the layout's own comparison.</summary>
    Custom,
}
