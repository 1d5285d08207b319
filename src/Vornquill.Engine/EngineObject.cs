using System.Runtime.CompilerServices;

namespace Vornquill.Engine;

/// <summary>
/// The base of everything the engine owns and can destroy. A destroyed object compares equal to null and
/// tests false, so a reference kept past its object's end reads as "not there". Ask with <c>obj == null</c>
/// or <c>if (obj)</c>: <c>is null</c>, <c>?.</c> and <c>??</c> bypass the overloads and see the dead object.
/// </summary>
public abstract class EngineObject : IEquatable<EngineObject>
{
    // Only the engine's own object kinds derive from this class directly.
    private protected EngineObject()
    {
    }

    public abstract string Name { get; set; }

    /// <summary>The host that owns this object.</summary>
    internal abstract EngineHost Host { get; }

    /// <summary>True once destroyed; for a component also before it is attached to an object.</summary>
    internal abstract bool IsGone { get; }

    public static bool operator ==(EngineObject? left, EngineObject? right)
    {
        bool leftGone = ReferenceEquals(left, null) || left.IsGone;
        bool rightGone = ReferenceEquals(right, null) || right.IsGone;
        if (leftGone || rightGone)
            return leftGone && rightGone;
        return ReferenceEquals(left, right);
    }

    public static bool operator !=(EngineObject? left, EngineObject? right) => !(left == right);

    /// <summary>True for a live object; false for null or a destroyed one.</summary>
    public static implicit operator bool(EngineObject? target) => !ReferenceEquals(target, null) && !target.IsGone;

    public bool Equals(EngineObject? other) => this == other;

    public override bool Equals(object? obj) => obj switch
    {
        EngineObject other => this == other,
        null => IsGone,
        _ => false,
    };

    // Identity-based, so an object keeps its hash across destruction (dictionaries keyed by it stay sound).
    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>
    /// Destroys a scene object (with its children) or a component at the end of the current frame, or after
    /// <paramref name="delaySeconds"/> of scaled time. Between frames there is no frame to wait for, so it is done at once.
    /// Destroying what is already gone does nothing.
    /// </summary>
    public static void Destroy(EngineObject? target, float delaySeconds = 0f)
    {
        if (!target)
            return;
        target!.Host.World.Destroy(target, delaySeconds);
    }

    /// <summary>Destroys a scene object (with its children) or a component now, inside this call.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (!target)
            return;
        target!.Host.World.DestroyImmediate(target);
    }

    /// <summary>
    /// Marks the tree the target belongs to (its root and everything under it) to survive scene loads.
    /// A component marks its scene object's tree.
    /// </summary>
    public static void DontDestroyOnLoad(EngineObject? target)
    {
        var sceneObject = target switch
        {
            SceneObject o => o,
            Component c => c.SceneObject,
            _ => null,
        };
        if (!sceneObject)
            return;
        sceneObject!.Host.World.EnsureMainThread("mark an object to survive scene loads");
        sceneObject.Transform.Root.SceneObject.MoveToScene(sceneObject.Host.Scenes.SurvivorScene);
    }

    /// <summary>
    /// The first component of type <typeparamref name="T"/> (a class or an interface) in creation order on an
    /// active object of the loaded scenes, survivors included; inactive objects count only when asked.
    /// </summary>
    public static T? FindFirstOfType<T>(bool includeInactive = false)
        where T : class => EngineHost.Current.World.FindFirstOfType<T>(includeInactive);

    /// <summary>Every component of type <typeparamref name="T"/> in the loaded scenes, in creation order.</summary>
    public static List<T> FindAllOfType<T>(bool includeInactive = false)
        where T : class => EngineHost.Current.World.FindAllOfType<T>(includeInactive);
}
