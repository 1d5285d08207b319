using Vornquill.Data;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Lobby;

/// <summary>The data refresh chain of a page change and the requests that offer a retry window.</summary>
public sealed partial class LobbyUIManager
{
    private bool _refreshing;

    /// <summary>A refresh chain runs: a page change now starts none of its own.</summary>
    public bool IsDataRefreshing => _refreshing;

    /// <summary>
    /// The refresh a page change runs, each step once the one before has answered: the latest notice (its window
    /// when it brings one), the notice list, the attendance (its boards, then the mail again), and last, together,
    /// the mail list, the quest groups whose reset time has passed and the survey window once the player has played
    /// enough. A failed step never stops what follows. One chain at a time: a call while one runs starts none, so
    /// two quick page changes cannot stack windows or requests.
    /// </summary>
    public void DataRefresh()
    {
        if (_refreshing)
            return;
        _refreshing = true;
        CheckNotice(_ => CheckNoticeList(_ => CheckAttendance(LastRefreshStep)));
    }

    /// <summary>The chain's last step: three calls in a row, without waiting; the chain is over after it.</summary>
    private void LastRefreshStep(bool _)
    {
        _refreshing = false;
        // The lobby may have gone while a step waited on its window or its answer.
        if (this == null)
            return;
        _GetMessageList(false, false, null);
        CheckQuestReset(null);
        CheckSurveyPop();
    }

    /// <summary>The daily notice step of the refresh chain; <paramref name="callback"/> hears its end once.</summary>
    public void CheckNotice(Action<bool> callback) => LobbyRefreshSteps.CheckNotice(Once(callback));

    /// <summary>Fetches the notice list; <paramref name="callback"/> hears its end once.</summary>
    public void CheckNoticeList(Action<bool> callback) => LobbyRefreshSteps.NoticeList(Once(callback));

    /// <summary>The attendance check; when its boards were shown, the mail is fetched again (forced, with a retry) before the chain goes on.</summary>
    public void CheckAttendance(Action<bool> callback)
    {
        var next = Once(callback);
        LobbyRefreshSteps.CheckAttendance(shown =>
        {
            if (shown)
                _GetMessageList(true, true, next);
            else
                next(false);
        });
    }

    /// <summary>Asks whether the quest groups reset; false without quest data.</summary>
    public void CheckQuestReset(Action<bool>? callback)
    {
        if (ZVDBManager.QuestDB is not { } quests)
        {
            callback?.Invoke(false);
            return;
        }
        quests.CheckQuestGroupReset((success, _, _) => callback?.Invoke(success));
    }

    /// <summary>The survey window, once, to a player with more than two games in the season.</summary>
    public void CheckSurveyPop()
    {
        if (!ZVDBManager.Inited)
            return;
        var season = ZVDBManager.SeasonInfo;
        NXUser.Instance.IsSurveyPOP(season.Win + season.Lose, out var open);
        if (open)
            Pop_SurveyPop();
    }

    /// <summary>The running attendance events: the check first (a failure opens nothing), then the board of the one event or the list of several.</summary>
    private static void ShowRunningAttendance() => LobbyRefreshSteps.ShowRunningAttendance();

    // ---- Requests with a retry window ----

    /// <summary>The mail list; with <paramref name="retry"/> a failure offers the retry window, whose cancel answers false.</summary>
    public void _GetMessageList(bool force, bool retry, Action<bool>? callback)
    {
        LobbyRefreshSteps.GetMessage(force, success =>
        {
            if (!success && retry)
                Retry(() => _GetMessageList(force, retry, callback), () => callback?.Invoke(false));
            else
                callback?.Invoke(success);
        });
    }

    /// <summary>
    /// The notice list, with the retry window on a failure; <paramref name="callback"/> runs on success only.
    /// </summary>
    public void _GetNoticeList(Action? callback) => LobbyRefreshSteps.NoticeList(success =>
    {
        if (success)
            callback?.Invoke();
        else
            Retry(() => _GetNoticeList(callback), null);
    });

    /// <summary>
    /// Season <paramref name="seasonNumber"/> (-1 the current one), with the retry window on a failure; <paramref name="callback"/> runs on success only.
    /// </summary>
    public void _RequestGetSeason(int seasonNumber, Action? callback, bool force) =>
        ZVSeasonDB.RequestGetSeason(seasonNumber, (success, _) =>
        {
            if (success)
                callback?.Invoke();
            else
                Retry(() => _RequestGetSeason(seasonNumber, callback, force), null);
        }, force, 1, 100);

    /// <summary>
    /// The season pass, with the retry window on a failure; <paramref name="callback"/> runs on success only.
    /// </summary>
    public void _RequestSeasonPass(bool force, Action? callback) => LobbyRefreshSteps.RequestSeasonPass(force, success =>
    {
        if (success)
            callback?.Invoke();
        else
            Retry(() => _RequestSeasonPass(force, callback), null);
    });

    /// <summary>The current season, then its pass.</summary>
    public void RequestSeasonPassInfo(bool force) => _RequestGetSeason(-1, () => _RequestSeasonPass(force, null), force);

    /// <summary>
    /// The retry window: its OK repeats the request, as often as the player likes. It says whether the server
    /// could not be reached or its answer was refused.
    /// </summary>
    private static void Retry(Action again, Action? cancel) =>
        PopupUI.ShowPopup(PopupType.CommonCheckPopup, new CommonCheckPopupData(LangPack.Get(Vornquill.Net.Api.ZVWWW.FailureKey), false), again, cancel);

    /// <summary>A step's callback that runs only once, however often its owner calls it.</summary>
    private static Action<bool> Once(Action<bool> callback)
    {
        bool done = false;
        return success =>
        {
            if (done)
                return;
            done = true;
            callback(success);
        };
    }
}
