using System.Security.Cryptography;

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
    /// How long a player who paused may stay away, on the server's clock: then the server counts it as dropped (its
    /// defeat is recorded, both players hear the drop) and the one who waited hosts the rest of the match and ends
    /// it. The game's pause window waits for this word; its own bound is only a last resort behind it.
    /// </summary>
    public TimeSpan PauseLimit { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>How long a friend room waits to be started before it goes.</summary>
    public TimeSpan FriendRoomLife { get; init; } = TimeSpan.FromMinutes(5);

    /// <summary>How many wrong friend codes a player may send in a minute; then every code is refused until the minute has passed.</summary>
    public int WrongCodesPerMinute { get; init; } = 5;

    /// <summary>
    /// How many wrong friend codes may come from one address in a minute, whoever sends them: guest accounts cost
    /// nothing, so a limit per player alone is multiplied by making players. Then every code from there waits.
    /// </summary>
    public int WrongCodesPerAddressPerMinute { get; init; } = 20;

    /// <summary>How many wrong friend codes the server takes in a minute from everyone together; then every code waits.</summary>
    public int WrongCodesOverallPerMinute { get; init; } = 60;

    /// <summary>
    /// The friend codes' characters: capitals and digits without the ones read as others (0 and O, 1, I and L).
    /// Ten of them give about 8e14 codes, so even a full server's thousands of open rooms are not found by the
    /// guesses the limits let through in years.
    /// </summary>
    internal const string FriendCodeAlphabet = "23456789ABCDEFGHJKMNPQRSTUVWXYZ";

    internal const int FriendCodeLength = 10;

    /// <summary>Where the friend-room codes come from when set (tests seed it for repeatable codes); otherwise an unpredictable source.</summary>
    public Random? CodeSource { get; init; }

    /// <summary>Where refusals are logged.</summary>
    public Action<string>? Log { get; init; }

    /// <summary>A new friend-room code.</summary>
    internal string NewFriendCode()
    {
        Span<char> code = stackalloc char[FriendCodeLength];
        for (var i = 0; i < code.Length; i++)
            code[i] = FriendCodeAlphabet[Draw(FriendCodeAlphabet.Length)];
        return new string(code);
    }

    private int Draw(int below)
    {
        if (CodeSource == null)
            return RandomNumberGenerator.GetInt32(below);
        lock (CodeSource)
            return CodeSource.Next(below);
    }

    /// <summary>The code after <paramref name="code"/> in the codes' order (the last character counts up first), wrapping round.</summary>
    internal static string NextFriendCode(string code)
    {
        var next = code.ToCharArray();
        for (var i = next.Length - 1; i >= 0; i--)
        {
            var place = FriendCodeAlphabet.IndexOf(next[i], StringComparison.Ordinal) + 1;
            next[i] = FriendCodeAlphabet[place % FriendCodeAlphabet.Length];
            if (place < FriendCodeAlphabet.Length)
                break;
        }
        return new string(next);
    }
}
