/*
 * Drives a simulated lobby scene and checks what it shows and stores: the tests tap controls or
 * call handlers, run frames so that popups and page moves can finish, then read widgets, stored
 * settings and the popup stack. The constructor imports a player with season data, writes and
 * loads the sample tables, loads the lobby and moves it to the multiplayer page, where each test
 * begins. Top finds the window in front, and OpenMenu and OpenSettings build on it. Player data,
 * hooks and config switches are static, so the class runs in the process-wide collection, and what
 * a test swaps can outlive it unless it is put back.
 */
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Storage;
using Vornquill.Engine.Widgets;
using Vornquill.Lobby;
using Vornquill.Player;
using Vornquill.Tests.Core;
using Vornquill.Tests.Startup;
using Vornquill.Shop;
using Vornquill.UI;
using LoginType = Vornquill.Net.Api.LoginManager.UserInfo.LoginType;

using Zorvane.QLXUI;

namespace Vornquill.Tests.Lobby;

/// <summary>The lobby's badges, top menu, settings, tips and small windows, in the real lobby scene.</summary>
[Collection(ProcessWideState.Name)]
public sealed class LobbyWindowsTests : IDisposable
{
    private readonly SceneSandbox _sandbox = new();
    /// <summary>
    /// The HasUnreadNotice hook reads this field through its closure, so a test changes the hook's
    /// answer by assigning it. The badge on screen follows only when the badges are next refreshed.
    /// </summary>
    private bool _unreadNotice;

    public LobbyWindowsTests()
    {
        NXUser.isEnterGame = false;
        ZVDBManager.Logout(false);
        ZVDBManager.Init();
        ZVDBManager.ImportJson(new JSONObject("""
            {"playerInfo": {"nickName": "Lumen", "userId": "7", "tutorialStep": 0},
             "seasonInfo": {"seasonId": 27, "seasonNumber": 27, "tierId": 1, "point": 40, "win": 0, "lose": 0}}
            """));
        LobbyRefreshSteps.HasUnreadNotice = () => _unreadNotice;
        // These tests drive the lobby's own frame: the shop's page stays out, so the lobby opens on the manage page,
        // and they start from the multiplayer page.
        LobbyLinks.ShopPage = static _ => null;
        // The sample tables: the tips, the tiers and the spells the windows show.
        Vornquill.DataTools.TableFileEncoder.WriteDataFolder(Vornquill.Tests.Data.TableSandbox.DataFolder, Path.Combine(AppFolders.PersistentDataPath, "Assets", "Table"), Vornquill.Tests.Data.TableSandbox.ServerCipher());
        // Runs after the table files are written and before the scene loads, since the lobby's
        // windows read these tables. A table that fails to load stops the test here instead of
        // showing up later as a missing text or row.
        Assert.All(StaticTables.LoadAll(), static result => Assert.Equal(TableLoadStatus.Loaded, result.Status));
        _sandbox.Load(SceneEnum.Lobby);
        _sandbox.Run(0.6);
        MainBtnController.Current!.SetCenterChild(LobbyPages.Multiplayer);
        // The page change plays over frames, so the tests begin only after it has had time to end.
        _sandbox.Run(0.6);
    }

    public void Dispose()
    {
        NXUser.isEnterGame = false;
        ZVDBManager.hasUnreadMessage = false;
        ZVDBManager.Logout(false);
        // Tests replace this static delegate with a fixed login type. This sets a live lookup
        // again: the login manager's own type when an instance exists, and guest otherwise.
        SettingPopup.CurrentLoginType = static () => Vornquill.Net.Api.LoginManager.HasInstance ? Vornquill.Net.Api.LoginManager.Instance!.LoginType : LoginType.Guest;
        _sandbox.Dispose();
    }

    /// <summary>
    /// Entries that convert to false are no longer live windows and are skipped; the last live one
    /// is the window in front. Throws when no window is open.
    /// </summary>
    private static PopupUI Top() => PopupUI.popupStack.Last(static w => w);

    /// <summary>The header's menu, opened by a tap on its button.</summary>
    private TopTabPopup OpenMenu()
    {
        _sandbox.Tap(NewBadgeManager.Instance!.SceneObject, "the menu button");
        _sandbox.Step(30);
        // The cast is also a check: it throws if the tap brought up another window or none.
        return (TopTabPopup)Top();
    }

