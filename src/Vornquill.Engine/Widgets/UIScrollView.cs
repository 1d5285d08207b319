using System.Numerics;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Timing;

namespace Vornquill.Engine.Widgets;

/// <summary>
/// Scrolls the content of the clipping panel on its object: a move slides the panel's object one way and its clip
/// offset the other, so the window stays where it is while the content inside slides. Drags reach it through a
/// <see cref="UIDragScrollView"/> on any collider of the content. After a flick the content glides on and slows
/// down the same way at any frame rate; with <see cref="RestrictWithinPanel"/> it is kept inside its bounds: at
/// once, or with <see cref="ScrollDragEffect.MomentumAndSpring"/> pulled past them with resistance and sprung back.
/// Everything runs on unscaled time, so lists scroll at time scale 0.
/// <para>
/// Content bounds are the box around every active widget below the object, in the panel's space, where scrolling
/// does not move them; they are measured when asked for and kept until <see cref="InvalidateBounds"/> (a press
/// measures them again), so code that changes the content invalidates them.
/// </para>
/// </summary>
public class UIScrollView : Behaviour
{
    /// <summary>Below this speed (units per second) a glide stops.</summary>
    public const float StopSpeed = 1f;

    // How quickly the measured drag speed follows the finger; the speed at release becomes the momentum.
    private const float VelocityFollow = 25f;

    private UIPanel? _panel;
    private WidgetBounds _bounds;
    private bool _boundsValid;
    private bool _pressed;
    private bool _dragged;
    private bool _moving;
    private Vector3 _dragThisFrame;
    private Vector3 _dragVelocity;
    private Vector3 _momentum;
    private float _momentumDecay = 5f;
    private float _springStrength = 13f;
    private UIScrollBar? _horizontalBar;
    private UIScrollBar? _verticalBar;

    public ScrollMovement Movement { get; set; } = ScrollMovement.Vertical;

    public ScrollDragEffect DragEffect { get; set; } = ScrollDragEffect.MomentumAndSpring;

    /// <summary>Keep the content inside its bounds (dragging may still pull it out with the spring effect).</summary>
    public bool RestrictWithinPanel { get; set; } = true;

    /// <summary>Where content that is smaller than the view rests, and where <see cref="ResetPosition"/> puts its start.</summary>
    public UIPivot ContentPivot { get; set; } = UIPivot.TopLeft;

    /// <summary>How fast a glide slows down, per second: a flick of speed v travels about v / decay.</summary>
    public float MomentumDecay
    {
        get => _momentumDecay;
        set => _momentumDecay = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The decay is more than 0.");
    }

    /// <summary>The strength of the spring that brings content back inside its bounds.</summary>
    public float SpringStrength
    {
        get => _springStrength;
        set => _springStrength = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A spring's strength is more than 0.");
    }

    /// <summary>Shows the horizontal position; dragging it scrolls the content.</summary>
    public UIScrollBar? HorizontalScrollBar
    {
        get => _horizontalBar;
        set => Link(ref _horizontalBar, value, OnHorizontalBarMoved);
    }

    /// <summary>Shows the vertical position (0 at the top); dragging it scrolls the content.</summary>
    public UIScrollBar? VerticalScrollBar
    {
        get => _verticalBar;
        set => Link(ref _verticalBar, value, OnVerticalBarMoved);
    }

    public event Action? onDragStarted;

    public event Action? onDragFinished;

    /// <summary>Raised when the content comes to rest after a drag, a glide or a spring back.</summary>
    public event Action? onStoppedMoving;

    public UIPanel Panel
    {
        get
        {
            if (_panel == null)
                _panel = GetComponent<UIPanel>();
            return _panel != null ? _panel : throw new InvalidOperationException($"The scroll view on '{Name}' needs a panel on its object.");
        }
    }

    public bool CanMoveHorizontally => Movement != ScrollMovement.Vertical;

    public bool CanMoveVertically => Movement != ScrollMovement.Horizontal;

