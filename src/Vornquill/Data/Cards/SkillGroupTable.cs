using System.Globalization;
using Vornquill.Core;
using Vornquill.Engine;

namespace Vornquill.Data;

/// <summary>The spell groups ("SkillGroupList") in file order.</summary>
public class SkillGroupTable : DataListTable<SkillGroupData>
{
    public const string tableName = "SkillGroupList";

    public TableLoadResult loadDatas() => LoadStaticFiles(tableName, true);

    /// <summary>The first group with that group number, or null.</summary>
    public static SkillGroupData? GetDatawithGroup(int group) => Datas.Find(data => data.SkillGroup == group);

    public static List<SkillGroupData> GetDatas_element(ElementalType type) => Datas.FindAll(data => data.elemental == type);

    public static List<SkillGroupData> GetDatas_Grade(int grade) => Datas.FindAll(data => data.Grade == grade);

    /// <summary>The groups of grade <paramref name="minGrade"/> when both are equal, else grade by grade from min up to but not including max.</summary>
    public static List<SkillGroupData> GetDatas_GradeRange(int minGrade, int maxGrade)
    {
        if (minGrade == maxGrade)
            return GetDatas_Grade(minGrade);
        var result = new List<SkillGroupData>();
        for (int grade = minGrade; grade < maxGrade; grade++)
            result.AddRange(GetDatas_Grade(grade));
        return result;
    }

    /// <summary>The group at that position, or null outside the list.</summary>
    public static SkillGroupData? GetIndex(int index) => index >= 0 && index < Datas.Count ? Datas[index] : null;

    /// <summary>Whether every id names a group; the first that does not is logged as "Check id = {0}".</summary>
    public static bool CheckVerify(int[] ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        foreach (var id in ids)
        {
            if (GetData(id) is null)
            {
                EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "Check id = {0}", id));
                return false;
            }
        }
        return true;
    }

    protected override SkillGroupData ReadRow(JSONObject row) => new(row);
}
