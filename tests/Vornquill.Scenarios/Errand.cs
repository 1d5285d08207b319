using Vornquill.UI;

namespace Vornquill.Scenarios;

/// <summary>
/// One errand of a long road through the lobby, as a list of moves: each waits until its screen is ready and has
/// settled, then does what a player does there (and may name a shot); a move with a per-frame part does it every
/// frame while it waits (a match played on). A move that touches a control (<see cref="Tap"/>) waits until a touch at
/// the control's point on the screen reaches it, then taps there through the scenario's simulated input, as a player's
/// finger does: no handler is called by name. A move that waits far longer than any screen takes fails the run,
/// naming the errand, the move and the window on top, so a broken step never hangs the road.
/// </summary>
public sealed class Errand(string name, params Errand.Move[] moves) : FirstRun.ILobbyRoad
{
    /// <summary>Frames any one move may wait (forty seconds of game time at the scenarios' frame length).</summary>
    public const int Patience = 2400;

    /// <summary>The run's wall clock, for the progress lines.</summary>
    public static readonly System.Diagnostics.Stopwatch Since = System.Diagnostics.Stopwatch.StartNew();

    private readonly Testing.FrameWait wait = new();
    private Testing.ScreenTouch? _hand;
    private int _index;
    private int _waited;

    public string Name { get; } = name;

    /// <summary>Hears the scenario's host as the run starts (an errand that plays a match steps it).</summary>
    public Action<Engine.EngineHost>? OnBegin { get; init; }

    public void Begin(Engine.EngineHost host)
    {
        _hand = new Testing.ScreenTouch(host);
        OnBegin?.Invoke(host);
    }

    /// <summary>A move that taps <paramref name="control"/> where the screen shows it, once <paramref name="ready"/> holds and a touch there reaches it.</summary>
    public static Move Tap(string what, Func<bool> ready, Func<Engine.SceneObject?> control, string? shot = null, int settle = 20) =>
        new(what, ready, static () => { }, shot, settle) { Touch = control };

    /// <summary>A move that taps the control on the screen that runs <paramref name="handler"/> (<see cref="Testing.ScreenTouch.ControlOf"/>).</summary>
    public static Move Press(string what, Func<bool> ready, Func<Action> handler, string? shot = null, int settle = 20) =>
        Tap(what, ready, () => Testing.ScreenTouch.ControlOf(handler()), shot, settle);

    /// <summary>A move: once <paramref name="Ready"/> holds for <paramref name="Settle"/> frames, <paramref name="Act"/>, then the shot.</summary>
    public sealed record Move(string What, Func<bool> Ready, Action Act, string? Shot = null, int Settle = 20)
    {
        /// <summary>Done every frame while the move waits: a match's own frames, played ahead.</summary>
        public Action? EachFrame { get; init; }

        /// <summary>The control the move taps on the screen after <see cref="Act"/>; none when null.</summary>
        public Func<Engine.SceneObject?>? Touch { get; init; }

        /// <summary>A move that waits as long as a whole match may take.</summary>
        public int Patience { get; init; } = Errand.Patience;
    }

    /// <summary>Why the move's control cannot be touched, for a report (its window may not be there at all).</summary>
    private static string WhyNot(Func<Engine.SceneObject?> control)
    {
        try
        {
            return Testing.ScreenTouch.WhyNot(control());
        }
        catch (NullReferenceException)
        {
            return "its window is not open";
        }
    }

    /// <summary>The move now waiting, for a report.</summary>
    public string Where => _index < moves.Length ? $"{Name}: {moves[_index].What}" : $"{Name}: done";

    public IEnumerable<string>? AfterFrame()
    {
        if (_index >= moves.Length)
            return null;
        var move = moves[_index];
        move.EachFrame?.Invoke();
        if (++_waited > move.Patience)
        {
            var top = PopupUI.popupStack.LastOrDefault(window => window);
            var touch = move.Touch is { } control ? "; its control: " + WhyNot(control) : string.Empty;
            throw new InvalidOperationException($"The road stalled at {Where} after {move.Patience} frames; the window on top: {(top == null ? "none" : top.GetType().Name)}{touch}.");
        }
        if (!move.Ready() || move.Touch is { } target && !Testing.ScreenTouch.Reaches(target()))
        {
            wait.Restart();
            return [];
        }
        if (!wait.Waited(move.Settle))
            return [];
        Console.WriteLine($"first hour [{Since.Elapsed.TotalSeconds:0}s]: {Name}: {move.What}");
        move.Act();
        if (move.Touch is { } tapped)
            _hand!.Press(tapped(), Where);
        _index++;
        _waited = 0;
        return move.Shot is null ? [] : [move.Shot];
    }
}
