using Vornquill.Engine;
using Vornquill.Engine.Input;
using Vornquill.Engine.Timing;
using Vornquill.Match;
using Vornquill.Testing;

namespace Vornquill.Scenarios;

/// <summary>
/// A versus match against the computer during its second wave: the top bar counts the monsters still to come, the
/// minimap shows its portal mark, the player has just tapped a send cell and sent its monster (its mana symbol flies
/// from the send panel to the player's mana), holds a finger on another send cell (its monster's details stand above
/// the panel) and one on the rival's block in the top bar, which shows the rival's window while it is held.
/// </summary>
public static class MatchSends
{
    public const string Name = "match-sends";
    public const int SendFrame = 560;
    public const int Frames = SendFrame + 13;

    public static Scenario Create()
    {
        var input = new SimulatedInput();
        ScreenTouch? hand = null;
        return new(Name, new Engine.Raylib.WindowOptions { Width = 540, Height = 960 }, Frames, (host, _) =>
        {
            hand = new ScreenTouch(host);
            Build();
        })
        {
            Input = input,
            FrameSeconds = 1.0 / 30,
            ShotsAfterFrame = _ =>
            {
                if (GameTime.FrameCount == SendFrame)
                    Touch(hand!, input);
                return [];
            },
        };
    }

    /// <summary>
    /// The player's fingers once the mana is there: a tap on the first send cell, a second finger that stays on the
    /// next cell, and a third that holds the rival's block in the top bar. A control a finger cannot reach fails the
    /// scenario, naming what is in the way.
    /// </summary>
    private static void Touch(ScreenTouch hand, SimulatedInput input)
    {
        var hud = (GameUI)GameLayer.Instance!.UI;
        var panel = hud.SceneObject.GetComponentInChildren<MonsterSlotController>()!;
        hand.Press(panel.GetMonsterSlot(0, 0), "the first send cell");
        Hold(input, 1, panel.GetMonsterSlot(0, 1)!.SceneObject, "the second send cell");
        Hold(input, 2, hud.SceneObject.GetComponentsInChildren<HoldRelay>().First(relay => relay.Press == hud.mMultiGameUI!.Press_OtherInfo).SceneObject, "the rival's block");
    }

    private static void Hold(SimulatedInput input, int finger, SceneObject control, string what)
    {
        if (!ScreenTouch.Reaches(control))
            throw new InvalidOperationException($"{what} cannot be touched: {ScreenTouch.WhyNot(control)}.");
        input.TouchDown(finger, ScreenTouch.PointOf(control)!.Value);
    }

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
        script.At(SendFrame, static () => Wealth.Instance.ManaCost = 400);
    }
}
