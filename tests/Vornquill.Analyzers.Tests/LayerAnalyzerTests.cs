/*
 * Runs LayerAnalyzer over in-memory samples of the game's assembly and checks its two rules: a
 * layer may name only the layers open to it, and a type's file must lie in its layer's folder.
 * Each test gives Diagnose pairs of a relative path and a source text. Diagnose roots the paths
 * under ProjectDirectory, compiles them together, fails on compile errors and returns the
 * analyzer's reports. ProjectOptions passes the same directory to the analyzer, so that file paths
 * can be read as folders within the project.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Vornquill.Analyzers.Tests;

public sealed class LayerAnalyzerTests
{
    /// <summary>
    /// The folder need not exist, since the sources are strings and their paths only labels. It
    /// must be the same in the tree paths and in the build property:
    /// "/repo/src/Vornquill/Data/DataThing.cs" is then seen as "Data/DataThing.cs".
    /// </summary>
    private const string ProjectDirectory = "/repo/src/Vornquill";

    private static readonly ImmutableArray<MetadataReference> Runtime =
    [
        .. ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Where(path => Path.GetFileName(path).StartsWith("System.", StringComparison.Ordinal) || Path.GetFileName(path) == "netstandard.dll")
            .Select(path => MetadataReference.CreateFromFile(path)),
    ];

    // A page of the lobby, the layer nothing below it may name.
    private const string LobbyPage = """
        namespace Vornquill.Lobby
        {
            public static class LobbyPage
            {
                public const int Tabs = 4;
                public static int Selected;
                public static void Open() { }
                public static int Extra(this string s) => s.Length;
            }
            public sealed class LobbyCell { }
        }
        """;

    /// <summary>Each way a lower layer can name an upper one, compiled away or not, is caught at the line that writes it.</summary>
    [Theory]
    [InlineData("int Read() => Vornquill.Lobby.LobbyPage.Tabs;")] // a constant: the compiled code keeps only 4
    [InlineData("string Name() => nameof(Vornquill.Lobby.LobbyPage.Open);")] // a nameof: the compiled code keeps only a string
    [InlineData("string Name() => nameof(Vornquill.Lobby.LobbyCell);")]
    [InlineData("void Call() => Vornquill.Lobby.LobbyPage.Open();")]
    [InlineData("int Field() => Vornquill.Lobby.LobbyPage.Selected;")]
    [InlineData("object Make() => new Vornquill.Lobby.LobbyCell();")]
    [InlineData("System.Type Kind() => typeof(Vornquill.Lobby.LobbyCell);")]
    [InlineData("int Ext() => Vornquill.Lobby.LobbyPage.Extra(\"a\");")]
    public void A_reach_up_from_data_fails_the_build_at_its_name(string member)
    {
        // Both files go into one compilation, where the compiler itself has no objection to Data
        // naming Lobby; only the analyzer can report it.
        var found = Diagnose(DataFile(member), ("Lobby/LobbyPage.cs", LobbyPage));

        // One reach is expected for each row, although a name such as
        // Vornquill.Lobby.LobbyPage.Tabs has several parts that lead to Lobby.
        var reach = Assert.Single(found, static d => d.Id == LayerAnalyzer.ReachId);
        Assert.Equal(DiagnosticSeverity.Error, reach.Severity);
        // The report must lie in the file that does the naming, not in the one that declares the
        // Lobby type. GetRelativePath uses the system's separator, so backslashes are turned round
        // before comparing.
        Assert.Equal("Data/DataThing.cs", Path.GetRelativePath(ProjectDirectory, reach.Location.SourceTree!.FilePath).Replace('\\', '/'));
        Assert.Contains("Data may not reach Lobby", reach.GetMessage(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    [Fact]
    public void A_reach_down_or_within_a_layer_passes()
    {
        // One expression holds both allowed cases: LobbyPage.Tabs stays within Lobby, and
        // DataThing.Count goes down to Data.
        var lobbyUser = """
            namespace Vornquill.Lobby
            {
                public static class LobbyUser
                {
                    public static int Read() => LobbyPage.Tabs + Vornquill.Data.DataThing.Count;
                }
            }
            """;

        var found = Diagnose(DataFile("int Twice() => Count * 2;"), ("Lobby/LobbyPage.cs", LobbyPage), ("Lobby/LobbyUser.cs", lobbyUser));

        // No filter by id here, so the three files must also pass the placement rule.
        Assert.Empty(found);
    }

    /// <summary>
    /// In the last row the message names Data, not Dormant: the leading Dormant folder is skipped
    /// and the next one is taken as the layer.
    /// </summary>
    [Theory]
    [InlineData("Data/Misplaced.cs", "namespace Vornquill.Lobby { public sealed class Misplaced { } }", "belongs to Lobby but its file is in Data")]
    [InlineData("Lobby/Homeless.cs", "namespace Somewhere.Else { public sealed class Homeless { } }", "belongs to no layer")]
    [InlineData("Dormant/Data/Kept.cs", "namespace Vornquill.Lobby { public sealed class Kept { } }", "belongs to Lobby but its file is in Data")]
    public void A_type_whose_folder_is_not_its_layer_fails_the_build(string file, string source, string message)
    {
        var found = Diagnose((file, source));

        var placement = Assert.Single(found);
        Assert.Equal(LayerAnalyzer.PlacementId, placement.Id);
        Assert.Contains(message, placement.GetMessage(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    [Fact]
    public void A_shared_namespace_type_is_placed_by_its_name_and_dormant_code_by_the_folder_under_the_dormant_one()
    {
        // The first type's namespace doesn't name Lobby, so its own name has to place it. The
        // second leaves Net/Online once Dormant is skipped, a layer whose folder is two levels
        // deep.
        var found = Diagnose(
            ("Lobby/CharacterListGridItems.cs", "namespace Zorvane.KD { public sealed class CharacterListGridItems { } }"),
            ("Dormant/Net/Online/Kept.cs", "namespace Vornquill.Net.Online { public sealed class Kept { } }"));

        Assert.Empty(found);
    }

    /// <summary>
    /// Count gives a member something to read in its own layer and gives Lobby code something to
    /// reach down to. The member is written without modifiers, as in "int Twice() =&gt; Count *
    /// 2;".
    /// </summary>
    private static (string, string) DataFile(string member) => ("Data/DataThing.cs", $$"""
        namespace Vornquill.Data
        {
            public static class DataThing
            {
                public const int Count = 1;
                public static {{member}}
            }
        }
        """);

    private static ImmutableArray<Diagnostic> Diagnose(params (string File, string Source)[] files)
    {
        // The path given here is what the tree later returns as FilePath; without it the analyzer
        // would have no folder to compare with the namespace.
        var trees = files.Select(static f => CSharpSyntaxTree.ParseText(f.Source, path: ProjectDirectory + "/" + f.File));
        // The assembly name comes from the analyzer's own constant, so the samples are compiled as
        // the game and the two can't drift apart.
        var compilation = CSharpCompilation.Create(LayerAnalyzer.GameAssemblyName, trees, Runtime,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        var errors = compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).ToList();
        // A mistyped sample fails here with the compiler's errors, before its reports are compared
        // with the expected ones.
        Assert.True(errors.Count == 0, "The sample does not compile: " + string.Join("; ", errors));
        var options = new AnalyzerOptions([], new ProjectOptions(ProjectDirectory));
        return compilation.WithAnalyzers([new LayerAnalyzer()], options).GetAnalyzerDiagnosticsAsync().GetAwaiter().GetResult();
    }

    /// <summary>The build's options as MSBuild hands them to the analyzer: the project's folder.</summary>
    private sealed class ProjectOptions(string projectDirectory) : AnalyzerConfigOptionsProvider
    {
        public override AnalyzerConfigOptions GlobalOptions { get; } = new Options(projectDirectory);

        /// <summary>
        /// The project folder is a global option only; asked for a single file, the provider
        /// answers false to every key.
        /// </summary>
        public override AnalyzerConfigOptions GetOptions(SyntaxTree tree) => new Options(null);

        public override AnalyzerConfigOptions GetOptions(AdditionalText textFile) => new Options(null);

        private sealed class Options(string? projectDirectory) : AnalyzerConfigOptions
        {
            public override bool TryGetValue(string key, out string value)
            {
                // The out value is set even when the answer is false. For any other key it still
                // holds the directory, so a caller must go by the returned bool.
                value = projectDirectory ?? string.Empty;
                // MSBuild properties reach analyzers under the "build_property." prefix. The key
                // is compared exactly, case included.
                return projectDirectory != null && key == "build_property.MSBuildProjectDirectory";
            }
        }
    }
}
