/*
 * Drives the manage page's spell and emoticon tabs, with its tab, page and card controls, inside a
 * simulated lobby, then reads the widgets' own state back. The constructor loads the tables,
 * resets the account, imports a seeded record and then builds the player state from it; a test
 * opens its tab through OpenTab or by its own taps. Later record imports stand for server replies,
 * and the tests check that the screen follows them. The account, player and button events are
 * static, so the class shares a test collection and resets the account on the way in and out.
 */
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Lobby;
using Vornquill.Match;
using Vornquill.Player;
using Vornquill.Tests.Core;
using Vornquill.Tests.Startup;
using Vornquill.UI;

namespace Vornquill.Tests.Lobby;

/// <summary>The manage page's spell and emoticon tabs in the lobby scene, on the sample tables.</summary>
[Collection(ProcessWideState.Name)]
public sealed class CollectionTabsTests : IDisposable
{
    /// <summary>
    /// The tables are disposed after the scene sandbox, so they are still there while the scene is
    /// torn down.
    /// </summary>
    private readonly Vornquill.Tests.Data.TableSandbox _tables = new();
    private readonly SceneSandbox _sandbox = new();

    public CollectionTabsTests()
    {
        // The order matters: tables first, then a logged-out and initialised account, then the
        // record, so that nothing an earlier test imported mixes with the record below.
        _tables.LoadSampleData();
        NXUser.isEnterGame = false;
        ZVDBManager.Logout(false);
        ZVDBManager.Init();
        // Emoticons 1 to 6 are owned and 1 to 4 equipped, which leaves 5 and 6 for the owned part
        // of the list. Character 10 is the card that the tap test looks up.
        ZVDBManager.ImportJson(new JSONObject("""
            {"playerInfo": {"nickName": "Lumen", "userId": "7", "tutorialStep": 0},
             "wealth": {"gold": 1200, "diamond": 35, "key": 2},
             "characterList": {"equipId": 10, "hasCharacters": [{"id": 10, "traitLevel": 1}]},
             "emoticon": {"hasEmoticons": [1, 2, 3, 4, 5, 6], "equipSlots": [1, 2, 3, 4]}}
            """));
        // The key is built from "7", the userId in the record above, so the two must change
        // together.
        Vornquill.Engine.Storage.StoredSettings.SetInt(NXUser.SurveyKey("7"), 1);
        // A device that has kept no slot order of this player.
        Vornquill.Engine.Storage.StoredSettings.SetString(NXUser.GetEmoticonKey(), string.Empty);
        // Runs after the import and after the stored order is blanked, so the slots start from the
        // record's 1, 2, 3, 4 and not from an order an earlier test saved.
        NXUser.Instance.Initdata();
    }

    public void Dispose()
    {
        NXUser.isEnterGame = false;
        ZVDBManager.Logout(false);
        _sandbox.Dispose();
        _tables.Dispose();
    }

    /// <summary>
    /// The index is matched against ManageTabBtn.ChildNum, and Single throws if no button or two
    /// buttons carry it. The runs between taps give the lobby and the page time to come up before
    /// the next control is looked for.
    /// </summary>
    private void OpenTab(int index)
    {
        _sandbox.Load(SceneEnum.Lobby);
        _sandbox.Run(0.6);
        _sandbox.Tap(EngineObject.FindFirstOfType<MainBtnController>()!.mainBtns[LobbyPages.Manage].OnClick);
        _sandbox.Run(0.6);
        _sandbox.Tap(EngineObject.FindAllOfType<ManageTabBtn>().Single(button => button.ChildNum == index).OnClick);
        _sandbox.Run(0.3);
    }

    private static ElementalTabBtn Filter(ElementalType element) =>
        EngineObject.FindAllOfType<ElementalTabBtn>().Single(button => button.tabType == element);

