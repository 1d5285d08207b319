using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Animation;

namespace Vornquill.Battle;

/// <summary>
/// How an enemy is hit and dies, and how its body is animated and tinted. Every client shows a hit's number;
/// only the host takes hit points, decides the death and reports it, and the guest then plays the same death.
/// </summary>
public partial class EnemyObject
{
    /// <summary>Removal waits this long for a "die" animation that has no length of its own.</summary>
    public const float DieFallbackSeconds = 1f;

    private bool awaitingDieRemoval;
    private SkeletonAnimation? callbacksOn;

    /// <summary>The tint of the body while its hit animation plays.</summary>
    public Color hitcolor = new(1f, 0.55f, 0.55f);

    /// <summary>The tint of the body while an ice slow is on.</summary>
    public Color waterHitColor = new(0.55f, 0.75f, 1f);

    /// <summary>The tint of the body while a poison is on.</summary>
    public Color PoisionColor = new(0.6f, 1f, 0.5f);

    /// <summary>The bar over the enemy, when its template has one.</summary>
    public EnemyhealthBar? HealthBar;

    /// <summary>A spell hit on this enemy: attacker's nickname, raw damage, element, critical roll, the card (none for area hits).</summary>
    public event Action<string, float, ElementalType, bool, IAttackCard?>? OnSkillHit;

    private Action<string, float, ElementalType, bool, IAttackCard?>? _skillHitHandler;

    /// <summary>An animation of the body completed, by name.</summary>
    public event Action<string>? mCompleteAnimation;

    /// <summary>From the start of a hit animation to its completion.</summary>
    public bool IsHitAnimation { get; private set; }

    /// <summary>The body state; setting it changes nothing while dying or when unchanged.</summary>
    public CharacterAnimationCommon Animation_State
    {
        get => mAnimationState;
        set
        {
            if (mAnimationState == CharacterAnimationCommon.die || mAnimationState == value)
                return;
            mAnimationState = value;
            StateChange(value);
        }
    }

    /// <summary>Hits the enemy as towers, skills, bullets, summons and area debuffs do.</summary>
    public void RaiseSkillHit(string skillnick, float damage, ElementalType element, bool critical, IAttackCard? card) =>
        OnSkillHit?.Invoke(skillnick, damage, element, critical, card);

    /// <summary>The hit entry: the damage, then the card's debuffs (also for a hit of no damage).</summary>
    public void SkillHitActionHandler(string skillnick, float damage, ElementalType element, bool critical, IAttackCard? card)
    {
        if (string.IsNullOrEmpty(skillnick))
        {
            EngineLog.Error("skill nick is not null");
            return;
        }
        if (damage != 0f)
            DamageCalculate(skillnick, damage, element, critical, hitaction: true);
        SkillBuffHit(card);
    }

    /// <summary>Damage without a card and without debuffs.</summary>
    public void HitAction(string skillnick, float damage, ElementalType element, bool critical) =>
        DamageCalculate(skillnick, damage, element, critical, hitaction: true);

    /// <summary>Runs the attacker's damage formula and applies the result; returns the damage applied.</summary>
    public int DamageCalculate(string skillnick, float damage, ElementalType element, bool critical, bool hitaction)
    {
        if (damage == 0f)
        {
            EngineLog.Warning("Damage 0 ");
            return 0;
        }
        if (IsDead)
            return 0;
        if (skillnick == NXUtill.BothEnemy)
        {
            EngineLog.Error("Both skill is null");
            return 0;
        }
        var controller = BattleFrame.Current.GetDamageController(skillnick);
        int dmg = controller != null
            ? controller.EnemeyDamageCalulate(damage, element, critical, m_monster, m_buffvalueController)
            : 0;
        DamageSet(dmg, element, critical, hitaction);
        return dmg;
    }

    /// <summary>Shows the number on every client; on the host also takes the hit points and tests the death.</summary>
    public void DamageSet(int dmg, ElementalType element, bool critical, bool hitaction)
    {
        var frame = BattleFrame.Current;
        if (frame.GetTextOn(_nick))
            BattleFrame.Presentation.DamageText(this, dmg, element, critical);
        if (frame.IsServe)
            return;
        _hp -= dmg;
        if (HealthBar != null)
            HealthBar.ChangeHealth();
        if (!CheckDie() && hitaction && mAnimationState is not CharacterAnimationCommon.die and not CharacterAnimationCommon.hit)
            Animation_State = CharacterAnimationCommon.hit;
    }

