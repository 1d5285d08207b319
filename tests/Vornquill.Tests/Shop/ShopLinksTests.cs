using Vornquill.Core;
using Vornquill.Player;
using Vornquill.Shop;
using Vornquill.Tests.Core;
using Vornquill.UI;

namespace Vornquill.Tests.Shop;

/// <summary>
/// The slots the shop wires for the lobby and the store answer from the records the player holds now, including
/// records made again after a sign-out, not from those there were when the game wired them.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class ShopLinksTests : IDisposable
{
    private readonly ShopSandbox _sandbox = new();

    public ShopLinksTests()
    {
        EventLinks.Wire();
        SeasonLinks.Wire();
        // A sign-out and a new sign-in make every record again.
        ZVDBManager.Logout(false);
        ZVDBManager.Init();
    }

    public void Dispose() => _sandbox.Dispose();

    [Theory]
    [InlineData("""{"notices": []}""", false)]
    [InlineData("""{"notices": [{"id": 1, "sendDate": "20310301000000", "read": true}]}""", false)]
    [InlineData("""{"notices": [{"id": 1, "sendDate": "20310301000000", "read": true}, {"id": 2, "sendDate": "20310302000000"}]}""", true)]
    public void The_notice_badge_reads_the_notice_record(string notices, bool unread)
    {
        ZVDBManager.NoticeDB.ImportJson(new JSONObject(notices));

        Assert.Equal(unread, LobbyRefreshSteps.HasUnreadNotice());
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_premium_track_counts_open_only_when_the_held_pass_says_so(bool? activeVip, bool open)
    {
        if (activeVip is { } vip)
            ZVDBManager.PassInfos.SeasonPass = new ZVPassInfo(new JSONObject($$"""{"id": 1, "activeVip": {{(vip ? "true" : "false")}}}"""));

        Assert.Equal(open, ShopLinks.PremiumPassOpen());
    }
}
