using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Device;
using Vornquill.Engine.Storage;
using Vornquill.Startup;
using Vornquill.Testing;
using Vornquill.Tests.Core;
using Vornquill.UI;

namespace Vornquill.Tests.Startup;

/// <summary>
/// The game's scenes in a headless host on the portrait design screen, in English, with the start-up road's
/// windows written down instead of opened (their answers are the test's to give).
/// </summary>
internal sealed class SceneSandbox : IDisposable
{
    public const double Frame = 1.0 / 60;

    private readonly CoreSandbox _core = new();

    public SceneSandbox()
    {
        Screen.SetSize(720, 1280);
        AppFolders.UseRoot(_core.Folder);
        StoredSettings.SetInt(LangPack.LangTypeKey, (int)LangPack.LangType.ENG);
        Host = new EngineHost();
        LangPack.LoadLocalTable(LangPack.TableName);
        StartupGame.Install(Host.Scenes);
        TitleUI.Windows = Windows;
    }

    public EngineHost Host { get; }

    public RecordedWindows Windows { get; } = new();

    public CoreSandbox Core => _core;

    public void Load(SceneEnum scene) => SceneController.Instance.LoadScene(SceneController.GetSceneStr(scene));

    public void Run(double seconds) => Host.RunFor(seconds, Frame);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            Host.Step(Frame);
    }

    /// <summary>
    /// A player's tap on the control that runs <paramref name="handler"/>, where the screen shows it (it fails when
    /// the control is hidden, out of the window or covered), and the frames until the touch is over.
    /// </summary>
    public void Tap(Action handler, string? what = null) => Tap(ScreenTouch.ControlOf(handler), what ?? handler.Method.Name);

    /// <summary>A player's tap on <paramref name="control"/> where the screen shows it, and the frames until the touch is over.</summary>
    public void Tap(SceneObject? control, string what) => Finger.Tap(control, what, () => Step());

    /// <summary>The finger comes down on <paramref name="control"/> and stays; <see cref="Lift"/> lets go where it stands.</summary>
    public void Hold(SceneObject control, string what) => Finger.Hold(control, what, () => Step());

    public void Lift() => Finger.Lift(() => Step());

    /// <summary>A tap at the control's point whatever is on top there: for a control a tap must not work through (dimmed, covered).</summary>
    public void TapWhere(SceneObject control) => Finger.TapWhere(control, () => Step());

    public void Dispose()
    {
        Host.Dispose();
        _core.Dispose();
    }

    /// <summary>Every window asked for, in order, with the answers it was given to run.</summary>
    internal sealed class RecordedWindows : IStartupWindows
    {
        public List<(string Kind, string Text, Action? Ok, Action? Cancel)> Opened { get; } = [];

        public void ShowOk(string text, Action onOk) => Opened.Add(("ok", text, onOk, null));

        public void ShowConfirm(string text, Action onOk, Action onCancel) => Opened.Add(("confirm", text, onOk, onCancel));

        public void ShowTerms(Action onClosed) => Opened.Add(("terms", string.Empty, onClosed, onClosed));

        public void ShowNickName() => Opened.Add(("nickname", string.Empty, null, null));
    }
}
