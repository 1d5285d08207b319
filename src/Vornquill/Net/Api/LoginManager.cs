using System.Collections;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Device;
using Vornquill.Engine.Services;
using Vornquill.Engine.Storage;
using Zorvane;
using LoginType = Vornquill.Net.Api.LoginManager.UserInfo.LoginType;

namespace Vornquill.Net.Api;

/// <summary>
/// Decides who the player is before the game server is asked: a guest known by the device, or a Google,
/// Apple or Facebook account through the platform's sign-in kits. Remembers across runs how the player last
/// signed in ("prevLoginType"), keeps this run's successful sign-ins so a second one needs no kit call, and
/// signs out of every kit. Kit results for Apple and Google are acted on one frame after they arrive.
/// </summary>
[RunState]
public sealed partial class LoginManager : Singleton<LoginManager>
{
    public const string PREV_LOGIN_TYPE_KEY = "prevLoginType";
    public const string AppleUserIdKey = "AppleUserId";
    public const string DEVICE_ID_KEY = "DeviceID";
    public const string GoogleWebClientIdSetting = "SignIn:GoogleWebClientId";
    public const string CancelledError = "Login cancelled by Player";
    public const string AppleNotSupportedError = "Not Supported AppleLogin Device";

    private static readonly LoginType[] SignOutOrder = [LoginType.Guest, LoginType.FaceBook, LoginType.Apple, LoginType.Google];

    private static IPlatformSignIn? s_signInKit;

    private readonly Dictionary<LoginType, UserInfo?> isLogin = [];
    private Action<bool, string>? m_loginCallback;
    private string mDeviceID = string.Empty;
    private bool hasAppleManager;
    private bool inited;

    private static ILocalAccountPicker? s_accountPicker;

    /// <summary>
    /// Who chooses the account when the local stand-in this class makes signs in interactively (the start-up
    /// installs the window); a kit set from outside keeps its own.
    /// </summary>
    public static ILocalAccountPicker? AccountPicker
    {
        get => s_accountPicker;
        set => s_accountPicker = value;
    }

    /// <summary>The platform's sign-in kits; the local stand-in of the configured settings unless replaced.</summary>
    public static IPlatformSignIn SignInKit
    {
        get => s_signInKit ??= LocalSignIn.FromSettings(AppSettings.Current, picker: s_accountPicker);
        set => s_signInKit = value;
    }

    /// <summary>The Google web client id the ID token is asked for (a build setting).</summary>
    public static string webClientId => AppSettings.Current.GetString(GoogleWebClientIdSetting);

    /// <summary>The current sign-in, or none.</summary>
    public UserInfo? user { get; private set; }

    public string Token => user?.token ?? string.Empty;

    /// <summary>The current sign-in's type; <see cref="LoginType.Guest"/> when there is none.</summary>
    public LoginType LoginType => user?.loginType ?? LoginType.Guest;

    /// <summary>Whether this run holds a successful sign-in of the current type.</summary>
    public bool IsLogin => isLogin.GetValueOrDefault(LoginType) is not null;

    /// <summary>How the player last signed in on this device; -1 for none.</summary>
    public static int prevLoginType
    {
        get => StoredSettings.GetInt(PREV_LOGIN_TYPE_KEY, -1);
        set
        {
            StoredSettings.SetInt(PREV_LOGIN_TYPE_KEY, value);
            StoredSettings.Save();
        }
    }

    public string Id => user?.id ?? DeviceID;

    public string DeviceID => DeviceInfo.DeviceId;

    protected override void Awake()
    {
        if (ClaimInstance())
            Init();
    }

    /// <summary>Prepares the sign-in map once; later calls only log.</summary>
    public void Init()
    {
        Log.i("LoginManager Init");
        if (inited)
            return;
        foreach (var type in SignOutOrder)
            isLogin[type] = null;
        hasAppleManager = SignInKit.IsSupported(SignInProvider.Apple);
        inited = true;
    }

