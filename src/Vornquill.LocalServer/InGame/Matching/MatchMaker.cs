using System.Globalization;
using System.Text.Json.Nodes;
using Vornquill.LocalServer.Storage;

namespace Vornquill.LocalServer.InGame.Matching;

/// <summary>
/// Random match-making and the rooms of the in-game server. A registration proves its player by the session
/// token and waits for a partner of the same destination word and stage; two waiting players are proposed to
/// each other (MATCHING), each confirms or declines (CONFIRM goes to the other), and when both confirmed they
/// get one room (MATCHED). A registration that asks for the computer, or that waits longer than
/// <see cref="MatchMakingOptions.ComputerAfter"/>, is proposed a computer opponent instead. Rooms start
/// (STARTED) when every member subscribed, relay every room message to every member, report drops and
/// pauses, drop a member that stays away past <see cref="MatchMakingOptions.PauseLimit"/>, and record their
/// verdicts when the host ends the game.
/// A seat is taken only by a connection that proved it is that member (its registration, or the session its
/// CONNECT carried). Room ids come from the store, so no id is handed out twice in the store's life. A verdict is
/// recorded only for a room that lived at least <see cref="MatchMakingOptions.ShortestMatch"/>, and at most one
/// per player in that time. A friend room expires when nobody started it in
/// <see cref="MatchMakingOptions.FriendRoomLife"/>, a player has one open at a time, and a player, an address or
/// everyone together that sent too many wrong codes in the last minute is refused until it passes.
/// </summary>
public sealed class MatchMaker
{
    /// <summary>The matching types a registration may ask for: any opponent, the computer, or a human only.</summary>
    public const int AnyOpponent = 0;
    public const int ComputerOnly = 1;
    public const int HumanOnly = 2;

    /// <summary>The destination word of the party mode, whose matches cost an event ticket.</summary>
    public const string PartyWord = "collaborate";

    private static readonly string[] Words = ["versus", PartyWord];

    private readonly InGameServer _server;
    private readonly PlayerStore _store;
    private readonly MatchStore _matches;
    private readonly MatchMakingOptions _options;
    private readonly Func<int, int, int> _partyStage;
    private readonly Action<string, int, string>? _creditLeaver;
    private readonly Action<string, int, string>? _creditFinished;
    private readonly Lock _gate = new();
    private readonly List<Ticket> _waiting = [];
    private readonly Dictionary<string, Proposal> _proposals = new(StringComparer.Ordinal);
    private readonly Dictionary<int, GameRoom> _rooms = [];
    private readonly Dictionary<string, GameRoom> _friendCodes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameRoom> _openFriendRoomOf = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Queue<long>> _wrongCodes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> _lastResultOf = new(StringComparer.Ordinal);

    /// <summary>The rooms whose game ended lately, oldest first: a member that comes back after the end still hears it.</summary>
    private readonly Queue<GameRoom> _ended = new();

    /// <summary>How many ended rooms are remembered for members that come back.</summary>
    public const int EndedRoomsKept = 256;

    /// <summary>The rooms, by kind and id, that ended sooner than a match can count, newest last (as many as <see cref="EndedRoomsKept"/>).</summary>
    private readonly Queue<(string Kind, int Room)> _tooSoon = new();
    private int _nextMatching;
    private int _lastRoom;

    /// <param name="partyStage">The stage id of a party group and sub-number, for the result of a party room.</param>
    /// <param name="creditLeaver">Credits a recorded room (kind, id) to a player who left it and will not ask for the result.</param>
    /// <param name="creditFinished">Credits a recorded room (kind, id) to a player as the room ends, so the result need not be asked for to count.</param>
    public MatchMaker(InGameServer server, PlayerStore store, MatchStore matches, MatchMakingOptions options, Func<int, int, int> partyStage, Action<string, int, string>? creditLeaver = null, Action<string, int, string>? creditFinished = null)
    {
        _creditLeaver = creditLeaver;
        _creditFinished = creditFinished;
        _server = server;
        _store = store;
        _matches = matches;
        _options = options;
        _partyStage = partyStage;
        server.SessionCheck = store.IsSessionValid;
        _lastRoom = matches.LastRoomId();
        foreach (var word in Words)
        {
            var publish = "/pub/game/" + word;
            server.MapSend(publish + "/matching", (c, f) => RegisterAsync(c, word, f));
            server.MapSend(publish + "/cancel", (c, f) => CancelAsync(c, f));
            server.MapSend(publish + "/matching/confirm", (c, f) => ConfirmAsync(c, word, f));
            server.MapSend(publish + "/room", RelayAsync);
            server.MapSend(publish + "/room/drop", (c, f) => StatusAsync(c, f, UserStatus.DisConnect));
            server.MapSend(publish + "/room/pause", (c, f) => StatusAsync(c, f, UserStatus.Waiting));
            server.MapSend(publish + "/room/ping", HeardAsync);
            server.MapSend(publish + "/room/interim", static (_, _) => Task.CompletedTask);
            server.MapSend(publish + "/room/gameOver", GameOverAsync);
        }
        server.SubscriptionChanged = SubscriptionChangedAsync;
        server.ConnectionClosed = ClosedAsync;
    }

