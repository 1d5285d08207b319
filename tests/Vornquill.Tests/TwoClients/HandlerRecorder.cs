using System.Reflection;
using Vornquill.Net.Online;
using Zorvane.QLXProtocol;

namespace Vornquill.Tests.TwoClients;

/// <summary>Fills every receiver slot of a dispatcher with a recorder of the slot's name and the message it got.</summary>
public sealed class HandlerRecorder
{
    public List<(string Slot, QLXMessage? Message)> Calls { get; } = [];

    /// <summary>Raised with each call's line as it is recorded.</summary>
    public event Action<string>? Recorded;

    public HandlerRecorder(InGameSyncHandlers handlers)
    {
        foreach (var slot in typeof(InGameSyncHandlers).GetProperties())
        {
            var type = slot.PropertyType;
            Delegate recorder = type == typeof(Action)
                ? () => Add(slot.Name, null)
                : (Delegate)typeof(HandlerRecorder).GetMethod(nameof(Recorder), BindingFlags.NonPublic | BindingFlags.Instance)!
                    .MakeGenericMethod(type.GetGenericArguments()[0]).Invoke(this, [slot.Name])!;
            slot.SetValue(handlers, recorder);
        }
    }

    /// <summary>Each call as "slot nickname payload", the message as the receiver sees it.</summary>
    public IEnumerable<string> Lines => Calls.Select(call => Line(call.Slot, call.Message));

    private static string Line(string slot, QLXMessage? message) =>
        message is null ? slot : slot + " " + message.GetNick() + " " + message.GetPayload();

    private void Add(string slot, QLXMessage? message)
    {
        Calls.Add((slot, message));
        Recorded?.Invoke(Line(slot, message));
    }

    private Action<T> Recorder<T>(string slot)
        where T : QLXMessage => message => Add(slot, message);
}
