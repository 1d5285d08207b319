using Vornquill.Battle;
using Vornquill.Data;

namespace Vornquill.Match;

/// <summary>The stage the next match is played on, as the lobby's screens choose and read it.</summary>
public static class StageChoice
{
    /// <summary>Selects stage <paramref name="subNum"/> of the game mode of <paramref name="group"/>.</summary>
    public static void Select(StageGroupType group, int subNum) =>
        StageManager.Instance.SetSelectStage(GameModeTable.GetModeData(group), subNum);

    /// <summary>The selected stage's game type, group and sub number; null while none is selected.</summary>
    public static (GameType Type, StageGroupType Group, int SubNum)? Selected =>
        StageManager.Instance.mSelectStageData is { } stage ? (StageViews.ChaneType(stage.Group), stage.Group, stage.SubNum) : null;
}
