using System.Text.Json.Nodes;
using Vornquill.LocalServer.Endpoints;
using Vornquill.LocalServer.Storage;

namespace Vornquill.LocalServer.Tests;

/// <summary>A signed-in player of the shop's tests: made on the store, with the detail asked once so the starter collection is given.</summary>
internal static class ShopPlayer
{
    public static async Task<(string User, string Token)> SignIn(TestServer test, DateTimeOffset now)
    {
        var store = test.Server.Store;
        var user = new AccountStore(store).FindOrCreateUser(AccountStore.GuestProvider, "device-" + Guid.NewGuid().ToString("N"), now);
        var token = store.IssueSession(user, now);
        await Detail(test, user, token);
        return (user, token);
    }

    public static async Task<JsonObject> Detail(TestServer test, string user, string token)
    {
        var answer = await test.PostAsync(AccountEndpoints.DetailPath, Body(user, token, "{}"));
        Assert.True(answer.Success, answer.Text);
        return answer.Reply!["result"]!.AsObject();
    }

    /// <summary>The ask with the envelope's game, user and session.</summary>
    public static string Body(string user, string token, string ask)
    {
        var body = JsonNode.Parse(ask)!.AsObject();
        body["game"] = "vornquill";
        body["userId"] = user;
        body["deviceToken"] = token;
        return body.ToJsonString();
    }
}
