using System.Reflection;
using System.Text;
using Vornquill.Engine;

namespace Vornquill.Data;

/// <summary>
/// Text resources built into the game: the localisation table "Langs" and the sample tables under
/// "Table/" + name. Tests may replace the reader.
/// </summary>
[RunState]
internal static class BuiltInResources
{
    private static readonly Assembly Owner = typeof(BuiltInResources).Assembly;

    public static Func<string, string?> Reader { get; set; } = ReadEmbedded;

    /// <summary>The resource's text, or null when the build has no such resource.</summary>
    public static string? Read(string name) => Reader(name);

    private static string? ReadEmbedded(string name)
    {
        using var stream = Owner.GetManifestResourceStream(name);
        if (stream is null)
            return null;
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }
}
