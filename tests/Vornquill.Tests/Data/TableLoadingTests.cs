/*
 * Takes tables through each way of loading: encrypted downloads, plain JSON files, built-in tables
 * and text passed in directly. WriteTable stores a file in the encrypted form and WriteRaw stores
 * it as given, which decides whether useEncrypt has to be true. A load that goes wrong returns a
 * status and an error instead of throwing, and a good one fills static tables that the tests then
 * read. Expected row counts come from the sample .tsv files.
 */
using System.Text;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine.Storage;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Data;

[Collection(ProcessWideState.Name)]
public sealed class TableLoadingTests : IDisposable
{
    private readonly TableSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    /// <summary>
    /// Empty lines are left out and one is taken off for the header, so a header with five rows
    /// gives 5.
    /// </summary>
    private static int DataLines(string tableName) =>
        File.ReadAllLines(Path.Combine(TableSandbox.DataFolder, "tables", tableName + ".tsv")).Count(line => line.Length > 0) - 1;

    [Fact]
    public void Every_sample_table_loads_from_its_downloaded_file_with_the_row_count_of_its_text()
    {
        var files = _sandbox.InstallSampleData();
        var results = StaticTables.LoadAll();

        Assert.All(results, result => Assert.Equal(TableLoadStatus.Loaded, result.Status));
        // The results follow the order of TableNames, one for each name.
        Assert.Equal(StaticTables.TableNames, results.Select(result => result.TableName));
        // The item table is loaded by a call of its own, as LoadSampleData does too, before its
        // rows are counted below.
        Assert.True(new GameItemTable().loadDatas().IsLoaded);
        Assert.Equal(DataLines("DescKey"), DescKeyTable.Datas.Count);
        Assert.Equal(DataLines("EnchantKey"), EnchantTable.Datas.Count);
        Assert.Equal(DataLines("SkillGroupList"), SkillGroupTable.Datas.Count);
        Assert.Equal(DataLines("SkillUpgradeCost"), SkillUpgradeCostTable.Datas.Count);
        Assert.Equal(DataLines("BuffList"), BuffListTable.Datas.Count);
        Assert.Equal(DataLines("Elemental"), ElementalTable.Datas.Count);
        // Cards are stored in groups, so the group sizes are added up to match the number of
        // lines; the level-up prices below work the same way.
        Assert.Equal(DataLines("SkillCard"), SkillCardTable.Groups.Values.Sum(cards => cards.Count));
        Assert.Equal(DataLines("SkillCardLevelup"), SkillLevelupPriceTable.Datas.Values.Sum(levels => levels.Count));
        Assert.Equal(DataLines("Item"), GameItemTable.Datas.Count);
        Assert.Equal(1, DataLines("Config"));
        Assert.Equal([0, 5, 9], ConfigTable.SkillCardConditionPoint!);

        // The file list announces what the client will hash after the download.
        Assert.All(files, file => Assert.Equal(Util.MD5File(Path.Combine(_sandbox.TableFolder, file.FileName)), file.Md5));
        // Langs is left out because it need not be Base64; LangPack loads it separately on the
        // next line.
        Assert.All(files.Where(file => file.TableName != "Langs"), file => Assert.True(Util.IsValidBase64String(Encoding.UTF8.GetString(file.Content))));
        Assert.True(LangPack.LoadStaticFiles(LangPack.TableName, false));
    }

    /// <summary>
    /// Four spellings of one name must lead to the same path, so callers may pass the folder, the
    /// suffix, both or neither.
    /// </summary>
    [Theory]
    [InlineData("Stage")]
    [InlineData("Table/Stage")]
    [InlineData("Stage.txt")]
    [InlineData("Table/Stage.txt")]
    public void A_table_name_that_holds_the_folder_or_the_suffix_gets_neither_twice(string tableName)
    {
        Assert.Equal(AppFolders.PersistentDataPath + "/Assets/Table/Stage.txt", TableFileReader.GetPath(tableName));
    }

