/*
 * Covers the match HUD's widgets in two ways. Most tests run a whole match through HudFixture and
 * check what the card slot, view switch, mana readouts, hints and warnings show, several of them
 * by projecting widget corners to screen points and comparing rectangles or the own field's
 * ellipse. The gauge, charge and flying-effect tests build a single component in a bare EngineHost
 * and drive its clock or values directly. ToTheRivalsField, AssertInsideOwnPath, ScreenRect and
 * Overlap are the shared steps. Positions from the UI camera and the field camera are comparable
 * only after projection to the screen.
 */
using Vornquill.Battle;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Widgets;
using Vornquill.Match;
using Vornquill.UI;
using Vornquill.Tests.Core;
using Vornquill.Tests.Match.Frame;

namespace Vornquill.Tests.Match.Hud;

[Collection(ProcessWideState.Name)]
public sealed class HudWidgetTests
{
    [Fact]
    public void A_card_slot_of_a_player_owning_every_spell_shows_its_level_and_locks_while_points_are_short_or_the_card_is_sealed()
    {
        using var hud = HudFixture.OwningEverySpell();
        // A second-class card: the first class needs no points, so it never shows the lock.
        var card = hud.Make(ElementalType.Fire, 2);
        var face = hud.CardSlot(0).mCardslot!;
        Assert.Equal("Lv.1", face.mCardEnchant!.Text);
        Assert.True(face.mlockPoint!.ActiveSelf);
        Assert.Equal(card.GetConditionPoint.ToString(System.Globalization.CultureInfo.InvariantCulture), face.mLockNeedPoint!.Text);

        // Gives exactly the points the card asks for, so reaching the condition is enough to
        // unlock it.
        hud.GivePoints(ElementalType.Fire, card.GetConditionPoint);
        Assert.False(face.mlockPoint.ActiveSelf);

        // Passing true seals the card here, whatever the method's name suggests: the lock returns
        // although the points suffice. CardPointSetting makes the face read the new state.
        card.SetForceEnable(true);
        face.CardPointSetting();
        Assert.True(face.mlockPoint.ActiveSelf);

        // A level this high must read "Max" in place of a number, once RefreshCard has redrawn the
        // face.
        card.SetEnchantLevel(99);
        face.RefreshCard(HudFixture.Me);
        Assert.Equal("Max", face.mCardEnchant.Text);
    }

    [Fact]
    public void The_view_switch_shows_the_rival_panel_in_place_of_the_own_field_and_back()
    {
        using var hud = HudFixture.NewPlayerWith(MatchSandbox.WithoutFirstDestiny);
        var bottom = hud.UI.MyCameraObjs.Single(item => item.GetComponentInChildren<CardBoard>() != null);
        // Looked up before the switch, because afterwards the object is inactive and this search
        // does not ask for inactive ones.
        var send = EngineObject.FindFirstOfType<MonsterSlotController>()!.SceneObject;
        var rival = hud.UI.mMultiGameUI!.mPVPPanel!;
        var layer = hud.Match.Layer;

        ToTheRivalsField(hud);
        // The pairs hold own side first, rival side second; exactly one of the two may be on in
        // either view.
        Assert.Equal((false, true), (bottom.ActiveSelf, rival.ActiveSelf));
        Assert.False(send.ActiveInHierarchy); // monsters are sent from the own field's view
        Assert.Equal((false, true), (layer.mytexton, layer.othertexton));
        Assert.False(layer.IsMyCamera);

        BackToTheOwnField(hud);
        Assert.Equal((true, false), (bottom.ActiveSelf, rival.ActiveSelf));
        Assert.True(send.ActiveInHierarchy);
        Assert.Equal((true, false), (layer.mytexton, layer.othertexton));
        Assert.True(layer.IsMyCamera);
    }

    /// <summary>
    /// Plays the match on until the view switch shows, from the end of the first wait on (a match without the
    /// first-destiny window, which would hold the wait).
    /// </summary>
    private static void UntilTheViewSwitchShows(HudFixture hud)
    {
        // Gives up quietly after 7200 steps, so that a switch which never shows cannot hang the
        // run; the failure then surfaces in the caller.
        for (int frame = 0; frame < 60 * 120 && !hud.UI.mCameraButton!.IsShown; frame++)
            hud.Match.Step();
    }

    /// <summary>A tap on the view switch, shown with the own field, as a player makes it.</summary>
    private static void ToTheRivalsField(HudFixture hud)
    {
        // The switch is hidden at the start of a match, so it has to be waited for before it can
        // be tapped.
        UntilTheViewSwitchShows(hud);
        hud.Match.Tap(hud.UI.mCameraButton!.mContainer, "the view switch");
    }

