using Vornquill.Engine.Assets;

namespace Vornquill.EndToEnd.Tests.Scenarios;

/// <summary>
/// Judges a screenshot: it must show something (a few colours at least, not one flat fill) and match its
/// reference within a tolerance that forgives a few stray pixels and the slightest shift of colour, but not a
/// moved panel, one changed letter of a caption or a changed shade. Runs of this renderer on one machine match
/// byte for byte, so the tolerance per channel is small.
/// </summary>
public static class ScreenshotComparison
{
    /// <summary>A pixel differs when one of its channels is off by more than this.</summary>
    public const int ChannelThreshold = 6;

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
        for (int i = 0; i < actual.Rgba.Length; i += 4)
        {
            if (Differs(actual.Rgba, reference.Rgba, i))
                differing++;
        }
        long pixels = (long)actual.Width * actual.Height;
        double fraction = (double)differing / pixels;
        return fraction <= MaxDifferingFraction
            ? null
            : $"{differing} of {pixels} pixels ({fraction:P2}) differ from the reference by more than {ChannelThreshold} in a channel; at most {MaxDifferingFraction:P2} may.";
    }

    /// <summary>
    /// The reference, faded to grey, with every pixel the screenshot changes beyond the tolerance in magenta; null
    /// when the two are of different sizes.
    /// </summary>
    public static PngImage? Diff(PngImage actual, PngImage reference)
    {
        if (actual.Width != reference.Width || actual.Height != reference.Height)
            return null;
        var a = actual.Rgba;
        var r = reference.Rgba;
        var diff = new byte[r.Length];
        for (int i = 0; i < r.Length; i += 4)
        {
            if (Differs(a, r, i))
            {
                diff[i] = 255;
                diff[i + 2] = 255;
            }
            else
            {
                byte grey = (byte)((r[i] * 299 + r[i + 1] * 587 + r[i + 2] * 114) / 1000 / 3);
                diff[i] = diff[i + 1] = diff[i + 2] = grey;
            }
            diff[i + 3] = 255;
        }
        return new PngImage(reference.Width, reference.Height, diff);
    }

    private static bool Differs(byte[] a, byte[] r, int i) =>
        Math.Abs(a[i] - r[i]) > ChannelThreshold
        || Math.Abs(a[i + 1] - r[i + 1]) > ChannelThreshold
        || Math.Abs(a[i + 2] - r[i + 2]) > ChannelThreshold
        || Math.Abs(a[i + 3] - r[i + 3]) > ChannelThreshold;
}
