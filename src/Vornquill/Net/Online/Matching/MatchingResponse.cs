using Vornquill.Core;

namespace Vornquill.Net.Online;

/// <summary>
/// A reply on the match-making destination: its kind ("type", any case) and matching id. A reply of no known
/// kind cannot be built: <see cref="TryRead"/> gives none for it.
/// </summary>
public class MatchingResponse
{
    public readonly matchType matchtype;
    public readonly string matchingId;
    public readonly JSONObject jsondata;

    protected MatchingResponse(JSONObject json, matchType type)
    {
        jsondata = json;
        matchtype = type;
        matchingId = json.GetString("matchingId") ?? string.Empty;
    }

    /// <summary>The reply's kind and matching id, or none when "type" is missing or names no kind.</summary>
    public static MatchingResponse? TryRead(string? body)
    {
        var json = new JSONObject(body);
        var type = json.GetString("type");
        if (string.IsNullOrEmpty(type) || !Enum.TryParse<matchType>(type, ignoreCase: true, out var kind) || !Enum.IsDefined(kind))
            return null;
        return new MatchingResponse(json, kind);
    }
}

/// <summary>MATCHING: the opponent found ("matchedUser", or "enemyUser"), and whether it is the computer.</summary>
public sealed class MatchingResponse_Mathcing(MatchingResponse reply) : MatchingResponse(reply.jsondata, reply.matchtype)
{
    public int matchedid;
    public bool isAI;

    public void GetData(JSONObject json)
    {
        ArgumentNullException.ThrowIfNull(json);
        isAI = false;
        if ((json.GetJSONObject("matchedUser") ?? json.GetJSONObject("enemyUser")) is not { } user)
            return;
        matchedid = user.GetInt("id");
        isAI = user.GetBoolean("isAI");
    }
}

/// <summary>CONFIRM: the opponent's answer ("matchedUserId", or "enemyUserId").</summary>
public sealed class MatchingResponse_Confirm(MatchingResponse reply) : MatchingResponse(reply.jsondata, reply.matchtype)
{
    public int matchedUserId;
    public bool confirm;

    public void GetData(JSONObject json)
    {
        ArgumentNullException.ThrowIfNull(json);
        matchedUserId = json.Get("matchedUserId") is not null ? json.GetInt("matchedUserId") : json.GetInt("enemyUserId");
        confirm = json.GetBoolean("confirm");
    }
}

/// <summary>MATCHED: the room and its members, in order.</summary>
public sealed class MatchingResponse_Matched(MatchingResponse reply) : MatchingResponse(reply.jsondata, reply.matchtype)
{
    public int gameRoomId;
    public UsersData[] Users = [];

    /// <summary>False when the reply has no "users": such a reply is dropped.</summary>
    public bool GetData(JSONObject json)
    {
        ArgumentNullException.ThrowIfNull(json);
        gameRoomId = json.GetInt("gameRoomId");
        if (json.GetJSONList("users") is not { } users)
            return false;
        Users = [.. users.Select(static user => new UsersData(user.GetInt("id"), user.GetBoolean("host")))];
        return true;
    }
}
