namespace Vornquill.Engine.Widgets;

public enum UISpriteType
{
    /// <summary>The atlas entry stretched over the widget.</summary>
    Simple,

    /// <summary>Nine parts: corners kept at their size, edges and centre stretched (panels, buttons).</summary>
    Sliced,

    /// <summary>Only the <see cref="UISprite.FillAmount"/> share of the widget is shown (bars, timers).</summary>
    Filled,
}
