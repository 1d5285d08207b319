/*
 * Drives the panel from which a player sends monsters onto the opponent's field, mostly through
 * simulated taps and holds in a running match. SlotPanelFixture supplies the match, the panel, a
 * clock that tests set through Seconds, and a host that records sent monsters, toasts, details,
 * income and unlocked levels. A test sets the clock and the mana, touches a cell or button, then
 * compares the host's records with the shared Wealth and the panel's state. Handlers are called
 * directly where a control is out of a finger's reach.
 */
using Vornquill.Battle;
using Vornquill.Data;
using Vornquill.Match;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Match.MonsterSlots;

[Collection(ProcessWideState.Name)]
public sealed class MonsterSlotPanelTests
{
    /// <summary>
    /// Follows a successful send from start to end. Charge, mana and the sent record change with
    /// the tap, the monster is created a frame later, and the income grows when the flying symbol
    /// arrives.
    /// </summary>
    [Fact]
    public void A_tap_pays_spends_a_charge_sends_the_monster_onto_the_opponents_field_and_grants_the_income_bonus_when_the_mana_lands()
    {
        using var fx = new SlotPanelFixture();
        var cell = fx.Cell();
        var data = cell.m_slotdata!;
        // Moving the clock to the cell's first creation time gives it exactly one charge, so the
        // tap below must bring it to zero.
        fx.Seconds = data.InitCreateTime;
        Assert.Equal(1, cell.m_timer!.Current);
        // Five more than the price, so the remainder shows that the price was taken once.
        Wealth.Instance.ManaCost = data.UseMana + 5;
        int income = fx.Match.Layer.MyPanel!.InComeValue;
        var rivalField = EnemyManager.Instance!.OtherPointController!;
        int before = EnemyManager.Instance.GetCreateCount(rivalField.Nickname);

        fx.Match.Tap(cell, "the send cell");

        Assert.Empty(fx.Host.Toasts);
        Assert.Equal(0, cell.m_timer.Current);
        Assert.Equal(5, Wealth.Instance.ManaCost);
        Assert.Equal([cell.mMonster!.MonsterID], fx.Host.Sent);
        // The send is recorded at once, but the rival field's creation count is read after a frame
        // has been stepped.
        fx.Match.Step();
        Assert.Equal(before + 1, EnemyManager.Instance.GetCreateCount(rivalField.Nickname));

        // The income grows when the mana symbol, flying from the cell to the player's mana, lands.
        var hud = (GameUI)fx.Match.Layer.UI;
        var flight = hud.SceneObject.GetComponentInChildren<MoveEffectController>();
        Assert.NotNull(flight);
        Assert.Equal("icon_mana_water", flight.TemplateName);
        // The symbol is still in flight, so the income must not have grown yet.
        Assert.Equal(income, fx.Match.Layer.MyPanel.InComeValue);
        Assert.Equal(hud.mIncomeTarget, flight.success_to);
        // Turns the flight time into frames at 60 per second, with ten more as a margin for the
        // landing.
        fx.Match.Step((int)(MatchSlotHost.IncomeFlightSeconds * 60) + 10);
        Assert.Equal(income + data.InComeMana, fx.Match.Layer.MyPanel.InComeValue);
        Assert.Equal([data.InComeMana], fx.Host.Income);
        // The symbol must be gone once it has landed; the flight may not leave its object behind
        // in the HUD.
        Assert.Null(hud.SceneObject.GetComponentInChildren<MoveEffectController>());
        // Landed, the bonus rises over the player's income, in the income's blue, and the income shows the new value.
        Assert.Equal(fx.Match.Layer.MyPanel.InComeLabel!.Transform, hud.mIncomeTarget);
        Assert.Equal((income + data.InComeMana).ToString(System.Globalization.CultureInfo.InvariantCulture), fx.Match.Layer.MyPanel.InComeLabel.Text);
        var gain = Assert.Single(hud.mIncomeGainAt!.SceneObject.GetComponentsInChildren<Vornquill.Assets.TextValueEffect>());
        Assert.Equal("+" + data.InComeMana.ToString(System.Globalization.CultureInfo.InvariantCulture), gain.mLabel!.Text);
        Assert.Equal(GameUI.IncomeGainColour, gain.mLabel.Color);
    }

