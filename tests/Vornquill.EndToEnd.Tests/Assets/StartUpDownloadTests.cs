/*
 * Runs the game's start-up download against a local server and checks what is fetched, what lands
 * on the device and what a failure leaves behind. DownloadLoopback holds both sides: the server's
 * data folder and the device folder, with FileRequests recording the file paths asked for, in
 * order. RunStartUp returns null on success and the exception otherwise, and calling it again on
 * the same bed acts as the next start of the same device. Tests therefore note the request count
 * before a start and look only at the paths after it.
 */
using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;
using Vornquill.EndToEnd.Tests.Api;
using Vornquill.LocalServer.Diagnostics;
using Vornquill.LocalServer.GameFiles;

namespace Vornquill.EndToEnd.Tests.Assets;

[Collection(ApiLoopbackCollection.Name)]
public sealed class StartUpDownloadTests
{
    private const string ConfigTablePath = GameFileSet.TablesPath + "Config.txt";

    /// <summary>The characters' illustrations, which the reveals and banners load when they show them.</summary>
    private const string IllustrationBundle = "illust/character_illust";

    [Fact]
    public async Task A_first_start_fetches_every_listed_file_and_the_game_reads_them()
    {
        await using var bed = await DownloadLoopback.StartAsync();
        var (tables, assets) = bed.FetchList();

        Assert.Null(bed.RunStartUp());

        // As many requests as listed files, and below as many distinct ones: together, each file
        // was fetched exactly once. Requests for the list itself are not counted, or FetchList
        // would spoil the sum.
        Assert.Equal(tables.Count + assets.Count, bed.FileRequests.Count);
        Assert.Equal(tables.Count + assets.Count, bed.FileRequests.Distinct().Count());
        foreach (var entry in tables)
            Assert.True(entry.HasMd5(Util.MD5File(Path.Combine(bed.TableFolder, entry.fileName))), entry.fileName);
        Assert.Contains(tables, t => t.fileName == "Langs.txt");
        // FilesIn sorts by ordinal, so the expected names are sorted the same way. The manifest is
        // left out because it is not a bundle.
        Assert.Equal(AssetManager.AtlasBundleNames.Append(IllustrationBundle).Order(StringComparer.Ordinal), FilesIn(bed.BundleFolder).Where(f => f != BundleManifest.DefaultFileName));
        Assert.All(StaticTables.LoadAll(), result => Assert.True(result.IsLoaded, result.Error));

        // The game puts the placeholders in place when it starts; an earlier start in this process may have done so.
        AssetManager.RegisterPlaceholderAtlases();
        var placeholder = Resources.Load<UIAtlas>("Atlas/Spell_UI")!;
        var manager = AssetManager.Instance!;
        var atlases = bed.Wait(manager.PreloadAtlas(0));
        Assert.Equal(AssetManager.AtlasBundleNames, atlases.Result.Select(b => b.Name));
        Assert.Equal(AssetManager.AtlasPaths.Select(path => Resources.Load<UIAtlas>(path)), manager.RedirectedAtlases);
        // The placeholder object stays and takes on the downloaded content, so a reference taken
        // before the download, like this one, shows the real sprites.
        Assert.Same(placeholder, UIAtlas.Find("Spell_UI"));
        Assert.True(placeholder.Contains("elemental_fire"));
        // The downloaded pages are the pictures of their names, for the screens' sprites that name no atlas.
        Assert.NotNull(placeholder.Texture);
        Assert.True(NamedPictures.TryFind("icon_coin", out var coin));
        Assert.Same(Resources.Load<UIAtlas>("Atlas/Lobby_UI")!.Texture, coin.Page);
        // X and Y are zeroed so that only the 64 by 64 size counts, not where the picture sits on
        // its page.
        Assert.Equal(new Rect(0, 0, 64, 64), coin.Source with { X = 0, Y = 0 });
        Assert.True(NamedPictures.TryFind("monster_scuttle_crab", out _));
    }

