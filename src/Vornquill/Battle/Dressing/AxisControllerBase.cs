/*
 * Turns raw touches into a drag axis, swipes and touch messages to scene objects. Update first
 * lets ReadInput copy the engine's touches into the records in touchInfos; _ComputeInput then
 * works from those records alone, in the same Update or in LateUpdate. A touch takes a record only
 * in its Began phase and is matched by finger id afterwards. While the first touch alone is held
 * it moves the axis; an ended touch is checked for a swipe and its record is reset. _Init must
 * have built the records before any of this runs.
 */
using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Device;
using Vornquill.Engine.Input;
using Vornquill.Engine.Physics;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Timing;

namespace Vornquill.Battle;

/// <summary>
/// Reads one touch (or two) as an axis while it drags and as a swipe when it is short: a touch under
/// <see cref="SwipeCheckTime"/> that moved at least <see cref="MinimumSwipeDistance"/> world units raises the
/// direction of its larger screen component (the vertical one on a tie).
/// </summary>
public class AxisControllerBase : Behaviour
{
    /// <summary>
    /// Read by _Init to decide whether a second record exists, and by ReadInput in each frame. Set
    /// it before Awake, since the two-touch path indexes touchInfos[1].
    /// </summary>
    public bool checkMultiTouch;
    public float SwipeCheckTime = 0.2f;
    public float AxisSensitivity = 1f;
    public float MaxinumAxisDistance = 1f;
    public float MinimumSwipeDistance = 0.025f;
    /// <summary>
    /// Lower and upper bounds of RangeAdjust per axis, as fractions of MaxinumAxisDistance. Each
    /// maximum must stay above its minimum, as their difference is a divisor.
    /// </summary>
    public Vector2 rangeMin = new(0.2f, 0.2f);
    public Vector2 rangeMax = new(1f, 1f);
    public Camera? TouchCamera;
    public bool useLateUpdate;
    public float cameraWidth = 680f;
    public float cameraHeight = 1136f;
    public float scaleFactor = 1f;

    public event Action<Vector2>? OnAxisMove;
    public event Action<Vector2>? OnSwipe;

    public readonly List<CustomTouchInfo> touchInfos = [];

    // Which records a touch updated this frame (two-touch mode); kept so a frame allocates nothing.
    private readonly bool[] seen = new bool[2];
    public Vector2 axisDir;
    public float AxisX;
    public float AxisY;

    /// <summary>The touches the input step reads; the engine's by default.</summary>
    public Func<IReadOnlyList<Touch>> Touches = static () => Input.Touches;

    public CustomTouchInfo? touchInfo
    {
        get => touchInfos.Count > 0 ? touchInfos[0] : null;
        // Replaces the first record only; null, or a list not yet filled by _Init, is ignored.
        set
        {
            if (value is not null && touchInfos.Count > 0)
                touchInfos[0] = value;
        }
    }

    protected override void Awake() => _Init();

    protected virtual void _Init()
    {
        touchInfos.Clear();
        touchInfos.Add(new CustomTouchInfo());
        if (checkMultiTouch)
            touchInfos.Add(new CustomTouchInfo());
        axisDir = Vector2.Zero;
        // Shrinks drags on screens smaller than the reference size and never enlarges them: 340 by
        // 1136 gives 0.5, 1360 by 2272 gives 1.
        scaleFactor = Math.Min(Math.Min(Screen.Width / cameraWidth, Screen.Height / cameraHeight), 1f);
    }

    protected override void Update()
    {
        // Reading stays here even with useLateUpdate, so LateUpdate works on this frame's touches.
        // An override has to call the base method to keep input alive.
        ReadInput();
        if (!useLateUpdate)
            _ComputeInput();
    }

    protected override void LateUpdate()
    {
        if (useLateUpdate)
            _ComputeInput();
    }

    /// <summary>
    /// Cuts a dead zone and stretches the rest to the full range, keeping the sign: with 0.2 and 1,
    /// 0.1 gives 0, 0.6 gives 0.5 and -0.6 gives -0.5.
    /// </summary>
    public static float RangeAdjust(float v, float min, float max)
    {
        float size = MathF.Abs(v);
        if (size < min)
            return 0f;
        return size > max ? GetSign(v) : GetSign(v) * (size - min) / (max - min);
    }

    public static float GetSign(float v) => v < 0f ? -1f : 1f;

    public void CheckMove() => OnAxisMove?.Invoke(axisDir);

    /// <summary>The swipe of the first touch: zero when it moved too little in the world, else its main screen direction.</summary>
    public Vector2 SwipeDirection()
    {
        var info = touchInfos[0];
        // Both points use the same depth, so their distance comes from the drag alone. Without a
        // camera this minimum is not applied.
        if (TouchCamera != null)
        {
            var a = TouchCamera.ScreenToWorldPoint(new Vector3(info.startPos, 2f));
            var b = TouchCamera.ScreenToWorldPoint(new Vector3(info.currentPos, 2f));
            if (Vector3.Distance(a, b) < MinimumSwipeDistance)
                return Vector2.Zero;
        }
        var m = info.currentPos - info.startPos;
        float u = MathF.Max(m.Y, 0f);
        // Here v is the absolute vertical move. The sideways tests are strict, so (30, -30) passes
        // both and comes out as down, while (-40, 10) is left.
        float v = MathF.Max(u, -m.Y);
        if (m.X > MathF.Max(v, -m.X))
            return new Vector2(1f, 0f);
        if (-m.X > v)
            return new Vector2(-1f, 0f);
        if (-m.Y > u)
            return new Vector2(0f, -1f);
        if (m.Y > 0f)
            return new Vector2(0f, 1f);
        return Vector2.Zero;
    }

