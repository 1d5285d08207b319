/*
 * Follows a match's lives from its limits to its verdict. Losses enter through LifeController, by
 * OnLifeMinusCount or its static delegate, and a used-up limit makes GameLayer write victory or
 * defeat and pick a result window. Versus matches count each side alone, and the party shares one
 * count. A cleared field in the last round decides too, and a guest's verdict gives way to the
 * host's. Traits and participants go into the sandbox's callback, because the limits are fixed
 * during set-up.
 */
using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Match;
using Vornquill.Net.Online;
using Vornquill.Tests.Core;
using Vornquill.Tests.Data;
using Vornquill.UI;

namespace Vornquill.Tests.Match.Frame;

[Collection(ProcessWideState.Name)]
public sealed class LifeAndEndTests
{
    /// <summary>
    /// The trait's fraction is cut off, not rounded: 2.7 adds 2 lives. With 0 the player gets no
    /// trait at all, which leaves the plain character life.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(2.7f, 2)]
    public void A_versus_limit_is_the_character_life_plus_the_whole_life_trait(float trait, int bonus)
    {
        using var match = new MatchSandbox(SceneEnum.MultiGame, layer =>
            layer.Traits = nick => nick == MatchSandbox.Me && trait > 0f ? new LifeTrait(trait) : null);
        Assert.Equal(MatchSandbox.StartingLife + bonus, match.Life.MyMax);
        // Without this check the next line would also pass with both values at zero.
        Assert.True(match.Life.othercharacterLife > 0, "the computer's character brings no lives");
        Assert.Equal(match.Life.othercharacterLife, match.Life.OtherMax);
    }

    [Fact]
    public void The_party_limit_is_the_stage_count_plus_both_bonuses()
    {
        using var match = new MatchSandbox(SceneEnum.MultiGame_party, layer =>
        {
            // The stage's 20 lives plus 2 from the player and 3 from the partner make 25.
            layer.Traits = nick => new LifeTrait(nick == MatchSandbox.Me ? 2f : 3f);
            WithPartner(layer);
        });
        Assert.Equal(20, StageManager.Instance.SelectStage!.Data.defeat_condition_count);
        Assert.Equal(25, match.Life.partyTotalMax);
        // In the party the name does not matter: even an unknown one gets the shared limit.
        Assert.Equal(25, match.Life.GetMaxCnt("anyone"));
    }

    [Fact]
    public void Life_buffs_give_life_back()
    {
        using var match = new MatchSandbox(SceneEnum.MultiGame, MatchSandbox.WithoutTraits);
        int life = match.Life.MyMax;
        var changes = new List<string>();
        LifeController.OnChangeAct += changes.Add;
        // Sub-type 1 gives back a share of the lives left and sub-type 0 a fixed number. The row
        // needs only an ID, since both values are set directly.
        static BuffListData Buff(int subType, float value) => new(TableSandbox.Row(("ID", "1"))) { BuffSubType_int = subType, basic_Value = value };

        // Half of the 6 left comes back: 9 left.
        match.Life.OnLifeMinusCount(MatchSandbox.Me, life - 6);
        // Drops the entry of the loss itself, so that the count at the end covers the buffs alone.
        changes.Clear();
        match.Life.LifeBuff(MatchSandbox.Me, 1, Buff(1, 0.5f));
        Assert.Equal((life, life - 9), (match.Life.MyMax, match.Life.MyminusCount));

        // An unknown sub-type changes nothing and tells nobody.
        match.Life.LifeBuff(MatchSandbox.Me, 1, Buff(7, 5f));
        Assert.Equal((life, life - 9), (match.Life.MyMax, match.Life.MyminusCount));

        // A fixed amount beyond the limit raises the limit to it, nothing lost.
        match.Life.LifeBuff(MatchSandbox.Me, 1, Buff(0, life));
        // 9 lives left plus a gain of the full limit makes limit + 9. That is more than the limit,
        // so it becomes the new limit and the loss goes to 0.
        Assert.Equal((life + 9, 0), (match.Life.MyMax, match.Life.MyminusCount));
        // One entry each for the share and the fixed amount; the unknown sub-type added none.
        Assert.Equal(2, changes.Count);
    }

