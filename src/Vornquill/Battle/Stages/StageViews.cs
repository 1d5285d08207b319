using Vornquill.Data;

namespace Vornquill.Battle;

/// <summary>What the battle reads of a stage beyond its row: its kind of match, its mode row and its computer opponent.</summary>
public static class StageViews
{
    extension(Stage stage)
    {
        /// <summary>The kind of match the stage is played in.</summary>
        public GameType gametype => ChaneType(stage.Group);

        /// <summary>The game-mode row of the stage's group, or null.</summary>
        public GameModeData? modeData => GameModeTable.GetModeData(stage.Group);

        /// <summary>A computer opponent for the stage's tier (practice stages use the bots from tier 100 on).</summary>
        public AIBotData? GetAIData => AIBotTable.GetTierRand(stage.SubNum + (stage.gametype == GameType.Practice ? 100 : 0));
    }

    /// <summary>The kind of match of a stage group.</summary>
    public static GameType ChaneType(StageGroupType group) => group switch
    {
        StageGroupType.Tutorial => GameType.Tuto,
        StageGroupType.PVP => GameType.PVP,
        StageGroupType.Party => GameType.PVE,
        StageGroupType.Practice => GameType.Practice,
        _ => GameType.None,
    };
}
