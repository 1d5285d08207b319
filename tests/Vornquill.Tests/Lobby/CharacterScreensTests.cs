/*
 * Drives the lobby's character screens as a player would: the manage page's list, the purchase,
 * level-up and detail windows, the portrait carousel and the wardrobe. The constructor loads the
 * sample tables and imports one player; most tests then load the lobby scene, advance it with Run
 * or Step, open a window and inspect its widgets. Run lets tweens and opening windows finish, so
 * the checks after it depend on it. Player data, loader sources, the analytics tracker and the
 * carousel event are static; tests that replace or subscribe to them undo it in a finally block.
 */
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Lobby;
using Vornquill.Player;
using Vornquill.Tests.Core;
using Vornquill.Tests.Startup;
using Vornquill.UI;
using Position = Vornquill.Lobby.PortraitEffectController.PositionType;

namespace Vornquill.Tests.Lobby;

[Collection(ProcessWideState.Name)]
public sealed class CharacterScreensTests : IDisposable
{
    private readonly Vornquill.Tests.Data.TableSandbox _tables = new();
    private readonly SceneSandbox _sandbox = new();

    public CharacterScreensTests()
    {
        _tables.LoadSampleData();
        // Clears what an earlier test may have left in the static player data before the import
        // below fills it.
        NXUser.isEnterGame = false;
        ZVDBManager.Logout(false);
        ZVDBManager.Init();
        // The expectations below rest on this player: characters 10 and 13 are owned, 10 is the
        // one in use, and the other sample characters stay locked.
        ZVDBManager.ImportJson(new JSONObject("""
            {"playerInfo": {"nickName": "Lumen", "userId": "7", "tutorialStep": 0},
             "wealth": {"gold": 1200, "diamond": 35, "key": 2},
             "characterList": {"equipId": 10, "hasCharacters": [{"id": 10, "traitLevel": 3}, {"id": 13, "traitLevel": 1}]}}
            """));
        // The key is built from the user id imported above, so the two must change together.
        Vornquill.Engine.Storage.StoredSettings.SetInt(NXUser.SurveyKey("7"), 1);
    }

    public void Dispose()
    {
        // The player is logged out while the scene and tables still exist; those then go in the
        // reverse order of their creation.
        NXUser.isEnterGame = false;
        ZVDBManager.Logout(false);
        _sandbox.Dispose();
        _tables.Dispose();
    }

    /// <summary>
    /// Ids run upwards from the given start. Callers pick starts far apart, such as 100, 200 and
    /// 300, so that the lists share no character.
    /// </summary>
    private static List<Character> Made(int count, int from) =>
        [.. Enumerable.Range(from, count).Select(static id => new Character(new JSONObject("{\"id\": " + id + "}")))];

    /// <summary>
    /// An owned place p lies in record 1 + p / 4. The other part starts after the owned header and
    /// its rows, rounded up: 7 or 8 owned fill two rows, so its first row is record 4, and 9 owned
    /// need three, which makes it 5.
    /// </summary>
    public static TheoryData<int, int, bool, int, int> RecordCases => new()
    {
        // owned, not owned, the character's part, its place, its record (4 columns)
        { 0, 6, false, 0, 1 },   // no owned part: the other header is record 0
        { 0, 6, false, 5, 2 },
        { 7, 3, true, 0, 1 },
        { 7, 3, true, 6, 2 },
        { 7, 3, false, 0, 4 },   // header, two owned rows, header
        { 8, 3, false, 2, 4 },
        { 9, 1, false, 0, 5 },
    };

    [Theory]
    [MemberData(nameof(RecordCases))]
    public void A_character_lies_in_the_record_its_part_and_place_give(int owned, int notOwned, bool isOwned, int place, int record)
    {
        var unlock = Made(owned, 100);
        var locked = Made(notOwned, 200);

        Assert.Equal(record, CharacterListView.RecordIndex((isOwned ? unlock : locked)[place], unlock, locked, 4));
        // A character found in neither list gives -1.
        Assert.Equal(-1, CharacterListView.RecordIndex(Made(1, 300)[0], unlock, locked, 4));
    }

