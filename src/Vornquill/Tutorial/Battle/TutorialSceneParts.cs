using Vornquill.Match;

namespace Vornquill.Tutorial;

/// <summary>The match scene's parts with the tutorial's set-up: the driver's battle entry and the tutorial spells.</summary>
public sealed class TutorialSceneParts(IMatchSceneParts inner, TutorialManager driver) : IMatchSceneParts
{
    /// <summary>As the plain match scene.</summary>
    public void ResetSound() => inner.ResetSound();

    /// <summary>The driver's battle entry, in place of the plain scene's nothing.</summary>
    public void TutorialInGameInit()
    {
        if (driver != null)
            driver.InGameInit();
    }

    /// <summary>As the plain match scene.</summary>
    public void LoadEffectsAndBackground() => inner.LoadEffectsAndBackground();

    /// <summary>As the plain match scene.</summary>
    public void StartMusic(string? bgmName) => inner.StartMusic(bgmName);

    /// <summary>As the plain match scene.</summary>
    public void StartMusicFadeIn() => inner.StartMusicFadeIn();

    /// <summary>As the plain match scene.</summary>
    public void InitTower(MatchParticipant? player) => inner.InitTower(player);

    /// <summary>As the plain match scene.</summary>
    public void InitControllers() => inner.InitControllers();

    /// <summary>As the plain match scene.</summary>
    public void ShowField(bool shared) => inner.ShowField(shared);

    /// <summary>Places the second battle's tutorial spells through the driver.</summary>
    public void SetTutorialSpell()
    {
        if (driver != null)
            driver.SetTutorialSpell();
    }

    /// <summary>As the plain match scene.</summary>
    public bool ShowFirstDestiny() => inner.ShowFirstDestiny();

    /// <summary>As the plain match scene.</summary>
    public void TrackEvent(string name) => inner.TrackEvent(name);
}
