using Vornquill.Data;
using Vornquill.Core;
using Zorvane.QLXProtocol;

namespace Vornquill.Net.Online;

/// <summary>
/// Which relayed messages a client accepts: every message must be about a participant of the match (or the
/// party's shared field) and, when the room says who sent it, come from a participant; the host's decisions
/// (wave steps, deaths, portal arrivals, shots, summon attacks, the end of the match) only from the host.
/// </summary>
internal static class SyncAdmission
{
    public static bool IsHostOnly(QlxType type) => type is QlxType.MonsterWaveCreate or QlxType.MonsterDie or QlxType.MonsterPotal
        or QlxType.SkillActiveToPosition or QlxType.SkillActiveToMonster or QlxType.SummonActiveToMonster or QlxType.GameEnd;

    /// <summary>Whether to apply a message of <paramref name="type"/> about <paramref name="subjectId"/> sent by <paramref name="senderId"/> (empty: unknown); a refusal is logged.</summary>
    public static bool Admits(QlxType type, string subjectId, string senderId)
    {
        var myId = NXUtill.GetMyUserId();
        var otherId = NXUtill.GetOtherUserId();
        if (subjectId != myId && subjectId != otherId && subjectId != NXUtill.BothUserId)
            return Refuse(type, "it is about " + subjectId + ", who is not in this match");
        if (senderId.Length > 0 && senderId != myId && senderId != otherId)
            return Refuse(type, "its sender " + senderId + " is not in this match");
        if (IsHostOnly(type))
        {
            var hostId = MatchLinks.GameLayer()?.ishost == false ? otherId : myId;
            if (senderId != hostId)
                return Refuse(type, "only the host sends it, and it came from " + (senderId.Length > 0 ? senderId : "an unnamed sender"));
        }
        return true;
    }

    private static bool Refuse(QlxType type, string why)
    {
        Log.i("Ignore " + EnumHelper.FastToString(type) + ": " + why);
        return false;
    }
}