    [Fact]
    public void The_manage_page_builds_a_header_and_rows_for_each_part_in_the_sort_order_and_refreshes_on_a_gain()
    {
        _sandbox.Load(SceneEnum.Lobby);
        _sandbox.Run(0.6);
        EngineObject.FindFirstOfType<MainBtnController>()!.SetCenterChild(LobbyPages.Manage);
        _sandbox.Run(0.6);
        var list = EngineObject.FindFirstOfType<CharacterListView>()!;

        Assert.True(list.IsShow);
        // Sorted by id first, this checks only which characters are owned; the next line checks
        // their order.
        Assert.Equal([10, 13], list.unlockList.Select(c => c.ID).OrderBy(id => id));
        Assert.Equal([13, 10], list.unlockList.Select(c => c.ID)); // grade 2 before grade 1
        Assert.Equal([15, 14, 12, 11], list.lockList.Select(c => c.ID));
        var records = list.Records.Cast<CharacterListViewData>().ToList();
        // A header carries the part's total and no characters, and a row carries characters and a
        // total of 0. The null test is needed because a row may have unfilled places.
        Assert.Equal([(true, 2, 0), (true, 0, 2), (false, 4, 0), (false, 0, 4)],
            records.Select(r => (r.unlock, r.totalCount, r.datas?.Count(c => c is not null) ?? 0)));
        // Character 11 is the last of the four locked ones, which share one row: header 0, owned
        // row 1, header 2, locked row 3.
        Assert.Equal(3, list.GetScrollViewDataIndex(ZVDBManager.CharacterList.GetCharacter(11)));
        // The owned part's header is in view from the first show, at the top of the list.
        var panel = list.listView!.Panel!;
        var header = list.listView.FindItem(0)!;
        var view = panel.FinalClipRegion;
        // Item and view are compared in the panel's own coordinates, so scrolling or scaling of
        // the panel does not distort the result.
        float headerTop = panel.Transform.InverseTransformPoint(header.tf.Position).Y + header.bounds.Max.Y;
        // The clip region holds its centre in Y and its height in W, so the top edge is Y plus
        // half of W.
        Assert.Equal(view.Y + view.W / 2f, headerTop, 1);
        var card = list.GetCharacterUIObj(ZVDBManager.CharacterList.GetCharacter(13))!;
        Assert.Equal(("Lv.1", true), (card.mLevel!.Text, card.mLevel.SceneObject.ActiveSelf));
        var locked = list.GetCharacterUIObj(ZVDBManager.CharacterList.GetCharacter(15))!;
        // A locked card shows the not-owned mark in place of the level.
        Assert.True(locked.mNoPossess!.SceneObject.ActiveSelf);
        Assert.False(locked.mLevel!.SceneObject.ActiveSelf);
        // Character 10 is the equipId of the imported player, so its card bears the equipped mark.
        Assert.True(list.GetCharacterUIObj(ZVDBManager.CharacterList.GetCharacter(10))!.mEquip!.SceneObject.ActiveSelf);

        // The tab's sorting button reorders both parts and names the order in force.
        var sort = list.sortBtn!;
        Assert.Same(sort, EngineObject.FindFirstOfType<Manage_Character>()!.mSortBtn);
        Assert.Equal("Highest grade", sort.mSortLang!.Text);
        _sandbox.Tap(sort.SceneObject, "the sorting button");
        // One tap changes the label, the stored order and, as the next lines show, both lists.
        Assert.Equal(("Lowest grade", SortItem.LowGrade), (sort.mSortLang.Text, sort.mSort));
        Assert.Equal([10, 13], list.unlockList.Select(c => c.ID));
        Assert.Equal([11, 12, 14, 15], list.lockList.Select(c => c.ID));
        // The order expected after the gain puts 15 first, as highest grade does, so these two
        // taps must carry the button past the lowest-grade order.
        _sandbox.Tap(sort.SceneObject, "the sorting button");
        _sandbox.Tap(sort.SceneObject, "the sorting button");

        // A character gained moves to the owned part at once.
        ZVDBManager.ImportJson(new JSONObject("""{"characterList": {"updateList": [{"id": 15, "traitLevel": 1}]}}"""));
        Assert.Equal([15, 13, 10], list.unlockList.Select(c => c.ID));
        // Three owned characters still fit in one row of four, so the newcomer is in record 1,
        // right after the header.
        Assert.Equal(1, list.GetScrollViewDataIndex(ZVDBManager.CharacterList.GetCharacter(15)));
    }

