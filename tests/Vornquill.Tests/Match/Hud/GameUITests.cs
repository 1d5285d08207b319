/*
 * Checks how GameUI decides which windows may open, how it moves to the lobby, and how its detail
 * panel, wave banner and notice list react. Each test builds its own HudFixture, acts through
 * GameUI.Current or synthetic touches, and reads the result from the HUD objects or from the
 * fixture's list of recorded windows. Banners and notices need match time to pass, so those tests
 * run the match just beyond the length the code under test declares.
 */
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Match;
using Vornquill.Tests.Core;
using Vornquill.UI;

namespace Vornquill.Tests.Match.Hud;

/// <summary>
/// These tests write or read static state such as GameLayer.IsVictory, StageManager.Instance and
/// the wallet. xUnit runs the tests of one collection one after another, so they cannot change it
/// under each other.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class GameUITests
{
    /// <summary>
    /// The same destiny window opens during play and is refused once the game is over, while the
    /// two result windows still open. The tier window passes after the game only when the tutorial
    /// action is Click_LoadLobby; with action 5 it is refused. A tutorialAction of -1 leaves the
    /// HUD's own TutorialAction in place.
    /// </summary>
    [Theory]
    [InlineData(PopupType.DestinyAbilityPopup, false, -1, true)]
    [InlineData(PopupType.DestinyAbilityPopup, true, -1, false)]
    [InlineData(PopupType.SpellMakePopup, true, -1, false)]
    [InlineData(PopupType.WinLosePopup, true, -1, true)]
    [InlineData(PopupType.WinLosePopup_Practice, true, -1, true)]
    [InlineData(PopupType.TierUpDownPopup, true, 5, false)]
    [InlineData(PopupType.TierUpDownPopup, true, GameUI.Click_LoadLobby, true)]
    public void The_window_gate_lets_only_the_late_windows_through_after_the_game(PopupType kind, bool over, int tutorialAction, bool opens)
    {
        using var hud = HudFixture.NewPlayer();
        if (tutorialAction >= 0)
            hud.UI.TutorialAction = () => tutorialAction;
        GameLayer.IsVictory = over;

        var window = hud.UI.POPUPShow(kind, SoundOn: false);

        Assert.Equal(opens, window != null);
        // The fixture records a window when the gate hands it to OpenWindow, so a refused one must
        // be missing here as well as come back null.
        Assert.Equal(opens, hud.Windows.Exists(w => w.Kind == kind));
    }

    [Fact]
    public void A_second_move_to_the_lobby_starts_no_second_load()
    {
        using var hud = HudFixture.NewPlayer();
        int built = 0;
        // The lobby's build action only counts, so built tells how many loads ran to their end.
        SceneController.RegisterBuildList(hud.Match.Host.Scenes, new Dictionary<SceneEnum, Action<Scene>> { [SceneEnum.Lobby] = _ => built++ });

        hud.UI.LobbySceneMove();
        var load = hud.UI.LobbyLoad;
        Assert.NotNull(load);
        // The load is still held back at this point, which is the moment a second request could
        // start another one.
        Assert.False(load.AllowSceneActivation);
        hud.UI.LobbySceneMove();
        Assert.Same(load, hud.UI.LobbyLoad);

        hud.Match.Step(5);
        Assert.Equal(1, built);
        Assert.Equal(nameof(SceneEnum.Lobby), hud.Match.Host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_enchant_panel_previews_other_levels_on_a_copy_of_the_card()
    {
        using var hud = HudFixture.NewPlayer();
        var card = hud.Make(ElementalType.Fire, 1);
        // Taken after the card is made, so the later comparison covers the preview alone.
        int mana = HudFixture.Mana;
        hud.Match.Tap(hud.CardSlot(0), "the made card");
        var detail = hud.UI.mSkillDetail!;
        Assert.True(detail.isPop);
        var enchant = detail.enchantController!;
        Assert.Equal(("Lv.1", "Lv.2"), (enchant.mLevel_current!.Text, enchant.mLevel_Next!.Text));

        Finger.Tap(enchant.ClickEnchantUp, () => hud.Match.Step(), "the enchant preview's up arrow");

        Assert.Equal(("Lv.2", "Lv.3"), (enchant.mLevel_current!.Text, enchant.mLevel_Next!.Text));
        // The stored level counts from zero while the label counts from one: level 0 reads "Lv.1".
        // The arrow moved the labels to 2 and 3 but left the card at 0.
        Assert.Equal(0, card.GetEnchantLevel);
        Assert.Equal(mana, HudFixture.Mana);
        // The same card tapped again closes the panel.
        hud.Match.Tap(hud.CardSlot(0), "the made card");
        Assert.False(detail.isPop);
    }

    [Fact]
    public void A_tap_on_the_battlefields_background_closes_the_spell_detail_panel_and_a_tap_on_a_control_does_not()
    {
        using var hud = HudFixture.NewPlayer();
        var card = hud.Make(ElementalType.Fire, 1);
        var detail = hud.UI.mSkillDetail!;
        hud.Match.Tap(hud.CardSlot(0), "the made card");
        Assert.True(detail.isPop);

        // The rival's block is a control, not the background: the panel stays.
        var rivalBlock = hud.UI.SceneObject.GetComponentsInChildren<HoldRelay>().Single(relay => relay.SceneObject.Name == "Opponent info button");
        Tap(hud, hud.ScreenOf(rivalBlock.Transform.Position));
        Assert.True(detail.isPop);

        // An empty spot of the field, between the top bar and the bottom panel.
        Tap(hud, hud.ScreenOf(hud.Drag.uiCamera!.Transform.Position + new System.Numerics.Vector3(0f, 0.3f, 0f)));
        Assert.False(detail.isPop);

        // Touches a bare screen point, because the empty field has no control that could be handed
        // to Match.Tap.
        static void Tap(HudFixture hud, System.Numerics.Vector2 at)
        {
            hud.Input.TouchDown(0, at);
            hud.Match.Step();
            hud.Release();
        }
    }

    [Fact]
    public void A_wave_without_a_destiny_shows_the_banner_and_no_destiny_window()
    {
        using var hud = HudFixture.NewPlayer();
        // Precondition of the first half: the current monster brings no destiny, and having no
        // monster counts the same.
        Assert.Equal(DestinyType.None, Vornquill.Battle.StageManager.Instance.GetCurrentMonster?.DestinyType ?? DestinyType.None);
        hud.UI.WaveClearSpine();
        Assert.True(hud.UI.mWaveClear!.ActiveSelf);
        hud.Match.RunFor(GameUI.WaveClearLength + 0.1);
        Assert.False(hud.UI.mWaveClear.ActiveSelf);
        Assert.DoesNotContain(hud.Windows, w => w.Kind == PopupType.DestinyAbilityPopup);

        hud.UI.DeveloperDestinyType = DestinyType.Curse;
        hud.UI.WaveClearSpine();
        hud.Match.RunFor(GameUI.WaveClearLength + 0.1);
        // The first banner added no destiny window, so exactly one can be recorded now.
        var window = Assert.Single(hud.Windows, w => w.Kind == PopupType.DestinyAbilityPopup);
        Assert.Equal(DestinyType.Curse, Assert.IsType<DestinyPopupData>(window.Data).WaveType); // the forced type is dealt
    }

    [Fact]
    public void The_notice_list_keeps_four_lines_and_a_line_leaves_only_as_the_oldest()
    {
        using var hud = HudFixture.NewPlayer();
        var notices = hud.UI.mMultiGameUI!;
        for (int i = 0; i < 5; i++)
            notices.SettingMultiNoti("sent " + i);
        Assert.Equal(MultiGameUI.limitNoti, notices.Notices.Count);
        // Of "sent 0" to "sent 4" the fifth pushes out the oldest, which leaves "sent 1" at the
        // head.
        Assert.Equal("sent 1", notices.Notices.First().mLabel!.Text);

        var youngest = notices.Notices.Last();
        // Asks for the newest line to be removed; the request must do nothing, since a line may
        // leave only from the head.
        notices.DestroyNoti(youngest);
        Assert.Equal(MultiGameUI.limitNoti, notices.Notices.Count);

        // All the lines were sent without a step between them, so one lifetime plus a margin
        // outlasts them all.
        hud.Match.RunFor(Noti_Multi.limitDisappearTime + 0.2);
        Assert.Empty(notices.Notices);
    }
}
