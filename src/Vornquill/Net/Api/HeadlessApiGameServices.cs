using Vornquill.Core;

namespace Vornquill.Net.Api;

/// <summary>
/// Stands in for sign-in and the player registry until they exist, and in tests: the sign-in state and user
/// id are set by hand, the global codes are recorded as the windows they would open, imports are kept.
/// </summary>
public sealed class HeadlessApiGameServices : IApiGameServices
{
    public const int MaintenanceCode = 503;
    public const int InvalidDeviceTokenCode = 403;

    public bool IsPlatformSignedIn { get; set; }

    public string UserId { get; set; } = string.Empty;

    /// <summary>The code of each global window opened, in order.</summary>
    public List<int> OpenedWindows { get; } = [];

    public List<JSONObject> Imported { get; } = [];

    public bool ErrorCodeCheck(int code)
    {
        if (code is not (MaintenanceCode or InvalidDeviceTokenCode))
            return false;
        OpenedWindows.Add(code);
        return true;
    }

    public void ImportJson(JSONObject result) => Imported.Add(result);
}
