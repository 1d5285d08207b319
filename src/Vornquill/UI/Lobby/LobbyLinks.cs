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
}