    /// <summary>A damage tick of a running debuff: its own value, never critical, never a hit animation.</summary>
    public void DotDamage(BuffStateValue buffState)
    {
        if (buffState.BuffValue == 0f)
        {
            EngineLog.Warning("Damage 0 ");
            return;
        }
        DotDamage(buffState.BuffValue, buffState);
    }

    public void DotDamage(float damage, BuffStateValue buffState)
    {
        if (buffState.buffType == AttackBuffType.RangeDamage)
            EngineLog.Info("RangeDamage");
        DamageCalculate(buffState.PlayerNick, damage, buffState.SkillElemental, critical: false, hitaction: false);
    }

    /// <summary>The host's death test: at 0 hit points or below the enemy dies and the guest is told.</summary>
    public bool CheckDie()
    {
        if (_hp > 0)
            return false;
        if (BattleFrame.Current.IsMulti)
            BattleFrame.Sync.MonsterDie(this);
        ActionDie();
        return true;
    }

    public void ActionDie()
    {
        BattleFrame.Presentation.ImpactSound(_nick);
        if (mAnimationState != CharacterAnimationCommon.die)
            Animation_State = CharacterAnimationCommon.die;
    }

    /// <summary>The host's death message on the guest (or a kill trait): the same death, once.</summary>
    public void MultiMonsterDie(bool effecton)
    {
        if (IsDead)
            return;
        if (effecton)
            BattleFrame.Presentation.KillMark(this);
        ActionDie();
    }

    /// <summary>Plays the state's animation; only walking moves the enemy, and a playing hit animation is not cut.</summary>
    public void StateChange(CharacterAnimationCommon state)
    {
        IsMove = false;
        switch (state)
        {
            case CharacterAnimationCommon.die:
                DeathSequence();
                break;
            case CharacterAnimationCommon.idle:
                if (!IsHitAnimation)
                    ChangeAnimation(0, nameof(CharacterAnimationCommon.idle), loop: false);
                break;
            case CharacterAnimationCommon.hit:
                if (!IsHitAnimation)
                {
                    IsHitAnimation = true;
                    // Without a hit animation nothing would ever complete it.
                    if (ChangeAnimation(0, nameof(CharacterAnimationCommon.hit), loop: false) is null)
                        IsHitAnimation = false;
                }
                break;
            case CharacterAnimationCommon.walk:
                IsMove = true;
                if (!IsHitAnimation)
                    ChangeAnimation(0, nameof(CharacterAnimationCommon.walk), loop: true);
                break;
            default:
                EngineLog.Error("None Animation");
                break;
        }
    }

    /// <summary>Sets a named animation on a track; an empty name clears the track.</summary>
    public TrackEntry? ChangeAnimation(int track, string name, bool loop)
    {
        if (mSpine == null)
            return null;
        if (string.IsNullOrEmpty(name))
        {
            EngineLog.Error("anim is null");
            mSpine.State.SetEmptyAnimation(track, 0f);
            return null;
        }
        return mSpine.SkeletonData?.FindAnimation(name) is null ? null : mSpine.State.SetAnimation(track, name, loop);
    }

    public void AddAnimation(int track, string name, bool loop, float delay)
    {
        if (mSpine != null && mSpine.SkeletonData?.FindAnimation(name) is not null)
            mSpine.State.AddAnimation(0, name, loop, delay);
    }

    /// <summary>The body at initialisation: the monster's skin, standing, its callbacks routed here.</summary>
    public void CharacterInit()
    {
        if (mSpine == null)
        {
            Animation_State = CharacterAnimationCommon.idle;
            return;
        }
        if (m_monster is not null && !string.IsNullOrEmpty(m_monster.GetSkinName))
        {
            mSpine.InitialSkinName = m_monster.GetSkinName;
            mSpine.SetSkin(m_monster.GetSkinName);
        }
        mSpine.Initialize(overwrite: false);
        if (mAnimationState is not CharacterAnimationCommon.die and not CharacterAnimationCommon.idle)
            Animation_State = CharacterAnimationCommon.idle;
        if (!ReferenceEquals(callbacksOn, mSpine))
        {
            mSpine.State.Start += State_Start;
            mSpine.State.Complete += State_Complete;
            callbacksOn = mSpine;
        }
        mCompleteAnimation -= CompleAnimation;
        mCompleteAnimation += CompleAnimation;
    }

