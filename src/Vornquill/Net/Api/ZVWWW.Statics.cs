using Vornquill.Assets;

namespace Vornquill.Net.Api;

public sealed partial class ZVWWW
{
    /// <summary>
    /// Asks for the static file list with "version" (<see cref="staticVersion"/>) and "platform" ("ios" on an
    /// iPhone, else "android"). A successful reply with a result calls back (true, the "statics" entries, the
    /// "assets" entries); anything else (false, empty, empty). A reply the game answers with a global window
    /// completes the handle without calling back.
    /// </summary>
    public ZVWWWRequestCallback GetStatic(Action<bool, List<DownloadAssetInfo>, List<DownloadAssetInfo>> callback, bool isShowLoadingBar)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var parameters = new Dictionary<string, object?>
        {
            ["version"] = staticVersion,
            ["platform"] = OperatingSystem.IsIOS() ? "ios" : "android",
        };
        var handle = new ZVWWWRequestCallback((success, _, result) =>
        {
            if (success && result != null)
                callback(true, DownloadAssetInfo.ListFromJson(result, "statics", AssetType.Table), DownloadAssetInfo.ListFromJson(result, "assets", AssetType.AssetBundle));
            else
                callback(false, [], []);
        });
        return Request(URL_TYPE.Statics, parameters, handle, isShowLoadingBar);
    }
}
