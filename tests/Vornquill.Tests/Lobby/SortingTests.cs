/*
 * Checks the comparison behind the collection orders, the button that cycles through them, and the
 * check boxes of which one is on at a time. Plain records go straight through SortingBtn.SortObj,
 * while character cards go through ChangeCharacterSort, which also moves them in the scene. The
 * button tests press Click_Sort and read the order, its name and the layout afterwards.
 * LobbyListSort.OnInit is static, so the check box test clears it before it builds its boxes.
 */
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Lobby;
using Vornquill.Player;
using Vornquill.Startup;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Lobby;

/// <summary>The collections' three orders, the sorting button's cycle, and the radio check boxes.</summary>
[Collection(ProcessWideState.Name)]
public sealed class SortingTests : IDisposable
{
    private readonly CoreSandbox _core = new();
    private readonly EngineHost _host = new();

    public SortingTests() => StartupGame.WireLinks();

    public void Dispose()
    {
        _host.Dispose();
        _core.Dispose();
    }

    /// <summary>
    /// A sortable that is not a character card, which makes the comparison settle full ties by the
    /// lower id.
    /// </summary>
    private sealed record Item(int Grade, int Level, int ID) : ISortObj;

    private sealed class Card : CharacterUIObj
    {
        /// <summary>
        /// Plain fields back the read-only properties, because AddComponent creates the card and
        /// the values can only be filled in afterwards.
        /// </summary>
        public int G, L, I;

        public override int Grade => G;

        public override int Level => L;

        public override int ID => I;
    }

    // Items are written grade/level/id; the expected order is the items' ids.
    [Theory]
    [InlineData(SortItem.HighGrade, "3/1/1 1/5/2 3/4/3 2/2/4", "3 1 4 2")]
    [InlineData(SortItem.LowGrade, "3/1/1 1/5/2 3/4/3 2/2/4", "2 4 3 1")]
    [InlineData(SortItem.HighLevel, "3/1/1 1/5/2 3/4/3 2/2/4", "2 3 4 1")]
    [InlineData(SortItem.HighLevel, "1/4/1 3/4/2 2/4/3", "2 3 1")]
    [InlineData(SortItem.HighGrade, "2/2/9 2/2/4 2/2/6", "4 6 9")]
    [InlineData(SortItem.LowGrade, "1/1/5 1/3/7 3/9/1", "7 5 1")]
    public void The_orders_compare_by_their_keys_in_turn_and_records_tie_on_the_lower_id_first(SortItem order, string items, string expected)
    {
        // Each item such as "3/4/3" becomes grade 3, level 4, id 3.
        var list = items.Split(' ').Select(text => text.Split('/').Select(int.Parse).ToArray()).Select(n => new Item(n[0], n[1], n[2])).ToList();

        // List.Sort does not keep equal items in place, so the id has to settle every tie. Both
        // grade orders put the higher level first within a grade: LowGrade turns 1/1/5 1/3/7 3/9/1
        // into 7 5 1. HighLevel settles equal levels by the higher grade.
        list.Sort((a, b) => SortingBtn.SortObj(order, a, b));

        Assert.Equal(expected, string.Join(" ", list.Select(item => item.ID)));
    }

    [Fact]
    public void Character_cards_that_tie_on_grade_and_level_put_the_higher_id_first_and_take_their_place_as_sibling_index()
    {
        var grid = new SceneObject("Grid");
        // The tuples are grade, level and id: card 20 leads by its grade, while 10 and 30 tie on
        // grade and level and so show the id rule for cards.
        var cards = new[] { (2, 3, 10), (2, 3, 30), (4, 1, 20) }.Select(t =>
        {
            var holder = new SceneObject("Card" + t.Item3);
            holder.SetParent(grid, keepWorldPosition: false);
            var card = holder.AddComponent<Card>();
            (card.G, card.L, card.I) = t;
            return (CharacterUIObj)card;
        }).ToList();
        var button = new SceneObject("Sort").AddComponent<SortingBtn>();

        // The list is sorted in place and the sibling indexes are set to match, so the checks read
        // both the list and the grid's children.
        button.ChangeCharacterSort(cards);

        Assert.Equal([20, 30, 10], cards.Select(card => card.ID));
        Assert.Equal([0, 1, 2], cards.Select(card => card.Transform.SiblingIndex));
        Assert.Equal(["Card20", "Card30", "Card10"], Enumerable.Range(0, 3).Select(i => grid.Transform.GetChild(i).SceneObject.Name));
    }

