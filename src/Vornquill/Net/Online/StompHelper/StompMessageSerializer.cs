using System.Text;

namespace StompHelper;

/// <summary>
/// The text form of a frame as the in-game server speaks it: STOMP 1.2 lines ended by LF, header values
/// written and read as they are (no escapes), and a NUL after every body. Stateless, so one instance serves
/// the socket thread, the main thread and the send worker at once.
/// </summary>
public class StompMessageSerializer
{
    private const char LineFeed = '\n';
    private const char CarriageReturn = '\r';
    private const char Nul = '\0';

    public string Serialize(StompMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        var text = new StringBuilder(message.Command.Length + message.Body.Length + 64);
        text.Append(message.Command).Append(LineFeed);
        foreach (var (name, value) in message.Headers)
            text.Append(name).Append(':').Append(value).Append(LineFeed);
        text.Append(LineFeed).Append(message.Body).Append(Nul);
        return text.ToString();
    }

    /// <summary>
    /// Reads a frame and never fails: header lines that are not exactly one name and one value are skipped,
    /// a repeated name keeps its last value, trailing line ends and NULs leave the body, and "content-length"
    /// is made again from the body that remains.
    /// </summary>
    public StompMessage Deserialize(string? text)
    {
        text ??= string.Empty;
        var position = 0;
        var command = ReadLine(text, ref position) ?? string.Empty;
        var headers = new OrderedDictionary<string, string>();
        while (ReadLine(text, ref position) is { Length: > 0 } line)
        {
            var parts = line.Split(':');
            if (parts.Length == 2)
                headers[parts[0].Trim()] = parts[1].Trim();
        }
        var body = position < text.Length ? text[position..].TrimEnd(CarriageReturn, LineFeed, Nul) : string.Empty;
        return new StompMessage(command, body, headers);
    }

    /// <summary>The line at <paramref name="position"/>, ended by LF, CR or CR LF; null at the end of the text.</summary>
    private static string? ReadLine(string text, ref int position)
    {
        if (position >= text.Length)
            return null;
        var end = text.IndexOfAny([LineFeed, CarriageReturn], position);
        if (end < 0)
        {
            var rest = text[position..];
            position = text.Length;
            return rest;
        }
        var line = text[position..end];
        position = end + 1;
        if (text[end] == CarriageReturn && position < text.Length && text[position] == LineFeed)
            position++;
        return line;
    }
}
