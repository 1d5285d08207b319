using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Match;
using Vornquill.Player;
using Vornquill.Startup;
using Vornquill.Tests.Core;
using Vornquill.Tests.Data;

namespace Vornquill.Tests.Match.Frame;

/// <summary>
/// A match scene over the sample tables, headless, seen from the signed-in player <see cref="Me"/>: the scene is
/// built as the scene list builds it and its root starts on the first frame. <see cref="Me"/> holds what a new
/// player's sign-in brings (<see cref="NewPlayerRecords"/>), and the match deals it as it deals every player's.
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
        Assert.All(StaticTables.LoadAll(), result => Assert.Equal(TableLoadStatus.Loaded, result.Status));
        ZVDBManager.Init();
        ZVDBManager.PlayerInfo.SetNickname(Me);
        ZVDBManager.PlayerInfo.UserID = MyId;
        ZVDBManager.ImportJson(new JSONObject(NewPlayerRecords));
        StageManager.Instance.Clear();
        Layer = scene == SceneEnum.Tutorial ? TutorialBattle() : MatchScenes.Build(scene, layer =>
        {
            layer.Seed = 11;
            before?.Invoke(layer);
        });
        Step();
    }

    /// <summary>
    /// The collection a new player's first sign-in brings: the free character, equipped (the spell records own
    /// the starter spell groups from their making on).
    /// </summary>
    public const string NewPlayerRecords = """{"characterList": {"equipId": 10, "hasCharacters": [{"id": 10, "traitLevel": 1}]}}""";

    /// <summary>The life limit the equipped character brings to a match, before traits and destinies.</summary>
    public static int StartingLife => CharacterTable.GetData(10)!.Life;

    /// <summary>For tests of a player richer than a new one: <see cref="Me"/> has bought the spell group too, as a purchase's reply brings it.</summary>
    public static Action<GameLayer> Owning(int groupId) =>
        _ => ZVDBManager.ImportJson(new JSONObject("{\"skillCardList\": {\"hasSkillCard\": {\"id\": " + groupId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}}}"));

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

    /// <summary>The tutorial's battle scene as the scene list builds it, with its driver and every tutorial seam it fills.</summary>
    private static GameLayer TutorialBattle()
    {
        Vornquill.Tutorial.TutorialScene.Build(null!);
        return EngineObject.FindFirstOfType<GameLayer>(includeInactive: true)!;
    }

    /// <summary>The local player makes the spell of that group the match dealt it, as a make from the element row does.</summary>
    public BattleSkillCard MakeCard(int groupId)
    {
        var battle = Layer.m_battle!;
        var card = battle.GetInGameUnSelectedSkillCard(Me, groupId);
        Assert.True(card is not null, "the match dealt " + Me + " no spell of group " + groupId);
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

    /// <summary>A player's tap on <paramref name="control"/> where the match's screen shows it, and the frames until the touch is over.</summary>
    public void Tap(SceneObject? control, string what) => Finger.Tap(control, what, () => Step());

    /// <summary>A player's tap on <paramref name="control"/>'s own object.</summary>
    public void Tap(Component? control, string what) => Tap(control == null ? null : control.SceneObject, what);

    /// <summary>A player's tap on the control that runs <paramref name="handler"/>.</summary>
    public void Tap(Action handler, string? what = null) => Finger.Tap(handler, () => Step(), what);

    /// <summary>The finger comes down on <paramref name="control"/> and stays; <see cref="Lift"/> lets go.</summary>
    public void Hold(Component control, string what) => Finger.Hold(control.SceneObject, what, () => Step());

    public void Lift() => Finger.Lift(() => Step());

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
