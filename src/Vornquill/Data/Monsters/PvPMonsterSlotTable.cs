using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>The send slots of every match but the party match ("PVPMonsterSlot") in file order.</summary>
public class PvPMonsterSlotTable : DataListTable<PvPMonsterSlotData>
{
    public const string tableName = "PVPMonsterSlot";

    public TableLoadResult loadDatas() => LoadStaticFiles(tableName, true);

    /// <summary>The first slot with that id, or null.</summary>
    public static PvPMonsterSlotData? GetDataID(int id) => GetData(id);

    protected override PvPMonsterSlotData ReadRow(JSONObject row) => new(row);
}
