using System.Reflection;
using Vornquill.Net.Online;
using Zorvane.QLXProtocol;

namespace Vornquill.Tests.TwoClients;

/// <summary>Fills every receiver slot of a dispatcher with a recorder of the slot's name and the message it got.</summary>
public sealed class HandlerRecorder
{
    public List<(string Slot, QLXMessage? Message)> Calls { get; } = [];

    public HandlerRecorder(InGameSyncHandlers handlers)
    {
        foreach (var slot in typeof(InGameSyncHandlers).GetProperties())
        {
            var type = slot.PropertyType;
            Delegate recorder = type == typeof(Action)
                ? () => Calls.Add((slot.Name, null))
                : (Delegate)typeof(HandlerRecorder).GetMethod(nameof(Recorder), BindingFlags.NonPublic | BindingFlags.Instance)!
                    .MakeGenericMethod(type.GetGenericArguments()[0]).Invoke(this, [slot.Name])!;
            slot.SetValue(handlers, recorder);
        }
    }

    /// <summary>Each call as "slot nickname payload", the message as the receiver sees it.</summary>
    public IEnumerable<string> Lines => Calls.Select(call => call.Message is { } message
        ? call.Slot + " " + message.GetNick() + " " + message.GetPayload()
        : call.Slot);

    private Action<T> Recorder<T>(string slot)
        where T : QLXMessage => message => Calls.Add((slot, message));
}
