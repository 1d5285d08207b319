/*
 * Keeps the growth rows in one static dictionary, which LoadTable empties and refills through
 * InsertData and GetData reads by character id.
 */
using Vornquill.Core;
using Zorvane;

namespace Vornquill.Data;

/// <summary>The characters' growth ("CharacterGrowth") by character id; the later row of an id wins.</summary>
public class CharacterGrowthTable : DataTable
{
    public const string tableName = "CharacterGrowth";

    private static readonly Dictionary<int, CharacterGrowthData> s_datas = [];

    public static IReadOnlyDictionary<int, CharacterGrowthData> Datas => s_datas;

    public static TableLoadResult LoadTable()
    {
        // InsertData only adds or replaces entries, so without this an id dropped from the table
        // would survive a reload.
        s_datas.Clear();
        return new CharacterGrowthTable().LoadStaticFiles(tableName, true);
    }

    public override void InsertData(List<JSONObject> datas)
    {
        ArgumentNullException.ThrowIfNull(datas);
        foreach (var row in datas)
        {
            var growth = new CharacterGrowthData(row);
            TableStore.AddLaterWins(s_datas, growth.id, growth);
        }
    }

    /// <summary>
    /// An id without a growth row gives null.
    /// </summary>
    public static CharacterGrowthData? GetData(int id) => s_datas.GetValueOrDefault(id);
}
