using Vornquill.Match;

namespace Vornquill.Tutorial;

/// <summary>The match scene's parts with the tutorial's set-up: the driver's battle entry and the tutorial spells.</summary>
public sealed class TutorialSceneParts(IMatchSceneParts inner, TutorialManager driver) : IMatchSceneParts
{
    public void ResetSound() => inner.ResetSound();

    public void TutorialInGameInit()
    {
        if (driver != null)
            driver.InGameInit();
    }

    public void LoadEffectsAndBackground() => inner.LoadEffectsAndBackground();

    public void StartMusic(string? bgmName) => inner.StartMusic(bgmName);

    public void StartMusicFadeIn() => inner.StartMusicFadeIn();

    public void InitTower(MatchParticipant? player) => inner.InitTower(player);

    public void InitControllers() => inner.InitControllers();

    public void ShowField(bool shared) => inner.ShowField(shared);

    public void SetTutorialSpell()
    {
        if (driver != null)
            driver.SetTutorialSpell();
    }

    public bool ShowFirstDestiny() => inner.ShowFirstDestiny();

    public void TrackEvent(string name) => inner.TrackEvent(name);
}
