/*
 * Runs IconSets and AtlasWriter on real files in a temporary folder. The constructor writes a tiny
 * icon set there, one test reads SVG text from it, and the other parses a mapping, writes an atlas
 * and checks the JSON entries against the pixels of the PNG. xUnit builds a new instance for each
 * test, so no test sees another's files, and Dispose removes the folder afterwards.
 */
using System.Text.Json.Nodes;
using SkiaSharp;

namespace Vornquill.ArtTool.Tests;

/// <summary>The tool against a small icon set of its own: aliases, tints, shared pixels and the atlas files it writes.</summary>
public sealed class AtlasWriterTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("vornquill-art-");

    public AtlasWriterTests()
    {
        var set = Path.Combine(_folder.FullName, "sets", "shapes");
        Directory.CreateDirectory(set);
        // Each icon serves a check: "square" paints in currentColor and so takes a tint, "half"
        // has a fixed green on its left side only, so mirroring shows, and "loop" is its own
        // parent, a chain that never reaches an icon.
        File.WriteAllText(Path.Combine(set, "icons.json"), """
            {
              "prefix": "shapes", "width": 16, "height": 16,
              "icons": {
                "square": { "body": "<path fill=\"currentColor\" d=\"M0 0h16v16H0z\"/>" },
                "half": { "body": "<path fill=\"#00FF00\" d=\"M0 0h8v16H0z\"/>" }
              },
              "aliases": { "other-half": { "parent": "half", "hFlip": true }, "loop": { "parent": "loop" } }
            }
            """);
    }

    /// <summary>
    /// Recursive, because the folder holds the icon set and, after the atlas test, the written
    /// bundles too.
    /// </summary>
    public void Dispose() => _folder.Delete(recursive: true);

    /// <summary>
    /// Each read makes a new IconSets, so a test that looks at Used must keep one instance in a
    /// local.
    /// </summary>
    private IconSets Icons => new(Path.Combine(_folder.FullName, "sets"));

    [Fact]
    public void An_icon_becomes_an_svg_with_its_tint_and_an_alias_mirrors_its_parent()
    {
        var icons = Icons;
        Assert.Contains("fill=\"#E5533D\"", icons.Svg("shapes", "square", "#E5533D"), StringComparison.Ordinal);
        Assert.Contains("scale(-1 1)", icons.Svg("shapes", "other-half", null), StringComparison.Ordinal);
        Assert.Contains("no icon \"nothing\"", Assert.Throws<InvalidDataException>(() => icons.Svg("shapes", "nothing", null)).Message, StringComparison.Ordinal);
        // An alias that leads back to itself must end in an error, not in endless following of
        // parents.
        Assert.Throws<InvalidDataException>(() => icons.Svg("shapes", "loop", null));
        Assert.Contains("@iconify-json/absent", Assert.Throws<FileNotFoundException>(() => icons.Svg("absent", "x", null)).Message, StringComparison.Ordinal);
        // The set is listed once despite several requests, and "absent", which could not be
        // loaded, is not listed.
        Assert.Equal(["shapes"], icons.Used);
    }

    [Fact]
    public void The_atlas_holds_each_sprite_drawn_where_its_entry_says_and_equal_looks_share_their_pixels()
    {
        var bundles = Path.Combine(_folder.FullName, "bundles");
        // Cells are atlas, name, icon, size, tint and plate, with "-" for none. The two red
        // squares differ only in name; banner and card differ in name and shape, which decides
        // where their picture stands.
        var sprites = SpriteMapping.Parse(
        [
            "Test_UI\tred_square\tshapes:square\t16\t#FF0000",
            "Test_UI\tred_square_too\tshapes:square\t16\t#FF0000",
            "Test_UI\tright_half\tshapes:other-half\t16",
            "Test_UI\tplate\t-\t32x8\t-\t#0000FF",
            "Test_UI\tbanner\tshapes:square\t100x20\t#FF0000\t#0000FF",
            "Test_UI\tcard\tshapes:square\t40x40\t#FF0000\t#0000FF",
        ], "test");

        var (width, height) = AtlasWriter.Write(bundles, "Test_UI", sprites, Icons);

        // The folder takes the atlas name in lower case while the files keep its case, which
        // matters on a case-sensitive file system.
        var folder = Path.Combine(bundles, "atlas", "test_ui", "Atlas");
        var json = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "Test_UI.asset")))!;
        Assert.Equal(("Test_UI", "Test_UI.png"), ((string)json["atlas"]!, (string)json["texture"]!));
        var entries = json["sprites"]!.AsArray().ToDictionary(e => (string)e!["name"]!, e => (X: (int)e!["x"]!, Y: (int)e!["y"]!, W: (int)e["width"]!, H: (int)e["height"]!));
        // Compares the whole rectangle, so sharing means the same place on the page, not just
        // equal size.
        Assert.Equal(entries["red_square"], entries["red_square_too"]);
        using var page = SKBitmap.Decode(Path.Combine(folder, "Test_UI.png"));
        Assert.Equal((width, height), (page.Width, page.Height));
        var red = entries["red_square"];
        Assert.Equal(new SKColor(255, 0, 0), page.GetPixel(red.X + 8, red.Y + 8));
        // The mirrored half covers the right of its box, not the left.
        var half = entries["right_half"];
        Assert.Equal(0, page.GetPixel(half.X + 3, half.Y + 8).Alpha);
        Assert.Equal(new SKColor(0, 255, 0), page.GetPixel(half.X + 12, half.Y + 8));
        var plate = entries["plate"];
        Assert.Equal((32, 8), (plate.W, plate.H));
        Assert.True(page.GetPixel(plate.X + 16, plate.Y + 4).Blue > 128);
        // A banner's picture stands at its right end, clear of the text screens centre on it; a card's stays in the middle.
        bool IsIcon(SKColor c) => c.Red > 200 && c.Blue < 80;
        // The banner is 100 wide: x = 50 is its middle and must show no icon, x = 88 lies near its
        // right end. The card is 40 square, so (20, 20) is its centre.
        var (banner, card) = (entries["banner"], entries["card"]);
        Assert.False(IsIcon(page.GetPixel(banner.X + 50, banner.Y + 10)));
        Assert.True(IsIcon(page.GetPixel(banner.X + 88, banner.Y + 10)));
        Assert.True(IsIcon(page.GetPixel(card.X + 20, card.Y + 20)));
    }
}
