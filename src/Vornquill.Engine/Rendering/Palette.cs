namespace Vornquill.Engine.Rendering;

/// <summary>
/// The colours of the look every screen shares until there is art: the night-blue background, lighter panels,
/// text colours, the element colours and the button colours. Placeholder art picks from here, so real art can
/// replace it later without touching game code.
/// </summary>
public static class Palette
{
    public static readonly Color Background = Color.FromBytes(0x0E, 0x15, 0x2B);
    public static readonly Color Panel = Color.FromBytes(0x1B, 0x26, 0x47);
    public static readonly Color PanelLight = Color.FromBytes(0x2A, 0x3A, 0x66);
    public static readonly Color PanelEdge = Color.FromBytes(0x46, 0x5C, 0x99);
    public static readonly Color Text = Color.FromBytes(0xF4, 0xF6, 0xFB);
    public static readonly Color TextDark = Color.FromBytes(0x14, 0x1B, 0x33);
    public static readonly Color Mist = Color.FromBytes(0xA9, 0xB6, 0xD6);
    public static readonly Color Gold = Color.FromBytes(0xE8, 0xB6, 0x4C);

    public static readonly Color Normal = Color.FromBytes(0x9A, 0xA0, 0xA6);
    public static readonly Color Fire = Color.FromBytes(0xE5, 0x53, 0x3D);
    public static readonly Color Water = Color.FromBytes(0x3D, 0x8B, 0xE5);
    public static readonly Color Electric = Color.FromBytes(0xF2, 0xD0, 0x3B);
    public static readonly Color Earth = Color.FromBytes(0x9C, 0x6B, 0x3E);
    public static readonly Color Holy = Color.FromBytes(0xF0, 0xC8, 0x5A);
    public static readonly Color Dark = Color.FromBytes(0x7B, 0x4F, 0xC9);
    public static readonly Color Chaos = Color.FromBytes(0xD6, 0x3D, 0xB8);

    public static readonly Color ButtonBlue = Color.FromBytes(0x2F, 0x7D, 0xD1);
    public static readonly Color ButtonYellow = Color.FromBytes(0xE8, 0xB2, 0x3A);
    public static readonly Color ButtonGrey = Color.FromBytes(0x6B, 0x72, 0x80);
    public static readonly Color ButtonRed = Color.FromBytes(0xD9, 0x44, 0x52);
    public static readonly Color ButtonGreen = Color.FromBytes(0x3B, 0xB2, 0x73);

    // Words a sprite name may hold, and the colour each stands for; the first word found wins.
    private static readonly (string Word, Color Colour)[] NamedColours =
    [
        ("normal", Normal), ("fire", Fire), ("water", Water), ("electric", Electric), ("earth", Earth),
        ("holy", Holy), ("dark", Dark), ("chaos", Chaos),
        ("grey", ButtonGrey), ("gray", ButtonGrey), ("yellow", ButtonYellow), ("blue", ButtonBlue),
        ("red", ButtonRed), ("green", ButtonGreen), ("gold", Gold), ("violet", Dark), ("purple", Dark),
        ("bg", PanelLight), ("panel", PanelLight), ("frame", PanelLight), ("window", PanelLight), ("popup", PanelLight), ("box", PanelLight),
    ];

    // Mid-tone colours that read well on the background, for names that say nothing about colour.
    private static readonly Color[] Spread =
    [
        Color.FromBytes(0x4F, 0x8E, 0xC9), Color.FromBytes(0x5B, 0xB5, 0x9A), Color.FromBytes(0xC9, 0x8B, 0x4F),
        Color.FromBytes(0x9A, 0x6F, 0xD0), Color.FromBytes(0xD0, 0x6F, 0x8E), Color.FromBytes(0x6F, 0xB8, 0xD0),
        Color.FromBytes(0xB5, 0xA8, 0x4F), Color.FromBytes(0x6F, 0xD0, 0x7A), Color.FromBytes(0xD0, 0x8E, 0x6F),
        Color.FromBytes(0x7A, 0x86, 0xD6), Color.FromBytes(0xC4, 0x6F, 0xC9), Color.FromBytes(0x4F, 0xB5, 0xB5),
    ];

    /// <summary>
    /// The colour that stands for a name: the element, button colour or panel word it holds, else one of a fixed
    /// spread chosen by a stable hash of the name (the same on every run and machine).
    /// </summary>
    public static Color ForName(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return PanelLight;
        foreach (var (word, colour) in NamedColours)
        {
            if (ContainsWord(name, word))
                return colour;
        }
        return Spread[StableHash(name) % (uint)Spread.Length];
    }

    /// <summary>Dark text on light colours, light text on dark ones.</summary>
    public static Color TextOn(Color fill) =>
        0.299f * fill.R + 0.587f * fill.G + 0.114f * fill.B > 0.62f ? TextDark : Text;

    public static Color Shade(Color colour, float factor) =>
        new(colour.R * factor, colour.G * factor, colour.B * factor, colour.A);

    // A word counts when it is the whole name or set off by a separator, so "bg" matches "popup_bg" but not "bgm".
    private static bool ContainsWord(string name, string word)
    {
        for (int at = name.IndexOf(word, StringComparison.OrdinalIgnoreCase); at >= 0; at = name.IndexOf(word, at + 1, StringComparison.OrdinalIgnoreCase))
        {
            bool startsWord = at == 0 || !char.IsLetter(name[at - 1]);
            int end = at + word.Length;
            bool endsWord = end == name.Length || !char.IsLetter(name[end]) || char.IsUpper(name[end]);
            if (startsWord && endsWord)
                return true;
        }
        return false;
    }

    private static uint StableHash(string text)
    {
        uint hash = 2166136261;
        foreach (char c in text)
            hash = (hash ^ c) * 16777619;
        return hash;
    }
}
