/*
 * Checks the spring that carries a clipped panel to a target position. SpringPanel.Begin starts it
 * and Stop halts it, and the host's frames do the moving in between. While the panel moves, its
 * clip offset moves the opposite way, so position and offset have to be reset together before a
 * run is repeated.
 */
using System.Numerics;
using Vornquill.Engine.Widgets;

namespace Vornquill.Engine.Tests.Widgets;

[Collection(EngineCollection.Name)]
public sealed class SpringPanelTests : IDisposable
{
    private readonly UIFixture _ui = new();
    private readonly UIPanel _panel;

    public SpringPanelTests()
    {
        _panel = _ui.Panel("List", 1);
        _panel.Clipping = UIClipping.HardClip;
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_spring_of_strength_13_settles_on_its_target_the_same_way_at_30_and_120_frames_a_second()
    {
        var slow = Spring(1.0 / 30);
        var fast = Spring(1.0 / 120);

        // Compared part of the way as well, because both runs would end on the target even if
        // their speed depended on the frame rate.
        Assert.Equal(slow.Midway, fast.Midway, 3);
        Assert.Equal(new Vector3(0f, 200f, 0f), slow.End);
        Assert.Equal(slow.End, fast.End);
        Assert.Equal((1, 1), (slow.Finishes, fast.Finishes));
        // The window stays where it was: the clip offset moved back by as much as the panel moved.
        Assert.Equal(new Vector2(0f, -200f), _panel.ClipOffset);
    }

    [Fact]
    public void A_stopped_spring_stays_where_it_is_until_it_is_begun_again()
    {
        var spring = SpringPanel.Begin(_panel.SceneObject, new Vector3(100f, 0f, 0f), 8f);
        _ui.Host.Step(0.1);
        SpringPanel.Stop(_panel.SceneObject);
        float stoppedAt = _panel.Transform.LocalPosition.X;
        _ui.Host.RunFor(1, 0.05);

        Assert.Equal(stoppedAt, _panel.Transform.LocalPosition.X);
        Assert.False(spring.Enabled);
        // Begin takes up the stopped component again and does not add a second one, which would
        // leave two springs pulling at the same panel.
        Assert.Same(spring, SpringPanel.Begin(_panel.SceneObject, Vector3.Zero, 8f));
        _ui.Host.RunFor(2, 0.05);
        Assert.Equal(Vector3.Zero, _panel.Transform.LocalPosition);
        Assert.Equal(Vector2.Zero, _panel.ClipOffset);
        Assert.Throws<ArgumentOutOfRangeException>(() => spring.Strength = 0f);
    }

    private (float Midway, Vector3 End, int Finishes) Spring(double frameSeconds)
    {
        // Clears what an earlier run left behind. On the first run no spring has been begun yet,
        // so Stop has to accept a panel without one.
        SpringPanel.Stop(_panel.SceneObject);
        _panel.Transform.LocalPosition = Vector3.Zero;
        _panel.ClipOffset = Vector2.Zero;
        int finishes = 0;
        // The callback is assigned and not added, so one left by an earlier run on the same
        // component is replaced.
        SpringPanel.Begin(_panel.SceneObject, new Vector3(0f, 200f, 0f), 13f).onFinished = () => finishes++;

        // 0.2 seconds are 6 frames at 30 a second and 24 at 120, early enough that the panel is
        // still on its way.
        _ui.Host.RunFor(0.2, frameSeconds);
        float midway = _panel.Transform.LocalPosition.Y;
        _ui.Host.RunFor(2, frameSeconds);

        return (midway, _panel.Transform.LocalPosition, finishes);
    }
}
