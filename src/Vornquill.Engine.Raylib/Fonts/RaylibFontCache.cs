using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Vornquill.Engine.Rendering;

namespace Vornquill.Engine.Raylib.Fonts;

/// <summary>
/// Raylib fonts by family and pixel size, with the glyphs the text needs and no others: a codepoint is added
/// when text first asks for it, at the next draw or measure, into the free room of the font's atlas, or with a
/// bigger atlas made for all its glyphs when there is none (a screen's sizes then cost only what their texts
/// hold, not a whole Latin-1 set each). Family
/// names are found through fontconfig; a family that cannot be found uses Raylib's built-in font.
/// Needs an open window: fonts live on the GPU.
/// </summary>
public sealed class RaylibFontCache : IDisposable
{
    /// <summary>Distance between the tops of two lines, in font sizes.</summary>
    public const float LineSpacing = 1.2f;

    private readonly FontLocator _locator;
    private readonly Dictionary<string, Face> _facesByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Face> _facesByFile = new(StringComparer.Ordinal);
    private readonly Dictionary<(Face Face, int Size), SizedFont> _fonts = [];
    private readonly List<SizedFont> _stale = [];
    private readonly Face _builtIn = new(null);
    private readonly Dictionary<(string? Font, int Pixels, int Codepoint), float> _advances = [];
    private Face? _cjk;
    private bool _cjkLooked;

    // Each drawn text's pieces per line and how far each moves the pen, kept while no font measures otherwise: the
    // same labels are drawn frame after frame, and splitting and measuring them again was most of drawing a HUD.
    private readonly Dictionary<(string Text, string? Font, float Size), Piece[][]> _layouts = [];
    private int _reloads;
    private int _generation;
    private int _layoutsAtReloads = -1;
    private const int MostLayouts = 4096;

    public RaylibFontCache(FontLocator? locator = null)
    {
        _locator = locator ?? new FontLocator();
    }

    /// <summary>How many font atlases are loaded and the bytes they take on the GPU: a figure for the benchmarks.</summary>
    public (int Atlases, long Bytes) AtlasFootprint() =>
        (_fonts.Values.Count(font => font.AtlasBytes > 0), _fonts.Values.Sum(font => font.AtlasBytes));

    /// <summary>
    /// Changes whenever a font gains glyphs or an atlas: the Raylib fonts <see cref="DrawCalls"/> gave before then
    /// may point at glyph lists and atlases since freed, and are asked for again.
    /// </summary>
    public int Generation => _generation;

    /// <summary>Notes the glyphs a text will need, without loading anything yet.</summary>
    public void Require(string text, string? fontName, float size)
    {
        // A text laid out already had its glyphs noted then; fonts keep the glyphs they were given.
        if (_layoutsAtReloads == _reloads && _layouts.ContainsKey((text, fontName, size)))
            return;
        foreach (var (font, run, _, _) in Runs(text, fontName, size))
            font.Add(run);
    }

    /// <summary>The size of the text as <see cref="Draw"/> draws it.</summary>
    public Vector2 Measure(string text, string? fontName, float size)
    {
        Require(text, fontName, size);
        ReloadStale();
        var lines = text.Split('\n');
        float width = 0;
        foreach (var line in lines)
            width = Math.Max(width, MeasureLine(line, fontName, size));
        return new Vector2(width, size + (lines.Length - 1) * size * LineSpacing);
    }

    /// <summary>How far the pen moves after the character, as <see cref="Draw"/> places it.</summary>
    public float Advance(int codepoint, string? fontName, float size)
    {
        if (!Rune.IsValid(codepoint) || size <= 0f)
            return 0f;
        // Measured once per whole pixel size; a glyph's advance scales with the size in between.
        int pixels = Math.Max(1, (int)MathF.Round(size));
        var key = (fontName, pixels, codepoint);
        if (!_advances.TryGetValue(key, out float advance))
            _advances[key] = advance = Measure(new Rune(codepoint).ToString(), fontName, pixels).X;
        return advance * size / pixels;
    }

    /// <summary>
    /// Whether the font draws the character with a glyph of its own: Hangul, Han and kana are drawn by the CJK
    /// font when it is installed, so they count as covered by every font then.
    /// </summary>
    public bool Covers(int codepoint, string? fontName)
    {
        if (!Rune.IsValid(codepoint))
            return false;
        if (codepoint is '\n' or '\t')
            return true;
        var face = FaceFor(fontName);
        if (ScriptRuns.IsCjk(new Rune(codepoint)) && CjkFace() is { } cjk)
            face = cjk;
        return face.File is { } file ? file.HasCodepoint(codepoint) : IsBuiltInGlyph(codepoint);
    }

