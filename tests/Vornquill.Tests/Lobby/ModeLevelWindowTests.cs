/*
 * Checks the practice window and the party window against small hand-made tables of tiers, modes
 * and stages. The constructor fills the tables and registers the window templates before the first
 * step; Practice then opens its window through the popup stack, while PartyCells builds the party
 * window and its cells by hand. Two traces show how far a press got: the fake matchmaker's Calls
 * list records the sign-in check, and _opened counts the openings of the next window. StageChoice
 * is shared static state, so tests preset it to see whether a press replaces, clears or keeps it.
 */
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Lobby;
using Vornquill.Match;
using Vornquill.Player;
using Vornquill.Startup;
using Vornquill.Tests.Battle;
using Vornquill.Tests.Core;
using Vornquill.UI;

namespace Vornquill.Tests.Lobby;

/// <summary>The practice window's tiers and start, and the party window's difficulty cells with their lock, clear mark and ticket gate.</summary>
[Collection(ProcessWideState.Name)]
public sealed class ModeLevelWindowTests : IDisposable
{
    private const double Frame = 1.0 / 60;

    private readonly Vornquill.Tests.UI.UISandbox _ui = new();
    private readonly FakeMatchMaking _matching = new();
    /// <summary>
    /// Raised by the OpenNext callback of the practice window and of the party cells, so 0 means
    /// the press was stopped before the start window.
    /// </summary>
    private int _opened;

    public ModeLevelWindowTests()
    {
        StartupGame.WireLinks();
        // Four tiers with ids 1 to 4 set the ends that the practice arrows must stop at.
        new TierInfoTable().InsertData([.. Enumerable.Range(1, 4).Select(t => BattleTables.Row(("Id", T(t)), ("Tier", T(t)), ("TierGrade", T(t))))]);
        // StageGroupKey joins a mode to its stages below: the party cells get the stages of group
        // 60, practice those of group 99.
        new GameModeTable().InsertData([
            BattleTables.Row(("ID", "3"), ("StageGroupKey", "60")),
            BattleTables.Row(("ID", "4"), ("StageGroupKey", "99")),
        ]);
        // Practice has stages for tiers 1 and 2 only; the party's second difficulty needs the first cleared,
        // the third opens on an empty list.
        new StageTable().InsertData([
            Stage(9901, 99, 1, 0, ""),
            Stage(9902, 99, 2, 1, "9901"),
            Stage(6001, 60, 1, 0, ""),
            Stage(6002, 60, 2, 1, "6001"),
            Stage(6003, 60, 3, 1, ""),
        ]);
        ModeWindowTemplates.EnsureRegistered();
        _ui.Step();
    }

    public void Dispose()
    {
        PopupUI.HideAllPopup();
        _ui.Dispose();
    }