    /// <summary>The user statuses a room reports.</summary>
    private enum UserStatus
    {
        DisConnect = -1,
        Waiting = 0,
        Connect = 1,
    }

    /// <summary>The settings it runs with.</summary>
    public MatchMakingOptions Options => _options;

    /// <summary>The room of that id, while it exists.</summary>
    public GameRoom? Room(int id)
    {
        lock (_gate)
            return _rooms.GetValueOrDefault(id);
    }

    /// <summary>
    /// Opens a friend room with its creator as host; it waits for a friend who knows its code. The creator's
    /// earlier room that never started goes. Null when every code is taken.
    /// </summary>
    public GameRoom? CreateFriendRoom(string word, string userId, int eventId, int level)
    {
        GameRoom room;
        lock (_gate)
        {
            if (_openFriendRoomOf.GetValueOrDefault(userId) is { } earlier && !earlier.Started)
                RemoveRoom(earlier);
            if (FreeCode() is not { } code)
                return null;
            room = NewRoom(word, eventId, level, isAgainstComputer: false, code);
            room.Members.Add(new RoomMember(userId, isHost: true));
            _friendCodes[code] = room;
            _openFriendRoomOf[userId] = room;
        }
        _matches.KeepRoomId(room.Id, _server.Time.GetUtcNow());
        _ = ExpireLaterAsync(room);
        return room;
    }

    /// <summary>A code no open room has: a random one, or the next free one after it (among the codes' trillions, a room per player finds one at once).</summary>
    private string? FreeCode()
    {
        var code = _options.NewFriendCode();
        for (var step = 0; step <= _friendCodes.Count; step++)
        {
            if (!_friendCodes.ContainsKey(code))
                return code;
            code = MatchMakingOptions.NextFriendCode(code);
        }
        return null;
    }

    /// <summary>A friend room nobody started in its life goes, and its code with it.</summary>
    private async Task ExpireLaterAsync(GameRoom room)
    {
        await Task.Delay(_options.FriendRoomLife, _server.Time).ConfigureAwait(false);
        lock (_gate)
        {
            if (room.Started || !_rooms.ContainsKey(room.Id))
                return;
            RemoveRoom(room);
        }
        _options.Log?.Invoke($"friend room {room.Id.ToString(CultureInfo.InvariantCulture)} expired: nobody started it in {_options.FriendRoomLife.TotalMinutes:0.#} minutes");
    }

    /// <summary>The answers to a friend's code.</summary>
    public enum JoinOutcome
    {
        Joined,
        NotFound,
        TooManyWrongCodes,
    }

    /// <summary>Seats a friend as guest of the open room of that code; null when no such room waits for one.</summary>
    public GameRoom? JoinFriendRoom(string word, string code, string userId) => JoinFriendRoom(word, code, userId, string.Empty, out _);

    /// <summary>
    /// Seats a friend as guest of the open room of that code (typed in either case), and says how it went. Wrong
    /// codes are counted for the player, for the address they came from and for everyone together; past any of
    /// the three limits every code of that player, address or of all waits until the minute has passed.
    /// </summary>
    public GameRoom? JoinFriendRoom(string word, string code, string userId, string address, out JoinOutcome outcome)
    {
        ArgumentNullException.ThrowIfNull(code);
        code = code.ToUpperInvariant();
        lock (_gate)
        {
            var now = _server.Time.GetTimestamp();
            (string Key, int Limit)[] counts =
            [
                ("user " + userId, _options.WrongCodesPerMinute),
                ("address " + address, _options.WrongCodesPerAddressPerMinute),
                ("all", _options.WrongCodesOverallPerMinute),
            ];
            foreach (var (key, limit) in counts)
            {
                if (WrongCodesInLastMinute(key, now) >= limit)
                {
                    outcome = JoinOutcome.TooManyWrongCodes;
                    _options.Log?.Invoke($"a friend code of user {userId} is refused: too many wrong codes in the last minute ({key})");
                    return null;
                }
            }
            var room = _friendCodes.GetValueOrDefault(code);
            if (room == null || room.Word != word || room.Started)
            {
                foreach (var (key, _) in counts)
                {
                    if (!_wrongCodes.TryGetValue(key, out var wrong))
                        _wrongCodes[key] = wrong = new Queue<long>();
                    wrong.Enqueue(now);
                }
                outcome = JoinOutcome.NotFound;
                return null;
            }
            outcome = JoinOutcome.NotFound;
            if (room.Member(userId) != null)
                return null;
            lock (room.Members)
            {
                if (room.Members.Count != 1)
                    return null;
                room.Members.Add(new RoomMember(userId, isHost: false));
            }
            outcome = JoinOutcome.Joined;
            return room;
        }
    }

