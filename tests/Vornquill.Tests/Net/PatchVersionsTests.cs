/*
 * Follows the patch list through its file: CheckPatch turns a status answer into stored entries,
 * and VersionInfoClass loads them back. The single test runs in stages that share the file at
 * fullPath, so their order matters.
 */
using System.Text.Json.Nodes;
using Vornquill.Assets;
using Vornquill.Net.Api;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Net;

[Collection(ProcessWideState.Name)]
public sealed class PatchVersionsTests : IDisposable
{
    private readonly CoreSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    [Fact]
    public void The_patch_check_replaces_the_stored_list_which_loads_back_the_same_and_an_absent_file_is_an_empty_list()
    {
        // Load must meet a missing file, whatever an earlier run left behind.
        if (File.Exists(VersionInfoClass.fullPath))
            File.Delete(VersionInfoClass.fullPath);
        var empty = new VersionInfoClass();
        empty.Load();
        Assert.Empty(empty.patchInfos);

        PatchManager.CheckPatch((JsonObject)JsonNode.Parse("""
            {"entityVersions": [{"name": "Product", "url": "u1", "version": "3"}], "assetVersions": [{"name": "ui", "url": "u2", "version": "7"}]}
            """)!);
        // A fresh instance can only have its entries from the file. Ordinal order puts "Product"
        // before "ui", since capitals sort first.
        var loaded = new VersionInfoClass();
        loaded.Load();
        Assert.Equal(
            [new PatchInfo(AssetType.Table, "Product", "u1", "3"), new PatchInfo(AssetType.AssetBundle, "ui", "u2", "7")],
            loaded.patchInfos.Values.OrderBy(p => p.name, StringComparer.Ordinal).ToArray());
        Assert.Equal("""{"VersionInfo":[{"patchType":"Table","name":"Product","url":"u1","version":"3"},{"patchType":"AssetBundle","name":"ui","url":"u2","version":"7"}]}""",
            File.ReadAllText(VersionInfoClass.fullPath));

        // A stored list wins over the lists of a status answer in the same object.
        loaded.Import((JsonObject)JsonNode.Parse("""
            {"VersionInfo": [{"patchType": "assetbundle", "name": "a", "url": "", "version": "1"}], "entityVersions": [{"name": "b"}]}
            """)!);
        // Import replaces the loaded entries rather than adding to them, and "b" is ignored
        // because VersionInfo is present. The type name is matched without regard to case.
        Assert.Equal(["a"], loaded.patchInfos.Keys);
        Assert.Equal(AssetType.AssetBundle, loaded.patchInfos["a"].patchType);
    }
}
