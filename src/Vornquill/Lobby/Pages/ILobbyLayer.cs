namespace Vornquill.Lobby;

/// <summary>A lobby page: the page frame activates the selected page's layer and deactivates the others.</summary>
public interface ILobbyLayer
{
    void ActiveLayer(bool active);
}
