/*
 * Builds a match scene through MatchSandbox and checks what its GameLayer has set up: the order of
 * steps, the host, the stage, the computer opponent and the boss count. The sandbox runs the
 * set-up in its constructor, so whatever should influence it goes into the callback, which runs
 * before. Tests then read the layer and the managers it filled, such as StageManager and
 * MatchRandom. Host choice and bot choice are static functions of their arguments and are also
 * called directly.
 */
using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Match;
using Vornquill.Net.Online;
using Vornquill.Tests.Core;
using Vornquill.UI;

namespace Vornquill.Tests.Match.Frame;

/// <summary>
/// The layer's flags and events, the stage manager and the current battle frame are static, so
/// these tests must not run in parallel with others of the collection.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class GameLayerSetUpTests
{
    [Fact]
    public void A_computer_match_sets_itself_up_in_order_and_hosts()
    {
        using var match = new MatchSandbox(SceneEnum.MultiGame);
        var layer = match.Layer;
        // Compares the whole list in order, so a step that is added, dropped or moved fails here.
        // Later steps may rely on earlier ones; change the list only along with the set-up.
        Assert.Equal(
            ["card registry", "host", "time scale", "sound reset", "game mode", "participants", "stage", "stage setting",
             "life limits", "enemies and effects", "music", "HUD", "tower", "controllers", "finished", "own field"],
            layer.SetUpSteps);
        Assert.True(layer.ishost);
        Assert.True(layer.IsAI);
        Assert.Equal(StageGroupType.PVP, layer.gamestate);
        Assert.Equal(MatchSandbox.Me, layer.myPlayer!.NickName);
        Assert.NotNull(layer.otherPlayer!.Bot);
        Assert.Equal(StageGroupType.PVP, StageManager.Instance.SelectStage!.Group);
        Assert.Same(layer, BattleFrame.Current);
        Assert.NotNull(MatchRandom.Current);
        Assert.Equal(11, MatchRandom.Current!.Seed);
    }

    /// <summary>
    /// A choice counts only if its group fits the scene: PVP 2 beats tier 5 in the second row,
    /// while in the fourth Practice 2 is dropped in a versus scene and tier 4 selects PVP 4.
    /// </summary>
    [Theory]
    // scene, the lobby's choice (group, sub number or none), the player's tier -> the stage played
    [InlineData(SceneEnum.MultiGame, StageGroupType.None, 0, 3, StageGroupType.PVP, 3)]
    [InlineData(SceneEnum.MultiGame, StageGroupType.PVP, 2, 5, StageGroupType.PVP, 2)]
    [InlineData(SceneEnum.PracticeMode, StageGroupType.Practice, 2, 0, StageGroupType.Practice, 2)]
    [InlineData(SceneEnum.MultiGame, StageGroupType.Practice, 2, 4, StageGroupType.PVP, 4)]
    [InlineData(SceneEnum.MultiGame_party, StageGroupType.Party, 3, 0, StageGroupType.Party, 3)]
    public void A_match_plays_the_lobbys_stage_of_its_own_mode_else_its_default_at_the_players_tier(
        SceneEnum scene, StageGroupType chosen, int chosenSub, int tier, StageGroupType group, int subNum)
    {
        try
        {
            using var match = new MatchSandbox(scene, _ =>
            {
                // As the scene list loads it, and as the lobby leaves the player's records and its choice.
                SceneController.Instance.Scene = scene;
                Vornquill.Player.ZVDBManager.SeasonInfo.TierID = tier;
                // The assertion makes sure that the choice was accepted; otherwise the row would
                // silently test the default stage.
                if (chosen != StageGroupType.None)
                    Assert.True(StageChoice.Select(chosen, chosenSub));
            });
            var played = StageManager.Instance.SelectStage!;
            Assert.Equal((group, subNum), (played.Group, played.SubNum));
        }
        finally
        {
            // The tier is static, so it is put back even when an assertion fails, or later matches
            // would start at this row's tier.
            Vornquill.Player.ZVDBManager.SeasonInfo.TierID = 0;
        }
    }

    [Fact]
    public void A_new_match_starts_its_flags_and_events_afresh()
    {
        // Plays the remains of an earlier match: a defeat and a subscriber, both set before the
        // new match is built.
        GameLayer.IsDefeat = true;
        int stale = 0;
        GameLayer.OnTimeZeroChange += _ => stale++;
        using var match = new MatchSandbox(SceneEnum.MultiGame);
        Assert.False(GameLayer.IsGameOver);
        // Would reach the old subscriber if the set-up had kept it.
        match.Layer.TimeZero();
        Assert.Equal(0, stale);
    }

    /// <summary>
    /// Any of four conditions makes this client the host: a tutorial, no world manager, no
    /// match-making, or a computer opponent. Only when none holds does match-making's word decide,
    /// as the last two rows show.
    /// </summary>
    [Theory]
    // tutorial, world manager, match-making, computer or tutorial, match-making says host -> host
    [InlineData(true, true, true, false, false, true)]
    [InlineData(false, false, true, false, false, true)]
    [InlineData(false, true, false, false, false, true)]
    [InlineData(false, true, true, true, false, true)]
    [InlineData(false, true, true, false, true, true)]
    [InlineData(false, true, true, false, false, false)]
    public void The_host_is_decided_by_the_table(bool tutorial, bool world, bool matchMaking, bool aiOrTutorial, bool matchMakingHost, bool host) =>
        Assert.Equal(host, GameLayer.DecideHost(tutorial, world, matchMaking, aiOrTutorial, matchMakingHost));

    [Fact]
    public void The_computer_opponent_comes_from_the_stage_tier_and_falls_back_to_the_first_row_that_is_not_the_tutor()
    {
        using var match = new MatchSandbox(SceneEnum.MultiGame);
        var first = AIBotTable.Datas.First(bot => bot.id != Config.CONST_TUTORIAL_AI_ID);
        Assert.Equal(Config.CONST_TUTORIAL_AI_ID, GameLayer.ChooseBot(isTutorial: true, stage: null)!.id);
        Assert.Equal(1, GameLayer.ChooseBot(false, StageTable.GetStage(StageGroupType.PVP, 1))!.Tier);
        Assert.Equal(101, GameLayer.ChooseBot(false, StageTable.GetStage(StageGroupType.Practice, 1))!.Tier); // practice tiers lie 100 up
        // A stage whose tier no bot has, so the choice must fall back to the first row that is not
        // the tutor.
        var tierWithoutBots = new Stage(new StageData(Vornquill.Tests.Data.TableSandbox.Row(("ID", "5042"), ("StageGroup", "50"), ("SubStageNum", "42"), ("rewardType", "None"))));
        Assert.Same(first, GameLayer.ChooseBot(false, tierWithoutBots));
        Assert.Equal(1, GameLayer.ChooseBot(false, stage: null)!.Tier);
    }

    /// <summary>
    /// The row's wave_count is 3. A versus match has two fields, which makes 6 departures, while
    /// the party shares one and needs 3. The two monster ids do not multiply the count.
    /// </summary>
    [Theory]
    [InlineData(SceneEnum.MultiGame, 6)]
    [InlineData(SceneEnum.MultiGame_party, 3)]
    public void A_boss_round_ends_when_all_its_bosses_have_left(SceneEnum scene, int departures)
    {
        using var match = new MatchSandbox(scene);
        var layer = match.Layer;
        int round = StageManager.Instance.Round;
        var row = new WaveMonsterData(Vornquill.Tests.Data.TableSandbox.Row(("ID", "1"), ("MonsterID", "31/32"), ("wave_count", "3")));
        layer.SetBossValue(row);
        // A second boss row during the same boss round must be ignored; its count of 9 would
        // otherwise change the limit.
        layer.SetBossValue(new WaveMonsterData(Vornquill.Tests.Data.TableSandbox.Row(("ID", "2"), ("MonsterID", "31/32"), ("wave_count", "9"))));
        Assert.Equal(departures, layer.LimitBossCnt);
        // Starts at 1 and so stops one departure short of the limit, where the round must still be
        // running.
        for (int i = 1; i < departures; i++)
            layer.BossKill(); // killed or through the portal alike
        Assert.True(layer.IsBossTime);
        Assert.Equal(round, StageManager.Instance.Round);
        layer.BossKill();
        Assert.False(layer.IsBossTime);
        Assert.Equal(round + 1, StageManager.Instance.Round);
    }

    [Theory]
    [InlineData(SceneEnum.Lobby)]
    [InlineData(SceneEnum.None)]
    public void Outside_a_match_scene_the_root_sets_nothing_up(SceneEnum scene)
    {
        using var match = new MatchSandbox(scene);
        Assert.Empty(match.Layer.SetUpSteps);
        // The refusal is also logged as an error, so a root placed in the wrong scene can be
        // noticed.
        Assert.Contains(match.Errors, line => line.Contains("Is Not Load this script", StringComparison.Ordinal));
    }

    [Fact]
    public void A_match_already_gone_on_the_server_is_over_without_a_victory()
    {
        using var match = new MatchSandbox(SceneEnum.MultiGame, before: layer =>
        {
            // A server manager and no computer opponent make this a server match, but there is
            // none to join, so the set-up ends before its first step.
            new SceneObject("server").AddComponent<InGameServerManager>();
            layer.IsAI = false;
        });
        Assert.True(GameLayer.IsGameOver);
        Assert.True(GameLayer.IsAborted);
        Assert.False(GameLayer.IsVictory);
        Assert.Empty(match.Layer.SetUpSteps);
        Assert.Contains(match.Lines, line => line.Line.Contains("NetworkFail", StringComparison.Ordinal));
        // A win message that arrives late must not turn the aborted match into a victory.
        match.Layer.SendWinMessage();
        Assert.False(GameLayer.IsVictory);
    }
}
