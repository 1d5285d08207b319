/*
 * Follows the scene-change curtain through its opening before a match and its closing over the
 * lobby. MatchCurtain points the static UILinks delegates at a MatchLog and returns a curtain
 * prepared with GameInitSetting, so a test can read which calls the curtain made and in what
 * order. The opening starts from the match screen's init event or from a direct SceneChangeEnd,
 * and the sandbox clock is then run just past the lengths given by CurtainTemplate.
 */
using Vornquill.Engine.Animation;
using Vornquill.Tests.Core;
using Vornquill.UI;

namespace Vornquill.Tests.UI;

[Collection(ProcessWideState.Name)]
public sealed class CurtainTests
{
    [Fact]
    public void A_match_against_the_computer_opens_its_curtain_on_the_match_screens_init_and_then_starts()
    {
        using var ui = new UISandbox();
        var match = new MatchLog();
        // With this link true the init event itself starts the opening, so the log holds no
        // "ready" entry; the online test below leaves the link alone and gets one.
        UILinks.IsAIorTutorial = () => true;
        var curtain = MatchCurtain(ui, match);

        UILinks.RaiseMatchUIInit();
        Assert.True(curtain.isAnimation);
        ui.Run(CurtainTemplate.OpenSeconds + 0.05);

        Assert.True(curtain.EndCompleteAnimation);
        Assert.False(curtain.SceneObject.ActiveSelf);
        Assert.Equal(["music", "magician"], match.Calls);
        Assert.Contains("effect/door_open (guarded)", ui.Sounds.Played);
    }

    [Fact]
    public void An_online_match_only_reports_ready_and_opens_when_the_room_says_both_are()
    {
        using var ui = new UISandbox();
        var match = new MatchLog();
        var curtain = MatchCurtain(ui, match);

        UILinks.RaiseMatchUIInit();
        // The wait shows that time alone does not open an online curtain; it stays up until
        // SceneChangeEnd is called.
        ui.Run(2);
        Assert.Equal(["ready"], match.Calls);
        Assert.True(curtain.SceneObject.ActiveSelf);

        curtain.SceneChangeEnd();
        ui.Run(CurtainTemplate.OpenSeconds + 0.05);
        Assert.Equal(["ready", "music", "magician"], match.Calls);
    }

    [Fact]
    public void A_match_that_is_already_over_leaves_the_curtain_as_it_is()
    {
        using var ui = new UISandbox();
        var match = new MatchLog();
        UILinks.IsGameOver = () => true;
        // Set as in the first test, where the same event opens the curtain, so the finished match
        // is what holds it back here.
        UILinks.IsAIorTutorial = () => true;
        var curtain = MatchCurtain(ui, match);

        UILinks.RaiseMatchUIInit();
        ui.Run(2);

        Assert.Empty(match.Calls);
        Assert.False(curtain.isAnimation);
        Assert.True(curtain.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Opening_lets_go_of_one_hold_of_the_busy_indicator_even_when_the_opening_already_plays()
    {
        using var ui = new UISandbox();
        var curtain = MatchCurtain(ui, new MatchLog());
        CommonIndicatorManager.Show();
        CommonIndicatorManager.Show();
        CommonIndicatorManager.Show();

        // Three holds go to 2 and then to 1. The second call finds the opening already playing and
        // still gives a hold back, but does not start the door sound again.
        curtain.SceneChangeEnd();
        Assert.Equal(2, CommonIndicatorManager.RetainCount);
        curtain.SceneChangeEnd();

        Assert.Equal(1, CommonIndicatorManager.RetainCount);
        Assert.True(CommonIndicatorManager.IsShowIndicator());
        Assert.Equal(1, ui.Sounds.Played.Count(s => s == "effect/door_open (guarded)"));
    }

    [Fact]
    public void The_lobby_curtain_idles_closed_while_the_match_loads_and_completes_once_it_has()
    {
        using var ui = new UISandbox();
        bool loaded = false;
        UILinks.LobbyProgressComplete = () => loaded;
        var curtain = CurtainTemplate.Create(ui.Manager.uiParent!);
        curtain.LobbyInitsetting();
        Assert.False(curtain.SceneObject.ActiveSelf);

        curtain.SceneChangeStart();
        // Covers the close and three idle passes, each taking IdleSeconds / 1.8 on the clock.
        // Asking for at least two logged repeats leaves one pass of slack.
        ui.Run(CurtainTemplate.CloseSeconds + 3 * CurtainTemplate.IdleSeconds / 1.8);
        Assert.True(curtain.startAnistart);
        Assert.False(curtain.StartCompleteAnimation);
        Assert.True(ui.Lines.Count(l => l.Line.Contains("One More Idle~!!!", StringComparison.Ordinal)) >= 2);
        Assert.Contains("effect/symbol_light (guarded)", ui.Sounds.Played);

        // The link's lambda captures this variable, so the change is seen the next time the
        // curtain asks; one more idle pass is then enough to complete.
        loaded = true;
        ui.Run(CurtainTemplate.IdleSeconds / 1.8 + 0.05);

        Assert.True(curtain.StartCompleteAnimation);
        Assert.True(curtain.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_skeleton_without_the_opening_counts_it_as_done_so_the_match_still_starts()
    {
        using var ui = new UISandbox();
        var match = new MatchLog();
        var curtain = MatchCurtain(ui, match);
        // The bare skeleton has no opening to play. GameInitSetting runs again after the swap, and
        // SceneChangeEnd must then finish within the call, since no frame is run before the
        // checks.
        curtain.mSpine!.SkeletonData = new SkeletonData("Bare");
        curtain.GameInitSetting();

        curtain.SceneChangeEnd();

        Assert.True(curtain.EndCompleteAnimation);
        Assert.Equal(["music", "magician"], match.Calls);
    }

    private static SceneChangeController MatchCurtain(UISandbox ui, MatchLog match)
    {
        UILinks.SendReadyGame = () => match.Calls.Add("ready");
        UILinks.StartMatchMusicFadeIn = () => match.Calls.Add("music");
        UILinks.MagicianInit = () => match.Calls.Add("magician");
        var curtain = CurtainTemplate.Create(ui.Manager.uiParent!);
        curtain.GameInitSetting();
        return curtain;
    }

    private sealed class MatchLog
    {
        public List<string> Calls { get; } = [];
    }
}
