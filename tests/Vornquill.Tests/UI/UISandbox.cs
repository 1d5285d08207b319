using System.Numerics;
using Vornquill.Assets;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Device;
using Vornquill.Engine.Input;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Storage;
using Vornquill.Startup;
using Vornquill.Tests.Core;
using Vornquill.UI;

namespace Vornquill.Tests.UI;

/// <summary>
/// A headless run with the scene's UI root on a 720 x 1280 screen (a virtual pixel is a screen pixel, the origin the
/// screen's centre), English as the language, injected input and recorded UI sounds. Window templates registered
/// through it are taken away again afterwards, and the resources cache counts what it loads.
/// </summary>
internal sealed class UISandbox : IDisposable
{
    public const double Frame = 1.0 / 60;

    private readonly CoreSandbox _core = new();
    private readonly List<string> _registered = [];

    public UISandbox()
    {
        Screen.SetSize(720, 1280);
        AppFolders.UseRoot(_core.Folder);
        StoredSettings.SetInt(LangPack.LangTypeKey, (int)LangPack.LangType.ENG);
        Host = new EngineHost(Backend, input: Input);
        StartupGame.WireLinks();
        ResourcesManager.Source = Resources;
        UISound.Player = Sounds;
        Manager = UIManager.Create();
    }

    public NullRenderBackend Backend { get; } = new();

    public SimulatedInput Input { get; } = new();

    public EngineHost Host { get; }

    public UIManager Manager { get; }

    public CountingResources Resources { get; } = new();

    public RecordedSounds Sounds { get; } = new();

    public List<(LogLevel Level, string Line)> Lines => _core.Lines;

    /// <summary>Runs frames of a 60th of a second for that long.</summary>
    public void Run(double seconds) => Host.RunFor(seconds, Frame);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            Host.Step(Frame);
    }

    /// <summary>A player's tap on <paramref name="control"/> where the screen shows it, and the frames until the touch is over.</summary>
    public void Tap(Component? control, string what) => Finger.Tap(control == null ? null : control.SceneObject, what, () => Step());

    /// <summary>A player's tap on the control that runs <paramref name="handler"/>.</summary>
    public void Tap(Action handler, string? what = null) => Finger.Tap(handler, () => Step(), what);

    /// <summary>Presses and lets go of the back key over the next frames.</summary>
    public void PressBack()
    {
        Input.PressKey(KeyCode.Escape);
        Step();
        Input.ReleaseKey(KeyCode.Escape);
        Step();
    }

    /// <summary>Clicks at a virtual point (centre origin) over the next frames.</summary>
    public void ClickAt(Vector2 virtualPoint)
    {
        Input.Click(new Vector2(360f, 640f) + virtualPoint);
        Step(2);
    }

    /// <summary>Where a widget's centre is on the virtual screen.</summary>
    public Vector2 VirtualPointOf(Component widget)
    {
        var world = widget.Transform.Position;
        var local = Manager.Transform.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }

    /// <summary>
    /// Registers a window template of <paramref name="kind"/>: a <typeparamref name="T"/> on a root panel at
    /// <paramref name="rootDepth"/>, made up further by <paramref name="build"/>.
    /// </summary>
    public void RegisterWindow<T>(PopupType kind, int rootDepth = 0, Action<T>? build = null)
        where T : PopupUI, new()
    {
        var path = PopupUI.GetTemplatePath(kind);
        // A window the game registered earlier in the process gives way to the test's own.
        if (Engine.Assets.Resources.IsRegistered(path))
            Engine.Assets.Resources.Unregister(path);
        Template.Register(path, parent =>
        {
            var window = WindowLook.Root<T>(parent, Vornquill.Core.EnumHelper.FastToString(kind));
            window.popupPanel[0].Depth = rootDepth;
            build?.Invoke(window);
            return window.SceneObject;
        });
        _registered.Add(path);
    }

    public void RegisterWindow(PopupType kind, int rootDepth = 0, Action<PopupUI>? build = null) => RegisterWindow<PopupUI>(kind, rootDepth, build);

    /// <summary>Registers any resource object under a path, taken away afterwards.</summary>
    public void RegisterResource(string path, object resource)
    {
        // A built-in stand-in (a generated clip) gives way to the test's own resource.
        if (Engine.Assets.Resources.IsRegistered(path))
            Engine.Assets.Resources.Unregister(path);
        Engine.Assets.Resources.Register(path, resource);
        _registered.Add(path);
    }

    /// <summary>Registers any template under a path, taken away afterwards.</summary>
    public void RegisterTemplate(string path, Func<Transform, SceneObject> build)
    {
        if (Engine.Assets.Resources.IsRegistered(path))
            Engine.Assets.Resources.Unregister(path);
        Template.Register(path, build);
        _registered.Add(path);
    }

    public void Dispose()
    {
        Host.Dispose();
        foreach (var path in _registered)
            Engine.Assets.Resources.Unregister(path);
        _core.Dispose();
    }

    /// <summary>The engine's resources, with every load counted by path.</summary>
    internal sealed class CountingResources : IBuiltInResources
    {
        public List<string> Loads { get; } = [];

        /// <summary>Paths answered with nothing, as if the build had no such resource.</summary>
        public HashSet<string> Missing { get; } = [];

        public int LoadsOf(string path) => Loads.Count(p => p == path);

        public T? Load<T>(string path)
            where T : class
        {
            Loads.Add(path);
            return Missing.Contains(path) ? null : Engine.Assets.Resources.Load<T>(path);
        }
    }

    /// <summary>The UI sounds asked for, in order, as "folder/clip", marked "(guarded)" when asked with the repeat guard.</summary>
    internal sealed class RecordedSounds : IUISoundPlayer
    {
        public List<string> Played { get; } = [];

        public void PlaySound(string folder, string clip) => Played.Add(folder + "/" + clip + " (guarded)");

        public void PlayUISound(string folder, string clip) => Played.Add(folder + "/" + clip);
    }
}
