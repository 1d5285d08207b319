using System.Globalization;

namespace Vornquill.Engine.Raylib;

/// <summary>How the window opens: its size in pixels (portrait by default), the frame rate it aims at, its title.</summary>
public sealed record WindowOptions
{
    public const int DefaultWidth = 540, DefaultHeight = 960, DefaultFrameRate = 60;

    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public int TargetFrameRate { get; init; } = DefaultFrameRate;
    public string Title { get; init; } = "Vornquill";

    /// <summary>Whether a window larger than the monitor shrinks to it; off where the exact size matters (screenshots to compare).</summary>
    public bool FitToMonitor { get; init; } = true;

    /// <summary>From the "Window:Width", "Window:Height" and "Window:TargetFrameRate" settings; a value that is there but no positive whole number is an error.</summary>
    public static WindowOptions FromSettings(AppSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return new WindowOptions
        {
            Width = Positive(settings, "Window:Width", DefaultWidth),
            Height = Positive(settings, "Window:Height", DefaultHeight),
            TargetFrameRate = Positive(settings, "Window:TargetFrameRate", DefaultFrameRate),
        };
    }

    /// <summary>How much of the monitor the window may take at most: room is left for the desktop's bars and the title.</summary>
    public const float MonitorShare = 0.9f;

    /// <summary>
    /// The window's size on a monitor of that size: as asked when it fits in <see cref="MonitorShare"/> of it,
    /// otherwise shrunk to fit with its shape kept. An unknown monitor (0 or less) changes nothing.
    /// </summary>
    public (int Width, int Height) FitInto(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0)
            return (Width, Height);
        float scale = MathF.Min(1f, MathF.Min(monitorWidth * MonitorShare / Width, monitorHeight * MonitorShare / Height));
        return (Math.Max(1, (int)MathF.Floor(Width * scale)), Math.Max(1, (int)MathF.Floor(Height * scale)));
    }

    /// <summary>Reads "WIDTHxHEIGHT", as in "540x960".</summary>
    public static (int Width, int Height) ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2 && TryPositive(parts[0], out int width) && TryPositive(parts[1], out int height))
            return (width, height);
        throw new FormatException($"'{text}' is no window size: write it as WIDTHxHEIGHT, for example 540x960.");
    }

    private static int Positive(AppSettings settings, string key, int defaultValue)
    {
        var text = settings.Get(key);
        if (string.IsNullOrWhiteSpace(text))
            return defaultValue;
        return TryPositive(text, out int value)
            ? value
            : throw new FormatException($"The setting '{key}' must be a positive whole number, not '{text}'.");
    }

    private static bool TryPositive(string text, out int value) =>
        int.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0 && value <= 16384;
}
