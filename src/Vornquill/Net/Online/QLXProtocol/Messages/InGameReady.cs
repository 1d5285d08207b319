namespace Zorvane.QLXProtocol;

/// <summary>A client's readiness once its match screen is set up.</summary>
public sealed class InGameReady : QLXMessage
{
    public InGameReady() => Type = QlxType.InGameReady;

    public InGameReady(string nickname)
        : base(nickname, QlxType.InGameReady)
    {
    }
}
