namespace Vornquill.LocalServer.Api;

/// <summary>The "code" values of the server's replies that the client tells apart.</summary>
public static class ApiCodes
{
    public const int Ok = 0;

    /// <summary>The body could not be opened or read.</summary>
    public const int BadRequest = 400;

    /// <summary>The session's user id and device token do not match; a signed-in client answers with its invalid-token window.</summary>
    public const int InvalidDeviceToken = 403;

    /// <summary>No endpoint has the path.</summary>
    public const int NotFound = 404;

    /// <summary>
    /// A sealed request whose time is missing or too far from the server's clock, or that came before: it changed
    /// nothing. The reply's "timeStamp" is the server's time, so a client whose clock drifted seals it again by that.
    /// </summary>
    public const int StaleOrReplayed = 425;

    /// <summary>The player asked too often (wrong friend codes); the answer may change once a minute has passed.</summary>
    public const int TooManyRequests = 429;

    /// <summary>The match's room ended sooner than a match can count: its result was credited to nobody.</summary>
    public const int MatchNotCounted = 460;

    /// <summary>The endpoint failed on the server's side.</summary>
    public const int ServerError = 500;

    /// <summary>The game is in maintenance; a signed-in client answers with its maintenance window.</summary>
    public const int Maintenance = 503;
}
