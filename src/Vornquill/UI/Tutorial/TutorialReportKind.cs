namespace Vornquill.UI;

/// <summary>What a lobby or shop screen tells the tutorial about the step it drives.</summary>
public enum TutorialReportKind
{
    /// <summary>The lobby's page frame has centred a page (the first lobby step and every page step wait for it).</summary>
    PageShown,

    /// <summary>The server operation a step started has succeeded: the step may be saved.</summary>
    Succeeded,

    /// <summary>The server operation a step started was refused or failed: the tutorial offers <see cref="TutorialReport.Retry"/>.</summary>
    Failed,
}
