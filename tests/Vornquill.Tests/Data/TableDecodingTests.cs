/*
 * Checks that decoding files ahead changes when the work is done but not what ends up in the
 * tables. Two tests take a snapshot from a plain load, reset the load state, decode ahead, load
 * through NXUser and compare. The other two change or break a single file around
 * TableFileReader.DecodeAhead. Decoded files and tables are both reached through static members,
 * so order matters within each test.
 */
using Vornquill.Data;
using Vornquill.Player;
using Vornquill.Startup;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Data;

/// <summary>Table files decoded on a worker thread ahead of the start-up load, which then only files their rows.</summary>
[Collection(ProcessWideState.Name)]
public sealed class TableDecodingTests : IDisposable
{
    private readonly TableSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    /// <summary>
    /// Joins the row counts with "|", descriptions first, so that a test can drop that one count
    /// and compare the rest.
    /// </summary>
    private static string Stores() =>
        string.Join("|", DescKeyTable.Datas.Count, SkillCardTable.Groups.Values.Sum(cards => cards.Count), StageTable.Datas.Count,
            ProductTable.products.Count, CharacterTable.Datas.Count, ConfigTable.SkillCardConditionPoint is { } points ? string.Join(",", points) : "none");

    [Fact]
    public async Task Loading_after_decoding_on_a_worker_fills_the_stores_as_a_plain_load_does()
    {
        _sandbox.InstallSampleData();
        Assert.All(StaticTables.LoadAll(), result => Assert.True(result.IsLoaded));
        var plain = Stores();
        // The plain load has just filled the tables; this and the flag below are reset so that
        // LoadStaticDatas starts as on a fresh run.
        TierInfoTable.Datas.Clear();
        ProductTable.isLoadTable = false;

        var decoding = new TableDecoding();
        await Task.Run(() => decoding.Run(CancellationToken.None));
        Assert.Equal(1f, decoding.Progress);
        Assert.All(NXUser.LoadStaticDatas(), result => Assert.True(result.IsLoaded));

        Assert.Equal(plain, Stores());
    }

    [Fact]
    public async Task Files_decoded_while_the_splash_shows_are_filed_by_the_title_and_a_file_downloaded_since_is_read_anew()
    {
        _sandbox.InstallSampleData();
        Assert.All(StaticTables.LoadAll(), result => Assert.True(result.IsLoaded));
        var plain = Stores();
        TierInfoTable.Datas.Clear();
        ProductTable.isLoadTable = false;

        TableDecodingAhead.Start();
        var waiting = TableDecodingAhead.WaitUntilDone();
        // Steps the wait by hand until the background decoding has ended. Replacing the file
        // sooner could let the decoder read the new text, and the stale case would go untested.
        while (waiting.MoveNext())
            await Task.Delay(1);
        _sandbox.WriteTable(DescKeyTable.tableName, TableSandbox.Tsv(["ID", "Name_ENG"], ["1", "Downloaded"], ["2", "Since"]));
        await Task.Run(() => new TableDecoding().Run(CancellationToken.None));
        Assert.All(NXUser.LoadStaticDatas(), result => Assert.True(result.IsLoaded));

        Assert.Equal("Since", DescKeyTable.Datas[2].name);
        // The description count is skipped because that table now holds the two downloaded rows
        // instead of the sample ones.
        Assert.Equal(plain.Split('|').Skip(1), Stores().Split('|').Skip(1));
    }

    [Fact]
    public void A_file_changed_after_it_was_decoded_is_read_again()
    {
        _sandbox.WriteTable(DescKeyTable.tableName, TableSandbox.Tsv(["ID", "Name_ENG"], ["1", "Old"]));
        TableFileReader.DecodeAhead(DescKeyTable.tableName, useEncrypt: true);
        // The new text differs in length as well as content and has two rows against one, so the
        // count below tells which version was loaded.
        _sandbox.WriteTable(DescKeyTable.tableName, TableSandbox.Tsv(["ID", "Name_ENG"], ["1", "New and longer"], ["2", "Two"]));

        Assert.True(new DescKeyTable().loadDatas().IsLoaded);

        Assert.Equal(2, DescKeyTable.Datas.Count);
    }

    [Fact]
    public void A_broken_file_decoded_ahead_fails_its_load_with_the_usual_error()
    {
        _sandbox.WriteTable(DescKeyTable.tableName, TableSandbox.Tsv(["ID", "Name_ENG"], ["1", "a", "extra"]));
        // Decoding three cells under two headers does not throw here; the error is reported by the
        // load that follows.
        TableFileReader.DecodeAhead(DescKeyTable.tableName, useEncrypt: true);

        var result = new DescKeyTable().loadDatas();

        Assert.Equal(TableLoadStatus.Failed, result.Status);
        Assert.Equal("Field count must match header count.", result.Error);
    }
}
