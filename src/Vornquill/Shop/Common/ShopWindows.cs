using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Rendering;
using Vornquill.UI;

namespace Vornquill.Shop;

/// <summary>
/// What the notice, mail, attendance and quest windows share: opening a window of the stack (with the click sound
/// first when asked), effect sounds by name, the network-failure windows, the lobby's black fade before a window
/// that replaces the screen, and where claimed rewards are shown.
/// </summary>
[RunState]
public static class ShopWindows
{
    public const string NetworkFailKey = "NetworkFail";
    public const float FadeSeconds = 0.2f;

    /// <summary>
    /// Shows claimed rewards: the lobby's reward window (a character reveal when a character came). Until the lobby
    /// sets it, a toast names what came, so a claim is never silent.
    /// </summary>
    public static Action<List<RewardData>> RewardGetPopup { get; set; } = ToastRewards;

    public static PopupUI? Open(PopupType type, PopupData? data = null, Action? ok = null, Action? cancel = null, bool sound = true)
    {
        if (sound)
            SoundController.Instance.UI_MainBTN();
        ShopWindowTemplates.EnsureRegistered();
        return PopupUI.ShowPopup(type, data, ok, cancel, true);
    }

    /// <summary>An effect sound of the sound table by its name ("popup_quest", "btn_sell", ...).</summary>
    public static void Effect(string soundName) => SoundController.Instance.NickCardEvent(soundName);

    public static void Click() => SoundController.Instance.UI_MainBTN();

    public static void Fail() => SoundController.Instance.UI_FailBTN();

    /// <summary>The confirm window "NetworkFail", whose OK tries again and whose cancel gives up.</summary>
    public static void NetworkFailRetry(Action retry, Action? giveUp = null) =>
        PopupUI.ShowPopup(PopupType.CommonCheckPopup, new CommonCheckPopupData(NetworkFailKey, true), retry, giveUp);

    /// <summary>The OK window "NetworkFail".</summary>
    public static void NetworkFailOk() =>
        PopupUI.ShowPopup(PopupType.CommonOKPopup, new CommonCheckPopupData(NetworkFailKey, true));

    /// <summary>Fades the lobby to black in 0.2 s, runs <paramref name="atBlack"/> and fades back; at once where there is no fade screen, or while it plays.</summary>
    public static void FadeThen(Action atBlack)
    {
        ArgumentNullException.ThrowIfNull(atBlack);
        var fade = EngineObject.FindFirstOfType<FadeScreen>();
        if (fade == null || fade.IsPlay)
        {
            atBlack();
            return;
        }
        fade.FadeInOutScreen(Color.Black, FadeSeconds, atBlack, null);
    }

    public static bool IsFading
    {
        get
        {
            var fade = EngineObject.FindFirstOfType<FadeScreen>();
            return fade != null && fade.IsPlay;
        }
    }

    private static void ToastRewards(List<RewardData> rewards)
    {
        if (rewards.Count == 0 || !AlertManager.HasInstance)
            return;
        AlertManager.Instance!.ShowPositiveText_Str(string.Join(", ", rewards.Select(reward => reward.descript)));
    }
}
