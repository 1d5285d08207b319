/*
 * Buys ten-draws in the running lobby and checks that the price, the grants and the reveal all
 * agree with what the local server drew. Both tests add diamonds in the server's store, fetch the
 * user's details so the client can see them, and buy through ShopPurchase. The first then opens
 * the rewards one by one in the gacha window, while the second skips and counts taps. Both end at
 * the reward list, and the first also compares the server's purse, characters and stones with the
 * client's.
 */
using Vornquill.Data;
using Vornquill.EndToEnd.Tests.Api;
using Vornquill.LocalServer.Endpoints;
using Vornquill.LocalServer.Storage;
using Vornquill.Net.Api;
using Vornquill.Player;
using Vornquill.Shop;
using Vornquill.UI;
using Step = Vornquill.Shop.GachaEffectScreen.EffectStep;

namespace Vornquill.EndToEnd.Tests.Startup;

/// <summary>A box draw from the shop's summon page in the running lobby, against the local server's draw.</summary>
[Collection(ApiLoopbackCollection.Name)]
public sealed class GachaLoopbackTests
{
    /// <summary>
    /// The product id and diamond price the test expects of the standard banner's ten-draw; the id
    /// is checked against the shop's table before buying.
    /// </summary>
    private const int TenSummons = 10013;
    private const int TenSummonsPrice = 900;

    [Fact]
    public async Task A_ten_draw_spends_its_price_once_grants_what_the_server_drew_and_the_reveal_shows_exactly_that()
    {
        // The seed decides what is drawn. A later check needs at least one reward that reveals a
        // character, so another seed may not satisfy it.
        await using var road = StartupLoopback.Start(drawSeed: 11);
        road.PlayToLobby("Lumen");
        road.CloseGreetings();
        var user = ZVDBManager.PlayerInfo.UserID;
        // The five diamonds above the price keep the final balance from being zero, so an emptied
        // purse cannot pass for a correct payment.
        new AccountStore(road.Server.Store).AddWealth(user, (int)WealthType.Diamond, TenSummonsPrice + 5);
        road.Wait(ZVWWW.Instance.GetUserDetail(null));
        long diamonds = ZVDBManager.Wealth.GetWealth(WealthType.Diamond);
        var stonesBefore = ServerStones(road);

        // The standard banner's ten-draw, bought as its button on the summon page buys it once confirmed (the new
        // player's tutorial holds the page bar; the summon page itself is walked in the gacha road's pictures).
        var product = (ZVProduct)GachaInfoTable.GetData(SummonView.NormalSummonId)!.consecutiveProduct!;
        Assert.Equal(TenSummons, product.id);
        ShopPurchase.Buy(product, ShopPurchase.Launcher.Button, null);

        var gacha = road.WaitForWindow<GachaPopup>("the gacha window");
        var drawn = gacha.mdata!.rewardList;
        var opened = new List<RewardData>();
        // The window counts as false once the engine has destroyed it, which also ends the loop.
        // Each pass makes at most one tap for the current state and then lets a tenth of a second
        // run.
        while (gacha)
        {
            var screen = gacha.gachaEffectScreen!;
            if (screen.CurrentStep == Step.Complete)
            {
                // A finished character reveal is looked at first, since it waits for a tap of its
                // own before the window goes on.
                road.Tap(screen.OnClickBG);
            }
            else if (gacha.mStep is GachaPopup.GachaStep.Ready or GachaPopup.GachaStep.ReopenReady)
            {
                // The index is read before the tap, because the tap opens that reward and moves
                // the window on.
                opened.Add(drawn[gacha.mCurrentIndex]);
                road.Tap(gacha.OnClickTouch);
            }
            else if (gacha.mStep == GachaPopup.GachaStep.End)
            {
                // At the end the index stands one past the last reward, so it equals the count:
                // ten for ten rewards.
                Assert.Equal(drawn.Count, gacha.mCurrentIndex);
                // Rewards that reveal no character give null and OfType drops them, leaving just
                // the characters in drawn order.
                Assert.Equal(drawn.Select(GachaReveal.RevealCharacter).OfType<CharacterData>().Select(c => c.id), screen.Revealed.Select(c => c.id));
                road.Tap(gacha.OnClickTouch);
                break;
            }
            road.Run(0.1);
        }
        var list = road.WaitForWindow<ItemGainPopup>("the reward list");

        // Every reward was opened once, in the server's order, and the list shows all of them as drawn.
        Assert.Equal(10, drawn.Count);
        Assert.Equal(drawn, opened);
        Assert.Equal(drawn, list.Lines.Select(line => line.reward));
        Assert.Contains(drawn, reward => GachaReveal.RevealCharacter(reward) is not null);

        // One purchase, its price spent once on both sides, and what was drawn granted there and here.
        Assert.Single(road.Server.Requests.For(ShopEndpoints.PurchasePath));
        var (purse, _) = new AccountStore(road.Server.Store).Purse(user);
        // Compares the server's purse and the client's with the same figure: a balance of 905
        // before the purchase must read 5 on both sides.
        Assert.Equal((diamonds - TenSummonsPrice, diamonds - TenSummonsPrice), (purse["diamond"]!.GetValue<long>(), ZVDBManager.Wealth.GetWealth(WealthType.Diamond)));
        var owned = ServerCharacters(road);
        var stonesAfter = ServerStones(road);
        foreach (var reward in drawn.Where(reward => reward.rewardType == RewardType.Character))
            Assert.True(owned.ContainsKey(reward.rewardID) && ZVDBManager.CharacterList.GetCharacter(reward.rewardID)!.active);
        // The same stones can be drawn more than once, so they are summed per id first: two draws
        // of 10 must show as a gain of 20.
        foreach (var stones in drawn.Where(reward => reward.rewardType == RewardType.CharacterStone).GroupBy(reward => reward.rewardID))
        {
            long gained = stones.Sum(reward => reward.rewardVal);
            // An id absent from a snapshot counts as zero, which covers stones the player had none
            // of before.
            Assert.Equal(gained, stonesAfter.GetValueOrDefault(stones.Key) - stonesBefore.GetValueOrDefault(stones.Key));
            Assert.Equal(stonesAfter[stones.Key], ZVDBManager.CharacterStoneList.GetStone(stones.Key)!.stoneQty);
        }

        road.Tap(list.OnClickOK);
        road.Run(0.5);
        // Closing the reward list must not buy again.
        Assert.Single(road.Server.Requests.For(ShopEndpoints.PurchasePath));
    }

