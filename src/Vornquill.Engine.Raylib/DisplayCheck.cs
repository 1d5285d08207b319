using System.Runtime.InteropServices;

namespace Vornquill.Engine.Raylib;

/// <summary>
/// Makes sure Raylib can open a window before it tries: on Linux Raylib takes the process down when the
/// X display or OpenGL is missing, so we look for them ourselves and say what is wrong.
/// </summary>
internal static partial class DisplayCheck
{
    private const string X11 = "libX11.so.6";

    /// <summary>
    /// Throws <see cref="WindowUnavailableException"/> when no window can open. Returns the connection it tried
    /// the display with: keep it until the window is open, for an X server that resets when its last client leaves
    /// (Xvfb does) turns the window's own connection away while it resets.
    /// </summary>
    public static IDisposable EnsureWindowCanOpen()
    {
        if (!OperatingSystem.IsLinux())
            return new DisplayConnection(IntPtr.Zero);
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            throw new WindowUnavailableException("No display to open the window on: DISPLAY is not set (on a machine without a screen, run under xvfb-run).");
        if (!NativeLibrary.TryLoad(X11, out var x11))
            throw new WindowUnavailableException($"The X11 client library ({X11}) is missing: install libx11-6, or use ./play, which installs what the window needs.");
        NativeLibrary.Free(x11);
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
            throw new WindowUnavailableException("OpenGL (libGL.so.1) is missing: install libgl1 and libgl1-mesa-dri, or use ./play, which installs what the window needs.");
        NativeLibrary.Free(gl);

        var connection = XOpenDisplay(null);
        if (connection == IntPtr.Zero)
            throw new WindowUnavailableException($"Cannot connect to the display '{display}': is the X server running, and may this user use it?");
        return new DisplayConnection(connection);
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    private sealed class DisplayConnection(IntPtr connection) : IDisposable
    {
        private IntPtr _connection = connection;

        public void Dispose()
        {
            if (_connection == IntPtr.Zero)
                return;
            XCloseDisplay(_connection);
            _connection = IntPtr.Zero;
        }
    }
}
