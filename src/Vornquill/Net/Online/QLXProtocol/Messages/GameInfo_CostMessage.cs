namespace Zorvane.QLXProtocol;

/// <summary>A player's current mana and income, for the opponent's panel.</summary>
public sealed class GameInfo_CostMessage : QLXMessage
{
    /// <summary>Current mana.</summary>
    public int cost;

    /// <summary>Income as shown on the sender's panel.</summary>
    public int income;

    public GameInfo_CostMessage() => Type = QlxType.GameInfoCost;

    public GameInfo_CostMessage(string nickname, int cost, int income)
        : base(nickname, QlxType.GameInfoCost)
    {
        this.cost = cost;
        this.income = income;
    }

    protected override void Fields(PayloadFields fields)
    {
        fields.Field("cost", ref cost);
        fields.Field("income", ref income);
    }
}
