/*
 * Checks the components that write into labels over time: number rolls, typewriters, shadow
 * labels, countdowns and the frame rate readout. Each test binds a label to a component on the
 * stage, starts it and steps frames of a chosen length, so the expected text follows from the
 * seconds that have passed. Components that read their fields on start-up are built on an inactive
 * object and switched on last. Some tests write a marker such as "x" or "old" into the label to
 * tell a fresh write from text left standing.
 */
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Tests.Core;
using Vornquill.UI;

namespace Vornquill.Tests.UI.Kit;

[Collection(ProcessWideState.Name)]
public sealed class LabelEffectsTests : IDisposable
{
    private readonly KitStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private UILabel Label(string text = "")
    {
        var label = _stage.Add<UILabel>("label");
        label.Text = text;
        return label;
    }

    /// <summary>
    /// Builds the roll on an inactive object, so that its label and comma setting are in place
    /// before its start-up code runs.
    /// </summary>
    private wkLabelRolling Rolling(UILabel label, bool comma = true)
    {
        var holder = KitStage.Child(_stage.Screen, "rolling");
        holder.SetActive(false);
        var rolling = holder.AddComponent<wkLabelRolling>();
        rolling.m_Label = [label];
        rolling.m_isComma = comma;
        holder.SetActive(true);
        return rolling;
    }

    [Fact]
    public void A_roll_starts_from_the_shown_number_before_the_slash_and_ends_on_the_target()
    {
        var label = Label("1,200/5,000");
        var rolling = Rolling(label);
        // The roll begins at the 1,200 read from the label although 0 is passed, and nothing is
        // written before the next frame. With 1,000 to cover in one second, 0.25 s adds 250.
        rolling.MoveToTime(0, 2200);
        Assert.Equal("1,200/5,000", label.Text);
        _stage.Frame(0.25);
        Assert.Equal("1,450", label.Text);
        _stage.Frame(0.25);
        Assert.Equal("1,700", label.Text);
        _stage.Frames(4, 0.25);
        Assert.Equal("2,200", label.Text);

        // The callback gets the plain number and its result is shown as it is: "2200" has no comma
        // although the comma setting is on.
        rolling.callback = v => "<" + v + ">";
        rolling.MoveToTime(0, 2200);
        _stage.Frame();
        Assert.Equal("<2200>", label.Text);
    }

    [Fact]
    public void Two_rolls_on_one_label_both_write_until_each_ends()
    {
        var label = Label("0");
        var rolling = Rolling(label, comma: false);
        rolling.MoveToTime(0, 100);
        _stage.Frame(0.5);
        Assert.Equal("50", label.Text);
        rolling.MoveToTime(0, 0); // starts from 50 towards 0, beside the first roll
        _stage.Frame(0.25);
        // The second roll stands at 50 - 0.25 × 50 = 37.5, and the fraction is cut off, not
        // rounded.
        Assert.Equal("37", label.Text); // the first wrote 75, the second writes last
        _stage.Frames(2, 0.25);
        // At 0.75 s the second roll is at 12.5. The first has had its full second by now, so only
        // the second roll matters from here on.
        Assert.Equal("12", label.Text);
        _stage.Frame(0.25);
        Assert.Equal("0", label.Text);
        _stage.Frames(8, 0.25);
        Assert.Equal("0", label.Text);
    }

    [Fact]
    public void A_roll_without_distance_shows_the_target_every_frame_until_its_time_is_up()
    {
        var label = Label("300");
        var rolling = Rolling(label);
        rolling.m_During = 0.5f;
        rolling.MoveToTime(0, 300);
        _stage.Frame(0.2);
        Assert.Equal("300", label.Text);
        // Overwriting the text shows whether the roll still writes: at 0.4 s of its 0.5 s it
        // restores "300", but after a full second "x" stays.
        label.Text = "x";
        _stage.Frame(0.2);
        Assert.Equal("300", label.Text);
        _stage.Frames(3, 0.2);
        label.Text = "x";
        _stage.Frame(0.2);
        Assert.Equal("x", label.Text);
    }

    /// <summary>
    /// The third argument is a step size without sign, and the end value gives the direction: 9
    /// towards 10 by 3 stops at 10, while 9 towards 0 by 3 gives 6.
    /// </summary>
    [Fact]
    public void Moved_value_never_passes_the_end()
    {
        Assert.Equal(10f, wkLabelRolling.GetMovedValue(9f, 10f, 3f));
        Assert.Equal(6f, wkLabelRolling.GetMovedValue(9f, 0f, 3f));
        Assert.Equal(5f, wkLabelRolling.GetMovedValue(5f, 5f, 0f));
        Assert.IsAssignableFrom<wkLabelRolling>(new SceneObject("twin").AddComponent<wqLabelRolling>());
    }

