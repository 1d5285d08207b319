using System.Globalization;

namespace Vornquill.LocalServer.InGame.Matching;

/// <summary>Settings of match-making and the rooms.</summary>
public sealed record MatchMakingOptions
{
    /// <summary>How long a registration that takes any opponent waits for a human before it gets the computer.</summary>
    public TimeSpan ComputerAfter { get; init; } = TimeSpan.FromSeconds(20);

    /// <summary>
    /// The shortest a match can last: about the first destiny choice and the first waves' walk to the portal. A
    /// room that ends sooner is credited nothing, and a player is credited at most one result in that time.
    /// </summary>
    public TimeSpan ShortestMatch { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>
    /// How long a player who paused may stay away: then the one who waited counts it as dropped, and hosts the
    /// rest of the match if it hosted. The game's pause window waits as long.
    /// </summary>
    public TimeSpan PauseLimit { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>How long a friend room waits to be started before it goes.</summary>
    public TimeSpan FriendRoomLife { get; init; } = TimeSpan.FromMinutes(5);

    /// <summary>How many wrong friend codes a player may send in a minute; then every code is refused until the minute has passed.</summary>
    public int WrongCodesPerMinute { get; init; } = 5;

    /// <summary>The range of the six-digit friend codes.</summary>
    internal const int LowestFriendCode = 100_000;
    internal const int HighestFriendCode = 999_999;

    /// <summary>Where the friend-room codes come from; seed it for repeatable codes.</summary>
    public Random CodeSource { get; init; } = new();

    /// <summary>Where refusals are logged.</summary>
    public Action<string>? Log { get; init; }

    /// <summary>A new six-digit friend-room code.</summary>
    internal string NewFriendCode()
    {
        lock (CodeSource)
            return CodeSource.Next(LowestFriendCode, HighestFriendCode + 1).ToString(CultureInfo.InvariantCulture);
    }
}
