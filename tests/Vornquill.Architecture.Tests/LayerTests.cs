using ArchUnitNET.Domain;
using ArchUnitNET.Loader;
using ArchUnitNET.xUnit;
using static ArchUnitNET.Fluent.ArchRuleDefinition;

namespace Vornquill.Architecture.Tests;

public class LayerTests
{
    private static readonly System.Reflection.Assembly GameAssembly = typeof(Vornquill.Core.Log).Assembly;

    private static readonly ArchUnitNET.Domain.Architecture Game = new ArchLoader().LoadAssemblies(GameAssembly).Build();

    private static IEnumerable<IType> GameTypes => Game.Types.Where(static t => t.Assembly.FullName == GameAssembly.FullName && !IsCompilerMade(t));

    public static TheoryData<string> LayerNames => [.. GameLayers.All.Select(static l => l.Name)];

    [Theory]
    [MemberData(nameof(LayerNames))]
    public void A_layer_reaches_only_the_layers_below_it(string layerName)
    {
        var (layer, mayReach) = GameLayers.AllowedEdges.Single(e => e.Layer.Name == layerName);
        var own = GameTypes.Where(t => GameLayers.Of(t) == layer).ToList();
        if (own.Count == 0)
            return;
        var forbidden = GameTypes.Where(t => GameLayers.Of(t) is { } other && other != layer && !mayReach.Contains(other)).ToList();
        if (forbidden.Count == 0)
            return;
        Types().That().Are(own).Should().NotDependOnAny(forbidden)
            .Because($"{layer.Name} may reach only {string.Join(", ", mayReach.Select(static l => l.Name).DefaultIfEmpty("the engine"))}")
            .Check(Game);
    }

    [Fact]
    public void Every_type_of_the_game_belongs_to_a_layer()
    {
        var homeless = GameTypes.Where(static t => GameLayers.Of(t) == null).Select(static t => t.FullName).ToList();
        Assert.True(homeless.Count == 0, "Give these types a layer in GameLayers: " + string.Join(", ", homeless));
    }

    private static bool IsCompilerMade(IType type) =>
        type.FullName.StartsWith('<') || type.FullName.Contains("<>", StringComparison.Ordinal) || type.Namespace?.FullName is null or "";
}
