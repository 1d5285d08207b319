using Vornquill.Core;
using Vornquill.Engine;

namespace Vornquill.Player;

/// <summary>
/// The player's items of one kind ("Material", "UseItem" or "Equipment"). The full list arrives under
/// "has{kind}s" and replaces the held set (items keep their identity, vanished ones go); one item arrives
/// under "has{kind}" and updates a held item.
/// </summary>
[RunState]
public sealed class ZVItemInventory : ZVData
{
    public const string MATERIAL = "Material";
    public const string USE_ITEM = "UseItem";
    public const string EQUIPMENT = "Equipment";

    public ZVItemInventory(string kind)
    {
        ArgumentException.ThrowIfNullOrEmpty(kind);
        Key = kind;
        DataKey = "has" + kind;
        ListKey = DataKey + "s";
    }

    /// <summary>Raised after every import of any of the three inventories, also when nothing changed.</summary>
    public static event Action? OnChange;

    public string DataKey { get; set; }

    public string ListKey { get; set; }

    public List<GameItem> hasItems { get; set; } = [];

    public GameItem? FindItem(int id) => hasItems.Find(item => item.id == id);

    public GameItem? FindItem_DataID(int dataID) => hasItems.Find(item => item.dataID == dataID);

    public List<JSONObject> GetHasItemDic() => hasItems.ConvertAll(item => item.ExportJson());

    public override void ImportJson(JSONObject? data)
    {
        if (data is not null)
        {
            if (data.GetJSONList(ListKey) is { } entries)
                ImportFullList(entries);
            if (data.GetJSONObject(DataKey) is { } single)
                FindItem(single.GetInt("id", -1))?.ImportJson(single);
        }
        OnChange?.Invoke();
    }

    public override JSONObject ExportJson() => new(new Dictionary<string, object?>
    {
        [ListKey] = GetHasItemDic().ConvertAll(item => (object?)item.Data),
    });

    private void ImportFullList(List<JSONObject> entries)
    {
        var vanished = new HashSet<GameItem>(hasItems, ReferenceEqualityComparer.Instance);
        foreach (var entry in entries)
        {
            var held = FindItem(entry.GetInt("id", -1));
            if (held is not null)
            {
                held.ImportJson(entry);
                vanished.Remove(held);
            }
            else
            {
                hasItems.Add(new GameItem(entry));
            }
        }
        hasItems.RemoveAll(vanished.Contains);
    }
}
