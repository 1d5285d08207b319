/*
 * Checks how a signed-in player's season and quest records follow the local server. Each test
 * plays to the lobby, changes the server's side through its stores, clock, faults or status, and
 * then has the client ask again. Results are read from the client's shared records in ZVDBManager
 * and ZVSeasonDB and, where it matters whether the server was asked at all, from its request log.
 * Because the client keeps what it has fetched, a change on the server shows only after a forced,
 * expired or explicit refresh.
 */
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.EndToEnd.Tests.Api;
using Vornquill.LocalServer.Endpoints;
using Vornquill.LocalServer.Storage;
using Vornquill.Player;
using Vornquill.UI;
using Zorvane.Quest;

namespace Vornquill.EndToEnd.Tests.Startup;

/// <summary>The season and quest records of a signed-in player against the local server's season and quest rules.</summary>
[Collection(ApiLoopbackCollection.Name)]
public sealed class SeasonAndQuestLoopbackTests
{
    [Fact]
    public async Task A_season_fetched_within_30_seconds_answers_from_the_cache_unless_forced()
    {
        await using var road = StartupLoopback.Start();
        road.PlayToLobby("Lumen");
        // Requests made while reaching the lobby are taken as the baseline, so the test counts
        // only its own.
        int asked = road.Server.Requests.For(SeasonEndpoints.SeasonPath).Count;
        var current = ZVSeasonDB.GetSeason(ZVSeasonDB.CurrentSeason)!;
        Assert.Equal(SeasonSchedule.Current(DateTimeOffset.UtcNow), current.SeasonId);

        bool? cached = null;
        // A cached answer gives back no handle, and its callback has run before the call returns;
        // that is why the flag can be checked on the next line without waiting.
        Assert.Null(ZVSeasonDB.RequestGetSeason(ZVSeasonDB.CurrentSeason, (ok, season) => cached = ok && ReferenceEquals(season, current), false, 1, 100));
        Assert.True(cached);
        road.Wait(ZVSeasonDB.RequestGetSeason(ZVSeasonDB.CurrentSeason, null, true, 1, 100)!);
        // The clock counts milliseconds, so this moves it 31 seconds on, just past the 30 for
        // which a fetched season is kept.
        Timef.timestamp += 31_000;
        road.Wait(ZVSeasonDB.RequestGetSeason(ZVSeasonDB.CurrentSeason, null, false, 1, 100)!);

        // Two more requests: the forced one and the one after the cache ran out. The cached call
        // adds none.
        Assert.Equal(asked + 2, road.Server.Requests.For(SeasonEndpoints.SeasonPath).Count);
        // A refresh fills the season object already held, so references to it stay valid.
        Assert.Same(current, ZVSeasonDB.GetSeason(ZVSeasonDB.CurrentSeason));
    }

    [Fact]
    public async Task The_previous_season_is_linked_behind_the_current_one_and_leaves_the_players_current_record_alone()
    {
        await using var road = StartupLoopback.Start();
        road.PlayToLobby("Lumen");
        var record = ZVDBManager.SeasonInfo;
        var seasons = new SeasonStore(road.Server.Store);
        // The two seasons get different figures, 300 points and a streak of 4 against 40 and 1, so
        // a record written to the wrong season would show.
        seasons.SetStanding(ZVDBManager.PlayerInfo.UserID, record.SeasonId - 1, 3, 7, 2, 300, 4);
        seasons.SetStanding(ZVDBManager.PlayerInfo.UserID, record.SeasonId, 1, 1, 0, 40, 1);
        // Forced, because the season fetched on the way to the lobby would otherwise be answered
        // from the cache without the new standing.
        road.Wait(ZVSeasonDB.RequestGetSeason(ZVSeasonDB.CurrentSeason, null, true, 1, 100)!);
        Assert.Equal(40, record.Point);

        ZVSeason? previous = null;
        road.Wait(ZVSeasonDB.RequestGetPrevSeason(ZVSeasonDB.CurrentSeason, (_, season) => previous = season, false, 1, 100));

        Assert.NotNull(previous);
        Assert.Equal((record.SeasonId - 1, 300, 4), (previous.SeasonId, previous.playerInfo!.Point, previous.playerInfo.WinStreak));
        // The player's current record must still hold its own figures after the older season has
        // been read.
        Assert.Equal((40, 1), (record.Point, record.WinStreak));
        // The link is checked in both directions, from the current season back and from the
        // previous one forward.
        Assert.Same(previous, ZVSeasonDB.GetSeason(ZVSeasonDB.CurrentSeason)!.prevSeason);
        Assert.Same(ZVSeasonDB.GetSeason(ZVSeasonDB.CurrentSeason), previous.nextSeason);
        Assert.Equal("Lumen", Assert.Single(previous.Rankings).nickName);
    }

