using Vornquill.Core;
using Vornquill.Data;
using Vornquill.UI;

namespace Vornquill.Player;

/// <summary>Which scene and kind of match is current, and the quit-time links the UI root uses.</summary>
public sealed partial class NXUser
{
    public static SceneEnum Scene => SceneController.Instance.Scene;

    public static GameType SceneGameType => Scene switch
    {
        SceneEnum.MultiGame => GameType.PVP,
        SceneEnum.MultiGame_party => GameType.PVE,
        SceneEnum.Tutorial => GameType.Tuto,
        SceneEnum.PracticeMode => GameType.Practice,
        _ => GameType.None,
    };

    /// <summary>One of the four match scenes.</summary>
    public static bool IsGameScene => (int)Scene > (int)SceneEnum.Lobby && (int)Scene <= 998;

    /// <summary>Hands the UI root what it reads when the application quits: whether the lobby was entered, and the time saving.</summary>
    public static void LinkToUI()
    {
        UILinks.IsEnterGame = static () => isEnterGame;
        UILinks.TutorialIsFirst = static () => tutorialIsFirst;
        UILinks.SaveQuitTime = static () => Instance.SaveQuitTime();
        UILinks.SaveTotalTime = static () => Instance.SaveTotalTime();
    }
}
