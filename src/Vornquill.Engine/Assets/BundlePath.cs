namespace Vornquill.Engine.Assets;

/// <summary>
/// The rule for every path inside a bundle and for bundle file names in a manifest: relative, with "/"
/// between segments, no empty, "." or ".." segment, not rooted. A path that breaks it could reach outside
/// the bundle folder, so it is refused when a bundle is built and again when one is loaded.
/// </summary>
public static class BundlePath
{
    /// <summary>The longest path accepted, in UTF-8 bytes (it is stored with a 16-bit length).</summary>
    public const int MaxLength = 1024;

    /// <summary>Returns the path with "\" turned into "/", or throws <see cref="BundleException"/>.</summary>
    public static string Normalize(string? path)
    {
        if (!TryNormalize(path, out var normalized, out var reason))
            throw new BundleException($"The bundle path \"{path}\" is refused: {reason}.");
        return normalized;
    }

    public static bool IsValid(string? path) => TryNormalize(path, out _, out _);

    private static bool TryNormalize(string? path, out string normalized, out string reason)
    {
        normalized = string.Empty;
        if (string.IsNullOrEmpty(path))
        {
            reason = "it is empty";
            return false;
        }
        var candidate = path.Replace('\\', '/');
        if (System.Text.Encoding.UTF8.GetByteCount(candidate) > MaxLength)
            reason = "it is too long";
        else if (candidate.Any(char.IsControl))
            reason = "it holds a control character";
        else if (candidate[0] == '/' || Path.IsPathRooted(candidate) || (candidate.Length > 1 && candidate[1] == ':'))
            reason = "it is rooted";
        else if (candidate.Split('/').FirstOrDefault(s => s is "" or "." or "..") is { } bad)
            reason = bad.Length == 0 ? "it has an empty segment" : $"it has a \"{bad}\" segment";
        else
        {
            normalized = candidate;
            reason = string.Empty;
            return true;
        }
        return false;
    }
}