    /// <summary>
    /// Signs in with the given type; the callback (success, error text) runs once when the attempt ends. A type
    /// that already succeeded in this run answers at once, without a kit call and without touching the stored type.
    /// </summary>
    public void SignIn(LoginType type, bool silently, Action<bool, string>? callback)
    {
        if (isLogin.GetValueOrDefault(type) is { } cached)
        {
            user = cached;
            callback?.Invoke(true, string.Empty);
            return;
        }
        m_loginCallback = callback;
        switch (type)
        {
            case LoginType.Guest:
                var deviceId = DeviceID;
                Log.i("userInfo.id : " + MaskSecret(deviceId));
                Succeed(new UserInfo { id = deviceId, token = deviceId, loginType = LoginType.Guest });
                break;
            case LoginType.FaceBook:
                FBManager.Login(OnFacebookResult);
                break;
            case LoginType.Apple:
                if (!hasAppleManager)
                {
                    Fail(LoginType.Apple, AppleNotSupportedError);
                    break;
                }
                SignInKit.SignIn(SignInProvider.Apple, silently, result => DelayAction(() => OnAppleResult(result)));
                break;
            case LoginType.Google:
                SignInKit.SignIn(SignInProvider.Google, silently, result => DelayAction(() => OnGoogleResult(result, silently)));
                break;
            default:
                Fail(type, "Unknown login type " + EnumHelper.FastToString(type));
                break;
        }
    }

    /// <summary>Signs out of every type; with <paramref name="deletePrevLoginInfo"/> also forgets the previous type and the guest id.</summary>
    public void Logout(bool deletePrevLoginInfo)
    {
        foreach (var type in SignOutOrder)
            SignOut(type);
        if (!deletePrevLoginInfo)
            return;
        prevLoginType = -1;
        mDeviceID = string.Empty;
        StoredSettings.DeleteKey(DEVICE_ID_KEY);
        StoredSettings.Save();
    }

    /// <summary>Makes this run's guest sign-in current again after an account link was refused.</summary>
    public void ConvertGuestLogin()
    {
        if (user is null || user.loginType == LoginType.Guest || isLogin.GetValueOrDefault(LoginType.Guest) is not { } guest)
            return;
        foreach (var type in SignOutOrder)
        {
            if (type != LoginType.Guest)
                SignOut(type);
        }
        prevLoginType = (int)LoginType.Guest;
        user = guest;
    }

    /// <summary>
    /// Asks the Apple kit about the credential of <paramref name="appleUserId"/>: revoked or not found forgets the
    /// stored Apple user and starts the interactive Apple sign-in; authorized signs that user in (without a token)
    /// one frame later; an error fails the Apple sign-in one frame later; transferred does nothing. The outcome goes
    /// to the sign-in under way, if any.
    /// </summary>
    public void CheckCredentialStatusForUserId(string appleUserId)
    {
        if (!hasAppleManager || SignInKit is not IAppleCredentialCheck check)
            return;
        check.GetCredentialState(appleUserId, (state, error) =>
        {
            if (error is not null)
            {
                DelayAction(() => Fail(LoginType.Apple, error));
                return;
            }
            switch (state)
            {
                case AppleCredentialState.Revoked:
                case AppleCredentialState.NotFound:
                    StoredSettings.DeleteKey(AppleUserIdKey);
                    StoredSettings.Save();
                    SignInKit.SignIn(SignInProvider.Apple, silently: false, result => DelayAction(() => OnAppleResult(result)));
                    break;
                case AppleCredentialState.Authorized:
                    DelayAction(() => Succeed(new UserInfo { id = appleUserId, loginType = LoginType.Apple }));
                    break;
            }
        });
    }

    public void GoogleSignOut() => SignInKit.SignOut(SignInProvider.Google);

    public void OnDisconnect() => GoogleSignOut();

    /// <summary>A developer sign-in as a guest of the given id, with no token.</summary>
    public void ForceGuestLogin(string id, Action<bool, string>? callback)
    {
        m_loginCallback = callback;
        Succeed(new UserInfo { id = id, loginType = LoginType.Guest });
    }

