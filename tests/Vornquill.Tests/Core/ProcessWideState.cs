namespace Vornquill.Tests.Core;

/// <summary>
/// Tests that replace process-wide services (the device clock, the random sources) run alone, so no other test
/// sees their stand-ins.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideState
{
    public const string Name = "Process-wide state";
}
