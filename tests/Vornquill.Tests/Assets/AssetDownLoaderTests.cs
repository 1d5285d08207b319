/*
 * Tests the three steps of an asset download against a sandbox server: DownloadManifest saves the
 * manifest, GetDownloadList compares its bundles with the files on disk, and DownloadBundles
 * fetches what is missing. The shelf builds bundles and publishes them as the server list that
 * each downloader is given. A downloader must run its manifest step before it is asked for the
 * list. The cases cover a first start and later ones, a manifest that cannot be accepted, and
 * bundles whose server entry is absent or shared.
 */
using Vornquill.Assets;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Tests.Net;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Assets;

/// <summary>
/// xUnit runs the tests of one collection one after another, and makes a new instance of this class
/// for each case, so every case starts with its own sandbox and shelf.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class AssetDownLoaderTests : IDisposable
{
    private readonly DownloadSandbox _bed = new();
    private readonly BundleShelf _shelf;

    public AssetDownLoaderTests()
    {
        _shelf = new BundleShelf(_bed);
        _shelf.Add("atlas/spell_ui", ("Atlas/Spell_UI.asset", "{\"sprites\":[\"fire\"]}"));
        _shelf.Add("sound/lobby", ("Sound/lobby.txt", "lobby music"));
    }

    private string ManifestPath => Path.Combine(_bed.BundleFolder, BundleManifest.DefaultFileName);

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void The_three_steps_bring_every_bundle_in_and_a_later_start_fetches_only_the_manifest()
    {
        var first = Downloader(_shelf.Publish());
        var manifest = _bed.Run(first.DownloadManifest()).Result;
        Assert.Equal(["atlas/spell_ui", "sound/lobby"], manifest.Bundles.Select(b => b.FileName));
        Assert.Equal(_shelf.ManifestBytes, File.ReadAllBytes(ManifestPath));
        var missing = _bed.Run(first.GetDownloadList()).Result;
        Assert.Equal(2, missing.Count);
        Assert.True(_bed.Run(first.DownloadBundles(missing)).Result);
        Assert.Equal(["atlas/spell_ui", BundleManifest.DefaultFileName, "sound/lobby"], DownloadSandbox.FilesIn(_bed.BundleFolder));

        // Read before the second manifest step, which overwrites this file and should leave these
        // exact bytes in the .bak copy.
        var savedBefore = File.ReadAllBytes(ManifestPath);
        // Adding under a name already on the shelf replaces that bundle's content, so only
        // sound/lobby differs from the file on disk.
        _shelf.Add("sound/lobby", ("Sound/lobby.txt", "new lobby music"));
        var second = Downloader(_shelf.Publish());
        _bed.Run(second.DownloadManifest());
        Assert.Equal(savedBefore, File.ReadAllBytes(ManifestPath + ".bak"));
        var changed = _bed.Run(second.GetDownloadList()).Result;
        Assert.Equal(["sound/lobby"], changed.Select(b => b.FileName));
        Assert.True(_bed.Run(second.DownloadBundles(changed)).Result);
        // The counts cover both starts: the unchanged bundle was fetched once, the changed one
        // twice.
        Assert.Equal(1, _bed.Hits("/files/spell_ui"));
        Assert.Equal(2, _bed.Hits("/files/lobby"));

        var third = Downloader(_shelf.Publish());
        _bed.Run(third.DownloadManifest());
        // Nothing changed since the second start, yet the manifest is saved again, so the backup
        // now equals the current file.
        Assert.Equal(File.ReadAllBytes(ManifestPath), File.ReadAllBytes(ManifestPath + ".bak"));
        Assert.Empty(_bed.Run(third.GetDownloadList()).Result);
        // An empty list sends no request, so a single host frame is enough to finish the
        // operation.
        var nothing = third.DownloadBundles([]);
        _bed.Host.Step(DownloadSandbox.Frame);
        Assert.True(nothing.IsSucceeded);
    }

    [Theory]
    [InlineData("an error status")]
    [InlineData("a body with another MD5")]
    [InlineData("a body that is not a manifest")]
    [InlineData("no manifest on the list")]
    public void A_failed_manifest_step_writes_nothing(string answer)
    {
        var list = _shelf.Publish();
        var entry = _shelf.EntryOf(BundleManifest.DefaultFileName);
        switch (answer)
        {
            case "an error status":
                _bed.Route("/files/manifest.dat", (s, _) => LoopbackHttpServer.WriteResponseAsync(s, 503, "Service Unavailable", "busy"u8.ToArray()));
                break;
            case "a body with another MD5":
                // This is a well-formed manifest with no bundles, so only the MD5 comparison with
                // the server list can reject it.
                _bed.Serve("/files/manifest.dat", "{\"formatVersion\":1,\"bundles\":[]}"u8.ToArray());
                break;
            case "a body that is not a manifest":
                _bed.Entry(BundleManifest.DefaultFileName, "not json"u8.ToArray());
                // The listed MD5 is made to match the bad body, so the checksum passes and the
                // failure has to come from reading the manifest.
                entry.md5 = Vornquill.Core.Util.MD5("not json"u8.ToArray());
                break;
            default:
                list.Remove(entry);
                break;
        }

        var result = _bed.Run(Downloader(list).DownloadManifest());

        Assert.True(result.IsFailed);
        Assert.Empty(DownloadSandbox.FilesIn(_bed.BundleFolder));
    }

    [Fact]
    public void The_download_list_needs_the_manifest_step_first()
    {
        // The step fails through its result, so the exception is read from there and not caught
        // around the call.
        var result = _bed.Run(Downloader(_shelf.Publish()).GetDownloadList());
        Assert.Contains("manifest", Assert.IsType<InvalidOperationException>(result.Exception).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_bundle_off_the_server_list_is_never_fetched_and_counts_as_present_when_its_file_is_there()
    {
        _shelf.Add("extra/local_only", ("Extra/a.txt", "a"));
        _shelf.Add("extra/also_local", ("Extra/b.txt", "b"));
        _shelf.Unlist("local_only");
        _shelf.Unlist("also_local");
        var downloader = Downloader(_shelf.Publish());
        _bed.Run(downloader.DownloadManifest());
        Directory.CreateDirectory(Path.Combine(_bed.BundleFolder, "extra"));
        // With no server entry there is no MD5 to compare, so a file with any content counts as
        // present.
        File.WriteAllText(Path.Combine(_bed.BundleFolder, "extra", "also_local"), "any content at all");

        var missing = _bed.Run(downloader.GetDownloadList()).Result;
        Assert.Equal(["atlas/spell_ui", "sound/lobby", "extra/local_only"], missing.Select(b => b.FileName));
        var result = _bed.Run(downloader.DownloadBundles(missing));

        Assert.True(result.Result);
        Assert.Equal(0, _bed.Hits("/files/local_only"));
        Assert.False(File.Exists(Path.Combine(_bed.BundleFolder, "extra", "local_only")));
        // The unlisted bundle stays in the total of 3 but is not completed, and the step still
        // answers true.
        Assert.Equal((3, 2), (result.ProgressValue!.totalCount, result.ProgressValue.completedCount));
    }

    [Fact]
    public void Bundles_sharing_a_last_name_segment_are_both_compared_with_the_one_server_entry()
    {
        var left = _shelf.Add("left/shared", ("Left/x.txt", "left"));
        var right = _shelf.Add("right/shared", ("Right/x.txt", "right"));
        var downloader = Downloader(_shelf.Publish());
        _bed.Run(downloader.DownloadManifest());
        foreach (var side in new[] { "left", "right" })
        {
            Directory.CreateDirectory(Path.Combine(_bed.BundleFolder, side));
            // Both files are exact copies of the published ones, so a mismatch can come only from
            // the shared entry.
            File.Copy(Path.Combine(_bed.Folder, "server-bundles", side, "shared"), Path.Combine(_bed.BundleFolder, side, "shared"));
        }

        // The one entry "shared" lists the right bundle's MD5, so the true left bundle never matches it.
        Assert.False(downloader.Exists(left));
        Assert.True(downloader.Exists(right));
    }

    /// <summary>
    /// Each call makes a new downloader, so a second one in the same test acts as a later start
    /// over the same bundle folder.
    /// </summary>
    private static AssetDownLoader Downloader(List<DownloadAssetInfo> list) => new(list, BundleSettings.DefaultRoot, null, 0);
}