    [Fact]
    public void Bringing_a_character_of_a_parts_first_row_into_view_keeps_the_parts_header_above_it_in_view()
    {
        _sandbox.Load(SceneEnum.Lobby);
        _sandbox.Run(0.6);
        EngineObject.FindFirstOfType<MainBtnController>()!.SetCenterChild(LobbyPages.Manage);
        _sandbox.Run(0.6);
        var list = EngineObject.FindFirstOfType<CharacterListView>()!;
        var panel = list.listView!.Panel!;
        // Gives the top edge of a record's item in panel coordinates. The record must be one the
        // list currently has an item for, or the lookup gives nothing to measure.
        float TopOf(int record)
        {
            var row = list.listView.FindItem(record)!;
            return panel.Transform.InverseTransformPoint(row.tf.Position).Y + row.bounds.Max.Y;
        }
        float ViewTop() => panel.FinalClipRegion.Y + panel.FinalClipRegion.W / 2f;

        // As the tutorial's character tab does with its guide character, in the owned part's first row (record 1).
        list.TopOnScrollView(ZVDBManager.CharacterList.GetCharacter(10), moveSpring: false);
        _sandbox.Step(2);

        // The character asked for lies in record 1, yet record 0 must touch the top edge; aligning
        // record 1 itself would push the header out of view.
        Assert.Equal(ViewTop(), TopOf(0), 1);
        // Y grows upwards, so the lower row has the smaller value.
        Assert.True(TopOf(1) < TopOf(0), "the guide character's row stands under its header");
    }

    [Fact]
    public void The_character_list_s_area_slides_between_its_short_and_expanded_places_and_is_placed_once_when_the_expanded_area_is_sized()
    {
        _sandbox.Load(SceneEnum.Lobby);
        _sandbox.Run(0.6);
        EngineObject.FindFirstOfType<MainBtnController>()!.SetCenterChild(LobbyPages.Manage);
        _sandbox.Run(0.6);
        var tab = EngineObject.FindFirstOfType<Manage_Character>()!;
        var area = tab.mChangewidget!.Transform;
        // Both places are noted before anything moves, as fixed targets for the slides below.
        var expanded = tab.expendArea!.Transform.Position;
        var shortPlace = tab.shortArea!.Transform.Position;
        // If the two places were equal, the checks below would pass without any movement.
        Assert.NotEqual(expanded, shortPlace);

        // The tab opens with the area expanded (the template's start), the tween stopped.
        Assert.True(tab.IsExpend);
        Assert.Equal(expanded, area.Position);
        Assert.False(tab.mTweenTr!.Enabled);

        // The flag is set first because ChangeBottomSize slides the area to the place the flag
        // names.
        tab.IsExpend = false;
        tab.ChangeBottomSize();
        // The extra 0.2 gives the tween time to finish, so the position is read at rest.
        _sandbox.Run(tab.duration + 0.2);
        Assert.Equal(shortPlace.Y, area.Position.Y, 3);

        tab.IsExpend = true;
        tab.ChangeBottomSize();
        _sandbox.Run(tab.duration + 0.2);
        Assert.Equal(expanded.Y, area.Position.Y, 3);

        // The first size the expanded area reports puts the area at its start once; later sizes leave it.
        Assert.False(tab.isinitsize);
        // The area is moved to its short place first; otherwise the jump to the expanded place,
        // caused by the first size, could not be seen.
        tab.IsExpend = false;
        tab.ChangeBottomSize();
        _sandbox.Run(tab.duration + 0.2);
        tab.expendArea.SetDimensions(690, 700);
        Assert.True(tab.isinitsize);
        // The area stands at the expanded place although IsExpend was just set to false, so it was
        // the size report that moved it.
        Assert.Equal(expanded.Y, area.Position.Y, 3);
        // The same slide and another resize, now with isinitsize already true: this time the area
        // must stay at its short place.
        tab.IsExpend = false;
        tab.ChangeBottomSize();
        _sandbox.Run(tab.duration + 0.2);
        tab.expendArea.SetDimensions(690, 680);
        Assert.Equal(shortPlace.Y, area.Position.Y, 3);
    }

