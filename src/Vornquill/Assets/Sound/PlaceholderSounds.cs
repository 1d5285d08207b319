using System.Security.Cryptography;
using System.Text;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Audio;
using Vornquill.Engine.Storage;

namespace Vornquill.Assets;

/// <summary>
/// The stand-in clips until there are sound files: every clip the catalogue names and every clip the loaded tables
/// name is a built-in resource whose samples <see cref="PlaceholderSound"/> generates, written once as a WAV file in
/// the temporary cache so the window's audio output can play it. Headless, the silent device hears the same clips.
/// </summary>
public static class PlaceholderSounds
{
    public const string CacheFolderName = "placeholder_sounds";

    /// <summary>Registers a generated clip under the key ("effect/blood") unless a clip is registered there.</summary>
    public static bool Register(string clipKey)
    {
        ArgumentNullException.ThrowIfNull(clipKey);
        int slash = clipKey.IndexOf('/');
        if (slash <= 0 || slash == clipKey.Length - 1 || Resources.IsRegistered(clipKey))
            return false;
        Resources.Register(clipKey, () => Make(clipKey));
        return true;
    }

    public static void RegisterCatalogue()
    {
        foreach (var key in SoundClips.Catalogue)
            Register(key);
    }

    /// <summary>
    /// Registers the sounds the loaded tables name that have no clip yet: spells' act, effect and hit sounds,
    /// monsters' skill sounds, characters' voices and stages' music. Cheap enough to run at every set-up.
    /// </summary>
    public static void RegisterTableSounds()
    {
        foreach (var key in TableSoundKeys())
            Register(key);
    }

    /// <summary>The clip keys the loaded tables name.</summary>
    public static IEnumerable<string> TableSoundKeys()
    {
        foreach (var group in SkillGroupTable.Datas)
        {
            if (Named(SoundType.Skill, group.ActSound) is { } act)
                yield return act;
            if (Named(SoundType.Skill, group.SkillEffectSound) is { } effect)
                yield return effect;
            if (Named(SoundType.Impact, group.HitSound) is { } hit)
                yield return hit;
        }
        foreach (var model in MonsterModelTable.Datas)
        {
            if (Named(SoundType.effect, model.SkillSound) is { } skill)
                yield return skill;
        }
        foreach (var character in CharacterTable.Datas)
        {
            if (Named(SoundType.effect, character.VoiceSound) is { } voice)
                yield return voice;
        }
        foreach (var stage in StageTable.Datas)
        {
            if (Named(SoundType.bgm, stage.BgmSoundName) is { } music)
                yield return music;
        }
    }

    /// <summary>
    /// A clip of the key: its generated WAV file is written when missing, and its length is the sound's. A file of the
    /// clip's size written on an earlier run is kept as it is, and then nothing is generated: the same key always
    /// gives the same samples, and generating the music clips was most of the title's start.
    /// </summary>
    public static AudioClip Make(string clipKey)
    {
        int count = PlaceholderSound.SampleCount(clipKey);
        float length = count / (float)PlaceholderSound.SampleRate;
        string? file = null;
        try
        {
            file = WaveFile(clipKey, count);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a file the clip still has its length: silent devices and tests hear it all the same.
            EngineLog.Warning($"The stand-in sound '{clipKey}' could not be written: {e.Message}");
        }
        return new AudioClip(clipKey, length, file);
    }

    private static string? Named(SoundType type, string? name) =>
        string.IsNullOrWhiteSpace(name) ? null : SoundManager.ClipKey(type, name.Trim());

    // Named by a hash of the key: a table's clip name never becomes part of a path.
    private static string WaveFile(string clipKey, int sampleCount)
    {
        var folder = Path.Combine(AppFolders.TemporaryCachePath, CacheFolderName);
        Directory.CreateDirectory(folder);
        var hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(clipKey)))[..20];
        var path = Path.Combine(folder, hash + ".wav");
        var written = new FileInfo(path);
        if (!written.Exists || written.Length != PlaceholderSound.WaveBytes(sampleCount))
        {
            var wave = PlaceholderSound.ToWave(PlaceholderSound.Synthesize(clipKey));
            var temporary = path + ".tmp";
            File.WriteAllBytes(temporary, wave);
            File.Move(temporary, path, overwrite: true);
        }
        return path;
    }
}
