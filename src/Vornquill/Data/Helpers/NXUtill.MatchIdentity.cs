using Vornquill.Engine;

namespace Vornquill.Data;

public static partial class NXUtill
{
    /// <summary>The nickname of the party mode's shared field and of everything on it.</summary>
    public const string BothEnemy = "BothEnemy";

    /// <summary>The user id that stands for <see cref="BothEnemy"/>.</summary>
    public const string BothUserId = "8888";

    /// <summary>Own user id when no match object can tell it.</summary>
    public const string FallbackMyUserId = "01";

    /// <summary>The other player's user id when no match object can tell it.</summary>
    public const string FallbackOtherUserId = "9999";

    /// <summary>Own nickname when neither a match nor the player record can tell it.</summary>
    public const string FallbackMyNickName = "Single Game";

    /// <summary>The local player's nickname: from the match, else the signed-in player's, else "Single Game" (logged).</summary>
    public static string GetMyNickName()
    {
        if (MatchLinks.GameLayer()?.myPlayer is { } me)
            return me.NickName;
        if (MatchLinks.SignedInNickName() is { } signedIn)
            return signedIn;
        EngineLog.Error("Error Not call");
        return FallbackMyNickName;
    }

    public static bool IsMyNickName(string? name) => name == GetMyNickName();

    /// <summary>The opposing player's nickname: from the match, else the multiplayer state, else empty (logged).</summary>
    public static string GetOtherNickName()
    {
        if (MatchLinks.GameLayer()?.otherPlayer is { } other)
            return other.NickName;
        if (MatchLinks.MultiGameOtherPlayer() is { } known)
            return known.NickName;
        EngineLog.Error("Error not call");
        return string.Empty;
    }

    /// <summary>The local player's user id: from the match, else the match-making manager's, else "01" (logged).</summary>
    public static string GetMyUserId()
    {
        if (MatchLinks.GameLayer()?.myPlayer is { } me)
            return me.userId;
        if (MatchLinks.InGameMatchGameManager() is { } matchMaking)
            return matchMaking.UserID;
        EngineLog.Error("Error Not call");
        return FallbackMyUserId;
    }

    public static bool IsMyUserID(string? userid) => userid == GetMyUserId();

    /// <summary>The opposing player's user id: from the match, else the multiplayer state, else "9999" (logged).</summary>
    public static string GetOtherUserId()
    {
        if (MatchLinks.GameLayer()?.otherPlayer is { } other)
            return other.userId;
        if (MatchLinks.MultiGameOtherPlayer() is { } known)
            return known.userId;
        EngineLog.Error("Error not call");
        return FallbackOtherUserId;
    }

    public static string GetBothUserId() => BothUserId;

    /// <summary>The nickname behind a user id of a sync message.</summary>
    public static string GetUseridtoNick(string? userid) =>
        IsMyUserID(userid) ? GetMyNickName()
        : userid == BothUserId ? BothEnemy
        : GetOtherNickName();

    /// <summary>The user id a sync message carries for a nickname.</summary>
    public static string GetNicktoUserid(string? name) =>
        name == BothEnemy ? BothUserId
        : IsMyNickName(name) ? GetMyUserId()
        : GetOtherUserId();

    /// <summary>
    /// Whether <paramref name="nick"/> is the host's: own nickname when this client hosts, any other
    /// nickname when it does not. False, logged, when neither the match-making manager nor a match can say.
    /// </summary>
    public static bool IsHostNickName(string? nick)
    {
        bool isHost;
        if (MatchLinks.InGameMatchGameManager() is { } matchMaking)
        {
            isHost = matchMaking.IsHost;
        }
        else if (MatchLinks.GameLayer() is { } layer)
        {
            isHost = layer.ishost;
        }
        else
        {
            EngineLog.Error("InGameMatchGameManager is null and game layer is null");
            return false;
        }
        var mine = IsMyNickName(nick);
        return isHost ? mine : !mine;
    }

    /// <summary>
    /// The nickname a buff target code means for its owner: 0 the owner's side, 1 the opposite side,
    /// 2 the party mode's shared field. Outside the party mode a mirrored view swaps the sides; any other
    /// code means no side (empty text).
    /// </summary>
    public static string GetNickWithTarget(int target, bool ismy, bool isMirror)
    {
        if (MatchLinks.GameLayer()?.IsParty == true)
        {
            switch (target)
            {
                case 2:
                    return BothEnemy;
                case 0:
                    return ismy ? GetMyNickName() : GetOtherNickName();
                case 1:
                    return ismy ? GetOtherNickName() : GetMyNickName();
            }
        }
        var mine = ismy ^ isMirror;
        return target switch
        {
            0 => mine ? GetMyNickName() : GetOtherNickName(),
            1 => mine ? GetOtherNickName() : GetMyNickName(),
            _ => string.Empty,
        };
    }

    public static string GetNickWithTarget(int target, string? mynick, bool isMirror) =>
        GetNickWithTarget(target, IsMyNickName(mynick), isMirror);

    /// <summary>Whether a target code lands on the asking side: the opposite for code 1, the same for every other.</summary>
    public static bool IsMy_GetNickWithTarget(int target, bool ismy) => target == 1 ? !ismy : ismy;
}
