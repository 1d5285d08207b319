/*
 * Checks TimerUI, which counts down by game time, by real time, by a caller's function or against
 * an end time on the clock, and prints the rest to a label. The constructor sets the clock and
 * wires one callback that copies the label text on each change and another that counts finishes.
 * Tests then start the timer, step frames of known length and read the time, the text and the
 * finish count. A finished or used timer needs Resetvalue before it is started again.
 */
using Vornquill.Core;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;
using Vornquill.Tests.Core;
using Vornquill.UI;

namespace Vornquill.Tests.UI.Kit;

[Collection(ProcessWideState.Name)]
public sealed class TimerUITests : IDisposable
{
    private readonly KitStage _stage = new();
    private readonly TimerUI _timer;
    private readonly List<string> _printed = [];
    private int _finished;

    public TimerUITests()
    {
        Timef.timestamp = 1_700_000_000_000; // from now on the game clock runs with the host's frames
        _timer = _stage.Add<TimerUI>("timer");
        _timer.m_timerLabel = _stage.Add<UILabel>("time");
        _timer.setFinishedCallback(() => _finished++);
        // Copies the text at the moment of the callback, so the list also shows that the label was
        // written before the caller was told.
        _timer.ChangeTimerCallback = _ => _printed.Add(_timer.m_timerLabel.Text);
    }

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Half-second frames take 2.5 to 2.0, 1.5, 1.0, 0.5 and 0. Fractions are cut off in print, so
    /// 1.5 shows 1 and 0.5 shows 0. Reaching 0 does not finish the timer; the sixth frame does.
    /// </summary>
    [Fact]
    public void A_seconds_countdown_prints_each_second_and_finishes_the_frame_after_zero()
    {
        _timer.Resetvalue();
        _timer.setTextType(TimerUI.TextType.SS);
        _timer.startTimer(2.5f, 1f);
        _stage.Frames(6, 0.5);
        Assert.Equal(["2", "1", "1", "0", "0", "0"], _printed);
        Assert.True(_timer.m_isFinish);
        Assert.Equal(1, _finished);

        // Finishing an already finished timer must not run the callback again.
        _timer.Finish();
        _timer.startTimer(5f, 1f); // no reset: stays finished
        _stage.Frame();
        Assert.Equal(1, _finished);
        Assert.Equal(6, _printed.Count);
    }

    /// <summary>
    /// 3725 seconds are 1 hour, 2 minutes and 5 seconds. A layout drops the parts it lacks instead
    /// of folding them in: MMSS shows 02:05, not 62:05, and SS shows 30 for 90. A negative time
    /// gives null, meaning no text.
    /// </summary>
    [Theory]
    [InlineData(TimerUI.TextType.HHMMSS, 3725f, "01:02:05")]
    [InlineData(TimerUI.TextType.HHMM, 3725f, "01 : 02")]
    [InlineData(TimerUI.TextType.MMSS, 3725f, "02:05")]
    [InlineData(TimerUI.TextType.SS, 90f, "30")]
    [InlineData(TimerUI.TextType.SS, -1f, null)]
    public void Layouts_print_their_parts(TimerUI.TextType layout, float seconds, string? expected) =>
        Assert.Equal(expected, TimerUI.Format(seconds, layout, null));

    /// <summary>
    /// The shown time is the given one divided by the rate: 130 / 2 = 65 seconds, which is 1m5s.
    /// The custom format gets plain numbers, without the zero padding of the layout.
    /// </summary>
    [Fact]
    public void The_rate_divides_and_a_format_replaces_the_layout()
    {
        _timer.setTextType(TimerUI.TextType.MMSS);
        _timer.SetStringFormat("{0}m{1}s");
        _timer.startTimer(10f, 2f);
        _timer.setTimeLabelContent(130f);
        Assert.Equal("1m5s", _timer.m_timerLabel!.Text);
    }

