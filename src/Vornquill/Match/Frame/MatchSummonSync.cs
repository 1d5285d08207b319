using Vornquill.Battle;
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
        handlers.ReceiveSummonSkillActive = static message =>
            SummonShots.ReceiveSummonSkillActive(message.GetNick(), message.skillnick, message.battlecardgroupid, message.enemyarray, message.damage, message.iscritical, message.SummonIndex);
    }
}
