using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vornquill.ArtTool;

/// <summary>
/// Icon sets in the Iconify JSON form (one "icons.json" per set, as the "@iconify-json/SET" packages hold them),
/// read from a folder of such packages, each turned into a whole SVG document on request.
/// </summary>
internal sealed class IconSets
{
    private readonly string _folder;
    private readonly Dictionary<string, JsonObject> _sets = new(StringComparer.Ordinal);

    public IconSets(string folder) => _folder = folder;

    /// <summary>The sets read so far, by prefix.</summary>
    public IReadOnlyCollection<string> Used => _sets.Keys;

    /// <summary>The icon as an SVG document; a one-colour icon's "currentColor" becomes <paramref name="tint"/> (black without one).</summary>
    public string Svg(string set, string name, string? tint)
    {
        var json = Set(set);
        var icons = json["icons"] as JsonObject ?? throw new InvalidDataException($"The icon set \"{set}\" has no icons.");
        bool hFlip = false, vFlip = false;
        var wanted = name;
        // An alias names its parent and may mirror it; aliases may chain.
        for (int hops = 0; icons[wanted] is null; hops++)
        {
            if (hops > 8 || json["aliases"]?[wanted] is not JsonObject alias || alias["parent"]?.GetValue<string>() is not { } parent)
                throw new InvalidDataException($"The icon set \"{set}\" has no icon \"{name}\".");
            hFlip ^= alias["hFlip"]?.GetValue<bool>() ?? false;
            vFlip ^= alias["vFlip"]?.GetValue<bool>() ?? false;
            wanted = parent;
        }
        var icon = (JsonObject)icons[wanted]!;
        double Number(string key, double fallback) => icon[key]?.GetValue<double>() ?? json[key]?.GetValue<double>() ?? fallback;
        double left = Number("left", 0), top = Number("top", 0), width = Number("width", 16), height = Number("height", 16);
        var body = icon["body"]?.GetValue<string>() ?? throw new InvalidDataException($"The icon \"{set}:{name}\" has no body.");
        body = body.Replace("currentColor", tint ?? "#000000", StringComparison.Ordinal);
        if (hFlip || vFlip)
        {
            var flip = string.Create(CultureInfo.InvariantCulture, $"translate({(hFlip ? 2 * left + width : 0)} {(vFlip ? 2 * top + height : 0)}) scale({(hFlip ? -1 : 1)} {(vFlip ? -1 : 1)})");
            body = $"<g transform=\"{flip}\">{body}</g>";
        }
        return string.Create(CultureInfo.InvariantCulture,
            $"<svg xmlns=\"http://www.w3.org/2000/svg\" xmlns:xlink=\"http://www.w3.org/1999/xlink\" viewBox=\"{left} {top} {width} {height}\" width=\"{width}\" height=\"{height}\">{body}</svg>");
    }

    private JsonObject Set(string set)
    {
        if (_sets.TryGetValue(set, out var json))
            return json;
        if (set.Any(c => !(char.IsAsciiLetterOrDigit(c) || c == '-')))
            throw new InvalidDataException($"\"{set}\" is no icon set prefix.");
        var path = Path.Combine(_folder, set, "icons.json");
        if (!File.Exists(path))
            throw new FileNotFoundException($"The icon set \"{set}\" is not at {path}: install @iconify-json/{set} there (see the README's developer notes).", path);
        try
        {
            json = JsonNode.Parse(File.ReadAllText(path)) as JsonObject ?? throw new InvalidDataException($"{path} is not a JSON object.");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path} cannot be read: {e.Message}", e);
        }
        _sets[set] = json;
        return json;
    }
}
