using Vornquill.Engine;
using Vornquill.Lobby;
using Vornquill.LocalServer;
using Vornquill.LocalServer.Endpoints;
using Vornquill.LocalServer.Storage;
using Vornquill.Player;
using Vornquill.Shop;
using Vornquill.Testing;
using Vornquill.UI;
using static Vornquill.Testing.OpenWindows;

namespace Vornquill.Scenarios;

/// <summary>
/// The season from a first run's lobby: the server gives the new player a silver standing with seven games and other
/// players' records in this season and the one before; the Battle page shows the season's banner and the tier with
/// its gauge (shot); its Ranking button opens the current ranking (shot) and the left arrow the season before
/// (shot); the player button opens the profile with the season record (shot); the page's Season Pass button opens
/// the pass, where the player claims the first free reward and closes the reward window (the pass with the next
/// free step to claim is the last picture).
/// </summary>
public sealed class SeasonRoad : FirstRun.IServerRoad
{
    public const string Name = "season-road";

    /// <summary>The player's point: silver, the pass's first three steps (0, 80, 120) reached.</summary>
    public const int PlayerPoint = 130;

    private readonly FrameWait wait = new();
    private readonly LobbyGreetings greetings = new();
    private readonly RoadHand _touch = new();
    private LocalGameServer? _server;
    private Step _step = Step.Lobby;

    private enum Step
    {
        Lobby,
        BattleButton,
        Battle,
        BattleShot,
        Ranking,
        RankingShot,
        Previous,
        PreviousShot,
        Profile,
        ProfileShot,
        Pass,
        Claim,
        Reward,
        Done,
    }

    public static Scenario Create() => FirstRun.Create(Name, new SeasonRoad(), 6000);

    public void UseServer(LocalGameServer server) => _server = server;

    public void Begin(EngineHost host) => greetings.Hand = _touch.Hand;

