/*
 * Merges keyed template requests into a dictionary that lives as long as the loader, then fills
 * the gaps. Load adds or resets entries and starts LoadAll, which runs a LoadItem routine for an
 * entry that lacks an instance, waits for the routines in turn and then swaps the loading object
 * for the container. LoadItem writes its instance into the shared PrefabLoadInfo, which tells
 * later calls what is already there. Disabling stops the item loads but keeps the entries and
 * finished instances; another Load call is needed to go on.
 */
using System.Collections;
using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Timing;

namespace Vornquill.Assets;

/// <summary>What a caller asks a <see cref="PrefabLoader"/> for: a keyed template path with its placement.</summary>
public readonly record struct PrefabLoadData(string key, string path, Vector3 pos, Vector3 scale)
{
    public PrefabLoadData(string key, string path, float x, float y, float z, float scaleX, float scaleY, float scaleZ)
        : this(key, path, new Vector3(x, y, z), new Vector3(scaleX, scaleY, scaleZ))
    {
    }

    public PrefabLoadData(string key, string path)
        : this(key, path, Vector3.Zero, Vector3.One)
    {
    }
}

/// <summary>One item a <see cref="PrefabLoader"/> keeps: the request, its running load and its instance.</summary>
public sealed class PrefabLoadInfo(PrefabLoadData data)
{
    public string key = data.key;
    public string path = data.path;
    public Vector3 pos = data.pos;
    public Vector3 scale = data.scale;
    /// <summary>
    /// Set from the start of LoadItem until LoadAll has waited for it; LoadAll starts no second
    /// load while it is set.
    /// </summary>
    public Routine? loadCoroutine;
    public SceneObject? loadObj;
}

/// <summary>
/// Loads several keyed templates from the bundles into one container, hiding the container behind a "loading" object
/// until all are in, and sorting their skeletons after the loader's own order.
/// </summary>
public sealed class PrefabLoader : Behaviour
{
    public SceneObject? loadingObj;
    public SceneObject? parentObj;
    public SpriteMaskInteraction maskInteraction;
    public string sortingLayerName = SortingLayers.Default;
    public int sortingOrder;

    private readonly Dictionary<string, PrefabLoadInfo> mLoadDataDic = new(StringComparer.Ordinal);
    private Routine? mLoadCoroutine;

    public IReadOnlyDictionary<string, PrefabLoadInfo> Items => mLoadDataDic;

    /// <summary>The order a skeleton gets: the loader's plus the last digit of its own (keeping its sign).</summary>
    public static int SortingOrderOf(int loaderOrder, int ownOrder) => loaderOrder + ownOrder % 10;

    /// <summary>
    /// Keys from earlier calls stay, so a call can extend the set. While the object is inactive the
    /// entries are only recorded and no load starts.
    /// </summary>
    public void Load(PrefabLoadData[] loadDatas)
    {
        ArgumentNullException.ThrowIfNull(loadDatas);
        foreach (var data in loadDatas)
        {
            if (!mLoadDataDic.TryGetValue(data.key, out var info))
            {
                mLoadDataDic[data.key] = new PrefabLoadInfo(data);
            }
            else if (info.path != data.path)
            {
                // A new path makes the entry count as missing: the old load is stopped so it
                // cannot still deliver the old template, and clearing both fields lets LoadAll
                // start over for this key.
                info.path = data.path;
                StopRoutine(info.loadCoroutine);
                info.loadCoroutine = null;
                if (info.loadObj != null)
                    DestroyImmediate(info.loadObj);
                info.loadObj = null;
            }
        }
        // Only the waiting routine is replaced. Item loads still running keep their loadCoroutine,
        // so the new LoadAll waits for them instead of starting them twice.
        StopRoutine(mLoadCoroutine);
        mLoadCoroutine = SceneObject.ActiveInHierarchy ? StartRoutine(LoadAll()) : null;
    }

    protected override void OnDisable()
    {
        foreach (var info in mLoadDataDic.Values)
        {
            StopRoutine(info.loadCoroutine);
            info.loadCoroutine = null;
        }
        mLoadCoroutine = null;
        Show(loading: true);
    }

    private IEnumerator LoadAll()
    {
        Show(loading: true);
        foreach (var info in mLoadDataDic.Values)
        {
            if (info.loadObj == null && info.loadCoroutine is null)
                info.loadCoroutine = StartRoutine(LoadItem(info));
        }
        // The loads were all started above, so waiting in turn takes about as long as the slowest.
        // The loop is suspended across yields and walks a copy, as a Dictionary enumerator throws
        // once a key has been added.
        foreach (var info in mLoadDataDic.Values.ToArray())
        {
            if (info.loadCoroutine is { } routine)
                yield return new WaitUntil(() => routine.IsDone);
            info.loadCoroutine = null;
        }
        Show(loading: false);
        mLoadCoroutine = null;
        Resources.UnloadUnusedAssets();
    }

    private IEnumerator LoadItem(PrefabLoadInfo info)
    {
        var pending = LoaderSources.LoadPrefabAsync(info.path);
        yield return pending;
        var template = LoaderSources.ResultOf(pending, info.path);
        // A failed item leaves loadObj null and ends normally, so LoadAll still reveals the others
        // and a later Load tries this one again.
        if (template is null)
            yield break;
        // Without a parentObj the instances go under the loader itself, and Show then has no
        // container to hide them with.
        var container = parentObj != null ? parentObj.Transform : Transform;
        var instance = template.Instantiate(container);
        instance.Transform.LocalScale = info.scale;
        instance.Transform.LocalPosition = info.pos;
        instance.Layer = SceneObject.Layer;
        info.loadObj = instance;
        foreach (var skeleton in instance.GetComponentsInChildren<SkeletonAnimation>(includeInactive: true))
        {
            skeleton.MaskInteraction = maskInteraction;
            // Applied once to a fresh instance. With a loader order of 105, an own order of 23
            // gives 105 + 3 = 108; a second pass would read 108 and give 113.
            skeleton.SortingOrder = SortingOrderOf(sortingOrder, skeleton.SortingOrder);
            skeleton.SortingLayerName = sortingLayerName;
        }
    }

    private void Show(bool loading)
    {
        if (loadingObj != null)
            loadingObj.SetActive(loading);
        if (parentObj != null)
            parentObj.SetActive(!loading);
    }
}

/// <summary>A component of pooled layouts that does nothing of its own.</summary>
public sealed class PrafabPool : Behaviour
{
}
