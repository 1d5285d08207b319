/*
 * Checks the sound service on a SoundStage: voice pooling, the repeat guard, sounds per player,
 * music, and the on and off settings. Tests register clips of chosen lengths, start them through
 * the service and move the manual clock, then read the result from the silent device or from the
 * service. Clip lengths and waits are picked together, so that a voice is known to be still
 * playing or already over at each check. Disposing the stage removes the clips and resets the
 * settings for the next test.
 */
using Vornquill.Assets;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Assets.Sound;

[Collection(ProcessWideState.Name)]
public sealed class SoundManagerTests : IDisposable
{
    private readonly SoundStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void Six_starts_of_one_clip_use_five_voices_and_the_sixth_restarts_the_voice_after_the_current_one()
    {
        // Six starts 0.2 s apart take 1.2 s, so a 5 s clip keeps each earlier voice busy and none
        // can be reused as idle.
        var name = _stage.Clip("effect/test_long", 5f);

        for (int i = 0; i < 6; i++)
        {
            _stage.Service.PlaySound(SoundType.effect, name);
            // The wait is longer than the tenth of a second of the repeat guard, which would
            // otherwise drop the next start.
            _stage.RunFor(0.2);
        }

        var started = _stage.VoicesOf("effect/test_long");
        // The device counts starts, so a restarted source adds a sixth voice while the pool still
        // has five children.
        Assert.Equal(6, started.Count);
        Assert.Equal(5, _stage.Service.soundSourcePool!.ChildCount);
        // The list was full at index 4, so the rotation went round to the first voice, which started again.
        Assert.False(started[0].IsPlaying);
        Assert.All(started.Skip(1), voice => Assert.True(voice.IsPlaying));
    }

    /// <summary>
    /// With the guard, a gap of 0.05 s drops the second start and 0.15 s lets it through. UI sounds
    /// start twice even with no gap.
    /// </summary>
    [Theory]
    [InlineData(true, 0.05, 1)]
    [InlineData(true, 0.15, 2)]
    [InlineData(false, 0.05, 2)]
    [InlineData(false, 0.0, 2)]
    public void The_repeat_guard_drops_a_second_effect_start_within_a_tenth_of_a_second_of_real_time_but_never_a_ui_sound(bool guarded, double gap, int expected)
    {
        var name = _stage.Clip("effect/test_click", 1f);
        void Play()
        {
            if (guarded)
                _stage.Service.PlaySound(SoundType.effect, name);
            else
                _stage.Service.PlayUISound(SoundType.effect, name);
        }

        Play();
        // A gap of 0 takes no step at all, so both starts fall at the same moment.
        if (gap > 0)
            _stage.Host.Step(gap);
        Play();

        Assert.Equal(expected, _stage.Device.CountStarted("effect/test_click"));
    }

    [Fact]
    public void The_repeat_guard_counts_real_time_so_a_slowed_match_does_not_stretch_it()
    {
        var name = _stage.Clip("effect/test_click", 1f);
        // At a scale of 0.1, the 0.12 s step is just 0.012 s of game time. A guard measured in
        // game time would drop the second start and the count would be 1.
        Vornquill.Engine.Timing.GameTime.TimeScale = 0.1f;
        try
        {
            _stage.Service.PlaySound(SoundType.effect, name);
            _stage.Host.Step(0.12);
            _stage.Service.PlaySound(SoundType.effect, name);
        }
        finally
        {
            // The scale is static, so it has to go back even when a call above throws, or later
            // tests would run slowed.
            Vornquill.Engine.Timing.GameTime.TimeScale = 1f;
        }

        Assert.Equal(2, _stage.Device.CountStarted("effect/test_click"));
    }

    [Fact]
    public void One_clip_for_two_players_is_guarded_and_pooled_for_each_player_apart()
    {
        var name = _stage.Clip("Impact/test_hit", 1f);

        _stage.Service.PlaySoundMulti(SoundStage.Me, SoundType.Impact, name);
        _stage.Service.PlaySoundMulti(SoundStage.Rival, SoundType.Impact, name);
        _stage.Host.Step(0.05);
        _stage.Service.PlaySoundMulti(SoundStage.Me, SoundType.Impact, name);

        // The rival's start passes although it comes at the same moment as the first. The third
        // start comes 0.05 s after that player's own first one and is dropped, which leaves one
        // voice for each player.
        Assert.Equal(2, _stage.Device.CountStarted("Impact/test_hit"));
        Assert.True(_stage.Service.isPlayMultiSound(SoundStage.Me, SoundType.Impact, name));
        Assert.True(_stage.Service.isPlayMultiSound(SoundStage.Rival, SoundType.Impact, name));
        _stage.Service.StopSoundMulti(SoundStage.Me, SoundType.Impact, name);
        Assert.False(_stage.Service.isPlayMultiSound(SoundStage.Me, SoundType.Impact, name));
        Assert.True(_stage.Service.isPlayMultiSound(SoundStage.Rival, SoundType.Impact, name));
    }

    [Fact]
    public void A_players_sound_is_heard_only_while_the_camera_shows_that_players_field_or_the_shared_one()
    {
        var name = _stage.Clip("Skill/test_storm", 3f);

        _stage.Service.PlaySoundMulti(SoundStage.Rival, SoundType.Skill, name);
        var rival = _stage.VoicesOf("Skill/test_storm").Single();
        // The camera begins on the own field, so the rival's voice starts but is muted. It has to
        // run to become audible when the camera moves.
        Assert.Equal(0f, rival.Settings.Volume);

        // Moving the camera changes the volume of a voice that is already playing, without a new
        // start.
        _stage.Match!.Show(SoundStage.Rival);
        Assert.Equal(1f, rival.Settings.Volume);
        _stage.RunFor(0.2);
        _stage.Service.PlaySoundMulti(SoundStage.Me, SoundType.Skill, name);
        // Voices come in starting order, so the last one is the sound just started for the own
        // player, now out of view.
        var mine = _stage.VoicesOf("Skill/test_storm").Last();
        Assert.Equal(0f, mine.Settings.Volume);

        _stage.Match.Show(Vornquill.Data.NXUtill.BothEnemy);
        Assert.Equal(1f, rival.Settings.Volume);
        Assert.Equal(1f, mine.Settings.Volume);
    }

