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
/// and its result window (or, in the store modes, a store purchase in the lobby). Each step presses what a player would press once the screen shows it; the moments a
/// player would look at are named for screenshots.
/// </summary>
public sealed class AgentRoad(AgentOptions options, Action<string> say)
{
    /// <summary>Frames a step lets the screen settle before it presses, as a player looks before touching.</summary>
    private const int Settle = 20;

    private readonly ScreenTurns turns = new(new PlayerAgent(options.Seed));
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

    /// <summary>The player's frames of play in the match so far.</summary>
    public int PlayFrames => turns.Frames;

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
                if (TitleUI.mtitleStatus != TitleStatus.Complete && Top<CommonCheckPopup>() is var retry && retry != null && !retry.IsShowAnimating && wait.Waited(Settle))
                {
                    say("the title's step failed: retrying");
                    retry.OnClickOK();
                }
                else if (TitleUI.mtitleStatus == TitleStatus.Complete && title != null && title.btnObj != null && title.btnObj.ActiveInHierarchy && wait.Waited(Settle))
                {
                    title.Click_GuestLogin();
                    Go(Step.Story);
                }
                else if (TitleUI.mtitleStatus == TitleStatus.Complete && title != null && title.TouchLabel != null && title.TouchLabel.ActiveInHierarchy && wait.Waited(Settle))
                {
                    // A device that signed in before: the title asks only for a touch, and the lobby follows.
                    title.Click_Title();
                    Go(Step.WaitForLobby);
                }
                break;
            case Step.Story:
                if (Top<NickNamePopup>() is var named && named != null && !named.IsShowAnimating)
                    Go(Step.Invitation);
                else if (wait.Waited(30) && EngineObject.FindFirstOfType<SynopUI>() is var story && story != null)
                    story.Click_NextAnimation();
                break;
            case Step.Invitation:
                if (Top<NickNamePopup>() is var letter && letter != null && wait.Waited(Settle))
                {
                    letter.Click_Invitaion();
                    Go(Step.NameEntry);
                }
                break;
            case Step.NameEntry:
                if (Top<NickNamePopup>() is var card && card != null && card.mNickBtn is var button && button != null && card.mInput is var input && input != null && button.ActiveInHierarchy && wait.Waited(Settle))
                {
                    input.Value = nick;
                    card.Click_NickName();
                    Go(Step.Confirm);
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
                if (pastTutorial == TutorialSkip.Kept && Top<CommonCheckPopup>() is var confirm && confirm != null && !confirm.IsShowAnimating && wait.Waited(10))
                {
                    confirm.OnClickOK();
                    Go(Step.WaitForLobby);
                }
                break;
            case Step.WaitForLobby:
                // Still on the name card: the name was refused (another player holds it), and the next try adds a digit.
                if (wait.Waited(300) && (Top<CommonCheckPopup>() != null || Top<NickNamePopup>() != null))
                {
                    if (Top<CommonCheckPopup>() is var notice && notice != null)
                        notice.OnClickOK();
                    nick = options.NickName[..Math.Min(options.NickName.Length, 7)] + (++nickTries % 10).ToString(CultureInfo.InvariantCulture);
                    say("name refused, trying " + nick);
                    Go(Step.NameEntry);
                }
                break;
            case Step.Lobby:
                if (wait.Waited(40) && EngineObject.FindFirstOfType<MainBtnController>() is var bar && bar != null)
                {
                    say("lobby " + ZVDBManager.PlayerInfo.NickName + " " + ZVDBManager.PlayerInfo.UserID);
                    if (options.IsStore)
                    {
                        StartStore();
                        Go(Step.Store);
                        break;
                    }
                    bar.mainBtns[LobbyScene.BattlePage].OnClick();
                    Go(Step.Page);
                }
                break;
            case Step.Page:
                if (WindowManager.Instance!.ActiveIndex == LobbyScene.BattlePage && !greetings.Closing() && MaySearch() && wait.Waited(40))
                {
                    OpenMatchWindow();
                    Go(Step.Window);
                    return ["multiplayer"];
                }
                break;
            case Step.Window:
                if (Top<GameMatchPopup>() is var window && window != null && !window.IsShowAnimating && wait.Waited(Settle))
                {
                    if (options.MakesRoom || options.JoinsRoom)
                    {
                        window.Click_FriendMatch();
                        Go(Step.Friend);
                    }
                    else
                    {
                        window.Click_Match();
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
                if (Top<GameMatchPopup>() is var found && StateOf(found) == MatchLayer.MatchState.matchingAccept && wait.Waited(10))
                {
                    say("found");
                    found!.mMatchLayer!.Click_Matching_Accept();
                    Go(Step.Countdown);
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
                if (Top<FriendMatchPopup>() is var friendPopup && friendPopup != null && !friendPopup.IsShowAnimating && friendPopup.friendMatch is var friend && friend != null && wait.Waited(Settle))
                {
                    if (options.MakesRoom)
                    {
                        friend.Click_MakeRoom();
                        Go(Step.FriendWait);
                    }
                    else if (JoinCode() is { } code)
                    {
                        friend.Click_JoinRoom();
                        if (friend.mInput != null)
                            friend.mInput.Value = code;
                        friend.JoinRoom();
                        RoomCode = code;
                        say("joining " + code);
                        Go(Step.Countdown);
                        return ["friend"];
                    }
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
                if (!options.MakesRoom && !options.JoinsRoom && Top<GameMatchPopup>() == null && Top<CommonCheckPopup>() is var failed && failed != null && !failed.IsShowAnimating && wait.Waited(Settle))
                {
                    say("the match did not start: searching again");
                    failed.OnClickOK();
                    Go(Step.Page);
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
            sheet.OnClickOK();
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

    private void OpenMatchWindow()
    {
        if (!options.IsParty)
        {
            EngineObject.FindFirstOfType<MultiLayer>()!.Click_MakeMatchRoom();
            return;
        }
        // The agent takes the party's first level directly: the level window asks for an event ticket, which a newcomer has not.
        LiveMatchMaking.Instance.GameType = GameType.PVE;
        StageChoice.Select(StageGroupType.Party, 1);
        SceneController.Instance.ZVUserVerigyCheck(static () => LobbyUIManager.Instance!.PopupMatchingPopup(), static () => { });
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
        if (layer.ResultWindow == null && Trace.Waves == 0 && Top<CommonCheckPopup>() is var lost && lost != null && !lost.IsShowAnimating && wait.Waited(Settle))
        {
            // The rival's side of the start failed before a wave came: the match says the network failed, its OK
            // leads back to the lobby, and a player searches again.
            say("the match was lost before its first wave: searching again");
            lost.OnClickOK();
            layer = null;
            announced = false;
            overSaid = false;
            Trace.Reset();
            Go(Step.Lobby);
            return [];
        }
        // A player does nothing while the match waits, nor while the window is minimised.
        if (!layer.IsStarted || GameLayer.IsGameOver || waiting || away)
            return [];
        turns.Take(layer);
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
