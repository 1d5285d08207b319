using Vornquill.Engine.Assets;

namespace Vornquill.EndToEnd.Tests.Scenarios;

/// <summary>
/// Judges a screenshot: it must show something (a few colours at least, not one flat fill) and match its
/// reference within a tolerance that forgives slight shifts of colour from rasterising and anti-aliasing,
/// and a few stray pixels, but not a moved panel or one changed letter of a caption.
/// </summary>
public static class ScreenshotComparison
{
    /// <summary>A pixel differs when one of its channels is off by more than this.</summary>
    public const int ChannelThreshold = 32;

    /// <summary>The share of differing pixels a match may have.</summary>
    public const double MaxDifferingFraction = 0.0001;

    public const int MinDistinctColours = 8;

    /// <summary>Why the image looks like nothing was drawn, or null when it shows something.</summary>
    public static string? WhyBlank(PngImage image)
    {
        var colours = new HashSet<int>();
        var rgba = image.Rgba;
        for (int i = 0; i < rgba.Length && colours.Count < MinDistinctColours; i += 4)
            colours.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        return colours.Count >= MinDistinctColours
            ? null
            : $"The screenshot looks blank: it has only {colours.Count} distinct colour(s).";
    }

    /// <summary>Why the image does not match the reference, or null when it does.</summary>
    public static string? WhyDifferent(PngImage actual, PngImage reference)
    {
        if (actual.Width != reference.Width || actual.Height != reference.Height)
            return $"The screenshot is {actual.Width} x {actual.Height}, the reference {reference.Width} x {reference.Height}.";
        long differing = 0;
        var a = actual.Rgba;
        var r = reference.Rgba;
        for (int i = 0; i < a.Length; i += 4)
        {
            if (Math.Abs(a[i] - r[i]) > ChannelThreshold
                || Math.Abs(a[i + 1] - r[i + 1]) > ChannelThreshold
                || Math.Abs(a[i + 2] - r[i + 2]) > ChannelThreshold
                || Math.Abs(a[i + 3] - r[i + 3]) > ChannelThreshold)
                differing++;
        }
        long pixels = (long)actual.Width * actual.Height;
        double fraction = (double)differing / pixels;
        return fraction <= MaxDifferingFraction
            ? null
            : $"{differing} of {pixels} pixels ({fraction:P2}) differ from the reference by more than {ChannelThreshold} in a channel; at most {MaxDifferingFraction:P2} may.";
    }
}
