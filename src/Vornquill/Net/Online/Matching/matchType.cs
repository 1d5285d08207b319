namespace Vornquill.Net.Online;

/// <summary>The three replies of random match-making: an opponent found, the opponent's answer, the room assigned.</summary>
public enum matchType
{
    MATCHING = 0,
    CONFIRM = 1,
    MATCHED = 2,
}
