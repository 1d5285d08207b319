/*
 * Checks how an atlas and its page picture are read together, and that the shipped sample atlases
 * agree with the mapping table they are drawn from. The reading tests put assets in a dictionary
 * and hand the Read method to AtlasAsset.Read as its source, so no bundle is built.
 * AtlasAsset.Shelve then publishes the entries in the process-wide NamedPictures, which Dispose
 * clears. The sample tests read the data folder beside the test assembly and compare sprites.tsv
 * with the bundles, the preload list and the Palette colours.
 */
using System.Text;
using System.Text.Json.Nodes;
using Vornquill.Assets;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Rendering;
using Vornquill.Tests.Core;
using Vornquill.Testing;

namespace Vornquill.Tests.Assets;

/// <summary>An atlas with its page, as a bundle holds it, and the sample bundles' atlases as the art tool left them.</summary>
[Collection(ProcessWideState.Name)]
public sealed class AtlasPageTests : IDisposable
{
    /// <summary>
    /// Put adds this prefix to its short names, while Read expects full paths, because
    /// AtlasAsset.Read is given a full path and asks for the page by one too.
    /// </summary>
    private const string Root = AssetManager.AtlasRoot + "Atlas/";
    private static readonly string SampleBundles = Path.Combine(AppContext.BaseDirectory, "data", "bundles");
    /// <summary>
    /// No test steps this host or refers to it; it only has to exist while a test runs and be
    /// disposed afterwards.
    /// </summary>
    private readonly EngineHost _host = new(new NullRenderBackend());
    private readonly Dictionary<string, byte[]> _assets = new(StringComparer.Ordinal);

    public void Dispose()
    {
        // Other screens' tests of this process see placeholders, not this test's pictures.
        NamedPictures.Clear();
        _host.Dispose();
    }

    [Fact]
    public void An_atlas_reads_its_page_and_its_entries_become_the_pictures_of_their_names()
    {
        // The page is 8 x 4 pixels at 4 bytes each. The two entries split it into halves: "coin"
        // covers columns 0 to 3 and "dia" columns 4 to 7.
        Put("Icons.png", Png.Encode(new PngImage(8, 4, new byte[8 * 4 * 4])));
        Put("Icons.asset", Atlas("Icons.png", ("coin", 0, 0, 4, 4), ("dia", 4, 0, 4, 4)));

        // Reading and shelving are separate steps: Read builds the atlas with its texture, and
        // Shelve makes its entries findable by name.
        var atlas = AtlasAsset.Read(Root + "Icons.asset", Read);
        AtlasAsset.Shelve(atlas);

        Assert.Equal((8, 4), (atlas.Texture!.Width, atlas.Texture.Height));
        Assert.True(NamedPictures.TryFind("dia", out var dia));
        Assert.Same(atlas.Texture, dia.Page);
        Assert.Equal(new Rect(4, 0, 4, 4), dia.Source);
        // An atlas without a page keeps its entries and shelves nothing.
        Put("Bare.asset", "{ \"atlas\": \"Bare\", \"sprites\": [ { \"name\": \"bare\", \"width\": 4, \"height\": 4 } ] }");
        var bare = AtlasAsset.Read(Root + "Bare.asset", Read);
        AtlasAsset.Shelve(bare);
        Assert.True(bare.Contains("bare") && bare.Texture is null);
        Assert.False(NamedPictures.TryFind("bare", out _));
    }

    /// <summary>
    /// The "coin" entry starts at x 6 and is 4 wide, so it ends at 10 on a page 8 wide. It
    /// overhangs in all three cases, yet the first two report the folder, so the page's path is
    /// judged before its entries. Their pages were never put in the dictionary either, so the
    /// refusal comes before any attempt to read them.
    /// </summary>
    [Theory]
    [InlineData("../Other.png", "outside its folder")]
    [InlineData("sub/Icons.png", "outside its folder")]
    [InlineData("Icons.png", "lies outside its 8 x 4 page")]
    public void A_downloaded_atlas_whose_page_is_elsewhere_or_too_small_is_refused(string page, string reason)
    {
        Put("Icons.png", Png.Encode(new PngImage(8, 4, new byte[8 * 4 * 4])));
        Put("Icons.asset", Atlas(page, ("coin", 6, 0, 4, 4)));

        var e = Assert.Throws<InvalidDataException>(() => AtlasAsset.Read(Root + "Icons.asset", Read));
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_sample_atlases_hold_every_mapped_sprite_on_a_power_of_two_page_and_the_preload_names_each()
    {
        // Blank lines, "#" comments and colour lines are left out. Of the remaining tab-separated
        // cells, 0 is the atlas, 1 the sprite and 3 the size.
        var mapped = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "data", "art", "sprites.tsv"))
            .Where(l => l.Length > 0 && l[0] != '#' && !l.StartsWith("colour\t", StringComparison.Ordinal))
            .Select(l => l.Split('\t'))
            .ToList();
        var listed = (JsonNode.Parse(File.ReadAllText(Path.Combine(SampleBundles, "bundles.json")))!["bundles"] as JsonArray)!
            .Select(b => (string)b!["name"]!).ToHashSet();

