using System.Collections;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Device;
using Vornquill.Engine.Storage;
using Vornquill.Net.Api;

namespace Vornquill.Player;

/// <summary>
/// The registry of the player's server-held records. Every successful server result of a signed-in player is
/// offered to every record in registry order (<see cref="ImportJson"/>); records raise their change events as
/// they import, so a handler of an early record sees later records not yet updated. It also owns the two
/// global server codes (maintenance and an invalid device token) and the log-out.
/// </summary>
[RunState(Reset = nameof(NewRun))]
public static partial class ZVDBManager
{
    public const int MAINTENANCE_CODE = 503;
    public const int INVALID_DEVICE_TOKEN_CODE = 403;
    public const string TITLE_SCENE = "Title";

    /// <summary>The key of the whole-registry device copy.</summary>
    public const string SAVE_KEY = "Vornquill";

    /// <summary>The records by key; its order is the import order.</summary>
    private static readonly KeyValueList<string, ZVData> playerDBList = new();
    private static Action? s_quitAction;
    private static Action? s_logoutAction;

    public static bool Inited { get; private set; }

    /// <summary>Whether unread mail waits; the lobby's mail badge reads it. Survives a log-out.</summary>
    public static bool hasUnreadMessage { get; set; }

    public static ZVPlayerInfo PlayerInfo { get; set; } = new();

    public static ZVSeasonInfo SeasonInfo { get; set; } = new();

    /// <summary>The season passes, with the current season's.</summary>
    public static ZVPassManager PassInfos { get; set; } = new();

    public static ZVWealth Wealth { get; set; } = new();

    public static ZVCharacterStoneList CharacterStoneList { get; set; } = new();

    /// <summary>The characters; made from the character table at <see cref="Init"/>, empty before.</summary>
    public static ZVCharacterList CharacterList { get; set; } = new();

    /// <summary>The spell cards; made from the spell group table at <see cref="Init"/>, empty before.</summary>
    public static ZVSkillCardList SkillCardList { get; set; } = new();

    public static ZVItemInventory MaterialInv { get; set; } = new(ZVItemInventory.MATERIAL);

    public static ZVItemInventory UseItemInv { get; set; } = new(ZVItemInventory.USE_ITEM);

    public static ZVItemInventory EquipmentInv { get; set; } = new(ZVItemInventory.EQUIPMENT);

    public static ZVEmoticon EmoticonInfo { get; set; } = new();

    /// <summary>The purchase counts per period.</summary>
    public static ZVBuyCountRecord BuyCountRecord { get; set; } = new();

    /// <summary>The shop's products; made from the product table's products on sale at <see cref="Init"/>.</summary>
    public static ZVProductList ProductList { get; set; } = new();

    /// <summary>A run starts with no records imported and empty ones in place.</summary>
    private static void NewRun()
    {
        playerDBList.Clear();
        PlayerInfo = new();
        SeasonInfo = new();
        PassInfos = new();
        Wealth = new();
        MaterialInv = new(ZVItemInventory.MATERIAL);
        UseItemInv = new(ZVItemInventory.USE_ITEM);
        EquipmentInv = new(ZVItemInventory.EQUIPMENT);
        CharacterStoneList = new();
        CharacterList = new();
        SkillCardList = new();
        EmoticonInfo = new();
        BuyCountRecord = new();
        ProductList = new();
        GameModeInfo = new();
        AttendanceManager = new();
        NoticeDB = new();
    }

    /// <summary>The quest groups and quests; made from the quest table at <see cref="Init"/>.</summary>
    public static ZVQuestDB? QuestDB { get; set; }

    /// <summary>The party and event modes' progress; made from the game-mode table at <see cref="Init"/>.</summary>
    public static ZVGameModeInfo GameModeInfo { get; set; } = new();

    /// <summary>The attendance boards' counters.</summary>
    public static ZVAttendanceManager AttendanceManager { get; set; } = new();

    /// <summary>The announcements.</summary>
    public static ZVNoticeDB NoticeDB { get; set; } = new();

    /// <summary>The records in import order.</summary>
    public static IReadOnlyList<ZVData> Records => [.. playerDBList.Select(pair => pair.Value)];

