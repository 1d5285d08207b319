using Vornquill.Core;

namespace Vornquill.Net.Api;

/// <summary>
/// What the API client asks of the rest of the game: whether a platform sign-in is live, the player's user
/// id, the global handling of the maintenance and invalid-token codes, and the import of a result into the
/// player's records. Sign-in and the player registry fill it in; until they exist
/// <see cref="HeadlessApiGameServices"/> stands in.
/// </summary>
public interface IApiGameServices
{
    /// <summary>A platform or guest sign-in is live; only then are replies checked for the global codes and imported.</summary>
    bool IsPlatformSignedIn { get; }

    /// <summary>The user id of the player's profile, read at the moment a request is built.</summary>
    string UserId { get; }

    /// <summary>Answers a global code (503 maintenance, 403 invalid device token) with its window; true when it did.</summary>
    bool ErrorCodeCheck(int code);

    /// <summary>Imports a successful result into the player's records.</summary>
    void ImportJson(JSONObject result);
}
