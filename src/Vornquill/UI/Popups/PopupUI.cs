using System.Numerics;
using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Tweens;
using Vornquill.Engine.Widgets;

namespace Vornquill.UI;

/// <summary>
/// The base of every window. A window is built from its kind's template under the UI camera when it is opened,
/// drawn above every window opened before it (draw order 200, 210, 220, ... by its place in the stack, its
/// template's depths kept as offsets), scales in with its backdrop fading up, and is destroyed when it is closed.
/// The open windows form one stack for the whole run, bottom first; requests that must wait for an empty stack
/// queue up and open one at a time. A window whose template carries a slide transition is finished by it.
/// Main thread only.
/// </summary>
[RunState(Reset = nameof(NewRun))]
public class PopupUI : Behaviour
{
    public const string LobbyPopupFolder = "Nexhollow/LobbyPopup/";
    public const string PopupFolder = "Nexhollow/Popup/";
    public const int DefaultDrawOrder = 200;
    public const int DrawOrderStep = 10;
    public const float AnimationTime = 0.3f;

    /// <summary>Clicks are taken once the show animation has run this share of its time.</summary>
    public const float ClickableShare = 0.8f;

    /// <summary>The hide animation removes the window when it has run this share of its time.</summary>
    public const float RemovalShare = 0.6f;

    private const float StartBackdropAlpha = 0.1f;
    private const float HideBackdropAlpha = 0.7f;

    private static readonly List<PopupUI> s_popupStack = [];
    private static readonly Queue<PopupQueueData> m_popupQueue = new();
    private static bool s_applicationIsQuitting;

    protected PopupType mPopupType = PopupType.OutOfIndex;

    /// <summary>The window's panels; window kinds take the sorting layer of the first one for their own renderers.</summary>
    public UIPanel[] popupPanel = [];

    /// <summary>Objects that window kinds place in depth themselves.</summary>
    public SceneObject?[] SequenceDepthObjects = [];

    /// <summary>The window body that the built-in animation scales.</summary>
    public Transform? boxArea;

    /// <summary>The dimming backdrop whose alpha the built-in animation drives.</summary>
    public UIWidget? backGroundImg;

    /// <summary>The backdrop's alpha at the end of the show animation.</summary>
    public float minBgAlpha = 0.64f;

    /// <summary>When set, the window slides in and out with this tween instead of the built-in animation.</summary>
    public TweenPosition? movePosition;

    /// <summary>The window starts hiding as soon as it is shown, and runs its OK action when it is gone.</summary>
    public bool autoHide;

    protected Action? m_okAction;
    protected Action? m_cancelAction;

    /// <summary>The continuation that runs once when the window is removed.</summary>
    protected Action? m_callBack;

    protected bool m_showAnim;
    protected float m_showAnimTime = AnimationTime;
    protected float m_showAnimTimer;
    protected bool m_hideAnim;
    protected float m_hideAnimTime = AnimationTime;
    protected float m_hideAnimTimer;

    /// <summary>The base of the window's draw order.</summary>
    public int defaultDrawOrder = DefaultDrawOrder;

    /// <summary>Runs when the show animation ends; window kinds replace it.</summary>
    public Action EndShowAnimate = static () => { };

    /// <summary>Runs when the window object is destroyed, unless the application is quitting.</summary>
    public Action? onDestoryCallback;

    /// <summary>Whether the back key may close this window.</summary>
    public bool isAndroidBackButtonClose = true;

    /// <summary>The window keeps the depths of its template.</summary>
    public bool IngoreSortDepth;

    private static void NewRun()
    {
        s_popupStack.Clear();
        m_popupQueue.Clear();
    }

    /// <summary>Runs once when the destruction of a window leaves the stack and the queue empty, then is cleared.</summary>
    public static Action? FinishQueuePopup { get; set; }

    /// <summary>Every open window, the top one last.</summary>
    public static IReadOnlyList<PopupUI> popupStack => s_popupStack;

    /// <summary>How many window requests wait for an empty stack.</summary>
    public static int QueueCount => m_popupQueue.Count;

    /// <summary>The window's kind; <see cref="PopupType.OutOfIndex"/> until it is opened.</summary>
    public PopupType popupType => mPopupType;

    /// <summary>The window's draw order: its base plus 10 for each window below it.</summary>
    public int LowDepth { get; set; }

    /// <summary>Whether the built-in show animation is running.</summary>
    public bool IsShowAnimating => m_showAnim;

    /// <summary>Whether the built-in hide animation is running.</summary>
    public bool IsHideAnimating => m_hideAnim;

