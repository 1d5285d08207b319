using System.Globalization;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Device;
using Vornquill.Engine.Services;
using Vornquill.Engine.Storage;

namespace Vornquill.Player;

/// <summary>
/// The device-wide settings in the stored settings: language, music, sound effects and push switches, plus
/// marks kept for later use (play count, show times, login flags, cookie, slot, review and version marks).
/// A getter reads the cache once <see cref="GetDevicePrefsData"/> has filled it, else the store with the
/// key's default; a setter writes the cache and the store, which is flushed at once so a crash loses nothing.
/// </summary>
[RunState]
public static class DevicePrefsManager
{
    public const string LANG_TYPE = "LangType";
    public const string MUSIC_ON = "MusicOn";
    public const string SFX_ON = "SFXOn";
    public const string IS_ON_PUSH = "IsOnPush";
    public const string SERVER_PUSH_ON = "serverPushOn";
    public const string PLAY_COUNT = "PlayCount";
    public const string SHOW_TIME_FOR_AD = "showTimeForAD";
    public const string SHOW_TIME_FOR_CRM = "showTimeForCRM";
    public const string IS_UNZIP_UNIT_ASSET = "isUnzipUnitAsset";
    public const string ALREADY_LOGIN = "AlreadyLogin";
    public const string IS_MARROWBY_LOGIN = "IsMarrowbyLogin";
    public const string COOKIE = "Cookie";
    public const string SELECT_SLOT_NUM = "selectSlotNum";
    public const string IS_SHOW_REVIEW_POPUP = "isShowReviewPopup";
    public const string GAME_VERSION = "gameVersion";
    public const string MARROWBY_AT = "MarrowbyAT";
    public const string MARROWBY_ID = "MarrowbyId";

    /// <summary>The push topic every player is subscribed to while push messages are on.</summary>
    public const string PUSH_TOPIC = "common";

    public const string TIME_FORMAT = "yyyyMMddHHmmss";
    public const string DEFAULT_TIME_TEXT = "19700101120000";

    private static readonly DateTime DefaultShowTime = new(1970, 1, 1, 12, 0, 0);

    /// <summary>The keys the cache mirrors, in the order they are removed.</summary>
    private static readonly string[] CachedKeys =
    [
        LANG_TYPE, MUSIC_ON, SFX_ON, PLAY_COUNT, SHOW_TIME_FOR_AD, IS_UNZIP_UNIT_ASSET, ALREADY_LOGIN, IS_MARROWBY_LOGIN,
        COOKIE, SERVER_PUSH_ON, SELECT_SLOT_NUM, SHOW_TIME_FOR_CRM, IS_SHOW_REVIEW_POPUP, GAME_VERSION,
    ];

    private static bool isGetData;
    private static int langType;
    private static int musicOn;
    private static int sfxOn;
    private static int serverPushOn;
    private static string cookie = string.Empty;
    private static DateTime showTimeForAD = DateTime.MinValue;
    private static DateTime showTimeForCRM = DateTime.MinValue;
    private static bool isShowReviewPopup;
    private static int s_isOnPush = -1;
    private static string? gameVersion;
    private static int mPlayCount = -1;
    private static bool isUnzipUnitAsset;
    private static int alreadyLogin;
    private static int isMarrowbyLogin;
    private static int selectSlotNum;

    /// <summary>Raised after the music or sound-effect switch was toggled, so the sound service re-applies its volumes.</summary>
    public static event Action? OnToggleSound;

    /// <summary>The push-messaging kit while its manager runs; the push switch subscribes its topic through it.</summary>
    public static IPushMessaging? PushMessaging { get; set; }

    public static bool IsDataCached => isGetData;

    public static int GetLang() => StoredSettings.GetInt(LANG_TYPE, 0);

    /// <summary>Stores the language (the store only; the cache keeps its value).</summary>
    public static void SetLangType(int type) => StoreInt(LANG_TYPE, type);

    public static bool IsLangDefault() => GetLang() == 0;

    /// <summary>Alternates the first two languages.</summary>
    public static void ToggleLang()
    {
        langType = GetLang() == 0 ? 1 : 0;
        StoreInt(LANG_TYPE, langType);
    }

    public static bool IsOnMusic() => ReadInt(MUSIC_ON, 1, musicOn) == 1;

