using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;
using Vornquill.Match;
using Vornquill.UI;

namespace Vornquill.Tutorial;

/// <summary>
/// Performing a step: the step object reports the player's touch, the step's way (<see cref="TutorialStepTable"/>)
/// acts on the screen, and the driver saves the step, at once or when the reply it waits for has come.
/// </summary>
public sealed partial class TutorialManager
{
    /// <summary>How long a step that waits for a lobby operation's reply waits before it offers the retry.</summary>
    public const float ReplyWaitSeconds = 20f;

    /// <summary>The step object reports that the player has performed the step (or one touch of a counted step).</summary>
    public bool ActiveTutorialPOPup(TutoActionOrder order)
    {
        if (_selectdata is null || _selectdata.ActionOrder != order)
            return false;
        var shown = PopTutorial;
        if (shown == null)
            return true;
        ActionTutorial(shown);
        if (pending is { } waiting && waiting.Order == order)
            return true;
        if (shown.Iscomplete)
            SendSaveTutoStep(NextId);
        else
            EngineLog.Warning(EnumHelper.FastToString(order) + " is not complete");
        return true;
    }

    private void ActionTutorial(TutorialObj shown)
    {
        var order = shown.mData!.ActionOrder;
        Log.i("Act " + EnumHelper.FastToString(order));
        if ((int)order < (int)TutoActionOrder.______InGame)
            TutorialPopupClose();
        else if (shown.Iscomplete)
            SaveSuccess = () => DelayActiveTutorial(0.5f);
        TutorialStepTable.For(order).Perform(this, shown);
    }

    /// <summary>Battle code reports that the player has done what the battle step asked (a drag, a merge, a press).</summary>
    public void ActionTutorialComplete(TutoActionOrder order)
    {
        if (_selectdata is null || _selectdata.ActionOrder != order)
            return;
        var shown = PopTutorial;
        if (shown != null)
            shown.Click_Action();
        else
            SendSaveTutoStep(NextId);
    }

    void IMatchTutorial.ActionTutorialComplete(int order) => ActionTutorialComplete((TutoActionOrder)order);

    /// <summary>The match is over: the battle's remaining steps pass to its return step, and <paramref name="then"/> follows the save.</summary>
    public bool FinishBattle(Action then)
    {
        int target = ReturnStepAfter(_selectdata);
        if (target < 0 || _selectdata is null || target == _selectdata.id)
            return false;
        Log.i("Tutorial step " + _selectdata.id + " (" + EnumHelper.FastToString(_selectdata.ActionOrder) + "): the match is over; the battle's steps pass to step " + target);
        SaveSuccess = then;
        SendSaveTutoStep(target);
        return true;
    }

    /// <summary>The battle's return step at or after <paramref name="row"/>, following the rows' next ids; -1 when there is none.</summary>
    private static int ReturnStepAfter(TutorialData? row)
    {
        for (int guard = 0; row is not null && guard < 100; guard++)
        {
            if (row.ActionOrder == TutoActionOrder.Click_LoadLobby)
                return row.id;
            if ((int)row.ActionOrder < (int)TutoActionOrder.______InGame)
                return -1;
            row = TutorialTable.GetData(row.NextID);
        }
        return -1;
    }

    // ---- What the steps ask of the driver ----

    /// <summary>What follows the step's save, in place of what was there.</summary>
    public void AfterSave(Action follow) => SaveSuccess = follow;

    /// <summary>The step's touch did not take (a refused send): the step stays on screen for another touch, unsaved.</summary>
    public void KeepStepShown(TutorialObj shown)
    {
        shown.Iscomplete = false;
        SaveSuccess = null;
    }

