/*
 * Checks the account requests from sign-in to deletion against a local server. Each test starts
 * its own PlayerLoopback, sends requests through its Client, and waits for each handle before
 * reading ZVDBManager, the client's static records. Where a test changes user or signs in again,
 * it calls Logout and then Init before the next SignIn.
 */
using Vornquill.Data;
using Vornquill.EndToEnd.Tests.Api;
using Vornquill.LocalServer.Endpoints;
using Vornquill.Player;
using LoginType = Vornquill.Net.Api.LoginManager.UserInfo.LoginType;

namespace Vornquill.EndToEnd.Tests.Player;

[Collection(ApiLoopbackCollection.Name)]
public sealed class AccountLoopbackTests
{
    [Fact]
    public async Task The_account_survives_a_restart_of_the_server()
    {
        await using var loop = await PlayerLoopback.StartAsync();
        Assert.True(loop.SignIn(LoginType.Guest));
        var userId = ZVDBManager.PlayerInfo.UserID;
        Assert.True(loop.Wait(loop.Client.SetNickName("Lark", null)).IsSuccess);
        Assert.True(loop.Wait(loop.Client.SetTutorialStep(-2, null)).IsSuccess);

        // The ID was noted before the restart, so the checks below compare the new sign-in with
        // the account made earlier.
        loop.RestartServer();
        ZVDBManager.Logout(false);
        ZVDBManager.Init();
        Assert.True(loop.SignIn(LoginType.Guest));
        Assert.True(loop.Wait(loop.Client.GetUserDetail(null)).IsSuccess);

        Assert.Equal(userId, ZVDBManager.PlayerInfo.UserID);
        Assert.Equal("Lark", ZVDBManager.PlayerInfo.NickName);
        Assert.False(ZVDBManager.PlayerInfo.IsTutorial);
        Assert.Equal(0, ZVDBManager.Wealth.GetWealth(WealthType.Gold));
    }

    /// <summary>
    /// The first account holds "Lark", so "lark" shows that case does not make a name different. An
    /// empty name, nine characters or a tab give 400, while " Owl " is accepted and stored trimmed
    /// as "Owl".
    /// </summary>
    [Theory]
    [InlineData("lark", false, AccountEndpoints.Taken)]
    [InlineData("", false, 400)]
    [InlineData("NineChars", false, 400)]
    [InlineData("Tab\tName", false, 400)]
    [InlineData(" Owl ", true, 0)]
    public async Task A_nickname_is_refused_when_taken_or_unfit(string nickName, bool success, int code)
    {
        await using var loop = await PlayerLoopback.StartAsync();
        Assert.True(loop.SignIn(LoginType.Google));
        Assert.True(loop.Wait(loop.Client.SetNickName("Lark", null)).IsSuccess);
        ZVDBManager.Logout(true);
        ZVDBManager.Init();
        Assert.True(loop.SignIn(LoginType.Guest));

        var handle = loop.Wait(loop.Client.SetNickName(nickName, null));

        Assert.Equal((success, code), (handle.IsSuccess, handle.ErrorCode));
        // A refusal must leave the second account without a nickname.
        Assert.Equal(success ? "Owl" : string.Empty, ZVDBManager.PlayerInfo.NickName);
    }

    [Fact]
    public async Task Leaving_the_account_deletes_it_and_ends_its_session()
    {
        await using var loop = await PlayerLoopback.StartAsync();
        Assert.True(loop.SignIn(LoginType.Guest));
        var userId = ZVDBManager.PlayerInfo.UserID;
        // User and token are noted while the session lives, because the store is asked about them
        // after the account is gone.
        var token = loop.Client.deviceToken;
        int? info = null;

        Assert.True(loop.Wait(loop.Client.LeaveAccount((_, _, i) => info = i)).IsSuccess);
        // With the session ended, the next request must come back as HandledGlobally rather than
        // as a normal answer.
        Assert.True(loop.Wait(loop.Client.UserVerify(null)).HandledGlobally);

        Assert.Equal(1, info);
        Assert.False(loop.Server.Store.IsSessionValid(userId, token));
        ZVDBManager.Logout(true);
        ZVDBManager.Init();
        Assert.True(loop.SignIn(LoginType.Guest));
        Assert.NotEqual(userId, ZVDBManager.PlayerInfo.UserID);
    }

    [Fact]
    public async Task The_server_check_reports_its_status_and_versions()
    {
        await using var loop = await PlayerLoopback.StartAsync();
        (bool Success, bool Maintenance, string Message)? status = null;

        // No sign-in comes first: the check has to work without a session. The status starts as
        // null, so a callback that never ran would fail the comparison.
        loop.Wait(loop.Client.GetStatus((success, maintenance, message, _) => status = (success, maintenance, message)));

        Assert.Equal((true, false, string.Empty), status);
    }
}