    [Fact]
    public async Task A_reached_step_is_claimed_once_for_its_gold_and_the_guide_moves_on()
    {
        await using var road = StartupLoopback.Start();
        road.PlayToLobby("Lumen");
        var guide = ZVDBManager.QuestDB!.GetQuestGroup("Guide")!;
        var first = guide.currentStepQuest!;
        Assert.False(guide.IsAcceptReward);

        // The server counts a reinforcement of character 10; the client asks for what it may have advanced.
        new QuestStore(road.Server.Store).AddProgress(ZVDBManager.PlayerInfo.UserID, first.id, 1, first.conditionValue);
        // Until this refresh the client does not know of the progress added on the server, so the
        // reward is not yet open to claim.
        road.Wait(ZVDBManager.QuestDB.CheckQuestRefresh(QuestCheckType.Character_Reinforce, null, 10));
        Assert.True(guide.IsAcceptReward);

        List<RewardData>? rewards = null;
        road.Wait(ZVQuestDB.AcceptReward(first, (_, _, list) => rewards = list));
        var reward = Assert.Single(rewards!);
        Assert.Equal((RewardType.Wealth, 0, 1000L), (reward.rewardType, reward.rewardID, reward.rewardVal));
        Assert.Equal(1000, ZVDBManager.Wealth.GetWealth(WealthType.Gold));
        Assert.Equal(2, guide.currentStep);

        // Claiming the same quest again is refused with NotClaimable. The callback still runs and
        // replaces the earlier list with an empty one, and the gold stays at 1000.
        var again = road.Wait(ZVQuestDB.AcceptReward(first, (_, _, list) => rewards = list));
        Assert.Equal((false, QuestEndpoints.NotClaimable), (again.IsSuccess, again.ErrorCode));
        Assert.Empty(rewards!);
        Assert.Equal(1000, ZVDBManager.Wealth.GetWealth(WealthType.Gold));
    }

    [Fact]
    public async Task The_weekly_box_quest_opens_its_box_in_the_claim_and_a_refusal_says_why_without_a_retry()
    {
        await using var road = StartupLoopback.Start();
        road.PlayToLobbyPastTutorial("Lumen");
        road.CloseGreetings();
        var quests = ZVDBManager.QuestDB!;
        // "Buy offers: 3", whose reward is a summon box, reached on the server.
        const int boxQuest = 203;
        new QuestStore(road.Server.Store).AddProgress(ZVDBManager.PlayerInfo.UserID, boxQuest, 3, 3);
        road.Wait(quests.CheckQuestRefresh(QuestCheckType.Product_Buy, null));
        // Counted before the claim, as the box's contents can only be proved by a rise.
        long owned = Owned(road);

        road.Tap(Engine.EngineObject.FindFirstOfType<Lobby.MainBtnController>()!.mainBtns[LobbyPages.Multiplayer].OnClick);
        road.Tap(Engine.EngineObject.FindFirstOfType<Lobby.MultiLayer>(includeInactive: true)!.Click_Quest);
        var window = road.WaitForWindow<PopupUI>("the quest window");
        Assert.Equal(PopupType.QuestPopup, window.popupType);
        var row = window.SceneObject.GetComponentsInChildren<Shop.QuestRowUI>().Single(row => row.mData?.id == boxQuest);
        road.Tap(row.OnClickClaim);
        // The rewards open on top of the quest window, so the wait is for another top window that
        // has finished animating in.
        road.WaitFor(() => road.Windows[^1] != window && !road.Windows[^1].IsShowAnimating, "the box's rewards");

        // The list shown is what came out of the box: a character, or the stones of one owned already.
        Assert.Empty(road.Windows.OfType<CommonCheckPopup>());
        Assert.True(quests.GetQuestInfo(boxQuest)!.IsAccepted);
        Assert.True(Owned(road) > owned);
        // The player taps each character's reveal at its end, then closes the list.
        while (road.Windows[^1] != window)
        {
            // A character reveal goes by a tap on its own background once complete, and until then
            // the loop just lets time pass. Any other window above the quest window is closed
            // directly.
            if (road.Windows[^1] is Lobby.GetCharacterPopup reveal && reveal.gachaEffectScreen is var screen && screen != null)
            {
                if (screen.CurrentStep == Shop.GachaEffectScreen.EffectStep.Complete)
                    road.Tap(screen.OnClickBG);
            }
            else
                road.Close(road.Windows[^1]);
            road.Run(0.5);
        }

        // The server's refusals, each in words and with OK alone: taken already, and a reward it cannot give yet.
        foreach (var (code, words) in new[] { (409, "This reward was taken already"), (501, "This reward cannot be given yet.") })
        {
            // The fault makes the server answer the next claim with the given code, so the quest's
            // real state plays no part in the refusal.
            road.Server.Faults.Inject(QuestEndpoints.RewardPath, LocalServer.Diagnostics.Fault.ReplyCode(code));
            // The last callback is the retry. It fails the test if called, since these refusals
            // must end with OK alone.
            Shop.QuestClaims.Claim(quests.GetQuestInfo(boxQuest)!, static (_, _) => { }, static () => Assert.Fail("a refusal is not tried again"));
            var refusal = road.WaitForWindow<CommonCheckPopup>("the refusal " + code);
            Assert.Equal(PopupType.CommonOKPopup, refusal.popupType);
            Assert.StartsWith(words, StartupLoopback.TextOf(refusal), StringComparison.Ordinal);
            road.Tap(refusal.OnClickOK);
            road.Run(0.5);
        }
    }