    [Fact]
    public void Portal_arrivals_count_for_their_side_only()
    {
        using var match = new MatchSandbox(SceneEnum.MultiGame);
        var changes = new List<string>();
        LifeController.OnChangeAct += changes.Add;
        // The set-up fills this static delegate, so a portal can report an arrival without knowing
        // the controller.
        LifeController.Life_changePVP!(match.Rival, 2);
        match.Life.OnLifeMinusCount("stranger", 5);
        Assert.Equal(2, match.Life.OtherminusCount);
        Assert.Equal(0, match.Life.MyminusCount);
        // The stranger's arrival moved neither count but is still announced, so a listener has to
        // check the name it is given.
        Assert.Equal([match.Rival, "stranger"], changes);
    }

    /// <summary>
    /// The scene alone picks the window, and the side that runs out picks the verdict.
    /// </summary>
    [Theory]
    [InlineData(SceneEnum.MultiGame, true, true, PopupType.WinLosePopup)]
    [InlineData(SceneEnum.MultiGame, false, false, PopupType.WinLosePopup)]
    [InlineData(SceneEnum.PracticeMode, false, false, PopupType.WinLosePopup_Practice)]
    [InlineData(SceneEnum.PracticeMode, true, true, PopupType.WinLosePopup_Practice)]
    public void Using_up_a_limit_ends_the_match_with_its_result_window(SceneEnum scene, bool opponentRunsOut, bool win, PopupType window)
    {
        using var match = new MatchSandbox(scene, MatchSandbox.WithoutTraits);
        string first = opponentRunsOut ? match.Rival : MatchSandbox.Me;
        // A loss of exactly the limit is enough; it need not be exceeded.
        match.Life.OnLifeMinusCount(first, match.Life.getMaxCount(first));
        Assert.Equal(win, GameLayer.IsVictory);
        Assert.Equal(!win, GameLayer.IsDefeat);
        Assert.Equal(window, match.Layer.ResultWindow);

        string second = opponentRunsOut ? MatchSandbox.Me : match.Rival;
        // Now the other side runs out as well, and a lose message follows. Both come after the
        // verdict and must leave it alone.
        match.Life.OnLifeMinusCount(second, match.Life.getMaxCount(second));
        match.Layer.SendHostLoseMessage();
        Assert.Equal(win, GameLayer.IsVictory); // a verdict is written once
    }

    [Theory]
    [InlineData(SceneEnum.PracticeMode)]
    [InlineData(SceneEnum.MultiGame)]
    public void A_panel_never_shows_fewer_than_no_lives_left(SceneEnum scene)
    {
        using var match = new MatchSandbox(scene, MatchSandbox.WithoutTraits);
        var panel = match.Layer.MyPanel!;
        // Leaves exactly one life, the last value before the limit is reached.
        match.Life.OnLifeMinusCount(MatchSandbox.Me, match.Life.MyMax - 1);
        Assert.Equal("1", panel.CountLabel!.Text);
        // A monster worth two lives takes the last one, and a straggler arrives after the verdict.
        match.Life.OnLifeMinusCount(MatchSandbox.Me, 2);
        match.Life.OnLifeMinusCount(MatchSandbox.Me, 1);
        Assert.True(GameLayer.IsDefeat);
        // The losses now add up to two more than the limit, yet label and bar stop at zero instead
        // of going negative.
        Assert.Equal("0", panel.CountLabel.Text);
        Assert.Equal(0f, panel.BarValue);
    }

