namespace Vornquill.LocalServer.Api;

/// <summary>
/// One group of endpoints (account, collection, shop...). Adding an endpoint is one <see cref="ApiEndpointRegistry.Map"/>
/// call in its group; adding a group is one line in <see cref="LocalGameServer"/>'s list.
/// </summary>
public interface IApiEndpointGroup
{
    void Map(ApiEndpointRegistry endpoints);
}
