using System.Globalization;
using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Rendering;
using Vornquill.Match;
using Vornquill.Net.Online;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Testing;

/// <summary>
/// One match played unattended: the match scene as the scene list builds it, with a player on the local side,
/// the trace, and the windows and scene changes the match asked for. Register its scenes on a fresh engine host
/// (<see cref="RegisterScenes"/>), <see cref="Load"/> it, and step the host; <see cref="RunToResult"/> does both
/// ends for a headless run. The tables must be loaded and the local player's nickname and id set.
/// </summary>
public sealed class MatchRun
{
    public MatchRun(int seed, IMatchPlayer player, SceneEnum scene = SceneEnum.MultiGame)
    {
        Seed = seed;
        Player = player ?? throw new ArgumentNullException(nameof(player));
        Scene = scene;
    }

    public int Seed { get; private set; }

    public SceneEnum Scene { get; }

    public IMatchPlayer Player { get; private set; }

    public MatchTrace Trace { get; set; } = new();

    /// <summary>
    /// The screen to play through, for a match played in the window: the HUD keeps its shop, the scene opens its own
    /// first-destiny window, and the player acts through the screen's controls. Null for a headless match.
    /// </summary>
    public Func<IMatchScreen>? Screen { get; init; }

    /// <summary>Further set-up of the match root before it wakes (a live match's participants and room).</summary>
    public Action<GameLayer>? Configure { get; init; }

    public GameLayer? Layer { get; private set; }

    public MatchDriver? Driver { get; private set; }

    /// <summary>The windows the match asked to open, in order.</summary>
    public List<(PopupType Kind, object? Data)> Windows { get; } = [];

    /// <summary>How often the lobby scene was built.</summary>
    public int LobbyLoads { get; private set; }

    /// <summary>The result window asked for, if any.</summary>
    public (PopupType Kind, object? Data)? Result =>
        Windows.FindIndex(window => window.Kind is PopupType.WinLosePopup or PopupType.WinLosePopup_PVE or PopupType.WinLosePopup_Practice) is var i and >= 0 ? Windows[i] : null;

    /// <summary>The winner's nickname, "-" while undecided.</summary>
    public string Verdict { get; private set; } = "-";

    /// <summary>The game's scene list with this match's scene and a lobby that only counts its loads.</summary>
    public void RegisterScenes(SceneManager scenes) =>
        SceneController.RegisterBuildList(scenes, new Dictionary<SceneEnum, Action<Scene>>
        {
            [Scene] = Build,
            [SceneEnum.Lobby] = _ => LobbyLoads++,
        });

    public void Load() => SceneController.Instance.LoadScene(SceneController.GetSceneStr(Scene));

    /// <summary>Loads the match scene again, from the lobby, for another match of that seed and player (a new trace).</summary>
    public void Rematch(int seed, IMatchPlayer player)
    {
        Seed = seed;
        Player = player ?? throw new ArgumentNullException(nameof(player));
        Trace = new MatchTrace();
        Load();
    }

    /// <summary>The most frames the way back to the lobby may take.</summary>
    public const int LobbyLoadFrames = 30;

    public bool RunToResult(EngineHost host, double maxSeconds, double frameSeconds = 1.0 / 60)
    {
        ArgumentNullException.ThrowIfNull(host);
        // Headless, nobody sees the frames: leaving them out changes nothing of the match and saves most of its cost.
        bool composed = host.ComposesFrames;
        if (host.Backend is NullRenderBackend)
            host.ComposesFrames = false;
        try
        {
            int frames = (int)Math.Ceiling(maxSeconds / frameSeconds);
            for (int i = 0; i < frames && Result is null; i++)
                host.Step(frameSeconds);
            if (Result is null || Layer == null)
                return false;
            // The lobby loads in the background and activates once loaded: a few frames, never many.
            int loads = LobbyLoads;
            Layer.UI.LobbySceneMove();
            for (int i = 0; i < LobbyLoadFrames && LobbyLoads == loads; i++)
                host.Step(frameSeconds);
            host.Step(frameSeconds);
            return true;
        }
        finally
        {
            host.ComposesFrames = composed;
        }
    }

    /// <summary>
    /// The match deals the signed-in player's own character and cards, as the game does; otherwise the local player
    /// gets <see cref="CharacterJson"/> and <see cref="DeckJson"/> whatever its records hold.
    /// </summary>
    public bool DealsOwnRecords { get; init; }

