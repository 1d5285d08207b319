/*
 * Finishes a sandboxed match by taking all of the rival's life, then inspects the result window
 * that the match opened by itself. Cards made beforehand must reappear as the same objects, both
 * in the player's own block and in the winner's block of the overall result. Traits and the first
 * destiny are switched off while the sandbox is set up, before any card is made.
 */
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Match;
using Vornquill.Tests.Core;
using Vornquill.Tests.Match.Frame;

namespace Vornquill.Tests.Match.Windows;

/// <summary>The result window as a finished match opens it: each player's block shows the cards that player made.</summary>
[Collection(ProcessWideState.Name)]
public sealed class MatchResultGridTests
{
    [Fact]
    public void A_won_match_shows_the_players_cards_in_the_order_made_then_empty_cells_and_the_rival_none()
    {
        using var match = new MatchSandbox(SceneEnum.MultiGame, layer =>
        {
            MatchSandbox.WithoutTraits(layer);
            MatchSandbox.WithoutFirstDestiny(layer);
        });
        // The ids are deliberately out of numeric order, so a window that sorted by id would show
        // 1001 first and fail.
        var made = new[] { 1011, 1001, 1021 }.Select(id => match.MakeCard(id)).ToList();
        match.Life.OnLifeMinusCount(match.Rival, match.Life.OtherMax);
        match.Step(120);

        var window = EngineObject.FindFirstOfType<WinLosePopup>();
        Assert.NotNull(window);
        var own = window.mUserInfo!.mCardCells;
        // The cell count is fixed by the match grid, so unused cells stay in the list and show
        // their empty picture.
        Assert.Equal(MatchHud.CardRows * MatchHud.CardColumns, own.Count);
        Assert.Equal(made, own.Take(made.Count).Select(cell => cell.mCardSlot!.mCard));
        Assert.All(own.Take(made.Count), cell => Assert.True(cell.IsMy && cell.mCardSlot!.SceneObject.ActiveInHierarchy && !cell.mEmpty!.ActiveSelf));
        Assert.All(own.Skip(made.Count), cell => Assert.True(cell.mEmpty!.ActiveInHierarchy && !cell.mCardSlot!.SceneObject.ActiveSelf));

        var winner = window.totalConclusion!.resultinfo_win!.mCardCells;
        var loser = window.totalConclusion.resultinfo_lose!.mCardCells;
        Assert.Equal(made, winner.Take(made.Count).Select(cell => cell.mCardSlot!.mCard));
        // ActiveSelf reads each object's own switch, so the check holds whether or not a parent
        // panel is showing.
        Assert.All(loser, cell => Assert.True(!cell.IsMy && cell.mEmpty!.ActiveSelf && !cell.mCardSlot!.SceneObject.ActiveSelf));
    }
}
