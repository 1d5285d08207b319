using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>The computer opponents ("AIBot") in file order.</summary>
public class AIBotTable : DataListTable<AIBotData>
{
    public const string tableName = "AIBot";

    public TableLoadResult loadDatas() => LoadStaticFiles(tableName, true);

    /// <summary>
    /// One bot chosen uniformly among those of the tier (below 2 taken as 1); null when the tier has none,
    /// and the callers then take <see cref="FirstOpponent"/>. The tutorial's tutor is never drawn: it plays the
    /// tutorial's scripted battles, and a ranked or practice match against it would show the tutor as a rival.
    /// </summary>
    public static AIBotData? GetTierRand(int rank)
    {
        var tier = Math.Max(rank, 1);
        var bots = Datas.FindAll(bot => bot.Tier == tier && !IsTutor(bot));
        return bots.Count == 0 ? null : bots[Util.GetRandomIndexCount(bots.Count)];
    }

    /// <summary>The first row that is not the tutorial's tutor; the tutor only when the table holds nothing else.</summary>
    public static AIBotData? FirstOpponent => Datas.Find(bot => !IsTutor(bot)) ?? Datas.FirstOrDefault();

    private static bool IsTutor(AIBotData bot) => bot.id == Config.CONST_TUTORIAL_AI_ID;

    protected override AIBotData ReadRow(JSONObject row) => new(row);
}
