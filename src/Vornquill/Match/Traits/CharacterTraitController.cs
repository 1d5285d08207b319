using System.Collections;
using System.Globalization;
using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Timing;
using Vornquill.Net.Online;
using Zorvane.QLXProtocol;

namespace Vornquill.Match;

/// <summary>
/// The match's character traits: one record per player, built on every client when the characters are set.
/// The host alone decides when a timed or chance trait fires, on routines in game time that end with the
/// match, and broadcasts each activation; every client applies the activations it receives.
/// </summary>
[MatchState]
public sealed class CharacterTraitController : Behaviour
{
    private readonly Dictionary<string, CharacterTrait> m_traitdict = [];

    // Players asked for that have no record (a practice match's rival has no character): each is reported once a
    // match, since enemies ask for their field's values every frame.
    private readonly HashSet<string> m_reportedMissing = [];
    private ITraitHost? host;

    /// <summary>A trait has acted (true: the local player's).</summary>
    public static event Action<bool, TraitType>? OnEffectTrait;

    /// <summary>The start banners may play.</summary>
    public static event Action? OnEffectStartTrait;

    public bool Isinit { get; private set; }

    public bool IsActTrait { get; private set; }

    /// <summary>The host re-sends its life-driven trait on every life change.</summary>
    public bool IsOnLifeSet { get; private set; }

    /// <summary>The host rolls its kill-driven trait on its own field's deaths.</summary>
    public bool IsInitEnemyDie { get; private set; }

    public SerializeCharacterTrait? MyCharacter { get; private set; }

    public SerializeCharacterTrait? OtherCharacter { get; private set; }

    private ITraitHost Host => host ?? throw new InvalidOperationException("The trait controller has no match to serve.");

    private static string MyNick => NXUtill.GetMyNickName();

    private static string OtherNick => NXUtill.GetOtherNickName();

    private static bool IsHost => MatchLinks.GameLayer()?.ishost == true;

    private static bool IsParty => MatchLinks.GameLayer()?.IsParty == true;

    /// <summary>Builds both players' records from their match characters.</summary>
    public void InitTraitController(ITraitHost matchHost)
    {
        ArgumentNullException.ThrowIfNull(matchHost);
        host = matchHost;
        m_traitdict.Clear();
        m_reportedMissing.Clear();
        if (matchHost.GetCharacter(true) is { } mine)
        {
            var record = NewRecord(mine, true);
            MyCharacter = new SerializeCharacterTrait(record);
            record.OnChangeValue = () => MyCharacter.Refresh(record);
            m_traitdict[MyNick] = record;
        }
        else
        {
            Log.e("character is null");
        }
        if (matchHost.GetCharacter(false) is { } other)
        {
            var record = NewRecord(other, false);
            OtherCharacter = new SerializeCharacterTrait(record);
            record.OnChangeValue = () => OtherCharacter.Refresh(record);
            m_traitdict[OtherNick] = record;
        }
        Isinit = true;
    }

    /// <summary>Once per match, when both characters are done: hands the records to the damage formula; the host starts its routines.</summary>
    public void ActiveTrait()
    {
        if (IsActTrait || !Isinit)
            return;
        IsActTrait = true;
        foreach (var (nick, record) in m_traitdict)
            Host.SetTraitDamage(nick, record);
        if (!IsHost)
            return;
        Log.i("Host Trait Act");
        foreach (var (nick, record) in m_traitdict)
        {
            foreach (var trait in record.GetTraits())
            {
                if (!ActTimeSKill(nick, trait))
                    StartRoutine(ActiveTraitSkil(trait, record.IsMy));
            }
        }
        var own = GetCharacterTrait(MyNick);
        IsOnLifeSet = own is not null && own.IsContainTrait(TraitType.LifeMagicATKUp);
        IsInitEnemyDie = own is not null && own.IsContainTrait(TraitType.DieToMagicATK);
    }

    public CharacterTrait? GetCharacterTrait(string nick)
    {
        if (m_traitdict.TryGetValue(nick, out var record))
            return record;
        if (Isinit)
            ReportMissing(nick, "trait nick is null");
        return null;
    }

    public DamageValue? GetDamageValue(string nick) => GetCharacterTrait(nick)?.m_damage;

    public bool IsContainTrait(string nick, TraitType type) => GetCharacterTrait(nick)?.IsContainTrait(type) == true;