    /// <summary>
    /// Hook for refusing touches by position. It is asked only at Began, so a refused finger stays
    /// ignored until it touches down again.
    /// </summary>
    protected virtual bool _AvailableTouch(Vector2 position) => true;

    protected virtual bool _Raycast(Vector2 position, out RaycastHit2D hit)
    {
        hit = default;
        if (TouchCamera == null)
            return false;
        var origin = TouchCamera.ScreenToWorldPoint(new Vector3(position, 0f));
        // The direction is zero, so this tests the point under the touch. With no camera the
        // method returns false, and no object gets TouchBegan or TouchEnd.
        hit = Physics2D.Raycast(new Vector2(origin.X, origin.Y), Vector2.Zero);
        return hit;
    }

    protected virtual void _ComputeInput()
    {
        int sum = 0;
        for (int i = 0; i < touchInfos.Count; i++)
        {
            var info = touchInfos[i];
            if (!info.visited)
                continue;
            if (info.phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                // TouchEnd goes out only when the finger lifts over the object that it picked at
                // the start.
                if (info.pickObject != null && _Raycast(info.currentPos, out var hit) && hit.Collider != null && hit.Collider.SceneObject == info.pickObject)
                    info.pickObject.SendMessage("TouchEnd");
                if (i == 0)
                {
                    axisDir = Vector2.Zero;
                    AxisX = AxisY = 0f;
                }
                // Must come before Reset, because the check needs the record's times and
                // positions.
                SwipeCheck(info);
                info.Reset();
                continue;
            }
            // Encodes which touches are held: 1 is the first alone, 2 the second alone, 3 both.
            // With 3, neither branch below runs, so the axis rests.
            sum += i + 1;
        }
        if (sum == 1)
        {
            var info = touchInfos[0];
            if (info.phase != TouchPhase.Began)
            {
                // Movement adds up over the frames, so a finger held still keeps the axis where it
                // is.
                axisDir += info.deltaPos * GameTime.DeltaTime * AxisSensitivity * scaleFactor;
                // Caps the length and keeps the direction. With a maximum of 1, (3, 4) becomes
                // (0.6, 0.8), and the default ranges then give AxisX 0.5 and AxisY 0.75. Listeners
                // of OnAxisMove get the capped vector without the dead zone.
                if (axisDir.Length() > MaxinumAxisDistance)
                    axisDir = Vector2.Normalize(axisDir) * MaxinumAxisDistance;
                AxisX = RangeAdjust(axisDir.X / MaxinumAxisDistance, rangeMin.X, rangeMax.X);
                AxisY = RangeAdjust(axisDir.Y / MaxinumAxisDistance, rangeMin.Y, rangeMax.Y);
                OnAxisMove?.Invoke(axisDir);
            }
            else
            {
                Pick(info);
            }
        }
        else if (sum == 2 && touchInfos[1].phase == TouchPhase.Began)
        {
            Pick(touchInfos[1]);
        }
    }

    private void Pick(CustomTouchInfo info)
    {
        if (_Raycast(info.startPos, out var hit) && hit.Collider != null)
        {
            info.pickObject = hit.Collider.SceneObject;
            info.pickObject.SendMessage("TouchBegan");
        }
    }

    private void SwipeCheck(CustomTouchInfo info)
    {
        float d = info.endTime - info.startTime;
        // Both limits are excluded: with the default 0.2, a touch of 0.15 seconds can be a swipe,
        // one of exactly 0.2 cannot.
        if (d <= 0f || d >= SwipeCheckTime)
            return;
        var dir = SwipeDirection();
        if (dir != Vector2.Zero)
            OnSwipe?.Invoke(dir);
    }

    private void ReadInput()
    {
        var touches = Touches();
        if (!checkMultiTouch)
        {
            if (touches.Count == 0)
                return;
            var record = touchInfos[0];
            bool matched = false;
            foreach (var touch in touches)
            {
                if (record.visited && touch.FingerId == record.fingerId)
                {
                    record.Set(touch);
                    matched = true;
                    break;
                }
                if (!record.visited && touch.Phase == TouchPhase.Began && _AvailableTouch(touch.Position))
                {
                    record.Set(touch);
                    matched = true;
                    break;
                }
            }
            // The tracked finger is missing from a list that holds others. The record is freed for
            // a new touch, with no swipe and no TouchEnd.
            if (record.visited && !matched)
            {
                record.Reset();
                EngineLog.Error("LostTouchInfo");
            }
            return;
        }
        // Done before matching, so a second touch that vanished is not reported as lost below.
        if (touches.Count <= 1)
            touchInfos[1].Reset();
        seen[0] = seen[1] = false;
        foreach (var touch in touches)
        {
            int index = -1;
            for (int i = 0; i < 2 && index < 0; i++)
            {
                if (touchInfos[i].visited && touchInfos[i].fingerId == touch.FingerId)
                    index = i;
            }
            // A new finger takes the first free record; with both taken it is skipped.
            if (index < 0 && touch.Phase == TouchPhase.Began && _AvailableTouch(touch.Position))
                index = !touchInfos[0].visited ? 0 : !touchInfos[1].visited ? 1 : -1;
            if (index < 0)
                continue;
            touchInfos[index].Set(touch);
            seen[index] = true;
        }
        for (int i = 0; i < 2; i++)
        {
            if (touchInfos[i].visited && !seen[i])
            {
                touchInfos[i].Reset();
                EngineLog.Error("LostTouchInfo_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
        }
    }
}
