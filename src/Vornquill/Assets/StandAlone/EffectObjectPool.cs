/*
 * Keeps effect objects for reuse, sorted by name into an idle and a shown list. ShowObject takes
 * the first idle object or creates one, moves it to the shown list and starts it; when the effect
 * hides, it calls DeactiveUnit, which parks it again. Idle objects run their own countdown and ask
 * CheckDestory before they go, and a destroyed object reports back through DestoryObject. Moving
 * between lists removes first and adds second, which keeps an object in one list at a time.
 */
using System.Numerics;
using Vornquill.Core;
using Vornquill.Engine;

namespace Zorvane;

/// <summary>
/// The stand-alone effects by name: idle ones parked out of sight under one container, shown ones listed apart, and
/// per name a cache count of idle objects that outlive the minute after which idle objects are destroyed.
/// </summary>
[RunState]
public sealed class EffectObjectPool : UI_Singleton<EffectObjectPool>
{
    public const string ContainerName = "2_Effects";

    /// <summary>Where an idle object waits: far above anything the cameras show.</summary>
    public static readonly Vector3 ParkedPosition = new(0f, 9999f, 0f);

    /// <summary>Seconds an idle object waits before it may be destroyed.</summary>
    public static int AUTO_DESTORY_SECOND = 60;

    /// <summary>
    /// A transform set before Awake is used as the container; otherwise Awake builds one.
    /// </summary>
    public Transform? effect;

    private readonly Dictionary<string, List<EffectObject>> m_effectPool = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<EffectObject>> m_activeEffectDic = new(StringComparer.Ordinal);
    /// <summary>
    /// A name without an entry has no cache, so CheckDestory lets its objects go. The count is
    /// compared with idle and shown objects together: at a count of 2, two shown and one idle make
    /// 3, and the idle one may go.
    /// </summary>
    private readonly Dictionary<string, int> mCacheEffectInfos = new(StringComparer.Ordinal);

    /// <summary>
    /// This and idleEffectDic expose the pool's own lists, not copies, so showing or hiding an
    /// effect while enumerating them changes the list being read.
    /// </summary>
    public IReadOnlyDictionary<string, List<EffectObject>> activeEffectDic => m_activeEffectDic;

    public IReadOnlyDictionary<string, List<EffectObject>> idleEffectDic => m_effectPool;

    public static CacheEffectInfo CreateCacheEffectInfo(string effectType, int cacheCount) => new(effectType, cacheCount);

    /// <summary>
    /// Adds one idle object per entry, so a repeated name gets several; a name that cannot be
    /// created is passed over.
    /// </summary>
    public void CreateEffect(IEnumerable<string> effectNames, bool isAutoDestory)
    {
        foreach (var name in effectNames)
            _CreateEffectObject(name, isAutoDestory);
    }

    public EffectObject? _CreateEffectObject(string effectType, bool isAutoDestory)
    {
        var made = EffectObject.CreateEffectObject(effectType);
        if (made == null)
            return null;
        // Pooled before the flag is set, because setting it starts the countdown, which should
        // find the object already listed as idle.
        _AddEffectObjectPool(made);
        made.isAutoDestory = isAutoDestory;
        return made;
    }

    public EffectObject? ShowObject(string effectType, bool isCreate, Action? endCallback)
    {
        if (string.IsNullOrEmpty(effectType))
            return null;
        EffectObject? shown = null;
        if (m_effectPool.TryGetValue(effectType, out var idle))
        {
            // Destroyed objects are dropped first, so the entry taken below is a live one.
            idle.RemoveAll(e => e == null);
            if (idle.Count > 0)
                shown = idle[0];
        }
        if (shown == null && isCreate)
            shown = _CreateEffectObject(effectType, true);
        if (shown == null)
            return null;
        // Listed as shown before it starts, so that a hide finds it in that list and moves it
        // back. The object is still at the parked position afterwards; the overloads that take a
        // position place it.
        ActiveObject(shown);
        shown.ShowObject(endCallback);
        return shown;
    }

    public EffectObject? ShowObject(string effectType, Transform? parent, Vector3 worldPosition, bool reverse, bool isCreate, Action? endCallback)
    {
        var shown = ShowObject(effectType, isCreate, endCallback);
        if (shown == null)
            return null;
        var placed = shown.Transform;
        if (parent != null)
        {
            placed.SetParent(parent, keepWorldPosition: false);
            placed.LocalScale = Vector3.One;
        }
        else
        {
            // With no parent the object stays under the pool's container and regains its
            // template's scale, which parking had set to one.
            placed.LocalScale = shown.defaultScale;
        }
        if (reverse)
            placed.LocalScale = placed.LocalScale with { X = -placed.LocalScale.X };
        // Set after the parent, since attaching without keeping the world position would move the
        // object.
        placed.Position = worldPosition;
        return shown;
    }

    public EffectObject? ShowObject_LocalPosition(string effectType, Transform parent, Vector3 localPosition, bool isCreate, Action? endCallback)
    {
        var shown = ShowObject(effectType, isCreate, endCallback);
        if (shown == null)
            return null;
        shown.Transform.SetParent(parent, keepWorldPosition: false);
        shown.Transform.LocalPosition = localPosition;
        shown.Transform.LocalScale = Vector3.One;
        return shown;
    }

