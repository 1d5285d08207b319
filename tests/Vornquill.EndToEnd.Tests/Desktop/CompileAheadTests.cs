using System.Runtime;
using Vornquill.Desktop;

namespace Vornquill.EndToEnd.Tests.Desktop;

public sealed class CompileAheadTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "vq-compile-ahead-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Whatever a test left recording stops here, before its folder goes.
        ProfileOptimization.StartProfile(null);
        if (Directory.Exists(_root))
            Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void A_launch_records_what_it_compiled_in_a_file_named_for_its_program()
    {
        var folder = Path.Combine(_root, "cache", "not-made-yet");

        var profile = CompileAhead.Start(folder, "Launcher");

        Assert.Equal(Path.Combine(folder, "Launcher" + CompileAhead.FileExtension), profile);
        // Something compiled at run time from here on is what the next launch compiles ahead.
        Assert.Equal(2, CompiledNow(new Probe(1, 2)));
        // Stopping the recording writes it, as the end of the process does.
        ProfileOptimization.StartProfile(null);
        Assert.True(File.Exists(profile), "no profile was written");
        Assert.True(new FileInfo(profile!).Length > 0, "the profile is empty");
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_made_leaves_the_launch_as_it_was()
    {
        Directory.CreateDirectory(_root);
        var blocker = Path.Combine(_root, "a-file");
        File.WriteAllText(blocker, "in the folder's place");

        Assert.Null(CompileAhead.Start(Path.Combine(blocker, "cache")));
    }

    private readonly record struct Probe(int A, int B);

    // A list of a value type of this assembly: its methods have never been compiled in this process.
    private static int CompiledNow<T>(T value) where T : struct => new List<T> { value, value }.Count;
}
