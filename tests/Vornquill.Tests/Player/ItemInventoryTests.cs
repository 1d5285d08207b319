/*
 * Checks how server results passed to ZVDBManager.ImportJson change the material, use-item and
 * equipment inventories. Each test starts from a freshly initialised manager holding two
 * materials, one use item and one piece of equipment. A plural key such as hasMaterials carries
 * the full list and replaces the held set, while the singular hasMaterial changes one held item.
 * Held prints the items in list order, so comparing its text checks order as well as content.
 */
using Vornquill.Core;
using Vornquill.Player;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Player;

[Collection(ProcessWideState.Name)]
public sealed class ItemInventoryTests : IDisposable
{
    private readonly CoreSandbox _sandbox = new();

    public ItemInventoryTests()
    {
        ZVDBManager.Logout(false);
        ZVDBManager.Init();
        ZVDBManager.ImportJson(new JSONObject("""
            {"hasMaterials": [{"id": 1, "dataId": 10, "quantity": 1}, {"id": 2, "dataId": 20, "quantity": 2}],
             "hasUseItems": [{"id": 9, "dataId": 90, "quantity": 1}],
             "hasEquipments": [{"id": 7, "dataId": 70, "quantity": 1}]}
            """));
    }

    public void Dispose()
    {
        ZVDBManager.Logout(false);
        _sandbox.Dispose();
    }

    private static string Held(ZVItemInventory inventory) =>
        string.Join(" ", inventory.hasItems.Select(item => $"{item.id}:{item.dataID}x{item.quantity}"));

    /// <summary>
    /// The list is accepted both inside a "Material" object and at the top level of the result.
    /// </summary>
    [Theory]
    [InlineData("""{"Material": {"hasMaterials": []}}""")]
    [InlineData("""{"hasMaterials": []}""")]
    public void An_empty_full_list_empties_only_its_own_inventory(string result)
    {
        ZVDBManager.ImportJson(new JSONObject(result));

        Assert.Empty(ZVDBManager.MaterialInv.hasItems);
        Assert.Equal("9:90x1", Held(ZVDBManager.UseItemInv));
        Assert.Equal("7:70x1", Held(ZVDBManager.EquipmentInv));
    }

    /// <summary>
    /// Fields left out keep their held values, and a repeated id takes the last quantity, so id 2
    /// ends as 20x6. An entry without an id is added as id 0. Held items stay ahead of new ones
    /// even when the result lists them later. A single item with the unknown id 4 is ignored, not
    /// added.
    /// </summary>
    [Theory]
    [InlineData("""{"hasMaterials": [{"id": 2, "quantity": 5}, {"id": 2, "quantity": 6}]}""", "2:20x6")]
    [InlineData("""{"hasMaterials": [{"id": 1}, {"dataId": 30, "quantity": 3}]}""", "1:10x1 0:30x3")]
    [InlineData("""{"hasMaterials": [{"id": 3, "dataId": 33, "quantity": 1}, {"id": 1, "quantity": 4}]}""", "1:10x4 3:33x1")]
    [InlineData("""{"hasMaterial": {"id": 2, "quantity": 8}}""", "1:10x1 2:20x8")]
    [InlineData("""{"hasMaterial": {"id": 4, "quantity": 8}}""", "1:10x1 2:20x2")]
    public void The_full_list_replaces_the_held_set_in_place_and_one_item_only_updates(string result, string held)
    {
        var first = ZVDBManager.MaterialInv.FindItem(1);

        ZVDBManager.ImportJson(new JSONObject(result));

        Assert.Equal(held, Held(ZVDBManager.MaterialInv));
        // The first case drops item 1, so the identity check applies only where it is still held.
        if (ZVDBManager.MaterialInv.FindItem(1) is { } kept)
            Assert.Same(first, kept);
    }

    [Fact]
    public void Every_result_raises_the_shared_change_event_three_times()
    {
        // The recorder starts after the constructor's import, so that import's events are not
        // counted.
        using var events = new RecordEvents();

        ZVDBManager.ImportJson(new JSONObject("""{"unrelated": 1}"""));

        Assert.Equal(["items", "items", "items"], events.Names);
        Assert.Equal("1:10x1 2:20x2", Held(ZVDBManager.MaterialInv));
    }

    [Fact]
    public void Items_clone_and_export_their_fields()
    {
        var item = ZVDBManager.UseItemInv.FindItem(9)!;

        var clone = item.Clone();

        Assert.NotSame(item, clone);
        Assert.Equal((9, 90, 1), (clone.id, clone.dataID, clone.quantity));
        Assert.Equal("""{"hasUseItems":[{"id":9,"dataId":90,"quantity":1}]}""", ZVDBManager.UseItemInv.ExportJson().ToString());
        // The lookup goes by data id, 90, and not by item id, 9, and returns the held object
        // itself.
        Assert.Same(item, ZVDBManager.GetItem(90));
        Assert.Null(ZVDBManager.GetItem(91));
    }

    [Fact]
    public void An_item_of_a_table_row_keeps_its_row_only_while_the_ids_match()
    {
        var row = new Vornquill.Data.ZVEntity { id = 44 };
        var item = new GameItem(row);

        Assert.Equal((44, 1, 0), (item.dataID, item.quantity, item.id));
        Assert.Same(row, item.GameItemData);
        item.dataID = 45;
        Assert.Null(item.GameItemData);
        // Setting the matching id again does not bring the row back, since the mismatch has
        // already dropped it.
        item.dataID = 44;
        Assert.Null(item.GameItemData);
    }
}
