using System.Globalization;
using Vornquill.Core;
using Vornquill.Data;

namespace Vornquill.Player;

/// <summary>
/// The server's texts in several languages (mail, notices): lists of {"lang": language name, "text": text},
/// shown in the current language, else in the first language the item has, else empty; and the server's
/// "yyyyMMddHHmmss" dates.
/// </summary>
public static class ServerTexts
{
    public const string DateFormat = "yyyyMMddHHmmss";

    /// <summary>Fills <paramref name="texts"/> from the list, in order; a later entry of a language replaces an earlier one.</summary>
    public static void Read(IEnumerable<JSONObject>? entries, Dictionary<LangPack.LangType, string> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        texts.Clear();
        foreach (var entry in entries ?? [])
            texts[LangPack.ConvertToLangType(entry.GetString("lang"))] = entry.GetString("text") ?? string.Empty;
    }

    /// <summary>The text of the current language, else the first one held, else empty.</summary>
    public static string Pick(IReadOnlyDictionary<LangPack.LangType, string> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        if (texts.TryGetValue(LangPack.langType, out var text))
            return text;
        foreach (var first in texts.Values)
            return first;
        return string.Empty;
    }

    /// <summary>A "yyyyMMddHHmmss" date; false when it is missing or does not read.</summary>
    public static bool TryDate(JSONObject json, string key, out DateTime date)
    {
        ArgumentNullException.ThrowIfNull(json);
        date = default;
        return json.GetString(key) is { } text
            && DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out date);
    }

    /// <summary>Whether two server-clock times fall on one calendar day (the year counts: one year later is another day).</summary>
    public static bool SameDay(DateTime a, DateTime b) => a.Date == b.Date;
}
