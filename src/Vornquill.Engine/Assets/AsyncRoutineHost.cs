using System.Collections;

namespace Vornquill.Engine.Assets;

/// <summary>
/// The routine driver of the running host: a behaviour on one object kept across scene loads, so that code
/// that is not itself a component (a downloader, a loader service) can still run a routine once per frame
/// with every wait the frame loop knows. Made on first use; a new host gets a new one.
/// </summary>
[RunState]
internal sealed class AsyncRoutineHost : Behaviour, IRoutineDriver
{
    public const string ObjectName = "AsyncRoutines";

    private static AsyncRoutineHost? _current;

    public static IRoutineDriver ForRunningHost()
    {
        if (!EngineHost.HasCurrent)
            throw new InvalidOperationException("No routine driver: start an engine host, or name a driver.");
        if (_current == null || !ReferenceEquals(_current.Host, EngineHost.Current))
        {
            var holder = new SceneObject(ObjectName);
            DontDestroyOnLoad(holder);
            _current = holder.AddComponent<AsyncRoutineHost>();
        }
        return _current;
    }

    void IRoutineDriver.StartRoutine(IEnumerator routine)
    {
        if (StartRoutine(routine) == null)
            (routine as IDisposable)?.Dispose();
    }
}
