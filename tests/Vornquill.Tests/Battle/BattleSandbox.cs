using Vornquill.Battle;
using Vornquill.Engine;
using Vornquill.Tests.Data;

namespace Vornquill.Tests.Battle;

/// <summary>
/// A headless battle: an engine stepped in fixed 1/60 s frames, the small battle's tables, a versus
/// battlefield seen from <see cref="MatchFakes.Me"/>, and a recording frame and sync. Puts every static of the
/// battle back afterwards.
/// </summary>
internal sealed class BattleSandbox : IDisposable
{
    public const double FrameSeconds = 1.0 / 60;

    private readonly TableSandbox _tables = new();

    public BattleSandbox(bool isMulti = false, params BattleTables.Wave[] waves)
        : this(isMulti, party: false, waves)
    {
    }

    public BattleSandbox(bool isMulti, bool party, params BattleTables.Wave[] waves)
    {
        MatchFakes.StartMatch(isHost: true, isParty: party).IsMulti = isMulti;
        BattleRandom.Seed(7);
        Frame = new RecordingFrame(isHost: true, isMulti) { IsParty = party };
        BattleFrame.Current = Frame;
        BattleFrame.Sync = Sync;
        BattleTables.Load(waves.Length > 0 ? waves : [new BattleTables.Wave(BattleTables.WalkerId.ToString(System.Globalization.CultureInfo.InvariantCulture), 1, 1000f)]);
        EnemyTemplates.RegisterAll();
        Field = BattlefieldBuilder.Build(party);
        Assert.True(StageManager.Instance.InitGameSetting());
        Field.Enemies.Init();
        Vornquill.Engine.Device.DeviceClock.Set(() => DeviceUtc, TimeZoneInfo.Utc);
    }

    /// <summary>The device's clock: it moves with the frames (<see cref="ClockRate"/> times as far), so real-time waits pass as game time does.</summary>
    public DateTime DeviceUtc { get; set; } = new(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>How far the device's clock moves for each second a frame runs.</summary>
    public double ClockRate { get; set; } = 1;

    public EngineHost Host { get; } = new();

    public RecordingFrame Frame { get; }

    public RecordingSync Sync { get; } = new();

    public BattlefieldBuilder.Battlefield Field { get; }

    public EnemyManager Enemies => Field.Enemies;

    public PointController My => Field.My!;

    public List<(Vornquill.Engine.LogLevel Level, string Line)> Lines => _tables.Lines;

    public int Frames { get; private set; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Frames++;
            DeviceUtc = DeviceUtc.AddSeconds(FrameSeconds * ClockRate);
            Host.Step(FrameSeconds);
        }
    }

    /// <summary>A wave enemy of the current row on the own field, appeared (one frame stepped).</summary>
    public EnemyObject SpawnAppeared()
    {
        var enemy = Enemies.CreateEnemy(My, My.GetEnemeyStartPosition());
        Assert.NotNull(enemy);
        Step();
        Assert.True(enemy.IsAppear);
        return enemy;
    }

    public void Dispose()
    {
        Host.Dispose();
        Vornquill.Engine.Device.DeviceClock.Reset();
        BattleFrame.Reset();
        StageManager.Instance.Clear();
        EnemyObject.ResetStatics();
        EnemyManager.ResetStatics();
        WaitLinks.Reset();
        _tables.Dispose();
    }
}
