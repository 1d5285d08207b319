using System.Globalization;
using System.Text.Json.Nodes;
using Vornquill.LocalServer.Api;
using Vornquill.LocalServer.Storage;

namespace Vornquill.LocalServer.Endpoints;

/// <summary>
/// The results of finished rooms. The in-game server credits each player as the room ends (rank points, win
/// streak and season record for a versus room; stage progress for a party room; gold) in one transaction and
/// keeps what it gave; a player's result request answers with those rewards, or credits them itself when the
/// room's end could not. A room the in-game server has not recorded as finished for the player is not found,
/// unless it ended too soon to count for anyone, which is said apart (<see cref="ApiCodes.MatchNotCounted"/>).
/// </summary>
/// <param name="endedTooSoon">Whether a room (kind, id) ended sooner than a match can count; none: no room did.</param>
public sealed class MatchResultEndpoints(Func<string, int, bool>? endedTooSoon = null) : IApiEndpointGroup
{
    public const string VersusPath = "/game/versus/room/{0}/result";
    public const string CollaboratePath = "/game/collaborate/room/{0}/result";

    public void Map(ApiEndpointRegistry endpoints)
    {
        ArgumentNullException.ThrowIfNull(endpoints);
        endpoints.Map(VersusPath, EndpointAccess.SignedIn, request => Result(request, MatchStore.Versus));
        endpoints.Map(CollaboratePath, EndpointAccess.SignedIn, request => Result(request, MatchStore.Collaborate));
    }

    private ApiReply Result(ApiRequest request, string kind)
    {
        if (request.RouteNumber is not { } room)
            return ApiReply.Fail(ApiCodes.NotFound);
        var reply = CollectionEndpoints.InCollection(request, (catalogue, collection) =>
        {
            var players = MatchStore.Players(collection.Connection, collection.Transaction, kind, room);
            if (players.FirstOrDefault(player => player.UserId == collection.UserId) is not { } me)
                return ApiReply.Fail(endedTooSoon?.Invoke(kind, room) == true ? ApiCodes.MatchNotCounted : ApiCodes.NotFound);
            var result = new JsonObject();
            result["gameRewardInfo"] = CreditOnce(catalogue, collection, kind, room, me, request.Now, result, request);
            if (kind == MatchStore.Collaborate && PartyMode(catalogue, me) is { } mode)
                result["gameModes"] = GameModeEndpoints.GameModes(collection, [mode]);
            CollectionJson.AddPurse(result, collection);
            return ApiReply.Ok(result);
        });
        if (!reply.Success || kind != MatchStore.Versus)
            return reply;
        return WithSeasonRecords(request, kind, room, reply);
    }

    /// <summary>The player's rewards for the room: credited now unless they were before, and kept.
    /// The player's own result request also counts the match towards their quests, in the same transaction.</summary>
    private static JsonObject CreditOnce(CollectionCatalogue catalogue, CollectionStore.Session collection, string kind, int room, MatchStore.Finished me, DateTimeOffset now, JsonObject result, ApiRequest? request = null)
    {
        if (MatchStore.Credited(collection.Connection, collection.Transaction, kind, room, me.UserId) is { } credited)
            return credited;
        int season = SeasonSchedule.Current(now);
        int tierBefore = MatchStore.ReadStanding(collection.Connection, collection.Transaction, me.UserId, season, catalogue.TierOf(0)).TierId;
        var reward = kind == MatchStore.Versus
            ? CreditVersus(catalogue, collection, me, season)
            : CreditParty(catalogue, collection, me, result);
        MatchStore.TryCredit(collection.Connection, collection.Transaction, kind, room, me.UserId, season, reward);
        if (request is not null)
            CountForQuests(request, catalogue, collection, kind, me, season, tierBefore);
        return (JsonObject)reward.DeepClone();
    }

    /// <summary>
    /// Credits a recorded room to a player who will not ask (one who left the match): the same credit, once, as
    /// the result request gives.
    /// </summary>
    public static void CreditLeaver(PlayerStore store, string dataFolder, string kind, int room, string userId, DateTimeOffset now)
    {
        var catalogue = CollectionCatalogue.Read(dataFolder);
        using var collection = new CollectionStore(store).Open(userId, catalogue);
        var id = long.Parse(userId, NumberStyles.None, CultureInfo.InvariantCulture);
        if (MatchStore.Players(collection.Connection, collection.Transaction, kind, room).FirstOrDefault(p => p.UserId == id) is not { } me)
            return;
        CreditOnce(catalogue, collection, kind, room, me, now, []);
        collection.Commit();
    }

