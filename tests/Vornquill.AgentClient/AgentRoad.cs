using System.Globalization;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Lobby;
using Vornquill.Match;
using Vornquill.Net.Online;
using Vornquill.Player;
using Vornquill.Startup;
using Vornquill.Testing;
using Vornquill.UI;
using static Vornquill.Testing.OpenWindows;

namespace Vornquill.AgentClient;

/// <summary>
/// The way a player goes, one frame at a time, from the title to a match's result: the guest sign-in, the story
/// and the first nickname of a new account (a known device goes straight to the lobby), the Battle page, the
/// match window and its random search or friend room, the match start window, the match played by the agent,
/// and its result window (or, in the store modes, a store purchase in the lobby). Each step touches what a player
/// would touch once the screen shows it, where the screen shows it, through the host's simulated input; a control a
/// player could not reach fails the road naming what is in the way. The moments a player would look at are named
/// for screenshots.
/// </summary>
public sealed class AgentRoad(AgentOptions options, Action<string> say)
{
    /// <summary>Frames a step lets the screen settle before it presses, as a player looks before touching.</summary>
    private const int Settle = 20;

    private readonly PlayerAgent agent = new(options.Seed);
    private ScreenTurns? turns;
    private WaitingFinger? finger;
    private Step step = Step.Title;
    /// <summary>The skip of the tutorial: not asked yet, asked and not answered, or kept by the server.</summary>
    private TutorialSkip pastTutorial;
    private readonly FrameWait wait = new();
    private readonly LobbyGreetings greetings = new();
    private GameLayer? layer;
    private string nick = options.NickName;
    private int nickTries;
    private bool announced;

    /// <summary>The server-wait window showed at the last frame of play.</summary>
    private bool waitShown;

    /// <summary>The window was away (minimised) at the last frame of play.</summary>
    private bool away;

    /// <summary>The end of the match has been said.</summary>
    private bool overSaid;
    private bool storeAnswered;
    private bool storePendingSaid;
    private bool announcedWait;

    /// <summary>The name was refused: its notice is taken, then the next name is tried.</summary>
    private bool nameRefused;

    /// <summary>The name has been typed into the field on the card.</summary>
    private bool nameTyped;
    private int confirmLooks;

    public enum Step
    {
        Title,
        Story,
        Invitation,
        NameEntry,
        Confirm,
        WaitForLobby,
        Lobby,
        Store,
        Page,
        Window,
        Searching,
        Found,
        Friend,
        FriendCode,
        FriendJoin,
        FriendWait,
        Countdown,
        Match,
        Done,
    }

    public Step Current => step;

    public WaveTrace Trace { get; } = new();

    /// <summary>The result window the match ended on, once it opened.</summary>
    public WinLosePopup? Result { get; private set; }

    /// <summary>A result window opened: the server's (<see cref="Result"/>) or a friend match's plain one.</summary>
    public bool ResultShown { get; private set; }

    /// <summary>The match this client played, once its scene was up.</summary>
    public GameLayer? Match => layer;

    /// <summary>The room code of the friend room this client made or joined.</summary>
    public string? RoomCode { get; private set; }

    public bool IsDone => step == Step.Done;

    /// <summary>
    /// Why the road cannot go on, once it knows: a notice over the match that no step of a player's road takes (a
    /// result that could not be had, a lost connection). The run ends on it at once, naming it, instead of waiting
    /// out its time; the notice is not tapped, so what it reports stays a failure.
    /// </summary>
    public string? Failure { get; private set; }

    /// <summary>Frames the notice over the match has stood, settled.</summary>
    private int noticeFrames;

    /// <summary>The player's frames of play in the match so far.</summary>
    public int PlayFrames => turns == null ? 0 : turns.Frames;

    /// <summary>Hears the host the game runs on: the road's touches go through its simulated input.</summary>
    public void Begin(EngineHost host)
    {
        finger = new WaitingFinger(host);
        turns = new ScreenTurns(agent, host);
        greetings.Hand = finger.Hand;
    }

