using Vornquill.Core;
using System.Diagnostics.CodeAnalysis;
using Vornquill.Engine;

namespace Zorvane;

/// <summary>
/// Base of the managers that live for the whole run, reached through <see cref="Instance"/> like a scene
/// singleton (without the creation warning). A subclass registers itself when it is created: nothing once
/// the application quits; if another live instance is registered it destroys its own scene object;
/// otherwise it writes itself into <see cref="_instance"/>, marks its object to survive scene loads and initialises.
/// </summary>
public abstract class Singleton<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.NonPublicConstructors)] T> : Behaviour
    where T : Singleton<T>
{
    /// <summary>T's instance: nothing once the application quits, else the registered, the first active or a new one.</summary>
    public static T? Instance => SingletonRegistry<T>.Lookup(announceCreation: false);

    public static bool HasInstance => SingletonRegistry<T>.HasInstance;

    public static bool IsDestroyed => !HasInstance;

    /// <summary>The registered instance; subclasses write themselves into it.</summary>
    protected static T? _instance
    {
        get => SingletonRegistry<T>.Registered;
        set => SingletonRegistry<T>.Registered = value;
    }

    protected static bool applicationIsQuitting => SingletonRegistry<T>.Quitting;

    /// <summary>
    /// The creation rule of a persistent singleton: nothing once quitting; a duplicate of a live instance
    /// destroys its own scene object; otherwise this object registers itself and survives scene loads.
    /// True when this object is now the instance, so the caller goes on to initialise it.
    /// </summary>
    protected bool ClaimInstance()
    {
        if (applicationIsQuitting)
            return false;
        if (HasInstance && _instance != this)
        {
            Destroy(SceneObject);
            return false;
        }
        _instance = (T)this;
        DontDestroyOnLoad(SceneObject);
        return true;
    }

    protected override void OnDestroy() => _instance = null;

    protected override void OnApplicationQuit()
    {
        _instance = null;
        SingletonRegistry<T>.Quitting = true;
    }
}
