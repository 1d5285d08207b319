using System.Numerics;
using Vornquill.Engine.Input;
using Vornquill.Engine.Raylib.Fonts;
using Vornquill.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Vornquill.Engine.Raylib;

/// <summary>
/// Draws a frame's render list into the open Raylib window, command by command in list order: clears to
/// the list's background, then rectangles, rounded rectangles, textures, text and thick lines, each clipped
/// to its clip rectangle through the scissor. Colours keep their alpha. The window begins and ends the frame.
/// It also measures text with the same fonts, and reads the window's mouse and keyboard for the host.
/// </summary>
public sealed class RaylibRenderBackend : IRenderBackend, IInputSource, IDisposable
{
    private readonly RaylibInputSource _input = new();
    private readonly SoftClipShader _softClip = new();
    private readonly MaskShader _mask = new();
    private readonly TextGradientShader _gradient = new();
    private int _windowWidth;
    private int _windowHeight;

    public RaylibRenderBackend(RaylibFontCache? fonts = null)
    {
        Fonts = fonts ?? new RaylibFontCache();
        FontMetrics = new RaylibFontMetrics(Fonts);
    }

    public RaylibFontCache Fonts { get; }

    public IFontMetrics FontMetrics { get; }

    public RaylibTextureCache Textures { get; } = new();

    /// <summary>The list drawn last, kept so the window can draw it again for a screenshot.</summary>
    public RenderList? LastFrame { get; private set; }

    /// <summary>
    /// Whether <see cref="Render"/> draws into the window; while false it only keeps the frame as
    /// <see cref="LastFrame"/> (the window's undrawn frames, <see cref="RaylibWindow.Run"/>).
    /// </summary>
    public bool Draws { get; set; } = true;

    public void Render(RenderList frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        LastFrame = frame;
        if (!Draws)
            return;
        ClearBackground(frame.Background.ToRaylib());
        _windowWidth = Math.Max(GetScreenWidth(), GetRenderWidth());
        _windowHeight = Math.Max(GetScreenHeight(), GetRenderHeight());

        // Note every glyph first, so a frame with new codepoints reloads each font once, not per command.
        // By index: the list is reused frame after frame, and walking it must not cost an enumerator each time.
        var commands = frame.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            if (command.Kind == DrawKind.Text && !string.IsNullOrEmpty(command.Text))
                Fonts.Require(command.Text, command.FontName, command.FontSize);
        }

