namespace Vornquill.LocalServer.Diagnostics;

/// <summary>
/// One answered request. <see cref="Body"/> is the opened JSON with its credentials masked, or null when the
/// body did not open; <see cref="Code"/> is the reply's "code" (null when the answer was an HTTP error or
/// undecodable by design); <see cref="EnvelopeTime"/> is the time stamp the request was sealed with.
/// </summary>
public sealed record RequestLogEntry(
    DateTimeOffset Time,
    string Method,
    string Path,
    string? Body,
    int HttpStatus,
    bool? Success,
    int? Code,
    string? Fault,
    long? EnvelopeTime = null);
