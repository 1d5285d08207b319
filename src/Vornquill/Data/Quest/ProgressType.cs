namespace Zorvane.Quest;

/// <summary>How a quest group advances: its quests side by side, or one step after another.</summary>
public enum ProgressType
{
    List = 1,
    Step = 2,
}
