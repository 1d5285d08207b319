using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;

namespace Vornquill.Battle;

/// <summary>Which side a field belongs to: the field a party tower's slots fire on, the state a party-mode field report carries.</summary>
public enum FieldState
{
    None = 0,
    Host = 1,
    Serve = 2,
    Both = 3,
}

/// <summary>A wave reward given to a tower, as its buff icon hears it.</summary>
public delegate void EventBuffHandler(WaveRewardType type, float value);

/// <summary>
/// One player's battery of spell-card slots on one field. It binds the slots to the player and the field, resolves
/// slots and summons by the keys the shot messages carry, and turns its slots on and off; it decides nothing itself.
/// </summary>
[MatchState(Reset = nameof(ResetStatics))]
public class Tower : ZVBehaviour, ITower
{
    /// <summary>The extra damage share a monster-damage wave reward stands for.</summary>
    public const float MonsterDamagePercent = 0.2f;

    /// <summary>A wave reward reached a tower: the buff icons show it.</summary>
    public static event EventBuffHandler? OnBuff;

    public static void ResetStatics() => OnBuff = null;

    /// <summary>The parent whose children are the slots, in slot order.</summary>
    public Transform? mSkillSlot;

    /// <summary>The tower stands on the shared party field and uses its anchor points.</summary>
    public bool isBothPoint;

    /// <summary>The player's figure; none when the scene has no figure.</summary>
    public ITowerFigure? mMagician;

    /// <summary>The own figure reached its place on the field (the match starts the character's effects).</summary>
    public Action<Tower>? OnFigureEnter;

    private readonly Dictionary<ITowerCard, List<TowerSkill>> m_dictsummonSkill = new(ReferenceEqualityComparer.Instance);
    private PointController? pointController;

    /// <summary>The field the tower fights on.</summary>
    public string NickName { get; internal set; } = string.Empty;

    /// <summary>The nickname of the player whose cards fill the slots.</summary>
    public string PlayerNick { get; private set; } = string.Empty;

    public bool isMy { get; private set; }

    public TowerObject[] mSkillTower { get; protected set; } = [];

    IReadOnlyList<ITowerObject?> ITower.mSkillTower => mSkillTower;

    public float AddStaffATKUPPercent { get; private set; }

    public float AddCriticalRate { get; private set; }

    public float AddSpeedPercent { get; private set; }

    public int Enchant { get; set; }

    public virtual void Initsetting(string playerNick)
    {
        PlayerNick = playerNick;
        isMy = NXUtill.IsMyNickName(playerNick);
        NickName = playerNick;
        pointController = null;
        m_dictsummonSkill.Clear();
        if (mSkillSlot != null)
            mSkillTower = InitTowerObject(mSkillSlot, this);
        if (HasFigure)
            mMagician!.MovePoisition = MovePoisition;
        TowerShots.Register(this);
    }

    private bool HasFigure => mMagician is EngineObject figure ? figure : mMagician is not null;