    /// <summary>A developer sign-in that needs no kit: a made-up id of the type, with no token.</summary>
    public void DebugLogin(LoginType type, bool silently, Action<bool, string>? callback)
    {
        _ = silently;
        if (isLogin.GetValueOrDefault(type) is { } cached)
        {
            user = cached;
            callback?.Invoke(true, string.Empty);
            return;
        }
        m_loginCallback = callback;
        var prefix = type switch
        {
            LoginType.FaceBook => "D_F",
            LoginType.Apple => "D_A",
            LoginType.Google => "D_G",
            _ => "D_Guest",
        };
        Succeed(new UserInfo { id = prefix + DeviceID, loginType = type });
    }

    /// <summary>A secret for a log line: its first four characters and its length.</summary>
    internal static string MaskSecret(string secret) =>
        secret.Length <= 4 ? new string('*', secret.Length) : secret[..4] + "…(" + secret.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")";

    private void SignOut(LoginType type)
    {
        if (isLogin.GetValueOrDefault(type) is not null)
        {
            if (type == LoginType.Google)
                GoogleSignOut();
            else if (type == LoginType.FaceBook)
                FBManager.Logout();
            isLogin[type] = null;
        }
        if (user is not null && user.loginType == type)
            user = null;
    }

    private void OnFacebookResult(bool success, string error)
    {
        if (!success && !string.IsNullOrEmpty(error))
        {
            Fail(LoginType.FaceBook, error);
            return;
        }
        if (!FBManager.IsLoggedIn)
        {
            Fail(LoginType.FaceBook, CancelledError);
            return;
        }
        var info = new UserInfo { loginType = LoginType.FaceBook };
        if (FBManager.accessToken is { } access)
        {
            info.id = access.UserId;
            info.token = access.Token;
        }
        else
        {
            info.id = "F" + DeviceID;
        }
        Succeed(info);
    }

    private void OnAppleResult(SignInResult result)
    {
        if (!result.Success)
        {
            Fail(LoginType.Apple, result.Error);
            return;
        }
        StoredSettings.SetString(AppleUserIdKey, result.UserId);
        StoredSettings.Save();
        Succeed(new UserInfo { id = result.UserId, token = result.Token, loginType = LoginType.Apple });
    }

    private void OnGoogleResult(SignInResult result, bool silently)
    {
        if (result.Success)
        {
            Succeed(new UserInfo { id = result.UserId, token = result.Token, loginType = LoginType.Google });
            return;
        }
        if (result.Cancelled)
        {
            Log.i("OnAuthenticationFinished Cancel");
            Fail(LoginType.Google, CancelledError);
            return;
        }
        if (silently)
        {
            SignInKit.SignIn(SignInProvider.Google, silently: false, interactive => DelayAction(() => OnGoogleResult(interactive, silently: false)));
            return;
        }
        Log.e("OnAuthenticationFinished Error: " + result.Error);
        Fail(LoginType.Google, result.Error);
    }

    private void Succeed(UserInfo info)
    {
        user = info;
        isLogin[info.loginType] = info;
        prevLoginType = (int)info.loginType;
        CallBack(true, string.Empty);
    }

    private void Fail(LoginType type, string error)
    {
        isLogin[type] = null;
        prevLoginType = -1;
        if (user is not null && user.loginType == type)
            user = null;
        CallBack(false, error);
    }

    private void CallBack(bool success, string error)
    {
        var callback = m_loginCallback;
        m_loginCallback = null;
        callback?.Invoke(success, error);
    }

    /// <summary>Runs the action one frame later on the main thread, so kit results never act inside the kit's own call.</summary>
    private void DelayAction(Action? action)
    {
        if (StartRoutine(WaitOneFrame(action)) is null)
            action?.Invoke();
    }

    private static IEnumerator WaitOneFrame(Action? action)
    {
        yield return null;
        action?.Invoke();
    }
}
