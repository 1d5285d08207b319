/*
 * Tests the pieces around the battlefield one at a time: background, red alarm, view switch, tower
 * buff panel and minimap. Each test builds its component on bare scene objects, fills in the
 * fields and delegates it needs, and then calls handlers directly or raises WaitLinks signals.
 * Where time matters, the EngineHost is stepped by hand, so durations are exact to a frame. The
 * host and the core sandbox are made anew for each test case and disposed in reverse order.
 */
using Vornquill.Battle;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Tweens;
using Vornquill.Engine.Widgets;
using Vornquill.Match;
using Vornquill.Startup;
using Vornquill.Tests.Core;
using Vornquill.UI;

namespace Vornquill.Tests.Battle.Dressing;

[Collection(ProcessWideState.Name)]
public sealed class DressingTests : IDisposable
{
    private readonly CoreSandbox _sandbox = new();
    private readonly EngineHost _host = new();

    /// <summary>
    /// The field initialisers run first, so the sandbox and the host already exist when the links
    /// are wired.
    /// </summary>
    public DressingTests() => StartupGame.WireLinks();

    public void Dispose()
    {
        _host.Dispose();
        _sandbox.Dispose();
    }

    /// <summary>
    /// Fails completes the preload with an error, while Throws breaks out of the Preload call
    /// itself and leaves no result to wait for. Hangs never completes, so only the controller's
    /// timeout can end the wait.
    /// </summary>
    public enum PreloadOutcome
    {
        Loads,
        Fails,
        Throws,
        Hangs,
    }

    /// <summary>
    /// Two pictures are loaded even when there is a single widget to show them, so the expected
    /// load count does not follow the widget count.
    /// </summary>
    [Theory]
    [InlineData(PreloadOutcome.Loads, 1)]
    [InlineData(PreloadOutcome.Loads, 2)]
    [InlineData(PreloadOutcome.Fails, 2)]
    [InlineData(PreloadOutcome.Throws, 1)]
    [InlineData(PreloadOutcome.Hangs, 2)]
    public void The_background_signals_once_after_both_pictures_are_loaded_whatever_the_preload_did(PreloadOutcome outcome, int widgets)
    {
        var bg = new SceneObject("bg").AddComponent<InGameBGController>();
        bg.textures = [.. Enumerable.Range(0, widgets).Select(i => new SceneObject("t" + i).AddComponent<UITexture>())];
        var preload = new AsyncResult();
        bg.Preload = _ => outcome == PreloadOutcome.Throws ? throw new InvalidOperationException("no bundles") : preload;
        var loads = new List<string>();
        bg.LoadByName = name =>
        {
            loads.Add(name);
            return Texture.Blank(name);
        };
        // Starting at -1 keeps a signal that never came apart from one that came before any load.
        int signals = 0, loadsAtSignal = -1;
        InGameBGController.OnBGComplete += () =>
        {
            signals++;
            loadsAtSignal = loads.Count;
        };

        bg.InitSetting();
        _host.Step(0.016);
        if (outcome == PreloadOutcome.Loads)
            preload.Complete();
        else if (outcome == PreloadOutcome.Fails)
            preload.Fail(new IOException("missing bundle"));
        // A hanging preload has to be outlasted by its whole timeout; the other outcomes must be
        // done within 0.2 s.
        _host.RunFor(outcome == PreloadOutcome.Hangs ? InGameBGController.PreloadTimeoutSeconds + 0.5 : 0.2, 0.05);

        Assert.Equal(1, signals);
        Assert.Equal(2, loadsAtSignal);
        Assert.All(bg.textures, t => Assert.NotNull(t.MainTexture));
    }

