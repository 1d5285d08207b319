namespace Vornquill.Engine;

/// <summary>What a component's alpha does to the widgets below it on its object and under it.</summary>
internal enum AlphaRole : byte
{
    /// <summary>Nothing: it has no alpha to pass down.</summary>
    None,

    /// <summary>A widget: its colour's alpha fades what lies below it.</summary>
    Widget,

    /// <summary>A panel: its alpha fades every widget under it.</summary>
    Panel,
}
