namespace Vornquill.EndToEnd.Tests.TwoProcesses;

/// <summary>An agent's trace file read back: its role, its wave checkpoints, the shared end and its own result.</summary>
public sealed class AgentTrace
{
    public AgentTrace(IReadOnlyList<string> lines)
    {
        Lines = lines;
        var header = lines.FirstOrDefault(line => line.StartsWith("# ", StringComparison.Ordinal))?.Split(' ') ?? [];
        Nick = header.Length > 1 ? header[1] : string.Empty;
        Role = Array.IndexOf(header, "role") is var at and >= 0 && at + 1 < header.Length ? header[at + 1] : string.Empty;
        Waves = [.. lines.Where(line => line.StartsWith("wave ", StringComparison.Ordinal))];
        End = lines.FirstOrDefault(line => line.StartsWith("end ", StringComparison.Ordinal)) ?? "end missing";
        Result = lines.FirstOrDefault(line => line.StartsWith("result ", StringComparison.Ordinal)) ?? "result missing";
    }

    public IReadOnlyList<string> Lines { get; }

    public string Nick { get; }

    public string Role { get; }

    public IReadOnlyList<string> Waves { get; }

    public string End { get; }

    public string Result { get; }

    /// <summary>Equal checkpoints at every wave both saw; the first that differs is named.</summary>
    public static void AssertSameWaves(AgentTrace host, AgentTrace guest)
    {
        for (int i = 0; i < Math.Min(host.Waves.Count, guest.Waves.Count); i++)
            Assert.True(host.Waves[i] == guest.Waves[i], $"the traces part at checkpoint {i + 1}:\nhost  {host.Waves[i]}\nguest {guest.Waves[i]}");
        Assert.Equal(host.Waves.Count, guest.Waves.Count);
    }

    /// <summary>
    /// One verdict: in versus one winner, the server's result a win for it and a loss for the other; in party one
    /// shared outcome. The server recorded one game over for one room, and each client asked for its result once.
    /// </summary>
    public static void AssertOneVerdict(AgentPair pair, AgentTrace host, AgentTrace guest, bool party)
    {
        var records = pair.ServerRecords();
        Assert.True(records.Count == 2, $"server records: {string.Join("; ", records)}\n{pair.Report()}");
        Assert.Single(records.Select(record => record.Room).Distinct());
        Assert.All(records, record => Assert.Equal(party ? "collaborate" : "versus", record.Kind));
        Assert.Equal(2, pair.ResultRequests().Count);
        if (party)
        {
            Assert.Matches("^end party (win|lose)$", host.End);
            var shared = host.End.EndsWith("win", StringComparison.Ordinal);
            Assert.All(records, record => Assert.Equal(shared, record.Win));
            Assert.All([host, guest], trace => Assert.StartsWith(shared ? "result win points" : "result lose points", trace.Result));
            return;
        }
        var winner = host.End["end winner ".Length..];
        Assert.Contains(winner, new[] { host.Nick, guest.Nick });
        Assert.Single(records, record => record.Win);
        foreach (var trace in new[] { host, guest })
            Assert.StartsWith(trace.Nick == winner ? "result win points" : "result lose points", trace.Result);
    }
}
