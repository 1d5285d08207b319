using System.Globalization;
using System.Text.Json.Nodes;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Device;
using Vornquill.Engine.Services;
using Vornquill.Engine.Storage;
using Vornquill.Net.Api;
using Vornquill.Net.Online;
using Vornquill.UI;
using IBackEndKit = Vornquill.Engine.Services.IBackEndKit;

namespace Vornquill.Startup;

/// <summary>
/// The session of the outside back-end kit: started when its object starts, its request queue handed control every
/// frame, paused and restarted with the application and stopped when it quits. It also offers the kit's sign-in,
/// nickname and friend operations, each run on the kit's queue and answered during the frame's poll; the game signs
/// in through its own server and calls none of them. One manager lives per run; a second one removes itself.
/// </summary>
[RunState]
public sealed class BackEndServerManager : Behaviour
{
    public const string BadUnauthorizedException = "BadUnauthorizedException";
    public const string ForbiddenException = "ForbiddenException";
    public const string Exceed10LangKey = "CommonCheck_Exceed10";
    public const string ErrorFormat = "statusCode : {0}\nErrorCode : {1}\nMessage : {2}";
    public const string NoUserError = "존재하지 않는 유저입니다.";
    public const string GpgsAuthFailed = "GPGS 인증을 실패하였습니다.\nGPGS 로그인을 실패하였습니다.";
    public const string GpgsNoToken = "GPGS 인증을 실패하였습니다.\nGPGS 토큰이 존재하지 않습니다.";
    public const int FriendLimit = 15;

    private static BackEndServerManager? instance;
    private static IBackEndKit? s_kit;
    private static IBackEndAccounts? s_accounts;

    /// <summary>The kit's session and queue; the local stand-in unless replaced.</summary>
    public static IBackEndKit Kit
    {
        get => s_kit ??= new LocalBackEndKit();
        set => s_kit = value;
    }

    /// <summary>The kit's account services; the local stand-in unless replaced.</summary>
    public static IBackEndAccounts Accounts
    {
        get => s_accounts ??= new LocalBackEndAccounts();
        set => s_accounts = value;
    }

    /// <summary>Ends the program (the answer to an account refused for good); the application's quit unless replaced.</summary>
    public static Action Quit { get; set; } = Application.Quit;

    public bool IsLogin { get; private set; }

    public string myNickName { get; private set; } = string.Empty;

    public string myIndate { get; private set; } = string.Empty;

    public string tempNickName { get; private set; } = string.Empty;

    /// <summary>Not used by any operation.</summary>
    public string appleToken { get; set; } = string.Empty;

    private Action<bool, string>? loginSuccessFunc;

    /// <summary>The registered manager; none (and an error logged) when none is.</summary>
    public static BackEndServerManager? GetInstance()
    {
        if (instance == null)
        {
            Log.e("BackEndServerManager: no manager is registered.");
            return null;
        }
        return instance;
    }

    public sealed class Friend
    {
        public string nickName { get; init; } = string.Empty;

        public string inDate { get; init; } = string.Empty;
    }

