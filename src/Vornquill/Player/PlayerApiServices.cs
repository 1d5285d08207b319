using Vornquill.Core;
using Vornquill.Net.Api;

namespace Vornquill.Player;

/// <summary>
/// What the API client asks of the player's side: whether a platform sign-in is live, the profile's user id,
/// the registry's handling of the global codes and its import. The start-up road installs it as <see cref="ZVWWW.Services"/>.
/// </summary>
public sealed class PlayerApiServices : IApiGameServices
{
    public bool IsPlatformSignedIn => LoginManager.HasInstance && LoginManager.Instance!.IsLogin;

    public string UserId => ZVDBManager.PlayerInfo.UserID;

    public bool ErrorCodeCheck(int code) => ZVDBManager.ErrorCodeCheck(code);

    public void ImportJson(JSONObject result) => ZVDBManager.ImportJson(result);
}