    [Fact]
    public async Task Skip_in_a_ten_draw_shows_every_reward_in_the_list_after_one_tap_per_character_reveal()
    {
        await using var road = StartupLoopback.Start(drawSeed: 11);
        road.PlayToLobby("Lumen");
        road.CloseGreetings();
        new AccountStore(road.Server.Store).AddWealth(ZVDBManager.PlayerInfo.UserID, (int)WealthType.Diamond, TenSummonsPrice);
        road.Wait(ZVWWW.Instance.GetUserDetail(null));
        ShopPurchase.Buy((ZVProduct)GachaInfoTable.GetData(SummonView.NormalSummonId)!.consecutiveProduct!, ShopPurchase.Launcher.Button, null);
        var gacha = road.WaitForWindow<GachaPopup>("the gacha window");
        // Skip is tapped from the Ready step, so the window must have reached it first.
        road.WaitFor(() => gacha.mStep == GachaPopup.GachaStep.Ready, "the book, ready");
        var drawn = gacha.mdata!.rewardList;

        // The window's skip is on screen while the book waits; after it, each character is revealed once and
        // waits for one tap at its end, and the list follows with all ten.
        Assert.True(gacha.skipBtn!.ActiveInHierarchy);
        road.Tap(gacha.OnClickSkip);
        // Starts at one for the tap on skip itself.
        int taps = 1;
        while (gacha)
        {
            if (gacha.gachaEffectScreen!.CurrentStep == Step.Complete)
            {
                road.Tap(gacha.gachaEffectScreen.OnClickBG);
                taps++;
            }
            road.Run(0.1);
        }
        var list = road.WaitForWindow<ItemGainPopup>("the reward list");

        // One tap for skip and one per character: three characters among the ten make four taps,
        // and ten would make eleven, the bound checked next.
        Assert.Equal(1 + drawn.Count(reward => GachaReveal.RevealCharacter(reward) is not null), taps);
        Assert.True(taps <= 11);
        Assert.Equal(drawn, list.Lines.Select(line => line.reward));
    }

    private static IReadOnlyDictionary<int, (int Level, int Skin)> ServerCharacters(StartupLoopback road) => Read(road, session => session.Characters());

    private static IReadOnlyDictionary<int, int> ServerStones(StartupLoopback road) => Read(road, session => session.AllStones());

    private static T Read<T>(StartupLoopback road, Func<CollectionStore.Session, T> read)
    {
        // Opens a session for the signed-in player and closes it on return, so the delegate does
        // its reading while the session is open.
        using var session = new CollectionStore(road.Server.Store).Open(ZVDBManager.PlayerInfo.UserID, CollectionCatalogue.Read(road.DataFolder));
        return read(session);
    }
}
