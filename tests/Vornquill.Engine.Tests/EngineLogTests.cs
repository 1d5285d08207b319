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
            using (EngineLog.AddSink((_, line) => lines.Add(line)))
            {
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
}
