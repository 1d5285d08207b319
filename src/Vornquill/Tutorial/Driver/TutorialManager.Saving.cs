using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Net.Api;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Tutorial;

/// <summary>Saving a step on the server, what its answer selects, and the retry window of a failure.</summary>
public sealed partial class TutorialManager
{
    // ---- Saving ----

    /// <summary>
    /// Saves step <paramref name="id"/> on the server; without a session the answer is made here, naming the next row.
    /// </summary>
    public void SendSaveTutoStep(int id)
    {
        if (IsLogin)
        {
            ZVWWW.Instance.SetTutorialStep(id, CallbackTutorial, true);
            return;
        }
        CallbackTutorial(true, 0, new JSONObject(new Dictionary<string, object?> { ["tutorialStep"] = _selectdata?.NextID ?? id }));
    }

    /// <summary>
    /// The save's answer: a failure offers the retry; otherwise the answered step is selected (a negative one ends the tutorial) and the save's follow-up runs once.
    /// </summary>
    public void CallbackTutorial(bool success, int error, JSONObject? result)
    {
        IsSuccess = success;
        if (!success)
        {
            Log.e(LangPack.Get("NetworkFail") + " (tutorial save, error " + error + ")");
            FailTutorial(() => SendSaveTutoStep(NextId));
            return;
        }
        int step = result is not null && result.Get("tutorialStep") is not null ? result.GetInt("tutorialStep") : ZVDBManager.PlayerInfo.TutorialStep;
        if (_selectdata is null || step != _selectdata.id)
        {
            if (step < 0)
            {
                _selectdata = null;
                LobbyUITTutoOff();
                RefreshLobbyAtEnd();
            }
            if (IsLogin)
                SetSelectData();
            else
                Log.e("Not Login");
        }
        var follow = SaveSuccess;
        SaveSuccess = null;
        follow?.Invoke();
    }

    // ---- Failures ----

    /// <summary>The "NetworkFail" window whose OK runs <paramref name="retry"/>.</summary>
    public void FailTutorial(Action? retry) => ShowRetryWindow("NetworkFail", retry);

    /// <summary>
    /// A window with the text of <paramref name="key"/> whose OK runs <paramref name="retry"/>; the all-input block is
    /// off while it is open, so that it can be touched, and on again when it closes.
    /// </summary>
    private void ShowRetryWindow(string key, Action? retry)
    {
        var window = PopupUI.ShowPopup(PopupType.CommonOKPopup, new CommonCheckPopupData(key, true), retry);
        if (window != null)
            window.onDestoryCallback += () => ActiveBlock(true);
        ActiveBlock(false);
    }

    /// <summary>Logs <paramref name="message"/>, then the retry window.</summary>
    public void FailTutorial(string message, Action? retry)
    {
        Log.e(message);
        FailTutorial(retry);
    }

    /// <summary>Logs the step and the server's code, then the retry window.</summary>
    public void FailTutorial(TutoActionOrder order, Action? retry, int errorcode)
    {
        Log.e(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} Error , errorcode = {1}", EnumHelper.FastToString(order), errorcode));
        FailTutorial(retry);
    }

    /// <summary>The tutorial is over: the lobby refresh its reward asked for runs now.</summary>
    private void RefreshLobbyAtEnd()
    {
        if (!Purchases.RefreshAtEnd)
            return;
        Purchases.RefreshAtEnd = false;
        if (TutorialScreens.Lobby() is { } lobby)
            lobby.DataRefresh();
    }
}
