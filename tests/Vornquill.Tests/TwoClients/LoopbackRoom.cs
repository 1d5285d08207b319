using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vornquill.Tests.TwoClients;

/// <summary>
/// The in-game server's room for tests, in plain strings: members post SEND bodies, and at the next frame the
/// room relays each one to every member, the sender included, in one total order, stamped with the sender's
/// user id as the room knows it. A test can drop, delay or reorder messages, and sees what was delivered and
/// what was dropped.
/// </summary>
public sealed class LoopbackRoom
{
    public const int RoomId = 7;

    private readonly List<(string UserId, Action<string> Deliver)> _members = [];
    private readonly List<(RelayedMessage Message, int DueFrame)> _pending = [];
    private readonly List<Rule> _rules = [];
    private Func<IReadOnlyList<RelayedMessage>, IEnumerable<RelayedMessage>>? _reorderNext;
    private long _sequence;

    /// <summary>The frame now running; messages posted in it are delivered at the next.</summary>
    public int Frame { get; private set; }

    /// <summary>Every message relayed, in the order every member received it.</summary>
    public List<RelayedMessage> Delivered { get; } = [];

    /// <summary>Every message the room did not relay.</summary>
    public List<RelayedMessage> Dropped { get; } = [];

    /// <summary>Adds a member known to the room as <paramref name="userId"/>; returns its seat for <see cref="Post"/>.</summary>
    public int Join(string userId, Action<string> deliver)
    {
        _members.Add((userId, deliver));
        return _members.Count - 1;
    }

    /// <summary>The host's game-over has been relayed; the room relays nothing after it, as the server closes the room.</summary>
    public bool IsOver { get; private set; }

    /// <summary>
    /// A SEND body from the member in <paramref name="seat"/>; queued for the next frame unless a rule says
    /// otherwise. A game-over is taken from the host (the first member) only; it goes to every member as the
    /// server's game-over, with the host's verdict beside it ("verdict") for the result a test answers.
    /// </summary>
    public void Post(int seat, string sendBody)
    {
        if (IsOver)
            return;
        var message = RelayedMessage.From(++_sequence, Frame, _members[seat].UserId, sendBody);
        if (message.Body is null && RelayedMessage.GameOverOf(message, sendBody, seat == 0) is { } over)
            message = over;
        var delay = 0;
        foreach (var rule in _rules.ToList())
        {
            if (!rule.Which(message))
                continue;
            if (rule.Once)
                _rules.Remove(rule);
            if (rule.DelayFrames is not { } frames)
            {
                Dropped.Add(message);
                return;
            }
            delay += frames;
        }
        if (message.Body is null)
        {
            Dropped.Add(message);
            return;
        }
        _pending.Add((message, Frame + 1 + delay));
    }

    /// <summary>Starts the next frame: relays every message due now to every member, in one order.</summary>
    public void NextFrame()
    {
        Frame++;
        var due = _pending.Where(p => p.DueFrame <= Frame).Select(p => p.Message).OrderBy(m => m.Sequence).ToList();
        if (due.Count == 0)
            return;
        _pending.RemoveAll(p => p.DueFrame <= Frame);
        if (_reorderNext is { } reorder)
        {
            _reorderNext = null;
            due = [.. reorder(due)];
        }
        foreach (var message in due)
        {
            if (IsOver)
                break;
            IsOver = message.IsGameOver;
            Delivered.Add(message);
            foreach (var member in _members)
                member.Deliver(message.Body!);
        }
    }

    /// <summary>Drops the next message that matches (every one with <paramref name="once"/> false).</summary>
    public void Drop(Func<RelayedMessage, bool> which, bool once = true) => _rules.Add(new Rule(which, null, once));

    /// <summary>Holds the next message that matches for <paramref name="frames"/> more frames.</summary>
    public void Delay(Func<RelayedMessage, bool> which, int frames, bool once = true) => _rules.Add(new Rule(which, frames, once));

    /// <summary>Relays the next frame's messages in the order <paramref name="reorder"/> gives.</summary>
    public void ReorderNext(Func<IReadOnlyList<RelayedMessage>, IEnumerable<RelayedMessage>> reorder) => _reorderNext = reorder;

    private sealed record Rule(Func<RelayedMessage, bool> Which, int? DelayFrames, bool Once);
}

/// <summary>
/// One message as the room saw it: its place in the total order, the frame it was posted in, the sender as the
/// room knows it, the user id and payload it carries, and the relayed body (null when the SEND body was not a
/// room message, which the room drops).
/// </summary>
public sealed record RelayedMessage(long Sequence, int PostedFrame, string SenderId, string UserId, string Payload, string? Body)
{
    /// <summary>The payload's "Type", or -1 when it has none.</summary>
    public int Type
    {
        get
        {
            try
            {
                return JsonNode.Parse(Payload) is JsonObject payload && payload["Type"] is JsonValue type && type.TryGetValue(out int value) ? value : -1;
            }
            catch (JsonException)
            {
                return -1;
            }
        }
    }

    /// <summary>Whether this is the room's game-over.</summary>
    public bool IsGameOver { get; init; }

    /// <summary>The server's game-over for a wrapped verdict of the host; null for anything else.</summary>
    internal static RelayedMessage? GameOverOf(RelayedMessage posted, string sendBody, bool fromHost)
    {
        try
        {
            if (!fromHost || JsonNode.Parse(sendBody) is not JsonObject wrapper || wrapper["gameOver"] is not JsonObject verdict)
                return null;
            var relay = new JsonObject
            {
                ["timestamp"] = posted.Sequence,
                ["type"] = "ONGOING",
                ["gameOver"] = true,
                ["users"] = new JsonObject { ["id"] = posted.SenderId, ["payload"] = string.Empty, ["status"] = 1, ["senderId"] = posted.SenderId },
                ["verdict"] = verdict.DeepClone(),
            };
            return posted with { UserId = posted.SenderId, Payload = string.Empty, Body = relay.ToJsonString(), IsGameOver = true };
        }
        catch (JsonException)
        {
            return null;
        }
    }

    internal static RelayedMessage From(long sequence, int frame, string senderId, string sendBody)
    {
        try
        {
            if (JsonNode.Parse(sendBody) is JsonObject send && send["userId"] is JsonValue id && send["payload"] is JsonValue payload)
            {
                var userId = id.ToString();
                var payloadText = payload.ToString();
                var relay = new JsonObject
                {
                    ["timestamp"] = sequence,
                    ["type"] = "ONGOING",
                    ["gameOver"] = false,
                    ["users"] = new JsonObject
                    {
                        ["id"] = userId,
                        ["gameRoomId"] = send["gameRoomId"]?.DeepClone(),
                        ["payload"] = payloadText,
                        ["status"] = 1,
                        ["senderId"] = senderId,
                    },
                };
                return new RelayedMessage(sequence, frame, senderId, userId, payloadText, relay.ToJsonString());
            }
        }
        catch (JsonException)
        {
        }
        return new RelayedMessage(sequence, frame, senderId, string.Empty, string.Empty, null);
    }
}
