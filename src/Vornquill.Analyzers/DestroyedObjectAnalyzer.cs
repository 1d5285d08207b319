using System.Collections.Immutable;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Operations;

namespace Vornquill.Analyzers;

/// <summary>
/// Engine objects compare equal to null once destroyed, through their overloaded operators. The null tests
/// that do not call those operators (<c>is null</c>, <c>is not null</c>, <c>?.</c>, <c>??</c>, <c>??=</c>, and the
/// patterns that test for null on the way: <c>is { }</c>, <c>is { Parent: ... }</c>, <c>is Tower t</c>) see a destroyed
/// object as alive, so they are errors on any expression whose type is an engine object.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class DestroyedObjectAnalyzer : DiagnosticAnalyzer
{
    public const string DiagnosticId = "VQ0001";

    private const string EngineObjectName = "Vornquill.Engine.EngineObject";

    private static readonly DiagnosticDescriptor Rule = new(
        DiagnosticId,
        title: "Engine objects are tested with == null or their truth test",
        messageFormat: "'{0}' does not see that a destroyed {1} is empty; compare with == null or != null, or test the object itself",
        category: "Correctness",
        defaultSeverity: DiagnosticSeverity.Error,
        isEnabledByDefault: true,
        description: "A destroyed engine object equals null only through its overloaded operators; 'is null', '?.' and '??' bypass them.");

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(Rule);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterCompilationStartAction(start =>
        {
            // A project that cannot see the engine has nothing to check.
            var engineObject = start.Compilation.GetTypeByMetadataName(EngineObjectName);
            if (engineObject is null)
                return;
            start.RegisterOperationAction(c => CheckPattern(c, engineObject), OperationKind.IsPattern);
            start.RegisterOperationAction(c => CheckConditionalAccess(c, engineObject), OperationKind.ConditionalAccess);
            start.RegisterOperationAction(c => CheckCoalesce(c, engineObject), OperationKind.Coalesce);
            start.RegisterOperationAction(c => CheckCoalesceAssignment(c, engineObject), OperationKind.CoalesceAssignment);
            start.RegisterOperationAction(c => CheckMatchingPattern(c, engineObject), OperationKind.RecursivePattern, OperationKind.DeclarationPattern);
        });
    }

    private static void CheckPattern(OperationAnalysisContext context, INamedTypeSymbol engineObject)
    {
        var operation = (IIsPatternOperation)context.Operation;
        if (TestsForNull(operation.Pattern) && IsEngineObject(operation.Value.Type, engineObject))
            Report(context, operation.Pattern.Kind == OperationKind.NegatedPattern ? "is not null" : "is null", operation.Value.Type!);
    }

    /// <summary>
    /// A property or declaration pattern that does not narrow the type is a null test with a name: it rejects null
    /// itself, so on an engine object it lets a destroyed one through. One that narrows (<c>component is Tower t</c>)
    /// is a type test, and stays allowed.
    /// </summary>
    private static void CheckMatchingPattern(OperationAnalysisContext context, INamedTypeSymbol engineObject)
    {
        var pattern = (IPatternOperation)context.Operation;
        // `is var x` matches null too, so it tests nothing.
        if (pattern is IDeclarationPatternOperation { MatchesNull: true })
            return;
        if (!IsEngineObject(pattern.InputType, engineObject) || Narrows(pattern.InputType, pattern.NarrowedType))
            return;
        Report(context, pattern is IRecursivePatternOperation ? "is { }" : "is T name", pattern.InputType!);
    }

    private static bool Narrows(ITypeSymbol input, ITypeSymbol narrowed)
    {
        if (SymbolEqualityComparer.Default.Equals(input, narrowed))
            return false;
        for (var node = input.BaseType; node is not null; node = node.BaseType)
        {
            if (SymbolEqualityComparer.Default.Equals(node, narrowed))
                return false;
        }
        return !input.AllInterfaces.Any(i => SymbolEqualityComparer.Default.Equals(i, narrowed)) && narrowed.SpecialType != SpecialType.System_Object;
    }

    private static void CheckConditionalAccess(OperationAnalysisContext context, INamedTypeSymbol engineObject)
    {
        var operation = (IConditionalAccessOperation)context.Operation;
        if (IsEngineObject(operation.Operation.Type, engineObject))
            Report(context, "?.", operation.Operation.Type!);
    }

    private static void CheckCoalesce(OperationAnalysisContext context, INamedTypeSymbol engineObject)
    {
        var operation = (ICoalesceOperation)context.Operation;
        if (IsEngineObject(operation.Value.Type, engineObject))
            Report(context, "??", operation.Value.Type!);
    }

    private static void CheckCoalesceAssignment(OperationAnalysisContext context, INamedTypeSymbol engineObject)
    {
        var operation = (ICoalesceAssignmentOperation)context.Operation;
        if (IsEngineObject(operation.Target.Type, engineObject))
            Report(context, "??=", operation.Target.Type!);
    }

    private static bool TestsForNull(IPatternOperation pattern) => pattern switch
    {
        IConstantPatternOperation constant => constant.Value.ConstantValue is { HasValue: true, Value: null },
        INegatedPatternOperation negated => TestsForNull(negated.Pattern),
        _ => false,
    };

    private static bool IsEngineObject(ITypeSymbol? type, INamedTypeSymbol engineObject)
    {
        if (type is ITypeParameterSymbol parameter)
        {
            foreach (var constraint in parameter.ConstraintTypes)
            {
                if (IsEngineObject(constraint, engineObject))
                    return true;
            }
            return false;
        }
        for (var node = type; node is not null; node = node.BaseType)
        {
            if (SymbolEqualityComparer.Default.Equals(node.OriginalDefinition, engineObject))
                return true;
        }
        return false;
    }

    private static void Report(OperationAnalysisContext context, string test, ITypeSymbol type) =>
        context.ReportDiagnostic(Diagnostic.Create(Rule, context.Operation.Syntax.GetLocation(), test, type.Name));
}
