namespace Vornquill.Data;

/// <summary>The kind of match a stage or a game mode belongs to; the key of the stage and mode tables.</summary>
public enum StageGroupType
{
    None = 0,
    Tutorial = 40,
    PVP = 50,
    Party = 60,
    Practice = 99,
}
