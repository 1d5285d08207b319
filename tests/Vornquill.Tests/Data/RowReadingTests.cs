/*
 * Guards the rule that reading a row into a used object leaves nothing behind from the row it held
 * before. For each row class it builds objects from the first and last rows of the matching sample
 * table, rereads them through Update or Init, and compares the results as text. Snapshot makes
 * that text by reflection, so a new public member is compared without any change here. A separate
 * test pins down what a destiny does when its description key column is missing.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Data;

/// <summary>Every row class reads a row in one step, whether the row is new or read again over an old one.</summary>
[Collection(ProcessWideState.Name)]
public sealed class RowReadingTests : IDisposable
{
    private readonly TableSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    /// <summary>
    /// Each entry pairs the name of a sample .tsv file with the class that reads its rows. A class
    /// added here needs a constructor that takes a JSONObject, and a table whose first and last
    /// rows differ.
    /// </summary>
    public static TheoryData<string, Type> RowClasses => new()
    {
        { "BuffList", typeof(BuffListData) },
        { "SkillCard", typeof(SkillCardData) },
        { "Stage", typeof(StageData) },
        { "Character", typeof(CharacterData) },
        { "CharacterSkin", typeof(CharacterSkinData) },
        { "Product", typeof(ProductData) },
        { "DestinyData", typeof(DestinyData) },
        { "GachaInfo", typeof(GachaInfo) },
        { "MonsterInfo", typeof(MonsterInfoData) },
        { "WaveMonster", typeof(WaveMonsterData) },
        { "PVPMonsterSlot", typeof(PvPMonsterSlotData) },
        { "Attendance", typeof(AttendanceData) },
        { "Elemental", typeof(ElementalData) },
        { "EnchantKey", typeof(EnchantData) },
        { "SkillGroupList", typeof(SkillGroupData) },
    };

    [Theory]
    [MemberData(nameof(RowClasses))]
    public void Reading_a_row_again_reads_what_a_first_read_reads_and_reading_it_twice_changes_nothing(string tableName, Type rowClass)
    {
        var rows = SampleRows(tableName);
        var (first, last) = (rows[0], rows[^1]);
        ZVEntity New(JSONObject row) => (ZVEntity)Activator.CreateInstance(rowClass, row)!;

        var updated = New(first);
        var before = Snapshot(updated);
        updated.Update(last);
        var initialised = New(first);
        initialised.Init(last);
        // If both sample rows gave the same snapshot, the comparison below would pass even when
        // Update did nothing.
        Assert.NotEqual(before, Snapshot(updated));
        Assert.Equal(Snapshot(initialised), Snapshot(updated));

        // Reading the same row twice exposes lists that are appended to instead of rebuilt: [1,2]
        // would become [1,2,1,2].
        var twice = New(last);
        twice.Update(last);
        Assert.Equal(Snapshot(New(last)), Snapshot(twice));
    }

    [Fact]
    public void A_destiny_without_a_description_key_column_reads_key_zero_and_one_with_it_reads_its_key()
    {
        var without = new DestinyData(TableSandbox.Row(("ID", "5"), ("DestinyType", "1")));
        var with = new DestinyData(TableSandbox.Row(("ID", "5"), ("DescKey", "77"), ("DestinyType", "1")));
        Assert.Equal((0, 77), (without.DescKey, with.DescKey));
        // The second row has no DescKey column, so the key has to drop from 77 to 0 rather than
        // keep its old value.
        with.Update(TableSandbox.Row(("ID", "5"), ("DestinyType", "2")));
        Assert.Equal((0, DestinyType.Ability), (with.DescKey, with.DestinyType));
    }

    private static List<JSONObject> SampleRows(string tableName)
    {
        var text = File.ReadAllText(Path.Combine(TableSandbox.DataFolder, "tables", tableName + ".tsv"), Encoding.UTF8);
        // The converted rows are wrapped in an object under "rows" because GetJSONList looks a
        // list up by its key.
        return new JSONObject("{\"rows\": " + JSONObject.TsvToJson(text) + "}").GetJSONList("rows")!;
    }

    /// <summary>Every public field and property of the row as text, lists spelled out.</summary>
    private static string Snapshot(ZVEntity row)
    {
        var sb = new StringBuilder();
        var type = row.GetType();
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            sb.Append(field.Name).Append('=').Append(Text(field.GetValue(row))).Append('\n');
        // Indexers are left out because GetValue cannot read them without index arguments.
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.CanRead && p.GetIndexParameters().Length == 0))
        {
            string value;
            try
            {
                value = Text(property.GetValue(row));
            }
            catch (TargetInvocationException e)
            {
                // Reflection wraps an exception thrown by a getter, so the inner one is named. A
                // getter that fails the same way on both objects then compares as equal instead of
                // ending the test.
                value = "throws " + e.InnerException!.GetType().Name;
            }
            sb.Append(property.Name).Append('=').Append(value).Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>
    /// The order of the cases matters: a string is also IEnumerable and would otherwise be spelled
    /// out letter by letter. Items go through the same method, so a list of 1 and null becomes
    /// [1,null]. Numbers use the invariant culture, which keeps the text independent of the
    /// machine's settings.
    /// </summary>
    private static string Text(object? value) => value switch
    {
        null => "null",
        string s => s,
        IEnumerable items => "[" + string.Join(",", items.Cast<object?>().Select(Text)) + "]",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };
}
