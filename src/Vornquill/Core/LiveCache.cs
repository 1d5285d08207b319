using Vornquill.Engine;

namespace Vornquill.Core;

/// <summary>Caches what a component asks the engine for, fetching it again once the cached object is destroyed.</summary>
internal static class LiveCache
{
    public static TValue Keep<TOwner, TValue>(ref TValue? cache, TOwner owner, Func<TOwner, TValue> fetch)
        where TValue : EngineObject
    {
        if (cache == null)
            cache = fetch(owner);
        return cache;
    }
}
