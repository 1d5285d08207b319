/*
 * Tests the static resource registry: lookup by path and type, lazy loaders, reference counts,
 * folder listing, and text files read from disk. The registry and its folder outlive a test, so
 * the constructor points the folder at a temporary one, the Register helpers note each path, and
 * Dispose undoes both. The tests share the engine collection because each runs an EngineHost of
 * its own.
 */
using Vornquill.Engine.Assets;
using Vornquill.Engine.Audio;
using Vornquill.Engine.Rendering;

namespace Vornquill.Engine.Tests.Assets;

[Collection(EngineCollection.Name)]
public sealed class ResourcesTests : IDisposable
{
    /// <summary>
    /// Prefix for registered paths, which keeps them apart from other entries in the shared
    /// registry.
    /// </summary>
    private const string Root = "ResourcesTests";

    private readonly EngineHost _host = new();
    private readonly TempFolder _files = new();
    /// <summary>
    /// Read by the field initializer, which runs before the constructor body changes the folder.
    /// </summary>
    private readonly string _previousFolder = Resources.Folder;
    private readonly List<string> _registered = [];

    public ResourcesTests()
    {
        Resources.Folder = Path.Combine(_files.Path, "Resources");
    }

    public void Dispose()
    {
        _host.Dispose();
        // A path may be listed several times or be unregistered already by its test, so Unregister
        // has to accept a path it no longer knows.
        foreach (var path in _registered)
            Resources.Unregister(path);
        Resources.Folder = _previousFolder;
        _files.Dispose();
    }

    [Fact]
    public void A_path_loads_its_resource_as_the_asked_type_or_gives_none()
    {
        var text = new TextAsset("CommonCheckPopup", "hello");
        Register($"{Root}/Popup/CommonCheckPopup", text);

        Assert.Same(text, Resources.Load<TextAsset>($"{Root}/Popup/CommonCheckPopup"));
        Assert.Same(text, Resources.Load($"{Root}/Popup/CommonCheckPopup"));
        // A resource of another type counts as not found and gives null, not a cast error.
        Assert.Null(Resources.Load<AudioClip>($"{Root}/Popup/CommonCheckPopup"));
        Assert.Null(Resources.Load<TextAsset>($"{Root}/Popup/Missing"));
        // Calls the registry directly because it must throw; the path is already on the list from
        // the first registration.
        Assert.Throws<ArgumentException>(() => Resources.Register($"{Root}/Popup/CommonCheckPopup", new TextAsset("other", "x")));
    }

    [Fact]
    public void One_path_holds_one_resource_of_each_kind()
    {
        var path = $"{Root}/Atlas/Common";
        var texture = new Texture(1, 1, [255, 255, 255, 255], "Common");
        var material = new Material("Common");
        Register(path, texture);
        Register(path, material);
        // Declared as object, this loader does not tell its kind in advance, yet the AudioClip
        // lookup below must still find it.
        RegisterLoader<object>(path, () => new AudioClip("Common", 1f));

        Assert.Same(texture, Resources.Load<Texture>(path));
        Assert.Same(material, Resources.Load<Material>(path));
        // Asked for no type, the path gives the texture, which was registered first.
        Assert.Same(texture, Resources.Load(path));
        Assert.NotNull(Resources.Load<AudioClip>(path));
        Assert.Throws<ArgumentException>(() => Resources.Register(path, new Material("again")));

        // Unloading takes out one kind and leaves the texture under the same path; unregistering
        // clears the whole path.
        Assert.True(Resources.Unload(material));
        Assert.Same(texture, Resources.Load<Texture>(path));
        Assert.True(Resources.Unregister(path));
        Assert.Null(Resources.Load<Material>(path));
    }

    [Fact]
    public void Unloading_unused_resources_keeps_the_referenced_ones()
    {
        int builds = 0;
        RegisterLoader($"{Root}/Sound/effect/kept", () => new AudioClip("kept", 1f));
        // Counts how often the loader runs: once for the first load and once more after the
        // unload, hence 2 at the end.
        RegisterLoader($"{Root}/Sound/effect/unused", () =>
        {
            builds++;
            return new AudioClip("unused", 1f);
        });
        var kept = Resources.Load<AudioClip>($"{Root}/Sound/effect/kept")!;
        var unused = Resources.Load<AudioClip>($"{Root}/Sound/effect/unused")!;
        var source = new SceneObject("voice").AddComponent<AudioSource>();
        // Assigning the clip is what makes a counted reference. The local variable "unused" still
        // points at its clip, but that does not keep it loaded.
        source.Clip = kept;

        Resources.UnloadUnusedAssets();

        Assert.True(Resources.IsLoaded($"{Root}/Sound/effect/kept"));
        Assert.False(Resources.IsLoaded($"{Root}/Sound/effect/unused"));
        Assert.Same(kept, Resources.Load<AudioClip>($"{Root}/Sound/effect/kept"));
        Assert.NotSame(unused, Resources.Load<AudioClip>($"{Root}/Sound/effect/unused"));
        Assert.Equal(2, builds);

        // The holder lets go when it is destroyed; then nothing keeps the clip.
        EngineObject.Destroy(source.SceneObject);
        Assert.Equal(0, Resources.ReferenceCount(kept));
        // A count of zero unloads nothing by itself; the clip goes only with this sweep.
        Resources.UnloadUnusedAssets();
        Assert.False(Resources.IsLoaded($"{Root}/Sound/effect/kept"));
    }

