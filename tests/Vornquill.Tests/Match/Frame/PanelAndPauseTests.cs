/*
 * Drives a sandboxed match to check two pieces of its frame: the players' life panels and the
 * pause window. Each test builds its own MatchSandbox, feeds it life losses or button taps, and
 * reads the widgets' state afterwards. The pause test also moves time on with Step and RunFor,
 * which keep running while the game's time scale is zero.
 */
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Timing;
using Vornquill.Match;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Match.Frame;

[Collection(ProcessWideState.Name)]
public sealed class PanelAndPauseTests
{
    [Fact]
    public void A_panel_shows_the_life_left_and_colours_its_bar_by_the_share_lost()
    {
        using var match = new MatchSandbox(SceneEnum.MultiGame, MatchSandbox.WithoutTraits);
        var mine = match.Layer.MyPanel!;
        var theirs = match.Layer.OtherPanel!;
        int life = MatchSandbox.StartingLife;
        Assert.Equal(0, life % 10); // the steps below lose whole tenths of it
        Assert.Equal(("#91DB27", 1f, life), (mine.colorName, mine.BarValue, mine.Max));

        // A tenth lost leaves 0.9 of the bar; the lost share of 0.1 is below the first colour
        // limit of 0.4.
        match.Life.OnLifeMinusCount(MatchSandbox.Me, life / 10);
        Assert.Equal("#91DB27", mine.colorName);
        Assert.Equal(0.9f, mine.BarValue, 4);
        Assert.False(mine.IsAlarm);

        // Seven more tenths bring the loss to exactly 0.8, the last limit, with 0.2 left.
        match.Life.OnLifeMinusCount(MatchSandbox.Me, 7 * life / 10);
        Assert.Equal("#FF4C5D", mine.colorName);
        Assert.Equal(0.2f, mine.BarValue, 4);
        Assert.True(mine.IsAlarm);

        match.Life.OnLifeMinusCount(match.Rival, 2); // only the opponent's panel follows
        // current counts the life lost, not the life left.
        Assert.Equal((8 * life / 10, 2), (mine.current, theirs.current));
    }

    [Theory]
    [InlineData(0.39f, "#91DB27")]
    [InlineData(0.4f, "#FFE718")]
    [InlineData(0.6f, "#FF8327")]
    [InlineData(0.8f, "#FF4C5D")]
    public void Bar_colours_step_at_their_limits(float share, string colour) => Assert.Equal(colour, PlayerUI.BarColour(share));

    [Fact]
    public void The_pause_window_freezes_pings_every_real_second_and_restores_the_chosen_speed()
    {
        using var match = new MatchSandbox(SceneEnum.MultiGame);
        match.Tap(EngineObject.FindFirstOfType<TwoTimesBtn>()!.OnClick, "the speed button");
        Assert.Equal(1.6f, GameTime.TimeScale);

        int pings = 0;
        var window = new SceneObject("PausePopup");
        // The window stays inactive until SendPing is set, because activating it starts the
        // freeze.
        window.SetActive(false);
        var pause = window.AddComponent<PausePopupState>();
        pause.SendPing = () => pings++;
        window.SetActive(true);
        Assert.Equal(0f, GameTime.TimeScale);
        match.Step(5); // the speed button changes nothing while frozen
        match.Tap(EngineObject.FindFirstOfType<TwoTimesBtn>()!.OnClick, "the speed button");
        Assert.Equal(0f, GameTime.TimeScale);

        // The time scale is 0, so three ticks in 3.05 seconds can only be counted in real time.
        match.RunFor(3.05);
        Assert.Equal(3, pause._time);
        pause.InGameRestart();
        match.RunFor(pause.timer - 0.1);
        Assert.True(pause.isSendping); // still pinging through the restart countdown
        int pingsBeforeClose = pings;
        match.RunFor(0.2);
        Assert.False(window.ActiveSelf);
        Assert.Equal(1.6f, GameTime.TimeScale);
        match.RunFor(2);
        Assert.Equal(pingsBeforeClose, pings);
    }
}
