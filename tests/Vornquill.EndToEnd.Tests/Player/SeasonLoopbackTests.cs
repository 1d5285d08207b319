/*
 * Plays the season pass and the season rankings through a signed-in client and checks its state
 * against what the local server answers. Each test starts its own bed and writes matches or
 * standings straight into the server's store, so points and ranks are known beforehand. The
 * client's requests then go through bed.Loop.Wait, which has to finish before the state they
 * change is read. Both tests fetch the current season (-1) first, since later steps read it or
 * page from it.
 */
using Vornquill.Data;
using Vornquill.EndToEnd.Tests.Api;
using Vornquill.LocalServer.Endpoints;
using Vornquill.LocalServer.Storage;
using Vornquill.Net.Api;
using Vornquill.Player;

namespace Vornquill.EndToEnd.Tests.Player;

/// <summary>The season pass and the season rankings of the client against the local server.</summary>
[Collection(ApiLoopbackCollection.Name)]
public sealed class SeasonLoopbackTests
{
    [Fact]
    public async Task A_matchs_points_move_the_pass_whose_claims_go_in_order_and_a_repeated_or_out_of_order_claim_is_refused()
    {
        await using var bed = await CollectionLoopback.StartAsync();
        bed.Loop.Wait(ZVSeasonDB.RequestGetSeason(-1, null, true, 1, 100)!);
        var passes = ZVDBManager.PassInfos;
        bool? fetched = null;
        bed.Loop.Wait(passes.RequestSeasonPass(false, (success, _) => fetched = success)!);
        // With the pass already held, a second ask returns null instead of a request, and the
        // server's log still shows a single one.
        Assert.Null(passes.RequestSeasonPass(false, null));
        Assert.Single(bed.Loop.Server.Requests.For(PassEndpoints.SeasonPassPath));
        var pass = passes.SeasonPass!;
        Assert.True(fetched);
        Assert.Equal(10, pass.StepInfos.Count);
        // The first step asks no point: it is open from the start, whatever the player's first matches gave.
        Assert.Equal(0, pass.currentStep);
        // Note records the answers in the order of the calls, so the expected list further down
        // depends on the sequence of claims staying as it is.
        var claims = new List<(bool Success, int Code, int Rewards)>();
        void Note(bool success, int code, List<RewardData> rewards) => claims.Add((success, code, rewards.Count));
        var gold = ZVDBManager.Wealth.GetWealth(WealthType.Gold);
        bed.Loop.Wait(pass.AcceptReward(Note));
        Assert.Equal(0, pass.acceptStep);
        Assert.Equal(gold + 500, ZVDBManager.Wealth.GetWealth(WealthType.Gold));

        // Not reached yet: refused, nothing taken.
        bed.Loop.Wait(pass.AcceptReward(Note));

        // Four won matches: 20 points, then 20 and a growing streak bonus; the pass's second step (80) is reached.
        var rival = new AccountStore(bed.Store).FindOrCreateUser(AccountStore.GuestProvider, "pass-rival", DateTimeOffset.UnixEpoch);
        var matches = new MatchStore(bed.Store);
        for (int room = 1; room <= 4; room++)
        {
            // The match has to be in the store before the client asks for its result, because the
            // request names it by room number alone.
            matches.RecordFinished(MatchStore.Versus, room, 0, [new(bed.UserId, true), new(rival, false)], DateTimeOffset.UtcNow);
            Assert.True(bed.Loop.Wait(bed.Loop.Client.Match_VS_Result(room, null)).IsSuccess);
        }
        // Four wins give at least 4 × 20 = 80 points, which opens step 1. The streak bonus has to
        // stay below 40: at 120 step 2 would open too, and the last claim would no longer be
        // refused.
        Assert.InRange(ZVDBManager.SeasonInfo.MaxPoint, 80, 119);
        Assert.Equal(1, pass.currentStep);
        var keys = ZVDBManager.Wealth.GetWealth(WealthType.Key);

        // A client that still shows step 0 claims it again, one claims step 2 before step 1, and the premium track is closed.
        int first = pass.StepInfos[0].NormalReward.id;
        int third = pass.StepInfos[2].NormalReward.id;
        // AcceptReward takes no step, so a claim out of order is sent directly with the reward's
        // id.
        bed.Loop.Wait(ZVWWW.Instance.AcceptPassReward(first, false, Note));
        bed.Loop.Wait(ZVWWW.Instance.AcceptPassReward(third, false, Note));
        bed.Loop.Wait(pass.AcceptPremiumReward(Note));
        bed.Loop.Wait(pass.AcceptReward(Note));
        // Step 2 (120) is not reached.
        bed.Loop.Wait(pass.AcceptReward(Note));

        // In order: step 0 taken, step 1 too early, step 0 again, step 2 before step 1, the
        // premium track, step 1 taken, step 2 too early. A refusal brings no rewards.
        Assert.Equal(
            [(true, 0, 1), (false, PassEndpoints.NotClaimable, 0), (false, PassEndpoints.OutOfDate, 0), (false, PassEndpoints.OutOfDate, 0),
             (false, PassEndpoints.NotClaimable, 0), (true, 0, 1), (false, PassEndpoints.NotClaimable, 0)],
            claims);
        // acceptStep is the index of the last step taken, and -1 means none: the refusals moved
        // neither track.
        Assert.Equal((1, -1), (pass.acceptStep, pass.acceptVIPStep));
        Assert.Equal(keys + 1, ZVDBManager.Wealth.GetWealth(WealthType.Key));
        Assert.Same(pass, passes.SeasonPass);
    }

