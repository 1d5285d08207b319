using Vornquill.Engine;
using Vornquill.Engine.Rendering;

namespace Vornquill.Battle;

/// <summary>
/// The battlefield picture drawn in code while a stage has no background art: a dim meadow in soft rows,
/// tinted by the picture's name so stages differ. Painted once per name and run.
/// </summary>
[RunState(Reset = nameof(Clear))]
public static class Backdrop
{
    public const int Width = 180;
    public const int Height = 320;

    private static readonly Dictionary<string, Texture> Painted = new(StringComparer.Ordinal);

    public static void Clear() => Painted.Clear();

    public static Texture Paint(string name)
    {
        if (Painted.TryGetValue(name, out var known))
            return known;
        uint hash = 2166136261;
        foreach (char c in name)
            hash = (hash ^ c) * 16777619;
        float tint = (hash % 100) / 100f * 0.08f;
        var rgba = new byte[Width * Height * 4];
        for (int y = 0; y < Height; y++)
        {
            float v = y / (float)(Height - 1);
            for (int x = 0; x < Width; x++)
            {
                // A meadow in soft rows, darker towards the edges so the field's path stands out.
                float dx = x / (float)(Width - 1) - 0.5f, dy = v - 0.5f;
                float vignette = 1f - 0.9f * (dx * dx + dy * dy);
                float rows = 0.018f * MathF.Sin(v * 46f + x * 0.04f) + 0.01f * MathF.Sin(x * 0.31f + v * 7f);
                float r = (0.12f + tint + rows) * vignette;
                float g = (0.24f + 0.04f * v + rows) * vignette;
                float b = (0.17f + tint * 0.5f) * vignette;
                int i = (y * Width + x) * 4;
                rgba[i] = ToByte(r);
                rgba[i + 1] = ToByte(g);
                rgba[i + 2] = ToByte(b);
                rgba[i + 3] = 255;
            }
        }
        var texture = new Texture(Width, Height, rgba, name);
        Painted[name] = texture;
        return texture;
    }

    /// <summary>A soft white cloud: overlapping discs fading at their edges.</summary>
    public static Texture Cloud()
    {
        const string name = "cloud";
        if (Painted.TryGetValue(name, out var known))
            return known;
        const int w = 96, h = 48;
        var rgba = new byte[w * h * 4];
        (float X, float Y, float R)[] puffs = [(30, 28, 17), (50, 22, 20), (70, 29, 15), (48, 33, 16)];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float cover = 0f;
                foreach (var (px, py, r) in puffs)
                {
                    float d = MathF.Sqrt((x - px) * (x - px) + (y - py) * (y - py));
                    cover = MathF.Max(cover, Math.Clamp((r - d) / 5f, 0f, 1f));
                }
                int i = (y * w + x) * 4;
                rgba[i] = rgba[i + 1] = 235;
                rgba[i + 2] = 250;
                rgba[i + 3] = ToByte(cover * 0.55f);
            }
        }
        var texture = new Texture(w, h, rgba, name);
        Painted[name] = texture;
        return texture;
    }

    private static byte ToByte(float value) => (byte)Math.Clamp((int)(value * 255f), 0, 255);
}
