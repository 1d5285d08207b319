using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>
/// The tutorial's steps ("TutorialData") in file order, and for each step kind the id of its first row. A load
/// replaces both, so a table downloaded anew never leaves a step kind pointing at a row it no longer has.
/// </summary>
public class TutorialTable : DataListTable<TutorialData>
{
    public const string tableName = "TutorialData";

    // Keyed by the kind's number: a dictionary keyed by the enum is compiled at run time on the first table load.
    private static readonly Dictionary<int, int> tutoorderdict = [];

    public TableLoadResult loadDatas() => LoadStaticFiles(tableName, true);

    public override void InsertData(List<JSONObject> datas)
    {
        if (datas is null)
            return;
        base.InsertData(datas);
        tutoorderdict.Clear();
        foreach (var data in Datas)
            tutoorderdict.TryAdd((int)data.ActionOrder, data.id);
    }

    /// <summary>The id of the first row of that step kind, or -1.</summary>
    public static int GetTutorialAct(TutoActionOrder order) => tutoorderdict.TryGetValue((int)order, out var id) ? id : -1;

    protected override TutorialData ReadRow(JSONObject row) => new(row);
}
