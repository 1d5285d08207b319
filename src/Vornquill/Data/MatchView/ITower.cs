
namespace Vornquill.Data;

/// <summary>One side's tower as the battle lookups see it; the tower component implements it.</summary>
public interface ITower
{
    /// <summary>The owner's nickname.</summary>
    string NickName { get; }

    /// <summary>The card slots; a destroyed slot is null.</summary>
    IReadOnlyList<ITowerObject?> mSkillTower { get; }
}