    /// <summary>How many wrong codes were counted under <paramref name="key"/> in the minute before <paramref name="now"/>; forgets older ones. Under the match-maker's lock.</summary>
    private int WrongCodesInLastMinute(string key, long now)
    {
        if (!_wrongCodes.TryGetValue(key, out var wrong))
            return 0;
        while (wrong.Count > 0 && _server.Time.GetElapsedTime(wrong.Peek(), now) >= TimeSpan.FromMinutes(1))
            wrong.Dequeue();
        if (wrong.Count == 0)
            _wrongCodes.Remove(key);
        return wrong.Count;
    }

    /// <summary>A room and its friend code go; under the match-maker's lock.</summary>
    private void RemoveRoom(GameRoom room)
    {
        _rooms.Remove(room.Id);
        if (room.FriendCode is { } code && _friendCodes.GetValueOrDefault(code) == room)
            _friendCodes.Remove(code);
        foreach (var member in room.MemberIds)
        {
            if (_openFriendRoomOf.GetValueOrDefault(member) == room)
                _openFriendRoomOf.Remove(member);
        }
    }

    /// <summary>
    /// A new room under an id never handed out before in the store's life (the caller keeps the id in the store
    /// once out of the match-maker's lock: no lock is held across a store call); under the match-maker's lock.
    /// </summary>
    private GameRoom NewRoom(string word, int eventId, int level, bool isAgainstComputer, string? friendCode)
    {
        var room = new GameRoom(Interlocked.Increment(ref _lastRoom), word, eventId, level, isAgainstComputer, friendCode);
        _rooms[room.Id] = room;
        return room;
    }

    private async Task RegisterAsync(InGameConnection connection, string word, StompWireFrame frame)
    {
        if (Read(frame) is not { } body)
            return;
        var userId = Text(body["userId"]);
        if (!_store.IsSessionValid(userId, Text(body["deviceToken"])))
        {
            Log(connection, "a registration without a live session is refused");
            return;
        }
        if (connection.UserId != null && connection.UserId != userId)
        {
            // Another player signed in on this connection: what the one before had here goes, as if it left.
            Log(connection, "the connection now proves another user; the earlier one's waits and seats are left");
            await ClosedAsync(connection).ConfigureAwait(false);
        }
        if (!connection.Prove(userId!))
        {
            Log(connection, "a registration is refused: the server holds as many signed-in connections as it may");
            connection.Cut();
            return;
        }
        var ticket = new Ticket(userId!, connection, word, Int(body["eventId"]), Int(body["level"]), Int(body["matchingType"]));
        Proposal? proposal;
        Proposal? abandoned;
        List<(GameRoom Room, RoomMember Member)> unstarted;
        lock (_gate)
        {
            _waiting.RemoveAll(t => t.UserId == ticket.UserId);
            // Nor does it come to a room match-making gave it that never started (its client gave up the room
            // before entering it): its seat goes, or the partner who entered would wait there for good.
            unstarted = [.. _rooms.Values.Where(r => r.FriendCode == null && !r.Started).Select(r => (Room: r, Member: r.Member(ticket.UserId))).Where(s => s.Member is { Left: false }).Select(s => (s.Room, s.Member!))];
            // A player searching again has left any offer still open for it (a client that lost a room at its
            // start never answered the next offer): the offer goes, or it and its partner would wait on it for good.
            abandoned = _proposals.Values.FirstOrDefault(p => p.Humans.Any(t => t.UserId == ticket.UserId));
            if (abandoned != null)
                _proposals.Remove(abandoned.Id);
            var partner = ticket.MatchingType == ComputerOnly ? null : _waiting.FirstOrDefault(t => t.Fits(ticket));
            if (partner != null)
            {
                _waiting.Remove(partner);
                proposal = Propose(partner, ticket);
            }
            else if (ticket.MatchingType == ComputerOnly)
            {
                proposal = Propose(ticket, null);
            }
            else
            {
                _waiting.Add(ticket);
                proposal = null;
                if (ticket.MatchingType != HumanOnly)
                    _ = OfferComputerLaterAsync(ticket);
            }
        }
        foreach (var (room, member) in unstarted)
        {
            Log(connection, $"a new search leaves room {room.Id.ToString(CultureInfo.InvariantCulture)}, which never started");
            await BroadcastAsync(room, UserMessage(member.UserId, string.Empty, UserStatus.DisConnect, member.UserId)).ConfigureAwait(false);
            Leave(room, member);
        }
        if (abandoned != null)
        {
            Log(connection, "a new search leaves the offer still open for it");
            await TellPartnerAsync(abandoned, ticket.UserId, confirm: false).ConfigureAwait(false);
        }
        if (proposal != null)
            await SendMatchingAsync(proposal).ConfigureAwait(false);
    }