    [Fact]
    public void The_spell_tab_puts_every_spell_of_an_element_in_the_box_of_its_class_and_shows_the_chosen_element_only()
    {
        // The expected ids are read from the spell table, not written out, so the test follows
        // changes to the sample data as long as each class stays within its rules.
        OpenTab(Manage_Skill.TabIndex);
        var tab = EngineObject.FindFirstOfType<Manage_Skill>()!;

        // The first filter button is Fire; every page is built at once, one per element from Fire on.
        Assert.Equal(ElementalType.Fire, tab.activetype);
        // The comparison is by sequence, so the order of the pages is checked along with their
        // number.
        Assert.Equal([ElementalType.Fire, ElementalType.Water, ElementalType.Electric, ElementalType.Earth, ElementalType.Holy, ElementalType.Dark, ElementalType.Chaos], tab.mskill_layerDict.Keys);
        foreach (var (element, page) in tab.mskill_layerDict)
        {
            Assert.Equal(element == ElementalType.Fire, page.SceneObject.ActiveSelf);
            Assert.Equal([1, 2, 3], page.ClassboxList.Select(box => box.ClassNum));
            foreach (var box in page.ClassboxList)
            {
                // Both sides are sorted by id, so this checks which spells a box holds and leaves
                // their display order open.
                var expected = SkillGroupTable.GetDatas_element(element).Where(group => group.Class == box.ClassNum).Select(group => group.SkillGroup).Order();
                Assert.Equal(expected, box.classUI.Select(spell => spell.lobbyCard!.SkillCard!.ID).Order());
            }
        }
        // Chaos spells are of class 4: no box holds them.
        Assert.Empty(tab.mskill_layerDict[ElementalType.Chaos].ClassboxList.SelectMany(box => box.classUI));
        var classTwo = SkillGroupTable.GetDatas_element(ElementalType.Fire).First(group => group.Class == 2).SkillGroup;
        // Boxes are listed for classes 1, 2, 3, so class 2 is at index 1. Assert.Same asks for the
        // very card widget in the box, not a second one for the same spell.
        Assert.Same(tab.mskill_layerDict[ElementalType.Fire].ClassboxList[1].classUI[0], tab.GetSpellCard(classTwo));
        // A spell that no box took has no card, so the lookup must answer null instead of
        // throwing.
        Assert.Null(tab.GetSpellCard(SkillGroupTable.GetDatas_element(ElementalType.Chaos)[0].SkillGroup));

        // A filter button shows its page; the count line counts locked spells in the total.
        var counter = EngineObject.FindFirstOfType<ElementCountController>()!;
        _sandbox.Tap(Filter(ElementalType.Water).OnClick);
        Assert.Equal(ElementalType.Water, tab.activetype);
        Assert.Equal([ElementalType.Water], tab.mskill_layerDict.Where(pair => pair.Value.SceneObject.ActiveSelf).Select(pair => pair.Key));
        var water = ZVDBManager.SkillCardList.GetDatas_element(ElementalType.Water);
        Assert.Contains($"{water.Count(card => card.active)}/{water.Count}", counter.mElementCntLang!.Text, StringComparison.Ordinal);

        // A bought spell counts at once, as the purchase's reply brings it to the record.
        int owned = water.Count(card => card.active);
        // First throws when every water spell is owned, so the sample data must keep at least one
        // locked.
        var locked = water.First(card => !card.active);
        ZVDBManager.ImportJson(new JSONObject("{\"skillCardList\": {\"hasSkillCard\": {\"id\": " + locked.ID + "}}}"));
        // No tap comes between the import and this check, so the counter has to follow the record
        // by itself. The old count was saved as a number beforehand: 2 of 9, for example, must now
        // read 3/9.
        Assert.Contains($"{owned + 1}/{water.Count}", counter.mElementCntLang!.Text, StringComparison.Ordinal);
        Assert.True(Filter(ElementalType.Water).IsSelected);
        Assert.False(Filter(ElementalType.Fire).IsSelected);
    }

