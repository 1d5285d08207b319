/*
 * Turns a path into one placed skeleton. Load either reuses the live instance of the same path or
 * clears the old state, stores the request in fields and starts LoadRoutine. That routine waits on
 * mProgress, lets Place build and configure the instance, then calls the completion callback and
 * replays the held animation requests, in that order. Depth, mask and colour live in fields that
 * outlast an instance, and Place hands them to the next one. OnEnable loads again through Refresh,
 * and OnDisable abandons a pending load.
 */
using System.Collections;
using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Timing;
using Color = Vornquill.Engine.Color;

namespace Vornquill.Assets;

/// <summary>
/// Shows one skeleton object from the bundles where a screen's layout puts it: loads the template asynchronously
/// while a "loading" object shows, places the instance with its sorting, mask, tint and start animation, and reloads
/// or cleans up when the component is enabled or disabled. Animation requests made while loading run after it.
/// </summary>
public sealed class SpineLoader : Behaviour
{
    public SceneObject? loadingObj;
    public SpriteMaskInteraction maskInteraction;
    public string sortingLayerName = SortingLayers.Default;
    public int sortingOrder;
    public bool autoDestory = true;
    public string loadPath = string.Empty;
    public Transform? mParent;
    public bool tintBlack;
    public string animationName = string.Empty;
    public bool mLoop;

    private Routine? mCoroutine;
    private SceneObject? m_loadObj;
    private SkeletonAnimation? m_skeletonAnimation;
    /// <summary>
    /// Non-null from the request until LoadRoutine finishes or the load is dropped. The animation
    /// methods hold back their requests while it is set.
    /// </summary>
    private AsyncResult<Template>? mProgress;
    private Vector3 mLocalPos = Vector3.Zero;
    private Color mColor = Color.White;
    private Action<SkeletonAnimation?>? mComplete;
    /// <summary>
    /// One slot, not a queue: asking for "a" and then "b" while loading plays only "b". mAddAni
    /// works the same way, and a Load that starts over clears both.
    /// </summary>
    private Action? mSetAni;
    private Action? mAddAni;
    private Action<TrackEntry>? mAnimationComplete;

    /// <summary>A track entry of the loaded skeleton completed. A handler is held once however often it is added.</summary>
    public event Action<TrackEntry> AnimationComplete
    {
        add
        {
            mAnimationComplete -= value;
            mAnimationComplete += value;
        }
        remove => mAnimationComplete -= value;
    }

    public string Path
    {
        get => loadPath;
        set => loadPath = value ?? string.Empty;
    }

    public SceneObject? loadObj
    {
        get => m_loadObj;
        set => m_loadObj = value;
    }

    public SkeletonAnimation? skeletonAnimation
    {
        get => m_skeletonAnimation;
        set => m_skeletonAnimation = value;
    }

    /// <summary>A template load is pending.</summary>
    public bool IsLoading => mProgress is not null;

    public void Load(string path, Transform? parent, string animationName, bool loop, Action<SkeletonAnimation?>? complete) =>
        Load(path, parent, Vector3.Zero, animationName, loop, complete);

    public void Load(string path, Transform? parent, Vector3 localPos, string animationName, bool loop, Action<SkeletonAnimation?>? complete)
    {
        path ??= string.Empty;
        // A live instance of this path is shown as it stands: the parent, position, animation and
        // loop given here are not applied, and complete runs before Load returns.
        if (path == loadPath && m_loadObj != null)
        {
            LoadingActive(false);
            m_loadObj.SetActive(true);
            complete?.Invoke(m_skeletonAnimation);
            return;
        }
        StopRoutine(mCoroutine);
        mCoroutine = null;
        // With an unchanged path the pending request is kept, and the new LoadRoutine waits on it
        // rather than asking again. A different path must drop it, or the old template would be
        // placed.
        if (path != loadPath)
            mProgress = null;
        DestroyInstance();
        loadPath = path;
        mParent = parent;
        mLocalPos = localPos;
        this.animationName = animationName ?? string.Empty;
        mLoop = loop;
        mComplete = complete;
        mSetAni = null;
        mAddAni = null;
        // While inactive the request is only stored; OnEnable picks it up through Refresh.
        if (SceneObject.ActiveInHierarchy)
            mCoroutine = StartRoutine(LoadRoutine());
    }

    public void Refresh()
    {
        // mComplete is null once a load has reported, so a reload does not call it twice. After an
        // interrupted load it is still set, and the reload reports to it.
        if (!string.IsNullOrEmpty(loadPath))
            Load(loadPath, mParent, Vector3.Zero, animationName, mLoop, mComplete);
    }

    /// <summary>Stops loading, drops the pending load and the instance, and forgets the path.</summary>
    public void Unload()
    {
        StopRoutine(mCoroutine);
        mCoroutine = null;
        mProgress = null;
        DestroyInstance();
        // With an empty path Refresh does nothing, so enabling the component again does not bring
        // the instance back.
        loadPath = string.Empty;
    }

    public void SetAnimation(int trackIndex, string animationName, bool loop)
    {
        if (IsLoading || m_skeletonAnimation == null)
        {
            mSetAni = () => SetAnimation(trackIndex, animationName, loop);
            return;
        }
        // Remembered so that a reload through Refresh starts with this animation. A held request
        // reaches this point only when it is replayed.
        this.animationName = animationName ?? string.Empty;
        mLoop = loop;
        if (string.IsNullOrEmpty(animationName))
            m_skeletonAnimation.State.SetEmptyAnimation(trackIndex, 0f);
        else
            m_skeletonAnimation.State.SetAnimation(trackIndex, animationName, loop);
    }

