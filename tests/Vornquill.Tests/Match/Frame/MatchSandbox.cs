using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Match;
using Vornquill.Player;
using Vornquill.Startup;
using Vornquill.Tests.Data;

namespace Vornquill.Tests.Match.Frame;

/// <summary>
/// A match scene over the sample tables, headless, seen from the signed-in player <see cref="Me"/>: the scene is
/// built as the scene list builds it and its root starts on the first frame. Characters of id 10 have 10 lives.
/// </summary>
internal sealed class MatchSandbox : IDisposable
{
    public const string Me = "Aldren";
    public const string MyId = "u-aldren";
    public const double FrameSeconds = 1.0 / 60;

    private readonly TableSandbox _tables = new();

    public MatchSandbox(SceneEnum scene, Action<GameLayer>? before = null)
    {
        // Headless, and these tests check the play, never the frames: composing them would only cost time.
        Host = new EngineHost { ComposesFrames = false };
        StartupGame.WireLinks();
        _tables.InstallSampleData();
        _tables.WriteTable(CharacterTable.tableName, TenLives());
        Assert.All(StaticTables.LoadAll(), result => Assert.Equal(TableLoadStatus.Loaded, result.Status));
        ZVDBManager.PlayerInfo.SetNickname(Me);
        ZVDBManager.PlayerInfo.UserID = MyId;
        StageManager.Instance.Clear();
        Layer = MatchScenes.Build(scene, layer =>
        {
            layer.Seed = 11;
            layer.LocalCharacterJson = static () => new Character(CharacterTable.GetData(10)!, 1, true).ExportJson().ToString();
            before?.Invoke(layer);
        });
        Step();
    }

    /// <summary>The sample characters, every one with 10 lives.</summary>
    private static string TenLives()
    {
        var lines = File.ReadAllLines(Path.Combine(TableSandbox.DataFolder, "tables", CharacterTable.tableName + ".tsv"));
        int life = Array.IndexOf(lines[0].Split('\t'), "Life");
        return string.Join("\n", lines.Select((line, i) =>
        {
            if (i == 0 || line.Length == 0)
                return line;
            var cells = line.Split('\t');
            cells[life] = "10";
            return string.Join('\t', cells);
        })) + "\n";
    }

    /// <summary>For tests of what follows the first wait: the first wave's wait starts with play, no first-destiny window before it.</summary>
    public static void WithoutFirstDestiny(GameLayer layer) => ((HudSceneParts)layer.Parts).OpensFirstDestiny = false;

    /// <summary>For tests of the life limits as the character alone gives them: the match reads no traits.</summary>
    public static void WithoutTraits(GameLayer layer) => layer.Traits = static _ => null;

    /// <summary>For tests of the guest's side of a live versus match: <see cref="Me"/> joins as the guest of <paramref name="host"/>.</summary>
    public static void AsGuestOf(GameLayer layer, string host)
    {
        MatchLinks.InGameMatchGameManager = static () => new GuestMatchMaking();
        layer.IsAI = false;
        layer.SetParticipants(
            new MatchParticipant(Me, MyId, isLocal: true, isHost: false, layer.LocalCharacterJson()),
            new MatchParticipant(host, "u-" + host.ToLowerInvariant(), isLocal: false, isHost: true, layer.LocalCharacterJson()));
    }

    private sealed class GuestMatchMaking : IInGameMatchGameManager
    {
        public bool IsHost => false;

        public string UserID => MyId;
    }

    public EngineHost Host { get; }

    /// <summary>The local player makes a spell of the group at its lowest grade, as the economy deals it.</summary>
    public BattleSkillCard MakeCard(int groupId)
    {
        var group = SkillGroupTable.GetDatawithGroup(groupId)!;
        int grade = Enumerable.Range(0, 4).First(a => SkillCardTable.GetData(group, a) is not null);
        var card = new BattleSkillCard(new SkillCard(group, Me, 1, grade, owned: true));
        var battle = Layer.m_battle!;
        battle.GetInGameUnSelectSkillCardList(Me)!.Add(card);
        battle.MakeCard(card);
        return card;
    }

    public GameLayer Layer { get; }

    public LifeController Life => Layer.mLifeController!;

    public string Rival => Layer.otherPlayer!.NickName;

    public IEnumerable<string> Errors => _tables.Errors;

    public List<(LogLevel Level, string Line)> Lines => _tables.Lines;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            Host.Step(FrameSeconds);
    }

    public void RunFor(double seconds) => Step((int)Math.Ceiling(seconds / FrameSeconds));

    public void Dispose()
    {
        Host.Dispose();
        StageManager.Instance.Clear();
        StateScopes.StartMatch();
        _tables.Dispose();
    }
}

/// <summary>A player's traits with one life bonus.</summary>
internal sealed record LifeTrait(float Value) : ICharacterTraits
{
    public bool IsContainTrait(TraitType type) => type == TraitType.AddLife;

    public float GetValue(TraitType type) => type == TraitType.AddLife ? Value : 0f;

    public Trait? GetTrait(TraitType type) => null;

    public bool IsAvailableGameCount(TraitType type) => false;

    public void UseGameCount(TraitType type)
    {
    }
}
