/*
 * Loads the character traits through loadDatas, with ReadRow turning a JSON row into a
 * CharacterTraitData for the base list table.
 */
using Vornquill.Core;

namespace Vornquill.Data;

/// <summary>The character traits ("CharacterTrait") in file order.</summary>
public class CharacterTraitTable : DataListTable<CharacterTraitData>
{
    public const string tableName = "CharacterTrait";

    public TableLoadResult loadDatas() => LoadStaticFiles(tableName, true);

    protected override CharacterTraitData ReadRow(JSONObject row) => new(row);
}
