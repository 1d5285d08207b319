/*
 * Follows two moving decorations through time: a flight that fades and reports its arrival, and a
 * cloud that is replaced when it leaves the sky. Both are built from bare scene objects and driven
 * by an EngineHost in steps of 0.05 s, and the tests check them shortly before and after the
 * moments that matter.
 */
using System.Numerics;
using Vornquill.Battle;
using Vornquill.Engine;
using Vornquill.Engine.Tweens;
using Vornquill.Engine.Widgets;
using Vornquill.Startup;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Battle.Dressing;

[Collection(ProcessWideState.Name)]
public sealed class FlightAndCloudTests : IDisposable
{
    private readonly CoreSandbox _sandbox = new();
    private readonly EngineHost _host = new();

    public FlightAndCloudTests() => StartupGame.WireLinks();

    public void Dispose()
    {
        _host.Dispose();
        _sandbox.Dispose();
    }

    [Fact]
    public void A_flight_from_a_one_second_tween_fades_out_in_its_last_three_tenths_and_arrives_once()
    {
        var template = new SceneObject("template").AddComponent<TweenPosition>();
        template.From = Vector3.Zero;
        template.To = new Vector3(100, 0, 0);
        template.Duration = 1f;
        // The tweens start disabled, so nothing moves or fades before StartEffect; with a delay of
        // 0 the times below count from that call.
        template.Enabled = false;
        var flight = new SceneObject("flight").AddComponent<MoveEffectObj>();
        flight.mPosition = flight.SceneObject.AddComponent<TweenPosition>();
        flight.mPosition.Enabled = false;
        var widget = flight.SceneObject.AddComponent<UIWidget>();
        flight.mAlpha = flight.SceneObject.AddComponent<TweenAlpha>();
        flight.mAlpha.Enabled = false;
        flight.actDelay = 0f;
        int arrived = 0, closed = 0;
        flight.Initsetting(template, islast: true, () => arrived++, () => closed++);

        flight.StartEffect();
        // The fade covers 0.7 s to 1 s. At 0.65 s the widget is still opaque, at 0.95 s it is
        // nearly gone but neither callback has run, and by 1.45 s each has run once.
        _host.RunFor(0.65, 0.05);
        Assert.Equal(1f, widget.Alpha, 3);
        _host.RunFor(0.3, 0.05);
        Assert.InRange(widget.Alpha, 0.01f, 0.5f);
        Assert.Equal((0, 0), (arrived, closed));
        _host.RunFor(0.5, 0.05);

        Assert.Equal((1, 1), (arrived, closed));
    }

    [Fact]
    public void A_rising_cloud_leaves_one_follower_at_the_bottom_when_it_passes_the_top_and_then_goes()
    {
        var sky = new SceneObject("sky");
        Transform Point(string name, float x, float y)
        {
            var point = new SceneObject(name);
            point.SetParent(sky, keepWorldPosition: false);
            point.Transform.LocalPosition = new Vector3(x, y, 0);
            return point.Transform;
        }
        var up = Point("up", 0, 100);
        var down = Point("down", 0, -100);
        var left = Point("left", -50, 0);
        var right = Point("right", 50, 0);
        var followers = new List<CloudObjectOld>();
        // Followers are made by this same function, with the same points and speed, and could
        // leave followers of their own. The list therefore counts later generations too.
        CloudObjectOld Make(Transform? parent)
        {
            var o = new SceneObject("cloud");
            o.SetParent(parent == null ? sky : parent.SceneObject, keepWorldPosition: false);
            var sprite = o.AddComponent<UISprite>();
            sprite.SetDimensions(40, 20);
            var cloud = o.AddComponent<CloudObjectOld>();
            cloud.UpPoint = up;
            cloud.DownPoint = down;
            cloud.LeftPoint = left;
            cloud.Rightpoint = right;
            cloud.IsUpMove = true;
            cloud.upSpeed = 100f;
            cloud.MakeFollower = p =>
            {
                var follower = Make(p);
                followers.Add(follower);
                return follower;
            };
            return cloud;
        }
        var first = Make(null);
        first.Transform.LocalPosition = new Vector3(0, 80, 0);

        // The cloud rises from 80 to about 105 and so passes the top at 100. The follower must
        // still be just below -100: one made at the start would have risen some 25 units by now
        // and left that range.
        _host.RunFor(0.25, 0.05);

        var only = Assert.Single(followers);
        Assert.InRange(only.Transform.LocalPosition.Y, -112f, -100f);
        Assert.InRange(only.Transform.LocalPosition.X, -50f, 50f);
        Assert.True(first);
        _host.RunFor(0.2, 0.05);
        // The reference itself stays set; the engine object converts to false once it has been
        // destroyed.
        Assert.False(first);
        Assert.Single(followers);
    }
}
