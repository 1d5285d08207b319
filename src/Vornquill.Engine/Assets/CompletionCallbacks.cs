namespace Vornquill.Engine.Assets;

/// <summary>
/// Callbacks that run once, when their owner finishes; one added after that runs at once on the caller's
/// thread. Safe from any thread; callbacks run outside the lock, and one that throws is logged without
/// keeping the others from running.
/// </summary>
internal sealed class CompletionCallbacks<T>(string owner)
{
    private readonly Lock _gate = new();
    private List<Action<T>>? _waiting = [];
    private T _argument = default!;

    public void Add(Action<T> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        T argument;
        lock (_gate)
        {
            if (_waiting != null)
            {
                _waiting.Add(callback);
                return;
            }
            argument = _argument;
        }
        Invoke(callback, argument);
    }

    /// <summary>Runs every waiting callback with <paramref name="argument"/>; false when they ran already.</summary>
    public bool Fire(T argument)
    {
        List<Action<T>> waiting;
        lock (_gate)
        {
            if (_waiting == null)
                return false;
            waiting = _waiting;
            _waiting = null;
            _argument = argument;
        }
        foreach (var callback in waiting)
            Invoke(callback, argument);
        return true;
    }

    /// <summary>Runs a callback, logging instead of passing on what it throws.</summary>
    public static void Invoke<TArg>(Action<TArg> callback, TArg argument, string owner)
    {
        try
        {
            callback(argument);
        }
        catch (Exception e)
        {
            EngineLog.Error($"A callback of {owner} failed: {e}");
        }
    }

    private void Invoke(Action<T> callback, T argument) => Invoke(callback, argument, owner);
}
