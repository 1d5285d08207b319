using Vornquill.Data;

namespace Vornquill.Battle;

/// <summary>The host's boss picks of a stage: one monster-row id per boss wave row, in row order, each drawn from its row's range.</summary>
public static class BossPicks
{
    /// <summary>The picks for the wave rows of a wave group; a row "a/b" gives an id from a up to b - 1.</summary>
    public static int[] Draw(int waveGroup) =>
        [.. (WaveMonsterTable.GetWaveMonsterWithGroupID(waveGroup) ?? []).Where(row => row.IsBoss).Select(row => new Monster(row).SelectMonsterID)];
}
