/*
 * Checks how components and objects are found by type, by place in the hierarchy, by name and by
 * message, and how inactive objects are treated in each case. The tests build small hierarchies
 * under a fresh host and query them without stepping a frame. Marked carries the IMarker
 * interface, so the same component can be looked up by class or by interface, and Listener records
 * which overload a message reached.
 */
namespace Vornquill.Engine.Tests;

[Collection(EngineCollection.Name)]
public sealed class LookupTests : IDisposable
{
    private readonly EngineHost _host = new();

    public interface IMarker;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void First_of_type_skips_inactive_objects_and_finds_survivors()
    {
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        var hiddenOne = hidden.AddComponent<Marked>();
        var survivor = new SceneObject("survivor");
        var survivingOne = survivor.AddComponent<Marked>();
        // An object kept across scene loads must still be found by a search over everything.
        EngineObject.DontDestroyOnLoad(survivor);

        Assert.Same(survivingOne, EngineObject.FindFirstOfType<Marked>());
        Assert.Same(survivingOne, EngineObject.FindFirstOfType<IMarker>());
        // With inactive objects included, the hidden component wins because it was created first.
        Assert.Same(hiddenOne, EngineObject.FindFirstOfType<Marked>(includeInactive: true));

        EngineObject.DestroyImmediate(survivingOne);
        // The hidden component still exists, but the default search passes over it and so comes
        // back with null.
        Assert.Null(EngineObject.FindFirstOfType<Marked>());
    }

    [Fact]
    public void Lookups_in_parents_and_children_honour_the_inactive_switch()
    {
        var root = new SceneObject("root");
        var rootMark = root.AddComponent<Marked>();
        var middle = new SceneObject("middle");
        middle.SetParent(root);
        var leaf = new SceneObject("leaf");
        leaf.SetParent(middle);
        var leafMark = leaf.AddComponent<Marked>();
        // Makes the leaf inactive too, through its parent, although its own switch stays on.
        middle.SetActive(false);

        Assert.Same(leafMark, leaf.GetComponentInParent<Marked>(includeInactive: true));
        // The search begins at the leaf itself, skips its mark as inactive and climbs past the
        // middle to the root.
        Assert.Same(rootMark, leaf.GetComponentInParent<Marked>());
        Assert.Equal([rootMark], root.GetComponentsInChildren<Marked>());
        Assert.Equal([rootMark, leafMark], root.GetComponentsInChildren<Marked>(includeInactive: true));
        // The start object is inactive itself, so without the switch nothing below it qualifies.
        Assert.Null(middle.GetComponentInChildren<Marked>());
        Assert.Same(leafMark, middle.GetComponentInChildren<IMarker>(includeInactive: true));
    }

    [Fact]
    public void Find_by_name_takes_the_first_active_object_and_understands_paths()
    {
        var first = new SceneObject("twin");
        first.SetActive(false);
        var second = new SceneObject("twin");
        var child = new SceneObject("child");
        child.SetParent(second);

        Assert.Same(second, SceneObject.Find("twin"));
        Assert.Same(child, SceneObject.Find("twin/child"));
        Assert.Same(child, SceneObject.Find("/twin/child"));
        // A path reads from parent to child, and a leading slash makes no difference above; the
        // reversed order matches nothing.
        Assert.Null(SceneObject.Find("child/twin"));
        Assert.Null(SceneObject.Find("nobody"));
    }

    [Fact]
    public void Messages_reach_every_component_with_a_receiver_and_a_missing_one_is_no_error()
    {
        var root = new SceneObject("root");
        var rootEar = root.AddComponent<Listener>();
        var child = new SceneObject("child");
        child.SetParent(root);
        var childEar = child.AddComponent<Listener>();
        var hidden = new SceneObject("hidden");
        hidden.SetParent(root);
        var hiddenEar = hidden.AddComponent<Listener>();
        hidden.SetActive(false);

        // Broadcasting goes down the hierarchy, so root and child hear it and the hidden child
        // doesn't; SendMessage stays on its own object.
        root.BroadcastMessage("Hear", "hello");
        root.BroadcastMessage("Ping");
        root.SendMessage("Hear", 42);
        root.SendMessage("NoSuchMethod", "ignored");
        child.SendMessage("Hear");

        // The argument picks the overload: "hello" goes to the string one, 42 to the object one,
        // and a message without an argument to the one without parameters. "NoSuchMethod" leaves
        // no trace.
        Assert.Equal(["hello", "ping", "other:42"], rootEar.Heard);
        Assert.Equal(["hello", "ping", "<none>"], childEar.Heard);
        Assert.Empty(hiddenEar.Heard);
    }

    public sealed class Marked : Behaviour, IMarker;

    public sealed class Listener : Behaviour
    {
        public List<string> Heard { get; } = [];

        /// <summary>
        /// Private on purpose for the test's sake: receivers are found by name, whatever their
        /// visibility.
        /// </summary>
        private void Hear(string text) => Heard.Add(text);

        private void Hear(object other) => Heard.Add("other:" + other);

        private void Hear() => Heard.Add("<none>");

        private void Ping() => Heard.Add("ping");
    }
}