    /// <summary>
    /// Credits a recorded room to one of its players as the room ends: the same credit, once, as the result
    /// request gives, the match counted for the player's quests as well.
    /// </summary>
    public static void CreditFinished(PlayerStore store, LocalServerOptions options, string kind, int room, string userId, DateTimeOffset now)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(options);
        var catalogue = CollectionCatalogue.Read(options.GameFiles.DataFolder);
        var path = string.Format(CultureInfo.InvariantCulture, kind == MatchStore.Versus ? VersusPath : CollaboratePath, room);
        // One change, as a request runs: the quests' counting joins the credit's transaction instead of waiting for it.
        store.Change(() =>
        {
            using var collection = new CollectionStore(store).Open(userId, catalogue);
            var id = long.Parse(userId, NumberStyles.None, CultureInfo.InvariantCulture);
            if (MatchStore.Players(collection.Connection, collection.Transaction, kind, room).FirstOrDefault(p => p.UserId == id) is { } me)
                CreditOnce(catalogue, collection, kind, room, me, now, [], new ApiRequest(path, room, [], userId, store, options, now));
            collection.Commit();
            return true;
        });
    }

    /// <summary>Points, streak and record of the season, and gold: the win streak adds its bonus from the second win on.</summary>
    private static JsonObject CreditVersus(CollectionCatalogue catalogue, CollectionStore.Session collection, MatchStore.Finished me, int season)
    {
        var before = MatchStore.ReadStanding(collection.Connection, collection.Transaction, me.UserId, season, catalogue.TierOf(0));
        int streak = me.IsWin ? before.WinStreak + 1 : 0;
        int steps = me.IsWin ? MatchRewardRule.StreakSteps(streak) : 0;
        int point = me.IsWin ? MatchRewardRule.WinPoint : MatchRewardRule.LosePoint;
        int gold = me.IsWin ? MatchRewardRule.WinGold : MatchRewardRule.LoseGold;
        int streakPoint = steps * MatchRewardRule.StreakPointPerStep;
        int streakGold = steps * MatchRewardRule.StreakGoldPerStep;
        int newPoint = Math.Max(0, before.Point + point + streakPoint);
        var after = new MatchStore.Standing(
            catalogue.TierOf(newPoint),
            before.Win + (me.IsWin ? 1 : 0),
            before.Lose + (me.IsWin ? 0 : 1),
            newPoint,
            Math.Max(before.MaxPoint, newPoint),
            streak);
        MatchStore.WriteStanding(collection.Connection, collection.Transaction, me.UserId, season, after);
        collection.Grant(CollectionCatalogue.Gold, gold + streakGold);
        return Reward(me.IsWin, point, gold, 0, 0, streakPoint, streakGold);
    }

    /// <summary>Gold, and on a win the stage cleared in its game mode; a first clear adds the stage's currency reward.</summary>
    private static JsonObject CreditParty(CollectionCatalogue catalogue, CollectionStore.Session collection, MatchStore.Finished me, JsonObject result)
    {
        int gold = me.IsWin ? MatchRewardRule.PartyWinGold : MatchRewardRule.PartyLoseGold;
        int diamonds = 0;
        int keys = 0;
        if (me.IsWin && PartyMode(catalogue, me) is { } mode && catalogue.Stage(me.StageId) is { } stage
            && collection.ClearStage(mode.Id, stage.Id) && stage.RewardType == "Wealth")
        {
            switch (stage.RewardId)
            {
                case CollectionCatalogue.Gold: gold += stage.RewardValue; break;
                case CollectionCatalogue.Diamond: diamonds += stage.RewardValue; break;
                case CollectionCatalogue.Key: keys += stage.RewardValue; break;
            }
        }
        collection.Grant(CollectionCatalogue.Gold, gold);
        collection.Grant(CollectionCatalogue.Diamond, diamonds);
        collection.Grant(CollectionCatalogue.Key, keys);
        return Reward(me.IsWin, 0, gold, diamonds, keys, 0, 0);
    }

    /// <summary>The credited match counts for the player's quests, in the same transaction as the credit.</summary>
    private static void CountForQuests(ApiRequest request, CollectionCatalogue catalogue, CollectionStore.Session collection, string kind, MatchStore.Finished me, int season, int tierBefore)
    {
        if (kind == MatchStore.Versus)
        {
            int tierAfter = MatchStore.ReadStanding(collection.Connection, collection.Transaction, me.UserId, season, catalogue.TierOf(0)).TierId;
            QuestCounting.VersusCredited(request, me.IsWin, tierBefore, tierAfter);
        }
        else if (catalogue.Stage(me.StageId) is { } stage)
        {
            QuestCounting.PartyCredited(request, me.IsWin, stage.StageGroup, stage.SubStageNum);
        }
    }

    private static CollectionCatalogue.GameModeRow? PartyMode(CollectionCatalogue catalogue, MatchStore.Finished me) =>
        catalogue.Stage(me.StageId) is { } stage ? catalogue.GameModes.FirstOrDefault(mode => mode.StageGroup == stage.StageGroup) : null;

    private static JsonObject Reward(bool isWin, int point, int gold, int diamonds, int keys, int streakPoint, int streakGold) => new()
    {
        ["isWin"] = isWin,
        ["rewardPoint"] = point,
        ["rewardGold"] = gold,
        ["rewardDia"] = diamonds,
        ["rewardKey"] = keys,
        ["winStreakPoint"] = streakPoint,
        ["winStreakGold"] = streakGold,
    };

    /// <summary>The player's season record after the match, and the opponent's, read once the credit is kept.</summary>
    private static ApiReply WithSeasonRecords(ApiRequest request, string kind, int room, ApiReply reply)
    {
        var result = reply.Result!.AsObject();
        IReadOnlyList<MatchStore.Finished> players;
        using (var hold = request.Store.Open())
            players = MatchStore.Players(hold.Connection, hold.Transaction, kind, room);
        var seasons = new SeasonStore(request.Store);
        int season = SeasonSchedule.Current(request.Now);
        result["seasonInfo"] = seasons.Record(request.UserId!, season, create: true);
        var opponent = players.Select(player => player.UserId.ToString(CultureInfo.InvariantCulture)).FirstOrDefault(id => id != request.UserId);
        if (opponent is not null && seasons.Record(opponent, season, create: true) is { } record)
            result["matchedUserSeasonInfo"] = record;
        return reply;
    }
}
