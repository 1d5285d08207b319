using ArchUnitNET.Domain;
using ArchUnitNET.Loader;
using ArchUnitNET.xUnit;
using Vornquill.Analyzers;
using static ArchUnitNET.Fluent.ArchRuleDefinition;

namespace Vornquill.Architecture.Tests;

/// <summary>
/// The layer table checked on the compiled game, beside the build's own rule on the source (VQ0002): this one sees
/// what the compiler made (generated members, lambdas' closures), that one sees what the compiler inlines.
/// </summary>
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
        var edge = GameLayers.AllowedEdges.Single(e => e.Key.Name == layerName);
        var (layer, mayReach) = (edge.Key, edge.Value);
        var own = GameTypes.Where(t => LayerOf(t) == layer).ToList();
        var forbidden = GameTypes.Where(t => LayerOf(t) is { } other && other != layer && !mayReach.Contains(other)).ToList();
        // Every layer of the table holds types and has a layer it may not reach; an empty side would pass unchecked.
        Assert.NotEmpty(own);
        Assert.NotEmpty(forbidden);
        Types().That().Are(own).Should().NotDependOnAny(forbidden)
            .Because($"{layer.Name} may reach only {string.Join(", ", mayReach.Select(static l => l.Name).DefaultIfEmpty("the engine"))}")
            .Check(Game);
    }

    [Fact]
    public void Every_type_of_the_game_belongs_to_a_layer()
    {
        var homeless = GameTypes.Where(static t => LayerOf(t) == null).Select(static t => t.FullName).ToList();
        Assert.True(homeless.Count == 0, "Give these types a layer in GameLayers: " + string.Join(", ", homeless));
    }

    /// <summary>The layer of a compiled type; a nested type belongs where its outermost type does.</summary>
    private static GameLayers.Layer? LayerOf(IType type)
    {
        int plus = type.FullName.IndexOf('+', StringComparison.Ordinal);
        var outer = plus < 0 ? type.FullName : type.FullName[..plus];
        return GameLayers.Of(outer, type.Namespace?.FullName ?? string.Empty);
    }

    private static bool IsCompilerMade(IType type) =>
        type.FullName.StartsWith('<') || type.FullName.Contains("<>", StringComparison.Ordinal) || type.Namespace?.FullName is null or "";
}
