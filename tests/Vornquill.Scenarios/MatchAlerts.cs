using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Timing;
using Vornquill.Match;
using Vornquill.Testing;
using Vornquill.UI;

namespace Vornquill.Scenarios;

/// <summary>
/// A versus match against the computer as it begins. The "toasts" shot holds two warnings that came at once, as a
/// refused make and a refused purchase raise them; the last shot, after they have gone, is the emoticon list
/// opened from its button with a new player's equipped emoticons (the sample table's open ones).
/// </summary>
public static class MatchAlerts
{
    public const string Name = "match-alerts";
    public const double FrameSeconds = 1.0 / 30;
    public const int WarnFrame = 30;
    public const int ToastShotFrame = WarnFrame + 12;
    public const int OpenFrame = WarnFrame + 80;
    public const int Frames = OpenFrame + 12;

    public static Scenario Create()
    {
        // The emoticon list is opened by a tap on its button, where the screen shows it.
        var taps = new TouchScript().After(OpenFrame, "the emoticon button", static () => ScreenTouch.ControlOf(GameUI.Current!.mEmoticons!.Click_ImoticonIcon));
        return new(Name, new Engine.Raylib.WindowOptions { Width = 540, Height = 960 }, Frames, (host, _) =>
        {
            taps.Begin(host);
            Build();
        })
        {
            Input = new Engine.Input.SimulatedInput(),
            ShotsAfterFrame = taps.AfterFrame,
            FrameSeconds = FrameSeconds,
            Shots = [new ScenarioShot(ToastShotFrame, "toasts")],
        };
    }

    private static void Build()
    {
        SampleMatchTables.StartVersusMatch(Name, WithoutFirstDestiny.Apply);
        new SceneObject("Script").AddComponent<Script>();
    }

    private sealed class Script : Behaviour
    {
        protected override void Update()
        {
            int frame = GameTime.FrameCount;
            if (frame == WarnFrame)
            {
                var alerts = AlertManager.Instance!;
                alerts.ShowWarningText(AlertManager.WaringType.CostLack, AlertManager.PositionType.Bottom);
                alerts.ShowWarningText(AlertManager.WaringType.HavenotSkill, AlertManager.PositionType.Bottom);
            }
            if (frame == OpenFrame)
            {
                var emoticons = GameUI.Current!.mEmoticons!;
                List<EmoticonData> open = [.. EmoticonTable.Datas.Where(row => row.OpenType)];
                emoticons.MyEmoticons = () => open;
                emoticons.StoredOrder = () => [.. open];
                emoticons.InitSetting();
            }
        }
    }
}
