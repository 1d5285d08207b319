using Raylib_cs;
using Vornquill.Engine.Audio;
using static Raylib_cs.Raylib;

namespace Vornquill.Engine.Raylib;

/// <summary>
/// Plays voices through Raylib's audio output. A short clip is decoded once from its file and every voice of it
/// plays an alias of those samples, so one clip sounds in several voices at once; a long clip, and any clip started
/// part way, streams from its file instead. <see cref="Update"/> (once a frame, from the window loop) refills the
/// streams, starts looping sounds again and lets go of voices that have ended. A clip without a file, or whose file
/// does not load, plays silently: its voice still keeps its time and ends with its length, as on the silent device.
/// One device at a time (Raylib has one output); open it with <see cref="Open"/>, best through
/// <see cref="AudioSettings.Open"/>, which falls back to silence when none opens.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Clips longer than this many seconds stream from their file rather than sit decoded in memory.</summary>
    public const float StreamLongerThan = 10f;

    // Below this a voice is held still: the output cannot play slower than that.
    private const float LowestPitch = 0.01f;

    private static bool _open;

    private readonly Dictionary<AudioClip, Sound> _decoded = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<AudioClip> _unplayable = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = [];
    // Keeps each voice's place in its clip by the clock, as the silent device does; sounds do not report theirs.
    private readonly SilentAudioDevice _timekeeper = new();
    private bool _disposed;

    private RaylibAudioDevice()
    {
    }

    private enum VoiceKind
    {
        Silent,
        Sound,
        Stream,
    }

    /// <summary>The voices that have not ended yet.</summary>
    public int VoiceCount => _voices.Count;

    /// <summary>Opens the audio output; <see cref="AudioUnavailableException"/> when none answers.</summary>
    public static RaylibAudioDevice Open()
    {
        if (_open)
            throw new InvalidOperationException("The audio device is open already.");
        // The outcome is logged once by the caller; Raylib's and the sound library's own lines would repeat it a dozen times.
        var level = Raylib_cs.TraceLogLevel.Warning;
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        QuietNativeOutput.Run(InitAudioDevice);
        SetTraceLogLevel(level);
        if (!IsAudioDeviceReady())
            throw new AudioUnavailableException("no sound server or sound card answered");
        _open = true;
        return new RaylibAudioDevice();
    }

    public int Play(AudioClip clip, AudioVoiceSettings settings, float startTime)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ObjectDisposedException.ThrowIf(_disposed, this);
        int number = _timekeeper.Play(clip, settings, startTime);
        var voice = new Voice(settings);
        _voices.Add(number, voice);
        if (clip.FilePath is not { } path || _unplayable.Contains(clip))
            return number;
        if (clip.Length > StreamLongerThan || startTime > 0)
            LoadStream(voice, clip, path);
        else
            LoadSound(voice, clip, path);
        // Set up before it sounds, so the first moment is already at the right volume.
        Apply(voice, settings);
        Start(voice, Math.Min(startTime, clip.Length));
        return number;
    }

    public void Apply(int voice, AudioVoiceSettings settings)
    {
        if (!_voices.TryGetValue(voice, out var found))
            return;
        _timekeeper.Apply(voice, settings);
        Apply(found, settings);
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var found))
            return;
        Release(found);
        _timekeeper.Stop(voice);
    }

    public bool IsPlaying(int voice)
    {
        if (!_voices.TryGetValue(voice, out var found))
            return false;
        return found.Kind switch
        {
            VoiceKind.Sound => found.Settings.Loop || found.Held || IsSoundPlaying(found.Sound),
            VoiceKind.Stream => found.Settings.Loop || found.Held || IsMusicStreamPlaying(found.Stream),
            _ => _timekeeper.IsPlaying(voice),
        };
    }

    public float GetTime(int voice)
    {
        if (!IsPlaying(voice))
            return 0f;
        var found = _voices[voice];
        return found.Kind == VoiceKind.Stream ? GetMusicTimePlayed(found.Stream) : _timekeeper.GetTime(voice);
    }

    public void Update()
    {
        if (_disposed)
            return;
        List<int>? ended = null;
        foreach (var (number, voice) in _voices)
        {
            if (voice.Kind == VoiceKind.Stream)
                UpdateMusicStream(voice.Stream);
            else if (voice.Kind == VoiceKind.Sound && voice.Settings.Loop && !voice.Held && !IsSoundPlaying(voice.Sound))
                PlaySound(voice.Sound);
            if (!IsPlaying(number))
                (ended ??= []).Add(number);
        }
        if (ended is null)
            return;
        foreach (int number in ended)
            Stop(number);
        _timekeeper.ClearRecord();
    }

    /// <summary>Stops every voice, frees every sample and closes the output.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        foreach (var voice in _voices.Values)
            Release(voice);
        _voices.Clear();
        foreach (var sound in _decoded.Values)
            UnloadSound(sound);
        _decoded.Clear();
        CloseAudioDevice();
        _open = false;
    }

    private void LoadSound(Voice voice, AudioClip clip, string path)
    {
        if (!_decoded.TryGetValue(clip, out var samples))
        {
            samples = Raylib_cs.Raylib.LoadSound(path);
            if (!IsSoundValid(samples))
            {
                Unplayable(clip, path);
                return;
            }
            _decoded.Add(clip, samples);
        }
        voice.Sound = LoadSoundAlias(samples);
        voice.Kind = VoiceKind.Sound;
    }

    private void LoadStream(Voice voice, AudioClip clip, string path)
    {
        var stream = LoadMusicStream(path);
        if (!IsMusicValid(stream))
        {
            Unplayable(clip, path);
            return;
        }
        voice.Stream = stream;
        voice.Kind = VoiceKind.Stream;
    }

    private static void Start(Voice voice, float startTime)
    {
        voice.Started = true;
        if (voice.Kind == VoiceKind.Sound)
        {
            PlaySound(voice.Sound);
            if (voice.Held)
                PauseSound(voice.Sound);
        }
        else if (voice.Kind == VoiceKind.Stream)
        {
            PlayMusicStream(voice.Stream);
            if (startTime > 0)
                SeekMusicStream(voice.Stream, startTime);
            if (voice.Held)
                PauseMusicStream(voice.Stream);
        }
    }

    private void Unplayable(AudioClip clip, string path)
    {
        _unplayable.Add(clip);
        EngineLog.Warning($"The clip '{clip.Name}' does not load from '{path}'; it plays silently.");
    }

    // A voice held at a pitch too low to play pauses, and goes on where it was once its pitch rises again.
    private static void Apply(Voice voice, AudioVoiceSettings settings)
    {
        bool wasHeld = voice.Held;
        voice.Settings = settings;
        voice.Held = settings.Pitch < LowestPitch;
        float pitch = Math.Max(settings.Pitch, LowestPitch);
        bool started = voice.Started;
        if (voice.Kind == VoiceKind.Sound)
        {
            SetSoundVolume(voice.Sound, settings.Volume);
            SetSoundPitch(voice.Sound, pitch);
            if (started && voice.Held && !wasHeld)
                PauseSound(voice.Sound);
            else if (started && !voice.Held && wasHeld)
                ResumeSound(voice.Sound);
        }
        else if (voice.Kind == VoiceKind.Stream)
        {
            voice.Stream.Looping = settings.Loop;
            SetMusicVolume(voice.Stream, settings.Volume);
            SetMusicPitch(voice.Stream, pitch);
            if (started && voice.Held && !wasHeld)
                PauseMusicStream(voice.Stream);
            else if (started && !voice.Held && wasHeld)
                ResumeMusicStream(voice.Stream);
        }
    }

    private static void Release(Voice voice)
    {
        if (voice.Kind == VoiceKind.Sound)
        {
            StopSound(voice.Sound);
            UnloadSoundAlias(voice.Sound);
        }
        else if (voice.Kind == VoiceKind.Stream)
        {
            StopMusicStream(voice.Stream);
            UnloadMusicStream(voice.Stream);
        }
        voice.Kind = VoiceKind.Silent;
    }

    /// <summary>One playing voice: what sounds it (nothing, an alias of decoded samples, or a stream) and how.</summary>
    private sealed class Voice(AudioVoiceSettings settings)
    {
        public VoiceKind Kind;
        public Sound Sound;
        public Music Stream;
        public AudioVoiceSettings Settings = settings;
        public bool Held;
        public bool Started;
    }
}
