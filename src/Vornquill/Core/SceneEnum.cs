namespace Vornquill.Core;

/// <summary>The game's scenes; a scene's index in the scene list equals its value.</summary>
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
