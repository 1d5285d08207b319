namespace Vornquill.Engine.Raylib.Fonts;

/// <summary>
/// A font file found on the machine: its path, the face's index inside a collection, the languages it covers
/// and, when fontconfig told, the characters it has.
/// </summary>
public sealed record FontFile(string Path, int FaceIndex, IReadOnlySet<string> Languages)
{
    /// <summary>The characters the face has; null when unknown.</summary>
    public FontCharset? Charset { get; init; }

    public bool Covers(string language) => Languages.Contains(language);

    /// <summary>Whether the face has the character; a face whose characters are unknown is taken to have it.</summary>
    public bool HasCodepoint(int codepoint) => Charset is not { } charset || charset.Contains(codepoint);
}
