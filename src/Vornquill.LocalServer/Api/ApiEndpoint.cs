namespace Vornquill.LocalServer.Api;

/// <summary>One mapped endpoint.</summary>
public sealed record ApiEndpoint(string PathTemplate, EndpointAccess Access, Func<ApiRequest, ApiReply> Handler);
