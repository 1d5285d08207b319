using System.Globalization;
using Vornquill.Core;

namespace Vornquill.Data;

public static partial class NXUtill
{
    /// <summary>
    /// An owned card's description with its current values in yellow, or in green the next level's value
    /// where <paramref name="next"/> (which may be null) changes it.
    /// </summary>
    public static string GetDescript(IOwnedSkillCard card, IOwnedSkillCard? next)
    {
        ArgumentNullException.ThrowIfNull(card);
        var format = card.m_data is { } row ? DescKeyTable.GetData(row.DescKey)?.descript ?? string.Empty : string.Empty;
        return FormatDescript(format, card.m_data, getStringCard(card), getStringCard(next));
    }

    /// <summary>An in-match card's description, coloured as for an owned card.</summary>
    public static string GetDescript(IBattleSkillCardTexts card, IBattleSkillCardTexts? next)
    {
        ArgumentNullException.ThrowIfNull(card);
        return FormatDescript(card.Data.descript, card.Data, getStringBattle(card), getStringBattle(next));
    }

    /// <summary>
    /// A spell group's description: of the player's card, or of a level-1 card when the player has none;
    /// with <paramref name="isnext"/> compared with the same card one level higher. Empty while no card
    /// records are plugged in.
    /// </summary>
    public static string GetDescript(SkillGroupData data, bool isnext)
    {
        ArgumentNullException.ThrowIfNull(data);
        var card = DataLinks.FindSkillCard(data.id) ?? DataLinks.NewSkillCard(data, string.Empty, 1, 1, true);
        if (card is null)
            return string.Empty;
        var next = isnext ? DataLinks.NewSkillCard(data, card.PlayerNickName, card.Level + 1, card.Grade, true) : null;
        return GetDescript(card, next);
    }

    /// <summary>The eleven value texts of an owned card; empty for none.</summary>
    public static List<string> getStringCard(IOwnedSkillCard? card) => ValueTexts(card);

    /// <summary>The eleven value texts of an in-match card; empty for none.</summary>
    public static List<string> getStringBattle(IBattleSkillCardTexts? card) => ValueTexts(card);

    /// <summary>A value coloured green when it changes, yellow when it does not.</summary>
    public static string GetInfoValueStr(string current, bool isred) =>
        (isred ? Util.ColorStr_green : Util.ColorStr_yellow) + current + "[-]";

    /// <summary>
    /// One card value as text: whole where the enchant row says so, a fraction below 1 as a percentage
    /// when asked (by the game's number rule, so float artefacts never show), otherwise with at most one decimal.
    /// </summary>
    public static string GetString(SkillValueType type, ISkillValue skill, EnchantData? _enchant, bool percent)
    {
        ArgumentNullException.ThrowIfNull(skill);
        var x = skill.GetSkillvalue(type);
        if (_enchant is not null
            && ((type == SkillValueType.value3 && _enchant.Value3_enchant_IsInt) || (type == SkillValueType.value2 && _enchant.Value2_enchant_Isint)))
            x = MathF.Floor(x);
        return percent && x < 1f
            ? Util.NumberText(x * 100.0)
            : string.Format(CultureInfo.InvariantCulture, "{0:0.#}", x);
    }

    /// <summary>A damage cell: a uniform draw in [min, max] for "min/max", else the number, 0 for none.</summary>
    public static float GetDamageData_Range(string? damageRange)
    {
        if (RangeOf(damageRange) is var (min, max))
            return SharedRandom.Range(min, max);
        return ParseFloat(damageRange);
    }

    /// <summary>"min~max" of a "min/max" damage cell; null for a cell without "/".</summary>
    public static string? GetRangeDamageString(string? rangedamage) =>
        RangeOf(rangedamage) is var (min, max) ? string.Format(CultureInfo.InvariantCulture, "{0}~{1}", min, max) : null;

    /// <summary>A single number for a damage cell: the number itself, or a + b × 0.5 for "a/b".</summary>
    public static float GetDamageAVGData(string? damagerange) =>
        RangeOf(damagerange) is var (a, b) ? a + b * 0.5f : ParseFloat(damagerange);

    /// <summary>Fills the description's fourteen places: values 0 to 4, buff, values 5 and 6, element, value 7, second buff, values 8 to 10.</summary>
    private static string FormatDescript(string format, SkillCardData? row, List<string> current, List<string> next)
    {
        var values = new string[current.Count];
        for (int i = 0; i < current.Count; i++)
        {
            var changes = next.Count > 0 && i < next.Count && next[i] != current[i];
            values[i] = GetInfoValueStr(changes ? next[i] : current[i], changes);
        }
        string Value(int i) => i < values.Length ? values[i] : string.Empty;
        object[] args =
        [
            Value(0), Value(1), Value(2), Value(3), Value(4),
            row is null ? string.Empty : EnumHelper.FastToString(row.BuffType),
            Value(5), Value(6),
            row is null ? string.Empty : EnumHelper.FastToString(row.elemental),
            Value(7),
            row is null ? string.Empty : EnumHelper.FastToString(row.BuffType_2nd),
            Value(8), Value(9), Value(10),
        ];
        return string.Format(CultureInfo.InvariantCulture, format, args);
    }

    private static List<string> ValueTexts(ISkillCardTexts? card) => card is null
        ? []
        :
        [
            card.value1Str, card.value2Str, card.collisionStr, card.value3Str, card.invokevalueStr, card.buffdurationStr,
            card.buffvalueStr, card.buffvalue2Str, card.buffduration_2ndStr, card.buffvalue_2ndStr, card.buffvalue2_2ndStr,
        ];

    private static (float Min, float Max)? RangeOf(string? cell)
    {
        var pieces = cell?.Split('/');
        if (pieces is not { Length: >= 2 })
            return null;
        return (ParseFloat(pieces[0]), ParseFloat(pieces[1]));
    }

    private static float ParseFloat(string? text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0f;
}