    [Fact]
    public void The_red_alarm_flashes_on_the_players_own_lives_only_and_stays_one_warning_length_after_the_last_change()
    {
        var alarm = new SceneObject("alarm").AddComponent<AlarmRedController>();
        var overlay = new SceneObject("red");
        alarm.mAlpha = overlay.AddComponent<TweenAlpha>();
        overlay.SetActive(false);
        _host.Step(0.016);

        alarm.OnChangeAct("someone else");
        // An empty name must not count as the player's own.
        alarm.OnChangeAct(string.Empty);
        Assert.False(overlay.ActiveSelf);

        alarm.OnChangeAct(NXUtill.GetMyNickName());
        Assert.True(overlay.ActiveSelf);
        // The flash lasts the warning sound's length (1 s without one); a change half-way through restarts it.
        float length = alarm.durationAlert;
        Assert.True(length > 0f);
        // With a length of 1 s, the second change comes at 0.5 s. The overlay is still on at 1.4
        // s, when the first flash alone would have ended, and off at 1.6 s, just past the
        // restarted one.
        _host.RunFor(length / 2, 0.01);
        alarm.OnChangeAct(NXUtill.GetMyNickName());
        _host.RunFor(length * 0.9, 0.01);
        Assert.True(overlay.ActiveSelf);
        _host.RunFor(length * 0.2, 0.01);
        Assert.False(overlay.ActiveSelf);
    }

    /// <summary>
    /// After the first click the other field is on show, so the face comes from the first entry. If
    /// that entry is empty the sprite keeps the name it had, here "start".
    /// </summary>
    [Theory]
    [InlineData("btn_view_mine", "btn_view_other", "btn_view_mine")]
    [InlineData("", "btn_view_other", "start")]
    public void The_view_switch_waits_for_the_end_of_the_first_wait_and_its_face_follows_its_count(string otherFace, string mineFace, string faceAfterClick)
    {
        var button = new SceneObject("camera").AddComponent<ChangeCameraBtn>();
        var container = new SceneObject("container");
        button.mContainer = container;
        button.mSprite = new SceneObject("face").AddComponent<UISprite>();
        button.mSprite.SpriteName = "start";
        button.spritesnames = [otherFace, mineFace];
        int switches = 0;
        button.ClickChangeCamera = () => switches++;
        button.ActiveContainer(false);

        // The button alone: the test is about its own guards (hidden, then shown), so its handler is pressed by name.
        button.ClickAction();
        // The start of a wait must not open the button; only its end, raised below, shows it and
        // lets a click through.
        WaitLinks.RaiseActiveWait(true);
        button.ClickAction();
        Assert.Equal(0, switches);
        Assert.False(button.IsShown);

        WaitLinks.RaiseActiveWait(false);
        Assert.True(button.IsShown);
        button.ClickAction();
        Assert.Equal(1, switches);
        Assert.False(button.immycam);
        Assert.Equal(faceAfterClick, button.mSprite.SpriteName);
    }

    [Fact]
    public void In_the_first_tutorial_battle_the_view_switch_answers_only_at_its_step()
    {
        var button = new SceneObject("camera").AddComponent<ChangeCameraBtn>();
        button.mContainer = new SceneObject("container");
        int switches = 0, step = 105;
        button.ClickChangeCamera = () => switches++;
        // The delegate reads the local variable at each press, so changing step below is enough to
        // move the tutorial on.
        button.TutorialStep = () => step;

        // The button alone: the test is about its tutorial guard, so its handler is pressed by name.
        button.ClickAction();
        step = ChangeCameraBtn.Click_OtherScreenBtn;
        button.ClickAction();

        Assert.Equal(1, switches);
    }

    [Fact]
    public void Tower_buffs_fill_their_icons_level_up_and_the_timed_bonus_empties_after_a_minute()
    {
        var (panel, icons) = BuffPanel(slots: 2);
        var tower = new SceneObject("tower").AddComponent<Tower>();
        // A frame passes so that the new components have started before the tower reports its
        // first buff.
        _host.Step(0.016);

        // Two equal buffs share one icon: the level counts the calls and the dictionary adds up
        // the values, 0.1 + 0.1 = 0.2.
        tower.SetSpeed(0.1f);
        Assert.Equal("Lv.1", icons[0].mValue!.Text);
        tower.SetSpeed(0.1f);
        Assert.Equal("Lv.2", icons[0].mValue!.Text);
        Assert.Equal(0.2f, panel.mDictBuff[WaveRewardType.TowerSpeed], 4);
        // The buff panel built alone, without a screen: its icon's press and release are pressed by name.
        icons[0].OnPressBtn();
        Assert.True(panel.mInfoContain!.ActiveSelf);
        Assert.Contains(TowerBuffController.Percent(0.2f), panel.mBuffInfoLabel!.Text, StringComparison.Ordinal);
        icons[0].OnReleaseBtn();
        Assert.False(panel.mInfoContain.ActiveSelf);

        tower.MonsterBuff(0.3f);
        var bonus = icons.Single(i => i.Type == WaveRewardType.MonsterAddDamagePercent);
        Assert.Equal("reward_icon_dmg_up_small", bonus.mSprite!.SpriteName);
        Assert.Equal(string.Empty, bonus.mValue!.Text);
        // Speed and the timed bonus have taken both slots, so this third kind is kept in the
        // dictionary without an icon.
        tower.SetCritical(0.05f);
        Assert.True(panel.mDictBuff.ContainsKey(WaveRewardType.SkillCriticalPercent));
        Assert.DoesNotContain(icons, i => i.Type == WaveRewardType.SkillCriticalPercent);

        // One second more than the minute the bonus lasts. Its entry leaves the dictionary and its
        // icon goes back to None; the critical buff does not move into the free slot.
        _host.RunFor(61, 0.25);
        Assert.Equal(WaveRewardType.None, bonus.Type);
        Assert.False(bonus.mSprite.SceneObject.ActiveSelf);
        Assert.False(panel.mDictBuff.ContainsKey(WaveRewardType.MonsterAddDamagePercent));
    }

