namespace Vornquill.Engine.Widgets;

/// <summary>
/// Shows where a scroll view stands: the foreground covers the visible share (<see cref="BarSize"/>) of the track,
/// placed by the value (0 at the filling edge, 1 at the far one). A scroll view keeps it up to date without raising
/// its change listeners; dragging it scrolls the view.
/// </summary>
public sealed class UIScrollBar : UISlider
{
    private float _barSize = 1f;

    /// <summary>The share of the track the foreground covers, 0 to 1.</summary>
    public float BarSize
    {
        get => _barSize;
        set
        {
            _barSize = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
            ForceUpdate();
        }
    }

    /// <summary>Shows a scroll position and visible share without telling the listeners (they are the view's).</summary>
    public void ShowScroll(float value, float barSize)
    {
        _barSize = float.IsNaN(barSize) ? 1f : Math.Clamp(barSize, 0f, 1f);
        Set(value, notify: false);
    }

    protected override void ShownRange(ref float start, ref float end)
    {
        float travel = 1f - _barSize;
        start = Value * travel;
        end = start + _barSize;
    }

    protected override float ThumbShare(float start, float end) => (start + end) / 2f;

    // The pointer holds the middle of the bar.
    protected override float ValueAt(float share) => _barSize >= 1f ? 0f : Math.Clamp((share - _barSize / 2f) / (1f - _barSize), 0f, 1f);
}
