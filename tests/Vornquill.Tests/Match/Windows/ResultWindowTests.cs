/*
 * Drives the ranked, party and practice result windows frame by frame and checks what they show,
 * in which order their effects end and where their buttons lead. Each test builds a ResultFixture,
 * sets its options, opens a window and then steps or taps it through the fixture's UI sandbox. The
 * fixture replaces the static MatchResultContext.Make, so account checks, quest refreshes,
 * notices, further windows and the lobby step end up in its counters and lists. Victory flags and
 * that context are process-wide, so every fixture has to be disposed.
 */
using Vornquill.Tests.Core;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Match;
using Vornquill.Player;
using Vornquill.Tests.Data;
using Vornquill.Tests.UI;
using Vornquill.UI;

namespace Vornquill.Tests.Match.Windows;

/// <summary>The result windows headless, with the account check, the quest refresh and the windows they open answered by the test.</summary>
[Collection(ProcessWideState.Name)]
public sealed class ResultWindowTests
{
    [Theory]
    [InlineData("""{"isWin":true,"rewardPoint":30,"rewardGold":100,"rewardDia":2}""", true, 30, 100, 2, 0, 0, 0)]
    [InlineData("""{"isWin":true,"rewardPoint":30,"rewardGold":100,"rewardDia":0,"rewardKey":1,"winStreakPoint":5}""", true, 35, 100, 0, 1, 5, 0)]
    [InlineData("""{"isWin":false,"rewardPoint":-20,"rewardGold":40,"rewardDia":0,"winStreakGold":15}""", false, -20, 55, 0, 0, 0, 15)]
    public void A_match_reply_gives_its_rewards_and_missing_streak_values_count_nothing(
        string reward, bool win, int totalPoint, int totalGold, int dia, int keys, int streakPoint, int streakGold)
    {
        var data = new WinLosePopupData(new JSONObject("""{"gameRewardInfo":""" + reward + ""","matchedUserSeasonInfo":{"nickName":"Rival","tierId":3}}"""));

        var r = data.rewardData!;
        Assert.Equal((win, totalPoint, totalGold, dia, keys, streakPoint, streakGold), (r.isWin, r.TotalPoint, r.TotalGold, r.rewardDia, r.rewardEtc, r.winStreakPoint, r.winStreakGold));
        Assert.Equal(("Rival", 3), (data.matchedUserseasonInfo!.nickName, data.matchedUserseasonInfo.TierID));
    }

    [Fact]
    public void A_win_counts_the_rows_in_order_then_the_points_then_opens_the_tier_change_and_frees_the_buttons()
    {
        // Tier ids 1 and 3 have different tier levels in TierRows, which gives the window a tier
        // change to report.
        using var fixture = new ResultFixture(startTier: 1, nowTier: 3);
        var window = fixture.Open(new GameRewardInfoData(true, 30, 100, 0, 0, 4, 20));
        var rows = window.mRewardInfo!.rewardCells;
        Assert.True(window.ClickBlock);

        var order = fixture.RunAndRecord(window, seconds: 6);

        Assert.All(rows, row => Assert.True(row.IsShown));
        Assert.Equal(["tier 1->3"], fixture.Opened);
        Assert.False(window.ClickBlock);
        // Totals join the basic and the streak reward: 30 + 4 trophies and 100 + 20 gold.
        Assert.Equal("34", window.mRewardInfo.totalCell!.trophycell!.mLabel!.Text);
        Assert.Equal("120", window.mRewardInfo.totalCell.coincell!.mLabel!.Text);
        // Steps that end in the same frame are recorded in the fixture's own order, so this list
        // proves that no later step ended in an earlier frame.
        Assert.Equal(["basic trophies", "basic gold", "streak trophies", "streak gold", "total trophies", "total gold", "points", "tier window", "buttons"], order);
    }