    [Fact]
    public void Unloading_one_resource_drops_it_even_while_it_is_referenced()
    {
        RegisterLoader($"{Root}/Skeleton/orc", () => new TextAsset("orc", "data"));
        // A loader may load what it is made of.
        RegisterLoader($"{Root}/Skeleton/orc_atlas", () => new TextAsset("orc_atlas", Resources.Load<TextAsset>($"{Root}/Skeleton/orc")!.Text));
        Assert.Equal("data", Resources.Load<TextAsset>($"{Root}/Skeleton/orc_atlas")!.Text);
        var first = Resources.Load<TextAsset>($"{Root}/Skeleton/orc")!;
        // Unlike the sweep over unused resources, Unload ignores this reference.
        Resources.AddReference(first);

        Assert.True(Resources.Unload(first));
        // Nothing is loaded any more, so the answer is false. The loader stays registered, and the
        // next load builds a new object.
        Assert.False(Resources.Unload(first));
        Assert.NotSame(first, Resources.Load<TextAsset>($"{Root}/Skeleton/orc"));
    }

    [Fact]
    public void Loading_a_folder_gives_what_is_in_it_and_below_in_path_order()
    {
        Register($"{Root}/effect/common/b", new TextAsset("b", ""));
        Register($"{Root}/effect/common/deep/a", new TextAsset("a", ""));
        Register($"{Root}/effect/common/c", new AudioClip("c", 1f));
        Register($"{Root}/effect/commonX/outside", new TextAsset("outside", ""));

        // "commonX" merely begins with the same letters and lies outside the folder, and the audio
        // clip under "c" is left out by type. "b" sorts before "deep/a", which gives the order b,
        // a.
        var found = Resources.LoadAll<TextAsset>($"{Root}/effect/common");

        Assert.Equal(["b", "a"], found.Select(t => t.Name));
        // A slash at the end names the same folder.
        Assert.Single(Resources.LoadAll<AudioClip>($"{Root}/effect/common/"));
        Assert.Empty(Resources.LoadAll<TextAsset>($"{Root}/effect/none"));
    }

    [Fact]
    public void Text_files_next_to_the_executable_load_by_path_and_no_path_leaves_their_folder()
    {
        WriteFile("Resources/BundleSetting.txt", "{\"root\":\"bundles\"}");
        WriteFile("Resources/Tables/Langs.json", "[]");
        // Lies one level above the resource folder, where "../secret" would point if climbing were
        // allowed.
        WriteFile("secret.txt", "do not read");
        var warnings = new List<string>();
        using var sink = EngineLog.AddSink((level, line) => warnings.Add(line));

        Assert.Equal("{\"root\":\"bundles\"}", Resources.Load<TextAsset>("BundleSetting")!.Text);
        Assert.Equal("Langs", Resources.LoadAll<TextAsset>("Tables").Single().Name);
        foreach (var escape in new[] { "../secret", "Tables/../../secret", "/etc/passwd", "..\\secret", "C:/secret" })
            Assert.Null(Resources.Load<TextAsset>(escape));
        // Each of the five paths logs one refusal. The count is taken before the ".." listing
        // below, so a warning from that call cannot disturb it.
        Assert.Equal(5, warnings.Count(w => w.Contains("refused", StringComparison.Ordinal)));
        Assert.Empty(Resources.LoadAll<TextAsset>(".."));
    }

    private void Register(string path, object asset)
    {
        // Registers first and notes the path after, so a registration that throws adds nothing to
        // the clean-up list.
        Resources.Register(path, asset);
        _registered.Add(path);
    }

    /// <summary>
    /// T is the kind under which the loader is registered; it is inferred from the lambda unless
    /// the caller names it.
    /// </summary>
    private void RegisterLoader<T>(string path, Func<T> load)
        where T : class
    {
        Resources.Register(path, load);
        _registered.Add(path);
    }

    /// <summary>
    /// Paths are relative to the temporary root, not to the resource folder, so a test can also
    /// place files outside that folder.
    /// </summary>
    private void WriteFile(string relativePath, string content)
    {
        var file = Path.Combine(_files.Path, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, content);
    }
}