    /// <summary>Draws text whose top-left corner is at <paramref name="topLeft"/>; each line of it starts there.</summary>
    public void Draw(string text, string? fontName, float size, Vector2 topLeft, Raylib_cs.Color color)
    {
        Require(text, fontName, size);
        ReloadStale();
        var lines = LayOut(text, fontName, size);
        for (int i = 0; i < lines.Length; i++)
        {
            var position = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y + i * size * LineSpacing));
            foreach (var piece in lines[i])
            {
                var font = piece.Font;
                Raylib_cs.Raylib.DrawTextEx(font.Font, piece.Run, position with { Y = position.Y + piece.Down }, piece.Size, font.Spacing(piece.Size), color);
                position.X += piece.Advance;
            }
        }
    }

    /// <summary>
    /// The Raylib calls <see cref="Draw"/> makes for the text, each piece with its font (the atlas it draws from),
    /// run, top-left corner, size and spacing: for a loop that draws the same glyphs from the same atlases itself.
    /// </summary>
    public IReadOnlyList<(Font Font, string Run, Vector2 TopLeft, float Size, float Spacing)> DrawCalls(string text, string? fontName, float size, Vector2 topLeft)
    {
        Require(text, fontName, size);
        ReloadStale();
        var calls = new List<(Font, string, Vector2, float, float)>();
        var lines = LayOut(text, fontName, size);
        for (int i = 0; i < lines.Length; i++)
        {
            var position = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y + i * size * LineSpacing));
            foreach (var piece in lines[i])
            {
                calls.Add((piece.Font.Font, piece.Run, position with { Y = position.Y + piece.Down }, piece.Size, piece.Font.Spacing(piece.Size)));
                position.X += piece.Advance;
            }
        }
        return calls;
    }

    /// <summary>The text's pieces, line by line, as <see cref="Draw"/> places them; made once while no font reloads.</summary>
    private Piece[][] LayOut(string text, string? fontName, float size)
    {
        if (_layoutsAtReloads != _reloads)
        {
            _layouts.Clear();
            _layoutsAtReloads = _reloads;
        }
        var key = (text, fontName, size);
        if (_layouts.TryGetValue(key, out var laidOut))
            return laidOut;
        if (_layouts.Count >= MostLayouts)
            _layouts.Clear();
        var lines = text.Split('\n');
        laidOut = new Piece[lines.Length][];
        for (int i = 0; i < lines.Length; i++)
        {
            var pieces = new List<Piece>();
            foreach (var (font, run, runSize, down) in LineRuns(lines[i], fontName, size))
                pieces.Add(new Piece(font, run, runSize, down, font.Measure(run, runSize) + font.Spacing(runSize)));
            laidOut[i] = [.. pieces];
        }
        _layouts[key] = laidOut;
        return laidOut;
    }

    /// <summary>One run of a line in one font: drawn at the pen, which then moves on by <see cref="Advance"/>.</summary>
    private readonly record struct Piece(SizedFont Font, string Run, float Size, float Down, float Advance);

    public void Dispose()
    {
        foreach (var font in _fonts.Values)
            font.Unload();
        _fonts.Clear();
        _stale.Clear();
        _layouts.Clear();
        _reloads++;
        _generation++;
    }

    private float MeasureLine(string line, string? fontName, float size)
    {
        float width = 0, gap = 0;
        foreach (var (font, run, runSize, _) in LineRuns(line, fontName, size))
        {
            width += gap + font.Measure(run, runSize);
            gap = font.Spacing(runSize);
        }
        return width;
    }

    private IEnumerable<(SizedFont Font, string Run, float Size, float Down)> Runs(string text, string? fontName, float size)
    {
        foreach (var line in text.Split('\n'))
            foreach (var run in LineRuns(line, fontName, size))
                yield return run;
    }

    /// <summary>
    /// The line's runs with the font, size and downward shift each is drawn with: a CJK run is sized so that its em
    /// matches the primary font's, on the primary font's baseline.
    /// </summary>
    private IEnumerable<(SizedFont Font, string Run, float Size, float Down)> LineRuns(string line, string? fontName, float size)
    {
        var primary = FaceFor(fontName);
        var cjk = CjkFace();
        int pixels = Math.Max(1, (int)MathF.Round(size));
        foreach (var run in ScriptRuns.Split(line, hasCjkFont: cjk is not null))
        {
            if (run.Script == Script.Cjk && primary.Metrics is { } own && cjk!.Metrics is { } theirs)
            {
                var (cjkSize, down) = own.Match(theirs, size);
                yield return (FontFor(cjk, Math.Max(1, (int)MathF.Round(cjkSize))), run.Text, cjkSize, down);
            }
            else
            {
                yield return (FontFor(run.Script == Script.Cjk ? cjk! : primary, pixels), run.Text, size, 0f);
            }
        }
    }

    // Raylib's own font has printable ASCII.
    private static bool IsBuiltInGlyph(int codepoint) => codepoint is >= 0x20 and <= 0x7E;

    private Face FaceFor(string? fontName)
    {
        if (string.Equals(fontName, IFontMetrics.BuiltInFont, StringComparison.OrdinalIgnoreCase))
            return _builtIn;
        var name = string.IsNullOrWhiteSpace(fontName) ? FontFamilies.Display : fontName;
        if (!_facesByName.TryGetValue(name, out var face))
        {
            var file = _locator.Find(name);
            if (file is null)
                EngineLog.Warning($"No font file for '{name}': text in it uses the built-in font.");
            _facesByName[name] = face = FaceForFile(file);
        }
        return face;
    }

    private Face? CjkFace()
    {
        if (!_cjkLooked)
        {
            _cjkLooked = true;
            var file = _locator.Find(FontFamilies.Cjk);
            _cjk = file is not null && file.Covers(FontFamilies.CjkLanguage) ? FaceForFile(file) : null;
        }
        return _cjk;
    }

    private Face FaceForFile(FontFile? file)
    {
        if (file is null)
            return _builtIn;
        var key = file.Path + "#" + file.FaceIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!_facesByFile.TryGetValue(key, out var face))
            _facesByFile[key] = face = new Face(file);
        return face;
    }

    private SizedFont FontFor(Face face, int pixels)
    {
        if (!_fonts.TryGetValue((face, pixels), out var font))
        {
            _fonts[(face, pixels)] = font = new SizedFont(face, pixels, _stale);
        }
        return font;
    }

    private void ReloadStale()
    {
        if (_stale.Count == 0)
            return;
        bool measuresOtherwise = false;
        foreach (var font in _stale)
            measuresOtherwise |= font.Reload();
        _stale.Clear();
        _generation++;
        // A font that gains glyphs keeps those it had, each as wide as before, so what was laid out stays right
        // (laying every text out again after each new glyph slowed a match's first minute); one that fell back to
        // the built-in font measures otherwise, and everything is laid out again.
        if (measuresOtherwise)
            _reloads++;
    }

    /// <summary>One font file (or the built-in font), its bytes read once.</summary>
    private sealed class Face(FontFile? file)
    {
        private byte[]? _data;
        private bool _failed;
        private bool _metricsRead;
        private FontVerticalMetrics? _metrics;

        public FontFile? File => file;

        /// <summary>The face's vertical measures; null for the built-in font or a file without them.</summary>
        public FontVerticalMetrics? Metrics
        {
            get
            {
                if (!_metricsRead)
                {
                    _metricsRead = true;
                    _metrics = Data() is { } data ? FontVerticalMetrics.Read(data) : null;
                }
                return _metrics;
            }
        }

        /// <summary>The face as a standalone font file; null for the built-in font or a file that cannot be read.</summary>
        public byte[]? Data()
        {
            if (file is null || _failed)
                return null;
            try
            {
                return _data ??= FontCollection.ExtractFace(System.IO.File.ReadAllBytes(file.Path), file.FaceIndex);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                EngineLog.Warning($"The font {file.Path} cannot be read ({e.Message}): text in it uses the built-in font.");
                _failed = true;
                return null;
            }
        }
    }

    /// <summary>
    /// A face at one pixel size with the glyphs text has asked for so far, on an atlas of its own that holds those
    /// glyphs alone: a new glyph is drawn into free room on the atlas, or, when there is none, the font makes a bigger
    /// atlas for all of them. Each glyph looks as it would in a font loaded with every glyph at once: rasterised
    /// alone, with the same empty border around it, white with the glyph's coverage as its alpha.
    /// </summary>
    private sealed unsafe class SizedFont
    {
        // The empty border around each glyph on the atlas, as Raylib's own font loading leaves it: a glyph is drawn
        // from its rectangle grown by this much, so smoothing never picks up a neighbour.
        private const int Padding = 4;

        private readonly Face _face;
        private readonly int _pixels;
        private readonly List<SizedFont> _stale;
        private readonly HashSet<int> _codepoints = [];
        private readonly List<int> _pending = [];
        private GlyphInfo* _glyphs;
        private Rectangle* _recs;
        private int _count, _capacity;
        private Texture2D _atlas;
        private GlyphShelves? _shelves;
        private bool _loaded, _isStale;

        public SizedFont(Face face, int pixels, List<SizedFont> stale)
        {
            _face = face;
            _pixels = pixels;
            _stale = stale;
            MarkStale();
        }

        public Font Font { get; private set; }

        /// <summary>The bytes of this font's atlas on the GPU (two a pixel); none for the built-in font.</summary>
        public long AtlasBytes => _loaded ? 2L * _atlas.Width * _atlas.Height : 0;

        /// <summary>Space between glyphs: file fonts carry theirs in the advances, the built-in one needs a tenth of its size.</summary>
        public float Spacing(float size) => _loaded ? 0f : size / Math.Max(1, Font.BaseSize);

        public float Measure(string run, float size) => Raylib_cs.Raylib.MeasureTextEx(Font, run, size, Spacing(size)).X;

        public void Add(string run)
        {
            if (_face.File is null)
                return; // the built-in font has what it has
            foreach (var rune in run.EnumerateRunes())
            {
                if (_codepoints.Add(rune.Value))
                {
                    _pending.Add(rune.Value);
                    MarkStale();
                }
            }
        }

        /// <summary>
        /// Puts the glyphs asked for since the last time on the atlas (or loads the font at first); true when the
        /// font fell back to the built-in one, which measures text otherwise.
        /// </summary>
        public bool Reload()
        {
            _isStale = false;
            var data = _face.Data();
            if (data is not null)
            {
                if (_codepoints.Count == 0)
                {
                    _codepoints.Add(' ');
                    _pending.Add(' ');
                }
                if (_loaded && Append(data))
                    return false;
                if (Build(data))
                    return false;
                EngineLog.Warning($"Raylib could not load the font {_face.File!.Path}: text in it uses the built-in font.");
            }
            Unload();
            _pending.Clear();
            Font = Raylib_cs.Raylib.GetFontDefault();
            return true;
        }

        /// <summary>Draws the pending glyphs into free room on the atlas; false, with nothing changed, when they do not all fit.</summary>
        private bool Append(byte[] data)
        {
            if (_pending.Count == 0)
                return true;
            int count = _pending.Count;
            var glyphs = Rasterise(data, _pending);
            if (glyphs == null)
                return false;
            try
            {
                var places = new (int X, int Y)[count];
                // Tried on a copy of the rows first, so a miss leaves the atlas as it was for the bigger one.
                var trial = _shelves!.Copy();
                for (int i = 0; i < count; i++)
                {
                    var (w, h) = Cell(glyphs[i]);
                    if (!trial.TryPlace(w, h, out int x, out int y))
                        return false;
                    places[i] = (x, y);
                }
                _shelves = trial;
                Grow(_count + count);
                for (int i = 0; i < count; i++)
                {
                    var rec = new Rectangle(places[i].X + Padding, places[i].Y + Padding, glyphs[i].Image.Width, glyphs[i].Image.Height);
                    Upload(glyphs[i].Image, rec);
                    Keep(glyphs[i], rec);
                }
                _pending.Clear();
                Publish();
                return true;
            }
            finally
            {
                Raylib_cs.Raylib.UnloadFontData(glyphs, count);
            }
        }

        /// <summary>A new atlas, made to fit every glyph asked for so far; false when the font cannot be read.</summary>
        private bool Build(byte[] data)
        {
            var codepoints = _codepoints.Order().ToList();
            var glyphs = Rasterise(data, codepoints);
            if (glyphs == null)
                return false;
            int count = codepoints.Count;
            try
            {
                var (width, height) = GlyphShelves.SizeFor(Cells(glyphs, count), _pixels + 2 * Padding);
                var shelves = new GlyphShelves(width, height);
                // White everywhere, each glyph's coverage as alpha: smoothing at a glyph's edge then blends towards
                // white that is fully clear, not towards black.
                var pixels = (ushort*)NativeMemory.Alloc((nuint)width * (nuint)height, sizeof(ushort));
                try
                {
                    new Span<ushort>(pixels, width * height).Fill(0x00FF);
                    Unload();
                    Grow(count);
                    for (int i = 0; i < count; i++)
                    {
                        var (w, h) = Cell(glyphs[i]);
                        shelves.TryPlace(w, h, out int x, out int y);
                        var rec = new Rectangle(x + Padding, y + Padding, glyphs[i].Image.Width, glyphs[i].Image.Height);
                        CopyCoverage(glyphs[i].Image, pixels + (y + Padding) * width + x + Padding, width);
                        Keep(glyphs[i], rec);
                    }
                    var atlas = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
                    _atlas = Raylib_cs.Raylib.LoadTextureFromImage(atlas);
                }
                finally
                {
                    NativeMemory.Free(pixels);
                }
                // Text is drawn at the window's scale, rarely at the atlas's whole pixel size: sampled point by
                // point, a glyph drawn a little smaller than its atlas loses whole pixel columns, and thin strokes
                // with them ("Gold" read "Gcld"). Blending neighbours keeps every stroke; at the atlas's own size
                // the positions are whole pixels, so that text stays as sharp as before.
                Raylib_cs.Raylib.SetTextureFilter(_atlas, Raylib_cs.TextureFilter.Bilinear);
                _shelves = shelves;
                _loaded = true;
                _pending.Clear();
                Publish();
                return true;
            }
            finally
            {
                Raylib_cs.Raylib.UnloadFontData(glyphs, count);
            }
        }

        /// <summary>Each codepoint's glyph, rasterised alone with its metrics; null when the font cannot be read.</summary>
        private GlyphInfo* Rasterise(byte[] data, List<int> codepoints)
        {
            var list = codepoints.ToArray();
            fixed (byte* file = data)
            fixed (int* points = list)
                return Raylib_cs.Raylib.LoadFontData(file, data.Length, _pixels, points, list.Length, FontType.Default);
        }

        private static (int Width, int Height) Cell(GlyphInfo glyph) => (glyph.Image.Width + 2 * Padding, glyph.Image.Height + 2 * Padding);

        private static List<(int Width, int Height)> Cells(GlyphInfo* glyphs, int count)
        {
            var cells = new List<(int, int)>(count);
            for (int i = 0; i < count; i++)
                cells.Add(Cell(glyphs[i]));
            return cells;
        }

        /// <summary>The glyph's coverage as the alpha of white pixels, written row by row from <paramref name="to"/>.</summary>
        private static void CopyCoverage(Image image, ushort* to, int stride)
        {
            if (image.Data == null)
                return;
            var from = (byte*)image.Data;
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                    to[y * stride + x] = (ushort)(0xFF | (from[y * image.Width + x] << 8));
        }

        private void Upload(Image image, Rectangle rec)
        {
            int w = image.Width, h = image.Height;
            if (w <= 0 || h <= 0 || image.Data == null)
                return;
            var pixels = (ushort*)NativeMemory.Alloc((nuint)w * (nuint)h, sizeof(ushort));
            try
            {
                CopyCoverage(image, pixels, w);
                Raylib_cs.Raylib.UpdateTextureRec(_atlas, rec, pixels);
            }
            finally
            {
                NativeMemory.Free(pixels);
            }
        }

        /// <summary>Room for this many glyphs' metrics and rectangles.</summary>
        private void Grow(int count)
        {
            if (count <= _capacity)
                return;
            int capacity = Math.Max(count, _capacity * 2);
            _glyphs = (GlyphInfo*)NativeMemory.Realloc(_glyphs, (nuint)capacity * (nuint)sizeof(GlyphInfo));
            _recs = (Rectangle*)NativeMemory.Realloc(_recs, (nuint)capacity * (nuint)sizeof(Rectangle));
            _capacity = capacity;
        }

        /// <summary>Keeps the glyph's metrics and its place on the atlas; its image stays with the caller, which frees it.</summary>
        private void Keep(GlyphInfo glyph, Rectangle rec)
        {
            _glyphs[_count] = glyph with { Image = default };
            _recs[_count] = rec;
            _count++;
        }

        private void Publish() => Font = new Font
        {
            BaseSize = _pixels,
            GlyphCount = _count,
            GlyphPadding = Padding,
            Texture = _atlas,
            Recs = _recs,
            Glyphs = _glyphs,
        };

        public void Unload()
        {
            if (_loaded)
                Raylib_cs.Raylib.UnloadTexture(_atlas);
            _atlas = default;
            _loaded = false;
            _shelves = null;
            _count = 0;
            NativeMemory.Free(_glyphs);
            NativeMemory.Free(_recs);
            _glyphs = null;
            _recs = null;
            _capacity = 0;
        }

        private void MarkStale()
        {
            if (_isStale)
                return;
            _isStale = true;
            _stale.Add(this);
        }
    }
}
