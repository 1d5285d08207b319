using System.Globalization;

namespace Vornquill.LocalServer.InGame.Matching;

/// <summary>Settings of match-making and the rooms.</summary>
public sealed record MatchMakingOptions
{
    /// <summary>How long a registration that takes any opponent waits for a human before it gets the computer.</summary>
    public TimeSpan ComputerAfter { get; init; } = TimeSpan.FromSeconds(20);

    /// <summary>The first room id handed out.</summary>
    public int FirstRoomId { get; init; } = 1;

    /// <summary>Where the friend-room codes come from; seed it for repeatable codes.</summary>
    public Random CodeSource { get; init; } = new();

    /// <summary>Where refusals are logged.</summary>
    public Action<string>? Log { get; init; }

    /// <summary>A new six-digit friend-room code.</summary>
    internal string NewFriendCode()
    {
        lock (CodeSource)
            return CodeSource.Next(100_000, 1_000_000).ToString(CultureInfo.InvariantCulture);
    }
}
