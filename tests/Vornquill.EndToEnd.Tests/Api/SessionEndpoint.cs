using System.Text.Json.Nodes;
using Vornquill.LocalServer.Api;

namespace Vornquill.EndToEnd.Tests.Api;

/// <summary>A stand-in sign-in on a row the game never calls: makes a player and answers its session like a sign-in reply.</summary>
internal sealed class SessionEndpoint : IApiEndpointGroup
{
    public const string Path = "/user/getToken";

    public void Map(ApiEndpointRegistry endpoints) => endpoints.Map(Path, EndpointAccess.Public, request =>
    {
        var userId = request.Store.CreateUser(request.Now);
        return ApiReply.Ok(new JsonObject { ["userId"] = userId, ["deviceToken"] = request.Store.IssueSession(userId, request.Now) });
    });
}