    [Fact]
    public void The_party_loses_when_its_shared_life_runs_out_and_opens_its_own_window()
    {
        using var match = new MatchSandbox(SceneEnum.MultiGame_party, layer =>
        {
            MatchSandbox.WithoutTraits(layer);
            WithPartner(layer);
        });
        // 50 is far above the shared limit of 20, so the match would be over if a player's own
        // losses counted here.
        match.Life.OnLifeMinusCount(MatchSandbox.Me, 50); // only the shared field counts
        Assert.False(GameLayer.IsGameOver);
        // BothEnemy names the shared field. Without traits the limit is the stage's plain 20,
        // which this uses up exactly.
        match.Life.OnLifeMinusCount(GameLayer.BothEnemy, 20);
        Assert.True(GameLayer.IsDefeat);
        var world = InGameWorldManager.Instance!;
        // A lost party has no winner, so the winner stays empty and the loser is given by user id,
        // not by nickname.
        Assert.Equal((string.Empty, MatchSandbox.MyId), (world.Winer, world.Loser));
        Assert.Null(match.Layer.ResultWindow); // the party's result comes through match-making

        // The window opens only when the result data arrives. The reward is built with true, yet
        // the verdict already written stays a defeat.
        match.Layer.PopupWinLosePopup(new WinLosePopupData(null, new GameRewardInfoData(true, 0, 0, 0)));
        Assert.True(GameLayer.IsDefeat);
        Assert.Equal(PopupType.WinLosePopup_PVE, match.Layer.ResultWindow);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void In_the_last_round_the_first_cleared_field_decides(bool ownField, bool win)
    {
        using var match = new MatchSandbox(SceneEnum.MultiGame);
        // A clear field means nothing before the last round, since further waves are still to
        // come.
        match.Layer.CheckSuccessCondition(MatchSandbox.Me);
        Assert.False(GameLayer.IsGameOver); // not in the last round yet
        while (!StageManager.Instance.IsLastRound)
            StageManager.Instance.NextRound();
        match.Layer.CheckSuccessCondition(ownField ? MatchSandbox.Me : match.Rival);
        Assert.Equal(win, GameLayer.IsVictory);
        Assert.Equal(!win, GameLayer.IsDefeat);
    }

    /// <summary>
    /// The second departure both starts the last round and triggers the check on the rival's field.
    /// The own field must therefore be looked at first, or a player who had cleared earlier would
    /// lose.
    /// </summary>
    [Theory]
    [InlineData(true, true)] // the own boss left first and the own field stayed clear: the own field cleared first
    [InlineData(false, false)] // the own field still holds a monster: the rival's field, clear as its boss leaves, decides
    public void When_the_last_boss_wave_ends_the_field_that_was_clear_already_cleared_the_last_round_first(bool ownFieldClear, bool win)
    {
        using var match = new MatchSandbox(SceneEnum.MultiGame);
        var stage = StageManager.Instance;
        // Stops one round before the last, at the boss wave whose end leads into the last round.
        while (stage.Round < stage.MaxRound - 1)
            stage.NextRound();
        var last = stage.GetCurrentMonster!;
        Assert.True(last.IsBoss);
        var enemies = EnemyManager.Instance!;
        if (!ownFieldClear)
        {
            var monster = enemies.CreateEnemy(enemies.MyPointController!, enemies.MyPointController!.GetEnemeyStartPosition());
            // The monster needs a step to appear; the assertion below makes sure that it really
            // stands on the field.
            match.Step();
            Assert.True(monster!.IsAppear);
        }
        match.Layer.SetBossValue(last);
        match.Layer.BossKill(); // the own boss leaves: the rival's is still walking
        Assert.False(stage.IsLastRound);

        // The rival's boss leaves as the last: the wave ends, then the check of its exit on the rival's field.
        match.Layer.BossKill();
        Assert.True(stage.IsLastRound);
        // The call names the rival's field in both cases, so the different outcomes come only from
        // the state of the own field.
        match.Layer.CheckSuccessCondition(match.Rival);

        Assert.Equal(win, GameLayer.IsVictory);
        Assert.Equal(!win, GameLayer.IsDefeat);
    }

    [Fact]
    public void Support_destinies_change_the_running_match_life_for_both_players_and_mana_for_the_holder()
    {
        using var match = new MatchSandbox(SceneEnum.MultiGame);
        // Lives left are the limit minus the loss, so the check holds whether a gain raises the
        // limit or lowers the loss.
        var before = (Mine: match.Life.GetMaxCnt(MatchSandbox.Me) - match.Life.GetMyMinusCount(), Theirs: match.Life.GetMaxCnt(match.Rival) - match.Life.GetOtherMinusCount());
        var rich = DestinyTable.GetData(DestinyController.rich)!;
        match.Layer.mDestiny!.FirstAddDestiny(new Destiny(rich, 1), new Destiny(rich, 1));
        // The expected gain is read from the table at level 1, so the test follows a change of the
        // table's values.
        var gain = (int)BuffListTable.GetData(rich.buffIDs[0])!.GetValue(1);
        // Both players bring the same destiny, and each side rises by one gain, not two.
        Assert.Equal(before.Mine + gain, match.Life.GetMaxCnt(MatchSandbox.Me) - match.Life.GetMyMinusCount());
        Assert.Equal(before.Theirs + gain, match.Life.GetMaxCnt(match.Rival) - match.Life.GetOtherMinusCount());

        // A mana destiny fills the holder's pool in the running match too.
        var mana = Wealth.Instance.ManaCost;
        var spring = DestinyTable.GetData(301)!;
        match.Layer.mDestiny.AddDestiny(new Destiny(spring, 1), MatchSandbox.Me);
        Assert.Equal(mana + (int)BuffListTable.GetData(spring.buffIDs[0])!.GetValue(1), Wealth.Instance.ManaCost);
    }

    [Fact]
    public void A_guest_verdict_is_provisional_until_the_host_announces_the_end()
    {
        using var match = new MatchSandbox(SceneEnum.MultiGame, layer =>
        {
            MatchSandbox.WithoutTraits(layer);
            // Makes Brisa the host, so this client may judge the match only for itself.
            MatchSandbox.AsGuestOf(layer, "Brisa");
        });
        Assert.False(match.Layer.ishost);
        match.Life.OnLifeMinusCount("Brisa", match.Life.OtherMax);
        Assert.True(GameLayer.IsVictory); // the guest's own reading

        var world = InGameWorldManager.Instance!;
        // The host's result is the opposite of the guest's own reading, which shows that it
        // replaces the verdict instead of confirming it. It names the players by user id.
        world.Winer = "u-brisa";
        world.Loser = MatchSandbox.MyId;
        world.Handlers.OnGameOver!();
        Assert.True(GameLayer.IsDefeat);
        Assert.False(GameLayer.IsVictory);
        Assert.Null(match.Layer.ResultWindow); // match-making leads on to the result window
    }

    [Fact]
    public void A_computer_match_ends_with_fixed_rewards()
    {
        // Order: won, rating points, gold, diamonds, streak points, streak gold. A loss takes 35
        // points but still pays 30 gold, and it earns nothing for a streak.
        Assert.Equal((true, 49, 100, 0, 4, 20), Rewards(WinLosePopupData.ComputerMatch(true)));
        Assert.Equal((false, -35, 30, 0, 0, 0), Rewards(WinLosePopupData.ComputerMatch(false)));
        Assert.Equal(PopupType.WinLosePopup_PVE, GameLayer.ResultWindowKind(party: true, hasData: true));
    }

    /// <summary>A party partner; the party mode has no computer opponent.</summary>
    private static void WithPartner(GameLayer layer) => layer.SetParticipants(
        new MatchParticipant(MatchSandbox.Me, MatchSandbox.MyId, isLocal: true, isHost: true, layer.LocalCharacterJson()),
        new MatchParticipant("Brisa", "u-brisa", isLocal: false, isHost: false, layer.LocalCharacterJson()));

    /// <summary>
    /// Flattens the reward into a tuple, so that one assertion compares all its values. The data
    /// must carry a reward.
    /// </summary>
    private static (bool, int, int, int, int, int) Rewards(WinLosePopupData data)
    {
        var reward = data.rewardData!;
        return (reward.isWin, reward.rewardpoint, reward.rewardGold, reward.rewardDia, reward.winStreakPoint, reward.winStreakGold);
    }
}
