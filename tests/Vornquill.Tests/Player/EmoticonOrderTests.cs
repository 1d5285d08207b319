/*
 * Exercises the eight-slot emoticon order that NXUser stores per player, and the emoticons a match
 * offers from it. The order is eight ids joined by slashes, with -1 for an empty slot. The
 * constructor loads a ten-row emoticon table, sets the user id that the settings key ends in, and
 * makes the static EquippedEmoticons delegate read this instance's field. Dispose puts an empty
 * list in its place, so later tests do not reach into a finished one.
 */
using Vornquill.Data;
using Vornquill.Engine.Storage;
using Vornquill.Player;
using Vornquill.Tests.Core;
using Vornquill.Tests.Data;

namespace Vornquill.Tests.Player;

[Collection(ProcessWideState.Name)]
public sealed class EmoticonOrderTests : IDisposable
{
    private readonly TableSandbox _sandbox = new();
    private readonly NXUser _user = new();
    /// <summary>
    /// The delegate reads this field when it is called, so a test changes the equipped set by
    /// assigning a new list.
    /// </summary>
    private List<int> _equipped = [5, 9, 12];

    public EmoticonOrderTests()
    {
        // Ten emoticons, the 3rd and 10th not open from the start.
        var rows = new List<string[]> { new[] { "ID", "spineName", "OpenType" } };
        rows.AddRange(Enumerable.Range(1, 10).Select(id => new[] { id.ToString(System.Globalization.CultureInfo.InvariantCulture), "emo_" + id, id is 3 or 10 ? "0" : "1" }));
        _sandbox.WriteTable(EmoticonTable.tableName, TableSandbox.Tsv([.. rows]));
        Assert.True(new EmoticonTable().loadDatas().IsLoaded);
        ZVDBManager.Logout(false);
        ZVDBManager.Init();
        ZVDBManager.PlayerInfo.UserID = "42";
        NXUser.EquippedEmoticons = () => _equipped;
    }

    public void Dispose()
    {
        NXUser.EquippedEmoticons = static () => [];
        ZVDBManager.Logout(false);
        _sandbox.Dispose();
    }

    /// <summary>
    /// Writes raw text past NXUser, which lets a test store an order that is malformed or out of
    /// date.
    /// </summary>
    private static void Store(string order) => StoredSettings.SetString("SAVE_EQUIP_ORDER_EMOTICON_42", order);

    [Fact]
    public void A_stored_order_is_read_up_to_the_first_slot_that_is_not_equipped_any_more()
    {
        // Fills all slots with 12 first, so that slots the next load does not reach can be
        // recognised.
        Store("12/12/12/12/12/12/12/12");
        Assert.True(_user.LoadEmoticonEquip_Order());
        Store("5/9/-1/-1/-1/-1/-1/-1");
        _equipped = [5, 9];

        Assert.False(_user.LoadEmoticonEquip_Order());

        // Slots 0 and 1 take 5 and 9. Reading stops at slot 2, where -1 is not an equipped id, and
        // the remaining slots keep their old 12.
        Assert.Equal([5, 9, 12, 12, 12, 12, 12, 12], _user.EquipEmoticon);
        Assert.Equal(-1, _user.IsLastEmptyEmoticon);
    }

    /// <summary>
    /// Covers no text, too few slots and a part that is not a number. In the last case the valid 5
    /// and 9 are not kept either.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("5/9")]
    [InlineData("5/9/x/-1/-1/-1/-1/-1")]
    public void An_empty_or_malformed_order_empties_every_slot(string stored)
    {
        Store(stored);

        Assert.False(_user.LoadEmoticonEquip_Order());

        Assert.All(_user.EquipEmoticon, id => Assert.Equal(-1, id));
        Assert.Equal(0, _user.IsLastEmptyEmoticon);
    }

    [Fact]
    public void The_first_set_up_builds_the_order_from_the_equipped_emoticons_once_per_process()
    {
        _user.InitEmoticonOrderData();
        Assert.Equal("5/9/12/-1/-1/-1/-1/-1", StoredSettings.GetString(NXUser.GetEmoticonKey()));
        // The value is the index of the first empty slot: 3 here, 0 when all are empty and -1 when
        // none is.
        Assert.Equal(3, _user.IsLastEmptyEmoticon);

        _equipped = [1, 2];
        _user.InitEmoticonOrderData();
        Assert.Equal("5/9/12/-1/-1/-1/-1/-1", _user.saveEquipdata);
    }

    [Fact]
    public void Moving_into_an_empty_slot_is_refused_without_storing_and_into_a_held_slot_swaps()
    {
        _user.InitEmoticonOrderData();

        Assert.False(_user.ChangeSaveEquipOrder(0, 3));
        Assert.Equal("5/9/12/-1/-1/-1/-1/-1", StoredSettings.GetString(NXUser.GetEmoticonKey()));
        // Slots 0 and 2 exchange 5 and 12, and the new order is stored at once.
        Assert.True(_user.ChangeSaveEquipOrder(0, 2));
        Assert.Equal("12/9/5/-1/-1/-1/-1/-1", StoredSettings.GetString(NXUser.GetEmoticonKey()));
    }

    [Fact]
    public void A_match_offers_the_slots_emoticons_or_with_slot_0_empty_the_first_eight_open_ones()
    {
        // Id 42 is equipped and stored but has no row in the table, so the match skips it and
        // keeps the slot order of the others.
        _equipped = [5, 9, 42];
        Store("9/42/5/-1/-1/-1/-1/-1");
        Assert.Equal([9, 5], _user.InGameGetEquipEmoticonList().Select(row => row.id));

        Store(string.Empty);
        // The equipped set plays no part here: ids 3 and 10 are not open, which leaves exactly
        // eight.
        Assert.Equal([1, 2, 4, 5, 6, 7, 8, 9], _user.InGameGetEquipEmoticonList().Select(row => row.id));
    }
}
