using Vornquill.Engine.Timing;

namespace Vornquill.Engine.Audio;

/// <summary>
/// A device that sounds nothing but keeps track of every voice as a real one would: which clip, how loud, how
/// fast, where it is in its clip, and when a one-shot ends (from the engine clock, so a manual clock drives it in
/// tests). Used headless and whenever no audio output opens; tests read <see cref="Voices"/> to hear the game.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    /// <summary>
    /// How many voices the record keeps at most. A window without an audio output runs on this device for hours, so
    /// beyond it the oldest ended voices are forgotten; playing ones always stay.
    /// </summary>
    public const int RecordLimit = 4096;

    private readonly Func<double> _clock;
    private readonly List<SilentVoice> _voices = [];
    private readonly Dictionary<int, SilentVoice> _byNumber = [];
    private int _lastNumber;

    public SilentAudioDevice(Func<double>? clock = null)
    {
        _clock = clock ?? (static () => EngineClock.RealtimeSinceStartup);
    }

    /// <summary>Every voice started since the record was last cleared, in starting order.</summary>
    public IReadOnlyList<SilentVoice> Voices => _voices;

    /// <summary>The voices playing now.</summary>
    public IReadOnlyList<SilentVoice> Playing => [.. _voices.Where(v => v.IsPlaying)];

    /// <summary>How many voices of the named clip were started.</summary>
    public int CountStarted(string clipName) => _voices.Count(v => string.Equals(v.Clip.Name, clipName, StringComparison.Ordinal));

    /// <summary>Whether a voice of the named clip is playing now.</summary>
    public bool IsPlaying(string clipName) => _voices.Exists(v => v.IsPlaying && string.Equals(v.Clip.Name, clipName, StringComparison.Ordinal));

    /// <summary>Forgets the voices that have ended; playing ones stay.</summary>
    public void ClearRecord()
    {
        foreach (var ended in _voices.Where(v => !v.IsPlaying).ToArray())
        {
            _voices.Remove(ended);
            _byNumber.Remove(ended.Number);
        }
    }

    public int Play(AudioClip clip, AudioVoiceSettings settings, float startTime)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = new SilentVoice(++_lastNumber, clip, settings, startTime, _clock);
        _voices.Add(voice);
        _byNumber.Add(voice.Number, voice);
        if (_voices.Count > RecordLimit)
            ForgetOldestEnded(_voices.Count - RecordLimit / 2);
        return voice.Number;
    }

    private void ForgetOldestEnded(int count)
    {
        for (int i = 0; i < _voices.Count && count > 0;)
        {
            if (_voices[i].IsPlaying)
            {
                i++;
                continue;
            }
            _byNumber.Remove(_voices[i].Number);
            _voices.RemoveAt(i);
            count--;
        }
    }

    public void Apply(int voice, AudioVoiceSettings settings)
    {
        if (_byNumber.TryGetValue(voice, out var found))
            found.Apply(settings);
    }

    public void Stop(int voice)
    {
        if (_byNumber.TryGetValue(voice, out var found))
            found.Stop();
    }

    public bool IsPlaying(int voice) => _byNumber.TryGetValue(voice, out var found) && found.IsPlaying;

    public float GetTime(int voice) => _byNumber.TryGetValue(voice, out var found) ? found.Time : 0f;
}
