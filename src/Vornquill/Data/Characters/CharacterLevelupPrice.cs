using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>One row of "CharacterLevelup": what going from a level to the next costs a character of a grade.</summary>
public class CharacterLevelupPrice : Core.Nullable
{
    public CharacterLevelupPrice(JSONObject row)
    {
        ArgumentNullException.ThrowIfNull(row);
        Grade = row.GetInt("Grade");
        Level = row.GetInt("Level");
        SpendStone = row.GetInt("SpendStone");
        SpendGold = row.GetInt("SpendGold");
    }

    public int Grade { get; set; }

    /// <summary>The level the step starts from.</summary>
    public int Level { get; set; }

    /// <summary>Character stones the step costs.</summary>
    public int SpendStone { get; set; }

    public int SpendGold { get; set; }
}
