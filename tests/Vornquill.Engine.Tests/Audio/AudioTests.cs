/*
 * Checks sources, volumes and device handling against SilentAudioDevice, which records voices
 * instead of sounding them. The constructor installs a device and a listener once the field
 * initializers have made the host; the tests then play sources and move time on with RunFor.
 * Device and volumes are static, so Dispose goes back to full volume and a new silent device, and
 * the shared collection keeps these tests from overlapping with other host tests.
 */
using Vornquill.Engine.Audio;

namespace Vornquill.Engine.Tests.Audio;

[Collection(EngineCollection.Name)]
public sealed class AudioTests : IDisposable
{
    private const double Frame = 1.0 / 60;

    private readonly EngineHost _host = new();
    private readonly SilentAudioDevice _device = new();
    private readonly AudioClip _click = new("btn_main", 0.3f);
    private readonly AudioClip _music = new("bgm_ingame", 2f);

    public AudioTests()
    {
        AudioSettings.Device = _device;
        // Without an active listener voices get volume 0, so the volume checks need this one.
        new SceneObject("camera").AddComponent<AudioListener>();
    }

    public void Dispose()
    {
        _host.Dispose();
        AudioSettings.MusicVolume = 1f;
        AudioSettings.EffectsVolume = 1f;
        AudioListener.Volume = 1f;
        AudioSettings.Device = new SilentAudioDevice();
    }

    [Fact]
    public void The_silent_device_records_a_played_clip_and_when_it_ends()
    {
        var source = Source(_click);
        source.Volume = 0.8f;

        source.Play();

        var voice = Assert.Single(_device.Voices);
        Assert.Same(_click, voice.Clip);
        Assert.Equal(new AudioVoiceSettings(0.8f, 1f, false), voice.StartSettings);
        Assert.True(source.IsPlaying && _device.IsPlaying("btn_main"));
        _host.RunFor(0.2, Frame);
        Assert.Equal(0.2f, source.Time, 3);
        // 0.2 + 0.15 = 0.35 seconds pass the clip's 0.3, so the voice ends by itself.
        _host.RunFor(0.15, Frame);
        Assert.False(source.IsPlaying);
        Assert.Equal(1, _device.CountStarted("btn_main"));
        Assert.Empty(_device.Playing);
    }

    [Fact]
    public void The_silent_devices_record_forgets_its_oldest_ended_voices_beyond_its_limit_but_never_a_playing_one()
    {
        var endless = new AudioClip("endless", 1f);
        // The looping voice is the oldest, so dropping voices by age alone would lose it first.
        int first = _device.Play(endless, new AudioVoiceSettings(1f, 1f, Loop: true), 0f);
        for (int i = 0; i < SilentAudioDevice.RecordLimit + 10; i++)
            _device.Play(_click, new AudioVoiceSettings(1f, 1f, false), 0f);
        // Half a second outlasts the 0.3-second clicks, which turns them into ended voices that
        // may be forgotten; the limit is checked after one more Play.
        _host.RunFor(0.5, Frame);
        _device.Play(_click, new AudioVoiceSettings(1f, 1f, false), 0f);

        Assert.True(_device.Voices.Count <= SilentAudioDevice.RecordLimit);
        Assert.True(_device.IsPlaying(first));
        Assert.Same(endless, _device.Voices[0].Clip);
        Assert.True(_device.IsPlaying(_device.Voices[^1].Number));
    }

    [Fact]
    public void A_looping_source_plays_on_past_its_clip_and_its_pitch_speeds_up_what_is_left()
    {
        var source = Source(_music);
        source.Loop = true;
        source.Play();

        _host.RunFor(2.5, Frame);
        Assert.True(source.IsPlaying);
        // 2.5 seconds into a 2-second loop is 0.5; half a second at pitch 2 then adds 1, giving
        // 1.5.
        Assert.Equal(0.5f, source.Time, 3);
        source.Pitch = 2f;
        _host.RunFor(0.5, Frame);
        Assert.Equal(1.5f, source.Time, 3);
        source.Time = 0.25f;
        Assert.Equal(0.25f, source.Time, 3);
        // The second start belongs to the seek, since IAudioDevice takes a start time in Play;
        // wrapping round and changing the pitch start no voice.
        Assert.Equal(2, _device.CountStarted("bgm_ingame"));
    }

    [Fact]
    public void What_is_heard_is_the_sources_volume_times_its_category_and_master_volumes_and_nothing_muted_or_unheard()
    {
        var effect = Source(_click);
        effect.Volume = 0.5f;
        var music = Source(_music);
        music.Category = AudioCategory.Music;
        effect.Play();
        music.Play();

        AudioSettings.EffectsVolume = 0.5f;
        AudioSettings.MusicVolume = 0.2f;
        AudioListener.Volume = 0.5f;

        // Effect: 0.5 * 0.5 * 0.5 = 0.125; music: 1 * 0.2 * 0.5 = 0.1. No frame is stepped, so the
        // changes must reach playing voices at once.
        Assert.Equal(0.125f, Voice(effect).Settings.Volume, 5);
        Assert.Equal(0.1f, Voice(music).Settings.Volume, 5);
        music.Mute = true;
        Assert.Equal(0f, Voice(music).Settings.Volume);
        EngineObject.Destroy(AudioListener.Active!.SceneObject);
        Assert.Equal(0f, Voice(effect).Settings.Volume);
    }

    [Fact]
    public void A_source_stops_when_disabled_deactivated_destroyed_or_given_another_clip_and_cannot_play_while_inactive()
    {
        var warnings = new List<string>();
        using var sink = EngineLog.AddSink((level, line) => warnings.Add(line));
        var disabled = Playing(_music);
        var deactivated = Playing(_music);
        var destroyed = Playing(_music);
        var reclipped = Playing(_music);

        disabled.Enabled = false;
        deactivated.SceneObject.SetActive(false);
        EngineObject.Destroy(destroyed.SceneObject);
        reclipped.Clip = _click;
        // This Play must be refused with a warning; starting a voice would break the check for an
        // empty playing list.
        disabled.Play();

        Assert.Empty(_device.Playing);
        Assert.Contains(warnings, w => w.Contains("cannot play", StringComparison.Ordinal));
        reclipped.Play();
        Assert.Equal("btn_main", Assert.Single(_device.Playing).Clip.Name);
    }

    [Fact]
    public void A_device_that_fails_to_open_leaves_sound_silent()
    {
        var warnings = new List<string>();
        using var sink = EngineLog.AddSink((level, line) => warnings.Add(line));
        var playing = Playing(_music);

        var device = AudioSettings.Open(() => throw new InvalidOperationException("no sound card"));

        Assert.IsType<SilentAudioDevice>(device);
        Assert.True(AudioSettings.IsSilent);
        // The source was playing on the earlier device, so replacing that device has to stop it.
        Assert.False(playing.IsPlaying);
        Assert.Contains(warnings, w => w.Contains("no sound card", StringComparison.Ordinal));
    }

    /// <summary>
    /// Finds the newest voice by clip instance, so sources checked together need different clips;
    /// it throws when the clip was not started.
    /// </summary>
    private SilentVoice Voice(AudioSource source) => _device.Voices.Last(v => ReferenceEquals(v.Clip, source.Clip));

    /// <summary>
    /// Looping keeps the voice from ending by itself, so a stop seen by a test has another cause.
    /// </summary>
    private AudioSource Playing(AudioClip clip)
    {
        var source = Source(clip);
        source.Loop = true;
        source.Play();
        return source;
    }

    private static AudioSource Source(AudioClip clip)
    {
        var source = new SceneObject("voice").AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }
}
