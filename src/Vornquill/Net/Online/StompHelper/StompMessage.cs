using System.Globalization;
using System.Text;

namespace StompHelper;

/// <summary>
/// One STOMP frame: a command, headers in the order they were first set, and a text body. Every frame
/// carries "content-length", the UTF-8 byte count of its body, set when the frame is made; a frame built
/// from new headers therefore has it first.
/// </summary>
public class StompMessage
{
    public const string ContentLength = "content-length";

    private readonly OrderedDictionary<string, string> _headers;

    public StompMessage(string command)
        : this(command, string.Empty)
    {
    }

    public StompMessage(string command, string body)
        : this(command, body, [])
    {
    }

    /// <summary>Adopts <paramref name="headers"/> itself, not a copy, and sets its "content-length" from the body.</summary>
    public StompMessage(string command, string body, OrderedDictionary<string, string> headers)
    {
        ArgumentNullException.ThrowIfNull(headers);
        _headers = headers;
        Body = body ?? string.Empty;
        Command = command ?? string.Empty;
        this[ContentLength] = Encoding.UTF8.GetByteCount(Body).ToString(CultureInfo.InvariantCulture);
    }

    public OrderedDictionary<string, string> Headers => _headers;

    public string Body { get; }

    public string Command { get; }

    /// <summary>A header's value, empty when absent; setting one keeps its place or appends it.</summary>
    public string this[string header]
    {
        get => _headers.TryGetValue(header, out var value) ? value : string.Empty;
        set => _headers[header] = value ?? string.Empty;
    }
}