    /// <summary>A deck of one card of every spell group the tables can field, for the local player.</summary>
    public static string DeckJson(string nick)
    {
        var cards = new List<string>();
        foreach (var group in SkillGroupTable.Datas)
        {
            for (int grade = 0; grade < 4; grade++)
            {
                if (SkillCardTable.GetData(group, grade) is null)
                    continue;
                cards.Add(new SkillCard(group, nick, 1, grade, owned: true).ExportJson().ToString());
                break;
            }
        }
        return "[" + string.Join(",", cards) + "]";
    }

    /// <summary>The first character of the tables, at level 1, for the local player.</summary>
    public static string CharacterJson() =>
        CharacterTable.Datas.Count > 0 ? new Character(CharacterTable.Datas[0], 1, true).ExportJson().ToString() : string.Empty;

    private void Build(Scene scene)
    {
        Windows.Clear();
        Verdict = "-";
        Layer = MatchScenes.Build(Scene, layer =>
        {
            layer.Seed = Seed;
            var nick = ZVDBManager.PlayerInfo.NickName;
            if (!DealsOwnRecords)
            {
                layer.LocalCharacterJson = CharacterJson;
                layer.LocalCardsJson = () => DeckJson(nick);
            }
            layer.UI = new WatchedUI(layer.UI, this);
            var driverObject = new SceneObject(nameof(MatchDriver));
            Driver = driverObject.AddComponent<MatchDriver>();
            Driver.Layer = layer;
            Driver.Player = Player;
            Driver.Trace = Trace;
            if (Screen is not null)
                Driver.Screen = Screen();
            else
                layer.Parts = new DriverParts(layer.Parts, Driver);
            if (InGameWorldManager.HasInstance)
                InGameWorldManager.Instance!.Dispatching += Trace.Applied;
            Configure?.Invoke(layer);
        });
    }

    /// <summary>The match's interface as it was, with every window and the lobby move noted.</summary>
    private sealed class WatchedUI(IMatchUI inner, MatchRun run) : IMatchUI
    {
        public void GameUI_Init() => inner.GameUI_Init();

        public void InitStartAlertTimer(float seconds) => inner.InitStartAlertTimer(seconds);

        public void SetWaitTime(float seconds) => inner.SetWaitTime(seconds);

        public void WaveClearSpine() => inner.WaveClearSpine();

        public void CancelWindowsAndDrag() => inner.CancelWindowsAndDrag();

        public void EndCurtain() => inner.EndCurtain();

        public void POPUPShow(PopupType kind, object? data)
        {
            run.Windows.Add((kind, data));
            if (run.Layer != null)
                run.Verdict = MatchTrace.Winner(run.Layer);
            inner.POPUPShow(kind, data);
        }

        public void ShowNetworkFail(Action toLobby) => inner.ShowNetworkFail(toLobby);

        public void LobbySceneMove() => inner.LobbySceneMove();

        public void ActiveEmptyCardInfo() => inner.ActiveEmptyCardInfo();

        public void CameraShake(string nick, bool on) => inner.CameraShake(nick, on);

        public void ShowMonsterInfo(EnemyObject enemy) => inner.ShowMonsterInfo(enemy);

        public void CreateNotiObj(Monster monster) => inner.CreateNotiObj(monster);

        public void TimerStart() => inner.TimerStart();
    }

    /// <summary>The scene's parts as they were, with the first-destiny window the driver's.</summary>
    private sealed class DriverParts(IMatchSceneParts inner, MatchDriver driver) : IMatchSceneParts
    {
        public void ResetSound() => inner.ResetSound();

        public void TutorialInGameInit() => inner.TutorialInGameInit();

        public void LoadEffectsAndBackground() => inner.LoadEffectsAndBackground();

        public void StartMusic(string? bgmName) => inner.StartMusic(bgmName);

        public void StartMusicFadeIn() => inner.StartMusicFadeIn();

        public void InitTower(MatchParticipant? player) => inner.InitTower(player);

        public void InitControllers() => inner.InitControllers();

        public void ShowField(bool shared) => inner.ShowField(shared);

        public void SetTutorialSpell() => inner.SetTutorialSpell();

        public bool ShowFirstDestiny() => driver.ShowFirstDestiny() || inner.ShowFirstDestiny();

        public void TrackEvent(string name) => inner.TrackEvent(name);
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"match {Seed}: {Verdict}");
}
