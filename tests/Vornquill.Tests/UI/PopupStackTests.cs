/*
 * Tests PopupUI's static window stack: draw depths, the show and hide animations, the queue, and
 * when a window's actions run relative to its removal. A typical test creates a UISandbox,
 * registers a template for a PopupType, opens it with ShowPopup and moves time on with ui.Run. The
 * template has to be registered first, since ShowPopup returns null for a kind without one.
 * PopupUI.popupStack holds the open windows with the bottom one first, and many checks read its
 * count inside a callback to see whether the window was still on it.
 */
using Vornquill.Engine;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;
using Vornquill.Tests.Core;
using Vornquill.UI;

namespace Vornquill.Tests.UI;

[Collection(ProcessWideState.Name)]
public sealed class PopupStackTests
{
    [Fact]
    public void Windows_draw_at_200_210_220_with_their_template_depths_kept_as_offsets()
    {
        using var ui = new UISandbox();
        ui.RegisterWindow(PopupType.SettingPopup, rootDepth: 3, build: window =>
        {
            // The layer is set on the root panel only; the spark below leaves its own unset, to
            // see whether the window hands its layer down.
            window.popupPanel[0].SortingLayerName = SortingLayers.Effect;
            var inner = new SceneObject("Inner");
            inner.SetParent(window.SceneObject, keepWorldPosition: false);
            var panel = inner.AddComponent<UIPanel>();
            panel.Depth = panel.SortingOrder = 5;
            var spark = new SceneObject("Spark");
            spark.SetParent(inner, keepWorldPosition: false);
            spark.AddComponent<SpriteRenderer>().SortingOrder = 4;
        });

        // ToArray opens the three windows once, here. Without it, each later pass over the
        // sequence would open three more.
        var windows = Enumerable.Range(0, 3).Select(_ => PopupUI.ShowPopup(PopupType.SettingPopup)!).ToArray();

        Assert.Equal(windows, PopupUI.popupStack);
        Assert.Equal([200, 210, 220], windows.Select(w => w.LowDepth));
        Assert.Equal([200, 210, 220], windows.Select(w => w.popupPanel[0].Depth));
        Assert.Equal([200, 210, 220], windows.Select(w => w.popupPanel[0].SortingOrder));
        var second = windows[1];
        var inner = second.GetComponentsInChildren<UIPanel>().Single(p => p.Name == "Inner");
        // The second window starts at 210. The inner panel's 5 lies 2 above the root's 3, so it
        // lands on 212.
        Assert.Equal((212, 212), (inner.Depth, inner.SortingOrder));
        var spark = second.GetComponentInChildren<SpriteRenderer>()!;
        // The spark's 4 lies 1 above the root's 3, giving 211, and it has taken over the root
        // panel's layer.
        Assert.Equal((211, SortingLayers.Effect), (spark.SortingOrder, spark.SortingLayerName));
    }

    [Fact]
    public void A_ranged_sprite_mask_moves_its_front_bound_with_the_window_and_an_unranged_one_is_left_alone()
    {
        using var ui = new UISandbox();
        ui.RegisterWindow(PopupType.SettingPopup, rootDepth: 3, build: window =>
        {
            window.popupPanel[0].SortingLayerName = SortingLayers.Effect;
            foreach (var (name, ranged) in new[] { ("Ranged", true), ("Whole", false) })
            {
                var holder = new SceneObject(name);
                holder.SetParent(window.SceneObject, keepWorldPosition: false);
                var mask = holder.AddComponent<SpriteMask>();
                // Both masks get the same numbers and differ only in this flag, so any difference
                // after opening comes from it.
                mask.IsCustomRangeActive = ranged;
                mask.FrontSortingOrder = 6;
                mask.BackSortingOrder = 2;
                holder.AddComponent<SpriteRenderer>().SortingOrder = 5;
            }
        });

        PopupUI.ShowPopup(PopupType.SettingPopup);
        // The second window is the one examined, because its base of 210 differs from that of the
        // first window.
        var second = PopupUI.ShowPopup(PopupType.SettingPopup)!;

        var masks = second.GetComponentsInChildren<SpriteMask>().ToDictionary(m => m.Name);
        var ranged = masks["Ranged"];
        // The front bound moves like any depth: 210 + (6 - 3) = 213. The back bound stays at its
        // template value of 2.
        Assert.Equal((SortingLayers.Effect, 213, 2), (ranged.FrontSortingLayerName, ranged.FrontSortingOrder, ranged.BackSortingOrder));
        Assert.Equal((SortingLayers.Default, 6), (masks["Whole"].FrontSortingLayerName, masks["Whole"].FrontSortingOrder));
        // The masked picture stays inside the ranged mask's reach after the move.
        var picture = ranged.GetComponent<SpriteRenderer>()!;
        // The picture's 5 has become 212, which lies between the bounds 2 and 213; 214 is just
        // past the front.
        Assert.True(ranged.Covers(picture.SortingLayerName, picture.SortingOrder));
        Assert.False(ranged.Covers(picture.SortingLayerName, 214));
    }

