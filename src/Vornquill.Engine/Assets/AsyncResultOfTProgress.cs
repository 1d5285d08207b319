namespace Vornquill.Engine.Assets;

/// <summary>
/// An <see cref="AsyncResult{T}"/> whose producer reports a richer progress value than a fraction (byte
/// and file counts of a download, say) next to the fraction itself.
/// </summary>
public class AsyncResult<T, TProgress> : AsyncResult<T>
{
    private readonly Lock _progressGate = new();
    private List<Action<TProgress>>? _valueCallbacks;
    private TProgress? _progressValue;

    /// <summary>The last progress value reported; default before the first.</summary>
    public TProgress? ProgressValue
    {
        get
        {
            lock (_progressGate)
                return _progressValue;
        }
    }

    /// <summary>Called with every progress value reported before the result finishes.</summary>
    public void AddProgressValueCallback(Action<TProgress> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        lock (_progressGate)
            (_valueCallbacks ??= []).Add(callback);
    }

    /// <summary>
    /// Reports a progress value (every report reaches the value callbacks, even when the fraction stays the
    /// same) and its fraction (taken only when it grows). Ignored once finished.
    /// </summary>
    public void ReportProgress(TProgress value, float fraction)
    {
        if (IsDone)
            return;
        Action<TProgress>[] callbacks;
        lock (_progressGate)
        {
            _progressValue = value;
            callbacks = _valueCallbacks?.ToArray() ?? [];
        }
        foreach (var callback in callbacks)
            Invoke(callback, value);
        ReportProgress(fraction);
    }
}
