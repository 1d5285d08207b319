using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Audio;
using Vornquill.Engine.Timing;
using static Vornquill.Assets.AssetManager;

namespace Vornquill.Assets;

/// <summary>
/// The game's one sound service: a looping music source and pooled voices for effect sounds, made on first use from
/// the built-in template "Sound/SoundManager" and kept across scene loads. Shared sounds (menus, windows, the HUD) are
/// always heard; sounds of one player (hits, deaths, skills on a field) are heard only while the camera shows that
/// player's field. A clip has at most five voices, reused in rotation, and a clip started again within 0.1 s of real
/// time is not started twice (except through <see cref="PlayUISound"/>).
/// </summary>
[RunState]
public sealed class SoundManager : Behaviour
{
    public const string TemplatePath = "Sound/SoundManager";
    public const string SoundObjectPath = "Sound/SoundObject";
    public const string MultiSoundObjectName = "MultiSoundObj";
    public const int MaxVoicesPerClip = 5;
    public const double RepeatGuardSeconds = 0.1;

    public delegate void EventChangeMute(string id2);

    private static SoundManager? s_instance;

    /// <summary>The music source.</summary>
    public AudioSource? bgmSource;

    /// <summary>The parent of every voice.</summary>
    public SceneObject? soundSourcePool;

    private readonly Dictionary<string, AudioClip> m_sounds = new(StringComparer.Ordinal);
    private readonly Queue<SoundObject> m_soundObjectPool = new();
    private readonly Dictionary<string, ActiveSoundInfo> m_activeSoundInfo = new(StringComparer.Ordinal);
    private readonly Queue<SoundObject> m_MultisoundObjectPool = new();
    private readonly Dictionary<string, Dictionary<string, ActiveSoundInfo>> m_multiSkillActiveSoundInfo = new(StringComparer.Ordinal);

    private bool m_isInited;
    private bool m_bgmOn;
    private bool m_effectOn;
    private float m_bgmVolume = 1f;
    private float m_effectVolume = 1f;
    private bool ActionSetting;
    private string m_prevBgm = string.Empty;

    static SoundManager() => EngineHost.Started += static _ =>
    {
        // A new host is a new run of the application.
        s_instance = null;
        IsQuit = false;
        SoundZoneListeners.Clear();
    };

    // The listeners of the sound zones in the order they came: every voice of one player joins when it starts
    // and leaves when it ends, several times a frame in a busy battle, which a multicast delegate would copy each time.
    private static readonly List<EventChangeMute> SoundZoneListeners = [];

    /// <summary>The sound-zone event: the camera now shows the field of that player id (nickname).</summary>
    public static event EventChangeMute? OnSoundOn
    {
        add
        {
            if (value is not null)
                SoundZoneListeners.Add(value);
        }
        remove
        {
            if (value is not null)
                SoundZoneListeners.Remove(value);
        }
    }

    // Listeners that join or leave while the zone changes count from the next change on, as with a delegate.
    private static void RaiseSoundOn(string id2)
    {
        foreach (var listener in SoundZoneListeners.ToArray())
            listener(id2);
    }

    /// <summary>Set once the application quits: from then on there is no service.</summary>
    public static bool IsQuit { get; private set; }

    /// <summary>The service, made on first use; none once the application quits.</summary>
    public static SoundManager? instance
    {
        get
        {
            if (IsQuit)
                return null;
            if (s_instance == null)
                CreateSoundManager();
            return s_instance == null ? null : s_instance;
        }
    }

    public bool IsMusicOn => m_bgmOn;

    public bool IsEffectOn => m_effectOn;

    /// <summary>The name of the music last asked for.</summary>
    public string GetPreBgmName() => m_prevBgm;

    /// <summary>Makes the service from its template when there is none, with a listener when the scene has none.</summary>
    public static void CreateSoundManager()
    {
        if (s_instance != null || IsQuit || !EngineHost.HasCurrent)
            return;
        SoundTemplates.EnsureRegistered();
        var template = ResourcesManager.LoadAsset<Template>(AssetBundleType.None, TemplatePath, true);
        if (template == null)
        {
            EngineLog.Error("The sound service has no template at " + TemplatePath + ".");
            return;
        }
        var created = template.Instantiate();
        if (AudioListener.Active == null)
            created.AddComponent<AudioListener>();
        s_instance = created.GetComponent<SoundManager>();
    }

