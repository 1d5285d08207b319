using Vornquill.Data;

namespace Vornquill.Battle;

/// <summary>What a damage set shows of itself to its snapshot; the battle's damage set implements it.</summary>
public interface IDamageValues
{
    float criticalDMG { get; }

    float MagickAtkvalue { get; }

    float CustomElementValue { get; }

    float registanceBuffValue { get; }

    /// <summary>The set's attack bonus for an element, when it has one.</summary>
    bool TryGetElementAtk(ElementalType element, out float value);
}