    [Fact]
    public void The_character_panel_lays_its_alignment_rows_out_again_on_each_refresh()
    {
        _sandbox.Load(SceneEnum.Lobby);
        _sandbox.Step(2);
        var panel = new SceneObject("Panel").AddComponent<Character_MainUI>();
        var holder = new SceneObject("Row");
        holder.SetParent(panel.SceneObject, keepWorldPosition: false);
        var pieces = Enumerable.Range(0, 2).Select(i =>
        {
            var piece = new SceneObject("Piece" + i).AddComponent<UISprite>();
            piece.SceneObject.SetParent(holder, keepWorldPosition: false);
            piece.SetDimensions(40, 40);
            return piece;
        }).ToArray();
        // Registers the row with the panel, which is what lets InitSetting lay it out again.
        panel.aligns.Add(WindowLook.AlignRow(holder, 10f, pieces));

        panel.InitSetting(ZVDBManager.CharacterList.GetCharacter(10)!);

        // Two pieces of 40 with a gap of 10 span 90. Centred on the holder they start at -45,
        // which puts their middles at -25 and 25.
        Assert.Equal([-25f, 25f], pieces.Select(p => p.Transform.LocalPosition.X));
    }

    [Fact]
    public void The_purchase_window_loads_the_character_s_illustration_and_model_from_the_bundles_above_its_body_or_its_placeholder_model()
    {
        _sandbox.Load(SceneEnum.Lobby);
        _sandbox.Run(0.6);
        // The character bundle's illustrations name the built-in templates; it carries no models.
        var loads = new List<string>();
        // Stands in for the bundle loader: it notes the path asked for and looks up its last
        // segment among the built-in templates. The illustration is found there; the model is not
        // and comes back as a failed result, which leads the window to its placeholder.
        Vornquill.Assets.LoaderSources.LoadPrefabAsync = path =>
        {
            loads.Add(path);
            string name = path[(path.LastIndexOf('/') + 1)..];
            var template = Vornquill.Engine.Assets.Resources.Load<Vornquill.Engine.Assets.Template>(CharacterIllustration.TemplateFolder + name);
            return template is null
                ? Vornquill.Engine.Assets.AsyncResult<Vornquill.Engine.Assets.Template>.FromFailure(new FileNotFoundException(path))
                : Vornquill.Engine.Assets.AsyncResult<Vornquill.Engine.Assets.Template>.FromResult(template);
        };
        try
        {
            var maren = ZVDBManager.CharacterList.GetCharacter(10)!;
            var window = (CharacterPurchasePopup)LobbyUIManager.Instance!.POP_CharacterPurchase(maren, null)!;
            _sandbox.Run(0.6);

            // Each path is asked for once, the illustration before the model.
            Assert.Equal([maren.illustSpinePath, maren.modelPath], loads);
            var illustration = window.millustLoader!.skeletonAnimation!;
            Assert.True(illustration.Transform.IsChildOf(window.mbackSpineParent!));
            // The loader object exists but has no skeleton, since its load failed. The model found
            // under the character parent below is therefore the placeholder.
            Assert.True(window.mCharacterLoader != null && window.mCharacterLoader.skeletonAnimation == null);
            var model = window.mcharacterparent!.GetComponentInChildren<Vornquill.Engine.Animation.SkeletonAnimation>()!;
            // The illustration sorts one step above the window's LowDepth and the model one above
            // that, so neither is hidden behind the body.
            Assert.Equal((window.LowDepth + 1, window.LowDepth + 2), (illustration.SortingOrder, model.SortingOrder));
            Assert.Equal(CharacterModel.Idle, model.State.GetCurrent(0)!.AnimationName);
        }
        finally
        {
            // The sources are static, so they are reset even when an assertion above fails.
            Vornquill.Assets.LoaderSources.Reset();
        }
    }

