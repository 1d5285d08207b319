/*
 * Follows a match from its curtain to its result window: the speed button, the waits, the
 * magicians' entrance, the income clock, the wave sections and the final outcome. Each match test
 * builds a MatchSandbox and advances it with RunFor; those that pass WithoutCurtain keep play from
 * starting and trigger the waits or the income themselves. Waits are observed through the static
 * WaitSkipBtn.OnActiveWait, which sends true at a start and false at an end. Stage, wealth and
 * enemies are read from process-wide instances.
 */
using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;
using Vornquill.Match;
using Vornquill.Tests.Core;
using Vornquill.Tests.Data;
using Vornquill.UI;

namespace Vornquill.Tests.Match.Frame;

/// <summary>
/// Tests of one xUnit collection run one after another, which these need because they share static
/// events, the time scale and singletons such as StageManager.Instance.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class RoundFlowTests
{
    [Fact]
    public void The_speed_button_toggles_1_and_16_and_keeps_its_choice_through_a_freeze()
    {
        using var match = new MatchSandbox(SceneEnum.MultiGame);
        var speed = EngineObject.FindFirstOfType<TwoTimesBtn>()!;
        speed.mLabel = new SceneObject("label").AddComponent<UILabel>();
        var scales = new List<float>();
        foreach (var _ in Enumerable.Range(0, 2))
        {
            match.Tap(speed.OnClick, "the speed button");
            scales.Add(GameTime.TimeScale);
        }
        // The match starts at normal speed, so the first tap gives 1.6 and the second returns to
        // 1.
        Assert.Equal([1.6f, 1f], scales);
        Assert.Equal("x1", speed.mLabel.Text);

        match.Tap(speed.OnClick, "the speed button");
        // The caption rounds the speed up: x2 is shown for a scale of 1.6.
        Assert.Equal("x2", speed.mLabel.Text);
        match.Layer.TimeZero();
        match.Tap(speed.OnClick, "the speed button"); // frozen: nothing
        Assert.Equal(0f, GameTime.TimeScale);
        // TimeInit restores the last chosen speed. Had the tap during the freeze flipped the
        // choice, the scale would come back as 1.
        match.Layer.TimeInit();
        Assert.Equal(1.6f, GameTime.TimeScale);
    }

    [Fact]
    public void Waits_announce_their_start_and_end()
    {
        using var match = new MatchSandbox(SceneEnum.MultiGame, WithoutCurtain);
        var wait = EngineObject.FindFirstOfType<WaitSkipBtn>()!;
        wait.mSkipBtn = new SceneObject("skip");
        var events = new List<bool>();
        WaitSkipBtn.OnActiveWait += events.Add;

        wait.SetWaitTime(0f);
        Assert.Equal([false], events); // an empty wait ends at once, never started

        events.Clear();
        wait.SetWaitTime(2f);
        Assert.False(wait.mSkipBtn.ActiveSelf); // no skipping in a versus match
        Assert.Equal([true], events);
        // The wait lasts 2 seconds: 1.9 leaves it running, and the next 0.2 carries it past its
        // end.
        match.RunFor(1.9);
        Assert.Equal([true], events);
        match.RunFor(0.2);
        Assert.Equal([true, false], events);
        Assert.False(wait.IsStart);
    }

    [Fact]
    public void Play_starts_after_the_curtain_with_the_first_wait_and_the_magician_warps_in_at_its_end()
    {
        using var match = new MatchSandbox(SceneEnum.MultiGame);
        var magician = match.Layer.mMagician!;
        Assert.Same(magician, match.Layer.Towers!.My!.mMagician); // the scene's own figure, the own tower's
        var events = new List<bool>();
        WaitSkipBtn.OnActiveWait += events.Add;
        match.RunFor(GameLayer.CurtainLength + 0.05);
        Assert.True(match.Layer.IsStarted);
        Assert.IsType<DestinyPopup>(Assert.Single(PopupUI.popupStack)); // the first destiny comes before the first wait
        Assert.Empty(events);
        Assert.Equal(MagicianObj.Magicianstate.walk, magician.mstate);

        // Its countdown ends the choice; the first wait begins once the picks have settled.
        for (int i = 0; i < 240 && events.Count == 0; i++)
            match.RunFor(0.25);
        // The loop allows 240 steps of 0.25 seconds, one minute, and stops at the first event, so
        // a choice that never closes fails here instead of hanging the run.
        Assert.Equal([true], events);
        Assert.Empty(PopupUI.popupStack);
        Assert.False(match.Layer.IsMagicinEnter);

        // The stage has a boss wave, so its boss choice is the first wait, for the first row's wait.
        match.RunFor(StageManager.Instance.GetCurrentMonster!.WaveWatingTime + 0.1);
        // The wait's end is what sends the magician from walking into its warp; IsMagicinEnter
        // turns true only after that warp is over.
        Assert.Equal([true, false], events);
        Assert.Equal(MagicianObj.Magicianstate.warp_start, magician.mstate);
        match.RunFor(MagicianObj.WarpStartLength + 0.05); // no warp effect reports its end: the length does
        Assert.True(magician.IsStart);
        Assert.True(match.Layer.IsMagicinEnter);

        // Each figure stands at its own field's place; the rival's came in with the own one.
        var towers = match.Layer.Towers!;
        var rival = match.Layer.mOtherMagician!;
        Assert.True(rival.IsStart);
        Assert.Equal(towers.My!.GetPointController()!.GetMagicianPoint()!.Position, magician.Transform.Position);
        Assert.Equal(towers.Other!.GetPointController()!.GetMagicianPoint()!.Position, rival.Transform.Position);
    }

    [Fact]
    public void A_figure_that_misses_the_end_of_the_first_wait_holds_the_spawner_only_for_its_entrance_time()
    {
        using var match = new MatchSandbox(SceneEnum.MultiGame, MatchSandbox.WithoutFirstDestiny);
        var magician = match.Layer.mMagician!;
        magician.SceneObject.SetActive(false); // it no longer hears the waits
        var ended = false;
        // Only a false event, the end of a wait, sets the flag; the true that opens the wait
        // leaves it as it was.
        WaitSkipBtn.OnActiveWait += active => ended |= !active;
        for (int i = 0; i < 240 && !ended; i++)
            match.RunFor(0.25);
        Assert.True(ended);
        Assert.False(match.Layer.IsMagicinEnter);

        // The inactive figure never starts its entrance, so only the fallback time can raise
        // IsMagicinEnter.
        match.RunFor(GameLayer.MagicianEnterFallback + 0.1);
        Assert.False(magician.IsStart);
        Assert.True(match.Layer.IsMagicinEnter);
        // Enemies on the own field show that spawning went on although the figure never came in.
        match.RunFor(5);
        Assert.NotEmpty(EnemyManager.Instance!.GetEnemeyIndexArray(MatchSandbox.Me));
    }

    [Fact]
    public void The_first_wait_ends_on_the_buttons_countdown_when_the_toasts_have_no_countdown_banner()
    {
        using var match = new MatchSandbox(SceneEnum.MultiGame, WithoutCurtain);
        // Without the banner, nothing but the button's own countdown is left to end the wait.
        AlertManager.Instance!.mAlertTimer = null;
        var wait = EngineObject.FindFirstOfType<WaitSkipBtn>()!;
        var events = new List<bool>();
        WaitSkipBtn.OnActiveWait += events.Add;

        wait.InitStartAlerTimer(2f);
        // 1.5 seconds fall inside the 2 second wait; the following 2 bring the total to 3.5, well
        // past its end.
        match.RunFor(1.5);
        Assert.Equal([true], events);
        match.RunFor(2);
        Assert.Equal([true, false], events);
    }

    [Fact]
    public void Income_ticks_every_period_with_the_panel_income_of_the_moment()
    {
        using var match = new MatchSandbox(SceneEnum.MultiGame, WithoutCurtain);
        var income = match.Layer.mInComeMana!;
        int panelIncome = 12;
        // The income is a callback over a local variable, so the test can change its value in the
        // middle of an interval.
        income.LocalIncome = () => panelIncome;
        int start = Wealth.Instance.ManaCost;
        match.Layer.InComeStart();
        match.Layer.InComeStart(); // once only
        float period = StageManager.Instance.SelectStage!.Data.InComeTime;
        // The clock's animation lasts defaultTime at scale 1; dividing by the period stretches or
        // shrinks it so that one turn takes one period.
        Assert.Equal(InComeManaUI.defaultTime / period, income.spineTimeScale);

        match.RunFor(period - 0.1);
        panelIncome = 20; // raised during the interval
        Assert.Equal(start, Wealth.Instance.ManaCost);
        match.RunFor(0.2);
        // The payout is 20, not 12: the income is read when the period ends, not when it begins.
        Assert.Equal(start + 20, Wealth.Instance.ManaCost);
        // The clock resets at double speed before the next countdown.
        match.RunFor(period + InComeManaUI.resetLength / InComeManaUI.resetanimTimescale - 0.2);
        // The clock now stands 0.1 past the first payout. The next one is due a reset plus a full
        // period after that payout, so this run stops 0.1 short of it and the next 0.2 crosses it.
        Assert.Equal(start + 20, Wealth.Instance.ManaCost);
        match.RunFor(0.2);
        Assert.Equal(start + 40, Wealth.Instance.ManaCost);
    }

    [Fact]
    public void The_spawn_hall_plays_its_appear_and_returns_to_idle()
    {
        using var match = new MatchSandbox(SceneEnum.MultiGame, WithoutCurtain);
        var hall = EngineObject.FindFirstOfType<MagicHallObj>()!;
        Assert.Equal(MagicHallObj.IdleAnimation, hall.Playing);
        hall.Appear();
        Assert.Equal(MagicHallObj.AppearAnimation, hall.Playing);
        match.RunFor(MagicHallObj.AppearLength + 0.05); // no figure reports the end: its length does
        Assert.Equal(MagicHallObj.IdleAnimation, hall.Playing);
    }

    [Fact]
    public void The_party_has_no_income()
    {
        using var match = new MatchSandbox(SceneEnum.MultiGame_party);
        // The same call that starts the clock in a versus match must leave it stopped in the party
        // scene.
        match.Layer.InComeStart();
        Assert.False(match.Layer.mInComeMana!.IsStart);
    }

    [Fact]
    public void Wave_names_form_sections_that_end_with_a_boss()
    {
        // The rows get IDs from 1 upwards and only a round name besides, which is all the section
        // building is given here.
        var rows = new[] { "A", "B", "Boss1", "C", "Boss2" }.Select((name, i) =>
            new WaveMonsterData(TableSandbox.Row(("ID", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)), ("RoundName", name))));
        var sections = RoundUI.InitRoundDictSetting(rows);
        Assert.Equal([["A", "B", "Boss1"], ["C", "Boss2"]], sections);
        // Wave index 3, counted from zero, is C, the first wave of the second section. The section
        // is counted from zero but the position from one, hence (1, 1).
        var (section, position) = RoundUI.CheckDictNum(sections, 3);
        Assert.Equal((1, 1), (section, position));
        // The section has two waves and the position is 1, so one gem is filled, one is empty and
        // the third gets no sprite.
        Assert.Equal([RoundUI.fillspritename, RoundUI.emptyspritename, null], RoundUI.GemSprites(5, sections[section].Count, position));
    }

    [Fact]
    public void The_remaining_count_is_zero_past_the_last_wave()
    {
        using var match = new MatchSandbox(SceneEnum.MultiGame);
        var stages = StageManager.Instance;
        Assert.Equal(stages.CurrentWaveMaxCount - 1, RoundUI.Remaining(stages, 1));
        // Steps the stage straight to its last round without letting match time pass.
        while (!stages.IsMaxRound)
            stages.NextRound();
        Assert.Equal(0, RoundUI.Remaining(stages, 0));
    }

    [Fact]
    public void A_computer_match_plays_to_its_result_window_without_the_in_game_server()
    {
        using var match = new MatchSandbox(SceneEnum.MultiGame);
        // The match gets at most 600 seconds, looked at once a second, and the loop leaves as soon
        // as a result window is set.
        for (int second = 0; second < 600 && match.Layer.ResultWindow is null; second++)
            match.RunFor(1);
        Assert.True(GameLayer.IsGameOver);
        Assert.Equal(PopupType.WinLosePopup, match.Layer.ResultWindow);
        Assert.DoesNotContain(match.Errors, line => line.Contains("Unwired", StringComparison.Ordinal));
    }

    /// <summary>Play never starts on its own: the test drives the waits and the income.</summary>
    private static void WithoutCurtain(GameLayer layer) => ((GameUI)layer.UI).OnUIReady = null;
}
