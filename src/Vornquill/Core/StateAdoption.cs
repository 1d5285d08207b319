using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Vornquill.Engine;

namespace Vornquill.Core;

/// <summary>Hands the game's run- and match-scoped types to the engine's state scopes as soon as the game is loaded.</summary>
internal static class StateAdoption
{
    /// <summary>
    /// Runs before any other code of the game, so the initial values recorded are the ones a run starts from,
    /// whichever part of the game (or which test) is used first.
    /// </summary>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The recorded initial values are only right before any game code has run.")]
    internal static void Adopt() => StateScopes.Adopt(typeof(StateAdoption).Assembly);
}
