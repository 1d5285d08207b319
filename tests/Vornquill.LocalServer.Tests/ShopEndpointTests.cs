/*
 * Buys from the shop on a started test server and compares answers, balances and rewards with
 * known products. Most tests sign in a player, add just the wealth the case needs straight into
 * the store, post purchases, and read the result from the reply or the player's detail. A fake
 * clock holds the day still, and a draw seed makes boxes repeatable where the drawn content
 * matters. Three tests also use the catalogue, its products or the draws directly, where overflow,
 * rates or box structure could not be seen well through the endpoint.
 */
using System.Text.Json.Nodes;
using Microsoft.Extensions.Time.Testing;
using Vornquill.LocalServer.Api;
using Vornquill.LocalServer.Endpoints;
using Vornquill.LocalServer.Storage;

namespace Vornquill.LocalServer.Tests;

/// <summary>The shop's endpoints against the sample tables: prices, limits, balances, periods and draws, at the envelope's level.</summary>
public sealed class ShopEndpointTests
{
    /// <summary>A Wednesday.</summary>
    private static readonly DateTimeOffset Now = new(2031, 3, 5, 10, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// These numbers name a kind of wealth both when the store adds it and as the reward id of a
    /// wealth reward.
    /// </summary>
    private const int Gold = 0;
    private const int Diamond = 1;
    private const int Key = 2;

    [Fact]
    public async Task Eight_purchases_at_once_against_a_balance_for_one_buy_exactly_one()
    {
        // With the clock standing still, no day can end in the middle of the test.
        await using var test = await TestServer.StartAsync(o => o with { Time = new FakeTimeProvider(Now) });
        var (user, token) = await SignIn(test);
        // Product 201: 1000 gold for 20 diamonds, no limit.
        new AccountStore(test.Server.Store).AddWealth(user, Diamond, 20);

        // All eight are started before any is awaited, so they compete for the 20 diamonds that
        // pay for one.
        var answers = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => test.PostAsync(ShopEndpoints.PurchasePath, Body(user, token, """{"productId": 201}"""))));

