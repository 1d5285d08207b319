using System.Reflection;
using System.Runtime.Loader;

namespace Vornquill.Tests.TwoClients;

/// <summary>
/// A load context with its own copies of the engine, the game and this test assembly, so one client's static
/// state is never another's. Everything else (the runtime, the test framework) is shared with the default
/// context, which is why only plain strings and delegates over them cross the boundary.
/// </summary>
/// <remarks>
/// The contexts are not collectible and stay loaded until the test process ends, a few megabytes each. Collectible
/// contexts unloaded while other clients ran in parallel coincided with a static read as null and with crashes
/// of the test host; a run opens a few dozen contexts, which costs less than a flaky run.
/// </remarks>
internal sealed class ClientLoadContext(string name) : AssemblyLoadContext(name, isCollectible: false)
{
    private static readonly string Folder = Path.GetDirectoryName(typeof(ClientLoadContext).Assembly.Location)!;

    /// <summary>This test assembly as loaded in the context.</summary>
    public Assembly TestAssembly => LoadFromAssemblyName(typeof(ClientLoadContext).Assembly.GetName());

    protected override Assembly? Load(AssemblyName assemblyName)
    {
        if (assemblyName.Name is not { } simpleName || !simpleName.StartsWith("Vornquill", StringComparison.Ordinal))
            return null;
        var path = Path.Combine(Folder, simpleName + ".dll");
        return File.Exists(path) ? LoadFromAssemblyPath(path) : null;
    }
}
