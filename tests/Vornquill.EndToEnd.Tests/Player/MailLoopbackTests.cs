/*
 * Checks how often the client's mail, attendance, notice and quest records ask the server, and
 * what they keep from the replies. Each test starts its own CollectionLoopback, calls a record's
 * method and steps frames until the returned handle completes. Several of these methods return
 * null when there is no need to ask, so a null result stands for a skipped request. Taking mails
 * reports through a callback only, and those steps use WaitFor on a variable the callback sets.
 */
using Vornquill.Data;
using Vornquill.EndToEnd.Tests.Api;
using Vornquill.LocalServer.Endpoints;
using Vornquill.LocalServer.Storage;
using Vornquill.Player;

namespace Vornquill.EndToEnd.Tests.Player;

/// <summary>The mailbox, notices, attendance and quest counting of the client against the local server.</summary>
[Collection(ApiLoopbackCollection.Name)]
public sealed class MailLoopbackTests
{
    [Fact]
    public async Task A_mail_is_taken_once_and_accept_all_asked_twice_gives_once()
    {
        await using var bed = await CollectionLoopback.StartAsync();
        List<ZVMessage>? fetched = null;

        bed.Loop.Wait(ZVMessageDB.GetMessage(false, (success, mails) => fetched = success ? mails : null)!);
        // The list has been fetched and no refresh is forced, so no handle comes back; the request
        // count below confirms that one request was sent.
        Assert.Null(ZVMessageDB.GetMessage(false, null));

        Assert.Equal(3, fetched!.Count);
        var welcome = Assert.Single(fetched, mail => mail.reward.rewardType == RewardType.Wealth);
        Assert.True(ZVDBManager.hasUnreadMessage);
        // Reward id 1 of type Wealth is the diamond balance.
        Assert.Equal((RewardType.Wealth, 1, (long)MailEndpoints.WelcomeDiamonds), (welcome.reward.rewardType, welcome.reward.rewardID, welcome.reward.rewardVal));
        Assert.Single(bed.Loop.Server.Requests.For(MailEndpoints.ListPath));
        List<RewardData>? rewards = null;
        // The flag decides whether a taken mail leaves the list. With true the 3 mails become 2;
        // the later calls with false keep the mails and mark them accepted.
        welcome.Confirm(true, (success, given) => rewards = success ? given : null);
        bed.Loop.WaitFor(() => rewards is not null);
        Assert.True(welcome.accepted);
        Assert.Equal(2, ZVMessageDB.GetMessage().Count);
        Assert.Single(rewards!);
        Assert.Equal(MailEndpoints.WelcomeDiamonds, ZVDBManager.Wealth.GetWealth(WealthType.Diamond));

        // The welcome's gifts for the first level-ups arrive in the game's own records with the take.
        var starter = ZVDBManager.CharacterList.GetCharacter(MailEndpoints.StarterCharacter);
        // Counted before the take, because the gifts are added to whatever the player already
        // holds.
        int stones = ZVDBManager.CharacterStoneList.GetStoneCount(starter), copies = ZVDBManager.SkillCardList.FindSkillCard(MailEndpoints.StarterSpell)!.Quantity;
        List<RewardData>? gifts = null;
        Assert.True(ZVMessageDB.AcceptAllMessage(true, (success, given) => gifts = success ? given : null));
        bed.Loop.WaitFor(() => gifts is not null);
        Assert.Equal(2, gifts!.Count);
        Assert.Equal((stones + MailEndpoints.StarterStones, copies + MailEndpoints.StarterCopies),
            (ZVDBManager.CharacterStoneList.GetStoneCount(starter), ZVDBManager.SkillCardList.FindSkillCard(MailEndpoints.StarterSpell)!.Quantity));
        Assert.Empty(ZVMessageDB.GetMessage());
        // With an empty list the method returns false and does not run the callback.
        Assert.False(ZVMessageDB.AcceptAllMessage(true, (_, _) => Assert.Fail("Nothing to take, nothing to call back.")));

        // Two more mails, taken all at once and kept in the list: asking again gives nothing more.
        var mails = new MailStore(bed.Store);
        // The server runs on the system clock in this test, so the mails are dated from the real
        // time.
        var now = DateTimeOffset.UtcNow;
        foreach (var gold in new[] { 300, 200 })
            mails.Send(bed.UserId, new MailStore.Mail(0, "gift", "Vornquill", MailEndpoints.Texts("선물", "A gift"), 0, 0, gold, now, now.AddDays(1), false));
        // Forces a new fetch, since the list was already loaded and the two mails were put
        // directly into the server's store.
        bed.Loop.Wait(ZVMessageDB.GetMessage(true, null)!);
        var goldBefore = ZVDBManager.Wealth.GetWealth(WealthType.Gold);
        // Records the number of rewards, or -1 for a failure, so a failed take cannot pass for an
        // empty one.
        var takes = new List<int>();
        Assert.True(ZVMessageDB.AcceptAllMessage(false, (success, given) => takes.Add(success ? given.Count : -1)));
        bed.Loop.WaitFor(() => takes.Count == 1);
        // Returns true this time, because the accepted mails are still listed; the server is asked
        // again and gives 0 rewards.
        Assert.True(ZVMessageDB.AcceptAllMessage(false, (success, given) => takes.Add(success ? given.Count : -1)));
        bed.Loop.WaitFor(() => takes.Count == 2);

        Assert.Equal([2, 0], takes);
        // 300 and 200 gold, credited once.
        Assert.Equal(goldBefore + 500, ZVDBManager.Wealth.GetWealth(WealthType.Gold));
        Assert.All(ZVMessageDB.messages, mail => Assert.True(mail.accepted));
        // Both mails carry the same text, so their order does not matter here.
        Assert.Equal("A gift", ZVMessageDB.messages[0].Texts[LangPack.LangType.ENG]);
    }

