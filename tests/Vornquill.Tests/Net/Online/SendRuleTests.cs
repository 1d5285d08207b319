/*
 * Checks who gets to apply a sync message, and when. Outgoing messages pass through the sandbox's
 * Messages, which either dispatches them here at once or hands them to the loopback room, whose
 * NextFrame delivers them. Incoming ones are wrapped as relayed bodies and given to
 * World.ProcessMsg, which filters them by participant, host and match state. The Recorder lists
 * the receivers that were called, so its count tells an applied message from a refused one.
 */
using Vornquill.Data;
using Vornquill.Net.Online;
using Vornquill.Tests.Core;
using Vornquill.Tests.TwoClients;
using Zorvane.QLXProtocol;
using static Vornquill.Tests.Data.MatchFakes;

namespace Vornquill.Tests.Net.Online;

[Collection(ProcessWideState.Name)]
public sealed class SendRuleTests : IDisposable
{
    private readonly SyncSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    /// <summary>
    /// The message waits for the room only when the client is in one and plays neither the computer
    /// nor the tutorial. So (false, false, true) records nothing until NextFrame, while (true,
    /// false, true) records at once and the room delivers nothing.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, true)]
    [InlineData(false, false, true, false)]
    [InlineData(true, false, true, true)]
    [InlineData(false, true, true, true)]
    public void A_message_is_applied_at_once_unless_a_live_room_will_relay_it(bool againstComputer, bool tutorial, bool inRoom, bool appliedAtOnce)
    {
        MatchLinks.IsAI = () => againstComputer;
        MatchLinks.IsTutorial = () => tutorial;
        var (room, seat) = _sandbox.JoinRoom();
        seat.IsInRoom = inRoom;

        _sandbox.Messages.Send(new SkillSellMessage(Me, 1203));
        // Copied before the room moves on, because the same recorder is read again below to show
        // that the message was applied once in total, not once here and once by relay.
        var atOnce = _sandbox.Recorder.Lines.ToList();
        room.NextFrame();

        Assert.Equal(appliedAtOnce ? ["ReceiveSkillSell Aldren {\"Type\":19,\"skillcardID\":1203}"] : [], atOnce);
        Assert.Equal(["ReceiveSkillSell Aldren {\"Type\":19,\"skillcardID\":1203}"], _sandbox.Recorder.Lines);
        Assert.Equal(appliedAtOnce ? 0 : 1, room.Delivered.Count);
    }

    [Fact]
    public void The_end_of_a_computer_match_that_has_a_room_goes_through_the_room()
    {
        MatchLinks.IsAI = () => true;
        var (room, _) = _sandbox.JoinRoom();

        // An ordinary Send in a computer match is applied at once even inside a room; the end
        // takes the other way, and no receiver runs until the room delivers it.
        _sandbox.Messages.SendGameEnd(new GameEndMessage("u-me", "u-rival"));
        Assert.Empty(_sandbox.Recorder.Calls);
        room.NextFrame();

        Assert.Equal(["OnGameOver"], _sandbox.Recorder.Lines);
        Assert.Contains("\"gameRoomId\":" + LoopbackRoom.RoomId + ",", room.Delivered[0].Body);
    }

    [Fact]
    public void A_message_about_no_one_is_neither_sent_nor_applied()
    {
        var (room, _) = _sandbox.JoinRoom();
        // The initializer overwrites the user that the constructor took from Me, leaving a message
        // that is valid apart from its subject.
        var nobody = new SkillSellMessage(Me, 1203) { userId = string.Empty };

        _sandbox.Messages.Send(nobody);
        _sandbox.Messages.localProcessdata(nobody);
        room.NextFrame();

        Assert.Empty(room.Delivered);
        Assert.Empty(_sandbox.Recorder.Calls);
        // Two lines, one from Send and one from localProcessdata: each entry point makes the check
        // itself, so calling the local one directly does not get round it.
        Assert.Equal(2, _sandbox.Lines.Count(line => line.Line == "[Default] userId is empty = "));
    }

    /// <summary>
    /// Sends nested in a receiver are not queued. The inner Send returns only after the enchant
    /// receiver has run, so "enchant 1203" lands between "make 1203" and "make done"; a receiver
    /// must therefore be ready for others to run in the middle of it.
    /// </summary>
    [Fact]
    public void A_receiver_that_sends_in_a_computer_match_is_served_inside_the_dispatch()
    {
        MatchLinks.IsAI = () => true;
        var order = new List<string>();
        _sandbox.World.Handlers.ReceiveSkillMake = make =>
        {
            order.Add("make " + make.skillcardID);
            _sandbox.Messages.Send(new SkillEnchantMessage(Me, make.skillcardID, true, true));
            order.Add("make done");
        };
        _sandbox.World.Handlers.ReceiveEnchantSkill = enchant => order.Add("enchant " + enchant.skillcardID);

        _sandbox.Messages.Send(new SkillMakeMessage(Me, 1203));

        Assert.Equal(["make 1203", "enchant 1203", "make done"], order);
    }

