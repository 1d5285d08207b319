/*
 * Exercises the static registry that owns the player's records, from Init through imports, saving
 * and loading to Logout. ImportJson offers one server result to the records in their fixed order,
 * and each raises its events before the next is updated, which the event tests rely on. Other
 * tests cover what lies beside the records: the unread mail flag, the windows for global error
 * codes and the outside identity services. Since the registry and its events are static, setup
 * starts a fresh session and cleanup ends it.
 */
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Player;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Player;

[Collection(ProcessWideState.Name)]
public sealed class RegistryTests : IDisposable
{
    private readonly CoreSandbox _sandbox = new();
    /// <summary>
    /// Windows the registry asked for, kept with their OK action so that a test can press the
    /// button itself.
    /// </summary>
    private readonly List<(string Text, bool IsLangCode, Action Ok)> _windows = [];

    public RegistryTests()
    {
        // Init keeps existing records when called twice, so a logout has to come first to give
        // each test a fresh set.
        ZVDBManager.Logout(false);
        ZVDBManager.Init();
        ZVDBManager.ShowCommonOKPopup = (text, isLangCode, ok) => _windows.Add((text, isLangCode, ok));
    }

    public void Dispose()
    {
        ZVDBManager.ShowCommonOKPopup = null;
        ZVDBManager.Logout(false);
        // Logout leaves the mail flag as it was, so it must be cleared by hand or it would leak
        // into the next test.
        ZVDBManager.hasUnreadMessage = false;
        _sandbox.Dispose();
    }

    [Fact]
    public void Every_record_of_a_result_imports_in_registry_order_raising_its_events_as_it_goes()
    {
        using var events = new RecordEvents();

        // The parts are written in the reverse of the registry's order, so the event list can only
        // come out right if the registry, not the text, decides the sequence.
        ZVDBManager.ImportJson(new JSONObject("""
            {"Material": {"hasMaterials": [{"id": 1, "dataId": 40, "quantity": 2}]},
             "wealth": {"diamond": 10, "key": 2},
             "playerInfo": {"nickName": "Lumen", "userId": "u-7"}}
            """));

        // The item event is static and carries no sender, so the three entries do not tell which
        // inventory raised them; the result itself holds just a Material part.
        Assert.Equal(["nick:Lumen", "wealth:Diamond", "wealth:Key", "wealth", "items", "items", "items"], events.Names);
        Assert.Equal("u-7", ZVDBManager.PlayerInfo.UserID);
        Assert.Equal(2, ZVDBManager.MaterialInv.FindItem(1)!.quantity);
    }

    [Fact]
    public void A_handler_of_an_early_record_sees_later_records_not_yet_updated()
    {
        // Starting at -1 separates a handler that never ran from one that ran and saw no gold.
        long goldSeenByNicknameHandler = -1;
        void Handler() => goldSeenByNicknameHandler = ZVDBManager.Wealth.GetWealth(WealthType.Gold);
        ZVPlayerInfo.OnChangeNickName += Handler;
        try
        {
            // Wealth comes first in the text, yet the profile is imported before it. The nickname
            // handler therefore still reads 0 gold, and 900 shows only once the import has
            // returned. Handlers that need several records must not assume the later ones are
            // current.
            ZVDBManager.ImportJson(new JSONObject("""{"wealth": {"gold": 900}, "nickName": "Early"}"""));
        }
        finally
        {
            ZVPlayerInfo.OnChangeNickName -= Handler;
        }

        Assert.Equal(0, goldSeenByNicknameHandler);
        Assert.Equal(900, ZVDBManager.Wealth.GetWealth(WealthType.Gold));
    }

    /// <summary>
    /// A playerInfo object hides the top-level keys, so the nickname "Ignored" is not read; a null
    /// part counts as absent and the whole result is used. The tutorial counts as running at steps
    /// 0 and 4 and as over at -1.
    /// </summary>
    [Theory]
    [InlineData("""{"nickName": "Top"}""", "Top", 0, true)]
    [InlineData("""{"tutorialStep": -1}""", "", -1, false)]
    [InlineData("""{"playerInfo": {"tutorialStep": 4}, "nickName": "Ignored"}""", "", 4, true)]
    [InlineData("""{"playerInfo": null, "nickName": "NullPart"}""", "NullPart", 0, true)]
    public void The_profile_reads_its_keys_from_its_part_or_else_the_whole_result(string result, string nick, int step, bool isTutorial)
    {
        ZVDBManager.ImportJson(new JSONObject(result));

        Assert.Equal(nick, ZVDBManager.PlayerInfo.NickName);
        Assert.Equal(step, ZVDBManager.PlayerInfo.TutorialStep);
        Assert.Equal(isTutorial, ZVDBManager.PlayerInfo.IsTutorial);
    }

