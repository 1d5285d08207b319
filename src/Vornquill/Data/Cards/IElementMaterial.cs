namespace Vornquill.Data;

/// <summary>What the tunables read of an element piece in a match; the match's element piece implements it.</summary>
public interface IElementMaterial
{
    /// <summary>The piece's level, from 1.</summary>
    int Level { get; }
}