    /// <summary>
    /// With no type named, whole counts from 100000 seconds up run against the clock and shorter
    /// ones on game time. 99999 therefore stands still at time scale 0, while 100000 loses a
    /// second.
    /// </summary>
    [Fact]
    public void Short_counts_run_on_game_time_and_long_ones_on_the_clock()
    {
        _timer.Resetvalue();
        _timer.startTimer(99999f, 3f);
        Assert.Equal(TimerUI.Type.None, _timer.type);
        GameTime.TimeScale = 0f;
        _stage.Frame(1);
        Assert.Equal(99999f, _timer.m_time);

        _timer.Resetvalue();
        _timer.startTimer(100000f, 3f);
        Assert.Equal(TimerUI.Type.EndDateTime, _timer.type);
        // The clock cannot run faster, so the requested rate of 3 is replaced by 1.
        Assert.Equal(1f, _timer.m_timeRate);
        _stage.Frame(1);
        Assert.Equal(99999f, _timer.m_time); // the clock moved one second, the game did not
        // The time scale is static, so it is set back before the test ends.
        GameTime.TimeScale = 1f;
    }

    /// <summary>
    /// In real mode a one-second frame takes 10 to 9 although game time is stopped. Pausing holds 9
    /// and resuming leads to 8.
    /// </summary>
    [Fact]
    public void Real_time_ignores_the_time_scale_and_pause_holds_the_count()
    {
        _timer.Resetvalue();
        _timer.SetMode(TimerUI.Mode.Real);
        _timer.startTimer(10f, 1f);
        GameTime.TimeScale = 0f;
        _stage.Frame(1);
        Assert.Equal(9f, _timer.m_time);
        GameTime.TimeScale = 1f;
        _timer.pauseTimer();
        _stage.Frame(1);
        Assert.Equal(9f, _timer.m_time);
        _timer.resumeTimer();
        _stage.Frame(1);
        Assert.Equal(8f, _timer.m_time);
        _timer.stopTimer();
        // Resuming works after a pause but not after a stop, and stopping does not count as
        // finishing.
        _timer.resumeTimer();
        Assert.False(_timer.isPlay);
        Assert.Equal(0, _finished);
    }

    /// <summary>
    /// The function receives the frame's length and its result is used as the time left: 3 - 2 * 1
    /// = 1. In clock mode the rest is rounded down to whole seconds, so an end 1.5 seconds away
    /// gives 0 after one second and -1 after two, and -1 finishes it.
    /// </summary>
    [Fact]
    public void A_time_function_gives_the_time_left_and_the_clock_mode_ends_at_minus_one()
    {
        float left = 3f;
        _timer.startTimer(dt => left -= 2 * dt, 1f);
        _stage.Frame(1);
        Assert.Equal(1f, _timer.m_time);

        _timer.Resetvalue();
        _timer.startTimer(TimerUI.Now.AddSeconds(1.5), 1f);
        _stage.Frame(1);
        Assert.Equal(0f, _timer.m_time);
        _stage.Frame(1);
        Assert.Equal(-1f, _timer.m_time);
        Assert.Equal(1, _finished);
    }

    /// <summary>
    /// A clock count needs a whole number as well as a large one: 123456.5 stays a countdown and
    /// keeps its rate of 2, while 123456 goes to the clock and its rate becomes 1.
    /// </summary>
    [Theory]
    [InlineData(12.345f, TimerUI.Type.None)]
    [InlineData(123456.5f, TimerUI.Type.None)]
    [InlineData(123456f, TimerUI.Type.EndDateTime)]
    public void Fractional_counts_always_count_down(float seconds, TimerUI.Type kind)
    {
        _timer.Resetvalue();
        _timer.startTimer(seconds, 2f);
        Assert.Equal(kind, _timer.type);
        Assert.Equal(kind == TimerUI.Type.None ? 2f : 1f, _timer.m_timeRate);
    }

    /// <summary>
    /// A named type overrides the choice by size in both directions: 100000 stays on game time, and
    /// 5 runs on the clock with its rate forced to 1.
    /// </summary>
    [Fact]
    public void A_caller_can_name_the_way_a_count_runs()
    {
        _timer.Resetvalue();
        _timer.startTimer(100000f, 1f, TimerUI.Type.None);
        GameTime.TimeScale = 0f;
        _stage.Frame(1);
        Assert.Equal(100000f, _timer.m_time); // counted by game time, which stands still
        GameTime.TimeScale = 1f;

        _timer.Resetvalue();
        _timer.startTimer(5f, 3f, TimerUI.Type.EndDateTime);
        Assert.Equal(TimerUI.Type.EndDateTime, _timer.type);
        Assert.Equal(1f, _timer.m_timeRate);
    }
}
