using Zorvane.Quest;

namespace Vornquill.Player;

/// <summary>One event that may advance quests: what happened and its details (0 where it has none).</summary>
public sealed record QuestCheckData(QuestCheckType checkType, int subCondition = 0, int subCondition2 = 0, int subCondition3 = 0);
