using Vornquill.Engine;

namespace Vornquill.UI;

/// <summary>
/// What the UI framework asks of a skeletal animation: play a named animation on a track, at a time scale, at a
/// place in the draw order, and tell when an animation completes (a looping one at each loop) and when it passes
/// one of its named events.
/// </summary>
public interface ISkeletonAnimation
{
    bool IsInitialized { get; }

    /// <summary>Whether it runs and draws.</summary>
    bool Enabled { get; set; }

    /// <summary>How fast its animations run; 1 normal.</summary>
    float TimeScale { get; set; }

    /// <summary>Whether it counts real time rather than the game's scaled time.</summary>
    bool IgnoreTimeScale { get; set; }

    string SortingLayerName { get; set; }

    int SortingOrder { get; set; }

    /// <summary>Raised with the animation's name when it completes.</summary>
    event Action<string>? Completed;

    /// <summary>Raised with the animation's and the event's name when an animation passes a named event.</summary>
    event Action<string, string>? EventFired;

    /// <summary>Prepares the skeleton for playing; nothing when it is prepared already.</summary>
    void Initialize();

    /// <summary>Starts the animation on the track, replacing what the track played.</summary>
    void SetAnimation(int track, string animation, bool loop);
}

/// <summary>Helpers for references to skeletal animations, which may be engine objects that died.</summary>
public static class SkeletonAnimations
{
    /// <summary>Whether the reference is there: for a component, alive.</summary>
    public static bool IsLive(ISkeletonAnimation? skeleton) => skeleton switch
    {
        EngineObject engineObject => engineObject,
        null => false,
        _ => true,
    };
}
