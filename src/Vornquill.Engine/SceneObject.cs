using System.Diagnostics.CodeAnalysis;

namespace Vornquill.Engine;

/// <summary>
/// An object of a scene: a name, a tag and a layer, an active state, a transform that places it in the
/// hierarchy, and the components that give it behaviour. Created on the main thread of the running host,
/// in the active scene, active.
/// </summary>
public sealed class SceneObject : EngineObject
{
    public const string DefaultTag = "Untagged";

    private readonly EngineHost _host;
    private readonly List<Component> _components = [];
    private string _name;
    private int _layer;
    private bool _activeSelf = true;
    private Scene? _rootScene;

    public SceneObject(string name = "SceneObject")
    {
        _host = EngineHost.Current;
        _host.World.EnsureMainThread("create a scene object");
        _host.World.EnsureAcceptsNewObjects();
        _name = name ?? string.Empty;
        Transform = new Transform();
        Transform.AttachTo(this, _host.World.NextCreationOrder());
        _components.Add(Transform);
        ActiveInHierarchy = true;
        _host.World.Register(this);
        MoveToScene(_host.Scenes.ActiveScene);
    }

    public override string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    public string Tag { get; set; } = DefaultTag;

    /// <summary>The layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set => _layer = value is >= 0 and <= 31 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0 to 31.");
    }

    public Transform Transform { get; }

    /// <summary>This object's own active state, whatever its parents are.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Whether the object is really active: it and every parent up to the root are active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>The parent's scene object; null for a root.</summary>
    public SceneObject? Parent
    {
        get
        {
            var parent = Transform.Parent;
            return parent == null ? null : parent.SceneObject;
        }
    }

    public int ChildCount => Transform.ChildCount;

    /// <summary>Place among the parent's children (or among the scene's roots).</summary>
    public int SiblingIndex
    {
        get => Transform.SiblingIndex;
        set => Transform.SiblingIndex = value;
    }

    /// <summary>The scene this object's tree belongs to.</summary>
    public Scene Scene => Transform.Root.SceneObject._rootScene!;

    /// <summary>Whether this object's tree survives scene loads.</summary>
    public bool SurvivesSceneLoads => Scene == _host.Scenes.SurvivorScene;

    /// <summary>Every component, the transform first, in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    internal override EngineHost Host => _host;

    internal override bool IsGone => State == LifeState.Destroyed;

    internal LifeState State { get; set; } = LifeState.Alive;

    internal long CreationOrder => Transform.CreationOrder;

    internal List<Component> ComponentList => _components;

    public SceneObject GetChild(int index) => Transform.GetChild(index).SceneObject;

    public void SetParent(SceneObject? parent, bool keepWorldPosition = true) =>
        Transform.SetParent(parent == null ? null : parent.Transform, keepWorldPosition);

    /// <summary>Activates or deactivates this object; its children follow in their effective state.</summary>
    public void SetActive(bool active)
    {
        _host.World.EnsureMainThread("activate or deactivate a scene object");
        if (State != LifeState.Alive || _activeSelf == active)
            return;
        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    public T AddComponent<T>()
        where T : Component, new() => (T)Attach(new T());

    public Component AddComponent([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.NonPublicConstructors)] Type componentType)
    {
        ArgumentNullException.ThrowIfNull(componentType);
        if (!typeof(Component).IsAssignableFrom(componentType) || componentType.IsAbstract)
            throw new ArgumentException($"{componentType.FullName} is not a component type that can be created.", nameof(componentType));
        if (componentType == typeof(Transform))
            throw new InvalidOperationException($"'{_name}' already has its transform; an object has exactly one.");
        return Attach((Component)Activator.CreateInstance(componentType, nonPublic: true)!);
    }

    /// <summary>The first component of type <typeparamref name="T"/> (a class or an interface) on this object.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsGone)
                return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var found = new List<T>();
        CollectComponents(found);
        return found;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or a parent, nearest first; inactive objects are skipped unless asked.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var node = Transform; node != null; node = node.Parent)
        {
            var owner = node.SceneObject;
            if (!includeInactive && !owner.ActiveInHierarchy)
                continue;
            var found = owner.GetComponent<T>();
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or below it, depth first; inactive objects are skipped unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own != null)
            return own;
        foreach (var child in Transform.ChildList)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>Every <typeparamref name="T"/> on this object and below it, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found;
    }

    /// <summary>The same into a list the caller keeps (emptied first), so a repeated search allocates nothing.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    /// <summary>Calls the method of that name on every component of this object; a missing receiver is no error.</summary>
    public void SendMessage(string methodName, object? argument = null)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        foreach (var component in _components.ToArray())
        {
            if (!component.IsGone)
                ReflectedMethods.DeliverMessage(component, methodName, argument);
        }
    }

    /// <summary>Calls the method of that name on every component of every active object of this tree.</summary>
    public void BroadcastMessage(string methodName, object? argument = null)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        var tree = new List<SceneObject>();
        CollectTree(tree);
        foreach (var target in tree)
        {
            if (target.ActiveInHierarchy && !target.IsGone)
                target.SendMessage(methodName, argument);
        }
    }

    /// <summary>
    /// The first active object with that name in the loaded scenes, in creation order. A name with '/' is a path
    /// from a root down ("Canvas/Panel/Button").
    /// </summary>
    public static SceneObject? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return EngineHost.Current.World.FindByName(name);
    }

    internal Component Attach(Component component)
    {
        _host.World.EnsureMainThread("add a component");
        if (State != LifeState.Alive)
            throw new InvalidOperationException($"A component cannot be added to '{_name}': the object is being destroyed.");
        if (component.IsAttached)
            throw new InvalidOperationException($"{component.GetType().Name} is already attached to an object.");
        component.AttachTo(this, _host.World.NextCreationOrder());
        _components.Add(component);
        _host.World.Register(component);
        component.SyncLifecycle();
        return component;
    }

    internal void Detach(Component component) => _components.Remove(component);

    internal void MoveToScene(Scene scene)
    {
        if (_rootScene == scene)
            return;
        _rootScene?.RootList.Remove(this);
        _rootScene = scene;
        if (Transform.Parent == null)
            scene.RootList.Add(this);
    }

    /// <summary>Called when the object becomes a root (leaving a parent) or stops being one.</summary>
    internal void OnRootChanged(bool isRoot, Scene sceneOfOldTree)
    {
        if (isRoot)
        {
            _rootScene = sceneOfOldTree;
            sceneOfOldTree.RootList.Add(this);
        }
        else
        {
            _rootScene?.RootList.Remove(this);
            _rootScene = null;
        }
    }

    /// <summary>Recomputes the effective active state of this tree and runs the enable, disable and creation steps that follow.</summary>
    internal void RefreshActiveInHierarchy()
    {
        var world = _host.World;
        var changed = world.RentObjectList();
        try
        {
            var parent = Parent;
            UpdateActiveFlags(parent == null || parent.ActiveInHierarchy, changed);
            foreach (var target in changed)
            {
                var components = world.RentComponentsOf(target);
                try
                {
                    foreach (var component in components)
                        component.SyncLifecycle();
                }
                finally
                {
                    world.Return(components);
                }
            }
        }
        finally
        {
            world.Return(changed);
        }
    }

    internal void CollectTree(List<SceneObject> into)
    {
        into.Add(this);
        foreach (var child in Transform.ChildList)
            child.SceneObject.CollectTree(into);
    }

    private void UpdateActiveFlags(bool parentActive, List<SceneObject> changed)
    {
        bool active = parentActive && _activeSelf;
        if (active == ActiveInHierarchy)
            return;
        ActiveInHierarchy = active;
        changed.Add(this);
        foreach (var child in Transform.ChildList)
            child.SceneObject.UpdateActiveFlags(active, changed);
    }

    private void CollectComponents<T>(List<T> into)
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsGone)
                into.Add(match);
        }
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        CollectComponents(into);
        foreach (var child in Transform.ChildList)
            child.SceneObject.CollectInChildren(into, includeInactive);
    }
}
