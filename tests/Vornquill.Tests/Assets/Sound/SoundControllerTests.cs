/*
 * Checks SoundController from the outside: a test calls it and then reads the silent device's
 * voices or the music source's volume. SoundStage builds the host, the device and the service in
 * its constructor, so they are ready before a sound is asked for. Time moves just when a test
 * steps the host or passes a frame time to a fade. Tests that depend on a draw replace the static
 * random sources, and Dispose puts both back before it takes the stage down.
 */
using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Assets.Sound;

[Collection(ProcessWideState.Name)]
public sealed class SoundControllerTests : IDisposable
{
    private readonly SoundStage _stage = new();
    /// <summary>
    /// Both sources are read while the instance is built, before a test can replace them.
    /// </summary>
    private readonly Random _presentation = PresentationRandom.Source;
    private readonly Random _battle = SharedRandom.Source;

    public void Dispose()
    {
        PresentationRandom.Source = _presentation;
        SharedRandom.Source = _battle;
        _stage.Dispose();
    }

    private static SoundController Sounds => SoundController.Instance;

    /// <summary>
    /// Two seconds at 60 frames a second are 120 steps. Adding up rounded float steps can cross the
    /// end one frame early or late, hence 119 to 121.
    /// </summary>
    [Fact]
    public void The_match_fade_from_a_tenth_to_full_volume_over_two_seconds_ends_after_about_120_frames()
    {
        var fade = new MusicFade();
        Sounds.BGMPlay_On("bgm_main");
        _stage.Service.bgmSource!.Volume = 0.1f;
        fade.Start();

        int frames = 0;
        // The cap of 1000 turns a fade that does not end into a failed check instead of a hang.
        while (fade.fade && frames < 1000)
        {
            Sounds.BGMFade(0.1f, 1f, 2f, (float)SoundStage.Frame, fade);
            frames++;
        }

        Assert.InRange(frames, 119, 121);
        Assert.Equal(1f, _stage.Service.bgmSource.Volume);
        Assert.Equal(0f, fade.initTime);
    }

    [Fact]
    public void Two_fades_at_once_each_keep_their_own_progress()
    {
        Sounds.BGMPlay_On("bgm_main");
        var down = new MusicFade();
        var up = new MusicFade();
        down.Start();
        for (int i = 0; i < 15; i++)
            Sounds.BGMFade(1f, 0.5f, 0.5f, (float)SoundStage.Frame, down);

        up.Start();
        Sounds.BGMFade(0.5f, 1f, 0.5f, (float)SoundStage.Frame, up);

        // initTime is a share of the fade, not seconds: 15 frames are 0.25 s of 0.5 s, so 0.5, and
        // one frame is (1/60) / 0.5 = 1/30. The progress lives in the MusicFade passed in, so the
        // second fade leaves the first alone.
        Assert.Equal(0.5f, down.initTime, 3);
        Assert.Equal(1f / 30f, up.initTime, 3);
    }

    [Fact]
    public void A_fade_of_no_length_ends_at_once_at_its_end_volume()
    {
        Sounds.BGMPlay_On("intro");
        var fade = new MusicFade();
        fade.Start();

        // With length and frame time both 0, a plain division would give 0 / 0, which is not a
        // number, so this case has to finish within the one call.
        Sounds.BGMFade(1f, 0f, 0f, 0f, fade);

        Assert.False(fade.fade);
        Assert.Equal(0f, _stage.Service.bgmSource!.Volume);
    }

    /// <summary>
    /// A draw of 0.5 still gives the enemy's own clip, while 0.75 gives the common one.
    /// </summary>
    [Theory]
    [InlineData(0.25f, "effect/test_die")]
    [InlineData(0.5f, "effect/test_die")]
    [InlineData(0.75f, SoundClips.OrcDie)]
    public void A_death_sound_is_drawn_from_the_presentation_source_and_never_from_the_battles(float draw, string expected)
    {
        var name = _stage.Clip("effect/test_die", 0.5f);
        PresentationRandom.Source = new FixedRandom(draw);
        var battle = new FixedRandom(0f);
        SharedRandom.Source = battle;

        Sounds.EnemeySound_Die(SoundStage.Me, name);

        Assert.Equal(expected, Assert.Single(_stage.Device.Voices).Clip.Name);
        // The count is needed because a source with a constant value would not reveal a stray draw
        // by its results.
        Assert.Equal(0, battle.Draws);
    }

