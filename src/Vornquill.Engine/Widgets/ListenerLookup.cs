namespace Vornquill.Engine.Widgets;

/// <summary>How labels and sprites find their change listener when none was set.</summary>
internal static class ListenerLookup
{
    /// <summary>The kept listener while it lives; else the first listener component on the widget's object.</summary>
    public static IUIChange? Resolve(IUIChange? kept, Component owner)
    {
        if (kept is Component component)
        {
            if (component)
                return kept;
        }
        else if (kept != null)
        {
            return kept;
        }
        return owner.IsAttached ? owner.GetComponent<IUIChange>() : null;
    }
}