    [Fact]
    public async Task Attendance_is_asked_once_a_calendar_day_and_again_after_midnight_by_the_server_clock()
    {
        // One hour before midnight UTC, so a small step of the clock changes the day.
        var clock = new MovableClock(new DateTimeOffset(2031, 3, 4, 23, 0, 0, TimeSpan.Zero));
        await using var bed = await CollectionLoopback.StartAsync(clock);
        var attendance = ZVDBManager.AttendanceManager;
        var announced = new List<int>();
        var goldBefore = ZVDBManager.Wealth.GetWealth(WealthType.Gold);
        attendance.OnUpdateAttendances += boards => announced.Add(boards.Count);
        bool? answer = null;

        bed.Loop.Wait(attendance.CheckAttendance(false, success => answer = success)!);
        Assert.True(answer);
        Assert.Equal([(1, 1), (2, 1)], attendance.GetUpdateAttendance().Select(board => (board.id, board.attendanceCount)));
        Assert.Equal(2, attendance.GetActiveAttendance().Count);
        // The same calendar day, so no request is made.
        Assert.Null(attendance.CheckAttendance(false, success => answer = success));
        // Marks board 1 as handled on the client, after which GetUpdateAttendance lists only board
        // 2.
        attendance.AttendanceDic[1].AttendanceCheck();
        Assert.Equal([2], attendance.GetUpdateAttendance().Select(board => board.id));

        // From 23:00 to 00:30: only an hour and a half passes, so it is the calendar day that
        // counts and not a span of 24 hours.
        clock.Now = clock.Now.AddHours(1.5);
        // The client's clock follows the server's replies. Without a reply after the move it would
        // still be on the old day, and the check below would have nothing to ask.
        bed.Refresh();
        bed.Loop.Wait(attendance.CheckAttendance(false, null)!);

        Assert.Equal(2, bed.Loop.Server.Requests.For(AttendanceEndpoints.CheckPath).Count);
        Assert.Equal([2, 2], announced);
        Assert.Equal([2, 2], attendance.GetUpdateAttendance().Select(board => board.attendanceCount));
        // Rewards are indexed from 0, so attendance counts 1 and 2 give days 0 and 1. Two boards
        // over two days make four rewards, of which only the gold ones are summed below.
        var given = new[] { 1, 2 }.SelectMany(board => new[] { 0, 1 }.Select(day => AttendanceTable.GetData(board)!.GetReward(day)!));
        Assert.Equal(goldBefore + given.Where(reward => reward.rewardID == (int)WealthType.Gold).Sum(reward => reward.rewardVal), ZVDBManager.Wealth.GetWealth(WealthType.Gold));
    }

