using System.Globalization;
using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>
/// One spell group ("SkillGroupList"): the collectible card with its element, class, grade, art, sounds
/// and battle object names. Its card rows by awaken grade are in <see cref="SkillCardTable"/>.
/// </summary>
public class SkillGroupData : ZVEntity
{
    private DescKeyData?[]? _skillTypeLabelKeys;
    private DescKeyData?[]? _awakenKeys;

    public SkillGroupData(JSONObject row)
    {
        Init(row);
    }

    public int SkillGroup { get; set; }

    /// <summary>Card class: 1 to 3 index the element-point settings, 4 has none.</summary>
    public int Class { get; set; }

    public int Grade { get; set; }

    public ElementalType elemental { get; set; }

    /// <summary>The enchant row whose increments follow the owned card's level in the lobby.</summary>
    public int LobbyEnchantKey { get; set; }

    /// <summary>True when the card is open in the collection from the start.</summary>
    public bool OpenType { get; set; }

    public int BuyCostValue { get; set; }

    public string? CardImg { get; set; }

    public string? PrefabName { get; set; }

    public string? bulletName { get; set; }

    public string? ActSound { get; set; }

    public string? SkillEffectSound { get; set; }

    public string? HitSound { get; set; }

    /// <summary>Description keys of the card's type labels; null when the cell is empty.</summary>
    public int[]? SkillTypeLabels { get; set; }

    /// <summary>'/'-separated description keys of the texts shown per awaken step.</summary>
    public string? AwakenDescKey { get; set; }

    /// <summary>The localised name of the index-th type label; empty when there is none.</summary>
    public string GetSkillTypeLabel(int index)
    {
        if (SkillTypeLabels is null)
            return string.Empty;
        _skillTypeLabelKeys ??= Array.ConvertAll(SkillTypeLabels, DescKeyTable.GetData);
        return index >= 0 && index < _skillTypeLabelKeys.Length ? _skillTypeLabelKeys[index]?.name ?? string.Empty : string.Empty;
    }

    /// <summary>
    /// The localised description of the index-th awaken text; empty when the row names fewer than two
    /// keys, the index is outside them, or the key has no row.
    /// </summary>
    /// <exception cref="FormatException">A piece of the awaken keys is not a whole number.</exception>
    public string GetAwaken(int index)
    {
        if (_awakenKeys is null)
        {
            var pieces = (AwakenDescKey ?? string.Empty).Split('/');
            if (pieces.Length < 2)
                return string.Empty;
            _awakenKeys = Array.ConvertAll(pieces, piece => DescKeyTable.GetData(int.Parse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture)));
        }
        return index >= 0 && index < _awakenKeys.Length ? _awakenKeys[index]?.descript ?? string.Empty : string.Empty;
    }

    protected override void setDatas(JSONObject row)
    {
        SkillGroup = row.GetInt("SkillGroup");
        Class = row.GetInt("Class");
        Grade = row.GetInt("Grade");
        elemental = Util.Parse<ElementalType>(row.GetString("elemental"));
        LobbyEnchantKey = row.GetInt("LobbyEnchantKey");
        OpenType = row.GetInt("OpenType") <= 0;
        BuyCostValue = row.GetInt("buyCostValue");
        CardImg = row.GetString("CardImg");
        PrefabName = row.GetString("PrefabName");
        bulletName = row.GetString("bulletName");
        ActSound = row.GetString("ActSound");
        SkillEffectSound = row.GetString("SkillEffectSound");
        HitSound = row.GetString("HitSound");
        SkillTypeLabels = Util.GetStringtoIntArray(row.GetString("SkillTypeLabels"), '/');
        AwakenDescKey = row.GetString("AwakenDescKey");
    }
}
