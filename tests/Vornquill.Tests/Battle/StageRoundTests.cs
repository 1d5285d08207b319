/*
 * Follows StageManager through a match: starting it, moving from round to round, running past the
 * last row, and choosing or dropping a stage selection. Rounds are observed through the static
 * OnChangeRound event, collected in _rounds, and wait times through a RecordingFrame set as the
 * current frame. Each test loads its own wave rows or links first, and Dispose undoes the shared
 * settings.
 */
using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Tests.Core;
using Vornquill.Tests.Data;

namespace Vornquill.Tests.Battle;

[Collection(ProcessWideState.Name)]
public sealed class StageRoundTests : IDisposable
{
    private readonly TableSandbox _tables = new();
    private readonly List<int> _rounds = [];

    public StageRoundTests() => StageManager.OnChangeRound += _rounds.Add;

    [Fact]
    public void Three_wave_rows_give_rounds_0_1_2_and_the_round_after_the_last_raises_nothing()
    {
        var frame = new RecordingFrame();
        BattleFrame.Current = frame;
        BattleTables.Load(new("1101", 1, 1f, Wait: 3f), new("1101", 1, 1f, Wait: 4f), new("1101", 1, 1f, Wait: 5f));
        var stage = StageManager.Instance;

        Assert.True(stage.InitGameSetting());
        stage.NextRound();
        stage.NextRound();
        // The index now stands on the third and last row, yet IsLastRound is still false. It turns
        // true after the next call, which steps past the rows.
        Assert.False(stage.IsLastRound);
        stage.NextRound();

        Assert.Equal([0, 1, 2], _rounds);
        // The first row's 3 s is missing because InitGameSetting raises round 0 without handing
        // its wait to the frame; NextRound does that for the later rows.
        Assert.Equal([4f, 5f], frame.Waits);
        Assert.True(stage.IsLastRound);
        Assert.Null(stage.GetCurrentMonster);
        Assert.Equal(0, stage.CurrentWaveMaxCount);
    }

    [Fact]
    public void After_the_match_ends_a_next_round_only_moves_the_index()
    {
        var frame = new RecordingFrame();
        BattleFrame.Current = frame;
        BattleTables.Load(new("1101", 1, 1f), new("1101", 1, 1f));
        Assert.True(StageManager.Instance.InitGameSetting());
        // Set after the start, so round 0 is still raised. From here NextRound moves the index to
        // 1 but raises no event and sends no wait.
        frame.IsGameOver = true;

        StageManager.Instance.NextRound();

        Assert.Equal(1, StageManager.Instance.Round);
        Assert.Equal([0], _rounds);
        Assert.Empty(frame.Waits);
    }

    [Fact]
    public void A_stage_without_wave_rows_is_refused_with_a_clear_line()
    {
        BattleTables.Load();

        Assert.False(StageManager.Instance.InitGameSetting());

        Assert.Empty(_rounds);
        Assert.Contains(_tables.Errors, line => line.Contains("has no wave rows", StringComparison.Ordinal));
    }

    /// <summary>
    /// PVP takes the larger of the two tiers, with 1 as the lowest result: 3 and 5 give 5, 0 and 0
    /// give 1. The other types give 1 whatever the tiers are.
    /// </summary>
    [Theory]
    [InlineData(GameType.PVP, 3, 5, 5)]
    [InlineData(GameType.PVP, 5, 3, 5)]
    [InlineData(GameType.PVP, 0, 0, 1)]
    [InlineData(GameType.PVE, 7, 9, 1)]
    [InlineData(GameType.Single, 7, 9, 1)]
    public void Without_a_fitting_selection_a_versus_match_plays_the_higher_tier(GameType type, int ownTier, int opponentTier, int subNum)
    {
        StageLinks.OwnTier = () => ownTier;

        Assert.Equal(subNum, StageManager.GetTestSubNum(type, opponentTier));
    }

    [Theory]
    [InlineData(SceneEnum.MultiGame, true, true)]
    [InlineData(SceneEnum.MultiGame_party, false, true)]
    [InlineData(SceneEnum.Lobby, false, false)]
    public void A_selection_fits_only_its_own_match_scene_and_is_dropped_outside_matches(SceneEnum scene, bool fits, bool kept)
    {
        BattleTables.Load(new BattleTables.Wave("1101", 1, 1f));
        StageLinks.CurrentScene = () => scene;

        // IsStageCheck can itself drop the selection, so it must run before SelectStage is read.
        // The party scene shows the two results are separate: the selection does not fit but is
        // kept.
        Assert.Equal(fits, StageManager.Instance.IsStageCheck());
        Assert.Equal(kept, StageManager.Instance.SelectStage is not null);
    }

    public void Dispose()
    {
        // The event is static and would keep this instance alive and listening. A new _rounds.Add
        // delegate equals the subscribed one because target and method match, so this removes it.
        StageManager.OnChangeRound -= _rounds.Add;
        StageManager.Instance.Clear();
        StageLinks.Reset();
        BattleFrame.Reset();
        _tables.Dispose();
    }
}