    [Fact]
    public void A_press_on_the_chosen_filter_announces_nothing_and_the_sorting_button_reorders_every_box()
    {
        // Fire is the filter already chosen when the tab opens, so the press below lands on the
        // current choice.
        OpenTab(Manage_Skill.TabIndex);
        var tab = EngineObject.FindFirstOfType<Manage_Skill>()!;
        int heard = 0;
        void Count(ElementalType _) => heard++;
        ElementalTabBtn.OnSortType += Count;
        _sandbox.Tap(Filter(ElementalType.Fire).OnClick);
        // The event is static and would go on holding the handler after this test. Removal works
        // because two delegates made from the same local function compare equal.
        ElementalTabBtn.OnSortType -= Count;
        Assert.Equal(0, heard);

        // Two class-1 fire spells of one grade: the higher level comes first under every order after a press.
        var box = tab.mskill_layerDict[ElementalType.Fire].ClassboxList[0];
        // With a single spell the first and last card would be the same one, and the check on
        // reordering would pass without any sorting.
        Assert.True(box.classUI.Count >= 2);
        // Changes the level on the card's own data; the box keeps its order until the sorting
        // button is pressed.
        box.classUI[^1].lobbyCard!.SkillCard!.ImportJson(new JSONObject("{\"enhanceLevel\": 3}"));
        // Kept as a reference before the press, because afterwards the last position may belong to
        // another card.
        var last = box.classUI[^1];
        _sandbox.Tap(tab.mSort!.SceneObject, "the sorting button");
        Assert.Equal(SortItem.LowGrade, tab.mSort.mSort);
        Assert.Same(last, box.classUI[0]);
        // The list order alone would not move anything on screen, so the sibling index is checked
        // as well.
        Assert.Equal(0, last.Transform.SiblingIndex);
    }

    [Fact]
    public void The_chosen_manage_tab_keeps_its_highlight_after_a_touch_on_the_sorting_button()
    {
        // Starts on another tab, so that the highlight has to move to the spell tab by the first
        // click.
        OpenTab(0);
        // The clicks are fed to the input source at screen points instead of calling the handlers,
        // so the test includes finding what lies under the touch.
        var input = (Vornquill.Engine.Input.SimulatedInput)_sandbox.Host.InputSource;
        var camera = EngineObject.FindFirstOfType<UICamera>()!.Camera!;
        System.Numerics.Vector2 At(Component target)
        {
            // Projects the widget's world position through the UI camera and drops the depth,
            // which a click has no use for.
            var point = camera.WorldToScreenPoint(target.Transform.Position);
            return new System.Numerics.Vector2(point.X, point.Y);
        }
        // Sorting by ChildNum makes the list position equal to the tab index, whatever order the
        // search returns.
        var tabs = EngineObject.FindAllOfType<ManageTabBtn>().OrderBy(button => button.ChildNum).ToList();
        input.Click(At(tabs[Manage_Skill.TabIndex]));
        _sandbox.Run(0.3);
        Assert.Equal("tab_blue", tabs[Manage_Skill.TabIndex].mTab!.SpriteName);

        input.Click(At(EngineObject.FindFirstOfType<Manage_Skill>()!.mSort!));
        _sandbox.Run(0.3);

        // The middle entry is the spell tab. The sorting button's click must neither clear its
        // highlight nor pass it to a neighbour.
        Assert.Equal(["tab_yellow", "tab_blue", "tab_yellow"], tabs.Select(button => button.mTab!.SpriteName));
    }

    private static EmoticonLayer Layer(EmoticonType type) =>
        EngineObject.FindFirstOfType<Manage_Emoticon>()!.layers.Single(layer => layer.LayerType == type);

    /// <summary>
    /// An empty cell reads as -1, the same value NXUser.EquipEmoticon holds for an empty slot, so
    /// both can be compared with one expected list.
    /// </summary>
    private static List<int> Shown(EmoticonType type) => [.. Layer(type).mCells.Select(cell => cell.mdata is null ? -1 : cell.mdata.id)];

    private static EmoticonListView List() => EngineObject.FindFirstOfType<Manage_Emoticon>()!.emoticonListView!;

    /// <summary>The list's records as text: "+" / "-" for the owned / not-owned headers, then each row's ids (0 pads).</summary>
    private static List<string> Records() =>
        [.. List().Records.Cast<EmoticonListViewData>().Select(static row => row.datas is null
            ? (row.unlock ? "+" : "-")
            : string.Join(",", row.datas.Select(static e => e is null ? 0 : e.id)))];

