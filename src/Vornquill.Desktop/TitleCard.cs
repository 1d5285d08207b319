using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Device;
using Vornquill.Engine.Raylib.Fonts;
using Vornquill.Engine.Rendering;

namespace Vornquill.Desktop;

/// <summary>
/// The first screen: the game's name, centred on the night-blue background on a lighter panel, a gold
/// rule and a caption below it. Laid out for the screen's current size, so it stays centred when the
/// window is resized.
/// </summary>
public sealed class TitleCard : Behaviour, IRenderable
{
    public const string Title = "Vornquill";
    public const string Caption = "Real-time card defence";

    /// <summary>The display font's bold face, for the name.</summary>
    private const string TitleFont = FontFamilies.Display + ":bold";

    internal static readonly Color NightBlue = Color.FromBytes(0x0E, 0x15, 0x2B);
    internal static readonly Color Panel = Color.FromBytes(0x1B, 0x26, 0x47);
    internal static readonly Color Gold = Color.FromBytes(0xE8, 0xB6, 0x4C);
    internal static readonly Color Mist = Color.FromBytes(0xA9, 0xB6, 0xD6);

    /// <summary>Measures text for centring; without one, text is placed by a rough estimate.</summary>
    public TextMeasure? Measure { get; set; }

    public void Render(RenderList frame)
    {
        frame.Background = NightBlue;
        float width = Screen.Width, height = Screen.Height;
        // Sizes follow the shorter side of a 540 x 960 portrait layout.
        float unit = Math.Min(width / 540f, height / 960f);
        var centre = new Vector2(width / 2f, height / 2f);

        float titleSize = MathF.Round(84f * unit), captionSize = MathF.Round(24f * unit);
        var titleExtent = MeasureText(Title, TitleFont, titleSize);
        var captionExtent = MeasureText(Caption, null, captionSize);

        float panelWidth = Math.Max(titleExtent.X, captionExtent.X) + 96f * unit;
        float panelHeight = titleExtent.Y + captionExtent.Y + 120f * unit;
        var panel = new Rect(centre.X - panelWidth / 2f, centre.Y - panelHeight / 2f, panelWidth, panelHeight);
        frame.Add(new DrawCommand(DrawKind.RoundedRectangle, panel, Panel, CornerRadius: 28f * unit));

        float titleTop = panel.Y + 40f * unit;
        frame.Add(Text(Title, TitleFont, titleSize, titleExtent, centre.X, titleTop, Color.White));

        float ruleTop = titleTop + titleExtent.Y + 14f * unit;
        var rule = new Rect(centre.X - 36f * unit, ruleTop, 72f * unit, 4f * unit);
        frame.Add(new DrawCommand(DrawKind.RoundedRectangle, rule, Gold, CornerRadius: 2f * unit));

        frame.Add(Text(Caption, null, captionSize, captionExtent, centre.X, ruleTop + 22f * unit, Mist));
    }

    private static DrawCommand Text(string text, string? font, float size, Vector2 extent, float centreX, float top, Color color) =>
        new(DrawKind.Text, new Rect(centreX - extent.X / 2f, top, extent.X, extent.Y), color, Text: text, FontName: font, FontSize: size);

    private Vector2 MeasureText(string text, string? font, float size) =>
        Measure is { } measure ? measure(text, font, size) : new Vector2(text.Length * size * 0.5f, size);
}