    /// <summary>The monster hit-point bonus on a field; the shared field takes the larger of 0 and both players'.</summary>
    public float GetHPBuffValue(string nick) => FieldValue(nick, record => record.HPBuffPercent);

    /// <summary>The monster speed change on a field; the shared field takes the larger of 0 and both players'.</summary>
    public float GetTraitspeedValue(string nick) => FieldValue(nick, record => record.Speed);

    /// <summary>A killed monster's mana reward, multiplied when the mana-gain trait's chance comes up.</summary>
    public int GetCostTrait(string nick, int orgincost)
    {
        var trait = m_traitdict.GetValueOrDefault(nick)?.GetTrait(TraitType.ManaGain);
        if (trait is null || BattleRandom.Value >= trait.Value)
            return orgincost;
        var result = orgincost * trait.Type_Value1;
        Log.i("Trait Mana Gain " + result.ToString(CultureInfo.InvariantCulture));
        return result;
    }

    /// <summary>An enemy of the field died: the host's own kill-driven trait may fire.</summary>
    public void EnemeyDieActSkill(string nick)
    {
        if (nick == NXUtill.BothEnemy || !NXUtill.IsMyNickName(nick) || !IsInitEnemyDie)
            return;
        var trait = m_traitdict.GetValueOrDefault(nick)?.GetTrait(TraitType.DieToMagicATK);
        if (trait is not null && BattleRandom.Value < trait.Type_Percent)
            MultiSendTraitValue(nick, trait, null);
    }

    /// <summary>A player's life changed: the host sends the life-driven trait again, so every client recomputes it.</summary>
    public void LifeController_OnChangeAct(string nick)
    {
        if (!IsOnLifeSet)
            return;
        if (m_traitdict.GetValueOrDefault(nick)?.GetTrait(TraitType.LifeMagicATKUp) is { } trait)
            MultiSendTraitValue(nick, trait, null);
    }

    public void OnEffectStartAct() => OnEffectStartTrait?.Invoke();

    /// <summary>Applies a received activation of the owner's trait, on every client.</summary>
    public void ReceiveTrait(string receivenick, int buffid, int[]? enemeylist)
    {
        var record = GetCharacterTrait(receivenick);
        var trait = record?.GetTrait(buffid);
        if (record is null || trait is null)
            return;
        var type = trait.TraitType;
        if (trait.effectType == CharacterEffectType.SkillAct)
            CharaterEffectDo(receivenick, type);
        var nick = CharacterTrait.GetTarget(receivenick, trait);
        int a = trait.Type_Value1, d = trait.Type_Value2;
        switch (type)
        {
            case TraitType.FrozenField:
            case TraitType.DelMonster:
            case TraitType.TransferMonster:
                if (type == TraitType.TransferMonster && IsParty)
                    return;
                var enemies = enemeylist is not null
                    ? enemeylist.Where(index => index >= 0 && Host.HasLivingEnemy(nick, index)).ToList()
                    : [.. Host.GetLeadingEnemies(nick, type == TraitType.FrozenField)];
                if (enemies.Count == 0)
                {
                    Log.e("Trait Do Enemy is null");
                    return;
                }
                foreach (var index in type == TraitType.FrozenField ? enemies.Take(a) : enemies)
                {
                    if (type == TraitType.FrozenField)
                    {
                        Host.FreezeEnemy(nick, index, d, (int)type);
                    }
                    else if (type == TraitType.DelMonster)
                    {
                        Log.i("Trait DelMonster");
                        Host.KillEnemy(nick, index);
                    }
                    else
                    {
                        Host.TransferEnemy(nick, index, NXUtill.IsMyNickName(receivenick) ? OtherNick : MyNick);
                    }
                }
                break;
            case TraitType.Trait_Speed:
            case TraitType.MonsterRegis:
            case TraitType.MonsterHealth:
                if (a <= 0 || d <= 0)
                {
                    SetCharacterTratiValue(receivenick, trait, true);
                    Log.i(string.Format(CultureInfo.InvariantCulture, "ActiveTraitSkil receive {0} Do", EnumHelper.FastToString(type)));
                }
                else
                {
                    StartRoutine(ChangeDamageTraitValue(d, receivenick, trait));
                }
                break;
            case TraitType.SkillLevelChange:
                return;
            case TraitType.DieToMagicATK:
                record.AddDietoMagicUp();
                SetCharacterTratiValue(receivenick, trait, true);
                break;
            case TraitType.LifeMagicATKUp:
            case TraitType.ElementDMG:
            case TraitType.MagicATKUp:
                SetCharacterTratiValue(receivenick, trait, true);
                break;
        }
        record.RefreshValue();
    }

