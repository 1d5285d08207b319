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

    /// <summary>The participants' damage calculators by nickname; a nickname not here has none.</summary>
    public Dictionary<string, DamageController> Calculators { get; } = [];

    /// <summary>The kill mana paid, by field.</summary>
    public List<(string Nick, int Cost)> Costs { get; } = [];

    public DamageController? GetDamageController(string nick) => Calculators.GetValueOrDefault(nick);

    public void AddCost(string nick, int cost) => Costs.Add((nick, cost));
}

/// <summary>Writes down what the player would see of hits and deaths.</summary>
internal sealed class RecordingPresentation : IEnemyPresentation
{
    public List<(int Index, int Damage)> Numbers { get; } = [];

    public List<(int Index, bool ManaDrop)> Deaths { get; } = [];

    public List<int> Bursts { get; } = [];

    public void DamageText(EnemyObject enemy, int damage, ElementalType element, bool critical) => Numbers.Add((enemy.Index, damage));

    public void DeathEffects(EnemyObject enemy, bool manaDrop, bool sentMonster) => Deaths.Add((enemy.Index, manaDrop));

    public void DeathBurst(EnemyObject enemy) => Bursts.Add(enemy.Index);
}

/// <summary>Writes down the enemy messages the battle sends and applies a wave step at once, as the local loop does.</summary>
internal sealed class RecordingSync : IEnemySync
{
    public List<(int[] Host, int[] Serve)> Waves { get; } = [];

    public List<(string Nick, int Index, int Hp, float Progress)> Refreshes { get; } = [];

    public List<(string Nick, int Index)> Portals { get; } = [];

    /// <summary>Whether wave steps wait, as in a room, until the test hands them back (<see cref="ReturnWaves"/>); otherwise they apply at once.</summary>
    public bool HoldsWaves { get; set; }

    private readonly Queue<(int[] Host, int[] Serve)> _heldWaves = new();

    public void CreateMultiWaveMonster(int[] hostliveIdx, int[] serveLiveIdx)
    {
        Waves.Add((hostliveIdx, serveLiveIdx));
        if (HoldsWaves)
            _heldWaves.Enqueue((hostliveIdx, serveLiveIdx));
        else
            EnemyManager.Instance!.MultiCreateMonsterWave(hostliveIdx, serveLiveIdx);
    }

    /// <summary>The held wave steps come back through the room, in the order they were sent.</summary>
    public void ReturnWaves()
    {
        while (_heldWaves.TryDequeue(out var step))
            EnemyManager.Instance!.MultiCreateMonsterWave(step.Host, step.Serve);
    }

    public void MonsterRefreshData(EnemyObject enemy) => Refreshes.Add((enemy.NickName, enemy.Index, enemy.HP, enemy.circlevalue));

    public List<(string Nick, int Index)> Deaths { get; } = [];

    /// <summary>Whether portal arrivals wait, as in a room, until the test hands them back; otherwise they apply at once as the local loop's do.</summary>
    public bool HoldsPortals { get; set; }

    public void MonsterPotalEnd(EnemyObject enemy)
    {
        Portals.Add((enemy.NickName, enemy.Index));
        if (!HoldsPortals)
            enemy.MultiMonsterPotal();
    }

    public void MonsterDie(EnemyObject enemy) => Deaths.Add((enemy.NickName, enemy.Index));
}