    /// <summary>The figure reached its place: it stands at the field's magician point.</summary>
    public void MovePoisition()
    {
        if (!HasFigure)
            return;
        var point = GetPointController() is var field && field != null ? field.GetMagicianPoint() : null;
        if (point != null)
            mMagician!.FigureTransform.Position = point.Position;
        if (BattleFrame.Current.IsParty)
            mMagician!.ChangePartyPosition(isMy);
        if (isMy)
            OnFigureEnter?.Invoke(this);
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
            var manager = EnemyManager.HasInstance ? EnemyManager.Instance : null;
            pointController = manager != null ? manager.GetPointer(isBothPoint ? Tower_Both.PlayerNick : NickName) : null;
        }
        return pointController;
    }

    internal void ResolveField()
    {
        pointController = null;
        GetPointController();
    }

    /// <summary>Sets the field's name (when given) and resolves the field again.</summary>
    public void SetNickName(string name)
    {
        if (!string.IsNullOrEmpty(name))
            NickName = name;
        ResolveField();
    }

    /// <summary>Where shots leave: the figure's target point when it has one, else the field's shot point.</summary>
    public Transform? GetShotPoint()
    {
        if (HasFigure && mMagician!.TargetPoint is var aim && aim != null)
            return aim;
        return Point(static field => field.GetshotPoint());
    }

    public Transform? GetXSummonPoint() => Point(static field => field.GetXsummon());

    public Transform? GetYSummonPoint() => Point(static field => field.GetYsummon());

    public Transform? GetSummonElipePoint() => Point(static field => field.GetSummonCenter());

    public Transform? GetIceShowerPoint() => Point(static field => field.GetIceShower());

    public Transform? GetStormPoint() => Point(static field => field.GetStorm());

    private Transform? Point(Func<PointController, Transform?> which) => GetPointController() is var field && field != null ? which(field) : null;

    public virtual TowerObject? GetTowerobj(string nick, int index)
    {
        if (nick != NickName)
        {
            Log.e("Tower name not same " + nick);
            return null;
        }
        return index >= 0 && index < mSkillTower.Length ? mSkillTower[index] : null;
    }

    public void ActiveMyTowerObj(bool active) => ActiveSlots(mSkillTower, active);

    protected static void ActiveSlots(TowerObject[] slots, bool active)
    {
        foreach (var slot in slots)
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

    /// <summary>Every live summon of the card goes at once, and its queue empties.</summary>
    public void DespawnSummon(ITowerCard card)
    {
        if (!m_dictsummonSkill.TryGetValue(card, out var queue))
            return;
        var leaving = queue.ToArray();
        queue.Clear();
        foreach (var summon in leaving)
        {
            if (summon != null)
                summon.DeSpawnSkill(0f);
        }
    }

    public int SummonIndex(ITowerCard card, TowerSkill summon) =>
        m_dictsummonSkill.TryGetValue(card, out var queue) ? queue.IndexOf(summon) : -1;

    public TowerSkill? GetSummon(ITowerCard card, int index) =>
        m_dictsummonSkill.TryGetValue(card, out var queue) && index >= 0 && index < queue.Count ? queue[index] : null;

    /// <summary>The summon a message names: the first of the player's match cards of that spell group, at that queue position.</summary>
    public TowerSkill? GetSummon(string skillnick, int groupid, int index) =>
        TowerShots.FindCard(skillnick, groupid) is { } card ? GetSummon(card, index) : null;

    // Wave rewards: the tower's buff icons hear them.

    public void SetATK_UP(float value)
    {
        AddStaffATKUPPercent += value;
        OnBuff?.Invoke(WaveRewardType.TowerAttack, AddStaffATKUPPercent);
    }

    public void SetCritical(float value)
    {
        AddCriticalRate += value;
        OnBuff?.Invoke(WaveRewardType.SkillCriticalPercent, AddCriticalRate);
    }

    public void SetSpeed(float value)
    {
        AddSpeedPercent += value;
        OnBuff?.Invoke(WaveRewardType.TowerSpeed, AddSpeedPercent);
    }

    public void MonsterBuff(float valuePercent)
    {
        if (EnemyManager.HasInstance && EnemyManager.Instance is var manager && manager != null)
            manager.IsMonsterDamage = true;
        OnBuff?.Invoke(WaveRewardType.MonsterAddDamagePercent, valuePercent);
    }
}

/// <summary>What a tower asks of its player's figure.</summary>
public interface ITowerFigure
{
    Transform FigureTransform { get; }

    /// <summary>Where the figure aims its spells from; none when it has no such point.</summary>
    Transform? TargetPoint { get; }

    /// <summary>Called when the figure reaches its place on the field.</summary>
    Action? MovePoisition { get; set; }

    /// <summary>A slot cast a spell.</summary>
    void AttakAnim();

    /// <summary>On the shared party field the two figures stand apart.</summary>
    void ChangePartyPosition(bool isMy)
    {
    }
}
