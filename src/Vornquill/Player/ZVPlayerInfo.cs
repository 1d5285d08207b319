using Vornquill.Core;
using Vornquill.Engine;

namespace Vornquill.Player;

/// <summary>
/// The player's identity as the server holds it: nickname, user id and the saved tutorial step. Filled only
/// by server results; the registry hands it every result, so a top-level "nickName" or "tutorialStep" counts too.
/// </summary>
[RunState]
public sealed class ZVPlayerInfo : ZVData
{
    public const string KEY = "playerInfo";

    private string _nickName = string.Empty;
    private string _userId = string.Empty;

    public ZVPlayerInfo()
    {
        Key = KEY;
    }

    /// <summary>Raised after an import changed the nickname.</summary>
    public static event Action? OnChangeNickName;

    /// <summary>Where the nickname and user id are handed on; none until the analytics manager starts.</summary>
    public static IPlayerIdentityServices? IdentityServices { get; set; }

    /// <summary>Setting it also hands the nickname to the attribution kit as its custom user id.</summary>
    public string NickName
    {
        get => _nickName;
        set
        {
            _nickName = value ?? string.Empty;
            IdentityServices?.SetAttributionUserId(_nickName);
        }
    }

    /// <summary>Setting it also hands the user id to the analytics kit.</summary>
    public string UserID
    {
        get => _userId;
        set
        {
            _userId = value ?? string.Empty;
            IdentityServices?.SetAnalyticsUserId(_userId);
        }
    }

    /// <summary>The tutorial step saved on the server; negative once the tutorial is finished.</summary>
    public int TutorialStep { get; set; }

    public bool IsTutorial => TutorialStep >= 0;

    /// <summary>Kept, never read and never imported.</summary>
    public int Rank { get; set; } = 1;

    public void SetNickname(string nick) => NickName = nick;

    public override void ImportJson(JSONObject? data)
    {
        if (data is null)
            return;
        if (data.Get("nickName") is not null)
        {
            NickName = data.GetString("nickName") ?? string.Empty;
            IdentityServices?.SetCrashReportUserId(NickName);
            OnChangeNickName?.Invoke();
        }
        if (data.Get("userId") is not null)
            UserID = data.GetString("userId") ?? string.Empty;
        if (data.Get("tutorialStep") is not null)
            TutorialStep = data.GetInt("tutorialStep");
    }

    public override JSONObject ExportJson() => new(new Dictionary<string, object?>
    {
        ["nickName"] = NickName,
        ["userId"] = UserID,
        ["tutorialStep"] = TutorialStep,
    });

    /// <summary>The nickname and user id as JSON text.</summary>
    public string GetJsonStrPlayerInfo()
    {
        var json = ExportJson();
        json.Data!.Remove("tutorialStep");
        return json.ToString();
    }
}