    [Fact]
    public void Closing_the_level_up_effect_reports_the_level_reached_to_analytics()
    {
        _sandbox.Load(SceneEnum.Lobby);
        _sandbox.Step(2);
        var events = new List<string>();
        // Kept so that the finally block can put the same tracker back.
        var tracker = GameAnalytics.Tracker;
        GameAnalytics.Tracker = events.Add;
        try
        {
            var maren = ZVDBManager.CharacterList.GetCharacter(10)!;
            var upgrade = (CharacterUpgradePopup)LobbyUIManager.Instance!.POP_CharacterUpgrade(maren, null)!;
            upgrade.mCharacterUI!.SuccessLevelup();
            var effect = EngineObject.FindFirstOfType<CharacterEffectPopup>()!;
            _sandbox.Run(1);
            // The level-up itself reports nothing; the event is due when the effect closes.
            Assert.Empty(events);

            // The player taps the effect on until it closes.
            for (int taps = 0; taps < 5 && effect && effect.SceneObject.ActiveInHierarchy; taps++)
            {
                // The loop stops once the effect is destroyed or inactive. The limit of five taps
                // makes an effect that does not close fail the check below instead of looping for
                // ever.
                _sandbox.Tap(effect.Click_Action);
                _sandbox.Run(1);
            }

            Assert.Equal([Character_PopUI.UpgradeEvent(maren)], events);
            // Spells the event out as text, so that a change in UpgradeEvent, which the line above
            // also uses, does not pass unnoticed.
            Assert.Equal("CharacterUpgrade_10_" + maren.Level, events[0]);
        }
        finally
        {
            GameAnalytics.Tracker = tracker;
        }
    }

    [Fact]
    public void The_level_up_windows_model_keeps_its_size_under_its_title_when_the_effect_shows_the_same_model_larger()
    {
        _sandbox.Load(SceneEnum.Lobby);
        _sandbox.Step(2);
        var maren = ZVDBManager.CharacterList.GetCharacter(10)!;
        var upgrade = (CharacterUpgradePopup)LobbyUIManager.Instance!.POP_CharacterUpgrade(maren, null)!;
        _sandbox.Run(1);
        var ui = upgrade.mCharacterUI!;
        // Single throws unless exactly one label has this name, so a renamed title fails here and
        // not in a later comparison.
        var title = upgrade.SceneObject.GetComponentsInChildren<UILabel>().Single(label => label.Name == "CharacterUpgradePopup_Title");

        // Model top and title foot in world units: the model stands on its feet at its parent.
        float ModelTop() => ui.Model!.Transform.Position.Y + ui.Model.SkeletonData!.Bounds.Height * ui.Model.Transform.LossyScale.Y;
        // Half the label's height is in local units and must be scaled to world units before it is
        // taken from the label's centre.
        float TitleFoot() => title.Transform.Position.Y - title.Height / 2f * title.Transform.LossyScale.Y;
        Assert.True(ModelTop() < TitleFoot(), "the model stands under the title when the window opens");

        // The level-up's effect window shows the same model at its own, larger size over the upgrade window.
        ui.SuccessLevelup();
        var effect = EngineObject.FindFirstOfType<CharacterEffectPopup>()!;
        _sandbox.Run(1);
        // The effect's model has to be larger, or the next check could not tell whether the two
        // windows share one size.
        Assert.True(effect.Model!.SkeletonData!.Bounds.Height > ui.ModelHeight);

        // Both windows show the same character; a size written to skeleton data they shared would
        // turn up here.
        Assert.Equal((ui.ModelWidth, ui.ModelHeight), (ui.Model!.SkeletonData!.Bounds.Width, ui.Model.SkeletonData.Bounds.Height));
        Assert.True(ModelTop() < TitleFoot(), $"the model still stands under the title (model top {ModelTop()}, title foot {TitleFoot()})");
    }

