using Vornquill.Engine;
using Vornquill.Lobby;
using Vornquill.Shop;
using Vornquill.Testing;
using Vornquill.UI;
using static Vornquill.Testing.OpenWindows;

namespace Vornquill.Scenarios;

/// <summary>
/// From the lobby of a first run through what waits for a new player: the lobby's first refresh shows the latest
/// notice with its picture from the server (shot), then the attendance boards, the first with today's stamp (shot);
/// the mailbox with the welcome mail, from the top menu's mail entry (shot); the starter quests from the
/// multiplayer page's Guide button (shot) and the quest window from its Quests button (the last picture). Every
/// control is tapped where the screen shows it: the greetings stand over the lobby until the player takes them.
/// </summary>
public sealed class MailRoad : FirstRun.ILobbyRoad
{
    public const string Name = "mail-road";

    private readonly FrameWait wait = new();
    private readonly RoadHand _touch = new();
    private Step _step = Step.Lobby;

    private enum Step
    {
        Lobby,
        Notice,
        Attendance,
        Boards,
        Menu,
        Mailbox,
        MailShot,
        Starter,
        StarterShot,
        Quests,
        QuestShot,
        Done,
    }

    public static Scenario Create() => FirstRun.Create(Name, new MailRoad(), 8000);

    public IEnumerable<string>? AfterFrame()
    {
        switch (_step)
        {
            case Step.Lobby:
                // The notice comes with the lobby's first refresh; should it not, a page change runs the refresh.
                if (Top<NoticeDetailPopup>() != null)
                    _step = Step.Notice;
                else if (wait.Waited(40) && EngineObject.FindFirstOfType<MainBtnController>() is var bar && bar != null
                    && _touch.Touched(bar.mainBtns[LobbyScene.BattlePage].OnClick, "the Battle button"))
                    _step = Step.Notice;
                break;
            case Step.Notice:
                // The picture is downloaded, then drawn.
                if (Top<NoticeDetailPopup>() is var notice && notice != null && notice.imageBanner != null && notice.imageBanner.MainTexture != null && !notice.IsShowAnimating && wait.Waited(20) && _touch.Touched(notice.OnClickOK, "the notice's OK"))
                {
                    _step = Step.Attendance;
                    return ["notice"];
                }
                break;
            case Step.Attendance:
                // The stamp plays and its toast comes; the board is shot once both have settled.
                if (Top<AttendancePopup>() is var board && board != null && board.board != null && !board.IsShowAnimating && wait.Waited(50) && _touch.Touched(board.OnClickOK, "the attendance board's OK"))
                {
                    _step = Step.Boards;
                    return ["attendance"];
                }
                break;
            case Step.Boards:
                if (Top<AttendancePopup>() is var next && next != null)
                {
                    if (!next.IsShowAnimating && wait.Waited(30))
                        _touch.Touched(next.OnClickOK, "the next attendance board's OK");
                }
                else if (PopupUI.popupStack.Count(window => window) == 0 && wait.Waited(40) && _touch.Touched(FirstHour.TopMenuButton(), "the top menu button"))
                    _step = Step.Menu;
                break;
            case Step.Menu:
                if (Top<TopTabPopup>() is var menu && menu != null && !menu.IsShowAnimating && wait.Waited(30) && _touch.Touched(FirstHour.MenuCell(TopTabType.mail).OnClick, "the menu's mail entry"))
                    _step = Step.Mailbox;
                break;
            case Step.Mailbox:
                if (Top<MailBoxPopup>() is var mailbox && mailbox != null && !mailbox.IsShowAnimating && RoadHand.ToastsGone() && wait.Waited(30))
                    _step = Step.MailShot;
                break;
            case Step.MailShot:
                if (_touch.Touched(Top<MailBoxPopup>()!.OnClickCancel, "the mailbox's close"))
                {
                    _step = Step.Starter;
                    return ["mailbox"];
                }
                break;
            case Step.Starter:
                if (PopupUI.popupStack.Count(window => window) > 0 || !wait.Waited(20))
                    break;
                if (WindowManager.Instance!.ActiveIndex != LobbyScene.BattlePage)
                    _touch.Touched(EngineObject.FindFirstOfType<MainBtnController>()!.mainBtns[LobbyScene.BattlePage].OnClick, "the Battle button");
                else if (_touch.Touched(EngineObject.FindFirstOfType<QuestGroupBtn>(), "the Guide button"))
                    _step = Step.StarterShot;
                break;
            case Step.StarterShot:
                if (Top<StarterQuestPopup>() is var starter && starter != null && !starter.IsShowAnimating && wait.Waited(60) && _touch.Touched(starter.OnClickCancel, "the starter quests' close"))
                {
                    _step = Step.Quests;
                    return ["starter"];
                }
                break;
            case Step.Quests:
                if (PopupUI.popupStack.Count(window => window) == 0 && wait.Waited(40) && _touch.Touched(EngineObject.FindFirstOfType<MultiLayer>()!.Click_Quest, "the Quests button"))
                    _step = Step.QuestShot;
                break;
            case Step.QuestShot:
                // The quest window is the scenario's last picture.
                if (Top<QuestPopup>() is var quests && quests != null && !quests.IsShowAnimating && wait.Waited(30))
                    _step = Step.Done;
                break;
            case Step.Done:
                return null;
        }
        return [];
    }
}
