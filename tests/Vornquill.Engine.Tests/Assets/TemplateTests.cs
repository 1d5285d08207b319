/*
 * Checks how a template builds object trees: the builder runs on each Instantiate call, the tree
 * it returns is put in its place, and Awake runs after that. xUnit makes a new instance of the
 * class for every test, so the host field gives a test a fresh engine before its body creates
 * scene objects, and Dispose ends it. The Marker component copies its state in Awake, which lets
 * the tests see afterwards what was already set at that moment.
 */
using System.Numerics;
using Vornquill.Engine.Assets;

namespace Vornquill.Engine.Tests.Assets;

[Collection(EngineCollection.Name)]
public sealed class TemplateTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_template_gives_the_same_tree_every_time_with_its_field_values_set_before_the_first_steps()
    {
        var template = new Template("Orc", parent =>
        {
            var root = new SceneObject("Orc");
            root.SetParent(parent.SceneObject, keepWorldPosition: false);
            root.Tag = "Enemy";
            var body = new SceneObject("Body");
            body.SetParent(root, keepWorldPosition: false);
            body.Transform.LocalPosition = new Vector3(0, 1, 0);
            // Value is set after AddComponent has returned, so ValueAtAwake can be 7 only if Awake
            // waits for the builder to finish; an Awake inside AddComponent would have copied 0.
            body.AddComponent<Marker>().Value = 7;
            return root;
        });

        var first = template.Instantiate();
        var second = template.Instantiate();
        // Changing the first tree before the checks shows that the two share no marker: the second
        // must still read 7.
        first.GetChild(0).GetComponent<Marker>()!.Value = 99;

        Assert.NotSame(first, second);
        foreach (var instance in new[] { first, second })
        {
            Assert.Equal("Orc", instance.Name);
            Assert.Equal("Enemy", instance.Tag);
            Assert.True(instance.ActiveInHierarchy);
            var body = Assert.Single(instance.Transform).SceneObject;
            Assert.Equal("Body", body.Name);
            Assert.Equal(new Vector3(0, 1, 0), body.Transform.LocalPosition);
            Assert.Equal(7, body.GetComponent<Marker>()!.ValueAtAwake);
        }
        Assert.Equal(7, second.GetChild(0).GetComponent<Marker>()!.Value);
        // Two roots and no more, so whatever parent the builder was handed is not left among them.
        Assert.Equal(["Orc", "Orc"], _host.Scenes.ActiveScene.GetRootObjects().Select(o => o.Name));
    }

    [Fact]
    public void An_instance_is_placed_under_its_parent_at_a_world_position_and_rotation_before_its_first_steps()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var template = new Template("Spark", p =>
        {
            var root = new SceneObject("Spark");
            root.SetParent(p.SceneObject, keepWorldPosition: false);
            root.AddComponent<Marker>();
            return root;
        });
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);

        var instance = template.Instantiate(new Vector3(12, 4, 0), turn, parent.Transform);

        Assert.Same(parent.Transform, instance.Transform.Parent);
        AssertClose(new Vector3(12, 4, 0), instance.Transform.Position);
        // The local position is the world offset divided by the parent's scale: (12 - 10) / 2 = 1
        // and (4 - 0) / 2 = 2.
        AssertClose(new Vector3(1, 2, 0), instance.Transform.LocalPosition);
        AssertClose(new Vector3(12, 4, 0), instance.GetComponent<Marker>()!.PositionAtAwake);
        // For unit quaternions the dot product nears 1 as the rotations agree.
        Assert.True(Quaternion.Dot(turn, instance.Transform.Rotation) > 0.9999f);
    }

    [Fact]
    public void A_registered_template_loads_by_path_and_a_failing_builder_leaves_nothing_behind()
    {
        var registered = Template.Register("TemplateTests/Popup/CommonOKPopup", p =>
        {
            var root = new SceneObject("CommonOKPopup");
            root.SetParent(p.SceneObject, keepWorldPosition: false);
            return root;
        });
        try
        {
            Assert.Equal("CommonOKPopup", registered.Name);
            Assert.Same(registered, Resources.Load<Template>("TemplateTests/Popup/CommonOKPopup"));
        }
        finally
        {
            // Resources is static, so the path is taken back even when an assertion fails;
            // otherwise later tests could still load it.
            Resources.Unregister("TemplateTests/Popup/CommonOKPopup");
        }

        var failing = new Template("Broken", p =>
        {
            // The object is attached before the throw, so Instantiate has something to clean up;
            // the root count at the end covers this and the builder that returns null.
            new SceneObject("half made").SetParent(p.SceneObject);
            throw new InvalidOperationException("no art");
        });
        Assert.Throws<InvalidOperationException>(() => failing.Instantiate());
        Assert.Throws<InvalidOperationException>(() => new Template("Nothing", _ => null!).Instantiate());
        Assert.Equal(0, _host.Scenes.ActiveScene.RootCount);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private sealed class Marker : Behaviour
    {
        public int Value { get; set; }

        public int ValueAtAwake { get; private set; }

        public Vector3 PositionAtAwake { get; private set; }

        protected internal override void Awake()
        {
            ValueAtAwake = Value;
            PositionAtAwake = Transform.Position;
        }
    }
}
