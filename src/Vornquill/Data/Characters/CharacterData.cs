using System.Globalization;
using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>
/// One collectible character ("Character"): grade, base life and spell power, price, trait texts,
/// voice and speech, default skin, stone values, and the trait lists of the two kinds of match.
/// </summary>
public class CharacterData : ZVEntity
{
    public CharacterData(JSONObject row)
    {
        Init(row);
    }

    public int grade { get; set; }

    public int Life { get; set; }

    public int SpellPower { get; set; }

    /// <summary>The whole "pvp/pve" trait text.</summary>
    public string? TraitType { get; set; }

    public int TraitPVP_ID { get; set; } = -1;

    /// <summary>-1 when the trait text has no second piece.</summary>
    public int TraitPVE_ID { get; set; } = -1;

    /// <summary>The currency of the character's price.</summary>
    public WealthType WealthType { get; set; }

    public int BuyCostValue { get; set; }

    /// <summary>The trait texts: the first for player-versus-player matches, the second for party matches.</summary>
    public int[] Trait_DescKey { get; set; } = [];

    public string? Trait_Icon { get; set; }

    public string? VoiceSound { get; set; }

    public int[]? SpeechDesc { get; set; }

    /// <summary>The default skin; the character's own id when the cell holds none.</summary>
    public int DefaultSkinID { get; set; }

    public int ExchangeCharacterStone { get; set; }

    public int CharacterStone { get; set; }

    /// <summary>The "CharacterTrait" rows of player-versus-player matches; null when the table has no column.</summary>
    public int[]? pvpTraitIDs { get; set; }

    /// <summary>The "CharacterTrait" rows of party matches; null when the table has no column.</summary>
    public int[]? pveTraitIDs { get; set; }

    /// <summary>Whether both trait lists are equal; true until both have been read.</summary>
    public bool issametrait { get; set; } = true;

    /// <summary>True when either trait list is absent, else whether they are equal.</summary>
    public bool IsSameTrait => pvpTraitIDs is null || pveTraitIDs is null || issametrait;

    public CharacterSkinData? DefaultSkin => CharacterSkinTable.GetData(DefaultSkinID);

    public string icon_img => DefaultSkin?.icon_img ?? string.Empty;

    public string modelName => DefaultSkin?.modelName ?? string.Empty;

    public string illustSpineName => DefaultSkin?.illustSpineName ?? string.Empty;

    public string illustSpinePath => DefaultSkin?.illustSpinePath ?? string.Empty;

    public string illustCutsceneName => DefaultSkin?.illustCutsceneName ?? string.Empty;

    /// <summary>A table row has no level of its own.</summary>
    public int Level => 0;

    /// <summary>A table row is never an active character.</summary>
    public bool active => false;

    /// <summary>The trait rows of one kind of match, in list order, skipping ids without a row.</summary>
    public List<CharacterTraitData> GetTraitList(bool ispvp)
    {
        var traits = new List<CharacterTraitData>();
        foreach (var traitId in (ispvp ? pvpTraitIDs : pveTraitIDs) ?? [])
        {
            if (CharacterTraitTable.GetData(traitId) is { } trait)
                traits.Add(trait);
        }
        return traits;
    }

    /// <summary>The trait text: the party text only for a party match whose traits differ.</summary>
    public DescKeyData? GetDescData(bool pvp)
    {
        var index = !pvp && pvpTraitIDs is not null && pveTraitIDs is not null && !issametrait ? 1 : 0;
        return index < Trait_DescKey.Length ? DescKeyTable.GetData(Trait_DescKey[index]) : null;
    }

    /// <summary>Whether both trait lists exist and hold the same ids in the same order.</summary>
    public bool GetSameTrait()
    {
        if (pvpTraitIDs is null || pveTraitIDs is null || pvpTraitIDs.Length != pveTraitIDs.Length)
            return false;
        // A loop, not a span comparison: that generic is compiled at run time on the first table load.
        for (int i = 0; i < pvpTraitIDs.Length; i++)
        {
            if (pvpTraitIDs[i] != pveTraitIDs[i])
                return false;
        }
        return true;
    }

    protected override void setDatas(JSONObject row)
    {
        grade = row.GetInt("Grade");
        Life = row.GetInt("Life");
        SpellPower = row.GetInt("SpellPower");
        TraitType = row.GetString("TraitType");
        var traits = RequireInts(TraitType, "TraitType");
        TraitPVP_ID = traits[0];
        if (traits.Length > 1)
            TraitPVE_ID = traits[1];
        WealthType = (WealthType)row.GetInt("WealthType");
        BuyCostValue = row.GetInt("BuyCostValue");
        Trait_DescKey = RequireInts(row.GetString("Trait_DescKey"), "Trait_DescKey");
        Trait_Icon = row.GetString("Trait_Icon");
        VoiceSound = row.GetString("VoiceSound");
        SpeechDesc = Util.GetStringtoIntArray(row.GetString("SpeechDesc"), '/');
        DefaultSkinID = row.GetInt("DefaultSkin", id);
        ExchangeCharacterStone = row.GetInt("ExchangeCharacterStone");
        CharacterStone = row.GetInt("CharacterStone");
        if (row.Get("PVPTraitID") is not null)
            pvpTraitIDs = Util.GetStringtoIntArray(row.GetString("PVPTraitID"), '/');
        if (row.Get("PVETraitID") is not null)
            pveTraitIDs = Util.GetStringtoIntArray(row.GetString("PVETraitID"), '/');
        if (pvpTraitIDs is not null && pveTraitIDs is not null)
            issametrait = GetSameTrait();
    }

    /// <summary>The whole numbers of a cell every row must fill.</summary>
    /// <exception cref="FormatException">The cell is empty or a piece is no whole number.</exception>
    private int[] RequireInts(string? cell, string column) =>
        Util.GetStringtoIntArray(cell, '/')
        ?? throw new FormatException(string.Format(CultureInfo.InvariantCulture, "Character {0} has an empty \"{1}\" cell.", id, column));
}
