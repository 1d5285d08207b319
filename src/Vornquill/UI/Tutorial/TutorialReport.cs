using Vornquill.Data;

namespace Vornquill.UI;

/// <summary>
/// One report from a screen to the tutorial, raised through <see cref="TutorialReports"/>; the running driver listens
/// while it lives. The shop may not reach the tutorial, and the lobby reports the same way, so every screen speaks to
/// the tutorial in one typed form instead of through slots of its own.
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
