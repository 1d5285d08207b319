using System.Runtime.InteropServices;

namespace Vornquill.Engine.Raylib;

/// <summary>
/// Every mouse button press and release on an X11 display, in order, from the X input extension's raw events on
/// a connection of its own. Raylib keeps only each button's state, once a frame, so a click whose press and release
/// arrive between two frames (a touchpad tap, a click sent by a tool) would leave nothing behind; the raw events
/// still hold it. Raw events come from every window of the display, so the reader also says whether the pointer is
/// over the game's window. Without an X display or the extension (Wayland, another system) there is no reader
/// and Raylib's states stand alone.
/// </summary>
internal sealed partial class X11RawButtons : IDisposable
{
    private const int GenericEvent = 35;
    private const int XI_RawButtonPress = 15;
    private const int XI_RawButtonRelease = 16;
    private const int XIAllMasterDevices = 1;

    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly IntPtr _root;
    private readonly byte[] _event = new byte[192];
    private bool _disposed;

    private X11RawButtons(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        _root = XDefaultRootWindow(display);
    }

    /// <summary>A reader on the display the window is on, or null when there is none to be had.</summary>
    public static X11RawButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
                return null;
            if (!XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) || !SelectRawButtons(display))
            {
                XCloseDisplay(display);
                return null;
            }
            return new X11RawButtons(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Takes the button events that arrived since the last call, in order, as (button, down) with button 0 the left,
    /// 1 the right and 2 the middle; wheel and other buttons are left out. Says whether the pointer is over the
    /// window at (<paramref name="left"/>, <paramref name="top"/>) of that size in display pixels.
    /// </summary>
    public bool Drain(List<(int Button, bool Down)> into, int left, int top, int width, int height)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            if (BitConverter.ToInt32(_event, 0) != GenericEvent || BitConverter.ToInt32(_event, 32) != _opcode || !XGetEventData(_display, _event))
                continue;
            try
            {
                int kind = BitConverter.ToInt32(_event, 36);
                if (kind is XI_RawButtonPress or XI_RawButtonRelease)
                {
                    var data = (IntPtr)BitConverter.ToInt64(_event, 48);
                    int button = ButtonOf(Marshal.ReadInt32(data, 56));
                    if (button >= 0)
                        into.Add((button, kind == XI_RawButtonPress));
                }
            }
            finally
            {
                XFreeEventData(_display, _event);
            }
        }
        return PointerIsOver(left, top, width, height);
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        XCloseDisplay(_display);
    }

    /// <summary>X numbers the buttons 1 left, 2 middle, 3 right; the engine 0 left, 1 right, 2 middle.</summary>
    internal static int ButtonOf(int detail) => detail switch
    {
        1 => 0,
        2 => 2,
        3 => 1,
        _ => -1,
    };

    private bool PointerIsOver(int left, int top, int width, int height)
    {
        if (!XQueryPointer(_display, _root, out _, out _, out var x, out var y, out _, out _, out _))
            return false;
        return x >= left && y >= top && x < left + width && y < top + height;
    }

    private static bool SelectRawButtons(IntPtr display)
    {
        // From 2.1 on, raw events reach every client that asks, even while a button press grabs the pointer for the window.
        int major = 2, minor = 2;
        if (XIQueryVersion(display, ref major, ref minor) != 0 || (major == 2 && minor < 1))
            return false;
        var mask = new byte[4];
        mask[XI_RawButtonPress >> 3] |= 1 << (XI_RawButtonPress & 7);
        mask[XI_RawButtonRelease >> 3] |= 1 << (XI_RawButtonRelease & 7);
        var handle = GCHandle.Alloc(mask, GCHandleType.Pinned);
        try
        {
            var eventMask = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = mask.Length, mask = handle.AddrOfPinnedObject() };
            if (XISelectEvents(display, XDefaultRootWindow(display), ref eventMask, 1) != 0)
                return false;
            XFlush(display);
            return true;
        }
        finally
        {
            handle.Free();
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public IntPtr mask;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(IntPtr display, [Out] byte[] xevent);

    [LibraryImport("libX11.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XGetEventData(IntPtr display, [In, Out] byte[] cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(IntPtr display, [In, Out] byte[] cookie);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryPointer(IntPtr display, IntPtr window, out IntPtr root, out IntPtr child, out int rootX, out int rootY, out int winX, out int winY, out uint mask);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(IntPtr display, IntPtr window, ref XIEventMask masks, int count);
}
