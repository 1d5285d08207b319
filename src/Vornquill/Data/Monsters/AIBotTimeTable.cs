using System.Globalization;
using Vornquill.Core;
using Vornquill.Engine;
using Zorvane;

namespace Vornquill.Data;

/// <summary>The computer opponents' timelines ("AIBotTimeData"): each timeline's rows in file order.</summary>
public class AIBotTimeTable : DataTable
{
    public const string tableName = "AIBotTimeData";

    private static readonly Dictionary<int, List<AIBotTimeData>> m_dictData = [];

    public static IReadOnlyDictionary<int, List<AIBotTimeData>> Datas => m_dictData;

    public TableLoadResult loadDatas() => LoadStaticFiles(tableName, true);

    public override void InsertData(List<JSONObject> datas)
    {
        ArgumentNullException.ThrowIfNull(datas);
        m_dictData.Clear();
        foreach (var row in datas)
        {
            var data = new AIBotTimeData(row);
            TableStore.AddToGroup(m_dictData, data.TimeDataID, data);
        }
    }

    /// <summary>The bot's timeline; null, with the error "aidata is error {0}", when it has no rows.</summary>
    public static List<AIBotTimeData>? GetTimeList(AIBotData aidata)
    {
        ArgumentNullException.ThrowIfNull(aidata);
        if (m_dictData.TryGetValue(aidata.TimeDataID, out var rows))
            return rows;
        EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "aidata is error {0}", aidata.TimeDataID));
        return null;
    }

    /// <summary>The first timeline row with that row id, timelines in the map's order, or null.</summary>
    public static AIBotTimeData? GetData(int id) => TableStore.FindInGroups(m_dictData, row => row.id == id);
}
