namespace Vornquill.Data;

/// <summary>Where a season score stands: its tier, the tier's lowest score and the next tier's (0 at the top tier).</summary>
public readonly record struct TierPointData(int tierid, int point, int min, int max)
{
    public int Getpoint => point;

    public int GetMin => min;

    public int GetMax => max;

    public int GetTier => tierid;

    /// <summary>How far the score has come from this tier's lowest score to the next tier's.</summary>
    public float GetPercent(int point) => (float)(point - min) / (float)(max - min);

    /// <summary>True above this tier's lowest score up to the next tier's, that included.</summary>
    public bool IsInnerPoint(int point) => min < point && point <= max;
}