    [Fact]
    public void A_death_sound_without_a_name_still_plays_the_common_one_on_the_other_draws()
    {
        // A low draw picks the enemy's own sound, and with an empty name that starts no voice.
        PresentationRandom.Source = new FixedRandom(0.2f);
        Sounds.EnemeySound_Die(SoundStage.Me, string.Empty);
        Assert.Empty(_stage.Device.Voices);

        PresentationRandom.Source = new FixedRandom(0.9f);
        Sounds.EnemeySound_Die(SoundStage.Me, string.Empty);
        Assert.Equal(SoundClips.OrcDie, Assert.Single(_stage.Device.Voices).Clip.Name);
    }

    [Fact]
    public void The_matching_wait_music_starts_once_however_often_it_is_switched_on_and_stops_only_when_on()
    {
        // Switching off before anything plays must be harmless and start nothing.
        Sounds.MatchingSoundOnOff(false);
        Assert.Empty(_stage.Device.Voices);

        Sounds.MatchingSoundOnOff(true);
        _stage.RunFor(0.5);
        Sounds.MatchingSoundOnOff(true);
        var wait = Assert.Single(_stage.Device.Voices);
        Assert.True(wait.Settings.Loop);

        // Still playing after 20 s, the voice goes on until it is switched off.
        _stage.RunFor(20);
        Assert.True(wait.IsPlaying);
        Sounds.MatchingSoundOnOff(false);
        Assert.False(wait.IsPlaying);
    }

    [Fact]
    public void A_lasting_spell_sound_asked_for_every_frame_starts_one_voice_that_ends_after_its_length()
    {
        var name = _stage.Clip("Skill/test_aura", 0.4f);

        // 120 frames are 2 s, longer than the 1.5 s asked for, so the calls run on past the first
        // voice's end.
        for (int frame = 0; frame < 120; frame++)
        {
            Sounds.SkillSound_Loop(SoundStage.Me, name, 1.5f);
            _stage.Host.Step(SoundStage.Frame);
        }

        var voices = _stage.VoicesOf("Skill/test_aura");
        // One voice for the first 1.5 s, then a new one on the first call after it ended.
        Assert.Equal(2, voices.Count);
        Assert.InRange(voices[1].StartedAt - voices[0].StartedAt, 1.49, 1.55);
    }

    [Theory]
    [InlineData(0, null)]
    [InlineData(1, SoundClips.SelectCard)]
    [InlineData(2, SoundClips.SkillPopup)]
    [InlineData(3, SoundClips.CursePopup)]
    public void The_destiny_window_plays_the_sound_of_its_kind_and_nothing_for_none(int type, string? expected)
    {
        Sounds.EffectPopup_Destiny(type);

        // SingleOrDefault gives null when no voice started, which matches kind 0, and throws if
        // one call started more than one.
        Assert.Equal(expected, _stage.Device.Voices.SingleOrDefault()?.Clip.Name);
    }

    [Fact]
    public void Every_moment_of_the_catalogue_has_a_clip_that_plays()
    {
        Sounds.UI_MainBTN();
        Sounds.InGameUI_EffectClearStage();
        Sounds.EnemyBlood_Effect(SoundStage.Me);
        Sounds.ImpactBasicSound(SoundStage.Me);
        Sounds.UIEffectSound(EffectType.number_raise, active: true);

        // The expected names stand in the order of the calls above, so this also checks that each
        // call started exactly one voice.
        Assert.Equal(
            [SoundClips.BtnMain, SoundClips.ResultWin, SoundClips.Blood, SoundClips.HitBasic, SoundClips.ResultScoreLoop],
            _stage.Device.Voices.Select(v => v.Clip.Name));
        // Looks each key up through the service, as playing does, so a catalogue entry without a
        // registered clip fails with its key in the message.
        Assert.All(SoundClips.Catalogue, key =>
        {
            var (type, name) = SoundClips.Split(key);
            Assert.True(_stage.Service.GetSoundLength(type, name) > 0, key + " has no clip");
        });
        Sounds.UIEffectSound(EffectType.number_raise, active: false);
        Assert.False(_stage.Device.IsPlaying(SoundClips.ResultScoreLoop));
    }

    /// <summary>A random source that always gives the same value and counts how often it was asked.</summary>
    private sealed class FixedRandom(float value) : Random
    {
        public int Draws { get; private set; }

        /// <summary>
        /// Scales the value onto minValue to maxValue - 1 and cuts off the fraction: Next(0, 10)
        /// with 0.75 gives (int)(9 * 0.75) = 6, and a value of 1 gives 9, so the upper bound stays
        /// excluded.
        /// </summary>
        public override int Next(int minValue, int maxValue)
        {
            Draws++;
            return minValue + (int)((long)(maxValue - 1 - minValue) * value);
        }

        public override double NextDouble()
        {
            Draws++;
            return value;
        }
    }
}
