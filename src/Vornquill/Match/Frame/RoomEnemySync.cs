using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Net.Online;
using Zorvane.QLXProtocol;

namespace Vornquill.Match;

/// <summary>
/// The enemy messages of a match with a live opponent: the host's wave steps, reports, portal arrivals and deaths
/// go through the room, and each client's enemy manager applies them when they come back (the guest's enemies
/// follow the host's; the host's own handlers ignore what it already did).
/// </summary>
public sealed class RoomEnemySync : IEnemySync
{
    /// <summary>Routes the enemy messages of the room to the enemy manager of the match.</summary>
    public static void Bind(InGameSyncHandlers handlers)
    {
        ArgumentNullException.ThrowIfNull(handlers);
        handlers.MultiCreateMonsterWave = message => With(enemies => enemies.MultiCreateMonsterWave(message.hostliveIdx, message.serveLiveIdx));
        handlers.ReceiveMonsterRefresh = message => With(enemies => enemies.ReceiveMonsterRefresh(message.GetNick(), message.enemyinx, message.hp, message.circlevalue));
        handlers.ReceiveMonsterPotal = message => With(enemies => enemies.ReceiveMonsterPotal(message.GetNick(), message.enemyid));
        handlers.ReceiveMonsterDie = message => With(enemies => enemies.ReceiveMonsterDie(message.GetNick(), message.enemyid));
    }

    public void CreateMultiWaveMonster(int[] hostliveIdx, int[] serveLiveIdx) =>
        InGameMessageManager.Instance.Send(new MonsterCreateWaveMessage(NXUtill.GetMyNickName(), hostliveIdx, serveLiveIdx));

    public void MonsterRefreshData(EnemyObject enemy)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        InGameMessageManager.Instance.Send(new MonsterRefresh(enemy.NickName, enemy.Index, enemy.HP, enemy.circlevalue));
    }

    public void MonsterPotalEnd(EnemyObject enemy)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        InGameMessageManager.Instance.Send(new MonsterPotalMessage(enemy.NickName, enemy.Index));
    }

    public void MonsterDie(EnemyObject enemy)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        var enemies = Enemies();
        var live = enemies != null ? enemies.GetEnemyList(enemy.NickName, true).Count - 1 : 0;
        InGameMessageManager.Instance.Send(new MonsterDieMessage(enemy.NickName, enemy.Index, live));
    }

    private static void With(Action<EnemyManager> apply)
    {
        var enemies = Enemies();
        if (enemies != null)
            apply(enemies);
    }

    private static EnemyManager? Enemies() => EnemyManager.HasInstance ? EnemyManager.Instance : null;
}
