/*
 * Covers sync members that can only be reached by calling them directly. The refresh tests turn
 * enemy records into JSON and back, the send and hook tests watch the sandbox's recorder and
 * loopback room for effects, and the slot tests build PlayerSlot components from bare scene
 * objects. Participant and Slot at the end make the players and widgets that the slot tests share.
 */
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Widgets;
using Vornquill.Net.Online;
using Vornquill.Tests.Core;
using Zorvane.QLXProtocol;
using static Vornquill.Tests.Data.MatchFakes;

namespace Vornquill.Tests.Net.Online;

/// <summary>The sync members no flow of the game calls: the many-enemy refresh, the direct room send, the record setter, the spare hooks and the player slot.</summary>
[Collection(ProcessWideState.Name)]
public sealed class SpareSyncMembersTests : IDisposable
{
    private readonly SyncSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    [Fact]
    public void A_many_enemy_refresh_writes_three_parallel_arrays_and_reads_back_its_records()
    {
        // The second record has 0 hp and a nick shared by both players; both must survive the
        // round trip, so a dead enemy is not left out.
        var enemies = new List<MonsterMsgData> { new(Rival, 14, 250, 12.5f), new("BothEnemy", 3, 0, 0.25f) };
        var message = new MonsterAllRefresh(Me, enemies);

        Assert.Equal("Brisa_14", enemies[0].GetEnemynickIds);
        // Position ties the arrays together: entry 0 of each belongs to Brisa_14, entry 1 to
        // BothEnemy_3. The nick and index are joined by an underscore.
        Assert.Equal("""{"Type":25,"enemynick_ids":["Brisa_14","BothEnemy_3"],"hp":[250,0],"circlevalue":[12.5,0.25]}""", message.GetPayload());
        var read = QLXMessage.ParseAs<MonsterAllRefresh>(QLXMessage.GetJsonstr(message))!;
        Assert.Equal(enemies, read.GetMonsterMsgData());
        // On the wire type 25 is the single refresh: the dispatcher never takes it for this class.
        Assert.IsType<MonsterRefresh>(QLXMessage.Parse(message.GetPayload(), QlxType.MonsterRefresh));
    }

    /// <summary>
    /// In the first row two ids meet one hp, so only A_1 has all its values. In the second,
    /// "noindex" has no index and "A_x" no numeric one; Lady_Ann_7 keeps the underscore in its nick
    /// and still takes the third hp, 3, because skipped entries do not shift the others. In the
    /// third, the ids are a string instead of an array, which gives no records and no exception.
    /// </summary>
    [Theory]
    [InlineData("""{"Type":25,"enemynick_ids":["A_1","B_2"],"hp":[5],"circlevalue":[1.5,2.5]}""", "A_1:5")]
    [InlineData("""{"Type":25,"enemynick_ids":["noindex","A_x","Lady_Ann_7"],"hp":[1,2,3],"circlevalue":[0,0,0]}""", "Lady_Ann_7:3")]
    [InlineData("""{"Type":25,"enemynick_ids":"A_1","hp":[1],"circlevalue":[1]}""", "")]
    public void A_short_or_garbled_refresh_gives_fewer_records_never_wrong_ones(string payload, string expected)
    {
        var read = QLXMessage.ParseAs<MonsterAllRefresh>(payload)!;

        Assert.Equal(expected, string.Join(",", read.GetMonsterMsgData().Select(r => r.GetEnemynickIds + ":" + r.hp)));
    }

    [Fact]
    public void The_direct_room_send_goes_only_to_a_room_and_never_loops_back_here()
    {
        // Without a room this returns false and applies nothing, unlike Messages.Send, which
        // applies the message locally in that case.
        Assert.False(_sandbox.World.SendInGameMsg(new SkillSellMessage(Me, 1203)));
        Assert.Empty(_sandbox.Recorder.Calls);

        var (room, _) = _sandbox.JoinRoom();
        Assert.True(_sandbox.World.SendInGameMsg(new SkillSellMessage(Me, 1203)));
        // Still empty after a successful send: the receiver runs only when the room hands the
        // message back in NextFrame.
        Assert.Empty(_sandbox.Recorder.Calls);
        room.NextFrame();

        Assert.Equal("ReceiveSkillSell", Assert.Single(_sandbox.Recorder.Calls).Slot);
    }

    [Fact]
    public void The_record_setter_names_winner_and_loser_and_none_stands_for_empty()
    {
        _sandbox.World.SetGameRecord("u-me", "u-rival");
        Assert.Equal(("u-me", "u-rival"), (_sandbox.World.Winer, _sandbox.World.Loser));

        // A null winner is stored as an empty string, so readers of Winer need no null check, and
        // the earlier u-me does not linger.
        _sandbox.World.SetGameRecord(null, "u-me");
        Assert.Equal((string.Empty, "u-me"), (_sandbox.World.Winer, _sandbox.World.Loser));
    }

