namespace Vornquill.Engine.Audio;

/// <summary>
/// Where sound goes: the window's audio output, or <see cref="SilentAudioDevice"/> headless and when no output
/// opens. A device plays voices: one clip each, started at a position, changed and stopped by the number it gave.
/// Called on the main thread only.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Starts the clip at <paramref name="startTime"/> seconds into it and returns the voice's number (above 0).</summary>
    int Play(AudioClip clip, AudioVoiceSettings settings, float startTime);

    /// <summary>Changes a playing voice's volume, pitch or looping; an ended voice is no error.</summary>
    void Apply(int voice, AudioVoiceSettings settings);

    /// <summary>Stops a voice; an ended one is no error.</summary>
    void Stop(int voice);

    /// <summary>False once the voice was stopped or, not looping, has played to its end.</summary>
    bool IsPlaying(int voice);

    /// <summary>Seconds into its clip the voice is; 0 once it has ended.</summary>
    float GetTime(int voice);

    /// <summary>
    /// Called once a frame by the host, in its audio phase: a sounding device refills its streams, starts looping sounds again
    /// and lets go of voices that have ended. A device that keeps time by the clock alone needs nothing.
    /// </summary>
    void Update()
    {
    }
}
