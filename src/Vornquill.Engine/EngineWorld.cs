using Vornquill.Engine.Rendering;
using Vornquill.Engine.Timing;
using Vornquill.Engine.Widgets;

namespace Vornquill.Engine;

/// <summary>
/// Everything one host owns: its objects and components in creation order, the lists each frame step walks,
/// and the destroys waiting for the end of the frame. The frame loop itself is <see cref="EngineHost"/>'s.
/// Lists are only compacted at the end of a frame, so a step can walk them by index while components are
/// added (they wait for the next suitable step) or destroyed (they are skipped).
/// </summary>
internal sealed class EngineWorld
{
    private const int MaxDestroyPasses = 100;

    private readonly EngineHost _host;

    // Lists lent to the steps that walk a tree or copy a component list, kept for reuse: pools switch objects on
    // and off many times a frame, and a walk may start another inside it, so each walk has a list of its own.
    private readonly Stack<List<SceneObject>> _objectLists = new();
    private readonly Stack<List<Component>> _componentLists = new();
    private readonly int _mainThreadId;
    private readonly List<SceneObject> _objects = [];
    private readonly List<Component> _components = [];
    private readonly EnabledComponentList _fixedUpdaters = new();
    private readonly EnabledComponentList _updaters = new();
    private readonly EnabledComponentList _lateUpdaters = new();
    private readonly EnabledComponentList _renderables = new();
    private readonly List<Component> _unstarted = [];
    private readonly List<Component> _switchedOff = [];
    private readonly List<EngineObject> _pendingDestroys = [];
    private readonly HashSet<EngineObject> _pendingDestroySet = new(ReferenceEqualityComparer.Instance);
    private readonly List<(EngineObject Target, double Due)> _delayedDestroys = [];
    private long _creationCounter;
    private bool _needsCompaction;
    private bool _enabledListsStale;
    private bool _unstartedOutOfOrder;

    public EngineWorld(EngineHost host, int mainThreadId)
    {
        _host = host;
        _mainThreadId = mainThreadId;
    }

    /// <summary>False once the host has quit: nothing new can be made.</summary>
    public bool AcceptsNewObjects { get; set; } = true;

    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    public void EnsureMainThread(string action)
    {
        if (!IsMainThread)
            throw new InvalidOperationException($"Cannot {action} off the main thread; engine objects belong to the thread that created the host.");
    }

    public void EnsureAcceptsNewObjects()
    {
        if (!AcceptsNewObjects)
            throw new InvalidOperationException("The engine host has quit; no new objects can be made.");
    }

    /// <summary>The cameras, in creation order: the frame composer draws with them.</summary>
    public ComponentRegistry<Camera> Cameras { get; } = new();

    /// <summary>The UI roots, in creation order: the widget step refits them.</summary>
    public ComponentRegistry<UIRoot> Roots { get; } = new();

    /// <summary>The widgets switched on since the last compaction: the composer draws them.</summary>
    public SwitchedOnList<UIWidget> ShownWidgets { get; } = new();

    /// <summary>The widgets that ever had an anchored edge, in the order they got it: the widget step keeps their edges in place.</summary>
    public ComponentRegistry<UIWidget> AnchoredWidgets { get; } = new();

    /// <summary>The widget colliders, in creation order: the pointer is hit-tested against them.</summary>
    public ComponentRegistry<WidgetCollider> Colliders { get; } = new();

    /// <summary>The world renderers switched on since the last compaction: the frame composer draws them.</summary>
    public SwitchedOnList<Renderer> ShownRenderers { get; } = new();

    /// <summary>The sprite masks, in creation order: the frame composer cuts renderers with them.</summary>
    public ComponentRegistry<SpriteMask> Masks { get; } = new();

    public long NextCreationOrder() => ++_creationCounter;

    public void Register(SceneObject sceneObject) => _objects.Add(sceneObject);

