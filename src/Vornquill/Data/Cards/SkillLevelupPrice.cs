using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>One row of "SkillCardLevelup": what one level-up of a card of a grade, at a level, costs.</summary>
public class SkillLevelupPrice : Core.Nullable
{
    public SkillLevelupPrice(JSONObject row)
    {
        ArgumentNullException.ThrowIfNull(row);
        Grade = row.GetInt("Grade");
        Level = row.GetInt("Level");
        SpendQuantity = row.GetInt("SpendQuantity");
        SpendGold = row.GetInt("SpendGold");
    }

    public int Grade { get; set; }

    public int Level { get; set; }

    /// <summary>Copies of the card spent on the level-up.</summary>
    public int SpendQuantity { get; set; }

    public int SpendGold { get; set; }
}
