/*
 * RewardLook builds a reward line or progress bar, RewardData says what to show, and ShowUI or
 * Show fills in texts, icons and bar values; ItemGainPopup does this for a list of rewards.
 * Progress and balances come from replaceable static PurseView functions, which a test sets before
 * it shows anything that depends on them. The currency bar test instead imports balances as JSON
 * through the ShopSandbox and steps the bar frame by frame. The sandbox is created and disposed
 * around each test.
 */
using System.Numerics;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Tests.Core;
using Vornquill.Tests.Shop;
using Vornquill.UI;

namespace Vornquill.Tests.UI;

/// <summary>The reward line, its progress bar, the reward window and the counting currency bar, on the sample tables.</summary>
[Collection(ProcessWideState.Name)]
public sealed class RewardWidgetTests : IDisposable
{
    private readonly ShopSandbox _shop = new();

    public void Dispose() => _shop.Dispose();

    private static RewardUI Line(bool withCount)
    {
        var line = RewardLook.Line(new SceneObject("Parent").Transform, "Line", System.Numerics.Vector2.Zero);
        if (!withCount)
        {
            // The label is hidden before the reference is dropped. The null field then tells the
            // line that it has no place for a separate amount.
            line.countLabel!.SceneObject.SetActive(false);
            line.countLabel = null;
        }
        return line;
    }

    [Fact]
    public void A_gold_reward_reads_its_name_and_amount_with_or_without_a_count_label()
    {
        var gold = new RewardData(RewardType.Wealth, (int)WealthType.Gold, 1234);
        var plain = Line(withCount: false);
        plain.ShowUI(gold);
        // Inside the name the amount has no thousands separator; the count label below does group
        // it.
        Assert.Equal("Gold x 1234", plain.nameLabel!.Text);

        var counted = Line(withCount: true);
        counted.ShowUI(gold);
        Assert.Equal("1,234", counted.countLabel!.Text);
        Assert.Equal("Gold", counted.nameLabel!.Text);
        Assert.Equal(NXUtill.GetStringWealth(WealthType.Gold, true), counted.wealthObj!.wealthIcon!.SpriteName);

        counted.showWealthName = false;
        // Changing the flag alone does nothing to the label. Refresh applies it to the reward
        // given to the last ShowUI call, and icon and amount stay.
        counted.Refresh();
        Assert.Equal(string.Empty, counted.nameLabel.Text);
        Assert.True(counted.wealthObj.SceneObject.ActiveSelf);
        Assert.Equal("1,234", counted.countLabel.Text);
    }

    [Fact]
    public void A_duplicate_character_shows_the_character_with_the_stones_beside_it()
    {
        // The reward itself is the 30 stones; prevRewardData holds the character they came in
        // place of.
        var stones = new RewardData(RewardType.CharacterStone, 12, 30) { prevRewardData = new RewardData(RewardType.Character, 12, 1) };
        var line = Line(withCount: true);
        // Both this flag and prevRewardUI have to be set before ShowUI, which fills the two lines
        // in one go.
        line.IsShowPrevData = true;
        line.prevRewardUI = RewardLook.Line(line.Transform, "Stones", System.Numerics.Vector2.Zero);

        line.ShowUI(stones);

        Assert.True(line.characterObj!.ActiveSelf);
        Assert.Equal(CharacterTable.GetData(12)!.illustCutsceneName, line.characterIcon!.SpriteName);
        // The main line shows the character, which has no amount to print; the stones and their 30
        // go to the second line.
        Assert.Equal(string.Empty, line.countLabel!.Text);
        Assert.True(line.prevRewardUI.SceneObject.ActiveSelf);
        Assert.Same(stones, line.prevRewardUI.reward);
        Assert.Equal("30", line.prevRewardUI.countLabel!.Text);
    }

