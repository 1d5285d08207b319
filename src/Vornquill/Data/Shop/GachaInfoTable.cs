using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>The gacha banners ("GachaInfo") in file order.</summary>
public class GachaInfoTable : DataListTable<GachaInfo>
{
    public const string tableName = "GachaInfo";

    /// <summary>Empties the list and loads the banners; a missing file leaves no banner.</summary>
    public static TableLoadResult LoadTable()
    {
        Datas.Clear();
        return new GachaInfoTable().LoadStaticFiles(tableName, true);
    }

    /// <summary>Loads the banners on this loader, replacing those of an earlier load.</summary>
    public TableLoadResult loadDatas() => LoadStaticFiles(tableName, true);

    /// <summary>The banners running now, in file order.</summary>
    public static List<GachaInfo> GetActiveList() => Datas.FindAll(banner => banner.IsActive);

    protected override GachaInfo ReadRow(JSONObject row) => new(row);
}