    /// <summary>Puts a trait in force (or out) on the side it aims at from its owner; the shared field takes both.</summary>
    public void SetCharacterTratiValue(string nick, Trait trait, bool active)
    {
        ArgumentNullException.ThrowIfNull(trait);
        var target = CharacterTrait.GetTarget(nick, trait);
        if (target == NXUtill.BothEnemy)
            SetActiveTraitBoth(trait, active);
        else
            GetCharacterTrait(target)?.ActiveTrait(trait, active);
    }

    public void ResetTraitValue(string nick, Trait trait) => SetCharacterTratiValue(nick, trait, false);

    public void SetActiveTraitBoth(Trait trait, bool active)
    {
        foreach (var record in m_traitdict.Values)
            record.ActiveTrait(trait, active);
    }

    /// <summary>Broadcasts an activation about its owner, with the enemies it acts on when it has them.</summary>
    public static void MultiSendTraitValue(string nick, Trait trait, int[]? enemylist)
    {
        ArgumentNullException.ThrowIfNull(trait);
        QLXMessage message = enemylist is null
            ? new CharacterTraitActiveMessage(nick, trait.ID)
            : new CharacterTrait_EnemyMessage(nick, enemylist, trait.ID);
        InGameMessageManager.Instance.Send(message);
    }

    public void SkillSeal(bool ismy, bool active) => Host.SkillSeal(ismy, active);

    public void SkillCoolDown(bool ismy, bool active) => Host.SkillCoolDown(ismy, active);

    /// <summary>Moves a card's level for the level-change trait: up on both sides for a positive sub type, else down on the aimed side.</summary>
    public void SkillEnchant(Trait trait, bool ismy)
    {
        ArgumentNullException.ThrowIfNull(trait);
        if (trait.TraitType != TraitType.SkillLevelChange)
            return;
        if ((trait.mBuff?.BuffSubType_int ?? 0) > 0)
            Host.CardEnchantUp();
        else
            Host.CardEnchantDown(ismy);
    }

    public void CharaterEffectDo(string nick, TraitType type)
    {
        Log.i(string.Format(CultureInfo.InvariantCulture, "[Receive] Trait effect my = {0}, type = {1}", NXUtill.IsMyNickName(nick), EnumHelper.FastToString(type)));
        OnEffectTrait?.Invoke(NXUtill.IsMyNickName(nick), type);
    }

    /// <summary>The period of a repeating trait: its value for the frozen field, its first sub-value otherwise.</summary>
    public static float GetTimeValue(Trait trait)
    {
        ArgumentNullException.ThrowIfNull(trait);
        return trait.TraitType == TraitType.FrozenField ? trait.Value : trait.Type_Value1;
    }

    /// <summary>Traits that act on their own events, never at the start.</summary>
    public static bool IsNotFirstAct(TraitType type) => type is TraitType.ElementSelltoGain or TraitType.DieToMagicATK or TraitType.SpellEnchantForce;

    public static bool IsTimeTrait(TraitType type) =>
        type is TraitType.SkillLevelChange or TraitType.SealSkill or TraitType.CoolDownSkill or TraitType.DelMonster or TraitType.TransferMonster;

    /// <summary>Starts the timed routine of a timed trait; false for the other traits.</summary>
    public bool ActTimeSKill(string nick, Trait trait)
    {
        ArgumentNullException.ThrowIfNull(trait);
        if (!IsTimeTrait(trait.TraitType))
            return false;
        StartRoutine(TraitSkill(trait, nick));
        return true;
    }

    /// <summary>Fills the trait slots of the message dispatcher.</summary>
    public void Subscribe(InGameSyncHandlers handlers)
    {
        ArgumentNullException.ThrowIfNull(handlers);
        handlers.ReceiveCharacterTrait = message => ReceiveTrait(message.GetNick(), message.buffid, null);
        handlers.ReceiveCharacterTraitEnemy = message => ReceiveTrait(message.GetNick(), message.buffid, message.enemylist);
    }

