namespace Vornquill.LocalServer.Diagnostics;

/// <summary>The other forms a peer may answer in, for testing the client's ways of opening a reply.</summary>
public enum ReplyForm
{
    /// <summary>Base64 of the raw cipher, no envelope.</summary>
    RawCipher,

    /// <summary>Base64 of the plain JSON.</summary>
    PlainBase64,

    /// <summary>The signed envelope with its digest spoiled.</summary>
    WrongDigest,
}
