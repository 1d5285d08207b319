using System.Globalization;
using System.Text;

namespace Vornquill.LocalServer.InGame;

/// <summary>
/// The in-game server's own STOMP 1.2 framing, written apart from the client's so that a fault in one is
/// caught by the other. Writing escapes header text (except in CONNECTED, as the standard says) and ends
/// every frame with NUL. Reading takes the text of websocket messages as it comes: a message may hold
/// several frames, a frame may span messages, and the line ends between frames are heart-beats.
/// </summary>
public sealed class StompWireCodec
{
    private readonly StringBuilder _pending = new();
    private readonly int _maxFrameChars;

    public StompWireCodec(int maxFrameChars = 1 << 20)
    {
        _maxFrameChars = maxFrameChars;
    }

    public static string Write(StompWireFrame frame)
    {
        var escape = frame.Command != "CONNECTED";
        var text = new StringBuilder();
        text.Append(frame.Command).Append('\n');
        var hasLength = false;
        foreach (var (name, value) in frame.Headers)
        {
            hasLength |= name == "content-length";
            text.Append(escape ? Escape(name) : name).Append(':').Append(escape ? Escape(value) : value).Append('\n');
        }
        if (!hasLength && frame.Body.Length > 0)
            text.Append("content-length:").Append(Encoding.UTF8.GetByteCount(frame.Body).ToString(CultureInfo.InvariantCulture)).Append('\n');
        text.Append('\n').Append(frame.Body).Append('\0');
        return text.ToString();
    }

    /// <summary>Adds received text and returns every frame it completes, in order; heart-beats are skipped.</summary>
    /// <exception cref="StompProtocolException">The text is not STOMP, or a frame is too large.</exception>
    public IReadOnlyList<StompWireFrame> Read(string text)
    {
        _pending.Append(text);
        var frames = new List<StompWireFrame>();
        while (TryTakeFrame(out var frame))
            frames.Add(frame);
        if (_pending.Length > _maxFrameChars)
            throw new StompProtocolException($"A frame longer than {_maxFrameChars} characters was refused.");
        return frames;
    }

    private bool TryTakeFrame(out StompWireFrame frame)
    {
        frame = null!;
        var buffer = _pending.ToString();
        var start = 0;
        while (start < buffer.Length && buffer[start] is '\n' or '\r')
            start++;
        if (start > 0)
        {
            _pending.Remove(0, start);
            buffer = buffer[start..];
        }
        var headerEnd = FindBlankLine(buffer, out var bodyStart);
        if (headerEnd < 0)
            return false;
        var lines = buffer[..headerEnd].Replace("\r\n", "\n").Split('\n');
        var command = lines[0];
        if (command.Length == 0 || !command.All(char.IsAsciiLetterUpper))
            throw new StompProtocolException($"\"{Shorten(command)}\" is not a STOMP command.");
        var unescape = command is not ("CONNECT" or "STOMP");
        var headers = new List<KeyValuePair<string, string>>();
        foreach (var line in lines.Skip(1))
        {
            var colon = line.IndexOf(':');
            if (colon <= 0)
                throw new StompProtocolException($"The header line \"{Shorten(line)}\" has no name.");
            var name = line[..colon];
            var value = line[(colon + 1)..];
            headers.Add(KeyValuePair.Create(unescape ? Unescape(name) : name, unescape ? Unescape(value) : value));
        }
        int bodyEnd;
        var lengthText = headers.FirstOrDefault(h => h.Key == "content-length").Value;
        if (lengthText != null)
        {
            if (!int.TryParse(lengthText, NumberStyles.None, CultureInfo.InvariantCulture, out var byteCount))
                throw new StompProtocolException($"The content-length \"{Shorten(lengthText)}\" is not a number.");
            bodyEnd = CharsForBytes(buffer, bodyStart, byteCount);
            if (bodyEnd < 0 || bodyEnd >= buffer.Length)
                return false;
            if (buffer[bodyEnd] != '\0')
                throw new StompProtocolException("The body does not end where its content-length says.");
        }
        else
        {
            bodyEnd = buffer.IndexOf('\0', bodyStart);
            if (bodyEnd < 0)
                return false;
        }
        frame = new StompWireFrame(command, headers, buffer[bodyStart..bodyEnd]);
        _pending.Remove(0, bodyEnd + 1);
        return true;
    }

    /// <summary>Where the header block ends (the blank line), and where the body starts; -1 while incomplete.</summary>
    private static int FindBlankLine(string buffer, out int bodyStart)
    {
        for (var i = 0; i < buffer.Length; i++)
        {
            if (buffer[i] != '\n')
                continue;
            var next = i + 1;
            if (next < buffer.Length && buffer[next] == '\n')
            {
                bodyStart = next + 1;
                return i > 0 && buffer[i - 1] == '\r' ? i - 1 : i;
            }
            if (next + 1 < buffer.Length && buffer[next] == '\r' && buffer[next + 1] == '\n')
            {
                bodyStart = next + 2;
                return i > 0 && buffer[i - 1] == '\r' ? i - 1 : i;
            }
        }
        bodyStart = -1;
        return -1;
    }

    /// <summary>The index just past <paramref name="byteCount"/> UTF-8 bytes from <paramref name="start"/>; -1 when the text is shorter.</summary>
    private static int CharsForBytes(string text, int start, int byteCount)
    {
        var bytes = 0;
        var i = start;
        while (bytes < byteCount)
        {
            if (i >= text.Length)
                return -1;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length)
            {
                bytes += 4;
                i += 2;
                continue;
            }
            bytes += text[i] switch { < '\u0080' => 1, < '\u0800' => 2, _ => 3 };
            i++;
        }
        return bytes == byteCount ? i : -1;
    }

    private static string Escape(string text) =>
        text.Replace("\\", "\\\\").Replace("\r", "\\r").Replace("\n", "\\n").Replace(":", "\\c");

    private static string Unescape(string text)
    {
        if (!text.Contains('\\'))
            return text;
        var result = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] != '\\' || i + 1 >= text.Length)
            {
                result.Append(text[i]);
                continue;
            }
            result.Append(text[++i] switch
            {
                'c' => ':',
                'n' => '\n',
                'r' => '\r',
                '\\' => '\\',
                var other => throw new StompProtocolException($"\"\\{other}\" is not a STOMP header escape."),
            });
        }
        return result.ToString();
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";
}

/// <summary>A peer broke the STOMP framing; the server answers with ERROR and closes.</summary>
public sealed class StompProtocolException(string message) : Exception(message);
