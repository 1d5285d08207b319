using Vornquill.EndToEnd.Tests.Api;
using Vornquill.Engine;
using Vornquill.Engine.Audio;
using Vornquill.Engine.Raylib;

namespace Vornquill.EndToEnd.Tests.Window;

/// <summary>
/// The window's audio output: Raylib's where one answers, else the silent device with a warning that says why.
/// These machines have no sound card, so they take the second road; a machine with sound takes the first.
/// </summary>
[Collection(ApiLoopbackCollection.Name)]
public sealed class AudioOutputTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vornquill-audio-").FullName;

    public void Dispose()
    {
        if (AudioSettings.Device is RaylibAudioDevice opened)
        {
            AudioSettings.Device = new SilentAudioDevice();
            opened.Dispose();
        }
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Opening_the_output_gives_a_sounding_device_or_falls_back_to_the_silent_one_which_still_keeps_time()
    {
        var warnings = new List<string>();
        using var sink = EngineLog.AddSink((level, line) => warnings.Add(line));
        var click = AudioClip.Load("effect/click", WriteTone("click.wav", seconds: 4));
        var missing = new AudioClip("effect/missing", 0.5f, Path.Combine(_folder, "missing.wav"));
        var settings = new AudioVoiceSettings(0.5f, 1f, Loop: false);

        var device = AudioSettings.Open(RaylibAudioDevice.Open);

        Assert.Equal(4f, click.Length, 3);
        if (device is RaylibAudioDevice sounding)
        {
            // Two looping voices of one clip sound at once, each an alias of the clip's samples.
            int first = sounding.Play(click, settings with { Loop = true }, 0f);
            int second = sounding.Play(click, settings with { Loop = true }, 0f);
            int silent = sounding.Play(missing, settings, 0f);
            sounding.Update();
            Assert.Equal((true, true, true), (sounding.IsPlaying(first), sounding.IsPlaying(second), sounding.IsPlaying(silent)));
            Assert.Equal(3, sounding.VoiceCount);
            Assert.Contains(warnings, w => w.Contains("'effect/missing'", StringComparison.Ordinal));
            sounding.Stop(first);
            sounding.Update();
            Assert.Equal((false, true), (sounding.IsPlaying(first), sounding.IsPlaying(second)));
            Assert.Equal(0f, sounding.GetTime(first));
            Assert.Throws<InvalidOperationException>(RaylibAudioDevice.Open);
        }
        else
        {
            Assert.IsType<SilentAudioDevice>(device);
            Assert.True(AudioSettings.IsSilent);
            Assert.Contains(warnings, w => w.Contains("no sound server or sound card answered", StringComparison.Ordinal));
            int voice = device.Play(click, settings with { Loop = true }, 0.25f);
            device.Update();
            Assert.True(device.IsPlaying(voice));
            Assert.InRange(device.GetTime(voice), 0.25f, 4f);
            // Nothing was left half open: trying again fails the same way rather than as "open already".
            Assert.IsType<SilentAudioDevice>(AudioSettings.Open(RaylibAudioDevice.Open));
            Assert.DoesNotContain(warnings, w => w.Contains("open already", StringComparison.Ordinal));
        }
    }

    /// <summary>A 440 Hz tone as 8 kHz, 8-bit mono PCM.</summary>
    private string WriteTone(string name, double seconds)
    {
        var path = Path.Combine(_folder, name);
        int samples = (int)(8000 * seconds);
        using var writer = new BinaryWriter(File.Create(path));
        writer.Write("RIFF"u8);
        writer.Write(36 + samples);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1); // PCM
        writer.Write((short)1); // mono
        writer.Write(8000); // samples a second
        writer.Write(8000); // bytes a second
        writer.Write((short)1);
        writer.Write((short)8);
        writer.Write("data"u8);
        writer.Write(samples);
        for (int i = 0; i < samples; i++)
            writer.Write((byte)(128 + 40 * Math.Sin(i * 440 * 2 * Math.PI / 8000)));
        return path;
    }
}