    /// <summary>
    /// Opens the common window with one OK button: the text (a language key when the flag says so) and the
    /// action its OK runs: the common notice window, unless replaced; with none the text is logged.
    /// </summary>
    public static Action<string, bool, Action>? ShowCommonOKPopup { get; set; } = UI.CommonCheckPopup.ShowCommonOKPopup;

    /// <summary>
    /// Raised during <see cref="Logout"/>, before the session is cleared, for the parts that reset with it (the
    /// mailbox, the in-game server client); the title's start-up progress and the season cache are reset before it.
    /// </summary>
    public static event Action? OnLogout;

    /// <summary>Puts the title screen back to its first step, so the next title visit checks the server again.</summary>
    public static Action ResetTitleStatus { get; set; } = Unwired.Action("ZVDBManager.ResetTitleStatus");

    /// <summary>Raised after the unread-mail flag was set from a mail list, so the menu badges are recomputed.</summary>
    public static event Action? OnRefreshBadges;

    /// <summary>Creates and registers the records once per sign-in; a second call before <see cref="Logout"/> does nothing.</summary>
    public static void Init()
    {
        if (Inited)
            return;
        playerDBList.Clear();
        PlayerInfo = Register(new ZVPlayerInfo());
        ZVPlayerInfo.OnChangeNickName -= HandOnNickName;
        ZVPlayerInfo.OnChangeNickName += HandOnNickName;
        SeasonInfo = Register(new ZVSeasonInfo());
        PassInfos = Register(new ZVPassManager());
        Wealth = Register(new ZVWealth());
        CharacterStoneList = Register(new ZVCharacterStoneList());
        // The stones' event is static: the list of an earlier sign-in stops listening.
        ZVCharacterStoneList.OnChangeStones -= CharacterList.OnChangeStone;
        CharacterList = Register(new ZVCharacterList());
        ZVCharacterStoneList.OnChangeStones += CharacterList.OnChangeStone;
        SkillCardList = Register(new ZVSkillCardList());
        MaterialInv = Register(new ZVItemInventory(ZVItemInventory.MATERIAL));
        UseItemInv = Register(new ZVItemInventory(ZVItemInventory.USE_ITEM));
        EquipmentInv = Register(new ZVItemInventory(ZVItemInventory.EQUIPMENT));
        EmoticonInfo = Register(new ZVEmoticon());
        BuyCountRecord = Register(new ZVBuyCountRecord());
        ProductList = Register(new ZVProductList());
        AttendanceManager = Register(new ZVAttendanceManager());
        QuestDB = Register(new ZVQuestDB());
        GameModeInfo = Register(new ZVGameModeInfo());
        NoticeDB = Register(new ZVNoticeDB());
        LinkCollectionToTables();
        Inited = true;
    }

    /// <summary>
    /// Offers one server result to every record in registry order. The profile and the item inventories see
    /// every result, so they also find their keys at its top level. "hasUnreadMessage" is read even while the
    /// registry is empty.
    /// </summary>
    public static void ImportJson(JSONObject? result)
    {
        if (result is null)
            return;
        foreach (var record in Records)
        {
            if (record.ContainData(result))
            {
                record.ImportJson(record.ExportData(result));
                if (record is ZVSeasonInfo season)
                    ZVSeasonDB.UpdatePlayerSeasonInfo(season.SeasonId, season);
            }
            else if (record is ZVItemInventory or ZVPlayerInfo)
                record.ImportJson(result);
        }
        if (result.Get("hasUnreadMessage") is not null)
            hasUnreadMessage = result.GetBoolean("hasUnreadMessage");
    }

