namespace Vornquill.Match;

/// <summary>
/// The scene content the match root starts in its set-up and start of play: sound, tutorial, effects and
/// background, music, the tower, the field controllers, the field view, the first destiny and the analytics.
/// Each part does nothing by default, so a scene fills what it has.
/// </summary>
public interface IMatchSceneParts
{
    void ResetSound()
    {
    }

    void TutorialInGameInit()
    {
    }

    void LoadEffectsAndBackground()
    {
    }

    /// <summary>Starts the stage's music quietly; the fade-in after the curtain brings it up.</summary>
    void StartMusic(string? bgmName)
    {
    }

    void StartMusicFadeIn()
    {
    }

    void InitTower(MatchParticipant? player)
    {
    }

    void InitControllers()
    {
    }

    /// <summary>Shows the shared field (party) or the own field.</summary>
    void ShowField(bool shared)
    {
    }

    void SetTutorialSpell()
    {
    }

    /// <summary>Opens the first-destiny window; false when the scene has no destiny controller.</summary>
    bool ShowFirstDestiny() => false;

    void TrackEvent(string name)
    {
    }
}
