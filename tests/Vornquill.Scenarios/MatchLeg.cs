using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Lobby;
using Vornquill.Match;
using Vornquill.Player;
using Vornquill.Testing;
using Vornquill.UI;
using static Vornquill.Testing.OpenWindows;

namespace Vornquill.Scenarios;

/// <summary>
/// A match from the lobby through its own windows: the way in (<see cref="Versus"/>, <see cref="Practice"/>,
/// <see cref="Party"/>), the start window (shot), the match played ahead of the window (one frame drawn for each
/// <see cref="StepsPerDrawnFrame"/> stepped, each <see cref="StepSeconds"/> long, at the speed button's double speed
/// where it shows), its result window (shot) and the lobby its main button leads back to. The seeded test player
/// plays the match through the match's own controls, or, for a <paramref name="passive"/> leg, a player who does
/// nothing loses it (the shortest match there is).
/// </summary>
/// <remarks>
/// Against a second player (<paramref name="partner"/>), the leg calls it once the match window stands open, searches
/// as soon as the partner's search is on, and plays the live match kept to the real clock times
/// <see cref="SecondWindow.Speed"/>, as the partner does, so the two stay in step through the server.
/// </remarks>
public sealed class MatchLeg(string shotPrefix, bool passive = false, SecondWindow? partner = null, int seed = 5)
{
    /// <summary>Frames stepped undrawn for each one drawn while the match plays on: about a second of game time.</summary>
    public const int StepsPerDrawnFrame = 10;

    /// <summary>The length of an undrawn frame: a tenth of a second, the frame of a live match at six times the real clock.</summary>
    public const double StepSeconds = 0.1;

    /// <summary>Frames a whole match may take: an hour of match time, far more than a sample stage lasts.</summary>
    public const int MatchPatience = 60 * 60;

    private ScreenTurns? turns;
    private ScreenTouch? _hand;
    private EngineHost? _host;
    private GameLayer? _layer;
    private System.Diagnostics.Stopwatch? _liveClock;
    private double _played;
    private bool _partnerCalled;
    private bool _backInLobby;

    /// <summary>The lives the player's side started the match with (0 before the match started).</summary>
    public int StartLives { get; private set; }

    /// <summary>How many spells the match dealt the player (0 before the match started).</summary>
    public int SpellsDealt { get; private set; }

    /// <summary>The most spells the player had made on the board at once.</summary>
    public int MostMade { get; private set; }

    /// <summary>What the match gave the player and what it made, for a leg's check.</summary>
    public string PlaySummary => $"started with {StartLives} lives, was dealt {SpellsDealt} spells and made {MostMade} at the most";

    /// <summary>Hears the scenario's host, which the match is stepped on.</summary>
    public void Begin(EngineHost host)
    {
        _host = host;
        turns = new ScreenTurns(new PlayerAgent(seed), host);
    }

    /// <summary>
    /// Whether the run's frames must keep to the frame rate now: from the call of the partner, whose room and match
    /// run on the real clock, until the leg is back in the lobby.
    /// </summary>
    public bool KeepsRealPace => _partnerCalled && !_backInLobby;

    /// <summary>A random match from the Battle page's match window: the computer, or the partner when there is one.</summary>
    public Errand.Move[] Versus()
    {
        var moves = new List<Errand.Move>
        {
            Errand.Press("the Battle page", NoWindow, () => MainBtnController.Current!.mainBtns[LobbyPages.Multiplayer].OnClick),
            Errand.Press("the match window", () => WindowManager.Instance!.ActiveIndex == LobbyPages.Multiplayer, () => EngineObject.FindFirstOfType<MultiLayer>()!.Click_MakeMatchRoom, settle: 40),
        };
        if (partner != null)
            moves.Add(new("the second window called", () => Top<GameMatchPopup>() is var gameMatch && gameMatch != null && !gameMatch.IsShowAnimating && Partner().Waiting, CallPartner) { Patience = Errand.Patience * 4 });
        moves.Add(Errand.Press("the search", () => Top<GameMatchPopup>() is var gameMatch && gameMatch != null && !gameMatch.IsShowAnimating && (partner == null || Partner().Searching),
            () => Top<GameMatchPopup>()!.Click_Match, settle: partner == null ? 20 : 1));
        moves.AddRange(Offer());
        return [.. moves, .. Played<WinLosePopup>()];
    }

