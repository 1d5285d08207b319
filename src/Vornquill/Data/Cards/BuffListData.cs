using System.Globalization;
using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>
/// One buff row ("BuffList"): what it affects (a buff type and a sub type), whose side it targets and
/// how its amount grows with a level. Destinies, character traits and support effects are built from
/// these rows.
/// </summary>
public class BuffListData : ZVEntity
{
    /// <summary>The band of a buff type.</summary>
    public enum ActType
    {
        All = 1,
        CardBuff = 10,
        CardValue = 100,
        Trait = 200,
        Support = 300,
    }

    /// <summary>How the growth values make the amount.</summary>
#pragma warning disable CS8981 // The table format's own name.
    public enum valuetype
    {
        add = 0,
        multiply = 1,
        divine = 2,
    }
#pragma warning restore CS8981

    public const int add = 0;
    public const int multiple = 1;

    public BuffListData(JSONObject row)
    {
        Init(row);
    }

    public BuffType buffType { get; set; }

    public ActType buffActType { get; set; }

    /// <summary>The sub-type cell as text.</summary>
    public string? BuffSub_string { get; set; }

    /// <summary>The sub type when the cell is a whole number, else 0.</summary>
    public int BuffSubType_int { get; set; }

    /// <summary>The pieces of a sub-type cell such as "1/2"; null for other cells.</summary>
    public string[]? BuffSub_Array { get; set; }

    /// <summary>Never set by the table.</summary>
    public string? BuffSub_Percent { get; set; }

    /// <summary>The side the buff targets: 0 the owner's, 1 the opposite, 2 both (party mode).</summary>
    public int TargetID { get; set; }

    public valuetype value_Type { get; set; }

    public float basic_Value { get; set; }

    /// <summary>The growth values; null when the row has none.</summary>
    public float[]? growth_Value { get; set; }

    /// <summary>The most growth steps the amount takes.</summary>
    public int max_Level { get; set; }

    /// <summary>Whether the buff works on spell cards: its band is a card buff or a card value.</summary>
    public bool IsSkill => buffActType is ActType.CardBuff or ActType.CardValue;

    /// <summary>The band of a buff type: 300 up support, 200 to 299 trait, 100 to 199 card value, 10 to 99 card buff, below 10 all.</summary>
    public static ActType GetActbuff(int type) => type switch
    {
        >= 300 => ActType.Support,
        >= 200 => ActType.Trait,
        >= 100 => ActType.CardValue,
        < 10 => ActType.All,
        _ => ActType.CardBuff,
    };

    public void SetActBuff(int type) => buffActType = GetActbuff(type);

    /// <summary>
    /// The amount at a level. Levels 0 and 1 both take no growth step; <see cref="valuetype.add"/> and
    /// <see cref="valuetype.multiply"/> grow by the first growth value up to <see cref="max_Level"/> steps,
    /// <see cref="valuetype.divine"/> takes the growth value of the step itself (0 past the list).
    /// A row without growth values keeps its base amount (a divine row gives 0).
    /// </summary>
    public float GetValue(int level)
    {
        var steps = level > 0 ? level - 1 : level;
        var growth = growth_Value is { Length: > 0 } values ? values[0] : 0f;
        return value_Type switch
        {
            valuetype.add => basic_Value + (growth * Math.Min(steps, max_Level)),
            valuetype.multiply => basic_Value + (basic_Value * growth * Math.Min(steps, max_Level)),
            valuetype.divine => growth_Value is not null && steps >= 0 && steps < growth_Value.Length ? growth_Value[steps] : 0f,
            _ => 0f,
        };
    }

    /// <summary>Whether this row is of that type and applies to the card in the match.</summary>
    public bool CheckBuffType(BuffType type, IBattleSkillCard? card)
    {
        if (type != buffType || card is null)
            return false;
        var data = card.Data;
        switch (type)
        {
            case BuffType.SummonATKUp:
                return data.IsSummon && (BuffSubType_int == 0 || card.InGameBuffValue2 == BuffSubType_int);
            case BuffType.Buff_Duration:
            case BuffType.Buff_Value1:
            case BuffType.Buff_Value2:
                return EnumHelper.FastToString(data.BuffType) == BuffSub_string || EnumHelper.FastToString(data.BuffType_2nd) == BuffSub_string;
            case BuffType.Skill_InvokeValue:
            case BuffType.Skill_Value1:
            case BuffType.Skill_Value2:
                return data.SkillGroup == BuffSubType_int;
            default:
                return false;
        }
    }

    /// <summary>
    /// Applies a support buff owned by the player <paramref name="mynick"/> to the side its target code
    /// means (mirrored when <paramref name="isMirror"/>). Income, mana and mana-cost buffs act only on the
    /// local player's side (income also against a computer opponent); outside a match nothing happens.
    /// </summary>
    public void ActSupportBuff(string mynick, int level, bool isMirror)
    {
        var target = NXUtill.GetNickWithTarget(TargetID, mynick, isMirror);
        var effects = MatchLinks.SupportBuffEffects();
        if (effects is null)
            return;
        var mine = NXUtill.IsMyNickName(target);
        switch (buffType)
        {
            case BuffType.Life_Support:
                effects.LifeBuff(target, level, this);
                break;
            case BuffType.Income_Support when MatchLinks.IsAI() || mine:
                var amount = GetValue(level);
                if (BuffSubType_int == 1)
                {
                    var income = effects.GetInCome(mine);
                    effects.SetInCome(mine, (int)((amount * income) + income));
                }
                else if (BuffSubType_int == 0)
                {
                    effects.AddInCome(mine, (int)amount);
                }
                break;
            case BuffType.ElementPoint_Support:
                effects.AddPointValue(target, this);
                break;
            case BuffType.Mana_Support when mine:
                var mana = GetValue(level);
                if (BuffSubType_int == 1)
                {
                    effects.ManaCost = (int)(mana * effects.ManaCost);
                    effects.ChangeCostValue();
                }
                else if (BuffSubType_int == 0)
                {
                    effects.AddCost((int)mana);
                }
                break;
            case BuffType.SkillEnchant_Support:
                effects.Buff_RandomEnchant(mine, this);
                break;
            case BuffType.ManaCost_Support when mine:
                effects.BuffManaCost(this);
                break;
        }
    }

    protected override void setDatas(JSONObject row)
    {
        var type = row.GetInt("BuffType");
        buffType = (BuffType)type;
        SetActBuff(type);
        BuffSub_string = row.GetString("BuffSubType");
        BuffSubType_int = 0;
        BuffSub_Array = null;
        if (int.TryParse(BuffSub_string, NumberStyles.Integer, CultureInfo.InvariantCulture, out var subType))
            BuffSubType_int = subType;
        else if (BuffSub_string is not null && BuffSub_string.Contains('/', StringComparison.Ordinal))
            BuffSub_Array = BuffSub_string.Split('/');
        TargetID = row.GetInt("TargetID");
        value_Type = (valuetype)row.GetInt("value_Type");
        basic_Value = row.GetFloat("basic_Value");
        if (row.Get("growth_Value") is not null)
            growth_Value = Util.GetStringtofloatArray(row.GetString("growth_Value"), '/') ?? throw new FormatException("The growth values of buff " + id.ToString(CultureInfo.InvariantCulture) + " are empty.");
        max_Level = row.GetInt("max_Level");
    }
}
