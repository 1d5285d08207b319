namespace Vornquill.EndToEnd.Tests.Api;

/// <summary>
/// Loopback tests make an engine host and replace process-wide settings, clocks and the API client's
/// services, so they run one at a time, in this collection, with every other test of this process that touches
/// process-wide engine state (the audio output, the engine's log). The other collections keep their games in
/// child processes or touch no such state, so this one runs beside them rather than after them all.
/// </summary>
[CollectionDefinition(Name)]
public sealed class ApiLoopbackCollection
{
    public const string Name = "API loopback";
}
