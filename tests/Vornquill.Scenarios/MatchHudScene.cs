using System.Numerics;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Input;
using Vornquill.Engine.Timing;
using Vornquill.Match;
using Vornquill.Player;

namespace Vornquill.Scenarios;

/// <summary>
/// A versus match against the computer over the sample tables, as the match scene builds it. The "start" shot shows
/// the HUD as the match begins; then, once the first wave walks, three cards are made, elements fill the row, and
/// a finger drags the first fire element onto the second ("drag", with the enemies on the field), a tapped card
/// shows its detail panel ("detail"), and the last shot is the rival's field after the view switch.
/// </summary>
public static class MatchHudScene
{
    public const string Name = "match-hud";
    public const double FrameSeconds = 1.0 / 30;
    public const int StartShotFrame = 20;
    public const int SetUpFrame = 470;
    public const int PressFrame = 490;
    public const int DragShotFrame = PressFrame + 14;
    public const int ReleaseFrame = DragShotFrame + 2;
    public const int TapFrame = ReleaseFrame + 4;
    public const int DetailShotFrame = TapFrame + 6;
    public const int SwitchFrame = DetailShotFrame + 60;
    public const int Frames = SwitchFrame + 8;

    private static readonly Vector2 WindowSize = new(540, 960);

    public static Scenario Create()
    {
        var input = new SimulatedInput();
        // The card's tap and the view switch land where the screen shows them.
        var taps = new TouchScript()
            .After(TapFrame, "the made card", static () => CardBoard.Current!.Slots[1].SceneObject)
            .After(SwitchFrame, "the view switch", static () => GameUI.Current!.mCameraButton!.SceneObject);
        return new Scenario(Name, new Engine.Raylib.WindowOptions { Width = (int)WindowSize.X, Height = (int)WindowSize.Y }, Frames, (host, _) =>
        {
            taps.Begin(host);
            Build(input);
        })
        {
            Input = input,
            ShotsAfterFrame = taps.AfterFrame,
            FrameSeconds = FrameSeconds,
            Shots = [new ScenarioShot(StartShotFrame, "start"), new ScenarioShot(DragShotFrame, "drag"), new ScenarioShot(DetailShotFrame, "detail")],
        };
    }

    private static void Build(SimulatedInput input)
    {
        SampleMatchTables.StartVersusMatch(Name, WithoutFirstDestiny.Apply);

        var script = new SceneObject("Script").AddComponent<Script>();
        script.Input = input;
    }

    /// <summary>A virtual-pixel point of the HUD (origin at the centre, 720 x 1280) in window pixels from the bottom-left.</summary>
    public static Vector2 ToScreen(Vector2 virtualPoint) => WindowSize / 2f + virtualPoint * (WindowSize.Y / 1280f);

    private sealed class Script : Behaviour
    {
        public SimulatedInput? Input { get; set; }

        protected override void Update()
        {
            int frame = GameTime.FrameCount;
            if (frame == SetUpFrame)
                MidMatch();
            var from = ToScreen(new Vector2(-268, -492));
            var to = ToScreen(new Vector2(-134, -492));
            if (frame == PressFrame)
                Input!.TouchDown(0, from);
            if (frame == ReleaseFrame)
                Input!.TouchUp(0);
            if (frame > PressFrame && frame <= PressFrame + 12)
                Input!.TouchMove(0, Vector2.Lerp(from, to, 0.8f * (frame - PressFrame) / 12f));
        }

        /// <summary>One card of every spell group, at its first grade that has a card row.</summary>
        private static List<SkillCard> Owned(string nick) => SkillGroupTable.Datas
            .SelectMany(group => Enumerable.Range(0, 4).Select(grade => (group, grade)))
            .Where(pair => SkillCardTable.GetData(pair.group, pair.grade) is not null)
            .GroupBy(pair => pair.group.SkillGroup).Select(pairs => pairs.First())
            .Select(pair => new SkillCard(pair.group, nick, 1, pair.grade, owned: true)).ToList();

        private static void MidMatch()
        {
            var economy = MatchEconomy.Current!;
            var me = NXUtill.GetMyNickName();
            var rival = NXUtill.GetOtherNickName();
            economy.m_battle.SetSkillCard(me, Owned(me));
            economy.m_battle.SetSkillCard(rival, Owned(rival));
            foreach (var card in (economy.m_battle.GetInGameUnSelectSkillCardList(rival) ?? []).Where((_, i) => i % 5 == 2).Take(4).ToList())
                economy.m_battle.SetSelectSkillCard(card);
            var toMake = (economy.m_battle.GetInGameUnSelectSkillCardList(me) ?? [])
                .GroupBy(card => card.GetElemental).Select(group => group.First()).Take(3).ToList();
            foreach (var card in toMake)
                economy.m_battle.SetSelectSkillCard(card);
            var window = GameUI.Current!.mElementWindow!;
            ElementMaterial?[] pieces = [new(ElementalType.Fire), new(ElementalType.Fire), new(ElementalType.Water), new(ElementalType.Fire, 2), null];
            for (int i = 0; i < pieces.Length; i++)
                window.mslots[i].SetMaterial(pieces[i]);
            Wealth.Instance.AddCost(40);
        }
    }
}
