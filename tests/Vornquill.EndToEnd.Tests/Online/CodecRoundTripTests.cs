/*
 * Passes frames from the client's serializer through the server's codec and back, comparing
 * command, destination, id, body and headers, so that the two separately written implementations
 * cannot drift apart unnoticed.
 */
using StompHelper;
using Vornquill.LocalServer.InGame;

namespace Vornquill.EndToEnd.Tests.Online;

/// <summary>The client's framing and the server's, written apart, must read each other's frames.</summary>
public sealed class CodecRoundTripTests
{
    public static TheoryData<string, string, string> Frames => new()
    {
        { StompFrame.SEND, "/pub/game/versus/room", """{"userId":"1","payload":"{\"hp\":12.5,\"name\":\"한글 ✓\"}"}""" },
        { StompFrame.SUBSCRIBE, "/sub/game/collaborate/room/4", string.Empty },
        { StompFrame.MESSAGE, "/sub/game/versus/matching/1", "line one\nline two" },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void A_client_frame_reads_the_same_on_the_server_and_back(string command, string destination, string body)
    {
        var serializer = new StompMessageSerializer();
        var frame = new StompMessage(command, body);
        frame["destination"] = destination;
        frame["id"] = "sub-1";

        // Single also fails when one serialized frame is read as two or as none.
        var onServer = Assert.Single(new StompWireCodec().Read(serializer.Serialize(frame)));
        var back = serializer.Deserialize(StompWireCodec.Write(onServer));

        Assert.Equal((command, destination, "sub-1", body), (onServer.Command, onServer.Header("destination"), onServer.Header("id"), onServer.Body));
        Assert.Equal(frame.Command, back.Command);
        Assert.Equal(frame.Body, back.Body);
        // The whole header collection is compared, so a header lost or changed in either direction
        // fails here, beyond the two read above.
        Assert.Equal(frame.Headers, back.Headers);
    }
}
