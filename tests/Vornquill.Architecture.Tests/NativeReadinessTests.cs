using System.Runtime.CompilerServices;
using System.Xml.Linq;

namespace Vornquill.Architecture.Tests;

public sealed class NativeReadinessTests
{
    // The game is also published natively; these libraries' own analyzers are what keeps code a native build
    // cannot run (reflection-based JSON, unannotated reflection) out of them, so each must keep them switched on.
    [Theory]
    [InlineData("src/Vornquill.Engine/Vornquill.Engine.csproj")]
    [InlineData("src/Vornquill/Vornquill.csproj")]
    [InlineData("src/Vornquill.Engine.Raylib/Vornquill.Engine.Raylib.csproj")]
    [InlineData("src/Vornquill.LocalServer/Vornquill.LocalServer.csproj")]
    public void The_libraries_the_native_build_takes_in_are_checked_by_its_analyzers(string project)
    {
        var values = XDocument.Load(Path.Combine(RepositoryRoot(), project)).Descendants("IsAotCompatible").Select(static e => e.Value.Trim()).ToList();

        Assert.Equal(["true"], values);
    }

    private static string RepositoryRoot([CallerFilePath] string thisFile = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(thisFile)!, "..", ".."));
}