    [Fact]
    public void A_profile_part_with_only_a_user_id_keeps_the_nickname_and_raises_nothing()
    {
        // The name is set before the recorder exists, so its own event is not among those checked.
        ZVDBManager.ImportJson(new JSONObject("""{"playerInfo": {"nickName": "Kept"}}"""));
        using var events = new RecordEvents();

        ZVDBManager.ImportJson(new JSONObject("""{"playerInfo": {"userId": "u-1"}}"""));

        Assert.Equal("Kept", ZVDBManager.PlayerInfo.NickName);
        Assert.DoesNotContain(events.Names, name => name.StartsWith("nick:", StringComparison.Ordinal));
    }

    [Fact]
    public void The_profile_hands_the_nickname_and_user_id_to_the_outside_services_when_they_change()
    {
        var handed = new List<string>();
        ZVPlayerInfo.IdentityServices = new IdentitySpy(handed);
        try
        {
            ZVDBManager.ImportJson(new JSONObject("""{"playerInfo": {"nickName": "Nim", "userId": "u-9"}}"""));
        }
        finally
        {
            // The service holder is static; leaving the spy in place would let later imports write
            // to this test's list.
            ZVPlayerInfo.IdentityServices = null;
        }

        // The nickname goes to attribution and crash reporting, the user id to analytics alone.
        Assert.Equal(["attribution:Nim", "crash:Nim", "analytics:u-9"], handed);
    }

    /// <summary>
    /// Only a real true or false changes the flag. A result without the key, or with null in it,
    /// leaves the earlier value, shown here by starting from true.
    /// </summary>
    [Theory]
    [InlineData("""{"hasUnreadMessage": true}""", false, true)]
    [InlineData("""{"hasUnreadMessage": false}""", true, false)]
    [InlineData("""{"wealth": {}}""", true, true)]
    [InlineData("""{"hasUnreadMessage": null}""", true, true)]
    public void The_unread_mail_flag_follows_any_result_that_carries_it(string result, bool before, bool after)
    {
        ZVDBManager.hasUnreadMessage = before;

        ZVDBManager.ImportJson(new JSONObject(result));

        Assert.Equal(after, ZVDBManager.hasUnreadMessage);
    }

    [Fact]
    public void Before_init_an_import_reaches_no_record_but_still_reads_the_mail_flag()
    {
        // Undoes the Init of the constructor, leaving a registry with no records to import into.
        ZVDBManager.Logout(false);
        var heldBefore = ZVDBManager.PlayerInfo;

        ZVDBManager.ImportJson(new JSONObject("""{"nickName": "Nobody", "hasUnreadMessage": true}"""));

        // PlayerInfo still returns an object without a session, and the import neither swaps nor
        // fills it. The mail flag is read apart from the records, so it changes all the same.
        Assert.Same(heldBefore, ZVDBManager.PlayerInfo);
        Assert.Equal(string.Empty, ZVDBManager.PlayerInfo.NickName);
        Assert.True(ZVDBManager.hasUnreadMessage);
    }

    [Fact]
    public void Init_twice_keeps_the_records_and_logout_then_init_makes_a_fresh_set()
    {
        var first = ZVDBManager.Records;

        ZVDBManager.Init();
        Assert.Equal(first, ZVDBManager.Records);

        ZVDBManager.Logout(false);
        Assert.False(ZVDBManager.Inited);
        Assert.Empty(ZVDBManager.Records);
        ZVDBManager.Init();

        // This is the order in which an import visits the records. Moving a key changes what event
        // handlers can see of the other records, so an edit to this list is a change in behaviour.
        Assert.Equal(
            ["playerInfo", "seasonInfo", "PassManager", "wealth", "userCharacterStoneList", "characterList", "skillCardList", "Material", "UseItem", "Equipment", "emoticon", "buyCountRecord", "productList", "attendances", "QuestDB", "gameModes", "notices"],
            ZVDBManager.Records.Select(record => record.Key));
        // Logout followed by Init must not reuse any earlier record object, or one player's data
        // could show up in the next session.
        Assert.All(ZVDBManager.Records, record => Assert.DoesNotContain(record, first));
    }

