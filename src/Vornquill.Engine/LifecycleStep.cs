namespace Vornquill.Engine;

/// <summary>The component steps the engine runs.</summary>
internal enum LifecycleStep
{
    Awake,
    OnEnable,
    Start,
    FixedUpdate,
    Update,
    LateUpdate,
    OnDisable,
    OnDestroy,
    OnApplicationQuit,
    OnApplicationPause,
    OnApplicationResume,
}