    /// <summary>
    /// 12.5 goes down to 12 and 13.5 goes up to 14, because a half goes to the even neighbour.
    /// </summary>
    [Theory]
    [InlineData(0.2f, "[FFCD00]20[-]")]
    [InlineData(0.125f, "[FFCD00]12[-]")]
    [InlineData(0.135f, "[FFCD00]14[-]")]
    public void A_held_buff_shows_its_whole_percentage_with_halves_to_even(float value, string shown) =>
        Assert.Equal(shown, TowerBuffController.Percent(value));

    [Theory]
    [InlineData(true, MinimapObj.myselecticon, MinimapObj.otherunselectIcone)]
    [InlineData(false, MinimapObj.myunselecticon, MinimapObj.otherselectIcon)]
    public void The_minimap_marks_the_field_on_show_and_hides_the_portal_while_both_share_a_field(bool mine, string myFrame, string otherFrame)
    {
        var portal = new List<bool>();
        var map = MatchDressing.BuildMinimap(new SceneObject("hud").Transform, portal.Add);

        map.GameLayer_OnChangeMyCamera(mine);
        Assert.Equal((myFrame, otherFrame), (map.mMyframe!.SpriteName, map.mOtherframe!.SpriteName));
        map.MultiGameController_OnActiveParty(NXUtill.GetMyNickName(), FieldState.Both);
        map.MyCamerasetting(mine);

        // Compares the whole history of the callback, not just its last value: the portal is shown
        // once, and the camera setting made after the fields are shared must not bring it back.
        Assert.Equal([true, false, false, false], portal);
        Assert.False(map.GetPortalActive);
    }

    /// <summary>
    /// Builds the least a panel needs: a grid with the given number of icons under it and an info
    /// box that carries its own label. The icons come back in slot order, so the first buff is
    /// expected in the first one.
    /// </summary>
    private static (TowerBuffController Panel, TowerBuffIcon[] Icons) BuffPanel(int slots)
    {
        var root = new SceneObject("buffs");
        var panel = root.AddComponent<TowerBuffController>();
        var grid = new SceneObject("grid");
        grid.SetParent(root, keepWorldPosition: false);
        panel.mIconGrid = grid.AddComponent<UIGrid>();
        panel.mInfoContain = new SceneObject("info");
        panel.mInfoContain.SetParent(root, keepWorldPosition: false);
        panel.mBuffInfoLabel = panel.mInfoContain.AddComponent<UILabel>();
        var icons = new TowerBuffIcon[slots];
        for (int i = 0; i < slots; i++)
        {
            var o = new SceneObject("icon" + i);
            o.SetParent(grid, keepWorldPosition: false);
            var icon = icons[i] = o.AddComponent<TowerBuffIcon>();
            icon.mSprite = Child(o, "sprite").AddComponent<UISprite>();
            icon.mValue = Child(o, "level").AddComponent<UILabel>();
            icon.mTimer = Child(o, "timer").AddComponent<TimerUI>();
            icon.mTimer.m_timerLabel = icon.mTimer.SceneObject.AddComponent<UILabel>();
        }
        return (panel, icons);
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.SetParent(parent, keepWorldPosition: false);
        return o;
    }
}
