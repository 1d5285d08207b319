/*
 * Runs NXUser.LoadStaticDatas over the sample tables with one file deleted or spoilt, and reads
 * the returned list, which holds one result per table in load order. The constructor installs good
 * files and empties TierInfoTable, so each test starts as before a first load and then damages a
 * single table.
 */
using Vornquill.Data;
using Vornquill.Player;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Data;

/// <summary>How the start-up driver goes on past a missing table, stops at a broken one, and tries again after that.</summary>
[Collection(ProcessWideState.Name)]
public sealed class StartUpDriverTests : IDisposable
{
    private readonly TableSandbox _sandbox = new();

    public StartUpDriverTests()
    {
        _sandbox.InstallSampleData();
        TierInfoTable.Datas.Clear();
    }

    public void Dispose() => _sandbox.Dispose();

    [Fact]
    public void A_missing_table_is_reported_and_the_load_goes_on()
    {
        File.Delete(Path.Combine(_sandbox.TableFolder, "MonsterSkill.txt"));

        var results = NXUser.LoadStaticDatas();

        Assert.Equal(47, results.Count);
        // The missing table keeps its place in the list, which is why the count is still 47.
        Assert.Equal([("MonsterSkill", TableLoadStatus.Missing)], results.Where(result => !result.IsLoaded).Select(result => (result.TableName, result.Status)));
        Assert.NotEmpty(CharacterGrowthTable.Datas);
        Assert.Contains("1 of the game tables did not load.", _sandbox.Errors);
    }

    [Fact]
    public void A_broken_table_ends_the_load_and_the_next_call_loads_everything_again()
    {
        // The part "x" in "1/x" cannot be read as a number, so the file decrypts but its row
        // fails.
        _sandbox.WriteTable(StageTable.tableName, "ID\tStageGroup\tElementMaterialType\n1\t50\t1/x\n");
        ProductTable.isLoadTable = false;

        var broken = NXUser.LoadStaticDatas();

        Assert.Equal((StageTable.tableName, TableLoadStatus.Failed), (broken[^1].TableName, broken[^1].Status));
        // The list ends at the broken table: the names ahead of Stage in load order, then Stage
        // itself.
        Assert.Equal(StaticTables.TableNames.TakeWhile(name => name != StageTable.tableName).Append(StageTable.tableName), broken.Select(result => result.TableName));
        Assert.Empty(TierInfoTable.Datas);

        _sandbox.InstallSampleData();
        var retried = NXUser.LoadStaticDatas();
        // A full 47 shows that the retry starts from the first table instead of resuming at Stage.
        Assert.Equal(47, retried.Count);
        Assert.All(retried, result => Assert.True(result.IsLoaded, result.TableName));
    }
}
