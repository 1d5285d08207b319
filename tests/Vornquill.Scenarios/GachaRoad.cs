using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Lobby;
using Vornquill.LocalServer;
using Vornquill.LocalServer.Storage;
using Vornquill.Net.Api;
using Vornquill.Player;
using Vornquill.Shop;
using Vornquill.Testing;
using Vornquill.UI;
using static Vornquill.Testing.OpenWindows;
using EffectStep = Vornquill.Shop.GachaEffectScreen.EffectStep;

namespace Vornquill.Scenarios;

/// <summary>
/// A box draw from a first run's lobby: the server gives the new player diamonds, the shop's summon tab shows the
/// standard banner (shot), the day's free draw is confirmed (its advertisement plays), the gacha window's book waits for its touch (shot), the
/// character drawn is revealed full screen, mid-way as its silhouette lights up (shot) and at its end (shot), the
/// book shows the reward (shot), and the reward list of the draw is the last frame.
/// </summary>
public sealed class GachaRoad : FirstRun.IServerRoad
{
    public const string Name = "gacha-road";

    private readonly FrameWait wait = new();
    private readonly LobbyGreetings greetings = new();
    private readonly RoadHand _touch = new();
    private LocalGameServer? _server;
    private Step _step = Step.Lobby;

    private enum Step
    {
        Lobby,
        ShopButton,
        Shop,
        Summon,
        Buy,
        Book,
        Reveal,
        RevealEnd,
        Opened,
        List,
        Done,
    }

    public static Scenario Create() => FirstRun.Create(Name, new GachaRoad(), 5000);

    public void UseServer(LocalGameServer server) => _server = server;

    public void Begin(EngineHost host) => greetings.Hand = _touch.Hand;

    private static GachaPopup? Gacha => Top<GachaPopup>();

    public IEnumerable<string>? AfterFrame()
    {
        switch (_step)
        {
            case Step.Lobby:
                if (!greetings.Closing() && wait.Waited(40) && EngineObject.FindFirstOfType<MainBtnController>() is var bar && bar != null)
                {
                    new AccountStore(_server!.Store).AddWealth(ZVDBManager.PlayerInfo.UserID, (int)WealthType.Diamond, 500);
                    ZVWWW.Instance.GetUserDetail(null);
                    _step = Step.ShopButton;
                }
                break;
            case Step.ShopButton:
                // The gift has come (the busy mark of its request is down) before the player taps the Shop button.
                if (ZVDBManager.Wealth.GetWealth(WealthType.Diamond) >= 500 && ZVWWW.Instance.PendingRequests == 0 && wait.Waited(10)
                    && _touch.Touched(EngineObject.FindFirstOfType<MainBtnController>()!.mainBtns[LobbyPages.Shop].OnClick, "the Shop button"))
                    _step = Step.Shop;
                break;
            case Step.Shop:
                if (WindowManager.Instance!.ActiveIndex == LobbyPages.Shop && !greetings.Closing() && ZVDBManager.Wealth.GetWealth(WealthType.Diamond) >= 500 && wait.Waited(40)
                    && _touch.Touched(EngineObject.FindAllOfType<ProductListTap>().First(tap => tap.tapType == ProductGroup.RandomBox).OnClickTap, "the summon tab"))
                    _step = Step.Summon;
                break;
            case Step.Summon:
                if (EngineObject.FindFirstOfType<SummonView>() is var page && page != null && page.IsShow && wait.Waited(60) && _touch.Touched(page.freeProduct!.OnClickBtn, "the free draw"))
                {
                    _step = Step.Buy;
                    return ["summon"];
                }
                break;
            case Step.Buy:
                if (Top<ProductPurchasePopup>() is var window && window != null && !window.IsShowAnimating && wait.Waited(20) && _touch.Touched(window.Click_Purchase, "the draw's confirmation"))
                    _step = Step.Book;
                break;
            case Step.Book:
                if (Gacha is var book && book != null && book.mStep == GachaPopup.GachaStep.Ready && wait.Waited(30) && _touch.Touched(book.OnClickTouch, "the book"))
                {
                    _step = Step.Reveal;
                    return ["book"];
                }
                break;
            case Step.Reveal:
                // Mid-way: the appearance line fading as the dark silhouette takes shape.
                if (Gacha is var revealing && revealing != null && revealing.gachaEffectScreen!.CurrentStep == EffectStep.Silhouette && wait.Waited(9))
                {
                    _step = Step.RevealEnd;
                    return ["reveal"];
                }
                break;
            case Step.RevealEnd:
                if (Gacha is var revealed && revealed != null && revealed.gachaEffectScreen!.CurrentStep == EffectStep.Complete && wait.Waited(30) && _touch.Touched(revealed.gachaEffectScreen.OnClickBG, "the revealed character"))
                {
                    _step = Step.Opened;
                    return ["reveal-end"];
                }
                break;
            case Step.Opened:
                if (Gacha is var opened && opened != null && opened.mStep == GachaPopup.GachaStep.End && wait.Waited(30) && _touch.Touched(opened.OnClickTouch, "the opened book"))
                {
                    _step = Step.List;
                    return ["opened"];
                }
                break;
            case Step.List:
                if (Top<ItemGainPopup>() is var list && list != null && !list.IsShowAnimating && wait.Waited(30))
                    _step = Step.Done;
                break;
            case Step.Done:
                return null;
        }
        return [];
    }
}
