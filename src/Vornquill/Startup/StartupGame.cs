using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Rendering;
using Vornquill.Lobby;
using Vornquill.Match;
using Vornquill.Net.Api;
using Vornquill.Net.Online;
using Vornquill.Player;
using Vornquill.Shop;
using Vornquill.UI;

namespace Vornquill.Startup;

/// <summary>Puts the game together for a run: the services the road stands on and the scenes, then the first scene.</summary>
public static class StartupGame
{
    /// <summary>Registers the game's scene list and plugs the player's side and the game's windows into the API client, the registry and the UI root.</summary>
    public static void Install(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        WireLinks();
        AssetManager.RegisterPlaceholderAtlases();
        SceneController.RegisterBuildList(scenes, new Dictionary<SceneEnum, Action<Scene>>
        {
            [SceneEnum.Splash] = SplashScene.Build,
            [SceneEnum.Title] = TitleScene.Build,
            [SceneEnum.Synop] = SynopScene.Build,
            [SceneEnum.Lobby] = LobbyScene.Build,
            [SceneEnum.MultiGame] = MatchScenes.BuildMultiGame,
            [SceneEnum.MultiGame_party] = MatchScenes.BuildMultiGameParty,
            [SceneEnum.PracticeMode] = MatchScenes.BuildPracticeMode,
            [SceneEnum.Tutorial] = Tutorial.TutorialScene.Build,
        });
    }

    /// <summary>
    /// Wires every link slot through which a lower layer reaches the parts above it. This is the one place they are
    /// set; a slot left out reports itself by name when called.
    /// </summary>
    public static void WireLinks()
    {
        ZVWWW.Services = new PlayerApiServices();
        LoginManager.AccountPicker = new WindowAccountPicker();
        ZVWWW.BusyIndicator = CommonIndicatorManager.BusyIndicator;
        ZVDBManager.ShowCommonOKPopup = CommonCheckPopup.ShowCommonOKPopup;
        InGameServerManager.Services = new InGameServerGameServices();
        InGameMatchGameManager.Services = new MatchSessionGameServices();
        MultiPlayer.BossPicker = HostBossPicks.Draw;
        MatchLinks.InGameMatchGameManager = static () => InGameMatchGameManager.HasInstance ? InGameMatchGameManager.Instance : null;
        ZVDBManager.OnLogout -= LeaveInGameServer;
        ZVDBManager.OnLogout += LeaveInGameServer;
        NXUser.LinkToUI();
        UISound.Player = new SoundServicePlayer();
        LinkSoundToDeviceSettings();
        Util.BundleTexture = static path => ResourcesManager.LoadAsset<Texture>(AssetManager.AssetBundleType.Texture, path, caching: true);
        Util.LangFont = LangPack.GetFont;
        DataLinks.PackageTemplate = static path => ResourcesManager.LoadAsset<Template>(AssetManager.AssetBundleType.PackagePrefab, path, caching: true);
        NXUtill.ReturnToTitle = ReturnToTitle;
        ZVDBManager.ResetTitleStatus = static () => TitleUI.mtitleStatus = TitleStatus.ServerStatus;
        DataLinks.PlayerRecordsReady = static () => ZVDBManager.Inited;
        MatchLinks.SignedInNickName = static () =>
            ZVDBManager.Inited && ZVDBManager.PlayerInfo.NickName.Length > 0 ? ZVDBManager.PlayerInfo.NickName : null;
        ZVDBManager.LinkCollectionToTables();
        PlayerPurse.Link();
        RewardWindows.RegisterLobbyData();
        LobbyLinks.ShopPage = StorePage.Build;
        // Notices, mail, attendance and quests: the lobby's refresh steps, menu entries and windows.
        Shop.EventLinks.Wire();
        Shop.SeasonLinks.Wire();
        WireLobby();
        WireMatch();
        WireTutorial();
        WireAbsentOwnerAnswers();
        WireOutsideKits();
    }

    /// <summary>The store and the rewarded advertisements of this machine, for the title's start-up and the shop's roads.</summary>
    private static void WireOutsideKits()
    {
        var kits = OutsideKits.FromSettings(static () => AppSettings.Current);
        TitleUI.Kits = kits;
        ShopLinks.Roads = kits;
        GameAnalytics.Tracker = name => kits.Push.TrackRichEvent(name);
    }

    /// <summary>The lobby scene's manager answers for the running lobby: its openers, its fade and its load flag.</summary>
    private static void WireLobby()
    {
        LobbyLinks.Lobby = static () => RunningLobby();
        UILinks.LobbyFadeScreen = static () => RunningLobby() is var lobby && lobby != null ? lobby.mFadeScreen : null;
        UILinks.LobbyProgressComplete = static () => RunningLobby() is var lobby && lobby != null && lobby.progresscomplete;
    }

