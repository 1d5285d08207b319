namespace Vornquill.UI;

/// <summary>
/// The game's scenes. A scene's name is its member name, and the build list is ordered so that each scene's
/// build index is its value, from <see cref="Splash"/> to <see cref="PracticeMode"/>.
/// </summary>
public enum SceneEnum
{
    Splash = 0,
    Title = 1,
    Synop = 2,
    Lobby = 3,
    MultiGame = 4,
    MultiGame_party = 5,
    Tutorial = 6,
    PracticeMode = 7,
    Test = 999,
    None = 9999,
}
