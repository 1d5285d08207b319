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

    public UIScrollView? HorizenScroll;
    public UIScrollView? VerticalScroll;

    /// <summary>Take the vertical scroll view from the parents when none is set.</summary>
    public bool autoVertical;

    /// <summary>The horizontal scroll view is not pressed.</summary>
    public bool HorizonScrollNotUse = true;

    private Vector2 _total;
    private bool _vertical;

    /// <summary>The lobby is in the tutorial: presses are left alone.</summary>
    public Func<bool> IsTutorial { get; set; } = static () => LobbyLinks.Lobby() is { } lobby && lobby.IsTutorial;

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

    private void VerticalStartDrag()
    {
        if (HorizenScroll != null)
            HorizenScroll.Press(false);
    }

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

    private void OnDragEnd()
    {
        if (IsTutorial() || _vertical)
            return;
        OnHorizon?.Invoke(_total);
    }

    public void RealeaseObj()
    {
    }
}
