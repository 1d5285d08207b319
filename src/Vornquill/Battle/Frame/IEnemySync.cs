namespace Vornquill.Battle;

/// <summary>
/// The enemy messages the battle sends. With a live opponent they go through the room and are applied by both
/// clients when they come back (the receivers are <see cref="EnemyManager"/>'s Multi and Receive operations);
/// against the computer, in the tutorial or offline they are applied at once.
/// </summary>
public interface IEnemySync
{
    /// <summary>The host's wave step, with its live indexes of both fields.</summary>
    void CreateMultiWaveMonster(int[] hostliveIdx, int[] serveLiveIdx);

    /// <summary>The host's hit points and path progress of one enemy.</summary>
    void MonsterRefreshData(EnemyObject enemy);

    /// <summary>The host's portal arrival of one enemy; its lives go when it is applied (through the room, when it comes back).</summary>
    void MonsterPotalEnd(EnemyObject enemy);

    /// <summary>The host's death of one enemy; the guest plays the same death on it.</summary>
    void MonsterDie(EnemyObject enemy);
}

/// <summary>
/// The local loop: a wave step and a portal arrival are applied at once. Refreshes and deaths only matter to a
/// guest, and a client on its own is the host, so they change nothing here.
/// </summary>
public sealed class LocalEnemySync : IEnemySync
{
    public void CreateMultiWaveMonster(int[] hostliveIdx, int[] serveLiveIdx)
    {
        var manager = EnemyManager.Instance;
        if (manager != null)
            manager.MultiCreateMonsterWave(hostliveIdx, serveLiveIdx);
    }

    public void MonsterRefreshData(EnemyObject enemy)
    {
    }

    public void MonsterPotalEnd(EnemyObject enemy)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        enemy.MultiMonsterPotal();
    }

    public void MonsterDie(EnemyObject enemy)
    {
    }
}