    public void AddAnimation(int trackIndex, string animationName, bool loop, float delay)
    {
        // LoadRoutine replays this after a held SetAnimation, so on the same track the added entry
        // follows the one just set.
        if (IsLoading || m_skeletonAnimation == null)
        {
            mAddAni = () => AddAnimation(trackIndex, animationName, loop, delay);
            return;
        }
        this.animationName = animationName ?? string.Empty;
        mLoop = loop;
        if (string.IsNullOrEmpty(animationName))
            m_skeletonAnimation.State.AddEmptyAnimation(trackIndex, 0f, delay);
        else
            m_skeletonAnimation.State.AddAnimation(trackIndex, animationName, loop, delay);
    }

    /// <summary>
    /// The order is stored even without a skeleton, and Place gives it to the next instance.
    /// </summary>
    public void SetDepth(int depth)
    {
        if (depth == sortingOrder)
            return;
        sortingOrder = depth;
        if (m_skeletonAnimation != null)
            m_skeletonAnimation.SortingOrder = depth;
    }

    public void SetDepth(int depth, string sortingLayer)
    {
        sortingOrder = depth;
        if (m_skeletonAnimation == null)
            return;
        m_skeletonAnimation.SortingOrder = depth;
        m_skeletonAnimation.SortingLayerName = sortingLayer;
    }

    public void IncreaseDepth(int increaseDepth)
    {
        if (increaseDepth == 0)
            return;
        sortingOrder += increaseDepth;
        if (m_skeletonAnimation != null)
            m_skeletonAnimation.SortingOrder = sortingOrder;
    }

    public void SetMaskInteraction(SpriteMaskInteraction maskInteraction)
    {
        this.maskInteraction = maskInteraction;
        if (m_skeletonAnimation != null)
            m_skeletonAnimation.MaskInteraction = maskInteraction;
    }

    public void SetColor(Color color)
    {
        // mColor starts white and Place applies it to a new instance, so a colour set before or
        // during the load is not lost.
        if (color == mColor)
            return;
        mColor = color;
        if (m_skeletonAnimation != null)
            m_skeletonAnimation.Color = color;
    }

    public void LoadingActive(bool active)
    {
        if (loadingObj != null)
            loadingObj.SetActive(active);
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDisable()
    {
        StopRoutine(mCoroutine);
        mCoroutine = null;
        mProgress = null;
        // With autoDestory off the instance survives, and the next OnEnable only shows it again
        // through the early return in Load; otherwise the template is loaded anew.
        if (autoDestory)
            DestroyInstance();
    }

    private IEnumerator LoadRoutine()
    {
        LoadingActive(true);
        if (m_loadObj != null)
            m_loadObj.SetActive(false);
        mProgress ??= LoaderSources.LoadPrefabAsync(loadPath);
        var pending = mProgress;
        yield return pending;

        // Load has already removed its own old instance; this catches one assigned through loadObj
        // during the wait.
        DestroyInstance();
        var template = LoaderSources.ResultOf(pending, loadPath);
        if (template is not null)
            Place(template);
        LoadingActive(false);
        if (m_loadObj != null)
            m_loadObj.SetActive(true);

        // Cleared before the callback, so that IsLoading is false and complete can animate
        // directly, or call Load without this routine wiping the new state afterwards.
        mCoroutine = null;
        mProgress = null;
        var complete = mComplete;
        mComplete = null;
        complete?.Invoke(m_skeletonAnimation);
        // Read after complete, so a Load started by the callback has already dropped them. Both
        // slots are emptied before the calls because a request replayed without a skeleton stores
        // itself again.
        var setAnimation = mSetAni;
        var addAnimation = mAddAni;
        mSetAni = null;
        mAddAni = null;
        setAnimation?.Invoke();
        addAnimation?.Invoke();
    }

    private void Place(Template template)
    {
        // Without a parent the loader's own transform holds the instance; the layer follows
        // whichever was chosen.
        var parent = mParent != null ? mParent : Transform;
        var instance = template.Instantiate(parent);
        instance.Transform.LocalScale = Vector3.One;
        instance.Transform.LocalPosition = mLocalPos;
        instance.Layer = parent.SceneObject.Layer;
        m_loadObj = instance;
        var skeleton = instance.GetComponentInChildren<SkeletonAnimation>(includeInactive: true);
        m_skeletonAnimation = skeleton;
        // A template without a skeleton is still shown, but gets no sorting, tint or animation,
        // and complete receives null.
        if (skeleton == null)
            return;
        skeleton.MaskInteraction = maskInteraction;
        skeleton.TintBlack = tintBlack;
        skeleton.SortingOrder = sortingOrder;
        skeleton.SortingLayerName = sortingLayerName;
        // Has to come before the first use of State below.
        skeleton.Initialize(overwrite: false);
        if (string.IsNullOrEmpty(animationName))
            skeleton.State.SetEmptyAnimation(0, 0f);
        else
            skeleton.State.SetAnimation(0, animationName, mLoop);
        skeleton.State.Complete += OnSkeletonComplete;
        skeleton.Color = mColor;
    }

    /// <summary>
    /// Handlers subscribe to the loader, not to the skeleton, so they keep working when a reload
    /// replaces the instance.
    /// </summary>
    private void OnSkeletonComplete(TrackEntry entry) => mAnimationComplete?.Invoke(entry);

    private void DestroyInstance()
    {
        // The handler comes off while the skeleton still exists. Clearing both references then
        // makes later calls load or wait instead of touching a destroyed object.
        if (m_skeletonAnimation != null && m_skeletonAnimation.IsInitialized)
            m_skeletonAnimation.State.Complete -= OnSkeletonComplete;
        if (m_loadObj != null)
            DestroyImmediate(m_loadObj);
        m_loadObj = null;
        m_skeletonAnimation = null;
    }
}
