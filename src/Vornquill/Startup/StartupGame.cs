using Vornquill.Engine;
using Vornquill.Lobby;
using Vornquill.Net.Api;
using Vornquill.Net.Online;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Startup;

/// <summary>Puts the game together for a run: the services the road stands on and the scenes, then the first scene.</summary>
public static class StartupGame
{
    /// <summary>Registers the game's scene list and plugs the player's side and the game's windows into the API client, the registry and the UI root.</summary>
    public static void Install(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        ZVWWW.Services = new PlayerApiServices();
        ZVWWW.BusyIndicator = CommonIndicatorManager.BusyIndicator;
        ZVDBManager.ShowCommonOKPopup = CommonCheckPopup.ShowCommonOKPopup;
        InGameServerManager.Services = new InGameServerGameServices();
        ZVDBManager.OnLogout -= LeaveInGameServer;
        ZVDBManager.OnLogout += LeaveInGameServer;
        NXUser.LinkToUI();
        SceneController.RegisterBuildList(scenes, new Dictionary<SceneEnum, Action<Scene>>
        {
            [SceneEnum.Splash] = SplashScene.Build,
            [SceneEnum.Title] = TitleScene.Build,
            [SceneEnum.Synop] = SynopScene.Build,
            [SceneEnum.Lobby] = LobbyScene.Build,
        });
    }

    /// <summary>Signing out leaves the in-game server's destinations.</summary>
    private static void LeaveInGameServer()
    {
        if (InGameServerManager.HasInstance)
            InGameServerManager.Instance!.AllUnScribe();
    }

    /// <summary>The road starts at the splash scene.</summary>
    public static void Start() => SceneController.Instance.LoadScene(SceneController.GetSceneStr(SceneEnum.Splash));
}
