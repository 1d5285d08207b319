using Vornquill.Data;

namespace Vornquill.Match;

/// <summary>
/// One side's bonuses to the damage formula from destinies or traits: magic attack, resistance and attack per element. The
/// installed set is updated in place, so a damage controller that holds it always reads the latest values.
/// </summary>
public sealed class MatchDamageValue : IDamageValues
{
    private readonly Dictionary<ElementalType, float> elementAtk = [];

    public float criticalDMG { get; private set; }

    public float MagickAtkvalue { get; set; }

    public float CustomElementValue { get; private set; }

    public float registanceBuffValue { get; set; }

    public IReadOnlyDictionary<ElementalType, float> ElementAtkUPvalue => elementAtk;

    public void AddElementAtk(ElementalType element, float value) =>
        elementAtk[element] = elementAtk.GetValueOrDefault(element) + value;

    public bool TryGetElementAtk(ElementalType element, out float value) => elementAtk.TryGetValue(element, out value);

    /// <summary>Takes every value of <paramref name="source"/>, keeping this object.</summary>
    public void RefreshValue(MatchDamageValue source)
    {
        ArgumentNullException.ThrowIfNull(source);
        criticalDMG = source.criticalDMG;
        MagickAtkvalue = source.MagickAtkvalue;
        CustomElementValue = source.CustomElementValue;
        registanceBuffValue = source.registanceBuffValue;
        elementAtk.Clear();
        foreach (var (element, value) in source.elementAtk)
            elementAtk[element] = value;
    }
}
