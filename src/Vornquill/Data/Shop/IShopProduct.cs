namespace Vornquill.Data;

/// <summary>What the tables read of the player's entry of a shop product; the player's shop record implements it.</summary>
public interface IShopProduct
{
    /// <summary>The product id, the id of its product row.</summary>
    int id { get; }

    /// <summary>The product row, or null when the catalogue has none.</summary>
    ProductData? ProductData { get; }

    /// <summary>How often the player has bought it in its counting period.</summary>
    int buyCount { get; }
}
