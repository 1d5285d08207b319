using Vornquill.Net.Online;
using Zorvane.QLXProtocol;

namespace Vornquill.Tests.TwoClients;

/// <summary>
/// A client that records every receiver call as "f{frame} {slot} {nickname} {payload}" and sends, on the
/// command "send {nickname} {payload}", the message that payload describes, by the game's send rule.
/// </summary>
public sealed class SyncTraceProgram : ClientProgram
{
    protected override void Start()
    {
        var world = StartStandInMatch();
        var recorder = new HandlerRecorder(world.Handlers);
        recorder.Recorded += line => Trace.Add("f" + Frame + " " + line);
    }

    protected override string Call(string command)
    {
        var parts = command.Split(' ', 3);
        if (parts is not ["send", var nick, var payload])
            return base.Call(command);
        var type = QLXMessage.Parse(payload)?.Type ?? QlxType.Key;
        var message = QLXMessage.Parse(payload, type) ?? throw new ArgumentException("No message class reads " + payload, nameof(command));
        message.SetUserid(nick);
        InGameMessageManager.Instance.Send(message);
        return string.Empty;
    }
}
