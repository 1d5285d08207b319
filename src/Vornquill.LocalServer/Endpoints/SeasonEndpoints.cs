using System.Text.Json.Nodes;
using Vornquill.LocalServer.Api;
using Vornquill.LocalServer.Images;
using Vornquill.LocalServer.Storage;

namespace Vornquill.LocalServer.Endpoints;

/// <summary>
/// The ranked seasons: a season with the player's record and a slice of its ranking, and the season before
/// a given one. A season id of 0 or below asks for the current season; asking for the current season makes
/// the player's record in it. Every season shows the banner the server paints at "/images/banner_season.png".
/// </summary>
public sealed class SeasonEndpoints(Func<string?> baseAddress) : IApiEndpointGroup
{
    public const string BannerPicture = "banner_season";

    public const string SeasonPath = "/season/get";
    public const string PreviousPath = "/season/get/prev";

    /// <summary>The most ranking rows one request gets.</summary>
    public const int MaxRankingRows = 100;

    public void Map(ApiEndpointRegistry endpoints)
    {
        ArgumentNullException.ThrowIfNull(endpoints);
        endpoints.Map(SeasonPath, EndpointAccess.SignedIn, Season);
        endpoints.Map(PreviousPath, EndpointAccess.SignedIn, Previous);
    }

    private ApiReply Season(ApiRequest request)
    {
        if (!TryReadRange(request, out int asked, out int first, out int last))
            return ApiReply.Fail(ApiCodes.BadRequest);
        int current = SeasonSchedule.Current(request.Now);
        int season = asked <= 0 ? current : asked;
        if (season > current)
            return ApiReply.Fail(ApiCodes.NotFound);
        return ApiReply.Ok(Reply(request, season, first, last, createRecord: season == current));
    }

    private ApiReply Previous(ApiRequest request)
    {
        if (!TryReadRange(request, out int asked, out int first, out int last))
            return ApiReply.Fail(ApiCodes.BadRequest);
        int current = SeasonSchedule.Current(request.Now);
        int season = (asked <= 0 ? current : Math.Min(asked, current)) - 1;
        if (season < 1)
            return ApiReply.Fail(ApiCodes.NotFound);
        return ApiReply.Ok(Reply(request, season, first, last, createRecord: false));
    }

    private JsonObject Reply(ApiRequest request, int season, int first, int last, bool createRecord)
    {
        var seasons = new SeasonStore(request.Store);
        // The record first: a player's first fetch of the season makes it, and the ranking read after it has them in it.
        var record = seasons.Record(request.UserId!, season, createRecord);
        var reply = new JsonObject
        {
            ["seasonId"] = season,
            ["seasonNumber"] = season,
            ["startTime"] = SeasonSchedule.Text(SeasonSchedule.Start(season)),
            ["endTime"] = SeasonSchedule.Text(SeasonSchedule.End(season)),
            ["seasonRanking"] = ShownNames(seasons.Ranking(season, first, last)),
        };
        if (baseAddress() is { } address)
            reply["banner"] = address + WebImages.PathPrefix + BannerPicture + ".png";
        if (record is not null)
            reply["seasonInfo"] = record;
        return reply;
    }

    /// <summary>The ranking with every other player's name as the nickname rule shows it, so the reply stays small whatever they chose.</summary>
    private static JsonArray ShownNames(JsonArray ranking)
    {
        foreach (var row in ranking.OfType<JsonObject>())
            row["nickName"] = NicknameRule.Shown(row["nickName"]?.GetValue<string>());
        return ranking;
    }

    /// <summary>"seasonId", "rangeMin" and "rangeMax" as whole numbers, the places from 1 and at most <see cref="MaxRankingRows"/> of them.</summary>
    private static bool TryReadRange(ApiRequest request, out int season, out int first, out int last)
    {
        first = last = 0;
        if (!TryInt(request.Body["seasonId"], out season) || !TryInt(request.Body["rangeMin"], out first) || !TryInt(request.Body["rangeMax"], out last))
            return false;
        return first >= 1 && last >= first && last - first < MaxRankingRows;
    }

    private static bool TryInt(JsonNode? node, out int value)
    {
        value = 0;
        return node is JsonValue number && number.TryGetValue(out value);
    }
}
