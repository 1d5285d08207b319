using Vornquill.Core;
using Vornquill.Engine;

namespace Vornquill.UI;

/// <summary>
/// Where the UI framework finds what other parts of the game own: the lobby's root, the tutorial driver, the
/// match root and match screen, and the user's play-time records. The start-up's install step wires every link to
/// its owner's lookup, which answers "nothing there" (null, false, no action) while the owner does not exist; an
/// unwired link reports itself.
/// </summary>
[RunState]
public static class UILinks
{
    /// <summary>The lobby root's screen fade, while a lobby root exists; the back key waits while it runs.</summary>
    public static Func<FadeScreen?> LobbyFadeScreen { get; set; } = Unwired.Func<FadeScreen?>("UILinks.LobbyFadeScreen", null);

    /// <summary>The lobby's load flag: its match-scene load stands at 0.9 or more.</summary>
    public static Func<bool> LobbyProgressComplete { get; set; } = Unwired.Func<bool>("UILinks.LobbyProgressComplete", false);

    /// <summary>A tutorial driver exists in the scene and a tutorial step runs.</summary>
    public static Func<bool> IsTutorialRunning { get; set; } = Unwired.Func<bool>("UILinks.IsTutorialRunning", false);

    /// <summary>The running match has a result.</summary>
    public static Func<bool> IsGameOver { get; set; } = Unwired.Func<bool>("UILinks.IsGameOver", false);

    /// <summary>The running match is against the computer, the tutorial match or practice.</summary>
    public static Func<bool> IsAIorTutorial { get; set; } = Unwired.Func<bool>("UILinks.IsAIorTutorial", false);

    /// <summary>Starts the match once the curtain has opened (the character enters, then the match begins).</summary>
    public static Action MagicianInit { get; set; } = Unwired.Action("UILinks.MagicianInit");

    /// <summary>Tells the match room this client is ready; the online manager opens the curtain when both are.</summary>
    public static Action SendReadyGame { get; set; } = Unwired.Action("UILinks.SendReadyGame");

    /// <summary>The curtain has opened: the match screen may fade its music in.</summary>
    public static Action StartMatchMusicFadeIn { get; set; } = Unwired.Action("UILinks.StartMatchMusicFadeIn");

    /// <summary>The player has entered the lobby once in this run.</summary>
    public static Func<bool> IsEnterGame { get; set; } = Unwired.Func<bool>("UILinks.IsEnterGame", false);

    /// <summary>The tutorial's first run is going on.</summary>
    public static Func<bool> TutorialIsFirst { get; set; } = Unwired.Func<bool>("UILinks.TutorialIsFirst", false);

    /// <summary>Stores the quit time.</summary>
    public static Action SaveQuitTime { get; set; } = Unwired.Action("UILinks.SaveQuitTime");

    /// <summary>Adds the time since the play start to the stored total play time.</summary>
    public static Action SaveTotalTime { get; set; } = Unwired.Action("UILinks.SaveTotalTime");

    /// <summary>Raised by the match screen at the end of its initialisation; the match-side curtain listens to it.</summary>
    public static event Action? MatchUIInit;

    public static void RaiseMatchUIInit() => MatchUIInit?.Invoke();

}
