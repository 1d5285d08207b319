/*
 * Tests claiming a quest reward over HTTP, where marking the quest accepted and adding its gold
 * must succeed or fail together. The constructor writes the quest tables that each test's server
 * then loads, and SignInAsync supplies a guest with a ready claim body. Progress is put straight
 * into the store, the claim goes through the endpoint, and the outcome is read back from the
 * store. One test breaks the gold update with a trigger, the other sends claims in parallel.
 */
using System.Text.Json.Nodes;
using Vornquill.LocalServer.Api;
using Vornquill.LocalServer.Endpoints;
using Vornquill.LocalServer.GameFiles;
using Vornquill.LocalServer.Storage;

namespace Vornquill.LocalServer.Tests;

/// <summary>A quest's claim marks it taken and credits its reward: both are stored, or neither.</summary>
public sealed class QuestClaimTests : IDisposable
{
    private const int QuestId = 501;
    private const long Reward = 700;

    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("vornquill-quests-");

    public QuestClaimTests()
    {
        // One list group that never starts over, with one quest worth 700 gold once it has counted once.
        var tables = _data.CreateSubdirectory("tables").FullName;
        // The group's ID, 5, is what the quest row below names in its group column. The endTime
        // column is left empty.
        File.WriteAllText(Path.Combine(tables, QuestCatalogue.GroupTable + ".tsv"),
            "ID\tDescKey\tkey\tprogressType\tresetType\tquestCount\tstartTime\tendTime\n5\t0\tList\t1\t0\t1\t20240101000000\t\n");
        File.WriteAllText(Path.Combine(tables, QuestCatalogue.QuestTable + ".tsv"),
            "ID\tDescKey\tgroup\tstep\tconditionType\tsubCondition\tsubCondition2\tsubCondition3\tconditionValue\trewardType\trewardId\trewardValue\n" +
            $"{QuestId}\t0\t5\t0\t2\t0\t0\t0\t1\tWealth\t0\t{Reward}\n");
    }

    public void Dispose() => _data.Delete(recursive: true);

    [Fact]
    public async Task A_fault_between_the_mark_and_the_credit_leaves_neither_and_the_claim_can_be_made_again()
    {
        await using var test = await TestServer.StartAsync(o => o with { GameFiles = new GameFileOptions { DataFolder = _data.FullName } });
        var (user, body) = await SignInAsync(test);
        // The quest row has a conditionValue of 1, so this progress is enough to make it
        // claimable.
        new QuestStore(test.Server.Store).AddProgress(user, QuestId, 1, 1);
        // The credit fails as a store killed or broken at that moment would make it fail.
        Execute(test.Server.Store, "CREATE TRIGGER broken_credit BEFORE UPDATE OF gold ON accounts BEGIN SELECT RAISE(ABORT, 'injected fault'); END;");

        var failed = await test.PostAsync(QuestEndpoints.RewardPath, body.ToJsonString());

        // The trigger aborts the update of gold, and the error reaches the client as ServerError.
        // Accepted being false afterwards shows that the mark did not survive the failed credit.
        Assert.Equal(ApiCodes.ServerError, failed.Code);
        Assert.False(new QuestStore(test.Server.Store).Get(user, QuestId).Accepted);
        Assert.Equal(0, Gold(test, user));

        Execute(test.Server.Store, "DROP TRIGGER broken_credit;");
        // The same body is posted as before, so the failed attempt has not used up the claim. The
        // repeat after it is refused, and the balance stays at 700 rather than 1400.
        var claimed = await test.PostAsync(QuestEndpoints.RewardPath, body.ToJsonString());
        var again = await test.PostAsync(QuestEndpoints.RewardPath, body.ToJsonString());

        Assert.True(claimed.Success);
        Assert.Equal(Reward, claimed.Reply!["result"]!["wealth"]!["gold"]!.GetValue<long>());
        Assert.Equal(QuestEndpoints.NotClaimable, again.Code);
        Assert.True(new QuestStore(test.Server.Store).Get(user, QuestId).Accepted);
        Assert.Equal(Reward, Gold(test, user));
    }

    [Fact]
    public async Task Claims_at_once_get_one_reward()
    {
        await using var test = await TestServer.StartAsync(o => o with { GameFiles = new GameFileOptions { DataFolder = _data.FullName } });
        var (user, body) = await SignInAsync(test);
        new QuestStore(test.Server.Store).AddProgress(user, QuestId, 1, 1);

        // All eight posts are started before any is awaited, so they can overlap on the server.
        // One may succeed; the other seven must get NotClaimable, and the gold must equal a single
        // reward.
        var answers = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => test.PostAsync(QuestEndpoints.RewardPath, body.ToJsonString())));

        Assert.Single(answers, answer => answer.Success);
        Assert.All(answers.Where(answer => !answer.Success), answer => Assert.Equal(QuestEndpoints.NotClaimable, answer.Code));
        Assert.Equal(Reward, Gold(test, user));
    }

    /// <summary>
    /// Signs in through the guest login endpoint, since the claim needs the user id and device
    /// token from its reply. The returned body can be posted repeatedly.
    /// </summary>
    private static async Task<(string UserId, JsonObject Claim)> SignInAsync(TestServer test)
    {
        var login = await test.PostAsync(AccountEndpoints.GuestLoginPath, new JsonObject { ["game"] = "vornquill", ["udid"] = "claimer" }.ToJsonString());
        var result = login.Reply!["result"]!;
        var user = result["playerInfo"]!["userId"]!.GetValue<string>();
        return (user, new JsonObject { ["game"] = "vornquill", ["userId"] = user, ["deviceToken"] = result["deviceToken"]!.GetValue<string>(), ["id"] = QuestId });
    }

    private static long Gold(TestServer test, string user) => new AccountStore(test.Server.Store).Purse(user).Wealth["gold"]!.GetValue<long>();

    /// <summary>
    /// Runs SQL directly on a store connection, which lets the test add and drop its trigger while
    /// the server is running.
    /// </summary>
    private static void Execute(PlayerStore store, string sql)
    {
        using var connection = store.Open();
        using var command = connection.Command(sql);
        command.ExecuteNonQuery();
    }
}
