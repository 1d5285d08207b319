using System.Globalization;
using Vornquill.Engine;

namespace Vornquill.UI;

/// <summary>How the window stack reaches a window's slide transition, and a small parse helper.</summary>
public static class ExtentionMethods
{
    /// <summary>Starts the object's slide-in; false when it has no slide transition.</summary>
    public static bool OnWindowLoad(this SceneObject target)
    {
        var transition = target.GetComponent<WindowTransition>();
        if (transition == null)
            return false;
        transition.OnWindowAdded();
        return true;
    }

    /// <summary>Starts the object's slide-out, which then owns the object's end; false when it has no slide transition.</summary>
    public static bool OnWindowRemove(this SceneObject target)
    {
        var transition = target.GetComponent<WindowTransition>();
        if (transition == null)
            return false;
        transition.OnWindowRemove();
        return true;
    }

    /// <summary>The slide transition's kind; <see cref="WindowType.Screen"/> without one.</summary>
    public static WindowType GetWindowType(this SceneObject target)
    {
        var transition = target.GetComponent<WindowTransition>();
        return transition == null ? WindowType.Screen : transition.windowType;
    }

    /// <summary>Reads a decimal integer in the invariant culture.</summary>
    public static bool TryParseInt(this string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
