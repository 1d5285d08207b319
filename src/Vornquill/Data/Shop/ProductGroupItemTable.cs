using Vornquill.Core;
using Zorvane;

namespace Vornquill.Data;

/// <summary>
/// The package groups ("ProductGroupItem"): one merged entry per group, the row of the lowest index
/// listing every product of the group in index order (rows of equal index in file order).
/// </summary>
public class ProductGroupItemTable : DataTable
{
    public const string tableName = "ProductGroupItem";

    private static readonly Dictionary<int, ProductGroupItemData> s_datas = [];

    private readonly Dictionary<int, List<ProductGroupItemData>> mTeamDatas = [];

    public static IReadOnlyDictionary<int, ProductGroupItemData> Datas => s_datas;

    /// <summary>Reads the package rows and rebuilds the merged groups; a missing file leaves none.</summary>
    public static TableLoadResult LoadTable()
    {
        var loader = new ProductGroupItemTable();
        var result = loader.LoadStaticFiles(tableName, true);
        loader.Merge();
        return result;
    }

    public override void InsertData(List<JSONObject> datas)
    {
        ArgumentNullException.ThrowIfNull(datas);
        foreach (var row in datas)
        {
            var item = new ProductGroupItemData(row);
            TableStore.AddToGroup(mTeamDatas, item.group, item);
        }
    }

    /// <summary>The merged package groups of a shop section, by group id ascending.</summary>
    public static List<ProductGroupItemData> GetProductGroupList(ProductGroup productGroup) =>
        [.. s_datas.Values.Where(data => data.productGroup == productGroup).OrderBy(data => data.group)];

    public static ProductGroupItemData? GetProductGroup(int groupID) => s_datas.GetValueOrDefault(groupID);

    /// <summary>One entry per group, in order of first appearance: its lowest-index row with the products of every later one.</summary>
    private void Merge()
    {
        s_datas.Clear();
        foreach (var (group, rows) in mTeamDatas)
        {
            var sorted = rows.OrderBy(row => row.index).ToList();
            var merged = sorted[0];
            foreach (var later in sorted.Skip(1))
                merged.AddProduct(later);
            s_datas.Add(group, merged);
        }
    }
}
