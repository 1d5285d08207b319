using Vornquill.Engine;
using Vornquill.Engine.Rendering;

namespace Vornquill.Battle;

/// <summary>
/// The battlefield picture drawn in code while a stage has no background art: a night sky over a dim meadow,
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
                // Sky above a third of the height, meadow below with soft rows; y grows downwards in a texture.
                float r, g, b;
                if (v < 0.3f)
                {
                    float s = v / 0.3f;
                    r = 0.06f + 0.05f * s;
                    g = 0.08f + 0.07f * s;
                    b = 0.18f + 0.1f * s;
                }
                else
                {
                    float m = (v - 0.3f) / 0.7f;
                    float rows = 0.015f * MathF.Sin(m * 40f + x * 0.05f);
                    r = 0.1f + tint + 0.04f * m + rows;
                    g = 0.2f + 0.08f * m + rows;
                    b = 0.16f + tint - 0.02f * m;
                }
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
