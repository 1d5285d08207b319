/*
 * Exercises asset bundles from end to end: source files are packed into one bundle file,
 * optionally encrypted, described by a manifest entry, and read back through a library that opens
 * the file with a decryptor. The constructor writes the same sources for each test, Build packs
 * them, and NewLibrary wraps the resulting entry in a manifest, so a test calls them in that
 * order. The remaining tests damage files, keys, manifests and paths and expect a BundleException
 * or a configuration error that says what is wrong.
 */
using System.Text;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Tests.Net;

namespace Vornquill.Engine.Tests.Assets;

public sealed class BundleTests : MainThreadTest
{
    /// <summary>
    /// Key and IV are 16 ASCII characters each, the length that FromSettings insists on.
    /// </summary>
    private static readonly AesBundleCipher Cipher = AesBundleCipher.FromSettings(AppSettings.FromPairs(
        ("Bundles:Key", "VornquillBndKey1"), ("Bundles:IV", "VornquillBndIV01")));

    /// <summary>
    /// Expected contents by path below the source folder. Build puts "Game/" before each path, so
    /// lookups in a library must add it.
    /// </summary>
    private readonly Dictionary<string, byte[]> _sources = new(StringComparer.Ordinal);

    /// <summary>
    /// Runs before each test, and the fixed seed gives the same bytes each time. The lengths cover
    /// the edges of a 16-byte cipher block: 0, 17 (one over a block) and 200,003 (three over a
    /// multiple of 16).
    /// </summary>
    public BundleTests()
    {
        var random = new Random(7);
        AddSource("atlas/spell.txt", Encoding.UTF8.GetBytes("\uFEFFfireball\twater\n화염"));
        AddSource("atlas/empty.bin", []);
        AddSource("textures/big.bin", RandomBytes(random, 200_003));
        AddSource("textures/sub/odd.bin", RandomBytes(random, 17));
    }

    [Fact]
    public void A_packed_and_encrypted_bundle_gives_back_every_asset_synchronously_and_asynchronously()
    {
        var info = Build("prefabs/ui", Cipher);
        var library = NewLibrary(info, Cipher);

        foreach (var (path, bytes) in _sources)
            Assert.Equal(bytes, library.LoadBytes("Game/" + path));
        // The source starts with a byte order mark. Loading bytes keeps it, as the loop above
        // checks, while loading text drops it.
        Assert.Equal("fireball\twater\n화염", library.LoadText("Game/atlas/spell.txt"));

        // All loads are started before any is waited for, so they overlap on the same bundle.
        var loads = _sources.ToDictionary(s => s.Key, s => library.LoadBytesAsync("Game/" + s.Key));
        var text = library.LoadTextAsync("Game/atlas/spell.txt");
        MainThreadPump.WaitFor(() => text.IsDone && loads.Values.All(l => l.IsDone), "the asynchronous loads");
        foreach (var (path, load) in loads)
            Assert.Equal(_sources[path], load.Result);
        Assert.Equal("fireball\twater\n화염", text.Result);
    }

