/*
 * Opens a pause window from its template for each test and runs it on an engine host in frames of
 * a sixtieth of a second. The window sets the global time scale to zero, yet its own count must go
 * on, end at a bound and give the time scale back. The test framework builds a new instance for
 * every test, so the constructor and Dispose frame each one.
 */
using Vornquill.Engine;
using Vornquill.Engine.Timing;
using Vornquill.Match;
using Vornquill.Startup;
using Vornquill.Tests.Core;
using Vornquill.UI;

namespace Vornquill.Tests.Match.Windows;

/// <summary>The server-wait pause window from its template, headless: the frozen match, the time waited, the restart.</summary>
[Collection(ProcessWideState.Name)]
public sealed class PausePopupTests : IDisposable
{
    private const double Frame = 1.0 / 60;

    private readonly CoreSandbox _core = new();
    private readonly EngineHost _host = new();
    private readonly PausePopup _window;

    public PausePopupTests()
    {
        StartupGame.WireLinks();
        var parent = new SceneObject("UI");
        var made = PausePopupTemplate.Build(parent.Transform);
        made.SetActive(true);
        _window = made.GetComponent<PausePopup>()!;
        _window.SetPopupInfo(PopupType.PausePopup, null, null, null, null);
    }

    public void Dispose()
    {
        // The time scale is static, and a test that ends with the window still open leaves it at
        // zero for whatever runs next.
        GameTime.TimeScale = 1f;
        _host.Dispose();
        _core.Dispose();
    }

    [Fact]
    public void The_wait_freezes_the_match_counts_real_seconds_and_the_restart_closes_it_and_lets_time_run()
    {
        _host.RunFor(3.5, Frame);
        Assert.Equal(0f, GameTime.TimeScale);
        // The count holds whole seconds, so 3.5 seconds of waiting read as 3.
        Assert.Equal(3, _window.waiting!._time);
        Assert.True(_window.isSendping);

        _window.InGameRestart();
        // The restart does not close the window at once: it is still pinging after 4.5 seconds and
        // gone by 5.5.
        _host.RunFor(4.5, Frame);
        Assert.True(_window.isSendping);
        _host.RunFor(1, Frame);

        // The field still holds its reference; the window's own conversion to bool turns false
        // once it is destroyed.
        Assert.False(_window);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void A_wait_that_is_never_followed_by_a_restart_ends_at_its_bound_and_hands_the_end_on_once()
    {
        var waitedOut = 0;
        _window.waiting!.OnWaitedOut = () => waitedOut++;

        // Stopping half a second before the bound and again half a second after it pins the end to
        // the bound.
        _host.RunFor(_window.waiting.MaxWaitSeconds - 0.5, Frame);
        Assert.True(_window.isSendping);
        Assert.Equal(0, waitedOut);
        _host.RunFor(1, Frame);

        Assert.Equal(1, waitedOut);
        Assert.False(_window);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void A_second_report_while_open_waits_again_without_losing_the_time_waited()
    {
        _host.RunFor(2.5, Frame);

        _window.StartPause();
        _host.RunFor(1.2, Frame);

        // 2.5 and 1.2 seconds make 3.7, read as 3; a count begun afresh by StartPause would read
        // 1.
        Assert.Equal(3, _window.waiting!._time);
    }
}
