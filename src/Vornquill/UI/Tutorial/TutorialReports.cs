using Vornquill.Engine;

namespace Vornquill.UI;

/// <summary>
/// The one road from the lobby's and the shop's screens to the tutorial: a screen raises a typed
/// <see cref="TutorialReport"/>, the scene's tutorial driver hears it while it is enabled and gives its handler back
/// when it goes. Without a driver listening a report reaches nobody.
/// </summary>
[RunState]
public static class TutorialReports
{
    public static event Action<TutorialReport>? Reported;

    public static void Report(TutorialReport report) => Reported?.Invoke(report);
}
