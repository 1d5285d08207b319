namespace Vornquill.Data;

/// <summary>What a reward or price entry gives or asks.</summary>
public enum RewardType
{
    None = -1,
    Wealth = 0,
    Character = 1,
    Spell = 2,
    Item = 3,
    Emoticon = 4,
    CharacterStone = 11,
    CharacterSkin = 12,
    RandomBox = 100,
    DropData = 200,
    SeasonPass = 300,
}