    private WaitingFinger Finger => finger ?? throw new InvalidOperationException("The road has not heard its host.");

    /// <summary>Moves the road on after a frame; the names of the moments to shoot now.</summary>
    public IReadOnlyList<string> AfterFrame()
    {
        if (step is < Step.Lobby && LobbyUIManager.HasInstance && LobbyUIManager.Instance!.IsInit)
            Go(Step.Lobby);
        switch (step)
        {
            case Step.Title:
                var title = EngineObject.FindFirstOfType<TitleUI>();
                // A start-up step that failed (a download that timed out on a loaded machine) offers a retry, as it
                // does a player: press it.
                if (TitleUI.mtitleStatus != TitleStatus.Complete && Top<CommonCheckPopup>() is var retry && retry != null && !retry.IsShowAnimating)
                {
                    if (Finger.Touched(retry.OnClickOK, "the title's retry", Settle))
                        say("the title's step failed: retrying");
                }
                else if (TitleUI.mtitleStatus == TitleStatus.Complete && title != null && title.btnObj != null && title.btnObj.ActiveInHierarchy)
                {
                    if (Finger.Touched(title.Click_GuestLogin, "the guest sign-in", Settle))
                        Go(Step.Story);
                }
                else if (TitleUI.mtitleStatus == TitleStatus.Complete && title != null && title.TouchLabel != null && title.TouchLabel.ActiveInHierarchy)
                {
                    // A device that signed in before: the title asks only for a touch, and the lobby follows.
                    if (Finger.Touched(title.Click_Title, "the title", Settle))
                        Go(Step.WaitForLobby);
                }
                break;
            case Step.Story:
                if (Top<NickNamePopup>() is var named && named != null && !named.IsShowAnimating)
                    Go(Step.Invitation);
                else if (EngineObject.FindFirstOfType<SynopUI>() is var story && story != null)
                    Finger.Touched(story.Click_NextAnimation, "the story", settle: 30);
                break;
            case Step.Invitation:
                if (Top<NickNamePopup>() is var letter && letter != null && Finger.Touched(letter.Click_Invitaion, "the invitation", Settle))
                    Go(Step.NameEntry);
                break;
            case Step.NameEntry:
                // The name field tapped, what a refused name left there erased, the name typed, then the card's confirm.
                if (Top<NickNamePopup>() is var card && card != null && card.mNickBtn is var button && button != null && card.mInput is var input && input != null && button.ActiveInHierarchy)
                {
                    if (!nameTyped)
                    {
                        if (Finger.Touched(input, "the name field", Settle))
                        {
                            Finger.Erase(input.Value.Length);
                            Finger.Hand.Type(nick);
                            nameTyped = true;
                        }
                    }
                    else if (input.Value == nick)
                    {
                        if (Finger.Touched(card.Click_NickName, "the name's confirm", Settle))
                        {
                            nameTyped = false;
                            Go(Step.Confirm);
                        }
                    }
                    else if (!Finger.Hand.Pending && wait.Waited(60))
                    {
                        // The typing did not land in the field: tap it and type again.
                        nameTyped = false;
                    }
                }
                break;
            case Step.Confirm:
                // Before the name is kept the agent is put past the tutorial, as the developer panel's switch does, so
                // its lobby is the free one and its Battle button searches for a rival. The name is confirmed only once
                // the server kept the skip: the reply to the name carries the tutorial step the game goes on by, and a
                // skip answered later (a loaded machine) left the game in the tutorial's lobby, whose match window
                // ignores the search.
                if (pastTutorial == TutorialSkip.NotAsked)
                    SkipTutorial();
                // On the headless host the first tap on the card's confirm after typing can come to nothing (the
                // field's selection ends with it); a player taps again when nothing happens, and the road says so.
                if (Top<NickNamePopup>() is var stillNamed && stillNamed != null && PopupUI.popupStack.LastOrDefault(window => window) == stillNamed && !stillNamed.IsConfirming
                    && ++confirmLooks % 90 == 0 && Finger.Touched(stillNamed.Click_NickName, "the name's confirm"))
                    say("the name's confirm did nothing: tapping it again");
                if (pastTutorial == TutorialSkip.Kept && Top<CommonCheckPopup>() is var confirm && confirm != null && !confirm.IsShowAnimating && Finger.Touched(confirm.OnClickOK, "the name's confirmation", 10))
                    Go(Step.WaitForLobby);
                break;
            case Step.WaitForLobby:
                // Still on the name card: the name was refused (another player holds it), and the next try adds a digit.
                if (!nameRefused && wait.Waited(300) && (Top<CommonCheckPopup>() != null || Top<NickNamePopup>() != null))
                    nameRefused = true;
                if (!nameRefused)
                    break;
                if (Top<CommonCheckPopup>() is var notice && notice != null)
                {
                    if (!notice.IsShowAnimating)
                        Finger.Touched(notice.OnClickOK, "the name's refusal", Settle);
                }
                else if (Top<NickNamePopup>() != null && !Finger.Hand.Pending)
                {
                    nameRefused = false;
                    nick = options.NickName[..Math.Min(options.NickName.Length, 7)] + (++nickTries % 10).ToString(CultureInfo.InvariantCulture);
                    say("name refused, trying " + nick);
                    Go(Step.NameEntry);
                }
                break;
            case Step.Lobby:
                if (EngineObject.FindFirstOfType<MainBtnController>() is var bar && bar != null)
                {
                    if (options.IsStore)
                    {
                        if (wait.Waited(40))
                        {
                            say("lobby " + ZVDBManager.PlayerInfo.NickName + " " + ZVDBManager.PlayerInfo.UserID);
                            StartStore();
                            Go(Step.Store);
                        }
                        break;
                    }
                    // The lobby greets a player with its notice and attendance windows first, over the bar.
                    if (!greetings.Closing() && Finger.Touched(bar.mainBtns[LobbyScene.BattlePage], "the Battle button", settle: 40))
                    {
                        say("lobby " + ZVDBManager.PlayerInfo.NickName + " " + ZVDBManager.PlayerInfo.UserID);
                        Go(Step.Page);
                    }
                }
                break;
            case Step.Page:
                if (WindowManager.Instance!.ActiveIndex == LobbyScene.BattlePage && !greetings.Closing() && MaySearch() && OpenMatchWindow())
                {
                    Go(Step.Window);
                    return ["multiplayer"];
                }
                break;
            case Step.Window:
                if (Top<GameMatchPopup>() is var window && window != null && !window.IsShowAnimating)
                {
                    if (options.MakesRoom || options.JoinsRoom)
                    {
                        if (Finger.Touched(window.Click_FriendMatch, "the friend match", Settle))
                            Go(Step.Friend);
                    }
                    else if (Finger.Touched(window.Click_Match, "the random match", Settle))
                    {
                        Go(Step.Searching);
                    }
                }
                break;
            case Step.Searching:
                if (StateOf(Top<GameMatchPopup>()) == MatchLayer.MatchState.wait && wait.Waited(10))
                {
                    say("searching");
                    Go(Step.Found);
                    return ["matching"];
                }
                // A partner already waited: the offer comes before the search had shown, and the window shows it.
                if (Top<GameMatchPopup>() is var offer && StateOf(offer) == MatchLayer.MatchState.matchingAccept && !offer!.IsShowAnimating)
                {
                    say("searching");
                    Go(Step.Found);
                    return ["matching"];
                }
                break;
            case Step.Found:
                if (Top<GameMatchPopup>() is var found && StateOf(found) == MatchLayer.MatchState.matchingAccept)
                {
                    if (Finger.Touched(found!.mMatchLayer!.Click_Matching_Accept, "the offer's accept", 10))
                    {
                        say("found");
                        Go(Step.Countdown);
                    }
                }
                else if (Top<MultiPopup>() != null)
                {
                    Go(Step.Countdown);
                }
                else
                {
                    // The offer may have been withdrawn (the rival left) before this client saw it.
                    SearchAgainIfOfferFellThrough();
                }
                break;
            case Step.Friend:
                if (Top<FriendMatchPopup>() is var friendPopup && friendPopup != null && !friendPopup.IsShowAnimating && friendPopup.friendMatch is var friend && friend != null)
                {
                    if (options.MakesRoom)
                    {
                        if (Finger.Touched(friend.Click_MakeRoom, "the room's making", Settle))
                            Go(Step.FriendWait);
                    }
                    else if (JoinCode() is { } code && Finger.Touched(friend.Click_JoinRoom, "the room's joining", Settle))
                    {
                        RoomCode = code;
                        Go(Step.FriendCode);
                    }
                }
                break;
            case Step.FriendCode:
                // The code field tapped and the room's code typed into it.
                if (Top<FriendMatchPopup>() is var coding && coding != null && coding.friendMatch is var joining && joining != null && joining.mInput is var field && field != null
                    && Finger.Touched(field, "the room code's field", 10))
                {
                    Finger.Hand.Type(RoomCode!);
                    Go(Step.FriendJoin);
                }
                break;
            case Step.FriendJoin:
                if (Top<FriendMatchPopup>() is var typed && typed != null && typed.friendMatch is var room && room != null && room.mInput is var typedCode && typedCode != null && typedCode.Value == RoomCode
                    && Finger.Touched(room.JoinRoom, "the room's join", 5))
                {
                    say("joining " + RoomCode);
                    Go(Step.Countdown);
                    return ["friend"];
                }
                break;
            case Step.FriendWait:
                if (Top<FriendMatchPopup>() is var made && made != null && made.friendMatch is var making && making != null && making.isMakewait && making.mCodelabel is var label && label != null && label.Text.Length > 0 && wait.Waited(10))
                {
                    RoomCode = label.Text;
                    if (options.FriendCode is { } file)
                        WriteCode(file.StartsWith('@') ? file[1..] : file, RoomCode);
                    say("friend-code " + RoomCode);
                    Go(Step.Countdown);
                    return ["friend"];
                }
                break;
            case Step.Countdown:
                // The room never started (the rivals' ready messages did not meet in time, as on a loaded machine):
                // the game says so over the lobby, and a player takes the notice and searches again.
                if (!options.MakesRoom && !options.JoinsRoom && Top<GameMatchPopup>() == null && Top<CommonCheckPopup>() is var failed && failed != null && !failed.IsShowAnimating)
                {
                    if (Finger.Touched(failed.OnClickOK, "the failed start's notice", Settle))
                    {
                        say("the match did not start: searching again");
                        Go(Step.Page);
                    }
                    break;
                }
                if (!options.MakesRoom && !options.JoinsRoom && SearchAgainIfOfferFellThrough())
                    break;
                if (Top<MultiPopup>() is var multi && multi != null && !multi.IsShowAnimating && wait.Waited(30))
                {
                    say("starting");
                    Go(Step.Match);
                    return ["start"];
                }
                if (MatchLinks.GameLayer() is GameLayer early && early.IsStarted)
                    Go(Step.Match);
                break;
            case Step.Store:
                Store();
                break;
            case Step.Match:
                return Play();
            case Step.Done:
                break;
        }
        return [];
    }

