using System.Globalization;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;

namespace Vornquill.Net.Api;

/// <summary>
/// The mail, notice and attendance requests. The mail list answers with the list itself, which the mailbox turns
/// into its mails; taking mail answers with the rewards; notices and attendance reach their records through the
/// import. In local-test mode the three notice requests answer at once from made-up notices, sending nothing.
/// </summary>
public sealed partial class ZVWWW
{
    /// <summary>The most mails one list asks for.</summary>
    public const int MailListCount = 100;

    /// <summary>The setting that names where local-test notice pictures are; the API's own "/images/" by default.</summary>
    public const string LocalTestImageSetting = "Api:LocalTestImageAddress";

    /// <summary>The mailbox: (success, code, the mail objects in order; empty when the result is not a list).</summary>
    public ZVWWWRequestCallback GetMessagesList(Action<bool, int, List<JSONObject>>? callback, bool isShowLoadingBar = false)
    {
        var handle = new ZVWWWRequestCallback((Action<bool, int, List<JSONObject>?>)((success, code, list) =>
            callback?.Invoke(success, code, success && list is not null ? list : [])));
        return Request(URL_TYPE.GetMessage, new() { ["listCount"] = MailListCount }, handle, isShowLoadingBar);
    }

    /// <summary>
    /// Takes the named mails (deleted once taken when <paramref name="isDel"/>): (success, code, the rewards of
    /// "rewardList"). A failure hands an empty list, so no caller meets a missing one.
    /// </summary>
    public ZVWWWRequestCallback AcceptMessage(IReadOnlyList<int> messageIds, bool isDel, Action<bool, int, List<RewardData>>? callback, bool isShowLoadingBar = false)
    {
        ArgumentNullException.ThrowIfNull(messageIds);
        return Request(URL_TYPE.ReceiveMessage, new() { ["messageId"] = messageIds.ToList(), ["isDel"] = isDel }, (success, code, result) =>
            callback?.Invoke(success, code, success ? RewardList(result) : []), isShowLoadingBar);
    }

    public ZVWWWRequestCallback NoticeLatest(Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = false) =>
        ConfigTable.LocalTest
            ? LocalNotices([ConfigTable.LocalNoticeCount], callback)
            : Request(URL_TYPE.Notice_Latest, null, callback, isShowLoadingBar);

    public ZVWWWRequestCallback NoticeList(Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = false) =>
        ConfigTable.LocalTest
            ? LocalNotices([.. Enumerable.Range(1, Math.Max(0, ConfigTable.LocalNoticeCount)).Reverse()], callback)
            : Request(URL_TYPE.Notice_List, null, callback, isShowLoadingBar);

    public ZVWWWRequestCallback NoticeDetail(int noticeId, Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = false) =>
        ConfigTable.LocalTest
            ? LocalNotices([noticeId], callback)
            : Request(URL_TYPE.Notice_Detail, new() { ["noticeId"] = noticeId }, callback, isShowLoadingBar);

    public ZVWWWRequestCallback CheckAttendance(Action<bool, int, JSONObject?>? callback, bool isShowLoadingBar = false) =>
        Request(URL_TYPE.AttendanceCheck, null, callback, isShowLoadingBar);

    /// <summary>
    /// The local-test answer: made-up notices, passed through the reply handling as a reply would be (so they
    /// are imported), with the handle complete before it is returned. One notice goes under "notice", more
    /// under "notices"; an empty list is an empty "notices".
    /// </summary>
    private ZVWWWRequestCallback LocalNotices(IReadOnlyList<int> numbers, Action<bool, int, JSONObject?>? callback)
    {
        var result = new Dictionary<string, object?>();
        if (numbers.Count == 1)
            result["notice"] = LocalNotice(numbers[0]);
        else
            result["notices"] = numbers.Select(n => (object?)LocalNotice(n)).ToList();
        var reply = GetTestRespons(true);
        reply["result"] = result;
        var json = new JSONObject(reply);
        var handle = new ZVWWWRequestCallback(callback);
        _ProcressResponseResult(true, 0, json);
        handle.CompleteFunc(HttpStatus.Ok, true, 0, json);
        return handle;
    }

    /// <summary>Made-up notice n, sent n + 1 hours before the game clock's now.</summary>
    internal static Dictionary<string, object?> LocalNotice(int n)
    {
        string Texts(string format) => string.Format(CultureInfo.InvariantCulture, LangPack.Get(format), n);
        List<object?> TwoLanguages(string format) =>
        [
            new Dictionary<string, object?> { ["lang"] = "KOREAN", ["text"] = Texts(format) },
            new Dictionary<string, object?> { ["lang"] = "ENGLISH", ["text"] = Texts(format) },
        ];
        return new Dictionary<string, object?>
        {
            ["id"] = n,
            ["names"] = TwoLanguages("Notice_Name_{0}"),
            ["texts"] = TwoLanguages("Notice_Desc_{0}"),
            ["imageURL"] = LocalTestImageAddress() + string.Format(CultureInfo.InvariantCulture, "Notice_{0}.png", n),
            // The notice record reads its date from "sendDate".
            ["sendDate"] = Timef.time.AddHours(-(n + 1)).ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture),
            ["read"] = true,
        };
    }

    private static string LocalTestImageAddress()
    {
        var configured = AppSettings.Current.GetString(LocalTestImageSetting);
        return string.IsNullOrWhiteSpace(configured) ? BaseAddress() + "/images/" : configured;
    }
}
