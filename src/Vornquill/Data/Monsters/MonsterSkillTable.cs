/*
 * Loads the rows that MonsterInfoData.SkillID refers to, with ReadRow building one
 * MonsterSkillData from each JSON row.
 */
using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>The monster abilities ("MonsterSkill") in file order.</summary>
public class MonsterSkillTable : DataListTable<MonsterSkillData>
{
    public const string tableName = "MonsterSkill";

    public TableLoadResult loadDatas() => LoadStaticFiles(tableName, true);

    protected override MonsterSkillData ReadRow(JSONObject row) => new(row);
}
