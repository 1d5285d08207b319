using Vornquill.Engine.Assets;

namespace Vornquill.EndToEnd.Tests.Scenarios;

/// <summary>Compares a scenario's screenshot with its stored reference, writing the reference when there is none yet.</summary>
public static class ReferenceCheck
{
    /// <summary>Why the screenshot fails, or null when it passes.</summary>
    public static string? Judge(string scenario, string screenshotPath, string? referencePath = null)
    {
        referencePath ??= ScenarioRunner.ReferencePath(scenario);
        PngImage actual;
        try
        {
            actual = Png.Load(screenshotPath);
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            return $"The scenario left no readable screenshot: {e.Message}";
        }
        if (ScreenshotComparison.WhyBlank(actual) is { } blank)
            return blank;
        if (!File.Exists(referencePath))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(referencePath)!);
            File.Copy(screenshotPath, referencePath);
            return $"There was no reference for '{scenario}': the screenshot was written to {referencePath}. Look at it, and commit it if it is right.";
        }
        return ScreenshotComparison.WhyDifferent(actual, Png.Load(referencePath));
    }
}
