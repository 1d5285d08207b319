/*
 * Exercises a STOMP codec in both directions: text goes through Read to become frames, and frames
 * go through Write to become text. A codec instance keeps an unfinished frame between calls to
 * Read, so a test that splits a frame must reuse one instance. Broken or oversized input must end
 * in a StompProtocolException.
 */
using Vornquill.LocalServer.InGame;

namespace Vornquill.LocalServer.Tests.InGame;

public sealed class StompWireCodecTests
{
    [Fact]
    public void Frames_are_read_whether_a_message_holds_several_or_a_frame_spans_messages()
    {
        var codec = new StompWireCodec();

        // The SEND frame announces 4 bytes but only a, NUL and b have arrived, so the first call
        // returns two frames and holds the third. The NUL inside the counted body must not end it.
        var first = codec.Read("\nCONNECT\naccept-version:1.2\nhost:\n\n\0SUBSCRIBE\nid:s\ndestination:/a\n\n\0SEND\ncontent-length:4\ndestination:/a\n\na\0b");
        var rest = codec.Read("c\0\r\n");

        Assert.Equal(["CONNECT", "SUBSCRIBE"], first.Select(f => f.Command));
        var send = Assert.Single(rest);
        Assert.Equal("a\0bc", send.Body);
        Assert.Equal("/a", send.Header("destination"));
    }

    [Fact]
    public void Header_escapes_are_undone_except_in_connect_and_the_first_repeat_wins()
    {
        // The content length counts UTF-8 bytes, not characters: "hé" is 2 characters but 3 bytes.
        var frames = new StompWireCodec().Read("CONNECT\nlogin:a\\cb\n\n\0SEND\ndestination:/x\\c\\\\y\\n\ndestination:/second\ncontent-length:3\n\nhé\0");

        Assert.Equal("a\\cb", frames[0].Header("login"));
        Assert.Equal("/x:\\y\n", frames[1].Header("destination"));
        Assert.Equal("hé", frames[1].Body);
    }

    [Theory]
    [InlineData("not a frame\n\n\0")]
    [InlineData("SEND\nno-colon-line\n\n\0")]
    [InlineData("SEND\ncontent-length:x\n\n\0")]
    [InlineData("SEND\ncontent-length:1\n\nab\0")]
    [InlineData("SEND\nbad:\\t\n\n\0")]
    public void Broken_framing_is_refused(string text)
    {
        Assert.Throws<StompProtocolException>(() => new StompWireCodec().Read(text));
    }

    [Fact]
    public void A_frame_that_grows_past_the_limit_is_refused()
    {
        var codec = new StompWireCodec(maxFrameChars: 64);

        // No NUL ever arrives here, so the limit has to apply to the unfinished text, 121
        // characters against 64.
        Assert.Throws<StompProtocolException>(() => codec.Read("SEND\ndestination:/a\n\n" + new string('x', 100)));
    }

    [Fact]
    public void Written_frames_escape_their_headers_except_connected_and_say_their_length()
    {
        var message = new StompWireFrame("MESSAGE", ("destination", "/a:b")).WithBody("hé");
        var connected = new StompWireFrame("CONNECTED", ("server", "x:1"));

        Assert.Equal("MESSAGE\ndestination:/a\\cb\ncontent-length:3\n\nhé\0", StompWireCodec.Write(message));
        Assert.Equal("CONNECTED\nserver:x:1\n\n\0", StompWireCodec.Write(connected));
        Assert.Equal(message.Body, Assert.Single(new StompWireCodec().Read(StompWireCodec.Write(message))).Body);
    }
}
