/*
 * Pins the text form of STOMP frames in both directions. Exact strings fix what Serialize writes,
 * a table of tidy and malformed texts fixes what Deserialize makes of them, and a round trip joins
 * the two. The exact strings make header order and the computed content-length part of the
 * contract, so a change to either shows up here.
 */
using StompHelper;

namespace Vornquill.Tests.Net.Online;

public sealed class StompMessageSerializerTests
{
    private static readonly StompMessageSerializer Serializer = new();

    [Fact]
    public void A_new_frame_leads_with_its_content_length_and_ends_with_a_nul_even_when_empty()
    {
        var connect = new StompMessage(StompFrame.CONNECT);
        connect["accept-version"] = "1.2";
        connect["host"] = string.Empty;
        connect["heart-beat"] = "0,10000";

        // The test never sets content-length; the frame supplies it as the first header. A header
        // set to an empty string still gets its line, here "host:".
        Assert.Equal("CONNECT\ncontent-length:0\naccept-version:1.2\nhost:\nheart-beat:0,10000\n\n\0", Serializer.Serialize(connect));
        Assert.Equal("DISCONNECT\ncontent-length:0\n\n\0", Serializer.Serialize(new StompMessage(StompFrame.DISCONNECT)));
    }

    [Fact]
    public void Header_values_are_written_as_they_are_and_a_rewritten_header_keeps_its_place()
    {
        // The length counts UTF-8 bytes, not characters: this body has 9 characters, but é takes
        // two bytes, so the header says 10.
        var send = new StompMessage(StompFrame.SEND, "{\"a\":\"é\"}");
        send["destination"] = "/pub/game/versus/room";
        send["note"] = "a:b\\c";
        // Assigning an existing key changes its value in place, so destination still comes before
        // note.
        send["destination"] = "/pub/game/versus/room/ping";

        Assert.Equal("SEND\ncontent-length:10\ndestination:/pub/game/versus/room/ping\nnote:a:b\\c\n\n{\"a\":\"é\"}\0", Serializer.Serialize(send));
        Assert.Equal(string.Empty, send["absent"]);
    }

    /// <summary>
    /// The reader computes content-length from the body it kept, so a claimed 99 becomes 3 for "hé"
    /// (1 + 2 bytes). Header lines with no colon or more than one are dropped, and the last
    /// repeated key wins. Trailing NULs and line breaks are cut, while a NUL inside the body stays.
    /// </summary>
    [Theory]
    [InlineData("MESSAGE\ndestination:/sub/game/versus/room/7\n\n{}\0", "MESSAGE", "destination=/sub/game/versus/room/7;content-length=2", "{}")]
    [InlineData("MESSAGE\r\n  destination : /a  \r\n\r\nbody", "MESSAGE", "destination=/a;content-length=4", "body")]
    [InlineData("MESSAGE\rdestination:/a\r\rbody\r\n\0\0", "MESSAGE", "destination=/a;content-length=4", "body")]
    [InlineData("MESSAGE\ndestination:ws://host:1/x\nnocolon\nid:1\n\nx", "MESSAGE", "id=1;content-length=1", "x")]
    [InlineData("MESSAGE\nid:1\nid:2\n\n", "MESSAGE", "id=2;content-length=0", "")]
    [InlineData("MESSAGE\ncontent-length:99\n\nhé", "MESSAGE", "content-length=3", "hé")]
    [InlineData("MESSAGE\n\na\0b\n\0", "MESSAGE", "content-length=3", "a\0b")]
    [InlineData("CONNECTED\nversion:1.2", "CONNECTED", "version=1.2;content-length=0", "")]
    [InlineData("\n", "", "content-length=0", "")]
    [InlineData("", "", "content-length=0", "")]
    public void The_reader_takes_what_it_can_and_never_fails(string text, string command, string headers, string body)
    {
        var frame = Serializer.Deserialize(text);

        Assert.Equal(command, frame.Command);
        Assert.Equal(headers, string.Join(";", frame.Headers.Select(h => h.Key + "=" + h.Value)));
        Assert.Equal(body, frame.Body);
    }

    [Fact]
    public void What_the_serializer_writes_the_reader_reads_back()
    {
        var frame = new StompMessage(StompFrame.SEND, "{\"payload\":\"한글 ✓\"}");
        frame["destination"] = "/pub/game/collaborate/room";

        var back = Serializer.Deserialize(Serializer.Serialize(frame));

        Assert.Equal(frame.Command, back.Command);
        Assert.Equal(frame.Body, back.Body);
        Assert.Equal(frame.Headers, back.Headers);
    }
}
