using Vornquill.Core;

namespace Vornquill.Shop;

/// <summary>A spacer row of the pass list: at the top or at the bottom.</summary>
public sealed class SeasonPassListData(bool isTop) : ListDataBase
{
    public bool isTop { get; } = isTop;
}
