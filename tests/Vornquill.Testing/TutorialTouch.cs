using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Tutorial;

namespace Vornquill.Testing;

/// <summary>
/// A player's touch at a tutorial step, for a road driven one frame at a time: a drag from the pointed element
/// slot onto the highlighted spell slot, a tap where the pointed control stands once the step's touch area is
/// what is on top there, or a tap on the explanation's card of a step that only says "Tap to go on".
/// </summary>
public static class TutorialTouch
{
    /// <summary>Touches the step now, or says why a player could not yet (null once the touch is on its way).</summary>
    public static string? Try(ScreenTouch hand, TutorialObj step)
    {
        var row = step.mData!;
        switch (row.ActionType)
        {
            case TutorialAction.Drag:
            case TutorialAction.Dragx2:
                var from = Target(row.GuideForcuse_ObjPath, step.GetTouchidx);
                if (!ScreenTouch.Reaches(from))
                    return "the element to drag: " + ScreenTouch.WhyNot(from);
                return hand.Drag(from, Target(row.ImageEffect_FocusObjpath, step.GetTouchidx)) ? null : "the drag did not start";
            case TutorialAction.Touch when row.GuideSpineNames is { Length: > 0 }:
            case TutorialAction.Touchx3:
            case TutorialAction.Press:
                // A control not in the game (a spell owned already has no learn button) leaves the touch area at its
                // default place: the player touches it there.
                var area = step.mGuideBtn!.SceneObject;
                if ((ScreenTouch.PointOf(Target(row.GuideForcuse_ObjPath, step.GetTouchidx)) ?? ScreenTouch.PointOf(area)) is not { } point)
                    return "the pointed control has no point on the screen";
                if (UICamera.Raycast(point) is var top && top != area)
                    return $"at the pointed control's point {point} the touch reaches {(top == null ? "nothing" : top.Name)}, not the step's touch area";
                hand.TapAt(point);
                return null;
            default:
                var card = step.TextParent!.SceneObject;
                return hand.Tap(card) ? null : "the step's card: " + ScreenTouch.WhyNot(card);
        }
    }

    private static SceneObject? Target(string[]? paths, int index) =>
        paths is { } named && index < named.Length && TutorialManager.Current is var driver && driver != null ? driver.GetTutoDataObject(named[index]) : null;
}
