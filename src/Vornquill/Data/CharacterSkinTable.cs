/*
 * Holds the character skins in one static dictionary shared by all instances. LoadTable empties it
 * before loading, InsertData files the rows by id, and the lookups read it. CharacterData looks up
 * its default skin here on each read, so it keeps no reference to a skin from an earlier load.
 */
using Vornquill.Core;
using Zorvane;

namespace Vornquill.Data;

/// <summary>The character skins ("CharacterSkin") by id; the first row of an id wins.</summary>
public class CharacterSkinTable : DataTable
{
    public const string tableName = "CharacterSkin";

    private static readonly Dictionary<int, CharacterSkinData> sDatas = [];

    public static IReadOnlyDictionary<int, CharacterSkinData> Datas => sDatas;

    public static TableLoadResult LoadTable()
    {
        // InsertData only adds and the first row wins, so without this clear old skins would
        // survive a reload and beat their new rows.
        sDatas.Clear();
        return new CharacterSkinTable().LoadStaticFiles(tableName, true);
    }

    public override void InsertData(List<JSONObject> datas)
    {
        ArgumentNullException.ThrowIfNull(datas);
        foreach (var row in datas)
        {
            var skin = new CharacterSkinData(row);
            TableStore.AddFirstWins(sDatas, skin.id, skin);
        }
    }

    /// <summary>
    /// Null when no row has the id.
    /// </summary>
    public static CharacterSkinData? GetData(int id) => sDatas.GetValueOrDefault(id);

    /// <summary>Every skin of the character, by skin id ascending.</summary>
    public static List<CharacterSkinData> GetListForCharacter(int characterID) =>
        [.. sDatas.Values.Where(skin => skin.Character == characterID).OrderBy(skin => skin.id)];

    public static List<CharacterSkinData> GetListForCharacter(CharacterData character)
    {
        ArgumentNullException.ThrowIfNull(character);
        return GetListForCharacter(character.id);
    }

    public static List<CharacterSkinData> GetListForCharacter(ICharacter character)
    {
        ArgumentNullException.ThrowIfNull(character);
        return GetListForCharacter(character.dataID);
    }
}
