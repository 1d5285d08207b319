/*
 * Plays the game's start without a screen against a local server and checks both what the player
 * meets and which requests reached the server. Each test opens its own road, sets any fault or
 * server status before the request it is meant for, then alternates waits and taps until the
 * expected scene or window is there. The asserts read the server's request record, the road's log
 * and windows, and static game state such as ZVDBManager and TitleUI. That state is shared by the
 * whole process, so the class sits in an xUnit collection, whose tests do not run in parallel with
 * each other.
 */
using System.Diagnostics;
using System.Globalization;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.EndToEnd.Tests.Api;
using Vornquill.LocalServer.Diagnostics;
using Vornquill.LocalServer.Endpoints;
using Vornquill.LocalServer.GameFiles;
using Vornquill.LocalServer.Storage;
using Vornquill.Net.Api;
using Vornquill.Player;
using Vornquill.Startup;
using Vornquill.UI;

namespace Vornquill.EndToEnd.Tests.Startup;

/// <summary>The start-up road, headless, from the splash scene to the lobby against the local server on loopback.</summary>
[Collection(ApiLoopbackCollection.Name)]
public sealed class StartupRoadTests
{
    /// <summary>
    /// The stretch common to both visits' expected sequences. The order matters, as it is compared
    /// item by item; only the first visit adds /user/setName after it, because by the second visit
    /// the player has a name.
    /// </summary>
    private static readonly string[] SignInAndFirstFetches = ["/user/guest/login", "/user/detail", "/season/get", "/quest/group/all"];

