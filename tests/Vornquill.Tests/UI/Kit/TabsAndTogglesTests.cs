/*
 * Checks the widgets that let a player choose one of several: tabs with their layers, check boxes,
 * a two-state switch and toggle buttons. Tabs and layers are tied by a group value and an index:
 * DoEvent on one button informs the group, and each member then updates its own look or content.
 * The test subclasses Tab and Layer fill in the abstract parts, and a counting sound player stands
 * in for the static one so that clicks can be counted. Dispose restores the previous player before
 * the stage goes.
 */
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Tests.Core;
using Vornquill.UI;

namespace Vornquill.Tests.UI.Kit;

[Collection(ProcessWideState.Name)]
public sealed class TabsAndTogglesTests : IDisposable
{
    // The game names one group; a second screen group is any other value of the same kind.
    private const TabBtn.TabButton OtherGroup = (TabBtn.TabButton)1;

    private readonly KitStage _stage = new();
    /// <summary>
    /// Read before the constructor installs the counter, so Dispose can put the earlier player
    /// back.
    /// </summary>
    private readonly IUISoundPlayer _previousPlayer = UISound.Player;
    private readonly CountingPlayer _sounds = new();

    public TabsAndTogglesTests() => UISound.Player = _sounds;

    public void Dispose()
    {
        UISound.Player = _previousPlayer;
        _stage.Dispose();
    }

    /// <summary>
    /// Both ways of playing a sound raise the same count, so the tests do not depend on which one a
    /// widget uses.
    /// </summary>
    private sealed class CountingPlayer : IUISoundPlayer
    {
        public int Plays { get; private set; }

        public void PlaySound(string folder, string clip) => Plays++;

        public void PlayUISound(string folder, string clip) => Plays++;
    }

    /// <summary>
    /// Notes each choice before passing it to the base class, which does the actual change of look;
    /// without the base call the sprite names would not change.
    /// </summary>
    private sealed class Tab : TabBtn
    {
        public List<(TabButton, int)> Heard { get; } = [];

        /// <summary>
        /// TabSetting does the subscribing, so calling this a second time exercises a repeated
        /// subscription.
        /// </summary>
        public override void InitTabSetting(TabButton tab) => TabSetting(tab);

        public override void EventTab_Do(TabButton tab, int index)
        {
            Heard.Add((tab, index));
            base.EventTab_Do(tab, index);
        }
    }

    private sealed class Layer : TabLayer
    {
        public override void Initvalue()
        {
        }
    }

    /// <summary>
    /// Builds a bar of buttons and one layer per button, both tied to the given group. The index is
    /// set on the layers alone; the buttons are created in the same order under one parent, so
    /// button i and layer i belong together.
    /// </summary>
    private (Tab[] Buttons, Layer[] Layers) Group(TabBtn.TabButton group, int count)
    {
        var bar = KitStage.Child(_stage.Screen, "bar");
        var buttons = Enumerable.Range(0, count).Select(i =>
        {
            var button = KitStage.Child(bar.Transform, "tab" + i).AddComponent<Tab>();
            button.Tab = group;
            button.mTab = button.SceneObject.AddComponent<UISprite>();
            button.ActiveTabName = "tab_on";
            button.DeActiveTabName = "tab_off";
            return button;
        }).ToArray();
        var layers = Enumerable.Range(0, count).Select(i =>
        {
            var layer = _stage.Add<Layer>("layer" + i);
            layer.tabButton = group;
            layer.index = i;
            layer.objects = [KitStage.Child(layer.Transform, "content")];
            return layer;
        }).ToArray();
        return (buttons, layers);
    }

    private static string[] Looks(Tab[] buttons) => buttons.Select(b => b.mTab!.SpriteName).ToArray();

    /// <summary>
    /// Looks at the content object, since a layer switches the entries of objects and not itself.
    /// </summary>
    private static bool[] Shown(Layer[] layers) => layers.Select(l => l.objects[0].ActiveSelf).ToArray();

    /// <summary>
    /// The second group chooses tab 0 first, then Manage chooses tab 2. If choices crossed between
    /// groups, the later one would switch off the second group's tab 0 and its layer.
    /// </summary>
    [Fact]
    public void Two_tab_groups_on_one_screen_stay_independent()
    {
        var manage = Group(TabBtn.TabButton.Manage, 3);
        var other = Group(OtherGroup, 2);
        other.Buttons[0].DoEvent();
        manage.Buttons[2].DoEvent();
        Assert.Equal(["tab_off", "tab_off", "tab_on"], Looks(manage.Buttons));
        Assert.Equal([false, false, true], Shown(manage.Layers));
        Assert.Equal(["tab_on", "tab_off"], Looks(other.Buttons));
        Assert.Equal([true, false], Shown(other.Layers));
    }

    /// <summary>
    /// The layer keeps its default group and index. It appears for buttons[1] and hides for
    /// buttons[0], so the defaults are Manage and index 1, not 0.
    /// </summary>
    [Fact]
    public void A_layer_with_the_default_index_shows_for_the_second_button()
    {
        var (buttons, _) = Group(TabBtn.TabButton.Manage, 2);
        var layer = _stage.Add<Layer>("second");
        layer.objects = [KitStage.Child(layer.Transform, "content")];
        buttons[1].DoEvent();
        Assert.True(layer.objects[0].ActiveSelf);
        buttons[0].DoEvent();
        Assert.False(layer.objects[0].ActiveSelf);
    }

