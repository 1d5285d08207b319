using System.Numerics;

namespace Vornquill.Engine.Widgets;

/// <summary>
/// Put beside a collider inside (or over) a scroll view: presses and drags on it scroll the view. Without a view
/// set it uses the nearest one above it. A drag in progress ends when the component is disabled, so a view is
/// never left held by a finger it will not hear lift.
/// </summary>
public sealed class UIDragScrollView : Behaviour
{
    private UIScrollView? _scrollView;
    private UIScrollView? _pressedView;

    public UIScrollView? ScrollView
    {
        get
        {
            if (_scrollView == null)
                _scrollView = GetComponentInParent<UIScrollView>();
            return _scrollView;
        }
        set => _scrollView = value;
    }

    protected internal override void OnDisable() => Release();

    private void OnPress(bool pressed)
    {
        if (!pressed)
        {
            Release();
            return;
        }
        var view = ScrollView;
        if (view == null || !IsActiveAndEnabled)
            return;
        _pressedView = view;
        view.Press(true);
    }

    private void OnDrag(Vector2 delta)
    {
        if (_pressedView != null && IsActiveAndEnabled)
            _pressedView.Drag(delta);
    }

    private void OnScroll(float notches)
    {
        var view = ScrollView;
        if (view != null && IsActiveAndEnabled)
            view.Scroll(notches);
    }

    private void Release()
    {
        var view = _pressedView;
        _pressedView = null;
        if (view != null)
            view.Press(false);
    }
}
