/*
 * Fills one static map of boxes: LoadTable empties it, then the file's rows pass through
 * InsertData, and GetGroupData answers from it, null for an unknown group.
 */
using Vornquill.Core;
using Zorvane;

namespace Vornquill.Data;

/// <summary>The random boxes ("RandomBox") by group; a group's first row in file order leads it.</summary>
public class RandomBoxTable : DataTable
{
    public const string tableName = "RandomBox";

    private static readonly Dictionary<int, RandomBoxGroup> s_datas = [];

    public static IReadOnlyDictionary<int, RandomBoxGroup> Datas => s_datas;

    public static TableLoadResult LoadTable()
    {
        // Without this, a reload would leave old rows leading their groups; a missing file
        // therefore leaves no boxes.
        s_datas.Clear();
        return new RandomBoxTable().LoadStaticFiles(tableName, true);
    }

    public override void InsertData(List<JSONObject> datas)
    {
        ArgumentNullException.ThrowIfNull(datas);
        foreach (var row in datas)
        {
            var box = new RandomBoxData(row);
            // Rows of groups 7, 7, 9 make two boxes, the second row joining the first's.
            TableStore.AddToAggregate(s_datas, box.group, box, first => new RandomBoxGroup(first), (group, later) => group.AddRandomBoxData(later));
        }
    }

    public static RandomBoxGroup? GetGroupData(int group) => s_datas.GetValueOrDefault(group);
}
