using System.Collections;
using Vornquill.Engine.Timing;

namespace Vornquill.Engine;

/// <summary>
/// A component that can be switched on and off, run routines and set named timers. The base of the game's own
/// components.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    /// <summary>Switching it runs the enable or disable step when the object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            if (IsAttached)
                Host.World.EnsureMainThread("enable or disable a component");
            _enabled = value;
            if (IsAttached)
                SyncLifecycle();
        }
    }

    internal override bool IsEnabledSelf => _enabled;

    internal List<Routine> OwnRoutines { get; } = [];

    /// <summary>
    /// Starts a routine: it runs at once up to its first yield and is then stepped by the frame loop (see
    /// <see cref="Routine"/>). On an inactive or destroyed object it is refused: the error is logged and the result is null.
    /// </summary>
    public Routine? StartRoutine(IEnumerator routine) => StartRoutine(routine, reuse: null);

    /// <summary>
    /// Starts a routine as <see cref="StartRoutine(IEnumerator)"/> does, running it in <paramref name="reuse"/> (a
    /// handle this behaviour got before) when that has ended and the frame loop has let it go, so a behaviour that
    /// starts the same watch on every spawn keeps one handle instead of making one each time. Whoever keeps
    /// <paramref name="reuse"/> sees the new run through it.
    /// </summary>
    public Routine? StartRoutine(IEnumerator routine, Routine? reuse)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (IsGone || SceneObject.State != LifeState.Alive || !SceneObject.ActiveInHierarchy)
        {
            EngineLog.Error($"A routine of {GetType().FullName} on '{Name}' cannot start: the object is inactive or destroyed.");
            return null;
        }
        Host.World.EnsureMainThread("start a routine");
        return Host.Routines.Start(this, routine, reuse);
    }

    /// <summary>Stops the routine; null or a routine already done is no error.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && !IsGone)
            Host.Routines.Stop(routine);
    }

    public void StopAllRoutines()
    {
        if (!IsGone)
            Host.Routines.StopAll(this);
    }

    /// <summary>Calls the parameterless method of that name once, after <paramref name="delaySeconds"/> of scaled time.</summary>
    public void Invoke(string methodName, float delaySeconds) => Schedule(methodName, delaySeconds, 0);

    /// <summary>
    /// Calls the parameterless method of that name after <paramref name="firstDelaySeconds"/>, then every
    /// <paramref name="periodSeconds"/> of scaled time, until cancelled.
    /// </summary>
    public void InvokeRepeating(string methodName, float firstDelaySeconds, float periodSeconds)
    {
        if (!(periodSeconds > 0) || float.IsInfinity(periodSeconds))
            throw new ArgumentOutOfRangeException(nameof(periodSeconds), periodSeconds, "A repeating timer's period is longer than 0.");
        Schedule(methodName, firstDelaySeconds, periodSeconds);
    }

    /// <summary>Cancels every named timer of this behaviour.</summary>
    public void CancelInvoke()
    {
        if (IsAttached)
            Host.Timers.Cancel(this, null);
    }

    public void CancelInvoke(string methodName)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        if (IsAttached)
            Host.Timers.Cancel(this, methodName);
    }

    public bool IsInvoking() => IsAttached && Host.Timers.IsScheduled(this, null);

    public bool IsInvoking(string methodName) => IsAttached && Host.Timers.IsScheduled(this, methodName ?? throw new ArgumentNullException(nameof(methodName)));

    internal override void OnDeactivated()
    {
        if (OwnRoutines.Count > 0)
            Host.Routines.StopAll(this);
    }

    internal override void OnTornDown() => Host.Timers.Cancel(this, null);

    private void Schedule(string methodName, float firstDelaySeconds, float periodSeconds)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        if (IsGone)
        {
            EngineLog.Error($"Timer '{methodName}' of {GetType().FullName} cannot be set: the component is destroyed.");
            return;
        }
        var method = ReflectedMethods.FindParameterless(GetType(), methodName);
        if (method is null)
        {
            EngineLog.Error($"Timer '{methodName}' cannot be set: {GetType().FullName} has no parameterless method of that name.");
            return;
        }
        Host.Timers.Schedule(this, methodName, method, firstDelaySeconds, periodSeconds);
    }
}
