
namespace Vornquill.Engine.Audio;

/// <summary>
/// The game's audio output and the two volumes the player sets, music and effects. The output is a
/// <see cref="SilentAudioDevice"/> until the window opens a real one (<see cref="Open"/>), and stays silent when
/// that fails. Volume changes reach the sources that play at once.
/// </summary>
[RunEnvironment(Reset = nameof(EndRun))]
public static class AudioSettings
{
    private static readonly List<AudioSource> Sounding = [];
    private static IAudioDevice _device = new SilentAudioDevice();
    private static float _musicVolume = 1f;
    private static float _effectsVolume = 1f;

    /// <summary>After a run the device goes back to silence and nothing is sounding.</summary>
    private static void EndRun()
    {
        _device = new SilentAudioDevice();
        Sounding.Clear();
    }

    /// <summary>The output; replacing it stops every source that plays on the old one.</summary>
    public static IAudioDevice Device
    {
        get => _device;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _device))
                return;
            foreach (var source in Sounding.ToArray())
                source.Stop();
            Sounding.Clear();
            _device = value;
        }
    }

    public static bool IsSilent => _device is SilentAudioDevice;

    /// <summary>Volume of every music source, 0 to 1.</summary>
    public static float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = Volume(value);
            ApplyToSounding();
        }
    }

    /// <summary>Volume of every effects source, 0 to 1.</summary>
    public static float EffectsVolume
    {
        get => _effectsVolume;
        set
        {
            _effectsVolume = Volume(value);
            ApplyToSounding();
        }
    }

    /// <summary>Uses the device <paramref name="open"/> gives; when it fails, says why and stays with a silent device.</summary>
    public static IAudioDevice Open(Func<IAudioDevice> open)
    {
        ArgumentNullException.ThrowIfNull(open);
        try
        {
            Device = open();
        }
        catch (Exception e)
        {
            EngineLog.Warning($"No audio output opened ({e.Message}); sound stays silent.");
            Device = new SilentAudioDevice();
        }
        return Device;
    }

    internal static float VolumeOf(AudioCategory category) => category == AudioCategory.Music ? _musicVolume : _effectsVolume;

    /// <summary>Clamps a volume to 0..1 (NaN counts as silence).</summary>
    internal static float Volume(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);

    internal static void StartedSounding(AudioSource source)
    {
        // Loops over the list, not predicates over the source: a busy battle starts and stops voices every frame.
        foreach (var sounding in Sounding)
        {
            if (ReferenceEquals(sounding, source))
                return;
        }
        Sounding.Add(source);
    }

    internal static void StoppedSounding(AudioSource source)
    {
        for (int i = Sounding.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(Sounding[i], source))
                Sounding.RemoveAt(i);
        }
    }

    /// <summary>Hands the current volumes to every source that plays; ended ones drop out.</summary>
    internal static void ApplyToSounding()
    {
        Sounding.RemoveAll(s => !s.HasVoice);
        foreach (var source in Sounding.ToArray())
            source.ApplySettings();
    }
}
