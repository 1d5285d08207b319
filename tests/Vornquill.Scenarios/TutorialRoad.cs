using Vornquill.LocalServer;
using Vornquill.LocalServer.Endpoints;
using Vornquill.LocalServer.Storage;
using Vornquill.Net.Api;
using Vornquill.Player;
using Vornquill.Testing;
using Vornquill.Tutorial;

namespace Vornquill.Scenarios;

/// <summary>
/// A newcomer meets the tutorial: the welcome step over the lobby (shot), the Battle button pointed at (shot), the
/// match window's start button (shot); then the tutorial battle: the destiny step over the dealt card (shot), the
/// element offers bought one touch at a time (shot at the first), and the monster slot to send from (the last shot).
/// Each step is performed as its touch area's tap performs it, once its window has opened and found its control.
/// "newcomer-road" stops at the match window's step (its last shot); "tutorial-battle" goes on into the battle, whose
/// shots differ from run to run (clouds, timers) and are there to be looked at.
/// "tutorial-spells" and "tutorial-characters" start from a player who left after the first battle and the box
/// (and, for the characters, after the spell steps): the manage page's step, then the tutorial spell's card pointed
/// at (the last frame), or the character tab's step, then the tutorial character's card pointed at (the last frame).
/// </summary>
public sealed class TutorialRoad : FirstRun.IServerRoad
{
    public const string Name = "newcomer-road";
    public const string BattleName = "tutorial-battle";
    public const string SpellsName = "tutorial-spells";
    public const string CharactersName = "tutorial-characters";

    private readonly FrameWait wait = new();

    /// <summary>The rows the road performs, and the shot taken at each (none for those it passes).</summary>
    private static readonly (int Row, string? Shot)[] LobbySteps = [(1, "welcome"), (2, "battle-button"), (3, "match-window")];

    private static readonly (int Row, string? Shot)[] BattleSteps =
        [.. LobbySteps, (5, "destiny"), (6, null), (7, "buy-elements"), (7, null), (7, null), (8, "send-monster")];

    private readonly (int Row, string? Shot)[] Steps;

    private int _index;

    /// <summary>The step the player saved before leaving, and whether the tutorial spell was raised then too; none for a newcomer.</summary>
    private readonly int _saved;
    private readonly bool _spellRaised;
    private LocalGameServer? _server;

    private TutorialRoad((int Row, string? Shot)[] steps, int saved = 0, bool spellRaised = false)
    {
        Steps = steps;
        _saved = saved;
        _spellRaised = spellRaised;
    }

    public bool PlaysTutorial => true;

    public static Scenario Create() => FirstRun.Create(Name, new TutorialRoad(LobbySteps), 8000);

    public static Scenario CreateBattle() => FirstRun.Create(BattleName, new TutorialRoad(BattleSteps), 12000);

    // The rows of the sample step table: the manage step (17) before the spell card (18); the manage step's
    // second visit (22), the character tab (23) and the character card (24).
    public static Scenario CreateSpells() => FirstRun.Create(SpellsName, new TutorialRoad([(17, null), (18, "spell-card")], saved: 17), 6000);

    public static Scenario CreateCharacters() => FirstRun.Create(CharactersName, new TutorialRoad([(22, null), (23, null), (24, "character-card")], saved: 22, spellRaised: true), 6000);

    public void UseServer(LocalGameServer server) => _server = server;

    /// <summary>A player coming back: the box bought (and the spell raised) on the server, the records fetched, the step saved.</summary>
    public void NameKept()
    {
        if (_saved == 0)
            return;
        using (var session = new CollectionStore(_server!.Store).Open(ZVDBManager.PlayerInfo.UserID, CollectionCatalogue.Read(Path.Combine(AppContext.BaseDirectory, "data"))))
        {
            ShopStore.Add(session, ZVProductList.TUTORIAL_GACHA_ID, (int)Data.ProductGroup.RandomBox, FirstRun.ServerTime);
            if (_spellRaised)
                session.SetCard(session.Card(TutorialManager.C_TutoSpell)! with { Level = 2 });
            session.Commit();
        }
        ZVWWW.Instance.GetUserDetail(null);
        ZVWWW.Instance.SetTutorialStep(_saved, null);
    }

    public IEnumerable<string>? AfterFrame()
    {
        if (_index >= Steps.Length)
            return null;
        var (row, shot) = Steps[_index];
        if (TutorialManager.Current is not { } driver || driver.Tutostep != row || driver.PopTutorial is not { IsAnimEnd: true } step
            || step.mData is not { } data || data.id != row || step.IsWaitingForTarget || !wait.Waited(45))
            return [];
        _index++;
        // The last shot is the road's end: the step stays on screen for it.
        if (_index < Steps.Length)
            step.Click_Action();
        return shot is null ? [] : [shot];
    }
}
