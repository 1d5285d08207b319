using System.Globalization;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine.Device;
using Vornquill.Engine.Storage;

namespace Vornquill.Player;

/// <summary>
/// What belongs to this device and this run rather than to the server: the current scene and game type, the
/// one-time table loading at start-up, the start, quit and total play times, the sleep-mode and effects
/// switches, the in-match emoticon order and the survey rule. Every time here is the device's local clock.
/// </summary>
public sealed partial class NXUser : WK_Singleton<NXUser>
{
    /// <summary>Set by the lobby's start: from then on quitting saves the quit and total time.</summary>
    public static bool isEnterGame;

    /// <summary>Read by the quit handler, which skips the time saving while it is set; nothing sets it.</summary>
    public static bool tutorialIsFirst;

    private DateTime mDayMissionDate = DateTime.MinValue;
    private DateTime mWeekDate = DateTime.MinValue;

    /// <summary>When set, <see cref="SaveTotalTime"/> does nothing; nothing sets it.</summary>
    public bool totalinit;

    private DateTime m_StartTime = DeviceClock.LocalNow;
    private TimeSpan m_TotalTime = TimeSpan.Zero;
    private DateTime m_ControllTime = DateTime.MinValue;
    private DateTime m_quitTime = DeviceClock.LocalNow;

    /// <summary>Blocks <see cref="ValidOfflineReward"/>; nothing sets it.</summary>
    public bool IsGetOfflineReward;

    private bool m_SleepMode;
    private bool m_effectEnabled;

    public DateTime StarTime => m_StartTime;

    public TimeSpan TotalTime => m_TotalTime;

    public DateTime QuitTime => m_quitTime;

    public DateTime ControllTime => m_ControllTime;

    public DateTime DayMissionDate => mDayMissionDate;

    public DateTime WeekDate => mWeekDate;

    /// <summary>The sleep-mode switch (memory only; <see cref="SaveSleepMode"/> stores it).</summary>
    public bool SleepModeEnable
    {
        get => m_SleepMode;
        set => m_SleepMode = value;
    }

    /// <summary>The effects switch; setting it stores it.</summary>
    public bool EffectEnabled
    {
        get => m_effectEnabled;
        set
        {
            m_effectEnabled = value;
            StoredSettings.SetInt(Config.SAVE_EFFECT_ENABLED_KEY, value ? 1 : 0);
        }
    }

    /// <summary>The device state the title screen loads after the tables: quit time, switches, total time, then the cool-down store.</summary>
    public void LoadDatas()
    {
        LoadQuitTime();
        LoadSleepModeEnabled();
        LoadEffectEnabled();
        LoadTotalTime();
        DestoryTimeStorageManager.Instance.LoadDatas();
    }

    /// <summary>Starts the play period now.</summary>
    public void SaveStartTime() => m_StartTime = DeviceClock.LocalNow;

    public void SaveQuitTime()
    {
        m_quitTime = DeviceClock.LocalNow;
        StoredSettings.SetString(Config.SAVE_QUIT_TIME_KEY, DeviceDateText.Write(m_quitTime));
    }

    /// <summary>The stored quit time; an unreadable text gives the smallest date, a missing one keeps the time held.</summary>
    public void LoadQuitTime()
    {
        if (StoredSettings.HasKey(Config.SAVE_QUIT_TIME_KEY))
            m_quitTime = DeviceDateText.ReadDate(StoredSettings.GetString(Config.SAVE_QUIT_TIME_KEY));
    }

    /// <summary>
    /// Adds the play period up to now to the total and starts a new one. A start time in the future (the
    /// device clock moved back) or never set counts the period as empty.
    /// </summary>
    public void SaveTotalTime()
    {
        if (totalinit)
            return;
        var now = DeviceClock.LocalNow;
        if (m_StartTime > now || m_StartTime == DateTime.MinValue)
            m_StartTime = now;
        m_TotalTime += now - m_StartTime;
        m_StartTime = now;
        StoredSettings.SetString(Config.SAVE_TOTAL_TIME_KEY, DeviceDateText.Write(m_TotalTime));
    }

