using System.Diagnostics.CodeAnalysis;
using Vornquill.Engine;

namespace Vornquill.Core;

/// <summary>
/// The registered instance of one singleton type and its quitting flag, shared by the singleton bases (a type
/// derives from one of them only). The lookup registers the first active T, else makes one.
/// </summary>
internal static class SingletonRegistry<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.NonPublicConstructors)] T>
    where T : Component
{
    public static T? Registered;

    public static bool Quitting;

    static SingletonRegistry() => StateScopes.Register(StateScope.Run, "SingletonRegistry of " + typeof(T).FullName, static () =>
    {
        Registered = null;
        Quitting = false;
    });

    public static bool HasInstance => Registered != null;

    /// <summary>Nothing once quitting; the registered T while it lives; else the first active T; else a T on a new scene object.</summary>
    public static T? Lookup(bool announceCreation)
    {
        if (Quitting)
            return null;
        if (Registered != null)
            return Registered;
        Registered = FindOrCreate(announceCreation);
        return Registered;
    }

    /// <summary>Registers the first active T when none lives; otherwise changes nothing.</summary>
    public static void RegisterFirstActive()
    {
        if (Registered == null)
            Registered = EngineObject.FindFirstOfType<T>();
    }

    /// <summary>
    /// The first active T in the loaded scenes; else a T added to a new scene object that is then named after
    /// T's namespace and class name (its creation step runs during the add), with a warning when asked.
    /// </summary>
    private static T FindOrCreate(bool announceCreation)
    {
        var found = EngineObject.FindFirstOfType<T>();
        if (found != null)
            return found;
        var sceneObject = new SceneObject();
        var created = (T)sceneObject.AddComponent(typeof(T));
        var name = typeof(T).Namespace is { } space ? space + "." + typeof(T).Name : typeof(T).Name;
        sceneObject.Name = name;
        if (announceCreation)
            EngineLog.Warning("Create " + nameof(SceneObject).ToLowerInvariant() + " " + name);
        return created;
    }
}
