using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>The gacha banners ("GachaInfo") in file order.</summary>
public class GachaInfoTable : DataListTable<GachaInfo>
{
    public const string tableName = "GachaInfo";

    public static TableLoadResult LoadTable() => new GachaInfoTable().LoadStaticFiles(tableName, true);

    /// <summary>Loads the banners on this loader; the same road as <see cref="LoadTable"/>.</summary>
    public TableLoadResult loadDatas() => LoadStaticFiles(tableName, true);

    /// <summary>The banners running now, in file order.</summary>
    public static List<GachaInfo> GetActiveList() => Datas.FindAll(banner => banner.IsActive);

    protected override GachaInfo ReadRow(JSONObject row) => new(row);
}