    [Fact]
    public async Task The_latest_notice_is_asked_once_a_day_the_list_once_a_minute_and_a_detail_once()
    {
        await using var bed = await CollectionLoopback.StartAsync();
        var notices = ZVDBManager.NoticeDB;
        bool? latest = null;

        bed.Loop.Wait(notices.NoticeLatest(success => latest = success)!);
        Assert.True(latest);
        // A skipped request still runs the callback, with false, which is why latest changes from
        // true to false.
        Assert.Null(notices.NoticeLatest(success => latest = success));
        Assert.False(latest);
        bed.Loop.Wait(notices.NoticeList(null)!);
        Assert.Null(notices.NoticeList(null));

        var listed = notices.GetNoticeList();
        Assert.Equal([3, 2, 1], listed.Select(notice => notice.Id));
        Assert.True(notices.HasUnreadNotice);
        Assert.Equal("A new season begins", listed[0].names[LangPack.LangType.ENG]);
        // Only the end is compared, because the server's address differs from run to run.
        Assert.EndsWith("/images/notice_3.png", listed[0].imageURL, StringComparison.Ordinal);
        var second = listed[1];
        Assert.Empty(second.texts);
        // The list left this notice without texts. The detail fills them in on the same object, as
        // the last assertion confirms.
        bed.Loop.Wait(second.NoticeDetail(null));
        Assert.True(second.IsGetDetail);
        Assert.True(second.read);
        Assert.NotEmpty(second.texts);
        Assert.Same(second, notices.GetNoticeList()[1]);
    }

    [Fact]
    public async Task A_spell_and_a_character_level_up_count_for_the_quests_the_client_then_asks_for()
    {
        await using var bed = await CollectionLoopback.StartAsync();
        var quests = ZVDBManager.QuestDB!;
        // Loads the quest groups first, so the records looked up below exist.
        bed.Loop.Wait(ZVQuestDB.RequestQuestGroupAll(null));
        bed.GiveWealth(0, 100_000);
        bed.Change(session =>
        {
            session.AddStones(10, 500);
            session.AddCopies(1001, 50);
        });

        Assert.True(bed.Loop.Wait(ZVDBManager.SkillCardList.LevelUP_SkillCard(ZVDBManager.SkillCardList.FindSkillCard(1001), null)!).IsSuccess);
        // Sent after the level-up has succeeded, with the card's id and the level it reached. The
        // character below follows the same pattern.
        bed.Loop.Wait(quests.CheckQuestRefresh(Zorvane.Quest.QuestCheckType.Spell_Reinforce, null, 1001, 2));
        var character = ZVDBManager.CharacterList.EquipCharacter!;
        Assert.True(bed.Loop.Wait(bed.Loop.Client.Character_LevelUP(character, null)).IsSuccess);
        bed.Loop.Wait(quests.CheckQuestRefresh(Zorvane.Quest.QuestCheckType.Character_Reinforce, null, character.ID, character.Level));

        Assert.Equal(1, quests.GetQuestInfo(103)!.progress);
        Assert.True(quests.GetQuestInfo(103)!.IsClear);
        var guide = quests.GetQuestGroup("Guide")!;
        Assert.True(guide.IsAcceptReward);
        List<RewardData>? rewards = null;
        bed.Loop.Wait(ZVQuestDB.AcceptReward(guide.currentStepQuest!, (success, _, given) => rewards = success ? given : null));
        Assert.Single(rewards!);
        // Accepting the reward of the current step moves the guide group on to its second step.
        Assert.Equal(2, guide.currentStep);
    }

    /// <summary>A server clock a test moves by hand.</summary>
    private sealed class MovableClock(DateTimeOffset start) : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = start;

        /// <summary>
        /// The server is given this object as its time source, so setting Now moves its clock.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => Now;
    }
}
