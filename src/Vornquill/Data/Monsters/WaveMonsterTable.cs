using Vornquill.Core;
using Zorvane;

namespace Vornquill.Data;

/// <summary>The waves ("WaveMonster") by wave group, each group's waves in file order; a load replaces them.</summary>
public class WaveMonsterTable : DataTable
{
    public const string tableName = "WaveMonster";

    private static readonly Dictionary<int, List<WaveMonsterData>> s_dictDatas = [];

    public static IReadOnlyDictionary<int, List<WaveMonsterData>> DictDatas => s_dictDatas;

    public TableLoadResult loadDatas() => LoadStaticFiles(tableName, true);

    public override void InsertData(List<JSONObject> datas)
    {
        ArgumentNullException.ThrowIfNull(datas);
        s_dictDatas.Clear();
        foreach (var row in datas)
        {
            var wave = new WaveMonsterData(row);
            TableStore.AddToGroup(s_dictDatas, wave.WaveGroup, wave);
        }
    }

    /// <summary>The waves of a group in order (the stored list: read it, do not change it), or null.</summary>
    public static List<WaveMonsterData>? GetWaveMonsterWithGroupID(int groupID) => s_dictDatas.GetValueOrDefault(groupID);

    /// <summary>The first wave with that row id, groups in the map's order, or null.</summary>
    public static WaveMonsterData? GetWaveMonsterWithID(int id) => TableStore.FindInGroups(s_dictDatas, wave => wave.id == id);
}
