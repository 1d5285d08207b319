/*
 * Signs a client in to the local server as guest, Google or Apple and checks what both sides hold
 * afterwards: the session, the remembered login kind and the requests the server logged.
 * loop.SignIn runs the whole sign-in including the server's login, while loop.Login.SignIn only
 * obtains the platform's token, which a test then hands to a request itself.
 * LoginManager.prevLoginType and ZVDBManager are static state, so the order of sign-ins, logouts
 * and Init calls within a test matters.
 */
using System.Text.Json.Nodes;
using Vornquill.EndToEnd.Tests.Api;
using Vornquill.Engine.Device;
using Vornquill.Engine.Services;
using Vornquill.LocalServer.Diagnostics;
using Vornquill.LocalServer.Endpoints;
using Vornquill.Net.Api;
using Vornquill.Player;
using LoginType = Vornquill.Net.Api.LoginManager.UserInfo.LoginType;

namespace Vornquill.EndToEnd.Tests.Player;

[Collection(ApiLoopbackCollection.Name)]
public sealed class SignInLoopbackTests
{
    [Fact]
    public async Task A_guest_sign_in_issues_a_session_that_the_next_request_carries()
    {
        await using var loop = await PlayerLoopback.StartAsync();

        Assert.True(loop.SignIn(LoginType.Guest));
        var detail = loop.Wait(loop.Client.GetUserDetail(null));

        var userId = ZVDBManager.PlayerInfo.UserID;
        Assert.NotEmpty(userId);
        Assert.True(detail.IsSuccess);
        // The server's log keeps credentials masked, so the token and the device id are compared
        // through the same mask; the user id is logged as it is.
        var body = JsonNode.Parse(Assert.Single(loop.Server.Requests.For(AccountEndpoints.DetailPath)).Body!)!;
        Assert.Equal(userId, body["userId"]!.GetValue<string>());
        Assert.Equal(CredentialMask.Mask(loop.Client.deviceToken), body["deviceToken"]!.GetValue<string>());
        Assert.True(loop.Server.Store.IsSessionValid(userId, loop.Client.deviceToken));
        var guestLogin = JsonNode.Parse(Assert.Single(loop.Server.Requests.For(AccountEndpoints.GuestLoginPath)).Body!)!;
        Assert.Equal(CredentialMask.Mask(DeviceInfo.DeviceId), guestLogin["udid"]!.GetValue<string>());
        // Neither the device id nor the session token may appear in the log lines in clear.
        Assert.DoesNotContain(loop.LogLines, line => line.Contains(DeviceInfo.DeviceId, StringComparison.Ordinal)
            || line.Contains(loop.Client.deviceToken, StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_wrong_token_takes_the_forbidden_path_and_its_window_signs_out()
    {
        await using var loop = await PlayerLoopback.StartAsync();
        Assert.True(loop.SignIn(LoginType.Guest));
        // Only the client's copy changes; the server keeps the session it issued, so the next
        // request no longer matches it.
        loop.Client.deviceToken = "not-the-issued-token";
        bool called = false;

        var handle = loop.Wait(loop.Client.GetUserDetail((_, _, _) => called = true));

        Assert.True(handle.HandledGlobally);
        // A reply handled globally does not reach the request's own callback; the window takes its
        // place, and pressing its button does the signing out.
        Assert.False(called);
        var window = Assert.Single(loop.Windows);
        Assert.Equal("InvalidDeviceToken", window.Text);
        window.Ok();
        Assert.False(ZVDBManager.Inited);
        Assert.False(loop.Client.IsLogin);
        Assert.Null(loop.Login.user);
        Assert.Equal(-1, LoginManager.prevLoginType);
        // The title scene is checked after one more frame, which lets the scene change take
        // effect.
        loop.Host.Step(1.0 / 60);
        Assert.Equal(ZVDBManager.TITLE_SCENE, loop.Host.Scenes.ActiveSceneName);
    }

    [Fact]
    public async Task The_previous_login_kind_follows_success_failure_logout_and_conversion()
    {
        await using var loop = await PlayerLoopback.StartAsync();
        // Collects prevLoginType after each stage: 0 after the guest, -1 after the cancelled Apple
        // sign-in, 3 after the link to Google, -1 after the logout, and 0 again once the refused
        // link falls back to the guest.
        var seen = new List<int>();

        Assert.True(loop.SignIn(LoginType.Guest));
        seen.Add(LoginManager.prevLoginType);
        loop.Picker.Cancel = true;
        Assert.False(loop.SignIn(LoginType.Apple));
        seen.Add(LoginManager.prevLoginType);
        loop.Picker.Cancel = false;

        // Linking the guest to a Google account the server does not know yet.
        Assert.True(loop.SignIn(LoginType.Guest));
        var guestUser = ZVDBManager.PlayerInfo.UserID;
        bool? linked = null;
        loop.Login.SignIn(LoginType.Google, silently: false, (ok, _) => linked = ok);
        loop.WaitFor(() => linked.HasValue);
        // The conversion needs the Google token, so it waits until the platform sign-in has
        // answered.
        var conversion = loop.Wait(loop.Client.GuestConversion(LoginType.Google, loop.Login.Token, null));
        Assert.True(conversion.IsSuccess);
        seen.Add(LoginManager.prevLoginType);

        ZVDBManager.Logout(true);
        seen.Add(LoginManager.prevLoginType);

        // The converted account is reached through Google now; the device's guest starts afresh, and linking
        // it to the same Google account is refused, which falls back to the guest.
        ZVDBManager.Init();
        Assert.True(loop.SignIn(LoginType.Google));
        // Conversion keeps the user id: Google now leads to the account that began as the guest.
        Assert.Equal(guestUser, ZVDBManager.PlayerInfo.UserID);
        ZVDBManager.Logout(true);
        ZVDBManager.Init();
        Assert.True(loop.SignIn(LoginType.Guest));
        Assert.NotEqual(guestUser, ZVDBManager.PlayerInfo.UserID);
        // Cleared first, or the wait below would end at once on the answer of the earlier sign-in.
        linked = null;
        loop.Login.SignIn(LoginType.Google, silently: false, (ok, _) => linked = ok);
        loop.WaitFor(() => linked.HasValue);
        var refused = loop.Wait(loop.Client.GuestConversion(LoginType.Google, loop.Login.Token, null));
        Assert.Equal((false, AccountEndpoints.Taken), (refused.IsSuccess, refused.ErrorCode));
        // The refusal alone does not restore the guest; this call does, and the last value seen
        // and LoginType show it.
        loop.Login.ConvertGuestLogin();
        seen.Add(LoginManager.prevLoginType);

        Assert.Equal([0, -1, 3, -1, 0], seen);
        Assert.Equal(LoginType.Guest, loop.Login.LoginType);
    }

    [Fact]
    public async Task A_second_sign_in_of_the_same_kind_is_answered_from_the_cache()
    {
        await using var loop = await PlayerLoopback.StartAsync();

        Assert.True(loop.SignIn(LoginType.Google));
        var token = loop.Login.Token;
        Assert.True(loop.SignIn(LoginType.Google));

        // The platform was asked once, but the server got two logins: the cache spares the
        // platform's sign-in, not the server's.
        Assert.Equal([SignInProvider.Google], loop.Kit.SignIns);
        Assert.Equal(token, loop.Login.Token);
        Assert.Equal(2, loop.Server.Requests.For(AccountEndpoints.LoginPath).Count);
    }

    [Fact]
    public async Task A_platform_token_the_sign_in_key_does_not_vouch_for_is_refused()
    {
        await using var loop = await PlayerLoopback.StartAsync();
        // Well formed but signed with another key, so the signature is what gets it refused.
        var forged = new LocalSignInToken(SignInProvider.Google, "someone", 0).Issue("guessed-key"u8.ToArray());
        Assert.True(loop.SignIn(LoginType.Google));
        var real = loop.Login.Token;

        var withForged = loop.Wait(loop.Client.Login(LoginType.Google, forged, null));
        // A genuine Google token sent as Apple is refused as well: a token counts only for the
        // provider it was issued for.
        var asOtherProvider = loop.Wait(loop.Client.Login(LoginType.Apple, real, null));

        Assert.Equal(AccountEndpoints.TokenRefused, withForged.ErrorCode);
        Assert.Equal(AccountEndpoints.TokenRefused, asOtherProvider.ErrorCode);
    }
}
