using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>
/// The name and description of one description key in every language. A language without a column of
/// its own takes the "Name" or "Desc" column; a text is shown in the current language, else in English.
/// </summary>
public class DescKeyData : ListDataBase
{
    private static readonly LangPack.LangType[] Languages = Enum.GetValues<LangPack.LangType>();

    // By the language's number: a dictionary keyed by the enum is compiled at run time on the first table load,
    // and every description key has two.
    private readonly string?[] _names = new string?[(int)LangPack.LangType.OutOfIndex + 1];
    private readonly string?[] _descripts = new string?[(int)LangPack.LangType.OutOfIndex + 1];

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
        Array.Clear(_names);
        Array.Clear(_descripts);
        foreach (var lang in Languages)
        {
            var language = EnumHelper.FastToString(lang);
            if (TextOf(row, "Name_" + language, "Name") is { } text)
                _names[(int)lang] = text;
            if (TextOf(row, "Desc_" + language, "Desc") is { } descript)
                _descripts[(int)lang] = descript;
        }
    }

    /// <summary>The name in the given language; empty when the row has none.</summary>
    public string GetName(LangPack.LangType lang) => In(_names, lang) ?? string.Empty;

    /// <summary>The description in the given language; empty when the row has none.</summary>
    public string GetDescript(LangPack.LangType lang) => In(_descripts, lang) ?? string.Empty;

    private static string? TextOf(JSONObject row, string own, string common) =>
        row.Get(own) is not null ? row.GetString(own) : row.Get(common) is not null ? row.GetString(common) : null;

    private static string Choose(string?[] texts) => In(texts, LangPack.langType) ?? In(texts, LangPack.LangType.ENG) ?? string.Empty;

    private static string? In(string?[] texts, LangPack.LangType lang) => (uint)lang < (uint)texts.Length ? texts[(int)lang] : null;
}
