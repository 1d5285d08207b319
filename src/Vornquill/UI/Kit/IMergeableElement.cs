using Vornquill.Data;

namespace Vornquill.UI;

/// <summary>An element piece of the match that can be merged: its element and its level.</summary>
public interface IMergeableElement : IElementMaterial
{
    ElementalType elemental { get; }
}
