/*
 * Checks how the --server argument is parsed and how the parsed address becomes the client's API
 * and WebSocket settings.
 */
using Vornquill.Desktop;
using Vornquill.Engine;

namespace Vornquill.EndToEnd.Tests.Startup;

public sealed class ServerOptionTests
{
    [Fact]
    public async Task Another_server_takes_the_place_of_the_in_process_one_for_the_api_the_files_and_the_websocket()
    {
        var options = DesktopOptions.Parse(["--server", "https://play.example:8443/"]);
        var settings = AppSettings.FromPairs();

        LocalServerLauncher.UseServer(settings, options.Server!);

        // The trailing slash is dropped here, and below https turns into wss with /ws added.
        Assert.Equal("https://play.example:8443", settings.Get(LocalServerLauncher.ApiAddressSetting));
        Assert.Null(settings.Get("Server:StaticFileAddress"));
        Assert.Equal("wss://play.example:8443/ws", settings.Get(LocalServerLauncher.WebSocketAddressSetting));
        // Null means no in-process server was started, because another address is already set.
        Assert.Null(await LocalServerLauncher.StartIfWantedAsync(settings));
    }

    /// <summary>
    /// The rows are a missing value, no scheme, a scheme other than http or https, and a query
    /// string.
    /// </summary>
    [Theory]
    [InlineData("--server")]
    [InlineData("--server", "play.example")]
    [InlineData("--server", "ftp://play.example")]
    [InlineData("--server", "http://play.example/?x=1")]
    public void A_server_that_is_no_http_address_is_a_format_error(params string[] args)
    {
        var e = Assert.Throws<FormatException>(() => DesktopOptions.Parse(args));
        Assert.Contains("--server", e.Message, StringComparison.Ordinal);
    }
}
