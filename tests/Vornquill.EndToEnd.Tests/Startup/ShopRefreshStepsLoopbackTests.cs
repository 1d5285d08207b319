using Vornquill.EndToEnd.Tests.Api;
using Vornquill.LocalServer.Endpoints;
using Vornquill.Net.Api;
using Vornquill.Player;
using Vornquill.Shop;
using Vornquill.UI;

namespace Vornquill.EndToEnd.Tests.Startup;

/// <summary>
/// The steps of the lobby's data refresh chain that the shop's events and season wire, each run on its own as the
/// game wired it, a day after the lobby's own chain ran: each asks the server, changes what it owns, opens what it
/// opens, and goes on as having succeeded. A step wired to nothing fails its row.
/// </summary>
[Collection(ApiLoopbackCollection.Name)]
public sealed class ShopRefreshStepsLoopbackTests
{
    /// <summary>A step: the request it must send, how it is run, the record's stamp it must move, the window it opens.</summary>
    private sealed record StepRow(string Name, string Path, Action<Action<bool>> Run, Func<object?> Stamp, Type? Opens = null);

    private static readonly StepRow[] Steps =
    [
        new("the latest notice", NoticeEndpoints.LatestPath, next => LobbyRefreshSteps.CheckNotice(next),
            () => ZVDBManager.NoticeDB.UpdateTime_Latest, typeof(NoticeDetailPopup)),
        new("the notice list", NoticeEndpoints.ListPath, next => LobbyRefreshSteps.NoticeList(next),
            () => ZVDBManager.NoticeDB.UpdateTime),
        new("the attendance check", AttendanceEndpoints.CheckPath, next => LobbyRefreshSteps.CheckAttendance(next),
            () => ZVDBManager.AttendanceManager.UpdateTime, typeof(AttendancePopup)),
        new("the mail, forced", MailEndpoints.ListPath, next => LobbyRefreshSteps.GetMessage(true, next),
            () => ZVMessageDB.updateTime),
        new("the season pass, forced", PassEndpoints.SeasonPassPath, next => LobbyRefreshSteps.RequestSeasonPass(true, next),
            () => ZVDBManager.PassInfos.SeasonPass is var pass && pass != null && ZVDBManager.PassInfos.UpdateTimes.TryGetValue(pass.id, out var at) ? at : null),
    ];

    [Fact]
    public async Task Each_refresh_step_the_shop_wires_asks_the_server_changes_its_record_and_goes_on()
    {
        await using var road = StartupLoopback.Start();
        road.PlayToLobbyPastTutorial("Lumen");
        road.CloseGreetings();
        // A day on, so that the steps asked once a day or once a minute ask again; a reply brings the client the day.
        road.ServerClock.Offset = TimeSpan.FromDays(1);
        road.Wait(ZVWWW.Instance.GetUserDetail(null));

        foreach (var step in Steps)
        {
            int asked = road.Server.Requests.For(step.Path).Count;
            var stamp = step.Stamp();
            bool? wentOn = null;
            step.Run(ok => wentOn = ok);

            // A step that opens windows goes on once the player has closed the last of them (attendance boards come one after another).
            int closed = 0;
            while (step.Opens is { } kind && wentOn is null && closed < 5)
            {
                road.WaitFor(() => wentOn is not null || road.Windows.Count > 0 && kind.IsInstanceOfType(road.Windows[^1]) && !road.Windows[^1].IsShowAnimating, step.Name + ": its window");
                if (wentOn is not null)
                    break;
                road.Close(road.Windows[^1]);
                closed++;
                road.Run(0.3);
            }
            Assert.True(step.Opens is null || closed > 0, step.Name + ": opens its window before it goes on");
            road.WaitFor(() => wentOn is not null, step.Name + ": the chain goes on");

            Assert.True(road.Server.Requests.For(step.Path).Count > asked, step.Name + ": asks the server");
            Assert.True(wentOn, step.Name + ": goes on as a step that succeeded");
            Assert.True(!Equals(stamp, step.Stamp()), step.Name + ": stamps its record anew");
            Assert.DoesNotContain(road.Windows, window => step.Opens is { } opened && opened.IsInstanceOfType(window));
        }
    }
}
