using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vornquill.Assets;
using Vornquill.Engine;
using Vornquill.Engine.Audio;
using Vornquill.Engine.Pools;
using Vornquill.Engine.Storage;

namespace Vornquill.Benchmarks;

/// <summary>
/// The effects and sounds of a busy battle frame, headless: every frame spawns hits, marks and bursts from the
/// pools and starts hit and death sounds for two fields, while earlier effects play out and go back to their pools.
/// Pools and voices are reused, so after warm-up a frame allocates little and makes no new objects.
/// </summary>
[MemoryDiagnoser]
public class EffectFrameBenchmarks
{
    private const double Frame = 1.0 / 60;

    private static readonly string[] Spawned = ["bullet_ember_dart", "skill_frost_needle", EffectManager.effect_shockeffect, EffectManager.c_DieEffect];
    private static readonly string[] Bursts = [EffectManager.defautlhit, EffectManager.effect_Explosioneffect];

    private EngineHost? _host;
    private EffectManager? _effects;
    private Transform? _at;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        AppFolders.UseRoot(Path.Combine(Path.GetTempPath(), "vornquill-bench-effects"));
        _host = new EngineHost();
        AudioSettings.Device = new SilentAudioDevice();
        foreach (var type in Enum.GetValues<PoolNameType>())
            PoolRegistry.Create(type.ToString());
        _effects = new SceneObject("EffectManager").AddComponent<EffectManager>();
        _effects.LoadAllPrefabFolder();
        _at = new SceneObject("anchor").Transform;
        SoundManager.instance!.init();
        // Warm up: every pool and voice list at its working size.
        for (int i = 0; i < 240; i++)
            BusyFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    /// <summary>One frame: four pooled effects, two particle bursts and four per-field sounds started, then the frame stepped.</summary>
    [Benchmark]
    public void BusyFrame()
    {
        _frame++;
        for (int i = 0; i < Spawned.Length; i++)
        {
            _at!.Position = new Vector3((i - 2) * 1.5f, (_frame % 10) - 5, 0);
            var spawned = _effects!.SpawnTransform(Spawned[i], _at, false);
            // Projectiles and marks are ended by their owners; here half a second after they start.
            if (spawned != null)
                _effects.DeSpawnObject(spawned, 0.5f);
        }
        foreach (var burst in Bursts)
            _effects!.SpawnParticle(burst, new Vector3(_frame % 7 - 3, 0, 0));
        var sounds = SoundController.Instance;
        sounds.ImpactBasicSound("Aldren");
        sounds.EnemeySound_Die("Brisa", "orc_die");
        sounds.EnemyBlood_Effect("Aldren");
        sounds.SkillSound_Once_Play("Brisa", "sfx_cast_fire", false);
        _host!.Step(Frame);
    }
}
