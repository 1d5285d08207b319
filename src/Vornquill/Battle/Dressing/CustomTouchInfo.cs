/*
 * Keeps the state of one touch across frames, fed from engine touches or, through DebugSet, from
 * the mouse. Both end in the private Set, where Began anchors the start and marks the record
 * visited; later phases measure movement only on a visited record. Reset clears that mark, so
 * tracking has to start with Began again.
 */
using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Input;
using Vornquill.Engine.Timing;

namespace Vornquill.Battle;

/// <summary>One tracked touch: where it started and is, how it moved since the last frame (sign reversed), when it started and ended.</summary>
public class CustomTouchInfo : Core.Nullable
{
    public int fingerId = -1;
    public TouchPhase phase = TouchPhase.Canceled;
    public Vector2 startPos;
    public Vector2 currentPos;
    public Vector2 endPos;
    public Vector2 deltaPos;
    public Vector2 prevPos;
    public float startTime;
    public float endTime;
    public bool visited;
    public SceneObject? pickObject;

    public CustomTouchInfo()
    {
    }

    /// <summary>
    /// Leaves visited false and startTime 0, so deltaPos stays zero until a Began goes through Set.
    /// </summary>
    public CustomTouchInfo(Vector2 position)
    {
        fingerId = 0;
        phase = TouchPhase.Began;
        startPos = currentPos = endPos = position;
    }

    public CustomTouchInfo(Touch touch) => Set(touch);

    public float moveDistance => Vector2.Distance(startPos, currentPos);

    /// <summary>
    /// Without the zero check, normalizing a zero vector would give NaN.
    /// </summary>
    public Vector2 moveDir => moveDistance > 0f ? Vector2.Normalize(currentPos - startPos) : Vector2.Zero;

    public bool Active => phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;

    public void Set(Touch touch) => Set(touch.Phase, touch.Position, touch.FingerId);

    /// <summary>The mouse as a touch.</summary>
    public void DebugSet(TouchPhase touchPhase, Vector2 position)
    {
        Set(touchPhase, position, 99999);
        // Stamps the end time in every phase, where Set does so only on Ended or Canceled.
        endTime = Now;
    }

    /// <summary>
    /// prevPos, endPos and endTime keep their last values; the Ended phase makes Active false.
    /// </summary>
    public void Reset()
    {
        deltaPos = Vector2.Zero;
        startTime = 0f;
        pickObject = null;
        visited = false;
        fingerId = -1;
        phase = TouchPhase.Ended;
        startPos = Vector2.Zero;
        currentPos = Vector2.Zero;
    }

    // Touch times are unscaled: the match speed does not make a swipe slower.
    private static float Now => (float)GameTime.UnscaledTime;

    private void Set(TouchPhase touchPhase, Vector2 position, int finger)
    {
        phase = touchPhase;
        if (touchPhase == TouchPhase.Began)
        {
            startPos = prevPos = position;
            startTime = Now;
            deltaPos = Vector2.Zero;
            visited = true;
        }
        else if (visited)
        {
            // Old minus new, so X 10 to 14 gives -4. currentPos must still hold the last position
            // here, which is why it is overwritten only after this block.
            deltaPos = currentPos - position;
            prevPos = currentPos;
            if (touchPhase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                endTime = Now;
                endPos = position;
            }
        }
        currentPos = position;
        fingerId = finger;
    }
}
