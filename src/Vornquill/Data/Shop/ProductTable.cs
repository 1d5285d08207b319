using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Engine.Device;

namespace Vornquill.Data;

/// <summary>
/// The shop catalogue: eight product files read once per run into one map by id (the first row of an id
/// wins across all files) and one by product group. A row's group is its "product_group" column, not
/// the file it comes from.
/// </summary>
[RunState]
public class ProductTable : DataDictionaryTable<int, ProductData>
{
    /// <summary>The product files, in load order.</summary>
    public static readonly IReadOnlyList<string> tableNames =
    [
        "Product", "EventProduct", "CharacterSkinProduct", "CharacterTradeProduct",
        "SpellTradeProduct", "RandomBoxProduct", "ResetProduct", "EmoticonProduct",
    ];

    // Keyed by the group's number: a map keyed by the enum is compiled at run time on the first table load.
    private static readonly Dictionary<int, List<ProductData>> s_products_By_Group = [];

    /// <summary>Set once the catalogue has been read; later loads keep it.</summary>
    public static bool isLoadTable { get; internal set; }

    /// <summary>Whether store products use their Google ids (on Android) rather than their Apple ids.</summary>
    public static bool IsAndroid { get; set; } = DeviceInfo.Platform == "Android";

    public static IReadOnlyDictionary<int, ProductData> products => Rows;

    /// <summary>The products of each group (by the group's number), in load order.</summary>
    public static IReadOnlyDictionary<int, List<ProductData>> products_By_Group => s_products_By_Group;

    /// <summary>Reads the eight files on the first call of the run and returns how each load ended; later calls load nothing.</summary>
    public static IReadOnlyList<TableLoadResult> LoadTable()
    {
        if (isLoadTable)
            return [];
        ClearRows();
        s_products_By_Group.Clear();
        var loader = new ProductTable();
        var results = tableNames.Select(name => loader.LoadStaticFiles(name, true)).ToList();
        isLoadTable = true;
        return results;
    }

    public override void InsertData(List<JSONObject> datas)
    {
        ArgumentNullException.ThrowIfNull(datas);
        foreach (var row in datas)
        {
            var product = ReadRow(row);
            if (!s_products_By_Group.TryGetValue((int)product.productGroup, out var group))
                s_products_By_Group.Add((int)product.productGroup, group = []);
            if (Add(product))
                group.Add(product);
        }
    }

    /// <summary>The group's products on sale now, in load order; <see cref="ProductGroup.All"/> lists every group's.</summary>
    public static List<ProductData> GetProductList(ProductGroup productGroup)
    {
        if (productGroup == ProductGroup.All)
            return [.. Rows.Values.Where(product => product.isSaleProduct)];
        return s_products_By_Group.TryGetValue((int)productGroup, out var group) ? group.FindAll(product => product.isSaleProduct) : [];
    }

    public static ProductData? GetProductData(int id) => RowOf(id);

    /// <summary>The last product whose store id on this platform is the text, or null.</summary>
    public static ProductData? GetProductData(string inappId) => Rows.Values.LastOrDefault(product => product.inappID == inappId);

    /// <summary>The group's first product at that place, or null.</summary>
    public static ProductData? GetProductData(ProductGroup productGroup, int index) =>
        s_products_By_Group.TryGetValue((int)productGroup, out var group) ? group.Find(product => product.index == index) : null;

    /// <summary>The store ids of every store product on this platform, in catalogue order, empty ids left out.</summary>
    public static List<string> GetInappIDList() =>
    [
        .. Rows.Values
            .Where(product => product.priceType == (int)WealthType.Inapp)
            .Select(product => (IsAndroid ? product.inappId_google : product.inappId_apple) ?? string.Empty)
            .Where(id => id.Length > 0),
    ];

    protected override ProductData ReadRow(JSONObject row) => new(row);

    protected override int KeyOf(ProductData row) => row.id;
}
