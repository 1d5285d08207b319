/*
 * Verifies the toasts and countdown banner of AlertManager: where they appear, how they stack, how
 * long they live and what they play. The constructor replaces the static UISound.Player with a
 * recorder and builds a UIManager and an alert manager on a KitStage, and Dispose puts the earlier
 * player back. Tests show alerts, advance the stage and inspect mTextBoxlist, which holds the live
 * toasts of every place in order of arrival. Banner adds a hand-made countdown object for the
 * timer tests.
 */
using Vornquill.Data;
using Vornquill.Engine.Widgets;
using Vornquill.Tests.Core;
using Vornquill.UI;

namespace Vornquill.Tests.UI.Kit;

[Collection(ProcessWideState.Name)]
public sealed class AlertManagerTests : IDisposable
{
    private readonly KitStage _stage = new();
    /// <summary>
    /// Read while the fields are initialised, before the constructor body installs the recorder, so
    /// it holds the player that Dispose must restore.
    /// </summary>
    private readonly IUISoundPlayer _previousPlayer = UISound.Player;
    private readonly HeardSounds _sounds = new();
    private readonly UIManager _ui;
    private readonly AlertManager _alerts;

    public AlertManagerTests()
    {
        UISound.Player = _sounds;
        _ui = UIManager.Create();
        _alerts = AlertTemplates.CreateManager(_ui.uiParent!);
    }

    public void Dispose()
    {
        UISound.Player = _previousPlayer;
        _stage.Dispose();
    }

    /// <summary>
    /// Keeps the two ways of playing apart: PlaySound entries get a "guarded " prefix and
    /// PlayUISound entries do not. An expected clip therefore also fixes which method was used.
    /// </summary>
    private sealed class HeardSounds : IUISoundPlayer
    {
        public List<string> Clips { get; } = [];

        public void PlaySound(string folder, string clip) => Clips.Add("guarded " + folder + "/" + clip);

        public void PlayUISound(string folder, string clip) => Clips.Add(folder + "/" + clip);
    }

    /// <summary>
    /// A toast takes two neighbouring depths, the banner below and its text one above.
    /// </summary>
    private static (int Banner, int Text) Depths(AlertTextBox box) => (box.mSprite!.Depth, box.AlertText!.Depth);

    [Fact]
    public void Newer_toasts_draw_over_older_ones_and_keep_their_depths_until_the_next_arrives()
    {
        _alerts.ShowPositiveText_Str("first");
        _stage.Frames(30);
        _alerts.ShowPositiveText_Str("second");
        var (first, second) = (_alerts.mTextBoxlist[0], _alerts.mTextBoxlist[1]);
        Assert.Equal((0, 1), Depths(first));
        Assert.Equal((10, 11), Depths(second));

        _stage.Host.RunUntil(() => !first, 400);
        Assert.Equal([second], _alerts.mTextBoxlist);
        // Losing the first toast does not renumber the second. Depths are dealt out again when the
        // third arrives: the second drops to 0 and 1, and the newcomer takes 10 and 11.
        Assert.Equal((10, 11), Depths(second));
        _alerts.ShowErrorWarningText("third");
        Assert.Equal((0, 1), Depths(second));
        Assert.Equal((10, 11), Depths(_alerts.mTextBoxlist[1]));
        // Neither positive texts nor plain error texts make a sound.
        Assert.Empty(_sounds.Clips);
    }

    [Fact]
    public void Toasts_at_one_place_stack_in_rows_so_each_reads_and_a_new_one_takes_the_first_free_row()
    {
        // One row is a banner's height plus the gap, so toasts one row apart do not overlap.
        const float row = AlertTemplates.BannerHeight + AlertTemplates.RowGap;
        _alerts.ShowWarningText(AlertManager.WaringType.HavenotSkill, AlertManager.PositionType.Bottom);
        _stage.Frames(30);
        _alerts.ShowWarningText(AlertManager.WaringType.CostLack, AlertManager.PositionType.Bottom);
        _alerts.ShowErrorWarningText("centre");
        _alerts.ShowLangNomalText(AlertManager.NomalType.EquipCharacter);
        // The indexes follow arrival and not place: two bottom toasts, then one in the centre and
        // one at the top.
        var (first, second, centre, top) = (_alerts.mTextBoxlist[0], _alerts.mTextBoxlist[1], _alerts.mTextBoxlist[2], _alerts.mTextBoxlist[3]);
        // Bottom toasts climb, top and centre toasts go down; each place has its own rows.
        Assert.Equal(0f, first.Transform.LocalPosition.Y);
        Assert.Equal(row, second.Transform.LocalPosition.Y);
        Assert.Equal(0f, centre.Transform.LocalPosition.Y);
        Assert.Equal(0f, top.Transform.LocalPosition.Y);

        // The first goes; the next bottom toast takes its row, not the second's.
        _stage.Host.RunUntil(() => !first, 400);
        Assert.True(second);
        _alerts.ShowWarningText(AlertManager.WaringType.FullElement, AlertManager.PositionType.Bottom);
        Assert.Equal(0f, _alerts.mTextBoxlist[^1].Transform.LocalPosition.Y);
        // The earlier centre toast still holds row 0, so this one goes one row down, which is
        // negative Y.
        _alerts.ShowErrorWarningText("centre again");
        Assert.Equal(-row, _alerts.mTextBoxlist[^1].Transform.LocalPosition.Y);
    }

