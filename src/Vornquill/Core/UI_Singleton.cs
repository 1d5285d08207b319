using System.Diagnostics.CodeAnalysis;
using Vornquill.Engine;

namespace Vornquill.Core;

/// <summary>
/// Base of the per-scene managers and screens reached through <see cref="Instance"/>: the registered one, else
/// the first active one in the loaded scenes, else a new scene object made for it. The base only registers
/// and forgets; a subclass that must be unique or survive scene loads does that itself when it is created.
/// Its destruction step forgets the registered instance whichever object of T dies, so such a subclass runs
/// the base step only for the real instance.
/// </summary>
public abstract class UI_Singleton<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.NonPublicConstructors)] T> : Behaviour
    where T : UI_Singleton<T>
{
    private Transform? _cachedTransform;
    private SceneObject? m_cacheSceneObject;

    /// <summary>
    /// T's instance: nothing once the application quits; the registered one while it lives; else the first
    /// active T in the loaded scenes; else a component on a new scene object named after T (announced with a
    /// warning). Only the first two steps may run off the main thread.
    /// </summary>
    public static T? Instance => SingletonRegistry<T>.Lookup(announceCreation: true);

    /// <summary>Whether a registered instance exists and lives; never registers or creates one.</summary>
    public static bool HasInstance => SingletonRegistry<T>.HasInstance;

    public static bool IsDestroyed => !HasInstance;

    /// <summary>Set by the quit step: from then on <see cref="Instance"/> gives nothing for T.</summary>
    protected static bool applicationIsQuitting => SingletonRegistry<T>.Quitting;

    /// <summary>The registered instance's transform, cached on first use; nothing while none was ever cached.</summary>
    public Transform? cachedTransform
    {
        get
        {
            if (HasInstance && _cachedTransform == null)
                _cachedTransform = SingletonRegistry<T>.Registered!.Transform;
            return _cachedTransform;
        }
    }

    /// <summary>This component's own scene object, fetched again when the cached one has been destroyed.</summary>
    public SceneObject cacheSceneObject
    {
        get => LiveCache.Keep(ref m_cacheSceneObject, this, static self => self.SceneObject);
        protected set => m_cacheSceneObject = value;
    }

    /// <summary>Registers the first active T of the loaded scenes when none lives; otherwise changes nothing.</summary>
    public void SetInstance() => SingletonRegistry<T>.RegisterFirstActive();

    /// <summary>Activates this component's scene object; the base ignores the arguments.</summary>
    public virtual void ShowUI(params object[] args) => cacheSceneObject.SetActive(true);

    /// <summary>Destroys the registered instance's scene object (nothing when none is registered).</summary>
    public virtual void HideUI()
    {
        if (HasInstance)
            Destroy(SingletonRegistry<T>.Registered!.SceneObject);
    }

    public virtual void Refresh()
    {
    }

    /// <summary>Forgets the registered instance and frees what the scene no longer uses.</summary>
    protected override void OnDestroy()
    {
        SingletonRegistry<T>.Registered = null;
        _cachedTransform = null;
        MemoryRelease.Run();
    }

    protected override void OnApplicationQuit()
    {
        SingletonRegistry<T>.Registered = null;
        _cachedTransform = null;
        SingletonRegistry<T>.Quitting = true;
    }
}
