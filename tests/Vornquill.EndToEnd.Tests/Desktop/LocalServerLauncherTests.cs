/*
 * Checks how the desktop game starts its own server, by two ways in. StartIfWantedAsync waits for
 * the server and returns it, returns null when the settings rule it out, or throws the start
 * error. StartBeside returns at once; the caller then polls IsReady and calls ThrowIfFailed, and
 * only this polling brings out the address or the error. Either way the launcher writes the
 * server's address into the AppSettings it was given, so each test makes its own settings and
 * reads the outcome from them.
 */
using Vornquill.Desktop;
using Vornquill.EndToEnd.Tests.Assets;
using Vornquill.Engine.Assets;
using Vornquill.Engine;
using Vornquill.LocalServer;

namespace Vornquill.EndToEnd.Tests.Desktop;

public sealed class LocalServerLauncherTests
{
    /// <summary>
    /// The codec password and salt are needed for a start; the failing tests below leave them out
    /// on purpose. Each call returns a new object, so an address written by one test's launcher is
    /// not seen by another.
    /// </summary>
    private static AppSettings Settings(params (string Key, string Value)[] extra) => AppSettings.FromPairs(
        [("Codec:Password", "VornquillDevKey1"), ("Codec:Salt", "VornquillDevSalt-19"), ("LocalServer:DatabasePath", LocalServerOptions.InMemoryDatabase), .. extra]);

    [Fact]
    public async Task Starts_on_loopback_and_points_the_client_at_it()
    {
        var settings = Settings();
        await using var server = await LocalServerLauncher.StartIfWantedAsync(settings);

        Assert.NotNull(server);
        var api = settings.Require(LocalServerLauncher.ApiAddressSetting);
        Assert.StartsWith("http://127.0.0.1:", api, StringComparison.Ordinal);
        // The files come through the API's list, whose entries name their addresses: no other address is set.
        Assert.Null(settings.Get("Server:StaticFileAddress"));
        Assert.Equal("ws" + api["http".Length..] + "/ws", settings.Get(LocalServerLauncher.WebSocketAddressSetting));

        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
        using var answer = await http.PostAsync(api + "/game/status", new StringContent("not an envelope"));
        // The body is nonsense, so both answers will do: either shows that the route exists and
        // the server handles requests, while a 404 or 500 fails.
        Assert.True(answer.StatusCode is System.Net.HttpStatusCode.OK or System.Net.HttpStatusCode.BadRequest, answer.StatusCode.ToString());
    }

    [Fact]
    public async Task The_server_inside_the_game_offers_the_computer_after_a_few_seconds_and_one_run_alone_waits_longer()
    {
        await using var server = await LocalServerLauncher.StartIfWantedAsync(Settings());

        Assert.Equal(LocalServerLauncher.EmbeddedComputerAfter, server!.MatchMaker.Options.ComputerAfter);
        // Bounds the constant itself, so changing it to a value outside two to six seconds fails
        // here.
        Assert.InRange(LocalServerLauncher.EmbeddedComputerAfter, TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(6));
        // A server run alone (its own program, or a test's) keeps the default.
        Assert.Equal(TimeSpan.FromSeconds(20), new LocalServer.InGame.Matching.MatchMakingOptions().ComputerAfter);
    }

    [Fact]
    public async Task Started_beside_the_window_it_makes_the_game_files_before_the_title_asks_for_their_list()
    {
        await using var start = LocalServerLauncher.StartBeside(Settings(
            (AesBundleCipher.KeySetting, DownloadLoopback.BundleKey), (AesBundleCipher.IVSetting, DownloadLoopback.BundleIV)));

        // The limit turns files that never get made into a timeout instead of a test that hangs.
        var made = await start.FilesAhead.WaitAsync(TimeSpan.FromSeconds(60));

        Assert.NotNull(made);
        // Same object, not equal content: a second build would give another set and fail.
        Assert.NotEmpty(made.Tables);
        // The list request serves the files made ahead instead of making them again.
        Assert.Same(made, start.Server!.GameFiles.Current);
    }