        Assert.Single(answers, answer => answer.Success);
        Assert.All(answers.Where(answer => !answer.Success), answer => Assert.Equal(ShopEndpoints.Refused, answer.Code));
        var wealth = (await Detail(test, user, token))["wealth"]!;
        // The balances catch what the codes cannot: a refused purchase that still charged or
        // granted something.
        Assert.Equal((0L, 1000L), (wealth["diamond"]!.GetValue<long>(), wealth["gold"]!.GetValue<long>()));
    }

    [Fact]
    public async Task A_purchase_charges_the_price_of_its_place_in_the_period_and_grants_once()
    {
        // Kept in a variable because the test moves it on by a day further down.
        var clock = new FakeTimeProvider(Now);
        await using var test = await TestServer.StartAsync(o => o with { Time = clock });
        var (user, token) = await SignIn(test);
        // Product 202: 6000 gold, daily, priced 100 / 200 / 300 diamonds plus 50 per earlier purchase.
        new AccountStore(test.Server.Store).AddWealth(user, Diamond, 1000);

        var first = await test.PostAsync(ShopEndpoints.PurchasePath, Body(user, token, """{"productId": 202}"""));
        var second = await test.PostAsync(ShopEndpoints.PurchasePath, Body(user, token, """{"productId": 202}"""));

        Assert.True(first.Success, first.Text);
        var result = second.Reply!["result"]!;
        // The first purchase costs 100. The second takes the second price plus 50 for the one
        // before it, 200 + 50 = 250, which leaves 650.
        Assert.Equal(1000 - 100 - 250, result["wealth"]!["diamond"]!.GetValue<long>());
        Assert.Equal(12000, result["wealth"]!["gold"]!.GetValue<long>());
        Assert.Equal(2, result["buyCount"]!.GetValue<long>());
        var granted = Assert.Single(result["rewardList"]!.AsArray())!;
        // The balance above holds both purchases, 12000, but the reward list names only the 6000
        // of this one.
        Assert.Equal((0, 0, 6000L), (granted["rewardType"]!.GetValue<int>(), granted["rewardId"]!.GetValue<int>(), granted["rewardValue"]!.GetValue<long>()));

        // The next day the count starts over, and with it the price.
        clock.Advance(TimeSpan.FromDays(1));
        // Asking for the counts before buying again shows that the new day alone resets them, not
        // the next purchase.
        var counts = await test.PostAsync(ShopEndpoints.BuyCountPath, Body(user, token, """{"recordingPeriod": 4}"""));
        var daily = counts.Reply!["result"]!["buyCountRecord"]!["buyCountInfosDaily"]!.AsArray();
        Assert.Equal(0, daily.Single(info => info!["productId"]!.GetValue<int>() == 202)!["buyCount"]!.GetValue<long>());
        var third = await test.PostAsync(ShopEndpoints.PurchasePath, Body(user, token, """{"productId": 202}"""));
        // Back at the first price of 100, with no addition for yesterday's purchases: 650 - 100 =
        // 550.
        Assert.Equal(1000 - 100 - 250 - 100, third.Reply!["result"]!["wealth"]!["diamond"]!.GetValue<long>());
    }

    /// <summary>
    /// The number in the middle is how many purchases go through first. Product 404 needs one to
    /// reach its daily limit. Products 601, 701 and 803 cost more than the player holds: 50 soul
    /// stones, 500 gold and 1200 gold against 100 gold and 100 diamonds. An unknown id and an id
    /// sent as text get codes of their own, so neither may be folded into the plain refusal.
    /// </summary>
    [Theory]
    [InlineData("""{"productId": 404}""", 1, ShopEndpoints.Refused)]
    [InlineData("""{"productId": 403}""", 0, ShopEndpoints.Refused)]
    [InlineData("""{"productId": 101}""", 0, ShopEndpoints.Refused)]
    [InlineData("""{"productId": 601}""", 0, ShopEndpoints.Refused)]
    [InlineData("""{"productId": 803}""", 0, ShopEndpoints.Refused)]
    [InlineData("""{"productId": 701}""", 0, ShopEndpoints.Refused)]
    [InlineData("""{"productId": 9999}""", 0, ApiCodes.NotFound)]
    [InlineData("""{"productId": "202"}""", 0, ApiCodes.BadRequest)]
    public async Task A_purchase_past_its_limit_off_sale_not_for_game_currency_or_unaffordable_is_refused_and_changes_nothing(string ask, int boughtBefore, int code)
    {
        await using var test = await TestServer.StartAsync(o => o with { Time = new FakeTimeProvider(Now) });
        var (user, token) = await SignIn(test);
        // Enough for two of product 404 (5 keys for 50 diamonds, one a day), not for product 701 (500 gold).
        new AccountStore(test.Server.Store).AddWealth(user, Gold, 100);
        new AccountStore(test.Server.Store).AddWealth(user, Diamond, 100);
        // These must succeed, or the refusal that follows would not be due to the limit.
        for (int i = 0; i < boughtBefore; i++)
            Assert.True((await test.PostAsync(ShopEndpoints.PurchasePath, Body(user, token, ask))).Success);
        // The whole detail is compared as text later, so a change to any value it reports fails
        // the test, not just one to the purse.
        var before = await Detail(test, user, token);

        var answer = await test.PostAsync(ShopEndpoints.PurchasePath, Body(user, token, ask));

        Assert.Equal((false, code), (answer.Success, answer.Code));
        Assert.Equal(before.ToJsonString(), (await Detail(test, user, token)).ToJsonString());
    }

    [Fact]
    public async Task A_price_past_the_64_bit_range_is_refused_rather_than_wrapped()
    {
        // One price of almost the largest long, rising by half the range with each earlier
        // purchase. After three, the rise alone is about one and a half times the range; after
        // none, nothing is added and the price still fits.
        var product = new ShopCatalogue.Product(1, 4, 1, Diamond, [long.MaxValue - 1], long.MaxValue / 2, ShopCatalogue.PeriodDaily, 0, [], 0, null, null);

        Assert.Throws<OverflowException>(() => product.PriceAfter(3));
        Assert.Equal(long.MaxValue - 1, product.PriceAfter(0));
        await Task.CompletedTask;
    }

    [Fact]
    public async Task A_random_box_draws_on_the_server_and_the_same_seed_draws_the_same()
    {
        // Starts a server of its own for each opening, because draws on one server continue a
        // single sequence and a second opening there would not begin at the seed again.
        async Task<(string Rewards, JsonNode Wealth)> Open(int seed)
        {
            await using var test = await TestServer.StartAsync(o => o with { Time = new FakeTimeProvider(Now), DrawSeed = seed });
            var (user, token) = await SignIn(test);
            // Product 10013: ten summons for 900 diamonds.
            new AccountStore(test.Server.Store).AddWealth(user, Diamond, 900);
            var answer = await test.PostAsync(ShopEndpoints.PurchasePath, Body(user, token, """{"productId": 10013}"""));
            Assert.True(answer.Success, answer.Text);
            // The rewards go back as text, so that two openings compare whole, order and amounts
            // included.
            return (answer.Reply!["result"]!["rewardList"]!.ToJsonString(), answer.Reply["result"]!["wealth"]!);
        }

        var first = await Open(17);
        var again = await Open(17);
        var other = await Open(18);

        Assert.Equal(first.Rewards, again.Rewards);
        Assert.NotEqual(first.Rewards, other.Rewards);
        var drawn = JsonNode.Parse(first.Rewards)!.AsArray();
        Assert.Equal(10, drawn.Count);
        // Box 11 hands out characters, type 1, and a character the player has already turns into
        // stones, type 11.
        Assert.All(drawn, reward => Assert.Contains(reward!["rewardType"]!.GetValue<int>(), new[] { 1, 11 }));
        Assert.Equal(0, first.Wealth["diamond"]!.GetValue<long>());
    }

    [Fact]
    public async Task The_draw_follows_the_rates_and_a_duplicate_character_turns_into_its_stones()
    {
        // Reads the sample tables that lie beside the test binaries, so that thousands of openings
        // need no server and no purse.
        var catalogue = ShopCatalogue.Read(Path.Combine(AppContext.BaseDirectory, "data"));
        var draws = new ShopDraws(5);
        // Counts are divided by the 5000 openings, which gives shares because each opening yields
        // one character.
        var grades = draws.Open(catalogue, 11, 5000, catalogue.Grantable)
            .Select(reward => catalogue.CharacterGrades[reward.Id])
            .GroupBy(grade => grade).ToDictionary(group => group.Key, group => group.Count() / 5000.0);

        // Box 11 takes its grade 1, 2 and 3 rows by 60 / 28 / 12, and its drop names grades 1 to 4 by 60 / 28 / 10 / 2.
        Assert.InRange(grades[1], 0.55, 0.65);
        // Asking for grade 4 by key also fails the test if none was drawn at all. The fixed seed
        // keeps the shares the same from run to run, so the bands need not allow for chance
        // between runs.
        Assert.InRange(grades[4], 0.005, 0.04);

        await using var test = await TestServer.StartAsync(o => o with { Time = new FakeTimeProvider(Now), DrawSeed = 17 });
        var (user, token) = await SignIn(test);
        new AccountStore(test.Server.Store).AddWealth(user, Diamond, 900);
        var answer = await test.PostAsync(ShopEndpoints.PurchasePath, Body(user, token, """{"productId": 10013}"""));

        // The starter character and every character drawn twice come as their stones, naming the character they replace.
        var result = answer.Reply!["result"]!;
        var duplicates = result["rewardList"]!.AsArray().Where(reward => reward!["rewardType"]!.GetValue<int>() == ShopCatalogue.Reward.CharacterStone).ToList();
        // Without this, the checks below would pass on an empty list and prove nothing; the seed
        // is fixed so that the ten draws do contain duplicates.
        Assert.NotEmpty(duplicates);
        Assert.All(duplicates, stone =>
        {
            int id = stone!["rewardId"]!.GetValue<int>();
            Assert.Equal((1, id), (stone["prevRewardType"]!.GetValue<int>(), stone["prevRewardId"]!.GetValue<int>()));
            Assert.Equal(catalogue.DuplicateStones[id], stone["rewardValue"]!.GetValue<long>());
        });
        // Building the dictionary throws if a character has two rows, so it also checks that
        // stones are kept in one row each.
        var stones = result["userCharacterStoneList"]!["stoneInfos"]!.AsArray().ToDictionary(s => s!["characterId"]!.GetValue<int>(), s => s!["stoneQty"]!.GetValue<int>());
        // A character drawn three times gives two lots of stones. The player began with none of
        // them, so the amount held must equal the sum of the lots.
        Assert.All(duplicates.GroupBy(stone => stone!["rewardId"]!.GetValue<int>()), group =>
            Assert.Equal(group.Sum(stone => stone!["rewardValue"]!.GetValue<int>()), stones[group.Key]));
    }

    [Fact]
    public void Each_subgroup_of_a_box_is_one_part_given_on_every_opening_in_subgroup_order()
    {
        var data = Directory.CreateTempSubdirectory("vornquill-box-parts-");
        try
        {
            // Box 50: part 1 is seven gold; part 2 is two or three of item 1 (rate 3) or of item 2 (rate 1), listed
            // first in the file; part 3 names only item 9, which the item table lacks, so it gives nothing.
            var tables = data.CreateSubdirectory("tables").FullName;
            // The tables go into a subfolder named tables, while the catalogue is read from the
            // folder above it.
            File.WriteAllText(Path.Combine(tables, "Item.tsv"), "ID\tDescKey\n1\t0\n2\t0\n");
            File.WriteAllText(Path.Combine(tables, "RandomBox.tsv"),
                "ID\tGroup\tSubGroup\tDropId\trewardCountMin\trewardCountMax\tRate\n" +
                "1\t50\t2\t2\t2\t3\t3\n2\t50\t2\t3\t2\t3\t1\n3\t50\t1\t1\t1\t1\t100\n4\t50\t3\t4\t1\t1\t100\n");
            File.WriteAllText(Path.Combine(tables, "DropData.tsv"),
                "ID\tdropType\ttargetType\tdropCount_Min\tdropCount_Max\tdropTarget\tdropRatio\n" +
                "1\tWealth\t0\t7\t7\t0\t100\n2\tItem\t0\t1\t1\t1\t100\n3\tItem\t0\t1\t1\t2\t100\n4\tItem\t0\t1\t1\t9\t100\n");
            var catalogue = ShopCatalogue.Read(data.FullName);
            var draws = new ShopDraws(11);

            // The list has to be built here: the openings are gone through several times, and a
            // lazy sequence would draw anew each time.
            var openings = Enumerable.Range(0, 400).Select(_ => draws.Open(catalogue, 50, 1, catalogue.Grantable)).ToList();

            Assert.All(openings, opening =>
            {
                // The gold row is third in the file but belongs to subgroup 1, so finding it first
                // shows that the subgroup decides the order.
                Assert.Equal(new ShopCatalogue.Reward(ShopCatalogue.Reward.Wealth, Gold, 7), opening[0]);
                var items = opening.Skip(1).ToList();
                // Two or three is the count of part 2 alone; anything from part 3 would have to
                // appear here as well.
                Assert.InRange(items.Count, 2, 3);
                // One row of the part per opening: its draws all come from that row's drop.
                Assert.Single(items.Select(item => (item.Type, item.Id)).Distinct());
                Assert.Equal(ShopCatalogue.Reward.Item, items[0].Type);
            });
            // Item 1 has rate 3 out of 3 + 1, so about 0.75 of the openings should take it.
            // Looking at the second reward is enough, since all draws of the part come from one
            // row.
            Assert.InRange(openings.Count(opening => opening[1].Id == 1) / 400.0, 0.65, 0.85);
            // Three openings at once are the three openings one after the other.
            Assert.Equal(openings.Take(3).SelectMany(opening => opening), new ShopDraws(11).Open(catalogue, 50, 3, catalogue.Grantable));
        }
        finally
        {
            // In the finally block, so that a failed assertion leaves no folder behind; recursive,
            // because the folder is not empty.
            data.Delete(recursive: true);
        }
    }

    [Fact]
    public async Task The_tutorial_box_gives_a_new_player_what_the_tutorial_spell_and_character_level_ups_spend()
    {
        // No draw seed is set, so what is asserted below has to hold however the draws fall.
        await using var test = await TestServer.StartAsync(o => o with { Time = new FakeTimeProvider(Now) });
        var (user, token) = await SignIn(test);

        // Product 10001, the tutorial box, free: its character first, then the parts the next steps spend (gold,
        // copies of the tutorial spell, and the tutorial character, which a new player owns, as its soul stones).
        var box = await test.PostAsync(ShopEndpoints.PurchasePath, Body(user, token, """{"productId": 10001}"""));
        Assert.True(box.Success, box.Text);
        var drawn = box.Reply!["result"]!["rewardList"]!.AsArray()
            .Select(reward => (reward!["rewardType"]!.GetValue<int>(), reward["rewardId"]!.GetValue<int>())).ToList();
        // The list is compared in order, by type and id only. The amounts are checked indirectly,
        // by the two level-ups that have to be paid from them.
        Assert.Equal([(ShopCatalogue.Reward.Character, 12), (ShopCatalogue.Reward.Wealth, Gold), (ShopCatalogue.Reward.Spell, 10102), (ShopCatalogue.Reward.CharacterStone, 10)], drawn);

        // With nothing else in the purse, the tutorial spell's and the tutorial character's first level-ups both go through.
        var spell = await test.PostAsync(CollectionEndpoints.CardLevelUpPath, Body(user, token, """{"skill": 10102}"""));
        Assert.True(spell.Success, spell.Text);
        var character = await test.PostAsync(CollectionEndpoints.CharacterLevelUpPath, Body(user, token, """{"character": 10}"""));
        Assert.True(character.Success, character.Text);
    }

    [Fact]
    public async Task The_tutorial_reward_is_the_same_gold_for_every_fresh_player()
    {
        // Several players on one server draw from one source: a reward that depends on the draw differs between them.
        await using var test = await TestServer.StartAsync(o => o with { Time = new FakeTimeProvider(Now), DrawSeed = 3 });
        // Collected first and compared after the loop, so that a failure shows which players
        // differ.
        var rewards = new List<(int Type, int Id, long Value)>();
        for (int i = 0; i < 6; i++)
        {
            var (user, token) = await SignIn(test);
            var answer = await test.PostAsync(ShopEndpoints.PurchasePath, Body(user, token, """{"productId": 10002}"""));
            Assert.True(answer.Success, answer.Text);
            // Single also rules out a further reward beside the gold.
            var reward = Assert.Single(answer.Reply!["result"]!["rewardList"]!.AsArray())!;
            rewards.Add((reward["rewardType"]!.GetValue<int>(), reward["rewardId"]!.GetValue<int>(), reward["rewardValue"]!.GetValue<long>()));
        }

        Assert.All(rewards, reward => Assert.Equal((ShopCatalogue.Reward.Wealth, Gold, 1000L), reward));
    }

    [Fact]
    public async Task A_purchase_counts_for_the_quests_that_count_purchases()
    {
        await using var test = await TestServer.StartAsync(o => o with { Time = new FakeTimeProvider(Now) });
        var (user, token) = await SignIn(test);
        // The 20 diamonds are the exact price of product 201; the keys are there for product
        // 10000.
        new AccountStore(test.Server.Store).AddWealth(user, Key, 20);
        new AccountStore(test.Server.Store).AddWealth(user, Diamond, 20);

        Assert.True((await test.PostAsync(ShopEndpoints.PurchasePath, Body(user, token, """{"productId": 10000}"""))).Success);
        Assert.True((await test.PostAsync(ShopEndpoints.PurchasePath, Body(user, token, """{"productId": 201}"""))).Success);

        var quests = await test.PostAsync(QuestEndpoints.QuestPath, Body(user, token, """{"ids": [202, 203]}"""));
        var progress = quests.Reply!["result"]!["quests"]!.AsArray().ToDictionary(q => q!["id"]!.GetValue<int>(), q => q!["progress"]!.GetValue<long>());
        Assert.Equal(1, progress[202]);
        // Two purchases move quest 203 by two but quest 202 by one, so a server that counted every
        // purchase for every quest would fail here.
        Assert.Equal(2, progress[203]);
    }

    /// <summary>
    /// Passes the same instant the server's clock is set to.
    /// </summary>
    private static Task<(string User, string Token)> SignIn(TestServer test) => ShopPlayer.SignIn(test, Now);

    private static Task<JsonObject> Detail(TestServer test, string user, string token) => ShopPlayer.Detail(test, user, token);

    private static string Body(string user, string token, string ask) => ShopPlayer.Body(user, token, ask);
}