    [Fact]
    public void The_stored_file_is_encrypted_and_the_manifest_entry_describes_it()
    {
        var info = Build("prefabs/ui", Cipher);
        var stored = File.ReadAllBytes(Temp.Combine("bundles", "prefabs", "ui"));

        // Size and hash describe the file as stored, after encryption, so a copy can be checked
        // without the key.
        Assert.Equal(stored.Length, info.Size);
        Assert.Equal(Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(stored)), info.Hash);
        Assert.Equal(7, info.Version);
        Assert.Equal(_sources.Keys.Select(k => "Game/" + k).Order(StringComparer.Ordinal), info.AssetPaths);
        // Neither the header that marks a plain bundle nor any asset text may be readable in the
        // stored file.
        Assert.False(stored.AsSpan().StartsWith("VQBUNDLE"u8));
        Assert.Equal(-1, stored.AsSpan().IndexOf("fireball"u8));
    }

    /// <summary>
    /// Each row changes the last character of one secret and keeps the other right, so a wrong key
    /// and a wrong IV are each caught alone.
    /// </summary>
    public static TheoryData<string, string> WrongSecrets => new()
    {
        { "VornquillBndKey2", "VornquillBndIV01" },
        { "VornquillBndKey1", "VornquillBndIV02" },
    };

    [Theory]
    [MemberData(nameof(WrongSecrets))]
    public void A_wrong_key_or_IV_fails_to_open_with_a_clear_error(string key, string iv)
    {
        var info = Build("prefabs/ui", Cipher);
        var wrong = new AesBundleCipher(Encoding.ASCII.GetBytes(key), Encoding.ASCII.GetBytes(iv));
        var library = NewLibrary(info, wrong);

        var e = Assert.Throws<BundleException>(() => library.LoadBytes("Game/atlas/spell.txt"));
        Assert.Contains("key", e.Message, StringComparison.OrdinalIgnoreCase);

        // The asynchronous call does not throw; the same failure arrives in the result's
        // Exception.
        var load = library.LoadBytesAsync("Game/textures/big.bin");
        MainThreadPump.WaitFor(() => load.IsDone, "the asynchronous load");
        Assert.IsType<BundleException>(load.Exception);
    }

    [Fact]
    public void An_encrypted_bundle_opened_as_plain_is_refused()
    {
        var info = Build("prefabs/ui", Cipher);

        // Without decryption the file does not begin with the bundle header, so opening must fail
        // before any table is read from the encrypted bytes.
        Assert.Throws<BundleException>(() => NewLibrary(info, PlainStreamDecryptor.Instance).LoadBundle("prefabs/ui"));
    }

    [Fact]
    public void A_damaged_byte_in_an_asset_fails_that_load_and_no_other()
    {
        // No cipher is used, so the asset's text can be found in the file and damaged in place.
        var info = Build("plain", cipher: null);
        var file = Temp.Combine("bundles", "plain");
        var bytes = File.ReadAllBytes(file);
        int at = bytes.AsSpan().IndexOf("fireball"u8);
        // Turns the "f" (0x66) into "F" (0x46). The length and the text encoding stay valid, so
        // only a check of the asset's content can notice it.
        bytes[at] ^= 0x20;
        File.WriteAllBytes(file, bytes);
        var library = NewLibrary(info, PlainStreamDecryptor.Instance);

        Assert.Throws<BundleException>(() => library.LoadText("Game/atlas/spell.txt"));
        // The damage must stay with its asset: the bundle still opens and its other contents still
        // load.
        Assert.Equal(_sources["textures/big.bin"], library.LoadBytes("Game/textures/big.bin"));
    }

    [Fact]
    public void The_decrypting_stream_reads_any_range_like_the_plain_bytes()
    {
        var plain = RandomBytes(new Random(3), 150_000);
        using var stored = new MemoryStream();
        // Disposed before the copy is taken, so that the last bytes have been written. It must
        // leave the store open, as the store's position is set next.
        using (var encrypting = Cipher.OpenEncrypting(stored))
            encrypting.Write(plain);
        stored.Position = 0;
        using var stream = Cipher.OpenDecrypting(new MemoryStream(stored.ToArray()));
        var random = new Random(11);

        Assert.Equal(plain.Length, stream.Length);
        // Random seeks reach ranges that begin and end inside cipher blocks. The count is cut at
        // the end of the data: a start of 149,990 with a drawn count of 500 reads 10 bytes, and a
        // start at the very end reads none.
        for (int i = 0; i < 200; i++)
        {
            int start = random.Next(plain.Length + 1);
            int count = Math.Min(random.Next(1, 70_000), plain.Length - start);
            var read = new byte[count];
            stream.Position = start;
            stream.ReadExactly(read);
            Assert.True(plain.AsSpan(start, count).SequenceEqual(read), $"range {start}+{count}");
        }
        // Reading at the end returns 0, as streams do, instead of failing on a missing block.
        stream.Position = plain.Length;
        Assert.Equal(0, stream.Read(new byte[4]));
    }

    [Fact]
    public void Holds_keep_a_bundle_loaded_until_the_last_is_released()
    {
        var info = Build("prefabs/ui", Cipher);
        var library = NewLibrary(info, Cipher);

        // Both holds share one bundle object, and each counts once.
        var first = library.LoadBundle("prefabs/ui");
        var second = library.LoadBundle("prefabs/ui");
        Assert.Same(first.Bundle, second.Bundle);
        first.Dispose();
        // A second Dispose of the same hold must not count again. Otherwise two holds would drop
        // to zero here and the bundle would be unloaded under the second one.
        first.Dispose();
        Assert.True(library.IsLoaded("prefabs/ui"));
        Assert.Equal(_sources["textures/sub/odd.bin"], second.Bundle.LoadBytes("Game/textures/sub/odd.bin"));
        second.Dispose();

        Assert.False(library.IsLoaded("prefabs/ui"));
        Assert.False(second.Bundle.IsLoaded);
        // A reference kept past the last release is refused, not quietly reopened.
        Assert.Throws<ObjectDisposedException>(() => second.Bundle.LoadBytes("Game/textures/sub/odd.bin"));
    }

    [Fact]
    public void Presence_tests_tell_a_missing_a_present_and_a_changed_bundle_apart()
    {
        var info = Build("prefabs/ui", Cipher);
        var library = NewLibrary(info, Cipher);

        Assert.True(library.Exists("prefabs/ui"));
        Assert.True(library.IsUpToDate("prefabs/ui"));
        Assert.True(library.Contains("Game/atlas/spell.txt"));
        Assert.False(library.Contains("Game/atlas/none.txt"));
        Assert.False(library.Exists("prefabs/other"));

        var file = library.PathOf("prefabs/ui");
        var bytes = File.ReadAllBytes(file);
        // One flipped bit leaves the length as it was, so IsUpToDate has to compare the content
        // with the manifest's hash. Exists only asks whether the file is there.
        bytes[^1] ^= 1;
        File.WriteAllBytes(file, bytes);
        Assert.True(library.Exists("prefabs/ui"));
        Assert.False(library.IsUpToDate("prefabs/ui"));

        File.Delete(file);
        Assert.False(library.Exists("prefabs/ui"));
    }

    [Fact]
    public void A_manifest_survives_saving_and_maps_each_asset_to_its_bundle()
    {
        var manifest = new BundleManifest();
        manifest.AddOrReplace(Build("prefabs/ui", Cipher));
        manifest.AddOrReplace(new BundleInfo("sound/bgm", 10, "ABCDEF", 2, ["Sound/lobby.ogg"]));
        // The same file name replaces the earlier entry as a whole, its assets included, so after
        // loading "Sound/lobby.ogg" belongs to no bundle.
        manifest.AddOrReplace(new BundleInfo("sound/bgm", 12, "abc123", 3, ["Sound/battle.ogg"]));
        var file = Temp.Combine("bundles", BundleManifest.DefaultFileName);
        manifest.Save(file);

        var loaded = BundleManifest.Load(file);

        Assert.Equal(["prefabs/ui", "sound/bgm"], loaded.Bundles.Select(b => b.FileName));
        var bgm = loaded.GetBundle("sound/bgm")!;
        Assert.Equal((12L, "abc123", 3), (bgm.Size, bgm.Hash, bgm.Version));
        Assert.Equal(["Sound/battle.ogg"], bgm.AssetPaths);
        Assert.Equal("prefabs/ui", loaded.FindBundleOf("Game/textures/big.bin")?.FileName);
        Assert.Null(loaded.FindBundleOf("Sound/lobby.ogg"));
    }

    /// <summary>
    /// In order: a climbing file name, a rooted one, a climbing asset path, one asset in two
    /// bundles, a repeated bundle name, another format version, a size that is text, and no JSON at
    /// all. Assert.Throws wants the exact type, so a JSON parser's own exception must not come
    /// through.
    /// </summary>
    public static TheoryData<string> RefusedManifests => new()
    {
        """{"formatVersion":1,"bundles":[{"fileName":"../outside","size":1,"hash":"aa","version":1,"assets":[]}]}""",
        """{"formatVersion":1,"bundles":[{"fileName":"/etc/passwd","size":1,"hash":"aa","version":1,"assets":[]}]}""",
        """{"formatVersion":1,"bundles":[{"fileName":"a","size":1,"hash":"aa","version":1,"assets":["x/../../y"]}]}""",
        """{"formatVersion":1,"bundles":[{"fileName":"a","size":1,"hash":"aa","version":1,"assets":["x"]},{"fileName":"b","size":1,"hash":"bb","version":1,"assets":["x"]}]}""",
        """{"formatVersion":1,"bundles":[{"fileName":"a","size":1,"hash":"aa","version":1},{"fileName":"a","size":1,"hash":"aa","version":1}]}""",
        """{"formatVersion":2,"bundles":[]}""",
        """{"formatVersion":1,"bundles":[{"fileName":"a","size":"big","hash":"aa","version":1}]}""",
        """not json""",
    };

    [Theory]
    [MemberData(nameof(RefusedManifests))]
    public void A_manifest_with_an_unsafe_path_or_a_broken_shape_is_refused(string json)
    {
        Assert.Throws<BundleException>(() => BundleManifest.Parse(json));
    }

    /// <summary>
    /// Empty segments and "." are refused along with climbing and rooted paths, and a backslash
    /// counts as a separator. IsValid and Normalize must agree on each row.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("/rooted")]
    [InlineData("C:/drive")]
    [InlineData("a/../b")]
    [InlineData("..")]
    [InlineData("a//b")]
    [InlineData("./a")]
    [InlineData("a\\..\\b")]
    [InlineData("bad\0name")]
    public void Bundle_paths_that_could_leave_the_bundle_are_refused(string path)
    {
        Assert.False(BundlePath.IsValid(path));
        Assert.Throws<BundleException>(() => BundlePath.Normalize(path));
    }

    [Fact]
    public void The_builder_refuses_a_prefix_that_climbs_out_and_writes_no_file()
    {
        // The first call has a climbing asset prefix, the second a climbing bundle name.
        Assert.Throws<BundleException>(() => BundleBuilder.Build(Temp.Combine("source"), Temp.Combine("bundles"), "ui", Cipher, 1, "../"));
        Assert.Throws<BundleException>(() => BundleBuilder.Build(Temp.Combine("source"), Temp.Combine("bundles"), "../ui", Cipher, 1));
        // The output folder may have been created, but it must be empty: the checks come before
        // any file is written.
        Assert.False(Directory.Exists(Temp.Combine("bundles")) && Directory.EnumerateFileSystemEntries(Temp.Combine("bundles")).Any());
    }

    [Fact]
    public void A_bundle_whose_table_names_a_climbing_path_is_refused_on_load()
    {
        Build("plain", cipher: null);
        var file = Temp.Combine("bundles", "plain");
        var bytes = File.ReadAllBytes(file);
        // The new path is 18 characters and two zero bytes fill it up to the 20 of
        // "Game/atlas/empty.bin". The table keeps its length, so the path itself is what gets
        // refused, as the ".." in the message confirms.
        int at = bytes.AsSpan().IndexOf("Game/atlas/empty.bin"u8);
        "../../../empty.bin\0\0"u8.CopyTo(bytes.AsSpan(at));
        File.WriteAllBytes(file, bytes);

        var e = Assert.Throws<BundleException>(() => AssetBundle.Open("plain", file, PlainStreamDecryptor.Instance));
        Assert.Contains("..", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A missing key, one of 5 characters, one of 17, and one of 16 whose "é" is not ASCII. The
    /// last would pass a plain length check.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("short")]
    [InlineData("VornquillBndKey1x")]
    [InlineData("VornquillBndKéy1")]
    public void A_key_setting_that_is_not_16_ASCII_characters_is_a_clear_configuration_error(string? key)
    {
        var settings = AppSettings.FromPairs(("Bundles:IV", "VornquillBndIV01"));
        // The null row leaves the setting out altogether.
        if (key != null)
            settings.Set("Bundles:Key", key);

        var e = Assert.Throws<InvalidOperationException>(() => AesBundleCipher.FromSettings(settings));
        Assert.Contains("Bundles:Key", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Version 7 and the "Game/" prefix are fixed here, and the assertions on manifest entries and
    /// asset paths rely on both.
    /// </summary>
    private BundleInfo Build(string bundleFileName, AesBundleCipher? cipher) =>
        BundleBuilder.Build(Temp.Combine("source"), Temp.Combine("bundles"), bundleFileName, cipher, version: 7, assetPathPrefix: "Game/");

    private BundleLibrary NewLibrary(BundleInfo info, IStreamDecryptor decryptor)
    {
        var manifest = new BundleManifest();
        manifest.AddOrReplace(info);
        return new BundleLibrary(Temp.Combine("bundles"), manifest, decryptor);
    }

    /// <summary>
    /// Keeps the expected bytes and writes the same bytes below "source", the folder that Build
    /// packs.
    /// </summary>
    private void AddSource(string path, byte[] content)
    {
        _sources[path] = content;
        Temp.Write(Path.Combine("source", path), content);
    }

    private static byte[] RandomBytes(Random random, int length)
    {
        var bytes = new byte[length];
        random.NextBytes(bytes);
        return bytes;
    }
}
