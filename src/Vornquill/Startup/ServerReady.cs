using System.Collections;
using Vornquill.Engine;

namespace Vornquill.Startup;

/// <summary>
/// Whether the game's server can be asked yet. The desktop program starts its local server beside the window,
/// so the splash shows while the server comes up; until it is up its address is not known, and the start-up
/// road holds its first request (the server check) back. Without a server being started it is ready at once.
/// </summary>
[RunEnvironment]
public static class ServerReady
{
    private static Func<bool>? s_isReady;

    /// <summary>Asked on the main thread once a frame until it says yes; it may fill in the server's address then.</summary>
    public static void WaitFor(Func<bool> isReady)
    {
        ArgumentNullException.ThrowIfNull(isReady);
        s_isReady = isReady;
    }

    /// <summary>Whether the server's address is known.</summary>
    public static bool IsReady
    {
        get
        {
            if (s_isReady is null)
                return true;
            if (!s_isReady())
                return false;
            s_isReady = null;
            return true;
        }
    }

    /// <summary>Waits a frame at a time until the server can be asked.</summary>
    public static IEnumerator WaitUntilReady()
    {
        while (!IsReady)
            yield return null;
    }
}
