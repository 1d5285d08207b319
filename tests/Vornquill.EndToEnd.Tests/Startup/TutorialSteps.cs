using Vornquill.LocalServer.Storage;
using Vornquill.Player;
using Vornquill.Tutorial;

namespace Vornquill.EndToEnd.Tests.Startup;

/// <summary>The tutorial's steps as the loopback tests meet them: shown, performed as the touch area's tap does, saved.</summary>
internal static class TutorialSteps
{
    /// <summary>Waits until step <paramref name="row"/> is on screen, its window opened and its control found.</summary>
    public static TutorialObj WaitForStep(StartupLoopback road, int row)
    {
        road.WaitFor(() => TutorialManager.Current is { } driver && driver.Tutostep == row && driver.PopTutorial is { IsAnimEnd: true } shown
            && shown.mData is { } data && data.id == row && !shown.IsWaitingForTarget, "tutorial step " + row);
        return TutorialManager.Current!.PopTutorial!;
    }

    /// <summary>Performs the step and waits for the player's record to hold a later step.</summary>
    public static void Perform(StartupLoopback road, TutorialObj step)
    {
        int row = step.mData!.id;
        step.Click_Action();
        road.WaitFor(() => ZVDBManager.PlayerInfo.TutorialStep > row || ZVDBManager.PlayerInfo.TutorialStep < 0, "the save after step " + row);
    }

    /// <summary>The step the server holds for the player.</summary>
    public static int SavedOnServer(StartupLoopback road) =>
        new AccountStore(road.Server.Store).PlayerInfo(ZVDBManager.PlayerInfo.UserID)["tutorialStep"]!.GetValue<int>();
}
