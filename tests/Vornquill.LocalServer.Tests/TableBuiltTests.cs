/*
 * Checks that TableBuilt caches what its build function returns for a data folder, and builds
 * again once a table read during the build changes or appears.
 */
using Vornquill.LocalServer.Endpoints;

namespace Vornquill.LocalServer.Tests;

public sealed class TableBuiltTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("vornquill-tables-");

    public void Dispose() => _data.Delete(recursive: true);

    [Fact]
    public void A_catalogue_is_built_once_and_again_when_a_table_it_read_changes_or_appears()
    {
        Directory.CreateDirectory(Path.Combine(_data.FullName, "tables"));
        var prices = Path.Combine(_data.FullName, "tables", "Price.tsv");
        var extras = Path.Combine(_data.FullName, "tables", "Extra.tsv");
        File.WriteAllText(prices, "ID\tValue\n1\t10\n");
        int builds = 0;
        var built = new TableBuilt<string>(folder =>
        {
            builds++;
            // Extra.tsv does not exist for the first two builds, so its read must give no rows; it
            // still counts as read.
            var rows = GameDataTable.Read(folder, "Price").Rows.Concat(GameDataTable.Read(folder, "Extra").Rows);
            return string.Join(",", rows.Select(row => row["Value"]));
        });

        Assert.Equal("10", built.Get(_data.FullName));
        Assert.Same(built.Get(_data.FullName), built.Get(_data.FullName));
        Assert.Equal(1, builds);

        File.WriteAllText(prices, "ID\tValue\n1\t20\n");
        // Both texts have the same length, so the write time is moved ahead to differ even when
        // the two writes fall close together.
        File.SetLastWriteTimeUtc(prices, DateTime.UtcNow.AddMinutes(1));
        Assert.Equal("20", built.Get(_data.FullName));

        File.WriteAllText(extras, "ID\tValue\n2\t5\n");
        Assert.Equal("20,5", built.Get(_data.FullName));
        // One build each for the first Get, the changed price and the new table.
        Assert.Equal(3, builds);
    }
}