    /// <summary>Whether the search may start: at once, or once the file the options name has come.</summary>
    private bool MaySearch()
    {
        if (options.SearchWhen is not { } file || File.Exists(file))
            return true;
        if (!announcedWait)
        {
            announcedWait = true;
            say("waiting to search");
        }
        return false;
    }

    private static BillingManager Billing() => ((OutsideKits)TitleUI.Kits).Billing!;

    private static int PendingReceipts() => Billing().PurchaseDoc.Root!.Elements("purchaseinfo").Count();

    /// <summary>The store-buy mode buys its product; the store-settle mode only waits for what the device holds.</summary>
    private void StartStore()
    {
        say("pending " + PendingReceipts().ToString(CultureInfo.InvariantCulture));
        if (options.Mode != AgentMode.StoreBuy)
            return;
        // The store modes are about what the device keeps of a purchase across a kill, so the purchase starts at the
        // product itself, not by the shop's pages; the store's sheet that asks before it charges is tapped (below).
        var product = ZVDBManager.ProductList.GetProductData(AgentOptions.StoreProductId)!;
        product.BuyProduct((success, code, _) =>
        {
            say("bought " + success.ToString(CultureInfo.InvariantCulture).ToLowerInvariant() + " " + code.ToString(CultureInfo.InvariantCulture));
            storeAnswered = true;
        });
    }

