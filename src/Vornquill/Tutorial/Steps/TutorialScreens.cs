using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Match;
using Vornquill.UI;

namespace Vornquill.Tutorial;

/// <summary>
/// What the steps do on the real screens: press a control, cancel an open window, drive the battle's views. Each
/// is one typed call on the screen's own object; a control that is not on screen is logged with the step and skipped.
/// </summary>
public static class TutorialScreens
{
    /// <summary>The running lobby, or null outside it.</summary>
    public static ILobbyOpeners? Lobby() => LobbyLinks.Lobby();

    /// <summary>Presses <paramref name="target"/> as the player's touch would; false (with a log line naming <paramref name="what"/>) when it is not on screen.</summary>
    public static bool Press(TutorialManager driver, SceneObject? target, string what)
    {
        if (target != null && TutorialPress.Press(target))
            return true;
        Log.e("Tutorial step " + driver.Tutostep + ": " + what + " is not on screen; the step goes on without it");
        return false;
    }

    /// <summary>A press on the control the step's first guide points at.</summary>
    public static bool PressPointed(TutorialManager driver, TutorialObj shown)
    {
        var path = shown.mData?.GuideForcuse_ObjPath is { Length: > 0 } paths ? paths[0] : null;
        return path is not null && Press(driver, driver.GetTutoDataObject(path), path);
    }

    /// <summary>A press on the control registered under <paramref name="name"/>.</summary>
    public static void PressTarget(TutorialManager driver, string name) => _ = Press(driver, TutorialTargets.Find(name), name);

    /// <summary>Cancels the first open window of that kind, if any.</summary>
    public static void CancelPopup(PopupType kind)
    {
        if (TutorialLayer.GetPopup(kind) is var window && window != null)
            window.OnClickCancel();
    }

    /// <summary>The rival's spells window shows while its step is held, and goes at the step that explains it.</summary>
    public static void ShowOtherInfo(bool show)
    {
        if (GameUI.Current is var hud && hud != null && hud.mMultiGameUI is var multi && multi != null)
            multi.InfoWindowShow(show);
    }

    /// <summary>The summon page, when the shop shows it, turns to the standard banner the box draw belongs to.</summary>
    public static void ShowNormalSummonPage()
    {
        var page = TutorialTargets.Find(TutorialTargetNames.SummonPage);
        if (page != null && page.GetComponent<ITutorialSummonPage>() is { } summon)
            summon.ChangeNormalSummonPage();
    }

    /// <summary>
    /// Sends from monster slot <paramref name="n"/>. A send the slot refused (no charge yet, too little mana; its
    /// toast says which) leaves the step on screen for another touch instead of saving it. A slot whose tab is
    /// closed would refuse every touch: its step goes on without the send.
    /// </summary>
    public static void SendFromSlot(TutorialManager driver, TutorialObj shown, int n)
    {
        if (driver.Tutolayer is var slots && slots != null && slots.GetMonsterSlot(n) is var slot && slot != null && !slot.Click_Slot() && slot.IsEnable)
            driver.KeepStepShown(shown);
    }
}