    [Fact]
    public void A_press_lays_the_icon_and_the_new_order_s_name_out_again_around_the_button_s_middle()
    {
        var button = new SceneObject("Sort").AddComponent<SortingBtn>();
        var icon = new SceneObject("Icon").AddComponent<UISprite>();
        icon.SceneObject.SetParent(button.SceneObject, keepWorldPosition: false);
        icon.SetDimensions(30, 30);
        button.mSortLang = new SceneObject("Name").AddComponent<UILabel>();
        button.mSortLang.SceneObject.SetParent(button.SceneObject, keepWorldPosition: false);
        // AlignRow hands back the layout step, which the button keeps and runs again on a press,
        // since the new name can have another width.
        button.changeSortAlign = Vornquill.UI.WindowLook.AlignRow(button.SceneObject, 8f, icon, button.mSortLang);

        // The button's own layout, without a screen, is pressed by name (the lobby's is tapped in CollectionTabsTests).
        button.Click_Sort();

        // The width is read after the press so that it belongs to the new name; before it, the old
        // text would be measured.
        float width = button.mSortLang.PrintedSize.X;
        Assert.True(width > 0);
        // Positions are widget centres, so half of the 30 wide icon gives the left edge and half
        // of the text width the right one. The row must span icon, gap of 8 and text, with its
        // middle at 0.
        float left = icon.Transform.LocalPosition.X - 15f;
        float right = button.mSortLang.Transform.LocalPosition.X + width / 2f;
        Assert.Equal(0f, (left + right) / 2f, 1);
        Assert.Equal(30f + 8f + width, right - left, 1);
    }

    [Fact]
    public void Three_presses_return_to_the_first_order_naming_each_order_and_announcing_every_change()
    {
        var button = new SceneObject("Sort").AddComponent<SortingBtn>();
        button.mSortLang = new SceneObject("Name").AddComponent<UILabel>();
        var heard = new List<SortItem>();
        var names = new List<string>();
        // The handler reads mSort from the sender, so the button has to store the new order before
        // it raises the event.
        button.OnChnageSort += sender => heard.Add(sender.mSort);

        for (int i = 0; i < 3; i++)
        {
            // The button's own cycle, without a screen, is pressed by name (the lobby's is tapped in CollectionTabsTests).
            button.Click_Sort();
            names.Add(button.mSortLang.Text);
        }

        // A new button stands on HighGrade, so the first press gives LowGrade and the third comes
        // back to the start. The name keys run along as 1, 2, 0.
        Assert.Equal([SortItem.LowGrade, SortItem.HighLevel, SortItem.HighGrade], heard);
        Assert.Equal(new[] { 1, 2, 0 }.Select(n => LangPack.Get("Lobby_SortCharacter_" + n)), names);
    }

    [Fact]
    public void A_check_box_press_checks_that_box_alone_and_the_pending_first_check_is_the_first_boxs()
    {
        // Cleared first, because a callback left by other boxes in the process would take the
        // place of the one tested here.
        LobbyListSort.OnInit = null;
        var group = new SceneObject("Boxes");
        var boxes = Enumerable.Range(0, 3).Select(i =>
        {
            var holder = new SceneObject("Box" + i);
            holder.SetParent(group, keepWorldPosition: false);
            var box = holder.AddComponent<LobbyListSort>();
            box.mImage = holder.AddComponent<UISprite>();
            return box;
        }).ToList();
        // One frame passes before the press so that the boxes have had their start.
        _host.Step(1.0 / 60);

        // No screen places these check boxes: their handler is pressed by name.
        boxes[2].OnClick();
        Assert.Equal([LobbyListSort.Offimage, LobbyListSort.Offimage, LobbyListSort.Onimage], boxes.Select(box => box.mImage!.SpriteName));

        // The pending check still turns the first box on after another was pressed, and then sets
        // itself to null, so it can run only once.
        LobbyListSort.OnInit!();
        Assert.Equal([LobbyListSort.Onimage, LobbyListSort.Offimage, LobbyListSort.Offimage], boxes.Select(box => box.mImage!.SpriteName));
        Assert.Null(LobbyListSort.OnInit);
    }
}
