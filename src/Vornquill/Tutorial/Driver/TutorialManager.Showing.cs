using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Match;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Tutorial;

/// <summary>Showing a step: the step window in the lobby or the battle, after the lobby's fade and page, and again after a save.</summary>
public sealed partial class TutorialManager
{
    /// <summary>
    /// Shows the selected step: in the lobby after its fade, in the battle through its HUD; a step met already passes instead.
    /// </summary>
    public void TutorialPop()
    {
        if (PassIfMetAlready())
            return;
        var scene = NXUser.Scene;
        if (scene == SceneEnum.Lobby && LobbyLinks.Lobby() is { } lobby)
        {
            if (lobby.mFadeScreen != null && lobby.mFadeScreen.IsPlay)
            {
                lobby.mFadeScreen.OnEnd -= LobbyFade_OnEnd;
                lobby.mFadeScreen.OnEnd += LobbyFade_OnEnd;
                if (!fadeWait)
                {
                    fadeWait = true;
                    StartRoutine(ShowDespiteFade(lobby.mFadeScreen));
                }
                return;
            }
            lobby.TutorialPop();
            return;
        }
        if (scene == SceneEnum.Tutorial && GameUI.Current is var hud && hud != null)
        {
            // The return step points at the result window: it waits for the match to end, which opens it, and
            // until then the player plays the match out.
            if (IsPlayingOut)
            {
                PlayOutBattle();
                return;
            }
            hud.Popup_TutorialPopup();
        }
    }

    /// <summary>The battle's lesson is over: its return step waits for the match to end, which opens the result.</summary>
    private static bool IsPlayingOut =>
        NXUser.Scene == SceneEnum.Tutorial && _selectdata is { ActionOrder: TutoActionOrder.Click_LoadLobby } && !GameLayer.IsGameOver;

    /// <summary>
    /// Nothing is asked of the player until the result: the screen is not blocked and the match's tutorial rules
    /// (which let only the step's control act) are lifted, so every control plays again.
    /// </summary>
    private void PlayOutBattle()
    {
        if (mAllBtnBlock != null && mAllBtnBlock.ActiveSelf && PopTutorial == null)
            ActiveBlock(false);
        if (GameLayer.HasInstance && GameLayer.Instance is var layer && layer != null && layer.IsTutorial)
        {
            Log.i("Tutorial step " + Tutostep + ": the lesson is over; the match plays out");
            layer.ForceTutorialOff();
        }
    }

    /// <summary>Whether a step waits for the lobby's fade to end before it shows.</summary>
    private bool fadeWait;

    /// <summary>
    /// A fade whose screen routine was stopped before it uncovered (a window closed in the middle of its reveal)
    /// would never end: the step waits for it at most <see cref="TargetWaitSeconds"/>, then lifts the stale cover and shows.
    /// </summary>
    private System.Collections.IEnumerator ShowDespiteFade(FadeScreen fade)
    {
        float waited = 0f;
        while (fadeWait && fade != null && fade.IsPlay && waited < TargetWaitSeconds)
        {
            waited += Engine.Timing.GameTime.UnscaledDeltaTime;
            yield return null;
        }
        if (!fadeWait)
            yield break;
        if (fade != null && fade.IsPlay)
        {
            Log.e("Tutorial step " + Tutostep + ": the lobby's fade did not end; the step shows without it");
            fade.HideFadeScreen();
        }
        LobbyFade_OnEnd();
    }

    /// <summary>
    /// Shows the selected step unless its window is up already: for screens that re-show the step when they open,
    /// which the driver may have asked for too.
    /// </summary>
    public void TutorialPopUnlessShown()
    {
        if (PopTutorial != null && !PopTutorial.Iscomplete && PopTutorial.mData is { } shown && shown.id == Tutostep)
            return;
        TutorialPop();
    }

    /// <summary>The lobby's fade has ended: the step shows.</summary>
    private void LobbyFade_OnEnd()
    {
        fadeWait = false;
        if (LobbyLinks.Lobby() is { } lobby)
        {
            if (lobby.mFadeScreen != null)
                lobby.mFadeScreen.OnEnd -= LobbyFade_OnEnd;
            lobby.TutorialPop();
        }
    }

