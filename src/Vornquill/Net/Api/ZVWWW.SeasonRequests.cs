using Vornquill.Core;

namespace Vornquill.Net.Api;

/// <summary>The ranked season requests; their results reach the records through the import, the season cache reads them too.</summary>
public sealed partial class ZVWWW
{
    /// <summary>A season with its ranking rows from place <paramref name="rangeMin"/> to <paramref name="rangeMax"/>; -1 asks for the current season.</summary>
    public ZVWWWRequestCallback GetSeaon(int seasonId, int rangeMin, int rangeMax, Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = false) =>
        Request(URL_TYPE.Season_Get, SeasonRange(seasonId, rangeMin, rangeMax), callback, isShowLoadingBar);

    /// <summary>The season before <paramref name="seasonId"/>, with the same slice of its ranking.</summary>
    public ZVWWWRequestCallback GetPrevSeaon(int seasonId, int rangeMin, int rangeMax, Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = false) =>
        Request(URL_TYPE.Season_Get_Prev, SeasonRange(seasonId, rangeMin, rangeMax), callback, isShowLoadingBar);

    private static Dictionary<string, object?> SeasonRange(int seasonId, int rangeMin, int rangeMax) => new()
    {
        ["seasonId"] = seasonId,
        ["rangeMin"] = rangeMin,
        ["rangeMax"] = rangeMax,
    };
}