    [Fact]
    public void A_window_that_keeps_its_template_depths_still_takes_the_draw_order_of_its_place()
    {
        using var ui = new UISandbox();
        ui.RegisterWindow(PopupType.SettingPopup);
        // With this flag the panel keeps its template depth of 3, while LowDepth still follows the
        // window's place in the stack.
        ui.RegisterWindow(PopupType.MailBoxPopup, rootDepth: 3, build: window => window.IngoreSortDepth = true);

        PopupUI.ShowPopup(PopupType.SettingPopup);
        var keeper = PopupUI.ShowPopup(PopupType.MailBoxPopup)!;

        Assert.Equal(210, keeper.LowDepth);
        Assert.Equal(3, keeper.popupPanel[0].Depth);
    }

    /// <summary>
    /// A click is refused at 0.2 s and accepted at 0.25 s. With the limit at 80 percent, the show
    /// therefore lasts between 0.25 s and about 0.31 s; changing its length can move both cases.
    /// </summary>
    [Theory]
    [InlineData(0.2, false)]
    [InlineData(0.25, true)]
    public void An_OK_click_counts_only_once_80_percent_of_the_show_has_run(double secondsIntoShow, bool closes)
    {
        using var ui = new UISandbox();
        ui.RegisterWindow(PopupType.SettingPopup);
        // Null means that the action never ran, and 0 means that it ran after the window had left
        // the stack.
        int? windowsOpenWhenOkRan = null;
        var window = PopupUI.ShowPopup(PopupType.SettingPopup, okAction: () => windowsOpenWhenOkRan = PopupUI.popupStack.Count)!;

        ui.Run(secondsIntoShow);
        // The test's window is a bare root without buttons: the test is about the base window's OK, pressed by name.
        window.OnClickOK();

        // A removed window compares equal to null even though the variable still refers to it;
        // tests below rely on this too.
        Assert.Equal(closes, window == null);
        Assert.Equal(closes ? 0 : null, windowsOpenWhenOkRan);
        // A refused click must not play the button sound either.
        Assert.Equal(closes ? ["effect/btn_main"] : [], ui.Sounds.Played);
    }

    [Fact]
    public void The_show_scales_the_body_up_and_fades_the_backdrop_to_its_end_alpha_on_real_time()
    {
        using var ui = new UISandbox();
        ui.RegisterWindow(PopupType.SettingPopup, build: window =>
        {
            WindowLook.Backdrop(window);
            WindowLook.Body(window, 400, 300);
        });
        // Stops scaled game time, so the animation can finish only if it runs on real time.
        GameTime.TimeScale = 0f;
        var window = PopupUI.ShowPopup(PopupType.SettingPopup)!;
        // Read before any frame has run: the opening values must be set by ShowPopup itself, or
        // the window would flash at full size.
        Assert.Equal((0f, 0.1f), (window.boxArea!.LocalScale.X, window.backGroundImg!.Alpha));

        ui.Run(0.35);

        Assert.False(window.IsShowAnimating);
        Assert.Equal(1f, window.boxArea.LocalScale.X, 3);
        Assert.Equal(window.minBgAlpha, window.backGroundImg.Alpha, 3);
    }

    [Fact]
    public void An_auto_hiding_window_shows_then_hides_and_runs_its_OK_action_when_it_is_removed()
    {
        using var ui = new UISandbox();
        ui.RegisterWindow(PopupType.SettingPopup, build: window => window.autoHide = true);
        bool ok = false;
        var window = PopupUI.ShowPopup(PopupType.SettingPopup, okAction: () => ok = true)!;

        // The times add up: at 0.32 s the show is over and the hide has begun, at 0.44 s the
        // window is still there, and at 0.49 s it is gone.
        ui.Run(0.32);
        Assert.True(window.IsHideAnimating);
        ui.Run(0.12);
        // The OK action waits for the removal; the start of the hide does not trigger it.
        Assert.True(window && !ok);
        ui.Run(0.05);

        Assert.True(window == null);
        Assert.True(ok);
        Assert.Empty(PopupUI.popupStack);
    }