    /// <summary>A practice match at the player's own tier, from the event modes window's practice entrance.</summary>
    public Errand.Move[] Practice() =>
    [
        .. EventModes(NoWindow),
        Errand.Press("the practice entrance", () => EventModesEntry.Cell(GameType.Practice) != null, () => EventModesEntry.Cell(GameType.Practice)!.Click_Entrance, settle: 10),
        Errand.Press("the practice's start", () => Top<PracticeLevelPopup>() is var practiceLevel && practiceLevel != null && !practiceLevel.IsShowAnimating, () => Top<PracticeLevelPopup>()!.Click_Practice, settle: 30),
        .. Played<WinLosePracticePopup>(),
    ];

    /// <summary>A party match on its first difficulty, from the event modes window's party entrance, once <paramref name="giveTicket"/> gave the ticket it asks.</summary>
    public Errand.Move[] Party(Action giveTicket) =>
    [
        new("an event ticket", NoWindow, giveTicket, Settle: 10),
        .. EventModes(() => ZVDBManager.Wealth.GetWealth(WealthType.EventModeTicket) > 0 && NoWindow()),
        Errand.Press("the party entrance", () => EventModesEntry.Cell(GameType.PVE) != null, () => EventModesEntry.Cell(GameType.PVE)!.Click_Entrance, settle: 10),
        Errand.Press("the first difficulty", () => Top<PVELevelChoicePopup>() is var pVELevelChoice && pVELevelChoice != null && !pVELevelChoice.IsShowAnimating, () => Top<PVELevelChoicePopup>()!.Cells[0]!.Click_Entrance, settle: 30),
        Errand.Press("the search", () => Top<GameMatchPopup>() is var gameMatch && gameMatch != null && !gameMatch.IsShowAnimating, () => Top<GameMatchPopup>()!.Click_Match),
        .. Offer(),
        .. Played<WinLosePopup>(),
    ];

    /// <summary>The Battle button once <paramref name="ready"/> holds, then the page's event button, to the event modes window standing open.</summary>
    private static Errand.Move[] EventModes(Func<bool> ready) =>
    [
        Errand.Press("the Battle page", ready, () => MainBtnController.Current!.mainBtns[LobbyPages.Multiplayer].OnClick, settle: 40),
        Errand.Press("the event modes", () => WindowManager.Instance!.ActiveIndex == LobbyPages.Multiplayer, () => EngineObject.FindFirstOfType<MultiLayer>()!.Click_TogetherGame, settle: 40),
        new("the event modes open", () => Top<EventModesPopup>() is var eventModes && eventModes != null && !eventModes.IsShowAnimating, static () => { }, Settle: 30),
    ];

    private static Errand.Move[] Offer() =>
    [
        Errand.Press("the offer", () => Top<GameMatchPopup>() is var gameMatch && gameMatch != null && gameMatch.mMatchLayer != null && gameMatch.mMatchLayer.State == MatchLayer.MatchState.matchingAccept, () => Top<GameMatchPopup>()!.mMatchLayer!.Click_Matching_Accept, settle: 10) with
        {
            Patience = Errand.Patience * 2,
        },
    ];

    /// <summary>The start window, the match played to its result window of kind <typeparamref name="TResult"/>, and the lobby after it.</summary>
    private Errand.Move[] Played<TResult>()
        where TResult : PopupUI =>
    [
        new("the start window", () => Top<MultiPopup>() is var multi && multi != null && !multi.IsShowAnimating, static () => { }, shotPrefix + "-start", Settle: 40),
        Errand.Press("the result", Result<TResult>, MainButton, shotPrefix + "-result", settle: 40) with { EachFrame = PlayAhead, Patience = MatchPatience },
        new("the lobby", () => EngineObject.FindFirstOfType<GameLayer>() == null && MainBtnController.Current is var current && current != null && !current.IsChanging, () => _backInLobby = true, Settle: 40),
    ];

