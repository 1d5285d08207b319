using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Player;
using Vornquill.Testing;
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

    /// <summary>Performs the step with a touch on the screen, as a player does, and waits for its save, which the server holds then too.</summary>
    public static void Perform(StartupLoopback road, TutorialObj step)
    {
        int row = step.mData!.id;
        Touch(road, step);
        road.WaitFor(() => ZVDBManager.PlayerInfo.TutorialStep > row || ZVDBManager.PlayerInfo.TutorialStep < 0, "the save after step " + row);
        Assert.Equal(ZVDBManager.PlayerInfo.TutorialStep, SavedOnServer(road));
    }

    /// <summary>The control the step's guide number <paramref name="index"/> points at.</summary>
    public static SceneObject? Pointed(TutorialObj step, int index = 0) =>
        step.mData!.GuideForcuse_ObjPath is { } paths && index < paths.Length ? TutorialManager.Current!.GetTutoDataObject(paths[index]) : null;

    /// <summary>The control the step's highlight number <paramref name="index"/> covers.</summary>
    public static SceneObject? Highlighted(TutorialObj step, int index = 0) =>
        step.mData!.ImageEffect_FocusObjpath is { } paths && index < paths.Length ? TutorialManager.Current!.GetTutoDataObject(paths[index]) : null;

    /// <summary>
    /// What a player does at the step, on the screen: a tap where the pointed control stands (the step's touch
    /// area must be what is on top there), a tap on the explanation's card of a step without a control ("Tap to
    /// go on"), a drag from the pointed element slot onto the highlighted spell slot. Then the frames pass until
    /// the touch is over, or with <paramref name="landed"/> until that holds (and no frame more).
    /// </summary>
    public static void Touch(StartupLoopback road, TutorialObj step, Func<bool>? landed = null)
    {
        var hand = new ScreenTouch(road.Host);
        var row = step.mData!;
        switch (row.ActionType)
        {
            case TutorialAction.Drag:
            case TutorialAction.Dragx2:
                var from = Pointed(step, step.GetTouchidx);
                var to = Highlighted(step, step.GetTouchidx);
                Assert.True(ScreenTouch.Reaches(from), $"step {row.id}: the element to drag can be touched (on top there: {ScreenTouch.TopAt(from)})");
                Assert.True(hand.Drag(from, to), $"step {row.id}: the drag starts");
                break;
            case TutorialAction.Touch when row.GuideSpineNames is { Length: > 0 }:
            case TutorialAction.Touchx3:
            case TutorialAction.Press:
                // A control not in the game (a spell owned already has no learn button) leaves the touch area at its
                // default place: the player touches it there.
                var control = Pointed(step, step.GetTouchidx);
                var point = (ScreenTouch.PointOf(control) ?? ScreenTouch.PointOf(step.mGuideBtn!.SceneObject))!.Value;
                // As a player, the touch waits for what still covers the screen for a moment (the busy indicator of a save) to go.
                road.WaitFor(() => UICamera.Raycast(point) == step.mGuideBtn!.SceneObject, "nothing but the touch area on top of the control of step " + row.id);
                var top = UICamera.Raycast(point);
                Assert.True(top != null && top == step.mGuideBtn!.SceneObject, $"step {row.id}: the touch area is on top of its control (on top there: {(top == null ? "nothing" : top.Name)}; windows {string.Join(",", road.Windows.Select(w => w.popupType + ":" + (w.popupPanel.Length > 0 ? w.popupPanel[0].Depth : -1)))}; control {(control == null ? "-" : control.Name)} at {ScreenTouch.PointOf(control)}, area at {ScreenTouch.PointOf(step.mGuideBtn.SceneObject)} size {step.mGuideBtn.Width}x{step.mGuideBtn.Height})");
                hand.TapAt(point);
                break;
            default:
                var card = step.TextParent!.SceneObject;
                road.WaitFor(() => ScreenTouch.Reaches(card), $"step {row.id}: its card to be on top");
                hand.Tap(card);
                break;
        }
        if (landed is not null)
        {
            road.WaitFor(landed, "what the touch at step " + row.id + " sets off");
            return;
        }
        road.WaitFor(() => !hand.Pending, "the touch at step " + row.id);
        road.Run(0.05);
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