    private static string T(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Builds one stage row. The sub number is both the stage number and the difficulty, and sets
    /// the reward at 50 for each step, so sub 3 pays 150. Condition 0 is open from the start;
    /// condition 1 opens when the stages listed in needs are cleared.
    /// </summary>
    private static JSONObject Stage(int id, int group, int sub, int condition, string needs) => BattleTables.Row(
        ("ID", T(id)), ("StageGroup", T(group)), ("StageNum", T(sub)), ("SubStageNum", T(sub)),
        ("openConditionType", T(condition)), ("openConditionValue", needs),
        ("rewardType", "Wealth"), ("rewardId", "1"), ("rewardValue", T(sub * 50)), ("WaveGroupKey", "1"));

    /// <summary>The practice window from its template, opened at the player's tier, its start written down.</summary>
    private PracticeLevelPopup Practice(int myTier)
    {
        // The tier is set before the window opens, because the window takes its starting tier and
        // its current mark from it.
        ZVDBManager.SeasonInfo.TierID = myTier;
        var window = (PracticeLevelPopup)PopupUI.ShowPopup(PopupType.PracticeLevelPopup)!;
        window.Matching = _matching;
        window.OpenNext = () => _opened++;
        // Runs a little past the opening animation so that the presses meet a settled window.
        _ui.Run(PopupUI.AnimationTime + 0.1);
        return window;
    }

    /// <summary>
    /// The presses are signed: negative goes left, positive goes right. From tier 1, nine presses
    /// right end at tier 4 after three, as the right arrow is then hidden and the loop breaks; from
    /// tier 3, five presses left end at tier 1 after two.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false, true, true)]
    [InlineData(1, 1, true, true, false)]
    [InlineData(1, 3, true, false, false)]
    [InlineData(1, 9, true, false, false)]
    [InlineData(4, 0, true, false, true)]
    [InlineData(3, -2, false, true, false)]
    [InlineData(3, -5, false, true, false)]
    public void The_practice_window_starts_at_the_own_tier_and_its_arrows_stop_at_the_ends(int myTier, int presses, bool left, bool right, bool current)
    {
        var window = Practice(myTier);

        for (int i = 0; i < Math.Abs(presses); i++)
        {
            var arrow = presses < 0 ? window.mLeft : window.mRight;
            // At the end the arrow is gone: a player has nothing left to press.
            if (!arrow!.ActiveInHierarchy)
                break;
            _ui.Tap(presses < 0 ? window.Click_Left : window.Click_right, presses < 0 ? "the left arrow" : "the right arrow");
        }

        Assert.InRange(window.tierId, 1, 4);
        // The left arrow is hidden at tier 1 and the right one at tier 4, and the current mark
        // shows only while the shown tier is the player's own.
        Assert.Equal((left, right, current), (window.mLeft!.ActiveSelf, window.mRight!.ActiveSelf, window.mCurrent!.ActiveSelf));
        // The tier widget shows the tier the arrows reached.
        Assert.Equal(TierInfoTable.GetData(window.tierId)!.name, window.tierInfo!.mTierlName!.Text);
    }

    /// <summary>
    /// Tier 2 has a stage, so the sign-in is asked and its answer decides whether the next window
    /// opens; a refusal still leaves the stage selected. Tier 3 has no stage, so even a willing
    /// sign-in opens nothing.
    /// </summary>
    [Theory]
    [InlineData(2, true, true)]
    [InlineData(2, false, false)]
    [InlineData(3, true, false)]
    public void Practice_selects_the_tiers_stage_and_opens_the_start_window_only_with_a_stage_and_the_sign_in(int tier, bool verifies, bool opens)
    {
        // A party stage is chosen beforehand, so a press on a tier without a stage must clear this
        // choice for the check below to hold.
        StageChoice.Select(StageGroupType.Party, 1);
        var window = Practice(tier);
        _matching.Verifies = verifies;

        _ui.Tap(window.Click_Practice, "Start");

        Assert.Equal(opens ? 1 : 0, _opened);
        bool hasStage = tier <= 2;
        // The optional selection is turned into a list of one or none, so that a cleared choice
        // compares equal to the empty list.
        Assert.Equal(hasStage ? [(GameType.Practice, StageGroupType.Practice, tier)] : [], StageChoice.Selected is { } s ? [s] : Array.Empty<(GameType, StageGroupType, int)>());
        // Without a stage the sign-in is never asked: no match starts on an earlier choice.
        Assert.Equal(hasStage ? ["verify"] : [], _matching.Calls);
    }

    /// <summary>
    /// Builds a party window with four cells for the three party stages, the given stage ids
    /// counting as cleared. The fourth cell therefore ends up with a null stage, which the tests
    /// use as the case without a stage.
    /// </summary>
    private List<EventDifficultCell> PartyCells(params int[] cleared)
    {
        var mode = new GameMode(GameModeTable.GetModeData(StageGroupType.Party)!);
        mode.ImportJson(new JSONObject("{\"stageClearIds\":[" + string.Join(",", cleared) + "]}"));
        var grid = new SceneObject("Cells");
        var cells = new List<EventDifficultCell>();
        for (int i = 0; i < 4; i++)
        {
            var holder = new SceneObject("Difficulty" + (i + 1));
            holder.SetParent(grid, keepWorldPosition: false);
            var cell = holder.AddComponent<EventDifficultCell>();
            cell.mActiveObj = new SceneObject("Open");
            cell.mDeActiveObj = new SceneObject("Locked");
            cell.reward_Complete = new SceneObject("Cleared");
            cell.mrewardvalue = new SceneObject("Reward").AddComponent<Engine.Widgets.UILabel>();
            cell.Matching = _matching;
            cell.OpenNext = () => _opened++;
            cells.Add(cell);
        }
        var window = new SceneObject("Party").AddComponent<PVELevelChoicePopup>();
        // The cells have to be in place before SetPopupInfo, since that call hands them the mode
        // and their stages.
        window.Cells = [.. cells];
        window.SetPopupInfo(PopupType.PVELevelChoicePopup, new PVELevelChoicePopupData(mode), null, null, null);
        return cells;
    }

    /// <summary>
    /// With nothing cleared, only 6002 is locked, because it names 6001. Clearing 6001 opens 6002
    /// and marks the first cell alone; clearing 6003 as well marks the third, while 6002 stays open
    /// and unmarked.
    /// </summary>
    [Theory]
    [InlineData(new int[0], "open locked open none", "- - - -")]
    [InlineData(new[] { 6001 }, "open open open none", "cleared - - -")]
    [InlineData(new[] { 6001, 6003 }, "open open open none", "cleared - cleared -")]
    public void A_difficulty_opens_when_the_stages_it_names_are_cleared_and_shows_its_clear_and_reward(int[] cleared, string looks, string marks)
    {
        var cells = PartyCells(cleared);

        // A cell counts as open only when its open part is shown and its locked part hidden; any
        // other mix with a stage reads as locked.
        string Look(EventDifficultCell c) => c.stage is null ? "none" : c.mActiveObj!.ActiveSelf && !c.mDeActiveObj!.ActiveSelf ? "open" : "locked";
        Assert.Equal(looks, string.Join(" ", cells.Select(Look)));
        Assert.Equal(marks, string.Join(" ", cells.Select(c => c.stage is not null && c.reward_Complete!.ActiveSelf ? "cleared" : "-")));
        // The rewards follow from 50 times the sub number and are the same whether a cell is
        // locked, open or cleared.
        Assert.Equal(["50", "100", "150"], cells.Take(3).Select(c => c.mrewardvalue!.Text));
    }

    /// <summary>
    /// One ticket of either kind is enough for the first difficulty. Five tickets do not help the
    /// second, which is locked as nothing is cleared, nor the fourth, which has no stage.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, false)]
    [InlineData(1, 0, 1, true)]
    [InlineData(0, 1, 1, true)]
    [InlineData(5, 0, 2, false)]
    [InlineData(5, 0, 4, false)]
    public void A_party_difficulty_is_entered_only_when_open_with_a_stage_and_at_least_one_ticket(long free, long premium, int difficulty, bool enters)
    {
        ZVDBManager.Wealth.ImportJson(new JSONObject("{\"wealth\":{\"eventmodeticket_free\":" + free + ",\"eventmodeticket_premium\":" + premium + "}}"));
        var cells = PartyCells();
        // A practice stage is chosen first, so a refused entrance is seen to keep the earlier
        // choice; an entrance that succeeds replaces it with the party stage of that difficulty.
        StageChoice.Select(StageGroupType.Practice, 1);

        // The cells built alone, four for three stages, so the last has none: the entrance's guards are the handler's
        // (ModeEntryLoopbackTests taps the lobby's own cells).
        cells[difficulty - 1].Click_Entrance();

        Assert.Equal(enters ? ["verify"] : [], _matching.Calls);
        Assert.Equal(enters ? 1 : 0, _opened);
        Assert.Equal(enters ? (GameType.PVE, StageGroupType.Party, difficulty) : (GameType.Practice, StageGroupType.Practice, 1), StageChoice.Selected);
    }

    [Fact]
    public void The_party_window_without_its_data_leaves_its_cells_as_they_are()
    {
        var cell = new SceneObject("Difficulty1").AddComponent<EventDifficultCell>();
        var window = new SceneObject("Party").AddComponent<PVELevelChoicePopup>();
        window.Cells = [cell];

        // A plain PopupData is not the party window's own data type, so the window must keep
        // m_data null and pass no mode to its cell.
        window.SetPopupInfo(PopupType.PVELevelChoicePopup, new PopupData(), null, null, null);

        Assert.Null(window.m_data);
        Assert.Null(cell.m_mode);
    }
}