    /// <summary>The characters the server's store says the player owns, and their stones, counted together.</summary>
    private static long Owned(StartupLoopback road)
    {
        // Adds the rows of one table to the stones of the other, so the figure rises whether the
        // box gives a character or stones. COALESCE turns the sum over an empty stone table into
        // zero.
        using var connection = road.Server.Store.Open();
        using var command = connection.Command(
            "SELECT (SELECT COUNT(*) FROM characters) + (SELECT COALESCE(SUM(quantity), 0) FROM character_stones);");
        return (long)command.ExecuteScalar()!;
    }

    [Fact]
    public async Task A_group_whose_reset_time_has_passed_is_asked_again_and_comes_back_started_over()
    {
        await using var road = StartupLoopback.Start();
        road.PlayToLobby("Lumen");
        var quests = ZVDBManager.QuestDB!;
        var daily = quests.GetQuestGroup("Daily")!;
        var play = daily.quests.Values.First(quest => quest.conditionType == QuestCheckType.PVP_Play);
        new QuestStore(road.Server.Store).AddProgress(ZVDBManager.PlayerInfo.UserID, play.id, 2, play.conditionValue);
        road.Wait(quests.CheckQuestRefresh(QuestCheckType.PVP_Play, null));
        Assert.Equal(2, play.progress);
        int asked = road.Server.Requests.For(QuestEndpoints.GroupPath).Count;
        // Before the reset time the check has nothing to ask, so its handle comes back already
        // completed.
        Assert.True(quests.CheckQuestGroupReset(null).Completed);

        // A day later on the server; the next answer sets the client's clock to it.
        road.ServerClock.Offset = TimeSpan.FromDays(1);
        // The clock offset is on the server alone; the client's clock moves when it takes in this
        // answer, and only then does the group count as past its reset.
        road.Wait(Net.Api.ZVWWW.Instance.GetUserDetail(null));
        road.Wait(quests.CheckQuestGroupReset(null));

        Assert.Equal(asked + 1, road.Server.Requests.For(QuestEndpoints.GroupPath).Count);
        // The quest is looked up again by its id, so the check holds even if the refresh put a new
        // object in the group.
        Assert.Equal(0, daily.quests[play.id].progress);
        Assert.True(daily.resetTime > Timef.time);
    }

    [Fact]
    public async Task Maintenance_switched_on_while_playing_answers_every_signed_in_request_with_the_maintenance_window()
    {
        await using var road = StartupLoopback.Start();
        road.PlayToLobby("Lumen");
        // Switched on only after the sign-in, so the next ordinary request is the one that meets
        // it.
        road.Server.Status.SetMaintenance(true);

        var handle = road.Wait(Net.Api.ZVWWW.Instance.GetUserDetail(null));

        // HandledGlobally shows that the answer was dealt with for all callers alike, which is why
        // the window opens though this call passed no callback.
        Assert.True(handle.HandledGlobally);
        var window = road.WaitForWindow<CommonCheckPopup>("the maintenance window");
        Assert.Equal(LangPack.Get("MaintenanceText"), StartupLoopback.TextOf(window));
    }
}