    /// <summary>A registration still waiting after the wait gets the computer.</summary>
    private async Task OfferComputerLaterAsync(Ticket ticket)
    {
        try
        {
            await Task.Delay(_options.ComputerAfter, _server.Time, ticket.Connection.Closing).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        Proposal proposal;
        lock (_gate)
        {
            if (!_waiting.Remove(ticket))
                return;
            proposal = Propose(ticket, null);
        }
        await SendMatchingAsync(proposal).ConfigureAwait(false);
    }

    private Proposal Propose(Ticket first, Ticket? second)
    {
        var id = "m-" + (++_nextMatching).ToString(CultureInfo.InvariantCulture);
        var proposal = new Proposal(id, first, second);
        _proposals[id] = proposal;
        return proposal;
    }

    private Task SendMatchingAsync(Proposal proposal) => Task.WhenAll(proposal.Humans.Select(ticket => Matching(ticket, new JsonObject
    {
        ["type"] = "MATCHING",
        ["matchingId"] = proposal.Id,
        ["matchedUser"] = new JsonObject { ["id"] = Number(proposal.OpponentOf(ticket)), ["isAI"] = proposal.Second == null },
    })));

    private async Task CancelAsync(InGameConnection connection, StompWireFrame frame)
    {
        if (Read(frame) is not { } body || Text(body["userId"]) is not { } userId || connection.UserId != userId)
            return;
        Proposal? declined;
        lock (_gate)
        {
            _waiting.RemoveAll(t => t.UserId == userId);
            declined = _proposals.Values.FirstOrDefault(p => p.Humans.Any(t => t.UserId == userId));
            if (declined != null)
                _proposals.Remove(declined.Id);
        }
        // Leaving an open proposal is declining it: the partner hears so.
        if (declined != null)
            await TellPartnerAsync(declined, userId, confirm: false).ConfigureAwait(false);
    }

    private async Task ConfirmAsync(InGameConnection connection, string word, StompWireFrame frame)
    {
        if (Read(frame) is not { } body || Text(body["userId"]) is not { } userId || connection.UserId != userId)
            return;
        var confirm = body["confirm"] is JsonValue value && value.TryGetValue<bool>(out var flag) && flag;
        GameRoom? room = null;
        Proposal? proposal;
        lock (_gate)
        {
            proposal = _proposals.GetValueOrDefault(Text(body["matchingId"]) ?? string.Empty);
            if (proposal == null || proposal.First.Word != word || !proposal.Humans.Any(t => t.UserId == userId))
                return;
            if (!confirm)
            {
                _proposals.Remove(proposal.Id);
            }
            else
            {
                proposal.Confirmed.Add(userId);
                if (proposal.Humans.All(t => proposal.Confirmed.Contains(t.UserId)))
                {
                    _proposals.Remove(proposal.Id);
                    room = NewRoom(word, proposal.First.EventId, proposal.First.Level, proposal.Second == null, friendCode: null);
                    foreach (var ticket in proposal.Humans)
                        room.Members.Add(new RoomMember(ticket.UserId, isHost: ticket == proposal.First));
                }
            }
        }
        await TellPartnerAsync(proposal, userId, confirm).ConfigureAwait(false);
        if (room == null)
            return;
        _matches.KeepRoomId(room.Id, _server.Time.GetUtcNow());
        var users = new JsonArray([.. room.Members.Select(m => (JsonNode)new JsonObject { ["id"] = Number(m.UserId), ["host"] = m.IsHost })]);
        await Task.WhenAll(proposal.Humans.Select(ticket => Matching(ticket, new JsonObject
        {
            ["type"] = "MATCHED",
            ["matchingId"] = proposal.Id,
            ["gameRoomId"] = room.Id,
            ["users"] = users.DeepClone(),
        }))).ConfigureAwait(false);
    }

    private Task TellPartnerAsync(Proposal proposal, string userId, bool confirm) =>
        Task.WhenAll(proposal.Humans.Where(t => t.UserId != userId).Select(ticket => Matching(ticket, new JsonObject
        {
            ["type"] = "CONFIRM",
            ["matchingId"] = proposal.Id,
            ["matchedUserId"] = Number(userId),
            ["confirm"] = confirm,
        })));

    private Task<int> Matching(Ticket ticket, JsonObject reply) =>
        ticket.Connection.DeliverAsync("/sub/game/" + ticket.Word + "/matching/" + ticket.UserId, reply.ToJsonString());

    /// <summary>
    /// A room subscription admits only a member, named by the client's subscription id "sub-{user}", on a
    /// connection that proved it is that user (its registration, or its CONNECT's session); anyone else is
    /// unsubscribed at once, and a member's seat never moves to a connection without that proof. The room starts when its
    /// last member subscribed; a member who subscribes again later hears STARTED alone.
    /// </summary>
    private async Task SubscriptionChangedAsync(InGameConnection connection, InGameSubscription subscription, bool added)
    {
        if (RoomOf(subscription.Destination) is not { } room)
            return;
        var claimed = subscription.Id.StartsWith("sub-", StringComparison.Ordinal) ? subscription.Id["sub-".Length..] : null;
        var member = room.Member(claimed);
        if (!added)
        {
            if (member != null && ReferenceEquals(member.Connection, connection))
                Leave(room, member);
            return;
        }
        if (member == null || connection.UserId != member.UserId)
        {
            connection.Unsubscribe(subscription.Id, subscription.Destination);
            Log(connection, member == null ? "a room subscription of a non-member is refused" : "a room subscription for a seat the connection has not proved is refused");
            return;
        }
        // A member back after the game ended (its link was down at the end) hears the end, or it would wait for ever.
        if (room.Over)
        {
            if (room.EndMessage is { } end)
                await connection.DeliverAsync(room.Destination, end).ConfigureAwait(false);
            return;
        }
        bool startsNow;
        bool again;
        lock (room.Members)
        {
            again = room.Started;
            member.Left = false;
            member.Connection = connection;
            member.SubscriptionId = subscription.Id;
            startsNow = !room.Started && room.Members.All(m => m.Connection != null) && (room.IsAgainstComputer || room.Members.Count == 2);
            if (startsNow)
            {
                room.Started = true;
                room.StartedAt = _server.Time.GetTimestamp();
            }
        }
        if (startsNow)
            SpendTickets(room);
        if (startsNow || again)
            await BroadcastAsync(room, StartedBody(room), again ? member : null).ConfigureAwait(false);
    }

    /// <summary>
    /// A party room that starts takes one event ticket from each of its players, once: the room starts once, and a
    /// member who comes back to it later hears STARTED without paying again.
    /// </summary>
    private void SpendTickets(GameRoom room)
    {
        if (room.Word != PartyWord)
            return;
        var accounts = new AccountStore(_store);
        foreach (var userId in room.MemberIds)
        {
            if (!accounts.TrySpendEventTicket(userId))
                _options.Log?.Invoke($"in-game room {room.Id.ToString(CultureInfo.InvariantCulture)} started for {userId}, who holds no event ticket any more");
        }
    }

    private JsonObject StartedBody(GameRoom room)
    {
        var host = room.Host?.UserId ?? string.Empty;
        var guest = room.IsAgainstComputer ? GameRoom.ComputerUserId : room.MemberIds.FirstOrDefault(id => id != host) ?? string.Empty;
        return new JsonObject
        {
            ["timestamp"] = Now(),
            ["type"] = "STARTED",
            ["gameOver"] = false,
            ["hostUserId"] = host,
            ["guestUserId"] = guest,
        };
    }

    /// <summary>
    /// A room message goes to every member, the sender included, with the envelope's "userId" as given and the
    /// sender's own id as the room knows it in "senderId". A connection that is no member of the room is ignored.
    /// </summary>
    private async Task RelayAsync(InGameConnection connection, StompWireFrame frame)
    {
        if (Read(frame) is not { } body || Room(Int(body["gameRoomId"])) is not { } room || room.Over
            || room.MemberOn(connection) is not { Left: false } sender)
            return;
        await BackAsync(room, sender).ConfigureAwait(false);
        await BroadcastAsync(room, UserMessage(body["userId"]?.ToString() ?? string.Empty, Text(body["payload"]) ?? string.Empty, UserStatus.Connect, sender.UserId)).ConfigureAwait(false);
    }

    private async Task StatusAsync(InGameConnection connection, StompWireFrame frame, UserStatus status)
    {
        if (Read(frame) is not { } body || Room(Int(body["gameRoomId"])) is not { } room || room.MemberOn(connection) is not { Left: false } member)
            return;
        if (status == UserStatus.Waiting && room.Started)
            AwayFrom(room, member);
        await ReportAsync(room, member, status).ConfigureAwait(false);
    }

    /// <summary>
    /// A member that paused is away from now on (a second pause while away changes nothing). Whether it stayed away
    /// too long is judged here, on the server's one clock, not by each client's: both players then hear the same
    /// drop and the same end, and the result is recorded for the one who stayed.
    /// </summary>
    private void AwayFrom(GameRoom room, RoomMember member)
    {
        int absence;
        lock (room.Members)
        {
            if (member.PausedSince != null)
                return;
            member.PausedSince = _server.Time.GetTimestamp();
            absence = ++member.Absences;
        }
        _ = DropIfStillAwayAsync(room, member, absence);
    }

    /// <summary>
    /// The pause limit has passed since the member went away: when it has not been heard since, it has dropped out.
    /// Its defeat is recorded and the one who stays hosts before anyone hears the drop, so the stayer's end is taken.
    /// The member keeps listening: when it comes back it hears that it dropped and how the match ended, while
    /// nothing it sends counts any more.
    /// </summary>
    private async Task DropIfStillAwayAsync(GameRoom room, RoomMember member, int absence)
    {
        await Task.Delay(_options.PauseLimit, _server.Time).ConfigureAwait(false);
        lock (room.Members)
        {
            if (room.Over || member.Left || member.PausedSince == null || member.Absences != absence)
                return;
            member.PausedSince = null;
            member.Left = true;
        }
        _options.Log?.Invoke($"room {room.Id.ToString(CultureInfo.InvariantCulture)}: user {member.UserId} stayed away {_options.PauseLimit.TotalSeconds:0.#} s and dropped out");
        Drop(room, member);
        await BroadcastAsync(room, UserMessage(member.UserId, string.Empty, UserStatus.DisConnect, member.UserId)).ConfigureAwait(false);
        lock (room.Members)
        {
            if (!room.Members.All(m => m.Left))
                return;
        }
        lock (_gate)
            RemoveRoom(room);
    }

    /// <summary>A ping: a member that paused is back.</summary>
    private async Task HeardAsync(InGameConnection connection, StompWireFrame frame)
    {
        if (Read(frame) is not { } body || Room(Int(body["gameRoomId"])) is not { } room || room.Over
            || room.MemberOn(connection) is not { Left: false } member)
            return;
        await BackAsync(room, member).ConfigureAwait(false);
    }

    /// <summary>
    /// A member that paused is heard again: every member hears STARTED, so the one who waited and the one who
    /// came back leave their wait and count down to the restart together.
    /// </summary>
    private async Task BackAsync(GameRoom room, RoomMember member)
    {
        lock (room.Members)
        {
            if (member.PausedSince == null)
                return;
            member.PausedSince = null;
        }
        await BroadcastAsync(room, StartedBody(room)).ConfigureAwait(false);
    }

    /// <summary>
    /// A dropped member leaves the room; a pause only tells the others it is waiting. Leaving a started versus
    /// match is its defeat: recorded (and credited to the leaver, who will not ask) at once, and the one who stays
    /// hosts the rest and ends it. A party goes on with the one who stays as host.
    /// </summary>
    private async Task ReportAsync(GameRoom room, RoomMember member, UserStatus status)
    {
        if (room.Over)
            return;
        // The drop is recorded, and the one who stays hosts, before anyone hears it: the stayer's end then counts.
        var drops = status == UserStatus.DisConnect;
        if (drops && room.Started && !member.Left)
            Drop(room, member);
        await BroadcastAsync(room, UserMessage(member.UserId, string.Empty, status, member.UserId)).ConfigureAwait(false);
        if (drops)
            Leave(room, member);
    }

    private void Drop(GameRoom room, RoomMember leaver)
    {
        RoomMember? stays;
        lock (room.Members)
        {
            if (room.Over || room.DropRecorded)
                return;
            stays = room.Members.FirstOrDefault(m => m != leaver && !m.Left);
            if (stays != null && room.Host == leaver)
                room.HostUserId = stays.UserId;
            if (room.Word != "versus")
                return;
            room.DropRecorded = true;
        }
        var verdicts = Creditable(room, [.. room.MemberIds.Select(id => new MatchStore.Verdict(id, id != leaver.UserId))]);
        if (verdicts.Count == 0)
            return;
        try
        {
            _matches.RecordFinished(MatchStore.Versus, room.Id, 0, verdicts, _server.Time.GetUtcNow());
            if (verdicts.Any(v => v.UserId == leaver.UserId))
                _creditLeaver?.Invoke(MatchStore.Versus, room.Id, leaver.UserId);
            // The one who stays wins now; the room's game-over that follows records nothing more.
            Credit(MatchStore.Versus, room, verdicts.Where(v => v.UserId != leaver.UserId));
            _options.Log?.Invoke($"room {room.Id.ToString(CultureInfo.InvariantCulture)}: user {leaver.UserId} left the match, which counts as a defeat");
        }
        catch (MatchStore.RoomMismatchException e)
        {
            _options.Log?.Invoke("REFUSED a finished room: " + e.Message);
        }
        // A computer room ends with its only player; it is remembered for one who comes back after the end.
        if (stays == null)
        {
            lock (room.Members)
                room.Over = true;
            lock (_gate)
            {
                _ended.Enqueue(room);
                while (_ended.Count > EndedRoomsKept)
                    _ended.Dequeue();
            }
        }
    }

    private JsonObject UserMessage(string id, string payload, UserStatus status, string senderId) => new()
    {
        ["timestamp"] = Now(),
        ["type"] = "ONGOING",
        ["gameOver"] = false,
        ["users"] = new JsonObject { ["id"] = id, ["payload"] = payload, ["status"] = (int)status, ["senderId"] = senderId },
    };

    /// <summary>
    /// Only the host ends a game (the one who stays, after the host dropped): the verdicts are recorded for the
    /// result endpoint (a computer has none; a drop recorded them already), then every member hears the game is
    /// over and the room closes.
    /// </summary>
    private async Task GameOverAsync(InGameConnection connection, StompWireFrame frame)
    {
        if (Read(frame) is not { } body || Room(Int(body["gameRoomId"])) is not { } room || room.MemberOn(connection) is not { } host)
            return;
        if (room.Host != host)
            return;
        lock (room.Members)
        {
            if (room.Over || !room.Started)
                return;
            room.Over = true;
        }
        List<MatchStore.Verdict> verdicts;
        int stage;
        string kind;
        if (room.Word == PartyWord)
        {
            var won = body["win"] is JsonValue win && win.TryGetValue<bool>(out var flag) && flag;
            verdicts = [.. room.MemberIds.Select(id => new MatchStore.Verdict(id, won))];
            stage = _partyStage(room.EventId, room.Level);
            kind = MatchStore.Collaborate;
        }
        else
        {
            var winner = body["winnerId"]?.ToString();
            verdicts = [.. room.MemberIds.Select(id => new MatchStore.Verdict(id, id == winner))];
            stage = 0;
            kind = MatchStore.Versus;
        }
        verdicts = room.DropRecorded ? [] : Creditable(room, verdicts);
        if (verdicts.Count > 0)
        {
            try
            {
                _matches.RecordFinished(kind, room.Id, stage, verdicts, _server.Time.GetUtcNow());
                Credit(kind, room, verdicts);
            }
            catch (MatchStore.RoomMismatchException e)
            {
                Log(connection, "REFUSED a finished room: " + e.Message);
            }
        }
        var end = new JsonObject
        {
            ["timestamp"] = Now(),
            ["type"] = "ONGOING",
            ["gameOver"] = true,
            ["users"] = new JsonObject { ["id"] = host.UserId, ["payload"] = string.Empty, ["status"] = (int)UserStatus.Connect, ["senderId"] = host.UserId },
        };
        room.EndMessage = end.ToJsonString();
        await BroadcastAsync(room, end).ConfigureAwait(false);
        lock (_gate)
        {
            RemoveRoom(room);
            _ended.Enqueue(room);
            while (_ended.Count > EndedRoomsKept)
                _ended.Dequeue();
        }
    }

    /// <summary>
    /// Credits each recorded player of the room before anyone hears its end, so a player who never asks for the
    /// result (a game killed after the loss, a client whose road to the result stalled) is credited all the same;
    /// the result request then answers with what was credited. A credit that fails is logged and left to the
    /// player's own request.
    /// </summary>
    private void Credit(string kind, GameRoom room, IEnumerable<MatchStore.Verdict> verdicts)
    {
        if (_creditFinished is null)
            return;
        foreach (var verdict in verdicts)
        {
            try
            {
                _creditFinished(kind, room.Id, verdict.UserId);
            }
            catch (Exception e) when (e is InvalidOperationException or Microsoft.Data.Sqlite.SqliteException or IOException)
            {
                _options.Log?.Invoke($"room {room.Id.ToString(CultureInfo.InvariantCulture)}: the credit of user {verdict.UserId} failed, left to its result request: {e.Message}");
            }
        }
    }

    /// <summary>Whether the room ended sooner than a match can count, so its result is credited to nobody.</summary>
    public bool EndedTooSoon(string kind, int roomId)
    {
        lock (_gate)
            return _tooSoon.Contains((kind, roomId));
    }

    /// <summary>
    /// The verdicts that may be credited: none for a room that ended sooner than a match can, and none for a
    /// player whose last credited result is more recent than that; each refusal is logged.
    /// </summary>
    private List<MatchStore.Verdict> Creditable(GameRoom room, List<MatchStore.Verdict> verdicts)
    {
        var now = _server.Time.GetTimestamp();
        var lived = _server.Time.GetElapsedTime(room.StartedAt, now);
        var shortest = _options.ShortestMatch;
        var roomText = "room " + room.Id.ToString(CultureInfo.InvariantCulture);
        if (lived < shortest)
        {
            _options.Log?.Invoke($"{roomText} ended after {lived.TotalSeconds:0.#} s, sooner than a match can: its result is not credited");
            lock (_gate)
            {
                _tooSoon.Enqueue((room.Word, room.Id));
                while (_tooSoon.Count > EndedRoomsKept)
                    _tooSoon.Dequeue();
            }
            return [];
        }
        var credited = new List<MatchStore.Verdict>();
        lock (_gate)
        {
            foreach (var verdict in verdicts)
            {
                if (_lastResultOf.TryGetValue(verdict.UserId, out var last) && _server.Time.GetElapsedTime(last, now) < shortest)
                {
                    _options.Log?.Invoke($"{roomText}: user {verdict.UserId} had a result credited less than {shortest.TotalSeconds:0.#} s ago; this one is not credited");
                    continue;
                }
                _lastResultOf[verdict.UserId] = now;
                credited.Add(verdict);
            }
        }
        return credited;
    }

    /// <summary>A member gone from its room; the room goes when nobody is left, so a lone creator's friend room goes with its creator.</summary>
    private void Leave(GameRoom room, RoomMember member)
    {
        lock (room.Members)
        {
            member.Left = true;
            member.Connection = null;
            if (!room.Members.All(m => m.Left))
                return;
        }
        lock (_gate)
            RemoveRoom(room);
    }

    /// <summary>A lost connection: its waiting and proposals are withdrawn, and each of its rooms hears the drop.</summary>
    private async Task ClosedAsync(InGameConnection connection)
    {
        List<Proposal> withdrawn;
        List<(GameRoom Room, RoomMember Member)> seats;
        lock (_gate)
        {
            _waiting.RemoveAll(t => ReferenceEquals(t.Connection, connection));
            withdrawn = [.. _proposals.Values.Where(p => p.Humans.Any(t => ReferenceEquals(t.Connection, connection)))];
            foreach (var proposal in withdrawn)
                _proposals.Remove(proposal.Id);
            seats = [.. _rooms.Values.Select(r => (Room: r, Member: r.MemberOn(connection))).Where(s => s.Member != null).Select(s => (s.Room, s.Member!))];
        }
        foreach (var proposal in withdrawn)
            await TellPartnerAsync(proposal, proposal.Humans.First(t => ReferenceEquals(t.Connection, connection)).UserId, confirm: false).ConfigureAwait(false);
        foreach (var (room, member) in seats)
        {
            // One that dropped out already and only listened for the end says nothing more.
            if (room.Started && !member.Left)
                await ReportAsync(room, member, UserStatus.DisConnect).ConfigureAwait(false);
            else
                Leave(room, member);
        }
    }

    /// <summary>Writes one body to every listening member (or to <paramref name="only"/>), in the room's one order.</summary>
    private async Task BroadcastAsync(GameRoom room, JsonObject body, RoomMember? only = null)
    {
        var text = body.ToJsonString();
        await room.Order.WaitAsync().ConfigureAwait(false);
        try
        {
            List<InGameConnection> listeners;
            lock (room.Members)
                listeners = [.. room.Members.Where(m => (only == null || m == only) && m.Connection != null).Select(m => m.Connection!).Distinct()];
            foreach (var listener in listeners)
                await listener.DeliverAsync(room.Destination, text).ConfigureAwait(false);
        }
        finally
        {
            room.Order.Release();
        }
    }

    private GameRoom? RoomOf(string destination)
    {
        foreach (var word in Words)
        {
            var prefix = "/sub/game/" + word + "/room/";
            if (destination.StartsWith(prefix, StringComparison.Ordinal)
                && int.TryParse(destination.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var id)
                && (Room(id) ?? EndedRoom(id)) is { } room && room.Word == word)
                return room;
        }
        return null;
    }

    private GameRoom? EndedRoom(int id)
    {
        lock (_gate)
            return _ended.FirstOrDefault(room => room.Id == id);
    }

    private void Log(InGameConnection connection, string what) =>
        _options.Log?.Invoke($"in-game connection {connection.Id.ToString(CultureInfo.InvariantCulture)}: {what}");

    private long Now() => _server.Time.GetUtcNow().ToUnixTimeMilliseconds();

    private static JsonObject? Read(StompWireFrame frame)
    {
        try
        {
            return JsonNode.Parse(frame.Body) as JsonObject;
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    private static string? Text(JsonNode? node) => node is JsonValue value ? value.ToString() : null;

    private static int Int(JsonNode? node) =>
        node is JsonValue value && (value.TryGetValue<int>(out var number) || (value.TryGetValue<string>(out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out number)))
            ? number
            : 0;

    /// <summary>User ids are numbers on the match-making wire.</summary>
    private static JsonNode Number(string userId) =>
        long.TryParse(userId, NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? JsonValue.Create(id) : JsonValue.Create(userId);

    /// <summary>One registration; each is its own, so a withdrawn one is never mistaken for a later one of the same player.</summary>
    private sealed class Ticket(string userId, InGameConnection connection, string word, int eventId, int level, int matchingType)
    {
        public string UserId { get; } = userId;

        public InGameConnection Connection { get; } = connection;

        public string Word { get; } = word;

        public int EventId { get; } = eventId;

        public int Level { get; } = level;

        public int MatchingType { get; } = matchingType;

        public bool Fits(Ticket other) =>
            other.UserId != UserId && other.Word == Word && other.EventId == EventId && other.Level == Level && MatchingType != ComputerOnly;
    }

    /// <summary>Two players, or a player and the computer (no second), proposed to each other.</summary>
    private sealed record Proposal(string Id, Ticket First, Ticket? Second)
    {
        public HashSet<string> Confirmed { get; } = new(StringComparer.Ordinal);

        public IEnumerable<Ticket> Humans => Second == null ? [First] : [First, Second];

        public string OpponentOf(Ticket ticket) => Second == null ? GameRoom.ComputerUserId : ticket == First ? Second.UserId : First.UserId;
    }
}