    public IEnumerable<string>? AfterFrame()
    {
        // A player with more than two games is asked once for a rating at the end of the lobby's refresh: they decline.
        if (Top<SurveyPopup>() is var survey && survey != null && !survey.IsShowAnimating && wait.Waited(LobbyGreetings.Settle))
            _touch.Touched(survey.OnClickCancel, "the rating question's decline");
        switch (_step)
        {
            case Step.Lobby:
                if (!greetings.Closing() && wait.Waited(40) && EngineObject.FindFirstOfType<MainBtnController>() is var bar && bar != null)
                {
                    GiveStandings();
                    ZVSeasonDB.RequestGetSeason(-1, null, true, 1, 100);
                    _step = Step.BattleButton;
                }
                break;
            case Step.BattleButton:
                // The standing has come (the busy mark of its request is down) before the player taps the Battle button.
                if (ZVDBManager.SeasonInfo.Point == PlayerPoint && Net.Api.ZVWWW.Instance.PendingRequests == 0 && wait.Waited(10)
                    && _touch.Touched(EngineObject.FindFirstOfType<MainBtnController>()!.mainBtns[LobbyPages.Multiplayer].OnClick, "the Battle button"))
                    _step = Step.Battle;
                break;
            case Step.Battle:
                // The banner is downloaded, then drawn.
                if (WindowManager.Instance!.ActiveIndex == LobbyPages.Multiplayer && !greetings.Closing() && Top<SurveyPopup>() == null && ZVDBManager.SeasonInfo.Point == PlayerPoint
                    && EngineObject.FindFirstOfType<MultiLayer>() is var page && page != null && page.seasonbannerImg != null && page.seasonbannerImg.MainTexture != null && wait.Waited(60))
                {
                    // The lobby's screens show the season the server now keeps, the player button's tier too.
                    LobbyUIManager.Instance!.Refresh();
                    _step = Step.BattleShot;
                }
                break;
            case Step.BattleShot:
                if (wait.Waited(10))
                {
                    _step = Step.Ranking;
                    return ["multiplayer"];
                }
                break;
            case Step.Ranking:
                if (wait.Waited(10) && _touch.Touched(EngineObject.FindFirstOfType<MultiLayer>()!.Click_Rangking, "the Ranking button"))
                    _step = Step.RankingShot;
                break;
            case Step.RankingShot:
                if (Top<SeasonRankingPopup>() is var ranking && ranking != null && ranking.seasonbanner != null && ranking.seasonbanner.MainTexture != null && !ranking.IsShowAnimating && wait.Waited(40) && _touch.Touched(ranking.OnClickLeft, "the ranking's left arrow"))
                {
                    _step = Step.Previous;
                    return ["ranking"];
                }
                break;
            case Step.Previous:
                if (Top<SeasonRankingPopup>() is var earlier && earlier != null && earlier.mSeasonId != ZVDBManager.SeasonInfo.SeasonId && wait.Waited(30))
                    _step = Step.PreviousShot;
                break;
            case Step.PreviousShot:
                if (_touch.Touched(Top<SeasonRankingPopup>()!.OnClickCancel, "the ranking's close"))
                {
                    _step = Step.Profile;
                    return ["previous"];
                }
                break;
            case Step.Profile:
                if (PopupUI.popupStack.Count(window => window) == 0 && wait.Waited(30) && _touch.Touched(EngineObject.FindFirstOfType<PlayerBtn>()!.OnClick, "the player button"))
                    _step = Step.ProfileShot;
                break;
            case Step.ProfileShot:
                if (Top<PlayerProfilePopup>() is var profile && profile != null && profile.seasonInfo != null && profile.seasonInfo.mBanner != null && profile.seasonInfo.mBanner.MainTexture != null && !profile.IsShowAnimating && wait.Waited(30) && _touch.Touched(profile.OnClickCancel, "the profile's close"))
                {
                    _step = Step.Pass;
                    return ["profile"];
                }
                break;
            case Step.Pass:
                if (PopupUI.popupStack.Count(window => window) == 0 && wait.Waited(30) && _touch.Touched(EngineObject.FindFirstOfType<MultiLayer>()!.Click_RankPass, "the Season Pass button"))
                    _step = Step.Claim;
                break;
            case Step.Claim:
                if (Top<RankingPass>() is var pass && pass != null && !pass.IsShowAnimating && wait.Waited(60)
                    && _touch.Touched(EngineObject.FindAllOfType<SeasonPassRewardBtn>().First(button => button.IsClaimable && !button.mIsVIP).OnClickAcceptBtn, "the pass's first free reward"))
                    _step = Step.Reward;
                break;
            case Step.Reward:
                if (Top<ItemGainPopup>() is var reward && reward != null && !reward.IsShowAnimating && wait.Waited(40) && _touch.Touched(reward.OnClickOK, "the reward window's OK"))
                    _step = Step.Done;
                break;
            case Step.Done:
                // The pass with its first free reward claimed is the scenario's last picture.
                return Top<RankingPass>() is var shown && shown != null && !shown.IsShowAnimating && wait.Waited(40) ? null : [];
        }
        return [];
    }

    /// <summary>The player's standing and a few rivals in this season and the one before, straight into the server's store.</summary>
    private void GiveStandings()
    {
        var accounts = new AccountStore(_server!.Store);
        var seasons = new SeasonStore(_server.Store);
        int season = SeasonSchedule.Current(FirstRun.ServerTime);
        seasons.SetStanding(ZVDBManager.PlayerInfo.UserID, season, 2, 5, 2, PlayerPoint, 3);
        seasons.SetStanding(ZVDBManager.PlayerInfo.UserID, season - 1, 3, 12, 4, 310, 0);
        var rivals = new[] { ("Ember", 720, 480), ("Quillon", 460, 150), ("Marrow", 260, 90), ("Tessa", 95, 640) };
        foreach (var (name, point, before) in rivals)
        {
            var user = accounts.FindOrCreateUser(AccountStore.GuestProvider, "season-" + name, FirstRun.ServerTime);
            accounts.TrySetNickname(user, name);
            seasons.SetStanding(user, season, TierOf(point), 8, 3, point, 2);
            seasons.SetStanding(user, season - 1, TierOf(before), 6, 6, before, 0);
        }
    }

    private static int TierOf(int point) => point switch
    {
        >= 700 => 5,
        >= 450 => 4,
        >= 250 => 3,
        >= 100 => 2,
        _ => 1,
    };
}
