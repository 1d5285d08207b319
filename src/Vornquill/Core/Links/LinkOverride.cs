using Vornquill.Engine;

namespace Vornquill.Core;

/// <summary>
/// An owner's run-time value of a link slot. The slot takes the value when the hold is made and gets its earlier
/// value back when the hold is disposed, which the owner does as it ends, so no reader after it hears an owner
/// that is gone (a slot left pointing at a destroyed match answers "no match" for the rest of the run). Holds on
/// one slot are given back in the reverse order they were taken; one whose slot another has set since leaves the
/// slot as it is, and says so in the log.
/// </summary>
public static class LinkOverride
{
    /// <summary>Sets the slot read by <paramref name="get"/> and written by <paramref name="set"/> to <paramref name="value"/> until the hold is disposed.</summary>
    public static IDisposable Set<T>(Func<T> get, Action<T> set, T value)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        ArgumentNullException.ThrowIfNull(value);
        var previous = get();
        set(value);
        return new Hold<T>(get, set, value, previous);
    }

    private sealed class Hold<T>(Func<T> get, Action<T> set, T value, T previous) : IDisposable
        where T : class
    {
        private bool _released;

        public void Dispose()
        {
            if (_released)
                return;
            _released = true;
            if (ReferenceEquals(get(), value))
                set(previous);
            else
                EngineLog.Warning("A link slot was set again while its owner held it: the owner's end leaves it as it is");
        }
    }
}
