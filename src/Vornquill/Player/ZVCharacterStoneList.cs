/*
 * Keeps one soul stone entry per character id and merges server results into them. The registry
 * calls ContainData, then ExportData, then ImportJson, which picks the stone part and passes its
 * entries to ImportEntry, the one place that adds or updates them. A full list also drops the ids
 * it leaves out, while the single and partial forms only add or update.
 */
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;

namespace Vornquill.Player;

/// <summary>The player's soul stones per character; they unlock characters and pay for their level-ups.</summary>
[RunState]
public sealed class ZVCharacterStoneList : ZVData
{
    public const string KEY = "userCharacterStoneList";
    public const string SUB_KEY = "characterStoneList";

    private readonly Dictionary<int, CharacterStone> stoneInfos = [];

    public ZVCharacterStoneList()
    {
        Key = KEY;
    }

    /// <summary>
    /// Raised when an import changed the stones and the same result carries no character list (which
    /// imports right after and raises its own events).
    /// </summary>
    public static event Action? OnChangeStones;

    public IReadOnlyDictionary<int, CharacterStone> StoneInfos => stoneInfos;

    public CharacterStone? GetStone(Character? character) => character is null ? null : GetStone(character.ID);

    public CharacterStone? GetStone(CharacterData? row) => row is null ? null : GetStone(row.id);

    public CharacterStone? GetStone(int id) => stoneInfos.GetValueOrDefault(id);

    /// <summary>
    /// Gives 0 both for a null character and for one without an entry.
    /// </summary>
    public int GetStoneCount(Character? character) => GetStone(character)?.stoneQty ?? 0;

    public override bool ContainData(JSONObject result)
    {
        ArgumentNullException.ThrowIfNull(result);
        return result.Get(KEY) is not null || result.Get(SUB_KEY) is not null;
    }

    /// <summary>
    /// Passes on the whole result, not just the object under Key, because ImportJson looks under
    /// two keys and also checks whether a character list came along.
    /// </summary>
    public override JSONObject? ExportData(JSONObject result) => result;

    public override void ImportJson(JSONObject? data)
    {
        if (data is null)
            return;
        var part = data.Get(KEY) is not null ? data.GetJSONObject(KEY) : data.GetJSONObject(SUB_KEY);
        if (part is null)
            return;
        bool changed = false;
        if (part.GetJSONList("stoneInfos") is { } all)
        {
            // Starts with the held ids and strikes out those the list names; the rest are removed.
            // Holding 1, 2 and 3, a list naming 1 and 3 removes 2.
            var left = new HashSet<int>(stoneInfos.Keys);
            foreach (var entry in all)
            {
                if (ImportEntry(entry) is { } id)
                    left.Remove(id);
            }
            foreach (var id in left)
                stoneInfos.Remove(id);
            changed = true;
        }
        if (part.GetJSONObject("stoneInfo") is { } one)
        {
            ImportEntry(one);
            changed = true;
        }
        if (part.GetJSONList("updateList") is { } some)
        {
            foreach (var entry in some)
                changed |= ImportEntry(entry) is not null;
        }
        // ZVDBManager wires this event to CharacterList.OnChangeStone, so raising it beside a
        // character list would refresh listeners before the new characters are in.
        if (changed && data.Get(ZVCharacterList.KEY) is null)
            OnChangeStones?.Invoke();
    }

    public override JSONObject ExportJson() => new(new Dictionary<string, object?>
    {
        ["stoneInfos"] = stoneInfos.Values.Select(stone => (object?)stone.ExportJson().Data).ToList(),
    });

    /// <summary>Imports or adds one entry; the character id it named, or null for an entry without one.</summary>
    private int? ImportEntry(JSONObject? entry)
    {
        if (entry is null || entry.Get("characterId") is null)
            return null;
        int id = entry.GetInt("characterId");
        // An id of -1 counts as no id: nothing is stored under it, and the null keeps updateList
        // from reporting a change.
        if (id == -1)
            return null;
        // A held entry is updated in place, so references from GetStone stay current.
        if (stoneInfos.TryGetValue(id, out var held))
            held.ImportJson(entry);
        else
            stoneInfos[id] = new CharacterStone(entry);
        return id;
    }
}
