namespace Vornquill.EndToEnd.Tests.Scenarios;

/// <summary>The whole match in the window ends in time or says where it stood: it never hangs.</summary>
public class AgentMatchTests
{
    // The scenario's name and frame bound (Vornquill.Scenarios' AgentMatch).
    private const string Unfinished = "agent-match-unfinished";
    private const int UnfinishedFrames = 200;

    [DisplayFact]
    public async Task A_match_that_does_not_reach_its_result_within_the_frame_bound_fails_naming_where_it_stood()
    {
        var screenshot = Path.Combine(Path.GetTempPath(), $"vornquill-{Unfinished}-{Guid.NewGuid():N}.png");
        try
        {
            var outcome = await ScenarioRunner.RunOnOwnDisplayAsync(Unfinished, screenshot);

            Assert.False(outcome.TimedOut, outcome.Output);
            Assert.Equal(1, outcome.ExitCode);
            Assert.Contains($"No end within {UnfinishedFrames} frames: the scenario was at Play", outcome.Errors);
            Assert.Contains("windows asked for: DestinyPopup", outcome.Errors);
        }
        finally
        {
            foreach (var path in Directory.EnumerateFiles(Path.GetDirectoryName(screenshot)!, Path.GetFileNameWithoutExtension(screenshot) + "*.*"))
                File.Delete(path);
        }
    }
}