    /// <summary>A tap on the way back shown with the rival's field.</summary>
    private static void BackToTheOwnField(HudFixture hud) => Finger.Tap(hud.UI.Click_ChangeCamera, () => hud.Match.Step(), "the way back to the own field");

    /// <summary>The floating numbers standing under a readout of the top bar.</summary>
    private static List<Vornquill.Assets.TextValueEffect> Rising(Transform at) =>
        [.. at.SceneObject.GetComponentsInChildren<Vornquill.Assets.TextValueEffect>()];

    [Fact]
    public void Credited_mana_rises_as_a_plus_over_the_own_mana_while_the_own_field_shows_and_each_block_shows_its_income()
    {
        using var hud = HudFixture.NewPlayerWith(MatchSandbox.WithoutFirstDestiny);
        UntilTheViewSwitchShows(hud);
        var layer = hud.Match.Layer;
        var at = hud.UI.mManaGainAt!;
        // Read after the wait, since mana may change while the match plays on.
        int mana = Wealth.Instance.ManaCost;

        // The second argument marks mana from a kill, whose number depends on the view; false
        // marks a sale, whose number shows in both views.
        hud.UI.ManaCostEffect(7, true);
        Assert.Equal(mana + 7, Wealth.Instance.ManaCost);
        var gain = Assert.Single(Rising(at));
        Assert.Equal("+7", gain.mLabel!.Text);
        Assert.True(gain.mLabel.SceneObject.ActiveInHierarchy);

        // A kill's mana while the rival's field shows is credited without its number; a sale's always shows.
        ToTheRivalsField(hud);
        hud.UI.ManaCostEffect(3, true);
        // Still only the +7 from before: the 3 is credited without adding a number.
        Assert.Single(Rising(at));
        hud.UI.ManaCostEffect(4, false);
        Assert.Equal(2, Rising(at).Count);
        // 7 + 3 + 4 = 14, so the credit without a number is counted too.
        Assert.Equal(mana + 14, Wealth.Instance.ManaCost);
        // Risen, each number goes back to its pool.
        hud.Match.RunFor(1.5);
        Assert.Empty(Rising(at));

        // Both blocks of the top bar show the mana each player's income adds at a tick.
        foreach (var panel in new[] { layer.MyPanel!, layer.OtherPanel! })
        {
            Assert.True(panel.InComeLabel != null && panel.InComeLabel.SceneObject.ActiveInHierarchy);
            Assert.Equal(panel.InComeValue.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.InComeLabel.Text);
        }
        // The label has to follow the new income within the call, as no frame is stepped before it
        // is read.
        layer.MyPanel!.AddInCome(5, false);
        Assert.Equal(layer.MyPanel.InComeValue.ToString(System.Globalization.CultureInfo.InvariantCulture), layer.MyPanel.InComeLabel!.Text);
    }

    [Fact]
    public void The_rivals_view_shows_nothing_of_the_own_field_above_the_rivals_spells_panel()
    {
        using var hud = HudFixture.NewPlayerWith(MatchSandbox.WithoutFirstDestiny);
        var view = hud.UI.mFieldView!;
        var camera = view.MovingCamera!;
        var field = EngineObject.FindFirstOfType<EnemyManager>()!;
        ToTheRivalsField(hud);
        // Puts the camera straight at the end of its travel, so the projections below are those of
        // the settled view and not of a frame on the way.
        camera.Transform.Position = view.OtherStop;
        // The panel holds several sprites; the one with the largest area is taken as its
        // background, whose top edge is the border that counts.
        var panel = hud.UI.mMultiGameUI!.mPVPPanel!.GetComponentsInChildren<UISprite>()
            .OrderByDescending(sprite => sprite.Width * sprite.Height).First();
        // Screen Y grows upwards in these comparisons, so Y1, the largest Y, is the top edge.
        var panelTop = ScreenRect(hud.Drag.uiCamera!, panel).Y1;
        // The top edge of the own field's picture (everything the own field draws lies below it).
        var ownTop = field.MyPointController!.Transform.Position + new System.Numerics.Vector3(0f, BattleDressing.BackdropSize.Y * BattleDressing.BackdropScale / 2f, 0f);
        Assert.True(camera.WorldToScreenPoint(ownTop).Y <= panelTop, "the own field shows in the rival's view above the rival's spells panel");
        // The rival's own field still shows whole between the top bar and the panel.
        var rivalBottom = field.OtherPointController!.Transform.Position - new System.Numerics.Vector3(0f, BattlefieldBuilder.FieldAxes.Y, 0f);
        // The path's lowest point is its centre less the vertical half-axis, and it must project
        // above the panel's top edge.
        Assert.True(camera.WorldToScreenPoint(rivalBottom).Y > panelTop, "the rival's path runs under its spells panel");
    }

