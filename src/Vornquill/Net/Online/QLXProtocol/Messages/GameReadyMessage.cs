using Vornquill.Data;

namespace Zorvane.QLXProtocol;

/// <summary>Each client's readiness for the room; only the host's carries the boss picks of its waves.</summary>
public sealed class GameReadyMessage : QLXMessage
{
    /// <summary>The host's boss monster ids in wave order; empty from the guest.</summary>
    public int[] bossmonsterids = [];

    /// <summary>The selected stage's sub number.</summary>
    public int stageTier;

    public GameReadyMessage() => Type = QlxType.GameReady;

    /// <summary>About the local player.</summary>
    public GameReadyMessage(int[] bossmonsterids, int stageTier)
        : base(NXUtill.GetMyNickName(), QlxType.GameReady)
    {
        this.bossmonsterids = bossmonsterids;
        this.stageTier = stageTier;
    }

    protected override void Fields(PayloadFields fields)
    {
        fields.Field("bossmonsterids", ref bossmonsterids);
        fields.Field("stageTier", ref stageTier);
    }
}
