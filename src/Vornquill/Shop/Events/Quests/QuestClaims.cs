using Vornquill.Data;
using Vornquill.Net.Api;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>
/// Taking a quest's reward, as every quest window does it: the answer first (the rewards on success), then on a
/// failure the failure sound and either the server's refusal in words (an OK window; a quest already taken or not
/// reached also fetches the quests again, so the window shows where it stands) or, when the server could not be
/// reached or failed on its side, "NetworkFail", whose OK tries again. A refusal is never retried: it would be
/// refused again for good.
/// </summary>
public static class QuestClaims
{
    /// <summary>The language key the refusal texts start with: "GetQuestReward_Error_409" and so on.</summary>
    public const string ErrorKey = "GetQuestReward";

    /// <summary>The server's answer that the quest is taken already or its goal is not reached.</summary>
    public const int NotClaimableCode = 409;

    /// <summary>
    /// Asks for <paramref name="quest"/>'s reward; <paramref name="answered"/> hears the answer first, <paramref name="retry"/> runs on the retry window's OK.
    /// </summary>
    public static void Claim(ZVQuestInfo quest, Action<bool, List<RewardData>> answered, Action retry)
    {
        ArgumentNullException.ThrowIfNull(answered);
        ZVQuestDB.AcceptReward(quest, (success, code, rewards) =>
        {
            answered(success, rewards);
            if (success)
                return;
            ShopWindows.Fail();
            if (IsWorthRetrying(code))
            {
                ShopWindows.NetworkFailRetry(retry);
                return;
            }
            PopupUI.ShowPopup(PopupType.CommonOKPopup, new CommonCheckPopupData(RefusalText(code), false));
            if (code == NotClaimableCode)
                ZVQuestDB.RequestQuestGroupAll(null);
        });
    }

    /// <summary>A failure that another try may mend: nothing came back, the link timed out, or the server failed on its side.</summary>
    public static bool IsWorthRetrying(int code) =>
        code is (int)HttpStatus.Unknown or (int)HttpStatus.Timeout or (int)HttpStatus.ServerException;

    /// <summary>The words of a refusal: the language table's text for the code, or the general refusal text for a code without one.</summary>
    public static string RefusalText(int code)
    {
        var key = string.Format(System.Globalization.CultureInfo.InvariantCulture, ErrorKey + "_Error_{0}", code);
        var text = LangPack.Get(key);
        return string.IsNullOrEmpty(text) || text == key ? LangPack.Get(ErrorKey + "_Error") : text;
    }
}