    public static void SetMusicOn(bool isON) => StoreInt(MUSIC_ON, musicOn = isON ? 1 : 0);

    public static void ToggleMusic()
    {
        SetMusicOn(!IsOnMusic());
        OnToggleSound?.Invoke();
    }

    public static bool IsOnSFX() => ReadInt(SFX_ON, 1, sfxOn) == 1;

    public static void SetSFXOn(bool isON) => StoreInt(SFX_ON, sfxOn = isON ? 1 : 0);

    public static void ToggleSound()
    {
        SetSFXOn(!IsOnSFX());
        OnToggleSound?.Invoke();
    }

    /// <summary>Read from the store once, then kept in memory; setting it also (un)subscribes the push topic.</summary>
    public static bool IsOnPush
    {
        get
        {
            if (s_isOnPush == -1)
                s_isOnPush = StoredSettings.GetInt(IS_ON_PUSH, 1);
            return s_isOnPush > 0;
        }
        set
        {
            s_isOnPush = value ? 1 : 0;
            if (PushMessaging is { } push)
            {
                if (value)
                    push.Subscribe(PUSH_TOPIC);
                else
                    push.Unsubscribe(PUSH_TOPIC);
            }
            StoreInt(IS_ON_PUSH, s_isOnPush);
        }
    }

    public static bool IsOnServerPush() => ReadInt(SERVER_PUSH_ON, 1, serverPushOn) == 1;

    public static void SetServerPush(bool isON) => StoreInt(SERVER_PUSH_ON, serverPushOn = isON ? 1 : 0);

    public static int playCount
    {
        get => ReadInt(PLAY_COUNT, 0, mPlayCount);
        set => StoreInt(PLAY_COUNT, mPlayCount = value);
    }

    public static DateTime GetShowTimeForAD() => isGetData ? showTimeForAD : ReadTime(SHOW_TIME_FOR_AD);

    public static void SetShowTimeForAD(DateTime time) => StoreTime(SHOW_TIME_FOR_AD, showTimeForAD = time);

    public static DateTime GetShowTimeForCRM() => isGetData ? showTimeForCRM : ReadTime(SHOW_TIME_FOR_CRM);

    public static void SetShowTimeForCRM(DateTime time) => StoreTime(SHOW_TIME_FOR_CRM, showTimeForCRM = time);

    public static bool IsUnzipUnitAsset
    {
        get
        {
            if (!isGetData)
                isUnzipUnitAsset = StoredSettings.GetInt(IS_UNZIP_UNIT_ASSET, 0) == 1;
            return isUnzipUnitAsset;
        }
        set
        {
            isUnzipUnitAsset = value;
            StoreInt(IS_UNZIP_UNIT_ASSET, value ? 1 : 0);
        }
    }

    public static bool IsShowReviewPopup
    {
        get
        {
            if (!isGetData)
                isShowReviewPopup = StoredSettings.GetInt(IS_SHOW_REVIEW_POPUP, 0) == 1;
            return isShowReviewPopup;
        }
    }

    public static void ShowReviewPopup()
    {
        isShowReviewPopup = true;
        StoreInt(IS_SHOW_REVIEW_POPUP, 1);
    }

    public static string GameVersion
    {
        get
        {
            if (!isGetData)
                gameVersion = StoredSettings.GetString(GAME_VERSION);
            return gameVersion ?? string.Empty;
        }
    }

    public static void SaveGameVersion() => StoreString(GAME_VERSION, gameVersion = Config.CURRENT_GAME_VERSION);

    public static int GetSelectSlotNumber() => ReadInt(SELECT_SLOT_NUM, 1, selectSlotNum);

    public static void SetSelectSlotNumber(int slotNumber) => StoreInt(SELECT_SLOT_NUM, selectSlotNum = slotNumber);

    public static bool IsAlreadyLogin() => ReadInt(ALREADY_LOGIN, 0, alreadyLogin) == 1;

    public static void SetAlreadyLogin() => StoreInt(ALREADY_LOGIN, alreadyLogin = 1);

    public static void ResetAlreadyLogin() => StoreInt(ALREADY_LOGIN, alreadyLogin = 0);

    public static bool IsMarrowbyLogin() => ReadInt(IS_MARROWBY_LOGIN, 0, isMarrowbyLogin) == 1;

