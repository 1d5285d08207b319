using Vornquill.Engine;
using Vornquill.Lobby;
using Vornquill.Testing;
using Vornquill.UI;
using static Vornquill.Testing.OpenWindows;

namespace Vornquill.Scenarios;

/// <summary>
/// The lobby's small windows from a lobby past the tutorial: the tier list the Battle page's tier opens, a tier widget
/// per tier (the shot "tiers"), then the quit question the back key asks, with the guide standing over it (the last shot).
/// </summary>
public sealed class LobbyWindows : FirstRun.ILobbyRoad
{
    public const string Name = "lobby-windows";

    private readonly FrameWait wait = new();
    private readonly LobbyGreetings greetings = new();
    private readonly RoadHand _touch = new();
    private Step _step = Step.Lobby;

    private enum Step
    {
        Lobby,
        Tier,
        Tiers,
        Quit,
    }

    public static Scenario Create() => FirstRun.Create(Name, new LobbyWindows(), 3000);

    public void Begin(EngineHost host) => greetings.Hand = _touch.Hand;

    public IEnumerable<string>? AfterFrame()
    {
        switch (_step)
        {
            case Step.Lobby:
                // Long enough for the lobby's greeting toasts to have gone.
                if (!greetings.Closing() && PopupUI.popupStack.Count == 0 && EngineObject.FindFirstOfType<MainBtnController>() is var bar && bar != null && wait.Waited(300)
                    && _touch.Touched(bar.mainBtns[LobbyScene.BattlePage].OnClick, "the Battle button"))
                    _step = Step.Tier;
                break;
            case Step.Tier:
                if (WindowManager.Instance!.ActiveIndex == LobbyScene.BattlePage && PopupUI.popupStack.Count == 0 && wait.Waited(40)
                    && _touch.Touched(EngineObject.FindFirstOfType<MultiLayer>()!.mTierinfo!.Click_TierInfo, "the Battle page's tier"))
                    _step = Step.Tiers;
                break;
            case Step.Tiers:
                if (Top<TierInfoPopup>() is var tiers && tiers != null && !tiers.IsShowAnimating && wait.Waited(40) && _touch.Touched(tiers.OnClickCancel, "the tier list's close"))
                {
                    _step = Step.Quit;
                    return ["tiers"];
                }
                break;
            case Step.Quit:
                if (PopupUI.popupStack.Count == 0 && Top<QuitPopup>() == null && wait.Waited(20))
                {
                    if (!_touch.Hand.Pending)
                        _touch.Hand.PressBack();
                    break;
                }
                return Top<QuitPopup>() is var quit && quit != null && !quit.IsShowAnimating && wait.Waited(40) ? null : [];
        }
        return [];
    }
}
