/*
 * Checks that the static EngineLog calls sinks one line at a time and masks registered secrets
 * even in JSON-escaped form. Both tests turn console output off, collect lines through a sink and
 * restore the console setting in finally. The class needs no engine host and stays out of the host
 * collection, so a new GUID marks its lines among those of other tests.
 */
using System.Text.Json;

namespace Vornquill.Engine.Tests;

public sealed class EngineLogTests
{
    [Fact]
    public void Lines_written_from_many_threads_all_reach_a_sink_that_is_a_plain_list()
    {
        const int Threads = 8;
        const int LinesEach = 4000;
        string tag = "log-race-" + Guid.NewGuid().ToString("N");
        var lines = new List<string>();
        bool wasConsole = EngineLog.WriteToConsole;
        EngineLog.WriteToConsole = false;
        try
        {
            // List.Add is not thread-safe, so the full count of 8 * 4000 = 32000 is reliable only
            // if EngineLog serializes its sink calls. Leaving the block removes the sink before
            // the list is counted.
            using (EngineLog.AddSink((_, line) => lines.Add(line)))
            {
                // Releases the threads together so that their writes overlap.
                using var start = new Barrier(Threads);
                var writers = Enumerable.Range(0, Threads).Select(t => new Thread(() =>
                {
                    start.SignalAndWait();
                    for (int i = 0; i < LinesEach; i++)
                        EngineLog.Info(tag);
                })).ToList();
                writers.ForEach(writer => writer.Start());
                writers.ForEach(writer => writer.Join());
            }
        }
        finally
        {
            EngineLog.WriteToConsole = wasConsole;
        }

        // Other tests may log meanwhile; only this test's lines are counted.
        Assert.Equal(Threads * LinesEach, lines.Count(line => line == tag));
    }

    // The serializer escapes more than quotes: letters beyond ASCII, markup characters, '+', control characters.
    [Theory]
    [InlineData("무기상점-비밀")]
    [InlineData("grüße-aus-köln")]
    [InlineData("<tag>&'+secret")]
    [InlineData("quote\"back\\slash")]
    [InlineData("tab\tand\u0001control")]
    public void A_secret_is_hidden_as_the_serializer_writes_it_inside_a_json_text(string secret)
    {
        // The GUID makes the value unique, so registering it does not mask text in other tests'
        // lines.
        var value = secret + "-" + Guid.NewGuid().ToString("N");
        var tag = "Send " + Guid.NewGuid().ToString("N") + " : ";
        EngineLog.Secret(value);
        var lines = new List<string>();
        bool wasConsole = EngineLog.WriteToConsole;
        EngineLog.WriteToConsole = false;
        try
        {
            using (EngineLog.AddSink((_, line) => lines.Add(line)))
                EngineLog.Info(tag + JsonSerializer.Serialize(new Dictionary<string, string> { ["data"] = value }));
        }
        finally
        {
            EngineLog.WriteToConsole = wasConsole;
        }

        // Other tests may log meanwhile; only this test's line is read.
        Assert.Equal(tag + "{\"data\":\"" + EngineLog.Hidden + "\"}", Assert.Single(lines, line => line.StartsWith(tag, StringComparison.Ordinal)));
    }
}
