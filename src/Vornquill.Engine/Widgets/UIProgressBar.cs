using System.Numerics;

namespace Vornquill.Engine.Widgets;

/// <summary>
/// Shows a value from 0 to 1 as a filled share of its foreground: a filled sprite takes the value as its fill
/// amount; any other widget is resized within the rectangle it had when the bar first drew it. An optional thumb
/// sits at the value. Every change of the value runs <see cref="onChange"/>.
/// </summary>
[RunState]
public class UIProgressBar : Behaviour
{
    private static UIProgressBar? _current;

    private float _value = 1f;
    private int _numberOfSteps;
    private Rect? _fullRect;

    /// <summary>The bar whose change listeners are running, or null.</summary>
    public static UIProgressBar? Current => _current;

    /// <summary>The track behind the bar; a slider measures the pointer against it.</summary>
    public UIWidget? Background { get; set; }

    public UIWidget? Foreground { get; set; }

    public Transform? Thumb { get; set; }

    public ProgressFill Fill { get; set; } = ProgressFill.LeftToRight;

    /// <summary>0 or 1 for any value; more for that many evenly spaced values from 0 to 1.</summary>
    public int NumberOfSteps
    {
        get => _numberOfSteps;
        set
        {
            _numberOfSteps = Math.Max(0, value);
            Set(_value, notify: true);
        }
    }

    /// <summary>Run in order after each change of the value.</summary>
    public List<Action> onChange { get; } = [];

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public bool IsHorizontal => Fill is ProgressFill.LeftToRight or ProgressFill.RightToLeft;

    public bool IsInverted => Fill is ProgressFill.RightToLeft or ProgressFill.TopToBottom;

    /// <summary>Sets the value (clamped, snapped to the steps); the listeners hear of a change only when <paramref name="notify"/>.</summary>
    public void Set(float value, bool notify)
    {
        value = Snap(float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
        bool changed = value != _value;
        _value = value;
        ForceUpdate();
        if (changed && notify)
            RaiseChange();
    }

    /// <summary>Draws the bar for its current value.</summary>
    public void ForceUpdate()
    {
        float start = 0f, end = _value;
        ShownRange(ref start, ref end);
        var foreground = Foreground;
        if (foreground != null)
            ShowRange(foreground, start, end);
        if (Thumb != null)
            PlaceThumb(Thumb, ThumbShare(start, end));
    }

    protected internal override void Start() => ForceUpdate();

    /// <summary>Which share of the track the foreground covers; a scroll bar shows a window of it instead of a fill.</summary>
    protected virtual void ShownRange(ref float start, ref float end)
    {
    }

    /// <summary>Where along the shown range the thumb sits: at its end for a fill.</summary>
    protected virtual float ThumbShare(float start, float end) => end;

    /// <summary>Where along the track (0 to 1, from its filling edge) a screen point falls.</summary>
    protected float ShareAt(Vector2 screenPoint)
    {
        var (space, track) = Track();
        if (space == null)
            return _value;
        var root = UIRoot.Find(space);
        var current = UICamera.Current;
        var camera = current != null && current.Camera != null ? current.Camera : root == null ? null : root.Camera;
        if (camera == null)
            return _value;
        var local = space.InverseTransformPoint(camera.ScreenToWorldPoint(new Vector3(screenPoint, 0f)));
        float share = IsHorizontal
            ? (track.Width > 0f ? (local.X - track.XMin) / track.Width : 0f)
            : (track.Height > 0f ? (local.Y - track.YMin) / track.Height : 0f);
        share = Math.Clamp(share, 0f, 1f);
        return IsInverted ? 1f - share : share;
    }

    private void RaiseChange() => ChangeListeners.Run(ref _current, this, onChange);

    private float Snap(float value) => _numberOfSteps > 1 ? MathF.Round(value * (_numberOfSteps - 1)) / (_numberOfSteps - 1) : value;

    // The track's rectangle and the transform whose space it is in: the background's, else the foreground's full rectangle.
    private (Transform? Space, Rect Rect) Track()
    {
        var background = Background;
        if (background != null)
            return (background.Transform, background.LocalRect);
        var foreground = Foreground;
        if (foreground == null)
            return (null, default);
        var parent = foreground.Transform.Parent;
        return (parent, FullRect(foreground));
    }

    private Rect FullRect(UIWidget foreground)
    {
        if (_fullRect is { } known)
            return known;
        var rect = foreground.LocalRect;
        var p = foreground.Transform.LocalPosition;
        var full = new Rect(rect.X + p.X, rect.Y + p.Y, rect.Width, rect.Height);
        _fullRect = full;
        return full;
    }

    private void ShowRange(UIWidget foreground, float start, float end)
    {
        if (foreground is UISprite { Type: UISpriteType.Filled } filled && start == 0f)
        {
            filled.FillDirection = IsHorizontal ? UIFillDirection.Horizontal : UIFillDirection.Vertical;
            filled.Invert = IsInverted;
            filled.FillAmount = end;
            return;
        }
        var full = FullRect(foreground);
        if (IsInverted)
            (start, end) = (1f - end, 1f - start);
        var part = IsHorizontal
            ? Rect.FromMinMax(full.XMin + full.Width * start, full.YMin, full.XMin + full.Width * end, full.YMax)
            : Rect.FromMinMax(full.XMin, full.YMin + full.Height * start, full.XMax, full.YMin + full.Height * end);
        foreground.SetRect(part);
    }

    private void PlaceThumb(Transform thumb, float at)
    {
        var (space, track) = Track();
        if (space == null)
            return;
        if (IsInverted)
            at = 1f - at;
        var local = IsHorizontal
            ? new Vector3(track.XMin + track.Width * at, track.Center.Y, 0f)
            : new Vector3(track.Center.X, track.YMin + track.Height * at, 0f);
        thumb.Position = space.TransformPoint(local);
    }
}
