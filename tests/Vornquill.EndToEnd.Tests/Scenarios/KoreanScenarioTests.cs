/*
 * Runs the Korean scenarios and hands each one's named shots to ScenarioCheck for comparison with
 * their references. The nested attribute decides, when it is constructed, whether the theory runs
 * at all.
 */
using Vornquill.Engine.Raylib.Fonts;

namespace Vornquill.EndToEnd.Tests.Scenarios;

/// <summary>The scenarios in Korean: they need a display and the Korean font, and are skipped without either.</summary>
public class KoreanScenarioTests
{
    [KoreanDisplayTheory]
    [InlineData("popup-stack-ko", "busy")]
    [InlineData("lobby-tour-ko", "multiplayer", "main", "menu")]
    public Task Scenario_matches_its_reference(string scenario, params string[] shots) =>
        ScenarioCheck.MatchesItsReferenceAsync(scenario, shots);

    private sealed class KoreanDisplayTheoryAttribute : TheoryAttribute
    {
        /// <summary>
        /// A Skip left null lets the theory run. The display is checked first, so the font is
        /// looked up only when there is one, and one reason is reported.
        /// </summary>
        public KoreanDisplayTheoryAttribute()
        {
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
                Skip = "Needs a display: DISPLAY is not set (./run-tests runs the tests under xvfb-run).";
            else if (new FontLocator().Find("Noto Sans CJK KR") is null)
                Skip = "Needs the Korean font (Noto Sans CJK KR), which is not installed.";
        }
    }
}
