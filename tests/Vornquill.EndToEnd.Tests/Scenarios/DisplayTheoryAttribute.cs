namespace Vornquill.EndToEnd.Tests.Scenarios;

/// <summary>A theory that needs a display: skipped, with the reason, when DISPLAY is not set.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "Needs a display: DISPLAY is not set (./run-tests runs the tests under xvfb-run).";
    }
}

/// <summary>A fact that needs a display: skipped, with the reason, when DISPLAY is not set.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "Needs a display: DISPLAY is not set (./run-tests runs the tests under xvfb-run).";
    }
}
