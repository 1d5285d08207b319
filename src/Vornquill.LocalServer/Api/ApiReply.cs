using System.Text.Json.Nodes;

namespace Vornquill.LocalServer.Api;

/// <summary>What an endpoint answers: "success", "code" and, when there is one, "result".</summary>
public sealed record ApiReply(bool Success, int Code, JsonNode? Result)
{
    public static ApiReply Ok(JsonNode? result = null) => new(true, ApiCodes.Ok, result);

    public static ApiReply Fail(int code) => new(false, code, null);

    /// <summary>The reply's JSON, "timeStamp" in Unix seconds as the client reads it.</summary>
    public JsonObject ToJson(DateTimeOffset now)
    {
        var json = new JsonObject
        {
            ["success"] = Success,
            ["code"] = Code,
            ["timeStamp"] = now.ToUnixTimeSeconds(),
        };
        if (Result is not null)
            json["result"] = Result.DeepClone();
        return json;
    }
}
