using Vornquill.Player;

namespace Vornquill.Shop;

/// <summary>The ranked players of the shown season, from the top; an empty marker while there is none.</summary>
public sealed class SeasonRankingGrid : RecordListGrid<ZVSeasonInfo>;
