using System.Numerics;
using System.Text;
using Vornquill.Engine.Raylib.Fonts;
using static Raylib_cs.Raylib;

namespace Vornquill.Scenarios;

/// <summary>
/// Font atlases hold only the glyphs text has asked for and grow as text asks for more. The scenario draws one label
/// off screen, then asks its font for one new glyph (which goes into the atlas's free room) and for hundreds more (for
/// which the font makes a bigger atlas), drawing the label after each; a second font, asked for every glyph before
/// the label, draws it too, and so does a font Raylib loads itself with the label's glyphs alone. Every picture of the label must be the same, and not empty, in the display font and in
/// the CJK one when it is installed, and the glyphs added after it draw as a font given only them draws them; the
/// scenario fails, naming the first that differs, otherwise. It fails too when
/// the cache's generation stands still as a font gains a glyph, or moves when nothing new is drawn.
/// </summary>
public static class FontAtlasGrowth
{
    public const string Name = "font-atlas-growth";

    /// <summary>The line the scenario prints when every picture matched, with how many fonts it checked.</summary>
    public const string SamePrefix = "every label picture is the same: ";

    private const int Width = 480, Height = 96;

    private const float Size = 40f;

    public static void Check()
    {
        var display = new FontLocator().Find(FontFamilies.Display)
            ?? throw new InvalidOperationException($"The display font {FontFamilies.Display} is not installed: no atlas to check.");
        var labels = new List<string> { "Gold 42 Åg" };
        var more = new StringBuilder();
        for (int codepoint = 0x100; codepoint < 0x250; codepoint++)
            more.Append((char)codepoint);
        using (var probe = new RaylibFontCache())
        {
            if (probe.Covers(0xAC00, null))
            {
                labels.Add("한국어 42");
                for (int syllable = 0xAC00; syllable < 0xAC00 + 400; syllable += 3)
                    more.Append((char)syllable);
            }
        }
        using (var fonts = new RaylibFontCache())
            Same(labels[0], "than Raylib's own font loading draws it", Picture(fonts, labels[0]), RaylibPicture(display, labels[0]));
        foreach (var label in labels)
        {
            using var growing = new RaylibFontCache();
            var first = Picture(growing, label);
            if (!first.Any(alpha => alpha != 0))
                throw new InvalidOperationException($"'{label}' drew nothing.");
            int drawn = growing.Generation;
            Picture(growing, label);
            if (growing.Generation != drawn)
                throw new InvalidOperationException($"Drawing '{label}' again said its fonts had changed.");
            growing.Measure("Z", null, Size);
            if (growing.Generation == drawn)
                throw new InvalidOperationException("A font gained a glyph without saying the fonts taken before are stale.");
            Same(label, "after one more glyph", first, Picture(growing, label));
            growing.Measure(more.ToString(), null, Size);
            Same(label, "after a bigger atlas", first, Picture(growing, label));
            using var atOnce = new RaylibFontCache();
            atOnce.Measure(more + "Z", null, Size);
            Same(label, "from a font given every glyph first", first, Picture(atOnce, label));
            // Glyphs that came after the label was first drawn, some into free room and some with the bigger atlas,
            // are drawn as a font that has only them draws them.
            string late = "Z" + more.ToString(0, 4) + more.ToString(more.Length - 4, 4);
            var grown = Picture(growing, late);
            if (!grown.Any(alpha => alpha != 0))
                throw new InvalidOperationException($"'{late}' drew nothing once its glyphs were added.");
            using var fresh = new RaylibFontCache();
            Same(late, "with its glyphs added after a label was drawn", Picture(fresh, late), grown);
        }
        Console.WriteLine(SamePrefix + labels.Count);
    }

    private static void Same(string label, string when, byte[] first, byte[] now)
    {
        if (!first.AsSpan().SequenceEqual(now))
            throw new InvalidOperationException($"'{label}' drew otherwise {when}.");
    }

    /// <summary>The label as a font Raylib loads with just its glyphs, smoothed as the cache's are, draws it.</summary>
    private static byte[] RaylibPicture(FontFile file, string label)
    {
        var face = FontCollection.ExtractFace(File.ReadAllBytes(file.Path), file.FaceIndex);
        int[] codepoints = [.. label.EnumerateRunes().Select(rune => rune.Value).Distinct()];
        var font = LoadFontFromMemory(".ttf", face, (int)Size, codepoints, codepoints.Length);
        try
        {
            SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Bilinear);
            return Picture(() => DrawTextEx(font, label, new Vector2(8, 8), Size, 0f, Raylib_cs.Color.White));
        }
        finally
        {
            UnloadFont(font);
        }
    }

    /// <summary>The label drawn white on black off screen, its red channel.</summary>
    private static byte[] Picture(RaylibFontCache fonts, string label) =>
        Picture(() => fonts.Draw(label, null, Size, new Vector2(8, 8), Raylib_cs.Color.White));

    private static byte[] Picture(Action draw)
    {
        var target = LoadRenderTexture(Width, Height);
        try
        {
            BeginTextureMode(target);
            ClearBackground(Raylib_cs.Color.Black);
            draw();
            EndTextureMode();
            var image = LoadImageFromTexture(target.Texture);
            try
            {
                var red = new byte[Width * Height];
                for (int y = 0; y < Height; y++)
                    for (int x = 0; x < Width; x++)
                        red[y * Width + x] = GetImageColor(image, x, y).R;
                return red;
            }
            finally
            {
                UnloadImage(image);
            }
        }
        finally
        {
            UnloadRenderTexture(target);
        }
    }
}
