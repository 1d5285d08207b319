namespace Vornquill.Engine.Services;

/// <summary>One revenue report of a store purchase.</summary>
public sealed record AttributionRevenue(string Currency, decimal Amount, string ProductSku, string ProductName, string Category, int Quantity, decimal Price);

/// <summary>The attribution kit: named events and purchase revenue.</summary>
public interface IAttribution
{
    void TrackEvent(string name);

    void TrackRevenue(AttributionRevenue revenue);
}
