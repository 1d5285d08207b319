using Vornquill.Engine;
using Vornquill.Lobby;
using Vornquill.Shop;
using Vornquill.Testing;
using Vornquill.UI;
using static Vornquill.Testing.OpenWindows;

namespace Vornquill.Scenarios;

/// <summary>
/// From the lobby of a first run through what waits for a new player: the first page change runs the lobby's
/// refresh, which shows the latest notice with its picture from the server (shot), then the attendance boards,
/// the first with today's stamp (shot); the mailbox with the welcome mail (shot); the starter quests from the
/// multiplayer page's Guide button (shot) and the quest window from its Quests button (the last picture).
/// </summary>
public sealed class MailRoad : FirstRun.ILobbyRoad
{
    public const string Name = "mail-road";

    private readonly FrameWait wait = new();
    private Step _step = Step.Lobby;

    private enum Step
    {
        Lobby,
        Notice,
        Attendance,
        Boards,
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
                if (wait.Waited(40) && EngineObject.FindFirstOfType<MainBtnController>() is var bar && bar != null)
                {
                    bar.mainBtns[LobbyScene.BattlePage].OnClick();
                    _step = Step.Notice;
                }
                break;
            case Step.Notice:
                // The picture is downloaded, then drawn.
                if (Top<NoticeDetailPopup>() is var notice && notice != null && notice.imageBanner != null && notice.imageBanner.MainTexture != null && !notice.IsShowAnimating && wait.Waited(20))
                {
                    notice.OnClickOK();
                    _step = Step.Attendance;
                    return ["notice"];
                }
                break;
            case Step.Attendance:
                // The stamp plays and its toast comes; the board is shot once both have settled.
                if (Top<AttendancePopup>() is var board && board != null && board.board != null && !board.IsShowAnimating && wait.Waited(50))
                {
                    board.OnClickOK();
                    _step = Step.Boards;
                    return ["attendance"];
                }
                break;
            case Step.Boards:
                if (Top<AttendancePopup>() is var next && next != null && !next.IsShowAnimating && wait.Waited(30))
                    next.OnClickOK();
                else if (PopupUI.popupStack.Count(window => window) == 0 && wait.Waited(40))
                {
                    LobbyUIManager.Instance!.Click_MailPopup();
                    _step = Step.Mailbox;
                }
                break;
            case Step.Mailbox:
                if (Top<MailBoxPopup>() is var mailbox && mailbox != null && !mailbox.IsShowAnimating && wait.Waited(30))
                    _step = Step.MailShot;
                break;
            case Step.MailShot:
                Top<MailBoxPopup>()!.OnClickCancel();
                _step = Step.Starter;
                return ["mailbox"];
            case Step.Starter:
                if (PopupUI.popupStack.Count(window => window) == 0 && wait.Waited(20))
                {
                    EngineObject.FindFirstOfType<QuestGroupBtn>()!.OnClickQuestBtn();
                    _step = Step.StarterShot;
                }
                break;
            case Step.StarterShot:
                if (Top<StarterQuestPopup>() is var starter && starter != null && !starter.IsShowAnimating && wait.Waited(60))
                {
                    starter.OnClickCancel();
                    _step = Step.Quests;
                    return ["starter"];
                }
                break;
            case Step.Quests:
                if (PopupUI.popupStack.Count(window => window) == 0 && wait.Waited(40))
                {
                    EngineObject.FindFirstOfType<MultiLayer>()!.Click_Quest();
                    _step = Step.QuestShot;
                }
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
