namespace Vornquill.EndToEnd.Tests.Api;

/// <summary>
/// Loopback tests make an engine host and replace process-wide settings, clocks and the API client's
/// services, so they run one at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ApiLoopbackCollection
{
    public const string Name = "API loopback";
}
