using System.Globalization;
using Microsoft.Extensions.Configuration;
using Vornquill.LocalServer;
using Vornquill.LocalServer.Diagnostics;
using Vornquill.LocalServer.Endpoints;

namespace Vornquill.EndToEnd.Tests.TwoProcesses;

/// <summary>
/// A store purchase whose game process is killed (SIGKILL) after the store took the money and before the server
/// granted it: the next start of the game on the same device sends the kept receipt again and the server grants it
/// exactly once; the start after that sends nothing. The day's attendance may give diamonds too, in whichever start
/// reached the lobby's check first, so the store's diamonds are counted apart from the attendance's.
/// </summary>
public sealed class StoreKillTests
{
    /// <summary>The store product the agent buys: 330 diamonds.</summary>
    private const int Diamonds = 330;

    /// <summary>The purse's currency number of diamonds in the reward tables.</summary>
    private const int DiamondCurrency = 1;

    [Fact]
    public async Task A_store_purchase_killed_before_the_grant_is_granted_exactly_once_at_the_next_start()
    {
        var root = Directory.CreateTempSubdirectory("vornquill-store-kill-").FullName;
        var settings = new ConfigurationBuilder().AddJsonFile(Path.Combine(AppContext.BaseDirectory, "config", "vornquill.json")).Build();
        var options = LocalServerOptions.FromConfiguration(settings) with { DatabasePath = LocalServerOptions.InMemoryDatabase };
        var boards = AttendanceEndpoints.ReadBoards(options.GameFiles.DataFolder);
        await using var server = new LocalGameServer(options);
        var address = await server.StartAsync(port: 0);
        try
        {
            // The server holds the purchase's confirmation long enough for the kill to come first.
            server.Faults.Inject(ShopEndpoints.InappPurchasePath, Fault.Delayed(TimeSpan.FromMinutes(2)));
            string user;
            long before;
            using (var buyer = AgentProcess.Start("buyer", address, root, "--mode", "store-buy", "--nick", "Buyer"))
            {
                user = await buyer.UserIdAsync(AgentPair.ToLobby);
                before = StoreDiamonds(server, boards, user);
                await buyer.WaitForAsync(line => line == "store pending", AgentPair.ToLobby, "the store's purchase kept on the device");
                buyer.Kill();
                await buyer.ExitAsync(TimeSpan.FromSeconds(20));
                Assert.DoesNotContain(buyer.Lines, line => line.StartsWith("bought ", StringComparison.Ordinal));
            }
            server.Faults.Clear(ShopEndpoints.InappPurchasePath);
            Assert.Equal(before, StoreDiamonds(server, boards, user));
            Assert.Equal(0, Receipts(server));

            // The next start: the kept receipt goes to the server again, is granted, and leaves the device.
            using (var next = AgentProcess.Start("next", address, root, "--mode", "store-settle"))
            {
                Assert.Equal(user, await next.UserIdAsync(AgentPair.ToLobby));
                Assert.True(await next.ExitAsync(AgentPair.ToLobby) == 0, next.Report());
            }
            // Granted once: one receipt kept, one confirmation answered with success, the store's diamonds given once.
            Assert.Equal(1, Receipts(server));
            Assert.Single(server.Requests.For(ShopEndpoints.InappPurchasePath), entry => entry.Success == true);
            Assert.Equal(before + Diamonds, StoreDiamonds(server, boards, user));
            int sent = server.Requests.For(ShopEndpoints.InappPurchasePath).Count;

            // And the start after that has nothing left to send.
            using (var third = AgentProcess.Start("third", address, root, "--mode", "store-settle"))
            {
                Assert.True(await third.ExitAsync(AgentPair.ToLobby) == 0, third.Report());
                Assert.Contains("pending 0", third.Lines);
            }
            Assert.Equal(sent, server.Requests.For(ShopEndpoints.InappPurchasePath).Count);
            Assert.Equal((1, before + Diamonds), (Receipts(server), StoreDiamonds(server, boards, user)));
        }
        finally
        {
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
                // A process may still hold a file for a moment; the temporary folder goes with the machine.
            }
        }
    }

    /// <summary>
    /// The player's diamonds less what the attendance gave, both read in one transaction: an attendance check
    /// grants its reward and counts its day in one change, so a check answered while this reads is either wholly
    /// in or wholly out. A new player's boards count from day 1, so their days attended name the rewards given.
    /// </summary>
    private static long StoreDiamonds(LocalGameServer server, IReadOnlyList<AttendanceEndpoints.Board> boards, string user)
    {
        using var connection = server.Store.Open();
        using var snapshot = connection.BeginAtomic();
        long diamonds;
        using (var balance = connection.Command("SELECT diamond FROM accounts WHERE user_id = $user;"))
        {
            balance.Parameters.AddWithValue("$user", long.Parse(user, CultureInfo.InvariantCulture));
            diamonds = Convert.ToInt64(balance.ExecuteScalar(), CultureInfo.InvariantCulture);
        }
        using var attended = connection.Command("SELECT board_id, days FROM attendance WHERE user_id = $user;");
        attended.Parameters.AddWithValue("$user", long.Parse(user, CultureInfo.InvariantCulture));
        using var rows = attended.ExecuteReader();
        while (rows.Read())
        {
            var board = boards.Single(board => board.Id == rows.GetInt32(0));
            diamonds -= board.Rewards.Take(rows.GetInt32(1))
                .Where(reward => reward.Kind == RewardGrant.Wealth && reward.Id == DiamondCurrency)
                .Sum(reward => (long)reward.Value);
        }
        return diamonds;
    }

    private static int Receipts(LocalGameServer server)
    {
        using var connection = server.Store.Open();
        using var command = connection.Command("SELECT COUNT(*) FROM store_receipts;");
        return Convert.ToInt32(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }
}
