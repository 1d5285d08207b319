using System.Text.Json.Nodes;

namespace Vornquill.Engine.Services;

/// <summary>The answer of one call of the back-end kit's account services: its status, error code and message, and its rows.</summary>
public sealed record BackEndReturn(bool IsSuccess, string StatusCode, string ErrorCode, string Message, JsonNode? Json)
{
    public static BackEndReturn Ok(JsonNode? json = null) => new(true, "200", string.Empty, string.Empty, json);

    public static BackEndReturn Fail(string statusCode, string errorCode, string message) => new(false, statusCode, errorCode, message, null);
}

/// <summary>
/// The back-end kit's account services: sign-in (with the token it keeps on the device, an id and password, or as
/// the device's guest), sign-up, the signed-in user's profile and nickname, and friends. Each call blocks, so the
/// game runs it through the kit's request queue; the platform's social game-service user is asked on the main thread.
/// </summary>
public interface IBackEndAccounts
{
    BackEndReturn TokenLogin();

    BackEndReturn CustomLogin(string id, string password);

    BackEndReturn GuestLogin();

    /// <summary>Forgets the guest account kept on the device.</summary>
    void DeleteGuestInfo();

    BackEndReturn CustomSignUp(string id, string password);

    /// <summary>The signed-in user's profile: "row" with "nickname" (null until set) and "inDate".</summary>
    BackEndReturn GetUserInfo();

    BackEndReturn UpdateNickname(string nickname);

    /// <summary>"rows": the friends, each with "nickname" and "inDate" wrapped as text.</summary>
    BackEndReturn GetFriendList(int limit);

    BackEndReturn GetReceivedRequestList(int limit);

    /// <summary>"rows": the account of that nickname, with its "inDate" wrapped as text; none when there is no such user.</summary>
    BackEndReturn GetUserInfoByNickName(string nickname);

    BackEndReturn RequestFriend(string inDate);

    BackEndReturn AcceptFriend(string inDate);

    BackEndReturn RejectFriend(string inDate);

    /// <summary>Whether the platform's social game-service user is signed in.</summary>
    bool IsSocialUserAuthenticated { get; }

    /// <summary>Signs the platform's social game-service user in; true when it is.</summary>
    void AuthenticateSocialUser(Action<bool> done);
}
