/*
 * Checks the small parts around downloading: list entries read from JSON, the progress and speed
 * record, the rule for server file names, atlas decoding and the parsing of bundle settings. Most
 * tests are plain input and output; the bundle test builds a real file in the sandbox's folder,
 * and the speed test moves the sandbox's device clock by hand, so its figures do not depend on
 * real time.
 */
using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Widgets;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Assets;

/// <summary>The list entry, the progress record, the file-name rule and the bundle storage settings.</summary>
[Collection(ProcessWideState.Name)]
public sealed class DownloadRecordsTests : IDisposable
{
    /// <summary>
    /// Progress is given no clock of its own; advancing this sandbox's DeviceUtc is what makes time
    /// pass for it.
    /// </summary>
    private readonly CoreSandbox _core = new();

    public void Dispose() => _core.Dispose();

    [Fact]
    public void An_entry_reads_every_key_of_the_list_and_a_missing_array_gives_no_entries()
    {
        var result = new JSONObject("""
            {"statics":[{"version":"3","platform":"android","fileName":"Config.txt","url":"http://h/c","byteSize":120,"md5":"AB12"}]}
            """);

        var entry = Assert.Single(DownloadAssetInfo.ListFromJson(result, "statics", AssetType.Table));

        Assert.Equal(("3", "android", "Config.txt", "http://h/c", 120, "AB12"), (entry.version, entry.platform, entry.fileName, entry.url, entry.byteSize, entry.md5));
        // Neither value is a key in the JSON: the asset name is the file name without its
        // extension, and the type is the one passed to ListFromJson.
        Assert.Equal(("Config", AssetType.Table), (entry.assetName, entry.assetType));
        // The stored hash is "AB12", so the comparison ignores case. An entry without a hash
        // matches nothing, not even an empty string.
        Assert.True(entry.HasMd5("ab12"));
        Assert.False(new DownloadAssetInfo().HasMd5(string.Empty));
        Assert.Empty(DownloadAssetInfo.ListFromJson(result, "assets", AssetType.AssetBundle));
    }

    [Fact]
    public void An_entry_opens_the_plain_bundle_at_its_path_once_and_closes_it()
    {
        var source = Directory.CreateDirectory(Path.Combine(_core.Folder, "source")).FullName;
        File.WriteAllText(Path.Combine(source, "a.txt"), "alpha");
        // Without a cipher the bundle is written unencrypted, which is the form LoadAssetBundle
        // opens straight from the entry's path.
        BundleBuilder.Build(source, _core.Folder, "plain", cipher: null, version: 1);
        var entry = new DownloadAssetInfo { fileName = "plain", path = Path.Combine(_core.Folder, "plain") };

        var bundle = entry.LoadAssetBundle();

        Assert.True(entry.loaded);
        // A second call returns the bundle that is already open, so both callers share one object
        // and a single unload closes it for both.
        Assert.Same(bundle, entry.LoadAssetBundle());
        Assert.Equal("alpha", bundle.LoadText("a.txt"));
        entry.UnloadAssetBundle(true);
        Assert.False(entry.loaded);
        Assert.False(bundle.IsLoaded);
    }

    /// <summary>
    /// 50 of 200 gives 0.25. A total of zero gives 0 even with bytes completed, so callers get no
    /// infinity or NaN from the division.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(0, 10, 0f)]
    [InlineData(200, 50, 0.25f)]
    public void The_progress_value_is_the_finished_share_and_nothing_without_a_total(long total, long completed, float value) =>
        Assert.Equal(value, new Progress(total, completed).Value);

