using System.Runtime.InteropServices;

namespace Vornquill.Engine.Raylib;

/// <summary>
/// Runs a native call with the process's error output sent nowhere. The sound library of Linux prints a
/// dozen lines of its own for every output it tries and cannot find; the engine says in one line of its own
/// what came of it, so those lines only bury the console.
/// </summary>
internal static partial class QuietNativeOutput
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    public static void Run(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        if (!OperatingSystem.IsLinux())
        {
            call();
            return;
        }
        int saved = dup(StandardError);
        int nowhere = saved < 0 ? -1 : open("/dev/null", WriteOnly);
        if (nowhere < 0 || dup2(nowhere, StandardError) < 0)
        {
            CloseIfOpen(nowhere);
            CloseIfOpen(saved);
            call();
            return;
        }
        try
        {
            call();
        }
        finally
        {
            dup2(saved, StandardError);
            close(saved);
            close(nowhere);
        }
    }

    private static void CloseIfOpen(int descriptor)
    {
        if (descriptor >= 0)
            close(descriptor);
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int dup(int descriptor);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int dup2(int from, int to);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int close(int descriptor);
}
