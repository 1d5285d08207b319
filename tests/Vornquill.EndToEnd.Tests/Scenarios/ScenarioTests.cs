namespace Vornquill.EndToEnd.Tests.Scenarios;

/// <summary>Real-window scenarios: each opens the window in a child process and compares its screenshot with a reference.</summary>
[Collection(RealWindowCollection.Name)]
public class ScenarioTests
{
    [DisplayTheory]
    [InlineData("first-scene")]
    [InlineData("widget-gallery")]
    [InlineData("battlefield")]
    public async Task Scenario_matches_its_reference(string scenario)
    {
        var screenshot = Path.Combine(Path.GetTempPath(), $"vornquill-{scenario}-{Guid.NewGuid():N}.png");
        try
        {
            var outcome = await ScenarioRunner.RunAsync(scenario, screenshot);
            Assert.True(outcome.Succeeded, outcome.TimedOut
                ? $"The scenario did not finish within {ScenarioRunner.Timeout}.\n{outcome.Output}"
                : $"The scenario exited with {outcome.ExitCode}.\n{outcome.Output}");

            var failure = ReferenceCheck.Judge(scenario, screenshot);
            if (failure is not null)
            {
                var kept = ScenarioRunner.ArtefactPath(scenario);
                Directory.CreateDirectory(Path.GetDirectoryName(kept)!);
                File.Copy(screenshot, kept, overwrite: true);
                Assert.Fail($"{failure}\nThe screenshot is kept at {kept}.");
            }
        }
        finally
        {
            File.Delete(screenshot);
        }
    }
}
