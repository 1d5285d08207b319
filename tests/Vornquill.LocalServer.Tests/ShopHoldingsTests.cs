/*
 * Checks that soul stones, experience books and items are charged, granted and kept by the server.
 * Purchases go to a started test server, and the balances in the replies and the player's detail
 * are compared with what was bought or drawn. Two tests use the server's usual tables; the one
 * about items points the server at small tables that the constructor writes to a temporary folder.
 * That folder belongs to the test instance and is removed when the instance is disposed.
 */
using System.Text.Json.Nodes;
using Microsoft.Extensions.Time.Testing;
using Vornquill.LocalServer.Endpoints;
using Vornquill.LocalServer.GameFiles;
using Vornquill.LocalServer.Storage;

namespace Vornquill.LocalServer.Tests;

/// <summary>Soul stones, experience books and items: sold, spent, drawn from boxes, and granted once.</summary>
public sealed class ShopHoldingsTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2031, 3, 5, 10, 0, 0, TimeSpan.Zero);

    private const int Gold = 0;
    private const int Key = 2;
    /// <summary>
    /// Soul stones are added to the store like any wealth, and the replies report this kind as
    /// soulstone_1.
    /// </summary>
    private const int SoulStone1 = 6;

    /// <summary>
    /// The test framework creates a new instance for each test, so no two tests share a folder.
    /// </summary>
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("vornquill-holdings-");

    public ShopHoldingsTests()
    {
        // Item 1 and 2 exist; product 1 sells five of item 2, product 2 one of item 9 (not in the table), product 3
        // opens box 50, whose one row draws two items by the drop's weights.
        var tables = _data.CreateSubdirectory("tables").FullName;
        File.WriteAllText(Path.Combine(tables, "Item.tsv"), "ID\tDescKey\n1\t6001\n2\t6002\n");
        // All three products cost 10 gold, so the 30 gold the item test adds pays for exactly
        // three purchases.
        File.WriteAllText(Path.Combine(tables, "Product.tsv"),
            "ID\tDescKey\tindex\tproduct_group\tprice_type\tprice_value\tChargeType\trewardType\trewardId\trewardValue\tincreaseReward\tincreasePrice\n" +
            "1\t0\t1\t4\t0\t10\t\tItem\t2\t5\t0\t0\n" +
            "2\t0\t2\t4\t0\t10\t\tItem\t9\t1\t0\t0\n" +
            "3\t0\t3\t100\t0\t10\t\tRandomBox\t50\t1\t0\t0\n");
        // The minimum and maximum are both 2, so an opening gives two draws whatever the seed.
        File.WriteAllText(Path.Combine(tables, "RandomBox.tsv"), "ID\tDescKey\tGroup\tSubGroup\tDropId\trewardCountMin\trewardCountMax\tRate\n1\t0\t50\t1\t1\t2\t2\t100\n");
        // The drop also names item 9, which the item table lacks; only items 1 and 2 can come out,
        // one to three at a time.
        File.WriteAllText(Path.Combine(tables, "DropData.tsv"), "ID\tDescKey\tdropType\ttargetType\tdropCount_Min\tdropCount_Max\tdropTarget\tdropRatio\n1\t0\tItem\t0\t1\t3\t1/2/9\t50/50/50\n");
    }

    /// <summary>
    /// Runs after the test method has ended, when its server has already been disposed and the
    /// tables are no longer needed.
    /// </summary>
    public void Dispose() => _data.Delete(recursive: true);

    [Fact]
    public async Task Soul_stones_and_experience_books_are_sold_spent_and_held_by_the_server()
    {
        await using var test = await TestServer.StartAsync(o => o with { Time = new FakeTimeProvider(Now) });
        var (user, token) = await SignIn(test);
        var accounts = new AccountStore(test.Server.Store);
        accounts.AddWealth(user, Gold, 1200);
        // Sixty stones pay the price of 50 once and leave 10, too few for the second try.
        Assert.True(accounts.AddWealth(user, SoulStone1, 60));

        // Product 803: three fire books of grade 2 for 1200 gold.
        var books = await Buy(test, user, token, 803);
        Assert.True(books.Success, books.Text);
        var wealth = books.Reply!["result"]!["wealth"]!;
        Assert.Equal((0L, 3L), (wealth["gold"]!.GetValue<long>(), wealth["exp_book_fire_2"]!.GetValue<long>()));
        var granted = Assert.Single(books.Reply["result"]!["rewardList"]!.AsArray())!;
        // Experience books count as wealth, so the reward has type 0 and the id 11 stands for the
        // fire book of grade 2.
        Assert.Equal((0, 11, 3L), (granted["rewardType"]!.GetValue<int>(), granted["rewardId"]!.GetValue<int>(), granted["rewardValue"]!.GetValue<long>()));

        // Product 601: ten of character 12's stones for 50 of the first soul stone; the second is short and changes nothing.
        var stones = await Buy(test, user, token, 601);
        Assert.True(stones.Success, stones.Text);
        Assert.Equal(10, stones.Reply!["result"]!["wealth"]!["soulstone_1"]!.GetValue<long>());
        var before = await Detail(test, user, token);
        var again = await Buy(test, user, token, 601);
        Assert.Equal((false, ShopEndpoints.Refused), (again.Success, again.Code));
        var after = await Detail(test, user, token);
        // Comparing the whole detail shows that the refused purchase took no stones and gave none
        // of character 12's either.
        Assert.Equal(before.ToJsonString(), after.ToJsonString());
        Assert.Equal((10L, 3L), (after["wealth"]!["soulstone_1"]!.GetValue<long>(), after["wealth"]!["exp_book_fire_2"]!.GetValue<long>()));
    }

    [Fact]
    public async Task The_key_box_draws_soul_stones_and_the_server_holds_what_it_drew()
    {
        await using var test = await TestServer.StartAsync(o => o with { Time = new FakeTimeProvider(Now), DrawSeed = 3 });
        var (user, token) = await SignIn(test);
        // The 40 openings all have to succeed on these 400 keys, which is ten for each.
        new AccountStore(test.Server.Store).AddWealth(user, Key, 400);

        var drawn = new Dictionary<int, long>();
        // Overwritten by each reply, so that after the loop it holds the final balance.
        JsonNode? wealth = null;
        for (int i = 0; i < 40; i++)
        {
            var answer = await Buy(test, user, token, ShopCatalogue.KeyBoxId);
            Assert.True(answer.Success, answer.Text);
            wealth = answer.Reply!["result"]!["wealth"];
            foreach (var reward in answer.Reply["result"]!["rewardList"]!.AsArray())
            {
                int id = reward!["rewardId"]!.GetValue<int>();
                // The box also gives other rewards, which are passed over; only kinds of wealth
                // that count as holdings are added up over the openings.
                if (reward["rewardType"]!.GetValue<int>() == ShopCatalogue.Reward.Wealth && CollectionCatalogue.IsHolding(id))
                    drawn[id] = drawn.GetValueOrDefault(id) + reward["rewardValue"]!.GetValue<long>();
            }
        }

        // The box's second row (rate 30 of 130) draws 5 to 15 of one of the four soul stones.
        Assert.NotEmpty(drawn);
        // Nothing of these kinds was added beforehand, so the final balance must equal the sum of
        // the draws.
        Assert.All(drawn, pair => Assert.Equal(pair.Value, wealth![CollectionJson.HoldingName(pair.Key)]!.GetValue<long>()));
    }

    [Fact]
    public async Task Items_are_granted_into_one_row_each_and_drawn_from_boxes_and_an_unknown_item_is_refused_before_any_charge()
    {
        // Points the server at the tables written by the constructor and fixes the seed of its
        // draws.
        await using var test = await TestServer.StartAsync(o => o with
        {
            Time = new FakeTimeProvider(Now),
            DrawSeed = 9,
            GameFiles = new GameFileOptions { DataFolder = _data.FullName },
        });
        var (user, token) = await SignIn(test);
        new AccountStore(test.Server.Store).AddWealth(user, Gold, 30);

        Assert.True((await Buy(test, user, token, 1)).Success);
        var twice = await Buy(test, user, token, 1);
        // Two purchases of five must end in a single row of ten, not in two rows of five.
        var row = Assert.Single(Materials(twice.Reply!["result"]!))!;
        Assert.Equal((2, 10), (row["dataId"]!.GetValue<int>(), row["quantity"]!.GetValue<int>()));

        var unknown = await Buy(test, user, token, 2);
        // If this had charged its 10 gold before refusing, only 10 of the 30 would... be gone too
        // early and the box below could not be paid.
        Assert.Equal((false, ShopEndpoints.RewardUnavailable), (unknown.Success, unknown.Code));

        var box = await Buy(test, user, token, 3);
        Assert.True(box.Success, box.Text);
        var drawn = box.Reply!["result"]!["rewardList"]!.AsArray();
        Assert.Equal(2, drawn.Count);
        Assert.All(drawn, reward => Assert.Contains(reward!["rewardId"]!.GetValue<int>(), new[] { 1, 2 }));
        // Throws if an item has two rows, so the box's items must have joined the row that was
        // there already.
        var held = Materials(box.Reply["result"]!).ToDictionary(item => item!["dataId"]!.GetValue<int>(), item => item!["quantity"]!.GetValue<long>());
        var expected = drawn.GroupBy(reward => reward!["rewardId"]!.GetValue<int>()).ToDictionary(group => group.Key, group => group.Sum(reward => reward!["rewardValue"]!.GetValue<long>()));
        // Adds the ten bought earlier. The default of zero covers a box that drew only item 1:
        // draws of 3 and 1 of item 1 give 4 of item 1 and 10 of item 2.
        expected[2] = expected.GetValueOrDefault(2) + 10;
        // Sorted by item, because the order of a dictionary's entries is not something to rely on.
        Assert.Equal(expected.OrderBy(pair => pair.Key), held.OrderBy(pair => pair.Key));
        // Three purchases at 10 gold used up the 30, so the refused one cost nothing.
        Assert.Equal(0, box.Reply["result"]!["wealth"]!["gold"]!.GetValue<long>());

        // The detail lists the same rows.
        var detail = await Detail(test, user, token);
        Assert.Equal(held.Count, detail["Material"]!["hasMaterials"]!.AsArray().Count);
    }

    private static JsonArray Materials(JsonNode result) => result["Material"]!["hasMaterials"]!.AsArray();

    /// <summary>
    /// The id is written as a bare number, since the endpoint refuses one sent as text.
    /// </summary>
    private static Task<TestServer.Answer> Buy(TestServer test, string user, string token, int productId) =>
        test.PostAsync(ShopEndpoints.PurchasePath, Body(user, token, "{\"productId\": " + productId + "}"));

    private static Task<(string User, string Token)> SignIn(TestServer test) => ShopPlayer.SignIn(test, Now);

    private static Task<JsonObject> Detail(TestServer test, string user, string token) => ShopPlayer.Detail(test, user, token);

    private static string Body(string user, string token, string ask) => ShopPlayer.Body(user, token, ask);
}
