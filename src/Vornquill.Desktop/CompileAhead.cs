using System.Reflection;
using System.Runtime;
using Vornquill.Engine.Storage;

namespace Vornquill.Desktop;

/// <summary>
/// Compiles ahead, on other cores, the methods the last launch had to compile just in time. ReadyToRun code cannot
/// hold the runtime's own generics made over the game's value types (its lists, maps and tuples of them), so each
/// launch compiled a few hundred of them on the main thread before its first frame and more on the way to the lobby.
/// The runtime records which ones a launch compiled, in a file of the cache folder (it is written as the process
/// ends), and the next launch compiles those in the background as soon as their assemblies load, before the main
/// thread asks for them. A profile recorded by another build is ignored by the runtime, so a new build starts
/// without one and records its own.
/// </summary>
public static class CompileAhead
{
    public const string FileExtension = ".jitprofile";

    /// <summary>
    /// Starts recording for this program and plays back what its last launch recorded. Call it first thing, before
    /// the work it should speed up. Returns the profile's path, or null when the folder cannot be made (the launch
    /// then goes on as before, compiling on first use) or the program is native (it compiles nothing at run time).
    /// </summary>
    public static string? Start(string? folder = null, string? program = null)
    {
        if (!System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeCompiled)
            return null;
        folder ??= SafeCacheFolder();
        program ??= Assembly.GetEntryAssembly()?.GetName().Name;
        if (folder is null || string.IsNullOrEmpty(program))
            return null;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var file = program + FileExtension;
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(file);
        return Path.Combine(folder, file);
    }

    private static string? SafeCacheFolder()
    {
        try
        {
            return AppFolders.TemporaryCachePath;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
