using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>
/// One computer opponent ("AIBot"): the tier it plays at, its name, character and card level, the
/// destinies it takes, what it does before the first wave and the timeline it follows.
/// </summary>
public class AIBotData : ZVEntity
{
    public AIBotData(JSONObject row)
    {
        Init(row);
    }

    /// <summary>The bot's timeline: the "AIBotTimeData" rows of this id.</summary>
    public int TimeDataID { get; set; }

    /// <summary>The tier the bot is picked for; bots of practice stages carry 100 plus the practice tier.</summary>
    public int Tier { get; set; }

    public string? Nickname { get; set; }

    /// <summary>"id/level" of the bot's character.</summary>
    public int[]? CharacterIDLevel { get; set; }

    /// <summary>The level of every spell card of the bot.</summary>
    public int SkillLobbyEnchant { get; set; }

    /// <summary>The destinies the bot takes, in the order of the match's destiny choices.</summary>
    public int[]? DestinyIDs { get; set; }

    /// <summary>Mana the bot spends before the first wave.</summary>
    public int UseMana { get; set; }

    public int Spell_1 { get; set; }

    public int Spell_2 { get; set; }

    public int Spell_3 { get; set; }

    public int[] GetSpellids() => [Spell_1, Spell_2, Spell_3];

    /// <summary>The spell groups the bot makes before the first wave, skipping numbers without a group.</summary>
    public List<SkillGroupData> Get0Round_AddSpellLists()
    {
        var groups = new List<SkillGroupData>();
        foreach (var spell in GetSpellids())
        {
            if (SkillGroupTable.GetDatawithGroup(spell) is { } group)
                groups.Add(group);
        }
        return groups;
    }

    /// <summary>
    /// A new, not owned character record of the bot's character at the bot's level; null when the row names
    /// no character, the character has no row, or no character records are plugged in.
    /// </summary>
    public ICharacter? GetCharacterBot()
    {
        if (CharacterIDLevel is not { Length: > 0 } idLevel || CharacterTable.GetData(idLevel[0]) is not { } character)
            return null;
        return DataLinks.NewCharacter(character, idLevel.Length > 1 ? idLevel[1] : 0, false);
    }

    /// <summary>The tier row of the bot's tier (below 2 taken as 1), or null.</summary>
    public TierInfoData? GetTierinfo() => TierInfoTable.GetData(Tier);

    /// <summary>The destiny of the index-th choice; -1 (no destiny) past the end of the list.</summary>
    public int GetBotDestinyID(int index) =>
        DestinyIDs is not null && index >= 0 && index < DestinyIDs.Length ? DestinyIDs[index] : -1;

    protected override void setDatas(JSONObject row)
    {
        TimeDataID = row.GetInt("TimeDataID");
        Tier = row.GetInt("Tier");
        Nickname = row.GetString("Nickname");
        CharacterIDLevel = Util.GetStringtoIntArray(row.GetString("CharacterInfo"), '/');
        SkillLobbyEnchant = row.GetInt("SkillLobbyEnchant");
        DestinyIDs = Util.GetStringtoIntArray(row.GetString("DestinyIDs"), '/');
        UseMana = row.GetInt("UseMana");
        Spell_1 = row.GetInt("Spell_1");
        Spell_2 = row.GetInt("Spell_2");
        Spell_3 = row.GetInt("Spell_3");
    }
}
