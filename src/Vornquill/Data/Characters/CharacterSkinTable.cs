/*
 * Serves character skins from the rows held by the base table, which LoadTable refills through
 * ReadRow and KeyOf; lookups go by skin id or by the character a skin belongs to.
 */
using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>The character skins ("CharacterSkin") by id; the first row of an id wins.</summary>
public class CharacterSkinTable : DataDictionaryTable<int, CharacterSkinData>
{
    public const string tableName = "CharacterSkin";

    public static IReadOnlyDictionary<int, CharacterSkinData> Datas => Rows;

    public static TableLoadResult LoadTable()
    {
        // Because the first row of an id wins, rows left from an earlier load would beat the
        // reloaded ones.
        ClearRows();
        return new CharacterSkinTable().LoadStaticFiles(tableName, true);
    }

    public static CharacterSkinData? GetData(int id) => RowOf(id);

    /// <summary>Every skin of the character, by skin id ascending.</summary>
    public static List<CharacterSkinData> GetListForCharacter(int characterID) =>
        [.. Rows.Values.Where(skin => skin.Character == characterID).OrderBy(skin => skin.id)];

    public static List<CharacterSkinData> GetListForCharacter(CharacterData character)
    {
        ArgumentNullException.ThrowIfNull(character);
        return GetListForCharacter(character.id);
    }

    /// <summary>
    /// An owned character is matched by dataID, the id of its table row, so it gets the same list
    /// as its CharacterData.
    /// </summary>
    public static List<CharacterSkinData> GetListForCharacter(ICharacter character)
    {
        ArgumentNullException.ThrowIfNull(character);
        return GetListForCharacter(character.dataID);
    }

    protected override CharacterSkinData ReadRow(JSONObject row) => new(row);

    protected override int KeyOf(CharacterSkinData row) => row.id;
}
