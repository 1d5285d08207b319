namespace Vornquill.EndToEnd.Tests.Scenarios;

/// <summary>
/// Real-window tests on the test run's own display run one at a time: two windows on one display would take focus
/// from each other, and a window that loses focus pauses the game. Tests that start a display of their own
/// (<see cref="PrivateDisplay"/>) need not be in it.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealWindowCollection
{
    public const string Name = "Real windows";
}