    /// <summary>
    /// The text handed over is a language key and is flagged as such, so the window has to
    /// translate it before showing it.
    /// </summary>
    [Theory]
    [InlineData(503, "MaintenanceText")]
    [InlineData(403, "InvalidDeviceToken")]
    public void A_global_code_opens_one_window(int code, string langKey)
    {
        Assert.True(ZVDBManager.ErrorCodeCheck(code));

        var window = Assert.Single(_windows);
        Assert.Equal(langKey, window.Text);
        Assert.True(window.IsLangCode);
    }

    [Fact]
    public void Other_codes_open_nothing_and_the_invalid_token_window_logs_out()
    {
        Assert.False(ZVDBManager.ErrorCodeCheck(500));
        Assert.False(ZVDBManager.ErrorCodeCheck(0));
        Assert.Empty(_windows);

        ZVDBManager.ErrorCodeCheck(403);
        // Opening the window does not end the session; the logout happens when the OK action runs.
        _windows[0].Ok();

        Assert.False(ZVDBManager.Inited);
    }

    [Fact]
    public void Logout_resets_the_session_parts_after_emptying_the_registry_and_keeps_the_mail_flag()
    {
        var seen = new List<bool>();
        // Captures the state at the moment of the event. The single false below proves that the
        // handler ran once and that the registry was already emptied by then.
        void OnLogout() => seen.Add(ZVDBManager.Inited);
        ZVDBManager.OnLogout += OnLogout;
        ZVDBManager.hasUnreadMessage = true;
        try
        {
            ZVDBManager.Logout(true);
        }
        finally
        {
            ZVDBManager.OnLogout -= OnLogout;
        }

        Assert.Equal([false], seen);
        Assert.True(ZVDBManager.hasUnreadMessage);
    }

    [Fact]
    public void The_device_copy_of_the_registry_reads_back()
    {
        ZVDBManager.ImportJson(new JSONObject("""
            {"playerInfo": {"nickName": "Saved", "userId": "u-2", "tutorialStep": 3},
             "wealth": {"gold": 12}, "UseItem": {"hasUseItems": [{"id": 5, "dataId": 8, "quantity": 1}]}}
            """));
        ZVDBManager.Save();
        // Logout and Init replace the records with empty ones, so the values read below can only
        // come from the device copy.
        ZVDBManager.Logout(false);
        ZVDBManager.Init();

        ZVDBManager.Load();

        Assert.Equal("Saved", ZVDBManager.PlayerInfo.NickName);
        Assert.Equal(12, ZVDBManager.Wealth.GetWealth(WealthType.Gold));
        // The lookup goes by data id 8, not by the item's own id 5.
        Assert.Equal(8, ZVDBManager.GetItem(8)!.dataID);
    }

    [Fact]
    public void A_record_without_a_device_copy_warns_and_keeps_its_data()
    {
        var wealth = new ZVWealth();

        // Nothing has been saved in this sandbox, so Load finds no copy; it logs the record's key
        // and returns without throwing.
        wealth.Load();

        Assert.Contains(_sandbox.Lines, line => line.Line.EndsWith("ZVEntity Load Fail : wealth", StringComparison.Ordinal));
        Assert.Equal(0, wealth.GetWealth(WealthType.Gold));
    }

    [Fact]
    public void The_unread_flag_from_a_mail_list_asks_for_the_badges()
    {
        int refreshes = 0;
        void Refresh() => refreshes++;
        ZVDBManager.OnRefreshBadges += Refresh;
        try
        {
            // Any non-empty list sets the flag and an empty one clears it. Both calls ask for the
            // badges, hence two refreshes.
            ZVDBManager.CheckHasunreadMessage(new[] { "mail" });
            Assert.True(ZVDBManager.hasUnreadMessage);
            ZVDBManager.CheckHasunreadMessage(Array.Empty<string>());
        }
        finally
        {
            ZVDBManager.OnRefreshBadges -= Refresh;
        }

        Assert.False(ZVDBManager.hasUnreadMessage);
        Assert.Equal(2, refreshes);
    }

    /// <summary>
    /// Notes each call with a prefix for its service, so one list shows both the order and which
    /// value went where.
    /// </summary>
    private sealed class IdentitySpy(List<string> handed) : IPlayerIdentityServices
    {
        public void SetAttributionUserId(string nickName) => handed.Add("attribution:" + nickName);

        public void SetAnalyticsUserId(string userId) => handed.Add("analytics:" + userId);

        public void SetCrashReportUserId(string nickName) => handed.Add("crash:" + nickName);
    }
}
