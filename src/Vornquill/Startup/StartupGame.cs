using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Rendering;
using Vornquill.Lobby;
using Vornquill.Net.Api;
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
        WireLinks();
        AssetManager.RegisterPlaceholderAtlases();
        SceneController.RegisterBuildList(scenes, new Dictionary<SceneEnum, Action<Scene>>
        {
            [SceneEnum.Splash] = SplashScene.Build,
            [SceneEnum.Title] = TitleScene.Build,
            [SceneEnum.Synop] = SynopScene.Build,
            [SceneEnum.Lobby] = LobbyScene.Build,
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
        NXUser.LinkToUI();
        UISound.Player = new EngineUISoundPlayer();
        Util.BundleTexture = static path => ResourcesManager.LoadAsset<Texture>(AssetManager.AssetBundleType.Texture, path, caching: true);
        Util.LangFont = LangPack.GetFont;
        NXUtill.ReturnToTitle = ReturnToTitle;
        ZVDBManager.ResetTitleStatus = static () => TitleUI.mtitleStatus = TitleStatus.ServerStatus;
        DataLinks.PlayerRecordsReady = static () => ZVDBManager.Inited;
    }

    private static void ReturnToTitle()
    {
        if (CommonIndicatorManager.IsShowIndicator())
            CommonIndicatorManager.HideCompulsion();
        if (EngineHost.HasCurrent)
            SceneController.Instance.LoadSceneAsync(NXUtill.TitleSceneName);
    }

    /// <summary>The road starts at the splash scene.</summary>
    public static void Start() => SceneController.Instance.LoadScene(SceneController.GetSceneStr(SceneEnum.Splash));
}