    /// <summary>
    /// Columns: the message, whether this client is the host, the sender's id as the room gives it,
    /// and whether it is applied. With this client as host, a monster's death sent by u-me is
    /// applied and the same one from u-rival is ignored; when the rival is host, the two swap. The
    /// user named in the message does not decide this: the first row is about Rival but comes from
    /// u-me.
    /// </summary>
    public static TheoryData<Func<QLXMessage>, bool, string, bool> Admissions => new()
    {
        // The host's decisions come from the host only, and only when the room says who sent them.
        { () => new MonsterDieMessage(Rival, 3, 0), true, "u-me", true },
        { () => new MonsterDieMessage(Rival, 3, 0), true, "u-rival", false },
        { () => new MonsterDieMessage(Me, 3, 0), false, "u-rival", true },
        { () => new MonsterDieMessage(Me, 3, 0), false, "u-me", false },
        { () => new MonsterCreateWaveMessage(Me, [-1], [-1]), true, "", false },
        { () => new SkillActiveToMonsterMessage(Me, 1, [-1], 5f, false, 0), true, "u-rival", false },
        { () => new SkillActiveToPositionMessage(Me, 1, 5f, false, 0.5f, 0), true, "u-rival", false },
        { () => new SummonSkillActiveToMonsterMessage(Me, Rival, 1, [-1], 5f, false, 0), true, "u-rival", false },
        { () => new MonsterPotalMessage(Me, 3), true, "u-rival", false },
        { () => new GameEndMessage("u-rival", "u-me"), true, "u-rival", false },
        // Players' own actions come from either player, and from a room that does not say who sent them.
        { () => new SkillSellMessage(Rival, 1203), true, "u-rival", true },
        { () => new MonsterCreateMessage(Me, 4001), true, "u-rival", true },
        { () => new DestinyMessage(Rival, 5001), true, "", true },
        // Messages about or from someone outside the match are refused whatever their kind.
        { () => new SkillSellMessage(Rival, 1203) { userId = "u-stranger" }, true, "u-rival", false },
        { () => new SkillSellMessage(Rival, 1203), true, "u-stranger", false },
        { () => new MonsterRefresh(NXUtill.BothEnemy, 3, 10, 0.5f), true, "u-me", true },
    };

    [Theory]
    [MemberData(nameof(Admissions))]
    public void Only_participants_take_part_and_only_the_host_decides(Func<QLXMessage> build, bool iAmHost, string senderId, bool applied)
    {
        _sandbox.Layer.ishost = iAmHost;
        var message = build();
        // Takes the body the client would really send and wraps it as the room's relay does, so
        // the sender id comes from the room and not from the message.
        var relayed = RelayedMessage.From(1, 0, senderId, message.GetSendMessage(LoopbackRoom.RoomId)!.Body).Body!;

        // True even for a refused message: the result does not tell whether a receiver ran, which
        // is why the recorder and the log are checked next.
        Assert.True(_sandbox.World.ProcessMsg(new ReceiveInGame_Message(relayed)));

        Assert.Equal(applied ? 1 : 0, _sandbox.Recorder.Calls.Count);
        // A refusal leaves exactly one "Ignore" line, so a dropped message can be traced in the
        // log.
        Assert.Equal(applied ? 0 : 1, _sandbox.Lines.Count(line => line.Line.StartsWith("[Default] Ignore ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Columns: the message, whether the match is over, whether an end was already applied, and
    /// whether this message is applied. The two GameEnd rows differ only in the third column: the
    /// end passes while GameEndApplied is false and is dropped once it is true.
    /// </summary>
    public static TheoryData<Func<QLXMessage>, bool, bool, bool> AfterTheEnd => new()
    {
        { () => new MonsterDieMessage(Rival, 3, 0), true, false, false },
        { () => new InGameStartMessage(Me), true, false, false },
        { () => new SkillSellMessage(Rival, 1203), true, false, false },
        // The host's end still reaches a client whose own verdict came first, once.
        { () => new GameEndMessage("u-me", "u-rival"), true, false, true },
        { () => new GameEndMessage("u-me", "u-rival"), true, true, false },
        { () => new InGameStartMessage(Me), false, false, true },
    };

    [Theory]
    [MemberData(nameof(AfterTheEnd))]
    public void A_match_that_is_over_applies_nothing_more_but_the_hosts_first_end(Func<QLXMessage> build, bool over, bool endApplied, bool applied)
    {
        // The verdict and the applied end are separate states, so a client can be over by its own
        // reckoning and still be waiting for the host's end.
        _sandbox.World.IsGameOver = () => over;
        _sandbox.World.GameEndApplied = endApplied;
        var relayed = RelayedMessage.From(1, 0, "u-me", build().GetSendMessage(LoopbackRoom.RoomId)!.Body).Body!;

        Assert.True(_sandbox.World.ProcessMsg(new ReceiveInGame_Message(relayed)));

        Assert.Equal(applied ? 1 : 0, _sandbox.Recorder.Calls.Count);
        Assert.Equal(applied ? 0 : 1, _sandbox.Lines.Count(line => line.Line.EndsWith(": the match is over", StringComparison.Ordinal)));
    }

    /// <summary>
    /// An empty target list is sent as [-1], not as an empty array; real indices keep their order,
    /// so 4,2 stays [4,2].
    /// </summary>
    [Theory]
    [InlineData(new int[0], "[-1]")]
    [InlineData(new[] { 4, 2 }, "[4,2]")]
    public void A_shot_names_its_targets_and_one_without_any_travels_as_minus_one(int[] targets, string sent)
    {
        var (room, _) = _sandbox.JoinRoom();

        _sandbox.Messages.SkillActive(Me, 12, targets, 5f, true, 0);
        room.NextFrame();

        // Assert.Single also proves that the shot travels as one message, however many targets it
        // names.
        Assert.Contains("\"enemyIndexArray\":" + sent, Assert.Single(room.Delivered).Payload, StringComparison.Ordinal);
    }
}