    [Fact]
    public void Toasts_sit_a_hundred_above_the_top_window_or_at_three_hundred()
    {
        _alerts.ShowPositiveText(CommonCheckPopupTemplates.OkKey);
        Assert.Equal(300, _alerts.mPanel!.Depth);
        PopupUI.ShowPopup(PopupType.CommonOKPopup);
        PopupUI.ShowPopup(PopupType.CommonCheckPopup);
        // The top window's depth of 210 plus 100 gives the 310 expected below, while without
        // windows the panel sits at 300. The sorting order has to match the depth, too.
        Assert.Equal([200, 210], PopupUI.popupStack.Select(p => p.LowDepth));
        _alerts.ShowPositiveText(CommonCheckPopupTemplates.OkKey);
        Assert.Equal(310, _alerts.mPanel.Depth);
        Assert.Equal(310, _alerts.mPanel.SortingOrder);
    }

    [Fact]
    public void A_toast_fades_in_holds_and_fades_out_then_leaves_the_list()
    {
        _alerts.ShowLangNomalText(AlertManager.NomalType.SuccessSave);
        var box = _alerts.mTextBoxlist.Single();
        Assert.Equal("[FFCD00]Saved.", box.AlertText!.Text);
        Assert.Equal(AlertTextBox.sprite_notice, box.mSprite!.SpriteName);
        Assert.Equal(720, box.mSprite.Width);
        // The two runs bracket the toast's life: it is still there after 1.6 seconds and gone by
        // 2.0.
        _stage.Host.RunFor(1.6);
        Assert.True(box);
        _stage.Host.RunFor(0.4);
        Assert.False(box);
        Assert.Empty(_alerts.mTextBoxlist);
    }

    /// <summary>
    /// LockSet hangs directly under the object named AlertManager instead of the Top or Bottom
    /// holder. A null sound means that nothing may be played, and becomes an empty list in the
    /// check.
    /// </summary>
    [Theory]
    [InlineData(AlertManager.NomalType.GainCost, "Bottom", "effect/btn_buy")]
    [InlineData(AlertManager.NomalType.EquipCharacter, "Top", null)]
    [InlineData(AlertManager.NomalType.LockSet, "AlertManager", null)]
    public void Notices_go_to_their_place_and_a_gain_plays_the_sale_sound(AlertManager.NomalType type, string parent, string? sound)
    {
        _alerts.ShowLangNomalText(type);
        Assert.Equal(parent, _alerts.mTextBoxlist.Single().Transform.Parent!.Name);
        Assert.Equal(sound is null ? [] : [sound], _sounds.Clips);
    }

    /// <summary>
    /// For Inapp the label shows the key AlertManager_None behind the colour tag rather than a
    /// sentence; the sprite and the failed sound are the same as for gold.
    /// </summary>
    [Theory]
    [InlineData(WealthType.Gold, "[FF495E]Not enough gold.", "effect/btn_fail")]
    [InlineData(WealthType.Inapp, "[FF495E]AlertManager_None", "effect/btn_fail")]
    public void A_lacking_currency_warns_with_its_text_and_the_failed_sound(WealthType currency, string text, string sound)
    {
        _alerts.ShowLackText(currency, AlertManager.PositionType.Center);
        Assert.Equal(text, _alerts.mTextBoxlist.Single().AlertText!.Text);
        Assert.Equal(AlertTextBox.sprite_warning, _alerts.mTextBoxlist.Single().mSprite!.SpriteName);
        Assert.Equal([sound], _sounds.Clips);
    }

    [Fact]
    public void Warnings_use_their_shared_keys_and_a_lack_of_mana_its_own_sound()
    {
        // Internet uses a key without the AlertManager_ prefix, so keys cannot be built from the
        // enum name alone.
        Assert.Equal("WarningNetworkConnectDesc", AlertManager.GetLangCode(AlertManager.WaringType.Internet));
        Assert.Equal("AlertManager_FullElement", AlertManager.GetLangCode(AlertManager.WaringType.FullElement));
        _alerts.ShowWarningText(AlertManager.WaringType.CostLack, AlertManager.PositionType.Bottom);
        // CostLack replaces the usual btn_fail clip instead of adding to it, hence a list of one.
        Assert.Equal(["effect/not_enough_cost"], _sounds.Clips);
        Assert.Equal("Bottom", _alerts.mTextBoxlist.Single().Transform.Parent!.Name);
    }