    /// <summary>The lobby scene's manager, or null outside the lobby.</summary>
    private static LobbyUIManager? RunningLobby() => LobbyUIManager.HasInstance && LobbyUIManager.Instance != null ? LobbyUIManager.Instance : null;

    /// <summary>The match root answers for the running match: its end, its kind, its start of play.</summary>
    private static void WireMatch()
    {
        MatchLinks.GameLayer = static () => RunningMatch();
        InGameMatchGameManager.MatchFrame = static () => RunningMatch() is var running && running != null ? running : null;
        MatchLinks.IsAI = static () => RunningMatch() is var layer && layer != null && layer.IsAI;
        MatchLinks.IsTutorial = static () => RunningMatch() is var layer && layer != null && layer.IsTutorial;
        MatchLinks.SupportBuffEffects = static () => RunningMatch() is var layer && layer != null ? new MatchSupportEffects(layer) : null;
        StageChoice.WireStage();
        UILinks.IsGameOver = static () => GameLayer.IsGameOver;
        PurseView.ManaReady = static () => Wealth.Instance.IsinitCost;
        PurseView.Mana = static () => Wealth.Instance.ManaCost;
        UILinks.IsAIorTutorial = static () => RunningMatch() is var layer && layer != null && layer.IsAIorTutorial;
        UILinks.MagicianInit = static () =>
        {
            if (RunningMatch() is var layer && layer != null)
                layer.MagicianInit();
        };
        UILinks.StartMatchMusicFadeIn = static () =>
        {
            var hud = GameUI.Current;
            if (hud != null)
                hud.StartMusicFadeIn();
        };
    }

    /// <summary>
    /// Slots whose owner answers them only while it lives start with the owner's absent answer: match-making sets
    /// <see cref="MatchLinks.MultiGameOtherPlayer"/> for a live match, and nothing in the game's flow asks
    /// <see cref="DataLinks.MonsterSlotTab"/> or raises the curtain's ready ask (the match root reports its scene ready itself).
    /// </summary>
    private static void WireAbsentOwnerAnswers()
    {
        UILinks.SendReadyGame = static () => { };
        MatchLinks.MultiGameOtherPlayer = static () => null;
        DataLinks.MonsterSlotTab = static _ => null;
    }

    /// <summary>The tutorial driver of the running scene answers the tutorial's gates and hears the lobby's and the match's reports.</summary>
    private static void WireTutorial()
    {
        UILinks.IsTutorialRunning = static () => Tutorial.TutorialManager.Current != null && Tutorial.TutorialManager.IsTutorial;
        MatchTutorial.Driver = static () => Tutorial.TutorialManager.Current is var driver && driver != null && NXUser.Scene == SceneEnum.Tutorial ? driver : null;
        Tutorial.TutorialManager.WireStage();
    }

    /// <summary>The match root of the running match scene, or null.</summary>
    private static GameLayer? RunningMatch() => GameLayer.HasInstance && GameLayer.Instance != null ? GameLayer.Instance : null;

    private static void ReturnToTitle()
    {
        if (CommonIndicatorManager.IsShowIndicator())
            CommonIndicatorManager.HideCompulsion();
        if (EngineHost.HasCurrent)
            SceneController.Instance.LoadSceneAsync(NXUtill.TitleSceneName);
    }

    /// <summary>The sound service reads the device's music and effect switches and applies them when the player toggles one.</summary>
    private static void LinkSoundToDeviceSettings()
    {
        SoundSettings.IsOnMusic = DevicePrefsManager.IsOnMusic;
        SoundSettings.IsOnSFX = DevicePrefsManager.IsOnSFX;
        DevicePrefsManager.OnToggleSound -= ApplySoundSwitches;
        DevicePrefsManager.OnToggleSound += ApplySoundSwitches;
    }

    private static void ApplySoundSwitches()
    {
        var sound = SoundManager.instance;
        if (sound != null)
            sound.ChangeVolum();
    }

    /// <summary>
    /// Signing out leaves the in-game server's destinations and closes its connection, which proved the player who
    /// signed out: the lobby connects again, as whoever signs in next.
    /// </summary>
    private static void LeaveInGameServer()
    {
        if (!InGameServerManager.HasInstance)
            return;
        InGameServerManager.Instance!.AllUnScribe();
        InGameServerManager.Instance.Disconnect();
    }

    /// <summary>The road starts at the splash scene.</summary>
    public static void Start() => SceneController.Instance.LoadScene(SceneController.GetSceneStr(SceneEnum.Splash));
}