    public void Register(Component component)
    {
        _components.Add(component);
        switch (component)
        {
            case Camera camera: Cameras.Add(camera); break;
            case UIRoot root: Roots.Add(root); break;
            case UIWidget widget:
                if (widget.IsAnchored)
                    widget.OnAnchored();
                break;
            case WidgetCollider collider: Colliders.Add(collider); break;
            case SpriteMask mask: Masks.Add(mask); break;
        }
        // What a widget or renderer below knows of its root, panel or camera may have changed.
        if (component is Camera or UIRoot or UIPanel)
            component.Transform.NotifyPlacementChanged();
    }

    public void OnAwoken(Component component)
    {
        // Creation steps deferred to a late activation wake components out of creation order.
        if (_unstarted.Count > 0 && _unstarted[^1].CreationOrder > component.CreationOrder)
            _unstartedOutOfOrder = true;
        _unstarted.Add(component);
    }

    public void OnComponentGone() => _needsCompaction = true;

    /// <summary>The component's enable step is due: the frame steps it takes part in call it from now on.</summary>
    public void OnEnabledNotified(Component component)
    {
        if (component.IsInEnabledLists)
            return;
        var steps = component.Steps;
        bool renderable = component is IRenderable;
        if (!steps.FixedUpdate && !steps.Update && !steps.LateUpdate && !renderable && component is not (UIWidget or Renderer))
            return;
        component.IsInEnabledLists = true;
        if (steps.FixedUpdate)
            _fixedUpdaters.Add(component);
        if (steps.Update)
            _updaters.Add(component);
        if (steps.LateUpdate)
            _lateUpdaters.Add(component);
        if (renderable)
            _renderables.Add(component);
        if (component is UIWidget widget)
            ShownWidgets.Add(widget);
        else if (component is Renderer renderer)
            ShownRenderers.Add(renderer);
    }

    /// <summary>The component's disable step is due: it leaves the frame steps' lists at the next compaction.</summary>
    public void OnDisabledNotified(Component component)
    {
        if (!component.IsInEnabledLists)
            return;
        _switchedOff.Add(component);
        _enabledListsStale = true;
    }

    /// <summary>Runs one lifecycle step of a component; a failure is logged and does not stop the caller.</summary>
    public void Run(Component component, LifecycleStep step)
    {
        try
        {
            switch (step)
            {
                case LifecycleStep.Awake: component.Awake(); break;
                case LifecycleStep.OnEnable: component.OnEnable(); break;
                case LifecycleStep.Start: component.Start(); break;
                case LifecycleStep.FixedUpdate: component.FixedUpdate(); break;
                case LifecycleStep.Update: component.Update(); break;
                case LifecycleStep.LateUpdate: component.LateUpdate(); break;
                case LifecycleStep.OnDisable: component.OnDisable(); break;
                case LifecycleStep.OnDestroy: component.OnDestroy(); break;
                case LifecycleStep.OnApplicationQuit: component.OnApplicationQuit(); break;
                case LifecycleStep.OnApplicationPause: component.OnApplicationPause(true); break;
                case LifecycleStep.OnApplicationResume: component.OnApplicationPause(false); break;
            }
        }
        catch (Exception e)
        {
            EngineLog.Error($"{step} of {component.GetType().FullName} on '{component.Name}' failed: {e}");
        }
    }

    public void Destroy(EngineObject target, float delaySeconds)
    {
        EnsureMainThread("destroy an engine object");
        if (delaySeconds > 0f)
            _delayedDestroys.Add((target, GameTime.Time + delaySeconds));
        else if (_host.IsInFrame)
        {
            if (_pendingDestroySet.Add(target))
                _pendingDestroys.Add(target);
        }
        else
            DestroyImmediate(target);
    }

    public void DestroyImmediate(EngineObject target)
    {
        EnsureMainThread("destroy an engine object");
        switch (target)
        {
            case SceneObject sceneObject:
                DestroyTree(sceneObject);
                break;
            case Transform transform:
                EngineLog.Error($"The transform of '{transform.Name}' cannot be destroyed on its own; destroy its scene object.");
                break;
            case Component component when component.SceneObject.State == LifeState.Alive:
                component.BeginTearDown();
                component.FinishTearDown();
                break;
        }
    }

    internal List<SceneObject> RentObjectList() => _objectLists.Count > 0 ? _objectLists.Pop() : [];

