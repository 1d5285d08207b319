using Vornquill.Engine.Audio;
using Vornquill.Engine.Input;
using Vornquill.Engine.Net;
using Vornquill.Engine.Physics;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Timing;

namespace Vornquill.Engine;

/// <summary>
/// The engine's host: owns the objects and scenes and runs the frame loop, the same headless and in the window.
/// A frame runs every phase of <see cref="FramePhase"/> once, in the order they are declared there
/// (<see cref="FramePhases"/>): that one list is the frame's order and where each phase is described.
/// <para>
/// One host runs at a time (<see cref="Current"/>): creating a host starts a new run, so every static state marked
/// for a run or a match starts afresh (<see cref="StateScopes"/>), and the thread that creates it is the main thread. Tests that create hosts therefore must
/// not run in parallel with each other.
/// </para>
/// </summary>
[RunState]
public sealed class EngineHost : IDisposable
{
    private static volatile EngineHost? _current;

    private static readonly FramePhase[] Phases = Enum.GetValues<FramePhase>();

    // Two lists taking turns, so the frame just drawn stays whole while the next is put together.
    private readonly RenderList[] _frames = [new(), new()];
    private int _frameIndex;
    private double _lastClockReading;
    private bool _quitWhenFrameEnds;

    /// <param name="input">Where input comes from; by default the backend when it reads devices, else injected events.</param>
    public EngineHost(IRenderBackend? backend = null, IClock? clock = null, IInputSource? input = null)
    {
        Backend = backend ?? new NullRenderBackend();
        Clock = clock ?? new ManualClock();
        InputSystem = new InputSystem(input ?? Backend as IInputSource ?? new SimulatedInput());
        World = new EngineWorld(this, Environment.CurrentManagedThreadId);
        Composer = new FrameComposer(World);
        Scenes = new SceneManager(this);
        StateScopes.StartRun();
        EngineClock.Clock = Clock;
        MainThreadDispatcher.SetMainThread();
        _lastClockReading = Clock.Seconds;
        _current = this;
        Action<EngineHost>[] started;
        lock (StartedHandlers)
            started = [.. StartedHandlers];
        foreach (var handler in started)
            handler(this);
    }

    private static readonly List<Action<EngineHost>> StartedHandlers = [];

    /// <summary>
    /// Raised when a host is created, that is when a new run of the application begins, after the run's state has
    /// started afresh (see <see cref="StateScopes"/>). A process normally has one; tests make many.
    /// </summary>
    public static event Action<EngineHost> Started
    {
        add
        {
            lock (StartedHandlers)
                StartedHandlers.Add(value);
        }
        remove
        {
            lock (StartedHandlers)
                StartedHandlers.Remove(value);
        }
    }

    /// <summary>Every phase of a frame, in the order they run.</summary>
    public static IReadOnlyList<FramePhase> FramePhases => Phases;

    /// <summary>The running host.</summary>
    public static EngineHost Current => _current ?? throw new InvalidOperationException("No engine host is running; create an EngineHost first.");

    /// <summary>Whether a host is running, for code that must not throw when none is.</summary>
    public static bool HasCurrent => _current is not null;

    public IRenderBackend Backend { get; }

    public IClock Clock { get; }

    /// <summary>Where this host's input comes from (a <see cref="SimulatedInput"/> headless, unless another was given).</summary>
    public IInputSource InputSource => InputSystem.Source;

    public SceneManager Scenes { get; }

    /// <summary>Asked for by the application's quit service, so the window loop knows to stop.</summary>
    public bool QuitRequested { get; internal set; }

    /// <summary>True once <see cref="Quit"/> ran: the host steps no more frames and makes no new objects.</summary>
    public bool IsFinished { get; private set; }

    public bool HasFocus { get; private set; } = true;

    /// <summary>True while a frame runs.</summary>
    public bool IsInFrame { get; private set; }

    /// <summary>
    /// The last frame's render list. The host reuses its lists: this one is refilled two frames later, so copy
    /// what must be kept longer.
    /// </summary>
    public RenderList? LastFrame { get; private set; }

