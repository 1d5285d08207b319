using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Device;
using Vornquill.Engine.Widgets;
using Vornquill.Net.Api;
using Vornquill.Player;
using Vornquill.UI;
using LoginType = Vornquill.Net.Api.LoginManager.UserInfo.LoginType;

namespace Vornquill.Lobby;

/// <summary>
/// The settings window: the version, the music, sound and push switches, linking a guest account to a platform
/// account, logging out, leaving the game (two confirmations, then the account is deleted on the server), the
/// community page, a support mail with the device's details, the credits and the language button.
/// </summary>
[RunState]
public sealed class SettingPopup : PopupUI
{
    /// <summary>The frame's height once the account is linked, without the link buttons.</summary>
    public const int LinkedHeight = 480;
    /// <summary>The frame's height for a guest, with room for the link buttons.</summary>
    public const int GuestHeight = 570;

    /// <summary>How far each link button stands from the middle when both show.</summary>
    public const float LinkButtonOffset = 100f;

    /// <summary>The game's version.</summary>
    public UILabel? mVersion;
    /// <summary>The button that links a guest account to a Google account.</summary>
    public SceneObject? googleLinkBtn;
    /// <summary>The button that links a guest account to an Apple account.</summary>
    public SceneObject? appleLinkBtn;
    /// <summary>The community page's button.</summary>
    public SceneObject? cafeBtn;
    /// <summary>The window's frame, sized by the buttons it holds.</summary>
    public UISprite? bgFrame;

    /// <summary>The frame's top edge: the frame grows downwards from it as the link buttons show.</summary>
    public float frameTop;

    /// <summary>The first leave confirmation, while it is open.</summary>
    public PopupUI? mLeavePopup;

    /// <summary>The account kind the window treats as current; the sign-in manager's by default.</summary>
    public static Func<LoginType> CurrentLoginType { get; set; } = static () => LoginManager.HasInstance ? LoginManager.Instance!.LoginType : LoginType.Guest;

    /// <summary>Whether the device runs iOS (the community button hides there; the Apple link shows only there).</summary>
    public static Func<bool> IsIPhone { get; set; } = static () => OperatingSystem.IsIOS();

    /// <summary>Whether the Apple sign-in kit supports the device.</summary>
    public static Func<bool> AppleSignInSupported { get; set; } = static () => OperatingSystem.IsIOS();

    /// <summary>Whether the player plays on a guest account.</summary>
    public static bool IsGuest => CurrentLoginType() == LoginType.Guest;

    /// <summary>Writes the version and sets the buttons and frame as the window opens.</summary>
    public override void SetPopupInfo(PopupType popupType, PopupData? popupData, Action? okAction, Action? cancelAction, object? param)
    {
        if (mVersion != null)
            mVersion.Text = string.Format(CultureInfo.InvariantCulture, Config.IS_REAL ? "VER {0}" : "V {0}", DeviceInfo.ApplicationVersion);
        base.SetPopupInfo(popupType, popupData, okAction, cancelAction, param);
        Refresh();
    }

    /// <summary>Shows the community and link buttons the account and device allow, and sizes the frame to them.</summary>
    public override void Refresh()
    {
        bool linkable = ConfigTable.IsActiveLoginBtn && IsGuest;
        Parts.Show(cafeBtn, !IsIPhone());
        Parts.Show(googleLinkBtn, linkable);
        bool apple = linkable && IsIPhone() && AppleSignInSupported();
        Parts.Show(appleLinkBtn, apple);
        // Alone, the Google button stands in the middle of its row.
        if (googleLinkBtn != null)
        {
            var at = googleLinkBtn.Transform.LocalPosition;
            googleLinkBtn.Transform.LocalPosition = new System.Numerics.Vector3(apple ? -LinkButtonOffset : 0f, at.Y, at.Z);
        }
        if (bgFrame != null)
        {
            int height = linkable ? GuestHeight : LinkedHeight;
            bgFrame.SetDimensions(bgFrame.Width, height);
            bgFrame.Transform.LocalPosition = new System.Numerics.Vector3(0, frameTop - height / 2f, 0);
        }
    }

    /// <summary>Signs the player out.</summary>
    public void OnClickLogout()
    {
        SoundController.Instance.UI_MainBTN();
        ZVDBManager.Logout(true);
    }

    // ---- Leaving the game ----

    /// <summary>Asks the first of the two leave confirmations.</summary>
    public void OnClickLeave()
    {
        SoundController.Instance.UI_MainBTN();
        mLeavePopup = Confirm("LeaveText_1", _ShowLeavePopupReconfirm, () => mLeavePopup = null);
    }

    /// <summary>Asks the second leave confirmation; yes deletes the account, and either answer closes the first confirmation.</summary>
    public void _ShowLeavePopupReconfirm() => Confirm("LeaveText_2", () =>
    {
        CloseFirstLeave();
        _LeaveAccount();
    }, CloseFirstLeave);

    /// <summary>Closes the first leave confirmation, if still open.</summary>
    private void CloseFirstLeave()
    {
        if (mLeavePopup != null)
            mLeavePopup.HideAction_Cancel();
        mLeavePopup = null;
    }

    /// <summary>
    /// Deletes the account on the server. Deleted: the notice, and whichever way it is closed the player is signed
    /// out (no token kept, the title follows), since the account is gone. Not found: a notice, still signed in.
    /// No answer: the retry window.
    /// </summary>
    public void _LeaveAccount() => LeaveAccountRequest();