    [Fact]
    public void The_boss_choices_plate_lies_inside_the_own_fields_path_as_the_screen_shows_them()
    {
        using var hud = HudFixture.NewPlayer();
        // The plate is not on show at the start of the match, so both searches have to include
        // inactive objects.
        var plate = EngineObject.FindFirstOfType<BossSelectEffect>(includeInactive: true)!
            .GetComponentsInChildren<UISprite>(includeInactive: true).Single(sprite => sprite.SpriteName == "boss_cutin_panel");
        AssertInsideOwnPath(hud, plate, "plate");
    }

    /// <summary>Every corner of the widget, as the screen shows it, lies inside the own field's path.</summary>
    private static void AssertInsideOwnPath(HudFixture hud, UIWidget widget, string what)
    {
        // The widget is drawn by the UI camera and the path by the moving field camera, so each is
        // projected with its own camera and they meet in screen coordinates.
        var ui = hud.Drag.uiCamera!;
        var field = hud.UI.mFieldView!.MovingCamera!;
        var middle = hud.Match.Layer.Towers!.My!.GetPointController()!.Transform.Position;
        var centre = field.WorldToScreenPoint(middle);
        // Projects the point one half-axis right and up of the centre and takes the centre away,
        // which leaves the ellipse's half-axes in screen units at the camera's current zoom.
        var axes = field.WorldToScreenPoint(middle + new System.Numerics.Vector3(BattlefieldBuilder.FieldAxes, 0f)) - centre;
        // An ellipse is convex, so with all corners inside, the whole rectangle between them is
        // inside too.
        foreach (var corner in widget.WorldCorners)
        {
            var at = ui.WorldToScreenPoint(corner) - centre;
            // Ellipse test: the squared offsets, each divided by its squared half-axis, must add
            // up to less than 1. With half-axes 200 and 100, a corner at (120, 60) gives 0.36 +
            // 0.36 = 0.72 and is inside, while (180, 60) gives 0.81 + 0.36 = 1.17 and fails,
            // although each offset alone is shorter than its axis.
            Assert.True(at.X * at.X / (axes.X * axes.X) + at.Y * at.Y / (axes.Y * axes.Y) < 1f, $"a corner of the {what} stands on or beyond the path: {at} of {axes}");
        }
    }

    [Fact]
    public void The_empty_card_hint_stands_inside_the_own_fields_path_and_covers_no_control_or_text_of_the_hud()
    {
        using var hud = HudFixture.NewPlayer();
        var hint = hud.UI.mEmptyCardInfo!;
        Assert.True(hint.ActiveInHierarchy);
        var strip = hint.GetComponentsInChildren<UISprite>().Single();
        var ui = hud.Drag.uiCamera!;
        var area = ScreenRect(ui, strip);

        // Collects what the hint would hide: active, visible widgets outside the hint that either
        // have an enabled collider or are labels with text. && binds tighter than ||, so a label
        // counts without any collider. Plain pictures may lie under the hint. The names and texts
        // are kept so that a failure tells what was covered.
        var covered = EngineObject.FindAllOfType<UIWidget>()
            .Where(widget => widget.SceneObject.ActiveInHierarchy && widget.FinalAlpha > 0f && !widget.Transform.IsChildOf(hint.Transform))
            .Where(widget => widget.GetComponent<WidgetCollider>() is var collider && collider != null && collider.Enabled || widget is UILabel { Text.Length: > 0 })
            .Where(widget => Overlap(area, ScreenRect(ui, widget)))
            .Select(widget => widget.SceneObject.Name + (widget is UILabel label ? " \"" + label.Text + "\"" : string.Empty));
        Assert.Empty(covered);
        AssertInsideOwnPath(hud, strip, "hint");
    }

