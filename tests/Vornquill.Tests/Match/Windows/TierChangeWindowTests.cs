/*
 * Compares the season standing before and after a match and checks whether the tier window opens,
 * and with which medal and effect. Tier rows and popup templates must be installed before the
 * call.
 */
using Vornquill.Tests.Core;
using Vornquill.Match;
using Vornquill.Player;
using Vornquill.Tests.UI;
using Vornquill.UI;

namespace Vornquill.Tests.Match.Windows;

[Collection(ProcessWideState.Name)]
public sealed class TierChangeWindowTests
{
    [Theory]
    [InlineData(1, 2, false, -1, null)] // two ids of one tier level
    [InlineData(1, 3, true, TierUpDownPopup.gradeUP_idx, "light_boom")]
    [InlineData(1, 4, true, TierUpDownPopup.tierUP_idx, "light_boom")]
    [InlineData(3, 1, true, TierUpDownPopup.gradeDown_idx, "smoke_boom")]
    [InlineData(4, 3, true, TierUpDownPopup.tierDown_idx, "smoke_boom")]
    [InlineData(1, 99, false, -1, null)] // no such tier
    public void The_window_opens_only_when_the_tier_level_moved_with_the_medal_setting_of_the_move(int from, int to, bool opens, int medal, string? effect)
    {
        using var ui = new UISandbox();
        ResultWindowTests.TierRows.Install();
        MatchPopupTemplates.EnsureRegistered();
        TierUpDownPopup? window = null;

        // The callback is the only place that creates the window, so it stays null when the move
        // is refused.
        bool opened = TierUpDownPopup.PopupTierUpDown(new ZVSeasonInfo { TierID = from }, new ZVSeasonInfo { TierID = to },
            (kind, data) => window = (TierUpDownPopup)PopupUI.ShowPopup(kind, (PopupData?)data)!);

        Assert.Equal(opens, opened);
        if (!opens)
            return;
        Assert.True(window!.IsBlocking);
        // Half a length leaves the animation running and the window blocking; a further full
        // length, one and a half in total, is past its end.
        ui.Run(TierUpDownPopup.AnimationLength / 2);
        Assert.True(window.IsBlocking);
        ui.Run(TierUpDownPopup.AnimationLength);
        Assert.False(window.IsBlocking);
        // Rows that do not open return earlier, so their -1 and null are only fillers.
        Assert.Equal((medal, effect), (window.MedalIndex, window.EffectName));
        Assert.Equal(to, window.m_nextinfo!.id);
    }
}
