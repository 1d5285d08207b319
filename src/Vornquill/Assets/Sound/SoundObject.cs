using Vornquill.Data;
using System.Collections;
using Vornquill.Engine;
using Vornquill.Engine.Audio;
using Vornquill.Engine.Timing;

namespace Vornquill.Assets;

/// <summary>
/// One voice of the sound service: an audio source that plays one clip and tells its owner once it has stopped,
/// whether it ran to its end, was stopped, or (a looping sound of one player) reached its own length. A voice of one
/// player follows the sound zones: it is heard only while the camera shows that player's field.
/// </summary>
public sealed class SoundObject : Behaviour
{
    public AudioSource? audioSource;

    /// <summary>Seconds a looping sound of one player plays; 0 or less: until stopped.</summary>
    public float customLength;

    /// <summary>The player (nickname) a voice of one player belongs to; empty for a shared voice.</summary>
    public string ID = string.Empty;

    private Action? m_endAction;
    private bool isSetAct;
    private Routine? _stopRoutine;

    // Kept from the first start on: a voice starts and stops several times a second in a busy battle.
    private Routine? _lastStopRoutine;
    private StopWatch? _stopWatch;
    private SoundManager.EventChangeMute? _changeMute;

    public bool IsPlaying => audioSource != null && audioSource.IsPlaying;

    /// <summary>Plays a shared sound; false when the voice has no audio source.</summary>
    public bool PlaySound(AudioClip audioClip, Action? endAction, float volum, bool isLoop)
    {
        if (audioSource == null)
            return false;
        m_endAction = endAction;
        Start(audioClip, volum, isLoop);
        if (!isLoop)
            RestartStopRoutine(untilLength: false);
        return true;
    }

    /// <summary>Plays a sound of player <paramref name="id2"/>; a looping one with a length stops after it.</summary>
    public void PlaySoundMulti(string id2, AudioClip audioClip, Action? endAction, float volum, bool isLoop, float customlength)
    {
        if (audioSource == null)
            return;
        m_endAction = endAction;
        audioSource.Clip = audioClip;
        audioSource.Volume = volum;
        audioSource.Loop = isLoop;
        customLength = customlength;
        SetID(id2);
        audioSource.Play();
        if (!isLoop)
            RestartStopRoutine(untilLength: false);
        else if (customLength > 0)
            RestartStopRoutine(untilLength: true);
        else
            StopRoutine(_stopRoutine);
    }

    /// <summary>Stops at once and tells the owner (once).</summary>
    public void StopSound()
    {
        StopRoutine(_stopRoutine);
        _stopRoutine = null;
        if (audioSource != null)
            audioSource.Stop();
        var endAction = m_endAction;
        m_endAction = null;
        endAction?.Invoke();
        DeActiveEvent();
    }

    /// <summary>Belongs to player <paramref name="id2"/> from now on: heard only while that player's field is shown.</summary>
    public void SetID(string id2)
    {
        ID = id2 ?? string.Empty;
        if (audioSource != null)
            audioSource.Mute = MatchLinks.GameLayer() is { } layer && !layer.GetTextOn(ID);
        if (!isSetAct)
        {
            SoundManager.OnSoundOn += _changeMute ??= ChangeMute;
            isSetAct = true;
        }
    }

    /// <summary>The camera moved to the field of <paramref name="id2"/>: heard when that is this voice's player or the shared field.</summary>
    public void ChangeMute(string id2)
    {
        if (audioSource != null)
            audioSource.Mute = !(id2 == ID || id2 == NXUtill.BothEnemy);
    }

    /// <summary>Leaves the sound zones: no player, no subscription.</summary>
    public void DeActiveEvent()
    {
        if (!isSetAct)
            return;
        ID = string.Empty;
        SoundManager.OnSoundOn -= _changeMute ??= ChangeMute;
        isSetAct = false;
    }

    protected override void OnDestroy()
    {
        if (isSetAct)
            SoundManager.OnSoundOn -= _changeMute ??= ChangeMute;
        isSetAct = false;
    }

    private void Start(AudioClip clip, float volume, bool loop)
    {
        audioSource!.Clip = clip;
        audioSource.Volume = volume;
        audioSource.Loop = loop;
        audioSource.Play();
    }

    private void RestartStopRoutine(bool untilLength)
    {
        StopRoutine(_stopRoutine);
        _stopWatch ??= new StopWatch(this);
        _stopRoutine = StartRoutine(_stopWatch.Restart(untilLength), _lastStopRoutine);
        _lastStopRoutine = _stopRoutine ?? _lastStopRoutine;
    }

    private void StopByWatch()
    {
        _stopRoutine = null;
        StopSound();
    }

    /// <summary>
    /// The routine that stops the voice, one per voice and run again on every start. Sounds keep real time: a
    /// paused or sped-up match does not cut or stretch them. Until the end: waits for what is left of the clip,
    /// again while it still plays. For a length: the sound was just started from its beginning, so it only needs
    /// its end after that length.
    /// </summary>
    private sealed class StopWatch(SoundObject voice) : IEnumerator
    {
        private readonly WaitForSecondsRealtime wait = new(0f);
        private bool _untilLength;
        private bool _waited;
        private bool _done;

        public object? Current { get; private set; }

        public StopWatch Restart(bool untilLength)
        {
            _untilLength = untilLength;
            _waited = false;
            _done = false;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            if (_done)
                return false;
            var source = voice.audioSource;
            if (_untilLength ? !_waited : source != null && source.IsPlaying)
            {
                _waited = true;
                wait.Seconds = _untilLength ? voice.customLength : Math.Max(source!.Clip is { } clip ? clip.Length - source.Time : 0f, 0.01f);
                Current = wait;
                return true;
            }
            _done = true;
            Current = null;
            voice.StopByWatch();
            return false;
        }

        public void Reset() => Restart(_untilLength);
    }
}
