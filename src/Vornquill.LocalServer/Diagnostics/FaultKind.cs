namespace Vornquill.LocalServer.Diagnostics;

/// <summary>How an injected fault spoils an answer.</summary>
public enum FaultKind
{
    /// <summary>Answer with an HTTP error status and a plain-text body.</summary>
    HttpStatus,

    /// <summary>Wait, then answer as usual (past the client's time-out, the client has given up by then).</summary>
    Delay,

    /// <summary>Answer a signed reply with this "code" (maintenance 503, invalid token 403...) without running the endpoint.</summary>
    ReplyCode,

    /// <summary>Answer HTTP 200 with a body that no way of opening reads.</summary>
    UndecodableBody,

    /// <summary>Answer as usual, but in another <see cref="Diagnostics.ReplyForm"/> than the signed envelope.</summary>
    ReplyForm,
}
