using Vornquill.Engine;

namespace Vornquill.Data;

/// <summary>
/// What a build fixes: the production or staging server selection and each kind of address for both,
/// the game's name, links, API paths, stored-settings key names and two numbers of the player model and
/// the match setup. Addresses and links are settings (see config/vornquill.json); when "Server:" + kind
/// names a server (the in-process local server, or one the user chose) it serves both selections.
/// </summary>
[RunState]
public static class Config
{
    public enum Store
    {
        google = 0,
        oneStore = 1,
        App = 2,
        None = 3,
    }

    /// <summary>True selects the production servers. The tunables table may switch it to staging at start-up.</summary>
    public static bool IS_REAL { get; internal set; } = true;

    public static string BASE_URL_REAL => ServerAddress(production: true, ApiBaseAddress);

    public static string BASE_URL_QA => ServerAddress(production: false, ApiBaseAddress);

    public static string WEBSOCKET_URL_REAL => ServerAddress(production: true, WebSocketAddress);

    public static string WEBSOCKET_URL_QA => ServerAddress(production: false, WebSocketAddress);

    /// <summary>
    /// The deployment's static-file list on its static-file host. The client asks for the list through the API
    /// (the Statics endpoint) and fetches every file from the address its entry gives, so this address is the
    /// deployment's record alone, and no "Server:" setting overrides it: such a setting would change nothing.
    /// </summary>
    public static string URL_STATICS_REAL => AppSettings.Current.Require("Server:Production:" + StaticFileAddress);

    public static string URL_STATICS_QA => URL_STATICS_REAL;

    /// <summary>The game API's base address of the current selection; request paths are appended to it.</summary>
    public static string BASE_URL => IS_REAL ? BASE_URL_REAL : BASE_URL_QA;

    /// <summary>The in-game server's websocket address of the current selection.</summary>
    public static string WEBSOCKET_URL => IS_REAL ? WEBSOCKET_URL_REAL : WEBSOCKET_URL_QA;

    /// <summary>The static-file list's address of the current selection (the same for both).</summary>
    public static string URL_STATICS => IS_REAL ? URL_STATICS_REAL : URL_STATICS_QA;

    public const string GAME_NAME = "vornquill";
    public const string userid_field = "userId";

    /// <summary>The game's community page.</summary>
    public static string OFFICAIL_CAFE_URL => AppSettings.Current.Require(CommunityPageSetting);

    /// <summary>The app's store page, opened by the survey's rate action.</summary>
    public static string RATING_URL => AppSettings.Current.Require(StorePageSetting);

    /// <summary>The support address the settings window's inquiry mail goes to.</summary>
    public static string SUPPORT_MAIL => AppSettings.Current.Require(SupportMailSetting);

    /// <summary>The app's store page, opened when the server demands an update.</summary>
    public static string STORE_URL => AppSettings.Current.Require(StorePageSetting);

    public const string CHECKSURVEY = "SURVEY_VALUE_{0}";
    public const int SURVEY_COUNT = 3;
    public const string URL_VERSION = "/user/version";
    public const string URL_RECEIPT_GOOGLE = "/verifyReceipt/google";
    public const string URL_RECEIPT_APPLE = "/verifyReceipt/apple";
    public const string CURRENT_GAME_VERSION = "1.0.0";
    public const string CURRENT_BUILD_ID = "build_id";
    public const int CONST_MIN_OFFLINE_REWARD_MIN = 5;
    public const int CONST_TUTORIAL_AI_ID = 9999;

    public const bool DEVELOPMENT = false;
    public const bool USE_WWW = true;
    public const bool USE_PUSH_ANALYTICS = false;
    public static readonly Store store = Store.google;

    public const string SAVE_TERMS_AGREE = "SAVE_TERMS_AGREE";
    public const string CHECK_BACKEND_LOGIN_GUEST = "CHECK_BACKEND_LOGIN_GUEST";
    public const string SAVE_UNIQUE_KEY = "SAVE_UNIQUE_KEY";
    public const string SAVE_MEMORYTREE_DATA_KEY = "SAVE_MEMORYTREE_DATA_KEY";
    public const string SAVE_QUIT_TIME_KEY = "SAVE_QUIT_TIME_KEY";
    public const string SAVE_TOTAL_TIME_KEY = "SAVE_TOTAL_TIME_KEY";
    public const string SAVE_DAYQUEST_DATE = "SAVE_DAYMISSION_DATE";
    public const string SAVE_WEEKQUEST_DATE = "SAVE_WEEKMISSION_DATE";
    public const string SAVE_EFFECT_ENABLED_KEY = "SAVE_EFFECT_ENABLED_KEY";
    public const string SAVE_SLEEP_MODE_KEY = "SAVE_SLEEP_MODE_KEY";
    public const string SAVE_DESTORY_TIME_STORAGE_KEY = "SAVE_DESTORY_TIME_STORAGE_KEY";

