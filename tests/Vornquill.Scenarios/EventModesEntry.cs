using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Lobby;
using Vornquill.Testing;
using static Vornquill.Testing.OpenWindows;

namespace Vornquill.Scenarios;

/// <summary>The way from the lobby to the event modes window: the Battle button, then the page's event button.</summary>
public sealed class EventModesEntry
{
    private readonly FrameWait wait = new();
    private readonly LobbyGreetings greetings = new();
    private readonly RoadHand _touch = new();
    private int _stage;

    /// <summary>One frame of the way; true once the event modes window stands open.</summary>
    public bool Reached()
    {
        greetings.Hand ??= _touch.Hand;
        switch (_stage)
        {
            case 0:
                if (!greetings.Closing() && wait.Waited(40) && EngineObject.FindFirstOfType<MainBtnController>() is var bar && bar != null
                    && _touch.Touched(bar.mainBtns[LobbyScene.BattlePage].OnClick, "the Battle button"))
                    _stage = 1;
                return false;
            case 1:
                if (WindowManager.Instance!.ActiveIndex == LobbyScene.BattlePage && !greetings.Closing() && wait.Waited(40)
                    && _touch.Touched(EngineObject.FindFirstOfType<MultiLayer>()!.Click_TogetherGame, "the Battle page's event button"))
                    _stage = 2;
                return false;
            default:
                return Top<EventModesPopup>() is var eventModes && eventModes != null && !eventModes.IsShowAnimating && wait.Waited(30);
        }
    }

    /// <summary>The open event modes window's cell of that mode.</summary>
    public static GameModeCell? Cell(GameType type) =>
        Top<EventModesPopup>() is var modes && modes != null ? modes.SceneObject.GetComponentsInChildren<GameModeCell>().FirstOrDefault(cell => cell.type == type) : null;
}
