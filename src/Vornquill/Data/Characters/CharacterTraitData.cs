using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>
/// One character trait ("CharacterTrait"): a bundle of buffs with its icon and texts, and the rule by
/// which the trait's level follows the character's level.
/// </summary>
public class CharacterTraitData : ZVEntity
{
    /// <summary>The <see cref="upgradeType"/> whose trait level steps at character levels 5 and 10.</summary>
    public const int SteppedUpgrade = 1;

    public CharacterTraitData(JSONObject row)
    {
        Init(row);
    }

    /// <summary>The buff rows that make up the trait, one active trait entry each; null for an empty cell.</summary>
    public int[]? characterTraits { get; set; }

    public int upgradeType { get; set; }

    public int effectType { get; set; }

    /// <summary>Entry i describes buff entry i.</summary>
    public int[]? DescKeys { get; set; }

    public string? TraitIconName { get; set; }

    /// <summary>The trait's level for a character level; 0 or less means the trait is not active.</summary>
    public int GetActLevel(int characterlv)
    {
        if (upgradeType != SteppedUpgrade)
            return characterlv;
        return characterlv switch
        {
            <= 0 => 0,
            < 5 => 1,
            < 10 => 2,
            _ => 3,
        };
    }

    /// <summary>The description-key rows of <see cref="DescKeys"/> in order; null for a level of 0 or less.</summary>
    public List<DescKeyData?>? GetDesckeys(int characterlv) =>
        characterlv <= 0 ? null : [.. (DescKeys ?? []).Select(DescKeyTable.GetData)];

    protected override void setDatas(JSONObject row)
    {
        characterTraits = Util.GetStringtoIntArray(row.GetString("buffID"), '/');
        upgradeType = row.GetInt("upgradeType");
        effectType = row.GetInt("effectType");
        DescKeys = Util.GetStringtoIntArray(row.GetString("DescKeys"), '/');
        TraitIconName = row.GetString("TraitIconName");
    }
}
