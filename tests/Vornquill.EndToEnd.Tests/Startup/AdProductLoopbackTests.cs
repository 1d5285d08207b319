using Vornquill.Data;
using Vornquill.EndToEnd.Tests.Api;
using Vornquill.Engine;
using Vornquill.LocalServer.Endpoints;
using Vornquill.Player;
using Vornquill.Startup;

namespace Vornquill.EndToEnd.Tests.Startup;

/// <summary>A product paid for by watching an advertisement, in the running lobby against the local server.</summary>
[Collection(ApiLoopbackCollection.Name)]
public sealed class AdProductLoopbackTests
{
    /// <summary>The standard banner's free daily draw, paid for with an advertisement.</summary>
    private const int FreeDraw = 10011;

    [Fact]
    public async Task The_advertisement_shows_as_a_sheet_and_only_one_watched_to_the_end_buys_the_product_once()
    {
        await using var road = StartupLoopback.Start(drawSeed: 3);
        road.PlayToLobby("Oriel");
        road.CloseGreetings();
        var product = ZVDBManager.ProductList.GetProductData(FreeDraw)!;
        Assert.Equal(WealthType.AD, (WealthType)product.priceType);
        var answers = new List<bool>();

        // Closed early: no reward, so nothing is asked of the server.
        product.BuyProduct((success, _, _) => answers.Add(success));
        road.WaitFor(() => EngineObject.FindFirstOfType<LocalAdSheet>() is var sheet && sheet != null, "the advertisement's sheet");
        var first = EngineObject.FindFirstOfType<LocalAdSheet>()!;
        road.Run(1);
        road.Tap(first.OnClickClose);
        road.WaitFor(() => answers.Count == 1, "the closed advertisement's answer");
        Assert.Equal([false], answers);
        Assert.Empty(road.Server.Requests.For(ShopEndpoints.PurchasePath));
        road.Run(0.2);
        Assert.False(first);

        // Watched to the end: the product is bought, once, and the sheet goes by itself.
        product.BuyProduct((success, _, _) => answers.Add(success));
        road.WaitFor(() => EngineObject.FindFirstOfType<LocalAdSheet>() is var sheet && sheet != null, "the second advertisement's sheet");
        road.WaitFor(() => answers.Count == 2, "the watched advertisement's purchase");
        Assert.Equal([false, true], answers);
        Assert.Single(road.Server.Requests.For(ShopEndpoints.PurchasePath));
        road.Run(0.5);
        Assert.True(EngineObject.FindFirstOfType<LocalAdSheet>() == null);
    }
}
