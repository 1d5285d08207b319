using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Vornquill.Benchmarks.Frames;
using Vornquill.Engine;
using Vornquill.Engine.Raylib;
using Vornquill.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Vornquill.Benchmarks;

/// <summary>
/// The busy battle frame in a real window (run under a display, e.g. <c>xvfb-run -a</c>):
/// <c>Vornquill.Benchmarks --window-frame</c> prints the milliseconds per frame of three loops run in turns,
/// each frame between the window's begin and end of drawing and with no frame-rate cap: the whole game frame
/// (battle stepped and drawn by the Raylib backend), the backend drawing that frame's render list alone, and a raw
/// Raylib loop drawing the same shapes and texts straight from arrays made once, the texts with the same glyphs
/// from the same font atlases the game draws them with. The ratios to the raw loop follow, and last the game's
/// step alone: the same game frames stepped and put together with the backend's drawing switched off, outside any
/// window frame, so what the game's own work costs a frame is read beside what drawing costs.
/// With "match" as the next argument the frame is a computer match's, with its HUD, instead of the busy battle's;
/// with "lobby", the settled lobby's.
/// </summary>
internal static class WindowFrame
{
    public const string Switch = "--window-frame";

    private const int Rounds = 10;

    private const int BlockFrames = 60;

    /// <summary>The argument for a computer match with its HUD in place of the busy battle.</summary>
    public const string MatchArgument = "match";

    /// <summary>The argument for the settled lobby in place of the busy battle.</summary>
    public const string LobbyArgument = "lobby";

    /// <summary>Match seconds the agent plays before the measured loops, so the fields and the HUD are busy.</summary>
    private const int MatchSecondsBefore = 90;

    /// <param name="frame">Null for the busy battle, or <see cref="MatchArgument"/> or <see cref="LobbyArgument"/>.</param>
    public static int Run(string? frame = null)
    {
        AppSettings.Current = BenchData.Settings();
        using var window = RaylibWindow.Open(new WindowOptions { FitToMonitor = false, TargetFrameRate = 0 });
        SetTargetFPS(0);
        var backend = new Switchable(window.Backend);
        return frame switch
        {
            MatchArgument => RunMatch(window, backend),
            LobbyArgument => RunLobby(window, backend),
            _ => RunBattle(window, backend),
        };
    }

    /// <summary>The lobby as a player idles on it, its start-up reveal over.</summary>
    private static int RunLobby(RaylibWindow window, Switchable backend)
    {
        var lobby = new LobbyFrameBenchmark();
        lobby.SetUp(backend);
        try
        {
            backend.On = true;
            return Measure("Settled lobby", window, backend, () => lobby.Frame(), () => lobby.Host.LastFrame);
        }
        finally
        {
            lobby.TearDown();
        }
    }

    private static int RunBattle(RaylibWindow window, Switchable backend)
    {
        var battle = new BusyBattleFrameBenchmark();
        battle.SetUp(backend);
        try
        {
            backend.On = true;
            return Measure("Busy battle frame", window, backend, () => battle.BusyFrame(), () => battle.Host.LastFrame);
        }
        finally
        {
            battle.Cleanup();
        }
    }

