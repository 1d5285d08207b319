namespace Vornquill.UI;

/// <summary>The lobby's page slots, in bar order. Pages 0 to 2 are fixed; page 4 is never selected.</summary>
public static class LobbyPages
{
    public const int Shop = 0;
    public const int Manage = 1;
    public const int Multiplayer = 2;
    public const int Main = 3;
    public const int Never = 4;
    public const int Count = 5;

    /// <summary>The page size every page content fills, in virtual pixels of the UI root.</summary>
    public const int Width = 720;
    public const int Height = 1280;
}
