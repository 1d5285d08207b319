using Vornquill.Engine.Rendering;

namespace Vornquill.Engine.Widgets;

/// <summary>
/// A widget that shows an atlas entry by name: stretched (simple), nine-sliced, or filled to a share. An entry
/// the atlas lacks, or an atlas without a texture yet, draws the placeholder for the sprite's name. Code that
/// changes the sprite tells <see cref="ChagneUI"/> when it is done.
/// </summary>
public class UISprite : UIWidget
{
    private PlaceholderLook _look;

    private IUIChange? _listener;
    private float _fillAmount = 1f;

    public UIAtlas? Atlas { get; set; }

    public string SpriteName { get; set; } = string.Empty;

    public UISpriteType Type { get; set; }

    public UIFillDirection FillDirection { get; set; }

    /// <summary>The shown share of a filled sprite, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fills from the right (or top) instead of the left (or bottom).</summary>
    public bool Invert { get; set; }

    /// <summary>
    /// The change listener; when none was set, the first component on this object that is one, kept once found.
    /// </summary>
    public IUIChange? ChagneUI
    {
        get => _listener = ListenerLookup.Resolve(_listener, this);
        set => _listener = value;
    }

    /// <summary>The atlas entry shown, or null when the atlas lacks it.</summary>
    public AtlasSprite? GetAtlasSprite() => Atlas?.GetSprite(SpriteName);

    /// <summary>
    /// Shows the entry of that name; with <paramref name="autoSize"/>, and when the atlas has the entry, the widget
    /// takes the entry's full size (trimmed margins included) whatever its kind.
    /// </summary>
    public void SetSprite(string name, bool autoSize)
    {
        SpriteName = name ?? string.Empty;
        var entry = GetAtlasSprite();
        if (autoSize && entry is not null)
            SetDimensions(entry.FullWidth, entry.FullHeight);
    }

    /// <summary>Takes the entry's full size (trimmed margins included); a sliced sprite keeps its size.</summary>
    public override void MakePixelPerfect()
    {
        base.MakePixelPerfect();
        var entry = GetAtlasSprite();
        if (entry is not null && Type != UISpriteType.Sliced)
            SetDimensions(entry.FullWidth, entry.FullHeight);
    }

    internal override void Draw(DrawContext context, Rect clip, Color finalColor)
    {
        var local = LocalRect;
        if (Type == UISpriteType.Filled)
        {
            clip = clip.Intersect(context.ToFrameRect(Transform, FilledPart(local)));
            if (clip.Width <= 0f || clip.Height <= 0f)
                return;
        }
        var entry = GetAtlasSprite();
        var texture = Atlas?.Texture;
        if (entry is null || texture is null)
        {
            PlaceholderArt.Draw(context.Frame, context.ToFrameRect(Transform, local), ref _look, SpriteName, finalColor, clip, context.Metrics, asPanel: Type != UISpriteType.Simple);
            return;
        }
        if (Type == UISpriteType.Sliced && entry.HasBorder)
            DrawSliced(context, local, entry, texture, clip, finalColor);
        else
            DrawWhole(context, local, entry, texture, clip, finalColor);
    }

    private Rect FilledPart(Rect local)
    {
        if (FillDirection == UIFillDirection.Horizontal)
        {
            float width = local.Width * _fillAmount;
            return new Rect(Invert ? local.XMax - width : local.X, local.Y, width, local.Height);
        }
        float height = local.Height * _fillAmount;
        return new Rect(local.X, Invert ? local.YMax - height : local.Y, local.Width, height);
    }

    private void DrawWhole(DrawContext context, Rect local, AtlasSprite entry, Texture texture, Rect clip, Color colour)
    {
        // The trimmed margins stay empty: the packed pixels cover only the inner part of the widget.
        float sx = entry.FullWidth > 0 ? local.Width / entry.FullWidth : 0f;
        float sy = entry.FullHeight > 0 ? local.Height / entry.FullHeight : 0f;
        var inner = new Rect(local.X + entry.PaddingLeft * sx, local.Y + entry.PaddingBottom * sy, entry.Width * sx, entry.Height * sy);
        var source = new Rect(entry.X, entry.Y, entry.Width, entry.Height);
        context.Frame.Add(new DrawCommand(DrawKind.Texture, context.ToFrameRect(Transform, inner), colour, Clip: clip, Texture: texture, Source: source));
    }

    private void DrawSliced(DrawContext context, Rect local, AtlasSprite entry, Texture texture, Rect clip, Color colour)
    {
        // Columns left to right and rows top to bottom, in local space and in atlas pixels (whose y runs down).
        float[] xs = [local.XMin, local.XMin + entry.BorderLeft, local.XMax - entry.BorderRight, local.XMax];
        float[] ys = [local.YMax, local.YMax - entry.BorderTop, local.YMin + entry.BorderBottom, local.YMin];
        float[] us = [entry.X, entry.X + entry.BorderLeft, entry.X + entry.Width - entry.BorderRight, entry.X + entry.Width];
        float[] vs = [entry.Y, entry.Y + entry.BorderTop, entry.Y + entry.Height - entry.BorderBottom, entry.Y + entry.Height];
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                var part = Rect.FromMinMax(xs[column], ys[row + 1], xs[column + 1], ys[row]);
                var source = Rect.FromMinMax(us[column], vs[row], us[column + 1], vs[row + 1]);
                if (part.Width <= 0f || part.Height <= 0f || source.Width <= 0f || source.Height <= 0f)
                    continue;
                context.Frame.Add(new DrawCommand(DrawKind.Texture, context.ToFrameRect(Transform, part), colour, Clip: clip, Texture: texture, Source: source));
            }
        }
    }
}