    /// <summary>The path of a kind's template, whether or not the kind has one.</summary>
    public static string GetTemplatePath(PopupType popupType) =>
        ((int)popupType <= (int)PopupType.IS_GAME_POPUP_COMMONPOPUP ? LobbyPopupFolder : PopupFolder) + EnumHelper.FastToString(popupType);

    /// <summary>
    /// Opens a window of that kind now, on top of the stack, and returns it; none when the kind has no template.
    /// <paramref name="hideMainDropDownMenu"/> changes nothing here.
    /// </summary>
    public static PopupUI? ShowPopup(PopupType popupType, PopupData? popupData = null, Action? okAction = null, Action? cancelAction = null, bool hideMainDropDownMenu = false)
    {
        _ = hideMainDropDownMenu;
        var manager = UIManager.Instance;
        var parent = manager == null ? null : manager.uiParent;
        var popup = CreateUI(popupType, parent, Vector3.Zero);
        if (popup == null)
            return null;
        popup.SetPopupInfo(popupType, popupData, okAction, cancelAction, null);
        if (!s_popupStack.Contains(popup))
            s_popupStack.Add(popup);
        return popup;
    }

    /// <summary>Queues a window request; it opens at once when no window is open, else when the stack next empties.</summary>
    public static void ShowQueuePopup(PopupType popupType, PopupData? popupData = null, Action? okAction = null, Action? cancelAction = null)
    {
        m_popupQueue.Enqueue(new PopupQueueData(popupType, popupData, okAction, cancelAction));
        ShowQueuePopup();
    }

    /// <summary>Opens the oldest queued request when no window is open.</summary>
    public static void ShowQueuePopup()
    {
        DropEmptyEntries();
        if (s_popupStack.Count > 0 || m_popupQueue.Count == 0 || s_applicationIsQuitting)
            return;
        var request = m_popupQueue.Dequeue();
        ShowPopup(request.popupType, request.popupData, request.okAction, request.cancelAction);
    }

    /// <summary>
    /// Builds a window of that kind under <paramref name="parent"/> without opening it: depth-sorted for the next
    /// place in the stack, prepared for tweens, activated and its slide-in started. None when the kind has no
    /// template, or its template has no window on its root. Templates load once: later windows of the kind come
    /// from the cache.
    /// </summary>
    public static PopupUI? CreateUI(PopupType popupType, Transform? parent, Vector3 localPosition)
    {
        DropEmptyEntries();
        var path = GetTemplatePath(popupType);
        UITemplates.EnsureRegistered();
        var template = ResourcesManager.LoadAsset<Template>(AssetManager.AssetBundleType.Prefab, path, caching: true);
        if (template is null)
            return null;
        var window = template.Instantiate(parent);
        window.Transform.LocalPosition = localPosition;
        window.Transform.LocalScale = Vector3.One;
        var popup = window.GetComponent<PopupUI>();
        if (popup == null)
        {
            EngineLog.Error($"The template '{path}' has no window on its root and cannot be opened.");
            DestroyImmediate(window);
            return null;
        }
        SortDepth(popup, s_popupStack.Count);
        MotionTweenExtentions.Init(window);
        window.SetActive(true);
        window.OnWindowLoad();
        popup.LowDepth = popup.defaultDrawOrder + DrawOrderStep * s_popupStack.Count;
        return popup;
    }

    /// <summary>
    /// Gives the window the draw order of stack place <paramref name="index"/>: its root panel takes it, and every
    /// other panel, renderer, skeleton and ranged sprite mask below keeps its template offset from the root panel. Nothing for a window
    /// that keeps its template depths.
    /// </summary>
    public static void SortDepth(PopupUI popupUI, int index)
    {
        ArgumentNullException.ThrowIfNull(popupUI);
        if (popupUI.IngoreSortDepth)
            return;
        popupUI.LowDepth = popupUI.defaultDrawOrder + DrawOrderStep * index;
        var rootPanel = popupUI.GetComponent<UIPanel>();
        if (rootPanel == null && popupUI.popupPanel.Length > 0)
            rootPanel = popupUI.popupPanel[0];
        int templateDepth = 0;
        var layer = SortingLayers.Default;
        if (rootPanel != null)
        {
            templateDepth = rootPanel.Depth;
            layer = rootPanel.SortingLayerName;
            Util.SetPanelDepth(rootPanel, popupUI.LowDepth);
        }
        int difference = popupUI.LowDepth - templateDepth;
        foreach (var panel in popupUI.GetComponentsInChildren<UIPanel>(includeInactive: true))
        {
            if (panel == rootPanel)
                continue;
            panel.Depth += difference;
            panel.SortingOrder += difference;
        }
        foreach (var mask in popupUI.GetComponentsInChildren<SpriteMask>(includeInactive: true))
        {
            if (!mask.IsCustomRangeActive)
                continue;
            mask.FrontSortingLayerName = layer;
            mask.FrontSortingOrder += difference;
        }
        foreach (var skeleton in popupUI.GetComponentsInChildren<SkeletonAnimation>(includeInactive: true))
            Util.IncreaseSpineDepth(skeleton, difference, layer);
        foreach (var renderer in popupUI.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            if (renderer is SkeletonAnimation)
                continue;
            renderer.SortingOrder += difference;
            renderer.SortingLayerName = layer;
        }
        popupUI.DepthSorted(difference, layer);
    }

