/*
 * Covers widgets that slide in from beyond their edge, and the monster info panel built on the
 * same movement. Slider assembles a widget, a position tween and the component under test on one
 * inactive object, then activates it. The first test reads the computed end points straight away;
 * the second steps the battle clock and watches the tween's factor and direction.
 */
using System.Numerics;
using Vornquill.Battle;
using Vornquill.Engine;
using Vornquill.Engine.Tweens;
using Vornquill.Engine.Widgets;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Battle;

[Collection(ProcessWideState.Name)]
public sealed class MonsterInfoPanelTests
{
    /// <summary>
    /// The hidden position is the shown one moved by the widget's width or height: 100 + 200 = 300
    /// for RightToLeft, 50 - 80 = -30 for BottomToTop. Its z is 0 in each case. With a width of 0
    /// the hidden position stays at the origin.
    /// </summary>
    [Theory]
    [InlineData(ButtonDirection.RightToLeft, 200, 80, 300f, 50f)]
    [InlineData(ButtonDirection.LeftToRight, 200, 80, -100f, 50f)]
    [InlineData(ButtonDirection.BottomToTop, 200, 80, 100f, -30f)]
    [InlineData(ButtonDirection.TopToBottom, 200, 80, 100f, 130f)]
    [InlineData(ButtonDirection.RightToLeft, 0, 80, 0f, 0f)]
    public void A_sliding_widget_hides_its_own_size_beyond_its_edge(ButtonDirection direction, int width, int height, float x, float y)
    {
        using var host = new EngineHost();
        var slider = Slider<MoveButton>(direction, width, height, new Vector3(100f, 50f, 3f));

        Assert.Equal(new Vector3(x, y, 0f), slider.FromPosition);
        Assert.Equal(new Vector3(100f, 50f, 3f), slider.ToPosition);
    }

    [Fact]
    public void The_panel_stays_5_s_after_arriving_and_a_second_tap_of_the_same_wave_while_sliding_in_does_not_restart_it()
    {
        using var battle = new BattleSandbox();
        var first = battle.SpawnAppeared();
        var second = battle.SpawnAppeared();
        var panel = Slider<MonsterGameInfo>(ButtonDirection.RightToLeft, 200, 80, Vector3.Zero);
        var slide = panel.mTweeposition!;

        panel.ShowData(first);
        battle.Step(6);
        float halfway = slide.Factor;
        panel.ShowData(second);
        battle.Step(1);

        Assert.True(slide.Factor > halfway);
        Assert.Same(first.Monster, panel.ShownMonster);
        // At 60 steps a second the 0.3 s slide takes 18 steps, and 7 have passed. Adding 12 + 288
        // brings the total to 307, short of the 318 where the 5 s stay ends; the next 18 steps
        // pass that mark.
        battle.Step(12 + (int)(4.8 * 60));
        Assert.Equal(TweenDirection.Forward, slide.Direction);
        battle.Step(18);
        Assert.Equal(TweenDirection.Reverse, slide.Direction);
    }

    private static T Slider<T>(ButtonDirection direction, int width, int height, Vector3 shown)
        where T : MoveButton, new()
    {
        var root = new SceneObject("slider");
        // Activation comes last, so the component starts with its direction, widget, tween and
        // shown position already set.
        root.SetActive(false);
        root.Transform.LocalPosition = shown;
        var widget = root.AddComponent<UIWidget>();
        widget.Width = width;
        widget.Height = height;
        var tween = root.AddComponent<TweenPosition>();
        tween.Duration = 0.3f;
        var slider = root.AddComponent<T>();
        slider.mDirection = direction;
        slider.mButtonWidget = widget;
        slider.mTweeposition = tween;
        root.SetActive(true);
        return slider;
    }
}
