/*
 * Covers the request log in two ways: through a running server, to see that credentials in a
 * request body reach neither the stored entry nor the text log lines, and on its own, to see that
 * it drops its oldest entries when full.
 */
using System.Text.Json.Nodes;
using Vornquill.LocalServer.Diagnostics;

namespace Vornquill.LocalServer.Tests;

public sealed class RequestLogTests
{
    [Fact]
    public async Task Credentials_are_masked_in_entries_and_lines_at_any_depth()
    {
        await using var test = await TestServer.StartAsync();
        const string token = "session-token-value-1";
        const string udid = "guest-device-id-2";
        // The receipt and access token sit inside an object and an array, so masking only
        // top-level properties would miss them.
        var body = new JsonObject
        {
            ["game"] = "vornquill",
            ["userId"] = "7",
            ["deviceToken"] = token,
            ["udid"] = udid,
            ["nested"] = new JsonObject { ["receipt"] = "receipt-3", ["list"] = new JsonArray(new JsonObject { ["accessToken"] = "access-4" }) },
        };

        await test.PostAsync("/game/status", body.ToJsonString());

        var entry = Assert.Single(test.Server.Requests.Entries);
        Assert.Equal(("POST", "/game/status", 200, true, 0), (entry.Method, entry.Path, entry.HttpStatus, entry.Success!.Value, entry.Code!.Value));
        var logged = JsonNode.Parse(entry.Body!)!;
        Assert.Equal(CredentialMask.Mask(token), logged["deviceToken"]!.GetValue<string>());
        Assert.Equal(CredentialMask.Mask(udid), logged["udid"]!.GetValue<string>());
        // The user id is not a credential and stays readable.
        Assert.Equal("7", logged["userId"]!.GetValue<string>());
        // Both outputs are joined so that one search per secret covers them.
        var everything = string.Join("\n", test.LogLines) + entry.Body;
        Assert.All(new[] { token, udid, "receipt-3", "access-4" }, secret => Assert.DoesNotContain(secret, everything, StringComparison.Ordinal));
        Assert.Contains(test.LogLines, l => l.Contains("/game/status", StringComparison.Ordinal));
    }

    [Fact]
    public void The_log_keeps_only_its_newest_entries()
    {
        // With room for 2, adding /p0 to /p4 leaves /p3 and /p4, listed oldest first.
        var log = new RequestLog(2, null);
        for (int i = 0; i < 5; i++)
            log.Add(new RequestLogEntry(DateTimeOffset.UnixEpoch, "POST", "/p" + i, null, 200, true, 0, null));

        Assert.Equal(["/p3", "/p4"], log.Entries.Select(e => e.Path));
    }
}
