using System.Numerics;
using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Device;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;
using Vornquill.Match;
using Vornquill.Net.Online;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>
/// The quit window the back key opens on an empty window stack, and the match screen's quit button: in the lobby
/// its OK quits the game; in a match it leaves the match (a room match hears of the drop, practice is lost).
/// The cancel button only closes it.
/// </summary>
[RunState]
public sealed class QuitPopup : PopupUI
{
    /// <summary>The lobby's question.</summary>
    public const string quitlang = "QuitPopup_Lang_Lobby_1";
    /// <summary>The OK button's caption in the lobby.</summary>
    public const string quitbtnlabg = "QuitPopup_Quit";
    /// <summary>The guide's line in the lobby.</summary>
    public const string quitballon_lobby = "QuitPopup_Lang_Lobby_2";
    /// <summary>The match's question.</summary>
    public const string gamequitLang = "QuitPopup_Lang_Game_1";
    /// <summary>The OK button's caption in a match, which goes back to the lobby.</summary>
    public const string gamequitbtnlang = "QuitPopup_Lobby";
    /// <summary>The guide's line in a match.</summary>
    public const string quitballon_game = "QuitPopup_Lang_Game_2";

    /// <summary>The question.</summary>
    public UILabel? mLanglabel;
    /// <summary>The OK button's caption.</summary>
    public UILabel? quiltbtnLabel;
    /// <summary>The guide's line.</summary>
    public UILabel? mBallonLang;

    /// <summary>The guide shown in the window, loaded from the bundles when the window opens.</summary>
    public SpineLoader? spineLoader;

    /// <summary>Where the window decides whether it stands in a match; the scene controller's scene by default.</summary>
    public static Func<bool> InMatch { get; set; } = static () => NXUser.IsGameScene;

    /// <summary>Writes the lobby's or the match's texts and loads the guide as the window opens.</summary>
    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        SoundController.Instance.QuitSound();
        bool inMatch = InMatch();
        Show(mLanglabel, inMatch ? gamequitLang : quitlang);
        Show(quiltbtnLabel, inMatch ? gamequitbtnlang : quitbtnlabg);
        Show(mBallonLang, inMatch ? quitballon_game : quitballon_lobby);
        GuideFigure.Load(spineLoader, mLanglabel == null ? null : mLanglabel.Panel);
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
    }

    /// <summary>Quits the game from the lobby; in a match leaves it through the match screen, or tells the room server of the drop when there is none.</summary>
    public override void OnClickOK()
    {
        base.OnClickOK();
        if (!InMatch())
        {
            Application.Quit();
            return;
        }
        var layer = EngineObject.FindFirstOfType<GameLayer>();
        if (layer != null)
            layer.LeaveMatch();
        else if (InGameServerManager.HasInstance && InGameServerManager.Instance!.IsInGame)
            InGameServerManager.Instance.SendDrop();
    }

    /// <summary>Writes a caption by text key and makes a language switch keep that key.</summary>
    private static void Show(UILabel? label, string key)
    {
        if (label == null)
            return;
        label.Text = LangPack.Get(key);
        // The caption follows a language switch with the text of this window's state, not the template's.
        var localised = label.GetComponent<LangPackUI>();
        if (localised != null)
            localised.key = key;
    }

    /// <summary>The window's width.</summary>
    public const int Width = 580;
    /// <summary>The window's height.</summary>
    public const int Height = 600;

    /// <summary>The window's template: the guide, the question, a line from the guide below it, cancel and OK.</summary>
    public static SceneObject Build(Transform parent)
    {
        var window = WindowLook.Root<QuitPopup>(parent, nameof(PopupType.QuitPopup));
        WindowLook.Backdrop(window);
        var body = WindowLook.Body(window, Width, Height);
        WindowLook.Title(body, CommonCheckPopupTemplates.ConfirmTitleKey, Width, Height);
        window.spineLoader = GuideFigure.Place(body, new Vector2(0, 40));
        window.mLanglabel = WindowLook.Label(body, "Question", WindowLook.TextSize, Palette.Text, new Vector2(0, -40), Width - 80, 90, depth: 3);
        window.mBallonLang = WindowLook.Label(body, "Balloon", WindowLook.TextSize - 6, Palette.Gold, new Vector2(0, -120), Width - 80, 60, depth: 3);
        float buttonsAt = -Height / 2f + 72;
        WindowLook.Button(body, Util.GrayMidBtnName, CommonCheckPopupTemplates.CancelKey, new Vector2(-130, buttonsAt), window.OnClickCancel);
        var ok = WindowLook.Button(body, Util.BlueMidBtnName, quitbtnlabg, new Vector2(130, buttonsAt), window.OnClickOK);
        window.quiltbtnLabel = ok.GetComponentInChildren<UILabel>();
        return window.SceneObject;
    }
}
