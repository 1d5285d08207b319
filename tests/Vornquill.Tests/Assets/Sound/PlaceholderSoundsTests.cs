/*
 * Checks that PlaceholderSounds.Make turns a key into a clip backed by a wave file, keeps a file
 * that fits and replaces one that does not. Each case works in a sandbox folder and compares the
 * file with what PlaceholderSound synthesizes for the same key.
 */
using Vornquill.Assets;
using Vornquill.Engine.Audio;
using Vornquill.Engine.Storage;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Assets.Sound;

[Collection(ProcessWideState.Name)]
public sealed class PlaceholderSoundsTests
{
    [Theory]
    [InlineData("bgm/bgm_title")]
    [InlineData("effect/btn_main")]
    public void A_clip_is_written_once_and_a_file_of_another_size_is_written_anew(string key)
    {
        using var sandbox = new CoreSandbox();
        AppFolders.UseRoot(sandbox.Folder);
        var samples = PlaceholderSound.Synthesize(key);

        var first = PlaceholderSounds.Make(key);
        Assert.Equal(samples.Length / (float)PlaceholderSound.SampleRate, first.Length, 4);
        Assert.Equal(PlaceholderSound.ToWave(samples), File.ReadAllBytes(first.FilePath!));
        Assert.Equal(first.Length, AudioFileLength.Read(first.FilePath!), 3);

        // A later run finds the file it wrote and keeps it; one cut short is made again.
        File.SetLastWriteTimeUtc(first.FilePath!, new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        var again = PlaceholderSounds.Make(key);
        Assert.Equal((first.FilePath, first.Length), (again.FilePath, again.Length));
        // The old stamp is the witness: a rewrite would have set the current year.
        Assert.Equal(2020, File.GetLastWriteTimeUtc(again.FilePath!).Year);

        // Three bytes cannot match the wave's size, so the next Make has to write the full content
        // again.
        File.WriteAllBytes(first.FilePath!, [1, 2, 3]);
        var mended = PlaceholderSounds.Make(key);
        Assert.Equal(PlaceholderSound.ToWave(samples), File.ReadAllBytes(mended.FilePath!));
    }
}
