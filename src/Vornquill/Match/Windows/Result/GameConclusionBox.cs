using Vornquill.Engine;
using Vornquill.Player;

namespace Vornquill.Match;

/// <summary>The players' blocks of a result window: one own block, a winner and a loser, or a list.</summary>
public sealed class GameConclusionBox : Behaviour
{
    public GameResultUserInfo? mUserInfo;
    public GameResultUserInfo? resultinfo_win;
    public GameResultUserInfo? resultinfo_lose;
    public GameResultUserInfo[] resultinfos = [];

    /// <summary>The own block: the new record, moving from the record at the match's start outside the party mode.</summary>
    public void InitDataSetting(bool iswin, ZVSeasonInfo? currentMyInfo, MatchResultContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (mUserInfo != null)
            mUserInfo.InitUserInfo(iswin, currentMyInfo, context.IsParty ? null : context.MyStartRecord, context, context.MyNick);
    }

    /// <summary>The winner's and the loser's blocks; no previous records.</summary>
    public void InitDataSetting(bool imwin, ZVSeasonInfo? myinfo, ZVSeasonInfo? other, MatchResultContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (resultinfo_win == null || resultinfo_lose == null)
            return;
        resultinfo_win.InitUserInfo(true, imwin ? myinfo : other, null, context, imwin ? context.MyNick : context.OtherNick);
        resultinfo_lose.InitUserInfo(false, imwin ? other : myinfo, null, context, imwin ? context.OtherNick : context.MyNick);
    }

    /// <summary>One block per record, only when the outcomes, the records and the blocks are as many.</summary>
    public void InitDataSetting(IReadOnlyList<bool> iswin, IReadOnlyList<ZVSeasonInfo?> infos, MatchResultContext context)
    {
        ArgumentNullException.ThrowIfNull(iswin);
        ArgumentNullException.ThrowIfNull(infos);
        if (iswin.Count == 0 || iswin.Count != infos.Count || infos.Count != resultinfos.Length)
            return;
        for (int i = 0; i < resultinfos.Length; i++)
            resultinfos[i].InitUserInfo(iswin[i], infos[i], null, context);
    }
}