    /// <summary>The cells the list's bound rows show, in row order, with the state each is drawn in.</summary>
    private static List<EmoticonLobbyCell> ListCells() =>
        [.. List().listView!._itemList.Where(static row => row.isShow && row.data is EmoticonListViewData { datas: not null }).OrderBy(static row => row.dataIndex)
            .SelectMany(static row => ((EmoticonListViewItem)row).emoticonCellList).Where(static cell => cell.SceneObject.ActiveSelf)];

    [Fact]
    public void The_emoticon_tab_shows_the_slot_order_and_lists_the_owned_emoticons_not_equipped_then_those_for_sale()
    {
        OpenTab(Manage_Emoticon.TabIndex);

        Assert.Equal([1, 2, 3, 4, -1, -1, -1, -1], Shown(EmoticonType.Equip));
        Assert.DoesNotContain(EngineObject.FindFirstOfType<Manage_Emoticon>()!.layers, static layer => layer.LayerType is EmoticonType.Possess or EmoticonType.UnPossess);
        // The record owns exactly 1 to 6, so "above 6" stands for "not owned" here; a row without
        // a product is not for sale and must not be listed.
        var forSale = EmoticonTable.Datas.Where(static row => row.id > 6 && row.product is not null).Select(static row => row.id).ToList();
        var expected = new List<string> { "+", "5,6,0,0" };
        if (forSale.Count > 0)
        {
            expected.Add("-");
            // Cuts the ids into rows of four and pads the last with 0. Five ids 7 to 11 would give
            // "7,8,9,10" and "11,0,0,0".
            for (int at = 0; at < forSale.Count; at += 4)
                expected.Add(string.Join(",", Enumerable.Range(at, 4).Select(i => i < forSale.Count ? forSale[i] : 0)));
        }
        Assert.Equal(expected, Records());
        var cells = ListCells();
        // Padding cells are inactive and ListCells skips them, so the ids run on without zeros.
        Assert.Equal([5, 6, .. forSale], cells.Select(static cell => cell.mdata!.id));
        Assert.All(cells, cell => Assert.Equal(cell.mdata!.id <= 6 ? EmoticonType.Possess : EmoticonType.UnPossess, cell.State));
        // Headers and emoticon rows use the same item class. Row 0 is the owned header, which
        // shows its text and hides its grid.
        var header = List().listView!._itemList.Cast<EmoticonListViewItem>().Single(static row => row.isShow && row.dataIndex == 0);
        Assert.Equal(LangPack.Get(EmoticonListViewItem.PossessKey), header.emptyText!.Text);
        Assert.False(header.gridObj!.ActiveSelf);

        // A first tap selects an owned emoticon and marks it; the tab takes it as its choice.
        var five = cells[0];
        _sandbox.Tap(five.OnClick);
        Assert.True(five.mEquip!.ActiveSelf);
        // The selection must be the cell's own data object, not merely one with an equal id.
        Assert.Same(five.mdata, EngineObject.FindFirstOfType<Manage_Emoticon>()!.select);

        // A change of the record rebuilds the list by itself: owning everything leaves nothing for sale, and an
        // emoticon the server equips leaves the owned part.
        ZVDBManager.ImportJson(new JSONObject("""{"emoticon": {"hasEmoticons": [1, 2, 3, 4, 5, 6, 7, 8, 9, 10], "equipSlots": [1, 2, 3, 4, 5]}}"""));
        // The step gives the list a frame to rebuild before its records are read.
        _sandbox.Step();
        // With 1 to 5 in the slots, 6 to 10 remain: one full row of four, then 10 with three pads.
        Assert.Equal(["+", "6,7,8,9", "10,0,0,0"], Records());
        Assert.Equal([6, 7, 8, 9, 10], ListCells().Select(static cell => cell.mdata!.id));

        // Nothing owned beyond the slots: no owned header at all.
        ZVDBManager.ImportJson(new JSONObject("""{"emoticon": {"hasEmoticons": [1, 2, 3, 4], "equipSlots": [1, 2, 3, 4]}}"""));
        _sandbox.Step();
        Assert.DoesNotContain("+", Records());
    }