    /// <summary>A computer match as the match scene builds it, HUD and all, played by the agent for a while first.</summary>
    private static int RunMatch(RaylibWindow window, Switchable backend)
    {
        EngineLog.WriteToConsole = false;
        var (root, _) = BenchData.InstallTables();
        try
        {
            using var host = new EngineHost(backend);
            var run = WholeMatches.PrepareMatch(host);
            run.Load();
            for (int i = 0; i < MatchSecondsBefore * 60; i++)
                host.Step(1.0 / 60);
            if (run.Result is not null)
                throw new InvalidOperationException("The match ended before it was measured.");
            backend.On = true;
            return Measure("Computer match with its HUD after " + MatchSecondsBefore + " s", window, backend, () => host.Step(1.0 / 60), () => host.LastFrame);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static int Measure(string what, RaylibWindow window, Switchable backend, Action gameFrame, Func<RenderList?> lastFrame)
    {
        Block(gameFrame);
        var frame = lastFrame() ?? throw new InvalidOperationException("The frame drew nothing.");
        // A glyph a later game frame adds, or a later text of the frame itself, can move its font's glyph list or
        // atlas: the raw loop's fonts are then taken again, outside the timed blocks, until taking them changes
        // nothing, so it never draws from freed ones.
        RawFrame raw = null!;
        int fontsAsTaken = window.Backend.Fonts.Generation - 1;
        void TakeFontsAgainIfChanged()
        {
            while (window.Backend.Fonts.Generation != fontsAsTaken)
            {
                fontsAsTaken = window.Backend.Fonts.Generation;
                raw = RawFrame.From(frame, window.Backend);
            }
        }
        TakeFontsAgainIfChanged();
        // The three loops take turns, a block of frames each, and each figure is the median block: a busy
        // machine's slow spells then hit all three alike instead of whichever loop ran during them.
        void DrawList() => window.Backend.Render(lastFrame() ?? frame);
        Block(DrawList);
        TakeFontsAgainIfChanged();
        Block(raw.Draw);
        var game = new double[Rounds];
        var list = new double[Rounds];
        var direct = new double[Rounds];
        var step = new double[Rounds];
        for (int round = 0; round < Rounds; round++)
        {
            game[round] = Block(gameFrame);
            list[round] = Block(DrawList);
            TakeFontsAgainIfChanged();
            direct[round] = Block(raw.Draw);
            step[round] = StepBlock(backend, gameFrame);
        }
        int texts = frame.Commands.Count(c => c.Kind == DrawKind.Text);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what} in the window, {frame.Commands.Count} draw commands ({texts} texts from {raw.Atlases} font atlases, {raw.AtlasSwitches} atlas switches from text to text), median of {Rounds} turns of {BlockFrames} frames:"));
        Console.WriteLine("| loop | ms per frame | to raw Raylib |");
        Console.WriteLine("|------|-------------:|--------------:|");
        double baseline = Median(direct);
        Row("whole game frame (step and draw)", Median(game), baseline);
        Row("render list drawn by the backend", Median(list), baseline);
        Row("raw Raylib, same shapes and texts", baseline, baseline);
        Row("the game's step alone (put together, not drawn)", Median(step), baseline);
        return 0;
    }

    private static double Median(double[] values)
    {
        var sorted = values.Order().ToArray();
        return (sorted[(sorted.Length - 1) / 2] + sorted[sorted.Length / 2]) / 2;
    }

    private static void Row(string name, double ms, double baseline) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {name} | {ms:F3} | {ms / baseline:F2} |"));

    /// <summary>The mean milliseconds of one block of frames.</summary>
    private static double Block(Action draw)
    {
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < BlockFrames; i++)
            Frame(draw);
        return clock.Elapsed.TotalMilliseconds / BlockFrames;
    }

