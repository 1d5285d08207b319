/*
 * Builds real match scenes through MatchSandbox and inspects them in two ways. MissingParts walks
 * the HUD and names what is absent or asleep, while IdleSeams uses reflection to name settable
 * interface and delegate properties that still do nothing. Both yield readable names, so one
 * failing run lists all the gaps at once. The remaining tests play single parts: the wave
 * indicator, the held info windows, the enemy panel, the speed button and the notices. The scenes
 * write to static links and managers, which is why the class sits in the process-wide collection.
 */
using System.Reflection;
using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Match;
using Vornquill.Testing;
using Vornquill.Tests.Core;
using Vornquill.UI;

namespace Vornquill.Tests.Match.Frame;

/// <summary>
/// The match scenes as the scene list builds them (versus, party, practice, the tutorial's battle): every part of the HUD stands in the
/// scene, awake, where the player meets it, and no seam or link of the running match is left doing nothing but
/// the few that say why.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class MatchSceneCompositionTests
{
    /// <summary>Seams and links a running match leaves doing nothing, with the reason.</summary>
    public static readonly Dictionary<string, string> IdleAllowed = new(StringComparer.Ordinal)
    {
        ["UILinks.SendReadyGame"] = "The match root reports its scene ready itself (GameLayer.HudReady), so the curtain has nothing to send.",
        ["MatchLinks.MultiGameOtherPlayer"] = "Match-making sets it when a live match starts; against the computer there is no other player to know.",
    };

    /// <summary>The scene's widgets whose links a player's touch or a wave's keys go through.</summary>
    private static readonly Type[] SceneLinkOwners = [typeof(RoundUI), typeof(ClickRelay), typeof(HoldRelay)];

    /// <summary>
    /// The static classes whose public settable properties IdleSeams reads, along with three more
    /// owners it appends itself. A new class of links goes unchecked until it is named in one of
    /// the two places.
    /// </summary>
    private static readonly Type[] LinkClasses = [typeof(MatchLinks), typeof(UILinks), typeof(DataLinks), typeof(StageLinks)];

    /// <summary>
    /// Seats the local player as host and a second, remote player beside them, both with the local
    /// character's data.
    /// </summary>
    private static void WithPartner(GameLayer layer) => layer.SetParticipants(
        new MatchParticipant(MatchSandbox.Me, MatchSandbox.MyId, isLocal: true, isHost: true, layer.LocalCharacterJson()),
        new MatchParticipant("Brisa", "u-brisa", isLocal: false, isHost: false, layer.LocalCharacterJson()));

    /// <summary>
    /// The callback runs while the scene is being built, before the first frame, so participants
    /// and the first-destiny setting are in place when the root starts. The sandbox builds the
    /// tutorial by another route that doesn't call it, so neither setting reaches that scene.
    /// </summary>
    private static MatchSandbox Scene(SceneEnum kind) => new(kind, layer =>
    {
        MatchSandbox.WithoutFirstDestiny(layer);
        if (kind == SceneEnum.MultiGame_party)
            WithPartner(layer);
    });

    /// <summary>The seams and links of the running match that do nothing and are not allowed to.</summary>
    public static IEnumerable<string> IdleSeams(GameLayer layer)
    {
        // Only properties with a setter count, since a seam is something that can be filled from
        // outside. The value is judged together with its declared type, not by a null check alone.
        foreach (var property in typeof(GameLayer).GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.CanWrite && IsSeamType(property.PropertyType) && Seams.IsDoNothing(property.GetValue(layer), property.PropertyType))
                yield return "GameLayer." + property.Name;
        }
        // The yielded text is the class name, a dot and the property name, such as
        // "UILinks.SendReadyGame". IdleAllowed is keyed by exactly this form, so changing the
        // format would make its entries stop matching.
        foreach (var owner in LinkClasses.Append(typeof(BattleFrame)).Append(typeof(TowerShots)).Append(typeof(SummonShots)))
        {
            foreach (var property in owner.GetProperties(BindingFlags.Public | BindingFlags.Static))
            {
                if (property.CanWrite && IsSeamType(property.PropertyType) && Seams.IsDoNothing(property.GetValue(null), property.PropertyType))
                    yield return owner.Name + "." + property.Name;
            }
        }
        // The links the scene's own widgets carry (the wave indicator's key report, the relays of touch areas).
        var hud = layer.UI as GameUI;
        // Sleeping objects are included, because a widget that wakes later in the match needs its
        // links filled as well.
        var placed = layer.SceneObject.GetComponentsInChildren<Component>(includeInactive: true).AsEnumerable();
        if (hud != null)
            placed = placed.Concat(hud.SceneObject.GetComponentsInChildren<Component>(includeInactive: true));
        // GetType() is compared exactly, so a class derived from one of the owners is not picked
        // up. Distinct keeps a widget from being reported twice when the HUD lies under the layer
        // and both searches find it.
        foreach (var part in placed.Where(part => SceneLinkOwners.Contains(part.GetType())).Distinct())
        {
            foreach (var property in part.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
            {
                if (property.CanWrite && IsSeamType(property.PropertyType) && Seams.IsDoNothing(property.GetValue(part), property.PropertyType))
                    yield return part.GetType().Name + "." + property.Name + " (" + part.SceneObject.Name + ")";
            }
        }
        // The stand-ins that play the battle or the match without their higher layers must be gone from a match scene.
        if (!ReferenceEquals(BattleFrame.Current, layer))
            yield return "BattleFrame.Current (not the match root)";
        if (layer.UI is not GameUI)
            yield return "GameLayer.UI (not the HUD)";
        // The tutorial's battle wraps the scene's own parts in its driver's.
        if (layer.Parts is not HudSceneParts && !(layer.IsTutorial && layer.Parts is Vornquill.Tutorial.TutorialSceneParts))
            yield return "GameLayer.Parts (not the scene's own)";
        if (BattleFrame.Presentation is not EnemyPresentation)
            yield return "BattleFrame.Presentation (not the field's effects)";
    }

    /// <summary>The game's own interfaces and every delegate; a list the root holds is data, no seam.</summary>
    private static bool IsSeamType(Type type) => (type.IsInterface && type.Assembly == typeof(GameLayer).Assembly) || typeof(Delegate).IsAssignableFrom(type);

    /// <summary>The HUD parts of the match scene that are missing or asleep.</summary>
    public static IEnumerable<string> MissingParts(GameLayer layer)
    {
        // Needs a layer whose UI is already the HUD; the cast throws otherwise, before any part is
        // named.
        var hud = (GameUI)layer.UI;
        // A null part counts as not awake, and ActiveInHierarchy also catches a part whose parent
        // is switched off.
        bool Awake(Component? part) => part != null && part.SceneObject.ActiveInHierarchy;
        var speed = layer.SceneObject.GetComponentInChildren<TwoTimesBtn>(includeInactive: true);
        // Awake comes first so that the later reads of the button can't meet null. The label has
        // to read "x1", the speed a match starts with.
        if (!Awake(speed) || speed!.mLabel == null || !speed.mLabel.SceneObject.ActiveInHierarchy || speed.mLabel.Text != "x1")
            yield return "the game-speed button with its label";
        if (!Awake(hud.mRedAlarm) || hud.mRedAlarm!.mAlpha == null)
            yield return "the red alarm";
        // Only presence is asked here, not whether the button is showing.
        if (hud.mCameraButton == null || hud.mCameraButton.mContainer == null)
            yield return "the view-switch button";
        if (!Awake(hud.mMinimap))
            yield return "the minimap object";
        if (!Awake(hud.mTowerBuffs) || hud.mTowerBuffs!.mTowerbuffs.Length == 0)
            yield return "the tower buff panel";
        if (!Awake(hud.mMonsterInfo) || hud.mMonsterInfo!.mName == null)
            yield return "the monster info panel";
        // True for the tutorial's battle as well as versus and party; practice alone has nobody to
        // send monsters to.
        bool sends = layer.Scene != SceneEnum.PracticeMode;
        if (sends && (!Awake(hud.mMultiGameUI) || hud.mMultiGameUI!.NoticeTemplate is null))
            yield return "the sent-monster notices";
        if (!Awake(hud.mFieldView))
            yield return "the field view (camera shake)";
        if (!Awake(hud.mElementWindow))
            yield return "the element shop (its re-roll timer)";
        // Checks both directions: a sending mode without an awake panel fails, and so does
        // practice with one. In practice sends is false, so an awake panel gives false != true and
        // the second message.
        if (sends != Awake(hud.SceneObject.GetComponentInChildren<MonsterSlotController>(includeInactive: true)))
            yield return sends ? "the send panel" : "no send panel in practice";
        // The box is not required to be active, since it shows only while a send cell is held.
        if (sends && (hud.mPVPMonsterInfo == null || hud.mPVPMonsterInfo.mBox == null || hud.mPVPMonsterInfo.mName == null))
            yield return "the details of a held send cell";
        if (sends && (hud.mIncomeTarget == null || !hud.mIncomeTarget.SceneObject.ActiveInHierarchy))
            yield return "the landing place of a send's mana symbol";
        if (hud.mManaGainAt == null || !hud.mManaGainAt.SceneObject.ActiveInHierarchy)
            yield return "the place credited mana rises from";
        // The party mode pays no income: its blocks show none.
        bool income = !layer.IsParty;
        if (sends && income && (hud.mIncomeGainAt == null || !hud.mIncomeGainAt.SceneObject.ActiveInHierarchy))
            yield return "the place a send's income bonus rises from";
        // Two-way like the send panel: a party whose top bar shows an income label is reported
        // just as a versus match without one is.
        if (income != (layer.MyPanel != null && layer.MyPanel.InComeLabel != null && layer.MyPanel.InComeLabel.SceneObject.ActiveInHierarchy))
            yield return income ? "the own income in the top bar" : "no income in the party's top bar";
        if (layer.IsMulti && income && (layer.OtherPanel == null || layer.OtherPanel.InComeLabel == null || !layer.OtherPanel.InComeLabel.SceneObject.ActiveInHierarchy))
            yield return "the rival's income in the top bar";
        var rounds = layer.SceneObject.GetComponentInChildren<RoundUI>(includeInactive: true);
        // The remaining count need only exist, because it stays hidden while the indicator shows
        // its ready label.
        if (rounds == null || rounds.mRemain == null || rounds.mRemainText == null || rounds.mReadyLabel == null || rounds.mStageSprite.Count == 0)
            yield return "the wave indicator's remaining count and gems";
        if (rounds == null || rounds.mBossicon == null)
            yield return "the wave indicator's boss icon";
        if (layer.IsParty && (rounds == null || rounds.KeyLabel == null || !rounds.KeyLabel.SceneObject.ActiveInHierarchy))
            yield return "the party's key count";
        if (layer.IsParty && (hud.mBothPartyTimer == null || hud.mBothPartyTimer.mContainer == null || hud.mBothPartyTimer.mTimer == null))
            yield return "the party's shared-field timer";
        // The handler is recognised by its method's name. Wrapping it in a lambda would keep the
        // touch working but fail this check, as the delegate would then carry another name.
        if (!hud.SceneObject.GetComponentsInChildren<ClickRelay>(includeInactive: true).Any(relay => relay.SceneObject.ActiveInHierarchy
                && relay.Click is { } click && click.Method.Name == nameof(GameLayer.Click_BackBG)))
            yield return "the battlefield background's touch";
        bool versus = layer.IsMulti && !layer.IsParty;
        // Press and release have to sit on the same active relay; a relay with only the first
        // would open the window and not close it on letting go.
        if (versus && !hud.SceneObject.GetComponentsInChildren<HoldRelay>(includeInactive: true).Any(relay => relay.SceneObject.ActiveInHierarchy
                && relay.Press is { } press && press.Method.Name == nameof(MultiGameUI.Press_OtherInfo)
                && relay.Release is { } release && release.Method.Name == nameof(MultiGameUI.Release_OtherInfo)))
            yield return "the rival's block held to show the rival's spells";
        if (versus && (hud.mMultiGameUI!.mInfoWindow == null || hud.mMultiGameUI.mInfoCards == null || hud.mMultiGameUI.mInfoCards.mCards.Count == 0))
            yield return "the opponent info window";
        if (versus && (hud.mMultiGameUI!.mPortalMark == null || !hud.mMultiGameUI.mPortalMark.ActiveInHierarchy))
            yield return "the portal mark";
        var enemies = EnemyManager.Instance;
        // Fields a mode doesn't use are null and dropped here. A missing enemy manager gives an
        // empty list, which the next condition reports.
        var fields = enemies == null ? [] : new[] { enemies.MyPointController, enemies.OtherPointController, enemies.BothPointController }.Where(field => field != null).ToList();
        // All is true for an empty list, so a field without summon areas has to be caught by its
        // own count.
        if (fields.Count == 0 || fields.Exists(field => field!.SummonAreas.Count == 0 || !field.SummonAreas.All(area =>
                area.GetComponent<Vornquill.Engine.Physics.BoxCollider2D>() is var box && box != null && box.IsTrigger
                && Awake(area.GetComponent<AreaOutNoti>()))))
            yield return "the summon areas' boxes that turn a wandering summon back";
    }

    /// <summary>
    /// Runs both inspections on each of the four scenes, five frames after the sandbox's first one.
    /// </summary>
    [Theory]
    [InlineData(SceneEnum.MultiGame)]
    [InlineData(SceneEnum.MultiGame_party)]
    [InlineData(SceneEnum.PracticeMode)]
    [InlineData(SceneEnum.Tutorial)]
    public void Every_HUD_part_stands_in_the_scene_and_no_seam_of_the_running_match_idles(SceneEnum kind)
    {
        using var match = Scene(kind);
        match.Step(5);
        var missing = MissingParts(match.Layer).ToList();
        var idle = IdleSeams(match.Layer).Where(seam => !IdleAllowed.ContainsKey(seam)).ToList();
        // Both lists are collected before this one assertion, so missing parts don't hide idle
        // seams in the failure message.
        Assert.True(missing.Count == 0 && idle.Count == 0,
            kind + " lacks " + string.Join(", ", missing) + "\nand leaves these seams doing nothing:\n" + string.Join("\n", idle));
    }

    [Fact]
    public void The_wave_indicator_gets_ready_then_counts_the_monsters_still_to_come()
    {
        using var match = Scene(SceneEnum.MultiGame);
        var rounds = match.Layer.SceneObject.GetComponentInChildren<RoundUI>(includeInactive: true)!;
        match.Step(5);
        Assert.True(rounds.mReadyLabel!.ActiveInHierarchy);
        Assert.False(rounds.mRemain!.ActiveInHierarchy);
        // Steps until the count appears, for at most 3600 frames, which is one minute of play.
        for (int i = 0; i < 60 * 60 && !rounds.mRemain.ActiveInHierarchy; i++)
            match.Step();
        Assert.False(rounds.mReadyLabel.ActiveInHierarchy);
        var stages = StageManager.Instance;
        int spawned = EnemyManager.Instance!.SpawnCount;
        // Monsters may already have spawned on the frame the count appears, so they are
        // subtracted: a wave of 20 with 1 spawned would read "19". No frame runs between reading
        // the numbers and the label.
        Assert.Equal((stages.CurrentWaveMaxCount - spawned).ToString(System.Globalization.CultureInfo.InvariantCulture), rounds.mRemainText!.Text);
        // The versus waves carry no section names: no gem shows.
        Assert.All(rounds.mStageSprite, gem => Assert.False(gem.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_party_stage_shows_the_gems_of_its_section_of_named_waves()
    {
        using var match = Scene(SceneEnum.MultiGame_party);
        match.Step(5);
        var rounds = match.Layer.SceneObject.GetComponentInChildren<RoundUI>(includeInactive: true)!;
        var waves = StageManager.Instance.GetSelectStageMonstersData;
        Assert.False(string.IsNullOrEmpty(waves[0].RoundName));
        // The first entry of the section table gives the number of gems to expect.
        int section = RoundUI.InitRoundDictSetting(waves)[0].Count;
        // The handler is called directly, with a zero-based index into the waves: 1 means the
        // second wave.
        rounds.OnHandlerChangeRound(1);
        var shown = rounds.mStageSprite.Where(gem => gem.SceneObject.ActiveInHierarchy).Select(gem => gem.SpriteName).ToList();
        Assert.Equal(section, shown.Count);
        // The gems up to and including the current wave are filled and the rest empty, so a
        // section of five would show two filled and three empty. The section needs at least two
        // waves for this to hold.
        Assert.Equal([RoundUI.fillspritename, RoundUI.fillspritename], shown.Take(2));
        Assert.All(shown.Skip(2), name => Assert.Equal(RoundUI.emptyspritename, name));
        Assert.Equal(waves[1].RoundName, rounds.mRoundText!.Text);
    }

    [Fact]
    public void The_opponent_info_window_shows_the_rivals_cards_while_the_rivals_block_is_held()
    {
        using var match = Scene(SceneEnum.MultiGame);
        match.Step(5);
        var hud = (GameUI)match.Layer.UI;
        var multi = hud.mMultiGameUI!;
        // Single throws unless exactly one active relay has this object name, so renaming the
        // object in the scene breaks the test.
        var block = hud.SceneObject.GetComponentsInChildren<HoldRelay>().Single(relay => relay.SceneObject.Name == "Opponent info button");
        Assert.False(multi.mInfoWindow!.ActiveSelf);
        match.Hold(block, "the rival's block");
        Assert.True(multi.mInfoWindow.ActiveInHierarchy);
        Assert.Equal(match.Rival, multi.mInfoCards!.PlayerNick);
        // Another half second with the finger still down shows that the window stays for the whole
        // hold, not just for the first touch.
        match.Step(30);
        Assert.True(multi.mInfoWindow.ActiveInHierarchy);
        match.Lift();
        Assert.False(multi.mInfoWindow.ActiveSelf);
        // The toggle has no control of its own on the screen: the test is about the handler, pressed by name.
        multi.Click_OtherInfo();
        Assert.True(multi.mInfoWindow.ActiveInHierarchy);
        multi.Click_OtherInfo();
        Assert.False(multi.mInfoWindow.ActiveSelf);
    }

    [Fact]
    public void Holding_a_send_cell_shows_its_monster_price_and_income_and_letting_go_hides_them()
    {
        using var match = Scene(SceneEnum.MultiGame);
        match.Step(5);
        var hud = (GameUI)match.Layer.UI;
        var panel = hud.SceneObject.GetComponentInChildren<MonsterSlotController>()!;
        // The expected name and price are read from the cell itself, so the test holds whichever
        // monster the first slot carries.
        var cell = panel.GetMonsterSlot(0, 0)!;
        match.Hold(cell, "the send cell");
        match.Step(30);
        var details = hud.mPVPMonsterInfo!;
        Assert.True(details.mBox!.ActiveInHierarchy);
        Assert.Equal(cell.mMonster!.Info!.name, details.mName!.Text);
        Assert.Equal(cell.m_slotdata!.UseMana.ToString(System.Globalization.CultureInfo.InvariantCulture), details.mCost!.Text);
        match.Lift();
        // ActiveSelf shows that the box itself was switched off, not merely hidden by a parent.
        Assert.False(details.mBox.ActiveSelf);
    }

    /// <summary>
    /// Both cases use the same tutorial order and differ only in the action: 6 lets the cell show
    /// its details, 3 keeps them hidden.
    /// </summary>
    [Theory]
    [InlineData(6, true)]
    [InlineData(3, false)]
    public void In_the_tutorial_battle_a_send_cell_shows_its_monster_only_at_the_press_step_which_it_completes(int action, bool shows)
    {
        using var match = Scene(SceneEnum.MultiGame);
        match.Step(5);
        var tutorial = new TutorialStandIn(order: 111, action);
        // A versus scene is made to pose as the tutorial after it has started, by replacing the
        // driver and raising the layer's flag. The finger has to come down after both are set.
        MatchTutorial.Driver = () => tutorial;
        match.Layer.IsTutorial = true;
        var hud = (GameUI)match.Layer.UI;
        var cell = hud.SceneObject.GetComponentInChildren<MonsterSlotController>()!.GetMonsterSlot(0, 0)!;
        match.Hold(cell, "the send cell");
        match.Step(30);
        Assert.Equal(shows, hud.mPVPMonsterInfo!.mBox!.ActiveInHierarchy);
        // The list is compared whole: the step is completed once even though the cell is held for
        // 30 more frames, and at the other action nothing is completed.
        Assert.Equal(shows ? [MatchTutorial.Press_MonsterInfo] : [], tutorial.Completed);
    }

    /// <summary>
    /// The reverse of the idle check: an allowance whose seam has since been filled fails here, so
    /// the list can't hide a later gap. Only the versus scene is played, so each entry has to be
    /// idle in that mode.
    /// </summary>
    [Fact]
    public void Every_idle_allowance_still_applies()
    {
        using var match = Scene(SceneEnum.MultiGame);
        match.Step(5);
        var idle = IdleSeams(match.Layer).ToHashSet(StringComparer.Ordinal);
        var stale = IdleAllowed.Keys.Where(seam => !idle.Contains(seam)).ToList();
        Assert.True(stale.Count == 0, "These allowances no longer apply; take them off the list:\n" + string.Join("\n", stale));
    }

    [Fact]
    public void The_placed_parts_answer_the_player_a_tapped_enemy_shows_the_speed_button_doubles_a_sent_monster_is_noticed()
    {
        using var match = Scene(SceneEnum.MultiGame);
        var hud = (GameUI)match.Layer.UI;
        EnemyObject? enemy = null;
        // Waits up to 3600 frames for a living enemy that has appeared. The step follows the
        // search, so the enemy found has played one more frame when the loop ends.
        for (int i = 0; i < 60 * 60 && enemy == null; i++)
        {
            enemy = EnemyManager.Instance!.GetEnemyList(MatchSandbox.Me, true).FirstOrDefault(e => e.IsAppear && !e.IsDead);
            match.Step();
        }
        Assert.NotNull(enemy);
        // Goes through the static frame, not a finger on the enemy, so this covers the path from
        // the battle to the HUD.
        BattleFrame.Current.ShowMonsterInfo(enemy);
        match.Step(30);
        Assert.Equal(enemy.Monster!.Info!.name, hud.mMonsterInfo!.mName!.Text);
        // The panel's position is compared to one decimal place after the 30 frames it was given.
        Assert.Equal(BattleHudParts.MonsterInfoAt.X, hud.mMonsterInfo.Transform.LocalPosition.X, 1);

        var speed = match.Layer.SceneObject.GetComponentInChildren<TwoTimesBtn>(includeInactive: true)!;
        match.Tap(speed.OnClick, "the speed button");
        Assert.Equal("x2", speed.mLabel!.Text);
        Assert.Equal(TwoTimesBtn.DoubleSpeed, Engine.Timing.GameTime.TimeScale);
        match.Tap(speed.OnClick, "the speed button");

        // Compared with the number already there, so notices from earlier in the match don't
        // disturb the result.
        int before = hud.mMultiGameUI!.Notices.Count;
        BattleFrame.Current.CreateNotiObj(enemy.Monster);
        Assert.Equal(before + 1, hud.mMultiGameUI.Notices.Count);
    }
}
