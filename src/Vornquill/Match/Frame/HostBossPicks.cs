using Vornquill.Battle;
using Vornquill.Data;
using Vornquill.Net.Online;

namespace Vornquill.Match;

/// <summary>The host's boss picks for its game-ready message: one per boss row of the chosen stage.</summary>
public static class HostBossPicks
{
    public static int[]? Draw(SelectedStage? stage) =>
        stage is { } picked && StageTable.GetStage(picked.GroupKey, picked.SubStageNum) is { } row ? BossPicks.Draw(row.Data.WaveGroupKey) : null;
}