    /// <summary>
    /// The first call sets both volumes to 1, reads the music and effect switches and preloads the common clips;
    /// every call then resets the players' voice records once for a match.
    /// </summary>
    public void init()
    {
        // The tables may have loaded since the last set-up: the clips they name join the stand-in sounds.
        PlaceholderSounds.RegisterTableSounds();
        if (!m_isInited)
        {
            m_bgmVolume = 1f;
            m_effectVolume = 1f;
            m_bgmOn = SoundSettings.IsOnMusic();
            m_effectOn = SoundSettings.IsOnSFX();
            LoadSound();
            m_isInited = true;
        }
        SetAction();
    }

    /// <summary>Empties the clip cache and preloads the six music clips and three effect clips named for it.</summary>
    public void LoadSound()
    {
        m_sounds.Clear();
        for (var name = bgmSoundName.bgm_main; name <= bgmSoundName.bgm_timeattack; name++)
            Preload(SoundType.bgm, name.ToString());
        for (var name = effectSoundName.btn_main; name <= effectSoundName.swim_basic; name++)
            Preload(SoundType.effect, name.ToString());
    }

    /// <summary>The first set-up that meets a match root forgets the voices of the previous match's players.</summary>
    public void SetAction()
    {
        if (!ActionSetting && MatchLinks.GameLayer() != null)
        {
            m_multiSkillActiveSoundInfo.Clear();
            ActionSetting = true;
        }
    }

    public void DeactiveAction()
    {
        if (ActionSetting && MatchLinks.GameLayer() != null)
        {
            m_multiSkillActiveSoundInfo.Clear();
            ActionSetting = false;
        }
    }

    /// <summary>The key and built-in path of a clip: its kind's folder, a slash and its name.</summary>
    public static string ClipKey(SoundType soundType, string name) => soundType + "/" + name;

    // The keys the playing paths ask for, made once each: a busy battle plays several sounds a frame.
    private readonly Dictionary<(SoundType, string), string> clipKeys = [];

    private string Key(SoundType soundType, string name)
    {
        if (!clipKeys.TryGetValue((soundType, name), out var key))
            clipKeys[(soundType, name)] = key = ClipKey(soundType, name);
        return key;
    }

    public AudioClip? _GetAudioClip(SoundType soundType, string name)
    {
        var key = Key(soundType, name ?? string.Empty);
        if (m_sounds.TryGetValue(key, out var cached))
            return cached;
        var clip = ResourcesManager.LoadAsset<AudioClip>(AssetBundleType.Sound, key, true);
        if (clip != null)
            m_sounds[key] = clip;
        return clip;
    }

    /// <summary>Seconds the clip lasts; 0 (logged) when there is no such clip.</summary>
    public float GetSoundLength(SoundType soundType, string name)
    {
        var clip = _GetAudioClip(soundType, name);
        if (clip == null)
        {
            EngineLog.Info("sound Length 0");
            return 0f;
        }
        return clip.Length;
    }

    /// <summary>
    /// Puts new music on the music source, looping at the music volume times <paramref name="volume"/>, and plays it
    /// when music is on. The music asked for last only plays again; a missing clip still becomes the one asked for.
    /// </summary>
    public void PlayBgm(SoundType soundType, string name, float volume)
    {
        if (bgmSource == null)
            return;
        if (name != m_prevBgm)
        {
            var clip = _GetAudioClip(soundType, name);
            if (clip != null)
            {
                bgmSource.Clip = clip;
                bgmSource.Volume = m_bgmVolume * volume;
                bgmSource.Loop = true;
                bgmSource.Pitch = 1f;
                if (SoundSettings.IsOnMusic())
                    bgmSource.Play();
            }
            m_prevBgm = name ?? string.Empty;
        }
        else if (SoundSettings.IsOnMusic())
        {
            bgmSource.Play();
        }
    }