    [Fact]
    public void The_spare_hooks_send_and_apply_nothing_with_or_without_a_room()
    {
        // Called first without a room and then with one, since a send could go either to the local
        // receivers or to the room; a null buffer must be accepted too.
        _sandbox.Messages.CreateBothWaveMonster();
        _sandbox.Messages.TestFlatBuffer([1, 2, 3]);
        _sandbox.Messages.TestFlatBuffer(null);
        var (room, _) = _sandbox.JoinRoom();
        _sandbox.Messages.CreateBothWaveMonster();
        _sandbox.Messages.TestFlatBuffer([1, 2, 3]);
        room.NextFrame();

        Assert.Empty(_sandbox.Recorder.Calls);
        Assert.Empty(room.Delivered);
    }

    [Fact]
    public void A_player_slot_shows_its_participant_in_its_own_colour_and_follows_only_that_participants_changes()
    {
        var list = new SceneObject("Slots");
        var other = Slot(list, "Other");
        var mine = Slot(list, "Mine");

        other.InitSetting(Participant(Rival));
        mine.InitSetting(Participant(Me));

        Assert.Equal((Rival, false, false), (other.mNickName!.Text, other.IsmySlot, other.mMyPlayer!.ActiveSelf));
        Assert.Equal((Me, true, true), (mine.mNickName!.Text, mine.IsmySlot, mine.mMyPlayer!.ActiveSelf));
        // Mine was parented after Other, so index 0 shows that InitSetting moves the player's own
        // slot to the front of the list.
        Assert.Equal(0, mine.Transform.SiblingIndex);
        Assert.Equal(Vornquill.Core.Util.HexColorChange(PlayerSlot.myslotColor), mine.mFrame!.Color);
        Assert.Equal(Vornquill.Core.Util.HexColorChange(PlayerSlot.otherslotColor), other.mFrame!.Color);

        // A marker that InitSetting would not have written: it stays while the change concerns Me
        // and is replaced by the nick once the change concerns Rival.
        other.mNickName.Text = "stale";
        mine.MultiGameManager_ChangeStaff(Participant(Rival));
        other.MultiGameManager_ChangeStaff(Participant(Me));
        Assert.Equal("stale", other.mNickName.Text);
        other.MultiGameManager_ChangeStaff(Participant(Rival));
        Assert.Equal(Rival, other.mNickName.Text);
    }

    [Fact]
    public void A_player_slots_magician_idles_at_its_depth_only_while_shown()
    {
        var slot = Slot(new SceneObject("Slots"), "Slot");
        // The slot has no magician yet, and setting the depth must cope with that.
        slot.SetSpineDepth(5);
        var magician = new SceneObject("Magician").AddComponent<SkeletonAnimation>();
        magician.SkeletonData = new SkeletonData("magician").AddAnimation("idle", 1f);
        slot.mMagician = magician;

        // While the magician is hidden the call leaves its sorting order at 0, so the depth has to
        // be set again once it is shown.
        magician.SceneObject.SetActive(false);
        slot.SetSpineDepth(5);
        Assert.Equal(0, magician.SortingOrder);

        magician.SceneObject.SetActive(true);
        slot.SetSpineDepth(5);
        Assert.Equal(5, magician.SortingOrder);
        // Showing the magician with a depth also starts its idle animation, looping, on track 0.
        Assert.Equal(("idle", true), (magician.State.GetCurrent(0)!.AnimationName, magician.State.GetCurrent(0)!.Loop));
    }

    /// <summary>
    /// The nick is how a slot recognises its participant. It is put into the JSON unescaped, so it
    /// must not contain quotes or backslashes.
    /// </summary>
    private static MultiPlayer Participant(string nick)
    {
        var player = new MultiPlayer();
        player.SetSeason("{\"nickName\":\"" + nick + "\"}");
        return player;
    }

    /// <summary>
    /// Fills the widgets that InitSetting and the change handler write to. The magician is left
    /// out, and a test that needs one assigns it.
    /// </summary>
    private static PlayerSlot Slot(SceneObject parent, string name)
    {
        var root = new SceneObject(name);
        root.SetParent(parent, keepWorldPosition: false);
        var slot = root.AddComponent<PlayerSlot>();
        slot.mFrame = new SceneObject("Frame").AddComponent<UISprite>();
        slot.mNickName = new SceneObject("Nick").AddComponent<UILabel>();
        slot.mMyPlayer = new SceneObject("Me");
        return slot;
    }
}
