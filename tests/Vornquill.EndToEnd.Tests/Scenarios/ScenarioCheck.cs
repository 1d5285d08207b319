namespace Vornquill.EndToEnd.Tests.Scenarios;

/// <summary>
/// A real-window scenario checked: it opens the window in a child process on a display of its own and compares its
/// screenshot, and each shot it takes on the way (named by its suffix), with a reference, and checks that none of them
/// shows a sprite's name where its picture belongs (<see cref="MissingPictureCheck"/>).
/// </summary>
public static class ScenarioCheck
{
    public static async Task MatchesItsReferenceAsync(string scenario, params string[] shots)
    {
        var screenshot = Path.Combine(Path.GetTempPath(), $"vornquill-{scenario}-{Guid.NewGuid():N}.png");
        var images = new List<(string Reference, string Path)> { (scenario, screenshot) };
        images.AddRange(shots.Select(suffix => ($"{scenario}-{suffix}", Path.ChangeExtension(screenshot, null) + $"-{suffix}.png")));
        try
        {
            var outcome = await ScenarioRunner.RunOnOwnDisplayAsync(scenario, screenshot);
            Assert.True(outcome.Succeeded, outcome.TimedOut
                ? $"The scenario did not finish within {ScenarioRunner.TimeoutOf(scenario)}.\n{outcome.Output}"
                : $"The scenario exited with {outcome.ExitCode}.\n{outcome.Output}");

            var failures = new List<string>();
            foreach (var (reference, path) in images)
            {
                if (ReferenceCheck.Judge(reference, path) is { } failure)
                    failures.Add($"{reference}: {failure}");
                if (MissingPictureCheck.Judge(path) is { } missing)
                    failures.Add($"{reference}: {missing}");
            }
            Assert.True(failures.Count == 0, string.Join("\n", failures));
        }
        finally
        {
            // Shots a scenario takes for a person to look at, but which differ from run to run, go too.
            var stem = Path.GetFileNameWithoutExtension(screenshot);
            foreach (var path in Directory.EnumerateFiles(Path.GetDirectoryName(screenshot)!, stem + "*.png"))
                File.Delete(path);
            foreach (var path in Directory.EnumerateFiles(Path.GetDirectoryName(screenshot)!, stem + "*.missing.txt"))
                File.Delete(path);
        }
    }
}
