namespace Vornquill.LocalServer.InGame;

/// <summary>What happened on a connection, in the order the server saw it.</summary>
public enum TranscriptKind
{
    /// <summary>A websocket was accepted.</summary>
    Opened,

    /// <summary>A websocket upgrade was refused because the server is not listening.</summary>
    Refused,

    /// <summary>A websocket message came from the peer, as its raw text (<see cref="TranscriptEntry.Text"/>).</summary>
    Message,

    /// <summary>A frame came from the peer.</summary>
    Received,

    /// <summary>A frame went to the peer.</summary>
    Sent,

    /// <summary>The connection ended.</summary>
    Closed,
}

/// <summary>One line of the transcript; <see cref="Frame"/> is set for received and sent frames.</summary>
public sealed record TranscriptEntry(long Sequence, int ConnectionId, TranscriptKind Kind, StompWireFrame? Frame, string? Text, DateTimeOffset At)
{
    public override string ToString() => $"#{Sequence} c{ConnectionId} {Kind} {Frame}";
}

/// <summary>
/// Every connection event and frame of the in-game server, kept for tests to read. It is bounded twice: the
/// oldest lines go once <see cref="Capacity"/> lines or <see cref="ByteBudget"/> characters are kept. Unless it
/// keeps whole messages (a test's choice), a message's raw text is not kept and a frame's body is cut to
/// <see cref="BodyChars"/>, so what peers send cannot fill the server's memory. Waiting for a line is bounded
/// by the caller's limit.
/// </summary>
public sealed class InGameTranscript(int capacity, TimeProvider time, long byteBudget = 4 << 20, bool keepsMessages = false)
{
    /// <summary>How much of a frame's body is kept when whole messages are not.</summary>
    public const int BodyChars = 2048;

    private readonly Lock _gate = new();
    private long _kept;
    private readonly LinkedList<TranscriptEntry> _entries = new();
    private readonly int[] _counts = new int[Enum.GetValues<TranscriptKind>().Length];
    private long _sequence;
    private TaskCompletionSource _changed = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public int Capacity { get; } = capacity;

    public long ByteBudget { get; } = byteBudget;

    public bool KeepsMessages { get; } = keepsMessages;

    /// <summary>How many characters the kept lines hold now.</summary>
    public long KeptBytes
    {
        get
        {
            lock (_gate)
                return _kept;
        }
    }

    public IReadOnlyList<TranscriptEntry> Entries
    {
        get
        {
            lock (_gate)
                return [.. _entries];
        }
    }

    /// <summary>The frames received, in order, optionally to one destination.</summary>
    public IReadOnlyList<StompWireFrame> Received(string? command = null, string? destination = null) =>
        [.. Entries.Where(e => e.Kind == TranscriptKind.Received && Matches(e.Frame!, command, destination)).Select(e => e.Frame!)];

    public IReadOnlyList<StompWireFrame> Sent(string? command = null, string? destination = null) =>
        [.. Entries.Where(e => e.Kind == TranscriptKind.Sent && Matches(e.Frame!, command, destination)).Select(e => e.Frame!)];

    /// <summary>The raw text of every websocket message received, in order; empty unless the transcript keeps whole messages.</summary>
    public IReadOnlyList<string> Messages => [.. Entries.Where(e => e.Kind == TranscriptKind.Message && e.Text != null).Select(e => e.Text!)];

    /// <summary>How many lines of <paramref name="kind"/> were ever added, those dropped for capacity included.</summary>
    public int Count(TranscriptKind kind)
    {
        lock (_gate)
            return _counts[(int)kind];
    }

    public void Add(int connectionId, TranscriptKind kind, StompWireFrame? frame = null, string? text = null)
    {
        if (!KeepsMessages)
        {
            text = null;
            if (frame != null && frame.Body.Length > BodyChars)
                frame = frame.WithBody(frame.Body[..BodyChars] + "…");
        }
        TaskCompletionSource changed;
        lock (_gate)
        {
            _counts[(int)kind]++;
            var entry = new TranscriptEntry(++_sequence, connectionId, kind, frame, text, time.GetUtcNow());
            _entries.AddLast(entry);
            _kept += Size(entry);
            while (_entries.Count > Capacity || (_kept > ByteBudget && _entries.Count > 1))
            {
                _kept -= Size(_entries.First!.Value);
                _entries.RemoveFirst();
            }
            changed = _changed;
            _changed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        }
        changed.TrySetResult();
    }

    /// <summary>Waits until <paramref name="condition"/> holds for the transcript, at most <paramref name="limit"/>; says whether it did.</summary>
    public async Task<bool> WaitForAsync(Func<InGameTranscript, bool> condition, TimeSpan limit)
    {
        using var timeout = new CancellationTokenSource(limit);
        while (true)
        {
            Task changed;
            lock (_gate)
                changed = _changed.Task;
            if (condition(this))
                return true;
            try
            {
                await changed.WaitAsync(timeout.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return condition(this);
            }
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            _entries.Clear();
            Array.Clear(_counts);
            _kept = 0;
        }
    }

    /// <summary>About what a line holds, in characters.</summary>
    private static long Size(TranscriptEntry entry)
    {
        long size = 64 + (entry.Text?.Length ?? 0);
        if (entry.Frame is { } frame)
        {
            size += frame.Command.Length + frame.Body.Length;
            foreach (var (name, value) in frame.Headers)
                size += name.Length + value.Length + 2;
        }
        return size;
    }

    private static bool Matches(StompWireFrame frame, string? command, string? destination) =>
        (command == null || frame.Command == command) && (destination == null || frame.Header("destination") == destination);
}
