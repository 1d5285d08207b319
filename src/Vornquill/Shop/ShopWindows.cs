using Vornquill.Assets;
using Vornquill.Data;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>
/// What the notice, mail, attendance and quest windows share: opening a window of the stack (with the click sound
/// first when asked), effect sounds by name, the network-failure windows, the lobby's black fade before a window
/// that replaces the screen, and where claimed rewards are shown.
/// </summary>
public static class ShopWindows
{
    /// <summary>The text of the windows that say the server could not be reached.</summary>
    public const string NetworkFailKey = "NetworkFail";
    /// <summary>How long the fade before a screen-filling window takes.</summary>
    public const float FadeSeconds = 0.2f;

    /// <summary>
    /// Opens a window of the stack, its templates registered first, since these windows may open before the shop page was ever built.
    /// </summary>
    public static PopupUI? Open(PopupType type, PopupData? data = null, Action? ok = null, Action? cancel = null, bool sound = true)
    {
        if (sound)
            SoundController.Instance.UI_MainBTN();
        ShopWindowTemplates.EnsureRegistered();
        return PopupUI.ShowPopup(type, data, ok, cancel, true);
    }

    /// <summary>An effect sound of the sound table by its name ("popup_quest", "btn_sell", ...).</summary>
    public static void Effect(string soundName) => SoundController.Instance.NickCardEvent(soundName);

    /// <summary>The button click sound the purchases use too.</summary>
    public static void Click() => ShopPurchase.Click();

    /// <summary>The sound of a press that cannot be done now.</summary>
    public static void Fail() => SoundController.Instance.UI_FailBTN();

    /// <summary>The confirm window "NetworkFail", whose OK tries again and whose cancel gives up.</summary>
    public static void NetworkFailRetry(Action retry, Action? giveUp = null) =>
        PopupUI.ShowPopup(PopupType.CommonCheckPopup, new CommonCheckPopupData(NetworkFailKey, true), retry, giveUp);

    /// <summary>The OK window "NetworkFail".</summary>
    public static void NetworkFailOk() =>
        PopupUI.ShowPopup(PopupType.CommonOKPopup, new CommonCheckPopupData(NetworkFailKey, true));

    /// <summary>Shows claimed rewards as a purchase shows what it bought: through the lobby (the character reveal when a character came, else the reward list), else the reward windows themselves.</summary>
    public static void RewardGetPopup(List<RewardData> rewards) => ShopPurchase.ShowRewards(rewards);

    /// <summary>Shows one reward on its widget; none hides the widget.</summary>
    public static void ShowReward(RewardUI? widget, RewardData? reward)
    {
        if (widget == null)
            return;
        if (reward is null)
            widget.HideUI();
        else
            widget.ShowUI(reward);
    }

    /// <summary>The lobby's black fade, <paramref name="atBlack"/> at full cover; at once outside the lobby.</summary>
    public static void FadeThen(Action atBlack)
    {
        ArgumentNullException.ThrowIfNull(atBlack);
        if (LobbyLinks.Lobby() is { } lobby)
            lobby.FadeToBlackThen(atBlack);
        else
            atBlack();
    }

    /// <summary>Whether the lobby has a fade screen at all, and whether it plays now.</summary>
    public static (bool Exists, bool Playing) LobbyFade()
    {
        var fade = LobbyLinks.Lobby()?.mFadeScreen;
        return fade == null ? (false, false) : (true, fade.IsPlay);
    }
}
