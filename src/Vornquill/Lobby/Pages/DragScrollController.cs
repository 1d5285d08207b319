using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>
/// Lets a vertical list on a lobby page and the page swipe share one finger: a drag that is more vertical than
/// horizontal goes to the list, a horizontal one is the page's. When a drag that was horizontal ends, its total
/// move is announced through <see cref="OnHorizon"/>, which the bar takes as a swipe.
/// </summary>
[RunState]
public sealed class DragScrollController : Behaviour
{
    /// <summary>A horizontal drag ended, with its total move in screen pixels.</summary>
    public static event Action<Vector2>? OnHorizon;

    /// <summary>The page swipe's scroll view.</summary>
    public UIScrollView? HorizenScroll;
    /// <summary>The list's scroll view.</summary>
    public UIScrollView? VerticalScroll;

    /// <summary>Take the vertical scroll view from the parents when none is set.</summary>
    public bool autoVertical;

    /// <summary>The horizontal scroll view is not pressed.</summary>
    public bool HorizonScrollNotUse = true;

    /// <summary>The drag's move since the press.</summary>
    private Vector2 _total;
    /// <summary>Whether the drag so far has moved more up or down than sideways, so its end is not a swipe.</summary>
    private bool _vertical;

    /// <summary>The lobby is in the tutorial: presses are left alone.</summary>
    public Func<bool> IsTutorial { get; set; } = static () => LobbyLinks.Lobby() is { } lobby && lobby.IsTutorial;

    /// <summary>Turns itself off in a match scene, and finds the list's scroll view among the parents when asked to.</summary>
    protected override void Start()
    {
        if (NXUser.IsGameScene)
        {
            Enabled = false;
            return;
        }
        if (VerticalScroll == null && autoVertical)
            VerticalScroll = SceneObject.GetComponentInParent<UIScrollView>();
    }

    /// <summary>Listens for either scroll view starting a drag; off in a match scene.</summary>
    protected override void OnEnable()
    {
        if (NXUser.IsGameScene)
        {
            Enabled = false;
            return;
        }
        if (HorizenScroll != null)
            HorizenScroll.onDragStarted += HorizontalStartDrag;
        if (VerticalScroll != null)
            VerticalScroll.onDragStarted += VerticalStartDrag;
    }

    /// <summary>Stops listening for the scroll views' drags.</summary>
    protected override void OnDisable()
    {
        if (HorizenScroll != null)
            HorizenScroll.onDragStarted -= HorizontalStartDrag;
        if (VerticalScroll != null)
            VerticalScroll.onDragStarted -= VerticalStartDrag;
    }

    // One finger moves one of the two: the pages once they move, else the list.
    private void HorizontalStartDrag()
    {
        if (VerticalScroll != null)
            VerticalScroll.Press(false);
    }

    /// <summary>The list moves: the pages let go of the finger.</summary>
    private void VerticalStartDrag()
    {
        if (HorizenScroll != null)
            HorizenScroll.Press(false);
    }

    /// <summary>Hands the press to the scroll views and starts a new drag's count; the tutorial keeps the press for itself.</summary>
    private void OnPress(bool pressed)
    {
        if (IsTutorial())
            return;
        if (!HorizonScrollNotUse && HorizenScroll != null)
            HorizenScroll.Press(pressed);
        if (VerticalScroll != null)
            VerticalScroll.Press(pressed);
        if (pressed)
        {
            _total = Vector2.Zero;
            _vertical = false;
        }
    }

    /// <summary>Gives a mostly vertical move to the list and a sideways one to the pages, counting the whole move.</summary>
    private void OnDrag(Vector2 delta)
    {
        if (IsTutorial())
            return;
        _total += delta;
        var direction = delta.LengthSquared() > 0 ? Vector2.Normalize(delta) : Vector2.Zero;
        if (Math.Abs(direction.X) < Math.Abs(direction.Y))
        {
            _vertical = Math.Abs(_total.X) < Math.Abs(_total.Y);
            if (VerticalScroll != null)
                VerticalScroll.Drag(delta);
        }
        else if (!HorizonScrollNotUse && HorizenScroll != null)
        {
            HorizenScroll.Drag(delta);
        }
    }

    /// <summary>Announces a drag that ended sideways as a swipe.</summary>
    private void OnDragEnd()
    {
        if (IsTutorial() || _vertical)
            return;
        OnHorizon?.Invoke(_total);
    }

    /// <summary>Kept for the pages that release their objects; the controller holds none.</summary>
    public void RealeaseObj()
    {
    }
}
