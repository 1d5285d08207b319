using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vornquill.Desktop;

/// <summary>
/// Records the game's run-scoped state while the window opens: the game assembly's module initializer, which adopts
/// its marked types (a look through every type and their static initialisers, most of what the game does before its
/// first frame), runs on a worker instead of on the game's first use. Start it once the settings are final and
/// before any of the game's code runs, and <see cref="Wait"/> for it before the engine host starts the run, so the
/// run starts from the same recorded values as before.
/// </summary>
public sealed class GameStateAhead
{
    /// <summary>The game's own assembly, named rather than reached through one of its types, which would adopt it at once.</summary>
    public const string GameAssembly = "Vornquill";

    private readonly Task _adopting;

    private GameStateAhead(Task adopting) => _adopting = adopting;

    public static GameStateAhead Start() =>
        new(Task.Run(static () => RuntimeHelpers.RunModuleConstructor(Assembly.Load(GameAssembly).ManifestModule.ModuleHandle)));

    /// <summary>Waits until the state is recorded; a failure to record it is thrown here, as it would have been on the game's first use.</summary>
    public void Wait() => _adopting.GetAwaiter().GetResult();
}
