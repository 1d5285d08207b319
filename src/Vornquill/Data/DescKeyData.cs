using Vornquill.Core;
using Vornquill.UI;

namespace Vornquill.Data;

/// <summary>
/// The name and description of one description key in every language. A language without a column of
/// its own takes the "Name" or "Desc" column; a text is shown in the current language, else in English.
/// </summary>
public class DescKeyData : ListDataBase
{
    private static readonly LangPack.LangType[] Languages = Enum.GetValues<LangPack.LangType>();

    private readonly Dictionary<LangPack.LangType, string> _names = [];
    private readonly Dictionary<LangPack.LangType, string> _descripts = [];

    public DescKeyData(JSONObject row)
    {
        Init(row);
    }

    public int id { get; set; }

    public string name => Choose(_names);

    public string descript => Choose(_descripts);

    public void Init(JSONObject row)
    {
        ArgumentNullException.ThrowIfNull(row);
        id = row.GetInt("ID", 9999);
        _names.Clear();
        _descripts.Clear();
        foreach (var lang in Languages)
        {
            var language = EnumHelper.FastToString(lang);
            if (TextOf(row, "Name_" + language, "Name") is { } text)
                _names[lang] = text;
            if (TextOf(row, "Desc_" + language, "Desc") is { } descript)
                _descripts[lang] = descript;
        }
    }

    /// <summary>The name in the given language; empty when the row has none.</summary>
    public string GetName(LangPack.LangType lang) => _names.GetValueOrDefault(lang, string.Empty);

    /// <summary>The description in the given language; empty when the row has none.</summary>
    public string GetDescript(LangPack.LangType lang) => _descripts.GetValueOrDefault(lang, string.Empty);

    private static string? TextOf(JSONObject row, string own, string common) =>
        row.Get(own) is not null ? row.GetString(own) : row.Get(common) is not null ? row.GetString(common) : null;

    private static string Choose(Dictionary<LangPack.LangType, string> texts) =>
        texts.TryGetValue(LangPack.langType, out var text) ? text
        : texts.TryGetValue(LangPack.LangType.ENG, out var english) ? english
        : string.Empty;
}
