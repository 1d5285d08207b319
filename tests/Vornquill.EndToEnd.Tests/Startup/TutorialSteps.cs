using Vornquill.Player;
using Vornquill.Tutorial;
using Vornquill.UI;

namespace Vornquill.EndToEnd.Tests.Startup;

/// <summary>What the tutorial's loopback tests ask of a step: that it shows, where it points, what the server saved.</summary>
internal static class TutorialSteps
{
    /// <summary>Waits until step <paramref name="row"/> shows, its window opened and its control found (or given up on).</summary>
    public static TutorialObj WaitForStep(StartupLoopback road, int row)
    {
        road.WaitFor(() => TutorialManager.Current is var driver && driver != null && driver.Tutostep == row && driver.PopTutorial is var shown && shown != null && shown.IsAnimEnd
            && shown.mData is { } data && data.id == row && !shown.IsWaitingForTarget, "tutorial step " + row);
        return TutorialManager.Current!.PopTutorial!;
    }

    /// <summary>Performs the step as the player's touch does and waits for its save, which the server holds then too.</summary>
    public static void Perform(StartupLoopback road, TutorialObj step)
    {
        int row = step.mData!.id;
        step.Click_Action();
        road.WaitFor(() => ZVDBManager.PlayerInfo.TutorialStep > row || ZVDBManager.PlayerInfo.TutorialStep < 0, "the save after step " + row);
        Assert.Equal(ZVDBManager.PlayerInfo.TutorialStep, SavedOnServer(road));
    }

    public static int SavedOnServer(StartupLoopback road) =>
        new Vornquill.LocalServer.Storage.AccountStore(road.Server.Store).PlayerInfo(ZVDBManager.PlayerInfo.UserID)["tutorialStep"]!.GetValue<int>();

    /// <summary>The step's guide stands over the control registered under <paramref name="target"/>.</summary>
    public static void AssertPointsAt(TutorialObj step, string target)
    {
        var control = TutorialTargets.Find(target);
        Assert.True(control != null, target + " is on screen");
        Assert.Equal(control.Transform.Position.X, step.mGuideBtn!.Transform.Position.X, 3);
        Assert.Equal(control.Transform.Position.Y, step.mGuideBtn.Transform.Position.Y, 3);
    }
}
