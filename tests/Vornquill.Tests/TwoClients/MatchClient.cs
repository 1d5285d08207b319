namespace Vornquill.Tests.TwoClients;

/// <summary>The test's handle on one client: its role, its commands, and what it recorded.</summary>
public sealed class MatchClient
{
    private readonly Func<string, string> _call;

    internal MatchClient(string role, Func<string, string> call, Action step)
    {
        Role = role;
        _call = call;
        Step = step;
    }

    /// <summary>"host" or "guest".</summary>
    public string Role { get; }

    internal Action Step { get; }

    /// <summary>Runs a command of the client's program inside the client and returns its answer.</summary>
    public string Call(string command) => _call(command);

    /// <summary>The client's trace, one entry a line.</summary>
    public IReadOnlyList<string> Trace => Lines(Call("trace"));

    /// <summary>The client's console lines.</summary>
    public IReadOnlyList<string> Log => Lines(Call("log"));

    public override string ToString() => Role;

    private static string[] Lines(string text) => text.Length == 0 ? [] : text.Split('\n');
}
