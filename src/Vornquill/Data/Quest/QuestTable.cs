using Vornquill.Core;
using Vornquill.Data;

namespace Zorvane.Quest;

/// <summary>The quest groups ("QuestGroup") and the quests ("QuestInfo") by id; the later row of an id wins.</summary>
public class QuestTable : DataTable
{
    public const string groupTableName = "QuestGroup";
    public const string dataTableName = "QuestInfo";

    private static readonly Dictionary<int, QuestGroup> s_questGroups = [];
    private static readonly Dictionary<int, QuestData> s_questDatas = [];

    /// <summary>Whether this loader is reading the group file.</summary>
    public bool IsInsertGroup { get; set; }

    public static IReadOnlyDictionary<int, QuestGroup> QuestGroups => s_questGroups;

    public static IReadOnlyDictionary<int, QuestData> QuestDatas => s_questDatas;

    /// <summary>Loads the groups, then the quests, and returns how both loads ended.</summary>
    public static IReadOnlyList<TableLoadResult> LoadTable()
    {
        s_questGroups.Clear();
        s_questDatas.Clear();
        var loader = new QuestTable { IsInsertGroup = true };
        var groups = loader.LoadStaticFiles(groupTableName, true);
        loader.IsInsertGroup = false;
        return [groups, loader.LoadStaticFiles(dataTableName, true)];
    }

    public override void InsertData(List<JSONObject> datas)
    {
        ArgumentNullException.ThrowIfNull(datas);
        foreach (var row in datas)
        {
            if (IsInsertGroup)
            {
                var group = new QuestGroup(row);
                TableStore.AddLaterWins(s_questGroups, group.id, group);
            }
            else
            {
                var quest = new QuestData(row);
                TableStore.AddLaterWins(s_questDatas, quest.id, quest);
            }
        }
    }

    public static QuestGroup? GetQuestGroup(int groupID) => s_questGroups.GetValueOrDefault(groupID);

    public static QuestData? GetQuestData(int dataID) => s_questDatas.GetValueOrDefault(dataID);

    /// <summary>The quests that name the group, in the order of the quest map; a group need not exist.</summary>
    public static List<QuestData> GetQuestDatasForGroup(int groupID) => [.. s_questDatas.Values.Where(quest => quest.group == groupID)];
}
