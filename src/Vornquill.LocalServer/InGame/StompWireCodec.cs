using System.Globalization;
using System.Text;

namespace Vornquill.LocalServer.InGame;

/// <summary>
/// The in-game server's own STOMP 1.2 framing, written apart from the client's so that a fault in one is
/// caught by the other. Writing escapes header text (except in CONNECTED, as the standard says) and ends
/// every frame with NUL. Reading takes the text of websocket messages as it comes: a message may hold
/// several frames, a frame may span messages, and the line ends between frames are heart-beats. Reading
/// works in place and remembers how far it got, so a peer's text costs time in proportion to its length.
/// </summary>
public sealed class StompWireCodec
{
    private readonly int _maxFrameChars;
    private char[] _buffer = new char[1024];

    /// <summary>The text not taken yet is <c>[_start, _end)</c>; <see cref="_scan"/> is how far the frame in progress was read.</summary>
    private int _start;
    private int _end;
    private int _scan;

    /// <summary>The frame in progress once its headers were read: command, headers, where the body starts, its byte count (-1: none) and the bytes counted so far.</summary>
    private string? _command;
    private List<KeyValuePair<string, string>>? _headers;
    private int _bodyStart;
    private int _byteCount = -1;
    private int _bytes;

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
        Append(text);
        var frames = new List<StompWireFrame>();
        while (TryTake(out var frame))
            frames.Add(frame);
        return frames;
    }

    /// <summary>Adds received text; <see cref="TryTake"/> then gives the frames it completes.</summary>
    public void Append(ReadOnlySpan<char> text)
    {
        if (_end + text.Length > _buffer.Length)
            MakeRoom(text.Length);
        text.CopyTo(_buffer.AsSpan(_end));
        _end += text.Length;
    }

    /// <summary>
    /// The next complete frame of the text added so far. Each character is looked at once however the text
    /// arrives, so the work is linear in what the peer sent; a frame is refused as soon as it is known to be
    /// too large (its content-length, or what has come of it), before it is taken.
    /// </summary>
    /// <exception cref="StompProtocolException">The text is not STOMP, or a frame is too large.</exception>
    public bool TryTake(out StompWireFrame frame)
    {
        frame = null!;
        if (_command == null)
        {
            while (_start < _end && _buffer[_start] is '\n' or '\r')
                _start++;
            _scan = Math.Max(_scan, _start);
            if (!FindHeaderEnd(out var headerEnd, out var bodyStart))
                return CheckSize();
            ReadHeaders(headerEnd);
            _bodyStart = bodyStart;
            _scan = bodyStart;
            _bytes = 0;
        }
        int bodyEnd;
        if (_byteCount >= 0)
        {
            while (_bytes < _byteCount && _scan < _end)
            {
                var c = _buffer[_scan];
                if (char.IsHighSurrogate(c))
                {
                    if (_scan + 1 >= _end)
                        break;
                    _bytes += 4;
                    _scan += 2;
                    continue;
                }
                _bytes += c switch { < '\u0080' => 1, < '\u0800' => 2, _ => 3 };
                _scan++;
            }
            if (_bytes < _byteCount || _scan >= _end)
                return CheckSize();
            if (_bytes != _byteCount || _buffer[_scan] != '\0')
                throw new StompProtocolException("The body does not end where its content-length says.");
            bodyEnd = _scan;
        }
        else
        {
            var found = _buffer.AsSpan(_scan, _end - _scan).IndexOf('\0');
            if (found < 0)
            {
                _scan = _end;
                return CheckSize();
            }
            bodyEnd = _scan + found;
        }
        frame = new StompWireFrame(_command!, _headers!, new string(_buffer, _bodyStart, bodyEnd - _bodyStart));
        _start = bodyEnd + 1;
        _scan = _start;
        _command = null;
        _headers = null;
        _byteCount = -1;
        if (_start == _end)
            _start = _end = _scan = 0;
        return true;
    }

    /// <summary>False, once sure the frame in progress is not yet too large.</summary>
    private bool CheckSize()
    {
        if (_end - _start > _maxFrameChars)
            throw new StompProtocolException($"A frame longer than {_maxFrameChars} characters was refused.");
        return false;
    }

    /// <summary>Where the header block ends (before the blank line) and the body starts; false while incomplete.</summary>
    private bool FindHeaderEnd(out int headerEnd, out int bodyStart)
    {
        headerEnd = bodyStart = -1;
        while (_scan < _end)
        {
            var found = _buffer.AsSpan(_scan, _end - _scan).IndexOf('\n');
            if (found < 0)
            {
                _scan = _end;
                return false;
            }
            var i = _scan + found;
            var next = i + 1;
            if (next >= _end || (_buffer[next] == '\r' && next + 1 >= _end))
            {
                // The line end may be the first half of the blank line: look here again when more comes.
                _scan = i;
                return false;
            }
            if (_buffer[next] == '\n' || (_buffer[next] == '\r' && _buffer[next + 1] == '\n'))
            {
                headerEnd = i > _start && _buffer[i - 1] == '\r' ? i - 1 : i;
                bodyStart = _buffer[next] == '\n' ? next + 1 : next + 2;
                return true;
            }
            _scan = next;
        }
        return false;
    }

    private void ReadHeaders(int headerEnd)
    {
        var block = new string(_buffer, _start, headerEnd - _start);
        var lines = block.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        var command = lines[0];
        if (command.Length == 0 || !command.All(char.IsAsciiLetterUpper))
            throw new StompProtocolException($"\"{Shorten(command)}\" is not a STOMP command.");
        var unescape = command is not ("CONNECT" or "STOMP");
        var headers = new List<KeyValuePair<string, string>>(lines.Length - 1);
        foreach (var line in lines.Skip(1))
        {
            var colon = line.IndexOf(':', StringComparison.Ordinal);
            if (colon <= 0)
                throw new StompProtocolException($"The header line \"{Shorten(line)}\" has no name.");
            var name = line[..colon];
            var value = line[(colon + 1)..];
            headers.Add(KeyValuePair.Create(unescape ? Unescape(name) : name, unescape ? Unescape(value) : value));
        }
        _byteCount = -1;
        var lengthText = headers.FirstOrDefault(h => h.Key == "content-length").Value;
        if (lengthText != null)
        {
            if (!int.TryParse(lengthText, NumberStyles.None, CultureInfo.InvariantCulture, out var byteCount))
                throw new StompProtocolException($"The content-length \"{Shorten(lengthText)}\" is not a number.");
            // A body of that many bytes has at least a third as many characters: refused before it is waited for.
            if (byteCount / 3 > _maxFrameChars)
                throw new StompProtocolException($"A frame longer than {_maxFrameChars} characters was refused.");
            _byteCount = byteCount;
        }
        _command = command;
        _headers = headers;
    }

    /// <summary>Room at the end for <paramref name="more"/> characters: what is taken goes, and the buffer grows when it must.</summary>
    private void MakeRoom(int more)
    {
        var kept = _end - _start;
        if (kept + more > _buffer.Length)
        {
            var grown = new char[Math.Max(_buffer.Length * 2, kept + more)];
            _buffer.AsSpan(_start, kept).CopyTo(grown);
            _buffer = grown;
        }
        else
        {
            _buffer.AsSpan(_start, kept).CopyTo(_buffer);
        }
        _scan -= _start;
        _bodyStart -= _start;
        _start = 0;
        _end = kept;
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
