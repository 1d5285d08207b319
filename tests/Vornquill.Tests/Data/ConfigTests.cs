/*
 * Checks how Config picks its addresses from AppSettings.Current and the IS_REAL switch. Each test
 * installs a fresh copy of the shipped settings and then reads the addresses, changing the switch
 * in between where the choice of server matters. Settings and switch are both static, so their
 * former values are captured when the test instance is built and put back by Dispose.
 */
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Data;

[Collection(ProcessWideState.Name)]
public sealed class ConfigTests : IDisposable
{
    private readonly AppSettings _previous = AppSettings.Current;
    private readonly bool _wasReal = Config.IS_REAL;

    public void Dispose()
    {
        AppSettings.Current = _previous;
        Config.IS_REAL = _wasReal;
    }

    /// <summary>The development settings file as the build ships it, without the user's file or environment.</summary>
    private static AppSettings Shipped() =>
        AppSettings.Load(AppSettings.DefaultFilePath, Path.Combine(AppContext.BaseDirectory, "no-user-settings.json"), new Dictionary<string, string>());

    [Fact]
    public void The_server_switch_selects_production_or_staging_at_every_call()
    {
        AppSettings.Current = Shipped();
        Config.IS_REAL = true;
        Assert.Equal(AppSettings.Current.Require("Server:Production:ApiBaseAddress"), Config.BASE_URL);
        Assert.StartsWith("wss://", Config.WEBSOCKET_URL, StringComparison.Ordinal);
        Assert.EndsWith("/ws", Config.WEBSOCKET_URL, StringComparison.Ordinal);
        // Kept from the production selection to show further down that the statics address does
        // not follow the switch.
        var statics = Config.URL_STATICS;

        // Nothing is reloaded after the switch changes, so an address cached from the first
        // reading would fail the checks below.
        Config.IS_REAL = false;
        Assert.Equal(AppSettings.Current.Require("Server:Staging:ApiBaseAddress"), Config.BASE_URL);
        Assert.NotEqual(Config.BASE_URL_REAL, Config.BASE_URL);
        Assert.StartsWith("ws://", Config.WEBSOCKET_URL, StringComparison.Ordinal);
        Assert.Equal(statics, Config.URL_STATICS);
        Assert.EndsWith("/statics", statics, StringComparison.Ordinal);
    }

    [Fact]
    public void A_server_named_in_the_settings_serves_both_selections()
    {
        AppSettings.Current = Shipped();
        // The key without Production or Staging in it takes precedence over both API addresses. It
        // does not reach the web socket address, which still has its own staging host.
        AppSettings.Current.Set("Server:ApiBaseAddress", "http://127.0.0.1:5100");
        Config.IS_REAL = true;
        Assert.Equal("http://127.0.0.1:5100", Config.BASE_URL);
        Config.IS_REAL = false;
        Assert.Equal("http://127.0.0.1:5100", Config.BASE_URL);
        Assert.StartsWith("ws://qa-", Config.WEBSOCKET_URL, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_settings_hold_every_address_link_and_secret_the_code_asks_for()
    {
        AppSettings.Current = Shipped();
        foreach (var production in new[] { true, false })
        {
            // The selection is passed as an argument here, so both servers are checked without
            // touching IS_REAL.
            foreach (var kind in new[] { Config.ApiBaseAddress, Config.WebSocketAddress })
                Assert.NotEmpty(Config.ServerAddress(production, kind));
        }
        Assert.NotEmpty(Config.URL_STATICS);
        Assert.StartsWith("https://", Config.OFFICAIL_CAFE_URL, StringComparison.Ordinal);
        Assert.StartsWith("market://details?id=", Config.RATING_URL, StringComparison.Ordinal);
        Assert.Equal(Config.RATING_URL, Config.STORE_URL);
        // These checks pin the length of the password and salt, and the length and alphabet of the
        // user name key, but not their values; a setting replaced by one of another length fails
        // here.
        Assert.Equal(16, AppSettings.Current.Require(Aes.PasswordSetting).Length);
        Assert.Equal(19, AppSettings.Current.Require(Aes.SaltSetting).Length);
        Assert.Matches("^[A-Za-z]{38}$", AppSettings.Current.Require(Util.UserNameKeySetting));
        Assert.Equal(2, Timef.serverTimeUrls.Count);
    }
}