    /// <summary>Records a successful login, and whether it went through the publisher's account platform.</summary>
    public static void LoginSuccess(bool isMarrowby)
    {
        StoreInt(IS_MARROWBY_LOGIN, isMarrowbyLogin = isMarrowby ? 1 : 0);
        SetAlreadyLogin();
    }

    /// <summary>The publisher account's access token, from the credential storage, never the plain settings.</summary>
    public static string GetMarrowbyAT() => CredentialStorage.Get(MARROWBY_AT);

    public static void SetMarrowbyAT(string token) => CredentialStorage.Set(MARROWBY_AT, token ?? string.Empty);

    public static string GetMarrowbyId() => StoredSettings.GetString(MARROWBY_ID);

    public static void SetMarrowbyId(string id) => StoreString(MARROWBY_ID, id ?? string.Empty);

    public static string GetCookieInfo() => isGetData ? cookie : StoredSettings.GetString(COOKIE);

    public static void SetCookieInfo(string info) => StoreString(COOKIE, cookie = info ?? string.Empty);

    public static bool isValidCookieInfo() => GetCookieInfo().Length > 0;

    /// <summary>The device's unique identifier.</summary>
    public static string GetUniqueID() => DeviceInfo.DeviceId;

    /// <summary>Fills the cache from the store, once.</summary>
    public static void GetDevicePrefsData()
    {
        if (isGetData)
            return;
        var firstLanguage = DeviceInfo.SystemLanguage == "Korean" ? 0 : 1;
        langType = StoredSettings.GetInt(LANG_TYPE, firstLanguage);
        musicOn = StoredSettings.GetInt(MUSIC_ON, 1);
        sfxOn = StoredSettings.GetInt(SFX_ON, 1);
        serverPushOn = StoredSettings.GetInt(SERVER_PUSH_ON, 1);
        mPlayCount = StoredSettings.GetInt(PLAY_COUNT, 0);
        showTimeForAD = ReadTime(SHOW_TIME_FOR_AD);
        isUnzipUnitAsset = StoredSettings.GetInt(IS_UNZIP_UNIT_ASSET, 0) == 1;
        alreadyLogin = StoredSettings.GetInt(ALREADY_LOGIN, 0);
        isMarrowbyLogin = StoredSettings.GetInt(IS_MARROWBY_LOGIN, 0);
        cookie = StoredSettings.GetString(COOKIE);
        showTimeForCRM = ReadTime(SHOW_TIME_FOR_CRM);
        isShowReviewPopup = StoredSettings.GetInt(IS_SHOW_REVIEW_POPUP, 0) == 1;
        gameVersion = StoredSettings.GetString(GAME_VERSION);
        selectSlotNum = StoredSettings.GetInt(SELECT_SLOT_NUM, 1);
        isGetData = true;
    }

    /// <summary>Deletes the cached keys and empties the cache; the push switch and the publisher account stay.</summary>
    public static void RemoveDevicePrefsData()
    {
        foreach (var key in CachedKeys)
            StoredSettings.DeleteKey(key);
        StoredSettings.Save();
        isGetData = false;
    }

    public static void RemoveData()
    {
        RemoveDevicePrefsData();
        GetDevicePrefsData();
    }

    /// <summary>Forgets everything held in memory, as a new process would (tests).</summary>
    internal static void ResetMemory()
    {
        isGetData = false;
        s_isOnPush = -1;
        PushMessaging = null;
        OnToggleSound = null;
    }

    private static int ReadInt(string key, int defaultValue, int cached) => isGetData ? cached : StoredSettings.GetInt(key, defaultValue);

    /// <summary>
    /// A show time; a text not in the stored form (only this class writes these keys) reads as the default
    /// time rather than failing the caller.
    /// </summary>
    private static DateTime ReadTime(string key) =>
        DateTime.TryParseExact(StoredSettings.GetString(key, DEFAULT_TIME_TEXT), TIME_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time)
            ? time
            : DefaultShowTime;

    private static void StoreTime(string key, DateTime time) => StoreString(key, time.ToString(TIME_FORMAT, CultureInfo.InvariantCulture));

    private static void StoreInt(string key, int value)
    {
        StoredSettings.SetInt(key, value);
        StoredSettings.Save();
    }

    private static void StoreString(string key, string value)
    {
        StoredSettings.SetString(key, value);
        StoredSettings.Save();
    }
}