    /// <summary>
    /// Handles the two global codes: maintenance (a window whose OK quits) and an invalid device token (a
    /// window whose OK logs out). True when it did; the response is then dropped.
    /// </summary>
    public static bool ErrorCodeCheck(int code)
    {
        switch (code)
        {
            case MAINTENANCE_CODE:
                ShowOkWindow("MaintenanceText", s_quitAction ??= Application.Quit);
                return true;
            case INVALID_DEVICE_TOKEN_CODE:
                ShowOkWindow("InvalidDeviceToken", s_logoutAction ??= () => Logout(true));
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Ends the sign-in: empties the registry (the typed properties keep their records, but no import reaches
    /// them), resets what depends on the session, clears the session token, signs out of the platform accounts
    /// when asked, and loads the title scene.
    /// </summary>
    public static void Logout(bool deletePrevLoginInfo)
    {
        playerDBList.Clear();
        Inited = false;
        ResetTitleStatus();
        ZVSeasonDB.ResetData();
        ZVMessageDB.ResetData();
        OnLogout?.Invoke();
        if (EngineHost.HasCurrent)
            ZVWWW.Instance.LogOut();
        if (deletePrevLoginInfo && LoginManager.HasInstance)
            LoginManager.Instance!.Logout(true);
        LoadTitle();
    }

    /// <summary>Sets the unread-mail flag from a mail list and asks for the menu badges to be recomputed.</summary>
    public static void CheckHasunreadMessage(ICollection mails)
    {
        ArgumentNullException.ThrowIfNull(mails);
        hasUnreadMessage = mails.Count > 0;
        OnRefreshBadges?.Invoke();
    }

    /// <summary>Every record's own JSON under its key, in registry order.</summary>
    public static JSONObject ExportJson()
    {
        var json = new Dictionary<string, object?>();
        foreach (var record in Records)
            json[record.Key] = record.ExportJson().Data;
        return new JSONObject(json);
    }

    public static void Save() => StoredSettings.SetString(SAVE_KEY, ZVData.EncodeCopy(ExportJson()));

    public static void Load()
    {
        if (ZVData.DecodeCopy(StoredSettings.GetString(SAVE_KEY)) is { } copy)
            ImportJson(copy);
    }

    /// <summary>The first item of that item-table id in the materials, else the usable items, else the equipment.</summary>
    public static GameItem? GetItem(int dataID) =>
        MaterialInv.FindItem_DataID(dataID) ?? UseItemInv.FindItem_DataID(dataID) ?? EquipmentInv.FindItem_DataID(dataID);

    /// <summary>Lets the table rows answer from the player's collection (owned skins and emoticons, cards, new records).</summary>
    public static void LinkCollectionToTables()
    {
        DataLinks.HasSkin = skin => CharacterList.HasSkin(skin);
        DataLinks.HasEmoticon = row => EmoticonInfo.HasEmoticon(row);
        DataLinks.EmoticonEquipIndex = row => EmoticonInfo.FindEquipIndex(row);
        DataLinks.FindSkillCard = id => SkillCardList.FindSkillCard(id);
        DataLinks.NewSkillCard = (group, nickname, level, grade, owned) => new SkillCard(group, nickname, level, grade, owned);
        DataLinks.NewCharacter = (row, level, owned) => new Character(row, level, owned);
        NXUser.EquippedEmoticons = () => EmoticonInfo.equipSlots;
        DataLinks.ShopProduct = static id => ProductList.GetProductData(id);
        BuyCountRefreshCheck = static () => (int)BuyCountRecord.RefreshCheck();
        RequestBuyCount = static periods => ZVWWW.Instance.GetBuyCountRecord(periods, null, isShowLoadingBar: true);
        ZVWWW.ApplyBuyCount = static bought =>
        {
            if (ProductList.GetProductData(bought.ProductId) is not { } product)
                return;
            product.UpdateBuyCount(bought.BuyCount);
            ProductList.InvokeOnChangeProduct(product);
        };
    }

    /// <summary>The season record carries the player's nickname too.</summary>
    private static void HandOnNickName()
    {
        if (playerDBList.ContainsKey(ZVSeasonInfo.KEY))
            SeasonInfo.SetNickName(PlayerInfo.NickName);
    }

    private static T Register<T>(T record)
        where T : ZVData
    {
        playerDBList[record.Key] = record;
        return record;
    }

    private static void ShowOkWindow(string langKey, Action onOk)
    {
        if (ShowCommonOKPopup is { } show)
            show(langKey, true, onOk);
        else
            Log.e("No window can show \"" + langKey + "\".");
    }

    private static void LoadTitle()
    {
        if (!EngineHost.HasCurrent || EngineHost.Current.Scenes.BuildIndexOf(TITLE_SCENE) < 0)
        {
            Log.e("The scene \"" + TITLE_SCENE + "\" cannot be loaded.");
            return;
        }
        EngineHost.Current.Scenes.LoadScene(TITLE_SCENE);
    }
}
