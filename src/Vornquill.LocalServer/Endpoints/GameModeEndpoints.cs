/*
 * Answers two signed-in requests: which stages the player has cleared in the game modes named, and
 * the tickets in the player's purse. Get checks the ids of the body first, then looks them up in
 * the catalogue inside CollectionEndpoints.InCollection and hands the rows to GameModes, which
 * MatchResultEndpoints also calls after a party match. Tickets reads the account's purse directly,
 * without InCollection.
 */
using System.Text.Json.Nodes;
using Vornquill.LocalServer.Api;
using Vornquill.LocalServer.Storage;

namespace Vornquill.LocalServer.Endpoints;

/// <summary>The game modes' progress (the stages cleared in each) and the event-mode tickets.</summary>
public sealed class GameModeEndpoints : IApiEndpointGroup
{
    public const string GetPath = "/gameMode/get";
    public const string TicketPath = "/gameMode/ticket";

    /// <summary>The most ids one request may name.</summary>
    public const int MaxIds = 200;

    public void Map(ApiEndpointRegistry endpoints)
    {
        ArgumentNullException.ThrowIfNull(endpoints);
        endpoints.Map(GetPath, EndpointAccess.SignedIn, Get);
        endpoints.Map(TicketPath, EndpointAccess.SignedIn, Tickets);
    }

    /// <summary>One element per game mode of the table, in the client's shape.</summary>
    public static JsonArray GameModes(CollectionStore.Session collection, IEnumerable<CollectionCatalogue.GameModeRow> modes)
    {
        ArgumentNullException.ThrowIfNull(collection);
        ArgumentNullException.ThrowIfNull(modes);
        return [.. modes.Select(mode => (JsonNode)new JsonObject
        {
            ["gameModeId"] = mode.Id,
            ["stageClearIds"] = new JsonArray([.. collection.ClearedStages(mode.Id).Select(id => (JsonNode)id)]),
        })];
    }

    private static ApiReply Get(ApiRequest request)
    {
        // A missing list is refused like one of the wrong type, and the limit counts repeated ids
        // too; an empty list passes.
        if (request.Body["gameModeIds"] is not JsonArray array || array.Count > MaxIds)
            return ApiReply.Fail(ApiCodes.BadRequest);
        var ids = new List<int>();
        foreach (var element in array)
        {
            // One element that is not an int refuses the whole request, before InCollection is
            // reached.
            if (element is not JsonValue value || !value.TryGetValue(out int id))
                return ApiReply.Fail(ApiCodes.BadRequest);
            ids.Add(id);
        }
        return CollectionEndpoints.InCollection(request, (catalogue, collection) =>
        {
            // Repeats and ids the catalogue lacks drop out without an error: [3, 3, 999] with only
            // 3 known gives one element.
            var modes = ids.Distinct().Select(catalogue.GameMode).Where(mode => mode is not null).Select(mode => mode!);
            return ApiReply.Ok(new JsonObject { ["gameModes"] = GameModes(collection, modes) });
        });
    }

    private static ApiReply Tickets(ApiRequest request)
    {
        var (_, tickets) = new AccountStore(request.Store).Purse(request.UserId!);
        return ApiReply.Ok(new JsonObject { ["tickets"] = tickets });
    }
}
