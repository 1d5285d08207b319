/*
 * Numbers the play statistics in blocks by subject, each value written out, so adding a member
 * leaves the others' numbers unchanged; none is 0, so a default value matches no statistic.
 */
namespace Vornquill.Player;

/// <summary>The play statistics the server counts per period.</summary>
public enum RecordType
{
    Character_Level = 1,
    Character_Level_Up = 2,
    Character_Get = 3,
    Character_Skin_Get = 4,
    /// <summary>
    /// Without its explicit value this would become 5, one after the member above.
    /// </summary>
    Character_MaxLevelCount = 11,
    Skill_Level = 51,
    Skill_Level_Up = 52,
    Skill_Get = 53,
    Skill_MaxLevelCount = 61,
    Buy_ResetProduct = 101,
    Buy_RandomBox = 102,
    Gold_Get = 201,
    Gold_Spend = 202,
    /// <summary>
    /// Gain and spend alternate within the block: 201 and 203 gain, 202 and 204 spend.
    /// </summary>
    Dia_Get = 203,
    Dia_Spend = 204,
    Battle_RnakMatch_Play = 301,
    Battle_RnakMatch_WinningStreak = 302,
    Battle_RnakMatch_Win = 303,
    Battle_RnakMatch_Lose = 304,
    Battle_TeamDefence_Play = 401,
    Battle_TeamDefence_Win = 402,
    Battle_TeamDefence_Lose = 403,
    Season_Rank = 501,
}
