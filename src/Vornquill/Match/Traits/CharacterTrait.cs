using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Player;

namespace Vornquill.Match;

/// <summary>
/// One player's character traits in a match: every trait the character brings, the ones now in force, the
/// uses left of the counted traits, and the values the rest of the match reads, always recomputed from the
/// traits in force.
/// </summary>
public sealed class CharacterTrait : Core.Nullable, ICharacterTraits, ICharacterTraitValues, IDamageTrait
{
    /// <summary>The trait types that may act only a set number of times per match.</summary>
    public static readonly TraitType[] CountedTypes = [TraitType.ElementSelltoGain, TraitType.SpellEnchantForce];

    private readonly List<Trait> m_ActiveTrait = [];
    private readonly Dictionary<TraitType, int> m_remainCnt = [];
    private readonly Func<bool, int> leakedCount;
    private readonly Action<TraitType> announce;
    private Trait[] traits = [];

    /// <param name="leakedCount">The leaked-monster count of a side (true: the local player's).</param>
    /// <param name="announce">Plays a spent counted trait's effect for the local player.</param>
    public CharacterTrait(Character character, bool ismy, GameType gameType, Func<bool, int> leakedCount, Action<TraitType> announce, DamageValue? damage = null, float slow = 0f)
    {
        ArgumentNullException.ThrowIfNull(character);
        ArgumentNullException.ThrowIfNull(leakedCount);
        ArgumentNullException.ThrowIfNull(announce);
        m_character = character;
        IsMy = ismy;
        this.leakedCount = leakedCount;
        this.announce = announce;
        m_damage = damage ?? DamageValue.FromSpellPower(character.BasicSP);
        Speed = slow;
        Settraits(character, gameType);
        if (traits.Length == 0)
            Log.e("Trait is null");
    }

    public bool IsMy { get; }

    public Character m_character { get; }

    public DamageValue m_damage { get; }

    IDamageValues ICharacterTraitValues.m_damage => m_damage;

    public float Speed { get; private set; }

    public float HPBuffPercent { get; private set; }

    public int dietoMagicUp { get; private set; }

    /// <summary>Called after every recomputation.</summary>
    public Action? OnChangeValue { get; set; }

    public IReadOnlyList<Trait> GetTraits() => traits;

    public IReadOnlyList<Trait> ActiveTraits => m_ActiveTrait;

    public bool IsContainTrait(TraitType type) => Array.Exists(traits, trait => trait.TraitType == type);

    public Trait? GetTrait(int buffid) => Array.Find(traits, trait => trait.ID == buffid);

    public Trait? GetTrait(TraitType type) => Array.Find(traits, trait => trait.TraitType == type);

    public float GetValue(TraitType type) => GetTrait(type)?.Value ?? 0f;

    /// <summary>The nickname the trait aims at, seen from its holder (never mirrored).</summary>
    public static string GetTarget(string nick, Trait trait)
    {
        ArgumentNullException.ThrowIfNull(trait);
        return NXUtill.GetNickWithTarget(trait.Target, nick, false);
    }

    public string GetTarget(string nick, int buffid) => GetTrait(buffid) is { } trait ? GetTarget(nick, trait) : string.Empty;

    public bool IsAvailableGameCount(TraitType type) => m_remainCnt.TryGetValue(type, out var left) && left > 0;

    /// <summary>Spends one use (callers test availability first) and announces the trait.</summary>
    public void UseGameCount(TraitType type)
    {
        if (!m_remainCnt.TryGetValue(type, out var left))
            return;
        m_remainCnt[type] = left - 1;
        announce(type);
    }

    public void AddDietoMagicUp() => dietoMagicUp++;

    /// <summary>
    /// Puts a trait in force or out of it. One entry per trait id: a second activation changes nothing unless
    /// its level is higher, which replaces the entry.
    /// </summary>
    public void ActiveTrait(Trait trait, bool active)
    {
        ArgumentNullException.ThrowIfNull(trait);
        var index = m_ActiveTrait.FindIndex(entry => entry.ID == trait.ID);
        if (index >= 0)
        {
            if (!active)
                m_ActiveTrait.RemoveAt(index);
            else if (m_ActiveTrait[index].TraitLevel < trait.TraitLevel)
                m_ActiveTrait[index] = trait;
        }
        else if (active)
        {
            m_ActiveTrait.Add(trait);
        }
        RefreshValue();
    }

    /// <summary>Recomputes every value from the traits in force.</summary>
    public void RefreshValue()
    {
        float Sum(TraitType type) => m_ActiveTrait.Where(trait => trait.TraitType == type).Sum(trait => trait.Value);

        Speed = Sum(TraitType.Trait_Speed);
        HPBuffPercent = Sum(TraitType.MonsterHealth);
        var atk = m_character.BasicSP + Sum(TraitType.MagicATKUp);
        var leaked = leakedCount(IsMy);
        atk += m_ActiveTrait.Where(trait => trait.TraitType == TraitType.LifeMagicATKUp).Sum(trait => trait.Value * leaked);
        if (dietoMagicUp > 0)
        {
            foreach (var trait in m_ActiveTrait.Where(trait => trait.TraitType == TraitType.DieToMagicATK))
                atk += Math.Clamp(trait.Value * dietoMagicUp, 0f, ConfigTable.DieToMagicUpMin);
        }
        var values = new DamageValue(0f, 0f, 0f, 0f, null) { MagickAtkvalue = atk, registanceBuffValue = Sum(TraitType.MonsterRegis) };
        foreach (var trait in m_ActiveTrait.Where(trait => trait.TraitType == TraitType.ElementDMG))
            values.AddElementAtk((ElementalType)trait.Type_Value1, trait.Value);
        m_damage.RefreshValue(values);
        OnChangeValue?.Invoke();
    }

    private void Settraits(Character character, GameType gameType)
    {
        traits = [.. character.GetTrait(character.GetInGameTraitDataList(gameType), -1)];
        SetGameWealthCount();
    }

    private void SetGameWealthCount()
    {
        foreach (var type in CountedTypes)
        {
            if (GetTrait(type) is { } trait && !m_remainCnt.ContainsKey(type))
                m_remainCnt[type] = (int)trait.Value;
        }
    }
}
