using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vornquill.Assets;
using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Audio;
using Vornquill.Engine.Pools;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Storage;
using Vornquill.Startup;
using Vornquill.Tests.Battle;

namespace Vornquill.Benchmarks.Frames;

/// <summary>
/// One headless frame of a busy versus battle: two fields holding 50 walking enemies each (topped up as they
/// leave), a tower of 8 slots on each field, every slot firing a card twice a second, each shot spawned from the
/// effects pool with its hit on the target and its sound, and every frame a hit burst on each field. Enemies
/// do not die (their hit points are out of reach), so the field stays full. What is measured is the frame that
/// repeats: time and allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class BusyBattleFrameBenchmark
{
    public const int EnemiesPerField = 50;
    public const int SlotsPerTower = 8;
    private const double Frame = 1.0 / 60;

    private EngineHost _host = null!;
    private BattlefieldBuilder.Battlefield _field = null!;
    private EffectManager _effects = null!;
    private int _frame;
    private int _shots;

    /// <summary>The host the battle runs in.</summary>
    public EngineHost Host => _host;

    [GlobalSetup]
    public void Setup() => SetUp(null);

    /// <summary>Builds the battle on a host that draws through <paramref name="backend"/> (headless when null) and warms it up.</summary>
    public void SetUp(IRenderBackend? backend)
    {
        AppFolders.UseRoot(Path.Combine(Path.GetTempPath(), "vornquill-bench-battle"));
        EngineLog.WriteToConsole = false;
        _host = new EngineHost(backend);
        StartupGame.WireLinks();
        AudioSettings.Device = new SilentAudioDevice();
        var root = StandInMatch.Versus();
        MatchLinks.GameLayer = () => root;
        BattleRandom.Seed(1);
        BattleFrame.Current = new HostFrame();
        BattleTables.Load(new BattleTables.Wave(BattleTables.WalkerId.ToString(CultureInfo.InvariantCulture), 1, 1000f));
        // A match's element table has a row for every attacking element: hits take the relation, not the warning for a missing row.
        new ElementalTable().InsertData([BattleTables.Row(("ID", "0"), ("Normal", "1"))]);
        foreach (var type in Enum.GetValues<PoolNameType>())
            PoolRegistry.Create(type.ToString());
        _effects = new SceneObject("EffectManager").AddComponent<EffectManager>();
        _effects.LoadAllPrefabFolder();
        SoundManager.instance!.init();
        EnemyTemplates.RegisterAll();
        _field = BattlefieldBuilder.Build(party: false);
        // The battle's view: both fields in one orthographic camera, so the frame draws what it holds.
        var camera = new SceneObject("FieldCamera").AddComponent<Camera>();
        camera.OrthographicSize = 12f;
        StageManager.Instance.InitGameSetting();
        _field.Enemies.Init();
        _field.Enemies.IsCreate = true;
        TowerShots.Spawn = SpawnShot;
        AddTower(_field.My!);
        AddTower(_field.Other!);
        // Warm up: both fields full, every pool and voice list at its working size.
        for (int i = 0; i < 600; i++)
            BusyFrame();
        int shots = _shots;
        for (int i = 0; i < 60; i++)
            BusyFrame();
        foreach (var field in new[] { _field.My!, _field.Other! })
        {
            if (_field.Enemies.GetEnemyList(field.Nickname, true).Count < EnemiesPerField / 2)
                throw new InvalidOperationException("The field of " + field.Nickname + " is not full: " + _field.Enemies.GetEnemyList(field.Nickname, true).Count + " live enemies.");
        }
        if (_shots == shots)
            throw new InvalidOperationException("The towers do not fire: " + shots + " shots in warm-up.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        TowerShots.Reset();
        BattleFrame.Reset();
        _host.Dispose();
    }

    [Benchmark]
    public void BusyFrame()
    {
        _frame++;
        TopUp(_field.My!);
        TopUp(_field.Other!);
        _effects.SpawnParticle(EffectManager.defautlhit, new Vector3(_frame % 7 - 3, -2, 0));
        _effects.SpawnParticle(EffectManager.effect_Explosioneffect, new Vector3(3 - _frame % 7, 2, 0));
        _host.Step(Frame);
    }

    private void TopUp(PointController field)
    {
        for (int n = _field.Enemies.GetCreateCount(field.Nickname); n < EnemiesPerField; n++)
        {
            var enemy = _field.Enemies.CreateEnemy(field, field.GetEnemeyStartPosition());
            if (enemy != null)
                enemy.HP = int.MaxValue / 2;
        }
    }

    private static void AddTower(PointController field)
    {
        var root = new SceneObject("Tower " + field.Nickname);
        var slots = new SceneObject("Slots");
        slots.SetParent(root, keepWorldPosition: false);
        for (int i = 0; i < SlotsPerTower; i++)
            new SceneObject("Slot" + i).SetParent(slots, keepWorldPosition: false);
        var tower = root.AddComponent<Tower>();
        tower.mSkillSlot = slots.Transform;
        tower.Initsetting(field.Nickname);
        foreach (var slot in tower.mSkillTower)
            slot.SkillCardSetting(new BenchCard(field.Nickname));
    }

    /// <summary>A shot's skill object: spawned from the pool, its hit on the first target, back to the pool after half a second.</summary>
    private Transform? SpawnShot(string name, Transform at, bool isparent)
    {
        _shots++;
        var spawned = _effects.SpawnTransform(name, at, isparent);
        if (spawned != null)
            _effects.DeSpawnObject(spawned, 0.5f);
        SoundController.Instance.ImpactBasicSound(_frame % 2 == 0 ? "Aldren" : "Brisa");
        return spawned;
    }

    /// <summary>The host of a versus match that is not over, with a damage calculator per field.</summary>
    private sealed class HostFrame : IBattleFrame
    {
        private readonly Dictionary<string, DamageController> calculators = new()
        {
            ["Aldren"] = new DamageController(DamageValue.Zero()),
            ["Brisa"] = new DamageController(DamageValue.Zero()),
        };

        public bool ishost => true;

        public bool IsMulti => true;

        public bool IsParty => false;

        public bool IsGameOver => false;

        public DamageController? GetDamageController(string nick) => calculators.GetValueOrDefault(nick);
    }

    /// <summary>A single-target card of half a second's cool time that aims at its field's first live enemy and hits it.</summary>
    private sealed class BenchCard(string owner) : ITowerCard
    {
        private readonly List<EnemyObject> targets = [];

        public string PlayerNickName { get; } = owner;

        public SkillCardData Data { get; } = new(BattleTables.Row(("ID", "1"), ("SkillGroup", "7"), ("elemental", "Normal"), ("sub_type", ((int)AttackType.single).ToString(CultureInfo.InvariantCulture)), ("SeekType", ((int)SeekType.Closer).ToString(CultureInfo.InvariantCulture)), ("BuffType", "None"), ("BuffType_2nd", "None")));

        public float InGameBuffValue2 => 0f;

        public ElementalType GetElemental => ElementalType.Normal;

        public float Damage => 10f;

        public float buffduration => 0f;

        public float buffvalue => 0f;

        public float buffvalue2 => 0f;

        public float buffduration_2nd => 0f;

        public float buffvalue_2nd => 0f;

        public float buffvalue2_2nd => 0f;

        public int GroupID => 7;

        public ConditionType InvokeType => ConditionType.CoolTime;

        public float InvokeValue => 0.5f;

        public string PrefabName => "bullet_ember_dart";

        public int NTimeorValue3 => 1;

        public float FireRateOrvalue2 => -1f;

        public float DurationOrValue3 => -1f;

        public float Collision => 0f;

        public bool IsContainRateSkill => false;

        public IReadOnlyList<EnemyObject>? GetEnemyList => targets;

        public bool CheckEnable(int point) => true;

        public SkillRateType GetSkillRateType() => SkillRateType.None;

        public void SetEnemyList(string towerNick, bool ishost)
        {
            targets.Clear();
            var first = EnemyManager.Instance!.EnemyPeek(towerNick);
            if (first == null)
                return;
            targets.Add(first);
            first.RaiseSkillHit(PlayerNickName, Damage, ElementalType.Normal, false, this);
        }

        public void SetEnemyList(List<EnemyObject>? list)
        {
            targets.Clear();
            if (list is not null)
                targets.AddRange(list);
        }
    }
}
