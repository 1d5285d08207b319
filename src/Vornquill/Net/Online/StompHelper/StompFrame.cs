namespace StompHelper;

/// <summary>The STOMP commands the in-game connection writes and reads; each constant is its own name.</summary>
public static class StompFrame
{
    public const string CONNECT = nameof(CONNECT);
    public const string DISCONNECT = nameof(DISCONNECT);
    public const string SUBSCRIBE = nameof(SUBSCRIBE);
    public const string UNSUBSCRIBE = nameof(UNSUBSCRIBE);
    public const string SEND = nameof(SEND);
    public const string CONNECTED = nameof(CONNECTED);
    public const string MESSAGE = nameof(MESSAGE);
    public const string ERROR = nameof(ERROR);
}