    private sealed record Piece(ElementalType elemental, int Level) : IMergeableElement;

    [Fact]
    public void A_merge_without_enough_points_warns_at_the_bottom_unless_the_level_needs_none()
    {
        // The setting lists three point values. Level 4 lies beyond them and needs nothing, so it
        // stays silent, whereas level 2 has a requirement that is not met here.
        _stage.LoadConfig(["SkillCardConditionPoint"], ["10/20/40"]);
        _alerts.ShowMergeError(new Piece(ElementalType.Fire, 4));
        Assert.Empty(_alerts.mTextBoxlist);
        Assert.Empty(_sounds.Clips);

        _alerts.ShowMergeError(new Piece(ElementalType.Fire, 2));
        var box = _alerts.mTextBoxlist.Single();
        Assert.Equal("Bottom", box.Transform.Parent!.Name);
        Assert.Equal("[FF495E]Not enough element points to merge.", box.AlertText!.Text);
        Assert.Equal(["effect/btn_fail"], _sounds.Clips);
    }

    /// <summary>
    /// Wires a banner by hand and hands it to the manager. The holder is inactive until the box,
    /// label, language keys and timer are in place, so the component does not become active half
    /// built.
    /// </summary>
    private AlertTimerObj Banner()
    {
        var holder = KitStage.Child(_alerts.Transform, "Banner");
        holder.SetActive(false);
        var banner = holder.AddComponent<AlertTimerObj>();
        banner.mBox = KitStage.Child(holder.Transform, "Box");
        banner.mLangLabel = banner.mBox.AddComponent<UILabel>();
        banner.LangLabels = [CommonCheckPopupTemplates.OkKey, CommonCheckPopupTemplates.OkKey, CommonCheckPopupTemplates.OkKey];
        banner.mTimer = KitStage.Child(banner.mBox.Transform, "Timer").AddComponent<TimerUI>();
        banner.mTimer.m_timerLabel = banner.mTimer.SceneObject.AddComponent<UILabel>();
        holder.SetActive(true);
        _alerts.mAlertTimer = banner;
        return banner;
    }

    /// <summary>
    /// Three seconds give three sounds, two ticks and a last one. Only Normal has a separate
    /// closing clip; Warning and Pause repeat their tick.
    /// </summary>
    [Theory]
    [InlineData(AlertTimerObj.AlertTimerType.Normal, "count_down", "count_end")]
    [InlineData(AlertTimerObj.AlertTimerType.Warning, "warning", "warning")]
    [InlineData(AlertTimerObj.AlertTimerType.Pause, "count_down", "count_down")]
    public void A_countdown_banner_ticks_each_second_and_ends_with_its_sound(AlertTimerObj.AlertTimerType type, string tick, string last)
    {
        var banner = Banner();
        int finished = 0;
        _alerts.ShowAlertTimerObj(3f, type, null, () => finished++);
        Assert.True(banner.mBox!.ActiveSelf);
        Assert.Equal("3", banner.mTimer!.m_timerLabel!.Text);
        // Runs half a second past the end, to show that the finish callback comes once and no
        // further tick follows.
        _stage.Host.RunFor(3.5, 0.25);
        Assert.Equal(["guarded effect/" + tick, "guarded effect/" + tick, "guarded effect/" + last], _sounds.Clips);
        Assert.Equal(1, finished);
        Assert.False(banner.mBox.ActiveSelf);
        // Stopping a banner that has run out reports 0 left.
        Assert.Equal(0f, banner.StopTimer());
    }

    [Fact]
    public void A_banner_stopped_early_reports_the_time_left_and_the_end_of_a_match_stops_it()
    {
        var banner = Banner();
        _alerts.ShowAlertTimerObj(5f, AlertTimerObj.AlertTimerType.Warning, null, null);
        _stage.Host.RunFor(1, 0.25);
        // Five seconds less the one just run leaves 4, compared to two decimals.
        Assert.Equal(4f, banner.StopTimer(), 2);
        Assert.False(banner.IsPlay);

        _alerts.ShowAlertTimerObj(5f, AlertTimerObj.AlertTimerType.Normal, null, null);
        UILinks.IsGameOver = static () => true;
        try
        {
            // One frame is enough for the banner to notice that the match is over.
            _stage.Frame();
            Assert.False(banner.IsPlay);
        }
        finally
        {
            // The link is static and would outlive this test, so it is reset even when the check
            // fails.
            UILinks.IsGameOver = static () => false;
        }
    }
}
