namespace Vornquill.Engine.Services;

/// <summary>The state of an Apple account's credential for this app.</summary>
public enum AppleCredentialState
{
    Revoked,
    Authorized,
    NotFound,
    Transferred,
}

/// <summary>The Apple kit's check of a user's credential: its state, or an error text. Answers on the main thread.</summary>
public interface IAppleCredentialCheck
{
    void GetCredentialState(string userId, Action<AppleCredentialState, string?> done);
}

/// <summary>The Facebook kit's graph requests (GET of a path): null when answered, else the error. Answers on the main thread.</summary>
public interface ISocialGraph
{
    void GraphRequest(string path, Action<string?> done);
}
