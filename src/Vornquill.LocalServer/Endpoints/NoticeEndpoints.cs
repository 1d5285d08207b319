/*
 * Answers signed-in players' requests for a fixed set of notices held in code, so only the read
 * marks are stored, through MailStore under the user's and the notice's id. Map ties the three
 * paths to their handlers. Each handler picks from Samples and builds its reply through
 * NoticeJson, which works out picture address and send date anew for each request. Latest and
 * Detail write the read mark before they reply, while List only looks the marks up.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Vornquill.LocalServer.Api;
using Vornquill.LocalServer.Images;
using Vornquill.LocalServer.Storage;

namespace Vornquill.LocalServer.Endpoints;

/// <summary>
/// The announcements: a few sample notices whose pictures the server paints at "/images/". The latest one comes
/// with its body, the list with titles and dates, a notice's detail with its body; the player's reading is kept.
/// </summary>
public sealed class NoticeEndpoints(Func<string?> baseAddress) : IApiEndpointGroup
{
    public const string LatestPath = "/notice/latest";
    public const string ListPath = "/notice/list";
    public const string DetailPath = "/notice/detail";
    /// <summary>
    /// Applied to UTC times; the text carries no offset, so a reader has to take it as UTC.
    /// </summary>
    public const string DateFormat = "yyyyMMddHHmmss";

    /// <summary>The sample notices, oldest first: id, titles, bodies, picture, and how many days before today (at 09:00 UTC) each was sent.</summary>
    public static IReadOnlyList<Notice> Samples { get; } =
    [
        new(1, "정식 출시 안내", "Vornquill is open", "볼른퀼에 오신 것을 환영합니다. 대전과 협동전, 주문 수집을 즐겨 보세요.", "Welcome to Vornquill. Play versus and party matches, and collect spell cards.", "notice_1", 6),
        new(2, "매일 출석 이벤트", "Daily attendance", "매일 접속하면 출석 보상을 받을 수 있습니다. 7일째에는 특별 상자를 드립니다.", "Sign in every day for an attendance reward. Day 7 brings a special box.", "notice_2", 3),
        new(3, "새 시즌 시작", "A new season begins", "새 랭크 시즌이 시작되었습니다. 시즌이 끝나면 보상이 우편함으로 옵니다.", "A new ranked season has begun. When a season ends, its reward comes to your mailbox.", "notice_3", 0),
    ];

    public void Map(ApiEndpointRegistry endpoints)
    {
        ArgumentNullException.ThrowIfNull(endpoints);
        endpoints.Map(LatestPath, EndpointAccess.SignedIn, Latest);
        // The one route flagged as reading only: List just queries marks, whereas the other two
        // handlers store one. A write added to List would break that promise.
        endpoints.Map(ListPath, EndpointAccess.SignedIn, List, readsOnly: true);
        endpoints.Map(DetailPath, EndpointAccess.SignedIn, Detail);
    }

    private ApiReply Latest(ApiRequest request)
    {
        // The smallest age wins, not the position or the id: of ages 6, 3 and 0 it takes notice 3.
        // The result is non-null only while Samples has an entry.
        var latest = Samples.MinBy(notice => notice.SentDaysAgo)!;
        var reads = new MailStore(request.Store);
        // The lobby shows the latest notice whole: it counts as read.
        reads.MarkRead(request.UserId!, latest.Id);
        return ApiReply.Ok(new JsonObject { ["notice"] = NoticeJson(request, latest, withBody: true, read: true) });
    }

    private ApiReply List(ApiRequest request)
    {
        var reads = new MailStore(request.Store);
        return ApiReply.Ok(new JsonObject
        {
            ["notices"] = new JsonArray([.. Samples.Select(notice => (JsonNode)NoticeJson(request, notice, withBody: false, reads.HasRead(request.UserId!, notice.Id)))]),
        });
    }

    private ApiReply Detail(ApiRequest request)
    {
        if (!CollectionEndpoints.TryInt(request.Body, "noticeId", out int id))
            return ApiReply.Fail(ApiCodes.BadRequest);
        if (Samples.FirstOrDefault(notice => notice.Id == id) is not { } found)
            return ApiReply.Fail(ApiCodes.NotFound);
        // Reached only once the id matched a sample, so an unknown id leaves no mark behind.
        new MailStore(request.Store).MarkRead(request.UserId!, id);
        return ApiReply.Ok(new JsonObject { ["notice"] = NoticeJson(request, found, withBody: true, read: true) });
    }

    private JsonObject NoticeJson(ApiRequest request, Notice notice, bool withBody, bool read)
    {
        // Counts from midnight UTC of the request's day: on 10 March an age of 3 gives 7 March,
        // 09:00, sent as "0307090000" after the year. The dates therefore move forward daily.
        var sent = new DateTimeOffset(request.Now.UtcDateTime.Date, TimeSpan.Zero).AddDays(-notice.SentDaysAgo).AddHours(9);
        var json = new JsonObject
        {
            ["id"] = notice.Id,
            ["names"] = MailEndpoints.Texts(notice.KoreanTitle, notice.EnglishTitle),
            ["imageURL"] = (baseAddress() ?? string.Empty) + WebImages.PathPrefix + notice.Picture + ".png",
            ["sendDate"] = sent.UtcDateTime.ToString(DateFormat, CultureInfo.InvariantCulture),
            ["read"] = read,
        };
        // Without the body the "texts" key is absent, not null.
        if (withBody)
            json["texts"] = MailEndpoints.Texts(notice.KoreanBody, notice.EnglishBody);
        return json;
    }

    public sealed record Notice(int Id, string KoreanTitle, string EnglishTitle, string KoreanBody, string EnglishBody, string Picture, int SentDaysAgo);
}
