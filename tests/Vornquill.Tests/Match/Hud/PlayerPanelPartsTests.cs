/*
 * Plays the real match scene and compares the destiny rows and trait banners on screen with what
 * the match's controllers hold. The first test walks one sandboxed match through its opening in a
 * fixed order: empty rows, the waiting signal, filled rows, a held cell, then the start banners.
 * The second runs two live clients, asks both for their rows through the "rows" command that
 * PanelsProgram answers, and compares the answers crosswise.
 */
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Match;
using Vornquill.Tests.Core;
using Vornquill.Tests.Match.Frame;
using Vornquill.Tests.Net.Online;
using Vornquill.Tests.TwoClients;

namespace Vornquill.Tests.Match.Hud;

/// <summary>The destiny rows and the trait banners of the players' panels, in the match scene as it plays.</summary>
[Collection(ProcessWideState.Name)]
public sealed class PlayerPanelPartsTests
{
    [Fact]
    public void The_first_destinies_fill_both_rows_and_the_start_traits_open_both_banners_when_the_magician_warps_in()
    {
        using var match = new MatchSandbox(SceneEnum.MultiGame);
        var ui = GameUI.Current!;
        var multi = EngineObject.FindFirstOfType<MultiGameUI>()!;
        var destinies = match.Layer.mDestiny!;
        Assert.Empty(ui.mMyDestiny!.mDestinyCells);
        Assert.Empty(multi.mOtherDestiny!.mDestinyCells);

        bool waiting = false;
        // The flag latches: once the button has reported true, a later false cannot clear it, so
        // the loop below cannot miss a short wait between two quarter-second runs.
        WaitSkipBtn.OnActiveWait += active => waiting |= active;
        // Gives the opening at most 240 runs of 0.25 s, one minute of match time.
        for (int i = 0; i < 240 && !waiting; i++)
            match.RunFor(0.25);
        Assert.True(waiting);
        Assert.Equal(destinies.GetPossessDestiny(MatchSandbox.Me), ui.mMyDestiny.mDestinyCells.Select(cell => cell.mData));
        Assert.Equal(destinies.GetPossessDestiny(match.Rival), multi.mOtherDestiny.mDestinyCells.Select(cell => cell.mData));
        Assert.Single(ui.mMyDestiny.mDestinyCells);
        Assert.Equal(destinies.GetPossessDestiny(match.Rival)[0].GetNoti_Descript(), ui.mDestinyNoti!.descvalue); // the rival's first destiny was announced

        var detail = ui.mMyDestiny.mDetail!;
        // The detail box belongs to the own row, yet holding a cell of the rival's row must open
        // it with the rival's destiny; it stays open until the finger lifts.
        match.Hold(multi.mOtherDestiny.mDestinyCells[0], "the rival's first destiny");
        Assert.True(detail.mBox!.ActiveSelf);
        Assert.Equal(destinies.GetPossessDestiny(match.Rival)[0].Name, detail.mName!.Text);
        match.Lift();
        Assert.False(detail.mBox.ActiveSelf);

        var mine = match.Layer.MyPanel!.TraitEffect!;
        var theirs = match.Layer.OtherPanel!.TraitEffect!;
        // Proves the banners are still closed, so those found open below were opened in the frames
        // that lead to the magician's start.
        Assert.All(mine.effectobjs.Concat(theirs.effectobjs), banner => Assert.False(banner.IsShowing));
        for (int i = 0; i < 400 && !match.Layer.mMagician!.IsStart; i++)
            match.Step();
        // The loop ends as soon as IsStart is seen; one more frame lets the banners react before
        // they are read.
        match.Step();
        Assert.True(match.Layer.mMagician!.IsStart);
        // Take(1) expects one open banner per player even with several start traits, and none if
        // the player has no start trait.
        Assert.Equal(StartTraits(match, MatchSandbox.Me).Take(1), mine.effectobjs.Where(b => b.OpenAnim).Select(b => b.ShownTrait));
        Assert.Equal(StartTraits(match, match.Rival).Take(1), theirs.effectobjs.Where(b => b.OpenAnim).Select(b => b.ShownTrait));
        Assert.All(mine.effectobjs, banner => Assert.True(banner.isMy));
        Assert.All(theirs.effectobjs, banner => Assert.False(banner.isMy));
    }

    [Fact]
    public void In_a_live_match_each_client_shows_the_rivals_first_destiny_as_the_rival_holds_it()
    {
        using var match = TwoClientMatch.Start<PanelsProgram>();
        // A client whose HUD is not ready answers "|", which splits into two empty strings, so it
        // counts as unfinished just like an empty row.
        for (int i = 0; i < 120 && match.Clients.Any(client => client.Call("rows").Split('|').Any(string.IsNullOrEmpty)); i++)
            match.Step(30);

        var host = match.Host.Call("rows").Split('|');
        var guest = match.Guest.Call("rows").Split('|');
        Assert.All(host.Concat(guest), row => Assert.NotEmpty(row));
        Assert.Equal(host[0], guest[1]); // what the host holds, the guest's rival row shows
        Assert.Equal(host[1], guest[0]);
    }

    private static IEnumerable<Trait> StartTraits(MatchSandbox match, string nick) =>
        match.Layer.mTraitController!.GetCharacterTrait(nick)!.GetTraits().Where(trait => trait.effectType == CharacterEffectType.Start);

    /// <summary>A live versus client that reads its HUD's destiny rows: the own row's destiny ids, then the rival row's.</summary>
    private sealed class PanelsProgram : OnlineMatchProgram
    {
        protected override string Call(string command)
        {
            if (command != "rows")
                return base.Call(command);
            var ui = GameUI.Current;
            var multi = EngineObject.FindFirstOfType<MultiGameUI>();
            if (ui == null || multi == null || ui.mMyDestiny == null || multi.mOtherDestiny == null)
                return "|";
            return Ids(ui.mMyDestiny) + "|" + Ids(multi.mOtherDestiny);

            // Ids keep the order of the cells, so the crosswise comparison checks order as well as
            // content; a cell without data leaves an empty entry.
            static string Ids(DestinyUIController row) => string.Join(",", row.mDestinyCells.Select(cell => cell.mData?.Data.id));
        }
    }
}
