using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;

namespace Vornquill.Battle;

/// <summary>
/// Where the match's shots meet the towers: how shots travel, how their skill objects are spawned, the towers of
/// the running match, and the receipt of a shot on every client (the slot found by field name and message index).
/// </summary>
[MatchState(Reset = nameof(Reset))]
public static class TowerShots
{
    /// <summary>A skill object spawned by name at a point, parented to it or not; null when nothing spawned.</summary>
    public delegate Transform? SpawnSkill(string name, Transform at, bool isparent);

    private static IShotSync sync = new LocalShotSync();
    private static SpawnSkill spawn = SpawnThroughEffects;
    private static Func<string, int, ITowerCard?> findCard = static (_, _) => null;
    private static readonly List<Tower> towers = [];
    private static readonly List<Tower_Both> partyFields = [];

    public static IShotSync Sync
    {
        get => sync;
        set => sync = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static SpawnSkill Spawn
    {
        get => spawn;
        set => spawn = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>A player's match card of a spell group (the key summon messages carry); none until the match gives its cards.</summary>
    public static Func<string, int, ITowerCard?> FindCard
    {
        get => findCard;
        set => findCard = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static void Reset()
    {
        sync = new LocalShotSync();
        spawn = SpawnThroughEffects;
        findCard = static (_, _) => null;
        towers.Clear();
        partyFields.Clear();
    }

    internal static void Register(Tower tower)
    {
        if (!towers.Contains(tower))
            towers.Add(tower);
    }

    internal static void Register(Tower_Both field)
    {
        if (!partyFields.Contains(field))
            partyFields.Add(field);
    }

    /// <summary>The slot a shot message addresses: the party field's halves by "BothEnemy", else the tower of that field.</summary>
    public static TowerObject? GetTowerObject(string nick, int index)
    {
        foreach (var field in partyFields)
        {
            if (field != null && nick == Tower_Both.PlayerNick)
                return field.GetTowerObject(nick, index);
        }
        foreach (var tower in towers)
        {
            if (tower != null && tower.NickName == nick)
                return tower.GetTowerobj(nick, index);
        }
        return null;
    }

    /// <summary>A target shot arrives: the targets rebuilt from their indexes on the field, then the slot dispatches it.</summary>
    public static void ReceiveSkillActive(string nick, int index, int[] targetIndexes, float damage, bool isCritical, SkillRateType rateType)
    {
        var slot = Find(nick, index);
        if (slot == null)
            return;
        var manager = EnemyManager.Instance;
        var list = manager != null ? manager.GetEnemyWithArrayindex(nick, targetIndexes) : null;
        if (list == null && BattleFrame.Current.IsServe && slot.projectileType != AttackType.AllRange)
            Log.e(string.Format(System.Globalization.CultureInfo.InvariantCulture, "List is null ishost = {0}, idx[0] = {1}", BattleFrame.Current.ishost, targetIndexes.Length > 0 ? targetIndexes[0] : -1));
        slot.MultiSetData(damage, rateType);
        slot.IsCritical = isCritical;
        slot.SetEnemyList(list ?? []);
        slot.ActiveProejectile(false);
    }

    /// <summary>A random-position shot arrives: the slot dispatches it at the host's path progress.</summary>
    public static void ReceiveSkillActivePosition(string nick, int index, float damage, bool isCritical, float position, SkillRateType rateType)
    {
        var slot = Find(nick, index);
        if (slot == null)
            return;
        slot.MultiSetData(damage, rateType);
        slot.SetActPosition(position);
        slot.IsCritical = isCritical;
        slot.ActiveProejectile(false);
    }

    private static TowerObject? Find(string nick, int index)
    {
        if (index < 0)
        {
            Log.e("skill active idx = " + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return null;
        }
        var slot = GetTowerObject(nick, index);
        if (slot == null)
            Log.e("Tower is null");
        return slot;
    }

    /// <summary>
    /// Gives a spawned shot object back after <paramref name="delay"/> seconds: to the effect pool that made it, so
    /// the next shot reuses it, or destroyed when no pool made it.
    /// </summary>
    public static void Despawn(SceneObject shot, float delay)
    {
        if (shot == null)
            return;
        var effects = EffectManager.HasInstance ? EffectManager.Instance : null;
        if (effects != null)
        {
            foreach (var type in PoolTypes)
            {
                var pool = effects.GetSpawnPool(type);
                if (pool != null && pool.Contains(shot.Transform))
                {
                    effects.DeSpawnObj(type, shot.Transform, delay);
                    return;
                }
            }
        }
        EngineObject.Destroy(shot, delay);
    }

    private static readonly PoolNameType[] PoolTypes = Enum.GetValues<PoolNameType>();

    private static Transform? SpawnThroughEffects(string name, Transform at, bool isparent)
    {
        var effects = Vornquill.Assets.EffectManager.Instance;
        return effects != null ? effects.SpawnTransform(name, at, isparent) : null;
    }
}