    [Fact]
    public void Two_stone_rewards_of_one_list_show_each_step_of_the_bar_and_a_full_bar_turns_green()
    {
        // The 40 owned already include both rewards of this test, so the bar has to work backwards
        // from it.
        PurseView.CharacterProgress = _ => new PurseView.Progress(40, 50, Locked: false);
        var first = new RewardData(RewardType.CharacterStone, 12, 10);
        var second = new RewardData(RewardType.CharacterStone, 12, 5);
        // Fills prefix_Progress so that the two gains follow each other: 40 - 10 - 5 = 25 is the
        // start, the first reward takes the bar from 25 to 35 and the second from 35 to 40.
        RewardData.CalcProgress([first, second]);
        var character = CharacterTable.GetData(12)!;
        var bar = RewardLook.ProgressBar(new SceneObject("Bar").Transform, System.Numerics.Vector2.Zero, 100, 1);

        bar.Show(character, first.rewardVal, first.prefix_Progress);
        Assert.Equal("35[c2ced1]/50[-]", bar.countLabel!.Text);
        Assert.Equal(25f / 50, bar.slider!.CurrentValue, 3);
        Assert.Equal(35f / 50, bar.slider.NextValue, 3);

        bar.Show(character, second.rewardVal, second.prefix_Progress);
        Assert.Equal("40[c2ced1]/50[-]", bar.countLabel.Text);
        Assert.Equal(35f / 50, bar.slider.CurrentValue, 3);
        Assert.False(bar.levelupMark!.ActiveSelf);

        PurseView.CharacterProgress = _ => new PurseView.Progress(50, 50, Locked: false);
        // Refresh asks PurseView again while keeping the character and amounts of the last Show,
        // so the full 50 of 50 is picked up without showing the bar anew.
        bar.Refresh();
        Assert.Equal(RewardProgressBar.SLIDER_MAX_COLOR, bar.foreground!.SpriteName);
        Assert.Equal(1f, bar.slider.NextValue);
        Assert.True(bar.levelupMark.ActiveSelf);
        Assert.False(bar.lockMark!.ActiveSelf);
    }

    [Fact]
    public void The_reward_window_shows_one_line_per_merged_reward_in_first_order()
    {
        var rewards = new List<RewardData>
        {
            new(RewardType.Wealth, (int)WealthType.Gold, 100),
            new(RewardType.Wealth, (int)WealthType.Gold, 50),
            new(RewardType.Spell, 1001, 1),
            new(RewardType.None, 0, 3),
        };

        var window = (ItemGainPopup)RewardWindows.RewardGetPopup(rewards)!;

        Assert.Equal(PopupType.ItemGainPopup, window.popupType);
        // The two gold rewards become one line of 100 + 50 = 150 in the place of the first, and
        // the reward of kind None gets no line.
        Assert.Equal([(RewardType.Wealth, 150L), (RewardType.Spell, 1L)], window.Lines.Select(line => (line.reward!.rewardType, line.reward.rewardVal)));
        Assert.Equal("150", window.Lines[0].countLabel!.Text);
        // Merging must not add into the caller's own objects, so the first reward still reads 100.
        Assert.Equal(100, rewards[0].rewardVal);
    }

    /// <summary>Rewards of every kind the list shows, none equal to another, so none merge.</summary>
    private static List<RewardData> DistinctRewards(int count) =>
    [
        .. new RewardData[]
        {
            new(RewardType.Character, 12, 1),
            new(RewardType.Wealth, (int)WealthType.Gold, 500),
            new(RewardType.Spell, 10102, 2),
            new(RewardType.CharacterStone, 10, 20),
            new(RewardType.Wealth, (int)WealthType.Diamond, 120),
            new(RewardType.Spell, 1011, 5),
            new(RewardType.CharacterStone, 12, 40),
            new(RewardType.Wealth, (int)WealthType.Key, 3),
            new(RewardType.Wealth, (int)WealthType.SoulStone_1, 15),
            new(RewardType.Spell, 1001, 1),
        }.Take(count),
    ];