    internal void Return(List<SceneObject> list)
    {
        list.Clear();
        _objectLists.Push(list);
    }

    /// <summary>A copy of the object's components, to walk while a step may add or remove some; give it back with <see cref="Return(List{Component})"/>.</summary>
    internal List<Component> RentComponentsOf(SceneObject target)
    {
        var list = _componentLists.Count > 0 ? _componentLists.Pop() : [];
        list.AddRange(target.ComponentList);
        return list;
    }

    internal void Return(List<Component> list)
    {
        list.Clear();
        _componentLists.Push(list);
    }

    /// <summary>Destroys an object and everything below it: first every disable step, then every destruction step.</summary>
    private void DestroyTree(SceneObject root)
    {
        if (root.State != LifeState.Alive)
            return;
        var tree = new List<SceneObject>();
        root.CollectTree(tree);
        foreach (var member in tree)
            member.State = LifeState.Destroying;
        foreach (var member in tree)
        {
            foreach (var component in member.ComponentList.ToArray())
                component.BeginTearDown();
        }
        foreach (var member in tree)
        {
            foreach (var component in member.ComponentList.ToArray())
            {
                if (component is not Transform)
                    component.FinishTearDown();
            }
        }
        root.Transform.RemoveFromHierarchy();
        foreach (var member in tree)
        {
            member.Transform.FinishTearDown();
            member.State = LifeState.Destroyed;
        }
        _needsCompaction = true;
    }

    /// <summary>Delayed destroys whose time has come join the end-of-frame destroys.</summary>
    public void RunDelayedDestroys()
    {
        if (_delayedDestroys.Count == 0)
            return;
        double now = GameTime.Time;
        for (int i = 0; i < _delayedDestroys.Count; i++)
        {
            var (target, due) = _delayedDestroys[i];
            if (!GameTime.HasReached(now, due))
                continue;
            _delayedDestroys.RemoveAt(i--);
            if (target)
                Destroy(target, 0f);
        }
    }

    /// <summary>End of frame: every deferred destroy, including those the destruction steps ask for.</summary>
    public void FlushDestroys()
    {
        for (int pass = 0; _pendingDestroys.Count > 0; pass++)
        {
            if (pass == MaxDestroyPasses)
            {
                EngineLog.Error($"Destruction steps keep asking for more destroys; {_pendingDestroys.Count} are left for the next frame.");
                return;
            }
            var batch = _pendingDestroys.ToArray();
            _pendingDestroys.Clear();
            _pendingDestroySet.Clear();
            foreach (var target in batch)
            {
                if (target)
                    DestroyImmediate(target);
            }
        }
    }

    public void Compact()
    {
        CompactEnabledLists();
        if (!_needsCompaction)
            return;
        _needsCompaction = false;
        _objects.RemoveAll(o => o.IsGone);
        _components.RemoveAll(c => c.IsGone);
        _unstarted.RemoveAll(c => c.IsGone);
        Cameras.Compact();
        Roots.Compact();
        AnchoredWidgets.Compact();
        Colliders.Compact();
        Masks.Compact();
    }

    // Switched-off and destroyed components leave every list together, so one flag tells whether one is listed.
    private void CompactEnabledLists()
    {
        if (!_enabledListsStale)
            return;
        _enabledListsStale = false;
        _fixedUpdaters.RemoveSwitchedOff();
        _updaters.RemoveSwitchedOff();
        _lateUpdaters.RemoveSwitchedOff();
        _renderables.RemoveSwitchedOff();
        ShownWidgets.RemoveSwitchedOff();
        ShownRenderers.RemoveSwitchedOff();
        foreach (var component in _switchedOff)
        {
            if (!component.IsEnabledNotified)
                component.IsInEnabledLists = false;
        }
        _switchedOff.Clear();
    }

