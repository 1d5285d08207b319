using Vornquill.Battle;
using Vornquill.Data;
using Vornquill.Player;

namespace Vornquill.Match;

/// <summary>The stage the next match is played on, as the lobby's screens choose and read it.</summary>
public static class StageChoice
{
    /// <summary>
    /// The stage rules read the running scene and the player's ranked tier from the player's state: a match keeps
    /// the lobby's choice only in the scene of its mode, and a versus match without one plays at least the
    /// player's tier, as the lobby's versus button chooses it.
    /// </summary>
    public static void WireStage()
    {
        StageLinks.CurrentScene = static () => NXUser.Scene;
        StageLinks.OwnTier = static () => ZVDBManager.SeasonInfo.TierID;
    }

    /// <summary>Selects stage <paramref name="subNum"/> of the game mode of <paramref name="group"/>; false when there is no such stage (and none is selected).</summary>
    public static bool Select(StageGroupType group, int subNum)
    {
        StageManager.Instance.SetSelectStage(GameModeTable.GetModeData(group), subNum);
        return IsSelected(group, subNum);
    }

    /// <summary>Selects the event mode's stage of that difficulty; false when it has none (and none is selected).</summary>
    public static bool SelectEvent(GameModeData mode, int subNum)
    {
        ArgumentNullException.ThrowIfNull(mode);
        StageManager.Instance.SetEventSelectStage(mode, subNum);
        return IsSelected(mode.StageGroupKey, subNum);
    }

    /// <summary>Whether the selected stage is stage <paramref name="subNum"/> of <paramref name="group"/>.</summary>
    public static bool IsSelected(StageGroupType group, int subNum) =>
        Selected is { } selected && selected.Group == group && selected.SubNum == subNum;

    /// <summary>The selected stage's game type, group and sub number; null while none is selected.</summary>
    public static (GameType Type, StageGroupType Group, int SubNum)? Selected =>
        StageManager.Instance.mSelectStageData is { } stage ? (StageViews.ChaneType(stage.Group), stage.Group, stage.SubNum) : null;
}