    /// <summary>
    /// Says once when the store's purchase is kept on the device, waiting for the server ("store pending"), and ends
    /// when the purchase was answered (store-buy) or no purchase is pending any more (store-settle).
    /// </summary>
    private void Store()
    {
        // The store asks before it charges: the agent taps Buy on its sheet, as a player does.
        if (options.Mode == AgentMode.StoreBuy && PopupUI.popupStack.LastOrDefault() is CommonCheckPopup { IsShowAnimating: false } sheet
            && sheet.mTitle != null && sheet.mTitle.Text == LangPack.Get(StoreConfirmation.TitleKey))
            Finger.Touched(sheet.OnClickOK, "the store sheet's Buy", Settle);
        int pending = PendingReceipts();
        if (pending > 0 && !storePendingSaid)
        {
            storePendingSaid = true;
            say("store pending");
        }
        if (options.Mode == AgentMode.StoreBuy ? storeAnswered : pending == 0 && Billing().IsProductsLoaded)
        {
            say("settled");
            Go(Step.Done);
        }
    }

    /// <summary>
    /// The offer fell through (the other side declined, never answered or left): the window is back at its start,
    /// and after a moment a player searches again. Whether the window is back at its start.
    /// </summary>
    private bool SearchAgainIfOfferFellThrough()
    {
        if (StateOf(Top<GameMatchPopup>()) != MatchLayer.MatchState.main)
            return false;
        if (wait.Waited(60))
        {
            say("the offer fell through: searching again");
            Go(Step.Window);
        }
        return true;
    }

