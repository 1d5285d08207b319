using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Lobby;
using Vornquill.Player;
using Vornquill.Testing;
using Vornquill.UI;
using static Vornquill.Testing.OpenWindows;

namespace Vornquill.Scenarios;

/// <summary>
/// The lobby of a first run, page by page: the multiplayer page it opens on (shot "multiplayer"), the main page
/// with its stage map, tips and community panel (shot "main"), the top menu once a mail waits, with the red dots
/// on its button, its letter and its mail entry (shot "menu"), and the settings window its settings entry opens
/// (the last shot). In English, or in Korean, switched to once the lobby stands.
/// </summary>
public sealed class LobbyTour : FirstRun.ILobbyRoad
{
    public const string Name = "lobby-tour";
    public const string KoreanName = "lobby-tour-ko";

    private readonly LangPack.LangType _language;
    private readonly FrameWait wait = new();
    private readonly LobbyGreetings greetings = new();
    private readonly RoadHand _touch = new();
    private Step _step = Step.Lobby;

    private LobbyTour(LangPack.LangType language) => _language = language;

    private enum Step
    {
        Lobby,
        Multiplayer,
        Main,
        Menu,
        Settings,
        Done,
    }

    public static Scenario Create() => FirstRun.Create(Name, new LobbyTour(LangPack.LangType.ENG), 6000);

    public static Scenario CreateKorean() => FirstRun.Create(KoreanName, new LobbyTour(LangPack.LangType.KOR), 6000);

    public void Begin(EngineHost host) => greetings.Hand = _touch.Hand;

    public IEnumerable<string>? AfterFrame()
    {
        switch (_step)
        {
            case Step.Lobby:
                if (!greetings.Closing() && wait.Waited(30) && MainBtnController.Current is var bar && bar != null && !bar.IsChanging
                    && _touch.Touched(bar.mainBtns[LobbyPages.Multiplayer].OnClick, "the Battle button"))
                {
                    // The lobby opens on the shop; the tour starts on the Battle page. The tips come in a fixed order, so the
                    // main page's picture is the same on every run.
                    EngineObject.FindFirstOfType<TipLabelSettiing>(includeInactive: true)!.NextRandom = static _ => 0;
                    if (_language != LangPack.LangType.ENG)
                        LangPack.ChangeLangType(_language);
                    _step = Step.Multiplayer;
                }
                break;
            case Step.Multiplayer:
                if (WindowManager.Instance!.ActiveIndex == LobbyPages.Multiplayer && !greetings.Closing() && wait.Waited(40)
                    && _touch.Touched(MainBtnController.Current!.mainBtns[LobbyPages.Main].OnClick, "the main page's button"))
                {
                    _step = Step.Main;
                    return ["multiplayer"];
                }
                break;
            case Step.Main:
                // The tips line slides in and rests: shot while it rests.
                if (WindowManager.Instance!.ActiveIndex == LobbyPages.Main && !greetings.Closing() && wait.Waited(70) && _touch.Touched(FirstHour.TopMenuButton(), "the top menu button"))
                {
                    ZVDBManager.CheckHasunreadMessage(new object[] { "a welcome mail" });
                    _step = Step.Menu;
                    return ["main"];
                }
                break;
            case Step.Menu:
                if (Top<TopTabPopup>() is var menu && menu != null && !menu.IsShowAnimating && wait.Waited(30) && _touch.Touched(FirstHour.MenuCell(TopTabType.setting).OnClick, "the menu's settings entry"))
                {
                    _step = Step.Settings;
                    return ["menu"];
                }
                break;
            case Step.Settings:
                if (Top<SettingPopup>() is var settings && settings != null && !settings.IsShowAnimating && wait.Waited(30))
                {
                    _step = Step.Done;
                    return null;
                }
                break;
            case Step.Done:
                return null;
        }
        return [];
    }
}
