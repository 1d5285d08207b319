/*
 * Checks the match messages along their whole path: built, written as a payload, wrapped for a
 * room, relayed, parsed back and handed to a receiver. SyncSandbox supplies a running match whose
 * recorder logs the receiver calls. Without a room, Send loops messages back locally; after
 * JoinRoom they travel through a loopback room and arrive on its next frame. Further tables feed
 * hand-written payloads and relay bodies to the parser, to fix how it treats odd numbers, missing
 * fields and broken JSON.
 */
using Vornquill.Data;
using Vornquill.Net.Online;
using Vornquill.Tests.Core;
using Zorvane.QLXProtocol;
using static Vornquill.Tests.Data.MatchFakes;

namespace Vornquill.Tests.Net.Online;

/// <summary>
/// The tests share process-wide state such as InGameMessageManager.Instance and MatchLinks. xUnit
/// runs the tests of one collection one after another, so they don't overwrite each other's match.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class SyncMessageSetTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test, so each test starts with its own
    /// match and an empty recorder, and Dispose resets the shared message manager afterwards.
    /// </summary>
    private readonly SyncSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    private const string Both = NXUtill.BothEnemy;

    /// <summary>
    /// Every message class: how it is built, its payload exactly, whom it is about, and the receiver slot it
    /// reaches (none for the types that are only parsed or logged). Built inside the test, where the match runs.
    /// </summary>
    public static TheoryData<Func<QLXMessage>, string, string, string?> Messages => new()
    {
        { () => new GameReadyMessage([3101, 3102], 2), """{"Type":1,"bossmonsterids":[3101,3102],"stageTier":2}""", Me, null },
        { () => new GameReadyMessage(null!, 0), """{"Type":1,"bossmonsterids":[],"stageTier":0}""", Me, null },
        { () => new PlayerInfoMessage("""{"tier":3}""", "{}", null!, "[]"), """{"Type":2,"seasoninfo":"{\"tier\":3}","characterjson":"{}","skilljson":"","emoticonjson":"[]"}""", Me, null },
        { () => new InGameStartMessage(Me), """{"Type":3,"starttime":638501616000000000}""", Me, "ReceiveInGameStart" },
        { () => new InGameReady(Me), """{"Type":4}""", Me, "ReceiveInGameReady" },
        { () => new InGameRestart(Me), """{"Type":5}""", Me, "ReceiveGameRestart" },
        { () => new GameInfo_SummonLevel(Me, 3), """{"Type":6,"SummonLevel":3}""", Me, "ReceiveSummonLevel" },
        { () => new GameInfo_CostMessage(Me, 120, 15), """{"Type":7,"cost":120,"income":15}""", Me, "ReceiveGameInfoCost" },
        { () => new CharacterTraitActiveMessage(Rival, 205), """{"Type":9,"buffid":205}""", Rival, "ReceiveCharacterTrait" },
        { () => new CharacterTrait_EnemyMessage(Me, [4, 9], 206), """{"Type":10,"enemylist":[4,9],"buffid":206}""", Me, "ReceiveCharacterTraitEnemy" },
        { () => new CharacterSkillTraitMessage(Rival, 1203, true, 208), """{"Type":11,"skillcardID":1203,"active":true,"traittype":208}""", Rival, "Receive_CharacterskillTrait" },
        { () => new DestinyMessage(Me, 5001), """{"Type":12,"destinyID":5001}""", Me, "ReceiveDestiny" },
        { () => new FirstDestinyMessage(Me, 5001, 5002), """{"Type":13,"host_firstid":5001,"serve_firstid":5002}""", Me, "ReceiveFirstDestiny" },
        { () => new EmoticonMessage(Me, 7), """{"Type":14,"ImoticonID":7}""", Me, "ReceiveImoticonMSG" },
        { () => new ChangeFieldMessage(Me), """{"Type":16}""", Me, null },
        { () => new SkillEnchantBuffValue(Rival, 1203, -1), """{"Type":17,"skillcardID":1203,"AddValue":-1}""", Rival, "ReceiveEnchantBuffSkill" },
        { () => new SkillEnchantMessage(Me, 1203, true, false), """{"Type":18,"skillcardID":1203,"IsUp":true,"IsTrait":false}""", Me, "ReceiveEnchantSkill" },
        { () => new SkillSellMessage(Me, 1203), """{"Type":19,"skillcardID":1203}""", Me, "ReceiveSkillSell" },
        { () => new SkillMakeMessage(Rival, 1203), """{"Type":20,"skillcardID":1203}""", Rival, "ReceiveSkillMake" },
        { () => new SkillActiveToPositionMessage(Me, 12, 35.5f, true, 0.25f, 2), """{"Type":21,"towerindex":12,"damage":35.5,"iscritical":true,"position":0.25,"rateType":2}""", Me, "ReceiveSkillActivePosition" },
        { () => new SkillActiveToMonsterMessage(Both, 1, [-1], 1e-5f, false, 0), """{"Type":22,"towerindex":1,"enemyIndexArray":[-1],"damage":1.0E-05,"iscritical":false,"rateType":0}""", Both, "ReceiveSkillActive" },
        { () => new SummonSkillActiveToMonsterMessage(Rival, Me, 301, [2, -1], 100f, false, 0), """{"Type":23,"skillnick":"Aldren","battlecardgroupid":301,"enemyarray":[2,-1],"damage":100,"iscritical":false,"SummonIndex":0}""", Rival, "ReceiveSummonSkillActive" },
        { () => new MonsterRefresh(Both, 14, 250, 12.5f), """{"Type":25,"enemyinx":14,"hp":250,"circlevalue":12.5}""", Both, "ReceiveMonsterRefresh" },
        { () => new MonsterDieMessage(Rival, 14, 3), """{"Type":26,"enemyid":14,"enemeylivecnt":3}""", Rival, "ReceiveMonsterDie" },
        { () => new MonsterPotalMessage(Me, 9), """{"Type":27,"enemyid":9}""", Me, "ReceiveMonsterPotal" },
        { () => new MonsterCreateWaveMessage(Me, [1, 2], [-1]), """{"Type":30,"hostliveIdx":[1,2],"serveLiveIdx":[-1]}""", Me, "MultiCreateMonsterWave" },
        { () => new MonsterCreateMessage(Rival, 4001), """{"Type":31,"send_monsterinfoID":4001,"isslotmonster":true,"HP":-1}""", Rival, "MultiCreateMonster" },
        { () => Sized(new MonsterCreateMessage(Me, 4002), 500, false), """{"Type":31,"send_monsterinfoID":4002,"isslotmonster":false,"HP":500}""", Me, "MultiCreateMonster" },
        { () => new TestflatBuff(Me, 1f, -2f, 3e20f, 0.5f), """{"Type":32,"X":1,"Y":-2,"Z":3.0E+20,"e_time":0.5}""", Me, null },
        { () => new LoadRoomSceneMessage(Me), """{"Type":34}""", Me, null },
        { () => new LoadGameSceneMessage(Me), """{"Type":35}""", Me, null },
        { () => new StartCountMessage(Me, 3), """{"Type":36,"time":3}""", Me, null },
        { () => new GameEndMessage("u-me", "u-rival"), """{"Type":38,"winerid":"u-me","loserid":"u-rival"}""", Me, "OnGameOver" },
    };

    /// <summary>
    /// Lets a table row hold a configured message as a single expression, since SetMonsterInfo is
    /// called as a statement. Without that call the payload keeps the defaults seen in the row
    /// above it: isslotmonster true and HP -1.
    /// </summary>
    private static MonsterCreateMessage Sized(MonsterCreateMessage message, int hp, bool isSlotMonster)
    {
        message.SetMonsterInfo(hp, isSlotMonster);
        return message;
    }

    [Theory]
    [MemberData(nameof(Messages))]
    public void Each_message_writes_its_payload_carries_its_subject_and_reaches_its_receiver(Func<QLXMessage> build, string payload, string nick, string? slot)
    {
        var message = build();
        // The 5 is an arbitrary room id; it must come out unchanged as gameRoomId and must not
        // appear in the payload.
        var outgoing = message.GetSendMessage(5);

        Assert.Equal(payload, message.GetPayload());
        Assert.Equal(payload, outgoing!.payload);
        Assert.Equal(NXUtill.GetNicktoUserid(nick), outgoing.userId);
        Assert.Equal(5, outgoing.gameRoomId);

        // The payload carries no user id; that travels beside it in the room body. GetQLXJson puts
        // it back into the JSON, which is why the parsed message can answer GetNick and serialize
        // exactly like the one that was sent.
        var read = QLXMessage.Parse(new ReceiveInGame_Message(RelayOf(outgoing)).GetQLXJson(), message.Type)!;
        Assert.Equal(nick, read.GetNick());
        Assert.Equal(QLXMessage.GetJsonstr(message), QLXMessage.GetJsonstr(read));

        // No room has been joined, so this takes the local loop and the receiver has already run
        // when Send returns.
        _sandbox.Messages.Send(message);

        // Rows without a slot must leave the recorder empty, which shows that such a message
        // passes through Send without reaching a receiver by mistake.
        if (slot is null)
        {
            Assert.Empty(_sandbox.Recorder.Calls);
            return;
        }
        var call = Assert.Single(_sandbox.Recorder.Calls);
        Assert.Equal(slot, call.Slot);
        // A recorded call need not carry a message; for one that doesn't, the slot name is all
        // there is to compare.
        if (call.Message is { } received)
        {
            // IsType accepts only the exact class, so a receiver given a base or sibling message
            // type fails here even if the JSON would match.
            Assert.IsType(message.GetType(), received);
            Assert.Equal(QLXMessage.GetJsonstr(message), QLXMessage.GetJsonstr(received));
        }
    }

    [Fact]
    public void The_local_loop_and_the_room_give_the_same_receiver_calls_in_the_same_order()
    {
        // The factories run here, not when the table is made, because the messages need the match
        // that the sandbox has started. Both runs below send these same instances.
        var messages = Messages.Select(row => ((Func<QLXMessage>)row[0])()).ToList();
        foreach (var message in messages)
            _sandbox.Messages.Send(message);
        // ToList takes a copy before the recorder is cleared and used again for the room run.
        var local = _sandbox.Recorder.Lines.ToList();
        _sandbox.Recorder.Calls.Clear();

        // JoinRoom sets Messages.Room, and that alone switches the same Send calls from the local
        // loop to the room.
        var (room, seat) = _sandbox.JoinRoom();
        foreach (var message in messages)
            _sandbox.Messages.Send(message);
        // The room holds what was posted until NextFrame, so no receiver may have run yet.
        Assert.Empty(_sandbox.Recorder.Calls);
        room.NextFrame();

        Assert.Equal(local, _sandbox.Recorder.Lines);
        // Equal receiver calls alone would not reveal a lost message that has no receiver. These
        // counts cover that: three messages reach the seat as session messages, and the room
        // delivers as many messages as were sent.
        Assert.Equal(3, seat.SessionMessages.Count);
        Assert.Equal(messages.Count, room.Delivered.Count);
    }

    [Fact]
    public void The_end_of_the_match_names_winner_and_loser_before_the_game_over_runs()
    {
        // The handler reads Winer and Loser at the moment it runs. Reading them after SendGameEnd
        // would also pass if they were set too late for the game-over handler.
        string? seen = null;
        _sandbox.World.Handlers.OnGameOver = () => seen = _sandbox.World.Winer + " beat " + _sandbox.World.Loser;

        _sandbox.Messages.SendGameEnd(new GameEndMessage("u-me", "u-rival"));

        Assert.Equal("u-me beat u-rival", seen);
    }

    /// <summary>
    /// Each row pairs a payload with the JSON of the message read from it, where userId comes first
    /// and the fields follow in the class's own order. Halves round to the even neighbour: hp 2.5
    /// becomes 2, while towerindex 3.5 becomes 4. Inside an array, entries of the wrong kind are
    /// skipped, so [1,"x",2.0,null] gives [1,2].
    /// </summary>
    public static TheoryData<string, string> ForeignPayloads => new()
    {
        // Exponent forms are the numbers they are; integers take fractional and exponent numbers rounded.
        { """{"Type":25,"enemyinx":1E+2,"hp":2.5,"circlevalue":1E-05}""", """{"userId":"u-me","Type":25,"enemyinx":100,"hp":2,"circlevalue":1.0E-05}""" },
        { """{"Type":21,"damage":1E+20,"position":-2.5e-3,"towerindex":3.5}""", """{"userId":"u-me","Type":21,"towerindex":4,"damage":1.0E+20,"iscritical":false,"position":-0.0025,"rateType":0}""" },
        // Unknown members are ignored; missing fields keep the class's own defaults; other kinds count as missing.
        { """{"Type":31,"extra":{"a":1},"send_monsterinfoID":"4001"}""", """{"userId":"u-me","Type":31,"send_monsterinfoID":-1,"isslotmonster":true,"HP":-1}""" },
        { """{"Type":22,"enemyIndexArray":[1,"x",2.0,null],"iscritical":1}""", """{"userId":"u-me","Type":22,"towerindex":0,"enemyIndexArray":[1,2],"damage":0,"iscritical":false,"rateType":0}""" },
        // A later duplicate wins; a type beyond 8 bits keeps its low 8 bits (275 is 19).
        { """{"Type":275,"skillcardID":1,"skillcardID":2}""", """{"userId":"u-me","Type":19,"skillcardID":2}""" },
        { """{"Type":23,"skillnick":"\u00e9\"q"}""", """{"userId":"u-me","Type":23,"skillnick":"\u00e9\"q","battlecardgroupid":0,"enemyarray":[],"damage":0,"iscritical":false,"SummonIndex":0}""" },
    };

    [Theory]
    [MemberData(nameof(ForeignPayloads))]
    public void A_relayed_payload_is_read_by_its_type_whatever_form_its_numbers_take(string payload, string expected)
    {
        var relayed = new ReceiveInGame_Message(RelayOf(new RoomSyncMessage("u-me", 5, payload)));

        // The class to build is chosen by qlxType, which the relayed message took from the
        // payload, so the JSON and the type passed here belong together.
        var read = QLXMessage.Parse(relayed.GetQLXJson(), relayed.qlxType);

        Assert.Equal(expected, QLXMessage.GetJsonstr(read!));
    }

    /// <summary>
    /// Valid JSON is not enough: "[1,2]" parses but is not an object, so it is refused like empty,
    /// plain or cut-off text. ProcessMsg answers false and does not throw.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"Type\":")]
    public void A_payload_that_is_no_message_is_refused_and_applies_nothing(string payload)
    {
        Assert.False(_sandbox.World.ProcessMsg(new ReceiveInGame_Message(RelayOf(new RoomSyncMessage("u-me", 5, payload)))));
        Assert.Empty(_sandbox.Recorder.Calls);
    }

    /// <summary>
    /// Here ProcessMsg answers true, because the payload is a readable object even when its type
    /// has no receiver or is missing. True therefore means "read", not "applied"; the empty
    /// recorder is what shows that nothing happened.
    /// </summary>
    [Theory]
    [InlineData("""{"Type":15}""")]
    [InlineData("""{"Type":24}""")]
    [InlineData("""{"Type":40}""")]
    [InlineData("""{"Type":-7}""")]
    [InlineData("""{"skillcardID":3}""")]
    public void Types_nothing_handles_read_as_messages_and_apply_nothing(string payload)
    {
        Assert.True(_sandbox.World.ProcessMsg(new ReceiveInGame_Message(RelayOf(new RoomSyncMessage("u-me", 5, payload)))));
        Assert.Empty(_sandbox.Recorder.Calls);
    }

    /// <summary>
    /// The columns are body, kind, user id, status, type and restored JSON. The kind ignores case
    /// and falls back to ONGOING; a missing status is 0 and a missing type is Key. "users" wins
    /// over "user" even when it is empty, and a numeric id becomes text. A userId already in the
    /// payload is kept: "u-rival" stays although the outer id is 1001. Where the payload is absent
    /// or no object, the JSON is null.
    /// </summary>
    public static TheoryData<string, string, string, int, QlxType, string?> RelayedBodies => new()
    {
        { """{"timestamp":5,"type":"started","users":{"id":"u-me","payload":"{\"Type\":19}","status":1,"senderId":"u-rival"}}""", "STARTED", "u-me", 1, QlxType.SkillSell, """{"userId":"u-me","Type":19}""" },
        { """{"user":{"id":1001,"payload":"{\"userId\":\"u-rival\",\"Type\":4}","status":0}}""", "ONGOING", "1001", 0, QlxType.InGameReady, """{"userId":"u-rival","Type":4}""" },
        { """{"users":{"id":"u-me","payload":"{\"skillcardID\":1}"}}""", "ONGOING", "u-me", 0, QlxType.Key, """{"userId":"u-me","skillcardID":1}""" },
        { """{"users":{},"user":{"id":"u-me","payload":"{}"}}""", "ONGOING", "", 0, QlxType.Key, null },
        { """{"users":{"id":"u-me","payload":"[19]","status":1}}""", "ONGOING", "u-me", 1, QlxType.Key, null },
        { "not json", "ONGOING", "", 0, QlxType.Key, null },
    };

    [Theory]
    [MemberData(nameof(RelayedBodies))]
    public void A_relayed_body_gives_its_user_part_and_the_payload_with_the_id_put_back(string body, string kind, string id, int status, QlxType type, string? json)
    {
        var message = new ReceiveInGame_Message(body);

        Assert.Equal((kind, id, status, type, json), (message.ingameType.ToString(), message.id, message.Status, message.qlxType, message.GetQLXJson()));
    }

    [Fact]
    public void The_game_start_from_the_server_moves_the_room_session_in_game_whoever_it_names()
    {
        // "server" is neither player's id, so the state change cannot depend on whom the message
        // names.
        _sandbox.World.ProcessMsg(new ReceiveInGame_Message(RelayOf(new RoomSyncMessage("server", 5, """{"Type":37}"""))));

        Assert.Equal(["ChangeStateInGame"], _sandbox.Recorder.Lines);
    }

    [Fact]
    public void A_message_relayed_while_no_match_runs_is_dropped_with_a_log_line()
    {
        // With the link answering null there is no match layer, which is the case Receive has to
        // detect before it hands the message on.
        MatchLinks.GameLayer = () => null;

        InGameWorldManager.Receive(new ReceiveInGame_Message(RelayOf(new SkillSellMessage(Me, 1).GetSendMessage(5)!)));

        Assert.Empty(_sandbox.Recorder.Calls);
        Assert.Contains(_sandbox.Lines, line => line.Line == "[Default] Is Scene Error");
    }

    [Fact]
    public void The_local_relay_record_has_the_rooms_shape_with_status_connected_and_room_0()
    {
        // The payload sits in the body as a string, not as a nested object, so its quotes appear
        // escaped in the expected text.
        var body = new SkillSellMessage(Me, 1203).GetSendMessage(0)!.Body;

        Assert.Equal("""{"userId":"u-me","gameRoomId":0,"payload":"{\"Type\":19,\"skillcardID\":1203}"}""", body);
        // The arguments after the body are status, ticks and the game-over flag. Ticks of 0 mean
        // the device clock, hence LocalTicks in the expected text, while the 42 below is written
        // as given. The body's userId turns into id inside users.
        Assert.Equal(
            "{\"timestamp\":" + _sandbox.LocalTicks + ""","gameOver":false,"users":{"gameRoomId":0,"payload":"{\"Type\":19,\"skillcardID\":1203}","status":1,"id":"u-me"}}""",
            InGameWorldManager.GetTempLocalData(body, 1, 0, false).ToString());
        // A body that can't be read still yields a record, but its users part holds only the
        // status.
        Assert.Equal("""{"timestamp":42,"gameOver":true,"users":{"status":-1}}""", InGameWorldManager.GetTempLocalData("oops", -1, 42, true).ToString());
    }

    /// <summary>The body the room relays for a SEND body, sent by this sandbox's own client.</summary>
    private static string RelayOf(RoomSyncMessage outgoing) =>
        TwoClients.RelayedMessage.From(1, 0, "u-me", outgoing.Body).Body!;
}
