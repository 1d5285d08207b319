using Vornquill.Core;
using Vornquill.Player;

namespace Vornquill.Shop;

/// <summary>One grid row: its product slots (null past the end of the list).</summary>
public sealed class ProductListData(ZVProduct?[] datas) : ListDataBase
{
    /// <summary>The row's slots, left to right; a null slot draws as an empty cell.</summary>
    public ZVProduct?[] datas { get; } = datas;
}
