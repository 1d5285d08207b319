namespace Vornquill.LocalServer.Api;

/// <summary>
/// One mapped endpoint. One that <paramref name="ReadsOnly"/> runs in a read of the store, beside its changes and
/// without waiting for them; a write in it fails.
/// </summary>
public sealed record ApiEndpoint(string PathTemplate, EndpointAccess Access, Func<ApiRequest, ApiReply> Handler, bool ReadsOnly = false);
