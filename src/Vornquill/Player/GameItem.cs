using Vornquill.Core;
using Vornquill.Data;

namespace Vornquill.Player;

/// <summary>One item the player holds: the server's id, the item-table row id and the quantity.</summary>
public sealed class GameItem : ZVData
{
    private ZVEntity? mGameItemData;

    /// <summary>A new item of an item-table row: one of it, not yet known to the server.</summary>
    public GameItem(ZVEntity row)
    {
        ArgumentNullException.ThrowIfNull(row);
        dataID = row.id;
        quantity = 1;
        mGameItemData = row;
    }

    public GameItem(JSONObject? data)
    {
        ImportJson(data);
    }

    public int id { get; set; }

    public int dataID { get; set; }

    public int quantity { get; set; }

    /// <summary>The cached item-table row while it still matches <see cref="dataID"/>; the cache is dropped otherwise.</summary>
    public ZVEntity? GameItemData
    {
        get
        {
            if (mGameItemData is not null && mGameItemData.id == dataID)
                return mGameItemData;
            mGameItemData = null;
            return null;
        }
    }

    public GameItem Clone() => new(ExportJson());

    public void Spend(int count) => quantity -= count;

    public override void ImportJson(JSONObject? data)
    {
        if (data is null)
            return;
        if (data.Get("id") is not null)
            id = data.GetInt("id");
        if (data.Get("dataId") is not null)
            dataID = data.GetInt("dataId");
        if (data.Get("quantity") is not null)
            quantity = data.GetInt("quantity");
    }

    public override JSONObject ExportJson() => new(new Dictionary<string, object?>
    {
        ["id"] = id,
        ["dataId"] = dataID,
        ["quantity"] = quantity,
    });
}