    protected override void Awake()
    {
        if (instance != null && !ReferenceEquals(instance, this))
        {
            Destroy(SceneObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(SceneObject);
    }

    protected override void Start()
    {
        IsLogin = false;
        try
        {
            Kit.Initialize(ready =>
            {
                if (ready && Kit.IsInitialized)
                {
                    if (!Kit.IsQueueRunning)
                        Kit.StartQueue();
                }
                else
                {
                    Log.e("The back-end kit did not start.");
                }
            });
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.e("The back-end kit failed to start: " + e.Message);
        }
    }

    protected override void Update() => Kit.Poll();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            Kit.PauseQueue();
        else
            Kit.StartQueue();
    }

    protected override void OnApplicationQuit() => Kit.StopQueue();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    public void BackendTokenLogin(Action<bool, string> func) => Run(nameof(BackendTokenLogin), Accounts.TokenLogin, result =>
    {
        if (result.IsSuccess)
        {
            loginSuccessFunc = func;
            OnPrevBackendAuthorized();
        }
        else if (StoredSettings.GetInt(Config.CHECK_BACKEND_LOGIN_GUEST, -1) <= 0)
        {
            func(false, result.Message);
        }
        else
        {
            GuestLogin(func);
        }
    });

    public void CustomLogin(string id, string pw, Action<bool, string> func) => Run(nameof(CustomLogin), () => Accounts.CustomLogin(id, pw), result =>
    {
        if (result.IsSuccess)
        {
            loginSuccessFunc = func;
            OnPrevBackendAuthorized();
        }
        else
        {
            func(false, Formatted(result));
        }
    });

    public void GuestLogin(Action<bool, string> func) => Run(nameof(GuestLogin), Accounts.GuestLogin, result =>
    {
        if (result.IsSuccess)
        {
            loginSuccessFunc = func;
            StoredSettings.SetInt(Config.CHECK_BACKEND_LOGIN_GUEST, 1);
            StoredSettings.Save();
            OnPrevBackendAuthorized();
            return;
        }
        if (result.ErrorCode == BadUnauthorizedException)
            Accounts.DeleteGuestInfo();
        else if (result.ErrorCode == ForbiddenException)
            PopupUI.ShowPopup(PopupType.CommonCheckPopup, new CommonCheckPopupData(Exceed10LangKey, true), Quit);
        func(false, Formatted(result));
    });

    public void CustomSignIn(string id, string pw, Action<bool, string> func)
    {
        tempNickName = id;
        Run(nameof(CustomSignIn), () => Accounts.CustomSignUp(id, pw), result =>
        {
            if (result.IsSuccess)
            {
                loginSuccessFunc = func;
                OnPrevBackendAuthorized();
            }
            else
            {
                func(false, Formatted(result));
            }
        });
    }

    /// <summary>The federation token of the social game service is never there, so this ends in a failure once the user is authenticated.</summary>
    public void GoogleAuthorizeFederation(Action<bool, string> func)
    {
        ArgumentNullException.ThrowIfNull(func);
        if (Accounts.IsSocialUserAuthenticated)
        {
            Federate(func);
            return;
        }
        Accounts.AuthenticateSocialUser(authenticated =>
        {
            if (authenticated)
                Federate(func);
            else
                func(false, GpgsAuthFailed);
        });
    }

    /// <summary>Does nothing; the callback is never called.</summary>
    public void AppleAuthorizeFederation(Action<bool, string> func) => _ = func;

    public void UpdateNickname(string nickname, Action<bool, string> func) => Run(nameof(UpdateNickname), () => Accounts.UpdateNickname(nickname), result =>
    {
        if (result.IsSuccess)
        {
            loginSuccessFunc = func;
            OnBackendAuthorized();
        }
        else
        {
            func(false, Formatted(result));
        }
    });

    public void OnPrevBackendAuthorized()
    {
        IsLogin = true;
        OnBackendAuthorized();
    }

    /// <summary>Reads the profile: its nickname when set (then the kit's match list), else a nickname made from the account's creation stamp.</summary>
    public void OnBackendAuthorized() => Run(nameof(OnBackendAuthorized), Accounts.GetUserInfo, result =>
    {
        if (!result.IsSuccess)
        {
            loginSuccessFunc?.Invoke(false, Formatted(result));
            return;
        }
        var row = result.Json?["row"];
        if (row is JsonObject profile && profile["nickname"] is not null)
        {
            myNickName = row.GetString("nickname");
            myIndate = row.GetString("inDate");
            if (loginSuccessFunc is not { } done)
                return;
            // The match client answers the sign-in with its match list; without one the sign-in still ends.
            if (BackEndMatchManager.GetInstance() is var match && match != null)
                match.GetMatchList(done);
            else
                done(true, string.Empty);
            return;
        }
        var made = Util.TickIdGet(false, false, true, row.GetString("inDate"));
        UpdateNickname(made, loginSuccessFunc ?? ((_, _) => { }));
    });

    public void GetFriendList(Action<bool, List<Friend>?> func) => Friends(nameof(GetFriendList), () => Accounts.GetFriendList(FriendLimit), func);

    public void GetReceivedRequestFriendList(Action<bool, List<Friend>?> func) => Friends(nameof(GetReceivedRequestFriendList), () => Accounts.GetReceivedRequestList(FriendLimit), func);

    public void RequestFirend(string nickName, Action<bool, string> func) => Run(nameof(RequestFirend), () => Accounts.GetUserInfoByNickName(nickName), found =>
    {
        if (!found.IsSuccess)
        {
            func(false, found.Message);
            return;
        }
        if (found.Json.GetJSONList("rows") is not [var first, ..])
        {
            func(false, NoUserError);
            return;
        }
        var inDate = first.GetString("inDate");
        Run(nameof(RequestFirend), () => Accounts.RequestFriend(inDate), asked => func(asked.IsSuccess, asked.IsSuccess ? string.Empty : asked.Message));
    });

    public void AcceptFriend(string inDate, Action<bool, string> func) =>
        Run(nameof(AcceptFriend), () => Accounts.AcceptFriend(inDate), result => func(result.IsSuccess, result.IsSuccess ? string.Empty : result.Message));

    public void RejectFriend(string inDate, Action<bool, string> func) =>
        Run(nameof(RejectFriend), () => Accounts.RejectFriend(inDate), result => func(result.IsSuccess, result.IsSuccess ? string.Empty : result.Message));

    /// <summary>"statusCode : …\nErrorCode : …\nMessage : …" of a kit answer.</summary>
    public static string Formatted(BackEndReturn result)
    {
        ArgumentNullException.ThrowIfNull(result);
        return string.Format(CultureInfo.InvariantCulture, ErrorFormat, result.StatusCode, result.ErrorCode, result.Message);
    }

    private static void Federate(Action<bool, string> func) => func(false, GpgsNoToken);

    private static void Friends(string name, Func<BackEndReturn> call, Action<bool, List<Friend>?> func) => Run(name, call, result =>
    {
        if (!result.IsSuccess)
        {
            func(false, null);
            return;
        }
        var friends = new List<Friend>();
        foreach (var row in result.Json.GetJSONList("rows"))
        {
            if (row.Get("nickname") is null)
                continue;
            friends.Add(new Friend { nickName = row.GetString("nickname"), inDate = row.GetString("inDate") });
        }
        func(true, friends);
    });

    /// <summary>One kit call on its queue; a failure of the call itself is a failed answer with its message.</summary>
    private static void Run(string name, Func<BackEndReturn> call, Action<BackEndReturn> answer) =>
        Kit.Enqueue(name, _ => call(), result => answer(result.Success && result.Value is { } value ? value : BackEndReturn.Fail("0", string.Empty, result.Error)));
}
