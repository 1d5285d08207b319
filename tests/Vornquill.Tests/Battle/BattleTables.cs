/*
 * Turns pairs of column and cell into table rows by way of JSONObject.TsvToJson, so that a test
 * battle gets its data as parsed rows and not as hand-made objects. Load fills the monster, slot,
 * wave and stage tables and selects the stage last; BattleSandbox calls it before it registers the
 * enemy templates and initialises the game setting. The rows depend on each other by key: the
 * stage names the wave group, the wave rows name monsters, and the monster rows name the one model
 * row.
 */
using System.Globalization;
using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;

namespace Vornquill.Tests.Battle;

/// <summary>
/// A small battle's tables, put straight into the table stores: one walking monster (speed stat 2, so 0.02 of
/// the path per second), a boss range, one versus stage whose wave group holds the given rows, and its selection.
/// </summary>
internal static class BattleTables
{
    /// <summary>
    /// Ties the stage row (WaveGroupKey) to the wave rows (WaveGroup), and is the group a test
    /// hands to BossPicks.Draw.
    /// </summary>
    public const int WaveGroup = 900;
    public const int StageId = 77;
    public const int WalkerId = 1101;
    public const int WalkerLives = 2;
    public const string WalkerModel = "monster_test_walker";
    public const int WalkerHp = 60;

    /// <summary>The monster the one send slot sends, at every tier grade.</summary>
    public const int SentId = 1201;

    /// <summary>One wave row: its monster id text ("a/b" for a boss range), wait, count and delay.</summary>
    public sealed record Wave(string MonsterId, int Count, float Delay, float Wait = 3f);

    public static void Load(params Wave[] waves)
    {
        new MonsterModelTable().InsertData([Row(("ID", "1"), ("modelName", WalkerModel), ("skinName", "skin_walker"))]);
        // Monsters 31 to 33 are the bosses a range text can pick. The upper end of a range is left
        // out, so "31/34" needs no row for 34.
        new MonsterInfoTable().InsertData(
        [
            MonsterRow(WalkerId, speed: "2", hp: WalkerHp.ToString(CultureInfo.InvariantCulture)),
            MonsterRow(31, speed: "1", hp: "500", type: "10"),
            MonsterRow(32, speed: "1", hp: "500", type: "10"),
            MonsterRow(33, speed: "1", hp: "500", type: "10", immune: "1"),
            MonsterRow(SentId, speed: "3", hp: "90", type: "2"),
        ]);
        new TierInfoTable().InsertData([Row(("Id", "1"), ("Tier", "1"), ("TierGrade", "1"))]);
        new MonsterSkillTable().InsertData([]);
        new PvPMonsterSlotTable().InsertData([Row(
            [("ID", "1"), ("TabID", "1"), ("SlotIndex", "1"), ("GainCost", "4"),
            .. Enumerable.Range(1, 7).Select(grade => ("MonsterID_" + grade.ToString(CultureInfo.InvariantCulture), SentId.ToString(CultureInfo.InvariantCulture)))])]);
        new PvEMonsterSlotTable().InsertData([]);
        // Ids count up from 5000 in argument order, so the third wave is 5002. The invariant
        // culture keeps the dot in a delay such as 1.5 on a machine that writes decimals with a
        // comma.
        new WaveMonsterTable().InsertData([.. waves.Select((wave, i) => Row(
            ("ID", (5000 + i).ToString(CultureInfo.InvariantCulture)),
            ("WaveGroup", WaveGroup.ToString(CultureInfo.InvariantCulture)),
            ("MonsterID", wave.MonsterId),
            ("WaveWatingTime", wave.Wait.ToString(CultureInfo.InvariantCulture)),
            ("wave_count", wave.Count.ToString(CultureInfo.InvariantCulture)),
            ("delay", wave.Delay.ToString(CultureInfo.InvariantCulture)),
            ("GainCost", "2"),
            ("life_count", WalkerLives.ToString(CultureInfo.InvariantCulture))))]);
        new StageTable().InsertData([Row(
            ("ID", StageId.ToString(CultureInfo.InvariantCulture)),
            ("StageGroup", "50"),
            ("StageNum", "1"),
            ("rewardType", "None"),
            ("SubStageNum", "1"),
            ("WaveGroupKey", WaveGroup.ToString(CultureInfo.InvariantCulture)))]);
        StageManager.Instance.Clear();
        StageManager.Instance.SetSelectStage(VersusMode(), 1);
    }

    /// <summary>
    /// The StageGroupKey here has to equal the StageGroup of the stage row in Load.
    /// </summary>
    public static GameModeData VersusMode() => new(Row(("ID", "50"), ("StageGroupKey", "50")));

    /// <summary>
    /// Writes a header line and a value line, then wraps the parsed array in an object so that
    /// GetJSONList can reach its first element. A cell must hold no tab or line break, or the
    /// values would slip out of their columns.
    /// </summary>
    public static JSONObject Row(params (string Column, string Cell)[] cells)
    {
        var header = string.Join("\t", cells.Select(cell => cell.Column));
        var values = string.Join("\t", cells.Select(cell => cell.Cell));
        var rows = JSONObject.TsvToJson(header + "\n" + values + "\n");
        return new JSONObject("{\"rows\": " + rows + "}").GetJSONList("rows")![0];
    }

    private static JSONObject MonsterRow(int id, string speed, string hp, string type = "1", string immune = "") => Row(
        ("ID", id.ToString(CultureInfo.InvariantCulture)),
        ("MonsterType", type),
        ("MonsterModel", "1"),
        ("Elemental", "Normal"),
        ("stat_hp_max", hp),
        ("stat_run_cycle", speed),
        ("SkillID", "0"),
        ("ImmuneBuff", immune));
}
