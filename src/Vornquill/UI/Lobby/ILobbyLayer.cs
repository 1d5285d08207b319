namespace Vornquill.UI;

/// <summary>
/// A lobby page: the page frame tells the selected page's layer it is active and every other page's layer it is
/// not. The lobby's own pages implement it, and so does a page another part of the game puts on a lobby page slot
/// (the shop's page).
/// </summary>
public interface ILobbyLayer
{
    void ActiveLayer(bool active);
}