    /// <summary>Sends the deletion and answers the player; a request that got no answer can be sent again from the retry window.</summary>
    private static void LeaveAccountRequest() => ZVWWW.Instance.LeaveAccount(static (success, code, info) =>
    {
        if (!success)
        {
            Confirm("NetworkFail", LeaveAccountRequest, null);
            return;
        }
        switch (info)
        {
            case 1:
                Notice(LangPack.Get("LeaveSuccess"), LogoutAfterLeave, LogoutAfterLeave);
                break;
            case 0:
                Notice(LangPack.Get("NotFoundAccount"), null, null);
                break;
            default:
                Notice(NXUtill.GetNetworkErrorMessage("LeaveAccount", code), null, null);
                break;
        }
    }, isShowLoadingBar: true);

    /// <summary>Signs out after the account is gone.</summary>
    private static void LogoutAfterLeave() => ZVDBManager.Logout(true);

    // ---- Linking a guest account ----

    /// <summary>Links the guest account to a Google account.</summary>
    public void OnClickLinkGoogle() => StartLink(LoginType.Google);

    /// <summary>Links the guest account to an Apple account.</summary>
    public void OnClickLinkApple() => StartLink(LoginType.Apple);

    /// <summary>Signs in with the platform and then links; an account already linked or a failed sign-in gets a notice.</summary>
    private void StartLink(LoginType kind)
    {
        SoundController.Instance.UI_MainBTN();
        if (!IsGuest)
        {
            Notice(LangPack.Get("AlreadyLink"), null, null);
            return;
        }
        if (!LoginManager.HasInstance)
        {
            Notice(LangPack.Get("LoginFailText"), null, null);
            return;
        }
        LoginManager.Instance!.SignIn(kind, false, (signedIn, token) =>
        {
            if (!signedIn)
            {
                Notice(LangPack.Get("LoginFailText"), null, null);
                return;
            }
            _StartLinkAccount(kind, token);
        });
    }

    /// <summary>Turns the guest account into a platform account on the server; on failure the sign-in manager goes back to the guest sign-in.</summary>
    public void _StartLinkAccount(LoginType kind, string token) => ZVWWW.Instance.GuestConversion(kind, token, (success, code, _) =>
    {
        if (success)
        {
            Notice(LangPack.Get("LinkAccountSuccess"), null, null);
            if (this != null)
                Refresh();
            return;
        }
        if (LoginManager.HasInstance)
            LoginManager.Instance!.ConvertGuestLogin();
        Notice(NXUtill.GetNetworkErrorMessage("LinkAccount", code), null, null);
    }, isShowLoadingBar: true);

    // ---- Links ----

    /// <summary>Opens the community page.</summary>
    public void Click_Cafe() => Application.OpenUrl(Config.OFFICAIL_CAFE_URL);

    /// <summary>Opens a support mail.</summary>
    public void Click_Question()
    {
        Log.i("Question");
        OnClickQuest();
    }

    /// <summary>Opens a support mail in the player's mail program.</summary>
    public void OnClickQuest() => Application.OpenUrl(SupportMailLink());

    /// <summary>The support mail: the address, the subject and a body with the device's and the player's details, each escaped for the link.</summary>
    public static string SupportMailLink()
    {
        var body = new StringBuilder()
            .Append(LangPack.Get("InquiryBody")).Append("\n\n\n\n").Append("________")
            .Append("Game name : QLX").Append("\n\n")
            .Append("Device Model : ").Append("Desktop " + RuntimeInformation.OSArchitecture).Append("\n\n")
            .Append("Device OS: ").Append(RuntimeInformation.OSDescription).Append("\n\n")
            .Append("User Type : ").Append(DeviceInfo.Platform).Append("\n\n")
            .Append("User Name : ").Append(ZVDBManager.PlayerInfo.NickName).Append("\n\n")
            .Append("Ver : ").Append(DeviceInfo.ApplicationVersion).Append("\n\n")
            .Append("________");
        return "mailto:" + Config.SUPPORT_MAIL + "?subject=" + EscapeURL(LangPack.Get("InquiryTItle")) + "&body=" + EscapeURL(body.ToString());
    }

    /// <summary>Escapes a text for a link, spaces as "%20", never "+".</summary>
    public static string EscapeURL(string text) => Uri.EscapeDataString(text ?? string.Empty).Replace("+", "%20", StringComparison.Ordinal);

    /// <summary>Opens the credits.</summary>
    public void Click_Credit()
    {
        if (LobbyUIManager.HasInstance)
            LobbyUIManager.Instance!.CreditPopup();
    }

    /// <summary>Says the language choice is coming soon.</summary>
    public void Click_LangBtn()
    {
        var alerts = AlertManager.Present;
        if (alerts != null)
            alerts.ShowPositiveText_Str(LangPack.Get("CommingSoon"));
    }

    /// <summary>Kept for the synopsis button's wiring; the game has no synopsis to show.</summary>
    public void Click_Synop() => Log.i("Synop");

    /// <summary>Asks a yes-or-no question by text key.</summary>
    private static PopupUI? Confirm(string key, Action? ok, Action? cancel) =>
        ShowPopup(PopupType.CommonCheckPopup, new CommonCheckPopupData(LangPack.Get(key), false), ok, cancel);

    /// <summary>Shows a notice with one button.</summary>
    private static void Notice(string text, Action? ok, Action? cancel) =>
        ShowPopup(PopupType.CommonOKPopup, new CommonCheckPopupData(text, false), ok, cancel);
}
