using Vornquill.UI;

namespace Vornquill.Tutorial;

/// <summary>
/// A page change: after the save the lobby turns to <paramref name="page"/>; the next step shows when the page
/// frame reports the page centred.
/// </summary>
public sealed class PageStep(LobbyPage page) : TutorialStep
{
    /// <summary>The page the lobby turns to.</summary>
    public LobbyPage Page => page;

    /// <summary>
    /// Turns the lobby to the page once the save is in, so that the next step is chosen before the page asks for it.
    /// </summary>
    public override void Perform(TutorialManager driver, TutorialObj shown) =>
        driver.AfterSave(() =>
        {
            if (driver.Tutolayer != null && TutorialScreens.Lobby() is { } lobby)
                lobby.ChangePageTutorial(page);
        });
}
