using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.DataTools;
using Vornquill.Engine;
using Vornquill.Engine.Storage;
using Vornquill.Match;
using Vornquill.Net.Online;
using Vornquill.Player;
using Vornquill.Startup;
using Vornquill.Testing;
using Vornquill.Tests.Core;
using Vornquill.Tests.Data;
using Vornquill.Tests.TwoClients;

namespace Vornquill.Tests.Match.Whole;

/// <summary>
/// One side of a whole live match in the two-client harness: the sample tables, match-making that names this
/// client's role, the room as the send rule's room, and the versus match scene with both participants, played
/// by a seeded agent on each side. Commands read the trace's shared hashes, its lines and the verdict.
/// </summary>
public sealed class WholeMatchClientProgram : ClientProgram
{
    public const int Seed = 3;

    private MatchRun _run = null!;

    protected override void Start()
    {
        StartupGame.WireLinks();
        AppSettings.Current = AppSettings.FromPairs(CoreSandbox.DevelopmentSettings);
        var tableFolder = Path.Combine(AppFolders.PersistentDataPath, "Assets", "Table");
        TableFileEncoder.WriteDataFolder(TableSandbox.DataFolder, tableFolder, TableSandbox.ServerCipher());
        foreach (var result in StaticTables.LoadAll())
        {
            if (result.Status != TableLoadStatus.Loaded)
                throw new InvalidOperationException("Table not loaded: " + result);
        }
        ZVDBManager.PlayerInfo.SetNickname(MyNick);
        ZVDBManager.PlayerInfo.UserID = MyUserId;
        StageManager.Instance.Clear();
        var matchMaking = new RoomRole(IsHost, MyUserId);
        MatchLinks.InGameMatchGameManager = () => matchMaking;
        InGameMessageManager.Instance.Room = Room;

        _run = new MatchRun(Seed, new PlayerAgent(IsHost ? 1 : 2))
        {
            Trace = new MatchTrace { KeepLines = true, ClosesOnRequest = true },
            Configure = layer =>
            {
                var character = MatchRun.CharacterJson();
                layer.SetParticipants(
                    new MatchParticipant(MyNick, MyUserId, isLocal: true, isHost: IsHost, character, MatchRun.DeckJson(MyNick)),
                    new MatchParticipant(OtherNick, OtherUserId, isLocal: false, isHost: !IsHost, character, MatchRun.DeckJson(OtherNick)));
            },
        };
        _run.RegisterScenes(Engine.Scenes);
        _run.Load();
        // After the harness has drained the room (it subscribed first), so both sides close a second on the same messages.
        Engine.SamplingInput += () =>
        {
            if (_run.Layer != null && _run.Layer.IsStarted)
                _run.Trace.CloseDue(_run.Layer);
        };
    }

    protected override string Call(string command) => command switch
    {
        "shared" => MatchTrace.Format(_run.Trace.SharedHashes),
        "lines" => string.Join("\n=====\n", _run.Trace.Lines),
        "verdict" => _run.Layer != null ? MatchTrace.Winner(_run.Layer) : "no match",
        "actions" => string.Join("\n", _run.Player.Recording),
        _ => base.Call(command),
    };

    private sealed record RoomRole(bool IsHost, string UserID) : IInGameMatchGameManager;
}
