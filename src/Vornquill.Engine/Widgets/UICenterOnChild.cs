using System.Numerics;

namespace Vornquill.Engine.Widgets;

/// <summary>
/// Brings one child of its object into the middle of the scroll view above it: springing there, or at once. It sits
/// on the object whose children are the scroll view's items (a grid of pages, say) and, with
/// <see cref="CenterOnRelease"/>, springs to the child nearest the middle whenever a drag of the view ends. Each
/// centring is announced through <see cref="onCenter"/> with the child it brings in, as it starts.
/// </summary>
public sealed class UICenterOnChild : Behaviour
{
    private UIScrollView? _scrollView;
    private UIScrollView? _listenedTo;
    private float _springStrength = 8f;

    /// <summary>How far a swipe must go (screen pixels) to count as one to the next item; read by whoever turns swipes into moves.</summary>
    public float nextPageThreshold { get; set; }

    /// <summary>When a drag of the view ends, spring to the child nearest the middle.</summary>
    public bool CenterOnRelease { get; set; } = true;

    /// <summary>The strength of the spring that brings a child to the middle.</summary>
    public float SpringStrength
    {
        get => _springStrength;
        set => _springStrength = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A spring's strength is more than 0.");
    }

    /// <summary>Raised as a centring starts, with the child it brings to the middle.</summary>
    public event Action<SceneObject>? onCenter;

    /// <summary>Run when a springing centring has arrived.</summary>
    public Action? onFinished { get; set; }

    /// <summary>The child last brought to the middle, or null.</summary>
    public SceneObject? CenteredObject { get; private set; }

    /// <summary>The scroll view this centres in: the nearest one on this object or above it.</summary>
    public UIScrollView? ScrollView => _scrollView != null ? _scrollView : _scrollView = GetComponentInParent<UIScrollView>(includeInactive: true);

    /// <summary>Springs to the active child nearest the middle of the view; nothing when there is none.</summary>
    public void Recenter()
    {
        var view = ScrollView;
        if (view == null)
            return;
        var middle = Middle(view);
        Transform? nearest = null;
        float best = float.MaxValue;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.SceneObject.ActiveSelf)
                continue;
            float distance = Along(view, view.Panel.Transform.InverseTransformPoint(child.Position) - middle).LengthSquared();
            if (distance < best)
            {
                best = distance;
                nearest = child;
            }
        }
        if (nearest != null)
            CenterOn(nearest, instant: false);
    }

    /// <summary>Brings <paramref name="target"/> to the middle of the view: springing, or at once when <paramref name="instant"/>.</summary>
    public void CenterOn(Transform? target, bool instant = false)
    {
        var view = ScrollView;
        if (target == null || view == null)
            return;
        var panel = view.Panel;
        var offset = Along(view, panel.Transform.InverseTransformPoint(target.Position) - Middle(view));
        view.CurrentMomentum = Vector3.Zero;
        CenteredObject = target.SceneObject;
        onCenter?.Invoke(target.SceneObject);
        if (instant)
        {
            SpringPanel.Stop(view.SceneObject);
            view.MoveRelative(-offset);
            view.UpdateScrollbars(recalculateBounds: false);
            return;
        }
        var t = view.Transform;
        var goal = t.LocalPosition - Vector3.Transform(offset * t.LocalScale, t.LocalRotation);
        SpringPanel.Begin(view.SceneObject, goal, _springStrength).onFinished = onFinished;
    }

    protected internal override void OnEnable() => Listen(ScrollView);

    protected internal override void OnDisable() => Listen(null);

    private void Listen(UIScrollView? view)
    {
        if (_listenedTo == view)
            return;
        if (_listenedTo != null)
            _listenedTo.onDragFinished -= OnDragFinished;
        _listenedTo = view;
        if (view != null)
            view.onDragFinished += OnDragFinished;
    }

    private void OnDragFinished()
    {
        if (CenterOnRelease)
            Recenter();
    }

    // The middle of what the view shows, in its panel's space.
    private static Vector3 Middle(UIScrollView view)
    {
        var corners = view.Panel.LocalCorners;
        return (corners[0] + corners[2]) / 2f;
    }

    private static Vector3 Along(UIScrollView view, Vector3 offset) =>
        new(view.CanMoveHorizontally ? offset.X : 0f, view.CanMoveVertically ? offset.Y : 0f, 0f);
}
