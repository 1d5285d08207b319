namespace Vornquill.EndToEnd.Tests.Scenarios;

/// <summary>
/// Real-window tests run one at a time: two windows on one display would take focus from each other, and
/// a window that loses focus pauses the game.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealWindowCollection
{
    public const string Name = "Real windows";
}
