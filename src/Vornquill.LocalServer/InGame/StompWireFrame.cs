namespace Vornquill.LocalServer.InGame;

/// <summary>
/// One STOMP frame as the in-game server reads and writes it. Headers keep their order and may repeat;
/// as STOMP 1.2 says, the first occurrence of a name is the one that counts.
/// </summary>
public sealed record StompWireFrame(string Command, IReadOnlyList<KeyValuePair<string, string>> Headers, string Body)
{
    public StompWireFrame(string command, params (string Name, string Value)[] headers)
        : this(command, [.. headers.Select(h => KeyValuePair.Create(h.Name, h.Value))], string.Empty)
    {
    }

    /// <summary>The first value of <paramref name="name"/>, or null.</summary>
    public string? Header(string name)
    {
        foreach (var (key, value) in Headers)
        {
            if (key == name)
                return value;
        }
        return null;
    }

    public StompWireFrame WithBody(string body) => this with { Body = body };

    public override string ToString() => Command + " " + string.Join(" ", Headers.Select(h => h.Key + ":" + h.Value));
}
