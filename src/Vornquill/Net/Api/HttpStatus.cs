namespace Vornquill.Net.Api;

/// <summary>How an API request ended on the transport's side; its number doubles as the code when no reply came.</summary>
public enum HttpStatus
{
    Ok = 200,
    BadRequest = 400,
    Forbidden = 403,
    NotFound = 404,
    ServerException = 500,

    /// <summary>Any other failure, and a reply that no way of opening reads.</summary>
    Unknown = 9999,

    /// <summary>The device is offline: nothing was sent.</summary>
    Timeout = 10000,
}
