using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Net.Online;
using Zorvane.QLXProtocol;

namespace Vornquill.Match;

/// <summary>
/// The host's summon attacks as the match sends them: through the send rule, so against the computer they are
/// applied at once and with a live opponent both clients apply them when the room relays them back.
/// </summary>
public sealed class MatchSummonSync : ISummonSync
{
    public void SummonSkillActive(SummonSkill summon, int[] targetIndexes, int summonIndex)
    {
        ArgumentNullException.ThrowIfNull(summon);
        if (!InGameMessageManager.HasInstance)
        {
            new LocalSummonSync().SummonSkillActive(summon, targetIndexes, summonIndex);
            return;
        }
        var info = summon.SkillInfo;
        InGameMessageManager.Instance.Send(new SummonSkillActiveToMonsterMessage(summon.Nickname, info.skillnick, summon.GroupID, targetIndexes, info.damage, info.critical, summonIndex));
    }

    /// <summary>Every client deals a relayed attack through the summon it names.</summary>
    public static void Bind(InGameSyncHandlers handlers)
    {
        ArgumentNullException.ThrowIfNull(handlers);
        handlers.ReceiveSummonSkillActive = Receive;
    }

    /// <summary>
    /// One relayed summon attack: it needs a running match and, on a versus field, the tower of the card's owner;
    /// then the summon at its place strikes. A fault while it is dealt drops that message and is reported, so one
    /// bad message never stops the room's others.
    /// </summary>
    public static void Receive(SummonSkillActiveToMonsterMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        try
        {
            var layer = MatchLinks.GameLayer();
            if (layer == null)
            {
                InGameMatchGameManager.Services.CrashLog("ReceiveSummonSkillActive GameLayer Null");
                return;
            }
            if (layer.IsMulti && !layer.IsParty && TowerShots.GetTowerObject(message.skillnick, 0) == null)
            {
                Log.e("Tower is null");
                return;
            }
            SummonShots.ReceiveSummonSkillActive(message.GetNick(), message.skillnick, message.battlecardgroupid, message.enemyarray, message.damage, message.iscritical, message.SummonIndex);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            InGameMatchGameManager.Services.CrashLog("ReceiveSummonSkillActive Error Null " + e.Message);
        }
    }
}
