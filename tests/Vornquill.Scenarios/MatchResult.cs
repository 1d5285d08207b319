using Vornquill.Battle;
using Vornquill.Engine;
using Vornquill.Engine.Timing;
using Vornquill.Match;
using Vornquill.Player;
using Vornquill.Testing;

namespace Vornquill.Scenarios;

/// <summary>
/// A versus match against the computer that the player wins: four spells made early, then the rival's lives run
/// out and the result window opens over the match. The "points" shot catches the trophies flying from the total
/// row to the point bar as it fills; the "mine" shot shows the own block with its card grid and the counted
/// rewards; the last shot shows both players' blocks, the rival's grid with the spells the computer made.
/// </summary>
public static class MatchResult
{
    public const string Name = "match-result";
    public const double FrameSeconds = 1.0 / 30;
    public const int MakeFrame = 90;
    public const int VerdictFrame = 300;
    public const int PointsFrame = VerdictFrame + 126;
    public const int MineFrame = VerdictFrame + 300;
    public const int ToggleFrame = MineFrame + 2;
    public const int Frames = ToggleFrame + 40;

    /// <summary>The spells the player makes, in order: a fire, a normal, a water and an earth spell.</summary>
    private static readonly int[] Spells = [1011, 1001, 1021, 1041];

    public static Scenario Create()
    {
        // The result's toggle to both players' blocks is tapped where the window shows it.
        var taps = new TouchScript().After(ToggleFrame, "the result's both-players button",
            static () => EngineObject.FindFirstOfType<WinLosePopup>() is var window && window != null ? ScreenTouch.ControlOf(window.Click_AllConclusion) : null);
        return new(Name, new Engine.Raylib.WindowOptions { Width = 540, Height = 960 }, Frames, (host, _) =>
        {
            taps.Begin(host);
            Build();
        })
        {
            Input = new Engine.Input.SimulatedInput(),
            ShotsAfterFrame = taps.AfterFrame,
            FrameSeconds = FrameSeconds,
            Shots = [new ScenarioShot(PointsFrame, "points"), new ScenarioShot(MineFrame, "mine")],
        };
    }

    private static void Build()
    {
        SampleMatchTables.StartVersusMatch(Name, layer =>
        {
            WithoutFirstDestiny.Apply(layer);
            // The season record the match starts from: tier 2, 180 points, on a two-match streak.
            var record = new ZVSeasonInfo { TierID = 2, Point = 180, Win = 12, Lose = 8, WinStreak = 2 };
            record.SetNickName("Aldren");
            ZVDBManager.SeasonInfo = record;
        });
        new SceneObject("Script").AddComponent<Script>();
    }

    private sealed class Script : Behaviour
    {
        protected override void Update()
        {
            int frame = GameTime.FrameCount;
            var layer = GameLayer.Instance!;
            if (frame == MakeFrame)
            {
                var battle = layer.m_battle!;
                var me = layer.myPlayer!.NickName;
                foreach (var id in Spells)
                {
                    var card = SampleMatchTables.Card(me, id);
                    battle.GetInGameUnSelectSkillCardList(me)!.Add(card);
                    battle.MakeCard(card);
                }
            }
            if (frame == VerdictFrame)
            {
                // What the result reply would bring: the win and its points on the player's record.
                var record = ZVDBManager.SeasonInfo;
                record.Point = 229;
                record.Win = 13;
                record.WinStreak = 3;
                BattleFrame.Current.Life_changePVP(layer.otherPlayer!.NickName, 99);
            }
        }
    }
}
