using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Match;

namespace Vornquill.Tutorial;

/// <summary>
/// Which element slot the first tutorial battle lets the player press: at a drag or merge step only the slot
/// the step points at, at any other step none, so a touch cannot take an element the lesson is not about.
/// Outside the first battle, or once the match no longer counts as a tutorial, every slot can be pressed.
/// </summary>
public static class TutorialElementSlotGate
{
    /// <summary>Gives every element slot of the bottom panel the gate.</summary>
    public static void Assign(InGameWindowController panel, TutorialManager driver)
    {
        ArgumentNullException.ThrowIfNull(panel);
        foreach (var slot in panel.mslots)
        {
            if (slot != null)
                slot.CheckTutorial = pressed => CheckTutorial(driver, panel.mslots.IndexOf(pressed));
        }
    }

    /// <summary>True when the press on the slot at <paramref name="index"/> (from 0) is ignored.</summary>
    public static bool CheckTutorial(TutorialManager driver, int index)
    {
        if (driver == null || !TutorialManager.IsInGameTuto_1 || !GameLayer.HasInstance || GameLayer.Instance is var layer && !(layer != null && layer.IsTutorial))
            return false;
        var action = driver.TutoActionOrNone;
        if (action != TutorialAction.Drag && action != TutorialAction.Dragx2)
            return true;
        var order = driver.CurrnetActionOrderOrNone;
        Log.i(string.Format(System.Globalization.CultureInfo.InvariantCulture, "slotNum = {0} , Action = {1}", index + 1, EnumHelper.FastToString(order)));
        return !Allows(order, index, driver);
    }

    private static bool Allows(TutoActionOrder order, int index, TutorialManager driver) => order switch
    {
        TutoActionOrder.Drag_eleslot1_1 or TutoActionOrder.Merge_slot1_2 => index == 0,
        TutoActionOrder.Drag_eleslot12_1 => driver.CheckTouchIdxTutorial(order, index),
        TutoActionOrder.Drag_eleslot2_1 or TutoActionOrder.Drag_eleslot2_3 => index == 1,
        TutoActionOrder.Drag_eleslot3_2 or TutoActionOrder.Drag_eleslot3_3 => index == 2,
        TutoActionOrder.Merge_slot4_3 => index == 3,
        _ => true,
    };
}
