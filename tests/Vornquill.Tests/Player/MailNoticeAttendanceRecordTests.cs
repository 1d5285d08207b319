/*
 * Feeds server-style JSON to ZVMessage, ZVNoticeDB and ZVAttendanceManager and checks what they
 * hold afterwards. The clock stands at noon on 4 March 2031 and the dates in the data lie around
 * it, so expiry, "today" and running periods have known answers. Mail text also depends on the
 * stored language. Attendance boards need their two tables loaded before the import, because their
 * names and periods come from there.
 */
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine.Storage;
using Vornquill.Player;
using Vornquill.Tests.Core;
using Vornquill.Tests.Data;

namespace Vornquill.Tests.Player;

/// <summary>How the mail, notice and attendance records read the server's objects and keep their daily checks.</summary>
[Collection(ProcessWideState.Name)]
public sealed class MailNoticeAttendanceRecordTests : IDisposable
{
    private readonly TableSandbox _sandbox = new();

    public MailNoticeAttendanceRecordTests() => _sandbox.Now = new DateTime(2031, 3, 4, 12, 0, 0, DateTimeKind.Utc);

    public void Dispose() => _sandbox.Dispose();

    /// <summary>
    /// Mail 1 expires one second after the clock and mail 2 one second before it. Of two texts in
    /// the same language the later one wins, and a language that is not known still supplies the
    /// text when there is no other. A dashed or missing expiry date makes a mail invalid.
    /// </summary>
    [Theory]
    [InlineData("""{"id": 1, "text": "Hello", "createDate": "20310301000000", "expireDate": "20310304120001"}""", true, false, "Hello")]
    [InlineData("""{"id": 2, "texts": [{"lang": "KOREAN", "text": "안녕"}, {"lang": "ENGLISH", "text": "Hi"}, {"lang": "ENGLISH", "text": "Hi again"}], "createDate": "20310301000000", "expireDate": "20310304115959"}""", true, true, "Hi again")]
    [InlineData("""{"id": 3, "texts": [{"lang": "KLINGON", "text": "nuqneH"}], "createDate": "20310301000000", "expireDate": "2031-03-05"}""", false, true, "nuqneH")]
    [InlineData("""{"id": 4, "createDate": "20310301000000"}""", false, true, "")]
    public void A_mail_reads_its_text_in_the_language_at_hand_and_its_dates_strictly(string json, bool valid, bool expired, string text)
    {
        StoredSettings.SetInt(LangPack.LangTypeKey, (int)LangPack.LangType.ENG);

        var mail = new ZVMessage(new JSONObject(json));

        Assert.Equal((valid, text), (mail.IsValid, mail.Text));
        // The expired column has no meaning for invalid mails, so their true is not checked.
        if (valid)
            Assert.Equal(expired, mail.IsExpire);
    }

    [Fact]
    public void A_notice_list_replaces_the_held_set_a_single_one_takes_the_result_s_picture_and_the_newest_comes_first()
    {
        var notices = new ZVNoticeDB();
        int changes = 0;
        notices.OnChange += () => changes++;

        notices.ImportJson(new JSONObject("""{"notices": [{"id": 1, "sendDate": "20310301000000", "read": true}, {"id": 2, "sendDate": "20310303000000"}, {"id": 9, "sendDate": "20310302000000", "read": true}]}"""));
        var held = notices.Notices[2];
        // Leaves out notice 9, which is dropped, and adds 3. Notices 1 and 2 come without a send
        // date and keep the one they had, which the order below relies on.
        notices.ImportJson(new JSONObject("""{"notices": [{"id": 1, "read": true}, {"id": 2}, {"id": 3, "sendDate": "20310302000000", "read": true}]}"""));
        notices.ImportJson(new JSONObject("""{"imgUrl": "http://pictures/a.png", "notice": {"id": 2, "imageURL": "http://elsewhere/b.png", "read": true}}"""));

        Assert.Equal([2, 3, 1], notices.GetNoticeList().Select(notice => notice.Id));
        Assert.Same(held, notices.Notices[2]);
        // The picture given beside the notice wins over the notice's own imageURL.
        Assert.Equal("http://pictures/a.png", held.imageURL);
        Assert.False(notices.HasUnreadNotice);
        Assert.Equal(3, changes);
    }

    /// <summary>
    /// The third case is today at another hour and counts. The fourth has the same month and day
    /// but another year and does not. A null stores nothing.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("not a date", false)]
    [InlineData("20310304010203", true)]
    [InlineData("20300304010203", false)]
    public void The_latest_notice_check_is_kept_on_the_device_and_only_today_counts_as_checked(string? stored, bool checkedToday)
    {
        if (stored is not null)
            StoredSettings.SetString(ZVNoticeDB.LatestCheckSetting, stored);

        bool today = ServerTexts.SameDay(new ZVNoticeDB().UpdateTime_Latest, Timef.time);

        Assert.Equal(checkedToday, today);
    }

    [Fact]
    public void Attendance_boards_are_updated_in_place_kept_when_unlisted_and_only_known_boards_with_a_running_period_reach_the_windows()
    {
        // Board 1 runs through 2031, the period of board 2 ended with 2030, and board 3 is running
        // but its name is not one of the known boards.
        _sandbox.WriteTable(AttendanceTable.tableName, TableSandbox.Tsv(
            ["ID", "attendanceType", "boardName", "bannerName", "startTime", "endTime"],
            ["1", "1", AttendanceBoards.Daily, "b", "20310101000000", "20311231235959"],
            ["2", "1", AttendanceBoards.Event, "b", "20300101000000", "20301231235959"],
            ["3", "1", "../../Secrets/Board", "b", "20310101000000", "20311231235959"]));
        _sandbox.WriteTable(AttendanceTable.rewardTableName, TableSandbox.Tsv(["ID", "attendanceID", "index", "rewardType", "rewardId", "rewardValue"], ["1", "1", "0", "Wealth", "0", "10"]));
        Assert.All(AttendanceTable.LoadTable(), result => Assert.True(result.IsLoaded, result.Error));
        var manager = new ZVAttendanceManager();
        var announced = new List<int[]>();
        // Copies the ids as the event arrives, so later changes to the boards cannot alter what
        // was recorded.
        manager.OnUpdateAttendances += boards => announced.Add([.. boards.Select(board => board.id)]);

        manager.ImportJson(new JSONObject("""{"attendances": [{"id": 1, "attendanceCount": 2, "isAttendance": true}, {"id": 2, "attendanceCount": 5, "isAttendance": true}, {"id": 3, "attendanceCount": 1, "isAttendance": true}]}"""));
        var daily = manager.AttendanceDic[1];
        manager.ImportJson(new JSONObject("""{"attendance": {"id": 1, "attendanceCount": 3}}"""));

        // The first import announces 1 and 2, leaving out 3 for its board name. In the second,
        // board 1 comes without isAttendance, which then reads as false, so only 2 is still
        // announced.
        Assert.Equal([[1, 2], [2]], announced);
        Assert.Same(daily, manager.AttendanceDic[1]);
        Assert.Equal((3, false), (daily.attendanceCount, daily.isAttendance));
        Assert.Equal(3, manager.AttendanceDic.Count);
        // The active list needs a running period, which board 2 lacks; the update list goes by the
        // attendance mark and still returns it.
        Assert.Equal([1], manager.GetActiveAttendance().Select(board => board.id));
        Assert.Equal([2], manager.GetUpdateAttendance().Select(board => board.id));
    }
}
