using Vornquill.Data;

namespace Vornquill.Match;

/// <summary>
/// One element piece: a type (or <see cref="ElementalType.None"/> for a void piece) and a level from 1 to
/// <see cref="ELEMENT_MAX_LEVEL"/>. Pieces never change; a merge makes a new one.
/// </summary>
public sealed class ElementMaterial : Core.Nullable, IElementMaterial
{
    /// <summary>The highest level a piece reaches; pieces of this level do not merge.</summary>
    public const int ELEMENT_MAX_LEVEL = 3;

    private readonly ElementalType _Type;
    private readonly int level;

    public ElementMaterial(ElementalType type, int level = 1)
    {
        _Type = type;
        this.level = level;
    }

    public ElementalType Type => _Type;

    public ElementalType ElementalType => _Type;

    public int Level => level;

    public bool IsVoidElemental => _Type == ElementalType.None;

    /// <summary>
    /// Whether a dragged piece merges with another: both exist at the same level below the top; two real
    /// pieces must be of one type; a void piece merges with any type, but two void pieces only from level 1 to 2.
    /// </summary>
    public static bool IsMergePossible(ElementMaterial? origin, ElementMaterial? change)
    {
        if (origin is null || change is null || origin.Level != change.Level || origin.Level >= ELEMENT_MAX_LEVEL)
            return false;
        if (!origin.IsVoidElemental && !change.IsVoidElemental)
            return origin.Type == change.Type;
        if (origin.IsVoidElemental && change.IsVoidElemental)
            return origin.Level + 1 != ELEMENT_MAX_LEVEL;
        return true;
    }

    /// <summary>The merge result: the dragged piece's type one level up; null when the two do not merge.</summary>
    public static ElementMaterial? Merge(ElementMaterial? origin, ElementMaterial? change) =>
        IsMergePossible(origin, change) ? new ElementMaterial(origin!.Type, origin.Level + 1) : null;

    public override string ToString() => Type + " " + Level;
}
