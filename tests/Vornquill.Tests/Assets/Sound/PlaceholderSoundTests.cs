using Vornquill.Assets;
using Vornquill.Engine.Audio;

namespace Vornquill.Tests.Assets.Sound;

public sealed class PlaceholderSoundTests
{
    /// <summary>
    /// Neither folder nor prefix settles the kind: btn_main is a click while btn_buy is a coin, and
    /// sfx_hit_fire is a hit while sfx_cast_water is a whoosh.
    /// </summary>
    [Theory]
    [InlineData("effect/btn_main", PlaceholderSoundKind.Click)]
    [InlineData("Impact/sfx_hit_fire", PlaceholderSoundKind.Hit)]
    [InlineData("effect/orc_die_2", PlaceholderSoundKind.Death)]
    [InlineData("effect/blood", PlaceholderSoundKind.Death)]
    [InlineData("effect/btn_buy", PlaceholderSoundKind.Coin)]
    [InlineData("effect/result_win", PlaceholderSoundKind.Fanfare)]
    [InlineData("bgm/bgm_battle_40", PlaceholderSoundKind.MusicLoop)]
    [InlineData("Skill/sfx_cast_water", PlaceholderSoundKind.Whoosh)]
    [InlineData("effect/popup_quest", PlaceholderSoundKind.Chime)]
    public void A_moment_sounds_like_its_kind(string key, PlaceholderSoundKind kind) =>
        Assert.Equal(kind, PlaceholderSound.KindOf(key));

    [Fact]
    public void A_generated_sound_is_the_same_every_time_audible_and_differs_between_moments_of_one_kind()
    {
        var hit = PlaceholderSound.Synthesize("Impact/sfx_hit_fire");
        var again = PlaceholderSound.Synthesize("Impact/sfx_hit_fire");
        var other = PlaceholderSound.Synthesize("Impact/sfx_hit_water");

        Assert.Equal(hit, again);
        Assert.NotEqual(hit, other);
        // The loudest sample in either direction must pass 0.2, so a silent result fails.
        Assert.True(hit.Max(MathF.Abs) > 0.2f);
        Assert.All(hit, s => Assert.InRange(s, -2f, 2f));
    }

    [Fact]
    public void The_wave_file_reads_back_with_the_sounds_length()
    {
        var samples = PlaceholderSound.Synthesize("effect/result_win");
        var file = Path.Combine(Path.GetTempPath(), "vornquill-wave-" + Guid.NewGuid().ToString("N") + ".wav");
        try
        {
            File.WriteAllBytes(file, PlaceholderSound.ToWave(samples));

            // The float cast keeps the fraction of a second that a division of whole numbers would
            // lose.
            Assert.Equal(samples.Length / (float)PlaceholderSound.SampleRate, AudioFileLength.Read(file), 3);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