    /// <summary>
    /// Start steps of every component due to start, in creation order. A component added by a start step starts
    /// in the same step, before anything of this frame updates.
    /// </summary>
    public void RunStartStep()
    {
        while (true)
        {
            if (_unstartedOutOfOrder)
            {
                _unstarted.Sort(static (a, b) => a.CreationOrder.CompareTo(b.CreationOrder));
                _unstartedOutOfOrder = false;
            }
            int count = _unstarted.Count;
            bool startedAny = false;
            for (int i = 0; i < count; i++)
            {
                var component = _unstarted[i];
                if (component.HasStarted || !component.IsActiveAndEnabled)
                    continue;
                component.HasStarted = true;
                startedAny = true;
                Run(component, LifecycleStep.Start);
            }
            bool addedAny = _unstarted.Count > count;
            if (startedAny)
                _unstarted.RemoveAll(c => c.HasStarted || c.IsGone);
            if (!addedAny)
                return;
        }
    }

    // Components made during a step wait for the next one.
    public void RunFixedUpdateStep() => _fixedUpdaters.Walk(this, LifecycleStep.FixedUpdate, _creationCounter);

    public void RunUpdateStep() => _updaters.Walk(this, LifecycleStep.Update, _creationCounter);

    public void RunLateUpdateStep() => _lateUpdaters.Walk(this, LifecycleStep.LateUpdate, _creationCounter);

    /// <summary>Asks every enabled renderable on an active object, in creation order, for its draw commands.</summary>
    public void ComposeFrame(RenderList frame)
    {
        int count = _renderables.Count;
        for (int i = 0; i < count; i++)
        {
            var component = _renderables[i];
            if (!component.IsActiveAndEnabled)
                continue;
            try
            {
                ((IRenderable)component).Render(frame);
            }
            catch (Exception e)
            {
                EngineLog.Error($"Drawing {component.GetType().FullName} on '{component.Name}' failed: {e}");
            }
        }
    }

    /// <summary>An application step (quit, pause, resume) for every created component on an active object, in creation order.</summary>
    public void RunApplicationStep(LifecycleStep step)
    {
        foreach (var component in _components.ToArray())
        {
            if (!component.IsGone && component.HasAwoken && component.SceneObject.ActiveInHierarchy && component.SceneObject.State == LifeState.Alive)
                Run(component, step);
        }
    }

    /// <summary>Destroys every object of every scene; objects made by destruction steps go too.</summary>
    public void DestroyEverything()
    {
        _pendingDestroys.Clear();
        _pendingDestroySet.Clear();
        _delayedDestroys.Clear();
        for (int pass = 0; pass < MaxDestroyPasses; pass++)
        {
            var roots = _objects.Where(o => !o.IsGone && ReferenceEquals(o.Transform.Parent, null)).ToArray();
            if (roots.Length == 0)
                break;
            foreach (var root in roots)
                DestroyTree(root);
        }
        _needsCompaction = true;
        Compact();
    }

    public T? FindFirstOfType<T>(bool includeInactive)
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && IsFindable(component, includeInactive))
                return match;
        }
        return null;
    }

    public List<T> FindAllOfType<T>(bool includeInactive)
        where T : class
    {
        var found = new List<T>();
        foreach (var component in _components)
        {
            if (component is T match && IsFindable(component, includeInactive))
                found.Add(match);
        }
        return found;
    }

    public SceneObject? FindByName(string name)
    {
        int slash = name.IndexOf('/', StringComparison.Ordinal);
        if (slash < 0)
            return _objects.FirstOrDefault(o => o.State == LifeState.Alive && o.ActiveInHierarchy && string.Equals(o.Name, name, StringComparison.Ordinal));
        var path = name.TrimStart('/');
        slash = path.IndexOf('/', StringComparison.Ordinal);
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in _objects)
        {
            if (root.State != LifeState.Alive || !root.ActiveInHierarchy || !ReferenceEquals(root.Transform.Parent, null) || !string.Equals(root.Name, rootName, StringComparison.Ordinal))
                continue;
            var found = slash < 0 ? root.Transform : root.Transform.Find(path[(slash + 1)..]);
            if (!ReferenceEquals(found, null) && found.SceneObject.ActiveInHierarchy)
                return found.SceneObject;
        }
        return null;
    }

    private static bool IsFindable(Component component, bool includeInactive) =>
        !component.IsGone
        && component.SceneObject.State == LifeState.Alive
        && (includeInactive || component.SceneObject.ActiveInHierarchy);

}