    public void PlayBgm()
    {
        if (bgmSource != null)
            bgmSource.Play();
    }

    public void StopBgm()
    {
        if (bgmSource != null)
            bgmSource.Stop();
    }

    /// <summary>A shared effect sound, not started again within 0.1 s.</summary>
    public void PlaySound(SoundType soundType, string name, bool isLoop = false) =>
        Play(null, soundType, name, isLoop, guarded: true, length: 0f);

    /// <summary>A shared effect sound that every press plays.</summary>
    public void PlayUISound(SoundType soundType, string name, bool isLoop = false) =>
        Play(null, soundType, name, isLoop, guarded: false, length: 0f);

    /// <summary>Stops the clip's current shared voice.</summary>
    public void StopSound(SoundType soundType, string name) => Stop(m_activeSoundInfo, soundType, name);

    /// <summary>
    /// A sound of player <paramref name="id2"/>, heard while that player's field is shown, guarded and pooled per
    /// player; a looping one with a <paramref name="lenght"/> above 0 stops after that many seconds.
    /// </summary>
    public void PlaySoundMulti(string id2, SoundType soundType, string name, bool isLoop = false, float lenght = 0f) =>
        Play(id2 ?? string.Empty, soundType, name, isLoop, guarded: true, length: lenght);

    /// <summary>Whether a voice of the clip plays for that player.</summary>
    public bool isPlayMultiSound(string id2, SoundType soundType, string name)
    {
        if (!m_multiSkillActiveSoundInfo.TryGetValue(id2 ?? string.Empty, out var infos)
            || !infos.TryGetValue(Key(soundType, name ?? string.Empty), out var info))
            return false;
        return info.activeSoundObjList.Exists(voice => voice != null && voice.IsPlaying);
    }

    public void StopSoundMulti(string nick, SoundType soundType, string name)
    {
        if (m_multiSkillActiveSoundInfo.TryGetValue(nick ?? string.Empty, out var infos))
            Stop(infos, soundType, name);
    }

    public static void MyZoneSoundOn() => RaiseSoundOn(NXUtill.GetMyNickName());

    public static void OtherZoneSoundOn() => RaiseSoundOn(NXUtill.GetOtherNickName());

    public static void BothZoneSoundOn() => RaiseSoundOn(NXUtill.BothEnemy);

    /// <summary>The player toggled music or effects: applies both switches as they are stored now.</summary>
    public void ChangeVolum()
    {
        m_bgmVolume = 1f;
        m_effectVolume = 1f;
        m_bgmOn = SoundSettings.IsOnMusic();
        if (bgmSource != null)
        {
            if (!m_bgmOn)
                bgmSource.Stop();
            else if (!bgmSource.IsPlaying)
                bgmSource.Play();
        }
        m_effectOn = SoundSettings.IsOnSFX();
    }

    public void RefreshStatus()
    {
        m_bgmOn = SoundSettings.IsOnMusic();
        m_effectOn = SoundSettings.IsOnSFX();
    }

    public void SoundClear() => m_sounds.Clear();

    public void setParent(Transform parent)
    {
        Transform.SetParent(parent, keepWorldPosition: false);
        Transform.LocalPosition = System.Numerics.Vector3.Zero;
    }

    public void setParent(Vornquill.Engine.Rendering.Camera camera)
    {
        if (camera != null)
            setParent(camera.Transform);
    }

    protected override void Awake()
    {
        if (s_instance != null && !ReferenceEquals(s_instance, this))
            return;
        s_instance = this;
        DontDestroyOnLoad(SceneObject);
        init();
    }

    protected override void OnDisable() => DeactiveAction();

