using Vornquill.Core;

namespace Vornquill.Net.Online;

/// <summary>The back-end kit's match kinds; a match card names them in lower case.</summary>
public enum KitMatchType
{
    random = 1,
    point = 2,
    mmr = 3,
}

/// <summary>The back-end kit's mode kinds.</summary>
public enum KitMatchModeType
{
    onevsone = 1,
    melee = 2,
    teamonteam = 3,
}

/// <summary>A finished match as the kit records it: the winning, losing and drawing sessions.</summary>
public sealed record KitMatchResult(IReadOnlyList<int> Winners, IReadOnlyList<int> Losers, IReadOnlyList<int> Draws);

/// <summary>
/// What the vendor match and relay client asks of the back-end service kit: its match cards and records, its
/// match-making server, its relay server, and result uploads. Each answer is a success flag and the kit's JSON.
/// </summary>
public interface IBackEndKit
{
    int MySessionId { get; }

    void GetMatchCardList(Action<bool, JSONObject?> done);

    void GetMatchRecord(string userKey, KitMatchType type, KitMatchModeType mode, string inDate, Action<bool, JSONObject?> done);

    /// <summary>Joins the match-making server; null when it accepted, else its refusal.</summary>
    string? JoinMatchServer();

    void LeaveMatchServer();

    void CreateMatchRoom();

    void LeaveMatchRoom();

    void RequestMatchMaking(KitMatchType type, KitMatchModeType mode, string inDate);

    void CancelMatchMaking();

    /// <summary>Joins the relay server; null when it accepted, else its refusal.</summary>
    string? JoinGameServer(string host, ushort port, bool isReconnect);

    void LeaveGameServer();

    void JoinGameRoom(string token);

    void SendDataToInGameRoom(byte[] data);

    void MatchEnd(KitMatchResult result);

    void Poll();

    /// <summary>The relay room's game starts: every session has joined.</summary>
    event Action? GameStarted;

    /// <summary>The relay room has a new owner (the session given), after the old one left.</summary>
    event Action<int>? SuperGamerChanged;
}

/// <summary>
/// The kit as this build has it: none. The game never signs in to the kit, so nothing reaches it in play; every
/// request is refused with the same reason, and no answer ever claims a success.
/// </summary>
public sealed class BackEndKitStandIn : IBackEndKit
{
    public const string NotInThisBuild = "The back-end kit is not part of this build.";

    public int MySessionId => 0;

    public List<string> Calls { get; } = [];

    public void GetMatchCardList(Action<bool, JSONObject?> done) => done(false, null);

    public void GetMatchRecord(string userKey, KitMatchType type, KitMatchModeType mode, string inDate, Action<bool, JSONObject?> done) => done(false, null);

    public string? JoinMatchServer() => NotInThisBuild;

    public void LeaveMatchServer() => Calls.Add("leave match server");

    public void CreateMatchRoom() => Calls.Add("create room");

    public void LeaveMatchRoom() => Calls.Add("leave room");

    public void RequestMatchMaking(KitMatchType type, KitMatchModeType mode, string inDate) => Calls.Add("request " + inDate);

    public void CancelMatchMaking() => Calls.Add("cancel");

    public string? JoinGameServer(string host, ushort port, bool isReconnect) => NotInThisBuild;

    public void LeaveGameServer() => Calls.Add("leave game server");

    public void JoinGameRoom(string token) => Calls.Add("join room");

    public void SendDataToInGameRoom(byte[] data) => Calls.Add("send " + data.Length);

    public void MatchEnd(KitMatchResult result) => Calls.Add("match end");

    public void Poll()
    {
    }

    // Without the kit no relay room ever starts or changes hands.
    public event Action? GameStarted
    {
        add { }
        remove { }
    }

    public event Action<int>? SuperGamerChanged
    {
        add { }
        remove { }
    }
}