    [Fact]
    public async Task A_first_run_asks_in_order_and_a_second_visit_after_logout_starts_at_the_status_check_and_downloads_nothing()
    {
        await using var road = StartupLoopback.Start();

        road.TapGuestLogin();
        var nickname = road.OpenNameEntry();
        road.ChooseName(nickname, "Lumen");
        road.WaitForLobby();

        // The road's requests come first, in order; the lobby's own refresh (shop counts, notices) may follow.
        string[] road1 = ["/game/status", "/statics", "/files/", .. SignInAndFirstFetches, "/user/setName"];
        // Take cuts the record to the eight expected kinds, so later lobby requests cannot fail
        // the test, while a missing request still does: the shorter or shifted list is not equal.
        Assert.Equal(road1, Collapse(road.RequestKinds).Take(road1.Length));
        Assert.Equal("Lumen", ZVDBManager.PlayerInfo.NickName);
        Assert.True(NXUser.isEnterGame);
        Assert.NotNull(ZVSeasonDB.GetSeason(ZVSeasonDB.CurrentSeason));
        Assert.NotNull(ZVDBManager.QuestDB!.GetQuestGroup("Guide"));

        // The first visit ends once the lobby's refresh has been answered: a late reply must not count as the second's.
        road.CloseGreetings();
        road.WaitFor(() => ZVWWW.Instance.PendingRequests == 0, "the lobby's requests to be answered");
        // This count is the border between the visits. It skips items in both RequestKinds and
        // Entries, so the two must hold one item per request.
        int before = road.Server.Requests.Entries.Count;
        // Keeping the previous login means the title comes back with its touch label, and a tap on
        // the title itself leads to the sign-in instead of a tap on a login button.
        ZVDBManager.Logout(deletePrevLoginInfo: false);
        var title = road.WaitForTitle();
        Assert.Equal(TitleStatus.Complete, TitleUI.mtitleStatus);
        Assert.True(StartupLoopback.Active(title.TouchLabel));
        road.Tap(title.Click_Title);
        road.WaitForLobby();

        // The only file asked for again is the bundle manifest, the list the bundles are checked against.
        string[] road2 = ["/game/status", "/statics", "/files/", .. SignInAndFirstFetches];
        Assert.Equal(road2, Collapse(road.RequestKinds.Skip(before)).Take(road2.Length));
        // Collapse hides how many files a run of downloads held, so the paths themselves are
        // compared here, over everything asked since the logout.
        Assert.Equal(["/files/bundles/manifest.dat"], road.Server.Requests.Entries.Skip(before).Select(e => e.Path).Where(p => p.StartsWith("/files/", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task A_wait_is_held_open_by_the_server_s_answers_and_ended_by_its_quiet_or_its_frames()
    {
        await using var road = StartupLoopback.Start();
        road.WaitForTitle();
        // The first bound is the silence allowed from the server and the last the most frames a
        // wait may run. With 100,000 frames to spare, it is the 400 ms of silence that ends the
        // first failing wait.
        road.WaitBounds = (TimeSpan.FromMilliseconds(400), 10, 100_000);
        using var http = new HttpClient { BaseAddress = new Uri(road.Server.BaseAddress!) };

        // Answers every 100 ms keep a wait of 1.5 s open past the 400 ms of quiet.
        var clock = Stopwatch.StartNew();
        // Holds the time in milliseconds at which the next request is due. It starts at 0, so the
        // first check of the condition sends at once, then again at 100, 200 and so on until 1.5 s
        // have passed.
        long next = 0;
        road.WaitFor(() =>
        {
            if (clock.ElapsedMilliseconds >= next)
            {
                next += 100;
                // Blocks until the answer is in, because the condition is a plain synchronous
                // function that the wait calls over and over.
                using var answer = http.PostAsync(GameStatusEndpoints.StatusPath, new StringContent("{}")).GetAwaiter().GetResult();
            }
            return clock.Elapsed > TimeSpan.FromSeconds(1.5);
        }, "the server's answers");

        // The condition can never hold, so only a bound can end the wait. No request is sent from
        // here on, which lets the silence grow to 0.4 s.
        var quiet = Assert.Throws<TimeoutException>(() => road.WaitFor(static () => false, "what never comes"));
        Assert.Contains("what never comes", quiet.Message, StringComparison.Ordinal);
        Assert.Contains("the server silent for 0.4 s", quiet.Message, StringComparison.Ordinal);
        // A day of silence cannot pass within the test, which leaves the 200 frames as the bound
        // that ends the wait and shows up in the message.
        road.WaitBounds = (TimeSpan.FromDays(1), 10, 200);
        var endless = Assert.Throws<TimeoutException>(() => road.WaitFor(static () => false, "what never comes"));
        Assert.Contains("after 200 frames.", endless.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_tap_on_a_control_under_a_window_presses_nothing_and_the_wait_names_what_covers_it()
    {
        await using var road = StartupLoopback.Start();
        var title = road.WaitForTitle();
        CommonCheckPopup.ShowCommonOKPopup("NetworkFail", true, static () => { });
        var cover = road.WaitForWindow<CommonCheckPopup>("the window over the title");
        // Tap waits until a touch would reach its control, and the window prevents that for good.
        // The bound of 120 frames keeps this expected failure short.
        road.WaitBounds = (TimeSpan.FromDays(1), 10, 120);

        var covered = Assert.Throws<TimeoutException>(() => road.Tap(title.Click_GuestLogin));
        Assert.Contains("a touch to reach Click_GuestLogin (at ", covered.Message, StringComparison.Ordinal);
        Assert.Contains("the touch reaches", covered.Message, StringComparison.Ordinal);
        Assert.Empty(road.Server.Requests.For("/user/guest/login"));

        // Once the player has closed the window the same tap signs in.
        road.WaitBounds = (StartupLoopback.WaitLimit, StartupLoopback.WaitFrames, StartupLoopback.WaitFramesAtMost);
        road.Tap(cover.OnClickOK);
        road.Tap(title.Click_GuestLogin);
        road.WaitFor(() => road.Server.Requests.For("/user/guest/login").Count == 1, "the guest sign-in");
    }

    [Fact]
    public async Task The_server_check_goes_out_while_the_splash_shows_and_the_title_takes_its_answer()
    {
        await using var road = StartupLoopback.Start();

        // The log tells of the request as it is sent, so the wait can end while the splash is
        // still showing, without depending on the server's answer.
        road.WaitFor(() => road.LogLines.Any(line => line.Contains("/game/status Send", StringComparison.Ordinal)), "the server check");
        Assert.Equal(SceneEnum.Splash, road.Scene);

        road.WaitForTitle();
        // A single request proves that the title used the answer to the splash's check and did not
        // ask again.
        Assert.Single(road.Server.Requests.For("/game/status"));
    }

    /// <summary>
    /// The two cases put the wait for the server in different scenes: after 1 s the splash is still
    /// up, after 4 s the title has taken over and must do the waiting.
    /// </summary>
    [Theory]
    [InlineData(1.0, SceneEnum.Splash)]
    [InlineData(4.0, SceneEnum.Title)]
    public async Task While_the_server_comes_up_nothing_asks_it_and_the_check_goes_out_once_it_is_up(double upAfter, SceneEnum waitingIn)
    {
        bool up = false;
        // The lambda captures the variable and not its value, so setting up to true below is seen
        // the next time readiness is asked.
        await using var road = StartupLoopback.Start(serverReady: () => up);

        road.Run(upAfter);
        Assert.Equal(waitingIn, road.Scene);
        Assert.Empty(road.Server.Requests.Entries);

        up = true;
        road.WaitForTitle();
        Assert.Single(road.Server.Requests.For("/game/status"));
        Assert.Equal(TitleStatus.Complete, TitleUI.mtitleStatus);
    }

    [Fact]
    public async Task A_failed_status_check_shows_one_network_failure_window_whose_ok_asks_again()
    {
        await using var road = StartupLoopback.Start();
        road.Server.Faults.Inject("/game/status", Fault.HttpStatus(500));

        var window = road.WaitForWindow<CommonCheckPopup>("the network failure window");
        Assert.Single(road.Windows);
        Assert.Equal(LangPack.Get("NetworkFail"), StartupLoopback.TextOf(window));
        // Gives the game a second in which it could ask again by itself; the count must stay at
        // one until the player taps OK.
        road.Run(1.0);
        Assert.Single(road.Server.Requests.For("/game/status"));

        road.Tap(window.OnClickOK);
        road.WaitForTitle();
        // The fault struck one request only: the first got status 500, and the second, sent by OK,
        // was answered normally and led on to the title.
        Assert.Equal(2, road.Server.Requests.For("/game/status").Count);
        Assert.Empty(road.Windows);
    }

    [Fact]
    public async Task A_table_changed_on_the_server_after_the_list_fails_once_and_the_retry_asks_for_the_list_again()
    {
        await using var road = StartupLoopback.Start();
        const string config = GameFileSet.TablesPath + "Config.txt";
        // The table's answer waits a moment, long enough for it to change on the server after the list went out.
        road.Server.Faults.Inject(config, Fault.Delayed(TimeSpan.FromSeconds(2)));
        road.WaitFor(() => road.Server.Requests.For("/statics").Count == 1, "the file list");
        // An extra line break is enough to change the file's content. Reload then makes the server
        // take up the new content, while the game still holds the list it fetched before the
        // change.
        File.AppendAllText(Path.Combine(road.DataFolder, "tables", "Config.tsv"), "\n");
        road.Server.GameFiles.Reload();

        // The window says the download failed, not that the server could not be reached.
        var window = road.WaitForWindow<CommonCheckPopup>("the download failure window");
        Assert.Equal(LangPack.Get(TitleUI.DownloadFailKey), StartupLoopback.TextOf(window));
        // The check above would also pass if both keys had the same text, so this one makes sure
        // that the player can tell the two failures apart.
        Assert.NotEqual(LangPack.Get("NetworkFail"), StartupLoopback.TextOf(window));
        road.Tap(window.OnClickOK);
        road.WaitForTitle();

        // Both counts are two because the retry starts over from the list. Asking for the table
        // alone would compare it with the outdated list once more.
        Assert.Equal(2, road.Server.Requests.For("/statics").Count);
        Assert.Equal(2, road.Server.Requests.For(config).Count);
        Assert.Empty(road.Windows);
    }

    /// <summary>
    /// An empty message falls back to the language pack's text under the given key; any other
    /// message is shown word for word, which a null key stands for.
    /// </summary>
    [Theory]
    [InlineData("", "MaintenanceText")]
    [InlineData("Back at noon.", null)]
    public async Task Maintenance_shows_its_message_and_the_ok_quits(string message, string? textKey)
    {
        await using var road = StartupLoopback.Start();
        road.Server.Status.SetMaintenance(true, message);

        var window = road.WaitForWindow<CommonCheckPopup>("the maintenance window");
        Assert.Equal(textKey is null ? message : LangPack.Get(textKey), StartupLoopback.TextOf(window));
        road.Tap(window.OnClickOK);
        road.Run(0.1);

        Assert.True(road.Host.QuitRequested);
        Assert.Empty(road.Server.Requests.For("/statics"));
        // The status has not moved past the server check, which agrees with the file list never
        // having been asked for.
        Assert.Equal(TitleStatus.ServerStatus, TitleUI.mtitleStatus);
    }

    [Fact]
    public async Task An_older_version_must_update_from_the_store_and_plays_no_further()
    {
        await using var road = StartupLoopback.Start();
        road.Server.Status.SetVersions("1.0.1", "0.9.0");

        var window = road.WaitForWindow<CommonCheckPopup>("the update window");
        Assert.Equal(LangPack.Get("AppUpdate"), StartupLoopback.TextOf(window));
        road.Tap(window.OnClickOK);
        road.Run(0.1);

        Assert.Equal(["market://details?id=vornquill"], road.OpenedLinks);
        Assert.True(road.Host.QuitRequested);
        // OK opens the store page and quits, and the start-up must not have gone on to the file
        // list behind the window.
        Assert.Empty(road.Server.Requests.For("/statics"));
    }

    [Fact]
    public async Task A_taken_nickname_is_refused_with_its_message_and_the_entry_stays_open_for_another()
    {
        await using var road = StartupLoopback.Start();
        var accounts = new AccountStore(road.Server.Store);
        // Writes straight to the server's store, so another account owns the name before the
        // player asks. It is stored as "Taken" and asked for as "taken", so the refusal also shows
        // that letter case does not make a name different.
        Assert.True(accounts.TrySetNickname(accounts.FindOrCreateUser(AccountStore.GuestProvider, "someone-else", DateTimeOffset.UtcNow), "Taken"));

        road.TapGuestLogin();
        var nickname = road.OpenNameEntry();
        road.ChooseName(nickname, "taken");

        var refusal = road.WaitForWindow<CommonCheckPopup>("the refusal");
        Assert.Equal(LangPack.Get(NickNamePopup.LangCode_fail), StartupLoopback.TextOf(refusal));
        // A taken name has a reply code the game knows, so it must not be logged as an unknown
        // error.
        Assert.DoesNotContain(road.LogLines, line => line.Contains("UnKnown Error Code", StringComparison.Ordinal));
        road.Tap(refusal.OnClickOK);
        road.Run(0.5);
        Assert.Equal(SceneEnum.Synop, road.Scene);
        Assert.Equal(NickNamePopup.NameEntryAnimation, nickname.AnimationOrder);
        Assert.True(nickname.mNickBtn!.ActiveInHierarchy);

        road.ChooseName(nickname, "Fresh");
        road.WaitForLobby();
        Assert.Equal("Fresh", ZVDBManager.PlayerInfo.NickName);
    }

    [Fact]
    public async Task The_name_entry_asks_once_refuses_an_empty_name_and_logs_a_refusal_that_is_not_a_taken_name()
    {
        await using var road = StartupLoopback.Start();
        road.TapGuestLogin();
        var nickname = road.OpenNameEntry();

        road.Tap(nickname.Click_NickName);
        // The one window is the name entry itself: an empty name is turned down with a log line
        // before any confirmation opens.
        Assert.Single(road.Windows);
        Assert.Contains(road.LogLines, line => line.Contains("Nick is not empty", StringComparison.Ordinal));

        nickname.mInput!.Value = "Lumen";
        road.TapQuickly(nickname.Click_NickName, nickname.Click_NickName);
        var confirm = road.WaitForWindow<CommonCheckPopup>("the confirmation");
        // The name entry and one confirmation make two; a third window would mean that the second
        // quick tap had opened another confirmation.
        Assert.Equal(2, road.Windows.Count);
        road.Tap(confirm.OnClickCancel);
        road.Run(0.5);
        // Cancel has to clear this flag, or the entry would still count as confirming when the
        // name is chosen again below.
        Assert.False(nickname.IsConfirming);

        road.Server.Faults.Inject("/user/setName", Fault.ReplyCode(500));
        road.ChooseName(nickname, "Lumen");
        var refusal = road.WaitForWindow<CommonCheckPopup>("the refusal");
        Assert.Equal(LangPack.Get(NickNamePopup.LangCode_fail), StartupLoopback.TextOf(refusal));
        // The player reads the same text as for a taken name, so the log line with the code is
        // what tells the two refusals apart.
        Assert.Contains(road.LogLines, line => line.Contains("UnKnown Error Code = 500", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Two_quick_taps_sign_in_once_and_cancelling_a_failed_season_fetch_signs_out_back_to_the_buttons()
    {
        await using var road = StartupLoopback.Start();
        road.Server.Faults.Inject("/season/get", Fault.HttpStatus(500));
        var title = road.WaitForTitle();

        // The guest button is tapped first and wins: one guest login arrives, and the Facebook tap
        // right after it sends no /user/login.
        road.TapQuickly(title.Click_GuestLogin, title.Click_FaceBook);
        var retry = road.WaitForWindow<CommonCheckPopup>("the season's network failure window");
        Assert.Equal(PopupType.CommonCheckPopup, retry.popupType);
        Assert.Single(road.Server.Requests.For("/user/guest/login"));
        Assert.Empty(road.Server.Requests.For("/user/login"));

        road.Tap(retry.OnClickCancel);
        road.Run(0.5);

        Assert.False(title.IsSigningIn);
        // The sign-in itself had succeeded and only the season fetch failed, so cancelling must
        // also undo the remembered login. With -1 stored, the title offers its buttons again and
        // not the touch label.
        Assert.Equal(-1, LoginManager.prevLoginType);
        Assert.True(StartupLoopback.Active(title.btnObj));
        Assert.False(StartupLoopback.Active(title.TouchLabel));
        Assert.Equal(SceneEnum.Title, road.Scene);
    }

    [Fact]
    public async Task A_korean_device_agrees_to_the_terms_once_before_the_server_is_asked()
    {
        await using var road = StartupLoopback.Start(CultureInfo.GetCultureInfo("ko-KR"));

        var terms = road.WaitForWindow<TermsPopup>("the terms window");
        // Leaves half a second in which a status check could slip out behind the terms window.
        road.Run(0.5);
        Assert.Empty(road.Server.Requests.For("/game/status"));
        // Neither box is ticked yet, so this tap must leave the window open; the same tap closes
        // it once both are ticked.
        road.Tap(terms.Click_TermActive);
        Assert.Single(road.Windows);
        road.Tap(terms.Click_Check_1);
        road.Tap(terms.Click_Check_2);
        road.Tap(terms.Click_TermActive);

        road.WaitForTitle();
        Assert.Equal(1, Engine.Storage.StoredSettings.GetInt(Data.Config.SAVE_TERMS_AGREE));
    }

    /// <summary>The kinds of request in order, a run of file downloads counted once.</summary>
    private static List<string> Collapse(IEnumerable<string> kinds)
    {
        var collapsed = new List<string>();
        foreach (var kind in kinds)
        {
            // Only a repeated "/files/" is dropped. "/files/", "/files/", "/statics", "/files/"
            // becomes "/files/", "/statics", "/files/", while two "/statics" in a row both stay,
            // so an API request sent twice still shows.
            if (collapsed.Count == 0 || collapsed[^1] != kind || kind != "/files/")
                collapsed.Add(kind);
        }
        return collapsed;
    }
}
