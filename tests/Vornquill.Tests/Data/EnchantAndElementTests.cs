/*
 * Checks how enchant rows and elemental rows turn their columns into values that callers look up
 * by enum. The enchant tests build a row directly from JSON, while the element test writes a table
 * into the sandbox, loads it and then queries the static ElementalTable. Since that table is
 * shared by the whole process, the class joins the ProcessWideState collection, and the sandbox is
 * disposed after each test.
 */
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Data;

[Collection(ProcessWideState.Name)]
public sealed class EnchantAndElementTests : IDisposable
{
    private readonly TableSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    [Fact]
    public void An_enchant_row_keeps_only_the_increments_it_has()
    {
        var row = new EnchantData(new JSONObject("""{"ID": 1, "Value2_enchant": 0.1, "collision_enchant": 2, "InvokeValue_enchant": -0.05}"""));
        Assert.Equal(0.1f, row.GetEnchantValueWithKey(SkillValueType.value2));
        Assert.Equal(2f, row.GetEnchantValueWithKey(SkillValueType.collision));
        Assert.Equal(-0.05f, row.GetEnchantValueWithKey(SkillValueType.invokevalue));
        // The remaining enum members must read 0, so an absent column means no increment and not
        // an error. Enumerating the type also covers members added later.
        Assert.All(
            Enum.GetValues<SkillValueType>().Except([SkillValueType.value2, SkillValueType.collision, SkillValueType.invokevalue]),
            type => Assert.Equal(0f, row.GetEnchantValueWithKey(type)));
    }

    [Theory]
    [InlineData("""{}""", false, false)]
    [InlineData("""{"Value2_enchant_type": 1, "Value3_enchant_type": 1}""", true, true)]
    [InlineData("""{"Value2_enchant_type": 2, "Value3_enchant_type": 0}""", false, false)]
    public void Whole_number_flags_are_set_by_a_one(string columns, bool value2, bool value3)
    {
        // Only the number 1 sets a flag: 2 leaves it false just as 0 or a missing column does, so
        // this is not a non-zero check.
        var row = new EnchantData(new JSONObject(columns));
        Assert.Equal(value2, row.Value2_enchant_Isint);
        Assert.Equal(value3, row.Value3_enchant_IsInt);
    }

    [Fact]
    public void An_element_row_is_the_attacker_its_id_names()
    {
        // The row ID is the attacking element and the column the element it is compared with: row
        // 1 is Fire, so Fire against Water reads 0.5.
        _sandbox.WriteTable(ElementalTable.tableName, TableSandbox.Tsv(
            ["ID", "Normal", "Fire", "Water", "Earth", "Electric", "Holy", "Dark", "Chaos"],
            ["1", "1", "0.8", "0.5", "1.5", "1", "1", "1", "0.9"],
            ["3", "1", "1", "1.5", "0.5", "0.8", "1", "1", "0.9"],
            ["42", "1", "1", "1", "1", "1", "1", "1", "1"]));
        new ElementalTable().loadDatas();

        var fire = ElementalTable.GetData(ElementalType.Fire)!;
        Assert.Equal(1, fire.id);
        Assert.Equal(0.5f, fire.GetValue(ElementalType.Water));
        Assert.Equal(1.5f, fire.GetValue(ElementalType.Earth));
        Assert.Equal(0.9f, fire.GetValue(ElementalType.Chaos));
        Assert.Equal(ElementalType.Electric, ElementalTable.GetData(3)!.DamageType);
        Assert.Null(ElementalTable.GetData(ElementalType.Dark));
        // None has no column, so it reads 0 from each row.
        Assert.All(ElementalTable.Datas, row => Assert.Equal(0f, row.GetValue(ElementalType.None)));
        Assert.Equal((ElementalType)42, ElementalTable.GetData(42)!.DamageType);
    }
}
