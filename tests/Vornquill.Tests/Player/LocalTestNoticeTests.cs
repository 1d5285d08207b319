/*
 * Runs the notice requests on an EngineHost with the startup links wired, local-test mode on and
 * three notices configured. HeadlessApiGameServices records the replies that the reply handling
 * passes on, so the tests can look at them and feed them to a ZVNoticeDB. The clock is set before
 * the host starts, which gives the send times a known base. Dispose takes the host down before its
 * sandbox.
 */
using System.Globalization;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Net.Api;
using Vornquill.Player;
using Vornquill.Startup;
using Vornquill.Tests.Core;
using Vornquill.Tests.Data;

namespace Vornquill.Tests.Player;

/// <summary>In local-test mode the notice requests answer at once from made-up notices, through the reply handling, sending nothing.</summary>
[Collection(ProcessWideState.Name)]
public sealed class LocalTestNoticeTests : IDisposable
{
    private readonly TableSandbox _sandbox = new();
    private readonly EngineHost _host;
    private readonly HeadlessApiGameServices _services = new() { IsPlatformSignedIn = true };

    public LocalTestNoticeTests()
    {
        _sandbox.Now = new DateTime(2031, 3, 4, 12, 0, 0, DateTimeKind.Utc);
        _host = new EngineHost();
        StartupGame.WireLinks();
        ZVWWW.Services = _services;
        ConfigTable.LocalTest = true;
        ConfigTable.LocalNoticeCount = 3;
    }

    public void Dispose()
    {
        _host.Dispose();
        _sandbox.Dispose();
    }

    [Fact]
    public void The_list_is_notices_three_to_one_sent_hours_before_now_answered_before_the_request_returns()
    {
        var notices = new ZVNoticeDB();
        // Stays null until the callback runs. No frame or wait follows the request, so a true
        // value below means the answer came during the call.
        bool? answered = null;

        var handle = notices.NoticeList(success => answered = success);

        Assert.True(handle!.Completed);
        Assert.True(answered);
        var imported = Assert.Single(_services.Imported);
        // The reply lists the oldest notice first, the reverse of what GetNoticeList returns, so
        // the later check also proves the sorting.
        Assert.Equal([3, 2, 1], imported.GetJSONList("notices")!.Select(notice => notice.GetInt("id")));
        notices.ImportJson(imported);
        // Newest first: notice 1 was sent 2 hours ago, notice 3 four.
        Assert.Equal([(1, 2), (2, 3), (3, 4)],
            notices.GetNoticeList().Select(notice => (notice.Id, (int)Math.Round((Timef.time - notice.sendDate).TotalHours))));
        Assert.All(notices.Notices.Values, notice => Assert.True(notice.read));
        // The picture name ends in the notice's own id.
        Assert.EndsWith("Notice_3.png", notices.Notices[3].imageURL, StringComparison.Ordinal);
    }

    [Fact]
    public void A_detail_answers_the_notice_asked_for_under_notice()
    {
        var handle = ZVWWW.Instance.NoticeDetail(2, null);

        // The result can be read straight from the handle, and no callback is needed.
        var notice = handle.Result!.GetJSONObject("notice")!;
        Assert.Equal(2, notice.GetInt("id"));
        Assert.Equal(2, notice.GetJSONList("names")!.Count);
        Assert.True(DateTime.TryParseExact(notice.GetString("sendDate"), "yyyyMMddHHmmss", CultureInfo.InvariantCulture, DateTimeStyles.None, out _));
    }
}
