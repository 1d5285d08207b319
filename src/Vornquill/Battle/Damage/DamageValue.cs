using System.Globalization;
using Vornquill.Data;
using Vornquill.Engine;

namespace Vornquill.Battle;

/// <summary>
/// One set of damage modifiers: a participant's base set, its destiny set or its character traits' set. The
/// damage calculator sums the sets at every hit and keeps no copy, so a change here counts from the next hit.
/// </summary>
public sealed class DamageValue : IDamageValues
{
    /// <summary>Extra critical damage: a critical hit multiplies by 1 + the sum over all sets.</summary>
    public float criticalDMG;

    /// <summary>Magic attack bonus, added to the attack multiplier.</summary>
    public float MagickAtkvalue;

    /// <summary>Added to the element relation factor.</summary>
    public float CustomElementValue;

    /// <summary>Added to the target's resistance sum: a positive value lowers the damage.</summary>
    public float registanceBuffValue;

    /// <summary>Attack bonus per attacking element; a missing element counts 0.</summary>
    public Dictionary<ElementalType, float> ElementAtkUPvalue;

    public DamageValue(float critical, float magicatk, float customelemnt, float regis, Dictionary<ElementalType, float>? elementatk)
    {
        criticalDMG = critical;
        MagickAtkvalue = magicatk;
        CustomElementValue = customelemnt;
        registanceBuffValue = regis;
        ElementAtkUPvalue = elementatk ?? [];
    }

    /// <summary>An all-zero set.</summary>
    public static DamageValue Zero() => new(0f, 0f, 0f, 0f, null);

    /// <summary>The set a character brings by itself: its base spell power as magic attack.</summary>
    public static DamageValue FromSpellPower(float basicSP) => new(0f, basicSP, 0f, 0f, null);

    public float GetElementATK(ElementalType type) => ElementAtkUPvalue.GetValueOrDefault(type);

    float IDamageValues.criticalDMG => criticalDMG;

    float IDamageValues.MagickAtkvalue => MagickAtkvalue;

    float IDamageValues.CustomElementValue => CustomElementValue;

    float IDamageValues.registanceBuffValue => registanceBuffValue;

    public bool TryGetElementAtk(ElementalType element, out float value) => ElementAtkUPvalue.TryGetValue(element, out value);

    public void AddElementAtk(ElementalType element, float value) =>
        ElementAtkUPvalue[element] = ElementAtkUPvalue.GetValueOrDefault(element) + value;

    public void Reset()
    {
        criticalDMG = 0f;
        MagickAtkvalue = 0f;
        CustomElementValue = 0f;
        registanceBuffValue = 0f;
        ElementAtkUPvalue ??= [];
        ElementAtkUPvalue.Clear();
    }

    /// <summary>Takes the other set's numbers and its element map object (the two sets then share that map).</summary>
    public void RefreshValue(DamageValue other)
    {
        ArgumentNullException.ThrowIfNull(other);
        criticalDMG = other.criticalDMG;
        MagickAtkvalue = other.MagickAtkvalue;
        CustomElementValue = other.CustomElementValue;
        registanceBuffValue = other.registanceBuffValue;
        ElementAtkUPvalue = other.ElementAtkUPvalue;
    }

    /// <summary>Logs each member in which <paramref name="other"/> differs, old value first; changes nothing.</summary>
    public void DebugChangeValue(DamageValue other, string nick)
    {
        ArgumentNullException.ThrowIfNull(other);
        void Line(string format, object old, object now, object? element = null) =>
            EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "nick = {0}", nick)
                + string.Format(CultureInfo.InvariantCulture, format, old, now, element));
        if (criticalDMG != other.criticalDMG)
            Line(" criticla dmg =>{0}->{1}", criticalDMG, other.criticalDMG);
        if (MagickAtkvalue != other.MagickAtkvalue)
            Line(" MagickAtkvalue  =>{0}->{1}", MagickAtkvalue, other.MagickAtkvalue);
        if (CustomElementValue != other.CustomElementValue)
            Line(" CustomElementValue  =>{0}->{1}", CustomElementValue, other.CustomElementValue);
        if (registanceBuffValue != other.registanceBuffValue)
            Line(" registanceBuffValue  =>{0}->{1}", registanceBuffValue, other.registanceBuffValue);
        foreach (var (element, value) in ElementAtkUPvalue)
        {
            if (other.ElementAtkUPvalue.TryGetValue(element, out var now) && now != value)
                Line(" ElementAtkUPvalue {2}  =>{0}->{1}", value, now, element);
        }
    }
}
