using System.Globalization;
using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>
/// One row of "Elemental": the damage factors of an attacking element, whose number is the row id,
/// against a target of each element.
/// </summary>
public class ElementalData : ZVEntity
{
    public ElementalData(JSONObject row)
    {
        Init(row);
    }

    /// <summary>The attacking element: the row id read as an element number.</summary>
    public ElementalType DamageType { get; set; }

    public float Normal { get; set; }

    public float Fire { get; set; }

    public float Water { get; set; }

    public float Earth { get; set; }

    public float Electric { get; set; }

    public float Holy { get; set; }

    public float Dark { get; set; }

    public float Chaos { get; set; }

    /// <summary>The factor against a target of that element; 0 for <see cref="ElementalType.None"/> and unknown elements.</summary>
    public float GetValue(ElementalType target) => target switch
    {
        ElementalType.Normal => Normal,
        ElementalType.Fire => Fire,
        ElementalType.Water => Water,
        ElementalType.Electric => Electric,
        ElementalType.Earth => Earth,
        ElementalType.Holy => Holy,
        ElementalType.Dark => Dark,
        ElementalType.Chaos => Chaos,
        _ => 0f,
    };

    protected override void setDatas(JSONObject row)
    {
        DamageType = Util.Parse<ElementalType>(id.ToString(CultureInfo.InvariantCulture));
        Normal = row.GetFloat("Normal");
        Fire = row.GetFloat("Fire");
        Water = row.GetFloat("Water");
        Earth = row.GetFloat("Earth");
        Electric = row.GetFloat("Electric");
        Holy = row.GetFloat("Holy");
        Dark = row.GetFloat("Dark");
        Chaos = row.GetFloat("Chaos");
    }
}
