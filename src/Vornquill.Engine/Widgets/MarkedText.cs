namespace Vornquill.Engine.Widgets;

/// <summary>
/// A text with its colour markup taken out: the characters that show, the colour each is drawn in (null: the
/// label's own colour), and where each came from in the marked-up text.
/// </summary>
public sealed class MarkedText
{
    internal MarkedText(string source, string plain, Color?[] colours, int[] sourceIndex)
    {
        Source = source;
        Plain = plain;
        Colours = colours;
        SourceIndex = sourceIndex;
    }

    /// <summary>The text as given, markup included.</summary>
    public string Source { get; }

    /// <summary>The text as shown.</summary>
    public string Plain { get; }

    /// <summary>Per character of <see cref="Plain"/>: its markup colour, or null for the label's colour.</summary>
    public IReadOnlyList<Color?> Colours { get; }

    /// <summary>Per character of <see cref="Plain"/>: its index in <see cref="Source"/>.</summary>
    public IReadOnlyList<int> SourceIndex { get; }

    /// <summary>The marked-up text up to the end of the first <paramref name="plainLength"/> shown characters.</summary>
    public string SourcePrefix(int plainLength)
    {
        if (plainLength <= 0)
            return string.Empty;
        if (plainLength >= Plain.Length)
            return Source;
        return Source[..(SourceIndex[plainLength - 1] + 1)];
    }
}