    /// <summary>The settings window, opened from the menu as a player opens it.</summary>
    private SettingPopup OpenSettings()
    {
        // Goes through the menu's own cell instead of opening the popup directly, so the menu must
        // hold exactly one settings entry. Single throws on none or two.
        _sandbox.Tap(OpenMenu().SceneObject.GetComponentsInChildren<TopTabCell>().Single(static c => c.mType == TopTabType.setting).OnClick);
        _sandbox.Step(30);
        return (SettingPopup)Top();
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    public void The_menu_button_badge_shows_for_a_waiting_mail_or_an_unread_notice(bool mail, bool notice, bool shown)
    {
        var badges = NewBadgeManager.Instance!;
        _unreadNotice = notice;

        // This call is what recomputes the badge, so the notice flag has to be set before it. An
        // empty array means no mail, and the badge must then depend on the notice alone.
        ZVDBManager.CheckHasunreadMessage(mail ? new object[] { "mail" } : Array.Empty<object>());

        Assert.Equal(shown, badges.topTabBtnBadge!.ActiveSelf);
    }

    [Fact]
    public void A_notice_import_that_reads_the_last_notice_hides_the_badge_when_no_mail_waits()
    {
        _unreadNotice = true;
        ZVDBManager.RefreshBadges();
        // Proves the badge was lit first. Without this, the check at the end would also pass on a
        // badge that had never been shown.
        Assert.True(NewBadgeManager.Instance!.topTabBtnBadge!.ActiveSelf);

        _unreadNotice = false;
        ZVDBManager.RefreshBadges();

        Assert.False(NewBadgeManager.Instance!.topTabBtnBadge!.ActiveSelf);
    }

    /// <summary>The lowest and highest world y of a widget.</summary>
    private static (float Bottom, float Top) Span(UIWidget widget)
    {
        // Taking the minimum and maximum of the corners makes the result independent of the order
        // in which the widget lists them.
        var ys = widget.WorldCorners.Select(static corner => corner.Y).ToList();
        return (ys.Min(), ys.Max());
    }

    [Fact]
    public void The_top_menus_cells_stand_between_its_title_and_its_close_button()
    {
        var menu = OpenMenu();
        var labels = menu.SceneObject.GetComponentsInChildren<UILabel>();
        var title = Span(labels.Single(label => label.Text == LangPack.Get("TopTabPopup_Title")));
        // The close button is found through its caption: the label's parent carries the button's
        // sprite, and that box is measured because the text alone is not the button's edge.
        var close = Span(labels.Single(label => label.Text == LangPack.Get("Common_Close")).Transform.Parent!.GetComponent<UISprite>()!);
        foreach (var cell in menu.SceneObject.GetComponentsInChildren<TopTabCell>())
        {
            var box = Span(cell.GetComponent<UISprite>()!);
            // World y grows upwards, so a cell below the title has its top under the title's
            // bottom edge, and a cell above the close button has its bottom over that button's
            // top. Both comparisons are strict, so touching edges fail.
            Assert.True(box.Top < title.Bottom && box.Bottom > close.Top, cell.mType + " spans " + box + " between the title " + title + " and the close button " + close);
        }
    }

    [Fact]
    public void The_top_menu_lists_six_entries_dims_those_whose_window_is_not_in_the_game_and_an_entry_closes_it_and_opens_settings()
    {
        // Set before the menu opens, so that the red letter and the mail cell's dot have a waiting
        // mail to show. Dispose clears it again.
        ZVDBManager.hasUnreadMessage = true;
        var menu = OpenMenu();
        var cells = menu.SceneObject.GetComponentsInChildren<TopTabCell>();

        // The comparison is by sequence, so it fixes the order of the entries on screen as well as
        // their number.
        Assert.Equal([TopTabType.notice, TopTabType.ranking, TopTabType.attendance, TopTabType.statistics, TopTabType.mail, TopTabType.setting], cells.Select(static c => c.mType));
        Assert.Equal(["Notices", "Ranking", "Attendance", "Records", "Mail", "Settings"], cells.Select(static c => c.mLangLabel!.Text));
        // Records have no window in the game yet.
        Assert.Equal([true, true, true, false, true, true], cells.Select(static c => c.IsAvailable));
        Assert.True(menu.mRedLetter!.ActiveSelf);
        Assert.True(cells.Single(static c => c.mType == TopTabType.mail).redDot!.ActiveSelf);
        Assert.False(cells.Single(static c => c.mType == TopTabType.notice).redDot!.ActiveSelf);

        // The dimmed entry takes no touch: a tap on it leaves the menu as it was.
        _sandbox.TapWhere(cells.Single(static c => c.mType == TopTabType.statistics).SceneObject);
        Assert.Same(menu, Top());
        _sandbox.Tap(cells.Single(static c => c.mType == TopTabType.setting).OnClick);
        _sandbox.Step(40);

        // Listing the live windows checks two things at once: the settings window has opened and
        // the menu is gone. A menu left behind would add a second entry.
        Assert.Equal([PopupType.SettingPopup], PopupUI.popupStack.Where(static w => w).Select(static w => w.popupType));
    }

    /// <summary>
    /// The Google button needs both a guest and the config switch. A Google account with the switch
    /// on and a guest with the switch off both lose the button, and both get the linked height.
    /// </summary>
    [Theory]
    [InlineData(LoginType.Guest, true, true, SettingPopup.GuestHeight)]
    [InlineData(LoginType.Google, true, false, SettingPopup.LinkedHeight)]
    [InlineData(LoginType.Guest, false, false, SettingPopup.LinkedHeight)]
    public void The_settings_window_offers_the_account_link_only_to_a_guest_and_sizes_its_frame_for_it(LoginType kind, bool linkButtons, bool googleShown, int height)
    {
        // The login type and the config switch are set before the window opens, because the test
        // reads the layout the window has when it comes up.
        SettingPopup.CurrentLoginType = () => kind;
        bool before = ConfigTable.IsActiveLoginBtn;
        ConfigTable.IsActiveLoginBtn = linkButtons;
        try
        {
            var settings = OpenSettings();

            // Compared as one tuple so that a failure prints all four values together. The Apple
            // button stays hidden and the cafe button stays shown in all three cases.
            Assert.Equal((googleShown, false, true, height), (settings.googleLinkBtn!.ActiveSelf, settings.appleLinkBtn!.ActiveSelf, settings.cafeBtn!.ActiveSelf, settings.bgFrame!.Height));
            Assert.StartsWith(Config.IS_REAL ? "VER " : "V ", settings.mVersion!.Text, StringComparison.Ordinal);
        }
        finally
        {
            ConfigTable.IsActiveLoginBtn = before;
        }
    }

    [Fact]
    public void The_guests_settings_keep_every_button_inside_the_frame_and_language_says_it_is_coming_in_front_of_the_window()
    {
        SettingPopup.CurrentLoginType = static () => LoginType.Guest;
        bool before = ConfigTable.IsActiveLoginBtn;
        ConfigTable.IsActiveLoginBtn = true;
        try
        {
            var settings = OpenSettings();
            var frame = settings.bgFrame!;
            var body = frame.Transform.Parent!;
            // The frame and the buttons share one parent, so their local y values compare
            // directly. The frame's position is taken as its centre: at y 0 with a height of 600
            // it would reach from -300 to 300.
            float bottom = frame.Transform.LocalPosition.Y - frame.Height / 2f;
            float top = frame.Transform.LocalPosition.Y + frame.Height / 2f;
            const float Margin = 12f;
            // Looks only at direct children of the body that carry a UIButton and are active; a
            // hidden button takes no room and is not measured.
            var buttons = body.ToList().Select(child => child.SceneObject.GetComponent<UIButton>()).Where(button => button != null && button.SceneObject.ActiveSelf).ToList();
            // Keeps the loop below from passing on the wrong layout: the guest's extra link button
            // must be among those measured.
            Assert.Contains(buttons, button => button!.SceneObject == settings.googleLinkBtn);
            foreach (var button in buttons)
            {
                var sprite = button!.SceneObject.GetComponent<UIWidget>()!;
                // The button's own scale counts: a sprite 80 high at scale 0.5 covers 40, so it
                // reaches 20 to each side of its centre.
                float half = sprite.Height * button.Transform.LocalScale.Y / 2f;
                float y = button.Transform.LocalPosition.Y;
                Assert.True(y - half >= bottom + Margin && y + half <= top - Margin,
                    button.SceneObject.Name + " spans " + (y - half) + ".." + (y + half) + " in a frame of " + bottom + ".." + top);
            }

            // The language button answers with its toast, drawn over the window that was tapped.
            _sandbox.Tap(settings.Click_LangBtn);
            _sandbox.Step(7);
            // The commands are in drawing order, so a text with a higher index is painted later
            // and lies in front.
            var drawn = _sandbox.Host.LastFrame!.Commands.Select(command => command.Text).ToList();
            // Uses the last drawing of the title and the first of the toast, so the whole toast
            // must come after the title. A toast that is missing gives -1, which fails the second
            // check because the title's index is at least 0.
            int title = drawn.LastIndexOf(LangPack.Get("SettingPopup_Title"));
            int toast = drawn.IndexOf(LangPack.Get("CommingSoon"));
            Assert.True(title >= 0, "the settings window is not drawn");
            Assert.True(toast > title, "the language toast is not drawn over the settings window");
        }
        finally
        {
            ConfigTable.IsActiveLoginBtn = before;
        }
    }

    [Fact]
    public void A_linked_account_pressing_link_hears_it_is_linked_already_and_no_sign_in_starts()
    {
        SettingPopup.CurrentLoginType = static () => LoginType.Google;
        var settings = OpenSettings();

        // A linked account's window hides the link button: the handler's own guard is what stands behind it.
        settings.OnClickLinkGoogle();
        _sandbox.Step(30);

        // The cast checks that the window in front is the message box and no longer the settings
        // window; the text then tells which message it is.
        Assert.Equal(LangPack.Get("AlreadyLink"), ((CommonCheckPopup)Top()).mLangNoti!.Text);
    }

    [Theory]
    [InlineData(settingBtnType.bgm, "MusicOn")]
    [InlineData(settingBtnType.sound, "SFXOn")]
    [InlineData(settingBtnType.push, "IsOnPush")]
    public void A_switch_flips_its_stored_setting_and_its_lit_half_and_on_does_nothing_when_on(settingBtnType type, string key)
    {
        var settings = OpenSettings();
        var toggle = settings.SceneObject.GetComponentsInChildren<SettingBtn>().Single(b => b.btnType == type);
        // The steps below assume a switch that begins on. Checking it here tells a wrong starting
        // state apart from a wrong reaction to a tap.
        Assert.True(toggle.IsToggle);
        Assert.Equal(("setting_bt_on_green", "setting_bt_off_grey"), (toggle.Onsprite!.SpriteName, toggle.Offsprite!.SpriteName));

        // Pressing On while the switch is on must leave it on: the two halves set a value, they do
        // not toggle it.
        _sandbox.Tap(toggle.Click_On);
        Assert.True(toggle.IsToggle);
        _sandbox.Tap(toggle.Click_Off);

        Assert.False(toggle.IsToggle);
        // The fallback is the opposite of the expected value, so a key that was never stored would
        // read 1 and fail. The last check passes 0 for the same reason.
        Assert.Equal(0, StoredSettings.GetInt(key, 1));
        // The lit half is the green one, so both sprite names swap colour together when the switch
        // goes off.
        Assert.Equal(("setting_bt_on_grey", "setting_bt_off_green"), (toggle.Onsprite!.SpriteName, toggle.Offsprite!.SpriteName));
        _sandbox.Tap(toggle.Click_On);
        Assert.Equal(1, StoredSettings.GetInt(key, 0));
    }

    [Fact]
    public void The_support_mail_escapes_spaces_as_percent_twenty_and_carries_the_player_and_the_version()
    {
        // Set before the link is built, and before the expected address is read from Config.
        AppSettings.Current.Set(Config.SupportMailSetting, "help@vornquill.test");
        var link = SettingPopup.SupportMailLink();

        Assert.StartsWith("mailto:" + Config.SUPPORT_MAIL + "?subject=", link, StringComparison.Ordinal);
        // A plus sign stands for a space only in form encoding; in a mailto link it would appear
        // in the subject as a plus. The link must therefore hold neither a plus nor a bare space.
        Assert.DoesNotContain("+", link, StringComparison.Ordinal);
        Assert.DoesNotContain(" ", link, StringComparison.Ordinal);
        Assert.Contains(SettingPopup.EscapeURL("User Name : Lumen"), link, StringComparison.Ordinal);
        // The space becomes %20 and the real plus becomes %2B, so the two remain distinct after
        // decoding.
        Assert.Equal("a%20b%2Bc", SettingPopup.EscapeURL("a b+c"));
    }

    [Fact]
    public void The_back_key_closes_the_top_window_through_its_cancel_action()
    {
        // The back key waits while a tutorial step runs; this player is past the tutorial.
        Vornquill.Player.ZVDBManager.PlayerInfo.TutorialStep = -2;
        bool cancelled = false;
        // The cancel action only sets a flag, which tells a close through cancel apart from a
        // window that merely disappears.
        LobbyUIManager.Instance!.POPUPShow(PopupType.TierInfoPopup, cancelAction: () => cancelled = true);
        _sandbox.Step(30);
        var input = (Vornquill.Engine.Input.SimulatedInput)_sandbox.Host.InputSource;

        // The key is held down for one whole frame before its release, because input is read per
        // frame and a press and release between two frames could be missed.
        input.PressKey(Vornquill.Engine.Input.KeyCode.Escape);
        _sandbox.Step();
        input.ReleaseKey(Vornquill.Engine.Input.KeyCode.Escape);
        _sandbox.Step(30);

        Assert.True(cancelled);
        Assert.DoesNotContain(PopupUI.popupStack, static w => w);
    }

    [Fact]
    public void The_quit_and_survey_windows_load_the_guide_s_illustration_and_sort_it_just_above_their_panel()
    {
        var loads = new List<string>();
        // Stands in for the prefab loader: it records each path and returns a finished result
        // whose template builds a bare object with a skeleton, so no asset has to be on disk. The
        // finally block resets the loader, which is static.
        Vornquill.Assets.LoaderSources.LoadPrefabAsync = path =>
        {
            loads.Add(path);
            return Vornquill.Engine.Assets.AsyncResult<Vornquill.Engine.Assets.Template>.FromResult(new Vornquill.Engine.Assets.Template(path, parent =>
            {
                var obj = new SceneObject(path);
                obj.SetParent(parent.SceneObject, keepWorldPosition: false);
                obj.AddComponent<Vornquill.Engine.Animation.SkeletonAnimation>().SkeletonData = new Vornquill.Engine.Animation.SkeletonData(path);
                return obj;
            }));
        };
        try
        {
            var quit = (QuitPopup)LobbyUIManager.Instance!.POPUPShow(PopupType.QuitPopup)!;
            var survey = (SurveyPopup)LobbyUIManager.Instance!.Pop_SurveyPop()!;
            _sandbox.Step(10);

            Assert.Equal("character/illust_maren", GuideFigure.IllustrationPath);
            // Two equal entries, because each window asks the loader for its own figure.
            Assert.Equal([GuideFigure.IllustrationPath, GuideFigure.IllustrationPath], loads);
            foreach (var (loader, panel) in new[] { (quit.spineLoader!, quit.mLanglabel!.Panel!), (survey.spineLoader!, survey.GetComponentInChildren<Vornquill.Engine.Widgets.UIPanel>(includeInactive: true)!) })
            {
                var figure = loader.skeletonAnimation!;
                Assert.True(figure.Transform.IsChildOf(loader.Transform));
                // One above the panel puts the figure in front of its window's background. The
                // layer name is compared too, as the order would mean little if the figure were
                // sorted in another layer.
                Assert.Equal((panel.SortingOrder + 1, panel.SortingLayerName), (figure.SortingOrder, figure.SortingLayerName));
            }
        }
        finally
        {
            Vornquill.Assets.LoaderSources.Reset();
        }
    }

    [Fact]
    public void The_tier_window_lists_every_tier_in_table_order_and_the_profile_counts_spells_against_all()
    {
        var tiers = (TierInfoPopup)LobbyUIManager.Instance!.TierInfoPopup()!;
        _sandbox.Step(2);
        // Fixes the size of the sample table, so the sequence comparisons below cannot pass by
        // comparing two empty lists.
        Assert.Equal(7, TierInfoTable.Datas.Count);
        Assert.Equal(TierInfoTable.Datas.Select(static t => "Tier" + t.Tierstr), tiers.mGrid!.Transform.Select(static row => row.SceneObject.Name));
        // Each row is a tier widget showing its tier, the rows one under the other.
        var rows = tiers.mGrid.Transform.Select(static row => row.GetComponent<TierInfoDataObj>()!).ToList();
        Assert.Equal(TierInfoTable.Datas.Select(static t => t.name), rows.Select(static r => r.mTierlName!.Text));
        Assert.Equal(TierInfoTable.Datas.Select(static t => TierInfoDataObj.RangeText(TierInfoTable.GetTier_MinMaxPoint(t.TierScore))), rows.Select(static r => r.mTierRange!.Text));
        // Row i sits i row heights below the first: row 0 at 0, row 1 at -TierRowHeight, row 2 at
        // twice that. A grid that had not laid out its rows would leave them all at 0.
        Assert.Equal(rows.Select((_, i) => -i * (float)LobbyWindowTemplates.TierRowHeight), rows.Select(static r => r.Transform.LocalPosition.Y));

        _sandbox.Run(0.6);
        // The tier window is closed and given time to leave before the player button is tapped,
        // because it would otherwise lie over the button and remain in the stack.
        _sandbox.Tap(tiers.OnClickOK);
        _sandbox.Run(0.6);
        _sandbox.Tap(EngineObject.FindFirstOfType<PlayerBtn>()!.OnClick);
        var profile = (PlayerProfilePopup)Top();
        // Pins the text format with fixed numbers first. The next check can then build its
        // expected text with SpellLine itself and test only that the live counts are used.
        Assert.Equal("12 [aba79b]/ 40[-]", profile.SpellLine(12, 40));
        Assert.Equal(profile.SpellLine(ZVDBManager.SkillCardList.GetActiveSkillCards().Count, SkillGroupTable.Datas.Count), profile.spellcnt!.Text);
        Assert.Equal("Lumen", profile.mNick!.Text);
        Assert.Equal("-", profile.memoryLevel!.Text);
    }

    /// <summary>
    /// With NextRandom fixed at 0, the first tip other than the current one is taken. Three tips
    /// starting at 0: the others are 1 and 2, giving 1; then 0 and 2, giving 0; then 1 again. A
    /// single tip has no others, so index 0 is shown each time.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0, 0, 0 })]
    [InlineData(3, new[] { 1, 0, 1 })]
    public void The_tips_line_never_shows_the_same_tip_twice_in_a_row_and_a_single_tip_shows_again(int tips, int[] expected)
    {
        var label = EngineObject.FindFirstOfType<TipLabelSettiing>(includeInactive: true)!;
        label.Tipdatas = [.. DescKeyTable.Datas.Values.Take(tips)];
        label.selectIndex = 0;
        // The random source always asks for the first of the other tips.
        label.NextRandom = static _ => 0;

        var shown = new List<int>();
        for (int i = 0; i < expected.Length; i++)
        {
            label.ShowAnimTip();
            shown.Add(label.selectIndex);
        }

        Assert.Equal(expected, shown);
    }

    [Fact]
    public void The_tips_line_starts_when_its_page_first_shows_and_cycles_in_hold_and_out()
    {
        // The constructor leaves the lobby on the multiplayer page, so this move is what brings up
        // the page with the tips.
        MainBtnController.Current!.SetCenterChild(LobbyPages.Main);
        _sandbox.Run(0.6);
        var label = EngineObject.FindFirstOfType<TipLabelSettiing>(includeInactive: true)!;
        Assert.True(label.IsInit);
        Assert.Equal(10, label.Tipdatas.Count);
        Assert.NotEqual(string.Empty, label.mTiplabel!.Text);
        var first = label.mTiplabel.Text;

        // Runs past the hold time, with 1.5 s more for the old tip to go out and the next to come
        // in. The text must then differ whatever the random source gives, because a tip does not
        // follow itself.
        _sandbox.Run(label.HoldTime + 1.5);

        Assert.NotEqual(first, label.mTiplabel.Text);
    }

    /// <summary>
    /// The rows show which input decides. Slot 19 gives red although stage 13 is no fifth stage;
    /// stage 10 gives yellow in the plain slot 3. The third row would qualify for both, yet locked
    /// wins.
    /// </summary>
    [Theory]
    [InlineData(false, 3, 10, StageSlot.yellowslotName)]
    [InlineData(false, 19, 13, StageSlot.redslotName)]
    [InlineData(true, 19, 20, StageSlot.lockslotName)]
    [InlineData(false, 2, 3, StageSlot.grayslotName)]
    public void A_stage_stone_shows_locked_last_fifth_or_plain(bool locked, int slotIndex, int stage, string sprite) =>
        Assert.Equal(sprite, StageSlot.SlotSprite(locked, slotIndex, stage));

    [Fact]
    public void The_community_panel_remembers_its_view_and_hides_both_when_its_page_goes()
    {
        // The panel stands on the main page: the player goes there by its bottom button.
        _sandbox.Tap(MainBtnController.Current!.mainBtns[LobbyPages.Main].OnClick);
        _sandbox.Run(0.6);
        var community = EngineObject.FindFirstOfType<CommunityLayer>(includeInactive: true)!;
        community.ActiveLayer(true);
        _sandbox.Tap(community.Click_Chat);
        // Reading the two views as a pair checks that choosing the chat also hides the other view.
        Assert.Equal((false, true), (community.mChanel!.ActiveSelf, community.mChatting!.ActiveSelf));

        community.ActiveLayer(false);
        Assert.Equal((false, false), (community.mChanel.ActiveSelf, community.mChatting.ActiveSelf));
        // Showing the panel again without another tap is the real test: the choice has to survive
        // the time in which both views were hidden.
        community.ActiveLayer(true);

        Assert.Equal((false, true), (community.mChanel.ActiveSelf, community.mChatting.ActiveSelf));
    }

    [Theory]
    [InlineData(2, "#101A36")]
    [InlineData(0, LobbyCameraColor.hexColor)]
    [InlineData(7, LobbyCameraColor.hexColor)]
    public void The_camera_takes_each_pages_colour_and_the_default_for_a_clear_or_missing_one(int page, string hex)
    {
        var colours = EngineObject.FindFirstOfType<LobbyCameraColor>()!;
        Assert.Equal(Util.HexColorChange(hex), colours.ColorOf(page));
    }

    [Fact]
    public void A_failed_shop_data_refresh_leaves_page_bar_and_cover_as_they_were()
    {
        var bar = MainBtnController.Current!;
        // Unlocked so that a locked page is not what keeps the lobby where it is; only the failed
        // request may do that.
        bar.mainBtns[LobbyPages.Shop].isLock = false;
        ZVDBManager.BuyCountRefreshCheck = static () => 1;
        // A request that is completed but not successful ends the wait at once and takes the
        // failure path, with no server involved.
        ZVDBManager.RequestBuyCount = static _ => new Vornquill.Net.Api.ZVWWWRequestCallback { Completed = true, IsSuccess = false };

        bar.SetCenterChild(LobbyPages.Shop);
        _sandbox.Run(0.6);

        Assert.Equal(LobbyPages.Multiplayer, WindowManager.Instance!.ActiveIndex);
        Assert.Equal(LobbyPages.Multiplayer, bar.SelectIndex);
        Assert.False(LobbyUIManager.Instance!.mFaidIn!.SceneObject.ActiveSelf);
        // Together with the cover above, this shows that the abandoned move was fully wound up and
        // the bar is not stuck in the middle of a change.
        Assert.False(bar.IsChanging);

        // The same move with a successful request must reach the shop. This shows that the failure
        // alone held the page back, and that the failed try does not block a later one.
        ZVDBManager.RequestBuyCount = static _ => new Vornquill.Net.Api.ZVWWWRequestCallback { Completed = true, IsSuccess = true };
        bar.SetCenterChild(LobbyPages.Shop);
        _sandbox.Run(0.6);
        Assert.Equal(LobbyPages.Shop, WindowManager.Instance!.ActiveIndex);
    }

    [Fact]
    public void The_illustration_answers_a_tap_with_one_vs_and_loops_again_after_it()
    {
        // The player from the constructor owns no character, so one is imported here and the page
        // refreshed to give it an illustration to animate.
        ZVDBManager.ImportJson(new JSONObject("""{"characterList": {"equipId": 10, "hasCharacters": [{"id": 10, "traitLevel": 3}]}}"""));
        var page = EngineObject.FindFirstOfType<MultiLayer>()!;
        page.EquipUIRefresh();
        Assert.Equal("animation", page.mspine!.State.GetCurrent(0)!.AnimationName);

        _sandbox.Tap(page.Click_CharacterAnim);
        // The second tap lands while "vs" is still playing. Had it queued or restarted another,
        // "vs" could still be running at the check after VsSeconds.
        _sandbox.Tap(page.Click_CharacterAnim);
        Assert.Equal("vs", page.mspine.State.GetCurrent(0)!.AnimationName);
        _sandbox.Run(CharacterIllustration.VsSeconds + 0.2);

        Assert.Equal("animation", page.mspine.State.GetCurrent(0)!.AnimationName);
        Assert.False(page.IsCharacterAnim);
    }

    [Fact]
    public void The_battle_page_and_the_player_button_show_the_tier_and_the_pass_window_lands_on_the_first_step_to_claim()
    {
        ZVDBManager.ImportJson(new JSONObject("""
            {"seasonInfo": {"seasonId": 27, "seasonNumber": 27, "tierId": 2, "point": 175, "maxPoint": 175},
             "seasonPass": {"id": 1, "acceptReward": 1, "activeVip": false}}
            """));
        // The import changes only the data; the lobby was built with the earlier season values and
        // has to be refreshed before its widgets are read.
        LobbyUIManager.Instance!.Refresh();
        var page = EngineObject.FindFirstOfType<MultiLayer>()!;
        var silver = TierInfoTable.GetData(2)!;

        Assert.Equal(0.5f, page.mTierinfo!.mProgressbar!.Value, 3);
        Assert.Equal(TierInfoTable.GetData(3)!.TierScore.ToString(System.Globalization.CultureInfo.InvariantCulture), page.mTierinfo.nextPoint!.Text);
        Assert.Equal(silver.name, EngineObject.FindFirstOfType<PlayerBtn>()!.TierInfo!.mTierlName!.Text);
        Assert.All(new[] { page.mPassBtn!, page.mRankingBtn! }, static button => Assert.True(button.GetComponent<UIButton>()!.IsEnabled));

        var pass = (RankingPass)LobbyUIManager.Instance.POPUPShow(PopupType.RankPassPopup)!;
        _sandbox.Run(0.6);
        var rows = pass.listView!.listView!;

        // Steps 0 to 3 (40 to 160) are reached and free step 0 is taken: free step 1 is the first to claim, on data row 2.
        Assert.Equal(pass.listView.GetList().Count, rows.DataSize);
        Assert.Equal(2, SeasonPassListView.LandingRow(ZVDBManager.PassInfos.SeasonPass));
        var claimable = EngineObject.FindAllOfType<SeasonPassRewardBtn>().Where(static button => button.IsClaimable).ToList();
        // Steps 2 and 3 are reached as well, but only step 1 may be offered. The VIP side is
        // inactive in the imported pass, so no entry with true appears either.
        Assert.Equal([(1, false)], claimable.Select(static button => (button.step, button.mIsVIP)));
        // LandingRow only works out the row; this checks that the list really stands there, with
        // row 2 built and inside the visible part.
        Assert.True(rows.FindItem(2)!.IsInnerContent);
        Assert.Equal(SeasonPassStepBtn.ACTIVE_BG, ((SeasonPassItem)rows.FindItem(2)!).stepBtn!.flagBG!.SpriteName);
    }

    [Fact]
    public void The_ranking_pages_back_and_forth_through_its_links_and_says_when_there_is_no_season_further()
    {
        var current = new ZVSeason(new JSONObject("""{"seasonId": 27, "seasonNumber": 27, "seasonRanking": [{"nickName": "Ember", "tierId": 5, "rank": 1, "point": 720}]}"""));
        var earlier = new ZVSeason(new JSONObject("""{"seasonId": 26, "seasonNumber": 26, "seasonRanking": []}"""));
        // The arrows follow these links, so the seasons are joined in both directions, and the
        // earlier one is marked as the first so that paging back ends there.
        current.SetPrevSeason(earlier);
        earlier.SetNextSeason(current);
        earlier.SetFirst();
        ZVSeasonDB.Seasons[27] = current;
        ZVSeasonDB.Seasons[26] = earlier;
        // Stamps season 27 with the current game time, so it counts as just updated when the
        // window opens.
        ZVSeasonDB.UpdateTimes[27] = Timef.time;

        var ranking = (SeasonRankingPopup)LobbyUIManager.Instance!.POPUPShow(PopupType.SeasonRankingPopup)!;
        _sandbox.Run(0.6);
        // The tuple reads season, right arrow, left arrow. The newest season has nothing to its
        // right, so only the left arrow shows; one step back turns the pair round.
        Assert.Equal((27, false, true), (ranking.mSeasonId, ranking.rightBtn!.ActiveSelf, ranking.leftBtn!.ActiveSelf));
        Assert.False(ranking.grid!.emptyObj!.ActiveSelf);

        _sandbox.Tap(ranking.leftBtn, "the left arrow");
        Assert.Equal((26, true, false), (ranking.mSeasonId, ranking.rightBtn.ActiveSelf, ranking.leftBtn.ActiveSelf));
        // Season 26 was given an empty ranking, so the grid shows its placeholder for no entries.
        Assert.True(ranking.grid.emptyObj.ActiveSelf);
        // The arrow hides at the first season; what its handler says when pressed there anyway is its own guard's.
        ranking.OnClickLeft();
        _sandbox.Run(0.3);
        Assert.Equal(26, ranking.mSeasonId);
        Assert.IsAssignableFrom<CommonCheckPopup>(Top());
        // The message lies over the ranking, so it is closed before the right arrow is tapped.
        _sandbox.Tap(Top().OnClickOK);
        _sandbox.Run(0.3);

        _sandbox.Tap(ranking.rightBtn, "the right arrow");
        // The tap has already returned to season 27, so this second call asks for a season beyond
        // the newest: the number must stay and a message must appear.
        ranking.OnClickRight();
        _sandbox.Run(0.3);
        Assert.Equal(27, ranking.mSeasonId);
        Assert.IsAssignableFrom<CommonCheckPopup>(Top());
        // The player has no record in the shown season: the own row reads unranked.
        Assert.Equal(("-", "0"), (ranking.myRank!.rankLabel!.Text, ranking.myRank.pointLabel!.Text));
    }
}
