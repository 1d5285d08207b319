using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>The enchant rows ("EnchantKey") in file order.</summary>
public class EnchantTable : DataListTable<EnchantData>
{
    public const string tableName = "EnchantKey";

    public TableLoadResult loadDatas() => LoadStaticFiles(tableName, true);

    protected override EnchantData ReadRow(JSONObject row) => new(row);
}