    private void SkipTutorial()
    {
        pastTutorial = TutorialSkip.Asked;
        Net.Api.ZVWWW.Instance.SetTutorialStep(Tutorial.TutorialManager.endstep, (success, _, _) =>
        {
            // A refused or lost skip is asked again on the next frame.
            pastTutorial = success ? TutorialSkip.Kept : TutorialSkip.NotAsked;
            if (!success)
                say("the tutorial skip failed: asking again");
        });
    }

    private enum TutorialSkip
    {
        NotAsked,
        Asked,
        Kept,
    }

    /// <summary>The match window opened, or asked for; false while the page's match button cannot be touched yet.</summary>
    private bool OpenMatchWindow()
    {
        if (!options.IsParty)
            return Finger.Touched(EngineObject.FindFirstOfType<MultiLayer>()!.Click_MakeMatchRoom, "the match button", settle: 40);
        if (!wait.Waited(40))
            return false;
        // The agent takes the party's first level directly: the level window asks for an event ticket, which a newcomer has not.
        LiveMatchMaking.Instance.GameType = GameType.PVE;
        StageChoice.Select(StageGroupType.Party, 1);
        SceneController.Instance.ZVUserVerigyCheck(static () => LobbyUIManager.Instance!.PopupMatchingPopup(), static () => { });
        return true;
    }

