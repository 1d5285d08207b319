namespace Vornquill.Engine;

/// <summary>
/// The phases of one frame, in the order <see cref="EngineHost"/> runs them: this list is the frame's order, the
/// same headless and in the window.
/// </summary>
public enum FramePhase
{
    /// <summary>The frame's time moves on: delta, scaled and unscaled time, frame count.</summary>
    Time,

    /// <summary>Work other threads handed to the main thread (<see cref="Timing.MainThreadDispatcher"/>).</summary>
    HandOver,

    /// <summary>Frames the websockets received since the last frame are delivered.</summary>
    WebSockets,

    /// <summary>Input is sampled, then <see cref="EngineHost.SamplingInput"/> (pointer events) is raised.</summary>
    Input,

    /// <summary>As many fixed steps as the elapsed scaled time needs: physics and triggers, then fixed-step callbacks.</summary>
    FixedSteps,

    /// <summary>Start steps of components due to start.</summary>
    Start,

    /// <summary>Per-frame steps.</summary>
    Update,

    /// <summary>Routines waiting a frame or a time.</summary>
    Routines,

    /// <summary>Named timers that are due.</summary>
    Timers,

    /// <summary>Destroys asked for with a delay whose time has come join the end-of-frame destroys.</summary>
    DelayedDestroys,

    /// <summary>Late per-frame steps.</summary>
    LateUpdate,

    /// <summary><see cref="EngineHost.UpdatingWidgets"/>: widget layout, anchors, clipping and scrolling.</summary>
    Widgets,

    /// <summary>The frame's render list is composed and handed to the backend.</summary>
    Draw,

    /// <summary>The audio device refills its streams and lets go of voices that ended.</summary>
    Audio,

    /// <summary>Routines waiting for the end of the frame.</summary>
    EndOfFrame,

    /// <summary>Deferred destroys, including those the destruction steps ask for.</summary>
    Destroys,

    /// <summary>A scene load that is due, and the destroys it causes.</summary>
    SceneLoads,

    /// <summary>The lists of gone objects, components and routines are compacted.</summary>
    Compaction,
}
