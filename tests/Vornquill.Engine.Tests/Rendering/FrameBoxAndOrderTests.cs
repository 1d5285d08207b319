/*
 * Works out each result twice, once through the engine's short cut and once the long way, and
 * compares the two. The box test places a rectangle by name, asks a DrawContext begun with the
 * camera for its frame box, and takes the least and greatest of the four projected corners as the
 * truth. The order test does the same with PackedDrawOrder against the DrawOrder it was made from.
 * The host is there for the scene objects and is never stepped.
 */
using System.Numerics;
using Vornquill.Engine.Device;
using Vornquill.Engine.Rendering;

namespace Vornquill.Engine.Tests.Rendering;

/// <summary>
/// The two sums a frame does for everything it draws: the box in frame pixels around a transformed local
/// rectangle, and the order items are sorted into. Both take short cuts for the common case, so each is checked
/// against the long way on the cases the short cuts must leave alone.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class FrameBoxAndOrderTests : IDisposable
{
    private readonly EngineHost _host;

    public FrameBoxAndOrderTests()
    {
        Screen.SetSize(800, 600);
        _host = new EngineHost();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// These names are also the keys of the switch in the test. "upright" has no case and leaves
    /// the thing unturned and unscaled; any new name needs a case of its own, or it runs as upright
    /// too.
    /// </summary>
    public static TheoryData<string> Placings() =>
        ["upright", "scaled and mirrored", "turned 30 degrees", "under a turned parent, scaled unevenly", "tipped about y", "seen through a turned projection"];

    [Theory]
    [MemberData(nameof(Placings))]
    public void The_box_around_a_placed_rectangle_holds_all_four_of_its_corners_as_the_camera_shows_them(string placing)
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(1, -2, -10);
        // Half-height 5 over 600 pixels gives 60 pixels a unit.
        camera.OrthographicSize = 5;
        var parent = new SceneObject("parent");
        var thing = new SceneObject("thing");
        thing.SetParent(parent, keepWorldPosition: false);
        thing.Transform.LocalPosition = new Vector3(2.5f, 1.25f, 0);
        switch (placing)
        {
            case "scaled and mirrored":
                // The negative scale swaps left and right: local x from -0.8 to 1.1 becomes 1.2 to
                // -1.65, so the box must put its edges back in order.
                thing.Transform.LocalScale = new Vector3(-1.5f, 0.75f, 1);
                break;
            case "turned 30 degrees":
                // Once turned, each side of the box touches a different corner, so two opposite
                // corners are not enough.
                thing.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 6);
                break;
            case "under a turned parent, scaled unevenly":
                // The thing is stretched along its own axes first and then turned 45 degrees by
                // the parent, which also swings its position round.
                parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
                thing.Transform.LocalScale = new Vector3(3, 0.5f, 1);
                break;
            case "tipped about y":
                // The corners now differ in depth, and the width seen shrinks to cos(1), about
                // 0.54 of itself.
                thing.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
                break;
            case "seen through a turned projection":
                // The turn sits in the camera here, so x and y mix although the thing itself is
                // upright.
                camera.ProjectionMatrix = Matrix4x4.CreateRotationZ(0.4f) * Matrix4x4.CreateScale(0.15f, 0.2f, 1f);
                break;
        }
        // Off-centre on both axes, so a swapped or mirrored edge changes the result.
        var local = new Rect(-0.8f, -0.3f, 1.9f, 1.1f);
        var context = new DrawContext();
        // Begin hands the context its camera, which ToFrameRect projects through, so it comes
        // first.
        context.Begin(new RenderList(), camera, new HeadlessFontMetrics());

        var box = context.ToFrameRect(thing.Transform, local);

        var corners = new[]
        {
            new Vector3(local.XMin, local.YMin, 0), new Vector3(local.XMax, local.YMin, 0),
            new Vector3(local.XMin, local.YMax, 0), new Vector3(local.XMax, local.YMax, 0),
        }.Select(corner =>
        {
            // Screen points count up from the bottom and frame pixels down from the top, so y is
            // turned over below.
            var screen = camera.WorldToScreenPoint(thing.Transform.TransformPoint(corner));
            return new Vector2(screen.X, Screen.Height - screen.Y);
        }).ToList();
        Assert.Equal(corners.Min(p => p.X), box.XMin, 3);
        Assert.Equal(corners.Max(p => p.X), box.XMax, 3);
        Assert.Equal(corners.Min(p => p.Y), box.YMin, 3);
        Assert.Equal(corners.Max(p => p.Y), box.YMax, 3);
    }

    /// <summary>
    /// The pairs cover equal orders, negative values, the ends of int and long, where a plain
    /// subtraction would overflow, and fields that pull opposite ways, such as -200 against 10
    /// followed by 9 against -9.
    /// </summary>
    public static TheoryData<DrawOrder, DrawOrder> OrderPairs() => new()
    {
        { new DrawOrder(0, 0, 0, 0, 1), new DrawOrder(0, 0, 0, 0, 2) },
        { new DrawOrder(0, 0, 0, 0, 7), new DrawOrder(0, 0, 0, 0, 7) },
        { new DrawOrder(-1, 0, 0, 0, 0), new DrawOrder(0, 0, 0, 0, 0) },
        { new DrawOrder(1, int.MinValue, 0, 0, 0), new DrawOrder(0, int.MaxValue, 0, 0, 0) },
        { new DrawOrder(0, -5, 0, 0, 0), new DrawOrder(0, 3, 0, 0, 0) },
        { new DrawOrder(0, 0, -200, 9, 0), new DrawOrder(0, 0, 10, -9, 0) },
        { new DrawOrder(0, 0, 5, int.MinValue, 0), new DrawOrder(0, 0, 5, -1, 0) },
        { new DrawOrder(0, 0, 5, int.MaxValue, -3), new DrawOrder(0, 0, 5, int.MaxValue, long.MaxValue) },
        { new DrawOrder(int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue, 0), new DrawOrder(int.MinValue, int.MinValue, int.MinValue, int.MinValue, 1) },
        { new DrawOrder(2, 1, int.MinValue, 0, 4), new DrawOrder(2, 1, int.MaxValue, 0, 3) },
    };

    [Theory]
    [MemberData(nameof(OrderPairs))]
    public void A_packed_draw_order_sorts_exactly_as_the_order_it_was_made_from(DrawOrder a, DrawOrder b)
    {
        // CompareTo promises only a sign, not a size, so the signs are compared.
        Assert.Equal(Math.Sign(a.CompareTo(b)), Math.Sign(new PackedDrawOrder(a).CompareTo(new PackedDrawOrder(b))));
        // The reverse comparison must agree too, which a one-sided mistake would fail.
        Assert.Equal(Math.Sign(b.CompareTo(a)), Math.Sign(new PackedDrawOrder(b).CompareTo(new PackedDrawOrder(a))));
    }
}
