namespace Vornquill.LocalServer.Api;

/// <summary>Who may call an endpoint.</summary>
public enum EndpointAccess
{
    /// <summary>Anyone: the server check and the sign-in requests, sent before there is a session.</summary>
    Public,

    /// <summary>Only a request whose "userId" and "deviceToken" name a live session.</summary>
    SignedIn,
}
