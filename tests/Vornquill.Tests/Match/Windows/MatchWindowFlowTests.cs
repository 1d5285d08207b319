/*
 * Checks that the match root itself opens the right window on top of the popup stack, both after a
 * won computer match and when the destiny rules ask for one. The first test swaps the static
 * MatchResultContext.Make for one whose account check, quest refresh and lobby step answer at
 * once, and restores it in a finally block. The second goes through the IDestinyHost interface, as
 * the rules would.
 */
using Vornquill.Tests.Core;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Match;
using Vornquill.Tests.Match.Frame;
using Vornquill.UI;

namespace Vornquill.Tests.Match.Windows;

/// <summary>The match root opening its windows: the destiny choices, and the result after a computer match's verdict.</summary>
[Collection(ProcessWideState.Name)]
public sealed class MatchWindowFlowTests
{
    [Fact]
    public void A_computer_match_won_opens_the_result_with_the_computers_record_and_its_button_leads_to_the_lobby()
    {
        using var match = new MatchSandbox(SceneEnum.MultiGame);
        int lobby = 0;
        // The replacement must be in place before the win message opens the window; "with" keeps
        // what FromMatch read from the match and changes only the three outside calls.
        MatchResultContext.Make = () => MatchResultContext.FromMatch() with
        {
            VerifyAccount = static (ok, _) => ok(),
            RefreshQuests = static (_, done) => done(true),
            ToLobby = () => lobby++,
        };
        try
        {
            match.Layer.SendWinMessage();
            match.RunFor(0.1);
            var window = Assert.IsType<WinLosePopup>(PopupUI.popupStack[^1]);
            Assert.True(window.IsWin);
            Assert.Equal(match.Layer.otherPlayer!.NickName, window.m_popupdata!.matchedUserseasonInfo!.nickName);
            Assert.True(window.ClickBlock);

            // Together with the 0.1 seconds already run, this passes the fallback that frees the
            // buttons, however far the effects have come.
            match.RunFor(WinLosePopup.EffectFallbackSeconds);
            Assert.False(window.ClickBlock);
            match.Tap(window.Click_MainBtn, "the lobby button");
            Assert.Equal(1, lobby);
        }
        finally
        {
            MatchResultContext.ResetStatics();
        }
    }

    [Theory]
    [InlineData(DestinyType.Destiny, PopupType.DestinyPopup)]
    [InlineData(DestinyType.Ability, PopupType.DestinyAbilityPopup)]
    public void The_destiny_rules_open_their_window_through_the_match(DestinyType type, PopupType kind)
    {
        using var match = new MatchSandbox(SceneEnum.MultiGame);
        IDestinyHost host = match.Layer;
        // The first destiny has its own entry point, which takes a time, while the ability choice
        // uses the general one.
        if (type == DestinyType.Destiny)
            host.FirstDestiny_Popup(10f);
        else
            host.ShowDestinyPopup(type);

        var window = Assert.IsType<DestinyPopup>(PopupUI.popupStack[^1]);
        Assert.Equal(kind, window.popupType);
        Assert.Equal(3, window.Choice!.Cards.Count);
    }
}
