namespace Vornquill.Engine;

/// <summary>
/// Why the engine's reflection over the game's own types is safe in a native build: that build keeps the game's
/// assemblies whole (src/Vornquill.Desktop/NativeBuild.props), so none of their types or members is trimmed away.
/// </summary>
internal static class KeptWhole
{
    public const string Justification =
        "The native build keeps the game's assemblies whole (src/Vornquill.Desktop/NativeBuild.props), so the types and members reached here are never trimmed.";
}
