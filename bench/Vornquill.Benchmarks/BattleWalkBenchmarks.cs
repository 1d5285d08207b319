using System.Globalization;
using BenchmarkDotNet.Attributes;
using Vornquill.Battle;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Tests.Battle;
using Vornquill.Startup;

namespace Vornquill.Benchmarks;

/// <summary>
/// One simulated second (60 frames of 1/60 s) of two full fields: each field topped up to <see cref="PerField"/>
/// walking enemies before the second runs, with the host's wave timer and reports running. Simulated seconds per
/// wall second is one second over the mean.
/// </summary>
[MemoryDiagnoser]
public class BattleWalkBenchmarks
{
    [Params(40)]
    public int PerField { get; set; }

    private EngineHost _host = null!;
    private BattlefieldBuilder.Battlefield _field = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost();
        _field = StartVersusField();
        _field.Enemies.IsCreate = true;
    }

    /// <summary>A versus battlefield of the small battle's tables, its enemies set up, in a run that has just started.</summary>
    internal static BattlefieldBuilder.Battlefield StartVersusField()
    {
        StartupGame.WireLinks();
        var root = StandInMatch.Versus();
        MatchLinks.GameLayer = () => root;
        BattleRandom.Seed(1);
        BattleTables.Load(new BattleTables.Wave(BattleTables.WalkerId.ToString(CultureInfo.InvariantCulture), 1, 1000f));
        EnemyTemplates.RegisterAll();
        var field = BattlefieldBuilder.Build(party: false);
        StageManager.Instance.InitGameSetting();
        field.Enemies.Init();
        return field;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        BattleFrame.Reset();
        _host.Dispose();
    }

    [Benchmark]
    public int OneSimulatedSecond()
    {
        TopUp(_field.My!);
        TopUp(_field.Other!);
        for (int i = 0; i < 60; i++)
            _host.Step(1.0 / 60);
        return _field.Enemies.GetCreateCount("Aldren");
    }

    private void TopUp(PointController field)
    {
        for (int n = _field.Enemies.GetCreateCount(field.Nickname); n < PerField; n++)
            _field.Enemies.CreateEnemy(field, field.GetEnemeyStartPosition());
    }
}
