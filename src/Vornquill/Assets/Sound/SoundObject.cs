using Vornquill.Data;
using System.Collections;
using Vornquill.Core;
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

    public bool IsPlaying => audioSource != null && audioSource.IsPlaying;

    /// <summary>Plays a shared sound; false when the voice has no audio source.</summary>
    public bool PlaySound(AudioClip audioClip, Action? endAction, float volum, bool isLoop)
    {
        if (audioSource == null)
            return false;
        m_endAction = endAction;
        Start(audioClip, volum, isLoop);
        if (!isLoop)
            RestartStopRoutine(AutoStopSound());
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
            RestartStopRoutine(AutoStopSound());
        else if (customLength > 0)
            RestartStopRoutine(AutoStopSound_Length());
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
            SoundManager.OnSoundOn += ChangeMute;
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
        SoundManager.OnSoundOn -= ChangeMute;
        isSetAct = false;
    }

    protected override void OnDestroy()
    {
        if (isSetAct)
            SoundManager.OnSoundOn -= ChangeMute;
        isSetAct = false;
    }

    private void Start(AudioClip clip, float volume, bool loop)
    {
        audioSource!.Clip = clip;
        audioSource.Volume = volume;
        audioSource.Loop = loop;
        audioSource.Play();
    }

    private void RestartStopRoutine(IEnumerator routine)
    {
        StopRoutine(_stopRoutine);
        _stopRoutine = StartRoutine(routine);
    }

    // Sounds keep real time: a paused or sped-up match does not cut or stretch them.
    private IEnumerator AutoStopSound()
    {
        while (audioSource != null && audioSource.IsPlaying)
        {
            float left = audioSource.Clip is { } clip ? clip.Length - audioSource.Time : 0f;
            yield return new WaitForSecondsRealtime(Math.Max(left, 0.01f));
        }
        _stopRoutine = null;
        StopSound();
    }

    // The sound was just started from its beginning by PlaySoundMulti; it only needs its end.
    private IEnumerator AutoStopSound_Length()
    {
        yield return new WaitForSecondsRealtime(customLength);
        _stopRoutine = null;
        StopSound();
    }
}