    [Fact]
    public void A_loss_hides_the_win_streak_row_shows_negative_trophies_in_red_and_opens_no_tier_window_within_a_tier()
    {
        using var fixture = new ResultFixture(startTier: 2, nowTier: 2);
        var window = fixture.Open(new GameRewardInfoData(false, -20, 30, 0, 0, 4, 20));
        fixture.Ui.Run(6);
        Assert.True(window.backGroundImg!.Alpha >= MatchPopupTemplates.ResultBackdropAlpha, "the finished match reads through the result");

        var streak = window.mRewardInfo!.rewardCells[1];
        // Hiding the streak row must also leave its effect queue empty, so that nothing unseen is
        // played.
        Assert.False(streak.IsShown);
        Assert.Empty(streak.queueEffect!.mEffectList);
        Assert.Equal(Util.ColorStr_Red + "-20[-]", window.mRewardInfo.rewardCells[0].trophycell!.mLabel!.Text);
        // The hidden streak still counts in the total: -20 + 4 = -16.
        Assert.Equal("-16", window.mRewardInfo.totalCell!.trophycell!.mLabel!.Text);
        // A diamond reward of zero hides its cell instead of showing a 0.
        Assert.False(window.mRewardInfo.rewardCells[0].diacell!.SceneObject.ActiveSelf);
        Assert.Empty(fixture.Opened);
        Assert.False(window.ClickBlock);
    }

    [Theory]
    [InlineData(true, 100, 130)]
    [InlineData(false, 130, 100)]
    public void The_points_move_on_their_bar_while_trophies_fly_the_way_the_points_go(bool win, int before, int after)
    {
        using var fixture = new ResultFixture(startTier: 2, nowTier: 2, startPoint: before, nowPoint: after);
        var window = fixture.Open(win ? new GameRewardInfoData(true, 30, 100, 0) : new GameRewardInfoData(false, -30, 30, 0));
        var block = window.mUserInfo!;
        var bar = block.mPointEffect!;
        // The number stands between colour tags. In a text like "[FFCD00]130[-]" the part after
        // the first closing bracket is "130[-", and cutting that at the next opening bracket
        // leaves "130".
        Assert.Equal(Text(before), bar.mTierpoint!.Text.Split(']')[1].Split('[')[0]);
        int mostFlying = 0, wrongWay = 0;
        // Ends with the bar; the eight seconds are only a limit that keeps a bar which never
        // finishes from hanging the test.
        for (double t = 0; t < 8 && !bar.IsFinish; t += UISandbox.Frame)
        {
            fixture.Ui.Step();
            // Keeps the peak, because the trophies have landed again by the time the loop ends.
            mostFlying = Math.Max(mostFlying, (win ? block.mWinTrophy : block.mLoseTrophy)!.Flying);
            // Adds up over all frames, so a single trophy of the wrong kind in a single frame is
            // enough to fail.
            wrongWay += (win ? block.mLoseTrophy : block.mWinTrophy)!.Flying;
        }
        Assert.True(bar.IsFinish);
        Assert.True(mostFlying > 0, "no trophy flew");
        Assert.Equal(0, wrongWay);
        Assert.Equal(Text(after), bar.mTierpoint.Text.Split(']')[1].Split('[')[0]);
        // Eight characters are exactly the opening colour tag: two brackets and six hex digits.
        Assert.Equal(win ? "[FFCD00]" : "[FF495E]", bar.mTierpoint.Text[..8]);
        fixture.Ui.Run(2);
        Assert.True((win ? block.mWinTrophy : block.mLoseTrophy)!.IsFinished);
        Assert.False(window.ClickBlock);
    }

