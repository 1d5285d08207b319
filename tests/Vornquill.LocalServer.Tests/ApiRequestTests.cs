using System.Net;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Time.Testing;
using Vornquill.LocalServer.Api;

namespace Vornquill.LocalServer.Tests;

public sealed class ApiRequestTests
{
    private static readonly DateTimeOffset ServerNow = new(2031, 3, 4, 5, 6, 7, TimeSpan.Zero);

    [Fact]
    public async Task The_status_reports_the_settings_signed_and_stamped_in_seconds()
    {
        var time = new FakeTimeProvider(ServerNow);
        await using var test = await TestServer.StartAsync(o => o with
        {
            Time = time,
            Status = new GameStatusSettings { Maintenance = true, MaintenanceMessage = "Back soon", AndroidNewVersion = "1.2.0", AndroidEnableVersion = "1.1.0", IosNewVersion = "1.2.1", IosEnableVersion = "1.1.1" },
        });

        var answer = await test.PostAsync("/game/status", "{\"game\":\"vornquill\"}");

        Assert.Equal(HttpStatusCode.OK, answer.Status);
        Assert.True(answer.Success);
        Assert.Equal(0, answer.Code);
        Assert.Equal(ServerNow.ToUnixTimeSeconds(), answer.Reply!["timeStamp"]!.GetValue<long>());
        Assert.True(JsonNode.DeepEquals(
            JsonNode.Parse("""{"maintenance":true,"maintenanceMessage":"Back soon","androidNewVersion":"1.2.0","androidEnableVersion":"1.1.0","iosNewVersion":"1.2.1","iosEnableVersion":"1.1.1"}"""),
            answer.Reply["result"]));
        // The envelope's own stamp is the server's time in milliseconds.
        var envelope = System.Text.Encoding.UTF8.GetString(Convert.FromBase64String(answer.Text));
        Assert.StartsWith(ServerNow.ToUnixTimeMilliseconds().ToString(System.Globalization.CultureInfo.InvariantCulture) + ":", envelope, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("/no/such/endpoint", ApiCodes.NotFound)]
    [InlineData("/GAME/STATUS", ApiCodes.NotFound)]
    [InlineData("/", ApiCodes.NotFound)]
    public async Task An_unknown_path_gets_a_signed_failure(string path, int code)
    {
        await using var test = await TestServer.StartAsync();

        var answer = await test.PostAsync(path, "{\"game\":\"vornquill\"}");

        Assert.Equal(HttpStatusCode.OK, answer.Status);
        Assert.False(answer.Success);
        Assert.Equal(code, answer.Code);
        Assert.Null(answer.Reply!["result"]);
    }

    [Fact]
    public async Task Other_methods_get_the_bad_request_answer_and_head_is_the_probe()
    {
        await using var test = await TestServer.StartAsync();

        var get = await test.SendAsync(HttpMethod.Get, "/game/status");
        var head = await test.SendAsync(HttpMethod.Head, "/");

        Assert.Equal(ApiCodes.BadRequest, get.Code);
        Assert.Equal(HttpStatusCode.OK, head.Status);
        Assert.Equal("", head.Text);
    }

    [Fact]
    public async Task A_room_number_path_reaches_its_endpoint_with_the_number()
    {
        var rooms = new RoomProbe();
        await using var test = await TestServer.StartAsync(o => o with { ExtraEndpointGroups = [rooms] });

        var hit = await test.PostAsync("/test/room/1234/result", "{}");
        var letters = await test.PostAsync("/test/room/12a/result", "{}");
        var empty = await test.PostAsync("/test/room//result", "{}");

        Assert.True(hit.Success);
        Assert.Equal(1234, hit.Reply!["result"]!["room"]!.GetValue<int>());
        Assert.Equal(ApiCodes.NotFound, letters.Code);
        Assert.Equal(ApiCodes.NotFound, empty.Code);
    }

    [Fact]
    public async Task A_signed_in_endpoint_needs_the_session_of_the_user_it_names()
    {
        var rooms = new RoomProbe();
        await using var test = await TestServer.StartAsync(o => o with { ExtraEndpointGroups = [rooms] });
        var store = test.Server.Store;
        var alice = store.CreateUser(ServerNow);
        var bob = store.CreateUser(ServerNow);
        var token = store.IssueSession(alice, ServerNow);

        var signedIn = await test.PostAsync("/test/whoami", Body(alice, token));
        var someoneElses = await test.PostAsync("/test/whoami", Body(bob, token));
        var noToken = await test.PostAsync("/test/whoami", $"{{\"userId\":\"{alice}\"}}");
        var injected = await test.PostAsync("/test/whoami", Body(alice + "' OR '1'='1", token));
        store.RevokeSessions(alice);
        var revoked = await test.PostAsync("/test/whoami", Body(alice, token));

        Assert.True(signedIn.Success);
        Assert.Equal(alice, signedIn.Reply!["result"]!["userId"]!.GetValue<string>());
        Assert.All([someoneElses, noToken, injected, revoked], a => Assert.Equal(ApiCodes.InvalidDeviceToken, a.Code));
    }

    [Fact]
    public async Task An_endpoint_that_throws_gets_the_server_error_answer_and_the_server_goes_on()
    {
        await using var test = await TestServer.StartAsync(o => o with { ExtraEndpointGroups = [new RoomProbe()] });

        var failed = await test.PostAsync("/test/throw", "{}");
        var after = await test.PostAsync("/game/status", "{}");

        Assert.Equal(ApiCodes.ServerError, failed.Code);
        Assert.True(after.Success);
    }

    [Fact]
    public void Every_game_path_starts_with_a_slash_and_maps_once()
    {
        var registry = new ApiEndpointRegistry();
        foreach (var group in LocalGameServer.GameEndpointGroups(new Endpoints.ShopDraws(null)))
            group.Map(registry);

        Assert.NotEmpty(registry.Paths);
        Assert.All(registry.Paths, p => Assert.StartsWith("/", p, StringComparison.Ordinal));
        Assert.Throws<ArgumentException>(() => registry.Map(registry.Paths.First(), EndpointAccess.Public, _ => ApiReply.Ok()));
        Assert.Throws<ArgumentException>(() => registry.Map("no/slash", EndpointAccess.Public, _ => ApiReply.Ok()));
    }

    private static string Body(string userId, string token) =>
        new JsonObject { ["game"] = "vornquill", ["userId"] = userId, ["deviceToken"] = token }.ToJsonString();

    private sealed class RoomProbe : IApiEndpointGroup
    {
        public void Map(ApiEndpointRegistry endpoints)
        {
            endpoints.Map("/test/room/{0}/result", EndpointAccess.Public, r => ApiReply.Ok(new JsonObject { ["room"] = r.RouteNumber }));
            endpoints.Map("/test/whoami", EndpointAccess.SignedIn, r => ApiReply.Ok(new JsonObject { ["userId"] = r.UserId }));
            endpoints.Map("/test/throw", EndpointAccess.Public, _ => throw new InvalidOperationException("broken on purpose"));
        }
    }
}
