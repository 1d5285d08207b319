using StompHelper;

namespace Vornquill.Net.Online;

/// <summary>Where the send worker writes queued room frames: the connection, called off the main thread.</summary>
public interface IQueuedFrameWriter
{
    /// <summary>Writes a room frame when connected and in a room; otherwise drops it. Safe on any thread.</summary>
    void InGameSendMessage(StompMessage frame);
}
