using System.Diagnostics.CodeAnalysis;

namespace Vornquill.Engine;

/// <summary>
/// A part of a scene object. Components are created by <see cref="SceneObject.AddComponent{T}"/>, never with
/// <c>new</c> on their own. Game components override the lifecycle steps below; within one step the engine calls
/// components in creation order:
/// <list type="bullet">
/// <item><see cref="Awake"/>: once, inside AddComponent on an active object, or at the object's first activation.</item>
/// <item><see cref="OnEnable"/> / <see cref="OnDisable"/>: on every change of "enabled and active in the hierarchy".</item>
/// <item><see cref="Start"/>: once, before the first <see cref="Update"/>, in the frame after the component was added.</item>
/// <item><see cref="FixedUpdate"/>, <see cref="Update"/>, <see cref="LateUpdate"/>: every fixed step and frame while enabled and active.</item>
/// <item><see cref="OnDestroy"/>: once, when destroyed, for a component whose creation step ran.</item>
/// <item><see cref="OnApplicationQuit"/>, <see cref="OnApplicationPause"/>: for every component on an active object.</item>
/// </list>
/// A failing step is logged and the frame goes on.
/// </summary>
[DynamicallyAccessedMembers(ReflectedMembers)]
public abstract class Component : EngineObject
{
    /// <summary>
    /// What the engine reaches by reflection on every component type: its steps and messages (methods of any
    /// visibility), its constructor (a component added by type) and its public fields (a component copied).
    /// </summary>
    internal const DynamicallyAccessedMemberTypes ReflectedMembers = DynamicallyAccessedMemberTypes.PublicMethods
        | DynamicallyAccessedMemberTypes.NonPublicMethods | DynamicallyAccessedMemberTypes.PublicParameterlessConstructor
        | DynamicallyAccessedMemberTypes.NonPublicConstructors | DynamicallyAccessedMemberTypes.PublicFields;

    private SceneObject? _owner;

    protected Component()
    {
    }

    /// <summary>The object this component belongs to.</summary>
    public SceneObject SceneObject => IsAttached
        ? _owner!
        : throw new InvalidOperationException($"{GetType().Name} is not attached: components are created with AddComponent.");

    public Transform Transform => SceneObject.Transform;

    /// <summary>The scene object's name.</summary>
    public override string Name
    {
        get => IsAttached ? _owner!.Name : GetType().Name;
        set => SceneObject.Name = value;
    }

    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsAttached && !IsGone && IsEnabledSelf && _owner!.ActiveInHierarchy;

    internal override EngineHost Host => SceneObject.Host;

    internal override bool IsGone => !IsAttached || IsDestroyed;

    // A raw reference test: the owner's own destruction is tracked by IsDestroyed.
    internal bool IsAttached => !ReferenceEquals(_owner, null);

    internal bool IsDestroyed { get; private set; }

    internal long CreationOrder { get; private set; }

    internal ComponentSteps Steps { get; private set; } = ComponentSteps.None;

    internal bool HasAwoken { get; private set; }

    internal bool HasStarted { get; set; }

    /// <summary>Whether OnEnable ran and OnDisable has not run since.</summary>
    internal bool IsEnabledNotified
    {
        get;
        private set
        {
            field = value;
            if (value)
                _owner!.Host.World.OnEnabledNotified(this);
            else
                _owner!.Host.World.OnDisabledNotified(this);
        }
    }

    /// <summary>Whether the frame steps' lists hold it; see <see cref="EnabledComponentList"/>.</summary>
    internal bool IsInEnabledLists { get; set; }

    /// <summary>
    /// Whether the component's alpha fades what lies below it: widgets and panels say so as they are made, so the
    /// walk up a drawn widget's parents tests a field instead of each component's type.
    /// </summary>
    internal AlphaRole AlphaRole { get; private protected set; }

    private bool IsTearingDown { get; set; }

    /// <summary>Own enabled switch; plain components are always enabled, behaviours can be switched.</summary>
    internal virtual bool IsEnabledSelf => true;

    /// <summary>False for the transform, which has no steps of its own.</summary>
    internal virtual bool TakesPartInLifecycle => true;

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component)
        where T : class => SceneObject.TryGetComponent(out component);

    public List<T> GetComponents<T>()
        where T : class => SceneObject.GetComponents<T>();

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public void SendMessage(string methodName, object? argument = null) => SceneObject.SendMessage(methodName, argument);

    public void BroadcastMessage(string methodName, object? argument = null) => SceneObject.BroadcastMessage(methodName, argument);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>True when the application loses focus (goes to the background), false when it comes back.</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    internal void AttachTo(SceneObject owner, long creationOrder)
    {
        _owner = owner;
        CreationOrder = creationOrder;
        Steps = ComponentSteps.Of(GetType());
    }

    /// <summary>Brings the creation, enable and disable steps in line with the current active and enabled state.</summary>
    internal void SyncLifecycle()
    {
        if (IsGone || IsTearingDown || !TakesPartInLifecycle || _owner!.State != LifeState.Alive)
            return;
        var world = _owner.Host.World;
        if (!_owner.ActiveInHierarchy)
        {
            if (IsEnabledNotified)
            {
                IsEnabledNotified = false;
                world.Run(this, LifecycleStep.OnDisable);
            }
            OnDeactivated();
            return;
        }
        if (!HasAwoken)
        {
            HasAwoken = true;
            world.OnAwoken(this);
            world.Run(this, LifecycleStep.Awake);
            // The creation step may have changed the state; a nested call has then done what was due.
            if (IsGone || IsTearingDown || !_owner.ActiveInHierarchy)
                return;
        }
        if (IsEnabledSelf && !IsEnabledNotified)
        {
            IsEnabledNotified = true;
            world.Run(this, LifecycleStep.OnEnable);
        }
        else if (!IsEnabledSelf && IsEnabledNotified)
        {
            IsEnabledNotified = false;
            world.Run(this, LifecycleStep.OnDisable);
        }
    }

    /// <summary>First half of destruction: the disable step, and the end of routines and timers.</summary>
    internal void BeginTearDown()
    {
        if (IsTearingDown)
            return;
        IsTearingDown = true;
        if (IsEnabledNotified)
        {
            IsEnabledNotified = false;
            _owner!.Host.World.Run(this, LifecycleStep.OnDisable);
        }
        OnDeactivated();
        OnTornDown();
    }

    /// <summary>Second half: the destruction step (for a component that was created), then it is gone.</summary>
    internal void FinishTearDown()
    {
        if (IsDestroyed)
            return;
        if (HasAwoken)
            _owner!.Host.World.Run(this, LifecycleStep.OnDestroy);
        IsDestroyed = true;
        _owner!.Detach(this);
        _owner.Host.World.OnComponentGone();
    }

    /// <summary>The object stopped being active in the hierarchy.</summary>
    internal virtual void OnDeactivated()
    {
    }

    /// <summary>The component is being destroyed.</summary>
    internal virtual void OnTornDown()
    {
    }

    /// <summary>
    /// The object or one above it moved to another parent, or a camera, UI root or panel was added on or above it:
    /// whatever the component remembers of its ancestors is out of date.
    /// </summary>
    internal virtual void OnPlacementChanged()
    {
    }
}
