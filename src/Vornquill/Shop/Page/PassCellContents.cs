using Vornquill.Core;

namespace Vornquill.Shop;

/// <summary>A pass cell on the shop page; it draws nothing of its own.</summary>
public class PassCellContents : ZVBehaviour
{
}
