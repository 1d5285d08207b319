using System.Collections;
using Vornquill.Engine.Assets;

namespace Vornquill.Engine.Tests.Assets;

/// <summary>A routine driver for tests: <see cref="Step"/> is one frame, stepping every routine once.</summary>
internal sealed class FrameDriver : IRoutineDriver
{
    private readonly List<IEnumerator> _routines = [];

    public int Running => _routines.Count;

    public void StartRoutine(IEnumerator routine) => _routines.Add(routine);

    public void Step()
    {
        foreach (var routine in _routines.ToArray())
        {
            if (!routine.MoveNext())
                _routines.Remove(routine);
        }
    }

    /// <summary>Stops every routine the way a runner does when their owner goes away.</summary>
    public void StopAll()
    {
        foreach (var routine in _routines)
            (routine as IDisposable)?.Dispose();
        _routines.Clear();
    }
}
