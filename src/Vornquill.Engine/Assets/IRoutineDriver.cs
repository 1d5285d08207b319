using System.Collections;

namespace Vornquill.Engine.Assets;

/// <summary>
/// What steps routines: the engine's frame loop. <see cref="StartRoutine"/> must step the routine once per
/// frame on the main thread, from the call on, until its <c>MoveNext</c> returns false; a value it yields
/// is the routine runner's to interpret (null waits one frame; a nested <see cref="IEnumerator"/>, such as an
/// <see cref="AsyncResult"/>, is stepped in its place until it ends). A runner that stops a routine early
/// (its owner was destroyed) disposes of it, which fails the routine's result instead of leaving it
/// pending for good.
/// </summary>
public interface IRoutineDriver
{
    void StartRoutine(IEnumerator routine);
}