    /// <summary>The line a step without an action of its own leaves.</summary>
    public void LogPlainStep() => Log.i(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Click tutostep = {0}", Tutostep));

    /// <summary>
    /// The step started a lobby operation (<paramref name="started"/>): it saves only once the reply shows
    /// <paramref name="done"/>. With its control not in the game no operation started and no reply will come: the step is passed.
    /// </summary>
    public void WaitForReply(TutorialObj shown, bool started, Func<bool> done, Action? afterSave)
    {
        if (!started)
        {
            SaveSuccess = TutorialPop;
            return;
        }
        pending = new TutorialPendingSave(shown.mData!.ActionOrder, done, afterSave);
    }

    /// <summary>
    /// The purse falls short of what the step would buy: nothing is pressed or saved, a window says what is
    /// lacking, and its OK shows the step again.
    /// </summary>
    public void ShortOfPrice(TutorialObj shown, string lackKey)
    {
        shown.Iscomplete = false;
        Log.e("Tutorial step " + Tutostep + " (" + EnumHelper.FastToString(CurrnetActionOrder) + "): " + LangPack.Get(lackKey));
        ShowRetryWindow(lackKey, TutorialPop);
    }

    /// <summary>The pending save runs: the reply has come.</summary>
    private void CompletePending()
    {
        var waiting = pending;
        if (waiting is null)
            return;
        pending = null;
        if (waiting.AfterSave is not null)
            SaveSuccess = waiting.AfterSave;
        SendSaveTutoStep(NextId);
    }

    /// <summary>Watches the pending save: the records show the operation done, or the wait is over without a reply.</summary>
    private void WatchPending()
    {
        if (pending is not { } waiting)
            return;
        if (_selectdata is null || _selectdata.ActionOrder != waiting.Order)
        {
            pending = null;
            return;
        }
        if (waiting.IsDone)
        {
            ActiveDelayTuto(waiting.Order);
            return;
        }
        if (!waiting.TimedOut(GameTime.UnscaledDeltaTime))
            return;
        Log.e("Tutorial step " + Tutostep + " (" + EnumHelper.FastToString(waiting.Order) + "): no reply came; the step is offered again");
        pending = null;
        FailTutorial(waiting.Order, TutorialPop, -1);
    }

    // ---- Reports, deferred saves and OK actions ----

    /// <summary>A lobby or shop screen's report, heard while the tutorial runs.</summary>
    private void OnReport(TutorialReport report)
    {
        if (!IsTutorial)
            return;
        switch (report.Kind)
        {
            case TutorialReportKind.PageShown:
                OnScrollTutorialPop(true);
                break;
            case TutorialReportKind.Succeeded:
                ActiveDelayTuto(report.Order);
                break;
            case TutorialReportKind.Failed:
                FailTutorial(report.Order, report.Retry, report.Code);
                break;
        }
    }

    /// <summary>The operation the step of <paramref name="order"/> waits for has succeeded: its save runs.</summary>
    public void ActiveDelayTuto(TutoActionOrder order)
    {
        if (_selectdata is null || _selectdata.ActionOrder != order)
        {
            Log.e(EnumHelper.FastToString(order) + " is delay tuto??");
            return;
        }
        CompletePending();
    }

    /// <summary>Runs the OK action a window registered, once.</summary>
    public void ActiveOKAct()
    {
        var ok = OnOkCallBack;
        OnOkCallBack = null;
        if (ok is null)
        {
            Log.e("Callback is null");
            return;
        }
        ok();
    }

    /// <summary>Runs the registered OK action when a window registered one; false when none did.</summary>
    public bool ActiveOKActIfSet()
    {
        if (OnOkCallBack is null)
            return false;
        ActiveOKAct();
        return true;
    }

    /// <summary>Registers what the step's OK does.</summary>
    public void SetOKAct(Action action) => OnOkCallBack = action;

    /// <summary>Takes <paramref name="obj"/> as the shown step window.</summary>
    public void SetTutorial(TutorialObj obj) => PopTutorial = obj;

    // ---- The block button ----

    /// <summary>
    /// A tap on the all-input block. While a result window of the step before is up, the tap reaches the window
    /// under the block and the window's closing shows the next step. A tap never saves a step: a step that waits
    /// for a reply goes on waiting for it.
    /// </summary>
    public void Click_BlockBtn()
    {
        int step = Tutostep;
        if (step != block_rewardBox && step != block_spell && step != block_character_Lv && step != block_spellenchant)
        {
            LobbyUITTutoOff();
            return;
        }
        var kind = step == block_rewardBox ? PopupType.ItemGainPopup
            : step == block_spellenchant ? PopupType.SkillEffectPopup
            : step == block_spell ? PopupType.SkillUnLockPopup
            : PopupType.CharacterEffectPopup;
        AddDestroyCallbackTuto(kind);
        UIColliderClick();
        LobbyUITTutoOff();
    }

    private void AddDestroyCallbackTuto(PopupType kind)
    {
        if (PopupUI.popupStack.Count == 0)
            return;
        var window = TutorialLayer.GetPopup(kind);
        if (window != null)
            ShowWhenClosed(window, TutorialPop);
    }

    /// <summary>Passes the tap on the block through to the control under it, as if it had been touched.</summary>
    private void UIColliderClick()
    {
        ActiveBlock(false);
        var hit = UICamera.Raycast(Engine.Input.Input.MousePosition);
        ActiveBlock(true);
        if (hit != null)
            _ = TutorialPress.Press(hit);
    }
}
