/*
 * Registers the builders behind the two template paths that SoundManager loads: CreateSoundManager
 * calls EnsureRegistered first, and TakeVoice instantiates a voice when no idle one is left. Each
 * builder returns the object that carries the component, since both callers use GetComponent on
 * the instance.
 */
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Audio;

namespace Vornquill.Assets;

/// <summary>
/// The sound service's built-in resources: its template (the service with its music source and the parent of its
/// voices), the template of one voice, and the stand-in clips.
/// </summary>
public static class SoundTemplates
{
    public static void EnsureRegistered()
    {
        // A path already registered keeps its template, so repeated calls do not replace it.
        if (!Resources.IsRegistered(SoundManager.TemplatePath))
            Template.Register(SoundManager.TemplatePath, BuildManager);
        if (!Resources.IsRegistered(SoundManager.SoundObjectPath))
            Template.Register(SoundManager.SoundObjectPath, BuildVoice);
        PlaceholderSounds.RegisterCatalogue();
        PlaceholderSounds.Register("effect/orc_die");
        PlaceholderSounds.RegisterTableSounds();
    }

    private static SceneObject BuildManager(Transform parent)
    {
        var root = new SceneObject("SoundManager");
        root.SetParent(parent.SceneObject, keepWorldPosition: false);
        var music = new SceneObject("BGM");
        music.SetParent(root, keepWorldPosition: false);
        var source = music.AddComponent<AudioSource>();
        source.Category = AudioCategory.Music;
        source.Loop = true;
        var voices = new SceneObject("SoundSourcePool");
        voices.SetParent(root, keepWorldPosition: false);
        // Awake and init read neither field set below, so both can follow AddComponent; without
        // soundSourcePool, TakeVoice makes no new voice.
        var manager = root.AddComponent<SoundManager>();
        manager.bgmSource = source;
        manager.soundSourcePool = voices;
        return root;
    }

    private static SceneObject BuildVoice(Transform parent)
    {
        var voice = new SceneObject("SoundObject");
        voice.SetParent(parent.SceneObject, keepWorldPosition: false);
        var source = voice.AddComponent<AudioSource>();
        source.Category = AudioCategory.Effects;
        // Without a source, PlaySound and PlaySoundMulti return before storing the end action, so
        // the voice would not reach its idle queue.
        voice.AddComponent<SoundObject>().audioSource = source;
        return voice;
    }
}
