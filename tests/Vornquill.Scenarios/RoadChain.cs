using Vornquill.Engine;
using Vornquill.Lobby;
using Vornquill.LocalServer;
using Vornquill.Player;
using Vornquill.Testing;
using Vornquill.UI;

namespace Vornquill.Scenarios;

/// <summary>
/// Roads from the lobby played one after the other in one run. After each leg the player closes what the leg left
/// open (as the windows' own close and OK buttons do) until the lobby stands bare, and then the lobby's header and
/// the player's records must agree with the local server's store, and the leg's own change must show there: a
/// leg whose change does not show, or a game that shows other than the store keeps, fails the run, saying what
/// differed. The first leg decides whether the first run plays the tutorial, so a tutorial road put in front takes it.
/// </summary>
public sealed class RoadChain(IReadOnlyList<RoadChain.Leg> legs, Action<LocalGameServer> useServer, Func<StoreLedger> ledger) : FirstRun.IServerRoad
{
    /// <summary>Frames the store and the game may take to agree after a leg (the client's refresh requests).</summary>
    public const int AgreeWithin = 600;

    /// <summary>Frames a window is left to settle before the player closes it.</summary>
    private const int Settle = 15;

    /// <summary>
    /// One road, and what it should change in the store: from the sheet before to the sheet after, null when it did,
    /// otherwise why not (no expectation for a road that checks itself).
    /// </summary>
    public sealed record Leg(FirstRun.ILobbyRoad Road, Func<StoreLedger.Sheet, StoreLedger.Sheet, string?>? Expect)
    {
        /// <summary>False for a leg that leaves the lobby for good (a logout): the run ends with it, unchecked.</summary>
        public bool EndsInLobby { get; init; } = true;

        /// <summary>True for a leg that ends as the lobby greets the player: its greetings stay open for the next leg.</summary>
        public bool LeavesGreetings { get; init; }
    }

    private readonly FrameWait wait = new();
    private readonly LobbyGreetings greetings = new();
    private ScreenTouch? _hand;
    private int _index;
    private Phase _phase = Phase.Start;
    private StoreLedger.Sheet? _before;
    private int _checking;

    private enum Phase
    {
        Start,
        Road,
        Close,
        Check,
    }

    public bool PlaysTutorial => legs.Count > 0 && legs[0].Road.PlaysTutorial;

    /// <summary>What each leg's check found, one line a leg, for the run's output.</summary>
    public List<string> Checked { get; } = [];

    /// <summary>A tutorial road in front hears when the first name is kept, as it would alone.</summary>
    public void NameKept()
    {
        if (legs.Count > 0)
            legs[0].Road.NameKept();
    }

    /// <summary>Hears the scenario's host as the run starts, before the legs do.</summary>
    public Action<EngineHost>? OnBegin { get; init; }

    public void Begin(EngineHost host)
    {
        OnBegin?.Invoke(host);
        _hand = new ScreenTouch(host);
        greetings.Hand = _hand;
        foreach (var leg in legs)
            leg.Road.Begin(host);
    }

    public void UseServer(LocalGameServer server)
    {
        useServer(server);
        foreach (var leg in legs)
        {
            if (leg.Road is FirstRun.IServerRoad road)
                road.UseServer(server);
        }
    }

    public IEnumerable<string>? AfterFrame()
    {
        switch (_phase)
        {
            case Phase.Start:
                // What the store holds as the lobby opens is where the first leg starts from (the lobby's first
                // refresh greets the player, and the first leg may be the one that meets the greetings).
                if (ZVDBManager.PlayerInfo.UserID.Length > 0)
                {
                    _before = ledger().Read();
                    _phase = Phase.Road;
                }
                break;
            case Phase.Road:
                if (legs[_index].Road.AfterFrame() is { } shots)
                    return shots;
                if (!legs[_index].EndsInLobby)
                    return ++_index >= legs.Count ? null : [];
                _phase = Phase.Close;
                break;
            case Phase.Close:
                if (CloseTop(legs[_index].LeavesGreetings))
                    break;
                _phase = Phase.Check;
                _checking = 0;
                break;
            case Phase.Check:
                var after = ledger().Read();
                var differences = StoreLedger.Differences(after);
                var unmet = legs[_index].Expect?.Invoke(_before!, after);
                if (differences.Count == 0 && unmet == null)
                {
                    var line = $"{Name(legs[_index].Road)}: gold {after.Gold}, diamonds {after.Diamond}, keys {after.Key}, tickets {after.Ticket}, tier {after.Tier}, {after.Win}W {after.Lose}L {after.Point}P, as the store keeps them";
                    Checked.Add(line);
                    Console.WriteLine($"first hour [{Errand.Since.Elapsed.TotalSeconds:0}s]: checked {line}");
                    _before = after;
                    _phase = Phase.Road;
                    if (++_index >= legs.Count)
                        return null;
                    break;
                }
                if (++_checking > AgreeWithin)
                {
                    throw new InvalidOperationException($"After {Name(legs[_index].Road)} the game and the store differ: "
                        + string.Join("; ", unmet == null ? differences : [unmet, .. differences]));
                }
                break;
        }
        return [];
    }

    /// <summary>
    /// Closes the window on top once it settled, and the lobby's greetings unless <paramref name="leaveGreetings"/>;
    /// false once the lobby stands bare (or shows only its greetings, when they are left open).
    /// </summary>
    private bool CloseTop(bool leaveGreetings)
    {
        var top = PopupUI.popupStack.LastOrDefault(window => window);
        if (leaveGreetings && top is Shop.NoticeDetailPopup or Shop.AttendancePopup)
            return false;
        if (greetings.Closing())
            return true;
        if (top == null)
            return !(MainBtnController.Current is var current && current != null && !current.IsChanging) || EngineObject.FindFirstOfType<Match.GameLayer>() != null;
        // As a player closes it: a reward list by its OK, another window by its close button, or the back key where it has none.
        if (!top.IsShowAnimating && wait.Waited(Settle) && !_hand!.Pending)
        {
            var control = ScreenTouch.ControlOf(top is ItemGainPopup ? top.OnClickOK : top.OnClickCancel);
            if (ScreenTouch.Reaches(control))
                _hand.Tap(control);
            else
                _hand.PressBack();
            wait.Restart();
        }
        return true;
    }

    private static string Name(FirstRun.ILobbyRoad road) => road is Errand errand ? errand.Name : road.GetType().Name;
}
