using System.Globalization;
using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.DataTools;
using Vornquill.Engine;
using Vornquill.Engine.Storage;
using Vornquill.Lobby;
using Vornquill.Match;
using Vornquill.Net.Online;
using Vornquill.Player;
using Vornquill.Startup;
using Vornquill.Tests.Data;
using Vornquill.Tests.TwoClients;
using Vornquill.UI;

namespace Vornquill.Tests.Net.Online;

/// <summary>
/// One client of a live versus match in the two-client harness: the sample tables, the real match scene with
/// match-making present (so neither client plays the computer), the loopback room as its room and the room's
/// game-over handed to match-making, whose result request is answered from the host's verdict as the server
/// recorded it. The trace holds one line per wave step, the state both fields had when the host decided the step
/// (on the host as it sent it, on the guest as it arrived), then the end: verdict and result window.
/// </summary>
public class OnlineMatchProgram : ClientProgram
{
    /// <summary>Lives of every character, so a match without towers ends after a few waves.</summary>
    public const int Lives = 3;

    private GameLayer _layer = null!;
    private HeadlessMatchSessionServices _session = null!;
    private JSONObject? _verdict;
    private int _waves;

    /// <summary>The match scene both clients load.</summary>
    protected virtual SceneEnum Scene => SceneEnum.MultiGame;

    protected override void Start()
    {
        StartupGame.WireLinks();
        InstallTables();
        ZVDBManager.PlayerInfo.SetNickname(MyNick);
        ZVDBManager.PlayerInfo.UserID = MyUserId;
        InGameServerManager.Services = new HeadlessInGameServerServices { SignedInUserId = MyUserId };
        _session = new HeadlessMatchSessionServices { ResultAnswer = (party, _) => Answer(party) };
        InGameMatchGameManager.Services = _session;
        var matchMaking = new SceneObject(nameof(InGameMatchGameManager)).AddComponent<InGameMatchGameManager>();
        matchMaking.IsHost = IsHost;
        matchMaking.SetGameMatchMode(GameMatchMode.Random);
        InGameMessageManager.Instance.Room = Room;
        Room.GameOver = body =>
        {
            _verdict = new JSONObject(body).GetJSONObject("verdict");
            Trace.Add("game over");
            InGameMatchGameManager.Instance!.IngameGameover(false);
        };

        var character = new Character(CharacterTable.GetData(10)!, 1, true).ExportJson().ToString();
        _layer = MatchScenes.Build(Scene, layer =>
        {
            layer.Seed = 11;
            layer.LocalCharacterJson = () => character;
            layer.SetParticipants(
                new MatchParticipant(MyNick, MyUserId, isLocal: true, isHost: IsHost, character),
                new MatchParticipant(OtherNick, OtherUserId, isLocal: false, isHost: !IsHost, character));
        });

        if (IsHost)
        {
            BattleFrame.Sync = new SendTrace(BattleFrame.Sync, this);
        }
        else
        {
            var handlers = InGameWorldManager.Instance!.Handlers;
            var apply = handlers.MultiCreateMonsterWave!;
            handlers.MultiCreateMonsterWave = message =>
            {
                TraceWave();
                apply(message);
            };
        }
    }

    protected override string Call(string command)
    {
        if (command.StartsWith("record ", StringComparison.Ordinal))
        {
            _verdict = new JSONObject(command["record ".Length..]);
            return string.Empty;
        }
        switch (command)
        {
            case "computer match":
                StartComputerMatch();
                return string.Empty;
            case "quit":
                PressQuit();
                return string.Empty;
            case "take my lives":
            case "take their lives":
                var nick = command == "take my lives" ? _layer.myPlayer!.NickName : _layer.otherPlayer!.NickName;
                _layer.mLifeController!.OnLifeMinusCount(nick, 100);
                return string.Empty;
        }
        return Read(command);
    }

    /// <summary>The player presses the quit window's OK in the match: the lobby scene is there to go to.</summary>
    private void PressQuit()
    {
        var lobby = SceneController.GetSceneStr(SceneEnum.Lobby);
        if (Engine.Scenes.BuildIndexOf(lobby) < 0)
            Engine.Scenes.Register(lobby, _ => { });
        QuitPopup.InMatch = static () => true;
        // The program checks what a quit does to a live match; the quit window's own buttons are tapped in QuitWindowTests.
        new SceneObject(nameof(QuitPopup)).AddComponent<QuitPopup>().OnClickOK();
    }

    /// <summary>The room id of the computer match that follows the live one.</summary>
    public const int ComputerRoomId = LoopbackRoom.RoomId + 1;

    /// <summary>
    /// After the live match, the same game goes on to a random match that the server gave the computer: the scene
    /// is loaded anew (the live match's root goes with the old one), the room is a room of its own with this
    /// client as its only member and host, and its game-over, as the server answers the host's verdict, goes to
    /// match-making, which asks for the result.
    /// </summary>
    private void StartComputerMatch()
    {
        var room = new LoopbackRoom();
        LoopbackRoomSeat seat = null!;
        int mine = room.Join(MyUserId, body => seat.Deliver(body));
        seat = new LoopbackRoomSeat(body => room.Post(mine, body), ComputerRoomId);
        seat.GameOver = body =>
        {
            _verdict = new JSONObject(body).GetJSONObject("verdict");
            Trace.Add("computer game over");
            InGameMatchGameManager.Instance!.IngameGameover(false);
        };
        Engine.SamplingInput += room.NextFrame;
        _verdict = null;
        InGameMatchGameManager.Instance!.IsHost = true;
        InGameMessageManager.Instance.Room = seat;

        var character = new Character(CharacterTable.GetData(10)!, 1, true).ExportJson().ToString();
        Engine.Scenes.Register("computer match", _ => _layer = MatchScenes.Build(SceneEnum.MultiGame, layer =>
        {
            layer.Seed = 12;
            layer.IsAI = true;
            layer.LocalCharacterJson = () => character;
            layer.SetParticipants(new MatchParticipant(MyNick, MyUserId, isLocal: true, isHost: true, character), null);
        }));
        Engine.Scenes.LoadScene("computer match");
    }