    // A widget's rectangle in the list panel's space, through its own transforms (the window's opening scale above the
    // panel does not matter).
    private static (Vector2 Min, Vector2 Max) Extent(UIWidget widget, UIPanel panel)
    {
        // Climbs from the widget to the panel, scaling before moving at each level, because a
        // position is given in the parent's space. A corner at 10 under scale 2 and position 100
        // ends at 120. Rotation is left out, and the widget has to be below the panel, or the
        // climb would run past the root.
        var corners = widget.LocalCorners.Select(corner =>
        {
            for (var at = widget.Transform; at != panel.Transform; at = at.Parent!)
                corner = corner * at.LocalScale + at.LocalPosition;
            return corner;
        }).ToList();
        return (new Vector2(corners.Min(c => c.X), corners.Min(c => c.Y)), new Vector2(corners.Max(c => c.X), corners.Max(c => c.Y)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(7)]
    [InlineData(10)]
    public void Every_line_of_the_reward_window_fits_its_list_and_keeps_clear_of_the_others(int count)
    {
        // Spells count as locked, and characters own more than they need (30 of 20), so lines in
        // different states are measured.
        PurseView.SpellProgress = _ => new PurseView.Progress(1, 4, Locked: true);
        PurseView.CharacterProgress = _ => new PurseView.Progress(30, 20, Locked: false);
        // Merging is on, but no two rewards are equal, so the number of lines still matches the
        // count.
        var window = (ItemGainPopup)PopupUI.ShowPopup(PopupType.ItemGainPopup, new ItemGainPopupData(DistinctRewards(count), isMerge: true))!;
        var panel = window.scrollViewPanel!;
        var clip = panel.FinalClipRegion;
        // The clip region holds its centre in X and Y and its size in Z and W: centre 0 with width
        // 400 would reach from -200 to 200.
        var (left, right) = (clip.X - clip.Z / 2, clip.X + clip.Z / 2);
        var (bottom, top) = (clip.Y - clip.W / 2, clip.Y + clip.W / 2);
        Assert.Equal(count, window.Lines.Count);

        var boxes = new List<(Vector2 Min, Vector2 Max)>();
        foreach (var line in window.Lines)
        {
            // Inactive widgets are measured too, so a mark that is hidden now still has to fit
            // once it appears. The two checks below make sure that the name and the level-up mark
            // are among them.
            var widgets = line.GetComponentsInChildren<UIWidget>(includeInactive: true);
            Assert.Contains(line.nameLabel!, widgets);
            Assert.Contains(line.progressBar!.levelupMark!.GetComponent<UIWidget>()!, widgets);
            var parts = widgets.Select(widget => Extent(widget, panel)).ToList();
            // Joins the rectangles of all widgets into the smallest box that holds the whole line.
            var box = (Min: parts.Select(p => p.Min).Aggregate(Vector2.Min), Max: parts.Select(p => p.Max).Aggregate(Vector2.Max));
            Assert.True(box.Min.X >= left && box.Max.X <= right, $"{line.reward!.name}: {box.Min.X}..{box.Max.X} leaves {left}..{right}");
            // Two rows show whole; a third is scrolled to.
            if (window.Lines.IndexOf(line) < 2 * RewardWindowTemplates.Columns)
                Assert.True(box.Min.Y >= bottom && box.Max.Y <= top, $"{line.reward!.name}: {box.Min.Y}..{box.Max.Y} leaves {bottom}..{top}");
            boxes.Add(box);
        }
        // Compares each pair once. Two boxes overlap only when they do so both across and up; the
        // strict comparisons let boxes touch at an edge.
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
                Assert.False(boxes[i].Min.X < boxes[j].Max.X && boxes[j].Min.X < boxes[i].Max.X && boxes[i].Min.Y < boxes[j].Max.Y && boxes[j].Min.Y < boxes[i].Max.Y,
                    $"{window.Lines[i].reward!.name} and {window.Lines[j].reward!.name} overlap");
        // A single line has to sit in the middle, so its left and right edges average to 0, to one
        // decimal place.
        if (count == 1)
            Assert.Equal(0f, (boxes[0].Min.X + boxes[0].Max.X) / 2, 1);
    }

    [Fact]
    public void The_currency_bar_counts_towards_a_new_balance_and_on_to_a_newer_one()
    {
        _shop.Import("""{"wealth": {"gold": 1000}}""");
        var bar = new SceneObject("Bar").AddComponent<WealthUI>();
        bar.mGoldLabel = new SceneObject("Gold").AddComponent<UILabel>();
        bar.InitNeedUI = true;
        // The label and the flag were set after the component was added. Switching the object off
        // and on makes the bar start again with both in place, showing the balance at once without
        // counting.
        bar.SceneObject.SetActive(false);
        bar.SceneObject.SetActive(true);
        Assert.Equal("1,000", bar.mGoldLabel.Text);

        _shop.Import("""{"wealth": {"gold": 2000}}""");
        var seen = new List<long>();
        // 40 frames at 60 per second are two thirds of a second, short enough for the count to be
        // still under way afterwards.
        for (int frame = 0; frame < 40; frame++)
        {
            bar.Step(1f / 60);
            // The label groups its digits, so "1,250" needs AllowThousands and a fixed culture to
            // be read back as 1250.
            seen.Add(long.Parse(bar.mGoldLabel.Text, System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.True(bar.IsGoldEffect);
        Assert.Contains(seen, value => value > 1000 && value < 2000);
        // The list equals its sorted self, so the shown amount never falls on the way up.
        Assert.Equal(seen.Order(), seen);

        _shop.Import("""{"wealth": {"gold": 3000}}""");
        double changeBefore = bar.m_increseGold;
        bar.Step(1f / 60);
        // A higher balance that arrives during a count has to raise the step, because more is now
        // left to cover.
        Assert.True(bar.m_increseGold > changeBefore);
        // The limit of 200 frames makes a count that never ends fail the check below and not hang
        // the test.
        for (int frame = 0; frame < 200 && bar.IsGoldEffect; frame++)
            bar.Step(1f / 60);
        Assert.False(bar.IsGoldEffect);
        Assert.Equal("3,000", bar.mGoldLabel.Text);
    }

    /// <summary>
    /// One case counts up by 1000 and the other down by 5; both must take the same time.
    /// </summary>
    [Theory]
    [InlineData(1000, 2000, 0.75f)]
    [InlineData(20, 15, 0.75f)]
    public void A_count_covers_the_whole_difference_in_one_over_the_speed_seconds(long from, long to, float speed)
    {
        // The three values go back into Count with every call. A change of 0 marks a fresh count,
        // and Count returns it to 0 at the end.
        var (counting, change, pre) = (true, 0.0, from);
        float elapsed = 0;
        while (counting)
        {
            (counting, change, pre) = WealthUI.Count(pre, change, to, speed, 1f / 600);
            elapsed += 1f / 600;
        }
        Assert.Equal(to, pre);
        Assert.Equal(0, change);
        // 1 / 0.75 is about 1.333 s, or 800 steps of 1/600 s. The range leaves room for a few
        // steps of rounding.
        Assert.InRange(elapsed, 1.32f, 1.35f);
    }

    [Fact]
    public void Four_soul_stone_cells_show_the_four_kinds_in_sibling_order()
    {
        // Each balance is ten times the enum number, so the printed text tells which kind a cell
        // asked for: "60" is the kind numbered 6.
        PurseView.Balance = type => (long)type * 10;
        var row = new SceneObject("Row");
        // No cell is told its kind; it has to find it from its place among the row's children.
        // ToList builds all four before the first Refresh.
        var cells = Enumerable.Range(0, 4).Select(i =>
        {
            var cell = new SceneObject("Cell" + i);
            cell.SetParent(row, keepWorldPosition: false);
            var stone = cell.AddComponent<SoulStoneCell>();
            stone.mWealthValue = cell.AddComponent<UILabel>();
            return stone;
        }).ToList();

        cells.ForEach(cell => cell.Refresh());

        Assert.Equal([WealthType.SoulStone_1, WealthType.SoulStone_2, WealthType.SoulStone_3, WealthType.SoulStone_4], cells.Select(cell => cell.mWealth));
        Assert.Equal(["60", "70", "80", "90"], cells.Select(cell => cell.mWealthValue!.Text));
    }
}
