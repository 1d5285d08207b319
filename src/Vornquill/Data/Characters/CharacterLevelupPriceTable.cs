using Vornquill.Core;
using Zorvane;

namespace Vornquill.Data;

/// <summary>The character level-up prices ("CharacterLevelup") by grade, then level; the first row of a level wins.</summary>
public class CharacterLevelupPriceTable : DataTable
{
    public const string tableName = "CharacterLevelup";

    private static readonly Dictionary<int, Dictionary<int, CharacterLevelupPrice>> s_datas = [];

    public static IReadOnlyDictionary<int, Dictionary<int, CharacterLevelupPrice>> Datas => s_datas;

    public static TableLoadResult LoadTable()
    {
        s_datas.Clear();
        return new CharacterLevelupPriceTable().LoadStaticFiles(tableName, true);
    }

    public override void InsertData(List<JSONObject> datas)
    {
        ArgumentNullException.ThrowIfNull(datas);
        s_datas.Clear();
        foreach (var row in datas)
        {
            var price = new CharacterLevelupPrice(row);
            TableStore.AddNestedFirstWins(s_datas, price.Grade, price.Level, price);
        }
    }

    public static CharacterLevelupPrice? GetData(int grade, int level) =>
        s_datas.TryGetValue(grade, out var levels) ? levels.GetValueOrDefault(level) : null;

    /// <summary>The price of the character's next level-up.</summary>
    public static CharacterLevelupPrice? GetData(ICharacter character)
    {
        ArgumentNullException.ThrowIfNull(character);
        return GetData(character.Grade, character.Level);
    }

    /// <summary>The character's level cap: its grade's number of priced levels plus 1; 0 when the grade has none.</summary>
    public static int GetMaxLevel(ICharacter character)
    {
        ArgumentNullException.ThrowIfNull(character);
        return s_datas.TryGetValue(character.Grade, out var levels) ? levels.Count + 1 : 0;
    }
}