    public void LoadTotalTime()
    {
        if (!StoredSettings.HasKey(Config.SAVE_TOTAL_TIME_KEY))
            return;
        m_TotalTime = DeviceDateText.ReadSpan(StoredSettings.GetString(Config.SAVE_TOTAL_TIME_KEY));
        if (m_TotalTime < TimeSpan.Zero)
            m_TotalTime = TimeSpan.Zero;
    }

    public void SaveControllTime() => m_ControllTime = DeviceClock.LocalNow;

    /// <summary>How long ago the last quit lies, beyond the minimum offline time.</summary>
    public TimeSpan GetQuitTimeDistance() => DeviceClock.LocalNow - m_quitTime.AddMinutes(Config.CONST_MIN_OFFLINE_REWARD_MIN);

    public bool ValidOfflineReward() => !IsGetOfflineReward && GetQuitTimeDistance().TotalMinutes > Config.CONST_MIN_OFFLINE_REWARD_MIN;

    /// <summary>The stored sleep-mode switch, on when missing (and then stored at once).</summary>
    public void LoadSleepModeEnabled()
    {
        bool missing = !StoredSettings.HasKey(Config.SAVE_SLEEP_MODE_KEY);
        m_SleepMode = StoredSettings.GetInt(Config.SAVE_SLEEP_MODE_KEY, 1) == 1;
        if (missing)
            SaveSleepMode();
    }

    public void SaveSleepMode() => StoredSettings.SetInt(Config.SAVE_SLEEP_MODE_KEY, m_SleepMode ? 1 : 0);

    public void LoadEffectEnabled() => m_effectEnabled = StoredSettings.GetInt(Config.SAVE_EFFECT_ENABLED_KEY, 1) == 1;

    /// <summary>True once per calendar day: the first call on a later day than the stored stamp stamps today.</summary>
    public bool CheckInitDayMission()
    {
        if (!DeviceDateText.IsEarlierDay(mDayMissionDate, DeviceClock.LocalNow))
            return false;
        SaveDayMissionDate();
        return true;
    }

    public void SaveDayMissionDate()
    {
        mDayMissionDate = DeviceClock.LocalNow.Date;
        StoredSettings.SetString(Config.SAVE_DAYQUEST_DATE, DeviceDateText.Write(mDayMissionDate));
    }

    public void LoadDayMissionDate() => mDayMissionDate = LoadStamp(Config.SAVE_DAYQUEST_DATE, mDayMissionDate);

    /// <summary>True on a Monday later than the stored week stamp; stamps today in every case.</summary>
    public bool CheckInitWeekData()
    {
        var today = DeviceClock.LocalNow;
        bool result = DeviceDateText.IsEarlierDay(mWeekDate, today) && today.DayOfWeek == DayOfWeek.Monday;
        SaveWeekMissionDate();
        return result;
    }

    public void SaveWeekMissionDate()
    {
        mWeekDate = DeviceClock.LocalNow.Date;
        StoredSettings.SetString(Config.SAVE_WEEKQUEST_DATE, DeviceDateText.Write(mWeekDate));
    }

    public void LoadWeekMissionDate() => mWeekDate = LoadStamp(Config.SAVE_WEEKQUEST_DATE, mWeekDate);

    /// <summary>
    /// Whether a survey is due: from the third finished game on. <paramref name="firstopen"/> tells whether the
    /// window should open now, which is only while this user has not been shown it on this device.
    /// </summary>
    public bool IsSurveyPOP(int totalgame, out bool firstopen)
    {
        bool due = totalgame > Config.SURVEY_COUNT - 1;
        firstopen = due && StoredSettings.GetInt(SurveyKey(ZVDBManager.PlayerInfo.UserID), 0) != 1;
        return due;
    }

    public static string SurveyKey(string userId) => string.Format(CultureInfo.InvariantCulture, Config.CHECKSURVEY, userId);

    private static DateTime LoadStamp(string key, DateTime held)
    {
        var text = StoredSettings.GetString(key);
        return text.Length > 1 ? DeviceDateText.ReadDate(text) : held;
    }
}
