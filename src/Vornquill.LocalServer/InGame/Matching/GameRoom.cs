using System.Globalization;

namespace Vornquill.LocalServer.InGame.Matching;

/// <summary>
/// One room of the in-game server: its members in seat order (the host first), the stage it plays, and whether
/// it has started or ended. A friend room has its code and starts with its creator alone. Every message to the
/// room's members goes out under <see cref="Order"/>, so all members get them in one total order.
/// </summary>
public sealed class GameRoom
{
    /// <summary>The user id every computer opponent plays under.</summary>
    public const string ComputerUserId = "9999";

    internal GameRoom(int id, string word, int eventId, int level, bool isAgainstComputer, string? friendCode)
    {
        Id = id;
        Word = word;
        EventId = eventId;
        Level = level;
        IsAgainstComputer = isAgainstComputer;
        FriendCode = friendCode;
    }

    public int Id { get; }

    /// <summary>"versus" or "collaborate": the destination word of its match.</summary>
    public string Word { get; }

    /// <summary>The stage group it plays, as match-making registered it.</summary>
    public int EventId { get; }

    /// <summary>The party stage's sub-number; 0 for versus.</summary>
    public int Level { get; }

    public bool IsAgainstComputer { get; }

    /// <summary>The code a friend joins by; null for a room made by random match-making.</summary>
    public string? FriendCode { get; }

    public string Destination => "/sub/game/" + Word + "/room/" + Id.ToString(CultureInfo.InvariantCulture);

    internal List<RoomMember> Members { get; } = [];

    internal bool Started { get; set; }

    /// <summary>When it started, as a timestamp of the server's clock.</summary>
    internal long StartedAt { get; set; }

    internal bool Over { get; set; }

    /// <summary>The game-over message every member heard when the host ended the game; null before.</summary>
    internal string? EndMessage { get; set; }

    /// <summary>Held while a message goes out to every member, so no two messages interleave.</summary>
    internal SemaphoreSlim Order { get; } = new(1, 1);

    /// <summary>The member ids in seat order.</summary>
    public IReadOnlyList<string> MemberIds
    {
        get
        {
            lock (Members)
                return [.. Members.Select(m => m.UserId)];
        }
    }

    internal RoomMember? Member(string? userId)
    {
        lock (Members)
            return Members.FirstOrDefault(m => m.UserId == userId);
    }

    internal RoomMember? MemberOn(InGameConnection connection)
    {
        lock (Members)
            return Members.FirstOrDefault(m => ReferenceEquals(m.Connection, connection));
    }

    /// <summary>The member who hosts now: the first host, or the one left after the host dropped.</summary>
    internal RoomMember? Host
    {
        get
        {
            lock (Members)
                return Members.FirstOrDefault(m => m.UserId == HostUserId) ?? Members.FirstOrDefault(m => m.IsHost);
        }
    }

    /// <summary>Who hosts since the first host dropped; null while the first host does.</summary>
    internal string? HostUserId { get; set; }

    /// <summary>A member dropped from the started match and the verdicts were recorded then: the end records nothing more.</summary>
    internal bool DropRecorded { get; set; }
}

/// <summary>A seat in a room: the user, whether it hosts, and the connection it listens on once it subscribed.</summary>
internal sealed class RoomMember(string userId, bool isHost)
{
    public string UserId { get; } = userId;

    public bool IsHost { get; } = isHost;

    public InGameConnection? Connection { get; set; }

    public string? SubscriptionId { get; set; }

    public bool Left { get; set; }

    /// <summary>When it reported a pause and has not been heard since (a timestamp of the server's clock); null while it plays.</summary>
    public long? PausedSince { get; set; }

    /// <summary>How many times it went away during the match: a limit that runs out for an earlier absence drops nobody.</summary>
    public int Absences { get; set; }
}
