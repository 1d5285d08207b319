using System.Text.Json.Nodes;
using Vornquill.LocalServer.Api;
using Vornquill.LocalServer.InGame.Matching;

namespace Vornquill.LocalServer.Endpoints;

/// <summary>
/// Friend rooms: a player creates a room and gets its code to pass on; a friend who sends the code joins it as
/// guest. Both then enter the room on the in-game server by its id, and it starts when both are there. A player
/// who sent too many wrong codes lately, or whose address or everyone together did, is answered 429 until a minute has passed.
/// </summary>
public sealed class FriendRoomEndpoints(MatchMaker matchMaker) : IApiEndpointGroup
{
    public const string VersusCreatePath = "/game/versus/friendly/create";
    public const string VersusConnectPath = "/game/versus/friendly/connect";
    public const string CollaborateCreatePath = "/game/collaborate/friendly/create";
    public const string CollaborateConnectPath = "/game/collaborate/friendly/connect";

    public void Map(ApiEndpointRegistry endpoints)
    {
        ArgumentNullException.ThrowIfNull(endpoints);
        endpoints.Map(VersusCreatePath, EndpointAccess.SignedIn, request => Create(request, "versus"));
        endpoints.Map(VersusConnectPath, EndpointAccess.SignedIn, request => Connect(request, "versus"));
        endpoints.Map(CollaborateCreatePath, EndpointAccess.SignedIn, request => Create(request, "collaborate"));
        endpoints.Map(CollaborateConnectPath, EndpointAccess.SignedIn, request => Connect(request, "collaborate"));
    }

    private ApiReply Create(ApiRequest request, string word)
    {
        var eventId = word == "collaborate" ? Int(request.Body["eventId"]) : 0;
        var level = word == "collaborate" ? Int(request.Body["level"]) : 0;
        if (matchMaker.CreateFriendRoom(word, request.UserId!, eventId, level) is not { } room)
            return ApiReply.Fail(ApiCodes.ServerError);
        return ApiReply.Ok(new JsonObject { ["gameRoomId"] = room.Id, ["gameRoomCode"] = room.FriendCode });
    }

    private ApiReply Connect(ApiRequest request, string word)
    {
        var code = request.Body["gameRoomCode"] is JsonValue value ? value.ToString().Trim() : string.Empty;
        if (code.Length == 0)
            return ApiReply.Fail(ApiCodes.BadRequest);
        if (matchMaker.JoinFriendRoom(word, code, request.UserId!, request.RemoteAddress, out var outcome) is not { } room)
            return ApiReply.Fail(outcome == MatchMaker.JoinOutcome.TooManyWrongCodes ? ApiCodes.TooManyRequests : ApiCodes.NotFound);
        return ApiReply.Ok(new JsonObject { ["gameRoomId"] = room.Id, ["gameRoomCode"] = room.FriendCode });
    }

    private static int Int(JsonNode? node) => node is JsonValue value && value.TryGetValue<int>(out var number) ? number : 0;
}
