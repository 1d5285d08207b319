namespace Zorvane.QLXProtocol;

/// <summary>A restart request; nothing sends it and receivers only log it.</summary>
public sealed class InGameRestart : QLXMessage
{
    public InGameRestart() => Type = QlxType.InGameReStart;

    public InGameRestart(string nickname)
        : base(nickname, QlxType.InGameReStart)
    {
    }
}
