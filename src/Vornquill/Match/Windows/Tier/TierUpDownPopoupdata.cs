using Vornquill.Data;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Match;

/// <summary>The tier change window's argument: the tier rows before and after the match.</summary>
public sealed class TierUpDownPopoupdata : PopupData
{
    public TierUpDownPopoupdata(ZVSeasonInfo? prev, ZVSeasonInfo? next)
    {
        mPrevTier = prev is null ? null : TierInfoTable.GetData(prev.TierID);
        mNextTier = next is null ? null : TierInfoTable.GetData(next.TierID);
        IsErrorChange = mPrevTier is not null && mNextTier is not null && mPrevTier.Tier == mNextTier.Tier;
    }

    public TierInfoData? mPrevTier { get; }

    public TierInfoData? mNextTier { get; }

    /// <summary>Both rows are of the same tier level: nothing to show.</summary>
    public bool IsErrorChange { get; }

    /// <summary>The window opens only for two known rows of different tier levels.</summary>
    public bool ShouldOpen => mPrevTier is not null && mNextTier is not null && !IsErrorChange;
}
