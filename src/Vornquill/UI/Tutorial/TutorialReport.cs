using Vornquill.Data;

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

/// <summary>
/// One report from a screen to the tutorial. The screens live above the tutorial's layer neighbours and may not
/// reach it, so they raise this through <see cref="TutorialReports"/>; the running driver listens while it lives.
/// </summary>
/// <param name="Kind">What happened.</param>
/// <param name="Order">The step the operation belongs to (<see cref="TutoActionOrder.None"/> for a page).</param>
/// <param name="Retry">For a failure: the press that failed, which the retry window repeats.</param>
/// <param name="Code">For a failure: the server's error code.</param>
public readonly record struct TutorialReport(TutorialReportKind Kind, TutoActionOrder Order, Action? Retry = null, int Code = 0)
{
    public static TutorialReport PageShown => new(TutorialReportKind.PageShown, TutoActionOrder.None);

    public static TutorialReport Succeeded(TutoActionOrder order) => new(TutorialReportKind.Succeeded, order);

    public static TutorialReport Failed(TutoActionOrder order, Action? retry, int code) => new(TutorialReportKind.Failed, order, retry, code);
}
