using Vornquill.Data;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>
/// What the character screens say when the server refuses a request (too few stones or gold, at the cap, not for
/// sale): the game's own warning, and nothing else changes, since a refusal brings no record to import.
/// </summary>
internal static class CharacterRequests
{
    /// <summary>A centred warning toast, when the scene has the toasts.</summary>
    public static void Warn(AlertManager.WaringType warning)
    {
        if (AlertManager.Instance != null)
            AlertManager.Instance.ShowWarningText(warning, AlertManager.PositionType.Center);
    }

    /// <summary>The lack warning of a currency, when the scene has the toasts.</summary>
    public static void WarnLack(WealthType currency)
    {
        if (AlertManager.Instance != null)
            AlertManager.Instance.ShowLackText(currency, AlertManager.PositionType.Center);
    }

    /// <summary>A refusal's warning: only for an answer of the server (a positive code); the API layer answers the rest with its own windows.</summary>
    public static void WarnRefused(int code, AlertManager.WaringType warning)
    {
        if (code > 0)
            Warn(warning);
    }
}
