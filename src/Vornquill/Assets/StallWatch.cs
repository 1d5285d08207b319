using Vornquill.Engine.Net;
using Vornquill.Engine.Timing;

namespace Vornquill.Assets;

/// <summary>
/// Notices a transfer that has received nothing for <see cref="TimeoutSeconds"/> of real time, so a server
/// that stops answering cannot hold start-up for good. Checked once a frame.
/// </summary>
internal sealed class StallWatch
{
    public const double TimeoutSeconds = 60;

    private long _lastBytes = -1;
    private double _lastChange = GameTime.RealtimeSinceStartup;

    public bool Stalled { get; private set; }

    /// <summary>Whether the running request has stalled; once it has, it stays so.</summary>
    public bool HasStalled(HttpRequest request)
    {
        if (Stalled || request.IsDone)
            return Stalled;
        double now = GameTime.RealtimeSinceStartup;
        long bytes = request.BytesReceived;
        if (bytes != _lastBytes)
        {
            _lastBytes = bytes;
            _lastChange = now;
        }
        else if (now - _lastChange >= TimeoutSeconds)
        {
            Stalled = true;
        }
        return Stalled;
    }

    /// <summary>What the failure says about a stalled transfer.</summary>
    public static string Reason => $"no data arrived for {TimeoutSeconds:0} s";
}