    /// <summary>The match: the agent's turn each frame of play, its destiny picks, and the result window at the end.</summary>
    private string[] Play()
    {
        if (layer == null)
        {
            if (MatchLinks.GameLayer() is not GameLayer running || !InGameWorldManager.HasInstance)
                return [];
            layer = running;
            Trace.Checkpointed = wave => say("wave " + wave.ToString(CultureInfo.InvariantCulture));
            Trace.Follow(running, InGameWorldManager.Instance!);
        }
        if (!announced && layer.IsStarted)
        {
            announced = true;
            say("match " + layer.Scene + (layer.IsHost ? " host" : " guest") + (layer.IsLive ? " live" : " computer"));
        }
        if (away == EngineHost.Current.HasFocus)
        {
            away = !away;
            say(away ? "away" : "back");
        }
        // The wait window for a player who is away (the other, or this one back from away) is said as it comes and goes.
        bool waiting = PopupUI.popupStack.Any(window => window && window is PausePopup);
        if (waiting != waitShown)
        {
            waitShown = waiting;
            say(waiting ? "wait window shown" : "wait window closed");
        }
        if (!overSaid && GameLayer.IsGameOver)
        {
            overSaid = true;
            say("match over " + (GameLayer.IsVictory ? "win" : "lose"));
        }
        if (layer.ResultWindow != null)
        {
            // A ranked or party match shows the server's result; a friend match the plain verdict window.
            var shown = PopupUI.popupStack.LastOrDefault(window => window && window is WinLosePopup or WinLosePracticePopup);
            if (shown != null && !shown.IsShowAnimating && wait.Waited(60))
            {
                Result = shown as WinLosePopup;
                ResultShown = true;
                Go(Step.Done);
                return ["result"];
            }
            return [];
        }
        if (layer.ResultWindow == null && Trace.Waves == 0 && Top<CommonCheckPopup>() is var lost && lost != null && !lost.IsShowAnimating
            && Finger.Touched(lost.OnClickOK, "the lost match's notice", Settle))
        {
            // The rival's side of the start failed before a wave came: the match says the network failed, its OK
            // leads back to the lobby, and a player searches again.
            say("the match was lost before its first wave: searching again");
            layer = null;
            announced = false;
            overSaid = false;
            Trace.Reset();
            Go(Step.Lobby);
            return [];
        }
        if (Trace.Waves > 0 && Top<CommonCheckPopup>() is var notice && notice != null && !notice.IsShowAnimating)
        {
            if (++noticeFrames >= Settle)
            {
                var text = notice.mLangNoti != null ? notice.mLangNoti.Text : "(no text)";
                Failure = GameLayer.IsGameOver
                    ? $"the match ended on the notice \"{text}\" instead of its result window"
                    : $"the notice \"{text}\" stands over the match";
            }
            return [];
        }
        noticeFrames = 0;
        // A player does nothing while the match waits, nor while the window is minimised.
        if (!layer.IsStarted || GameLayer.IsGameOver || waiting || away)
            return [];
        turns!.Take(layer);
        // A shown control the agent's touch could not reach ends the run, naming what lay in the way.
        if (turns.Hands.Missed.Count > 0)
            throw new InvalidOperationException($"A touch of the match did not reach its control: {turns.Hands.Missed[0]}.");
        return [];
    }

    private string? JoinCode()
    {
        var code = options.FriendCode!;
        if (!code.StartsWith('@'))
            return code.Trim();
        try
        {
            var text = File.ReadAllText(code[1..]).Trim();
            return text.Length > 0 ? text : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>The match window's state, or null when no live window shows one.</summary>
    private static MatchLayer.MatchState? StateOf(GameMatchPopup? window) =>
        window != null && window.mMatchLayer != null ? window.mMatchLayer.State : null;

    private static void WriteCode(string path, string code)
    {
        // Written whole and then moved, so a reader waiting for the file never reads half of it.
        var temporary = path + ".part";
        File.WriteAllText(temporary, code);
        File.Move(temporary, path, overwrite: true);
    }

    private void Go(Step next)
    {
        if (next != step)
            say("step " + next.ToString().ToLowerInvariant());
        step = next;
        wait.Restart();
    }
}
