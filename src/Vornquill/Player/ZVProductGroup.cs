namespace Vornquill.Player;

/// <summary>One package group of the shop: its id and the products of its rows that the player's shop holds, in the rows' order.</summary>
public sealed class ZVProductGroup(int groupId, List<ZVProduct> products)
{
    public int groupId { get; } = groupId;

    public List<ZVProduct> products { get; } = products;
}