    [Fact]
    public void Queued_windows_open_one_at_a_time_each_once_the_one_before_is_gone()
    {
        using var ui = new UISandbox();
        PopupType[] queued = [PopupType.MailBoxPopup, PopupType.NoticeListPopup, PopupType.RankingPopup];
        // The window opened directly needs a template as well, so its kind is added to the queued
        // ones.
        foreach (var kind in queued.Prepend(PopupType.SettingPopup))
            ui.RegisterWindow(kind);
        int finished = 0;
        // An open window has to be there first, so that the queued ones wait behind it.
        PopupUI.ShowPopup(PopupType.SettingPopup);
        foreach (var kind in queued)
            PopupUI.ShowQueuePopup(kind);
        PopupUI.FinishQueuePopup = () => finished++;

        var opened = new List<PopupType>();
        // HidePopup opens the next queued window within the same call, so no frame has to run. The
        // loop makes four passes: three bring up a queued window and the fourth leaves the stack
        // empty, which ends it.
        while (PopupUI.popupStack.Count > 0)
        {
            Assert.Single(PopupUI.popupStack);
            PopupUI.HidePopup();
            if (PopupUI.popupStack.Count > 0)
                opened.Add(PopupUI.popupStack[0].popupType);
        }

        Assert.Equal(queued, opened);
        Assert.Equal(0, PopupUI.QueueCount);
        Assert.Equal(1, finished);
        // The callback is cleared after it has run, so whoever wants to hear about a later queue
        // has to set it again.
        Assert.Null(PopupUI.FinishQueuePopup);
    }

    [Fact]
    public void Cancelling_all_windows_runs_each_cancel_action_bottom_first_just_before_its_window_goes()
    {
        using var ui = new UISandbox();
        ui.RegisterWindow(PopupType.SettingPopup);
        var log = new List<(string Window, int Open, bool StillOpen)>();
        var windows = new Dictionary<string, PopupUI>();
        foreach (var name in new[] { "bottom", "middle", "top" })
            windows[name] = PopupUI.ShowPopup(PopupType.SettingPopup, cancelAction: () => log.Add((name, PopupUI.popupStack.Count, windows[name])))!;

        PopupUI.CancelAllPopup();

        // Each action still counts its own window, so the counts fall 3, 2, 1 as the windows go
        // one by one.
        Assert.Equal([("bottom", 3, true), ("middle", 2, true), ("top", 1, true)], log);
        Assert.Empty(PopupUI.popupStack);
    }

    [Fact]
    public void The_back_keys_close_runs_the_cancel_action_before_the_window_leaves_the_stack_the_cancel_button_after()
    {
        using var ui = new UISandbox();
        ui.RegisterWindow(PopupType.SettingPopup);
        var openDuringCancel = new List<int>();
        PopupUI.ShowPopup(PopupType.SettingPopup, cancelAction: () => openDuringCancel.Add(PopupUI.popupStack.Count));
        // This close works at once, with no time for the show to run, unlike the button press
        // below, which comes after 0.3 s.
        PopupUI.HidePopup();
        var window = PopupUI.ShowPopup(PopupType.SettingPopup, cancelAction: () => openDuringCancel.Add(PopupUI.popupStack.Count))!;
        ui.Run(0.3);
        // The test's window is a bare root without buttons: the test is about the base window's cancel, pressed by name.
        window.OnClickCancel();

        // The first action still saw its window on the stack (1); the second ran when the stack
        // was already empty (0).
        Assert.Equal([1, 0], openDuringCancel);
    }

    [Fact]
    public void Running_an_action_at_once_on_an_auto_hiding_window_does_not_also_run_its_armed_OK_on_removal()
    {
        using var ui = new UISandbox();
        ui.RegisterWindow(PopupType.SettingPopup, build: window => window.autoHide = true);
        var ran = new List<string>();
        var window = PopupUI.ShowPopup(PopupType.SettingPopup, okAction: () => ran.Add("ok"), cancelAction: () => ran.Add("cancel"))!;

        // No time passes in this test, so the window goes and the cancel action runs within this
        // call.
        window.HideAction_Cancel();

        // An auto-hiding window also runs its OK action when it is removed, so running another
        // action first has to disarm that one, or both would appear here.
        Assert.Equal(["cancel"], ran);
        Assert.True(window == null);
    }

