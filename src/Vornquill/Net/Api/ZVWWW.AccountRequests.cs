using Vornquill.Core;
using LoginType = Vornquill.Net.Api.LoginManager.UserInfo.LoginType;

namespace Vornquill.Net.Api;

/// <summary>The requests of the start-up road, the player's account and profile.</summary>
public sealed partial class ZVWWW
{
    /// <summary>The platform word several requests send: "ios" on iOS, "android" everywhere else.</summary>
    public static string PlatformWord => OperatingSystem.IsIOS() ? "ios" : "android";

    /// <summary>The server check: (success, maintenance, maintenance message, versions); the code is not passed on.</summary>
    public ZVWWWRequestCallback GetStatus(Action<bool, bool, string, VersionInfo>? callback, bool isShowLoadingBar = false) =>
        Request(URL_TYPE.GameStatus, null, (success, _, result) =>
        {
            bool maintenance = false;
            var message = string.Empty;
            var versions = VersionInfo.Empty;
            if (success && result is not null)
            {
                maintenance = result.GetBoolean("maintenance");
                message = result.GetString("maintenanceMessage") ?? string.Empty;
                versions = new VersionInfo(
                    result.GetString("androidNewVersion") ?? string.Empty,
                    result.GetString("androidEnableVersion") ?? string.Empty,
                    result.GetString("iosNewVersion") ?? string.Empty,
                    result.GetString("iosEnableVersion") ?? string.Empty);
            }
            callback?.Invoke(success, maintenance, message, versions);
        }, isShowLoadingBar);

    /// <summary>The server login with a platform token; a guest goes to <see cref="GuestLogin"/> with the token as its device id.</summary>
    public ZVWWWRequestCallback Login(LoginType loginType, string accessToken, Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = false)
    {
        if (loginType == LoginType.Guest)
            return GuestLogin(accessToken, callback, isShowLoadingBar);
        return Request(URL_TYPE.Login, PlatformCredential(loginType, accessToken), callback, isShowLoadingBar);
    }

    public ZVWWWRequestCallback GuestLogin(string deviceID, Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = false) =>
        Request(URL_TYPE.GuestLogin, new() { ["udid"] = deviceID, ["devicePlatform"] = PlatformWord }, callback, isShowLoadingBar);

    /// <summary>Links the signed-in guest's account to a platform account.</summary>
    public ZVWWWRequestCallback GuestConversion(LoginType loginType, string accessToken, Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = false) =>
        Request(URL_TYPE.GuestConversion, PlatformCredential(loginType, accessToken), callback, isShowLoadingBar);

    /// <summary>Deletes the player's account: (success, code, info) with info 1 when deleted, 0 when no account was found or no result came.</summary>
    public ZVWWWRequestCallback LeaveAccount(Action<bool, int, int>? callback, bool isShowLoadingBar = false) =>
        Request(URL_TYPE.DataDelete, null, (success, code, result) => callback?.Invoke(success, code, result?.GetInt("info") ?? 0), isShowLoadingBar);

    /// <summary>The session check before a match room is joined.</summary>
    public ZVWWWRequestCallback UserVerify(Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = false) =>
        Request(URL_TYPE.UserVerify, null, callback, isShowLoadingBar);

    /// <summary>Everything the server holds of the player; it reaches the records through the import.</summary>
    public ZVWWWRequestCallback GetUserDetail(Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = false) =>
        Request(URL_TYPE.UserDetail, null, callback, isShowLoadingBar);

    /// <summary>Sets the nickname; code 409 means it is taken.</summary>
    public ZVWWWRequestCallback SetNickName(string nickName, Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = false) =>
        Request(URL_TYPE.SetNickName, new() { ["nickName"] = nickName }, callback, isShowLoadingBar);

    /// <summary>Saves the tutorial step: -2 marks the tutorial finished, 0 starts it over.</summary>
    public ZVWWWRequestCallback SetTutorialStep(int step, Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = false) =>
        Request(URL_TYPE.SetTutorialStep, new() { ["tutorialStep"] = step }, callback, isShowLoadingBar);

    public ZVWWWRequestCallback GetNickName(Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = false) =>
        Request(URL_TYPE.GetNickName, null, callback, isShowLoadingBar);

    public ZVWWWRequestCallback GetCurrentTIme(Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = false) =>
        Request(URL_TYPE.GetCurrentTime, null, callback, isShowLoadingBar);

    public ZVWWWRequestCallback UseCoupon(string coupon, Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = false) =>
        Request(URL_TYPE.Coupon, new() { ["code"] = coupon }, callback, isShowLoadingBar);

    /// <summary>No body key for the push token is settled, so none is sent.</summary>
    public ZVWWWRequestCallback RegisterPush(string pushToken, Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = false)
    {
        _ = pushToken;
        return Request(URL_TYPE.PushRegister, null, callback, isShowLoadingBar);
    }

    /// <summary>Sends the version request; the caller's callback is the transport's own and no handle is returned.</summary>
    public void SendVersion(Action<HttpStatus, bool, int, JSONObject?>? callback, bool isShowLoadingBar = false) =>
        Send(URL_TYPE.Version, null, callback, isShowLoadingBar);

    private static Dictionary<string, object?> PlatformCredential(LoginType loginType, string accessToken) => new()
    {
        ["accessToken"] = accessToken,
        ["authProvider"] = EnumHelper.FastToString(loginType).ToLowerInvariant(),
        ["devicePlatform"] = PlatformWord,
    };

    private ZVWWWRequestCallback Request(URL_TYPE url, Dictionary<string, object?>? paramData, Action<bool, int, JSONObject?>? completion, bool isShowLoadingBar) =>
        Request(url, paramData, new ZVWWWRequestCallback { callback = completion }, isShowLoadingBar);
}
