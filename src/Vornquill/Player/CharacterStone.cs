/*
 * Holds a stone count with its character id and converts both to and from JSON, which is also how
 * Clone copies them.
 */
using Vornquill.Core;

namespace Vornquill.Player;

/// <summary>The player's soul stones of one character.</summary>
public sealed class CharacterStone : ZVData
{
    public CharacterStone(JSONObject? json)
    {
        ImportJson(json);
    }

    public int characterId { get; set; }

    public int stoneQty { get; set; }

    public CharacterStone Clone() => new(ExportJson());

    public override void ImportJson(JSONObject? data)
    {
        if (data is null)
            return;
        // An absent key keeps the current value, so a partial object changes only what it names.
        if (data.Get("characterId") is not null)
            characterId = data.GetInt("characterId");
        if (data.Get("stoneQty") is not null)
            stoneQty = data.GetInt("stoneQty");
    }

    public override JSONObject ExportJson() => new(new Dictionary<string, object?>
    {
        ["stoneQty"] = stoneQty,
        ["characterId"] = characterId,
    });
}
