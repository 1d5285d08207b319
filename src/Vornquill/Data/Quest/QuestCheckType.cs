/*
 * Numbers the quest conditions; QuestData casts the "conditionType" cell to them unchecked, so
 * renumbering a member changes what existing rows mean.
 */
namespace Zorvane.Quest;

/// <summary>What a quest counts.</summary>
public enum QuestCheckType
{
    DailyQuest_Complete = 1,
    PVP_Play = 2,
    PVP_Win = 3,
    Event_Play = 4,
    Event_Win = 5,
    Key_Box_Open = 6,
    Product_Buy = 7,
    Spell_Reinforce = 8,
    Character_Reinforce = 9,
    Match_Tier_Reach = 10,
}
