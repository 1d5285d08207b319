using Vornquill.Core;
using Vornquill.Battle;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Player;
using Vornquill.Startup;
using Vornquill.Testing;
using Vornquill.Tests.Data;

namespace Vornquill.Tests.Match.Whole;

/// <summary>
/// A fresh run over the sample tables with one whole match registered as the scene list holds it, played on the
/// local side by <see cref="MatchRun.Player"/>, signed in with a new player's records; the match scene is loaded and
/// its first frame stepped.
/// </summary>
internal sealed class WholeMatchSandbox : IDisposable
{
    public const string Me = "Aldren";
    public const string MyId = "u-aldren";

    private readonly TableSandbox _tables = new();

    public WholeMatchSandbox(MatchRun run)
    {
        Run = run;
        Host = new EngineHost();
        StartupGame.WireLinks();
        _tables.InstallSampleData();
        Assert.All(StaticTables.LoadAll(), result => Assert.Equal(TableLoadStatus.Loaded, result.Status));
        ZVDBManager.Init();
        ZVDBManager.PlayerInfo.SetNickname(Me);
        ZVDBManager.PlayerInfo.UserID = MyId;
        ZVDBManager.ImportJson(new JSONObject(Frame.MatchSandbox.NewPlayerRecords));
        StageManager.Instance.Clear();
        run.RegisterScenes(Host.Scenes);
        run.Load();
        Host.Step(1.0 / 60);
    }

    public MatchRun Run { get; }

    public EngineHost Host { get; }

    public IEnumerable<string> Errors => _tables.Errors;

    public List<(LogLevel Level, string Line)> Lines => _tables.Lines;

    /// <summary>Plays a match of that seed to its result and back to the lobby.</summary>
    public static MatchRun Play(int seed, IMatchPlayer player, double maxSeconds = WholeMatchTests.MaxMatchSeconds)
    {
        var run = new MatchRun(seed, player);
        using var sandbox = new WholeMatchSandbox(run);
        Assert.True(run.RunToResult(sandbox.Host, maxSeconds), "no result within " + maxSeconds + " s of match time; last lines:\n" + string.Join("\n", sandbox.Lines.TakeLast(20).Select(l => l.Line)));
        return run;
    }

    public void Dispose()
    {
        Host.Dispose();
        StageManager.Instance.Clear();
        StateScopes.StartMatch();
        _tables.Dispose();
    }
}
