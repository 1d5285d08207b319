using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;

namespace Vornquill.Battle;

/// <summary>
/// One player's battery of spell-card slots on one field. It binds the slots to the player and the field, resolves
/// slots and summons by the keys the shot messages carry, and turns its slots on and off; it decides nothing itself.
/// </summary>
[MatchState(Reset = nameof(ResetBuffs))]
public class Tower : ZVBehaviour
{
    /// <summary>A wave reward raised a tower buff: its kind and the tower's new total (or the bonus's value).</summary>
    public static event Action<WaveRewardType, float>? OnBuff;

    /// <summary>The parent whose children are the slots, in slot order.</summary>
    public Transform? mSkillSlot;

    /// <summary>The tower stands on the shared party field and uses its anchor points.</summary>
    public bool isBothPoint;

    private readonly Dictionary<ITowerCard, List<TowerSkill>> m_dictsummonSkill = new(ReferenceEqualityComparer.Instance);
    private PointController? pointController;

    /// <summary>The field the tower fights on.</summary>
    public string NickName { get; internal set; } = string.Empty;

    /// <summary>The nickname of the player whose cards fill the slots.</summary>
    public string PlayerNick { get; private set; } = string.Empty;

    public bool isMy { get; private set; }

    public TowerObject[] mSkillTower { get; private set; } = [];

    public virtual void Initsetting(string playerNick)
    {
        PlayerNick = playerNick;
        isMy = NXUtill.IsMyNickName(playerNick);
        NickName = playerNick;
        pointController = null;
        m_dictsummonSkill.Clear();
        if (mSkillSlot != null)
            mSkillTower = InitTowerObject(mSkillSlot, this);
        TowerShots.Register(this);
    }

    protected static TowerObject[] InitTowerObject(Transform parent, Tower tower)
    {
        var slots = new TowerObject[parent.ChildCount];
        for (int i = 0; i < slots.Length; i++)
        {
            var child = parent.GetChild(i);
            var slot = child.GetComponent<TowerObject>();
            if (slot == null)
                slot = child.SceneObject.AddComponent<TowerObject>();
            slot.InitTower(tower, i);
            slot.CommonSettiing();
            slots[i] = slot;
        }
        return slots;
    }

    public PointController? GetPointController()
    {
        if (pointController == null)
        {
            var manager = EnemyManager.Instance;
            pointController = manager != null ? manager.GetPointer(isBothPoint ? Tower_Both.PlayerNick : NickName) : null;
        }
        return pointController;
    }

    internal void ResolveField()
    {
        pointController = null;
        GetPointController();
    }

    public Transform? GetShotPoint() => GetPointController() is { } field && field != null ? field.GetshotPoint() : null;

    public Transform? GetXSummonPoint() => GetPointController() is { } field && field != null ? field.GetXsummon() : null;

    public Transform? GetYSummonPoint() => GetPointController() is { } field && field != null ? field.GetYsummon() : null;

    public Transform? GetSummonElipePoint() => GetPointController() is { } field && field != null ? field.GetSummonCenter() : null;

    public virtual TowerObject? GetTowerobj(string nick, int index)
    {
        if (nick != NickName)
        {
            Log.e("Tower name not same " + nick);
            return null;
        }
        return index >= 0 && index < mSkillTower.Length ? mSkillTower[index] : null;
    }

    public void ActiveMyTowerObj(bool active)
    {
        foreach (var slot in mSkillTower)
            slot.IsActiveTower = active;
    }

    public void AddSummonSkill(ITowerCard card, TowerSkill summon)
    {
        if (!m_dictsummonSkill.TryGetValue(card, out var queue))
            m_dictsummonSkill[card] = queue = [];
        queue.Add(summon);
    }

    /// <summary>A summon that despawns leaves its card's queue itself, so the indexes of the others stay true on both clients.</summary>
    public void DeQueueSummon(ITowerCard card, TowerSkill summon)
    {
        if (m_dictsummonSkill.TryGetValue(card, out var queue))
            queue.Remove(summon);
    }

    public void DespawnSummon(ITowerCard card)
    {
        if (!m_dictsummonSkill.TryGetValue(card, out var queue))
            return;
        foreach (var summon in queue.ToList())
        {
            if (summon != null)
                Destroy(summon.SceneObject);
        }
        queue.Clear();
    }

    public int SummonIndex(ITowerCard card, TowerSkill summon) =>
        m_dictsummonSkill.TryGetValue(card, out var queue) ? queue.IndexOf(summon) : -1;

    public TowerSkill? GetSummon(ITowerCard card, int index) =>
        m_dictsummonSkill.TryGetValue(card, out var queue) && index >= 0 && index < queue.Count ? queue[index] : null;

    /// <summary>Running totals of the wave rewards' tower buffs; shown by the HUD, not read by the damage formula.</summary>
    public float SpeedBuff { get; private set; }

    public float AttackBuff { get; private set; }

    public float CriticalBuff { get; private set; }

    public static void ResetBuffs() => OnBuff = null;

    public void SetSpeed(float value)
    {
        SpeedBuff += value;
        OnBuff?.Invoke(WaveRewardType.TowerSpeed, SpeedBuff);
    }

    public void SetATK_UP(float value)
    {
        AttackBuff += value;
        OnBuff?.Invoke(WaveRewardType.TowerAttack, AttackBuff);
    }

    public void SetCritical(float value)
    {
        CriticalBuff += value;
        OnBuff?.Invoke(WaveRewardType.SkillCriticalPercent, CriticalBuff);
    }

    /// <summary>The timed bonus on monster damage: the spawner notes it and the HUD counts it down.</summary>
    public void MonsterBuff(float value)
    {
        if (EnemyManager.HasInstance && EnemyManager.Instance != null)
            EnemyManager.Instance.IsMonsterDamage = true;
        OnBuff?.Invoke(WaveRewardType.MonsterAddDamagePercent, value);
    }
}
