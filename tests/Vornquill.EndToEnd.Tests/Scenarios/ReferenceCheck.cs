using Vornquill.Engine.Assets;

namespace Vornquill.EndToEnd.Tests.Scenarios;

/// <summary>
/// Compares a scenario's screenshot with its stored reference. References are approved by a person: a missing
/// one is never written by the check. Whenever a check fails, the screenshot is kept among the test results,
/// with a picture of the differing pixels when there was a reference to differ from.
/// </summary>
public static class ReferenceCheck
{
    /// <summary>Why the screenshot fails, or null when it passes.</summary>
    /// <param name="resultsFolder">Where a failing screenshot and its diff are kept; by default the test results.</param>
    public static string? Judge(string scenario, string screenshotPath, string? referencePath = null, string? resultsFolder = null)
    {
        referencePath ??= ScenarioRunner.ReferencePath(scenario);
        resultsFolder ??= ScenarioRunner.ResultsFolder;
        PngImage actual;
        try
        {
            actual = Png.Load(screenshotPath);
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            return $"The scenario left no readable screenshot: {e.Message}";
        }
        var kept = Path.Combine(resultsFolder, scenario + ".png");
        if (ScreenshotComparison.WhyBlank(actual) is { } blank)
            return $"{blank} {Keep(screenshotPath, kept)}";
        if (!File.Exists(referencePath))
        {
            return $"There is no reference for '{scenario}'. {Keep(screenshotPath, kept)} Look at it, and if it is right "
                + $"copy it to {referencePath} and commit it.";
        }
        var reference = Png.Load(referencePath);
        if (ScreenshotComparison.WhyDifferent(actual, reference) is not { } different)
            return null;
        var message = $"{different} {Keep(screenshotPath, kept)}";
        if (ScreenshotComparison.Diff(actual, reference) is { } diff)
        {
            var diffPath = Path.Combine(resultsFolder, scenario + ".diff.png");
            Png.Save(diff, diffPath);
            message += $" The differing pixels are marked in {diffPath}.";
        }
        return message;
    }

    private static string Keep(string screenshotPath, string kept)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(kept)!);
        File.Copy(screenshotPath, kept, overwrite: true);
        return $"The screenshot is kept at {kept}.";
    }
}
