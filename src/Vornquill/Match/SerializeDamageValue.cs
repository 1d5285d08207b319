using Vornquill.Battle;
using Vornquill.Data;

namespace Vornquill.Match;

/// <summary>A plain copy of one side's live damage values, for inspection while a match runs; nothing reads it.</summary>
[Serializable]
public sealed class SerializeDamageValue
{
    private static readonly ElementalType[] Elements = Enum.GetValues<ElementalType>();

    public float criticalDMG;
    public float MagickAtkvalue;
    public float CustomElementValue;
    public float registanceBuffValue;

    /// <summary>One entry per element, in declaration order; entry k holds the bonus of the element whose value is k.</summary>
    public float[] elementATKValue = new float[Elements.Length];

    public SerializeDamageValue(IDamageValues damage) => Refresh(damage);

    public void Refresh(IDamageValues damage)
    {
        ArgumentNullException.ThrowIfNull(damage);
        criticalDMG = damage.criticalDMG;
        MagickAtkvalue = damage.MagickAtkvalue;
        CustomElementValue = damage.CustomElementValue;
        registanceBuffValue = damage.registanceBuffValue;
        var bonuses = new float[Elements.Length];
        foreach (var element in Elements)
        {
            var k = (int)element;
            if (k < bonuses.Length && damage.TryGetElementAtk(element, out var value))
                bonuses[k] = value;
        }
        elementATKValue = bonuses;
    }
}

/// <summary>What a player's trait set shows of itself to its snapshot; the trait set implements it.</summary>
public interface ICharacterTraitValues
{
    bool IsMy { get; }

    IDamageValues m_damage { get; }

    float Speed { get; }
}

/// <summary>A plain copy of one player's live trait state, refreshed whenever the traits change; nothing reads it.</summary>
[Serializable]
public sealed class SerializeCharacterTrait
{
    public bool IsMy;
    public SerializeDamageValue m_damage;
    public float m_speed;

    public SerializeCharacterTrait(ICharacterTraitValues trait)
    {
        ArgumentNullException.ThrowIfNull(trait);
        IsMy = trait.IsMy;
        m_damage = new SerializeDamageValue(trait.m_damage);
        m_speed = trait.Speed;
    }

    public void Refresh(ICharacterTraitValues trait)
    {
        ArgumentNullException.ThrowIfNull(trait);
        IsMy = trait.IsMy;
        m_damage.Refresh(trait.m_damage);
        m_speed = trait.Speed;
    }
}
