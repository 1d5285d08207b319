/*
 * Holds the fixed table of runnable scenarios and looks them up by exact name. The table is built
 * in full the first time the class is touched, so the scenario factories have run before a window
 * exists; only the chosen entry's setup delegate runs later, once the host and window are open.
 * Work that needs either of them therefore belongs in the delegate. Private helpers build the
 * entries that share a shape, and those that inject input create it while the table is built, so
 * that setup and host get the same object.
 */
using System.Numerics;
using Vornquill.Desktop;
using Vornquill.Engine.Input;
using Vornquill.Engine.Raylib;

namespace Vornquill.Scenarios;

/// <summary>Every scenario by name. Window sizes are fixed here, so screenshots compare across machines.</summary>
public static class ScenarioCatalog
{
    /// <summary>
    /// Order matters in two ways: the usage text lists the names in it, and of two entries with one
    /// name only the first can be found. A factory that throws here fails the initialisation of the
    /// class, so no scenario can run, whichever was asked for.
    /// </summary>
    public static IReadOnlyList<Scenario> All { get; } =
    [
        new Scenario("first-scene", new WindowOptions { Width = 540, Height = 960 }, Frames: 10, (host, window) =>
        {
            // Registration comes first because the next line asks for the scene by name. Text is
            // measured by the open window's own fonts, which is why this setup takes the window.
            FirstScene.Register(host.Scenes, window.Backend.Fonts.Measure);
            host.Scenes.LoadScene(FirstScene.Name);
        }),
        new Scenario("widget-gallery", new WindowOptions { Width = 540, Height = 960 }, Frames: 10, (_, _) => WidgetGallery.Build()),
        ScrollListScenario(),
        PopupStackScenario("popup-stack", Data.LangPack.LangType.ENG),
        PopupStackScenario("popup-stack-ko", Data.LangPack.LangType.KOR),
        new Scenario("battlefield", new WindowOptions { Width = 540, Height = 960 }, Frames: 120, (_, _) => Battlefield.Build())
        {
            // 120 frames of 1/60 s show the battlefield two seconds in, however fast the machine
            // is.
            FrameSeconds = 1.0 / 60,
        },
        new Scenario("battle-walk", new WindowOptions { Width = 540, Height = 960 }, Frames: 300, (_, _) => BattleWalk.Build())
        {
            // Coarse steps cover more time in fewer frames: 300 of 1/10 s make 30 seconds of
            // walking.
            FrameSeconds = 1.0 / 10,
        },
        new Scenario(TowerSpells.Name, new WindowOptions { Width = 540, Height = 960 }, Frames: 310, (_, _) => TowerSpells.Build())
        {
            // 310 frames of 1/30 s reach a little over 10 seconds; changing the step without the
            // frame count moves the moment of the last shot.
            FrameSeconds = 1.0 / 30,
        },
        new Scenario("toast-list", new WindowOptions { Width = 540, Height = 960 }, Frames: 190, (_, _) => ToastList.Build()) { FrameSeconds = 1.0 / 60 },
        FirstRun.Create(),
        MatchHudScene.Create(),
        MatchAlerts.Create(),
        MatchSeams.Create(),
        MatchResult.Create(),
        MatchSends.Create(),
        new Scenario(SendPanel.Name, new WindowOptions { Width = 540, Height = 960 }, Frames: 60, (_, _) => SendPanel.Build()) { FrameSeconds = 1.0 / 60 },
        new Scenario(QuickClicks.Name, new WindowOptions { Width = 320, Height = 240, Title = QuickClicks.WindowTitle }, Frames: 1200, (_, _) => QuickClicks.Build())
        {
            // The "ready" shot tells the test the window reads its input: clicks sent before that are not the game's.
            Shots = [new ScenarioShot(QuickClicks.ReadyFrame, QuickClicks.ReadyShot)],
            Finish = () => Console.WriteLine($"clicks {QuickClicks.Count}"),
        },
        new Scenario(SpellWindows.MakeName, new WindowOptions { Width = 540, Height = 960 }, Frames: 70, (host, _) => SpellWindows.BuildMake(host))
        {
            // The player's taps come from the scenario, at the controls' points on the screen.
            Input = new SimulatedInput(),
            FrameSeconds = 1.0 / 60,
        },
        new Scenario(SpellWindows.BookName, new WindowOptions { Width = 540, Height = 960 }, Frames: 70, (host, _) => SpellWindows.BuildBook(host))
        {
            // The player's taps come from the scenario, at the controls' points on the screen.
            Input = new SimulatedInput(),
            FrameSeconds = 1.0 / 60,
        },
        new Scenario(BattleDressingScene.Name, new WindowOptions { Width = 540, Height = 960 }, Frames: 220, (_, _) => BattleDressingScene.Build())
        {
            // 220 frames of 1/10 s, so the last shot stands at 22 seconds.
            FrameSeconds = 1.0 / 10,
        },
        MatchRoad.Create(),
        TutorialRoad.Create(),
        TutorialRoad.CreateBattle(),
        TutorialRoad.CreateSpells(),
        TutorialRoad.CreateCharacters(),
        WholeRoad.Create(),
        ModeLevels.Create(),
        PracticeRoad.Create(),
        CharacterScreens.Create(),
        CollectionScreens.Create(),
        PartyRoad.Create(),
        PartyKeys.Create(),
        new Scenario(WaitWindow.Name, new WindowOptions { Width = 540, Height = 960 }, Frames: 60, (_, _) => WaitWindow.Build()) { FrameSeconds = 1.0 / 60 },
        new Scenario(AdSheet.Name, new WindowOptions { Width = 540, Height = 960 }, Frames: 60, (_, _) => AdSheet.Build()) { FrameSeconds = 1.0 / 60 },
        ShopRoad.Create(),
        GachaRoad.Create(),
        MailRoad.Create(),
        SeasonRoad.Create(),
        RewardList.Create(),
        LobbyWindows.Create(),
        LobbyTour.Create(),
        LobbyTour.CreateKorean(),
        new Scenario(EffectShowcase.Name, new WindowOptions { Width = 540, Height = 960 }, Frames: 96, (_, _) => EffectShowcase.Build())
        {
            // 96 frames of 1/60 s end the run 1.6 seconds in.
            FrameSeconds = 1.0 / 60,
        },
        new Scenario(MasksAndScissor.Name, new WindowOptions { Width = 540, Height = 960 }, Frames: 10, (_, _) => MasksAndScissor.Build())
        {
            FrameSeconds = 1.0 / 60,
        },
        MatchWindow("destiny-choice", 60, () => MatchWindows.DestinyChoice(15f)),
        MatchWindow("destiny-versus", 150, () => MatchWindows.DestinyChoice(1f)),
        MatchWindow("trait-banner", 30, MatchWindows.TraitBanners),
        MatchWindow("result-win", 420, () => MatchWindows.Result(win: true)),
        MatchWindow("result-loss", 420, () => MatchWindows.Result(win: false)),
        MatchWindow("tier-change", 180, MatchWindows.TierChange),
        MatchPanels.Create(),
        AgentMatch.Create(),
        AgentMatch.CreateUnfinished(),
        FirstHour.Create(),
        new Scenario(FontAtlasGrowth.Name, new WindowOptions { Width = 320, Height = 240 }, Frames: 1, (_, _) => FontAtlasGrowth.Check()),
        new Scenario(FrameMemoryReuse.Name, new WindowOptions { Width = 540, Height = 960 }, Frames: 1, (_, _) => FrameMemoryReuse.Check()),
    ];