    /// <summary>Idle and shown objects of the name.</summary>
    public int GetEffectCount(string effectType) =>
        Count(m_effectPool, effectType) + Count(m_activeEffectDic, effectType);

    /// <summary>Whether an idle object of the name may go: it has no cache count, or more objects than its count.</summary>
    public bool CheckDestory(string effectType) =>
        !mCacheEffectInfos.TryGetValue(effectType ?? string.Empty, out var cacheCount) || cacheCount < GetEffectCount(effectType!);

    public int? GetCacheCount(string effectType) => mCacheEffectInfos.TryGetValue(effectType, out var count) ? count : null;

    /// <summary>
    /// Sets (<paramref name="changeValue"/>) or adds to the cache counts; a count that becomes negative is dropped, any
    /// other is filled with new objects up to the count (<paramref name="createCount"/> below 0) or to <paramref name="createCount"/>.
    /// </summary>
    public void ChangeCacheCount(IEnumerable<CacheEffectInfo> cacheEffectInfoList, bool changeValue, int createCount)
    {
        foreach (var info in cacheEffectInfoList)
        {
            if (string.IsNullOrEmpty(info.effectType))
                continue;
            // An unknown name gets an entry only from a positive count. Adding -2 to a count of 2
            // leaves an entry of 0, which keeps no objects; adding -3 gives -1 and the entry is
            // removed below.
            if (mCacheEffectInfos.TryGetValue(info.effectType, out var count))
                mCacheEffectInfos[info.effectType] = changeValue ? info.cacheCount : count + info.cacheCount;
            else if (info.cacheCount > 0)
                mCacheEffectInfos[info.effectType] = info.cacheCount;
            if (!mCacheEffectInfos.TryGetValue(info.effectType, out var now))
                continue;
            if (now < 0)
            {
                mCacheEffectInfos.Remove(info.effectType);
                continue;
            }
            // Shown objects count towards the target: with a count of 3 and one object shown, two
            // are created.
            int wanted = createCount < 0 ? now : createCount;
            while (GetEffectCount(info.effectType) < wanted)
            {
                // A template that cannot be created would leave the total unchanged and the loop
                // endless, so the first failure ends it.
                if (_CreateEffectObject(info.effectType, true) == null)
                    break;
            }
        }
    }

    /// <summary>
    /// Only takes the object off both lists; EffectObject.OnDestroy calls it while the object is
    /// being destroyed.
    /// </summary>
    public void DestoryObject(EffectObject obj)
    {
        _RemoveEffectObjectPool(obj);
        _RemoveActiveDic(obj);
    }

    public void ActiveObject(EffectObject obj)
    {
        _RemoveEffectObjectPool(obj);
        _AddActiveDic(obj);
    }

    public void DeactiveUnit(EffectObject obj)
    {
        _RemoveActiveDic(obj);
        _AddEffectObjectPool(obj);
    }

    public void _AddEffectObjectPool(EffectObject obj) => Park(m_effectPool, obj);

    /// <summary>
    /// Shown objects pass through Park as well, so each show starts from the container, unit scale
    /// and parked position, whatever the last user left.
    /// </summary>
    public void _AddActiveDic(EffectObject obj) => Park(m_activeEffectDic, obj);

    public void _RemoveEffectObjectPool(EffectObject obj) => Remove(m_effectPool, obj);

    public void _RemoveActiveDic(EffectObject obj) => Remove(m_activeEffectDic, obj);

    protected override void Awake()
    {
        if (applicationIsQuitting)
            return;
        SetInstance();
        if (effect == null)
        {
            var container = new SceneObject(ContainerName);
            container.SetParent(SceneObject, keepWorldPosition: false);
            container.Transform.LocalPosition = Vector3.Zero;
            container.Transform.LocalRotation = Quaternion.Identity;
            container.Transform.LocalScale = Vector3.One;
            effect = container.Transform;
        }
        // The container is a child of this object, so it and the objects parked under it outlive a
        // scene change too.
        DontDestroyOnLoad(SceneObject);
    }

    private void Park(Dictionary<string, List<EffectObject>> lists, EffectObject obj)
    {
        if (effect != null && obj != null)
        {
            obj.Transform.SetParent(effect, keepWorldPosition: false);
            obj.Transform.LocalScale = Vector3.One;
            obj.Transform.LocalPosition = ParkedPosition;
        }
        if (!lists.TryGetValue(obj!.effectType, out var list))
            lists[obj.effectType] = list = [];
        // Adding an object twice leaves one entry; a second could hand the same object to two
        // callers.
        if (!list.Exists(e => ReferenceEquals(e, obj)))
            list.Add(obj);
    }

    private static void Remove(Dictionary<string, List<EffectObject>> lists, EffectObject obj)
    {
        if (lists.TryGetValue(obj.effectType, out var list))
            list.RemoveAll(e => ReferenceEquals(e, obj) || e == null);
    }

    private static int Count(Dictionary<string, List<EffectObject>> lists, string effectType)
    {
        if (!lists.TryGetValue(effectType, out var list))
            return 0;
        // Destroyed entries are removed before counting, so they neither block new cached objects
        // nor let a live one go.
        list.RemoveAll(e => e == null);
        return list.Count;
    }
}

/// <summary>How many idle objects of one effect name to keep.</summary>
public readonly record struct CacheEffectInfo(string effectType, int cacheCount);