    /// <summary>Shows another monster's skin on this body, standing, as one moved here from another field.</summary>
    public void CustomShowSpine(Monster monster)
    {
        ArgumentNullException.ThrowIfNull(monster);
        if (mSpine != null)
            mSpine.SetSkin(monster.GetSkinName);
        Animation_State = CharacterAnimationCommon.idle;
        isTransfer = true;
    }

    public void State_Start(TrackEntry entry)
    {
        if (mSpine != null && entry.AnimationName == nameof(CharacterAnimationCommon.hit))
            mSpine.Color = CloackColorSetting(hitcolor);
    }

    public void State_Complete(TrackEntry entry) => mCompleteAnimation?.Invoke(entry.AnimationName);

    /// <summary>A finished "die" removes the dying enemy; a finished hit lets the current state's animation resume.</summary>
    public void CompleAnimation(string name)
    {
        if (name == nameof(CharacterAnimationCommon.die) && mAnimationState == CharacterAnimationCommon.die)
        {
            RemoveDead();
            return;
        }
        CharacterChangeColor();
        if (name == nameof(CharacterAnimationCommon.hit))
        {
            IsHitAnimation = false;
            StateChange(mAnimationState);
        }
    }

    /// <summary>The body's tint from its debuffs and origin.</summary>
    public Color GetCharacterColor()
    {
        if (IsContainState(AttackBuffType.IceSlow))
            return waterHitColor;
        if (IsContainState(AttackBuffType.Poison))
            return PoisionColor;
        return isTransfer ? Color.Black : Color.White;
    }

    /// <summary>A cloaking monster is faint: barely there while cloaked, half there while revealed.</summary>
    public Color CloackColorSetting(Color c) =>
        mosterHasCloacking ? c.WithAlpha(isCloacking ? 0.2f : 0.7f) : c;

    public void CharacterChangeColor()
    {
        if (mSpine != null)
            mSpine.Color = CloackColorSetting(GetCharacterColor());
    }

    /// <summary>Only logs: the guest never applies damage itself.</summary>
    public void MultiDamageset(int dmg, ElementalType type, bool critical, bool hitsound) => EngineLog.Info("receive damage");

    /// <summary>
    /// The death: the debuffs' death actions, the end of life, the kill mana to the field's owner (not for a monster
    /// moved here with its hit points), the sounds and effects, and the "die" animation. The enemy leaves when that
    /// animation completes, or after its length (1 s when it has none) should it never complete.
    /// </summary>
    private void DeathSequence()
    {
        foreach (var effect in mBuffEffectControllers.ToArray())
            effect.ActEnemyDie();
        DieInitSetting();
        int cost = m_monster?.GainCost ?? 0;
        if (!isTransfer)
            BattleFrame.Current.AddCost(_nick, cost);
        BattleFrame.Presentation.DeathEffects(this, manaDrop: cost > 0 || !isTransfer, sentMonster: IsSummonMonster);
        awaitingDieRemoval = true;
        ChangeAnimation(0, nameof(CharacterAnimationCommon.die), loop: false);
        float length = mSpine != null && mSpine.SkeletonData is { } data ? data.GetDuration(nameof(CharacterAnimationCommon.die)) : 0f;
        Invoke(nameof(DieFallback), length > 0f ? length : DieFallbackSeconds);
    }

    /// <summary>A boss whose death plays and whose removal (which counts it for the boss wave) is still to come.</summary>
    public bool IsBossDying => awaitingDieRemoval && isBoss;

    /// <summary>Ends a death that still plays: the enemy is removed now, as at the animation's end.</summary>
    public void FinishDying() => RemoveDead();

    private void DieFallback()
    {
        if (mAnimationState == CharacterAnimationCommon.die)
            RemoveDead();
    }

    private void RemoveDead()
    {
        if (!awaitingDieRemoval)
            return;
        awaitingDieRemoval = false;
        CancelInvoke(nameof(DieFallback));
        DieEnemyAction(isforce: false);
    }
}
