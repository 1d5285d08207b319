using System.Numerics;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Device;
using Vornquill.Engine.Widgets;
using Camera = Vornquill.Engine.Rendering.Camera;
using Input = Vornquill.Engine.Input.Input;

namespace Vornquill.UI;

/// <summary>
/// The UI root of a scene: fits the widget root to the screen once it wakes, owns the UI camera under which every
/// window, the busy indicator and the sleep window are made, turns the back key into "close the top window" (or
/// "open the quit window" when none is open), and stores the play times when the application quits. With
/// <see cref="isDontDestory"/> the first root survives scene loads and every later one destroys itself.
/// </summary>
public sealed class UIManager : UI_Singleton<UIManager>
{
    public bool isIngame;

    /// <summary>The widget root; the one on this object when none is set.</summary>
    public UIRoot? uiRoot;

    /// <summary>The UI camera, parent of every window; the root's camera when none is set.</summary>
    public Camera? uiCamera;

    public Camera? Ingamecamera;

    public Camera[] cameras = [];

    /// <summary>A background the root shows when it starts.</summary>
    public SceneObject? BackGround;

    /// <summary>The design size of the UI.</summary>
    public float ManualHeight = UIRoot.DefaultManualHeight;

    public float ManualWidth = UIRoot.DefaultManualWidth;

    /// <summary>Upper bounds, clamped to the design size at start.</summary>
    public float MaxManualHeight = UIRoot.DefaultManualHeight;

    public float MaxManualWidth = UIRoot.DefaultManualWidth;

    public bool isDontDestory;

    public bool isScissorRect;

    public bool isInit;

    public bool isAwaked;

    private bool _isTheInstance;

    /// <summary>The UI camera's transform: the parent of every window.</summary>
    public Transform? uiParent => uiCamera == null ? null : uiCamera.Transform;

    /// <summary>
    /// Makes a scene's UI root: a widget root fitted to the design size, its UI camera, and this manager on the
    /// root object, woken with those set.
    /// </summary>
    public static UIManager Create(string name = "UI Root", int manualHeight = UIRoot.DefaultManualHeight, int manualWidth = UIRoot.DefaultManualWidth, bool dontDestroy = false)
    {
        var root = UIRoot.Create(name);
        var rootObject = root.SceneObject;
        rootObject.SetActive(false);
        var manager = rootObject.AddComponent<UIManager>();
        manager.uiRoot = root;
        manager.uiCamera = root.Camera;
        manager.ManualHeight = manager.MaxManualHeight = manualHeight;
        manager.ManualWidth = manager.MaxManualWidth = manualWidth;
        manager.isDontDestory = dontDestroy;
        rootObject.SetActive(true);
        return manager;
    }

    /// <summary>The screen's size in the root's virtual pixels (the raw screen size without a root).</summary>
    public Vector2 GetPixelSize()
    {
        var screen = new Vector2(Screen.Width, Screen.Height);
        return uiRoot == null ? screen : screen * uiRoot.GetPixelSizeAdjustment(Screen.Height);
    }

    /// <summary>The one-time screen fitting: the design width always fits, a wider screen keeps the design height.</summary>
    public void Init()
    {
        if (isInit || !isAwaked)
            return;
        isInit = true;
        MaxManualHeight = Math.Min(MaxManualHeight, ManualHeight);
        MaxManualWidth = Math.Min(MaxManualWidth, ManualWidth);
        if (uiRoot != null)
        {
            uiRoot.ManualHeight = (int)Math.Floor(Math.Max(ManualHeight, (double)ManualWidth * Screen.Height / Screen.Width));
            uiRoot.ManualWidth = Math.Max(1, (int)ManualWidth);
        }
        if (isDontDestory)
            DontDestroyOnLoad(SceneObject);
        ShowBackGround();
    }

    public void ShowBackGround()
    {
        if (BackGround != null)
            BackGround.SetActive(true);
    }

    public void HideBackGround()
    {
        if (BackGround != null)
            BackGround.SetActive(false);
    }

    /// <summary>
    /// The back key's action: nothing while the busy indicator shows or a tutorial step runs; the quit window when no
    /// window is open; else the top window's own answer, or its close through its cancel path when it lets the back key close it.
    /// </summary>
    public void GoBackState()
    {
        if (CommonIndicatorManager.IsShowIndicator())
            return;
        if (UILinks.IsTutorialRunning())
            return;
        var stack = PopupUI.popupStack.Where(static popup => popup).ToArray();
        if (stack.Length == 0)
        {
            PopupUI.ShowPopup(PopupType.QuitPopup);
            return;
        }
        var top = stack[^1];
        if (top.BackBtnAction())
            return;
        if (top.isAndroidBackButtonClose)
            top.CancelByBackKey();
    }

    protected override void Awake()
    {
        isAwaked = true;
        if (HasInstance && Instance != this)
        {
            Destroy(SceneObject);
            return;
        }
        SetInstance();
        _isTheInstance = Instance == this;
        if (uiRoot == null)
            uiRoot = GetComponent<UIRoot>();
        if (uiCamera == null && uiRoot != null)
            uiCamera = uiRoot.Camera;
        Init();
    }

    /// <summary>The back key, late in every frame; ignored altogether while the lobby's screen fade runs.</summary>
    protected override void LateUpdate()
    {
        var lobbyFade = UILinks.LobbyFadeScreen();
        if (lobbyFade != null && lobbyFade.IsPlay)
            return;
        if (!Input.BackKeyDown)
            return;
        UISound.PlayBackKey();
        GoBackState();
    }

    protected override void OnDestroy()
    {
        // Only the real root forgets the registration; a duplicate that destroys itself must not.
        if (_isTheInstance)
            base.OnDestroy();
    }

    protected override void OnApplicationQuit()
    {
        base.OnApplicationQuit();
        if (!IsPlayerInGame())
            return;
        Log.i("UIManager", "Application quit in " + SceneController.GetSceneStr(SceneController.Instance.Scene));
        if (UILinks.TutorialIsFirst())
            return;
        UILinks.SaveQuitTime();
        UILinks.SaveTotalTime();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && IsPlayerInGame())
            Log.i("UIManager", "Application resumed in " + SceneController.GetSceneStr(SceneController.Instance.Scene));
    }

    private static bool IsPlayerInGame() => SceneController.Instance.Scene != SceneEnum.None && UILinks.IsEnterGame();
}
