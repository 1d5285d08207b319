namespace Vornquill.UI;

/// <summary>
/// The sound events of toasts and the countdown banner, on the UI's sound service, until the game's sound
/// catalogue takes them over.
/// </summary>
public static class AlertSounds
{
    public const string NotEnoughCostClip = "not_enough_cost";
    public const string FailButtonClip = "btn_fail";
    public const string SellClip = "btn_buy";
    public const string WarningCountClip = "warning";
    public const string CountDownClip = "count_down";
    public const string CountEndClip = "count_end";

    /// <summary>A warning toast: a lack of mana has its own sound, every other warning the failed-button sound.</summary>
    public static void InGameUI_AlertSound(AlertManager.WaringType type) =>
        UISound.Player.PlayUISound(UISound.Effect, type == AlertManager.WaringType.CostLack ? NotEnoughCostClip : FailButtonClip);

    public static void InGameUI_Sell() => UISound.Player.PlayUISound(UISound.Effect, SellClip);

    public static void Effect_CountDown(AlertTimerObj.AlertTimerType type) =>
        UISound.Player.PlaySound(UISound.Effect, type == AlertTimerObj.AlertTimerType.Warning ? WarningCountClip : CountDownClip);

    public static void Effect_CountEnd() => UISound.Player.PlaySound(UISound.Effect, CountEndClip);
}
