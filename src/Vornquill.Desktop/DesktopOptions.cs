using System.Globalization;
using Vornquill.Engine.Raylib;

namespace Vornquill.Desktop;

/// <summary>The command line: how long to run, where to save a screenshot, and the window's size.</summary>
public sealed record DesktopOptions
{
    public const string Usage = "Usage: Vornquill.Desktop [--frames N] [--screenshot PATH] [--size WIDTHxHEIGHT] [--server URL]";

    /// <summary>Run this many frames, then quit; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Save the last frame here as a PNG file when the run ends.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Overrides the window size from the settings.</summary>
    public (int Width, int Height)? Size { get; init; }

    /// <summary>The game server to play against instead of the in-process local server (its API base address).</summary>
    public Uri? Server { get; init; }

    public bool ShowHelp { get; init; }

    /// <exception cref="FormatException">An argument is unknown or its value is malformed.</exception>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            options = name switch
            {
                "--frames" => options with { Frames = ParseFrames(ValueOf(args, ref i)) },
                "--screenshot" => options with { ScreenshotPath = ValueOf(args, ref i) },
                "--size" => options with { Size = WindowOptions.ParseSize(ValueOf(args, ref i)) },
                "--server" => options with { Server = ParseServer(ValueOf(args, ref i)) },
                "--help" or "-h" => options with { ShowHelp = true },
                _ => throw new FormatException($"Unknown argument '{name}'."),
            };
        }
        return options;
    }

    /// <summary>The value after the option at <paramref name="i"/>, which moves on to it.</summary>
    /// <exception cref="FormatException">The option is the last argument, or its value is empty.</exception>
    public static string ValueOf(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count || args[i + 1].Length == 0)
            throw new FormatException($"{args[i]} needs a value.");
        return args[++i];
    }

    /// <summary>An absolute http or https address without a query or fragment; a trailing "/" is dropped, since paths are appended.</summary>
    /// <exception cref="FormatException">The text is no such address.</exception>
    public static Uri ParseServer(string text)
    {
        if (!Uri.TryCreate(text.TrimEnd('/'), UriKind.Absolute, out var address)
            || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps)
            || address.Query.Length > 0 || address.Fragment.Length > 0)
            throw new FormatException($"--server needs an http or https address such as http://127.0.0.1:5000, not '{text}'.");
        return address;
    }

    private static int ParseFrames(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) && frames > 0
            ? frames
            : throw new FormatException($"--frames needs a positive whole number, not '{text}'.");
}
