using Vornquill.Engine;
using Vornquill.Engine.Services;

namespace Vornquill.Net.Api;

/// <summary>
/// The small wrapper over the Facebook sign-in kit. One kit call at a time: a call made while another is
/// under way is dropped without a callback.
/// </summary>
[RunState]
public static class FBManager
{
    private static bool m_process;
    private static bool s_initialized;

    /// <summary>The kit's current access token (user id and token text), or none.</summary>
    public static (string UserId, string Token)? accessToken { get; private set; }

    public static bool process
    {
        get => m_process;
        set => m_process = value;
    }

    public static bool IsLoggedIn => s_initialized && LoginManager.SignInKit.IsSignedIn(SignInProvider.Facebook);

    /// <summary>Signs in for the public profile, initialising the kit first when needed.</summary>
    public static void Login(Action<bool, string> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (m_process)
            return;
        if (!s_initialized)
        {
            Initialize(initialized =>
            {
                if (initialized)
                    Login(callback);
                else
                    callback(false, string.Empty);
            });
            return;
        }
        m_process = true;
        if (IsLoggedIn && accessToken is not null)
        {
            m_process = false;
            callback(true, string.Empty);
            return;
        }
        LoginManager.SignInKit.SignIn(SignInProvider.Facebook, silently: false, result =>
        {
            m_process = false;
            if (result.Success)
            {
                accessToken = (result.UserId, result.Token);
                callback(true, string.Empty);
            }
            else
            {
                callback(false, result.Error);
            }
        });
    }

    /// <summary>Initialises the kit; true when it reports itself ready.</summary>
    public static void Initialize(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (m_process)
            return;
        m_process = true;
        s_initialized = LoginManager.SignInKit.IsSupported(SignInProvider.Facebook);
        m_process = false;
        if (!s_initialized)
            Core.Log.e("Failed to Initialize the Facebook SDK");
        callback(s_initialized);
    }

    public const string MePath = "/v2.0/me";
    public const string FriendsPath = "/v2.3/me/friends?limit=100";

    /// <summary>The graph request for the player's profile: (answered without error, the error text). Ignored while a kit call runs.</summary>
    public static void GetFaceBookInfo(Action<bool, string> callback) => Graph(MePath, callback);

    /// <summary>The graph request for up to 100 friends: (answered without error, the error text). Ignored while a kit call runs.</summary>
    public static void GetFriends(Action<bool, string> callback) => Graph(FriendsPath, callback);

    /// <summary>Logs out of the kit when it is logged in.</summary>
    public static void Logout()
    {
        if (!IsLoggedIn)
            return;
        LoginManager.SignInKit.SignOut(SignInProvider.Facebook);
        accessToken = null;
    }

    private static void Graph(string path, Action<bool, string> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (m_process)
            return;
        if (LoginManager.SignInKit is not ISocialGraph graph)
        {
            callback(false, "The Facebook kit offers no graph requests.");
            return;
        }
        m_process = true;
        graph.GraphRequest(path, error =>
        {
            m_process = false;
            callback(error is null, error ?? string.Empty);
        });
    }

    /// <summary>Forgets the kit state, as a new process would (tests).</summary>
    internal static void Reset()
    {
        m_process = false;
        s_initialized = false;
        accessToken = null;
    }
}
