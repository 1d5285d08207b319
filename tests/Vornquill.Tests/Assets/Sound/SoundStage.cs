using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Audio;
using Vornquill.Engine.Storage;
using Vornquill.Startup;

namespace Vornquill.Tests.Assets.Sound;

/// <summary>
/// A headless host on a manual clock with the silent device, the sound service made from its template, a match root
/// whose camera shows one field at a time, and test clips of chosen lengths.
/// </summary>
internal sealed class SoundStage : IDisposable
{
    public const string Me = "Aldren";
    public const string Rival = "Brisa";
    public const double Frame = 1.0 / 60;

    private readonly List<string> _clips = [];
    private readonly string _cache = Path.Combine(Path.GetTempPath(), "vornquill-sound-" + Guid.NewGuid().ToString("N"));

    public SoundStage(bool withMatch = true)
    {
        AppFolders.TemporaryCachePath = _cache;
        Host = new EngineHost();
        StartupGame.WireLinks();
        AudioSettings.Device = Device;
        ResourcesManager.ClearCache();
        SoundSettings.IsOnMusic = () => MusicOn;
        SoundSettings.IsOnSFX = () => EffectsOn;
        if (withMatch)
        {
            Match = new ZonedMatch();
            MatchLinks.GameLayer = () => Match;
        }
    }

    public EngineHost Host { get; }

    public SilentAudioDevice Device { get; } = new();

    public ZonedMatch? Match { get; }

    public bool MusicOn { get; set; } = true;

    public bool EffectsOn { get; set; } = true;

    public SoundManager Service => SoundManager.instance!;

    /// <summary>Registers a clip "effect/NAME" (or another folder) lasting <paramref name="seconds"/>.</summary>
    public string Clip(string key, float seconds)
    {
        Resources.Register(key, new AudioClip(key, seconds));
        _clips.Add(key);
        return key[(key.IndexOf('/') + 1)..];
    }

    public void RunFor(double seconds) => Host.RunFor(seconds, Frame);

    /// <summary>The voices of the clip started so far, in starting order.</summary>
    public List<SilentVoice> VoicesOf(string key) => [.. Device.Voices.Where(v => v.Clip.Name == key)];

    public void Dispose()
    {
        Host.Dispose();
        foreach (var key in _clips)
            Resources.Unregister(key);
        ResourcesManager.ClearCache();
        SoundSettings.Reset();
        AudioSettings.Device = new SilentAudioDevice();
        try
        {
            Directory.Delete(_cache, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>A two-player match whose camera shows the own field, the opponent's or the shared one.</summary>
    public sealed class ZonedMatch : IGameLayer
    {
        public string Shown { get; set; } = Me;

        public IMultiPlayer? myPlayer { get; } = new Player(Me);

        public IMultiPlayer? otherPlayer { get; } = new Player(Rival);

        public bool ishost => true;

        public bool IsParty => false;

        public bool IsMulti => true;

        public ITower? GetMyTower => null;

        public ITower? GetOtherTower => null;

        public ITowerObject? GetTowerBoth(IBattleSkillCard card) => null;

        public bool GetTextOn(string nick) => nick == Me || nick == Rival ? nick == Shown : Shown == NXUtill.BothEnemy;

        /// <summary>Moves the camera as the match root does, and tells the voices.</summary>
        public void Show(string field)
        {
            Shown = field;
            if (field == Me)
                SoundManager.MyZoneSoundOn();
            else if (field == Rival)
                SoundManager.OtherZoneSoundOn();
            else
                SoundManager.BothZoneSoundOn();
        }

        private sealed record Player(string NickName) : IMultiPlayer
        {
            public string userId => NickName;
        }
    }
}
