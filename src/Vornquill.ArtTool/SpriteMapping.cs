using System.Globalization;

namespace Vornquill.ArtTool;

/// <summary>One sprite of the mapping: the atlas it goes into, its name, the icon it shows, its size, and how it is dressed.</summary>
/// <param name="Icon">The icon as "SET:NAME", the set's prefix and the icon's name in it; "-" for a plate alone.</param>
/// <param name="Tint">The colour given to a one-colour icon (its "currentColor"), or <see cref="SpriteMapping.Greyed"/>
/// for a coloured icon's grey (disabled) look; null keeps the icon's own.</param>
/// <param name="Plate">The colour of a rounded plate drawn behind the icon, for banners and cards; null for none.</param>
internal sealed record SpriteSpec(string Atlas, string Name, string Icon, int Width, int Height, string? Tint, string? Plate, int Line)
{
    public bool HasIcon => Icon != SpriteMapping.NoIcon;

    public string Set => Icon[..Icon.IndexOf(':', StringComparison.Ordinal)];

    public string IconName => Icon[(Icon.IndexOf(':', StringComparison.Ordinal) + 1)..];

    /// <summary>Two sprites with the same look share their pixels on the page.</summary>
    public (string, int, int, string?, string?) Look => (Icon, Width, Height, Tint, Plate);
}

/// <summary>
/// The mapping file: tab-separated lines, a line starting with '#' a comment. "colour NAME #RRGGBB" names a colour for the
/// tint and plate columns; every other line is "ATLAS SPRITE SET:ICON SIZE [TINT] [PLATE]", SIZE being "N" for a
/// square or "WxH", TINT and PLATE a named colour, "#RRGGBB", or "-" for none, TINT also "~grey" for the grey look of
/// a coloured icon. ICON "-" draws the plate alone.
/// </summary>
internal static class SpriteMapping
{
    public const string NoIcon = "-";

    public const string Greyed = "~grey";

    /// <summary>Largest sprite side: a sprite bigger than a page could not be packed.</summary>
    public const int MaxSide = 1024;

    public static IReadOnlyList<SpriteSpec> Read(string path) => Parse(File.ReadAllLines(path), path);

    public static IReadOnlyList<SpriteSpec> Parse(IReadOnlyList<string> lines, string source)
    {
        var colours = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        var sprites = new List<SpriteSpec>();
        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < lines.Count; i++)
        {
            int line = i + 1;
            var text = lines[i];
            if (text.TrimStart().StartsWith('#'))
                continue;
            var cells = text.Split('\t').Select(c => c.Trim()).ToList();
            while (cells.Count > 0 && cells[^1].Length == 0)
                cells.RemoveAt(cells.Count - 1);
            if (cells.Count == 0)
                continue;
            string Where() => $"{source}:{line}";
            if (cells[0] == "colour")
            {
                if (cells.Count != 3 || !IsHexColour(cells[2]))
                    throw new InvalidDataException($"{Where()}: a colour line is \"colour NAME #RRGGBB\".");
                colours[cells[1]] = cells[2];
                continue;
            }
            if (cells.Count < 4 || cells.Count > 6)
                throw new InvalidDataException($"{Where()}: a sprite line is \"ATLAS SPRITE SET:ICON SIZE [TINT] [PLATE]\", not {cells.Count} cells.");
            var (atlas, name, icon) = (cells[0], cells[1], cells[2]);
            if (!IsPlainName(atlas) || !IsPlainName(name))
                throw new InvalidDataException($"{Where()}: \"{atlas}\" / \"{name}\": atlas and sprite names are letters, digits, '_' and '-'.");
            int colon = icon.IndexOf(':', StringComparison.Ordinal);
            if (icon != NoIcon && (colon <= 0 || colon == icon.Length - 1))
                throw new InvalidDataException($"{Where()}: the icon \"{icon}\" is not SET:NAME.");
            if (names.TryGetValue(name, out int first))
                throw new InvalidDataException($"{Where()}: the sprite \"{name}\" is mapped already on line {first}; a name finds one picture.");
            names[name] = line;
            var (width, height) = Size(cells[3], Where);
            string? Colour(int index)
            {
                if (cells.Count <= index || cells[index] is "" or "-")
                    return null;
                if (IsHexColour(cells[index]) || (index == 4 && cells[index] == Greyed))
                    return cells[index];
                return colours.TryGetValue(cells[index], out var named) ? named : throw new InvalidDataException($"{Where()}: no colour is named \"{cells[index]}\".");
            }
            var sprite = new SpriteSpec(atlas, name, icon, width, height, Colour(4), Colour(5), line);
            if (!sprite.HasIcon && sprite.Plate is null)
                throw new InvalidDataException($"{Where()}: the sprite \"{name}\" has neither an icon nor a plate.");
            sprites.Add(sprite);
        }
        return sprites;
    }

    private static (int, int) Size(string text, Func<string> where)
    {
        var parts = text.Split('x');
        bool ok = parts.Length is 1 or 2;
        int width = 0, height = 0;
        ok = ok && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width);
        ok = ok && (parts.Length == 1 ? (height = width) > 0 : int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height));
        if (!ok || width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
            throw new InvalidDataException($"{where()}: the size \"{text}\" is not N or WxH with sides from 1 to {MaxSide}.");
        return (width, height);
    }

    // A sprite name may hold a folder ("character/illust_maren"), as the names drawers give do.
    private static bool IsPlainName(string name) => name.Length > 0 && name[0] != '/' && name[^1] != '/' && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '/');

    internal static bool IsHexColour(string text) => text.Length == 7 && text[0] == '#' && text[1..].All(char.IsAsciiHexDigit);
}
