using System.Globalization;
using System.Text;
using SkiaSharp;
using Svg.Skia;

namespace Vornquill.ArtTool;

/// <summary>
/// Draws the sprites of one atlas from their icons and writes the atlas in the form the game reads: the page
/// "NAME.png" and the entries "NAME.asset" (JSON) in "atlas/LOWER-CASE NAME/Atlas/" under the bundles folder.
/// </summary>
internal static class AtlasWriter
{
    /// <summary>The share of a plated sprite's shorter side its icon takes.</summary>
    private const float IconOnPlate = 0.78f;

    public static string BundleFolder(string bundlesRoot, string atlas) => Path.Combine(bundlesRoot, "atlas", atlas.ToLowerInvariant());

    /// <summary>Writes the atlas and gives the page's size.</summary>
    public static (int Width, int Height) Write(string bundlesRoot, string atlas, IReadOnlyList<SpriteSpec> sprites, IconSets icons)
    {
        var looks = sprites.GroupBy(s => s.Look).Select(g => g.First()).ToList();
        var (pageWidth, pageHeight, places) = AtlasPacker.Pack([.. looks.Select(l => (l.Width, l.Height))]);
        using var page = new SKBitmap(new SKImageInfo(pageWidth, pageHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(page))
        {
            canvas.Clear(SKColors.Transparent);
            for (int i = 0; i < looks.Count; i++)
            {
                canvas.Save();
                canvas.Translate(places[i].X, places[i].Y);
                canvas.ClipRect(new SKRect(0, 0, looks[i].Width, looks[i].Height));
                Draw(canvas, looks[i], icons);
                canvas.Restore();
            }
            canvas.Flush();
        }
        var folder = Path.Combine(BundleFolder(bundlesRoot, atlas), "Atlas");
        Directory.CreateDirectory(folder);
        using (var png = page.Encode(SKEncodedImageFormat.Png, 100))
        using (var file = File.Create(Path.Combine(folder, atlas + ".png")))
            png.SaveTo(file);
        var entries = sprites.Select(s => (s, places[looks.FindIndex(l => l.Look == s.Look)]));
        File.WriteAllText(Path.Combine(folder, atlas + ".asset"), Json(atlas, entries), new UTF8Encoding(false));
        return (pageWidth, pageHeight);
    }

    internal static string Json(string atlas, IEnumerable<(SpriteSpec Sprite, Placement At)> entries)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{{\n  \"atlas\": \"{atlas}\",\n  \"texture\": \"{atlas}.png\",\n  \"sprites\": [\n");
        text.AppendJoin(",\n", entries.Select(e => string.Create(CultureInfo.InvariantCulture,
            $"    {{ \"name\": \"{e.Sprite.Name}\", \"x\": {e.At.X}, \"y\": {e.At.Y}, \"width\": {e.Sprite.Width}, \"height\": {e.Sprite.Height} }}")));
        text.Append("\n  ]\n}\n");
        return text.ToString();
    }

    /// <summary>One sprite at the canvas' origin: its plate, if any, and its icon fitted into it with its shape kept, centred (a banner's at its right end).</summary>
    private static void Draw(SKCanvas canvas, SpriteSpec sprite, IconSets icons)
    {
        var box = new SKRect(0, 0, sprite.Width, sprite.Height);
        if (sprite.Plate is { } plate)
        {
            DrawPlate(canvas, box, SKColor.Parse(plate));
            float inset = Math.Min(box.Width, box.Height) * (1f - IconOnPlate) / 2f;
            box.Inflate(-inset, -inset);
            // A banner's screens write its name and a line across its middle, so its picture stands at the
            // right end, where it stays clear of centred text.
            if (box.Width >= 2 * box.Height)
                box = new SKRect(box.Right - box.Height, box.Top, box.Right, box.Bottom);
        }
        if (!sprite.HasIcon)
            return;
        string svgText;
        try
        {
            svgText = icons.Svg(sprite.Set, sprite.IconName, sprite.Tint == SpriteMapping.Greyed ? null : sprite.Tint);
        }
        catch (Exception e) when (e is InvalidDataException or FileNotFoundException)
        {
            throw new InvalidDataException($"line {sprite.Line} ({sprite.Name}): {e.Message}", e);
        }
        using var svg = SKSvg.CreateFromSvg(svgText);
        var picture = svg.Picture ?? throw new InvalidDataException($"line {sprite.Line} ({sprite.Name}): the icon {sprite.Icon} draws nothing.");
        var bounds = picture.CullRect;
        float scale = Math.Min(box.Width / bounds.Width, box.Height / bounds.Height);
        canvas.Translate(box.MidX - bounds.MidX * scale, box.MidY - bounds.MidY * scale);
        canvas.Scale(scale);
        if (sprite.Tint != SpriteMapping.Greyed)
        {
            canvas.DrawPicture(picture);
            return;
        }
        // The grey look: the icon's lightness alone, a little darker, as a disabled control shows.
        const float L = 0.8f;
        float[] matrix =
        [
            0.21f * L, 0.72f * L, 0.07f * L, 0, 0,
            0.21f * L, 0.72f * L, 0.07f * L, 0, 0,
            0.21f * L, 0.72f * L, 0.07f * L, 0, 0,
            0, 0, 0, 1, 0,
        ];
        using var grey = new SKPaint { ColorFilter = SKColorFilter.CreateColorMatrix(matrix) };
        canvas.DrawPicture(picture, grey);
    }

    /// <summary>A rounded plate, lighter at the top than at the bottom, with a light rim.</summary>
    private static void DrawPlate(SKCanvas canvas, SKRect box, SKColor colour)
    {
        float radius = Math.Min(Math.Min(box.Width, box.Height) * 0.16f, 28f);
        using var fill = new SKPaint { IsAntialias = true };
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, box.Top), new SKPoint(0, box.Bottom),
            [Mix(colour, SKColors.White, 0.25f), Mix(colour, SKColors.Black, 0.35f)], SKShaderTileMode.Clamp);
        var inner = box;
        inner.Inflate(-1, -1);
        canvas.DrawRoundRect(inner, radius, radius, fill);
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = Mix(colour, SKColors.White, 0.5f) };
        canvas.DrawRoundRect(inner, radius, radius, rim);
    }

    private static SKColor Mix(SKColor a, SKColor b, float share) => new(
        (byte)(a.Red + (b.Red - a.Red) * share), (byte)(a.Green + (b.Green - a.Green) * share), (byte)(a.Blue + (b.Blue - a.Blue) * share), a.Alpha);
}