    [Fact]
    public void The_smooth_roll_takes_the_same_time_for_any_distance_and_stops_at_once_without_one()
    {
        var label = Label();
        var roll = _stage.Add<wkLabelRollingB>("smooth");
        roll.m_label = label;
        roll.StringFormat = "{0:0.##}";
        roll.Show(10, 10);
        _stage.Frame(0.1);
        Assert.False(roll.isPlay);
        Assert.Equal("10", label.Text);

        // Without a start value the roll begins at the last target, here 10.
        roll.Show(1000);
        _stage.Frame(0.5);
        Assert.Equal("381.25", label.Text); // 10 + 0.5 s × 0.75 × 990
        _stage.Frame(0.5);
        // At 0.75 of the distance per second, two half-second frames cover only three quarters, so
        // a third is needed to finish.
        _stage.Frame(0.5);
        Assert.False(roll.isPlay);
        Assert.Equal("1000", label.Text);
        Assert.Equal(1000, roll.m_preValue);

        roll.Show(400); // downwards from the last target
        _stage.Frame(0.5);
        // The same share of the way after 0.5 s, now downwards: 1000 - 0.375 × 600 = 775.
        Assert.Equal("775", label.Text);
    }

    [Fact]
    public void A_typewriter_types_one_character_after_each_delay_and_reports_the_end()
    {
        var label = Label();
        var writer = _stage.Add<Typewriter>("typewriter");
        writer.m_label = label;
        int finished = 0;
        writer.Show("Hi!", () => finished++, 0.05f);
        _stage.Frame(0.03);
        Assert.Equal(string.Empty, label.Text);
        // Now 0.06 s have passed, more than the 0.05 s delay, so the first character appears.
        _stage.Frame(0.03);
        Assert.Equal("H", label.Text);
        _stage.Frame(0.2);
        Assert.Equal("Hi", label.Text); // one character a frame at most
        _stage.Frame(0.2);
        Assert.Equal("Hi!", label.Text);
        // The callback comes in the same frame as the last character, not one delay later.
        Assert.Equal(1, finished);
        Assert.False(writer.isPlay);

        writer.Reset();
        // An empty text has nothing to wait for: it ends within one frame of 1/60 s, shorter than
        // the delay, and still calls back.
        writer.Show(string.Empty, () => finished++, 0.05f);
        _stage.Frame();
        Assert.Equal(2, finished);
    }

    [Fact]
    public void A_typewriter_on_start_types_its_labels_own_text_after_the_delay()
    {
        var label = Label("Go");
        var holder = KitStage.Child(_stage.Screen, "intro");
        holder.SetActive(false);
        var writer = holder.AddComponent<Typewriter>();
        writer.m_label = label;
        writer.isStarting = true;
        writer.Delay = 0.5f;
        // Switching the holder on starts the writer, so the label, the start flag and the delay
        // have to be set before this.
        holder.SetActive(true);
        _stage.Frame(0.3);
        Assert.Equal("Go", label.Text);
        // The label keeps its text during the 0.5 s delay. The frame that passes it only clears
        // the label, even though it is long enough for several characters.
        _stage.Frame(0.6);
        Assert.Equal(string.Empty, label.Text);
        _stage.Frames(3, 0.06);
        Assert.Equal("Go", label.Text);
        writer.Skip();
        Assert.Equal("Go", label.Text);
    }

    [Fact]
    public void A_shadow_label_copies_text_and_takes_the_effect_colour_one_depth_below()
    {
        var label = _stage.Add<UILabel>("title");
        label.Depth = 5;
        label.EffectColor = new Color(0.2f, 0.1f, 0f, 1f);
        var shadow = KitStage.Child(label.Transform, "shadow").AddComponent<UILabel>();
        // The shadow child must exist before this component is added: the label without one,
        // further down, gets an error logged. Later text changes are copied without a frame.
        label.SceneObject.AddComponent<UIShadowLabel>();
        label.Text = "Victory";
        Assert.Equal("Victory", shadow.Text);
        Assert.Equal(4, shadow.Depth);
        Assert.Equal(label.EffectColor, shadow.Color);
        Assert.Equal(label.EffectColor, shadow.EffectColor);

        _stage.Add<UILabel>("lonely").SceneObject.AddComponent<UIShadowLabel>();
        Assert.Contains(UIShadowLabel.NoShadowMessage, _stage.Errors);
    }