    [Fact]
    public void Windows_that_go_because_the_application_quits_open_no_queued_window()
    {
        using var ui = new UISandbox();
        ui.RegisterWindow(PopupType.SettingPopup);
        ui.RegisterWindow(PopupType.MailBoxPopup);
        bool callback = false;
        PopupUI.ShowPopup(PopupType.SettingPopup)!.onDestoryCallback = () => callback = true;
        PopupUI.ShowQueuePopup(PopupType.MailBoxPopup);

        // Quitting removes the open window, which would normally bring up the next in the queue
        // and run the destroy callback.
        ui.Host.Quit();

        Assert.Equal(1, PopupUI.QueueCount);
        Assert.False(callback);
        // Only the first window's template was loaded, which shows that opening the queued one was
        // not even tried.
        Assert.Single(ui.Resources.Loads);
    }

    [Fact]
    public void Reopening_a_kind_builds_a_new_window_from_the_template_loaded_once()
    {
        using var ui = new UISandbox();
        ui.RegisterWindow(PopupType.SettingPopup);

        var first = PopupUI.ShowPopup(PopupType.SettingPopup);
        PopupUI.HidePopup();
        var second = PopupUI.ShowPopup(PopupType.SettingPopup);

        // The closed window stays gone and is not reused. Both windows come from one loaded
        // template, which must therefore stay unchanged by the windows built from it.
        Assert.True(first == null && second);
        Assert.Equal(1, ui.Resources.LoadsOf(PopupUI.GetTemplatePath(PopupType.SettingPopup)));
    }

    /// <summary>
    /// The path is the folder followed by the enum member's name, so renaming a member also changes
    /// where its template is looked for.
    /// </summary>
    [Theory]
    [InlineData(PopupType.FriendMatchPopup, "Nexhollow/LobbyPopup/FriendMatchPopup")]
    [InlineData(PopupType.RankPassPopup, "Nexhollow/LobbyPopup/RankPassPopup")]
    [InlineData(PopupType.IS_GAME_POPUP_COMMONPOPUP, "Nexhollow/LobbyPopup/IS_GAME_POPUP_COMMONPOPUP")]
    [InlineData(PopupType.TermsPopup, "Nexhollow/Popup/TermsPopup")]
    [InlineData(PopupType.CommonOKPopup, "Nexhollow/Popup/CommonOKPopup")]
    [InlineData(PopupType.OutOfIndex, "Nexhollow/Popup/OutOfIndex")]
    public void Every_kind_resolves_to_a_template_path_by_its_folder_and_member_name(PopupType kind, string path) =>
        Assert.Equal(path, PopupUI.GetTemplatePath(kind));

    [Fact]
    public void There_are_68_kinds_and_the_lobby_folder_ends_at_the_boundary()
    {
        var kinds = Enum.GetValues<PopupType>();
        // The numbers must run from 0 to 67 without a gap or a repeat.
        Assert.Equal(Enumerable.Range(0, 68), kinds.Select(k => (int)k));
        // 52 kinds belong to the lobby folder and the other 16 do not. A new kind changes these
        // counts, and its position in the enum can move others across the boundary.
        Assert.Equal(52, kinds.Count(k => PopupUI.GetTemplatePath(k).StartsWith(PopupUI.LobbyPopupFolder, StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(PopupType.IS_GAME_POPUP_COMMONPOPUP)]
    [InlineData(PopupType.OutOfIndex)]
    [InlineData(PopupType.RecordPopup)]
    public void A_kind_without_a_template_opens_nothing_and_changes_nothing(PopupType kind)
    {
        using var ui = new UISandbox();
        ui.RegisterWindow(PopupType.SettingPopup);
        // One window is already open, so the test can tell that a failed opening leaves the stack
        // as it was.
        var open = PopupUI.ShowPopup(PopupType.SettingPopup);

        Assert.True(PopupUI.ShowPopup(kind) == null);
        Assert.Equal([open!], PopupUI.popupStack);
    }

    [Fact]
    public void A_template_without_a_window_on_its_root_cannot_be_opened()
    {
        using var ui = new UISandbox();
        // The builder returns a valid object, but one without a PopupUI component on its root.
        ui.RegisterTemplate(PopupUI.GetTemplatePath(PopupType.SettingPopup), parent =>
        {
            var plain = new SceneObject("NotAWindow");
            plain.SetParent(parent.SceneObject, keepWorldPosition: false);
            return plain;
        });

        Assert.True(PopupUI.ShowPopup(PopupType.SettingPopup) == null);
        Assert.Empty(PopupUI.popupStack);
        // The object was built before the failure showed, so it has to be removed again and not
        // left behind in the scene.
        Assert.Null(SceneObject.Find("NotAWindow"));
    }
}
