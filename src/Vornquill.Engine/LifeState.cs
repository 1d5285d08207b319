namespace Vornquill.Engine;

/// <summary>Where a scene object is on its way out.</summary>
internal enum LifeState
{
    Alive,

    /// <summary>Its disable and destruction steps are running; it takes no new components or children.</summary>
    Destroying,

    Destroyed,
}