    /// <summary>Sorts every open window again by its place in the stack.</summary>
    public static void SortPopupDepth()
    {
        DropEmptyEntries();
        for (int i = 0; i < s_popupStack.Count; i++)
            SortDepth(s_popupStack[i], i);
    }

    /// <summary>Refreshes every open window, bottom first.</summary>
    public static void RefreshAll()
    {
        DropEmptyEntries();
        foreach (var popup in s_popupStack.ToArray())
        {
            if (popup)
                popup.Refresh();
        }
    }

    /// <summary>The back key's close of the top window: its cancel action runs, then it is removed.</summary>
    public static void HidePopup()
    {
        DropEmptyEntries();
        if (s_popupStack.Count == 0)
            return;
        var top = s_popupStack[^1];
        top.m_cancelAction?.Invoke();
        if (top)
            top._hideUI();
    }

    /// <summary>Closes every window, bottom first, each one's cancel action running just before it is removed.</summary>
    public static void CancelAllPopup()
    {
        for (var bottom = TakeBottom(); bottom != null; bottom = TakeBottom())
        {
            bottom.m_cancelAction?.Invoke();
            if (bottom)
                bottom._hideUI();
        }
    }

    /// <summary>Closes every window, bottom first, without their OK or cancel actions.</summary>
    public static void HideAllPopup()
    {
        for (var bottom = TakeBottom(); bottom != null; bottom = TakeBottom())
            bottom._hideUI();
    }

    /// <summary>
    /// The back key's close: the window's cancel action runs at once, then the window is removed, so whoever opened
    /// it refreshes as after its cancel button. A window whose cancel does more than its action overrides it.
    /// </summary>
    public virtual void CancelByBackKey() => HideAction_Cancel();

    /// <summary>The window's own answer to the back key: true when it handled it.</summary>
    public virtual bool BackBtnAction() => false;

