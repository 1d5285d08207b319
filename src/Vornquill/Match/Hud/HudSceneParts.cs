using Vornquill.Assets;
using Vornquill.Core;
using Vornquill.Engine.Device;

namespace Vornquill.Match;

/// <summary>
/// The match scene's own steps of the set-up and start of play: the frame rate and screen sleep, the sound
/// service's match set-up, the stage's battle music (quiet until the curtain has closed, then faded in), the view
/// of the own or shared field, the first-destiny window and the analytics events.
/// </summary>
public sealed class HudSceneParts(GameLayer layer) : IMatchSceneParts
{
    /// <summary>How loud the battle music starts, before the fade after the curtain brings it up.</summary>
    public const float QuietMusicVolume = GameUI.MusicFadeFrom;

    public const int MatchFrameRate = 60;

    /// <summary>Whether play starts with the first-destiny window; a scene that shows the HUD at once turns it off.</summary>
    public bool OpensFirstDestiny { get; set; } = true;

    /// <summary>The match runs at 60 frames a second with the screen kept awake; the sound service forgets the last match's voices.</summary>
    public void ResetSound()
    {
        Application.TargetFrameRate = MatchFrameRate;
        Application.KeepScreenAwake = true;
        var sound = SoundManager.instance;
        if (sound != null)
            sound.init();
    }

    /// <summary>The stage's battle music replaces the lobby's, quiet at first.</summary>
    public void StartMusic(string? bgmName)
    {
        SoundController.Instance.BGMPlay_On(bgmName);
        var sound = SoundManager.instance;
        if (sound != null && sound.bgmSource != null)
            sound.bgmSource.Volume = QuietMusicVolume;
    }

    /// <summary>The curtain closed: the music comes up (once, whichever of the curtain and the root asks first).</summary>
    public void StartMusicFadeIn()
    {
        var hud = GameUI.Current;
        if (hud != null && !hud.bgmFadeInOn)
            hud.StartMusicFadeIn();
    }

    /// <summary>The view starts on the shared field (party) or the own field, with that field's numbers and sounds.</summary>
    public void ShowField(bool shared)
    {
        var hud = GameUI.Current;
        if (hud == null || hud.mFieldView == null)
            return;
        if (shared)
            hud.mFieldView.MoveBothFieldActive();
        else
            hud.mFieldView.MoveMyField();
    }

    /// <summary>Deals the first choice; the destiny controller falls back to the first wave's countdown when the stage gives no choice time.</summary>
    public bool ShowFirstDestiny()
    {
        if (!OpensFirstDestiny || layer.mDestiny is not { } destinies)
            return false;
        destinies.FirstDestiny();
        return true;
    }

    public void TrackEvent(string name) => GameAnalytics.TrackEvent(name);
}
