/*
 * Checks the rules for scene objects and components: destruction, adding components, thread
 * access, transforms and hierarchy. xunit creates the class anew for each test, so every test gets
 * its own host and probe set. Tests build objects directly, advance time by stepping the host
 * where timing matters, and read the probes' journal to see which callbacks ran and in what order.
 */
using System.Numerics;

namespace Vornquill.Engine.Tests;

[Collection(EngineCollection.Name)]
public sealed class ObjectTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly ProbeSet _probes = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_destroyed_component_equals_null_and_tests_false_but_keeps_its_identity()
    {
        var target = new SceneObject("target");
        var probe = _probes.Add(target, "p");
        var kept = new HashSet<Probe> { probe };
        // A null held in a typed variable makes the comparison below run between two component
        // references instead of against a literal.
        Component? nothing = null;

        EngineObject.DestroyImmediate(probe);

        // Found only if destruction changes neither the hash code nor equality with itself.
        Assert.Contains(probe, kept);
        Assert.True(probe.Equals(null));
        Assert.True(probe == nothing);
        Assert.False(probe);
        Assert.True(probe == null);
        Assert.False(probe != null);
        Assert.Null(target.GetComponent<Probe>());
        Assert.True(target);
    }

    [Fact]
    public void Destroy_during_a_frame_waits_for_the_frame_end_and_takes_the_children_along()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.SetParent(parent);
        _probes.Add(parent, "parent");
        _probes.Add(child, "child");
        // Added directly and not through the probe set, and its callbacks are absent from the
        // expected journal.
        var killer = new SceneObject("killer").AddComponent<Probe>();
        // The first step gets the start-up callbacks over with, so that after the clear the
        // journal holds just the frame under test.
        _host.Step(0.016);
        _probes.Clear();
        bool aliveRightAfterDestroy = false;

        killer.OnNextUpdate = _ =>
        {
            EngineObject.Destroy(parent);
            // Read inside the callback, where both objects must still test true although Destroy
            // has been called.
            aliveRightAfterDestroy = parent && child;
        };
        _host.Step(0.016);

        Assert.True(aliveRightAfterDestroy);
        Assert.True(parent == null);
        Assert.True(child == null);
        // Both objects finish the frame's updates first; then both are disabled before either is
        // destroyed, the parent ahead of the child each time.
        Assert.Equal(
            ["parent.Update", "child.Update", "parent.LateUpdate", "child.LateUpdate", "parent.OnDisable", "child.OnDisable", "parent.OnDestroy", "child.OnDestroy"],
            _probes.Journal);
        Assert.DoesNotContain(_host.Scenes.ActiveScene.GetRootObjects(), o => o.Name != "killer");
    }

    [Fact]
    public void Destroy_with_a_delay_waits_for_that_much_scaled_time()
    {
        var target = new SceneObject("target");
        EngineObject.Destroy(target, 0.5f);

        // Nine steps of 0.05 reach 0.45, short of the 0.5 delay; the tenth reaches it.
        _host.RunFor(0.45, 0.05);
        Assert.True(target);
        _host.Step(0.05);
        Assert.False(target);
    }

    [Fact]
    public void Only_a_component_on_an_object_made_for_it_can_be_added()
    {
        var target = new SceneObject("target");
        Assert.Throws<InvalidOperationException>(() => target.AddComponent(typeof(Transform)));
        Assert.Throws<ArgumentException>(() => target.AddComponent(typeof(string)));
        Assert.Throws<InvalidOperationException>(() => new Probe().SceneObject);
        // A component created with new belongs to no scene object, so it tests false like a
        // destroyed one.
        Assert.False(new Probe());
    }

    [Fact]
    public void Engine_objects_refuse_work_off_the_main_thread()
    {
        var target = new SceneObject("target");
        var attempts = new Action[]
        {
            () => _ = new SceneObject("elsewhere"),
            () => target.SetActive(false),
            () => target.AddComponent<Probe>(),
            () => EngineObject.Destroy(target),
        };
        int failures = 0;
        var worker = new Thread(() =>
        {
            foreach (var attempt in attempts)
            {
                try
                {
                    // Each attempt has its own try, so one refusal does not keep the next from
                    // being made.
                    attempt();
                }
                catch (InvalidOperationException e) when (e.Message.Contains("main thread", StringComparison.Ordinal))
                {
                    failures++;
                }
            }
        });
        worker.Start();
        worker.Join();

        // Join has returned, so the worker's plain counter can be read. Four means that each
        // attempt was refused, and the checks below show that the target was left unchanged.
        Assert.Equal(4, failures);
        Assert.True(target);
        Assert.True(target.ActiveSelf);
    }

    [Fact]
    public void World_values_follow_the_parent_chain_and_reparenting_can_keep_them()
    {
        var parent = new SceneObject("parent").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        parent.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var child = new SceneObject("child").Transform;
        child.LocalPosition = new Vector3(1, 0, 0);

        child.SetParent(parent, keepWorldPosition: false);
        // The parent's scale takes (1, 0, 0) to (2, 0, 0), its quarter turn about Z to (0, 2, 0),
        // and its position to (10, 2, 0).
        AssertNear(new Vector3(10, 2, 0), child.Position);
        AssertNear(new Vector3(2, 2, 2), child.LossyScale);

        // Without a parent, local values equal world values, so the inherited scale of 2 must be
        // written into the child.
        child.SetParent(null, keepWorldPosition: true);
        AssertNear(new Vector3(10, 2, 0), child.Position);
        AssertNear(new Vector3(2, 2, 2), child.LocalScale);

        child.SetParent(parent, keepWorldPosition: true);
        AssertNear(new Vector3(1, 0, 0), child.LocalPosition);
        parent.LocalPosition = Vector3.Zero;
        AssertNear(new Vector3(0, 2, 0), child.Position);

        child.Position = new Vector3(0, 4, 0);
        // The inverse path: turning (0, 4, 0) back gives (4, 0, 0), and dividing by the scale of 2
        // gives (2, 0, 0).
        AssertNear(new Vector3(2, 0, 0), child.LocalPosition);
        AssertNear(new Vector3(0, 4, 0), parent.TransformPoint(child.LocalPosition));
    }

    [Fact]
    public void The_hierarchy_keeps_sibling_order_finds_paths_and_refuses_cycles()
    {
        var root = new SceneObject("root");
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var deep = new SceneObject("deep");
        a.SetParent(root);
        b.SetParent(root);
        deep.SetParent(b);
        deep.SetActive(false);

        // Moving b to the front pushes a to index 1. The inactive "deep" must still be found by
        // its path.
        b.SiblingIndex = 0;
        Assert.Equal([b.Transform, a.Transform], root.Transform.ToList());
        Assert.Equal(1, a.SiblingIndex);
        Assert.Same(deep.Transform, root.Transform.Find("b/deep"));
        Assert.Null(root.Transform.Find("a/deep"));
        // The root would become a child of its own descendant, closing a loop.
        Assert.Throws<ArgumentException>(() => root.SetParent(deep));
        Assert.Same(root.Transform, deep.Transform.Root);
        Assert.Equal([root], _host.Scenes.ActiveScene.GetRootObjects());
    }

    /// <summary>
    /// Rotation leaves small rounding errors in the floats, so vectors are compared by distance and
    /// not for equality.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
