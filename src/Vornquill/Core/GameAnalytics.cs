using Vornquill.Engine;
using Vornquill.Engine.Services;

namespace Vornquill.Core;

/// <summary>
/// Where the game's analytics events go: the run's analytics kit, the local one (a JSON-lines file under the
/// persistent data folder) until a platform's kit is plugged in. Made on first use, so a run that tracks nothing
/// writes nothing.
/// </summary>
[RunState(Reset = nameof(NewRun))]
public static class GameAnalytics
{
    private static IAnalytics? kit;

    public static IAnalytics Kit
    {
        get => kit ??= new LocalPushAndAnalytics();
        set => kit = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Where the game's named events go: the push and analytics manager once the start-up wired it, else the kit.</summary>
    public static Action<string>? Tracker { get; set; }

    public static void NewRun()
    {
        kit = null;
        Tracker = null;
    }

    /// <summary>One named event without parameters.</summary>
    public static void TrackEvent(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (Tracker is { } tracker)
            tracker(name);
        else
            Kit.LogEvent(name);
    }
}
