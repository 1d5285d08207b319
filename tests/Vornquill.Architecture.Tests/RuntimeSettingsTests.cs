using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Vornquill.Architecture.Tests;

/// <summary>
/// The benchmarks time the game with the game's own runtime settings and build: both projects import the files
/// that hold them, and neither project nor the scripts that run them set one of their own.
/// </summary>
public sealed partial class RuntimeSettingsTests
{
    private const string SettingsFile = "src/Vornquill.Desktop/RuntimeSettings.props";
    private const string NativeBuildFile = "src/Vornquill.Desktop/NativeBuild.props";
    /// <summary>What asks the build for the native program, in the scripts and in <see cref="NativeBuildFile"/>.</summary>
    private const string NativeSwitch = "VornquillNative";

    /// <summary>The MSBuild properties that become runtime settings (runtimeconfig.json) of an app.</summary>
    private static readonly string[] RuntimeProperties =
    [
        "TieredPGO", "TieredCompilation", "TieredCompilationQuickJit", "TieredCompilationQuickJitForLoops",
        "ServerGarbageCollection", "ConcurrentGarbageCollection", "RetainVMGarbageCollection", "ThreadPoolMinThreads",
        "ThreadPoolMaxThreads", "AutoreleasePoolSupport", "UseSystemResourceKeys", "InvariantGlobalization",
    ];

    [Theory]
    [InlineData("src/Vornquill.Desktop/Vornquill.Desktop.csproj")]
    [InlineData("bench/Vornquill.Benchmarks/Vornquill.Benchmarks.csproj")]
    public void The_game_and_its_benchmarks_read_one_set_of_runtime_settings(string project)
    {
        var path = Path.Combine(RepositoryRoot, project);
        var file = XDocument.Load(path);
        var imports = file.Descendants("Import")
            .Select(import => Path.GetFullPath(Path.Combine(Path.GetDirectoryName(path)!, (string)import.Attribute("Project")!)));
        Assert.Contains(Path.GetFullPath(Path.Combine(RepositoryRoot, SettingsFile)), imports);
        Assert.Contains(Path.GetFullPath(Path.Combine(RepositoryRoot, NativeBuildFile)), imports);
        var own = file.Descendants()
            .Where(element => RuntimeProperties.Contains(element.Name.LocalName) || element.Name.LocalName == "RuntimeHostConfigurationOption")
            .Select(element => element.Name.LocalName);
        Assert.Empty(own);
    }

    [Theory]
    [InlineData("play")]
    [InlineData("bench/run")]
    public void The_scripts_that_run_them_set_no_runtime_setting(string script)
    {
        var text = File.ReadAllText(Path.Combine(RepositoryRoot, script));
        Assert.Empty(RuntimeVariable().Matches(text).Select(match => match.Value));
    }

    /// <summary>Both scripts build the native program first, by the switch the build file answers to.</summary>
    [Theory]
    [InlineData("play")]
    [InlineData("bench/run")]
    public void The_scripts_that_run_them_ask_for_the_native_build_the_build_file_makes(string script)
    {
        Assert.Contains("-p:" + NativeSwitch + "=true", File.ReadAllText(Path.Combine(RepositoryRoot, script)), StringComparison.Ordinal);
        var conditions = XDocument.Load(Path.Combine(RepositoryRoot, NativeBuildFile)).Root!.Elements()
            .Select(group => (string?)group.Attribute("Condition"));
        Assert.All(conditions, condition => Assert.Equal("'$(" + NativeSwitch + ")' == 'true'", condition));
    }

    /// <summary>
    /// The C library's allocator setting lives in one file that both scripts read before they start the game's
    /// process (the runs they start read it from the environment), so the benchmarks' memory is the game's.
    /// </summary>
    [Theory]
    [InlineData("play")]
    [InlineData("bench/run")]
    public void The_scripts_that_run_them_read_one_allocator_setting_before_they_start_the_game(string script)
    {
        var lines = File.ReadAllLines(Path.Combine(RepositoryRoot, script));
        var read = Array.FindIndex(lines, line => line.Trim() == "source " + AllocatorSettingsFile);
        var started = Array.FindIndex(lines, line => GameStart().IsMatch(line));
        Assert.True(read >= 0, script + " does not read " + AllocatorSettingsFile);
        Assert.True(started >= 0, script + " starts no game the test knows of");
        Assert.True(started > read, script + " starts the game before it reads " + AllocatorSettingsFile);
        var settings = File.ReadAllText(Path.Combine(RepositoryRoot, AllocatorSettingsFile));
        Assert.Matches(@"(?m)^export MALLOC_ARENA_MAX=\d+$", settings);
    }

    private const string AllocatorSettingsFile = "src/Vornquill.Desktop/native-heap.sh";

    /// <summary>A line that runs the game or the benchmarks: the command each script keeps in an array.</summary>
    [GeneratedRegex(@"""\$\{(game|bench|reference)\[@\]\}""")]
    private static partial Regex GameStart();

    [GeneratedRegex(@"(DOTNET|COMPlus)_(Tiered\w*|TC_\w+|GC\w*|ReadyToRun\w*|OSR\w*|JitEnable\w*)|MALLOC_\w+|GLIBC_TUNABLES")]
    private static partial Regex RuntimeVariable();

    private static string RepositoryRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Vornquill.slnx")))
                    return dir.FullName;
            }
            throw new InvalidOperationException("No Vornquill.slnx above " + AppContext.BaseDirectory);
        }
    }
}