    [Fact]
    public void Two_warnings_at_once_stand_apart_and_clear_of_the_bottom_panel_and_its_element_row()
    {
        using var hud = HudFixture.NewPlayer();
        var alerts = AlertManager.Instance!;
        alerts.ShowWarningText(AlertManager.WaringType.HavenotSkill, AlertManager.PositionType.Bottom);
        alerts.ShowWarningText(AlertManager.WaringType.CostLack, AlertManager.PositionType.Bottom);
        hud.Match.Host.Step(0.016);
        var ui = hud.Drag.uiCamera!;
        var banners = alerts.mTextBoxlist.Select(box => ScreenRect(ui, box.mSprite!)).ToList();
        Assert.Equal(2, banners.Count);
        Assert.False(Overlap(banners[0], banners[1]), "the two toasts cover each other");

        var panel = EngineObject.FindAllOfType<UISprite>().Single(sprite => sprite.SpriteName == "bottom_panel");
        // Each slot is measured by its first widget, taken as standing for the slot's whole area.
        var held = hud.Panel.mslots.Select(slot => ScreenRect(ui, slot.GetComponentsInChildren<UIWidget>().First()));
        foreach (var banner in banners)
        {
            Assert.False(Overlap(banner, ScreenRect(ui, panel)), "a toast covers the bottom panel");
            Assert.DoesNotContain(held, slot => Overlap(banner, slot));
        }
    }

    [Fact]
    public void The_emoticon_list_opens_inside_the_screen()
    {
        using var hud = HudFixture.NewPlayer();
        var list = hud.UI.mEmoticons!.mShowImoticon!;
        list.Show(true);
        hud.Match.Host.Step(0.016);
        var ui = hud.Drag.uiCamera!;
        // The bottom panel's sprite serves as the measure of the screen's width, so only left and
        // right edges are compared. The check holds as long as that sprite spans the screen.
        var screen = ScreenRect(ui, EngineObject.FindAllOfType<UISprite>().Single(sprite => sprite.SpriteName == "bottom_panel"));
        var panel = ScreenRect(ui, list.GetComponentsInChildren<UISprite>().Single(sprite => sprite.SpriteName == "emoticon_list_panel"));
        Assert.True(panel.X0 >= screen.X0 && panel.X1 <= screen.X1, "the emoticon list hangs off the screen: " + panel + " in " + screen);
    }

    [Fact]
    public void The_empty_card_hint_goes_when_a_card_is_made_and_comes_back_when_the_last_is_sold()
    {
        using var hud = HudFixture.NewPlayer();
        var hint = hud.UI.mEmptyCardInfo!;
        Assert.True(hint.ActiveSelf);

        var card = hud.Make(ElementalType.Fire, 1);
        Assert.False(hint.ActiveSelf);

        // Sold directly through the battle economy; the hint must return within the call, since no
        // frame is stepped before the check.
        hud.Economy.m_battle.InGameSellCard(card);
        Assert.True(hint.ActiveSelf);
    }

