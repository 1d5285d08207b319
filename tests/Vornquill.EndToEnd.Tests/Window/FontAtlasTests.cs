using Vornquill.EndToEnd.Tests.Scenarios;
using Vornquill.Engine.Raylib.Fonts;

namespace Vornquill.EndToEnd.Tests.Window;

/// <summary>Font atlases that hold only the glyphs asked for, and grow; text drawn from them frame after frame.</summary>
public class FontAtlasTests
{
    // The scenario's name and its line when every picture matched (Vornquill.Scenarios' FontAtlasGrowth).
    private const string Growth = "font-atlas-growth";
    private const string Same = "every label picture is the same: ";

    // The frames' memory scenario and the start of its line when the frames reused their memory (FrameMemoryReuse).
    private const string Reuse = "frame-memory-reuse";
    private const string Reused = "page faults a frame: ";

    public static TheoryData<(int W, int H)[], (int X, int Y)?[]> Rows => new()
    {
        // Left to right; a cell that passes the right edge starts the next row, below the tallest of the last.
        { [(40, 10), (40, 20), (40, 10)], [(0, 0), (40, 0), (0, 20)] },
        // A row takes the height of its tallest cell, even one that comes last.
        { [(30, 10), (30, 25), (100, 5)], [(0, 0), (30, 0), (0, 25)] },
        // A cell too wide for the atlas, or too tall for the room left, does not go in; the next small one still does.
        { [(101, 5), (60, 40), (60, 80), (40, 60)], [null, (0, 0), null, (60, 0)] },
        // Nothing fits below the bottom.
        { [(100, 60), (100, 41), (100, 40)], [(0, 0), null, (0, 60)] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Glyph_cells_go_in_rows_and_a_cell_that_does_not_fit_changes_nothing((int W, int H)[] cells, (int X, int Y)?[] expected)
    {
        var shelves = new GlyphShelves(100, 100);

        var places = cells.Select(cell => shelves.TryPlace(cell.W, cell.H, out int x, out int y) ? (x, y) : ((int, int)?)null).ToArray();

        Assert.Equal(expected, places);
    }

    [Fact]
    public void Places_tried_on_a_copy_leave_the_atlas_rows_as_they_were()
    {
        var shelves = new GlyphShelves(100, 100);
        shelves.TryPlace(50, 10, out _, out _);

        var trial = shelves.Copy();
        trial.TryPlace(50, 30, out _, out _);
        trial.TryPlace(50, 30, out _, out _);

        Assert.True(shelves.TryPlace(50, 10, out int x, out int y));
        Assert.Equal((50, 0), (x, y));
        Assert.Equal(60, trial.Used);
    }

    public static TheoryData<(int W, int H)[], int> Sets => new()
    {
        { [(12, 20)], 20 },
        { [.. Enumerable.Repeat((20, 48), 9)], 48 },
        { [.. Enumerable.Range(0, 300).Select(i => (8 + i % 50, 40 + i % 30))], 48 },
        { [(400, 30), (10, 30)], 30 },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void An_atlas_made_for_its_glyphs_holds_them_all_and_a_row_more(IReadOnlyList<(int W, int H)> cells, int rowHeight)
    {
        var (width, height) = GlyphShelves.SizeFor(cells, rowHeight);
        var shelves = new GlyphShelves(width, height);

        Assert.All(cells, cell => Assert.True(shelves.TryPlace(cell.W, cell.H, out _, out _)));
        Assert.True(height - shelves.Used >= rowHeight, $"{height - shelves.Used} rows of room left for new glyphs");
    }

    [DisplayFact]
    public async Task A_growing_atlas_draws_every_earlier_glyph_as_a_font_given_them_all_at_once()
    {
        var output = await RunScenarioAsync(Growth);

        Assert.Contains(Same, output);
    }

    // The small atlases left the C heap giving the software renderer's frame memory back after every frame, and
    // every match frame took thousands of page faults more.
    [DisplayFact]
    public async Task Frames_of_text_in_many_sizes_draw_with_the_memory_the_frame_before_left()
    {
        var output = await RunScenarioAsync(Reuse);

        Assert.Contains(Reused, output);
    }

    /// <summary>Runs the scenario in a window of its own display; its printed lines, once it succeeded.</summary>
    private static async Task<string> RunScenarioAsync(string name)
    {
        var screenshot = Path.Combine(Path.GetTempPath(), $"vornquill-{name}-{Guid.NewGuid():N}.png");
        try
        {
            var outcome = await ScenarioRunner.RunOnOwnDisplayAsync(name, screenshot);

            Assert.True(outcome.Succeeded, outcome.Errors + outcome.Output);
            return outcome.Output;
        }
        finally
        {
            foreach (var path in Directory.EnumerateFiles(Path.GetDirectoryName(screenshot)!, Path.GetFileNameWithoutExtension(screenshot) + "*.*"))
                File.Delete(path);
        }
    }
}
