namespace Vornquill.EndToEnd.Tests.Scenarios;

/// <summary>
/// Real-window scenarios: each opens the window in a child process and compares its screenshot, and each shot it
/// takes on the way (named by its suffix), with a reference.
/// </summary>
[Collection(RealWindowCollection.Name)]
public class ScenarioTests
{
    [DisplayTheory]
    [InlineData("first-scene")]
    [InlineData("widget-gallery")]
    [InlineData("scroll-list", "moving")]
    [InlineData("popup-stack", "busy")]
    [InlineData("battlefield")]
    [InlineData("battle-walk")]
    [InlineData("tower-spells")]
    [InlineData("toast-list")]
    [InlineData("first-run", "title", "account", "nickname")]
    [InlineData("match-road", "multiplayer", "matching")]
    [InlineData("newcomer-road", "multiplayer", "start")]
    [InlineData("mode-levels", "modes", "practice", "next-tier")]
    [InlineData("practice-road", "start")]
    [InlineData("character-screens", "manage", "detail", "wardrobe", "levelup")]
    [InlineData("shop-road", "event", "summon", "diamonds", "gold", "secret", "spells", "heroes", "purchase", "reward")]
    [InlineData("effects")]
    [InlineData("masks-and-scissor")]
    [InlineData("match-hud", "start", "drag", "detail")]
    [InlineData("match-alerts", "toasts")]
    [InlineData("match-seams")]
    [InlineData("send-panel")]
    [InlineData("spell-make")]
    [InlineData("spell-book")]
    [InlineData("battle-dressing")]
    [InlineData("destiny-choice")]
    [InlineData("destiny-versus")]
    [InlineData("trait-banner")]
    [InlineData("result-win")]
    [InlineData("result-loss")]
    [InlineData("tier-change")]
    [InlineData("match-panels", "notice", "banner")]
    [InlineData("agent-match", "start", "mid")]
    public async Task Scenario_matches_its_reference(string scenario, params string[] shots)
    {
        var screenshot = Path.Combine(Path.GetTempPath(), $"vornquill-{scenario}-{Guid.NewGuid():N}.png");
        var images = new List<(string Reference, string Path)> { (scenario, screenshot) };
        images.AddRange(shots.Select(suffix => ($"{scenario}-{suffix}", Path.ChangeExtension(screenshot, null) + $"-{suffix}.png")));
        try
        {
            var outcome = await ScenarioRunner.RunAsync(scenario, screenshot);
            Assert.True(outcome.Succeeded, outcome.TimedOut
                ? $"The scenario did not finish within {ScenarioRunner.TimeoutOf(scenario)}.\n{outcome.Output}"
                : $"The scenario exited with {outcome.ExitCode}.\n{outcome.Output}");

            var failures = new List<string>();
            foreach (var (reference, path) in images)
            {
                if (ReferenceCheck.Judge(reference, path) is { } failure)
                    failures.Add($"{reference}: {failure}");
            }
            Assert.True(failures.Count == 0, string.Join("\n", failures));
        }
        finally
        {
            // Shots a scenario takes for a person to look at, but which differ from run to run, go too.
            var stem = Path.GetFileNameWithoutExtension(screenshot);
            foreach (var path in Directory.EnumerateFiles(Path.GetDirectoryName(screenshot)!, stem + "*.png"))
                File.Delete(path);
        }
    }
}
