/*
 * Carries an unlocked tab count under a nickname, as an absolute number and not a step.
 */
namespace Zorvane.QLXProtocol;

/// <summary>A player's number of unlocked monster tabs after an unlock.</summary>
public sealed class GameInfo_SummonLevel : QLXMessage
{
    public int SummonLevel;

    public GameInfo_SummonLevel() => Type = QlxType.GameInfoSummon;

    public GameInfo_SummonLevel(string nickname, int SummonLevel)
        : base(nickname, QlxType.GameInfoSummon)
    {
        this.SummonLevel = SummonLevel;
    }

    protected override void Fields(PayloadFields fields)
    {
        // The key is a literal, so renaming the C# field leaves the payload name unchanged.
        fields.Field("SummonLevel", ref SummonLevel);
    }
}