    /// <summary>
    /// Bytes arrive at an even 2000 a second throughout: 1000 in 0.5 s, 3000 in 1.5 s, then 1000 in
    /// 0.5 s. The speed is therefore 2000 whichever earlier sample it is measured from, and each
    /// step must set the clock before CompletedSize, since assigning the size takes the sample.
    /// </summary>
    [Fact]
    public void The_speed_is_measured_over_the_newer_sample_after_a_second_and_the_older_one_within_it()
    {
        var progress = new Progress(10_000, 0);

        _core.DeviceUtc += TimeSpan.FromMilliseconds(500);
        progress.CompletedSize = 1000;
        Assert.Equal(2000f, progress.speed);

        _core.DeviceUtc += TimeSpan.FromMilliseconds(1500);
        progress.CompletedSize = 4000;
        Assert.Equal(2000f, progress.speed);
        // More than a second has passed by this sample, so it has become the stored one.
        Assert.Equal(4000, progress.lastValue);

        _core.DeviceUtc += TimeSpan.FromMilliseconds(500);
        progress.CompletedSize = 5000;
        Assert.Equal(2000f, progress.speed);
        // Units divide by 1024 per step, so 5000 bytes are about 4.88 KB. A unit value outside the
        // enum, such as 9 below, leaves the figure in bytes.
        Assert.Equal(5000f / 1024, progress.GetCompletedSize(Progress.UNIT.KB));
        Assert.Equal(10_000f / (1024 * 1024), progress.GetTotalSize(Progress.UNIT.MB));
        Assert.Equal(2000f, progress.GetSpeed((Progress.UNIT)9));
    }

    /// <summary>
    /// Dots inside a name are allowed, as in "two..dots.txt", but a name that is only "." or ".."
    /// is refused. Both kinds of slash, a drive colon and control characters are refused whatever
    /// system the test runs on.
    /// </summary>
    [Theory]
    [InlineData("Config.txt", true)]
    [InlineData("manifest.dat", true)]
    [InlineData("two..dots.txt", true)]
    [InlineData("../x", false)]
    [InlineData("..", false)]
    [InlineData(".", false)]
    [InlineData("tables/Config.txt", false)]
    [InlineData("tables\\Config.txt", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("C:evil.txt", false)]
    [InlineData("C:\\evil.txt", false)]
    [InlineData("bell\a.txt", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void A_server_file_name_must_be_one_plain_name(string? name, bool safe)
    {
        // IsSafe and Require must agree: a name the first rejects makes the second throw
        // InvalidDataException, and that includes null.
        Assert.Equal(safe, SafeFileName.IsSafe(name));
        if (!safe)
            Assert.Contains("refused", Assert.Throws<InvalidDataException>(() => SafeFileName.Require(name)).Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The valid entry leaves out "y", which then reads as 0. The others fail with a
    /// BundleException whose message names the problem, down to the offending size "-1 x 32".
    /// </summary>
    [Theory]
    [InlineData("""{"atlas":"Spell_UI","sprites":[{"name":"fire","x":4,"width":64,"height":32}]}""", null)]
    [InlineData("not an atlas", "not a JSON object")]
    [InlineData("""{"sprites":[{"width":64,"height":32}]}""", "has no name")]
    [InlineData("""{"sprites":[{"name":"fire","width":-1,"height":32}]}""", "-1 x 32")]
    public void A_bundle_atlas_reads_its_entries_or_says_what_is_wrong(string text, string? problem)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(text);
        if (problem != null)
        {
            Assert.Contains(problem, Assert.Throws<BundleException>(() => BundleAssetDecoders.Decode<UIAtlas>("Atlas/Spell_UI.asset", bytes)).Message, StringComparison.Ordinal);
            return;
        }
        var atlas = BundleAssetDecoders.Decode<UIAtlas>("Atlas/Spell_UI.asset", bytes);
        var sprite = atlas.GetSprite("fire")!;
        Assert.Equal(("Spell_UI", 4, 0, 64, 32), (atlas.Name, sprite.X, sprite.Y, sprite.Width, sprite.Height));
    }

    /// <summary>
    /// Null text gives both defaults. Spaces around "=" and a carriage return at the line end do no
    /// harm. In the last case the spaces inside the root are dropped, giving "hasspaceok", the
    /// unknown key and the comment are ignored, and "bad*name" is rejected so that the default file
    /// name stays.
    /// </summary>
    [Theory]
    [InlineData(null, "bundles", "manifest.dat")]
    [InlineData("bundleRoot = data/bundles\nmanifestFilename=list.json\r\n", "data/bundles", "list.json")]
    [InlineData("bundleRoot=has space ok\nother=1\nmanifestFilename=bad*name\n# comment", "hasspaceok", "manifest.dat")]
    public void The_bundle_setting_text_overrides_only_the_lines_that_read_as_settings(string? text, string root, string manifest)
    {
        var settings = BundleSettings.Parse(text);
        Assert.Equal((root, manifest), (settings.bundleRoot, settings.manifestFilename));
    }
}
