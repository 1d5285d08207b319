using System.Globalization;
using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>
/// Base of the static-table rows: the row id, the description key of the row's localised name and
/// description, and the cached description-key row. Reading a row is one step for <see cref="Init"/> and
/// <see cref="Update"/> alike: the base reads the id and the description key, then the row class reads
/// its own columns in <see cref="setDatas"/>.
/// </summary>
public class ZVEntity : ListDataBase
{
    private int _id;
    private int _descKey = -1;
    private DescKeyData? descKeyData;

    public ZVEntity()
    {
    }

    /// <summary>A row read from <paramref name="row"/> (none leaves a new, empty row).</summary>
    public ZVEntity(JSONObject? row)
    {
        Init(row);
    }

    public int id
    {
        get => _id;
        set => _id = value;
    }

    public virtual int DescKey
    {
        get => _descKey;
        set => _descKey = value;
    }

    /// <summary>The localised name in the current language; empty without a description-key row.</summary>
    public virtual string name => GetDescKeyData()?.name ?? string.Empty;

    /// <summary>The localised description in the current language; empty without a description-key row.</summary>
    public virtual string descript => GetDescKeyData()?.descript ?? string.Empty;

    /// <summary>The name in the given language; the row id as text without a description-key row.</summary>
    public string GetName(LangPack.LangType lang) =>
        GetDescKeyData() is { } data ? data.GetName(lang) : id.ToString(CultureInfo.InvariantCulture);

    /// <summary>The description in the given language; empty without a description-key row.</summary>
    public string GetDescript(LangPack.LangType lang) => GetDescKeyData()?.GetDescript(lang) ?? string.Empty;

    public virtual void Init(JSONObject? row) => ReadRow(row);

    /// <summary>Reads the row again over this one: the same step as <see cref="Init"/>.</summary>
    public virtual void Update(JSONObject? row) => ReadRow(row);

    /// <summary>Reads the row class's own columns; the id and description key are already read.</summary>
    protected virtual void setDatas(JSONObject row)
    {
    }

    /// <summary>
    /// The description-key row of the current key, cached; a key without a row is looked up again on
    /// every access, so a table loaded later is still found.
    /// </summary>
    protected DescKeyData? GetDescKeyData()
    {
        var key = DescKey;
        if (descKeyData is not null && descKeyData.id == key)
            return descKeyData;
        descKeyData = DescKeyTable.GetData(key);
        return descKeyData;
    }

    private void ReadRow(JSONObject? row)
    {
        if (row is null)
            return;
        ReadKeys(row);
        setDatas(row);
    }

    private void ReadKeys(JSONObject row)
    {
        if (row.Get("ID") is not null)
            id = row.GetInt("ID", 9999);
        else if (row.Get("id") is not null)
            id = row.GetInt("id", 9999);
        if (row.Get("DescKey") is not null)
            DescKey = row.GetInt("DescKey", 9999);
        else if (row.Get("descKey") is not null)
            DescKey = row.GetInt("descKey", 9999);
    }
}
