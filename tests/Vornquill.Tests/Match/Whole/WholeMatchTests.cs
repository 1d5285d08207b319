/*
 * Plays complete matches against the computer without a screen and checks their outcome, their
 * opening deal and their repeatability. WholeMatchSandbox.Play builds a fresh sandbox for a match
 * seed and a player, runs to the result and disposes the sandbox, so the tests read only what the
 * returned MatchRun has kept: result, windows, actions and hashes. The practice test holds its
 * sandbox itself because it inspects the live match before playing on. Equal hash sequences stand
 * for equal matches, so anything random that bypasses the seeds would show up here as a
 * difference.
 */
using Vornquill.Core;
using Vornquill.Match;
using Vornquill.Player;
using Vornquill.Testing;
using Vornquill.Tests.Core;
using Vornquill.UI;

namespace Vornquill.Tests.Match.Whole;

/// <summary>Whole matches against the computer, headless, played by the seeded agent from the first destiny to the lobby.</summary>
[Collection(ProcessWideState.Name)]
public sealed class WholeMatchTests
{
    /// <summary>Half an hour of match time: far more than any match of the sample stages lasts.</summary>
    public const double MaxMatchSeconds = 30 * 60;

    /// <summary>
    /// Match seed 3 with agent seed 7. Either side may win: the window's flag has to follow the
    /// verdict, whichever it is.
    /// </summary>
    [Fact]
    public void A_seeded_computer_match_reaches_its_verdict_asks_for_the_result_window_and_loads_the_lobby_once()
    {
        var run = WholeMatchSandbox.Play(3, new PlayerAgent(7));

        // Play has already asserted that a result was reached, so taking Value here is sound.
        var (kind, data) = run.Result!.Value;
        Assert.Equal(PopupType.WinLosePopup, kind);
        var result = Assert.IsType<WinLosePopupData>(data);
        Assert.NotEqual("-", run.Verdict);
        Assert.Equal(run.Verdict == WholeMatchSandbox.Me, result.isWin);
        // The expected rewards are computed again for the same win flag and compared field by
        // field, so the test holds no reward figures of its own.
        var rewards = WinLosePopupData.ComputerMatch(result.isWin).rewardData!;
        Assert.Equal((rewards.isWin, rewards.TotalPoint, rewards.TotalGold), (result.rewardData!.isWin, result.rewardData.TotalPoint, result.rewardData.TotalGold));
        Assert.NotNull(result.matchedUserseasonInfo);
        Assert.Single(run.Windows, window => window.Kind == PopupType.WinLosePopup);
        Assert.Equal(1, run.LobbyLoads);
        // The agent played through the screen's operations, not around them.
        Assert.Contains(run.Player.Recording, action => action.Op == PlayerOp.Destiny);
        Assert.Contains(run.Player.Recording, action => action.Op == PlayerOp.Buy);
        Assert.Contains(run.Player.Recording, action => action.Op == PlayerOp.Make);
    }

    /// <summary>
    /// Here the deal comes from the new player's stored records, which DealsOwnRecords asks for, so
    /// the checks compare the opening match with those records before any of it is played out.
    /// </summary>
    [Fact]
    public void A_new_players_practice_deals_its_own_lives_and_spells_and_the_agent_makes_spells_from_them()
    {
        var run = new MatchRun(4, new PlayerAgent(2), SceneEnum.PracticeMode) { DealsOwnRecords = true };
        using var sandbox = new WholeMatchSandbox(run);
        var layer = run.Layer!;
        var life = layer.mLifeController!;
        Assert.True(life.mycharacterLife > 0, "the player's character brings no lives");
        Assert.True(life.MyMax >= life.mycharacterLife, "the player starts with " + life.MyMax + " lives");
        // Owned cards are known by ID and dealt ones by GroupID. Both lists are sorted, so the
        // order of the deal is free but a missing, extra or doubled card fails.
        var owned = ZVDBManager.SkillCardList.GetActiveSkillCards().Select(card => card.ID).Order().ToList();
        Assert.NotEmpty(owned);
        var dealt = layer.m_battle!.GetInGameUnSelectSkillCardList(WholeMatchSandbox.Me)!.Select(card => card.GroupID).Order().ToList();
        Assert.Equal(owned, dealt);

        Assert.True(run.RunToResult(sandbox.Host, MaxMatchSeconds), "the practice match gave no result");
        Assert.Equal(PopupType.WinLosePopup_Practice, run.Result!.Value.Kind);
        Assert.Contains(run.Player.Recording, action => action.Op == PlayerOp.Make);
        Assert.DoesNotContain(sandbox.Lines, line => line.Line.Contains("no such spell", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// The agent seed stays 1 throughout, so only the match seed, 5 or 6, can account for the
    /// differing hashes.
    /// </summary>
    [Fact]
    public void One_seed_gives_one_hash_sequence_and_another_seed_another()
    {
        var first = WholeMatchSandbox.Play(5, new PlayerAgent(1));
        var again = WholeMatchSandbox.Play(5, new PlayerAgent(1));
        var other = WholeMatchSandbox.Play(6, new PlayerAgent(1));

        Assert.NotEmpty(first.Trace.Hashes);
        Assert.Equal(first.Trace.Hashes, again.Trace.Hashes);
        Assert.Equal(first.Player.Recording, again.Player.Recording);
        Assert.NotEqual(first.Trace.Hashes, other.Trace.Hashes);
    }

    [Fact]
    public void A_recorded_match_written_out_and_read_back_replays_to_the_same_hashes()
    {
        var played = WholeMatchSandbox.Play(9, new PlayerAgent(4));
        // Each action goes through its text form and back through Parse, so a detail lost in
        // writing would make the replay's recording or hashes differ.
        var written = played.Player.Recording.Select(action => action.ToString()).ToList();

        var replayed = WholeMatchSandbox.Play(9, new RecordedPlayer(written.Select(PlayerAction.Parse)));

        Assert.Equal(played.Player.Recording, replayed.Player.Recording);
        Assert.Equal(played.Trace.Hashes, replayed.Trace.Hashes);
        // The player's actions reach the trace: without them the same seed plays another match.
        var idle = WholeMatchSandbox.Play(9, new RecordedPlayer([]));
        Assert.NotEqual(played.Trace.Hashes, idle.Trace.Hashes);
    }
}
