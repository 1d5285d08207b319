/*
 * Builds GameFileSet from a throwaway data folder with one small table, and checks which bundle
 * lists it refuses, what its list tells a client and whose secrets seal the tables. The
 * constructor fills the folder and swaps the process-wide AppSettings.Current; Dispose puts the
 * old settings back and deletes the folder. xUnit makes a new instance for each case, so the
 * bundles one case writes are not there for the next.
 */
using System.Text;
using Vornquill.DataTools;
using Vornquill.Engine;
using Vornquill.EndToEnd.Tests.Api;
using Vornquill.LocalServer;
using Vornquill.LocalServer.GameFiles;
using Aes = Vornquill.Core.Aes;

namespace Vornquill.EndToEnd.Tests.Assets;

/// <summary>The server's own rules for what it lists: names the client can tell apart, tables the client can open.</summary>
[Collection(ApiLoopbackCollection.Name)]
public sealed class GameFileSetTests : IDisposable
{
    private readonly string _data = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "vornquill-gamefiles-" + Guid.NewGuid().ToString("N"))).FullName;
    /// <summary>
    /// Read in a field initializer, so it holds the settings from before the constructor replaces
    /// them.
    /// </summary>
    private readonly AppSettings _previous = AppSettings.Current;

    public GameFileSetTests()
    {
        Directory.CreateDirectory(Path.Combine(_data, "tables"));
        File.WriteAllText(Path.Combine(_data, "tables", "Item.tsv"), "ID\tName\n1\tkey\n");
        AppSettings.Current = AppSettings.FromPairs(("Codec:Password", ApiLoopback.Password), ("Codec:Salt", ApiLoopback.Salt));
    }

    public void Dispose()
    {
        AppSettings.Current = _previous;
        Directory.Delete(_data, recursive: true);
    }

    [Theory]
    [InlineData("left/shared", "right/shared", "end in \"shared\"")]
    [InlineData("atlas/a", "atlas/a", "twice")]
    [InlineData("atlas/a", "../outside", "\"..\" segment")]
    [InlineData("atlas/a", "extra/manifest.dat", "end in \"manifest.dat\"")]
    public void A_bundle_list_the_client_could_not_tell_apart_or_that_leaves_its_folder_is_refused(string first, string second, string reason)
    {
        WriteBundle(first);
        WriteBundle(second);
        // The bundles folder exists by now because WriteBundle made one for the first name, which
        // has no ".." in any case.
        File.WriteAllText(Path.Combine(_data, "bundles", GameFileSet.BundleListFile),
            $$"""{ "bundles": [ { "name": "{{first}}" }, { "name": "{{second}}" } ] }""");

        // Build itself must throw: a bad list is refused before there is a set to serve from.
        var failure = Assert.Throws<InvalidDataException>(() => GameFileSet.Build(Options(), new TableCipher(ApiLoopback.Password, ApiLoopback.Salt)));

        Assert.Contains(reason, failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_list_names_every_file_with_its_address_size_and_md5_and_an_empty_manifest_without_bundles()
    {
        var set = GameFileSet.Build(Options(), new TableCipher(ApiLoopback.Password, ApiLoopback.Salt));

        // The address is only text put before each path; nothing connects to it.
        var list = set.List("http://127.0.0.1:1", "ios");
        var table = list["statics"]!.AsArray().Single()!;
        // The source file is Item.tsv, but clients see it as Item.txt; the version comes from
        // Options().
        Assert.Equal(("Item.txt", "ios", "7"), (table["fileName"]!.GetValue<string>(), table["platform"]!.GetValue<string>(), table["version"]!.GetValue<string>()));
        Assert.Equal("http://127.0.0.1:1" + GameFileSet.TablesPath + "Item.txt", table["url"]!.GetValue<string>());
        Assert.True(set.TryGet(GameFileSet.TablesPath + "Item.txt", out var served));
        Assert.Equal((served.Size, served.Md5), (table["byteSize"]!.GetValue<int>(), table["md5"]!.GetValue<string>()));
        var manifest = list["assets"]!.AsArray().Single()!;
        Assert.Equal("manifest.dat", manifest["fileName"]!.GetValue<string>());
    }

    [Fact]
    public async Task A_server_seals_its_tables_under_its_own_secrets_whatever_the_process_settings_hold()
    {
        await using var server = new LocalGameServer(new LocalServerOptions
        {
            CodecPassword = "AnotherPassword1",
            CodecSalt = ApiLoopback.Salt,
            DatabasePath = LocalServerOptions.InMemoryDatabase,
            GameFiles = Options(),
        });

        Assert.True(server.GameFiles.Current.TryGet(GameFileSet.TablesPath + "Item.txt", out var served));

        // A client that holds the server's secrets opens it with its own codec.
        AppSettings.Current = AppSettings.FromPairs(("Codec:Password", "AnotherPassword1"), ("Codec:Salt", ApiLoopback.Salt));
        // The served bytes are Base64 text around the sealed table, so they are decoded twice
        // before decryption. Decrypt takes no secrets as arguments, which is why the settings are
        // swapped just before.
        Assert.True(Aes.Decrypt(Convert.FromBase64String(Encoding.UTF8.GetString(served.Content)), Aes.Type.Simple, out var plain));
        Assert.Equal("ID\tName\n1\tkey\n", Encoding.UTF8.GetString(plain!));
    }

    private GameFileOptions Options() => new() { DataFolder = _data, BundleKey = DownloadLoopback.BundleKey, BundleIV = DownloadLoopback.BundleIV, Version = "7" };

    private void WriteBundle(string name)
    {
        var folder = Path.Combine(_data, "bundles", name);
        // A name with ".." gets no folder, since "../outside" would land beside bundles; the
        // refusal has to come from the listed name alone.
        if (name.Contains("..", StringComparison.Ordinal))
            return;
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "asset.txt"), name);
    }
}
