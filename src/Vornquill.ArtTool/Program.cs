namespace Vornquill.ArtTool;

/// <summary>
/// Draws the sample bundles' atlases: <c>Vornquill.ArtTool ICON-SETS [MAPPING] [BUNDLES]</c>, ICON-SETS being a
/// folder of "@iconify-json" packages (node_modules/@iconify-json), MAPPING the mapping file (data/art/sprites.tsv)
/// and BUNDLES the bundles folder (data/bundles). Every atlas the mapping names is written anew.
/// Exits 0 when every atlas was written, 1 on a fault in the mapping or the sets, 2 on a bad command line.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length is < 1 or > 3)
        {
            Console.Error.WriteLine("Usage: Vornquill.ArtTool ICON-SETS [MAPPING] [BUNDLES]");
            return 2;
        }
        var mapping = args.Length > 1 ? args[1] : Path.Combine("data", "art", "sprites.tsv");
        var bundles = args.Length > 2 ? args[2] : Path.Combine("data", "bundles");
        try
        {
            var icons = new IconSets(args[0]);
            var sprites = SpriteMapping.Read(mapping);
            foreach (var atlas in sprites.GroupBy(s => s.Atlas, StringComparer.Ordinal))
            {
                var (width, height) = AtlasWriter.Write(bundles, atlas.Key, [.. atlas], icons);
                Console.WriteLine($"{atlas.Key}: {atlas.Count()} sprites on a {width} x {height} page");
            }
            Console.WriteLine("Icon sets used: " + string.Join(", ", icons.Used.Order(StringComparer.Ordinal)));
            return 0;
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }
}