    public const string SAVE_CASH_KEY = "SAVE_CASH_KEY";
    public const string SAVE_GOLD_KEY = "SAVE_GOLD_KEY";
    public const string SAVE_FIRST_ENTER_GAME_KEY = "SAVE_FIRST_ENTER_GAME_KEY";
    public const string SAVE_MYPROPERTY_RANK = "SAVE_MYPROPERTY_RANK";
    public const string SAVE_REBIRTH_BUFF_VALUE = "SAVE_REBIRTH_BUFF_VALUE";
    public const string SAVE_REBIRTH_COUNT = "SAVE_REBIRTH_COUNT";
    public const string SAVE_RECORD_KEY = "SAVE_RECORD_KEY";
    public const string SAVE_SHOP_STORAGE_KEY = "SAVE_SHOP_STORAGE_KEY";
    public const string SAVE_TUTORIAL_FIRST = "SAVE_TUTORIAL_FIRST";
    public const string SAVE_TUTORIAL_INDEX = "SAVE_TUTORIAL_INDEX";
    public const string SAVE_TUTORIAL_KEY = "SAVE_TUTORIAL_KEY";
    public const string PURCASE_ITEM_NAME = "PURCASE_ITEM_NAME";
    public const string SAVE_DAY_QUEST_KEY = "SAVE_DAY_MISSION_KEY";
    public const string SAVE_WEEK_QUEST_KEY = "SAVE_WEEK_MISSION_KEY";
    public const string SAVE_DAYQUEST_INDEX = "SAVE_DAYMISSION_INDEX";
    public const string SAVE_MYPROPERTY_POINTS = "SAVE_MYPROPERTY_POINT";

    public const string SAVE_CHARACTER_KEY = "SAVE_CHARACTER_KEY";
    public const string SAVE_SELECT_CHARACTER_KEY = "SAVE_SELECT_CHARACTER_KEY";
    public const string SAVE_SKILL_CARD_KEY = "SAVE_SKILL_CARD_KEY";
    public const string SAVE_GOLD_CARD_KEY = "SAVE_GOLD_CARD_KEY";
    public const string SAVE_SELECT_GOLD_DECK = "SAVE_SELECT_GOLD_DECK";
    public const string SAVE_GAME_GOLD_DECK_NUM = "SAVE_GAME_GOLD_DECK_NUM";
    public const string SAVE_STAFF_KEY = "SAVE_STAFF_KEY";
    public const string SAVE_SELECT_STAFF_KEY = "SAVE_SELECT_STAFF_KEY";
    public const string SAVE_SELECT_MULTI_CHAPTER = "SAVE_SELECT_MULTI_CHAPTER";
    public const string SAVE_SELECT_CHAPTER = "SAVE_SELECT_CHAPTER";
    public const string SAVE_CHAPTER_KEY = "SAVE_CHAPTER_KEY";
    public const string SAVE_SELECT_STAGE = "SAVE_SELECT_STAGE";
    public const string SAVE_STAGE_KEY = "SAVE_STAGE_KEY";
    public const string SAVE_ENERGY_TIME_KEY = "SAVE_ENERGY_TIME_KEY";
    public const string SAVE_ENERGY_VALUE_KEY = "SAVE_ENERGY_VALUE_KEY";
    public const string SAVE_RECIPE_SKILL_KEY = "SAVE_RECIPE_SKILL_KEY";
    public const string SAVE_PLASK_KEY = "SAVE_PLASK_KEY";
    public const string SAVE_DAY_DATE_KEY = "SAVE_DAY_DATE_KEY";
    public const string SAVE_DAY_TIME_KEY = "SAVE_DAY_TIME_KEY";
    public const string SAVE_FIRST_TITLE = "SAVE_FIRST_TITLE";
    public const string SAVE_MEMORYTREE_COLLECTION_KEY = "SAVE_MEMORYTREE_CONDITION_KEY";
    public const string SAVE_GOLD_SLOT_NUM = "SAVE_Gold_SLOT_NUM";

    public const string ApiBaseAddress = "ApiBaseAddress";
    public const string WebSocketAddress = "WebSocketAddress";
    public const string StaticFileAddress = "StaticFileAddress";
    public const string CommunityPageSetting = "Links:CommunityPage";
    public const string StorePageSetting = "Links:StorePage";
    public const string SupportMailSetting = "Links:SupportMail";

    /// <summary>
    /// The address of one kind ("ApiBaseAddress", "WebSocketAddress"): the one server
    /// "Server:" + kind names when it is set, else the production or staging one.
    /// </summary>
    public static string ServerAddress(bool production, string kind)
    {
        var settings = AppSettings.Current;
        var chosen = settings.GetString("Server:" + kind);
        return chosen.Length > 0 ? chosen : settings.Require("Server:" + (production ? "Production:" : "Staging:") + kind);
    }
}
