using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>The send slots of the party match ("PVEMonsterSlot") in file order.</summary>
public class PvEMonsterSlotTable : DataListTable<PvEMonsterSlotData>
{
    public const string tableName = "PVEMonsterSlot";

    public TableLoadResult loadDatas() => LoadStaticFiles(tableName, true);

    /// <summary>The first slot with that id, or null.</summary>
    public static PvEMonsterSlotData? GetDataID(int id) => GetData(id);

    protected override PvEMonsterSlotData ReadRow(JSONObject row) => new(row);
}
