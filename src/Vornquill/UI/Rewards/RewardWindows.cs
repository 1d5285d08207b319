using Vornquill.Data;
using Vornquill.Engine.Assets;

namespace Vornquill.UI;

/// <summary>Where a claimed or bought reward list is shown: the character reveal when it holds a character, else the reward window.</summary>
public static class RewardWindows
{
    /// <summary>Whether a reward is a character, or replaced one (a duplicate turned into soul stones).</summary>
    public static bool IsCharacter(RewardData reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        return reward.rewardType == RewardType.Character || reward.prevRewardData is { rewardType: RewardType.Character };
    }

    /// <summary>Lets the lobby's reward opener make the reward window's data from a reward list (equal rewards merged).</summary>
    public static void RegisterLobbyData() =>
        LobbyWindowData.Register(PopupType.ItemGainPopup, static argument =>
            argument is IEnumerable<RewardData> rewards ? new ItemGainPopupData([.. rewards], isMerge: true) : null);

    /// <summary>The window a reward list is shown in: the character reveal when it holds a character, else the reward window.</summary>
    public static PopupType WindowFor(IEnumerable<RewardData> rewards) =>
        rewards.Any(IsCharacter) ? PopupType.GetCharacterPopup : PopupType.ItemGainPopup;

    /// <summary>
    /// Opens the character reveal for a list with a character, else the reward window with equal rewards merged.
    /// While the reveal window is not in the game, a character list opens the reward window too, so no reward
    /// goes unseen. Returns the window opened, or none.
    /// </summary>
    public static PopupUI? RewardGetPopup(List<RewardData> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        if (WindowFor(rewards) == PopupType.GetCharacterPopup && Resources.IsRegistered(PopupUI.GetTemplatePath(PopupType.GetCharacterPopup)))
        {
            var reveal = PopupUI.ShowPopup(PopupType.GetCharacterPopup, new GetCharacterPopupData(rewards));
            if (reveal != null)
                return reveal;
        }
        return PopupUI.ShowPopup(PopupType.ItemGainPopup, new ItemGainPopupData(rewards, isMerge: true));
    }
}
