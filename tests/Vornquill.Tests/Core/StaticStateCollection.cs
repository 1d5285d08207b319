namespace Vornquill.Tests.Core;

/// <summary>Tests that change process-wide state run alone, never beside another test.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticStateCollection
{
    public const string Name = "Process-wide state";
}
