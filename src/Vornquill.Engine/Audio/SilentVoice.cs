using System.Globalization;

namespace Vornquill.Engine.Audio;

/// <summary>One voice of a <see cref="SilentAudioDevice"/>: what it plays and how, and where it is by the clock.</summary>
public sealed class SilentVoice
{
    private readonly Func<double> _clock;
    private double _positionAtAnchor;
    private double _anchor;
    private bool _stopped;

    internal SilentVoice(int number, AudioClip clip, AudioVoiceSettings settings, float startTime, Func<double> clock)
    {
        Number = number;
        Clip = clip;
        StartSettings = settings;
        Settings = settings;
        _clock = clock;
        _anchor = clock();
        StartedAt = _anchor;
        _positionAtAnchor = Math.Max(0, startTime);
    }

    public int Number { get; }

    public AudioClip Clip { get; }

    /// <summary>How it sounded when it started.</summary>
    public AudioVoiceSettings StartSettings { get; }

    /// <summary>How it sounds now.</summary>
    public AudioVoiceSettings Settings { get; private set; }

    /// <summary>The clock's seconds when it started.</summary>
    public double StartedAt { get; }

    public bool IsPlaying => !_stopped && (Settings.Loop || Position < Clip.Length);

    /// <summary>Seconds into the clip; 0 once ended.</summary>
    public float Time
    {
        get
        {
            if (!IsPlaying)
                return 0f;
            double position = Position;
            return (float)(Settings.Loop && Clip.Length > 0 ? position % Clip.Length : Math.Min(position, Clip.Length));
        }
    }

    // Seconds of the clip played since it started, counting every loop.
    private double Position => _positionAtAnchor + (_clock() - _anchor) * Settings.Pitch;

    internal void Apply(AudioVoiceSettings settings)
    {
        if (!IsPlaying)
            return;
        // A pitch change speeds up what is still to come, not what has been heard.
        _positionAtAnchor = Position;
        _anchor = _clock();
        Settings = settings;
    }

    internal void Stop() => _stopped = true;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Clip.Name} #{Number}");
}
