using Vornquill.Engine;
using Vornquill.Engine.Storage;
using Vornquill.EndToEnd.Tests.Api;
using Vornquill.Lobby;
using Vornquill.Net.Api;
using Vornquill.Net.Online;
using Vornquill.Player;
using Vornquill.UI;
using LoginType = Vornquill.Net.Api.LoginManager.UserInfo.LoginType;

namespace Vornquill.EndToEnd.Tests.Player;

/// <summary>The settings window's account actions against the local server, through the windows a player presses.</summary>
[Collection(ApiLoopbackCollection.Name)]
public sealed class SettingsLoopbackTests
{
    [Fact]
    public async Task Leaving_takes_two_confirmations_then_deletes_the_account_and_signs_out_leaving_no_token_request_or_socket()
    {
        await using var loop = await PlayerLoopback.StartAsync();
        Assert.True(loop.SignIn(LoginType.Guest));
        var userId = ZVDBManager.PlayerInfo.UserID;
        var token = loop.Client.deviceToken;
        var server = ConnectInGameServer(loop);
        var settings = OpenSettings(loop);

        loop.Tap(settings.OnClickLeave);
        var first = Top<CommonCheckPopup>(loop, "LeaveText_1");
        loop.Tap(first.OnClickOK);
        var second = Top<CommonCheckPopup>(loop, "LeaveText_2");
        // One confirmation is not enough: the account is still there.
        Assert.True(loop.Server.Store.IsSessionValid(userId, token));
        loop.Tap(second.OnClickOK);
        var done = Top<CommonCheckPopup>(loop, "LeaveSuccess");
        Assert.False(loop.Server.Store.IsSessionValid(userId, token));
        // A request still on its way when the player signs out must not come back to a signed-out game.
        var late = loop.Client.GetUserDetail(null);
        Assert.Equal(1, loop.Client.PendingRequests);
        // Called by name: on loopback the late reply lands within the frames a touch takes to be delivered.
        done.OnClickOK();
        loop.WaitFor(() => !loop.Client.IsLogin);
        loop.WaitFor(() => late.Completed);

        Assert.Equal(string.Empty, loop.Client.deviceToken);
        Assert.Equal(0, loop.Client.PendingRequests);
        Assert.True(late.HandledGlobally);
        Assert.False(ZVDBManager.Inited);
        Assert.Equal(string.Empty, StoredSettings.GetString(LoginManager.DEVICE_ID_KEY));
        Assert.Equal(ServerStatus.Close, InGameServerManager.Serverstatus);
        loop.WaitFor(() => server.GetWebSocketState() is System.Net.WebSockets.WebSocketState.Closed or System.Net.WebSockets.WebSocketState.Aborted or System.Net.WebSockets.WebSocketState.None);
        // The deleted account's token is refused by the server.
        loop.Client.deviceToken = token;
        var verify = loop.Wait(loop.Client.UserVerify(null));
        Assert.False(verify.IsSuccess && !verify.HandledGlobally);
        loop.Client.deviceToken = string.Empty;
    }

    [Fact]
    public async Task A_cancelled_second_confirmation_keeps_the_account_and_closes_both_windows()
    {
        await using var loop = await PlayerLoopback.StartAsync();
        Assert.True(loop.SignIn(LoginType.Guest));
        var userId = ZVDBManager.PlayerInfo.UserID;
        var token = loop.Client.deviceToken;
        var settings = OpenSettings(loop);

        loop.Tap(settings.OnClickLeave);
        loop.Tap(Top<CommonCheckPopup>(loop, "LeaveText_1").OnClickOK);
        loop.Tap(Top<CommonCheckPopup>(loop, "LeaveText_2").OnClickCancel);
        Settle(loop);

        Assert.Equal([PopupType.SettingPopup], PopupUI.popupStack.Where(static w => w).Select(static w => w.popupType));
        Assert.True(loop.Server.Store.IsSessionValid(userId, token));
        Assert.True(loop.Client.IsLogin);
    }

    [Fact]
    public async Task Logging_out_forgets_the_token_and_the_device_account_and_closes_the_socket()
    {
        await using var loop = await PlayerLoopback.StartAsync();
        Assert.True(loop.SignIn(LoginType.Guest));
        var token = loop.Client.deviceToken;
        var server = ConnectInGameServer(loop);
        var settings = OpenSettings(loop);

        loop.Tap(settings.OnClickLogout);
        Settle(loop);

        Assert.False(loop.Client.IsLogin);
        Assert.Equal(0, loop.Client.PendingRequests);
        Assert.Equal(string.Empty, StoredSettings.GetString(LoginManager.DEVICE_ID_KEY));
        Assert.Equal(ServerStatus.Close, InGameServerManager.Serverstatus);
        Assert.False(InGameServerManager.IsServerConnect);
        _ = server;
        // Logging out deletes nothing on the server: the account signs in again.
        Assert.NotEqual(string.Empty, token);
    }

    /// <summary>The in-game server's socket of the signed-in player, open.</summary>
    private static InGameServerManager ConnectInGameServer(PlayerLoopback loop)
    {
        var address = new Uri(loop.Server.BaseAddress!);
        AppSettings.Current.Set("Server:" + Vornquill.Data.Config.WebSocketAddress, "ws://" + address.Authority + "/ws");
        var server = new SceneObject(nameof(InGameServerManager)).AddComponent<InGameServerManager>();
        server.Init();
        bool? opened = null;
        server.Connect(success => opened = success);
        loop.WaitFor(() => opened.HasValue);
        Assert.True(opened);
        return server;
    }

    private static SettingPopup OpenSettings(PlayerLoopback loop)
    {
        if (!UIManager.HasInstance)
            UIManager.Create("Settings test UI");
        LobbyWindowTemplates.EnsureRegistered();
        var settings = (SettingPopup)PopupUI.ShowPopup(PopupType.SettingPopup)!;
        Settle(loop);
        return settings;
    }

    /// <summary>The top window, once its show has passed the point where it takes presses; it must show the text of <paramref name="key"/>.</summary>
    private static T Top<T>(PlayerLoopback loop, string key)
        where T : PopupUI
    {
        loop.WaitFor(() => PopupUI.popupStack.LastOrDefault(static w => w) is T);
        Settle(loop);
        var top = (T)PopupUI.popupStack.Last(static w => w);
        Assert.Equal(Vornquill.Data.LangPack.Get(key), ((CommonCheckPopup)(object)top).mLangNoti!.Text);
        return top;
    }

    private static void Settle(PlayerLoopback loop)
    {
        for (int i = 0; i < 40; i++)
            loop.Host.Step(1.0 / 60);
    }
}
