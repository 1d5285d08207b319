/*
 * Tests the lockable button, the button group, the button skin, the labelled progress bar and the
 * drop-down menu. The Button and Menu helpers assemble the objects and assign their parts by hand,
 * and KitStage supplies the frames, warnings and errors. Tests then set properties or call the
 * click handlers directly, without simulating touches, and read sprites, colours, positions and
 * callback logs. The group and the menu treat a click on what is already selected differently,
 * which their tests spell out.
 */
using System.Numerics;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Tests.Core;
using Vornquill.UI;

namespace Vornquill.Tests.UI.Kit;

[Collection(ProcessWideState.Name)]
public sealed class ButtonsAndPartsTests : IDisposable
{
    private static readonly Color Lock = new(0.3f, 0.3f, 0.3f);

    private readonly KitStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Gives the button a part for each effect of locking: background sprite, value label, collider
    /// and lock object. The lock colour is distinct from white, so that the label checks can tell
    /// the two states apart.
    /// </summary>
    private wkUIButton Button()
    {
        var button = _stage.Add<wkUIButton>("button");
        button.m_bgSprite = button.SceneObject.AddComponent<UISprite>();
        button.m_valueLabel = KitStage.Child(button.Transform, "value").AddComponent<UILabel>();
        button.m_collider = button.SceneObject.AddComponent<WidgetCollider>();
        button.m_offObject = KitStage.Child(button.Transform, "lock");
        button.m_normalSpriteName = "bt_blue_medium";
        button.m_lockSpriteName = "bt_grey_medium";
        button.m_lockColor = Lock;
        return button;
    }

    [Fact]
    public void A_locked_button_shows_the_lock_look_and_takes_no_touches()
    {
        var button = Button();
        button.Enabled = false;
        Assert.Equal("bt_grey_medium", button.m_bgSprite!.SpriteName);
        Assert.False(button.m_collider!.Enabled);
        Assert.True(button.m_offObject!.ActiveSelf);
        Assert.Equal(Lock, button.m_valueLabel!.Color);
        Assert.True(button.IsActiveAndEnabled); // the look, not the component, was switched

        button.EnabledColor = false;
        // Setting the same value again is not skipped: with EnabledColor off, it turns the label
        // from the lock colour back to white while the button stays locked.
        button.Enabled = false;
        Assert.Equal(Color.White, button.m_valueLabel.Color);
        // The direct call applies the lock colour even though EnabledColor is off.
        button.SetValueColor(false);
        Assert.Equal(Lock, button.m_valueLabel.Color);
    }

