using System.Globalization;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;

namespace Vornquill.Match;

/// <summary>
/// One player's element points: the made cards that count, the support-effect points and the one-time
/// character bonus, summed per element. A card fires, and an element merges or becomes a card, only while the
/// owner's points for that element reach the condition.
/// </summary>
[MatchState]
public sealed class SkillCardPointController : Core.Nullable
{
    private readonly Dictionary<BattleSkillCard, bool> skillcardActive = [];
    private readonly Dictionary<ElementalType, int> skillpoint = [];
    private readonly Dictionary<ElementalType, int> buffpoint = [];
    private readonly Func<ICharacterTraits?> traits;
    private readonly Action<TraitType> playTraitEffect;
    private ElementalType traitElement = ElementalType.None;
    private int traitaddvalue;
    private bool IsFirstLearn = true;

    /// <param name="traits">The owner's traits, or null before the trait controller is initialised.</param>
    /// <param name="playTraitEffect">Plays one of the owner's trait effects.</param>
    public SkillCardPointController(string nick, Func<ICharacterTraits?> traits, Action<TraitType> playTraitEffect)
    {
        NickName = nick;
        this.traits = traits;
        this.playTraitEffect = playTraitEffect;
    }

    /// <summary>Raised with (nickname, element) after every update of one element's total.</summary>
    public static event Action<string, ElementalType>? OnChangeUI;

    public string NickName { get; }

    /// <summary>The element the character's point bonus feeds: that of the first card the player made.</summary>
    public ElementalType TraitElement => traitElement;

    public int GetPoint(ElementalType element) => skillpoint.GetValueOrDefault(element);

    public IReadOnlyDictionary<ElementalType, int> GetPointDict => skillpoint;

    /// <summary>Whether a made card currently counts toward its element.</summary>
    public bool IsActive(BattleSkillCard card) => skillcardActive.GetValueOrDefault(card);

    /// <summary>A card was made: it enters active and counts toward its own condition.</summary>
    public void AddPointValue(BattleSkillCard card)
    {
        ArgumentNullException.ThrowIfNull(card);
        skillcardActive.TryAdd(card, true);
        CheckTraitTypeGainPoint(card);
        UpdateUI(card.GetElemental);
    }

    /// <summary>A card was sold: it no longer counts.</summary>
    public void DelPointValue(BattleSkillCard card)
    {
        ArgumentNullException.ThrowIfNull(card);
        skillcardActive.Remove(card);
        UpdateUI(card.GetElemental);
    }

    /// <summary>A card of that element changed its enchant level.</summary>
    public void Enchantpoint(ElementalType element) => UpdateUI(element);

    /// <summary>An element-point support effect adds its level-1 value to the element its sub type names.</summary>
    public void AddPointValue(BuffListData? buff)
    {
        if (buff is null || buff.buffType != BuffType.ElementPoint_Support || buff.BuffSubType_int == 0)
            return;
        var element = (ElementalType)buff.BuffSubType_int;
        buffpoint[element] = buffpoint.GetValueOrDefault(element) + (int)MathF.Floor(buff.GetValue(1));
        UpdateUI(element);
    }

    /// <summary>
    /// Recomputes one element in a single pass: the cards' activity follows the total summed with their
    /// previous marks, and a card switched off here lowers the stored total without re-testing the others.
    /// </summary>
    public void UpdateUI(ElementalType element)
    {
        var t = element == traitElement ? traitaddvalue : 0;
        var b = buffpoint.GetValueOrDefault(element);
        skillpoint.TryAdd(element, 0);
        var total = t + b + GetActiveCount(element);
        foreach (var card in skillcardActive.Keys.ToList())
        {
            if (card.GetElemental == element)
                skillcardActive[card] = total >= card.GetConditionPoint;
        }
        skillpoint[element] = t + b + GetActiveCount(element);
        if (total < 0)
        {
            Log.e("Point is Not Minus");
            skillpoint[element] = 0;
        }
        OnChangeUI?.Invoke(NickName, element);
    }

    private int GetActiveCount(ElementalType element)
    {
        var sum = 0;
        foreach (var (card, active) in skillcardActive)
        {
            if (active && card.GetElemental == element)
                sum += card.GetPoint;
        }
        return sum;
    }

    // The first card ever made fixes the bonus element, with or without the trait; the bonus is decided once.
    private void CheckTraitTypeGainPoint(BattleSkillCard card)
    {
        if (!IsFirstLearn)
            return;
        IsFirstLearn = false;
        traitElement = card.GetElemental;
        if (traitaddvalue > 0 || traits() is not { } owned || !owned.IsContainTrait(TraitType.GainPoint))
            return;
        playTraitEffect(TraitType.GainPoint);
        traitaddvalue = (int)MathF.Floor(owned.GetValue(TraitType.GainPoint));
        Log.i(string.Format(CultureInfo.InvariantCulture, "Trait Gain Point type{0} value {1}", EnumHelper.FastToString(traitElement), traitaddvalue));
    }
}