    [Fact]
    public void A_collection_longer_than_the_view_scrolls_through_pooled_rows()
    {
        OpenTab(Manage_Emoticon.TabIndex);
        var list = List();
        // Set before the import, so that the rebuild the import causes already lays out one
        // emoticon per row.
        list.ColumnLimit = 1;
        ZVDBManager.ImportJson(new JSONObject("""{"emoticon": {"hasEmoticons": [1, 2, 3, 4, 5, 6, 7, 8, 9, 10], "equipSlots": [1]}}"""));
        _sandbox.Step();
        // A header and nine one-emoticon rows: far more than the view holds.
        Assert.Equal(10, list.Records.Count);
        var table = list.listView!;
        // The list reuses row objects, so their number stays within maxItemCount however many
        // records there are.
        Assert.True(table._itemList.Count <= table.maxItemCount);
        // Index 9 is the last of the ten records; it must be out of reach at first, or the
        // scrolling below would prove nothing.
        Assert.DoesNotContain(table._itemList, static row => row.isShow && row.dataIndex == 9);

        var scroll = list.ScrollView!;
        // Stops as soon as the last row is bound. The limit of 60 moves keeps a broken scroll from
        // looping forever; the Single below then fails.
        for (int i = 0; i < 60 && !table._itemList.Any(static row => row.isShow && row.dataIndex == 9); i++)
        {
            scroll.MoveRelative(new System.Numerics.Vector3(0, 60, 0));
            _sandbox.Step();
        }
        var last = table._itemList.Cast<EmoticonListViewItem>().Single(static row => row.isShow && row.dataIndex == 9);
        // Row 0 is the header and rows 1 to 9 hold emoticons 2 to 10, so row 9 shows 10.
        Assert.Equal(10, last.emoticonCellList.Single(static cell => cell.SceneObject.ActiveSelf).mdata!.id);
        Assert.True(table._itemList.Count <= table.maxItemCount);
    }

    [Fact]
    public void A_slot_lifts_after_its_hold_and_a_drop_on_another_slot_swaps_them_on_the_device_alone()
    {
        OpenTab(Manage_Emoticon.TabIndex);
        var slots = Layer(EmoticonType.Equip).mCells;
        var drag = LobbyDragManager.Instance!;

        // Two separate holds bracket the delay: 0.25 is too short to lift the slot and 0.35 is
        // enough. Lifting in between ends the first hold, so the times do not add up.
        _sandbox.Hold(slots[0].SceneObject, "the first slot");
        _sandbox.Run(0.25);
        Assert.False(drag.IsDrag);
        _sandbox.Lift();
        _sandbox.Hold(slots[0].SceneObject, "the first slot");
        _sandbox.Run(0.35);
        Assert.True(drag.IsDrag);
        Assert.Equal(1, drag.DragEmoticonData!.id);
        var copy = EngineObject.FindFirstOfType<Manage_Emoticon>()!.dragCopy!;
        Assert.Same(copy, drag._dragobj);
        Assert.True(copy.SceneObject.ActiveInHierarchy);
        Assert.Equal(1, copy.mdata!.id);
        // While its emoticon is being dragged, the source slot is drawn as empty and the copy
        // shows the emoticon.
        Assert.True(slots[0].mEmpty!.ActiveSelf);

        // The target's hysteresis: taken within 0.07, kept up to 0.08, and no other slot takes it meanwhile.
        slots[2].MeasureTarget(0.075f);
        // The dragged slot keeps the target's index, with -1 for none. 0.075 lies between the two
        // limits, so it is too far to take a target but would be near enough to keep one.
        Assert.Equal(-1, slots[0].changeslotIdx);
        slots[2].MeasureTarget(0.07f);
        Assert.Equal(2, slots[0].changeslotIdx);
        slots[2].MeasureTarget(0.08f);
        slots[3].MeasureTarget(0.01f);
        Assert.Equal(2, slots[0].changeslotIdx);
        // Just past the keeping limit the target is let go, and only then can slot 3 take it with
        // the same 0.01 that was ignored before.
        slots[2].MeasureTarget(0.081f);
        Assert.Equal(-1, slots[0].changeslotIdx);
        slots[3].MeasureTarget(0.01f);
        Assert.Equal(3, slots[0].changeslotIdx);

        _sandbox.Lift();
        Assert.False(drag.IsDrag);
        // The drop exchanges positions 0 and 3, so 1, 2, 3, 4 becomes 4, 2, 3, 1, and the empty
        // slots stay where they are.
        Assert.Equal([4, 2, 3, 1, -1, -1, -1, -1], NXUser.Instance.EquipEmoticon);
        Assert.Equal("4/2/3/1/-1/-1/-1/-1", Vornquill.Engine.Storage.StoredSettings.GetString(NXUser.GetEmoticonKey()));
        // The new order is in the player state and the device's settings, yet no equip request has
        // gone out.
        Assert.Equal(0, EngineObject.FindFirstOfType<Manage_Emoticon>()!.EquipsSent);
        _sandbox.Step();
        Assert.Equal([4, 2, 3, 1, -1, -1, -1, -1], Shown(EmoticonType.Equip));
    }

