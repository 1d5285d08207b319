using System.Collections;

namespace Vornquill.Engine.Assets;

/// <summary>
/// What steps routines for <see cref="AsyncRoutine"/>. <see cref="StartRoutine"/> steps the routine on the
/// main thread, from the call on, until its <c>MoveNext</c> returns false; what it yields is the routine
/// runner's to interpret (null waits one frame; an <see cref="AsyncResult"/> waits until it is done). A
/// driver that refuses or drops a routine disposes of it, which fails the routine's result instead of
/// leaving it pending for good.
/// </summary>
public interface IRoutineDriver
{
    void StartRoutine(IEnumerator routine);
}
