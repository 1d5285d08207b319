/*
 * Moves the object's X from touch or mouse input and keeps it gliding after release. LateUpdate
 * hands the first touch to TouchDown, which records the grab, then to Drag, which measures each
 * step; the mouse methods enter the same two helpers. Drag leaves its last step in _velocity, and
 * the glide at the end of LateUpdate spends it while _underInertia is set.
 */
using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Input;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Timing;

namespace Vornquill.Battle;

/// <summary>
/// Drags its object sideways against the finger and lets it glide on after the release: the last drag step,
/// scaled down to nothing within a second, for at most two seconds.
/// </summary>
public class CameraController : Behaviour
{
    public Camera? ingameCamera;
    public int touchCount;
    public float SmoothTime;

    /// <summary>The touches read each frame; the engine's by default.</summary>
    public Func<IReadOnlyList<Touch>> Touches = static () => Input.Touches;

    private Vector3 _screenPoint;
    private Vector3 _offset;
    private Vector3 _curScreenPoint;
    private Vector3 _curPosition;
    private Vector3 _velocity;
    private bool _underInertia;
    private float _time;

    private Camera? View => ingameCamera != null ? ingameCamera : Camera.Main;

    protected override void LateUpdate()
    {
        var touches = Touches();
        touchCount = touches.Count;
        // Two fingers end the frame here, so a running glide pauses too, with its timer kept.
        if (touchCount == 2)
            return;
        if (touchCount > 0)
        {
            var touch = touches[0];
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    TouchDown(touch.Position);
                    SmoothTime = 2f;
                    break;
                case TouchPhase.Moved or TouchPhase.Stationary:
                    Drag(touch.Position);
                    break;
                default:
                    _underInertia = true;
                    break;
            }
        }
        if (_underInertia && _time <= SmoothTime)
        {
            var p = Transform.Position;
            Transform.Position = p with { X = p.X + _velocity.X };
            // At 0.25 s this keeps 75% of the current step, and the cuts compound frame by frame;
            // from one second on the factor is 0.
            _velocity *= 1f - Math.Clamp(_time, 0f, 1f);
            _time += GameTime.DeltaTime;
        }
        else
        {
            _underInertia = false;
            // Rewinds the timer for the next glide; a new touch gets here in the same frame, since
            // TouchDown clears _underInertia.
            _time = 0f;
        }
    }

    public void TouchUp() => _underInertia = true;

    public void mouseDown() => TouchDown(Input.MousePosition);

    public void mouseDrag() => Drag(Input.MousePosition);

    private void TouchDown(Vector2 position)
    {
        var view = View;
        if (view == null)
            return;
        _screenPoint = view.WorldToScreenPoint(Transform.Position);
        // The sum reverses the motion, as Drag subtracts the finger's point from it: X 3 grabbed
        // at 1 gives 4, and a finger at 2 then puts the object at 2.
        _offset = Transform.Position + view.ScreenToWorldPoint(new Vector3(position, _screenPoint.Z));
        _curPosition = Transform.Position;
        _underInertia = false;
    }

    private void Drag(Vector2 position)
    {
        var view = View;
        if (view == null)
            return;
        _curScreenPoint = new Vector3(position, _screenPoint.Z);
        var p = _offset - view.ScreenToWorldPoint(_curScreenPoint);
        // A step per call, not per second, so the glide adds it without the frame time.
        _velocity = p - _curPosition;
        _curPosition = p;
        Transform.Position = new Vector3(p.X, 0f, 0f);
    }
}
