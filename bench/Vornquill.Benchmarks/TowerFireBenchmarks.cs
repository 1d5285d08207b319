using System.Globalization;
using BenchmarkDotNet.Attributes;
using Vornquill.Battle;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Tests.Battle;
using Vornquill.Tests.Battle.Towers;

namespace Vornquill.Benchmarks;

/// <summary>
/// One simulated second of the own field under fire: <see cref="PerField"/> walking enemies and a tower whose five
/// slots fire bullets, chains, lances, meteors and quakes from the filled effect pools. Once the pools hold what a
/// busy second needs, the allocated bytes are what one second of shots costs.
/// </summary>
[MemoryDiagnoser]
public class TowerFireBenchmarks
{
    [Params(40)]
    public int PerField { get; set; }

    private EngineHost _host = null!;
    private BattlefieldBuilder.Battlefield _field = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost();
        _field = BattleWalkBenchmarks.StartVersusField();
        new SkillGroupTable().InsertData([.. Cards().Select(card => BattleTables.Row(
            ("ID", card.GroupID.ToString(CultureInfo.InvariantCulture)), ("SkillGroup", card.GroupID.ToString(CultureInfo.InvariantCulture)), ("elemental", "Normal"),
            ("PrefabName", card.PrefabName), ("bulletName", card.PrefabName.Replace("skill_", "bullet_", StringComparison.Ordinal))))]);
        TowerBuilder.BuildEffects(_field.Root);
        var cards = Cards();
        var tower = TowerBuilder.Build<Tower>(_field.Root, "MyTower", slots: cards.Length);
        tower.Initsetting(_field.My!.Nickname);
        for (int i = 0; i < cards.Length; i++)
            tower.mSkillTower[i].SkillCardSetting(cards[i]);
        // Warm up: the pools grow to what a busy stretch needs.
        TopUp();
        for (int i = 0; i < 600; i++)
            _host.Step(1.0 / 60);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        TowerShots.Reset();
        BattleFrame.Reset();
        _host.Dispose();
    }

    [Benchmark]
    public int OneSimulatedSecond()
    {
        TopUp();
        for (int i = 0; i < 60; i++)
            _host.Step(1.0 / 60);
        return _field.Enemies.GetCreateCount(_field.My!.Nickname);
    }

    private void TopUp()
    {
        var field = _field.My!;
        for (int n = _field.Enemies.GetCreateCount(field.Nickname); n < PerField; n++)
            _field.Enemies.CreateEnemy(field, field.GetEnemeyStartPosition());
    }

    private TowerCard[] Cards()
    {
        string me = _field.My!.Nickname;
        (string, string)[] reach = [("collision", "0.8"), ("BasicCollision", "0.8")];
        return
        [
            new(me, AttackType.single, 0.3f, group: 1001) { PrefabName = "skill_stone_sling", DurationOrValue3 = 0f, Damage = 1f },
            new(me, AttackType.Chain, 0.5f, group: 1003) { PrefabName = "skill_arcane_chain", TargetCount = 3, FireRateOrvalue2 = 0.2f, DurationOrValue3 = 1f, Damage = 1f },
            new(me, AttackType.Missle, 0.4f, group: 1052) { PrefabName = "skill_halo_lance", Collision = 0.6f, DurationOrValue3 = 0f, Damage = 1f },
            new(me, AttackType.RangeDamage, 0.7f, group: 1012, row: reach) { PrefabName = "skill_cinder_rain", Collision = 0.8f, FireRateOrvalue2 = 0f, DurationOrValue3 = 0f, NTimeorValue3 = 0, Damage = 1f },
            new(me, AttackType.AllRange, 0.9f, seek: SeekType.All, group: 1042) { PrefabName = "skill_faultline", FireRateOrvalue2 = 0f, DurationOrValue3 = 0f, Damage = 1f },
        ];
    }
}