    /// <summary>
    /// Whether the draw phase puts a frame together and hands it to the backend (true by default). A headless run
    /// that nobody looks at, such as a whole match played for its outcome, turns it off: drawing only reads the
    /// scene, so the game plays the same, and the frame's biggest cost is saved. <see cref="LastFrame"/> then keeps
    /// the last frame drawn.
    /// </summary>
    public bool ComposesFrames { get; set; } = true;

    /// <summary>Raised first thing each frame: the input system samples its devices here.</summary>
    public event Action? SamplingInput;

    /// <summary>Raised at each fixed step before the fixed-step callbacks: physics and triggers run here.</summary>
    public event Action? SteppingPhysics;

    /// <summary>Raised after the late per-frame steps: widget layout, clipping and scrolling run here.</summary>
    public event Action? UpdatingWidgets;

    internal EngineWorld World { get; }

    internal FrameComposer Composer { get; }

    internal InputSystem InputSystem { get; }

    internal PhysicsWorld2D Physics { get; } = new();

    internal RoutineRunner Routines { get; } = new();

    internal NamedTimerRunner Timers { get; } = new();

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/>; a manual clock is advanced by that much first.</summary>
    public void Step(double deltaSeconds)
    {
        if (!(deltaSeconds >= 0) || double.IsInfinity(deltaSeconds))
            throw new ArgumentOutOfRangeException(nameof(deltaSeconds), deltaSeconds, "A frame lasts 0 seconds or more.");
        PrepareFrame();
        if (Clock is ManualClock manual)
            manual.Advance(deltaSeconds);
        _lastClockReading = Clock.Seconds;
        RunFrame(deltaSeconds);
    }

    /// <summary>Runs one frame as long as the clock moved since the last one (the window loop's step).</summary>
    public void StepByClock()
    {
        PrepareFrame();
        double now = Clock.Seconds;
        double elapsed = Math.Max(0, now - _lastClockReading);
        _lastClockReading = now;
        RunFrame(elapsed);
    }

    /// <summary>Runs frames of <paramref name="frameSeconds"/> (the last one shorter if need be) until <paramref name="seconds"/> have passed.</summary>
    public void RunFor(double seconds, double frameSeconds = 1.0 / 60)
    {
        CheckFrameLength(frameSeconds);
        double remaining = seconds;
        while (remaining > GameTime.Tolerance && !IsFinished)
        {
            double frame = Math.Min(frameSeconds, remaining);
            Step(frame);
            remaining -= frame;
        }
    }

    /// <summary>Runs frames until the condition holds (checked before each frame); false when it still does not after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000, double frameSeconds = 1.0 / 60)
    {
        ArgumentNullException.ThrowIfNull(condition);
        CheckFrameLength(frameSeconds);
        for (int frame = 0; frame < maxFrames && !IsFinished; frame++)
        {
            if (condition())
                return true;
            Step(frameSeconds);
        }
        return condition();
    }

    /// <summary>The application lost (false) or regained (true) focus: pause or resume steps, once per change.</summary>
    public void SetFocus(bool hasFocus)
    {
        World.EnsureMainThread("change the application's focus");
        if (IsFinished || hasFocus == HasFocus)
            return;
        HasFocus = hasFocus;
        World.RunApplicationStep(hasFocus ? LifecycleStep.OnApplicationResume : LifecycleStep.OnApplicationPause);
    }

    /// <summary>
    /// Quits: the quit step of every component on an active object, then every object is destroyed and the host is
    /// finished. Called during a frame, it happens when that frame ends.
    /// </summary>
    public void Quit()
    {
        World.EnsureMainThread("quit");
        if (IsFinished)
            return;
        if (IsInFrame)
        {
            _quitWhenFrameEnds = true;
            return;
        }
        QuitRequested = true;
        World.RunApplicationStep(LifecycleStep.OnApplicationQuit);
        Scenes.CancelPending();
        World.DestroyEverything();
        World.AcceptsNewObjects = false;
        IsFinished = true;
        SaveStoredSettings();
    }