    protected override void OnApplicationQuit() => IsQuit = true;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance, this))
            s_instance = null;
    }

    private void Preload(SoundType soundType, string name)
    {
        var key = Key(soundType, name);
        var clip = ResourcesManager.LoadAsset<AudioClip>(AssetBundleType.None, key, true);
        if (clip != null)
            m_sounds[key] = clip;
    }

    private void Play(string? id2, SoundType soundType, string name, bool isLoop, bool guarded, float length)
    {
        if (!m_effectOn)
            return;
        var clip = _GetAudioClip(soundType, name);
        if (clip == null)
            return;
        bool perPlayer = id2 is not null;
        var infos = perPlayer ? PlayerInfos(id2!) : m_activeSoundInfo;
        var key = Key(soundType, name);
        double now = GameTime.RealtimeSinceStartup;
        if (infos.TryGetValue(key, out var info))
        {
            if (guarded && now < info.lastPlayTime + RepeatGuardSeconds)
                return;
        }
        else
        {
            infos[key] = info = new ActiveSoundInfo();
        }
        info.activeSoundObjList.RemoveAll(voice => voice == null);

        SoundObject voice;
        bool reused = info.activeSoundObjList.Count >= MaxVoicesPerClip;
        if (reused)
        {
            info.index = (info.index + 1) % MaxVoicesPerClip;
            voice = info.activeSoundObjList[info.index];
        }
        else
        {
            var made = TakeVoice(perPlayer);
            if (made == null)
                return;
            voice = made;
            info.activeSoundObjList.Add(voice);
            info.index = info.activeSoundObjList.Count - 1;
        }
        info.lastPlayTime = now;

        var ended = VoiceEnd(voice, info, perPlayer ? m_MultisoundObjectPool : m_soundObjectPool);
        if (perPlayer)
            voice.PlaySoundMulti(id2!, clip, ended, m_effectVolume, isLoop, length);
        else
            voice.PlaySound(clip, ended, m_effectVolume, isLoop);
    }

    // A voice keeps only the end action of its latest start, so one end per voice, pointed at that start's clip, does.
    private readonly Dictionary<SoundObject, VoiceReturn> m_voiceReturns = [];

    private Action VoiceEnd(SoundObject voice, ActiveSoundInfo info, Queue<SoundObject> idle)
    {
        if (!m_voiceReturns.TryGetValue(voice, out var back))
            m_voiceReturns[voice] = back = new VoiceReturn(voice);
        back.Info = info;
        back.Idle = idle;
        return back.Ended;
    }

    /// <summary>What a voice's end does: it leaves its clip's voices and goes back to its idle queue.</summary>
    private sealed class VoiceReturn
    {
        private readonly SoundObject voice;

        public VoiceReturn(SoundObject voice)
        {
            this.voice = voice;
            Ended = End;
        }

        public ActiveSoundInfo Info { get; set; } = null!;

        public Queue<SoundObject> Idle { get; set; } = null!;

        public Action Ended { get; }

        private void End()
        {
            Info.activeSoundObjList.Remove(voice);
            if (voice != null && !Idle.Contains(voice))
                Idle.Enqueue(voice);
        }
    }

    private Dictionary<string, ActiveSoundInfo> PlayerInfos(string id2)
    {
        if (!m_multiSkillActiveSoundInfo.TryGetValue(id2, out var infos))
            m_multiSkillActiveSoundInfo[id2] = infos = new Dictionary<string, ActiveSoundInfo>(StringComparer.Ordinal);
        return infos;
    }

    private static void Stop(Dictionary<string, ActiveSoundInfo> infos, SoundType soundType, string name)
    {
        if (!infos.TryGetValue(ClipKey(soundType, name ?? string.Empty), out var info))
            return;
        var voice = info.Current;
        if (voice != null)
            voice.StopSound();
    }

    private SoundObject? TakeVoice(bool perPlayer)
    {
        var idle = perPlayer ? m_MultisoundObjectPool : m_soundObjectPool;
        while (idle.Count > 0)
        {
            var voice = idle.Dequeue();
            if (voice != null)
                return voice;
        }
        var template = ResourcesManager.LoadAsset<Template>(AssetBundleType.None, SoundObjectPath, true);
        if (template == null || soundSourcePool == null)
        {
            EngineLog.Error("The sound service cannot make a voice: no template at " + SoundObjectPath + " or no voice parent.");
            return null;
        }
        var made = template.Instantiate(soundSourcePool.Transform);
        made.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        if (perPlayer)
            made.Name = MultiSoundObjectName;
        return made.GetComponent<SoundObject>();
    }
}
