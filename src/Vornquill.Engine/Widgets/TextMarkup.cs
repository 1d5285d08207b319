using System.Globalization;

namespace Vornquill.Engine.Widgets;

/// <summary>
/// Inline colour markup in label texts: "[RRGGBB]" (or "[RRGGBBAA]") switches to that colour, "[-]" returns to
/// the one before, so colours nest like a stack. A "[-]" with nothing to return to is dropped; any other text in
/// brackets is shown as it stands.
/// </summary>
public static class TextMarkup
{
    public static MarkedText Parse(string? text)
    {
        text ??= string.Empty;
        var plain = new System.Text.StringBuilder(text.Length);
        var colours = new List<Color?>(text.Length);
        var sourceIndex = new List<int>(text.Length);
        var stack = new Stack<Color>();
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '[')
            {
                if (string.CompareOrdinal(text, i, "[-]", 0, 3) == 0)
                {
                    stack.TryPop(out _);
                    i += 2;
                    continue;
                }
                if (TryReadColour(text, i, out var colour, out int length))
                {
                    stack.Push(colour);
                    i += length - 1;
                    continue;
                }
            }
            plain.Append(text[i]);
            colours.Add(stack.Count > 0 ? stack.Peek() : null);
            sourceIndex.Add(i);
        }
        return new MarkedText(text, plain.ToString(), [.. colours], [.. sourceIndex]);
    }

    /// <summary>The text taken as it stands, brackets and all.</summary>
    public static MarkedText Literal(string? text)
    {
        text ??= string.Empty;
        return new MarkedText(text, text, new Color?[text.Length], [.. Enumerable.Range(0, text.Length)]);
    }

    /// <summary>The text without its markup.</summary>
    public static string Strip(string? text) => Parse(text).Plain;

    /// <summary>"[RRGGBB]" for a colour, as the markup writes it.</summary>
    public static string EncodeColor(Color colour)
    {
        var (r, g, b, _) = colour.ToBytes();
        return string.Create(CultureInfo.InvariantCulture, $"[{r:X2}{g:X2}{b:X2}]");
    }

    private static bool TryReadColour(string text, int at, out Color colour, out int length)
    {
        colour = default;
        foreach (int digits in (ReadOnlySpan<int>)[6, 8])
        {
            length = digits + 2;
            if (at + length > text.Length || text[at + length - 1] != ']')
                continue;
            var hex = text.AsSpan(at + 1, digits);
            if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value))
                continue;
            colour = digits == 6
                ? Color.FromBytes((byte)(value >> 16), (byte)(value >> 8), (byte)value)
                : Color.FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
            return true;
        }
        length = 0;
        return false;
    }
}
