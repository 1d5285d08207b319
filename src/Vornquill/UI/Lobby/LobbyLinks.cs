using Vornquill.Core;
using Vornquill.Engine;

namespace Vornquill.UI;

/// <summary>
/// Where the parts that live on the lobby find it, and where the lobby finds what they own. The start-up's
/// install step wires every slot: the lobby's own to the lobby scene's manager, the others to their owners, or,
/// while an owner is not in the build, to what the lobby does without it (said on each slot).
/// </summary>
[RunState]
public static class LobbyLinks
{
    /// <summary>The running lobby's openers, fades and pages; null outside the lobby scene.</summary>
    public static Func<ILobbyOpeners?> Lobby { get; set; } = Unwired.Func<ILobbyOpeners?>("LobbyLinks.Lobby", null);

    /// <summary>
    /// Builds the shop's page content under the lobby's page-0 slot and answers its root, whose
    /// <see cref="ILobbyLayer"/> the page frame then activates with the page. Null while the shop is not in the
    /// build: the slot stays empty and its bar button locked.
    /// </summary>
    public static Func<Transform, SceneObject?> ShopPage { get; set; } = Unwired.Func<Transform, SceneObject?>("LobbyLinks.ShopPage", null);

    /// <summary>The tutorial's step after the lobby's first page change (shown true) or after its start (false); nothing without the tutorial.</summary>
    public static Action<bool> OnScrollTutorialPop { get; set; } = Unwired.Action<bool>("LobbyLinks.OnScrollTutorialPop");

    /// <summary>A lobby operation the tutorial's step waits for has succeeded: the step's deferred save runs; nothing without the tutorial.</summary>
    public static Action<Data.TutoActionOrder> ActiveDelayTuto { get; set; } = Unwired.Action<Data.TutoActionOrder>("LobbyLinks.ActiveDelayTuto");

    /// <summary>A lobby operation of a tutorial step has failed (order, retry, error code): the tutorial offers the retry; nothing without the tutorial.</summary>
    public static Action<Data.TutoActionOrder, Action?, int> FailTutorial { get; set; } = Unwired.Action<Data.TutoActionOrder, Action?, int>("LobbyLinks.FailTutorial");
}