        for (int i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            if (command.Color.A <= 0f || !SetClip(command.Clip))
                continue;
            DrawPlaced(command);
        }
        SetClip(null);
        Textures.EndFrame();
    }

    public InputSample Read() => _input.Read();

    public void Dispose()
    {
        _input.Dispose();
        _softClip.Dispose();
        _mask.Dispose();
        _gradient.Dispose();
        Textures.Dispose();
        Fonts.Dispose();
    }

    /// <summary>
    /// Draws a command turned about its pivot, and cut by its sprite masks or else faded towards its soft clip's
    /// edges, when it asks for them (the two do not meet: masks cut renderers, soft clips widgets). A text in a colour
    /// gradient draws through the gradient's shader when neither asks for theirs; else in its top colour.
    /// </summary>
    private void DrawPlaced(in DrawCommand command)
    {
        bool masked = command.Mask is { Shapes.Count: > 0 } mask && _mask.Begin(mask);
        bool soft = !masked && command.SoftClip is { } softClip && _softClip.Begin(softClip, command.Softness);
        bool graded = !masked && !soft && command.Kind == DrawKind.Text && command.GradientBottom is { } bottom
            && _gradient.Begin(command.Color, bottom, command.Bounds.Y, command.Bounds.Height);
        bool turned = command.Rotation != 0f;
        if (turned)
        {
            Raylib_cs.Rlgl.PushMatrix();
            Raylib_cs.Rlgl.Translatef(command.Pivot.X, command.Pivot.Y, 0f);
            Raylib_cs.Rlgl.Rotatef(command.Rotation, 0f, 0f, 1f);
            Raylib_cs.Rlgl.Translatef(-command.Pivot.X, -command.Pivot.Y, 0f);
        }
        Draw(command, graded);
        if (turned)
            Raylib_cs.Rlgl.PopMatrix();
        if (graded)
            TextGradientShader.End();
        if (soft)
            SoftClipShader.End();
        if (masked)
            MaskShader.End();
    }

    private void Draw(in DrawCommand command, bool graded)
    {
        // The gradient's shader gives the colour; the text itself is drawn white under it.
        var color = graded ? Raylib_cs.Color.White : command.Color.ToRaylib();
        var b = command.Bounds;
        switch (command.Kind)
        {
            case DrawKind.Rectangle:
                DrawRectangleRec(new Raylib_cs.Rectangle(b.X, b.Y, b.Width, b.Height), color);
                break;
            case DrawKind.RoundedRectangle:
                float shorter = Math.Min(b.Width, b.Height);
                // Raylib's roundness is the corner radius as a share of half the shorter side.
                float roundness = shorter <= 0 ? 0 : Math.Clamp(2f * command.CornerRadius / shorter, 0f, 1f);
                DrawRectangleRounded(new Raylib_cs.Rectangle(b.X, b.Y, b.Width, b.Height), roundness, 0, color);
                break;
            case DrawKind.Texture:
                if (command.Texture is { } texture)
                {
                    var source = command.Source ?? new Rect(0, 0, texture.Width, texture.Height);
                    DrawTexturePro(Textures.Get(texture), new Raylib_cs.Rectangle(source.X, source.Y, source.Width, source.Height),
                        new Raylib_cs.Rectangle(b.X, b.Y, b.Width, b.Height), Vector2.Zero, 0f, color);
                }
                break;
            case DrawKind.Text:
                if (!string.IsNullOrEmpty(command.Text) && command.FontSize > 0)
                    Fonts.Draw(command.Text, command.FontName, command.FontSize, new Vector2(b.X, b.Y), color);
                break;
            case DrawKind.Line:
                if (command.Points is { Count: >= 2 } points && command.Width > 0)
                    DrawStroke(points, command.Width, color);
                break;
        }
    }

    /// <summary>Segments as thick lines, and a disc at every point for the round ends and joins (thin lines need none).</summary>
    private static void DrawStroke(IReadOnlyList<Vector2> points, float width, Raylib_cs.Color color)
    {
        for (int i = 1; i < points.Count; i++)
            DrawLineEx(points[i - 1], points[i], width, color);
        if (width <= 2f)
            return;
        for (int i = 0; i < points.Count; i++)
            DrawCircleV(points[i], width / 2f, color);
    }

    /// <summary>Points the scissor at the clip rectangle (whole pixels covering it); false when nothing of it is visible.</summary>
    private bool SetClip(Rect? clip)
    {
        var cut = clip is { } rect ? ScissorCut.Of(rect, _windowWidth, _windowHeight) : ScissorCut.Whole;
        if (cut.Hides)
            return false;
        if (cut == _cut)
            return true;
        // Every change of the scissor draws what is batched so far (and the driver copies the batch's buffers anew
        // for it), so a clip that cuts nothing, round the whole window, changes nothing.
        bool cutting = !_cut.IsWhole;
        _cut = cut;
        if (!cut.IsWhole)
            BeginScissorMode(cut.X, cut.Y, cut.Width, cut.Height);
        else if (cutting)
            EndScissorMode();
        return true;
    }

    private ScissorCut _cut = ScissorCut.Whole;
}

/// <summary>
/// What a clip rectangle asks of the window's scissor: the whole pixels covering it, nothing (it covers the whole
/// window, so the scissor would cut nothing), or everything (it holds no pixel, so nothing is drawn).
/// </summary>
internal readonly record struct ScissorCut(int X, int Y, int Width, int Height, bool IsWhole, bool Hides)
{
    public static readonly ScissorCut Whole = new(0, 0, 0, 0, IsWhole: true, Hides: false);

    private static readonly ScissorCut None = new(0, 0, 0, 0, IsWhole: false, Hides: true);

    public static ScissorCut Of(Rect clip, int windowWidth, int windowHeight)
    {
        int x0 = (int)MathF.Floor(clip.XMin), y0 = (int)MathF.Floor(clip.YMin);
        int x1 = (int)MathF.Ceiling(clip.XMax), y1 = (int)MathF.Ceiling(clip.YMax);
        if (x1 <= x0 || y1 <= y0)
            return None;
        if (x0 <= 0 && y0 <= 0 && x1 >= windowWidth && y1 >= windowHeight)
            return Whole;
        return new ScissorCut(x0, y0, x1 - x0, y1 - y0, IsWhole: false, Hides: false);
    }
}