    /// <summary>
    /// Wraps a build that needs neither host nor window. At 1/60 s a frame, a count of 420 gives
    /// seven seconds before the last shot and 60 gives one.
    /// </summary>
    private static Scenario MatchWindow(string name, int frames, Action build) =>
        new(name, new WindowOptions { Width = 540, Height = 960 }, frames, (_, _) => build()) { FrameSeconds = 1.0 / 60 };

    private static Scenario ScrollListScenario()
    {
        // One object serves both the build, which receives it as an argument, and the host, which
        // reads it through the scenario; with two, what the build feeds in would not reach the
        // host.
        var input = new SimulatedInput();
        // Kept in a local so the size given to the build is the size the window opens with.
        var window = new WindowOptions { Width = 540, Height = 960 };
        return new Scenario("scroll-list", window, Frames: 200, (_, _) => ScrollList.Build(input, new Vector2(window.Width, window.Height)))
        {
            // With an output of list.png, the extra shot below is saved as list-moving.png. It is
            // taken only if its frame falls within the 200 that run.
            Input = input,
            FrameSeconds = 1.0 / 60,
            Shots = [new ScenarioShot(ScrollList.GlideShotFrame, "moving")],
        };
    }

    /// <summary>
    /// Both language variants come through here, each call with its own input; the language takes
    /// effect only when the chosen entry's setup runs.
    /// </summary>
    private static Scenario PopupStackScenario(string name, Data.LangPack.LangType language)
    {
        var input = new SimulatedInput();
        return new Scenario(name, new WindowOptions { Width = 540, Height = 960 }, Frames: 80, (_, _) => PopupStack.Build(input, language))
        {
            Input = input,
            FrameSeconds = 1.0 / 60,
            Shots = [new ScenarioShot(PopupStack.BusyShotFrame, "busy")],
        };
    }

    /// <summary>
    /// The comparison is ordinal and case-sensitive, so "Scroll-List" finds nothing; null tells the
    /// caller to report an unknown name.
    /// </summary>
    public static Scenario? Find(string name) => All.FirstOrDefault(s => s.Name == name);
}
