using Vornquill.Core;
using Vornquill.Engine;

namespace Vornquill.Data;

/// <summary>
/// Reads comma-separated text line by line: the first line is the header, every later line is handed to
/// <see cref="Parse"/> when <see cref="VarifyKey"/> accepts its first cell. A subclass gives both their
/// meaning; the base reads nothing.
/// </summary>
public class CSVParser
{
    public const string NotReadableMessage = "File not found or not readable";

    protected string[]? _Header;

    public virtual void Load()
    {
    }

    /// <summary>Reads a text, first passed through UTF-8.</summary>
    public void LoadText(string? text) => Read(Util.GetUTF8Encoding(text));

    /// <summary>Reads the built-in text resource of that name.</summary>
    public void LoadFile(string path) => Read(BuiltInResources.Read(path));

    /// <summary>Whether a line whose first cell is <paramref name="keyValue"/> is a row.</summary>
    protected virtual bool VarifyKey(string keyValue) => true;

    /// <summary>Takes one row's cells.</summary>
    protected virtual void Parse(string[] cells)
    {
    }

    private void Read(string? text)
    {
        if (text is null)
        {
            EngineLog.Error(NotReadableMessage);
            return;
        }
        var first = true;
        foreach (var line in text.Split('\n'))
        {
            var cells = line.TrimEnd('\r').Split(',');
            if (first)
                _Header = cells;
            else if (VarifyKey(cells[0]))
                Parse(cells);
            first = false;
        }
    }
}