    /// <summary>A finger holds the content and has moved it.</summary>
    public bool IsDragging => _pressed && _dragged;

    /// <summary>The glide's speed, in the panel's units per second.</summary>
    public Vector3 CurrentMomentum
    {
        get => _momentum;
        set
        {
            _momentum = value;
            if (value != Vector3.Zero)
                _moving = true;
        }
    }

    /// <summary>The content's box in the panel's space.</summary>
    public WidgetBounds Bounds
    {
        get
        {
            if (!_boundsValid)
            {
                _bounds = UIWidget.CalculateRelativeBounds(Transform, Transform);
                _boundsValid = true;
            }
            return _bounds;
        }
    }

    /// <summary>What the panel shows, in its own space: the clip region less the soft edges.</summary>
    public Rect ViewRect
    {
        get
        {
            var panel = Panel;
            var corners = panel.LocalCorners;
            var view = Rect.FromMinMax(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
            if (panel.Clipping != UIClipping.SoftClip)
                return view;
            var soft = Vector2.Min(panel.ClipSoftness, view.Size / 2f);
            return Rect.FromMinMax(view.XMin + soft.X, view.YMin + soft.Y, view.XMax - soft.X, view.YMax - soft.Y);
        }
    }

    public void InvalidateBounds() => _boundsValid = false;

    /// <summary>How far one notch of the mouse wheel slides the content, in the panel's units.</summary>
    public float WheelStep { get; set; } = 60f;

    /// <summary>
    /// The mouse wheel turned by <paramref name="notches"/> (positive: away from the player): the content slides
    /// back towards its start, or on towards its end, along the axis the view moves, and stays inside its bounds.
    /// </summary>
    public void Scroll(float notches)
    {
        if (notches == 0f || !IsActiveAndEnabled || _pressed)
            return;
        StopMotion();
        var step = notches * WheelStep;
        MoveRelative(CanMoveVertically ? new Vector3(0f, -step, 0f) : new Vector3(step, 0f, 0f));
        if (RestrictWithinPanel)
            RestrictWithinBounds(instant: true);
    }

    /// <summary>Slides the content by <paramref name="relative"/> in the panel's space; the window stays put.</summary>
    public void MoveRelative(Vector3 relative)
    {
        if (relative == Vector3.Zero)
            return;
        var t = Transform;
        t.LocalPosition += Vector3.Transform(relative * t.LocalScale, t.LocalRotation);
        var panel = Panel;
        panel.ClipOffset -= new Vector2(relative.X, relative.Y);
        UpdateScrollbars(recalculateBounds: false);
    }

    /// <summary>Slides the content by a world-space amount.</summary>
    public void MoveAbsolute(Vector3 worldDelta)
    {
        var t = Transform;
        MoveRelative(t.InverseTransformPoint(t.Position + worldDelta));
    }

    /// <summary>How far the content must slide (panel space) to sit inside the view, on the axes the view moves along.</summary>
    public Vector3 CalculateConstrainOffset() => ConstrainOffsetAfter(Vector3.Zero);

    /// <summary>Brings the content back inside the view on the axes it moves along; see the three-argument form.</summary>
    public bool RestrictWithinBounds(bool instant) => RestrictWithinBounds(instant, CanMoveHorizontally, CanMoveVertically);

    /// <summary>
    /// Brings the content back inside the view on the given axes: springing when not <paramref name="instant"/> and
    /// the drag effect is the springing one, else at once. False when it was inside already.
    /// </summary>
    public bool RestrictWithinBounds(bool instant, bool horizontal, bool vertical) =>
        Restrict(instant || DragEffect != ScrollDragEffect.MomentumAndSpring, horizontal, vertical);

    /// <summary>As <see cref="RestrictWithinBounds(bool, bool, bool)"/>, but springs whenever not instant, whatever the drag effect.</summary>
    public bool ForceRestrictWithinBounds(bool instant, bool horizontal, bool vertical) => Restrict(instant, horizontal, vertical);

    /// <summary>Puts the start of the content (by <see cref="ContentPivot"/>) at the start of the view and stops all motion.</summary>
    public void ResetPosition()
    {
        StopMotion();
        InvalidateBounds();
        var bounds = Bounds;
        var view = ViewRect;
        var pivot = UIWidget.PivotOffsetOf(ContentPivot);
        MoveRelative(new Vector3(
            CanMoveHorizontally ? AlignAxis(bounds.Min.X, bounds.Max.X, view.XMin, view.XMax, pivot.X) : 0f,
            CanMoveVertically ? AlignAxis(bounds.Min.Y, bounds.Max.Y, view.YMin, view.YMax, pivot.Y) : 0f,
            0f));
    }

    /// <summary>
    /// Scrolls to a place given as shares of the scrollable distance: 0 is the left and the top, 1 the right and the
    /// bottom. An axis given as NaN, one the view does not move along, or one along which the content fits, stays.
    /// </summary>
    public void SetDragAmount(float x, float y)
    {
        var bounds = Bounds;
        var view = ViewRect;
        float moveX = 0f, moveY = 0f;
        float spareX = (bounds.Max.X - bounds.Min.X) - view.Width;
        float spareY = (bounds.Max.Y - bounds.Min.Y) - view.Height;
        if (CanMoveHorizontally && spareX > 0f && !float.IsNaN(x))
            moveX = (view.XMin - Math.Clamp(x, 0f, 1f) * spareX) - bounds.Min.X;
        if (CanMoveVertically && spareY > 0f && !float.IsNaN(y))
            moveY = (view.YMax + Math.Clamp(y, 0f, 1f) * spareY) - bounds.Max.Y;
        MoveRelative(new Vector3(moveX, moveY, 0f));
    }

    /// <summary>Shows the scroll position and the visible share on the scroll bars.</summary>
    public void UpdateScrollbars(bool recalculateBounds)
    {
        // Re-measuring is asked for its own sake too: a list that shrank must not keep its old bounds.
        if (recalculateBounds)
            InvalidateBounds();
        if (HorizontalScrollBar == null && VerticalScrollBar == null)
            return;
        var bounds = Bounds;
        var view = ViewRect;
        if (HorizontalScrollBar != null)
            ShowOn(HorizontalScrollBar, bounds.Min.X, bounds.Max.X, view.XMin, view.XMax, fromMax: false);
        if (VerticalScrollBar != null)
            ShowOn(VerticalScrollBar, bounds.Min.Y, bounds.Max.Y, view.YMin, view.YMax, fromMax: true);
    }

    /// <summary>A finger went down on (true) or lifted from (false) the content.</summary>
    public void Press(bool pressed)
    {
        if (!IsActiveAndEnabled)
            return;
        if (pressed)
        {
            StopMotion();
            InvalidateBounds();
            _pressed = true;
            _dragged = false;
            _dragVelocity = Vector3.Zero;
            return;
        }
        if (!_pressed)
            return;
        _pressed = false;
        bool dragged = _dragged;
        _dragged = false;
        _momentum = DragEffect == ScrollDragEffect.None ? Vector3.Zero : Filter(_dragVelocity);
        if (RestrictWithinPanel)
            KeepInside(springing: DragEffect == ScrollDragEffect.MomentumAndSpring);
        _moving = true;
        if (dragged)
            onDragFinished?.Invoke();
        if (_momentum == Vector3.Zero && !IsSpringing())
            StopMoving();
    }

    /// <summary>The pressing finger moved by <paramref name="screenDelta"/> screen pixels.</summary>
    public void Drag(Vector2 screenDelta)
    {
        if (!_pressed || !IsActiveAndEnabled || screenDelta == Vector2.Zero)
            return;
        var camera = EventCamera();
        if (camera == null)
            return;
        var position = UICamera.LastEventPosition;
        var from = Transform.InverseTransformPoint(camera.ScreenToWorldPoint(new Vector3(position - screenDelta, 0f)));
        var to = Transform.InverseTransformPoint(camera.ScreenToWorldPoint(new Vector3(position, 0f)));
        var delta = Filter(to - from);
        if (delta == Vector3.Zero)
            return;
        if (!_dragged)
        {
            _dragged = true;
            onDragStarted?.Invoke();
        }
        _dragThisFrame += delta;
        if (RestrictWithinPanel)
            delta = DragEffect == ScrollDragEffect.MomentumAndSpring ? WithResistance(delta) : delta + ConstrainOffsetAfter(delta);
        MoveRelative(delta);
    }

    protected internal override void LateUpdate()
    {
        float dt = GameTime.UnscaledDeltaTime;
        if (_pressed)
        {
            if (dt > 0f)
                _dragVelocity = Vector3.Lerp(_dragVelocity, _dragThisFrame / dt, Damping.Share(VelocityFollow, dt));
            _dragThisFrame = Vector3.Zero;
            return;
        }
        if (_momentum == Vector3.Zero || dt <= 0f)
            return;
        var glide = _momentum * Damping.Travel(_momentumDecay, dt);
        _momentum *= Damping.Remaining(_momentumDecay, dt);
        if (RestrictWithinPanel && DragEffect != ScrollDragEffect.MomentumAndSpring)
        {
            // Stop at the edge rather than cross it: nothing may see the content outside its bounds.
            var stop = ConstrainOffsetAfter(glide);
            if (stop.X != 0f)
                _momentum.X = 0f;
            if (stop.Y != 0f)
                _momentum.Y = 0f;
            glide += stop;
        }
        MoveRelative(glide);
        if (RestrictWithinPanel && DragEffect == ScrollDragEffect.MomentumAndSpring)
            KeepInside(springing: true);
        if (_momentum.Length() < StopSpeed)
        {
            _momentum = Vector3.Zero;
            if (!IsSpringing())
                StopMoving();
        }
    }

    protected internal override void OnDisable()
    {
        _pressed = false;
        _dragged = false;
        _momentum = Vector3.Zero;
    }

    // The constrain offset for the content as it would stand after sliding by a move.
    private Vector3 ConstrainOffsetAfter(Vector3 move)
    {
        var bounds = Bounds;
        var view = ViewRect;
        view = new Rect(view.X - move.X, view.Y - move.Y, view.Width, view.Height);
        var pivot = UIWidget.PivotOffsetOf(ContentPivot);
        return new Vector3(
            CanMoveHorizontally ? ConstrainAxis(bounds.Min.X, bounds.Max.X, view.XMin, view.XMax, pivot.X) : 0f,
            CanMoveVertically ? ConstrainAxis(bounds.Min.Y, bounds.Max.Y, view.YMin, view.YMax, pivot.Y) : 0f,
            0f);
    }

    // Within bounds an axis needs no move; otherwise move the content so its near edge meets the view's, or, when it
    // fits inside, to where its pivot says.
    private static float ConstrainAxis(float contentMin, float contentMax, float viewMin, float viewMax, float pivot)
    {
        float offset;
        if (contentMax - contentMin <= viewMax - viewMin)
            offset = AlignAxis(contentMin, contentMax, viewMin, viewMax, pivot);
        else if (contentMin > viewMin)
            offset = viewMin - contentMin;
        else if (contentMax < viewMax)
            offset = viewMax - contentMax;
        else
            offset = 0f;
        return MathF.Abs(offset) < 1e-3f ? 0f : offset;
    }

    // The move that puts the content's pivot point on the view's.
    private static float AlignAxis(float contentMin, float contentMax, float viewMin, float viewMax, float pivot) =>
        (viewMin + (viewMax - viewMin) * pivot) - (contentMin + (contentMax - contentMin) * pivot);

    private static void ShowOn(UIScrollBar bar, float contentMin, float contentMax, float viewMin, float viewMax, bool fromMax)
    {
        float contentSize = contentMax - contentMin;
        float viewSize = viewMax - viewMin;
        float spare = contentSize - viewSize;
        float value = spare <= 0f ? 0f : (fromMax ? contentMax - viewMax : viewMin - contentMin) / spare;
        bar.ShowScroll(Math.Clamp(value, 0f, 1f), contentSize <= 0f ? 1f : Math.Clamp(viewSize / contentSize, 0f, 1f));
    }

    private static void Link(ref UIScrollBar? field, UIScrollBar? bar, Action listener)
    {
        if (field != null)
            field.onChange.Remove(listener);
        field = bar;
        if (bar != null && !bar.onChange.Contains(listener))
            bar.onChange.Add(listener);
    }

    // A scroll bar changes with listeners only when the player moves it; the view's own updates are silent.
    private void OnHorizontalBarMoved()
    {
        if (_horizontalBar != null)
            ScrollFromBar(_horizontalBar.Value, float.NaN);
    }

    private void OnVerticalBarMoved()
    {
        if (_verticalBar != null)
            ScrollFromBar(float.NaN, _verticalBar.Value);
    }

    private void ScrollFromBar(float x, float y)
    {
        StopMotion();
        SetDragAmount(x, y);
        UpdateScrollbars(recalculateBounds: false);
    }

    private bool Restrict(bool instant, bool horizontal, bool vertical)
    {
        var offset = CalculateConstrainOffset();
        if (!horizontal)
            offset.X = 0f;
        if (!vertical)
            offset.Y = 0f;
        if (offset == Vector3.Zero)
            return false;
        if (instant)
        {
            SpringPanel.Stop(SceneObject);
            MoveRelative(offset);
            return true;
        }
        var t = Transform;
        var target = t.LocalPosition + Vector3.Transform(offset * t.LocalScale, t.LocalRotation);
        SpringPanel.Begin(SceneObject, target, _springStrength).onFinished = StopMoving;
        _moving = true;
        return true;
    }

    // Stops the glide on each axis that left the view, and brings the content back.
    private void KeepInside(bool springing)
    {
        var offset = CalculateConstrainOffset();
        if (offset == Vector3.Zero)
            return;
        if (offset.X != 0f)
            _momentum.X = 0f;
        if (offset.Y != 0f)
            _momentum.Y = 0f;
        Restrict(!springing, CanMoveHorizontally, CanMoveVertically);
    }

    // Halves the part of a drag that takes the content out of its bounds (or further out).
    private Vector3 WithResistance(Vector3 delta)
    {
        var after = ConstrainOffsetAfter(delta);
        return new Vector3(Resist(delta.X, after.X), Resist(delta.Y, after.Y), 0f);
    }

    private static float Resist(float delta, float offsetAfter)
    {
        if (offsetAfter == 0f || MathF.Sign(offsetAfter) == MathF.Sign(delta))
            return delta;
        float beyond = MathF.Min(MathF.Abs(offsetAfter), MathF.Abs(delta));
        return delta - MathF.Sign(delta) * beyond / 2f;
    }

    private Vector3 Filter(Vector3 delta) => new(CanMoveHorizontally ? delta.X : 0f, CanMoveVertically ? delta.Y : 0f, 0f);

    private bool IsSpringing()
    {
        var spring = GetComponent<SpringPanel>();
        return spring != null && spring.IsActiveAndEnabled;
    }

    private void StopMotion()
    {
        SpringPanel.Stop(SceneObject);
        _momentum = Vector3.Zero;
    }

    private void StopMoving()
    {
        if (!_moving || _pressed)
            return;
        _moving = false;
        onStoppedMoving?.Invoke();
    }

    private Camera? EventCamera()
    {
        var current = UICamera.Current;
        if (current != null && current.Camera != null)
            return current.Camera;
        var root = UIRoot.Find(Transform);
        return root == null ? null : root.Camera;
    }
}
