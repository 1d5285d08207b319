/*
 * Checks what NXUser keeps on the device: play time, quit time, switches, the day and week stamps
 * and the survey condition. Tests move the sandbox's DeviceUtc clock to let time pass. A second
 * NXUser plays the part of a restart, since it shares no instance fields with the first and must
 * load its values from StoredSettings. ZVDBManager is logged out and initialised again around the
 * tests because its player record is static.
 */
using Vornquill.Data;
using Vornquill.Engine.Storage;
using Vornquill.Player;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Player;

[Collection(ProcessWideState.Name)]
public sealed class DeviceUserStateTests : IDisposable
{
    private readonly CoreSandbox _sandbox = new();

    public DeviceUserStateTests()
    {
        ZVDBManager.Logout(false);
        ZVDBManager.Init();
    }

    public void Dispose()
    {
        ZVDBManager.Logout(false);
        _sandbox.Dispose();
    }

    [Fact]
    public void Play_time_adds_up_over_periods_and_a_start_in_the_future_counts_as_an_empty_period()
    {
        var user = new NXUser();
        // The user was created before the clock moved, so its first period runs from creation to
        // this save: ten minutes.
        _sandbox.DeviceUtc = _sandbox.DeviceUtc.AddMinutes(10);
        user.SaveTotalTime();
        Assert.Equal(TimeSpan.FromMinutes(10), user.TotalTime);

        // The device clock goes back an hour: the period since the last save is in the future.
        _sandbox.DeviceUtc = _sandbox.DeviceUtc.AddHours(-1);
        // Adds nothing but restarts the period at the set-back clock. If the old start were kept,
        // the next save would still lie before it and the total would stay at 10 minutes instead
        // of reaching 15.
        user.SaveTotalTime();
        _sandbox.DeviceUtc = _sandbox.DeviceUtc.AddMinutes(5);
        user.SaveTotalTime();

        Assert.Equal(TimeSpan.FromMinutes(15), user.TotalTime);
        var reloaded = new NXUser();
        reloaded.LoadTotalTime();
        Assert.Equal(TimeSpan.FromMinutes(15), reloaded.TotalTime);
    }

    /// <summary>
    /// The last text is 1 day, 2 hours, 3 minutes and 4 seconds: 86400 + 7200 + 180 + 4 = 93784.
    /// </summary>
    [Theory]
    [InlineData("-01:00:00", 0)]
    [InlineData("not a span", 0)]
    [InlineData("1.02:03:04", 93784)]
    public void A_stored_total_time_that_is_negative_or_unreadable_is_zero(string stored, int seconds)
    {
        StoredSettings.SetString(Config.SAVE_TOTAL_TIME_KEY, stored);
        var user = new NXUser();

        user.LoadTotalTime();

        Assert.Equal(TimeSpan.FromSeconds(seconds), user.TotalTime);
    }

    [Fact]
    public void The_quit_time_survives_a_restart_and_an_unreadable_one_is_the_smallest_date()
    {
        var user = new NXUser();
        _sandbox.DeviceUtc = new DateTime(2024, 5, 2, 8, 30, 15, DateTimeKind.Utc);
        user.SaveQuitTime();

        var next = new NXUser();
        next.LoadQuitTime();
        // DateTime equality compares ticks and ignores the kind, so this checks the clock reading
        // and not whether it is marked as UTC.
        Assert.Equal(new DateTime(2024, 5, 2, 8, 30, 15), next.QuitTime);

        StoredSettings.SetString(Config.SAVE_QUIT_TIME_KEY, "yesterday");
        // The user already holds a valid quit time here, so a failed read must overwrite it and
        // not merely leave it alone.
        next.LoadQuitTime();
        Assert.Equal(DateTime.MinValue, next.QuitTime);
    }

    [Fact]
    public void The_switches_are_on_on_a_fresh_device_and_the_missing_sleep_switch_is_stored_at_once()
    {
        var user = new NXUser();

        user.LoadDatas();

        Assert.True(user.SleepModeEnable);
        Assert.True(user.EffectEnabled);
        // Loading writes the missing sleep switch as 1, but leaves the effect switch without a key
        // although it reads as on. That key is written when the switch is set.
        Assert.Equal(1, StoredSettings.GetInt(Config.SAVE_SLEEP_MODE_KEY, -1));
        Assert.False(StoredSettings.HasKey(Config.SAVE_EFFECT_ENABLED_KEY));
        user.EffectEnabled = false;
        var next = new NXUser();
        next.LoadEffectEnabled();
        Assert.False(next.EffectEnabled);
    }

    [Fact]
    public void The_day_stamp_is_due_once_per_calendar_day_and_the_same_day_of_another_year_is_another_day()
    {
        var user = new NXUser();

        Assert.True(user.CheckInitDayMission());
        Assert.False(user.CheckInitDayMission());
        _sandbox.DeviceUtc = _sandbox.DeviceUtc.AddHours(11);
        Assert.False(user.CheckInitDayMission());
        // Undoes the 11 hours and lands on the same month and day one year later, so a comparison
        // that left out the year would wrongly find the stamp up to date.
        _sandbox.DeviceUtc = _sandbox.DeviceUtc.AddYears(1).AddHours(-11);
        Assert.True(user.CheckInitDayMission());

        var next = new NXUser();
        next.LoadDayMissionDate();
        Assert.Equal(new DateTime(2025, 5, 1), next.DayMissionDate);
    }

    [Fact]
    public void The_week_stamp_is_due_only_on_a_later_monday()
    {
        var user = new NXUser();
        // 5 May 2024 is a Sunday and the 6th a Monday. The second check on that Monday is refused
        // because the first one has stamped it.
        _sandbox.DeviceUtc = new DateTime(2024, 5, 5, 9, 0, 0, DateTimeKind.Utc);
        Assert.False(user.CheckInitWeekData());
        _sandbox.DeviceUtc = new DateTime(2024, 5, 6, 9, 0, 0, DateTimeKind.Utc);
        Assert.True(user.CheckInitWeekData());
        Assert.False(user.CheckInitWeekData());
    }

    [Theory]
    [InlineData(2, 0, false, false)]
    [InlineData(3, 0, true, true)]
    [InlineData(3, 1, true, false)]
    public void A_survey_is_due_from_the_third_game_and_opens_only_while_this_user_has_not_seen_it(int games, int stored, bool due, bool opens)
    {
        ZVDBManager.PlayerInfo.UserID = "42";
        // The key ends in the user id set just above, so another user's stored value would not
        // count.
        StoredSettings.SetInt("SURVEY_VALUE_42", stored);

        Assert.Equal(due, new NXUser().IsSurveyPOP(games, out bool firstopen));
        Assert.Equal(opens, firstopen);
    }
}
