using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;

namespace Vornquill.Engine.Raylib.Fonts;

/// <summary>
/// Finds font files by family name (or any fontconfig pattern such as "Lato:bold") through fontconfig's
/// fc-match. Answers are cached per pattern, and each pattern is asked once even when several threads ask it at
/// once; a machine without fontconfig, or a match that is no file Raylib can read, finds nothing.
/// </summary>
public sealed class FontLocator
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);
    private static readonly string[] ReadableExtensions = [".ttf", ".otf", ".ttc"];

    private readonly ConcurrentDictionary<string, Lazy<FontFile?>> _found = new(StringComparer.Ordinal);
    private readonly Func<string, string?> _query;

    /// <param name="query">Runs the query for a pattern and returns fc-match's output; null when it could not run (tests pass their own).</param>
    public FontLocator(Func<string, string?>? query = null)
    {
        _query = query ?? RunFcMatch;
    }

    /// <summary>The file of the pattern; waits for a look started ahead that has not finished.</summary>
    public FontFile? Find(string pattern) =>
        _found.GetOrAdd(pattern, p => new Lazy<FontFile?>(() => Parse(_query(p)), LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    /// <summary>
    /// Starts finding the patterns on a worker, one after the other, so the first text drawn in them does not wait
    /// for fc-match: the window opens meanwhile. A later <see cref="Find"/> takes the answer, or waits for it.
    /// </summary>
    public Task LookAhead(params string[] patterns)
    {
        ArgumentNullException.ThrowIfNull(patterns);
        return Task.Run(() =>
        {
            foreach (var pattern in patterns)
                Find(pattern);
        });
    }

    /// <summary>
    /// Reads fc-match's answer in the format <see cref="RunFcMatch"/> asks for: file, face index, languages and
    /// the characters covered (hexadecimal ranges such as "20-7e a0"), one a line.
    /// </summary>
    internal static FontFile? Parse(string? output)
    {
        if (string.IsNullOrWhiteSpace(output))
            return null;
        var lines = output.Split('\n');
        string path = lines[0].Trim();
        if (path.Length == 0 || !ReadableExtensions.Contains(Path.GetExtension(path).ToLowerInvariant()) || !File.Exists(path))
            return null;
        int index = lines.Length > 1 && int.TryParse(lines[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) && i >= 0 ? i : 0;
        var languages = lines.Length > 2
            ? lines[2].Trim().Split('|', StringSplitOptions.RemoveEmptyEntries).ToHashSet(StringComparer.OrdinalIgnoreCase)
            : [];
        var charset = lines.Length > 3 ? FontCharset.Parse(lines[3]) : null;
        return new FontFile(path, index, languages) { Charset = charset };
    }

    private static string? RunFcMatch(string pattern)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Arguments as a list, never a command line: the pattern reaches fc-match as one word, and
        // "--" stops a pattern that starts with "-" from being read as an option.
        foreach (var argument in new[] { "-f", "%{file}\n%{index}\n%{lang}\n%{charset}", "--", pattern })
            start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start);
            if (process is null)
                return null;
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(Timeout))
            {
                process.Kill(entireProcessTree: true);
                EngineLog.Warning($"fc-match did not answer for the font '{pattern}'.");
                return null;
            }
            return process.ExitCode == 0 ? output.Result : null;
        }
        catch (Win32Exception)
        {
            return null; // no fontconfig on this machine
        }
    }
}