    [Fact]
    public void A_looping_player_sound_with_a_length_stops_after_it_and_one_without_plays_until_stopped()
    {
        var timed = _stage.Clip("Skill/test_loop_timed", 0.5f);
        var endless = _stage.Clip("Skill/test_loop_endless", 0.5f);

        _stage.Service.PlaySoundMulti(SoundStage.Me, SoundType.Skill, timed, isLoop: true, lenght: 2f);
        _stage.Service.PlaySoundMulti(SoundStage.Me, SoundType.Skill, endless, isLoop: true);
        // The 0.5 s clip has looped several times by 1.9 s and must still play. The next wait
        // brings the time to 2.1 s, past the length of 2 s.
        _stage.RunFor(1.9);
        Assert.True(_stage.Service.isPlayMultiSound(SoundStage.Me, SoundType.Skill, timed));
        _stage.RunFor(0.2);
        Assert.False(_stage.Service.isPlayMultiSound(SoundStage.Me, SoundType.Skill, timed));

        // About 7 s in total, many times the clip's length, shows that leaving out the length sets
        // no end.
        _stage.RunFor(5);
        Assert.True(_stage.Service.isPlayMultiSound(SoundStage.Me, SoundType.Skill, endless));
        _stage.Service.StopSoundMulti(SoundStage.Me, SoundType.Skill, endless);
        Assert.False(_stage.Service.isPlayMultiSound(SoundStage.Me, SoundType.Skill, endless));
    }

    [Fact]
    public void A_voice_that_ends_goes_back_to_its_pool_and_serves_the_next_clip()
    {
        var first = _stage.Clip("effect/test_a", 0.2f);
        var second = _stage.Clip("effect/test_b", 0.2f);

        _stage.Service.PlaySound(SoundType.effect, first);
        // 0.3 s outlasts the 0.2 s clip, so its voice is back in the pool before the second start.
        _stage.RunFor(0.3);
        _stage.Service.PlaySound(SoundType.effect, second);

        // One child after two different clips means the source was reused, so it is not tied to
        // the clip it first played.
        Assert.Equal(1, _stage.Service.soundSourcePool!.ChildCount);
        Assert.True(_stage.Device.IsPlaying("effect/test_b"));
    }

    [Fact]
    public void Music_asked_for_again_only_plays_again_and_a_missing_clip_still_becomes_the_current_music()
    {
        var name = _stage.Clip("bgm/test_theme", 4f);
        var music = _stage.Service.bgmSource!;

        _stage.Service.PlayBgm(SoundType.bgm, name, 0.1f);
        Assert.Equal(0.1f, music.Volume);
        music.Volume = 0.7f;
        _stage.Service.StopBgm();
        // The name is already the current music, so the volume argument of 1 is ignored and the
        // 0.7 set by hand stays. The stopped source just plays again.
        _stage.Service.PlayBgm(SoundType.bgm, name, 1f);
        Assert.Equal(0.7f, music.Volume);
        Assert.True(music.IsPlaying);

        // The name is recorded even though no clip is found, while the source keeps its former
        // clip. The reported name and the loaded clip can therefore differ.
        _stage.Service.PlayBgm(SoundType.bgm, "no_such_theme", 1f);
        Assert.Equal("no_such_theme", _stage.Service.GetPreBgmName());
        Assert.Equal("bgm/test_theme", music.Clip!.Name);
    }

    [Fact]
    public void With_music_off_new_music_is_set_without_playing_and_switching_music_on_plays_it()
    {
        var name = _stage.Clip("bgm/test_theme", 4f);
        _stage.MusicOn = false;

        _stage.Service.PlayBgm(SoundType.bgm, name, 1f);
        Assert.False(_stage.Service.bgmSource!.IsPlaying);

        _stage.MusicOn = true;
        // Changing the setting does not reach the music source by itself. This call makes the
        // service apply it, and the music set earlier starts.
        _stage.Service.ChangeVolum();
        Assert.True(_stage.Service.bgmSource.IsPlaying);
    }

    [Fact]
    public void With_effects_switched_off_no_effect_voice_starts()
    {
        var name = _stage.Clip("effect/test_click", 1f);
        _stage.EffectsOn = false;
        _stage.Service.ChangeVolum();

        // The three ways to start an effect each have to respect the setting, including the UI one
        // that skips the repeat guard.
        _stage.Service.PlaySound(SoundType.effect, name);
        _stage.Service.PlayUISound(SoundType.effect, name);
        _stage.Service.PlaySoundMulti(SoundStage.Me, SoundType.effect, name);

        Assert.Equal(0, _stage.Device.CountStarted("effect/test_click"));
    }

    [Fact]
    public void The_service_survives_scene_loads_and_is_gone_once_the_application_quits()
    {
        // Kept in a local, because the static instance is null after quitting.
        var service = _stage.Service;
        Assert.True(service.SceneObject.SurvivesSceneLoads);
        Assert.Same(service, SoundManager.instance);

        _stage.Host.Quit();

        Assert.Null(SoundManager.instance);
        // A sound asked for after quitting must pass without an exception, though there is no
        // service left to play it.
        SoundController.Instance.UI_MainBTN();
    }
}