    [Fact]
    public async Task A_second_start_fetches_nothing_but_the_manifest_and_a_changed_table_is_fetched_again()
    {
        await using var bed = await DownloadLoopback.StartAsync();
        Assert.Null(bed.RunStartUp());
        int before = bed.FileRequests.Count;

        Assert.Null(bed.RunStartUp());
        // The manifest is fetched on every start, even when nothing changed.
        Assert.Equal([GameFileSet.BundlesPath + BundleManifest.DefaultFileName], bed.FileRequests.Skip(before));

        ChangeServedTable(bed, "Config");
        before = bed.FileRequests.Count;

        Assert.Null(bed.RunStartUp());
        // Order matters in this comparison: the changed table comes first, then the manifest.
        Assert.Equal([ConfigTablePath, GameFileSet.BundlesPath + BundleManifest.DefaultFileName], bed.FileRequests.Skip(before));
        // The list is fetched anew because the changed table has a new MD5.
        var listed = bed.FetchList().Tables.Single(t => t.fileName == "Config.txt");
        Assert.True(listed.HasMd5(Util.MD5File(Path.Combine(bed.TableFolder, "Config.txt"))));
    }

    [Theory]
    [InlineData("Assets/Table/Elemental.txt", GameFileSet.TablesPath + "Elemental.txt")]
    [InlineData("bundles/atlas/spell_ui", GameFileSet.BundlesPath + "spell_ui")]
    public async Task A_corrupted_local_file_is_replaced_on_the_next_start(string localFile, string servedPath)
    {
        await using var bed = await DownloadLoopback.StartAsync();
        Assert.Null(bed.RunStartUp());
        var local = Path.Combine(bed.DeviceFolder, localFile);
        var good = File.ReadAllBytes(local);
        // Half the bytes, as a broken-off write would leave; the server's file is unchanged, so
        // only a check of the local file can notice.
        File.WriteAllBytes(local, [.. good.Take(good.Length / 2)]);
        int before = bed.FileRequests.Count;

        Assert.Null(bed.RunStartUp());

        // Contains, not Equal, since the manifest is requested as well.
        Assert.Contains(servedPath, bed.FileRequests.Skip(before));
        Assert.Equal(good, File.ReadAllBytes(local));
    }

    [Fact]
    public async Task A_server_error_for_one_file_fails_its_download_and_keeps_the_old_file()
    {
        await using var bed = await DownloadLoopback.StartAsync();
        Assert.Null(bed.RunStartUp());
        var local = Path.Combine(bed.TableFolder, "Config.txt");
        var old = File.ReadAllBytes(local);
        ChangeServedTable(bed, "Config");
        // Nothing clears this fault later, so the last start can succeed only because the fault
        // was used up by the first request for the table.
        bed.Api.Server.Faults.Inject(ConfigTablePath, Fault.HttpStatus(500));

        var failure = Assert.IsType<DownloadException>(bed.RunStartUp());

        Assert.Equal("Config.txt", failure.FileName);
        Assert.Contains("500", failure.Message, StringComparison.Ordinal);
        Assert.Equal(old, File.ReadAllBytes(local));
        // A failed download must not leave its temporary file beside the good table.
        Assert.DoesNotContain(Directory.GetFiles(bed.TableFolder), f => f.EndsWith(".tmp", StringComparison.Ordinal));

        Assert.Null(bed.RunStartUp());
        Assert.NotEqual(old, File.ReadAllBytes(local));
    }

    [Fact]
    public async Task A_listed_name_that_leaves_the_table_folder_is_refused_and_nothing_is_written()
    {
        await using var bed = await DownloadLoopback.StartAsync();

        // The callback edits the fetched list before the download begins, so the server needs no
        // bad entry of its own. "../x" would end up one level above the table folder.
        var failure = bed.RunStartUp((tables, _) => tables[0].fileName = "../x");

        Assert.IsType<InvalidDataException>(failure);
        Assert.Contains("\"../x\"", failure.Message, StringComparison.Ordinal);
        // The log says which entry was refused, whatever the caller does with the failure.
        Assert.Contains(bed.Api.LogLines, l => l.Contains("\"../x\", which is refused", StringComparison.Ordinal));
        // The other entries are good, yet none was requested: the names are checked before the
        // first download.
        Assert.Empty(bed.FileRequests);
        Assert.Empty(Directory.GetFiles(bed.DeviceFolder, "*", SearchOption.AllDirectories));
    }

    /// <summary>Gives the served table other bytes (one more line end) and has the server read its data again.</summary>
    private static void ChangeServedTable(DownloadLoopback bed, string table)
    {
        File.AppendAllText(Path.Combine(bed.DataFolder, "tables", table + ".tsv"), "\n");
        // Without the reload the server would go on serving the set it built before the edit.
        bed.Api.Server.GameFiles.Reload();
    }

    /// <summary>
    /// Paths are relative with forward slashes, so they match bundle names such as "atlas/spell_ui"
    /// on Windows too.
    /// </summary>
    private static IEnumerable<string> FilesIn(string folder) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(folder, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);
}
