using System.Globalization;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Audio;
using Vornquill.Engine.Storage;

namespace Vornquill.Data;

public static partial class NXUtill
{
    public const string TitleSceneName = "Title";

    /// <summary>The backed-up settings: the JSON member, the stored-settings key and its kind, in the text's order.</summary>
    public static readonly IReadOnlyList<(string Member, string Key, BackupKind Kind)> BackupSettings =
    [
        ("SAVE_UNIQUE_KEY", Config.SAVE_UNIQUE_KEY, BackupKind.Integer),
        ("SAVE_GOLD_KEY", Config.SAVE_GOLD_KEY, BackupKind.Text),
        ("SAVE_CASH_KEY", Config.SAVE_CASH_KEY, BackupKind.Text),
        ("PURCASE_ITEM_NAME", Config.PURCASE_ITEM_NAME, BackupKind.Text),
        ("SAVE_DAY_MISSION_KEY", Config.SAVE_DAY_QUEST_KEY, BackupKind.Text),
        ("SAVE_WEEK_MISSION_KEY", Config.SAVE_WEEK_QUEST_KEY, BackupKind.Text),
        ("SAVE_DAYMISSION_INDEX", Config.SAVE_DAYQUEST_INDEX, BackupKind.Text),
        ("SAVE_DAYMISSION_DATE", Config.SAVE_DAYQUEST_DATE, BackupKind.Text),
        ("SAVE_WEEKMISSION_DATE", Config.SAVE_WEEKQUEST_DATE, BackupKind.Text),
        ("SAVE_EFFECT_ENABLED_KEY", Config.SAVE_EFFECT_ENABLED_KEY, BackupKind.Integer),
        ("SAVE_SLEEP_MODE_KEY", Config.SAVE_SLEEP_MODE_KEY, BackupKind.Integer),
        ("SAVE_TUTORIAL_INDEX", Config.SAVE_TUTORIAL_INDEX, BackupKind.Integer),
        ("SAVE_TUTORIAL_FIRST", Config.SAVE_TUTORIAL_FIRST, BackupKind.Integer),
        ("SAVE_TUTORIAL_KEY", Config.SAVE_TUTORIAL_KEY, BackupKind.Text),
        ("SAVE_FIRST_ENTER_GAME_KEY", Config.SAVE_FIRST_ENTER_GAME_KEY, BackupKind.Integer),
        ("SAVE_RECORD_KEY", Config.SAVE_RECORD_KEY, BackupKind.Text),
        ("SAVE_QUIT_TIME_KEY", Config.SAVE_QUIT_TIME_KEY, BackupKind.Text),
        ("SAVE_SHOP_STORAGE_KEY", Config.SAVE_SHOP_STORAGE_KEY, BackupKind.Text),
        ("SAVE_REBIRTH_COUNT", Config.SAVE_REBIRTH_COUNT, BackupKind.Integer),
        ("SAVE_REBIRTH_BUFF_VALUE", Config.SAVE_REBIRTH_BUFF_VALUE, BackupKind.Real),
        ("SAVE_MYPROPERTY_POINTS", Config.SAVE_MYPROPERTY_POINTS, BackupKind.Text),
        ("SAVE_MYPROPERTY_RANK", Config.SAVE_MYPROPERTY_RANK, BackupKind.Integer),
    ];

    private static int m_uniqueKey;

    public enum BackupKind
    {
        Integer,
        Text,
        Real,
    }

    /// <summary>The next unique number: the counter goes up by one and is stored.</summary>
    public static int UseUniqueKey
    {
        get
        {
            m_uniqueKey++;
            saveUniqueKey();
            return m_uniqueKey;
        }
    }

    /// <summary>Sets the counter without storing it.</summary>
    public static int UniqueKey
    {
        set => m_uniqueKey = value;
    }

    /// <summary>Stops the background music before a restore restarts the game (the music sources by default).</summary>
    public static Action StopBackgroundMusic { get; set; } = StopMusicSources;

    /// <summary>After restored settings: takes down the busy indicator and loads the title scene "<see cref="TitleSceneName"/>".</summary>
    public static Action ReturnToTitle { get; set; } = Unwired.Action("NXUtill.ReturnToTitle");

    public static void loadUniqueKey() => m_uniqueKey = StoredSettings.GetInt(Config.SAVE_UNIQUE_KEY, 0);

    public static void saveUniqueKey() => StoredSettings.SetInt(Config.SAVE_UNIQUE_KEY, m_uniqueKey);

    /// <summary>The backed-up settings as one JSON text; absent ones as 0 or the empty text.</summary>
    public static string GetDataBackUp()
    {
        var data = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var (member, key, kind) in BackupSettings)
        {
            data[member] = kind switch
            {
                BackupKind.Integer => (long)StoredSettings.GetInt(key, 0),
                BackupKind.Real => (double)StoredSettings.GetFloat(key, 0f),
                _ => StoredSettings.GetString(key, string.Empty),
            };
        }
        var text = new JSONObject(data).ToString();
        EngineLog.Info("Save SAVE_SHOP_STORAGE_KEY");
        EngineLog.Info("Save data lenght = " + text.Length.ToString(CultureInfo.InvariantCulture));
        EngineLog.Info("Save Data = " + text);
        return text;
    }

    /// <summary>
    /// Restores the settings of a backup text and restarts at the title scene; a text that is no JSON object changes
    /// nothing. Members that are missing or of another kind are left as they are.
    /// </summary>
    public static void LoadBackupData(string json)
    {
        EngineLog.Info("Load data lenght = " + (json ?? string.Empty).Length.ToString(CultureInfo.InvariantCulture));
        var backup = new JSONObject(json);
        if (backup.Data is null)
            return;
        foreach (var (member, key, kind) in BackupSettings)
        {
            var value = backup.Get(member);
            switch (kind)
            {
                case BackupKind.Integer when value is long whole:
                    StoredSettings.SetInt(key, unchecked((int)whole));
                    break;
                case BackupKind.Real when value is double or long:
                    StoredSettings.SetFloat(key, Convert.ToSingle(value, CultureInfo.InvariantCulture));
                    break;
                case BackupKind.Text when value is string text:
                    StoredSettings.SetString(key, text);
                    break;
            }
        }
        StopBackgroundMusic();
        ReturnToTitle();
    }

    private static void StopMusicSources()
    {
        if (!EngineHost.HasCurrent)
            return;
        foreach (var source in EngineObject.FindAllOfType<AudioSource>())
        {
            if (source.Category == AudioCategory.Music)
                source.Stop();
        }
    }
}
