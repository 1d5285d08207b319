/*
 * Checks the UI sound player against a silent audio device that records the voices started. The
 * constructor swaps the device in and registers a 0.2 second clip; Dispose puts the previous
 * device back, because the setting is static. Time moves only when the sandbox runs frames, so
 * consecutive calls happen at the same moment.
 */
using Vornquill.Engine.Audio;
using Vornquill.Player;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.UI;

[Collection(ProcessWideState.Name)]
public sealed class UISoundTests : IDisposable
{
    private const string ClickPath = "effect/btn_main";

    private readonly UISandbox _ui = new();
    private readonly IAudioDevice _previousDevice = AudioSettings.Device;
    private readonly SilentAudioDevice _device = new();
    private readonly EngineUISoundPlayer _player = new();

    public UISoundTests()
    {
        AudioSettings.Device = _device;
        _ui.RegisterResource(ClickPath, new AudioClip("btn_main", 0.2f));
    }

    public void Dispose()
    {
        AudioSettings.Device = _previousDevice;
        _ui.Dispose();
    }

    [Fact]
    public void A_guarded_click_is_not_started_again_within_a_tenth_of_a_second_a_button_click_is()
    {
        _player.PlaySound("effect", "btn_main");
        _player.PlaySound("effect", "btn_main");
        _player.PlayUISound("effect", "btn_main");
        // The second guarded call is dropped and the unguarded one goes through, which makes two
        // starts.
        Assert.Equal(2, _device.CountStarted("btn_main"));

        _ui.Run(0.12);
        _player.PlaySound("effect", "btn_main");

        Assert.Equal(3, _device.CountStarted("btn_main"));
        // Four requests share one load, so the player has to keep the clip after first using it.
        Assert.Equal(1, _ui.Resources.LoadsOf(ClickPath));
    }

    [Fact]
    public void Nothing_plays_with_effects_switched_off_or_for_a_clip_that_does_not_exist()
    {
        // Effects are still on here, so only the missing clip can keep this call silent.
        _player.PlayUISound("effect", "no_such_clip");
        DevicePrefsManager.SetSFXOn(false);
        _player.PlayUISound("effect", "btn_main");

        Assert.Empty(_device.Voices);
    }

    [Fact]
    public void Up_to_five_clicks_sound_at_once_on_voices_taken_in_turn()
    {
        for (int i = 0; i < 6; i++)
            _player.PlayUISound("effect", "btn_main");

        Assert.Equal(6, _device.CountStarted("btn_main"));
        // All six clicks start, but the sixth reuses a voice, leaving five playing.
        Assert.Equal(EngineUISoundPlayer.VoicesPerClip, _device.Playing.Count);
    }
}
