using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>
/// The stages ("Stage") in file order, and one runtime <see cref="Stage"/> per row filed under its stage
/// group in file order. A load replaces both.
/// </summary>
public class StageTable : DataListTable<StageData>
{
    public const string tableName = "Stage";

    // Keyed by the group's number: a map keyed by the enum is compiled at run time on the first table load.
    private static readonly Dictionary<int, List<Stage>> m_dictdata = [];

    /// <summary>The runtime stages of each group (by the group's number), in file order.</summary>
    public static IReadOnlyDictionary<int, List<Stage>> Stages => m_dictdata;

    public TableLoadResult loadDatas() => LoadStaticFiles(tableName, true);

    public override void InsertData(List<JSONObject> datas)
    {
        m_dictdata.Clear();
        base.InsertData(datas);
        foreach (var data in Datas)
            TableStore.AddToGroup(m_dictdata, (int)data.StageGroupKey, new Stage(data));
    }

    /// <summary>The group's first stage of that tier, or null.</summary>
    public static Stage? GetStage(StageGroupType chapternum, int tier) =>
        m_dictdata.TryGetValue((int)chapternum, out var stages) ? stages.Find(stage => stage.SubNum == tier) : null;

    /// <summary>The mode's stage of that tier, a tier below 2 taken as 1; null without a mode.</summary>
    public static Stage? GetStage(GameModeData? data, int tierid) =>
        data is null ? null : GetStage(data.StageGroupKey, Math.Max(tierid, 1));

    protected override StageData ReadRow(JSONObject row) => new(row);
}
