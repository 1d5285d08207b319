using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>The collectible characters ("Character") in file order.</summary>
public class CharacterTable : DataListTable<CharacterData>
{
    public const string tableName = "Character";

    public TableLoadResult loadDatas() => LoadStaticFiles(tableName, true);

    public static List<CharacterData> GetDatas_Grade(int grade) => Datas.FindAll(data => data.grade == grade);

    /// <summary>The characters of every grade from min to max, both included, grade by grade; empty when min is above max.</summary>
    public static List<CharacterData> GetDatas_GradeRange(int minGrade, int maxGrade)
    {
        var result = new List<CharacterData>();
        for (int grade = minGrade; grade <= maxGrade; grade++)
            result.AddRange(GetDatas_Grade(grade));
        return result;
    }

    protected override CharacterData ReadRow(JSONObject row) => new(row);
}
