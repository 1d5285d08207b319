using Vornquill.Core;

namespace Vornquill.Match;

/// <summary>
/// The main button of every result window: the sign-in token is confirmed, the quests the match may have
/// advanced are refreshed, then the lobby loads. A failed check shows "NetworkFail" and frees the button to be
/// pressed again; a failed refresh shows "NetworkFail" whose OK tries again, and from the fifth failure on goes
/// to the lobby without it. Presses while a step runs are ignored.
/// </summary>
public sealed class ResultLobbyReturn
{
    public const int MaxRetry = 5;
    public const string NetworkFail = "NetworkFail";

    private readonly MatchResultContext context;
    private readonly Func<bool> isWin;

    public ResultLobbyReturn(MatchResultContext context, Func<bool> isWin)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(isWin);
        this.context = context;
        this.isWin = isWin;
    }

    /// <summary>The button was pressed and its steps run.</summary>
    public bool isClick { get; private set; }

    /// <summary>Failed quest refreshes so far.</summary>
    public int retry { get; private set; }

    public void Click_MainBtn()
    {
        if (isClick)
            return;
        isClick = true;
        context.VerifyAccount(() => QuestSend(context.ToLobby), VerifyFailed);
    }

    public void QuestSend(Action next)
    {
        ArgumentNullException.ThrowIfNull(next);
        context.RefreshQuests(context.GetQuestdataList(isWin()), success =>
        {
            if (success)
            {
                next();
                return;
            }
            retry++;
            Log.e("Quest refresh failed " + retry);
            context.ShowNotice(NetworkFail, () =>
            {
                if (retry < MaxRetry)
                    QuestSend(next);
                else
                    next();
            });
        });
    }

    private void VerifyFailed()
    {
        Log.e("User verify failed");
        context.ShowNotice(NetworkFail, () => isClick = false);
    }
}
