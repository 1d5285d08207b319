/*
 * Compiles small C# samples in memory, runs DestroyedObjectAnalyzer over them and checks which
 * null tests on engine objects it reports. Each theory row is one member, which Diagnose wraps in
 * a static class next to the Engine stub and passes to Analyze. Analyze first asserts that the
 * sample compiles, then returns what the analyzer found, so an empty result comes from valid code.
 * The tests share only read-only data and can run in any order.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Vornquill.Analyzers.Tests;

public sealed class DestroyedObjectAnalyzerTests
{
    // Enough of the engine for the rule to know what an engine object is.
    private const string Engine = """
        namespace Vornquill.Engine
        {
            public class EngineObject
            {
                public static bool operator ==(EngineObject? a, EngineObject? b) => ReferenceEquals(a, b);
                public static bool operator !=(EngineObject? a, EngineObject? b) => !ReferenceEquals(a, b);
                public override bool Equals(object? obj) => ReferenceEquals(this, obj);
                public override int GetHashCode() => 0;
                public static implicit operator bool(EngineObject? o) => !ReferenceEquals(o, null);
            }

            public sealed class Transform : EngineObject
            {
                public Transform? Parent { get; set; }
            }
        }
        """;

    /// <summary>
    /// The samples are compiled against the assemblies of the runtime that runs the tests, taken
    /// from the host's own list of paths. The "System." prefix also lets in
    /// System.Private.CoreLib.dll, where object and string are defined.
    /// </summary>
    private static readonly ImmutableArray<MetadataReference> Runtime =
    [
        .. ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Where(path => Path.GetFileName(path).StartsWith("System.", StringComparison.Ordinal) || Path.GetFileName(path) == "netstandard.dll")
            .Select(path => MetadataReference.CreateFromFile(path)),
    ];

    /// <summary>
    /// The second argument is the label the message must quote, not the sample's own text: "t is {
    /// Parent: null }" is reported as "is { }", and a type pattern with a name as "is T name". That
    /// last form counts when the pattern's type is the variable's own type, since only null can
    /// then fail it.
    /// </summary>
    [Theory]
    [InlineData("bool Check(Transform t) => t is null;", "is null")]
    [InlineData("bool Check(Transform t) => t is not null;", "is not null")]
    [InlineData("Transform? Check(Transform t) => t?.Parent;", "?.")]
    [InlineData("Transform Check(Transform? t, Transform other) => t ?? other;", "??")]
    [InlineData("void Check(Transform? t, Transform other) { t ??= other; }", "??=")]
    [InlineData("bool Check<T>(T t) where T : EngineObject => t is null;", "is null")]
    [InlineData("bool Check(EngineObject t) => t is null;", "is null")]
    [InlineData("bool Check(Transform t) => t is { };", "is { }")]
    [InlineData("Transform? Check(Transform t) => t is { } alive ? alive : null;", "is { }")]
    [InlineData("bool Check(Transform t) => t is { Parent: null };", "is { }")]
    [InlineData("bool Check(Transform t) => t is Transform named && named.Parent == null;", "is T name")]
    [InlineData("bool Check(EngineObject t) => t is not EngineObject gone;", "is T name")]
    public void A_null_test_that_bypasses_the_engine_objects_operators_fails_the_build(string member, string test)
    {
        // Exactly one report is expected, even where Parent, itself a Transform, is matched
        // against null inside the outer pattern.
        var found = Assert.Single(Diagnose(member));

        Assert.Equal(DestroyedObjectAnalyzer.DiagnosticId, found.Id);
        Assert.Equal(DiagnosticSeverity.Error, found.Severity);
        // The quotes around the label keep "??" from being satisfied by a message about "??=".
        Assert.Contains($"'{test}'", found.GetMessage(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    /// <summary>
    /// These rows mark the rule's edge. A cast to object drops the engine type, "is var" matches
    /// null too and so tests nothing, and "is Transform" on an EngineObject is a real narrowing of
    /// the type.
    /// </summary>
    [Theory]
    [InlineData("bool Check(Transform t) => t == null || t != null;")]
    [InlineData("bool Check(Transform t) => t && t.Parent;")]
    [InlineData("Transform Check(Transform? t, Transform other) => t == null ? other : t;")]
    [InlineData("int? Check(string? s) => s?.Length ?? (s is null ? 0 : 1);")]
    [InlineData("bool Check(Transform t) => (object)t is null;")]
    [InlineData("bool Check<T>(T t) where T : class => t is null;")]
    [InlineData("bool Check(Transform t) => t is var named && named != null;")]
    [InlineData("bool Check(EngineObject t) => t is Transform narrowed && narrowed != null;")]
    [InlineData("bool Check(string? s) => s is { Length: > 0 };")]
    public void The_engine_objects_own_tests_and_null_tests_on_other_types_pass(string member)
    {
        Assert.Empty(Diagnose(member));
    }

    [Fact]
    public void A_project_without_the_engine_is_not_checked()
    {
        // Engine is not passed here, so the compilation holds no EngineObject type for the rule to
        // find.
        var diagnostics = Analyze("public static class Plain { public static string Check(string? s) => s ?? string.Empty; }");

        Assert.Empty(diagnostics);
    }

    /// <summary>
    /// A row's member is written without modifiers, as "public static" is put before it here. With
    /// the double dollar sign only {{member}} is filled in, and single braces stay part of the
    /// sample.
    /// </summary>
    private static ImmutableArray<Diagnostic> Diagnose(string member) => Analyze(
        Engine,
        $$"""
        #nullable enable
        using Vornquill.Engine;

        public static class Game
        {
            public static {{member}}
        }
        """);

    private static ImmutableArray<Diagnostic> Analyze(params string[] sources)
    {
        var compilation = CSharpCompilation.Create(
            "Checked",
            sources.Select(source => CSharpSyntaxTree.ParseText(source)),
            Runtime,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        // Only errors stop a test; compiler warnings about a sample are ignored.
        var errors = compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).ToList();
        Assert.True(errors.Count == 0, "The sample does not compile: " + string.Join("; ", errors));
        // This returns the analyzer's diagnostics without the compiler's own, so a compiler
        // warning can't upset Assert.Empty.
        return compilation.WithAnalyzers([new DestroyedObjectAnalyzer()]).GetAnalyzerDiagnosticsAsync().GetAwaiter().GetResult();
    }
}
