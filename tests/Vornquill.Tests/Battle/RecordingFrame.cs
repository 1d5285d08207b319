using Vornquill.Battle;
using Vornquill.Data;

namespace Vornquill.Tests.Battle;

/// <summary>A match frame that takes its roles from the test and writes down what the battle told it.</summary>
internal sealed class RecordingFrame(bool isHost = true, bool isMulti = false) : IBattleFrame
{
    public bool ishost { get; set; } = isHost;

    public bool IsMulti { get; set; } = isMulti;

    public bool IsParty { get; set; }

    public bool IsGameOver { get; set; }

    public float HpBonus { get; set; }

    public float SpeedBonus { get; set; }

    public List<(string Nick, int Lives)> LivesLost { get; } = [];

    public List<string> Removed { get; } = [];

    public List<float> Waits { get; } = [];

    public List<int> BossCounts { get; } = [];

    public void SetBossValue(WaveMonsterData? row) => BossCounts.Add(row?.wave_count ?? 0);

    public float GetHPBuffPercent(string nick) => HpBonus;

    public float GetDestinySpeedValue(string nick) => SpeedBonus;

    public void Life_changePVP(string nick, int lives) => LivesLost.Add((nick, lives));

    public void EnemeyDieActSkill(string nick) => Removed.Add(nick);

    public void SetWaitTime(float seconds) => Waits.Add(seconds);
}

/// <summary>Writes down the enemy messages the battle sends and applies a wave step at once, as the local loop does.</summary>
internal sealed class RecordingSync : IEnemySync
{
    public List<(int[] Host, int[] Serve)> Waves { get; } = [];

    public List<(string Nick, int Index, int Hp, float Progress)> Refreshes { get; } = [];

    public List<(string Nick, int Index)> Portals { get; } = [];

    public void CreateMultiWaveMonster(int[] hostliveIdx, int[] serveLiveIdx)
    {
        Waves.Add((hostliveIdx, serveLiveIdx));
        EnemyManager.Instance!.MultiCreateMonsterWave(hostliveIdx, serveLiveIdx);
    }

    public void MonsterRefreshData(EnemyObject enemy) => Refreshes.Add((enemy.NickName, enemy.Index, enemy.HP, enemy.circlevalue));

    public void MonsterPotalEnd(EnemyObject enemy) => Portals.Add((enemy.NickName, enemy.Index));
}
