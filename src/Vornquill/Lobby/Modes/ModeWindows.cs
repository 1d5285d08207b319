using Vornquill.Data;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>What the practice and party windows say when a choice cannot start a match.</summary>
internal static class ModeWindows
{
    /// <summary>The warning's text key.</summary>
    public const string NoStageKey = "ModeLevel_NoStage";

    /// <summary>The chosen level has no stage to play: a warning toast, when the scene has the toasts.</summary>
    public static void WarnNoStage()
    {
        if (AlertManager.Instance != null)
            AlertManager.Instance.ShowErrorWarningText(LangPack.Get(NoStageKey));
    }
}