    private static string Text(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void The_toggle_waits_for_the_effects_and_for_the_panels_to_stop_moving()
    {
        using var fixture = new ResultFixture(startTier: 1, nowTier: 1);
        var window = fixture.Open(new GameRewardInfoData(true, 1, 1, 0));
        fixture.Ui.Run(PopupUI.AnimationTime + 0.1);
        // While the rewards count, the buttons' block lies over the toggle: a tap there must not work through.
        var toggle = Vornquill.Testing.ScreenTouch.ControlOf(window.Click_AllConclusion)!;
        Assert.Equal("button_block", Vornquill.Testing.ScreenTouch.TopAt(toggle));
        // The tap goes to the toggle's place on the screen rather than to its handler, so whatever
        // lies on top receives it.
        Finger.TapWhere(toggle, () => fixture.Ui.Step());
        Assert.False(window.IsAll);
        fixture.Ui.Run(6);

        // The second tap comes while the panels are still sliding and must be ignored; if it
        // counted, IsAll would be false again.
        fixture.Ui.Tap(window.Click_AllConclusion);
        fixture.Ui.Tap(window.Click_AllConclusion);
        Assert.True(window.IsAll);
        fixture.Ui.Run(WinLosePopup.PanelSlideSeconds + 0.1);
        // After the slide the overall panel rests at the centre and the player's own panel one
        // full screen width to the left.
        Assert.Equal((0f, -UIRootWidth), (window.mAllBox!.LocalPosition.X, window.mMyBox!.LocalPosition.X));
        Assert.Equal("My result", window.mAllConclusionBtn!.Text);
    }

    private const float UIRootWidth = Engine.Widgets.UIRoot.DefaultManualWidth;

    [Fact]
    public void A_party_result_shows_both_partners_with_the_same_outcome_and_opens_no_tier_window()
    {
        // The tiers differ just as in the test that expects a tier window, so the empty Opened
        // list below is due to the party mode.
        using var fixture = new ResultFixture(startTier: 1, nowTier: 3) { Party = true };
        var window = fixture.Open(new GameRewardInfoData(true, 0, 50, 1, 2), PopupType.WinLosePopup_PVE);
        fixture.Ui.Run(6);

        var blocks = window.totalConclusion!.resultinfos;
        Assert.Equal([(true, "Me"), (true, "Rival")], blocks.Select(block => (block.isWin, block.currentInfo!.nickName)));
        Assert.Empty(fixture.Opened);
        Assert.False(window.ClickBlock);
        fixture.Ui.Tap(window.Click_MainBtn);
        // The 60 is the fixture's StageGroup, which party quests carry as their sub-condition.
        Assert.Equal(["Event_Play:60", "Event_Win:60"], fixture.LastChecks);
    }

    [Fact]
    public void Missing_opponent_data_still_opens_the_window_and_its_button_leads_to_the_lobby()
    {
        using var fixture = new ResultFixture(startTier: 1, nowTier: 1);
        var window = fixture.Open(new WinLosePopupData(null, new GameRewardInfoData(true, 1, 1, 0)));
        // Without an opponent there is nothing to count, so half a second is enough for the
        // buttons to come free.
        fixture.Ui.Run(0.5);

        Assert.False(window.ClickBlock);
        fixture.Ui.Tap(window.Click_MainBtn);
        Assert.Equal(1, fixture.Lobby);
    }

    [Fact]
    public void A_failed_account_check_can_be_retried_and_the_quest_refresh_is_tried_five_times_before_the_lobby()
    {
        // The first account check fails and the second passes, while every quest refresh fails.
        using var fixture = new ResultFixture(startTier: 1, nowTier: 1) { VerifyResults = new Queue<bool>([false, true]), RefreshSucceeds = false };
        var window = fixture.Open(new GameRewardInfoData(true, 1, 1, 0));
        fixture.Ui.Run(6);

        fixture.Ui.Tap(window.Click_MainBtn);
        // A second tap while the failure notice is unanswered must not start another check.
        fixture.Ui.Tap(window.Click_MainBtn);
        Assert.Equal(1, fixture.Verifies);
        fixture.PressNoticeOk();
        fixture.Ui.Tap(window.Click_MainBtn);
        Assert.Equal(2, fixture.Verifies);

        // The passed check has already made the first refresh, so the loop enters with one. Each
        // confirmed notice starts the next, up to five; confirming the fifth failure makes no
        // sixth attempt and goes to the lobby instead.
        for (int failure = 1; failure <= 5; failure++)
        {
            Assert.Equal(failure, fixture.Refreshes);
            Assert.Equal(0, fixture.Lobby);
            fixture.PressNoticeOk();
        }
        Assert.Equal(5, window.retry);
        Assert.Equal(1, fixture.Lobby);
        Assert.Equal(["PVP_Play:1", "PVP_Win:1"], fixture.LastChecks);
    }

    [Theory]
    [InlineData(true, "Me", "Rival")]
    [InlineData(false, "Rival", "Me")]
    public void The_practice_window_shows_winner_and_loser_by_the_victory_flag_and_leads_to_the_lobby_after_the_refresh(bool won, string winner, string loser)
    {
        using var fixture = new ResultFixture(startTier: 1, nowTier: 1);
        // Practice windows get no result data, so the outcome has to be in these static flags
        // before the window opens.
        GameLayer.IsVictory = won;
        GameLayer.IsDefeat = !won;
        var window = fixture.OpenPractice();
        fixture.Ui.Run(PopupUI.AnimationTime + 0.1);

        Assert.Equal((winner, loser), (window.mAllConClusion!.resultinfo_win!.currentInfo!.nickName, window.mAllConClusion.resultinfo_lose!.currentInfo!.nickName));
        fixture.Ui.Tap(window.Click_MainBtn);
        // The extra tap must not run the chain again, hence exactly one check, one refresh and one
        // lobby step.
        fixture.Ui.Tap(window.Click_MainBtn);
        Assert.Equal((1, 1, 1), (fixture.Verifies, fixture.Refreshes, fixture.Lobby));
        // The play quest is refreshed whatever the outcome, the win quest only after a victory.
        Assert.Equal(won ? ["PVP_Play:1", "PVP_Win:1"] : ["PVP_Play:1"], fixture.LastChecks);
    }

    [Theory]
    [InlineData(true, "Rival", "Rival", "240 P", "5W 3L")]
    [InlineData(false, "Rival", "Rival", "-", "")]
    public void A_friend_matchs_result_names_both_players_with_the_records_the_match_held(bool recordKnown, string opponent, string shownName, string shownPoints, string shownRecord)
    {
        using var fixture = new ResultFixture(startTier: 1, nowTier: 1) { Friend = true, OpponentRecordKnown = recordKnown, OpponentNick = opponent };
        GameLayer.IsVictory = true;
        var window = fixture.OpenPractice();
        fixture.Ui.Run(PopupUI.AnimationTime + 0.1);

        var (mine, theirs) = (window.mAllConClusion!.resultinfo_win!.mSeason!, window.mAllConClusion.resultinfo_lose!.mSeason!);
        // The 130 is the fixture's default for the current record; the start record holds 100, so
        // this also shows which of the two is displayed.
        Assert.Equal(("Me", "130 P", "0W 0L"), (mine.mNick!.Text, mine.mPoint!.Text, mine.mRecord!.Text));
        Assert.Equal((shownName, shownPoints, shownRecord), (theirs.mNick!.Text, theirs.mPoint!.Text, theirs.mRecord!.Text));
        Assert.True(theirs.SceneObject.ActiveInHierarchy);
        fixture.Ui.Tap(window.Click_MainBtn);
        // A friend match carries sub-condition 0 where an ordinary one carries 1.
        Assert.Equal(["PVP_Play:0", "PVP_Win:0"], fixture.LastChecks);
    }

    [Fact]
    public void A_practice_result_without_an_opponent_shows_only_the_players_block_and_still_leads_to_the_lobby()
    {
        using var fixture = new ResultFixture(startTier: 1, nowTier: 1) { OpponentRecordKnown = false, OpponentNick = "" };
        // With a defeat the player takes the loser's block, which leaves the winner's block
        // without anyone to show.
        GameLayer.IsDefeat = true;
        var window = fixture.OpenPractice();
        fixture.Ui.Run(PopupUI.AnimationTime + 0.1);

        Assert.False(window.mAllConClusion!.resultinfo_win!.SceneObject.ActiveSelf);
        Assert.True(window.mAllConClusion.resultinfo_lose!.SceneObject.ActiveSelf);
        Assert.Equal("Me", window.mAllConClusion.resultinfo_lose.mSeason!.mNick!.Text);
        fixture.Ui.Tap(window.Click_MainBtn);
        Assert.Equal((1, 1), (fixture.Refreshes, fixture.Lobby));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Skip_is_offered_while_the_rewards_and_points_count_and_is_gone_once_they_stand(bool whileOpening)
    {
        using var fixture = new ResultFixture(startTier: 1, nowTier: 1);
        var window = fixture.Open(new GameRewardInfoData(true, 30, 100, 0, 0, 4, 20));
        // While opening: late in the growth, where the window takes taps and the button no longer slips from under the finger.
        fixture.Ui.Run(whileOpening ? PopupUI.AnimationTime * PopupUI.ClickableShare : PopupUI.AnimationTime + 0.1);
        Assert.Equal(whileOpening, window.IsShowAnimating);
        Assert.True(window.mSkipBtn!.ActiveInHierarchy);
        Assert.False(window.mRewardInfo!.isfinish);

        // The first skip finishes only the rewards; the points are a second stage, and the later
        // tap finishes those.
        fixture.Ui.Tap(window.Click_Skip);
        Assert.True(window.mRewardInfo.isfinish);
        // Well before the fallback that frees a stuck window: the skip itself must carry the chain on.
        fixture.Ui.Run(PopupUI.AnimationTime + 0.1);
        fixture.Ui.Tap(window.Click_Skip);
        fixture.Ui.Step();

        // One frame after the second skip the points must stand, the skip button be gone and the
        // other buttons be free.
        Assert.True(window.mUserInfo!.IsEffectFinished);
        Assert.False(window.mSkipBtn.ActiveSelf);
        Assert.False(window.ClickBlock);
    }

    [Fact]
    public void Skip_is_gone_at_once_when_the_window_has_nothing_to_count()
    {
        using var fixture = new ResultFixture(startTier: 1, nowTier: 1);
        var window = fixture.Open(new WinLosePopupData(null, new GameRewardInfoData(true, 1, 1, 0)));
        // One frame is allowed, so the button has to go without waiting for any animation or
        // fallback.
        fixture.Ui.Step();

        Assert.False(window.mSkipBtn!.ActiveSelf);
    }

    [Fact]
    public void A_computer_match_reports_only_the_hosts_end_events_and_practice_reports_none()
    {
        var record = new ZVSeasonInfo { TierID = 2 };
        // Stage 7 and round 4 show up in the event names below. The start tier differs from the
        // record's tier, yet no event beyond those two may appear.
        var computer = new MatchResultContext { IsAI = true, IsAIorTutorial = true, IsHost = true, StageId = 7, RoundIndex = 4, MyStartRecord = new ZVSeasonInfo { TierID = 1 } };
        var practice = new MatchResultContext { IsPractice = true };

        Assert.Equal(["EndWave_7_4", "GameEnd_AI_7"], computer.ResultEvents(record));
        Assert.Empty(practice.ResultEvents(record));
    }

    [Theory]
    [InlineData(true, false, true, "Event_Play 60 0,Event_Win 60 2")]
    [InlineData(true, false, false, "Event_Play 60 0")]
    [InlineData(false, true, true, "PVP_Play 0 0,PVP_Win 0 0")]
    [InlineData(false, false, false, "PVP_Play 1 0")]
    public void The_quests_refreshed_follow_the_mode_the_outcome_and_a_friend_match(bool party, bool friend, bool win, string expected)
    {
        var context = new MatchResultContext { IsParty = party, IsFriend = friend, StageGroup = 60, StageSub = 2 };
        Assert.Equal(expected, string.Join(",", context.GetQuestdataList(win).Select(c => c.checkType + " " + c.subCondition + " " + c.subCondition2)));
    }

    /// <summary>A result window over the sandbox's UI root, the tier table of two medals, and every service it calls recorded.</summary>
    private sealed class ResultFixture : IDisposable
    {
        /// <summary>
        /// Confirm actions of notices the window asked for, oldest first; none runs until a test
        /// presses it.
        /// </summary>
        private readonly Queue<Action> notices = new();

        /// <summary>
        /// The sandbox property is initialised before this body runs, so the tier rows and
        /// templates are registered with a UI already standing. Only the current record is given
        /// the player's name.
        /// </summary>
        public ResultFixture(int startTier, int nowTier, int startPoint = 100, int nowPoint = 130)
        {
            TierRows.Install();
            MatchPopupTemplates.EnsureRegistered();
            Start = new ZVSeasonInfo { TierID = startTier, Point = startPoint };
            Now = new ZVSeasonInfo { TierID = nowTier, Point = nowPoint };
            Now.SetNickName("Me");
        }

        public UISandbox Ui { get; } = new();

        public ZVSeasonInfo Start { get; }

        public ZVSeasonInfo Now { get; }

        /// <summary>
        /// Answers for successive account checks, used up one by one; once the queue is empty,
        /// checks succeed.
        /// </summary>
        public Queue<bool> VerifyResults { get; init; } = new();

        public bool RefreshSucceeds { get; init; } = true;

        public bool Party { get; init; }

        public List<string> Opened { get; } = [];

        /// <summary>
        /// Replaced by each refresh, so it holds the checks of the latest one and not a running
        /// list.
        /// </summary>
        public List<string> LastChecks { get; private set; } = [];

        public int Verifies { get; private set; }

        public int Refreshes { get; private set; }

        public int Lobby { get; private set; }

        public WinLosePopup Open(GameRewardInfoData reward, PopupType kind = PopupType.WinLosePopup)
        {
            var rival = new ZVSeasonInfo { TierID = 2 };
            rival.SetNickName("Rival");
            // This overload always supplies a rival; tests of missing opponent data call the other
            // one with their own data.
            return Open(new WinLosePopupData(rival, reward), kind);
        }

        /// <summary>Whether the match held the opponent's season record (240 points, 5 wins, 3 losses).</summary>
        public bool OpponentRecordKnown { get; init; } = true;

        /// <summary>The opponent's nickname as the match knows it; empty for a match without an opponent.</summary>
        public string OpponentNick { get; init; } = "Rival";

        public bool Friend { get; init; }

        /// <summary>
        /// Init properties such as Party are set after the constructor has run, so the context is
        /// built from here, when a window is about to open. It must be called before ShowPopup, or
        /// the window would get another test's context or the real one.
        /// </summary>
        private void UseContext()
        {
            var rival = new ZVSeasonInfo { TierID = 2, Point = 240, Win = 5, Lose = 3 };
            rival.SetNickName(OpponentNick);
            // The delegates write to the fixture, so its counters add up even if Make is called
            // more than once.
            MatchResultContext.Make = () => new MatchResultContext
            {
                IsParty = Party,
                IsFriend = Friend,
                StageGroup = 60,
                OtherRecord = OpponentRecordKnown ? rival : null,
                MyNick = "Me",
                OtherNick = OpponentNick,
                MyStartRecord = Start,
                MyCurrentRecord = () => Now,
                VerifyAccount = (ok, fail) =>
                {
                    Verifies++;
                    // The count test comes first because Dequeue throws on an empty queue.
                    if (VerifyResults.Count == 0 || VerifyResults.Dequeue())
                        ok();
                    else
                        fail();
                },
                RefreshQuests = (checks, done) =>
                {
                    Refreshes++;
                    LastChecks = [.. checks.Select(c => c.checkType + ":" + c.subCondition)];
                    done(RefreshSucceeds);
                },
                ShowNotice = (key, ok) => notices.Enqueue(ok),
                ShowWindow = (kind, arg) => Opened.Add(arg is TierUpDownPopoupdata tier ? "tier " + tier.mPrevTier!.id + "->" + tier.mNextTier!.id : kind.ToString()),
                ToLobby = () => Lobby++,
            };
        }

        public WinLosePopup Open(WinLosePopupData data, PopupType kind = PopupType.WinLosePopup)
        {
            UseContext();
            return (WinLosePopup)PopupUI.ShowPopup(kind, data)!;
        }

        public WinLosePracticePopup OpenPractice()
        {
            UseContext();
            return (WinLosePracticePopup)PopupUI.ShowPopup(PopupType.WinLosePopup_Practice)!;
        }

        /// <summary>Runs the window frame by frame and names each step in the order it finished.</summary>
        public List<string> RunAndRecord(WinLosePopup window, double seconds)
        {
            var rewards = window.mRewardInfo!;
            // Conditions are polled after every frame and read live state, so they must stay true
            // once met or at least be true at a frame's end to be noticed.
            var steps = new (string Name, Func<bool> Done)[]
            {
                ("basic trophies", () => rewards.rewardCells[0].trophycell!.mRaise!.IsFinish),
                ("basic gold", () => rewards.rewardCells[0].coincell!.mRaise!.IsFinish),
                ("streak trophies", () => rewards.rewardCells[1].trophycell!.mRaise!.IsFinish),
                ("streak gold", () => rewards.rewardCells[1].coincell!.mRaise!.IsFinish),
                ("total trophies", () => rewards.totalCell!.trophycell!.mRaise!.IsFinish),
                ("total gold", () => rewards.totalCell!.coincell!.mRaise!.IsFinish),
                ("points", () => window.mUserInfo!.mPointEffect!.IsFinish),
                ("tier window", () => Opened.Count > 0),
                ("buttons", () => !window.ClickBlock),
            };
            var order = new List<string>();
            for (double t = 0; t < seconds; t += UISandbox.Frame)
            {
                Ui.Step();
                foreach (var (name, done) in steps)
                {
                    // A name enters once, at the first frame whose end finds it done. A step that
                    // never finishes is missing from the result, which the comparison in the test
                    // then reveals.
                    if (!order.Contains(name) && done())
                        order.Add(name);
                }
            }
            return order;
        }

        /// <summary>
        /// Throws if no notice is waiting, so a test also fails here when the window did not raise
        /// the notice it expects.
        /// </summary>
        public void PressNoticeOk() => notices.Dequeue()();

        /// <summary>
        /// Both victory flags are cleared whichever was set, so the next test starts without an
        /// outcome.
        /// </summary>
        public void Dispose()
        {
            MatchResultContext.ResetStatics();
            GameLayer.IsVictory = false;
            GameLayer.IsDefeat = false;
            Ui.Dispose();
        }
    }

    /// <summary>Four tier ids: two of tier level 1 (bronze), one of level 2 (bronze), one of level 3 (silver).</summary>
    internal static class TierRows
    {
        public static void Install()
        {
            // The table is static and every fixture installs it again; without clearing, the rows
            // would pile up under repeated ids.
            TierInfoTable.Datas.Clear();
            Row(1, 1, "medal_bronze");
            Row(2, 1, "medal_bronze");
            Row(3, 2, "medal_bronze");
            Row(4, 3, "medal_silver");
        }

        /// <summary>
        /// Fields go in as text, as the table row takes them. The tier level also serves as the
        /// grade, and the score is 0 in every row.
        /// </summary>
        private static void Row(int id, int tier, string medal) =>
            TierInfoTable.Datas.Add(new TierInfoData(TableSandbox.Row(("Id", Text(id)), ("DescKey", "0"), ("Tier", Text(tier)), ("Icon", "tier_icon"), ("RibbonIcon", "r"),
                ("GradeColor", "#9a9389"), ("bannericon", "b"), ("MedalSkinName", medal), ("TierGrade", Text(tier)), ("TierNumImg", "n"), ("TierScore", "0"))));

        private static string Text(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