    [Fact]
    public async Task The_ranking_pages_from_the_current_season_to_the_previous_one_and_back_through_the_link()
    {
        await using var bed = await CollectionLoopback.StartAsync();
        var accounts = new AccountStore(bed.Store);
        var seasons = new SeasonStore(bed.Store);
        int current = SeasonSchedule.Current(DateTimeOffset.UtcNow);
        foreach (var (device, point) in new[] { ("north", 300), ("south", 120) })
        {
            var user = accounts.FindOrCreateUser(AccountStore.GuestProvider, device, DateTimeOffset.UnixEpoch);
            Assert.True(accounts.TrySetNickname(user, device));
            seasons.SetStanding(user, current, 3, 5, 1, point, 0);
            // Half the points last season, 150 and 60, puts both behind the player's 500 there.
            seasons.SetStanding(user, current - 1, 2, 2, 2, point / 2, 0);
        }
        seasons.SetStanding(bed.UserId, current - 1, 4, 9, 1, 500, 3);

        bed.Loop.Wait(ZVSeasonDB.RequestGetSeason(-1, null, true, 1, 100)!);
        var now = ZVSeasonDB.GetSeason(-1)!;
        ZVSeason? earlier = null;
        bed.Loop.Wait(ZVSeasonDB.RequestGetPrevSeason(now.SeasonId, (success, season) => earlier = success ? season : null, false, 1, 100));

        Assert.True(now.IsLast);
        // No standing was written for the player in the current season, yet the list still ends
        // with them, at rank 3.
        Assert.Equal(["north", "south", ZVDBManager.PlayerInfo.NickName], now.Rankings.Select(row => row.nickName));
        Assert.Equal([1, 2, 3], now.Rankings.Select(row => row.Rank));
        Assert.NotNull(earlier);
        Assert.Equal(current - 1, earlier!.SeasonId);
        Assert.False(earlier.IsLast);
        Assert.Equal([500, 150, 60], earlier.Rankings.Select(row => row.Point));
        Assert.Equal((1, 9), (earlier.playerInfo!.Rank, earlier.playerInfo.Win));
        // Paging links the two seasons both ways with the same objects, so going back yields the
        // season already held.
        Assert.Same(earlier, now.prevSeason);
        Assert.Same(now, earlier.nextSeason);
        Assert.EndsWith("/images/banner_season.png", now.BannerURL, StringComparison.Ordinal);
    }
}
