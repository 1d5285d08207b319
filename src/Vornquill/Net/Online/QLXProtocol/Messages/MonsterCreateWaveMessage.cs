namespace Zorvane.QLXProtocol;

/// <summary>The host's wave step, with the live enemies of both fields so the guest can reconcile.</summary>
public sealed class MonsterCreateWaveMessage : QLXMessage
{
    /// <summary>Live enemy indexes on the host's field; the single value -1 for an empty field.</summary>
    public int[] hostliveIdx = [];

    /// <summary>The same for the guest's field.</summary>
    public int[] serveLiveIdx = [];

    public MonsterCreateWaveMessage() => Type = QlxType.MonsterWaveCreate;

    public MonsterCreateWaveMessage(string nickname, int[] hostliveIdx, int[] serveLiveIdx)
        : base(nickname, QlxType.MonsterWaveCreate)
    {
        this.hostliveIdx = hostliveIdx;
        this.serveLiveIdx = serveLiveIdx;
    }

    protected override void Fields(PayloadFields fields)
    {
        fields.Field("hostliveIdx", ref hostliveIdx);
        fields.Field("serveLiveIdx", ref serveLiveIdx);
    }
}