    [Fact]
    public void The_detail_window_pages_through_one_ring_of_owned_then_other_characters()
    {
        _sandbox.Load(SceneEnum.Lobby);
        _sandbox.Step(2);
        var unlock = Made(2, 100);
        var locked = Made(3, 200);
        var window = new SceneObject("Detail").AddComponent<CharacterDetailPopup>();
        // The locked list comes first in the constructor, then the owned list and the selected
        // character.
        window.mPopupdata = new CharacterDetailPopupData(locked, unlock, unlock[1]);
        // The selected character, its index and the flag for its list describe one position and
        // must agree: character 101 at index 1 of the owned list.
        window.m_select = unlock[1];
        window.selectIndex = 1;
        window.isunlocklist = true;

        // False steps forward and true steps back. From 101, the last owned, forward leads to 200;
        // going back passes 101 and 100 and then wraps round to 202, the end of the locked list.
        Assert.Same(locked[0], window.ChangeSelect(false));
        Assert.Same(unlock[1], window.ChangeSelect(true));
        Assert.Same(unlock[0], window.ChangeSelect(true));
        Assert.Same(locked[2], window.ChangeSelect(true));

        // Without the other part the ring stays in the owned list.
        locked.Clear();
        // The last step ended in the locked list, so the position is set back to 101 by hand.
        // Forward from there now wraps to 100.
        window.isunlocklist = true;
        window.selectIndex = 1;
        Assert.Same(unlock[0], window.ChangeSelect(false));
        Assert.Same(unlock[1], window.ChangeSelect(false));

        // Over two empty lists the window keeps the character it was given.
        unlock.Clear();
        // With nothing to step to, the answer must be this character, which was in neither list.
        window.m_select = Made(1, 400)[0];
        Assert.Same(window.m_select, window.ChangeSelect(false));
    }

    [Fact]
    public void Five_portraits_take_their_positions_and_depths_from_the_centre_and_stop_at_the_ends()
    {
        // The position follows from the child's index minus the centre's: with centre 2, child 0
        // is at -2 and child 4 at +2.
        Assert.Equal([Position.Left_2, Position.Left_1, Position.Center, Position.Right_1, Position.Right_2],
            Enumerable.Range(0, 5).Select(child => PortraitEffectController.TypeOf(child, 2)));
        // Offset +3 still has a position of its own and +4 counts as gone; the next check shows
        // the same on the other side with -4.
        Assert.Equal([Position.Center, Position.Right_1, Position.Right_2, Position.Right_3, Position.Disappear],
            Enumerable.Range(0, 5).Select(child => PortraitEffectController.TypeOf(child, 0)));
        Assert.Equal(Position.DisappearMinus, PortraitEffectController.TypeOf(0, 4));
        Assert.Equal([20, 30, 50, 30, 20], Enumerable.Range(0, 5).Select(child => PortraitEffectController.GetDepth(PortraitEffectController.TypeOf(child, 2))));
        // Only the near positions are graded by distance; a portrait that is gone gets 50, the
        // same depth as the centre.
        Assert.Equal(50, PortraitEffectController.GetDepth(Position.Disappear));

        _sandbox.Load(SceneEnum.Lobby);
        _sandbox.Step(2);
        var carousel = new SceneObject("Carousel");
        var controller = carousel.AddComponent<PortraitEffectController>();
        var portraits = Enumerable.Range(0, 5).Select(i =>
        {
            var child = new SceneObject("Portrait" + i);
            child.SetParent(carousel, keepWorldPosition: false);
            // The widget is added before the portrait effect, whose widgets list is read below.
            child.AddComponent<Vornquill.Engine.Widgets.UIWidget>();
            return child.AddComponent<PortraitEffect>();
        }).ToList();
        var centres = new List<int>();
        void Heard(int centre) => centres.Add(centre);
        // The event is static, so the handler is a named function that the finally block can
        // remove again.
        PortraitEffectController.OnChange += Heard;
        try
        {
            // The centre is chosen before InitAction, which places the portraits around it.
            controller.centerIndex = 4;
            controller.InitAction();
            Assert.Equal([false, false, true, true, true], portraits.Select(p => p.SceneObject.ActiveSelf)); // gone and Left_3 hidden
            // Left places mirror the right ones: child 3, one to the left of the centre, stands at
            // the negated first offset.
            Assert.Equal(-controller.Center_NextPositions[0], portraits[3].Transform.LocalPosition);
            Assert.Equal(50, portraits[4].widgets[0].Depth);
            controller.ActiontPortrait(PortraitEffectController.PortraitActionType.Right);
            controller.ActiontPortrait(PortraitEffectController.PortraitActionType.Left);
            // The centre is already the last child, so Right cannot lead to 5; Left then moves it
            // to 3.
            Assert.Equal([4, 3], centres);
            Assert.Equal(Position.Center, portraits[3].positionType);
        }
        finally
        {
            PortraitEffectController.OnChange -= Heard;
        }
    }