    /// <summary>
    /// Stores the kind and the actions and starts the show: the slide tween when there is one, else the built-in
    /// animation. Window kinds read their argument record here and call the base.
    /// </summary>
    public virtual void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        mPopupType = popupType;
        m_okAction = okAction;
        m_cancelAction = cancelAction;
        if (movePosition != null)
        {
            _EndShowAnim();
            movePosition.PlayForward();
        }
        else
        {
            _StartShowAnim();
        }
    }

    public virtual void Refresh()
    {
    }

    public virtual void SetData(PopupData? popupData)
    {
    }

    /// <summary>Called at the end of depth sorting with the depth moved by and the root panel's sorting layer.</summary>
    public virtual void DepthSorted(int diffDepth, string sortingLayerName)
    {
    }

    /// <summary>
    /// Removes the window: off the stack, its armed continuation runs once, then its slide transition finishes it,
    /// or it is destroyed at once and the memory nothing uses any more is released.
    /// </summary>
    public virtual void _hideUI()
    {
        m_showAnim = false;
        m_hideAnim = false;
        s_popupStack.Remove(this);
        var continuation = m_callBack;
        m_callBack = null;
        continuation?.Invoke();
        if (!this)
            return;
        if (SceneObject.OnWindowRemove())
            return;
        DestroyImmediate(SceneObject);
        MemoryRelease.Run();
    }

    /// <summary>Closes the window: through its slide tween played back when it has one, else at once.</summary>
    public virtual void HideUI()
    {
        if (movePosition == null)
        {
            _hideUI();
            return;
        }
        movePosition.AddOnFinished(_hideUI, oneShot: true);
        movePosition.PlayReverse();
    }

    /// <summary>The OK button: ignored early in the show; else the click, and the OK action once the window is gone.</summary>
    public virtual void OnClickOK() => Close(m_okAction);

    /// <summary>The cancel button: ignored early in the show; else the click, and the cancel action once the window is gone.</summary>
    public virtual void OnClickCancel() => Close(m_cancelAction);

    /// <summary>Runs the OK action at once, then removes the window.</summary>
    public void HideAction_OK() => RunThenRemove(m_okAction);

    /// <summary>Runs the cancel action at once, then removes the window.</summary>
    public void HideAction_Cancel() => RunThenRemove(m_cancelAction);

    /// <summary>Starts the built-in hide animation.</summary>
    public void HideAnimation()
    {
        m_showAnim = false;
        m_hideAnim = true;
        m_hideAnimTimer = 0f;
    }

    public void _StartShowAnim()
    {
        m_showAnim = true;
        m_hideAnim = false;
        m_showAnimTimer = 0f;
        m_hideAnimTimer = 0f;
        SetBackdropAlpha(StartBackdropAlpha);
        SetBodyScale(0f);
        m_callBack = autoHide ? m_okAction : null;
    }

    public void _EndShowAnim()
    {
        m_showAnim = false;
        m_hideAnim = false;
        m_showAnimTime = AnimationTime;
        m_hideAnimTime = AnimationTime;
        SetBackdropAlpha(1f);
        SetBodyScale(1f);
        m_callBack = null;
    }

    /// <summary>Puts a skeletal animation of the window on the foreground layer at that order and prepares it.</summary>
    public virtual void SetSpineDepth(SkeletonAnimation? skeleton, int depth, bool ignorescale)
    {
        if (skeleton == null)
            return;
        Util.SetSpineDepth(skeleton, depth, Util.PanelLayerName_Fore);
        skeleton.IgnoreTimeScale = ignorescale;
        if (!skeleton.IsInitialized)
            skeleton.Initialize(overwrite: false);
    }

    /// <summary>The built-in animation, on real time so it runs while the game is paused.</summary>
    protected override void Update()
    {
        float delta = GameTime.UnscaledDeltaTime;
        if (m_showAnim)
        {
            m_showAnimTimer += delta;
            float t = Math.Min(m_showAnimTimer / m_showAnimTime, 1f);
            SetBodyScale(Easing.EaseInOut(t, EasingType.Cubic));
            SetBackdropAlpha(Math.Max(t * minBgAlpha, StartBackdropAlpha));
            if (m_showAnimTimer >= m_showAnimTime)
            {
                m_showAnim = false;
                EndShowAnimate();
                if (autoHide && this)
                    HideAnimation();
            }
        }
        else if (m_hideAnim)
        {
            m_hideAnimTimer += delta;
            float t = Math.Min(m_hideAnimTimer / m_hideAnimTime, 1f);
            SetBodyScale(Easing.EaseInOut(1f - t, EasingType.Cubic));
            SetBackdropAlpha(Math.Max((1f - t) * HideBackdropAlpha, StartBackdropAlpha));
            if (t >= RemovalShare)
                _hideUI();
        }
    }

    /// <summary>Leaves the stack, opens the next queued window when the stack is now empty, and tells who asked.</summary>
    protected override void OnDestroy()
    {
        s_popupStack.Remove(this);
        DropEmptyEntries();
        if (s_applicationIsQuitting)
            return;
        if (s_popupStack.Count == 0)
            ShowQueuePopup();
        if (s_popupStack.Count == 0 && m_popupQueue.Count == 0 && FinishQueuePopup is { } finished)
        {
            FinishQueuePopup = null;
            finished();
        }
        onDestoryCallback?.Invoke();
    }

    protected override void OnApplicationQuit()
    {
        s_applicationIsQuitting = true;
        s_popupStack.Remove(this);
    }

    private static PopupUI? TakeBottom()
    {
        DropEmptyEntries();
        return s_popupStack.Count > 0 ? s_popupStack[0] : null;
    }

    private static void DropEmptyEntries() => s_popupStack.RemoveAll(static popup => !popup);

    private void Close(Action? action)
    {
        if (m_showAnim && m_showAnimTimer < m_showAnimTime * ClickableShare)
            return;
        UISound.PlayButton();
        m_callBack = action;
        HideUI();
    }

    private void RunThenRemove(Action? action)
    {
        // The action runs now: an armed continuation must not follow it on removal.
        m_callBack = null;
        action?.Invoke();
        if (this)
            _hideUI();
    }

    private void SetBackdropAlpha(float alpha)
    {
        if (backGroundImg != null)
            backGroundImg.Alpha = alpha;
    }

    private void SetBodyScale(float scale)
    {
        if (boxArea != null)
            boxArea.LocalScale = new Vector3(scale, scale, scale);
    }

    /// <summary>A window request waiting for an empty stack.</summary>
    public sealed class PopupQueueData(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction) : Core.Nullable
    {
        public PopupType popupType { get; } = popupType;

        public PopupData? popupData { get; } = popupData;

        public Action? okAction { get; } = okAction;

        public Action? cancelAction { get; } = cancelAction;
    }
}
