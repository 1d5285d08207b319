namespace Vornquill.UI;

/// <summary>A lobby page by name, for the callers that ask for one (the tutorial's page steps); the numbers are <see cref="LobbyPages"/>'.</summary>
public enum LobbyPage
{
    Shop = LobbyPages.Shop,
    Manage = LobbyPages.Manage,
    Multiplayer = LobbyPages.Multiplayer,
    Main = LobbyPages.Main,
}
