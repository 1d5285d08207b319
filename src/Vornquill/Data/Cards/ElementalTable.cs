using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>The element damage factors ("Elemental") in file order, one row per attacking element.</summary>
public class ElementalTable : DataListTable<ElementalData>
{
    public const string tableName = "Elemental";

    public TableLoadResult loadDatas() => LoadStaticFiles(tableName, true);

    /// <summary>The first row of that attacking element, or null.</summary>
    public static ElementalData? GetData(ElementalType type)
    {
        // A loop, not a predicate: every hit asks, and a predicate over the type would be made on each call.
        foreach (var data in Datas)
        {
            if (data.DamageType == type)
                return data;
        }
        return null;
    }

    protected override ElementalData ReadRow(JSONObject row) => new(row);
}
