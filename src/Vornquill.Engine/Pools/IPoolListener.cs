namespace Vornquill.Engine.Pools;

/// <summary>
/// A component that wants to hear when its pooled object is handed out and taken back. Every such component on
/// the instance and on its children, inactive ones included, is told.
/// </summary>
public interface IPoolListener
{
    /// <summary>The instance was handed out: it is active, placed and parented.</summary>
    void OnSpawned();

    /// <summary>The instance was taken back: it is inactive and under its pool again.</summary>
    void OnDespawned();
}
