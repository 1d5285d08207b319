using Vornquill.Engine;
using Vornquill.Engine.Timing;
using Vornquill.Match;

namespace Vornquill.Scenarios;

/// <summary>
/// A versus match against the computer during its second wave: the top bar counts the monsters still to come, the
/// minimap shows its portal mark, the player has just sent a monster (its mana symbol flies from the send panel
/// to the player's mana), holds another send cell (its monster's details stand above the panel) and has opened
/// the rival's window from the rival's block in the top bar.
/// </summary>
public static class MatchSends
{
    public const string Name = "match-sends";
    public const int SendFrame = 560;
    public const int Frames = SendFrame + 13;

    public static Scenario Create() =>
        new(Name, new Engine.Raylib.WindowOptions { Width = 540, Height = 960 }, Frames, (_, _) => Build()) { FrameSeconds = 1.0 / 30 };

    private static void Build()
    {
        SampleMatchTables.StartVersusMatch(Name, WithoutFirstDestiny.Apply);
        var script = new SceneObject("Script").AddComponent<FrameScript>();
        // Send cells charge on the server's clock; here they charge on the match's own time from the first frame on,
        // so the charges at the shot do not depend on how fast the machine ran the frames before it.
        script.At(1, static () =>
        {
            var origin = DateTime.UtcNow.AddSeconds(-GameTime.Time);
            foreach (var cell in ((GameUI)GameLayer.Instance!.UI).SceneObject.GetComponentsInChildren<MonsterSlotCell>(includeInactive: true))
                cell.m_timer!.Clock = () => origin.AddSeconds(GameTime.Time);
        });
        script.At(SendFrame, static () =>
        {
            var hud = (GameUI)GameLayer.Instance!.UI;
            var panel = hud.SceneObject.GetComponentInChildren<MonsterSlotController>()!;
            Wealth.Instance.ManaCost = 400;
            panel.GetMonsterSlot(0, 0)!.Click_Slot();
            panel.GetMonsterSlot(0, 1)!.PressClick();
            hud.mMultiGameUI!.Click_OtherInfo();
        });
    }
}