    /// <summary>
    /// Takes the smallest and largest projected coordinates, so a turned widget yields its bounding
    /// box and X0 &lt;= X1, Y0 &lt;= Y1 hold, which Overlap relies on.
    /// </summary>
    private static (float X0, float Y0, float X1, float Y1) ScreenRect(Engine.Rendering.Camera camera, UIWidget widget)
    {
        var points = widget.WorldCorners.Select(corner => camera.WorldToScreenPoint(corner)).ToList();
        return (points.Min(p => p.X), points.Min(p => p.Y), points.Max(p => p.X), points.Max(p => p.Y));
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch do not overlap: spans 0 to 10
    /// and 10 to 20 give 10 &lt; 10, which is false.
    /// </summary>
    private static bool Overlap((float X0, float Y0, float X1, float Y1) a, (float X0, float Y0, float X1, float Y1) b) =>
        a.X0 < b.X1 && b.X0 < a.X1 && a.Y0 < b.Y1 && b.Y0 < a.Y1;

    [Fact]
    public void A_kill_pays_the_player_whose_field_it_fell_on()
    {
        using var hud = HudFixture.NewPlayer();
        var controller = hud.Match.Layer; // the battle reports kills to the match root
        var rivalPanel = hud.Match.Layer.OtherPanel!;
        int mana = HudFixture.Mana, rivalMana = rivalPanel.OtherMana;

        controller.AddCost(hud.Match.Rival, 7);
        Assert.Equal((mana, rivalMana + 7), (HudFixture.Mana, rivalPanel.OtherMana));

        controller.AddCost(HudFixture.Me, 3);
        // Mana credited under the shared name goes to neither side: after this 50 the own mana is
        // up by 3 only and the rival's by 7 only.
        controller.AddCost(MultiGameController.c_bothNick, 50);
        Assert.Equal((mana + 3, rivalMana + 7), (HudFixture.Mana, rivalPanel.OtherMana));
    }

    /// <summary>
    /// Fill shares of 0, 0.4, 0.6, 0.8 and 1 pick the colour. The OnPerCent90 event already tells
    /// true at 8 of 10, despite its name, and the timer alert only at 10 of 10. The exact borders
    /// between these shares are not pinned here.
    /// </summary>
    [Theory]
    [InlineData(0, 10, "#91DB27", false, false)]
    [InlineData(4, 10, "#FFE718", false, false)]
    [InlineData(6, 10, "#FF8327", false, false)]
    [InlineData(8, 10, "#FF4C5D", true, false)]
    [InlineData(10, 10, "#FF4C5D", true, true)]
    public void The_gauge_steps_its_colour_and_tells_its_thresholds(int current, int max, string colour, bool ninety, bool full)
    {
        using var core = new CoreSandbox();
        using var host = new EngineHost();
        var gauge = new SceneObject("Gauge").AddComponent<WeightController>();
        gauge.mFront = gauge.SceneObject.AddComponent<Engine.Widgets.UISprite>();
        // Null means the event was never raised, so a row expecting false also requires that the
        // gauge reported it.
        bool? toldNinety = null, toldFull = null;
        WeightController.OnPerCent90 += value => toldNinety = value;
        WeightController.OnAlertTimer += value => toldFull = value;
        gauge.current = current;
        gauge.max = max;

        gauge.ChangeProgressBar();

        Assert.Equal(colour, gauge.colorName);
        Assert.Equal((ninety, full), (toldNinety, toldFull));
        StateScopes.StartMatch();
    }

    [Fact]
    public void The_element_gauge_has_one_needle_per_point_of_each_grade()
    {
        var angles = ElementPointBtn.NeedleAngles([10, 4, 0]);
        // A count of 4 spreads its needles 360 / 4 = 90 degrees apart, and a count of 0 still gets
        // one needle at angle 0.
        Assert.Equal([10, 4, 1], angles.Select(a => a.Length));
        Assert.Equal([0f, 90f, 180f, 270f], angles[1]);
        Assert.Equal([0f], angles[2]);
    }

    [Fact]
    public void Charges_come_back_one_by_one_after_their_cool_time()
    {
        using var core = new CoreSandbox();
        using var host = new EngineHost();
        var cell = new SceneObject("Charges").AddComponent<CoolTimeCell>();
        cell.InitSetting(0f, 10f, 3);
        // The start time is 0, yet no charge is there until Refresh works out the elapsed time.
        Assert.Equal(0, cell.Current);
        // The first charge comes at the start time, the others one per cool time after it.
        core.DeviceUtc = core.DeviceUtc.AddSeconds(25);
        cell.Refresh();
        // After 25 s the charges due at 0, 10 and 20 s are all in, which is the maximum of 3.
        Assert.Equal(3, cell.Current);

        for (int i = 0; i < 3; i++)
            cell.SpawnMonster();
        Assert.Equal(0, cell.Current);

        // Counted from the spending, the checks fall at 9, 19, 29, 39 and 49 s. At 9 s nothing is
        // back, so the cool time runs from the spending and not from the earlier charge at 20 s.
        // Then one returns per check until the cap of 3 holds the last.
        int[] expected = [0, 1, 2, 3, 3];
        foreach (var count in expected)
        {
            core.DeviceUtc = core.DeviceUtc.AddSeconds(count == 0 ? 9 : 10);
            cell.Refresh();
            Assert.Equal(count, cell.Current);
        }
    }

    [Fact]
    public void A_flying_effect_without_a_count_sends_five_and_finishes_when_the_last_arrives()
    {
        using var core = new CoreSandbox();
        using var host = new EngineHost();
        var effect = new SceneObject("Coins").AddComponent<MoveEffectController>();
        effect.spawnCnt = 0;
        effect.FlightSeconds = 0.5f;
        bool finished = false;
        effect.OnFinish = () => finished = true;

        effect.ActEffect();
        host.RunFor(0.5);
        Assert.Equal(5, effect.spawnCnt);
        // Half a second covers one flight, but later pieces are still to come, so the first
        // arrival must not count as the finish.
        Assert.False(finished);
        // The fifth leaves at 0.8 s and lands half a second later.
        host.RunFor(0.9);
        // 0.5 + 0.9 = 1.4 s have run, just past the last landing at 0.8 + 0.5 = 1.3 s.
        Assert.True(finished);
        Assert.Equal(0, effect.Flying);
    }
}
