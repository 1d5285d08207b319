namespace Vornquill.Engine.Widgets;

/// <summary>Runs a control's listeners with the control as the "current" one, the way every control reports a change.</summary>
internal static class ChangeListeners
{
    /// <summary>
    /// Runs the listeners in order over a copy (a listener may add or remove listeners) with
    /// <paramref name="current"/> set to <paramref name="owner"/>, and puts back what it was; a listener
    /// <paramref name="skip"/> picks is not run.
    /// </summary>
    public static void Run<T>(ref T? current, T owner, List<Action> listeners, Func<Action, bool>? skip = null)
        where T : class
    {
        if (listeners.Count == 0)
            return;
        var previous = current;
        current = owner;
        try
        {
            foreach (var listener in listeners.ToArray())
            {
                if (skip is null || !skip(listener))
                    listener();
            }
        }
        finally
        {
            current = previous;
        }
    }
}
