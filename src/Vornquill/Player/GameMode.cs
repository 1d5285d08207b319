using Vornquill.Core;
using Vornquill.Data;

namespace Vornquill.Player;

/// <summary>The player's progress in one event or party game mode: the stages cleared.</summary>
public sealed class GameMode : ZVData
{
    private GameModeData? m_data;

    public GameMode(GameModeData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        _set(row);
    }

    public int gameModeId { get; set; }

    /// <summary>The cleared stage ids; the server sends them as "stageClearIds".</summary>
    public List<int> stageClearids { get; set; } = [];

    /// <summary>Set once an import reached the record.</summary>
    public bool Loaded { get; set; }

    public GameModeData? Data
    {
        get
        {
            if (m_data is null || m_data.id != gameModeId)
                m_data = GameModeTable.GetData(gameModeId);
            return m_data;
        }
    }

    public void _set(GameModeData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        gameModeId = row.id;
        m_data = row;
    }

    public override void ImportJson(JSONObject? data)
    {
        if (data is null)
            return;
        stageClearids = data.GetIntList("stageClearIds") ?? [];
        Loaded = true;
    }

    /// <summary>The export key is spelled with a lower-case i, unlike the import key; stored copies rely on it.</summary>
    public override JSONObject ExportJson() => new(new Dictionary<string, object?>
    {
        ["stageClearids"] = stageClearids.Cast<object?>().ToList(),
    });
}
