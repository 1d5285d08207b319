using Vornquill.Assets;
using Vornquill.Engine;
using Vornquill.Engine.Audio;
using Vornquill.Engine.Timing;
using Vornquill.UI;

namespace Vornquill.Player;

/// <summary>
/// Plays the UI's clips on the engine's audio: a clip is the built-in resource "folder/clip", loaded once and kept,
/// played at the effects volume on one of a few voices of its own, taken in turn. Nothing plays while sound effects
/// are switched off or when the clip does not exist. With the repeat guard a clip started less than 0.1 s ago (real
/// time) is not started again.
/// </summary>
public sealed class EngineUISoundPlayer : IUISoundPlayer
{
    public const int VoicesPerClip = 5;
    public const double RepeatGuardSeconds = 0.1;

    private readonly Dictionary<string, ClipVoices> _clips = new(StringComparer.Ordinal);
    private SceneObject? _holder;

    public void PlaySound(string folder, string clip) => Play(folder + "/" + clip, guarded: true);

    public void PlayUISound(string folder, string clip) => Play(folder + "/" + clip, guarded: false);

    private void Play(string path, bool guarded)
    {
        if (!EngineHost.HasCurrent || !DevicePrefsManager.IsOnSFX())
            return;
        var clip = ResourcesManager.LoadAsset<AudioClip>(AssetManager.AssetBundleType.Sound, path, caching: true);
        if (clip is null)
            return;
        var voices = VoicesOf(path, clip);
        double now = GameTime.RealtimeSinceStartup;
        if (guarded && now - voices.LastStart < RepeatGuardSeconds)
            return;
        voices.LastStart = now;
        var source = voices.Sources[voices.Next];
        voices.Next = (voices.Next + 1) % voices.Sources.Length;
        source.Clip = clip;
        source.Play();
    }

    private ClipVoices VoicesOf(string path, AudioClip clip)
    {
        if (_holder == null)
        {
            // A new run, or the first sound: the voices of the last run went with it.
            _clips.Clear();
            _holder = new SceneObject("UISound");
            EngineObject.DontDestroyOnLoad(_holder);
        }
        if (_clips.TryGetValue(path, out var voices))
            return voices;
        var sources = new AudioSource[VoicesPerClip];
        for (int i = 0; i < sources.Length; i++)
        {
            sources[i] = _holder.AddComponent<AudioSource>();
            sources[i].Category = AudioCategory.Effects;
            sources[i].Clip = clip;
        }
        voices = new ClipVoices(sources);
        _clips[path] = voices;
        return voices;
    }

    private sealed class ClipVoices(AudioSource[] sources)
    {
        public AudioSource[] Sources { get; } = sources;

        public int Next { get; set; }

        public double LastStart { get; set; } = double.NegativeInfinity;
    }
}
