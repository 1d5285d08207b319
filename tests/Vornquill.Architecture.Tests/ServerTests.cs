using ArchUnitNET.Loader;
using ArchUnitNET.xUnit;
using static ArchUnitNET.Fluent.ArchRuleDefinition;

namespace Vornquill.Architecture.Tests;

/// <summary>The local server speaks to the game only over the wire, so a fault on one side is caught by the other.</summary>
public class ServerTests
{
    [Fact]
    public void The_local_server_and_its_data_tools_do_not_depend_on_the_game()
    {
        var game = typeof(Vornquill.Core.Log).Assembly;
        var architecture = new ArchLoader().LoadAssemblies(
            game, typeof(Vornquill.LocalServer.Program).Assembly, typeof(Vornquill.DataTools.TableFileEncoder).Assembly).Build();
        var gameTypes = architecture.Types.Where(t => t.Assembly.FullName == game.FullName).ToList();
        Types().That().ResideInAssembly(typeof(Vornquill.LocalServer.Program).Assembly)
            .Or().ResideInAssembly(typeof(Vornquill.DataTools.TableFileEncoder).Assembly)
            .Should().NotDependOnAny(gameTypes)
            .Because("the server must carry none of the client's code or state")
            .Check(architecture);
    }
}
