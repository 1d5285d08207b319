using System.Numerics;
using Vornquill.Engine.Device;
using Vornquill.Engine.Rendering;

namespace Vornquill.Engine.Widgets;

/// <summary>
/// The top of a UI: fits a virtual screen to the window. Its height in virtual pixels is
/// <see cref="ActiveHeight"/>; its world scale is 2 / that height, so the UI camera under it (orthographic size 1)
/// shows exactly the virtual screen, with the origin at the centre and y up. It refits whenever the screen is
/// resized.
/// </summary>
public sealed class UIRoot : Behaviour
{
    public const int DefaultManualHeight = 1280;
    public const int DefaultManualWidth = 720;

    private static readonly List<UIRoot> ActiveRoots = [];

    private int _manualHeight = DefaultManualHeight;
    private int _manualWidth = DefaultManualWidth;
    private Camera? _camera;

    /// <summary>The design height in virtual pixels.</summary>
    public int ManualHeight
    {
        get => _manualHeight;
        set
        {
            _manualHeight = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A manual height is above 0.");
            UpdateScale();
        }
    }

    /// <summary>The design width, kept on screen when <see cref="FitWidth"/> is set.</summary>
    public int ManualWidth
    {
        get => _manualWidth;
        set
        {
            _manualWidth = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A manual width is above 0.");
            UpdateScale();
        }
    }

    /// <summary>
    /// When set, a screen narrower than the design gets a taller virtual screen so the design width still fits;
    /// when not, the virtual height is the manual height whatever the screen.
    /// </summary>
    public bool FitWidth { get; set; } = true;

    /// <summary>The virtual screen's height in virtual pixels.</summary>
    public int ActiveHeight => FitWidth
        ? (int)Math.Floor(Math.Max(_manualHeight, (double)_manualWidth * Screen.Height / Screen.Width))
        : _manualHeight;

    /// <summary>Virtual pixels per screen pixel.</summary>
    public float PixelSizeAdjustment => GetPixelSizeAdjustment(Screen.Height);

    /// <summary>The virtual screen's size.</summary>
    public Vector2 VirtualSize => new(Screen.Width * PixelSizeAdjustment, ActiveHeight);

    /// <summary>The UI camera: the first camera on this object or below it.</summary>
    public Camera? Camera
    {
        get
        {
            if (_camera == null || !_camera.Transform.IsChildOf(Transform))
                _camera = GetComponentInChildren<Camera>(includeInactive: true);
            return _camera;
        }
    }

    /// <summary>Every root on an active object.</summary>
    public static IReadOnlyList<UIRoot> List => ActiveRoots.Where(r => r).ToArray();

    /// <summary>Virtual pixels per screen pixel for a screen <paramref name="height"/> pixels high.</summary>
    public float GetPixelSizeAdjustment(int height) => height > 0 ? (float)ActiveHeight / height : 1f;

    /// <summary>
    /// Makes a UI: a root with a panel, and under it a camera object with an orthographic UI camera. Windows go
    /// under the camera object.
    /// </summary>
    public static UIRoot Create(string name = "UI Root", float cameraDepth = 10f)
    {
        var rootObject = new SceneObject(name);
        var root = rootObject.AddComponent<UIRoot>();
        rootObject.AddComponent<UIPanel>();
        var cameraObject = new SceneObject("Camera");
        cameraObject.SetParent(rootObject, keepWorldPosition: false);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 1f;
        camera.Depth = cameraDepth;
        cameraObject.AddComponent<UICamera>();
        return root;
    }

    /// <summary>The root on <paramref name="node"/> or above it.</summary>
    public static UIRoot? Find(Transform? node)
    {
        for (; node != null; node = node.Parent)
        {
            var root = node.SceneObject.GetComponent<UIRoot>();
            if (root != null)
                return root;
        }
        return null;
    }

    /// <summary>Sends the message to every component of every active object under every root.</summary>
    public static void Broadcast(string methodName, object? argument = null)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        foreach (var root in List)
            root.BroadcastMessage(methodName, argument);
    }

    /// <summary>Sets the world scale for the current screen.</summary>
    public void UpdateScale()
    {
        if (!IsAttached)
            return;
        float scale = 2f / ActiveHeight;
        var wanted = new Vector3(scale, scale, scale);
        if (Transform.LocalScale != wanted)
            Transform.LocalScale = wanted;
    }

    protected internal override void Awake() => WidgetSystem.Attach(Host);

    protected internal override void OnEnable()
    {
        ActiveRoots.Add(this);
        Screen.Resized += OnScreenResized;
        UpdateScale();
    }

    protected internal override void OnDisable()
    {
        ActiveRoots.Remove(this);
        Screen.Resized -= OnScreenResized;
    }

    private void OnScreenResized(int width, int height) => UpdateScale();
}
