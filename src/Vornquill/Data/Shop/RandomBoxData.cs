using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>
/// One row of a random box ("RandomBox"). The sub-group, reward counts and rate describe the server's
/// draw; the client shows the box's grade, skin and icon. A grade of 0 takes the highest grade of the
/// box's drop row, so "DropData" is loaded first.
/// </summary>
public class RandomBoxData : ZVEntity
{
    public RandomBoxData(JSONObject row)
    {
        Init(row);
    }

    /// <summary>The random-box group (the box) the row belongs to.</summary>
    public int group { get; set; }

    public int subGroup { get; set; }

    public int grade { get; set; }

    /// <summary>The skin of the box animation.</summary>
    public string? skin { get; set; }

    public string? icon { get; set; }

    /// <summary>The drop row of the box's contents.</summary>
    public int DropId { get; set; }

    public int rewardCountMin { get; set; }

    public int rewardCountMax { get; set; }

    public int rate { get; set; }

    protected override void setDatas(JSONObject row)
    {
        group = row.GetInt("Group");
        subGroup = row.GetInt("SubGroup");
        grade = row.GetInt("grade");
        skin = row.GetString("skin");
        icon = row.GetString("icon");
        DropId = row.GetInt("DropId");
        rewardCountMin = row.GetInt("rewardCountMin");
        rewardCountMax = row.GetInt("rewardCountMax");
        rate = row.GetInt("Rate");
        if (grade == 0 && DropTable.GetData(DropId) is { } drop)
            grade = drop.dropGrade_Max;
    }
}