    private string Read(string command) => command switch
    {
        "scene" => Engine.Scenes.ActiveSceneName,
        "playing" => _layer.InitFinish && !GameLayer.IsGameOver ? "yes" : "no",
        "verdict" => GameLayer.IsVictory ? "win" : GameLayer.IsDefeat ? "lose" : "none",
        "window" => _layer.ResultWindow?.ToString() ?? "none",
        "requests" => string.Join(",", _session.Windows.Where(w => w.Contains("result", StringComparison.Ordinal))),
        "waves" => _waves.ToString(CultureInfo.InvariantCulture),
        "lives" => LivesLost(),
        "mana" => Wealth.Instance.ManaCost.ToString(CultureInfo.InvariantCulture),
        "their mana" => _layer.OtherPanel!.OtherMana.ToString(CultureInfo.InvariantCulture),
        _ => base.Call(command),
    };

    /// <summary>The sample tables, every character with <see cref="Lives"/> lives, loaded as the game loads them.</summary>
    private static void InstallTables()
    {
        var folder = Path.Combine(AppFolders.PersistentDataPath, "Assets", "Table");
        var cipher = TableSandbox.ServerCipher();
        TableFileEncoder.WriteDataFolder(TableSandbox.DataFolder, folder, cipher);
        var lines = File.ReadAllLines(Path.Combine(TableSandbox.DataFolder, "tables", CharacterTable.tableName + ".tsv"));
        int life = Array.IndexOf(lines[0].Split('\t'), "Life");
        var text = string.Join("\n", lines.Select((line, i) =>
        {
            if (i == 0 || line.Length == 0)
                return line;
            var cells = line.Split('\t');
            cells[life] = Lives.ToString(CultureInfo.InvariantCulture);
            return string.Join('\t', cells);
        })) + "\n";
        File.WriteAllBytes(Path.Combine(folder, CharacterTable.tableName + ".txt"), TableFileEncoder.Encode(CharacterTable.tableName, text, cipher).Content);
        if (StaticTables.LoadAll().Any(result => result.Status != TableLoadStatus.Loaded))
            throw new InvalidOperationException("The sample tables did not load.");
    }

    /// <summary>
    /// The room's result for this player: the host's verdict as the room relayed it with its game-over, or as the
    /// test hands it over ("record"), the server's record of a game-over that never arrived; not found without one.
    /// </summary>
    private (bool, int, JSONObject?) Answer(bool party)
    {
        if (_verdict is null)
            return (false, 404, null);
        bool win = party ? _verdict.GetBoolean("win") : _verdict.GetString("winnerId") == MyUserId;
        var result = new JSONObject(new Dictionary<string, object?>
        {
            ["gameRewardInfo"] = new Dictionary<string, object?> { ["isWin"] = win, ["rewardPoint"] = win ? 10L : -5L, ["rewardGold"] = 1L },
        });
        return (true, 0, result);
    }

    private void TraceWave()
    {
        _waves++;
        var enemies = EnemyManager.Instance!;
        string[] fields = _layer.IsParty ? [NXUtill.BothEnemy] : [TwoClientMatch.HostNick, TwoClientMatch.GuestNick];
        Trace.Add(string.Format(CultureInfo.InvariantCulture, "wave {0}: {1} lives {2}", _waves,
            string.Join(" ", fields.Select(field => field + ":" + string.Join(",", enemies.GetEnemeyIndexArray(field)))), LivesLost()));
    }

    /// <summary>Lives lost by the host's and the guest's field, in that order.</summary>
    private string LivesLost()
    {
        var life = _layer.mLifeController!;
        if (_layer.IsParty)
            return life.Both_minusCount.ToString(CultureInfo.InvariantCulture);
        var (host, guest) = IsHost ? (life.MyminusCount, life.OtherminusCount) : (life.OtherminusCount, life.MyminusCount);
        return host.ToString(CultureInfo.InvariantCulture) + "/" + guest.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The host's wave steps traced as it decides them, then sent as the match sends them.</summary>
    private sealed class SendTrace(IEnemySync inner, OnlineMatchProgram program) : IEnemySync
    {
        public void CreateMultiWaveMonster(int[] hostliveIdx, int[] serveLiveIdx)
        {
            program.TraceWave();
            inner.CreateMultiWaveMonster(hostliveIdx, serveLiveIdx);
        }

        public void MonsterRefreshData(EnemyObject enemy) => inner.MonsterRefreshData(enemy);

        public void MonsterPotalEnd(EnemyObject enemy) => inner.MonsterPotalEnd(enemy);

        public void MonsterDie(EnemyObject enemy) => inner.MonsterDie(enemy);
    }
}

/// <summary>The same client in the party mode: one shared field, one verdict for both.</summary>
public sealed class OnlinePartyProgram : OnlineMatchProgram
{
    protected override SceneEnum Scene => SceneEnum.MultiGame_party;
}