    [Fact]
    public void A_data_folder_whose_path_holds_the_suffix_still_gets_it_on_the_file()
    {
        // The folder itself contains ".txt", so looking for the suffix anywhere in the path would
        // wrongly leave it off the file name.
        AppFolders.PersistentDataPath = Path.Combine(AppFolders.TemporaryCachePath, "saves.txt.d");
        Assert.EndsWith("saves.txt.d/Assets/Table/Stage.txt", TableFileReader.GetPath("Stage"), StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_is_logged_and_leaves_the_stores_as_they_were()
    {
        // One row is loaded first so that there is something to keep when the file has gone.
        _sandbox.WriteTable(EnchantTable.tableName, TableSandbox.Tsv(["ID", "EnchantLevel"], ["3", "5"]));
        Assert.True(new EnchantTable().loadDatas().IsLoaded);
        File.Delete(TableFileReader.GetPath(EnchantTable.tableName));
        // Clears the lines logged so far, leaving the error list to the two failed loads.
        _sandbox.Lines.Clear();

        var multi = new EnchantTable().loadDatas();
        var single = new ConfigTable().loadDatas();

        Assert.Equal(TableLoadStatus.Missing, multi.Status);
        Assert.Equal(TableLoadStatus.Missing, single.Status);
        Assert.Single(EnchantTable.Datas);
        // The loader for many rows logs the path and then the table name; the one-row loader logs
        // the path alone, which makes three lines for two loads.
        Assert.Equal(
            ["File is not exist " + TableFileReader.GetPath("EnchantKey"), "EnchantKey", "File is not exist " + TableFileReader.GetPath("Config")],
            _sandbox.Errors);
    }

    /// <summary>
    /// Each case gives table, content, whether to encrypt it, and part of the expected error. The
    /// first two break before parsing: one is not Base64, the other decodes to 31 bytes, which is
    /// no multiple of the 16-byte AES block. The encrypted ones open properly and then fail on a
    /// missing row, an extra cell, a blank element or a part that is not a number.
    /// </summary>
    public static TheoryData<string, string, bool, string> BrokenFiles() => new()
    {
        { "EnchantKey", "not base64 at all!", false, "" },
        { "EnchantKey", Convert.ToBase64String(new byte[31]), false, "" },
        { "EnchantKey", "ID\tEnchantLevel\n", true, "Must have header line." },
        { "EnchantKey", "ID\tEnchantLevel\n3\t5\t7\n", true, "Field count must match header count." },
        { "SkillGroupList", "ID\tDescKey\telemental\n1001\t2001\t\n", true, "Input is undefined" },
        { "Config", "SkillCardAddPoint\n1/x/3\n", true, "" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_table_that_does_not_decrypt_or_parse_is_a_reported_failure(string tableName, string content, bool encrypt, string message)
    {
        if (encrypt)
            _sandbox.WriteTable(tableName, content);
        else
            _sandbox.WriteRaw(tableName, content);

        // A start-up entry may cover several table names, so it is found by the name it contains.
        // Both Single calls also insist on exactly one entry and one result.
        var result = StaticTables.StartUpOrder.Single(table => table.TableNames.Contains(tableName)).Load().Single();

        Assert.Equal(TableLoadStatus.Failed, result.Status);
        Assert.Contains(message, result.Error, StringComparison.Ordinal);
        Assert.Contains(_sandbox.Errors, line => line.StartsWith("Table " + tableName + " could not be loaded: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_one_row_table_without_a_row_is_a_reported_failure()
    {
        // An empty array is valid JSON, so the failure comes from the one-row loader, which needs
        // a first row to read.
        _sandbox.WriteRaw(ConfigTable.tableName, "[]");
        var result = new ConfigTable().LoadStaticFile(ConfigTable.tableName, useEncrypt: false);
        Assert.Equal(TableLoadStatus.Failed, result.Status);
        Assert.Equal("The table holds no row.", result.Error);
    }

    [Fact]
    public void Without_encryption_a_file_of_json_rows_is_loaded_as_it_stands()
    {
        _sandbox.WriteRaw(EnchantTable.tableName, "[{\"ID\": 4, \"Value1_enchant\": 0.5}, {\"ID\": 5}]");
        Assert.True(new EnchantTable().LoadStaticFiles(EnchantTable.tableName, useEncrypt: false).IsLoaded);
        // Row 5 has no Value1_enchant cell and is still accepted, so a column may be absent from a
        // row.
        Assert.Equal([4, 5], EnchantTable.Datas.Select(row => row.id));
        Assert.Equal(0.5f, EnchantTable.GetData(4)!.GetEnchantValueWithKey(SkillValueType.value1));

        // Tab-separated text is no JSON: on this road it is a broken file, not an empty table.
        _sandbox.WriteRaw(EnchantTable.tableName, "ID\n4\n");
        Assert.Equal(TableLoadStatus.Failed, new EnchantTable().LoadStaticFiles(EnchantTable.tableName, useEncrypt: false).Status);
    }

    [Fact]
    public void The_built_in_tables_and_given_texts_load_without_a_download()
    {
        // Nothing was installed in the sandbox, so these rows can only come from the built-in
        // table.
        Assert.True(new ElementalTable().LoadLocalFile(ElementalTable.tableName, useEncrypt: false).IsLoaded);
        Assert.Equal(DataLines("Elemental"), ElementalTable.Datas.Count);

        // No file in the local folder: the built-in table serves.
        Assert.True(new EnchantTable().LoadFile(EnchantTable.tableName, useEncrypt: false).IsLoaded);
        Assert.Equal(DataLines("EnchantKey"), EnchantTable.Datas.Count);

        Assert.True(new EnchantTable().LoadText(TableSandbox.Tsv(["ID"], ["8"], ["9"])).IsLoaded);
        // Only 8 and 9 remain: a successful load replaces the rows of the one before instead of
        // adding to them.
        Assert.Equal([8, 9], EnchantTable.Datas.Select(row => row.id));

        // A name with neither file nor built-in table is reported as Missing, not as Failed.
        Assert.Equal(TableLoadStatus.Missing, new EnchantTable().LoadLocalFile("NoSuchTable", useEncrypt: false).Status);
    }
}
