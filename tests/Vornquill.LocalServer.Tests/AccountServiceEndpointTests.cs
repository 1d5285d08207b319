using System.Text.Json.Nodes;
using Vornquill.LocalServer.Api;
using Vornquill.LocalServer.Endpoints;

namespace Vornquill.LocalServer.Tests;

public sealed class AccountServiceEndpointTests
{
    [Theory]
    [InlineData(AccountEndpoints.PushRegisterPath, null, true, ApiCodes.Ok)]
    [InlineData(AccountEndpoints.VersionPath, null, true, ApiCodes.Ok)]
    [InlineData(AccountEndpoints.CouponPath, "WELCOME", false, AccountEndpoints.UnknownCoupon)]
    [InlineData(AccountEndpoints.CouponPath, "", false, ApiCodes.BadRequest)]
    public async Task The_account_service_requests_get_the_answer_of_the_envelope_not_a_missing_endpoint(
        string path, string? coupon, bool success, int code)
    {
        await using var test = await TestServer.StartAsync();
        var (userId, token) = await SignInAsync(test);
        var body = new JsonObject { ["game"] = "vornquill", ["userId"] = userId, ["deviceToken"] = token };
        if (coupon is not null)
            body["code"] = coupon;

        var answer = await test.PostAsync(path, body.ToJsonString());

        Assert.Equal((success, code), (answer.Success, answer.Code));
    }

    [Fact]
    public async Task The_current_time_is_the_servers_clock_in_unix_milliseconds()
    {
        await using var test = await TestServer.StartAsync();
        long before = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

        var answer = await test.PostAsync(AccountEndpoints.CurrentTimePath, new JsonObject { ["game"] = "vornquill" }.ToJsonString());

        Assert.True(answer.Success);
        Assert.InRange(answer.Reply!["result"]!["currentTime"]!.GetValue<long>(), before - 1000, before + 60_000);
    }

    [Fact]
    public async Task A_coupon_or_push_registration_without_a_session_is_refused()
    {
        await using var test = await TestServer.StartAsync();

        foreach (var path in new[] { AccountEndpoints.CouponPath, AccountEndpoints.PushRegisterPath })
        {
            var answer = await test.PostAsync(path, new JsonObject { ["game"] = "vornquill", ["code"] = "WELCOME" }.ToJsonString());
            Assert.Equal((false, ApiCodes.InvalidDeviceToken), (answer.Success, answer.Code));
        }
    }

    private static async Task<(string UserId, string Token)> SignInAsync(TestServer test)
    {
        var login = await test.PostAsync(AccountEndpoints.GuestLoginPath, new JsonObject { ["game"] = "vornquill", ["udid"] = "service-device" }.ToJsonString());
        var result = login.Reply!["result"]!;
        return (result["playerInfo"]!["userId"]!.GetValue<string>(), result["deviceToken"]!.GetValue<string>());
    }
}
