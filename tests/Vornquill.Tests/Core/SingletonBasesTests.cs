/*
 * Checks the life of the engine's singleton bases: lookup, creation, registration, destruction,
 * scene changes and quitting. Instance returns the registered object, or else finds a live one, or
 * else creates one, while destroying an object of a UI_Singleton type empties the registry and
 * asks for unused memory to be freed. The registries are static per type and belong to the current
 * EngineHost run, so each test builds its own host. The nested Unique and Persistent types show
 * the Awake guards a subclass needs to stay unique across scene loads.
 */
using Vornquill.Core;
using Vornquill.Engine;
using Zorvane;

namespace Vornquill.Tests.Core;

[Collection(ProcessWideState.Name)]
public sealed class SingletonBasesTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly List<string> _warnings = [];
    private readonly IDisposable _sink;
    /// <summary>
    /// The console flag and the unload hook are static; their values are saved here before the
    /// constructor replaces them.
    /// </summary>
    private readonly bool _console = EngineLog.WriteToConsole;
    private readonly Action? _unload = MemoryRelease.UnloadUnusedAssets;
    private int _unloads;

    public SingletonBasesTests()
    {
        EngineLog.WriteToConsole = false;
        // Only warnings are kept, because creating a scene singleton through a lookup is reported
        // at that level.
        _sink = EngineLog.AddSink((level, line) =>
        {
            if (level == LogLevel.Warning)
                _warnings.Add(line);
        });
        MemoryRelease.UnloadUnusedAssets = () => _unloads++;
        _host.Scenes.Register("Title", _ => { });
        _host.Scenes.Register("Lobby", _ => { });
    }

    public void Dispose()
    {
        // The host goes first, so that anything its shutdown logs or unloads still meets the
        // test's hooks and not the restored ones.
        _host.Dispose();
        _sink.Dispose();
        EngineLog.WriteToConsole = _console;
        MemoryRelease.UnloadUnusedAssets = _unload;
    }

    // Each test has its own T, so that one test's registrations never explain another's result.
    public sealed class Lonely : UI_Singleton<Lonely>;

    public sealed class Panel : UI_Singleton<Panel>;

    public sealed class Window : UI_Singleton<Window>;

    public sealed class Toast : UI_Singleton<Toast>;

    public sealed class Curtain : UI_Singleton<Curtain>;

    public sealed class Gate : UI_Singleton<Gate>;

    public sealed class Unguarded : UI_Singleton<Unguarded>;

    public sealed class Quitting : UI_Singleton<Quitting>;

    public sealed class SendQueueOwner : UI_Singleton<SendQueueOwner>;

    /// <summary>A scene singleton kept unique across scene loads, the way the in-game server client is.</summary>
    public sealed class Unique : UI_Singleton<Unique>
    {
        /// <summary>
        /// Marks the object that won registration. A duplicate has to skip the base OnDestroy,
        /// which would otherwise empty the registry while the real instance lives on.
        /// </summary>
        private bool _isTheInstance;

        protected override void Awake()
        {
            // This test has to come before SetInstance; afterwards HasInstance would be true for
            // the first object as well, and it would destroy itself.
            if (HasInstance)
            {
                Destroy(SceneObject);
                return;
            }
            SetInstance();
            DontDestroyOnLoad(SceneObject);
            _isTheInstance = true;
        }

        protected override void OnDestroy()
        {
            if (_isTheInstance)
                base.OnDestroy();
        }
    }

    /// <summary>A persistent manager following the registration rule of its base.</summary>
    public sealed class Persistent : Singleton<Persistent>
    {
        public int Initialised;

        protected override void Awake()
        {
            if (applicationIsQuitting)
                return;
            // The comparison with this lets an object that is already registered go on to its
            // set-up instead of destroying itself.
            if (HasInstance && _instance != this)
            {
                Destroy(SceneObject);
                return;
            }
            _instance = this;
            DontDestroyOnLoad(SceneObject);
            Initialised++;
        }
    }

    public sealed class Row : ZVBehaviour;

    [Fact]
    public void The_first_lookup_without_an_object_creates_one_named_after_the_type_and_says_so_once()
    {
        Assert.False(Lonely.HasInstance);
        var first = Lonely.Instance!;
        // The name is the namespace plus the simple type name; the enclosing test class does not
        // appear in it.
        Assert.Equal("Vornquill.Tests.Core.Lonely", first.SceneObject.Name);
        Assert.Same(first, Lonely.Instance);
        Assert.Equal(["Create sceneobject Vornquill.Tests.Core.Lonely"], _warnings);
        Assert.Single(EngineObject.FindAllOfType<Lonely>());
        Assert.True(Lonely.HasInstance);
    }

    [Fact]
    public void Destroying_the_registered_object_lets_the_next_lookup_find_another_or_make_one()
    {
        var first = new SceneObject("first").AddComponent<Panel>();
        var second = new SceneObject("second").AddComponent<Panel>();
        Assert.Same(first, Panel.Instance);
        // cachedTransform belongs to the registered instance, not to the object it is asked on, so
        // second answers with first's transform until first is gone.
        Assert.Same(first.Transform, second.cachedTransform);

        EngineObject.DestroyImmediate(first.SceneObject);
        Assert.False(Panel.HasInstance);
        Assert.True(Panel.IsDestroyed);
        Assert.Same(second, Panel.Instance);
        Assert.Same(second.Transform, second.cachedTransform);

        EngineObject.DestroyImmediate(second.SceneObject);
        var made = Panel.Instance!;
        Assert.NotSame(second, made);
        // One unload for each of the two destroyed objects; the one made by the last lookup is
        // still alive.
        Assert.Equal(2, _unloads);
    }

    [Fact]
    public void Without_a_guard_a_dying_duplicate_empties_the_registry_until_the_next_lookup()
    {
        var first = new SceneObject("first").AddComponent<Unguarded>();
        first.SetInstance();
        var duplicate = new SceneObject("duplicate").AddComponent<Unguarded>();
        duplicate.SetInstance();
        Assert.Same(first, Unguarded.Instance);

        // The duplicate was never registered, yet its OnDestroy clears the registry. The next
        // lookup repairs this by finding first again.
        EngineObject.DestroyImmediate(duplicate.SceneObject);
        Assert.False(Unguarded.HasInstance);
        Assert.True(first);
        Assert.Same(first, Unguarded.Instance);
    }

    [Fact]
    public void SetInstance_changes_nothing_while_an_instance_is_registered()
    {
        var early = new SceneObject("early").AddComponent<Gate>();
        early.SceneObject.SetActive(false);
        var late = new SceneObject("late").AddComponent<Gate>();
        // SetInstance is called on the inactive object but late ends up registered, so it records
        // what a lookup among active objects finds, not its caller. The later calls change nothing
        // because the slot is taken.
        early.SetInstance();
        Assert.Same(late, Gate.Instance);

        early.SceneObject.SetActive(true);
        early.SetInstance();
        late.SetInstance();
        Assert.Same(late, Gate.Instance);
    }

    [Fact]
    public void A_guarded_scene_singleton_stays_unique_and_registered_across_scene_loads()
    {
        _host.Scenes.LoadScene("Title");
        var real = new SceneObject("client").AddComponent<Unique>();
        var duplicate = new SceneObject("client again").AddComponent<Unique>();
        // A destroyed engine object compares equal to null through its own operator although the
        // C# reference is still set, so Assert.Null would fail here.
        Assert.True(duplicate == null);
        Assert.Same(real, Unique.Instance);

        // DontDestroyOnLoad in Awake carries the object over. The duplicate's guarded OnDestroy
        // has left the registration alone.
        _host.Scenes.LoadScene("Lobby");
        Assert.True(real);
        Assert.True(Unique.HasInstance);
        Assert.Same(real, Unique.Instance);
    }

    [Fact]
    public void HideUI_on_any_object_destroys_the_registered_instance_and_ShowUI_activates_its_own()
    {
        var registered = Window.Instance!;
        var other = new SceneObject("other").AddComponent<Window>();
        other.SceneObject.SetActive(false);
        other.ShowUI("ignored", 3);
        Assert.True(other.SceneObject.ActiveSelf);

        // HideUI works on the registry, so calling it on other takes down registered. The frame
        // step lets the destruction take effect before it is checked, and the next lookup then
        // finds other.
        other.HideUI();
        _host.Step(0.016);
        Assert.True(registered == null);
        Assert.True(other);
        Assert.Same(other, Window.Instance);
    }

    [Fact]
    public void A_scene_change_frees_memory_once_per_scene_singleton_it_destroys()
    {
        _host.Scenes.LoadScene("Title");
        // Both objects belong to the Title scene, so loading Lobby destroys them and each adds one
        // unload.
        new SceneObject("a").AddComponent<Toast>();
        new SceneObject("b").AddComponent<Curtain>();
        _host.Scenes.LoadScene("Lobby");
        Assert.Equal(2, _unloads);
    }

    [Fact]
    public void After_the_quit_step_the_lookup_gives_nothing_even_with_an_object_alive()
    {
        var quitting = Quitting.Instance!;
        var witness = new SceneObject("witness").AddComponent<QuitWitness>();
        // The witness records its findings during the quit step, because afterwards they could no
        // longer show what a lookup gives while the target lives.
        _host.Quit();
        Assert.True(witness.Looked);
        Assert.True(witness.TargetWasAlive);
        Assert.Null(witness.Seen);
        Assert.False(witness.HadInstance);
    }

    [Fact]
    public void A_new_host_is_a_new_run_with_empty_registries()
    {
        // Converting Instance to bool performs the lookup, which creates the object.
        Assert.True(Quitting.Instance);
        _host.Quit();
        Assert.Null(Quitting.Instance);

        // The new host clears both the quitting state and the registry although the old host has
        // not been disposed yet. A single object is then found, so nothing from the earlier run
        // leaks in.
        using var next = new EngineHost();
        Assert.False(Quitting.HasInstance);
        var fresh = Quitting.Instance;
        Assert.True(fresh);
        Assert.Single(EngineObject.FindAllOfType<Quitting>());
    }

    // Runs its quit step after the earlier-made Quitting object's, while that object still lives.
    public sealed class QuitWitness : Behaviour
    {
        public bool Looked { get; private set; }

        public bool TargetWasAlive { get; private set; }

        public bool HadInstance { get; private set; }

        public Quitting? Seen { get; private set; }

        protected override void OnApplicationQuit()
        {
            Looked = true;
            // Counted without the registry, so that a null from Instance cannot be put down to a
            // missing object.
            TargetWasAlive = EngineObject.FindAllOfType<Quitting>().Count == 1;
            HadInstance = Quitting.HasInstance;
            Seen = Quitting.Instance;
        }
    }

    [Fact]
    public void The_send_task_reads_the_registered_instance_from_its_own_thread()
    {
        // The instance is registered on the test's own thread first, so the other thread only
        // reads it. Join makes sure seen has been written before it is compared.
        var owner = SendQueueOwner.Instance!;
        SendQueueOwner? seen = null;
        var sendTask = new Thread(() => seen = SendQueueOwner.Instance);
        sendTask.Start();
        sendTask.Join();
        Assert.Same(owner, seen);
    }

    [Fact]
    public void A_persistent_singleton_registers_itself_survives_loads_and_destroys_duplicates()
    {
        _host.Scenes.LoadScene("Title");
        var manager = Persistent.Instance!;
        // Unlike UI_Singleton, this base creates its object without a warning.
        Assert.Empty(_warnings);
        Assert.Equal("Vornquill.Tests.Core.Persistent", manager.SceneObject.Name);
        var duplicate = new SceneObject("again").AddComponent<Persistent>();
        _host.Step(0.016);
        Assert.True(duplicate == null);

        _host.Scenes.LoadScene("Lobby");
        Assert.True(manager);
        Assert.Same(manager, Persistent.Instance);
        // Initialised is counted per object, so 1 means that Awake did its set-up on the manager
        // once and the scene load did not repeat it.
        Assert.Equal(1, manager.Initialised);
    }

    [Fact]
    public void A_child_index_is_found_once_and_kept_until_written()
    {
        var parent = new SceneObject("parent");
        var loose = new SceneObject("loose").AddComponent<Row>();
        // The -1 of an object without a parent is not kept: once it has one, the next read finds
        // the real index 0.
        Assert.Equal(-1, loose.ChildNum);
        loose.SceneObject.SetParent(parent);
        new SceneObject("sibling").SetParent(parent);
        Assert.Equal(0, loose.ChildNum);

        // The row now stands at index 1, but ChildNum still gives the 0 it found earlier. Code
        // that reorders children has to write the new index itself.
        loose.Transform.SetAsLastSibling();
        Assert.Equal(0, loose.ChildNum);
        Assert.Same(loose.SceneObject, loose.cacheSceneObject);
        Assert.Same(loose.Transform, loose.cacheTransform);
    }
}
