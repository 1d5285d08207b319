namespace Vornquill.Engine.Tests.Net;

/// <summary>
/// Tests that drain the process-wide main-thread queue run one at a time, so that no test runs another's
/// posted work on its own thread.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MainThreadCollection
{
    public const string Name = "Main thread";
}
