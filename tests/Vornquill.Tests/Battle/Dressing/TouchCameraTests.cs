/*
 * Feeds scripted touches to AxisControllerBase and CameraController and checks swipes, the axis
 * dead zone, and dragging with its glide. Both components read the shared _touches list through a
 * delegate, so a test changes the list with Touch and then steps the host to let the component see
 * that phase.
 */
using System.Numerics;
using Vornquill.Battle;
using Vornquill.Engine;
using Vornquill.Engine.Device;
using Vornquill.Engine.Input;
using Vornquill.Engine.Rendering;
using Vornquill.Startup;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Battle.Dressing;

[Collection(ProcessWideState.Name)]
public sealed class TouchCameraTests : IDisposable
{
    private readonly CoreSandbox _sandbox = new();
    private readonly EngineHost _host;
    private readonly List<Touch> _touches = [];

    public TouchCameraTests()
    {
        Screen.SetSize(720, 1280);
        _host = new EngineHost();
        StartupGame.WireLinks();
    }

    public void Dispose()
    {
        _host.Dispose();
        _sandbox.Dispose();
    }

    /// <summary>
    /// The larger part of the movement gives the direction: (40, 10) swipes right and (10, -40)
    /// swipes down. The tie (30, 30) goes to the vertical. Half a pixel is too short a move, and
    /// 0.3 s is too long a touch even with 40 pixels.
    /// </summary>
    [Theory]
    [InlineData(0.1, 40f, 10f, 1f, 0f)]
    [InlineData(0.1, -40f, 10f, -1f, 0f)]
    [InlineData(0.1, 10f, -40f, 0f, -1f)]
    [InlineData(0.1, 30f, 30f, 0f, 1f)]
    [InlineData(0.1, 0.5f, 0.5f, 0f, 0f)]
    [InlineData(0.3, 40f, 0f, 0f, 0f)]
    public void A_short_touch_that_moves_far_enough_swipes_its_main_direction(double seconds, float dx, float dy, float x, float y)
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.OrthographicSize = 1f;
        var axis = new SceneObject("axis").AddComponent<AxisControllerBase>();
        axis.TouchCamera = camera;
        axis.Touches = () => _touches;
        var swipes = new List<Vector2>();
        axis.OnSwipe += swipes.Add;
        var start = new Vector2(360, 640);

        Touch(TouchPhase.Began, start);
        _host.Step(0.001);
        Touch(TouchPhase.Stationary, start);
        // The touch's duration passes here, in two steps between Began and Ended.
        _host.RunFor(seconds, seconds / 2);
        Touch(TouchPhase.Ended, start + new Vector2(dx, dy));
        _host.Step(0.001);

        Assert.Equal(x == 0f && y == 0f ? [] : [new Vector2(x, y)], swipes);
    }

    /// <summary>
    /// Past the dead zone the rest is stretched to the full range: 0.6 gives (0.6 - 0.2) / (1 -
    /// 0.2) = 0.5. A value of 0.1 lies inside the zone and gives 0; -2 is capped at -1 and keeps
    /// its sign.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.2f, 1f, 0f)]
    [InlineData(0.6f, 0.2f, 1f, 0.5f)]
    [InlineData(-2f, 0.2f, 1f, -1f)]
    public void The_axis_has_a_dead_zone_and_saturates(float v, float min, float max, float expected) =>
        Assert.Equal(expected, AxisControllerBase.RangeAdjust(v, min, max), 4);

    [Fact]
    public void Dragging_right_moves_the_view_left_and_the_release_glides_on_then_stops()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.Transform.Position = new Vector3(0, 0, -10);
        var rig = new SceneObject("rig").AddComponent<CameraController>();
        rig.ingameCamera = camera;
        rig.Touches = () => _touches;

        Touch(TouchPhase.Began, new Vector2(360, 640));
        _host.Step(0.016);
        // Four moves of 20 pixels end at X 440, the very point of the release, so the release
        // itself adds no drag.
        for (int i = 1; i <= 4; i++)
        {
            Touch(TouchPhase.Moved, new Vector2(360 + 20 * i, 640));
            _host.Step(0.016);
        }
        float dragged = rig.Transform.Position.X;
        Assert.True(dragged < 0f);
        Touch(TouchPhase.Ended, new Vector2(440, 640));
        _host.Step(0.016);
        // Without this the ended touch would be seen again on every later step.
        _touches.Clear();
        _host.RunFor(0.5, 0.016);
        float glided = rig.Transform.Position.X;
        Assert.True(glided < dragged);
        _host.RunFor(3.0, 0.016);
        float settled = rig.Transform.Position.X;
        _host.RunFor(1.0, 0.016);
        // Compared without tolerance: the glide must come to a full stop, not creep on by ever
        // smaller amounts.
        Assert.Equal(settled, rig.Transform.Position.X);
    }

    private void Touch(TouchPhase phase, Vector2 at)
    {
        _touches.Clear();
        _touches.Add(new Touch(1, at, Vector2.Zero, phase));
    }
}