    protected override void OnDestroy()
    {
        StopAllRoutines();
        base.OnDestroy();
    }

    /// <summary>
    /// A trait that acts on a period: once at the start when it has no period and duration, otherwise every
    /// period, the frozen field with the leading enemies of its target field.
    /// </summary>
    private IEnumerator ActiveTraitSkil(Trait trait, bool ismy)
    {
        var type = trait.TraitType;
        var mynick = ismy ? MyNick : OtherNick;
        var target = CharacterTrait.GetTarget(mynick, trait);
        if (trait.Type_Value1 <= 0 || trait.Type_Value2 <= 0)
        {
            if (!IsNotFirstAct(type))
                MultiSendTraitValue(mynick, trait, null);
            yield break;
        }
        if (type is not (TraitType.FrozenField or TraitType.Trait_Speed or TraitType.MonsterRegis or TraitType.MonsterHealth))
            yield break;
        var period = GetTimeValue(trait);
        while (!Host.IsGameOver)
        {
            yield return new WaitForSeconds(period);
            if (Host.IsGameOver)
                yield break;
            if (type == TraitType.FrozenField)
                SendWithLeading(mynick, trait, target, withBosses: true);
            else
                MultiSendTraitValue(mynick, trait, null);
        }
    }

    /// <summary>
    /// A timed skill trait: every <see cref="Trait.Value"/> seconds it acts; the seal and cool-down stay on for
    /// their first sub-value in seconds before the next period starts.
    /// </summary>
    private IEnumerator TraitSkill(Trait trait, string mynick)
    {
        var type = trait.TraitType;
        while (!Host.IsGameOver)
        {
            yield return new WaitForSeconds(trait.Value);
            if (Host.IsGameOver)
                yield break;
            var duration = trait.Type_Value1;
            var ismy = NXUtill.IsMyNickName(CharacterTrait.GetTarget(mynick, trait));
            switch (type)
            {
                case TraitType.SkillLevelChange:
                    SkillEnchant(trait, ismy);
                    MultiSendTraitValue(mynick, trait, null);
                    break;
                case TraitType.SealSkill:
                    yield return TimeAfterTurnOff(on => SkillSeal(ismy, on), duration);
                    break;
                case TraitType.CoolDownSkill:
                    yield return TimeAfterTurnOff(on => SkillCoolDown(ismy, on), duration);
                    break;
                case TraitType.DelMonster:
                case TraitType.TransferMonster:
                    SendWithLeading(mynick, trait, mynick, withBosses: false);
                    break;
            }
        }
    }

    private static IEnumerator TimeAfterTurnOff(Action<bool> action, float time)
    {
        action(true);
        yield return new WaitForSeconds(time);
        action(false);
    }

    /// <summary>A received timed value: on for its duration, then off (it finishes even after the game is over).</summary>
    private IEnumerator ChangeDamageTraitValue(float duration, string nick, Trait trait)
    {
        SetCharacterTratiValue(nick, trait, true);
        yield return new WaitForSeconds(duration);
        ResetTraitValue(nick, trait);
    }

    /// <summary>
    /// Sends the trait with the leading enemies of a field, as many as its first sub-value. The list holds only
    /// real enemies: padding would name the enemy with index 0. With no enemy there is nothing to act on.
    /// </summary>
    private void SendWithLeading(string owner, Trait trait, string field, bool withBosses)
    {
        var leading = Host.GetLeadingEnemies(field, withBosses).Take(Math.Max(0, trait.Type_Value1)).ToArray();
        if (leading.Length > 0)
            MultiSendTraitValue(owner, trait, leading);
    }

    private CharacterTrait NewRecord(Player.Character character, bool mine) =>
        new(character, mine, Host.GameType, Host.GetMinusCount, type => CharaterEffectDo(MyNick, type));

    private float FieldValue(string nick, Func<CharacterTrait, float> value)
    {
        if (!Isinit)
            return 0f;
        if (nick == NXUtill.BothEnemy)
            return m_traitdict.Values.Select(value).Append(0f).Max();
        if (m_traitdict.TryGetValue(nick, out var record))
            return value(record);
        ReportMissing(nick, "Trait nick is null");
        return 0f;
    }

    private void ReportMissing(string nick, string message)
    {
        if (m_reportedMissing.Add(nick))
            Log.e(message);
    }
}
