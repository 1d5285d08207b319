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

    /// <summary>
    /// The tier gauge's fill for a score of this tier: from 0 at the tier's lowest score to 1 at the next tier's,
    /// clamped; the top tier has no next score, so its gauge stands full.
    /// </summary>
    public float GaugeFill(int point) => max <= min ? 1f : Math.Clamp((point - min) / (float)(max - min), 0f, 1f);

    /// <summary>True above this tier's lowest score up to the next tier's, that included.</summary>
    public bool IsInnerPoint(int point) => min < point && point <= max;
}
