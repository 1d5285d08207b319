using Vornquill.Engine.Assets;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Timing;

namespace Vornquill.Engine.Animation;

/// <summary>
/// A skeleton shown by a scene object: shared <see cref="SkeletonData"/>, this instance's tracks
/// (<see cref="State"/>), its skin, tint, horizontal flip and place in the draw order. It is initialised in its
/// creation step (or on first use of <see cref="State"/>) with <see cref="InitialSkinName"/> and, when
/// <see cref="AnimationName"/> is set, that animation on track 0; its tracks move in the per-frame step by scaled
/// time times <see cref="TimeScale"/>, or by unscaled time with <see cref="IgnoreTimeScale"/>.
/// </summary>
public sealed class SkeletonAnimation : Renderer
{
    private PlaceholderLook _look;
    private MeasuredWidth _animationNameWidth;

    // Below this many pixels a placeholder has no room for a second line.
    private const float MinLabelledHeight = 40f;

    private static readonly SkeletonData PlaceholderData = new("skeleton");

    private SkeletonData? _data;
    private AnimationState? _state;
    private float _timeScale = 1f;

    public SkeletonData? SkeletonData
    {
        get => _data;
        set
        {
            if (ReferenceEquals(value, _data))
                return;
            Resources.Exchange(_data, value);
            _data = value;
            _state?.ClearTracks();
            _state = null;
        }
    }

    /// <summary>The skin set at initialisation; none for the default skin.</summary>
    public string? InitialSkinName { get; set; }

    /// <summary>The animation started on track 0 at initialisation; empty for none.</summary>
    public string AnimationName { get; set; } = string.Empty;

    /// <summary>Whether <see cref="AnimationName"/> loops.</summary>
    public bool Loop { get; set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A time scale is 0 or more.");
    }

    /// <summary>Play on unscaled time, so a paused game still animates this skeleton.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>The skin shown; "default" until another is set.</summary>
    public string Skin { get; private set; } = SkeletonData.DefaultSkinName;

    /// <summary>The tint, alpha included.</summary>
    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Horizontal scale of the drawing; negative mirrors it.</summary>
    public float ScaleX { get; set; } = 1f;

    public float ScaleY { get; set; } = 1f;

    /// <summary>Mirrored horizontally; setting it keeps the size of <see cref="ScaleX"/>.</summary>
    public bool FlipX
    {
        get => ScaleX < 0;
        set => ScaleX = value ? -MathF.Abs(ScaleX) : MathF.Abs(ScaleX);
    }

    /// <summary>Whether the skeleton's art tints its dark colours too. Kept for real art: the placeholder has none.</summary>
    public bool TintBlack { get; set; }

    public bool IsInitialized => _state is not null;

    /// <summary>The tracks, initialised on first use. Without skeleton data every animation asked for is missing (and logged).</summary>
    public AnimationState State
    {
        get
        {
            if (_state is null)
                Initialize(overwrite: false);
            return _state!;
        }
    }

    /// <summary>
    /// Sets up the tracks, the initial skin and the start animation. Without <paramref name="overwrite"/> an
    /// initialised skeleton keeps its state; with it the tracks are cleared (their entries end) and set up again.
    /// </summary>
    public void Initialize(bool overwrite)
    {
        if (_state is not null)
        {
            if (!overwrite)
                return;
            _state.ClearTracks();
        }
        _state = new AnimationState(_data ?? new SkeletonData(Name));
        Skin = SkeletonData.DefaultSkinName;
        if (!string.IsNullOrEmpty(InitialSkinName))
            SetSkin(InitialSkinName);
        if (!string.IsNullOrEmpty(AnimationName))
            _state.SetAnimation(0, AnimationName, Loop);
    }

    /// <summary>Shows the named skin (none: the default); false, with an error logged, when the skeleton has no such skin.</summary>
    public bool SetSkin(string? skinName)
    {
        var wanted = string.IsNullOrEmpty(skinName) ? SkeletonData.DefaultSkinName : skinName;
        if (_data is null || !_data.HasSkin(wanted))
        {
            if (!string.Equals(wanted, SkeletonData.DefaultSkinName, StringComparison.Ordinal))
            {
                EngineLog.Error($"Skeleton '{_data?.Name ?? Name}' has no skin named '{wanted}'.");
                return false;
            }
        }
        Skin = wanted;
        return true;
    }

    /// <summary>One quad per region attachment (or one over the bounds), mirrored and scaled as the skeleton draws.</summary>
    public override Mesh BuildMesh()
    {
        var data = _data ?? PlaceholderData;
        var mesh = new Mesh();
        if (data.Attachments.Count == 0)
            return mesh.AddQuad(Scaled(data.Bounds));
        foreach (var (_, area) in data.Attachments)
            mesh.AddQuad(Scaled(area));
        return mesh;
    }

    private Rect Scaled(Rect area) => Rect.FromMinMax(
        Math.Min(area.XMin * ScaleX, area.XMax * ScaleX), Math.Min(area.YMin * ScaleY, area.YMax * ScaleY),
        Math.Max(area.XMin * ScaleX, area.XMax * ScaleX), Math.Max(area.YMin * ScaleY, area.YMax * ScaleY));

    /// <summary>
    /// A skeleton draws the picture of its skeleton's name over its bounds, so its tracks move, turn and fade that
    /// picture; without one, the placeholder of the name with the name of the animation it plays (the lowest track
    /// that plays one) along the bottom.
    /// </summary>
    internal override void Draw(DrawContext context)
    {
        var tint = Material is { } material ? Color * material.Color : Color;
        if (tint.A <= 0f)
            return;
        var area = context.ToFrameRect(Transform, Scaled((_data ?? PlaceholderData).Bounds));
        string name = _data?.Name ?? Name;
        if (PlaceholderArt.Draw(context.Frame, area, ref _look, name, tint, context.Viewport, context.Metrics))
            return;
        if (LowestPlaying() is { } playing)
            DrawAnimationName(context, area, playing.AnimationName, Palette.TextOn(_look.Colour * tint).WithAlpha(tint.A), ref _animationNameWidth);
    }

    // By index: this runs every frame, and an enumerator over the tracks would be garbage every frame.
    private TrackEntry? LowestPlaying()
    {
        var tracks = _state?.Tracks;
        for (int i = 0; tracks is not null && i < tracks.Count; i++)
        {
            if (tracks[i] is { IsEmpty: false } entry)
                return entry;
        }
        return null;
    }

    protected internal override void Awake()
    {
        if (_data is not null)
            Initialize(overwrite: false);
    }

    protected internal override void Update()
    {
        float seconds = IgnoreTimeScale ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime;
        _state?.Update(seconds * _timeScale);
    }

    protected internal override void OnDestroy() => Resources.RemoveReference(_data);

    /// <summary>The animation name's width, measured again only when the name, its size or the metrics change.</summary>
    private static void DrawAnimationName(DrawContext context, Rect area, string animationName, Color colour, ref MeasuredWidth measured)
    {
        if (area.Height < MinLabelledHeight)
            return;
        float size = Math.Clamp(area.Height * 0.14f, 8f, 16f);
        float width = measured.Of(animationName, size, context.Metrics);
        float room = area.Width * 0.9f;
        if (width > room)
        {
            size *= room / width;
            width = room;
        }
        var at = new Rect(area.X + (area.Width - width) / 2f, area.YMax - size * 1.6f, width, size);
        context.Frame.Add(new DrawCommand(DrawKind.Text, at, colour, Text: animationName, FontSize: size, Clip: context.Viewport));
    }
}