    private void CallPartner()
    {
        _partnerCalled = true;
        partner!.Call();
    }

    /// <summary>The partner, still playing: one that ended before the match fails the run with what it said last.</summary>
    private SecondWindow Partner() =>
        partner!.ExitCode is { } code
            ? throw new InvalidOperationException($"The second window ended ({code}) before the match:\n{partner.LastLines()}")
            : partner;

    private static bool NoWindow() => PopupUI.popupStack.Count(window => window) == 0 && MainBtnController.Current is var bar && bar != null && !bar.IsChanging;

    private static bool Result<TResult>()
        where TResult : PopupUI =>
        Top<TResult>() is var shown && shown != null && !shown.IsShowAnimating && shown is not WinLosePopup { ClickBlock: true };

    /// <summary>The result window's button back to the lobby.</summary>
    private static Action MainButton() =>
        Top<WinLosePopup>() is var result && result != null ? result.Click_MainBtn : Top<WinLosePracticePopup>()!.Click_MainBtn;

    private static bool Over() => Top<WinLosePopup>() != null || Top<WinLosePracticePopup>() != null;

    /// <summary>The match's frames up to the next drawn one, the player's turn in each, undrawn.</summary>
    private void PlayAhead()
    {
        if (EngineObject.FindFirstOfType<GameLayer>() is var gameLayer && !(gameLayer != null && gameLayer.IsStarted) || Over())
            return;
        var host = _host!;
        _hand ??= new ScreenTouch(host);
        // The speed button, tapped where it stands once the last touch is over.
        if (partner == null && EngineObject.FindFirstOfType<TwoTimesBtn>() is var speed && speed != null && !speed.IsDouble && !_hand.Pending && ScreenTouch.Reaches(speed.SceneObject))
            _hand.Tap(speed.SceneObject);
        host.ComposesFrames = false;
        try
        {
            Play();
            for (int i = 1; i < StepsPerDrawnFrame && !Over() && !AheadOfPartner(); i++)
            {
                host.Step(StepSeconds);
                Play();
            }
        }
        finally
        {
            host.ComposesFrames = true;
        }
    }

    /// <summary>In a live match, whether the next frame would run ahead of the real clock times the partner's speed (then the frame waits a little).</summary>
    private bool AheadOfPartner()
    {
        if (partner == null)
            return false;
        _liveClock ??= System.Diagnostics.Stopwatch.StartNew();
        if (_played + StepSeconds > _liveClock.Elapsed.TotalSeconds * SecondWindow.Speed)
        {
            Thread.Sleep(2);
            return true;
        }
        _played += StepSeconds;
        return false;
    }

    /// <summary>The player's turn in one frame of play: its destiny picks and its moves on the board.</summary>
    private void Play()
    {
        if (passive)
            return;
        if (_layer == null)
        {
            if (MatchLinks.GameLayer() is not GameLayer running)
                return;
            _layer = running;
        }
        if (_layer.IsStarted && !GameLayer.IsGameOver && _layer.ResultWindow == null)
        {
            if (StartLives == 0 && _layer.mLifeController is var lives && lives != null)
                StartLives = lives.MyMax;
            if (SpellsDealt == 0 && _layer.m_battle is { } dealt)
                SpellsDealt = dealt.GetInGameBattleCards(NXUtill.GetMyNickName())?.Count ?? 0;
            turns!.Take(_layer);
            // A shown control the player's touch could not reach fails the leg, naming what lay in the way.
            if (turns.Hands.Missed.Count > 0)
                throw new InvalidOperationException($"A touch of the match did not reach its control: {turns.Hands.Missed[0]}.");
            MostMade = Math.Max(MostMade, _layer.m_battle?.MySelectCards?.Count(card => card is not null) ?? 0);
        }
    }
}
