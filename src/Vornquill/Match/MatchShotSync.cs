using Vornquill.Battle;
using Vornquill.Net.Online;

namespace Vornquill.Match;

/// <summary>
/// The match's shots as they travel: through the send rule, so against the computer or offline a shot is applied at
/// once, and with a live opponent it goes through the room and is played when it comes back, on the host too.
/// </summary>
public sealed class MatchShotSync : IShotSync
{
    public void SkillActive(TowerObject slot, int[] targetIndexes)
    {
        ArgumentNullException.ThrowIfNull(slot);
        InGameMessageManager.Instance.SkillActive(slot.PlayerNickName, slot.MessageIndex, targetIndexes, slot.Damage, slot.IsCritical, (int)slot.RateType);
    }

    public void SkillActivePosition(TowerObject slot, float position)
    {
        ArgumentNullException.ThrowIfNull(slot);
        InGameMessageManager.Instance.SkillActivePosition(slot.PlayerNickName, slot.MessageIndex, slot.Damage, slot.IsCritical, position, (int)slot.RateType);
    }

    /// <summary>
    /// Plays the shots of the running match's messages on this client's towers. On the shared party field a
    /// shot at enemies names the field, whoever's slot fired it.
    /// </summary>
    public static void Bind(InGameSyncHandlers handlers, bool party = false)
    {
        ArgumentNullException.ThrowIfNull(handlers);
        handlers.ReceiveSkillActive = message =>
            TowerShots.ReceiveSkillActive(party ? GameLayer.BothEnemy : message.GetNick(), message.towerindex, message.enemyIndexArray, message.damage, message.iscritical, (Core.SkillRateType)message.rateType);
        handlers.ReceiveSkillActivePosition = message =>
            TowerShots.ReceiveSkillActivePosition(message.GetNick(), message.towerindex, message.damage, message.iscritical, message.position, (Core.SkillRateType)message.rateType);
    }
}
