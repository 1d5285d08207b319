using System.Globalization;
using Vornquill.Data;
using Vornquill.Engine;

namespace Vornquill.Player;

public partial class NXUser
{
    /// <summary>
    /// Loads the downloaded localisation table, then, once per run, every game table in the start-up
    /// order. The tier table holding rows means the tables are loaded already; a run whose load failed
    /// leaves it empty, so the next call loads them all again. Returns how each table's load ended (nothing when
    /// the tables were loaded already); every failure is logged. Files decoded ahead (<see cref="TableDecoding"/>)
    /// are taken as they are and forgotten afterwards.
    /// </summary>
    public static IReadOnlyList<TableLoadResult> LoadStaticDatas()
    {
        LangPack.LoadTable(false);
        // The settings table's values are a store of their own: a run whose statics were set afresh (a new session
        // in the same process) has the tier rows but not them, and loads again.
        if (TierInfoTable.Datas.Count > 0 && ConfigTable.SkillCardConditionPoint is not null)
        {
            TableDecoding.Forget();
            return [];
        }
        IReadOnlyList<TableLoadResult> results;
        try
        {
            results = StaticTables.LoadAll();
        }
        finally
        {
            TableDecoding.Forget();
        }
        var failed = results.Count(result => !result.IsLoaded);
        if (failed > 0)
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "{0} of the game tables did not load.", failed));

        // A load that broke off must be tried again in full, not taken for done.
        if (results.Any(result => result.Status == TableLoadStatus.Failed))
            TierInfoTable.Datas.Clear();
        return results;
    }
}
