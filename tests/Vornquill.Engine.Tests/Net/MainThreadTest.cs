using Vornquill.Engine.Timing;

namespace Vornquill.Engine.Tests.Net;

/// <summary>
/// Base of tests that drain the main-thread queue: each starts and ends with an empty queue and has a
/// temporary folder of its own. The queue is process-wide, like a host's state, so these tests join the
/// engine's collection and run one at a time.
/// </summary>
[Collection(EngineCollection.Name)]
public abstract class MainThreadTest : IDisposable
{
    private readonly Lazy<TempFolder> _temp = new(() => new TempFolder());

    protected MainThreadTest() => MainThreadDispatcher.Reset();

    internal TempFolder Temp => _temp.Value;

    public virtual void Dispose()
    {
        if (_temp.IsValueCreated)
            _temp.Value.Dispose();
        MainThreadDispatcher.Reset();
        GC.SuppressFinalize(this);
    }
}
