using System.Globalization;

namespace Vornquill.LocalServer.Diagnostics;

/// <summary>
/// The last answered requests, newest last, for tests and for a developer watching the server. Entries are
/// added before the answer is written, so a client that has its reply finds its request here. Bodies are
/// masked (see <see cref="CredentialMask"/>) before they are kept or written anywhere.
/// </summary>
public sealed class RequestLog(int capacity, Action<string>? writeLine)
{
    private readonly Lock _gate = new();
    private readonly Queue<RequestLogEntry> _entries = new();
    private readonly int _capacity = capacity > 0 ? capacity : throw new ArgumentOutOfRangeException(nameof(capacity));

    public IReadOnlyList<RequestLogEntry> Entries
    {
        get
        {
            lock (_gate)
                return [.. _entries];
        }
    }

    /// <summary>The entries of one path, oldest first.</summary>
    public IReadOnlyList<RequestLogEntry> For(string path) => [.. Entries.Where(e => e.Path == path)];

    public void Clear()
    {
        lock (_gate)
            _entries.Clear();
    }

    internal void Add(RequestLogEntry entry)
    {
        lock (_gate)
        {
            _entries.Enqueue(entry);
            while (_entries.Count > _capacity)
                _entries.Dequeue();
        }
        writeLine?.Invoke(Line(entry));
    }

    private static string Line(RequestLogEntry entry)
    {
        var outcome = entry.Code is int code
            ? string.Create(CultureInfo.InvariantCulture, $"success {entry.Success} code {code}")
            : string.Create(CultureInfo.InvariantCulture, $"HTTP {entry.HttpStatus}");
        var fault = entry.Fault is null ? "" : " [fault: " + entry.Fault + "]";
        return $"{entry.Method} {entry.Path} {entry.Body ?? "(unreadable body)"} -> {outcome}{fault}";
    }
}
