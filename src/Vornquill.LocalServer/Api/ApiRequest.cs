using System.Text.Json.Nodes;
using Vornquill.LocalServer.Storage;

namespace Vornquill.LocalServer.Api;

/// <summary>One opened request as an endpoint sees it.</summary>
public sealed class ApiRequest
{
    internal ApiRequest(string path, int? routeNumber, JsonObject body, string? userId, PlayerStore store, LocalServerOptions options, DateTimeOffset now)
    {
        Path = path;
        RouteNumber = routeNumber;
        Body = body;
        UserId = userId;
        Store = store;
        Options = options;
        Now = now;
    }

    /// <summary>The path as requested, with a room number in place.</summary>
    public string Path { get; }

    /// <summary>The number that stood in the "{0}" of the endpoint's path, when it has one.</summary>
    public int? RouteNumber { get; }

    /// <summary>The decrypted JSON body ("game", the session keys and the request's own keys).</summary>
    public JsonObject Body { get; }

    /// <summary>The caller's user id for a <see cref="EndpointAccess.SignedIn"/> endpoint; null for a public one.</summary>
    public string? UserId { get; }

    public PlayerStore Store { get; }

    public LocalServerOptions Options { get; }

    /// <summary>The server's time for this request, the one its reply is stamped with.</summary>
    public DateTimeOffset Now { get; }

    /// <summary>The address the request came from (empty when unknown): what limits per address count by.</summary>
    public string RemoteAddress { get; internal init; } = string.Empty;

    /// <summary>The maintenance and version switches as they stood when the request came.</summary>
    public GameStatusSettings Status { get; internal init; } = new();
}
