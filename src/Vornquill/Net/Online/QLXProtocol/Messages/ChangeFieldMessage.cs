namespace Zorvane.QLXProtocol;

/// <summary>A player switched the field view; receivers apply nothing.</summary>
public sealed class ChangeFieldMessage : QLXMessage
{
    public ChangeFieldMessage() => Type = QlxType.ChangeField;

    public ChangeFieldMessage(string nickname)
        : base(nickname, QlxType.ChangeField)
    {
    }
}