    [Fact]
    public async Task Started_beside_the_window_it_points_the_client_at_itself_only_once_it_is_up_and_asked_on_the_main_thread()
    {
        var settings = Settings();
        await using var start = LocalServerLauncher.StartBeside(settings);

        // The server starts on a thread of its own, in no frame: only the wall clock bounds its start.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // IsReady does more than answer: the call that first returns true also writes the address
        // into the settings. That is why the address is still missing inside the loop and present
        // right after it.
        while (!start.IsReady())
        {
            // Until the road asks, the settings name no server: nothing can send to a half-started one.
            Assert.Null(settings.Get(LocalServerLauncher.ApiAddressSetting));
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(30), "the server did not come up");
            await Task.Delay(10);
        }
        // Must do nothing after a good start; it throws only when the start failed.
        start.ThrowIfFailed();
        var api = settings.Require(LocalServerLauncher.ApiAddressSetting);
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
        using var answer = await http.PostAsync(api + "/game/status", new StringContent("not an envelope"));
        Assert.True(answer.StatusCode is System.Net.HttpStatusCode.OK or System.Net.HttpStatusCode.BadRequest, answer.StatusCode.ToString());
    }

    [Fact]
    public async Task Started_beside_the_window_a_failed_start_is_never_ready_and_throws_the_start_error()
    {
        // No codec pairs, so the start fails in the background and StartBeside itself does not
        // throw.
        var settings = AppSettings.FromPairs(("LocalServer:DatabasePath", LocalServerOptions.InMemoryDatabase));
        await using var start = LocalServerLauncher.StartBeside(settings);

        var watch = System.Diagnostics.Stopwatch.StartNew();
        LocalServerStartException? error = null;
        while (error is null && watch.Elapsed < TimeSpan.FromSeconds(30))
        {
            Assert.False(start.IsReady());
            // Null while the start is still under way. An exception of another type also becomes
            // null through the cast, so the loop runs to its limit and the NotNull check fails.
            error = Record.Exception(start.ThrowIfFailed) as LocalServerStartException;
            await Task.Delay(10);
        }
        Assert.NotNull(error);
        Assert.Contains("Codec:Password", error.Message, StringComparison.Ordinal);
        Assert.Null(settings.Get(LocalServerLauncher.ApiAddressSetting));
    }

    [Fact]
    public async Task Beside_the_window_with_another_server_named_it_is_ready_at_once()
    {
        var settings = Settings(("Server:ApiBaseAddress", "http://192.0.2.1:9000"));
        await using var start = LocalServerLauncher.StartBeside(settings);
        // True on the first call, with no waiting: no server is started, and the named one is not
        // contacted first.
        Assert.True(start.IsReady());
        Assert.Equal("http://192.0.2.1:9000", settings.Get(LocalServerLauncher.ApiAddressSetting));
    }

    [Theory]
    [InlineData("Server:ApiBaseAddress", "http://192.0.2.1:9000")]
    [InlineData("Server:StartLocalServer", "false")]
    public async Task Stays_off_when_the_settings_name_another_server_or_say_no(string key, string value)
    {
        var settings = Settings((key, value));
        var server = await LocalServerLauncher.StartIfWantedAsync(settings);

        Assert.Null(server);
        // A named address is left as it was; with "false" no address was given and none is
        // written.
        Assert.Equal(key == "Server:ApiBaseAddress" ? value : null, settings.Get(LocalServerLauncher.ApiAddressSetting));
    }

    [Fact]
    public async Task A_missing_codec_setting_is_one_clear_start_error()
    {
        var settings = AppSettings.FromPairs(("LocalServer:DatabasePath", LocalServerOptions.InMemoryDatabase));
        // Here the error comes straight from the awaited call, while StartBeside keeps the same
        // error until ThrowIfFailed is called.
        var error = await Assert.ThrowsAsync<LocalServerStartException>(() => LocalServerLauncher.StartIfWantedAsync(settings));
        Assert.Contains("Codec:Password", error.Message, StringComparison.Ordinal);
    }
}