    /// <summary>
    /// Public because it is a parameter type of a public test method, which C# requires to be at
    /// least as accessible.
    /// </summary>
    public enum TappedControl { PageButton, ManageTab, CharacterCard }

    // A tap through the screen, or the tutorial's press of the control it points at.
    [Theory]
    [InlineData(TappedControl.PageButton, false)]
    [InlineData(TappedControl.ManageTab, false)]
    [InlineData(TappedControl.CharacterCard, false)]
    [InlineData(TappedControl.PageButton, true)]
    [InlineData(TappedControl.ManageTab, true)]
    [InlineData(TappedControl.CharacterCard, true)]
    public void One_tap_or_tutorial_press_on_a_page_button_a_manage_tab_or_a_character_card_runs_its_handler_once(TappedControl which, bool byTutorial)
    {
        _sandbox.Load(SceneEnum.Lobby);
        _sandbox.Run(0.6);
        var manage = MainBtnController.Current!.mainBtns[LobbyPages.Manage].SceneObject;
        // The tab and the card are on the manage page, which must be opened first. For the page
        // button this is skipped, since that tap is the one under test.
        if (which != TappedControl.PageButton)
        {
            _sandbox.Tap(manage, "the manage page's button");
            _sandbox.Run(0.6);
        }
        var control = which switch
        {
            TappedControl.PageButton => manage,
            TappedControl.ManageTab => EngineObject.FindAllOfType<ManageTabBtn>().Single(static button => button.ChildNum == Manage_Skill.TabIndex).SceneObject,
            _ => EngineObject.FindFirstOfType<CharacterListView>()!.GetCharacterUIObj(ZVDBManager.CharacterList.GetCharacter(10))!.SceneObject,
        };
        // The three events write to one list, so a handler that runs twice and a tap that also
        // sets off another control both show up as a second entry.
        var runs = new List<string>();
        void Page(int index) => runs.Add("page " + index);
        void Tab(TabBtn.TabButton tab, int index) => runs.Add(tab + " " + index);
        void Card(Character character) => runs.Add("character " + character.ID);
        // Subscribed after the preparing tap, so opening the manage page is not counted.
        BottomMainBtn.OnSelect += Page;
        TabBtn.OnTab += Tab;
        CharacterUIObj.onSelect += Card;

        if (byTutorial)
            Assert.True(Vornquill.Tutorial.TutorialPress.Press(control));
        else
            _sandbox.Tap(control, which.ToString());
        BottomMainBtn.OnSelect -= Page;
        TabBtn.OnTab -= Tab;
        CharacterUIObj.onSelect -= Card;

        // Fails on an empty list as well as on two entries, so a tap that reaches nothing is
        // caught too.
        Assert.Single(runs);
    }
}
