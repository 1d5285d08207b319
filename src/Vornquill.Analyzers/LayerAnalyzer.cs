using System;
using System.Collections.Immutable;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Vornquill.Analyzers;

/// <summary>
/// The game's layers, checked where the code is written. Every name in a file of the game's project is resolved,
/// and one that reaches a layer its file's layer may not reach is an error at that name: a constant or a
/// <c>nameof</c> counts as much as a call, although the compiled code no longer shows either. A file's layer is
/// its folder's, so every type a file declares must belong to that folder's layer (by namespace, or for the
/// design's shared namespaces by type name).
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class LayerAnalyzer : DiagnosticAnalyzer
{
    public const string ReachId = "VQ0002";
    public const string PlacementId = "VQ0003";

    /// <summary>The project the layers are the layers of.</summary>
    public const string GameAssemblyName = "Vornquill";

    private static readonly DiagnosticDescriptor Reach = new(
        ReachId,
        title: "A layer reaches only the layers below it",
        messageFormat: "{0} may not reach {1} ('{2}'); {0} may reach only {3}",
        category: "Architecture",
        defaultSeverity: DiagnosticSeverity.Error,
        isEnabledByDefault: true,
        description: "The game's layers go one way; a lower layer asks a higher one through a link slot or an interface declared low.");

    private static readonly DiagnosticDescriptor Placement = new(
        PlacementId,
        title: "A file's folder and its types' layer agree",
        messageFormat: "'{0}' belongs to {1} but its file is in {2}",
        category: "Architecture",
        defaultSeverity: DiagnosticSeverity.Error,
        isEnabledByDefault: true,
        description: "A file's layer is its folder's: move the file, or the type's namespace, so that they agree.");

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(Reach, Placement);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterCompilationStartAction(start =>
        {
            if (start.Compilation.AssemblyName != GameAssemblyName)
                return;
            start.Options.AnalyzerConfigOptionsProvider.GlobalOptions.TryGetValue("build_property.MSBuildProjectDirectory", out var projectDirectory);
            var game = start.Compilation.Assembly;
            start.RegisterSyntaxNodeAction(c => CheckName(c, game, projectDirectory), SyntaxKind.IdentifierName, SyntaxKind.GenericName);
            // Without the project's folder (a compilation made outside the build) a file has no layer to check.
            if (!string.IsNullOrEmpty(projectDirectory))
                start.RegisterSymbolAction(c => CheckPlacement(c, projectDirectory), SymbolKind.NamedType);
        });
    }

    private static void CheckName(SyntaxNodeAnalysisContext context, IAssemblySymbol game, string? projectDirectory)
    {
        var from = FileLayer(context.Node.SyntaxTree.FilePath, projectDirectory);
        if (from == null)
            return;
        // In `LobbyPage.Open` the reach is reported once, at the type's name.
        if (QualifiedByType(context))
            return;
        var info = context.SemanticModel.GetSymbolInfo(context.Node, context.CancellationToken);
        // A nameof of a method group resolves only to candidates; any of them names the same type.
        var symbol = info.Symbol ?? info.CandidateSymbols.FirstOrDefault();
        var type = OutermostType(symbol);
        if (type == null || !SymbolEqualityComparer.Default.Equals(type.ContainingAssembly, game))
            return;
        var to = LayerOf(type);
        if (to == null || GameLayers.MayReach(from, to))
            return;
        var allowed = GameLayers.MayReachOf(from);
        context.ReportDiagnostic(Diagnostic.Create(Reach, context.Node.GetLocation(), from.Name, to.Name,
            symbol!.ToDisplayString(SymbolDisplayFormat.CSharpShortErrorMessageFormat),
            allowed.Length == 0 ? "the engine" : string.Join(", ", allowed.Select(static l => l.Name))));
    }

    private static bool QualifiedByType(SyntaxNodeAnalysisContext context)
    {
        var left = context.Node.Parent switch
        {
            MemberAccessExpressionSyntax access when access.Name == context.Node => access.Expression,
            QualifiedNameSyntax qualified when qualified.Right == context.Node => qualified.Left,
            _ => null,
        };
        return left != null && context.SemanticModel.GetSymbolInfo(left, context.CancellationToken).Symbol is INamedTypeSymbol type
            && SymbolEqualityComparer.Default.Equals(type.ContainingAssembly, context.Compilation.Assembly);
    }

    private static void CheckPlacement(SymbolAnalysisContext context, string? projectDirectory)
    {
        var type = (INamedTypeSymbol)context.Symbol;
        if (type.ContainingType != null || type.IsImplicitlyDeclared)
            return;
        var layer = LayerOf(type);
        foreach (var location in type.Locations.Where(static l => l.IsInSource))
        {
            var folder = FileLayer(location.SourceTree!.FilePath, projectDirectory);
            if (layer != null && layer == folder)
                continue;
            context.ReportDiagnostic(Diagnostic.Create(Placement, location,
                type.ToDisplayString(), layer?.Name ?? "no layer", folder?.Name ?? "no layer's folder"));
        }
    }

    private static INamedTypeSymbol? OutermostType(ISymbol? symbol)
    {
        var type = symbol switch
        {
            IMethodSymbol { ReducedFrom: { } extension } => extension.ContainingType,
            INamedTypeSymbol named => named,
            IArrayTypeSymbol array => array.ElementType as INamedTypeSymbol,
            IAliasSymbol alias => alias.Target as INamedTypeSymbol,
            IMethodSymbol or IPropertySymbol or IFieldSymbol or IEventSymbol => symbol.ContainingType,
            _ => null,
        };
        while (type?.ContainingType != null)
            type = type.ContainingType;
        return type?.OriginalDefinition;
    }

    private static GameLayers.Layer? LayerOf(INamedTypeSymbol type)
    {
        var ns = type.ContainingNamespace is { IsGlobalNamespace: false } n ? n.ToDisplayString() : string.Empty;
        var name = type.MetadataName;
        return GameLayers.Of(ns.Length == 0 ? name : ns + "." + name, ns);
    }

    private static GameLayers.Layer? FileLayer(string filePath, string? projectDirectory)
    {
        if (string.IsNullOrEmpty(projectDirectory) || string.IsNullOrEmpty(filePath))
            return null;
        var root = projectDirectory!.Replace('\\', '/').TrimEnd('/') + "/";
        var path = filePath.Replace('\\', '/');
        return path.StartsWith(root, StringComparison.Ordinal) ? GameLayers.OfFolder(path.Substring(root.Length)) : null;
    }
}