    [Fact]
    public void A_missing_icon_name_changes_and_lays_out_nothing()
    {
        var button = Button();
        button.m_iconSprite = KitStage.Child(button.Transform, "icon").AddComponent<UISprite>();
        button.m_iconSprite.SpriteName = "icon_gold";
        button.m_alignTools = KitStage.Child(button.Transform, "row").AddComponent<AlignTools>();
        var piece = KitStage.Child(button.m_alignTools.Transform, "piece", new Vector3(9, 0, 0)).AddComponent<AlignItem>();
        piece.Type = AlignItem.ItemType.Fixed;
        piece.FixedSize = new Vector2(10, 10);
        button.m_alignTools.AlignItems.Add(piece);
        _stage.Frame(); // the first enable's layout
        // Put back off its place, so that any further layout would show: a 10 wide piece belongs
        // at 5 and not at 9.
        piece.Transform.LocalPosition = new Vector3(9, 0, 0);

        // A null name must neither clear the sprite nor ask for a layout. A real name does both
        // its jobs, changing the sprite and moving the piece by the end of the frame.
        button.SetIconSpriteName(null);
        _stage.Frame();
        Assert.Equal("icon_gold", button.m_iconSprite.SpriteName);
        Assert.Equal(9f, piece.Transform.LocalPosition.X);

        button.SetIconSpriteName("icon_gem");
        _stage.Frame();
        Assert.Equal("icon_gem", button.m_iconSprite.SpriteName);
        Assert.Equal(5f, piece.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_button_group_changes_only_on_another_button_and_tells_every_click()
    {
        var group = _stage.Add<wkToggleButtonsB>("group");
        group.m_buttons = [Button(), Button(), Button()];
        int clicks = 0;
        var changes = new List<int>();
        group.OnClick = () => clicks++;
        group.OnChange = changes.Add;
        _stage.Frame();
        // Selecting from code is not reported; the change log below holds just the 2 from the
        // click.
        group.SetSelectIndex(0);
        // Button 0 is already selected, so this counts as a click but not as a change.
        group.m_buttons[0].onClick();
        group.m_buttons[2].onClick();
        Assert.Equal(2, clicks);
        Assert.Equal([2], changes);
        // In a group the enabled look marks the selected button, and the others show the lock
        // look.
        Assert.Equal([false, false, true], group.m_buttons.Select(b => b.Enabled));
    }

    [Fact]
    public void The_button_skin_names_its_sprite_and_outlines_its_shadowed_labels_to_match()
    {
        var sprite = _stage.Add<UISprite>("button");
        var caption = KitStage.Child(sprite.Transform, "caption").AddComponent<UILabel>();
        // The shadow is a child label of the caption and is added before UIShadowLabel, which
        // exposes it as mchildLabel.
        KitStage.Child(caption.Transform, "shadow").AddComponent<UILabel>();
        var shadow = caption.SceneObject.AddComponent<UIShadowLabel>();
        var skin = sprite.SceneObject.AddComponent<BtnImgTxtChange>();
        skin.ShadowLabels = [shadow];
        skin.mBtnColor = BtnImgTxtChange.ButtonColor.red;
        skin.mBtnSize = BtnImgTxtChange.ButtonSize.small;
        skin.ChangeImg();
        // The sprite name is put together from the prefix bt_, the colour and the size.
        Assert.Equal("bt_red_small", sprite.SpriteName);

        var expected = KitStage.Child(_stage.Screen, "expected").AddComponent<UILabel>();
        // The wanted outline is taken from the shared helper on a separate label, so the test does
        // not depend on particular colour values. The caption uses it as its effect colour, the
        // shadow as its own text colour.
        NXUtill.SetLabelEffectBtn("bt_red_small", expected);
        Assert.Equal(expected.EffectColor, caption.EffectColor);
        Assert.Equal(expected.EffectColor, shadow.mchildLabel!.Color);

        // There is no sprite on this object, so Init reports an error instead of changing a
        // picture.
        _stage.Add<BtnImgTxtChange>("bare").Init();
        Assert.Contains(BtnImgTxtChange.NoSpriteMessage, string.Join("\n", _stage.Errors));
    }

    [Fact]
    public void A_labelled_progress_bar_shows_the_whole_value_and_the_exact_share()
    {
        var bar = _stage.Add<wkUILabelProgressBar>("bar");
        bar.m_valueLabel = _stage.Add<UILabel>("value");
        bar.m_progressBar = _stage.Add<UIProgressBar>("progress");
        // The text cuts the value down, so 7.9 reads 7 and not 8, while the bar still gets the
        // exact 7.9 / 10 = 0.79.
        bar.ShowUI(7.9f, 10);
        Assert.Equal("7/10", bar.m_valueLabel.Text);
        Assert.Equal(0.79f, bar.m_progressBar.Value, 4);
    }

    /// <summary>
    /// Builds a menu with a header and three entries. The content box starts inactive, matching a
    /// closed menu, and the entries refer back to the menu and carry their own index, which is what
    /// the callback later receives. The frame at the end lets the components start before a test
    /// uses them.
    /// </summary>
    private wkUIDropDownMenu Menu(out wkUIDropDownMenuMoreItem header)
    {
        var menu = _stage.Add<wkUIDropDownMenu>("menu");
        menu.m_moreButton = KitStage.Child(menu.Transform, "header");
        header = menu.m_moreButton.AddComponent<wkUIDropDownMenuMoreItem>();
        header.m_wkUIDropDownMenu = menu;
        header.m_titleLabel = menu.m_moreButton.AddComponent<UILabel>();
        header.m_rotationIconSprite = KitStage.Child(menu.m_moreButton.Transform, "arrow").AddComponent<UISprite>();
        menu.m_contentBox = KitStage.Child(menu.Transform, "box");
        menu.m_contentBox.SetActive(false);
        menu.m_items = Enumerable.Range(0, 3).Select(i =>
        {
            var item = KitStage.Child(menu.m_contentBox.Transform, "item" + i).AddComponent<wkUIDropDownMenuItem>();
            item.Index = i;
            item.m_wkUIDropDownMenu = menu;
            item.m_titleLabel = item.SceneObject.AddComponent<UILabel>();
            item.m_titleLabel.Text = "Sort " + i;
            item.m_checkIconSprite = KitStage.Child(item.Transform, "check").AddComponent<UISprite>();
            return item;
        }).ToArray();
        _stage.Frame();
        return menu;
    }

    [Fact]
    public void Choosing_the_selected_entry_still_tells_and_closes_and_the_header_turns_back()
    {
        var menu = Menu(out var header);
        var chosen = new List<int>();
        menu.setSelectCallback(i => chosen.Add(i));
        menu.ToggleVisible();
        Assert.Equal(wkUIDropDownMenu.Status.Show, menu.m_status);
        // Opening swaps the two parts: the header gives way to the box. Entry 0 is marked as
        // selected although nothing has been chosen yet.
        Assert.False(menu.m_moreButton!.ActiveSelf);
        Assert.True(menu.m_contentBox!.ActiveSelf);
        Assert.Equal([true, false, false], menu.m_items.Select(i => i.IsSelected));

        // Entry 0 is the current choice, and the callback still runs, unlike OnChange in the
        // button group. The menu closes and the header takes over the entry's text.
        menu.m_items[0].onClickButton();
        Assert.Equal([0], chosen);
        Assert.Equal("Sort 0", header.m_titleLabel!.Text);
        Assert.Equal(wkUIDropDownMenu.Status.Hide, menu.m_status);
        Assert.True(menu.m_moreButton.ActiveSelf);
        Assert.False(menu.m_contentBox.ActiveSelf);
        // The arrow is unturned while the menu is closed and turned while it is open, as the next
        // toggle shows.
        Assert.Equal(Quaternion.Identity, header.m_rotationIconSprite!.Transform.LocalRotation);

        menu.ToggleVisible();
        Assert.NotEqual(Quaternion.Identity, header.m_rotationIconSprite.Transform.LocalRotation);
        menu.m_items[2].onClickButton();
        Assert.Equal([0, 2], chosen);
        Assert.Equal(2, menu.SelectIndex);
    }
}
