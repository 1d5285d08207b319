using Vornquill.Core;
using Vornquill.Player;

namespace Vornquill.Shop;

/// <summary>One grid row: its product slots (null past the end of the list).</summary>
public sealed class ProductListData(ZVProduct?[] datas) : ListDataBase
{
    public ZVProduct?[] datas { get; } = datas;
}
