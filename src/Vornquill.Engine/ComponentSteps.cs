/*
 * Tells whether a component type overrides the fixed, normal or late update step. A lookup goes to
 * a cache shared by the whole process, and on a miss each step is tested by reflection. The result
 * cannot change, so components of one type share an instance.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Vornquill.Engine;

/// <summary>
/// Which per-frame steps a component type overrides, found once per type, so the frame loop only visits
/// components that do something in a step.
/// </summary>
internal sealed class ComponentSteps
{
    private const DynamicallyAccessedMemberTypes StepMethods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static readonly ConcurrentDictionary<Type, ComponentSteps> ByType = new();

    public static readonly ComponentSteps None = new(false, false, false);

    private ComponentSteps(bool fixedUpdate, bool update, bool lateUpdate)
    {
        FixedUpdate = fixedUpdate;
        Update = update;
        LateUpdate = lateUpdate;
    }

    public bool FixedUpdate { get; }

    public bool Update { get; }

    public bool LateUpdate { get; }

    /// <summary>
    /// Threads that miss together may each build an entry, but GetOrAdd keeps one and returns it to
    /// both.
    /// </summary>
    public static ComponentSteps Of([DynamicallyAccessedMembers(StepMethods)] Type type) =>
        ByType.TryGetValue(type, out var known) ? known : ByType.GetOrAdd(type, new ComponentSteps(
            Overrides(type, nameof(Component.FixedUpdate)),
            Overrides(type, nameof(Component.Update)),
            Overrides(type, nameof(Component.LateUpdate))));

    private static bool Overrides([DynamicallyAccessedMembers(StepMethods)] Type type, string methodName)
    {
        var method = type.GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // The declaring type is the most derived class with the method, so an override inherited
        // from an intermediate base counts too.
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
