namespace Vornquill.Engine.Assets;

/// <summary>
/// One hold on a loaded bundle, from <see cref="BundleLibrary.LoadBundle"/>. The bundle stays loaded while
/// any hold on it is open; disposing of the last one unloads it. Disposing twice does nothing.
/// </summary>
public sealed class BundleHandle : IDisposable
{
    private readonly Action<BundleHandle> _release;
    private int _released;

    internal BundleHandle(AssetBundle bundle, Action<BundleHandle> release)
    {
        Bundle = bundle;
        _release = release;
    }

    public AssetBundle Bundle { get; }

    public string Name => Bundle.Name;

    public bool IsReleased => Volatile.Read(ref _released) != 0;

    public void Dispose()
    {
        if (Interlocked.Exchange(ref _released, 1) == 0)
            _release(this);
    }
}
