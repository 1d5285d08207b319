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
/// Every connection event and frame of the in-game server, kept for tests to read (the oldest lines go once
/// <see cref="Capacity"/> is reached). Waiting for a line is bounded by the caller's limit.
/// </summary>
public sealed class InGameTranscript(int capacity, TimeProvider time)
{
    private readonly Lock _gate = new();
    private readonly LinkedList<TranscriptEntry> _entries = new();
    private readonly int[] _counts = new int[Enum.GetValues<TranscriptKind>().Length];
    private long _sequence;
    private TaskCompletionSource _changed = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public int Capacity { get; } = capacity;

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

    /// <summary>The raw text of every websocket message received, in order.</summary>
    public IReadOnlyList<string> Messages => [.. Entries.Where(e => e.Kind == TranscriptKind.Message).Select(e => e.Text!)];

    /// <summary>How many lines of <paramref name="kind"/> were ever added, those dropped for capacity included.</summary>
    public int Count(TranscriptKind kind)
    {
        lock (_gate)
            return _counts[(int)kind];
    }

    public void Add(int connectionId, TranscriptKind kind, StompWireFrame? frame = null, string? text = null)
    {
        TaskCompletionSource changed;
        lock (_gate)
        {
            _counts[(int)kind]++;
            _entries.AddLast(new TranscriptEntry(++_sequence, connectionId, kind, frame, text, time.GetUtcNow()));
            while (_entries.Count > Capacity)
                _entries.RemoveFirst();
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
        }
    }

    private static bool Matches(StompWireFrame frame, string? command, string? destination) =>
        (command == null || frame.Command == command) && (destination == null || frame.Header("destination") == destination);
}