    /// <summary>Quits when that has not happened yet, and stops being the running host.</summary>
    public void Dispose()
    {
        if (!IsFinished && World.IsMainThread)
            Quit();
        if (ReferenceEquals(_current, this))
            _current = null;
    }

    private static void SaveStoredSettings()
    {
        try
        {
            Storage.StoredSettings.SaveIfOpen();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"The stored settings could not be saved on quit: {e.Message}");
        }
    }

    internal void EnsureNotFinished()
    {
        if (IsFinished)
            throw new InvalidOperationException("The engine host has quit.");
    }

    private void PrepareFrame()
    {
        World.EnsureMainThread("step a frame");
        EnsureNotFinished();
        if (IsInFrame)
            throw new InvalidOperationException("A frame cannot be stepped from inside a frame.");
    }

    /// <summary>Raised as each phase of a frame begins, so a test can follow the frame's order.</summary>
    internal event Action<FramePhase>? PhaseStarting;

    private void RunFrame(double deltaSeconds)
    {
        IsInFrame = true;
        try
        {
            foreach (var phase in Phases)
            {
                PhaseStarting?.Invoke(phase);
                Run(phase, deltaSeconds);
            }
        }
        finally
        {
            IsInFrame = false;
        }
        if (_quitWhenFrameEnds)
            Quit();
    }

    private void Run(FramePhase phase, double deltaSeconds)
    {
        switch (phase)
        {
            case FramePhase.Time: GameTime.BeginFrame(deltaSeconds); break;
            case FramePhase.HandOver: MainThreadDispatcher.Drain(); break;
            case FramePhase.WebSockets: WebSocketClient.DrainAll(); break;
            case FramePhase.Input:
                InputSystem.Sample();
                SamplingInput?.Invoke();
                break;
            case FramePhase.FixedSteps: RunFixedSteps(); break;
            case FramePhase.Start: World.RunStartStep(); break;
            case FramePhase.Update: World.RunUpdateStep(); break;
            case FramePhase.Routines: Routines.RunFrameStep(); break;
            case FramePhase.Timers: Timers.RunStep(); break;
            case FramePhase.DelayedDestroys: World.RunDelayedDestroys(); break;
            case FramePhase.LateUpdate: World.RunLateUpdateStep(); break;
            case FramePhase.Widgets: UpdatingWidgets?.Invoke(); break;
            case FramePhase.Draw: Draw(); break;
            case FramePhase.Audio: PumpAudio(); break;
            case FramePhase.EndOfFrame: Routines.RunEndOfFrame(); break;
            case FramePhase.Destroys: World.FlushDestroys(); break;
            case FramePhase.SceneLoads:
                Scenes.RunEndOfFrame();
                World.FlushDestroys();
                break;
            case FramePhase.Compaction:
                World.Compact();
                Routines.Compact();
                break;
        }
    }

    // Inside the frame rather than in the window loop, so headless runs pump the device too.
    private static void PumpAudio() => AudioSettings.Device.Update();

    private void RunFixedSteps()
    {
        int steps = GameTime.TakeFixedSteps();
        for (int i = 0; i < steps; i++)
        {
            GameTime.BeginFixedStep();
            try
            {
                Physics.Step(GameTime.FixedDeltaTime);
                SteppingPhysics?.Invoke();
                World.RunFixedUpdateStep();
            }
            finally
            {
                GameTime.EndFixedStep();
            }
        }
    }

    private void Draw()
    {
        if (!ComposesFrames)
            return;
        _frameIndex ^= 1;
        var frame = _frames[_frameIndex];
        frame.Reset();
        Composer.Compose(frame, Backend.FontMetrics);
        LastFrame = frame;
        Backend.Render(frame);
    }

    private static void CheckFrameLength(double frameSeconds)
    {
        if (!(frameSeconds > 0) || double.IsInfinity(frameSeconds))
            throw new ArgumentOutOfRangeException(nameof(frameSeconds), frameSeconds, "A frame lasts longer than 0 seconds.");
    }
}
