/*
 * Checks how NXUtill works out who is who in a match: nicknames, user ids, the host, the side a
 * buff target code means, and the tower slot that holds a card. A test usually calls StartMatch
 * from MatchFakes, changes the returned layer or swaps the static MatchLinks delegates, and then
 * asks NXUtill. Those delegates are process-wide, so the class belongs to the ProcessWideState
 * collection, whose tests do not run in parallel with one another. Errors logged on the way gather
 * in the sandbox, where tests compare them as an ordered list.
 */
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Tests.Core;
using static Vornquill.Tests.Data.MatchFakes;

namespace Vornquill.Tests.Data;

[Collection(ProcessWideState.Name)]
public sealed class MatchIdentityTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case starts with its
    /// own sandbox and an error list of its own.
    /// </summary>
    private readonly TableSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    private sealed record MatchMaking(bool IsHost, string UserID) : IInGameMatchGameManager;

    [Fact]
    public void Outside_a_match_the_signed_in_player_is_me_and_the_fallbacks_are_logged()
    {
        MatchLinks.SignedInNickName = () => "Cael";
        Assert.Equal("Cael", NXUtill.GetMyNickName());
        Assert.Equal(string.Empty, NXUtill.GetOtherNickName());
        Assert.Equal(["Error not call"], _sandbox.Errors);

        MatchLinks.SignedInNickName = () => null;
        Assert.Equal("Single Game", NXUtill.GetMyNickName());
        Assert.Equal("01", NXUtill.GetMyUserId());
        Assert.Equal("9999", NXUtill.GetOtherUserId());
        Assert.False(NXUtill.IsHostNickName("Cael"));
        // The list accumulates over the whole test: its first entry comes from the earlier
        // GetOtherNickName call, the other four from the calls made since the name became null.
        // Reordering the calls can change the expected order.
        Assert.Equal(
            ["Error not call", "Error Not call", "Error Not call", "Error not call", "InGameMatchGameManager is null and game layer is null"],
            _sandbox.Errors);
    }

    [Fact]
    public void A_match_that_is_still_setting_up_falls_back_to_the_other_sources()
    {
        var layer = StartMatch();
        // With both players unset, my id has to come from the match manager, my name from the
        // sign-in and the rival's name and id from MultiGameOtherPlayer. None of these fallbacks
        // may log an error.
        layer.myPlayer = null;
        layer.otherPlayer = null;
        MatchLinks.InGameMatchGameManager = () => new MatchMaking(false, "u-signed-in");
        MatchLinks.MultiGameOtherPlayer = () => new Participant("Dova", "u-dova");
        MatchLinks.SignedInNickName = () => "Cael";
        Assert.Equal("u-signed-in", NXUtill.GetMyUserId());
        Assert.Equal("Cael", NXUtill.GetMyNickName());
        Assert.Equal("Dova", NXUtill.GetOtherNickName());
        Assert.Equal("u-dova", NXUtill.GetOtherUserId());
        Assert.Empty(_sandbox.Errors);
    }

    [Fact]
    public void Nicknames_and_user_ids_map_both_ways_with_the_shared_field()
    {
        StartMatch();
        Assert.Equal("8888", NXUtill.GetNicktoUserid("BothEnemy"));
        Assert.Equal("BothEnemy", NXUtill.GetUseridtoNick("8888"));
        Assert.Equal("u-me", NXUtill.GetNicktoUserid(Me));
        Assert.Equal("u-rival", NXUtill.GetNicktoUserid(Rival));
        Assert.Equal(Me, NXUtill.GetUseridtoNick("u-me"));
        Assert.Equal(Rival, NXUtill.GetUseridtoNick("u-rival"));
    }

    [Theory]
    [InlineData(true, Me, true)]
    [InlineData(true, Rival, false)]
    [InlineData(false, Me, false)]
    [InlineData(false, Rival, true)]
    [InlineData(false, "BothEnemy", true)]
    public void The_host_is_me_when_I_host_and_anyone_else_when_I_do_not(bool iAmHost, string nick, bool isHost)
    {
        // The match starts with the opposite host flag, so the expected answers only come out if
        // the manager's IsHost decides.
        StartMatch(isHost: !iAmHost);
        MatchLinks.InGameMatchGameManager = () => new MatchMaking(iAmHost, "u-me");
        Assert.Equal(isHost, NXUtill.IsHostNickName(nick));
    }

    /// <summary>
    /// Outside the party mode, 0 is the caster's side, 1 the opposite one, and isMirror swaps the
    /// result: target 1 cast by the rival means me, and mirrored it means the rival again. In the
    /// party mode the mirror flag changes nothing, so the same case stays me, and 2 names the
    /// shared field. Codes without a meaning in the mode give an empty name.
    /// </summary>
    [Theory]
    [InlineData(false, 0, true, false, Me)]
    [InlineData(false, 0, true, true, Rival)]
    [InlineData(false, 1, true, false, Rival)]
    [InlineData(false, 1, false, true, Rival)]
    [InlineData(false, 0, false, false, Rival)]
    [InlineData(false, 2, true, false, "")]
    [InlineData(false, 7, true, false, "")]
    [InlineData(true, 2, true, true, "BothEnemy")]
    [InlineData(true, 0, true, true, Me)]
    [InlineData(true, 1, false, true, Me)]
    [InlineData(true, 5, true, false, "")]
    public void A_buff_target_code_means_a_side_mirrored_outside_the_party_mode(bool party, int target, bool ismy, bool isMirror, string nick)
    {
        StartMatch(isParty: party);
        Assert.Equal(nick, NXUtill.GetNickWithTarget(target, ismy, isMirror));
        // The overload that takes the caster's nickname has to agree with the one that takes a
        // flag.
        Assert.Equal(nick, NXUtill.GetNickWithTarget(target, ismy ? Me : Rival, isMirror));
    }

    [Fact]
    public void A_cards_tower_slot_is_the_one_that_holds_that_very_card()
    {
        var layer = StartMatch();
        var row = CardRow(1011);
        var mine = new Card(Me, row);
        // The twin has the same owner and row as mine and sits in an earlier slot, so a lookup by
        // owner or row would return the wrong slot. The null slot before it has to be skipped.
        var twin = new Card(Me, row);
        var theirs = new Card(Rival, row);
        var lonely = new Card(Me, row);
        var mySlot = new Slot(mine, SkillRateType.Frozen | SkillRateType.Shock, 42.5f, IsCritical: true);
        var theirSlot = new Slot(theirs, itemdamage: 7f);
        layer.GetMyTower = new Tower(Me, null, new Slot(twin), mySlot);
        layer.GetOtherTower = new Tower(Rival, theirSlot);

        Assert.Same(mySlot, NXUtill.getTowerObj(mine));
        Assert.Same(theirSlot, NXUtill.getTowerObj(theirs));
        Assert.Equal(42.5f, NXUtill.GetTowerDamage(mine, out var critical));
        Assert.True(critical);
        // critical is still true from the call above, so this also shows that a card in no slot
        // resets it to false.
        Assert.Equal(0f, NXUtill.GetTowerDamage(lonely, out critical));
        Assert.False(critical);
        Assert.Equal(SkillRateType.None, NXUtill.GetTowerRateType(lonely));
        Assert.False(NXUtill.IsContainRateSkillWithRatetype(NXUtill.GetTowerRateType(mine), AttackBuffType.Sturn));
        Assert.True(NXUtill.IsContainRateSkillWithRatetype(NXUtill.GetTowerRateType(mine), AttackBuffType.Shock));
        Assert.False(NXUtill.IsContainRateSkillWithRatetype(7, AttackBuffType.Poison));

        // Without a multiplayer match, neither the rival's tower nor the shared field yields a
        // slot, though the cards are still in place.
        layer.IsMulti = false;
        Assert.Null(NXUtill.getTowerObj(theirs));
        Assert.Null(NXUtill.getTowerObjBoth(mine));
    }

    [Fact]
    public void In_the_party_mode_cards_sit_on_the_shared_field()
    {
        var layer = StartMatch(isParty: true);
        var card = new Card(Me, CardRow(1011));
        layer.BothSlot = new Slot(card, itemdamage: 3f);
        // The same card also sits in my own tower with damage 99, so reading 3 proves that the
        // shared slot is used.
        layer.GetMyTower = new Tower(Me, new Slot(card, itemdamage: 99f));
        Assert.Equal(3f, NXUtill.GetTowerDamage(card, out _));

        layer.IsMulti = false;
        Assert.Null(NXUtill.getTowerObj(card));
    }
}