    /// <summary>The mean milliseconds of one block of game frames with the backend's drawing off, outside any window frame.</summary>
    private static double StepBlock(Switchable backend, Action gameFrame)
    {
        backend.On = false;
        try
        {
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < BlockFrames; i++)
                gameFrame();
            return clock.Elapsed.TotalMilliseconds / BlockFrames;
        }
        finally
        {
            backend.On = true;
        }
    }

    private static void Frame(Action draw)
    {
        BeginDrawing();
        draw();
        EndDrawing();
    }

    /// <summary>The window's backend, drawing only once the battle has warmed up (its warm-up frames are outside any window frame).</summary>
    private sealed class Switchable(RaylibRenderBackend inner) : IRenderBackend
    {
        public bool On { get; set; }

        public IFontMetrics FontMetrics => inner.FontMetrics;

        public void Render(RenderList frame)
        {
            if (On)
                inner.Render(frame);
        }
    }

    /// <summary>
    /// A frame's commands as plain Raylib calls from an array made once: rectangles, textures, lines, and texts as
    /// the text calls the game's font cache makes for them (the same atlases, runs and places), so the reference
    /// draws as many glyphs from as many atlases as the game does.
    /// </summary>
    private sealed class RawFrame
    {
        private readonly Raylib_cs.Color background;
        private Shape[] shapes = [];

        private RawFrame(Raylib_cs.Color background) => this.background = background;

        /// <summary>How many font atlases the frame's texts draw from.</summary>
        public int Atlases { get; private set; }

        /// <summary>How often one text draws from another atlas than the text before.</summary>
        public int AtlasSwitches { get; private set; }

        public static RawFrame From(RenderList frame, RaylibRenderBackend backend)
        {
            var raw = new RawFrame(Raw(frame.Background));
            var list = new List<Shape>();
            for (int i = 0; i < frame.Commands.Count; i++)
            {
                var c = frame.Commands[i];
                if (c.Color.A <= 0f)
                    continue;
                var shape = new Shape
                {
                    Kind = c.Kind,
                    Colour = Raw(c.Color),
                    Rect = new Raylib_cs.Rectangle(c.Bounds.X, c.Bounds.Y, c.Bounds.Width, c.Bounds.Height),
                    Width = c.Width,
                    Points = c.Points?.ToArray(),
                };
                float shorter = Math.Min(c.Bounds.Width, c.Bounds.Height);
                shape.Roundness = shorter <= 0 ? 0 : Math.Clamp(2f * c.CornerRadius / shorter, 0f, 1f);
                if (c.Kind == DrawKind.Text && !string.IsNullOrEmpty(c.Text) && c.FontSize > 0)
                {
                    shape.Texts = [.. backend.Fonts.DrawCalls(c.Text, c.FontName, c.FontSize, new Vector2(c.Bounds.X, c.Bounds.Y))
                        .Select(call => new TextCall(call.Font, call.Run, call.TopLeft, call.Size, call.Spacing))];
                }
                if (c.Kind == DrawKind.Texture && c.Texture is { } texture)
                {
                    shape.Texture = backend.Textures.Get(texture);
                    var source = c.Source ?? new Rect(0, 0, texture.Width, texture.Height);
                    shape.From = new Raylib_cs.Rectangle(source.X, source.Y, source.Width, source.Height);
                }
                list.Add(shape);
            }
            raw.shapes = [.. list];
            var atlases = list.Where(shape => shape.Texts is not null).SelectMany(shape => shape.Texts!).Select(call => call.Font.Texture.Id).ToList();
            raw.Atlases = atlases.Distinct().Count();
            raw.AtlasSwitches = atlases.Zip(atlases.Skip(1)).Count(pair => pair.First != pair.Second);
            return raw;
        }

        private static Raylib_cs.Color Raw(Color color)
        {
            var (r, g, b, a) = color.ToBytes();
            return new Raylib_cs.Color(r, g, b, a);
        }

        public void Draw()
        {
            ClearBackground(background);
            foreach (ref readonly var s in shapes.AsSpan())
            {
                switch (s.Kind)
                {
                    case DrawKind.Rectangle:
                        DrawRectangleRec(s.Rect, s.Colour);
                        break;
                    case DrawKind.RoundedRectangle:
                        DrawRectangleRounded(s.Rect, s.Roundness, 0, s.Colour);
                        break;
                    case DrawKind.Texture:
                        DrawTexturePro(s.Texture, s.From, s.Rect, Vector2.Zero, 0f, s.Colour);
                        break;
                    case DrawKind.Text when s.Texts is { } texts:
                        foreach (var text in texts)
                            DrawTextEx(text.Font, text.Run, text.TopLeft, text.Size, text.Spacing, s.Colour);
                        break;
                    case DrawKind.Line when s.Points is { Length: >= 2 } points && s.Width > 0:
                        for (int p = 1; p < points.Length; p++)
                            DrawLineEx(points[p - 1], points[p], s.Width, s.Colour);
                        if (s.Width > 2f)
                        {
                            foreach (var point in points)
                                DrawCircleV(point, s.Width / 2f, s.Colour);
                        }
                        break;
                }
            }
        }

        private readonly record struct TextCall(Raylib_cs.Font Font, string Run, Vector2 TopLeft, float Size, float Spacing);

        private struct Shape
        {
            public DrawKind Kind;
            public Raylib_cs.Color Colour;
            public Raylib_cs.Rectangle Rect;
            public float Roundness;
            public Raylib_cs.Texture2D Texture;
            public Raylib_cs.Rectangle From;
            public TextCall[]? Texts;
            public float Width;
            public Vector2[]? Points;
        }
    }
}
