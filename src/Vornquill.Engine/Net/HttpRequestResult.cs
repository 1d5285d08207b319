namespace Vornquill.Engine.Net;

/// <summary>How an HTTP request ended.</summary>
public enum HttpRequestResult
{
    /// <summary>Not finished yet.</summary>
    InProgress = 0,

    /// <summary>A success status and the whole body received (and stored, for a file download).</summary>
    Success = 1,

    /// <summary>No answer: the host could not be reached, or the connection broke before the body was complete.</summary>
    ConnectionError = 2,

    /// <summary>The server answered with an error status (4xx, 5xx); its body is kept in memory, never written to a file.</summary>
    ProtocolError = 3,

    /// <summary>The request's time-out passed before it finished.</summary>
    TimedOut = 4,

    /// <summary>Cancelled by its owner.</summary>
    Cancelled = 5,

    /// <summary>The answer came but could not be stored (the target file could not be written).</summary>
    DataError = 6,
}
