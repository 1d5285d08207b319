namespace Vornquill.Assets;

/// <summary>
/// The rule for a file name the server supplies: a single name inside the download folder. A path separator,
/// "." or "..", a rooted path, a drive letter (any ":"), a control character or an empty name could write
/// outside the folder or over something else, so such a name is refused before anything is written.
/// </summary>
public static class SafeFileName
{
    /// <summary>Why the name is refused, or null when it is a plain file name.</summary>
    public static string? Problem(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return "it is empty";
        if (name.Contains('/') || name.Contains('\\'))
            return "it holds a path separator";
        if (name is "." or "..")
            return "it names a folder";
        if (name.Contains(':'))
            return "it holds a drive letter or a colon";
        if (name.Any(char.IsControl))
            return "it holds a control character";
        if (Path.IsPathRooted(name) || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            return "it is not a plain file name";
        return null;
    }

    public static bool IsSafe(string? name) => Problem(name) == null;

    /// <summary>Returns the name, or logs and throws <see cref="InvalidDataException"/> saying which name was refused and why.</summary>
    public static string Require(string? name)
    {
        var problem = Problem(name);
        if (problem == null)
            return name!;
        var refusal = $"The server listed the file name \"{name}\", which is refused: {problem}.";
        // Said here, where the entry is refused, whatever the caller makes of the failure.
        Vornquill.Core.Log.e(refusal);
        throw new InvalidDataException(refusal);
    }
}