    /// <summary>
    /// A countdown whose remaining time is set by hand, so the test can jump from 90 to 30 seconds
    /// without waiting for a clock.
    /// </summary>
    private sealed class Ends(TimeSpan left) : IRemainTime
    {
        public TimeSpan remainTime { get; set; } = left;

        /// <summary>Its end time always comes with it.</summary>
        public bool HasRemainTime => true;
    }

    /// <summary>
    /// Units below the two largest are dropped, so 5h 7m 9s shows "5h 7m". Once the time is
    /// negative the text behind the end key replaces it; without a key the negative seconds are
    /// shown.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 30, 0, null, "1d 2h")]
    [InlineData(0, 5, 7, 9, null, "5h 7m")]
    [InlineData(0, 0, 7, 9, null, "7m 9s")]
    [InlineData(0, 0, 0, 59, null, "59s")]
    [InlineData(0, 0, 0, -3, "Common_OK", "OK")]
    [InlineData(0, 0, 0, -3, null, "-3s")]
    public void Remaining_time_shows_its_two_largest_units_or_the_end_text(int days, int hours, int minutes, int seconds, string? endKey, string expected)
    {
        var left = new TimeSpan(days, hours, minutes, seconds);
        Assert.Equal(expected, RemainTimeLabel.Format(left, null, endKey));
    }

    [Fact]
    public void A_bound_remaining_time_label_redraws_every_frame_with_its_prefix_until_hidden()
    {
        var label = Label();
        var remain = _stage.Add<RemainTimeLabel>("remain");
        remain.timeLabel = label;
        remain.prefixTextKey = "Common_OK";
        var target = new Ends(TimeSpan.FromSeconds(90));
        remain.ShowUI(target);
        // The first text is drawn by ShowUI itself; later changes of the target show up on the
        // next frame.
        Assert.Equal("OK : 1m 30s", label.Text);
        Assert.Equal(0, remain.mFlag);
        target.remainTime = TimeSpan.FromSeconds(30);
        _stage.Frame();
        Assert.Equal("OK : 30s", label.Text);
        remain.HideUI();
        Assert.False(label.SceneObject.ActiveSelf);
        Assert.Null(remain.target);
    }

    [Fact]
    public void A_season_counts_down_to_its_end_on_a_remaining_time_label()
    {
        var label = Label();
        var remain = _stage.Add<RemainTimeLabel>("remain");
        remain.timeLabel = label;
        // The extra half second keeps the readout at 1m 30s even if a moment passes before the
        // label is drawn.
        var season = new Vornquill.Player.ZVSeason((Vornquill.Core.JSONObject?)null) { endTime = Vornquill.Core.Timef.time.AddSeconds(90.5) };

        remain.ShowUI(season);

        Assert.Equal("1m 30s", label.Text);
    }

    [Fact]
    public void A_season_reply_without_readable_times_shows_no_countdown_on_either_label()
    {
        var season = new Vornquill.Player.ZVSeason((Vornquill.Core.JSONObject?)null);
        // The end time "soon" cannot be read as a time, so the season has none. Both labels must
        // then be emptied, the prefix included; starting from "old" proves that they were written
        // to.
        season.ImportData(new Vornquill.Core.JSONObject("""{"seasonId": 4, "seasonNumber": 4, "endTime": "soon"}"""));
        var remainText = Label("old");
        var remain = _stage.Add<RemainTimeLabel>("remain");
        remain.timeLabel = remainText;
        remain.prefixTextKey = "SeasonReset";
        var seasonText = Label("old");
        var seasonLabel = _stage.Add<Zorvane.QLXUI.SeasonRemainTimeLabel>("season");
        seasonLabel.timeLabel = seasonText;

        remain.ShowUI(season);
        seasonLabel.ShowUI(season);
        _stage.Frame();

        Assert.False(season.HasEndTime);
        Assert.Equal(("", ""), (remainText.Text, seasonText.Text));
    }

    [Fact]
    public void The_frame_rate_reads_out_the_mean_of_scaled_rates_every_period()
    {
        var label = Label();
        var fps = _stage.Add<FPSLabel>("fps");
        fps.fpsLabel = label;
        fps.frequency = 0.5f;
        _stage.Frame(0.02);
        // Until the first period of 0.5 s is over there is no mean to show.
        Assert.Equal("0.0 FPS", label.Text);
        _stage.Frames(30, 0.02);
        // Thirty more frames of 0.02 s pass the period, and each runs at 1 / 0.02 = 50.
        Assert.Equal("50.0 FPS", label.Text);
    }
}
