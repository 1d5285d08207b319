using System.Globalization;
using System.Text.Json.Nodes;
using Vornquill.LocalServer.Api;
using Vornquill.LocalServer.Storage;

namespace Vornquill.LocalServer.Endpoints;

/// <summary>
/// The season pass of the current ranked season: the pass with the last reward taken on each track, and the
/// taking of one reward. The server checks every claim in the request's one transaction: it must name the reward
/// of the track's next step (so an out-of-order or repeated claim is refused), the step's goal must be reached by
/// the player's highest point of the season, and the premium track must be open for a premium reward. A refusal
/// changes nothing. Progress needs no bookkeeping of its own: it is the season record's highest point, which the
/// match results raise.
/// </summary>
public sealed class PassEndpoints : IApiEndpointGroup
{
    public const string SeasonPassPath = "/pass/season/get";
    public const string RewardPath = "/pass/reward/get";
    public const string TimeFormat = "yyyyMMddHHmmss";

    /// <summary>The claim named another reward than the track's next one: the client's view is out of date (it fetches the pass again).</summary>
    public const int OutOfDate = 412;

    /// <summary>The step's goal is not reached, the premium track is closed, or the track is done.</summary>
    public const int NotClaimable = 409;

    /// <summary>The reward is of a kind this server cannot give; the step stays claimable.</summary>
    public const int RewardUnavailable = 501;

    public void Map(ApiEndpointRegistry endpoints)
    {
        ArgumentNullException.ThrowIfNull(endpoints);
        endpoints.Map(SeasonPassPath, EndpointAccess.SignedIn, SeasonPass);
        endpoints.Map(RewardPath, EndpointAccess.SignedIn, Reward);
    }

    /// <summary>Opens the premium track of the current season's pass for a purchase of the pass, in the purchase's transaction.</summary>
    public static void OpenPremium(CollectionStore.Session collection, string dataFolder, DateTimeOffset now)
    {
        ArgumentNullException.ThrowIfNull(collection);
        int season = SeasonSchedule.Current(now);
        if (PassCatalogue.Read(dataFolder).PassOf(season) is { } pass)
            PassStore.OpenPremium(collection.Connection, collection.Transaction, collection.UserId, season, pass);
    }

    /// <summary>The pass as the client reads it: dates of the season, the last rewards taken and the premium switch.</summary>
    public static JsonObject PassJson(PassStore.State state, int season) => new()
    {
        ["id"] = state.PassId,
        ["imageURL"] = string.Empty,
        ["startTime"] = Text(SeasonSchedule.Start(season)),
        ["endTime"] = Text(SeasonSchedule.End(season)),
        ["acceptReward"] = state.AcceptReward,
        ["acceptVipReward"] = state.AcceptVipReward,
        ["activeVip"] = state.ActiveVip,
    };

    /// <summary>The player's pass of the current season as the client reads it; null when the table has no pass.</summary>
    public static JsonObject? CurrentPassJson(ApiRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        int season = SeasonSchedule.Current(request.Now);
        if (PassCatalogue.Read(request.Options.GameFiles.DataFolder).PassOf(season) is not { } pass)
            return null;
        return PassJson(new PassStore(request.Store).Get(request.UserId!, season, pass), season);
    }

    private static ApiReply SeasonPass(ApiRequest request) =>
        CurrentPassJson(request) is { } pass ? ApiReply.Ok(new JsonObject { ["seasonPass"] = pass }) : ApiReply.Fail(ApiCodes.NotFound);

    private static ApiReply Reward(ApiRequest request)
    {
        if (!CollectionEndpoints.TryInt(request.Body, "rewardId", out int rewardId)
            || request.Body["isVip"] is not JsonValue vip || !vip.TryGetValue(out bool premium))
            return ApiReply.Fail(ApiCodes.BadRequest);
        var catalogue = PassCatalogue.Read(request.Options.GameFiles.DataFolder);
        int season = SeasonSchedule.Current(request.Now);
        if (catalogue.PassOf(season) is not { } pass)
            return ApiReply.Fail(ApiCodes.NotFound);
        var passes = new PassStore(request.Store);
        var userId = request.UserId!;
        var state = passes.Get(userId, season, pass);
        int previous = premium ? state.AcceptVipReward : state.AcceptReward;
        if (catalogue.NextStep(pass, premium, previous) is not { } step)
            return ApiReply.Fail(NotClaimable);
        var row = step.Track(premium);
        if (row.Id != rewardId)
            return ApiReply.Fail(OutOfDate);
        int reached = new SeasonStore(request.Store).Record(userId, season, create: true)?["maxPoint"]?.GetValue<int>() ?? 0;
        if (reached < step.Goal || (premium && !state.ActiveVip))
            return ApiReply.Fail(NotClaimable);
        if (!CanGive(row.RewardType))
        {
            request.Options.LogLine?.Invoke($"{RewardPath}: pass step {row.Id.ToString(CultureInfo.InvariantCulture)} gives a reward of kind '{row.RewardType}', which this server cannot give.");
            return ApiReply.Fail(RewardUnavailable);
        }
        return CollectionEndpoints.InCollection(request, (collections, collection) =>
        {
            // The guarded mark first: a claim that lost a race to the same step takes nothing.
            if (!passes.TryTake(userId, season, pass, premium, previous, row.Id))
                return ApiReply.Fail(OutOfDate);
            bool cards = false;
            if (row.RewardType == CharacterSkin)
                collection.AddSkin(row.RewardId);
            else if (!RewardGrant.TryGrant(request, collections, collection, row.RewardType, row.RewardId, row.RewardValue))
                throw new InvalidOperationException($"Pass step {row.Id.ToString(CultureInfo.InvariantCulture)} could not be given.");
            else
                cards = row.RewardType == RewardGrant.Spell;
            var result = new JsonObject
            {
                ["rewardList"] = new JsonArray(RewardGrant.Entry(row.RewardType, row.RewardId, row.RewardValue)),
                ["seasonPass"] = PassJson(passes.Get(userId, season, pass), season),
            };
            RewardGrant.AddChanged(result, collection, cards);
            if (row.RewardType == CharacterSkin)
                result["characterList"] = CollectionJson.Characters(collection);
            return ApiReply.Ok(result);
        });
    }

    private const string CharacterSkin = "CharacterSkin";

    private static bool CanGive(string kind) => RewardGrant.CanGrant(kind) || kind == CharacterSkin;

    private static string Text(DateTimeOffset time) => time.UtcDateTime.ToString(TimeFormat, CultureInfo.InvariantCulture);
}
