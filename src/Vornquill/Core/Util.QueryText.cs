using Vornquill.Engine;

namespace Vornquill.Core;

[RunState(Reset = nameof(ResetParseData))]
public static partial class Util
{
    private static readonly Dictionary<string, string> m_response_data = [];

    /// <summary>A request description: "name", then "id", "query" and "fields" only when given (id -1 is none).</summary>
    public static Dictionary<string, object> CreateEntityReq(string name, int id, object[]? fieldNames, Dictionary<string, object>? query)
    {
        var request = new Dictionary<string, object> { ["name"] = name };
        if (id != -1)
            request["id"] = id;
        if (query != null)
            request["query"] = query;
        if (fieldNames != null)
            request["fields"] = fieldNames;
        return request;
    }

    /// <summary>
    /// Replaces the stored query values with those of "key=value&amp;key=value". A value keeps any further "="
    /// (Base64 padding), a piece without "=" is skipped, and a repeated key keeps its last value.
    /// </summary>
    public static void ParseData(string? param)
    {
        m_response_data.Clear();
        if (string.IsNullOrEmpty(param))
            return;
        foreach (var piece in param.Split('&'))
        {
            var equals = piece.IndexOf('=', StringComparison.Ordinal);
            if (equals >= 0)
                m_response_data[piece[..equals]] = piece[(equals + 1)..];
        }
    }

    /// <summary>The value stored for <paramref name="key"/> by the last <see cref="ParseData"/>, or null.</summary>
    public static string? GetParseData(string? key) =>
        key != null && m_response_data.TryGetValue(key, out var value) ? value : null;

    public static void ResetParseData() => m_response_data.Clear();
}