        // Each mapped atlas needs both a preload path and a listed bundle, and the bundle name is
        // the lower-case form: "Lobby_UI" is expected as "atlas/lobby_ui".
        foreach (var atlasName in mapped.Select(cells => cells[0]).Distinct())
        {
            Assert.Contains("Atlas/" + atlasName, AssetManager.AtlasPaths);
            Assert.Contains("atlas/" + atlasName.ToLowerInvariant(), listed);
        }
        var atlases = SampleArt.Read(SampleBundles).ToDictionary(a => a.Name);
        foreach (var cells in mapped)
        {
            // A missing atlas and a missing sprite both end as null here, so either one gives the
            // message below instead of a lookup exception.
            var sprite = atlases.GetValueOrDefault(cells[0])?.GetSprite(cells[1]);
            Assert.True(sprite is not null, $"{cells[1]} is mapped but not in {cells[0]}: draw the atlases again.");
            // A size is written as "64x32" or as one number for a square: "64" splits into a
            // single element, which is then both the first and the last, giving 64 x 64.
            var size = cells[3].Split('x').Select(int.Parse).ToArray();
            Assert.Equal((size[0], size[^1]), (sprite.Width, sprite.Height));
        }
        Assert.All(atlases.Values, a => Assert.True(IsPowerOfTwo(a.Texture!.Width) && IsPowerOfTwo(a.Texture.Height) && a.Texture.Width <= 1024, $"{a.Name}'s page is {a.Texture}"));
    }

    [Theory]
    [InlineData("normal")]
    [InlineData("fire")]
    [InlineData("water")]
    [InlineData("electric")]
    [InlineData("earth")]
    [InlineData("holy")]
    [InlineData("dark")]
    [InlineData("chaos")]
    public void The_mapping_tints_by_the_element_colours_every_screen_uses(string element)
    {
        // Single fails the test when the element has no colour line and also when it has two.
        var line = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "data", "art", "sprites.tsv"))
            .Single(l => l.StartsWith("colour\t" + element + "\t", StringComparison.Ordinal));
        var hex = line.Split('\t')[2];
        // The first character is skipped and three pairs of hex digits follow, so "#FF8000"
        // becomes 255, 128, 0.
        var colour = Color.FromBytes(Convert.ToByte(hex[1..3], 16), Convert.ToByte(hex[3..5], 16), Convert.ToByte(hex[5..7], 16));
        // The Palette field is found by reflection from the element's name with a capital first
        // letter, "fire" giving "Fire". Renaming such a field breaks this test at run time, not at
        // compile time.
        var palette = typeof(Palette).GetField(char.ToUpperInvariant(element[0]) + element[1..])!.GetValue(null);
        Assert.Equal(palette, colour);
    }

    /// <summary>
    /// n &amp; (n - 1) clears the lowest set bit, so it is zero only when a single bit was set: 8
    /// &amp; 7 is 0, but 6 &amp; 5 is 4. Zero would pass that test too, hence n &gt; 0.
    /// </summary>
    private static bool IsPowerOfTwo(int n) => n > 0 && (n & (n - 1)) == 0;

    private void Put(string name, string text) => _assets[Root + name] = Encoding.UTF8.GetBytes(text);

    private void Put(string name, byte[] bytes) => _assets[Root + name] = bytes;

    private byte[] Read(string path) => _assets.TryGetValue(path, out var bytes) ? bytes : throw new BundleException("no asset " + path);

    /// <summary>
    /// Names are placed in the JSON text without escaping, so they must not contain quotes or
    /// backslashes.
    /// </summary>
    private static string Atlas(string page, params (string Name, int X, int Y, int Width, int Height)[] sprites) =>
        "{ \"atlas\": \"Icons\", \"texture\": \"" + page + "\", \"sprites\": ["
        + string.Join(", ", sprites.Select(s => $"{{ \"name\": \"{s.Name}\", \"x\": {s.X}, \"y\": {s.Y}, \"width\": {s.Width}, \"height\": {s.Height} }}"))
        + "] }";
}
