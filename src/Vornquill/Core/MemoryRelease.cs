using Vornquill.Engine;

namespace Vornquill.Core;

/// <summary>
/// Gives back memory that nothing uses any more: the assets nothing references are unloaded, then the
/// youngest generation is collected. Run when a scene singleton dies, so a scene change frees what it held.
/// </summary>
[RunState]
public static class MemoryRelease
{
    /// <summary>Unloads the assets nothing references any more; the asset system sets it when it starts.</summary>
    public static Action? UnloadUnusedAssets { get; set; }

    public static void Run()
    {
        UnloadUnusedAssets?.Invoke();
        GC.Collect(0, GCCollectionMode.Forced);
    }
}
