/*
 * Exercises the local recorders for push, analytics, attribution and crash reports, which write
 * what they are told as JSON lines to a file. A test drives a recorder, then reads its LogPath
 * back through Lines and checks the parsed objects, or captures log output through a sink. Push
 * callbacks arrive through the main thread dispatcher, so a test must drain it or wait before
 * looking at them. NewStore opens the same settings file on each call within a test, which is how
 * a restart is imitated.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Vornquill.Engine.Services;
using Vornquill.Engine.Storage;
using Vornquill.Engine.Tests.Net;
using Vornquill.Engine.Timing;

namespace Vornquill.Engine.Tests.Services;

public sealed class LocalRecordersTests : MainThreadTest
{
    [Fact]
    public void A_push_token_is_hidden_in_every_log_line_whatever_field_carries_it_or_however_it_is_quoted()
    {
        var push = new LocalPushAndAnalytics(NewStore(), Temp.Combine("b.jsonl"));
        string? token = null;
        push.TokenReceived += t => token = t;
        push.CheckAvailability(_ => { });
        // The token arrives through a callback, so the log lines below can be built only once it
        // is here; they would otherwise carry null and prove nothing.
        MainThreadPump.WaitFor(() => token != null, "the push token");
        var receipt = "{\"store\":\"local\",\"signature\":\"" + new string('a', 64) + "\"}";
        // The receipt is registered as a secret before anything is logged. The token gets no such
        // call here, so its hiding has to come from the code under test.
        EngineLog.Secret(receipt);
        var lines = new List<string>();
        using (EngineLog.AddSink((_, line) => lines.Add(line)))
        {
            EngineLog.Info("registered {\"registrationId\":\"" + token + "\"}");
            EngineLog.Info("Send : " + JsonSerializer.Serialize(new { data = receipt }));
            EngineLog.Info("Send : {\"x\":\"" + receipt.Replace("\"", "\\\"", StringComparison.Ordinal) + "\"}");
            EngineLog.Info(receipt);
        }

        // The count shows that lines are masked rather than dropped; four go in and four must come
        // out.
        Assert.Equal(4, lines.Count);
        Assert.All(lines, line => Assert.DoesNotContain(token!, line, StringComparison.Ordinal));
        Assert.All(lines, line => Assert.DoesNotContain(new string('a', 64), line, StringComparison.Ordinal));
        Assert.All(lines, line => Assert.Contains(EngineLog.Hidden, line, StringComparison.Ordinal));
    }

    [Fact]
    public void Analytics_events_and_topic_changes_are_written_as_json_lines()
    {
        // The test does not create the "data" folder, so the recorder has to cope with a folder
        // that is missing.
        var push = new LocalPushAndAnalytics(NewStore(), Temp.Combine("data", LocalPushAndAnalytics.LogFileName));

        // Five calls leave three lines, because subscribing to a topic already held and leaving
        // one already left write nothing.
        push.Subscribe("common");
        push.Subscribe("common");
        push.LogEvent("GameStart_3", new Dictionary<string, string> { ["mode"] = "PVP" });
        push.Unsubscribe("common");
        push.Unsubscribe("common");

        var lines = Lines(push.LogPath);
        Assert.Equal(["subscribe", "event", "unsubscribe"], lines.Select(l => l["kind"]!.GetValue<string>()));
        Assert.Equal("common", lines[0]["topic"]!.GetValue<string>());
        Assert.Equal(("GameStart_3", "PVP"), (lines[1]["name"]!.GetValue<string>(), lines[1]["parameters"]!["mode"]!.GetValue<string>()));
        Assert.All(lines, l => Assert.True(DateTime.TryParse(l["time"]!.GetValue<string>(), out _)));
        Assert.Empty(push.Topics);
    }

    [Fact]
    public void The_push_token_stays_the_same_across_restarts_and_reaches_a_late_handler()
    {
        string? first = null, late = null, second = null;
        var push = new LocalPushAndAnalytics(NewStore(), Temp.Combine("a.jsonl"));
        push.TokenReceived += t => first = t;
        bool available = false;
        push.CheckAvailability(a => available = a);
        MainThreadDispatcher.Drain();
        // This handler is added after the token was delivered and no further check is made, so it
        // gets the token only if a late subscription is answered too, at the next drain.
        push.TokenReceived += t => late = t;
        MainThreadDispatcher.Drain();

        // A new recorder over a new store shares only the settings file with the first one, so an
        // equal token must have been saved there.
        var restarted = new LocalPushAndAnalytics(NewStore(), Temp.Combine("a.jsonl"));
        restarted.TokenReceived += t => second = t;
        restarted.CheckAvailability(_ => { });
        MainThreadDispatcher.Drain();

        Assert.True(available);
        Assert.NotNull(first);
        Assert.Equal(first, late);
        Assert.Equal(first, second);
    }

    [Fact]
    public void Attribution_and_crash_reports_keep_what_the_real_services_would_receive()
    {
        var attribution = new LocalAttribution(Temp.Combine("attribution.jsonl"));
        var crashes = new LocalCrashReporter(Temp.Combine("crash-reports.jsonl"));

        attribution.TrackEvent("Tutorial_Progress_4");
        attribution.TrackRevenue(new AttributionRevenue("KRW", 1200m, "vq.diamond.60", "Diamond pouch", "60 diamonds", 1, 1200m));
        crashes.Log("before sign-in");
        crashes.SetUserId("nick");
        crashes.SetCustomKey("SetCharacter", "{\"id\":3}");
        crashes.RecordException(new InvalidOperationException("tower is null"));

        var revenue = Lines(attribution.LogPath)[1];
        Assert.Equal(("revenue", "KRW", 1200m), (revenue["kind"]!.GetValue<string>(), revenue["currency"]!.GetValue<string>(), revenue["amount"]!.GetValue<decimal>()));
        // Setting the user and the custom key writes no line of its own: the log line is at 0 and
        // the exception at 1. The log line has an empty user because it came before SetUserId,
        // while the exception carries both values.
        var reports = Lines(crashes.LogPath);
        Assert.Equal(("log", ""), (reports[0]["kind"]!.GetValue<string>(), reports[0]["userId"]!.GetValue<string>()));
        Assert.Equal(("exception", "nick", "tower is null"), (reports[1]["kind"]!.GetValue<string>(), reports[1]["userId"]!.GetValue<string>(), reports[1]["message"]!.GetValue<string>()));
        // The value stays a string even though it looks like JSON; GetValue would throw if it had
        // been stored as a nested object.
        Assert.Equal("{\"id\":3}", reports[1]["keys"]!["SetCharacter"]!.GetValue<string>());
    }

    private SettingsStore NewStore() => new(Temp.Combine("stored-settings.json"));

    /// <summary>
    /// Parses each line on its own, so a blank line, an object spread over several lines or a value
    /// that is not an object fails the test here.
    /// </summary>
    private static List<JsonObject> Lines(string path) =>
        [.. File.ReadAllLines(path).Select(l => JsonNode.Parse(l)!.AsObject())];
}