    [Fact]
    public void A_button_subscribed_twice_hears_each_choice_once_and_none_while_disabled()
    {
        var (buttons, _) = Group(TabBtn.TabButton.Manage, 2);
        // The button is already subscribed, so this second call must not make it hear a choice
        // twice.
        buttons[0].InitTabSetting(TabBtn.TabButton.Manage);
        buttons[1].DoEvent();
        Assert.Single(buttons[0].Heard);
        // A disabled button gets no events: the next choice leaves Heard at one entry and the look
        // as it was.
        buttons[0].Enabled = false;
        buttons[1].DoEvent();
        Assert.Single(buttons[0].Heard);
        Assert.Equal("tab_off", buttons[0].mTab!.SpriteName);
    }

    /// <summary>
    /// Covers the initial choice, a repeated click and a change of choice, each seen through the
    /// marks, the callback and the sound count.
    /// </summary>
    [Fact]
    public void A_check_box_group_checks_one_item_and_ignores_a_second_click_but_for_its_sound()
    {
        var group = _stage.Add<CheckBoxTools>("boxes");
        group.m_checkBoxItems = Enumerable.Range(0, 3).Select(i =>
        {
            var item = KitStage.Child(group.Transform, "box" + i).AddComponent<CheckBoxItem>();
            item.m_checkMark = KitStage.Child(item.Transform, "mark");
            // Marks start hidden, so a visible one must have been switched on by the group.
            item.m_checkMark.SetActive(false);
            return item;
        }).ToArray();
        var chosen = new List<int>();
        group.SelectCallback = chosen.Add;
        _stage.Frame();
        // After one frame item 0 is selected. The callback is not told of it, as the list checked
        // below holds just the 1.
        Assert.Equal(0, group.GetIndex());

        group.m_checkBoxItems[1].onClickButton();
        // Clicking the checked item again plays the sound, making two plays, but reports nothing
        // and does not uncheck it.
        group.m_checkBoxItems[1].onClickButton();
        Assert.Equal([1], chosen);
        Assert.Equal(2, _sounds.Plays);
        Assert.Equal([false, true, false], group.m_checkBoxItems.Select(i => i.m_checkMark!.ActiveSelf));
        group.m_checkBoxItems[2].onClickButton();
        Assert.Equal([false, false, true], group.m_checkBoxItems.Select(i => i.isCheck));
        Assert.Equal(2, group.GetIndex());
    }

    /// <summary>
    /// A click only reports the opposite of the current state. The owner decides whether to accept
    /// it and calls setStatus, which swaps the sprites.
    /// </summary>
    [Fact]
    public void A_switch_reports_the_flipped_state_and_leaves_its_sprites_to_the_owner()
    {
        var toggle = _stage.Add<ToggleSwitch>("switch");
        toggle.m_onSprite = _stage.Add<UISprite>("on");
        toggle.m_offSprite = _stage.Add<UISprite>("off");
        // Starting from null separates a callback that never ran from one that reported false.
        bool? told = null;
        toggle.onClickCallback = b => told = b;
        toggle.onClick();
        Assert.True(told);
        Assert.True(toggle.m_offSprite.SceneObject.ActiveSelf);
        toggle.setStatus(true);
        Assert.False(toggle.m_offSprite.SceneObject.ActiveSelf);
        Assert.True(toggle.m_onSprite.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Runs the same clicks for both ways of marking a button: by changing the sprite's name or by
    /// tinting it.
    /// </summary>
    [Theory]
    [InlineData(wkToggleButtons.Type.SpriteFileChange)]
    [InlineData(wkToggleButtons.Type.SpriteColorChange)]
    public void A_toggle_group_marks_the_selected_button_and_tells_each_change_once(wkToggleButtons.Type type)
    {
        var group = _stage.Add<wkToggleButtons>("toggles");
        group.type = type;
        group.m_buttons = Enumerable.Range(0, 3).Select(i =>
        {
            var button = KitStage.Child(group.Transform, "b" + i).AddComponent<wkToggleButton>();
            button.Sprite = button.SceneObject.AddComponent<UISprite>();
            button.Button = button.SceneObject.AddComponent<UIButton>();
            // The index and the link back to the group must be set, because a click on the button
            // is passed to the group as a selection of that index.
            button.index = i;
            button.toggleButtons = group;
            return button;
        }).ToArray();
        var changes = new List<int>();
        group.changeCallback = changes.Add;
        group.m_buttons[2].onClick();
        // Selecting the current button again is no change, so neither the callback nor the sound
        // runs a second time.
        group.Select(2);
        Assert.Equal([2], changes);
        Assert.Equal(1, _sounds.Plays);
        if (type == wkToggleButtons.Type.SpriteFileChange)
        {
            Assert.Equal(["btn_gray", "btn_gray", "btn_yellow_m"], group.m_buttons.Select(b => b.Sprite!.SpriteName));
        }
        else
        {
            Assert.Equal([wkToggleButtons.UnselectedTint, wkToggleButtons.UnselectedTint, Color.White], group.m_buttons.Select(b => b.Sprite!.Color));
            // The tint has to be in the button's own DefaultColor as well as on the sprite, as the
            // two are separate values.
            Assert.Equal(wkToggleButtons.UnselectedTint, group.m_buttons[0].Button!.DefaultColor);
        }
    }
}