    [Fact]
    public void The_wardrobe_opens_centred_on_the_worn_skin_with_a_portrait_per_skin_and_a_tap_plays_vs_once()
    {
        _sandbox.Load(SceneEnum.Lobby);
        _sandbox.Run(0.6);
        var maren = ZVDBManager.CharacterList.GetCharacter(10)!;

        bool ran = false;
        // Opened by its opener, whose ok action the test watches (the character window's skin button passes its own).
        LobbyUIManager.Instance!.Click_CharacterSkinPopup(maren, () => ran = true);
        _sandbox.Run(0.6);
        var wardrobe = EngineObject.FindFirstOfType<WardrobePopup>()!;

        Assert.Equal([1001, 1002, 1003], wardrobe.skinList.Select(s => s.mdata!.id));
        // No tap has happened yet, so this is the worn skin the window chose on opening.
        Assert.Equal(1001, wardrobe.mSelect!.id);
        // The skin's name runs down to the character's grade colour.
        Assert.Equal((true, Vornquill.Data.NXUtill.GetGradeColor(maren.Grade)), (wardrobe.mSkinName!.applyGradient, wardrobe.mSkinName.gradientBottom));
        // The buttons reflect the selected skin's state: the worn one shows the equipped mark and
        // no purchase button, and 1002, not owned, shows the reverse.
        Assert.True(wardrobe.mIsEquipedBtn!.ActiveSelf);
        Assert.False(wardrobe.mUnPossessBtn!.ActiveSelf);
        _sandbox.Tap(wardrobe.effectController!.Click_Right);
        Assert.Equal(1002, wardrobe.mSelect!.id);
        Assert.True(wardrobe.mUnPossessBtn.ActiveSelf);
        Assert.False(wardrobe.mEquipBtn!.ActiveSelf);
        Assert.True(wardrobe.mUnPossessBtn.GetComponent<UIButton>()!.IsEnabled);
        Assert.Equal("300 Diamonds", wardrobe.mBuyPrice!.Text); // the purchase button says what it costs
        // The first tap reaches 1003, the last of the three skins, and the second has to stay
        // there.
        _sandbox.Tap(wardrobe.effectController.Click_Right);
        _sandbox.Tap(wardrobe.effectController.Click_Right);
        Assert.Equal(1003, wardrobe.mSelect!.id);

        _sandbox.Tap(wardrobe.Click_Spineillust);
        _sandbox.Tap(wardrobe.Click_Spineillust);
        // Two taps came without time passing between them, and only one may start the play.
        Assert.Equal(1, wardrobe.VsPlays);

        // Closing without a change runs no ok action.
        _sandbox.Tap(wardrobe.OnClickCancel);
        _sandbox.Run(0.6);
        // The variable still holds the object, so this comparison is true only because the
        // engine's equality treats a destroyed object as null.
        Assert.True(wardrobe == null);
        Assert.False(ran);

        // A skin no purchase gives (an event's) keeps its Buy greyed, under the line that says where it comes from.
        var kaeli = ZVDBManager.CharacterList.GetCharacter(14)!;
        // The second character's wardrobe through the same opener: the test is about its Buy, not the way there.
        LobbyUIManager.Instance!.Click_CharacterSkinPopup(kaeli, null);
        _sandbox.Run(0.6);
        // Looked up again, since the earlier variable refers to the destroyed window.
        wardrobe = EngineObject.FindFirstOfType<WardrobePopup>()!;
        _sandbox.Tap(wardrobe.effectController!.Click_Right);
        Assert.Equal(1402, wardrobe.mSelect!.id);
        Assert.True(wardrobe.mUnPossessBtn!.ActiveSelf);
        // The button stays visible but cannot be pressed, unlike the one for skin 1002 above,
        // which has a price.
        Assert.False(wardrobe.mUnPossessBtn.GetComponent<UIButton>()!.IsEnabled);
        Assert.Equal(string.Empty, wardrobe.mBuyPrice!.Text);
        Assert.Equal(wardrobe.mSelect.PurchaseStr, wardrobe.mPurchaseTypeLabel!.Text);
    }
}
