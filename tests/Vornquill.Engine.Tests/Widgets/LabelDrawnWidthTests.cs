using System.Numerics;
using Vornquill.Engine.Device;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;

namespace Vornquill.Engine.Tests.Widgets;

/// <summary>
/// A label places its runs with the measures of the pixel size they are drawn at, frame after frame, whatever
/// changed since it was last drawn: it keeps those measures between frames and must take new ones after a change.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class LabelDrawnWidthTests : IDisposable
{
    private readonly SteppedBackend _backend = new();
    private readonly EngineHost _host;
    private readonly UILabel _label;

    public LabelDrawnWidthTests()
    {
        Screen.SetSize(720, 1280);
        _host = new EngineHost(_backend);
        var root = UIRoot.Create();
        var labelObject = new SceneObject("label");
        labelObject.SetParent(root.Camera!.SceneObject, keepWorldPosition: false);
        _label = labelObject.AddComponent<UILabel>();
        _label.FontSize = 20;
        _label.Overflow = UILabelOverflow.ResizeFreely;
        _label.EffectStyle = UILabelEffect.Shadow;
        _label.Text = "[FF495E]red[-] and plain";
    }

    public enum Change
    {
        Scale,
        Text,
        FontSize,
        Spacing,
        Nothing,
    }

    [Theory]
    [InlineData(Change.Scale)]
    [InlineData(Change.Text)]
    [InlineData(Change.FontSize)]
    [InlineData(Change.Spacing)]
    [InlineData(Change.Nothing)]
    public void Each_run_is_as_wide_as_its_glyphs_at_the_size_drawn_after_any_change(Change change)
    {
        AssertRunsMeasuredAtTheirSize(Frame());
        switch (change)
        {
            case Change.Scale: _label.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f); break;
            case Change.Text: _label.Text = "[FF495E]more red[-] and plain"; break;
            case Change.FontSize: _label.FontSize = 27; break;
            case Change.Spacing: _label.SpacingX = 3; break;
        }
        var texts = Frame();
        AssertRunsMeasuredAtTheirSize(texts);
        Assert.Equal(change == Change.Text ? "more red" : "red", texts[^2].Text);
    }

    public void Dispose() => _host.Dispose();

    private List<DrawCommand> Frame()
    {
        _host.Step(0.016);
        var texts = _backend.LastFrame!.Commands.Where(c => c.Kind == DrawKind.Text).ToList();
        // A shadow copy and the text itself, each of two runs.
        Assert.Equal(4, texts.Count);
        return texts;
    }

    private void AssertRunsMeasuredAtTheirSize(List<DrawCommand> texts)
    {
        float pixels = texts[0].FontSize / _label.FontSize;
        foreach (var text in texts)
        {
            float glyphs = text.Text!.Length * SteppedMetrics.AdvanceAt(text.FontSize);
            Assert.Equal(glyphs + _label.SpacingX * text.Text.Length * pixels, text.Bounds.Width, 3);
        }
    }

    /// <summary>Glyphs whose advance does not scale with the size, as a real font's do not from one pixel size to the next.</summary>
    private sealed class SteppedMetrics : IFontMetrics
    {
        public static float AdvanceAt(float size) => 1f + MathF.Floor(size / 2f);

        public float Advance(int codepoint, string? fontName, float size) => AdvanceAt(size);

        public float LineHeight(string? fontName, float size) => size;

        public bool Covers(int codepoint, string? fontName) => true;
    }

    private sealed class SteppedBackend : IRenderBackend
    {
        public IFontMetrics FontMetrics { get; } = new SteppedMetrics();

        public RenderList? LastFrame { get; private set; }

        public void Render(RenderList frame) => LastFrame = frame;
    }
}
