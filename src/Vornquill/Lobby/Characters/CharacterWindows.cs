
namespace Vornquill.Lobby;

/// <summary>What the character windows share: closing behind the lobby's black fade.</summary>
internal static class CharacterWindows
{
    /// <summary>At once without a lobby or while its fade plays; otherwise at the full black of a 0.2 s fade.</summary>
    public static void HideBehindFade(Action hide)
    {
        var lobby = LobbyUIManager.HasInstance ? LobbyUIManager.Instance : null;
        if (lobby == null || lobby.mFadeScreen == null || lobby.mFadeScreen.IsPlay)
        {
            hide();
            return;
        }
        lobby.FadeToBlackThen(hide);
    }
}
