/*
 * Checks what the match HUD shows as players gain destinies: a row of icons for each player and a
 * notice banner fed by the same controller. The test adds three rows to the destiny table, hooks
 * both HUD rows and the banner to one DestinyController, then adds destinies and reads the widgets
 * straight after. Only the banner's disappearance needs time, so the engine is run for that at the
 * end.
 */
using Vornquill.Tests.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Match;
using Vornquill.Startup;
using Vornquill.Tests.Data;
using Vornquill.Tests.Match.Destinies;

namespace Vornquill.Tests.Match.Windows;

/// <summary>The HUD's destiny rows and the notice banner as destinies are gained.</summary>
[Collection(ProcessWideState.Name)]
public sealed class DestinyHudTests
{
    /// <summary>
    /// Free ids for the test's own table rows. The first two carry a notice key, "5" and "6"; Quiet
    /// carries "0" and does not bring up the banner.
    /// </summary>
    private const int Noted = 31, NotedToo = 32, Quiet = 33;

    [Fact]
    public void Rows_show_each_players_destinies_at_their_scale_and_the_notice_waits_until_both_noted_picks_are_in()
    {
        using var sandbox = new TableSandbox();
        using var host = new EngineHost();
        StartupGame.WireLinks();
        MatchFakes.StartMatch();
        StateScopes.StartMatch();
        DestinyRows.Install();
        DestinyTable.Datas.Add(Row(Noted, "5"));
        DestinyTable.Datas.Add(Row(NotedToo, "6"));
        DestinyTable.Datas.Add(Row(Quiet, "0"));
        var destinies = new DestinyController(new NoDestinyWindows());
        destinies.InitSetting();
        var mine = HudRow(destinies, MatchFakes.Me);
        var theirs = HudRow(destinies, MatchFakes.Rival);
        var notice = new SceneObject("Notice").AddComponent<DestinyNoti>();
        notice.Held = destinies.GetPossessDestiny;
        host.Step(0.016);

        // The rival's Quiet pick does not complete the pair, so the banner stays hidden although
        // each side now holds a destiny. It appears once the rival also has a noted one.
        destinies.AddDestiny(Gain(Noted), MatchFakes.Me);
        destinies.AddDestiny(Gain(Quiet), MatchFakes.Rival);
        Assert.False(notice.IsShowing);
        destinies.AddDestiny(Gain(NotedToo), MatchFakes.Rival);
        Assert.True(notice.IsShowing);

        // One cell for the local player and two for the rival, in line with the one and two gains
        // above; each side has its own icon scale.
        Assert.Equal([DestinyCell.myscale], mine.mDestinyCells.Select(cell => cell.msmallIcon!.Transform.LocalScale));
        Assert.Equal([DestinyCell.otherscale, DestinyCell.otherscale], theirs.mDestinyCells.Select(cell => cell.msmallIcon!.Transform.LocalScale));
        theirs.mDestinyCells[1].Press_Detail();
        Assert.True(theirs.mDetail!.mBox!.ActiveSelf);
        theirs.mDestinyCells[1].Release_Detail();
        Assert.False(theirs.mDetail.mBox.ActiveSelf);

        // One second beyond the banner's own duration, so the check does not sit on the boundary.
        host.RunFor(notice.duration + 1);
        Assert.False(notice.IsShowing);
    }

    /// <summary>
    /// The row must already be in DestinyTable, since the destiny is built from the data looked up
    /// by id.
    /// </summary>
    private static Destiny Gain(int id) => new(DestinyTable.GetData(id)!, 1);

    private static DestinyData Row(int id, string notice) =>
        new(TableSandbox.Row(("ID", id.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("DestinyType", "2"), ("Tier", "3"), ("buffID", "103"), ("Noti_DescriptKey", notice), ("icon", "destiny_x")));

    /// <summary>
    /// Builds a HUD row by hand. The cell prefab and the detail box are set before Inisetting ties
    /// the row to the controller and the nick whose destinies it shows.
    /// </summary>
    private static DestinyUIController HudRow(DestinyController destinies, string nick)
    {
        var row = new SceneObject("Row " + nick).AddComponent<DestinyUIController>();
        row.mPrefab = parent => MatchPopupTemplates.Cell(parent, System.Numerics.Vector2.Zero);
        var detail = row.SceneObject.AddComponent<DestinyDetail>();
        detail.mBox = new SceneObject("Box");
        detail.mName = detail.mBox.AddComponent<UILabel>();
        row.mDetail = detail;
        row.Inisetting(destinies, nick);
        return row;
    }
}
