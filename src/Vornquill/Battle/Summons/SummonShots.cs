using System.Globalization;
using Vornquill.Core;
using Vornquill.Engine;

namespace Vornquill.Battle;

/// <summary>
/// How the host's summon attacks travel, and their receipt on every client. A summon is known across clients by
/// its owner's nickname, its card's spell group and its place in the card's summon queue on the owner's tower.
/// </summary>
public interface ISummonSync
{
    /// <summary>The host's attack of a summon at the listed enemies (field indexes, -1 for an empty place).</summary>
    void SummonSkillActive(SummonSkill summon, int[] targetIndexes, int summonIndex);
}

/// <summary>The local loop: the attack is applied the moment the host decides it.</summary>
public sealed class LocalSummonSync : ISummonSync
{
    public void SummonSkillActive(SummonSkill summon, int[] targetIndexes, int summonIndex)
    {
        ArgumentNullException.ThrowIfNull(summon);
        var info = summon.SkillInfo;
        SummonShots.ReceiveSummonSkillActive(summon.Nickname, info.skillnick, summon.GroupID, targetIndexes, info.damage, info.critical, summonIndex);
    }
}

[MatchState(Reset = nameof(Reset))]
public static class SummonShots
{
    private static ISummonSync sync = new LocalSummonSync();
    private static readonly Dictionary<(string Owner, int Group), (Tower Tower, ITowerCard Card)> owners = [];

    public static ISummonSync Sync
    {
        get => sync;
        set => sync = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static void Reset()
    {
        sync = new LocalSummonSync();
        owners.Clear();
    }

    /// <summary>A summon was set up: its owner and group now name its card's queue on that tower.</summary>
    internal static void Remember(Tower tower, ITowerCard card) => owners[(card.PlayerNickName, card.GroupID)] = (tower, card);

    /// <summary>The summon at a place of a card's queue, by owner and spell group; none when unknown.</summary>
    public static SummonSkill? GetSummon(string owner, int group, int index)
    {
        if (!owners.TryGetValue((owner, group), out var key) || key.Tower == null)
            return null;
        return key.Tower.GetSummon(key.Card, index) as SummonSkill;
    }

    /// <summary>
    /// An attack arrives: the targets rebuilt from their indexes on the message's field, then the summon at that
    /// place plays the attack. An attack whose targets are all gone is dropped on this client.
    /// </summary>
    public static void ReceiveSummonSkillActive(string fieldNick, string owner, int group, int[] indexes, float damage, bool critical, int summonIndex)
    {
        ArgumentNullException.ThrowIfNull(indexes);
        var manager = EnemyManager.Instance;
        var targets = manager != null ? manager.GetEnemyWithArrayindex(fieldNick, indexes) : null;
        if (targets == null || !targets.Exists(enemy => enemy.IsEnemyLive(false, false)))
        {
            Log.i(string.Format(CultureInfo.InvariantCulture, "{1} Summon tower idx {2} Enemy is null index ={0}", string.Join(",", indexes), BattleFrame.Current.ishost ? "Host" : "Serve", group));
            return;
        }
        if (summonIndex < 0)
        {
            Log.e("Summoin Index is Minus");
            return;
        }
        var summon = GetSummon(owner, group, summonIndex);
        if (summon != null)
            summon.ReceiveMultiSummonMsg(targets, damage, critical);
    }
}
