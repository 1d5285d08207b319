/*
 * Sets up what an effect needs in a test: a cache folder, the engine host, wired links, the silent
 * device, the pools and last the EffectManager. The manager is not bound yet: a test adds its
 * templates first and then calls LoadAllPrefabFolder itself. Time moves only through RunFor or
 * Host.Step. Much of this is static state, so use one stage at a time and dispose it.
 */
using Vornquill.Assets;
using Vornquill.Engine;
using Vornquill.Engine.Animation;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Audio;
using Vornquill.Engine.Pools;
using Vornquill.Engine.Storage;
using Vornquill.Startup;

namespace Vornquill.Tests.Assets.Effects;

/// <summary>
/// A headless match scene on a manual clock: the effect pools it provides (all five unless told otherwise), the
/// effect manager, the silent device, and a way to add test templates to the pools' folders.
/// </summary>
internal sealed class EffectStage : IDisposable
{
    public const double Frame = 1.0 / 60;

    private readonly List<string> _registered = [];
    private readonly List<string> _logs = [];
    private readonly IDisposable _sink;
    /// <summary>
    /// The GUID gives each stage its own folder, so deleting it on disposal cannot hit another
    /// stage's files.
    /// </summary>
    private readonly string _cache = Path.Combine(Path.GetTempPath(), "vornquill-fx-" + Guid.NewGuid().ToString("N"));

    public EffectStage(params PoolNameType[] without)
    {
        AppFolders.TemporaryCachePath = _cache;
        Host = new EngineHost();
        StartupGame.WireLinks();
        AudioSettings.Device = Device;
        ResourcesManager.ClearCache();
        // Lines are kept as level, colon and message, such as "Warning: NotContain object
        // no_such_effect", and tests compare against that form.
        _sink = EngineLog.AddSink((level, message) => _logs.Add(level + ": " + message));
        // A left-out type gets no entry in Pools either, so indexing it there throws.
        foreach (var type in Enum.GetValues<PoolNameType>().Except(without))
            Pools[type] = PoolRegistry.Create(type.ToString());
        Manager = new SceneObject("EffectManager").AddComponent<EffectManager>();
    }

    public EngineHost Host { get; }

    public SilentAudioDevice Device { get; } = new();

    public EffectManager Manager { get; }

    public Dictionary<PoolNameType, ObjectPool> Pools { get; } = [];

    public IReadOnlyList<string> Logs => _logs;

    /// <summary>Registers a test template in a pool's folder (one skeleton playing "animation" for the given seconds).</summary>
    public void AddTemplate(PoolNameType type, string name, Action<SceneObject, EffectObj>? shape = null)
    {
        var path = EffectManager.GetPath(type) + "/" + name;
        Template.Register(path, parent =>
        {
            var root = new SceneObject(name);
            root.SetParent(parent.SceneObject, keepWorldPosition: false);
            var effect = root.AddComponent<EffectObj>();
            // Runs for each copy the template builds, once the EffectObj is attached. Without a
            // shape the copy has no skeleton, sprite or particles.
            shape?.Invoke(root, effect);
            return root;
        });
        // The registry outlives the stage, so the path is remembered for Dispose to unregister.
        _registered.Add(path);
    }

    public static SkeletonAnimation Skeleton(SceneObject on, float seconds, string name = "test_skeleton")
    {
        var skeleton = on.AddComponent<SkeletonAnimation>();
        // Both animations get the same length, so a test can time either with one number.
        skeleton.SkeletonData = new SkeletonData(name).AddAnimation(EffectObj.AnimationName, seconds).AddAnimation(EffectObj.EndAnimation, seconds);
        return skeleton;
    }

    public void RunFor(double seconds) => Host.RunFor(seconds, Frame);

    public void Dispose()
    {
        _sink.Dispose();
        Host.Dispose();
        foreach (var path in _registered)
            Resources.Unregister(path);
        ResourcesManager.ClearCache();
        AudioSettings.Device = new SilentAudioDevice();
        // Removing the folder is best effort. It may never have been created, which raises a kind
        // of IOException, or a file may still be open; neither should fail a test.
        try
        {
            Directory.Delete(_cache, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
