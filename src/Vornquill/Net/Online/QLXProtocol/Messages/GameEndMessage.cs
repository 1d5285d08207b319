using Vornquill.Data;

namespace Zorvane.QLXProtocol;

/// <summary>The host's end of the match. In the party mode one of the two ids is empty.</summary>
public sealed class GameEndMessage : QLXMessage
{
    /// <summary>The winner's user id.</summary>
    public string winerid = string.Empty;

    /// <summary>The loser's user id.</summary>
    public string loserid = string.Empty;

    public GameEndMessage() => Type = QlxType.GameEnd;

    /// <summary>About the local player.</summary>
    public GameEndMessage(string winerid, string loserid)
        : base(NXUtill.GetMyNickName(), QlxType.GameEnd)
    {
        this.winerid = winerid;
        this.loserid = loserid;
    }

    protected override void Fields(PayloadFields fields)
    {
        fields.Field("winerid", ref winerid);
        fields.Field("loserid", ref loserid);
    }
}