    /// <summary>
    /// The third row fixes the order of the checks: with neither charge nor mana, the missing
    /// charge is what the player is told about.
    /// </summary>
    public static TheoryData<bool, bool, string> Refusals => new()
    {
        // a charge there, mana enough -> the toast
        { false, true, "LackStackMonster Bottom" },
        { true, false, "CostLack Bottom" },
        { false, false, "LackStackMonster Bottom" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_tap_without_a_charge_or_without_the_mana_is_refused_with_its_toast_and_changes_nothing(bool charged, bool enoughMana, string toast)
    {
        using var fx = new SlotPanelFixture();
        var cell = fx.Cell();
        var data = cell.m_slotdata!;
        fx.Seconds = charged ? data.InitCreateTime : 0;
        // Exactly the price counts as enough and one less does not, so both sides of the limit are
        // tested.
        Wealth.Instance.ManaCost = enoughMana ? data.UseMana : data.UseMana - 1;
        // Mana, charge and income are noted before the tap, since a refusal must leave all three
        // untouched.
        int mana = Wealth.Instance.ManaCost;
        int count = cell.m_timer!.Current;
        int income = fx.Match.Layer.MyPanel!.InComeValue;

        fx.Match.Tap(cell, "the send cell");

        Assert.Equal([toast], fx.Host.Toasts);
        Assert.Equal(mana, Wealth.Instance.ManaCost);
        Assert.Equal(count, cell.m_timer.Current);
        Assert.Equal(income, fx.Match.Layer.MyPanel.InComeValue);
        Assert.Empty(fx.Host.Sent);
    }

    [Fact]
    public void A_press_held_for_0_3_s_shows_the_details_once_and_the_tap_that_ends_it_sends_nothing()
    {
        using var fx = new SlotPanelFixture();
        var cell = fx.Cell();
        fx.Seconds = 100;
        Wealth.Instance.ManaCost = 1000;

        fx.Match.Hold(cell, "the send cell");
        // 0.2 s is still short of the 0.3 s threshold; the next 0.3 s brings the hold to 0.5 s,
        // well past it.
        fx.Match.RunFor(0.2);
        Assert.Empty(fx.Host.Details);
        fx.Match.RunFor(0.3);
        Assert.Equal(["show " + cell.mMonster!.MonsterID], fx.Host.Details);
        fx.Match.Lift();

        // The cell has both charge and mana, so a lift that counted as a tap would send a monster;
        // it may only hide the details.
        Assert.Equal(["show " + cell.mMonster.MonsterID, "hide"], fx.Host.Details);
        Assert.Empty(fx.Host.Sent);
        Assert.Equal(1000, Wealth.Instance.ManaCost);
    }

    [Fact]
    public void A_cell_of_a_closed_tab_never_charges_nor_opens_its_details_and_its_tap_is_refused()
    {
        using var fx = new SlotPanelFixture();
        var cell = fx.Cell(tab: 1);
        // Clock and mana are set far above what is needed, so the closed tab is the one thing left
        // that can stop the cell.
        fx.Seconds = 1000;
        Wealth.Instance.ManaCost = 1000;

        // A closed tab's cells stand hidden, out of a finger's reach: the test is about the cell's own guard.
        Assert.False(Vornquill.Testing.ScreenTouch.Reaches(cell.SceneObject));
        cell.PressClick();
        // Longer than the 0.3 s that opens the details on an enabled cell.
        fx.Match.RunFor(0.5);
        cell.Click_Slot();

        Assert.False(cell.IsEnable);
        Assert.Empty(fx.Host.Details);
        Assert.Equal(["LackStackMonster Bottom"], fx.Host.Toasts);
    }

    [Fact]
    public void In_the_tutorial_a_tap_goes_through_only_at_the_send_steps()
    {
        using var fx = new SlotPanelFixture();
        var cell = fx.Cell();
        fx.Seconds = 100;
        Wealth.Instance.ManaCost = 1000;
        // Charge and mana are plentiful, so of the two taps the first can be stopped by the
        // tutorial step alone.
        fx.Host.IsTutorial = true;
        fx.Host.IsTutorialSendStep = false;

        fx.Match.Tap(cell, "the send cell");
        Assert.Empty(fx.Host.Sent);
        fx.Host.IsTutorialSendStep = true;
        fx.Match.Tap(cell, "the send cell");

        Assert.Single(fx.Host.Sent);
    }

    /// <summary>
    /// Costs are looked up by tab number. The first tab is open from the start, so the first price
    /// paid is costs[1] and UnlockNum begins at 0.
    /// </summary>
    [Fact]
    public void The_unlock_button_opens_the_tabs_in_turn_for_their_prices_and_hides_when_every_tab_is_open()
    {
        using var fx = new SlotPanelFixture();
        var unlock = fx.Panel.mUnLockBtn!;
        var costs = ConfigTable.PVPMonsterSlotUnLockCost!;
        Wealth.Instance.ManaCost = costs[1] - 1;
        // The mana was assigned directly, so the change is announced by hand for the button to
        // pick its sprite; after AddCost further down no such call is needed.
        Wealth.Instance.ChangeCostValue();
        Assert.Equal(MonsterTabUnLockBtn.ImpossibleSprite, unlock.munlockBtn!.SpriteName);

        fx.Match.Tap(unlock, "the unlock button");
        Assert.Equal(0, fx.Panel.UnlockNum);
        Assert.Equal(["CostLack Center"], fx.Host.Toasts);

        Wealth.Instance.AddCost(1);
        Assert.Equal(MonsterTabUnLockBtn.PossibleSprite, unlock.munlockBtn.SpriteName);
        var opened = new List<int>();
        for (int tab = 1; tab <= fx.Panel.maxTabNum; tab++)
        {
            // Before each purchase the label must show the price of the tab that comes next.
            Assert.Equal(costs[tab].ToString(System.Globalization.CultureInfo.InvariantCulture), unlock.mCost!.Text);
            // The mana is set to exactly the price, so a correct purchase leaves zero.
            Wealth.Instance.ManaCost = costs[tab];
            fx.Match.Tap(unlock, "the unlock button");
            opened.Add(fx.Panel.UnlockNum);
            Assert.Equal(0, Wealth.Instance.ManaCost);
        }

        Assert.Equal(Enumerable.Range(1, fx.Panel.maxTabNum), opened);
        // The host must have been told of the new level once per opening, in the same order.
        Assert.Equal(opened, fx.Host.Levels);
        Assert.False(unlock.munlockBtn.SceneObject.ActiveSelf);
        Wealth.Instance.ManaCost = 1000;
        Assert.False(Vornquill.Testing.ScreenTouch.Reaches(unlock.SceneObject));
        // Hidden, the button is out of a finger's reach: its handler's own guard is pressed by name.
        unlock.OnClick();
        // With every tab open, a press must not take mana even though there is plenty.
        Assert.Equal(1000, Wealth.Instance.ManaCost);
    }

    [Fact]
    public void One_tap_on_the_unlock_button_with_the_mana_of_two_tabs_opens_one_tab_and_pays_once()
    {
        using var fx = new SlotPanelFixture();
        var costs = ConfigTable.PVPMonsterSlotUnLockCost!;
        // Holds the mana for two tabs, so a tap handled twice would really open the second one
        // instead of being refused for lack of mana.
        Wealth.Instance.ManaCost = costs[1] + costs[2];
        Wealth.Instance.ChangeCostValue();
        fx.Match.Step();
        var unlock = fx.Panel.mUnLockBtn!.SceneObject;
        var hand = new Vornquill.Testing.ScreenTouch(Vornquill.Engine.EngineHost.Current);

        Assert.True(hand.Tap(unlock), "the unlock button can be touched: " + Vornquill.Testing.ScreenTouch.WhyNot(unlock));
        // The touch is spread over frames: the match has to be stepped until the finger is done,
        // and once more so that a late second reaction would show.
        while (hand.Pending)
            fx.Match.Step();
        fx.Match.Step();

        // One tab open and the second tab's price still in hand; both are compared together, so a
        // failure shows the two values at once.
        Assert.Equal((1, costs[2]), (fx.Panel.UnlockNum, Wealth.Instance.ManaCost));
    }

    [Fact]
    public void After_an_opening_every_tab_button_shows_the_new_tab_without_its_lock_and_its_cells_start_charging()
    {
        using var fx = new SlotPanelFixture();
        // Sorted by Index so that buttons[1] is the second tab's button, whatever order the search
        // returns.
        var buttons = Vornquill.Engine.EngineObject.FindAllOfType<MonsterSlotTabBtn>().OrderBy(button => button.Index).ToList();
        var cell = fx.Cell(tab: 1);
        Assert.True(buttons[1].mlock!.ActiveSelf);
        Wealth.Instance.ManaCost = ConfigTable.PVPMonsterSlotUnLockCost![1];

        fx.Match.Tap(fx.Panel.mUnLockBtn, "the unlock button");
        fx.Match.Step();

        Assert.False(buttons[1].mlock!.ActiveSelf);
        // Opening a tab also switches to it: its grid is shown, the first tab's is hidden, and the
        // current layer moves to 1.
        Assert.True(fx.Panel.GridParent!.Transform.GetChild(1).SceneObject.ActiveSelf);
        Assert.False(fx.Panel.GridParent.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.Equal(1, fx.Panel.currentLayerNum);
        Assert.True(cell.m_timer!.IsEnable);
        // The cell's timer has just been enabled, and at its first creation time it must hold one
        // charge, as a cell of the first tab would.
        fx.Seconds = cell.m_slotdata!.InitCreateTime;
        Assert.Equal(1, cell.m_timer.Current);
    }

    [Fact]
    public void The_arrows_move_only_into_open_tabs_and_a_closed_tabs_button_does_nothing()
    {
        using var fx = new SlotPanelFixture();
        var buttons = Vornquill.Engine.EngineObject.FindAllOfType<MonsterSlotTabBtn>().OrderBy(button => button.Index).ToList();

        // With one tab open, neither arrow nor a closed tab's button has anywhere to go, so the
        // panel stays at 0.
        fx.Match.Tap(fx.Panel.mRightArrow, "the right arrow");
        fx.Match.Tap(buttons[2].Click_Tabbtn, "the third tab's button");
        fx.Match.Tap(fx.Panel.mLeftArrow, "the left arrow");
        Assert.Equal(0, fx.Panel.currentLayerNum);

        Wealth.Instance.ManaCost = ConfigTable.PVPMonsterSlotUnLockCost![1];
        fx.Match.Tap(fx.Panel.mUnLockBtn, "the unlock button");
        // Unlocking has moved the panel to the second tab, so the test goes back to the first
        // before it tries the arrows.
        fx.Match.Tap(buttons[0].Click_Tabbtn, "the first tab's button");
        Assert.Equal(0, fx.Panel.currentLayerNum);
        fx.Match.Tap(fx.Panel.mRightArrow, "the right arrow");
        Assert.Equal(1, fx.Panel.currentLayerNum);
        // The second press to the right would lead to the third tab, which is still closed; the
        // panel stays at 1. The double press to the left further down checks the lower end
        // likewise.
        fx.Match.Tap(fx.Panel.mRightArrow, "the right arrow");
        Assert.Equal(1, fx.Panel.currentLayerNum);
        fx.Match.Tap(fx.Panel.mLeftArrow, "the left arrow");
        fx.Match.Tap(fx.Panel.mLeftArrow, "the left arrow");
        Assert.Equal(0, fx.Panel.currentLayerNum);
    }

    [Fact]
    public void The_chain_overlay_opens_the_next_tab_through_the_panel_so_its_cells_really_open()
    {
        using var fx = new SlotPanelFixture();
        // The chain overlay stands on no match screen: the test is about its handler, pressed by name.
        var chain = new Vornquill.Engine.SceneObject("chain").AddComponent<UnlockMonsterSlot>();
        // The overlay opens tabs through this panel, so it must be set before the unlock is
        // clicked.
        chain.Controller = fx.Panel;
        var cell = fx.Cell(tab: 1);

        // The third tab cannot be opened while the second is closed: tabs open in turn here as
        // well.
        chain.ShowUnLock(2);
        Assert.False(chain.isPossible);
        chain.ShowUnLock(1);
        Assert.True(chain.isPossible);
        // One mana short of the price, so the first click must change nothing; with the exact
        // price the second opens the tab.
        Wealth.Instance.ManaCost = chain.Manacost - 1;
        chain.Click_UnLock();
        Assert.Equal(0, fx.Panel.UnlockNum);
        Wealth.Instance.ManaCost = chain.Manacost;
        chain.Click_UnLock();

        Assert.Equal(1, fx.Panel.UnlockNum);
        Assert.Equal([1], fx.Host.Levels);
        // The cell itself has to be enabled, which shows that the panel did the opening and not
        // just the overlay's own display.
        Assert.True(cell.IsEnable);
    }
}
