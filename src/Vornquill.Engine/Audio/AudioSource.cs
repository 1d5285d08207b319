using Vornquill.Engine.Assets;

namespace Vornquill.Engine.Audio;

/// <summary>
/// Plays one clip at a time on the audio device. What is heard is <see cref="Volume"/> times its category's
/// volume times the listener's master volume, and nothing while muted or while no listener is active. A source
/// stops when it is disabled, its object deactivated or destroyed, or its clip replaced.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private const float MaxPitch = 3f;

    private AudioClip? _clip;
    private int _voice;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _mute;
    private AudioCategory _category;
    private float _startTime;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(value, _clip))
                return;
            Stop();
            Resources.Exchange(_clip, value);
            _clip = value;
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set => Change(ref _volume, AudioSettings.Volume(value));
    }

    /// <summary>Playback speed, 0 to 3; 1 is the clip as recorded.</summary>
    public float Pitch
    {
        get => _pitch;
        set => Change(ref _pitch, float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, MaxPitch));
    }

    public bool Loop
    {
        get => _loop;
        set => Change(ref _loop, value);
    }

    public bool Mute
    {
        get => _mute;
        set => Change(ref _mute, value);
    }

    /// <summary>Which player volume applies: effects unless set to music.</summary>
    public AudioCategory Category
    {
        get => _category;
        set => Change(ref _category, value);
    }

    /// <summary>Play when the object becomes active (and whenever the source is enabled again).</summary>
    public bool PlayOnAwake { get; set; }

    public bool IsPlaying => _voice != 0 && AudioSettings.Device.IsPlaying(_voice);

    /// <summary>Seconds into the clip; set while stopped, it is where the next play starts.</summary>
    public float Time
    {
        get => IsPlaying ? AudioSettings.Device.GetTime(_voice) : _startTime;
        set
        {
            float time = _clip is null || float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, _clip.Length);
            if (IsPlaying)
                StartVoice(time);
            else
                _startTime = time;
        }
    }

    /// <summary>What the device is told: the heard volume, the pitch and the looping.</summary>
    public AudioVoiceSettings VoiceSettings => new(HeardVolume, _pitch, _loop);

    internal bool HasVoice => IsPlaying;

    private float HeardVolume => _mute || AudioListener.Active == null
        ? 0f
        : _volume * AudioSettings.VolumeOf(_category) * AudioListener.Volume;

    /// <summary>Plays the clip from the start (or from a <see cref="Time"/> set while stopped), stopping what played before.</summary>
    public void Play()
    {
        if (_clip is null)
            return;
        if (!IsActiveAndEnabled)
        {
            EngineLog.Warning($"The audio source on '{Name}' cannot play '{_clip.Name}': it is disabled or its object is inactive.");
            return;
        }
        StartVoice(_startTime);
        _startTime = 0f;
    }

    public void Stop()
    {
        if (_voice == 0)
            return;
        AudioSettings.Device.Stop(_voice);
        _voice = 0;
        AudioSettings.StoppedSounding(this);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
            Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        Resources.RemoveReference(_clip);
        _clip = null;
    }

    internal void ApplySettings()
    {
        if (_voice != 0)
            AudioSettings.Device.Apply(_voice, VoiceSettings);
    }

    private void StartVoice(float startTime)
    {
        Stop();
        _voice = AudioSettings.Device.Play(_clip!, VoiceSettings, startTime);
        AudioSettings.StartedSounding(this);
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        ApplySettings();
    }
}
