
namespace Vornquill.Engine.Audio;

/// <summary>
/// The ears of the scene: sources are heard only while an enabled listener is on an active object. One per scene is
/// meant; with more, the first one made hears and a warning says so.
/// </summary>
[RunState]
public sealed class AudioListener : Behaviour
{
    private static readonly List<AudioListener> Listening = [];
    private static float _volume = 1f;

    /// <summary>The master volume over music and effects, 0 to 1.</summary>
    public static float Volume
    {
        get => _volume;
        set
        {
            _volume = AudioSettings.Volume(value);
            AudioSettings.ApplyToSounding();
        }
    }

    /// <summary>The listener that hears; null when there is none.</summary>
    public static AudioListener? Active
    {
        get
        {
            Listening.RemoveAll(l => !l);
            return Listening.Count > 0 ? Listening[0] : null;
        }
    }

    protected internal override void OnEnable()
    {
        int at = Listening.FindLastIndex(l => l.CreationOrder < CreationOrder) + 1;
        Listening.Insert(at, this);
        if (Listening.Count > 1)
            EngineLog.Warning($"There are {Listening.Count} audio listeners; only the one on '{Listening[0].Name}' hears.");
        AudioSettings.ApplyToSounding();
    }

    protected internal override void OnDisable()
    {
        Listening.RemoveAll(l => ReferenceEquals(l, this));
        AudioSettings.ApplyToSounding();
    }
}
