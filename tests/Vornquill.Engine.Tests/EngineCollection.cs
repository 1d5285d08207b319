namespace Vornquill.Engine.Tests;

/// <summary>
/// Every test class that creates an engine host joins this collection: a host owns process-wide state
/// (time, the current host, the main thread), so such tests must not run in parallel.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineCollection
{
    public const string Name = "Engine host";
}
