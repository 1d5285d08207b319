/*
 * Reports the maintenance state and the application versions to a caller who need not be signed
 * in, copied as they stand from the request's status.
 */
using System.Text.Json.Nodes;
using Vornquill.LocalServer.Api;

namespace Vornquill.LocalServer.Endpoints;

/// <summary>The server check every start of the title screen makes: maintenance and the accepted application versions.</summary>
public sealed class GameStatusEndpoints : IApiEndpointGroup
{
    public const string StatusPath = "/game/status";

    public void Map(ApiEndpointRegistry endpoints) => endpoints.Map(StatusPath, EndpointAccess.Public, Status);

    private static ApiReply Status(ApiRequest request)
    {
        var status = request.Status;
        // The reply is a success even during maintenance, and no version is compared here, so the
        // client has to act on the fields itself.
        return ApiReply.Ok(new JsonObject
        {
            ["maintenance"] = status.Maintenance,
            ["maintenanceMessage"] = status.MaintenanceMessage,
            ["androidNewVersion"] = status.AndroidNewVersion,
            ["androidEnableVersion"] = status.AndroidEnableVersion,
            ["iosNewVersion"] = status.IosNewVersion,
            ["iosEnableVersion"] = status.IosEnableVersion,
        });
    }
}
