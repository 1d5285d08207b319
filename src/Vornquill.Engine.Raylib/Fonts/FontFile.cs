namespace Vornquill.Engine.Raylib.Fonts;

/// <summary>A font file found on the machine: its path, the face's index inside a collection, and the languages it covers.</summary>
public sealed record FontFile(string Path, int FaceIndex, IReadOnlySet<string> Languages)
{
    public bool Covers(string language) => Languages.Contains(language);
}