    /// <summary>
    /// The lobby's page scroll has settled: the selected step shows unless a window is up or the lobby shows that step itself.
    /// </summary>
    public void OnScrollTutorialPop(bool isscroll)
    {
        if (isscroll)
            isScrollinit = true;
        if (PopTutorial == null && _selectdata is not null && isScrollinit && _selectdata.ActionOrder != TutoActionOrder.Click_OnceSpawn)
            TutorialPop();
    }

    /// <summary>
    /// Closes the shown step window once it is complete and says which row comes next; -1 without a window.
    /// </summary>
    public int TutorialPopupClose()
    {
        var shown = PopTutorial;
        if (shown == null)
            return -1;
        int next = shown.mData?.NextID ?? -1;
        if (shown.Iscomplete && shown.mClosePopup is { } close)
            close();
        return next;
    }

    /// <summary>
    /// Shows the next step after <paramref name="delay"/> seconds, once the step before has closed; a step that is not the selected one is not shown.
    /// </summary>
    public void DelayActiveTutorial(float delay)
    {
        // A step window that something else closed first (a battle window closing every window) must not leave the
        // saved step unshown: the selected row shows all the same.
        int next = PopTutorial == null && _selectdata is not null ? _selectdata.id : TutorialPopupClose();
        if (next <= 0)
            return;
        if (_selectdata is null)
        {
            Log.e("_selectdata is null");
            return;
        }
        if (next != _selectdata.id)
        {
            EngineLog.Warning("Next ID is Not Select Data");
            return;
        }
        if (delay > 0f)
            Invoke(nameof(InvokeTutorialActive), delay);
        else
            TutorialPop();
    }

    /// <summary>The delayed show, named so that it can be invoked by name.</summary>
    public void InvokeTutorialActive() => TutorialPop();

    /// <summary>The next step shows when the result window of the step closes, or at once when there is none.</summary>
    public void ShowUnlessOpen(PopupType resultWindow)
    {
        if (TutorialLayer.GetPopup(resultWindow) is var window && window != null)
            ShowWhenClosed(window, TutorialPop);
        else
            TutorialPop();
    }

    /// <summary>
    /// The battle window a step drives: its registered button action runs, and its closing re-shows the tutorial. The
    /// done step's window goes at once: the window may go on by itself for a while (the destiny's versus screen), and
    /// a pointer over it would point at nothing.
    /// </summary>
    public void ConfirmBattleWindow(PopupType kind)
    {
        if (TutorialLayer.GetPopup(kind) is var window && window != null)
        {
            TutorialPopupClose();
            ShowWhenClosed(window, ReshowNow);
        }
        else
            ReshowNow();
        ActiveOKAct();
    }

    private void ReshowNow() => DelayActiveTutorial(0f);

    /// <summary>
    /// Adds <paramref name="show"/> to what the window does when it closes, once: the window's own callback (and
    /// any other's) stays, and a second call for the same window does not show the step twice.
    /// </summary>
    private static void ShowWhenClosed(PopupUI window, Action show)
    {
        window.onDestoryCallback -= show;
        window.onDestoryCallback += show;
    }

    /// <summary>
    /// Whether the player's records show the work of a step of that order done already: the tutorial spell owned (its
    /// info window then has a level-up button and no learn button) or the tutorial character in use (its use button
    /// then reads "In use"). The resume rule counts the same records as these steps done.
    /// </summary>
    public static bool IsMetAlready(TutoActionOrder order) => order switch
    {
        TutoActionOrder.Click_FireballLearn => isSpellLearn,
        TutoActionOrder.Click_RaylaUse => IscharacterUse,
        _ => false,
    };

    /// <summary>The row passed as met already whose save is on the way; -1 when none.</summary>
    private int passedRow = -1;

    /// <summary>
    /// A step met already is passed without showing (it would point at a control that is not there, or that cannot
    /// act): its next row is saved, and shows when the save has come back.
    /// </summary>
    private bool PassIfMetAlready()
    {
        if (_selectdata is not { } row || !IsMetAlready(row.ActionOrder))
            return false;
        if (passedRow == row.id)
            return true;
        passedRow = row.id;
        Log.i("Tutorial step " + row.id + " (" + EnumHelper.FastToString(row.ActionOrder) + "): met already; passed");
        AfterSave(TutorialPop);
        SendSaveTutoStep(row.NextID);
        return true;
    }
}
