/*
 * Runs the API client against a local server on loopback and checks both ends of each exchange:
 * what the caller's handle or callback was given, and what the server logged. A test starts its
 * own ApiLoopback, bends the server through its options or an injected fault, sends, and steps
 * frames until the request completes, since the client moves only while frames are stepped. A
 * fault is tied to a path and is spent by one request, so a test that needs two failures injects
 * twice. Settings, clock, reachability and indicator are process-wide, and StartAsync installs
 * several of them, so a test changes them only after that call.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Device;
using Vornquill.LocalServer.Api;
using Vornquill.LocalServer.Diagnostics;
using Vornquill.Net.Api;

namespace Vornquill.EndToEnd.Tests.Api;

[Collection(ApiLoopbackCollection.Name)]
public sealed class ApiTransportTests
{
    /// <summary>
    /// The path GameStatus posts to. Faults are injected and log entries looked up by it, so were
    /// the two to differ, no fault would fire and no entry would be found.
    /// </summary>
    private const string StatusPath = "/game/status";

    /// <summary>A logged body without the request id every sealing gives it (32 hexadecimal digits, checked here).</summary>
    private static JsonNode Body(RequestLogEntry entry)
    {
        // Parsed afresh on each call, so taking the id out below leaves the log entry as it was.
        var body = JsonNode.Parse(entry.Body!)!.AsObject();
        // A missing id gives null here, which fails the match just as upper-case digits or a wrong
        // length would.
        Assert.Matches("^[0-9a-f]{32}$", (string?)body["requestId"]);
        body.Remove("requestId");
        return body;
    }

    /// <summary>
    /// Text depends on the order of keys, so this suits bodies with one key; bodies with more are
    /// compared by JsonNode.DeepEquals, which ignores that order.
    /// </summary>
    private static string BodyText(RequestLogEntry entry) => Body(entry).ToJsonString();

    [Fact]
    public async Task A_request_without_parameters_arrives_as_exactly_the_game_name()
    {
        await using var api = await ApiLoopback.StartAsync();

        var handle = api.SendAndWait(URL_TYPE.GameStatus);

        // Compared as whole text, so any stray key fails: before a sign-in, neither a user id nor
        // a token may be sent, not even as null.
        Assert.Equal("""{"game":"vornquill"}""", BodyText(api.Logged(StatusPath)));
        Assert.Equal((HttpStatus.Ok, true, 0), (handle.StatusCode, handle.IsSuccess, handle.ErrorCode));
        Assert.False(handle.Result!.GetBoolean("maintenance"));
        Assert.Equal(0, api.Indicator.Count);
    }

    [Fact]
    public async Task A_sign_in_reply_sets_the_session_and_later_bodies_carry_it_without_overwriting_the_callers_keys()
    {
        // The sign-in path is answered by SessionEndpoint, which makes a real user and session in
        // the server's store.
        await using var api = await ApiLoopback.StartAsync(o => o with { ExtraEndpointGroups = [new SessionEndpoint()] });

        // The client takes the token from this reply by itself, while the user id reaches it only
        // through Services, which the test fills by hand. The next two requests differ in one
        // point: the first leaves both keys to the client, the second brings its own.
        var signIn = api.SendAndWait(URL_TYPE.GetToken, new() { ["udid"] = "guest-device-1" });
        var token = signIn.Result!.GetString("deviceToken")!;
        api.Services.UserId = signIn.Result.GetString("userId")!;
        api.SendAndWait(URL_TYPE.GameStatus);
        api.SendAndWait(URL_TYPE.GameStatus, new() { ["userId"] = "99", ["deviceToken"] = "callers-token", ["nickName"] = "Zoë" });

        Assert.Equal(token, api.Client.deviceToken);
        Assert.True(api.Client.IsLogin);
        // The log keeps tokens masked, so the expected bodies mask theirs the same way. The user
        // id is logged in clear.
        var requests = api.Server.Requests.For(StatusPath);
        Assert.True(JsonNode.DeepEquals(
            new JsonObject { ["game"] = "vornquill", ["userId"] = api.Services.UserId, ["deviceToken"] = CredentialMask.Mask(token) },
            Body(requests[0])));
        // The caller's "99" and its token win over the session's, and only the missing "game" is
        // added. The "ë" also shows that text beyond ASCII survives sealing and opening.
        Assert.True(JsonNode.DeepEquals(
            new JsonObject { ["userId"] = "99", ["deviceToken"] = CredentialMask.Mask("callers-token"), ["nickName"] = "Zoë", ["game"] = "vornquill" },
            Body(requests[1])));
        Assert.True(api.Server.Store.IsSessionValid(api.Services.UserId, token));
        // Neither the session token nor the guest's id reaches a log line of the client.
        Assert.Contains(api.LogLines, l => l.Contains(SessionEndpoint.Path, StringComparison.Ordinal));
        // The line before proves that the client did log the sign-in, so these absences can't come
        // from an empty log.
        Assert.DoesNotContain(api.LogLines, l => l.Contains(token, StringComparison.Ordinal) || l.Contains("guest-device-1", StringComparison.Ordinal));

        api.Client.LogOut();
        api.SendAndWait(URL_TYPE.GameStatus);
        // Index 2 is the third status request, the one sent after the log-out: user id and token
        // are both gone from it.
        Assert.Equal("""{"game":"vornquill"}""", BodyText(api.Server.Requests.For(StatusPath)[2]));
    }

    [Fact]
    public async Task The_room_number_fills_the_path_is_not_sent_and_the_callers_map_survives_for_a_retry()
    {
        await using var api = await ApiLoopback.StartAsync();
        // One map serves both sends. Had the client taken "urlNumber" out of the caller's map to
        // keep it from the body, the second send would have no number for its path.
        var parameters = new Dictionary<string, object?> { ["urlNumber"] = 1234, ["isWin"] = true };

        api.SendAndWait(URL_TYPE.Game_Versus_Room_Result, parameters);
        api.SendAndWait(URL_TYPE.Game_Versus_Room_Result, parameters);

        // Two entries under the filled path show that 1234 was put in both times.
        var logged = api.Server.Requests.For("/game/versus/room/1234/result");
        Assert.Equal(2, logged.Count);
        Assert.All(logged, e => Assert.True(JsonNode.DeepEquals(new JsonObject { ["isWin"] = true, ["game"] = "vornquill" }, Body(e)), e.Body));
        Assert.Equal(1234, parameters["urlNumber"]);
    }

    [Fact]
    public async Task Every_endpoint_is_posted_to_the_base_address_plus_its_path()
    {
        await using var api = await ApiLoopback.StartAsync();

        // All requests are started before any frame is stepped, so they overlap. Only paths with a
        // "{0}" get a number; the others are sent with no map at all.
        var handles = Enum.GetValues<URL_TYPE>()
            .Select(type => api.Send(type, ZVWWW.GetURL(type).Contains("{0}", StringComparison.Ordinal) ? new() { ["urlNumber"] = 7 } : null))
            .ToList();
        api.WaitFor(() => handles.All(h => h.Completed));

        // Overlapping requests may arrive in any order, so both lists are sorted. Duplicates stay
        // in, so two types that share a path must give two log entries.
        var expected = Enum.GetValues<URL_TYPE>().Select(t => ZVWWW.GetURL(t).Replace("{0}", "7", StringComparison.Ordinal)).Order(StringComparer.Ordinal);
        Assert.Equal(expected, api.Server.Requests.Entries.Select(e => e.Path).Order(StringComparer.Ordinal));
        // Paths the server has no endpoint for get its not-found answer.
        var unmapped = handles.Where((_, type) => !api.Server.Endpoints.Paths.Contains(ZVWWW.GetURL((URL_TYPE)type)));
        // The filter above pairs a handle with its type by list position, which works only while
        // the values of URL_TYPE run from 0 without a gap. The 404 travels inside a reply whose
        // HTTP status is still OK.
        Assert.All(unmapped, h => Assert.Equal((HttpStatus.Ok, false, 404), (h.StatusCode, h.IsSuccess, h.ErrorCode)));
        Assert.Equal(0, api.Indicator.Count);
    }

    /// <summary>
    /// Each row holds the form forced on the reply, whether it must open, and the error code. Null
    /// injects nothing and so tests the server's usual form. The failing row expects code 0, unlike
    /// the 9999 of a body that can't be decoded at all.
    /// </summary>
    public static TheoryData<ReplyForm?, bool, int> Forms() => new()
    {
        { null, true, 0 },
        { ReplyForm.RawCipher, true, 0 },
        { ReplyForm.PlainBase64, true, 0 },
        // A spoiled digest falls through to the plain form, whose text (the envelope) is no JSON object.
        { ReplyForm.WrongDigest, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public async Task Replies_open_in_every_accepted_form(ReplyForm? form, bool success, int code)
    {
        await using var api = await ApiLoopback.StartAsync();
        if (form is ReplyForm f)
            api.Server.Faults.Inject(StatusPath, Fault.InForm(f));

        var handle = api.SendAndWait(URL_TYPE.GameStatus);

        Assert.Equal((HttpStatus.Ok, success, code), (handle.StatusCode, handle.IsSuccess, handle.ErrorCode));
        // The result is present exactly when the reply opened, so a caller may not read it after a
        // failure.
        Assert.Equal(success, handle.Result != null);
    }

    [Fact]
    public async Task An_undecodable_reply_gives_the_unknown_code()
    {
        await using var api = await ApiLoopback.StartAsync();
        api.Server.Faults.Inject(StatusPath, Fault.UndecodableBody());
        JSONObject? reply = null;

        // The same failure is seen twice, through a bare callback and then through a handle,
        // because they report it differently: the callback gets a reply object, which is what the
        // wait looks for, and the handle gets a status and code.
        api.Client.Send(URL_TYPE.GameStatus, null, (_, _, _, r) => reply = r, false);
        api.WaitFor(() => reply != null);
        api.Server.Faults.Inject(StatusPath, Fault.UndecodableBody());
        var garbage = api.SendAndWait(URL_TYPE.GameStatus);
        var after = api.SendAndWait(URL_TYPE.GameStatus);

        Assert.Equal("", reply!.GetString("Error"));
        Assert.Equal((HttpStatus.Unknown, false, 9999), (garbage.StatusCode, garbage.IsSuccess, garbage.ErrorCode));
        // The fault is spent by now, so this success shows that a bad reply leaves the client able
        // to go on.
        Assert.True(after.IsSuccess);
    }

    [Fact]
    public async Task A_request_refused_for_a_drifted_clock_is_sealed_again_by_the_servers_time_and_taken_once()
    {
        // The device's clock stands years behind the server's: the first envelope's time is out of the window.
        await using var api = await ApiLoopback.StartAsync();

        var handle = api.SendAndWait(URL_TYPE.GameStatus);

        Assert.Equal((HttpStatus.Ok, true, 0), (handle.StatusCode, handle.IsSuccess, handle.ErrorCode));
        // Logged accepts exactly one entry, so the refused envelope must leave none and the second
        // must not be taken twice.
        var taken = api.Logged(StatusPath);
        // The server runs on the real clock here, so the accepted envelope must carry a time from
        // the last minute and not the device's date in 2024.
        Assert.InRange(taken.EnvelopeTime!.Value, DateTimeOffset.UtcNow.AddMinutes(-1).ToUnixTimeMilliseconds(), DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        Assert.Contains(api.LogLines, l => l.Contains("sealed again by the server's time", StringComparison.Ordinal));
        Assert.True(Timef.Synced);
        Assert.Equal(0, api.Indicator.Count);
    }

    [Fact]
    public async Task Two_same_requests_sealed_in_the_same_millisecond_are_two_requests()
    {
        // The server's time is fixed to the very instant at which DeviceUtc starts, so both
        // envelopes are within the window at once and none is sealed again with another time.
        await using var api = await ApiLoopback.StartAsync(o => o with { Time = new FixedServerTime(new DateTimeOffset(2024, 5, 1, 12, 0, 0, TimeSpan.Zero)) });

        // The device's clock stands still unless a test sets it, so both requests are sealed with
        // the same time.
        var first = api.Send(URL_TYPE.GameStatus);
        var second = api.Send(URL_TYPE.GameStatus);
        api.WaitFor(() => first.Completed && second.Completed);

        Assert.True(first.IsSuccess && second.IsSuccess);
        var logged = api.Server.Requests.For(StatusPath);
        Assert.Equal(2, logged.Count);
        Assert.Equal(logged[0].EnvelopeTime, logged[1].EnvelopeTime);
        // Reads the logged bodies directly, because Body would strip the id, the one thing that
        // tells these two apart.
        Assert.NotEqual(JsonNode.Parse(logged[0].Body!)!["requestId"]!.ToString(), JsonNode.Parse(logged[1].Body!)!["requestId"]!.ToString());
    }

    [Fact]
    public async Task A_reply_too_large_or_unreadable_is_told_apart_from_a_server_that_could_not_be_reached()
    {
        await using var api = await ApiLoopback.StartAsync(o => o with { ExtraEndpointGroups = [new HugeReply()] });

        var huge = api.SendAndWait(URL_TYPE.GetToken);
        // FailureKey is static and the next failure replaces it, so it is copied after each
        // request.
        var hugeKey = ZVWWW.FailureKey;
        api.Server.Faults.Inject(StatusPath, Fault.UndecodableBody());
        var unreadable = api.SendAndWait(URL_TYPE.GameStatus);
        var unreadableKey = ZVWWW.FailureKey;
        api.Server.Faults.Inject(StatusPath, Fault.HttpStatus(500));
        api.SendAndWait(URL_TYPE.GameStatus);
        var unreachableKey = ZVWWW.FailureKey;

        Assert.False(huge.IsSuccess || unreadable.IsSuccess);
        // An HTTP 500 counts as a server not reached, while a reply that did arrive but was too
        // large or unreadable counts as refused.
        Assert.Equal((ZVWWW.ReplyRefusedKey, ZVWWW.ReplyRefusedKey, "NetworkFail"), (hugeKey, unreadableKey, unreachableKey));
    }

    /// <summary>Answers the sign-in row with a result larger than any reply may be.</summary>
    private sealed class HugeReply : IApiEndpointGroup
    {
        /// <summary>
        /// 17 &lt;&lt; 20 is 17 × 1,048,576 = 17,825,792 characters, one byte each, before sealing
        /// adds its own. Mapped on the sign-in path so that GetToken fetches it.
        /// </summary>
        public void Map(ApiEndpointRegistry endpoints) => endpoints.Map(SessionEndpoint.Path, EndpointAccess.Public, _ =>
            ApiReply.Ok(new JsonObject { ["mail"] = new string('m', 17 << 20) }));
    }

    [Fact]
    public async Task A_reply_time_stamp_moves_the_game_clock_and_the_next_envelope_follows_it()
    {
        var serverNow = new DateTimeOffset(2031, 3, 4, 5, 6, 7, TimeSpan.Zero);
        await using var api = await ApiLoopback.StartAsync(o => o with { Time = new FixedServerTime(serverNow) });
        // The device's noon of 1 May 2024, 1,714,564,800,000 ms: the time the client goes by until
        // a reply moves its clock.
        var deviceMilliseconds = new DateTimeOffset(api.DeviceUtc).ToUnixTimeMilliseconds();

        // The order matters: a failed reply first, which must leave the clock alone, then a good
        // one, which must move it, then a third request whose envelope shows the moved clock in
        // use.
        api.Server.Faults.Inject(StatusPath, Fault.ReplyCode(500));
        api.SendAndWait(URL_TYPE.GameStatus);
        var afterFailure = Timef.timestamp;
        api.SendAndWait(URL_TYPE.GameStatus);
        var afterSuccess = Timef.timestamp;
        api.SendAndWait(URL_TYPE.GameStatus);

        var stamps = api.Server.Requests.For(StatusPath).Select(e => e.EnvelopeTime!.Value).ToList();
        var server = serverNow.ToUnixTimeMilliseconds();
        Assert.Equal(deviceMilliseconds, stamps[0]);
        Assert.Equal(deviceMilliseconds, afterFailure);
        // The server's clock is fixed but the game's runs on from the time it was given, hence a
        // minute's room above and none below.
        Assert.InRange(afterSuccess, server, server + 60_000);
        Assert.InRange(stamps[2], server, server + 60_000);
        Assert.True(Timef.Synced);
    }

    [Fact]
    public async Task Offline_with_a_failed_probe_sends_nothing()
    {
        await using var api = await ApiLoopback.StartAsync();
        DeviceInfo.Reachability = NetworkReachability.NotReachable;
        // The probe address is the server's root, so this fault fails the probe and leaves the
        // game's own paths untouched.
        api.Server.Faults.Inject("/", Fault.HttpStatus(503));
        (HttpStatus, bool, int, JSONObject?)? seen = null;

        api.Client.Send(URL_TYPE.GameStatus, null, (s, ok, c, r) => seen = (s, ok, c, r), isShowLoadingBar: true);
        // The hold is taken within Send, before any frame is stepped.
        Assert.Equal(1, api.Indicator.Count);
        // Waits on the whole tuple and not on the reply, since the reply is null in this outcome.
        api.WaitFor(() => seen != null);

        Assert.Equal((HttpStatus.Timeout, false, 10000, (JSONObject?)null), seen);
        // The probe's HEAD is the only request: no POST follows a failed probe.
        Assert.Equal(["HEAD"], api.Server.Requests.Entries.Select(e => e.Method));
        Assert.Equal(0, api.Indicator.Count);
        Assert.False(Timef.Synced);
    }

    [Fact]
    public async Task Without_a_probe_address_set_an_offline_device_asks_the_game_servers_own_status_address()
    {
        await using var api = await ApiLoopback.StartAsync();
        // Has to come after StartAsync, which puts in fresh settings with a probe address of their
        // own.
        AppSettings.Current.Set(ZVWWW.OfflineProbeAddressSetting, "");
        DeviceInfo.Reachability = NetworkReachability.NotReachable;

        var handle = api.Send(URL_TYPE.GameStatus, isShowLoadingBar: false);
        api.WaitFor(() => handle.Completed);

        Assert.True(handle.IsSuccess);
        // The HEAD goes to the status path itself, and the POST follows only once that is
        // answered.
        Assert.Equal([("HEAD", "/game/status"), ("POST", "/game/status")], api.Server.Requests.Entries.Select(e => (e.Method, e.Path)));
    }

    [Fact]
    public async Task Offline_with_an_answering_probe_sends_as_usual_and_hides_the_probes_indicator_first()
    {
        await using var api = await ApiLoopback.StartAsync();
        var indicator = new RecordingIndicator();
        ZVWWW.BusyIndicator = indicator;
        DeviceInfo.Reachability = NetworkReachability.NotReachable;

        var handle = api.Send(URL_TYPE.GameStatus, isShowLoadingBar: true);
        api.WaitFor(() => handle.Completed);
        bool? online = null;
        // Called directly with false, the check still probes, giving the last HEAD, but adds
        // nothing to the indicator's counts.
        api.Client.CheckInterNetState(false, answer => online = answer);
        api.WaitFor(() => online != null);

        Assert.True(handle.IsSuccess);
        Assert.True(online);
        Assert.Equal(["HEAD", "POST", "HEAD"], api.Server.Requests.Entries.Select(e => e.Method));
        // Show and hide for the probe, then show and hide for the request. Were the probe's hold
        // kept until the request had taken its own, this would read 1, 2, 1, 0.
        Assert.Equal([1, 0, 1, 0], indicator.Counts);
    }

    /// <summary>
    /// These are statuses of the HTTP answer itself, not codes inside a reply: an HTTP 503 is
    /// merely unknown, while a 503 within a reply means maintenance (see GlobalFaults).
    /// </summary>
    [Theory]
    [InlineData(404, HttpStatus.NotFound)]
    [InlineData(400, HttpStatus.BadRequest)]
    [InlineData(403, HttpStatus.Forbidden)]
    [InlineData(500, HttpStatus.ServerException)]
    [InlineData(503, HttpStatus.Unknown)]
    [InlineData(502, HttpStatus.Unknown)]
    public async Task Http_error_statuses_map_to_the_callers_code(int httpStatus, HttpStatus status)
    {
        await using var api = await ApiLoopback.StartAsync();
        api.Server.Faults.Inject(StatusPath, Fault.HttpStatus(httpStatus));
        JSONObject? reply = null;

        api.Client.Send(URL_TYPE.GameStatus, null, (_, _, _, r) => reply = r, false);
        api.WaitFor(() => reply != null);
        api.Server.Faults.Inject(StatusPath, Fault.HttpStatus(httpStatus));
        var failed = api.SendAndWait(URL_TYPE.GameStatus);
        var after = api.SendAndWait(URL_TYPE.GameStatus);

        Assert.Contains(httpStatus.ToString(CultureInfo.InvariantCulture), reply!.GetString("Error"), StringComparison.Ordinal);
        // The error code is the number of the mapped status, so 502 and 503 look the same to the
        // caller. The handle has no result, although the bare callback above got an object with
        // the HTTP number in its "Error" text.
        Assert.Equal((status, false, (int)status, null), (failed.StatusCode, failed.IsSuccess, failed.ErrorCode, failed.Result));
        Assert.True(after.IsSuccess);
        // Holds for 403 too, because no platform sign-in has been made here.
        Assert.Empty(api.Services.OpenedWindows);
    }

    [Fact]
    public async Task A_reply_later_than_the_time_out_gives_the_unknown_code()
    {
        await using var api = await ApiLoopback.StartAsync();
        // 300 ms against an answer held for 30 s: the client gives up long before it comes, and
        // reports the same code as for an undecodable body.
        ZVWWW.RequestTimeout = TimeSpan.FromMilliseconds(300);
        api.Server.Faults.Inject(StatusPath, Fault.Delayed(TimeSpan.FromSeconds(30)));

        var handle = api.SendAndWait(URL_TYPE.GameStatus);

        Assert.Equal((HttpStatus.Unknown, false, 9999), (handle.StatusCode, handle.IsSuccess, handle.ErrorCode));
        Assert.Equal(0, api.Indicator.Count);
    }

    /// <summary>
    /// Each row holds a fault and the code of the window it must open. The second row marks its
    /// reply a success and must still be caught, so the code alone decides; the last shows that an
    /// HTTP 403 counts like a 403 inside a reply.
    /// </summary>
    public static TheoryData<Fault, int> GlobalFaults() => new()
    {
        { Fault.Maintenance(), 503 },
        { Fault.ReplyCode(503, success: true), 503 },
        { Fault.InvalidDeviceToken(), 403 },
        { Fault.HttpStatus(403), 403 },
    };

    [Theory]
    [MemberData(nameof(GlobalFaults))]
    public async Task Signed_in_maintenance_and_forbidden_codes_open_one_window_and_complete_the_handle_without_a_callback(Fault fault, int code)
    {
        await using var api = await ApiLoopback.StartAsync(o => o with { Time = new FixedServerTime(new DateTimeOffset(2031, 1, 1, 0, 0, 0, TimeSpan.Zero)) });
        // Without this the same codes go to the caller as ordinary failures, as the next test
        // shows.
        api.Services.IsPlatformSignedIn = true;
        api.Server.Faults.Inject(StatusPath, fault);
        bool called = false;
        int responses = 0;
        ZVWWW.OnResponse = (_, _, _) => responses++;
        var handle = api.Client.Request(URL_TYPE.GameStatus, null, new ZVWWWRequestCallback((bool _, int _, JSONObject? _) => called = true), false);

        // Waits on the handle, because the callback is never run here and can't signal the end.
        api.WaitFor(() => handle.Completed);

        Assert.Equal([code], api.Services.OpenedWindows);
        Assert.False(called);
        Assert.Equal((false, code, true), (handle.IsSuccess, handle.ErrorCode, handle.HandledGlobally));
        // The general response hook is passed over as well as the caller's callback, and the
        // checks below show that such a reply neither sets the clock nor is imported.
        Assert.Equal(0, responses);
        Assert.False(Timef.Synced);
        Assert.Empty(api.Services.Imported);
        Assert.Equal(0, api.Indicator.Count);
    }

    [Fact]
    public async Task Before_a_platform_sign_in_the_forbidden_code_reaches_the_caller_and_nothing_is_imported()
    {
        await using var api = await ApiLoopback.StartAsync();
        api.Server.Faults.Inject(StatusPath, Fault.InvalidDeviceToken());

        // Three steps: a refusal and a success before the platform sign-in, then a success after
        // it. Only the last may be imported, so the single import below must be its result.
        var forbidden = api.SendAndWait(URL_TYPE.GameStatus);
        var status = api.SendAndWait(URL_TYPE.GameStatus);
        api.Services.IsPlatformSignedIn = true;
        api.SendAndWait(URL_TYPE.GameStatus);

        Assert.Equal((HttpStatus.Ok, false, 403, false), (forbidden.StatusCode, forbidden.IsSuccess, forbidden.ErrorCode, forbidden.HandledGlobally));
        Assert.True(status.IsSuccess);
        Assert.Empty(api.Services.OpenedWindows);
        var imported = Assert.Single(api.Services.Imported);
        Assert.True(imported.Get("maintenance") is bool);
    }

    [Fact]
    public async Task Overlapping_requests_hold_the_indicator_until_the_last_one_ends()
    {
        await using var api = await ApiLoopback.StartAsync();
        // Delays one of the two status requests by 200 ms, so the three end at different times.
        api.Server.Faults.Inject(StatusPath, Fault.Delayed(TimeSpan.FromMilliseconds(200)));

        var handles = new[] { api.Send(URL_TYPE.GameStatus), api.Send(URL_TYPE.GameStatus), api.Send(URL_TYPE.Info) };
        // These sends leave isShowLoadingBar at false, and each one still takes a hold.
        Assert.Equal(3, api.Indicator.Count);
        api.WaitFor(() => handles.All(h => h.Completed));

        Assert.Equal(0, api.Indicator.Count);
        // A 404 is let through because the server may have no endpoint for Info; for the
        // indicator, a request that failed has ended all the same.
        Assert.All(handles, h => Assert.True(h.IsSuccess || h.ErrorCode == 404));
    }

    /// <summary>Keeps the hold count after every show and hide.</summary>
    private sealed class RecordingIndicator : IBusyIndicator
    {
        private readonly CountingBusyIndicator _inner = new();

        public List<int> Counts { get; } = [];

        public void Show()
        {
            // The inner count changes first, so each entry is the total after the call. Noted
            // beforehand, one show and hide would read 0, 1 and not 1, 0.
            _inner.Show();
            Counts.Add(_inner.Count);
        }

        public void Hide(int count)
        {
            _inner.Hide(count);
            // Notes the holds still left, not the number released by this call.
            Counts.Add(_inner.Count);
        }
    }

    private sealed class FixedServerTime(DateTimeOffset now) : TimeProvider
    {
        /// <summary>
        /// Only the time of day stands still; TimeProvider's timers and time stamps keep to the
        /// system's.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => now;
    }
}
