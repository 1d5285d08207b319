using Vornquill.Core;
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

namespace Vornquill.Scenarios;

/// <summary>
/// The shop from a first run's lobby: the server gives the new player diamonds and keys, the Shop button opens
/// the shop page on its event tab, and each tab is shot in turn; in the gold tab the player buys 1000 gold for 20
/// diamonds (the purchase window is shot), confirms (the reward window after the purchase is shot), and on the
/// multiplayer page opens the key box (its purchase window is the last shot).
/// </summary>
public sealed class ShopRoad : FirstRun.IServerRoad
{
    public const string Name = "shop-road";

    /// <summary>The shots of the tabs, in tab order.</summary>
    public static readonly string[] TabShots = ["event", "summon", "diamonds", "gold", "secret", "spells", "heroes", "emotes", "skins"];

    private readonly FrameWait wait = new();
    private readonly LobbyGreetings greetings = new();
    private readonly RoadHand _touch = new();
    private LocalGameServer? _server;
    private Step _step = Step.Lobby;
    private int _tab;

    private enum Step
    {
        Lobby,
        ShopButton,
        Shop,
        Settle,
        Tab,
        Buy,
        Window,
        Reward,
        KeyBox,
        KeyBoxWindow,
        Done,
    }

    public static Scenario Create() => FirstRun.Create(Name, new ShopRoad(), 5000);

    public void UseServer(LocalGameServer server) => _server = server;

    public void Begin(EngineHost host) => greetings.Hand = _touch.Hand;

    public IEnumerable<string>? AfterFrame()
    {
        switch (_step)
        {
            case Step.Lobby:
                if (!greetings.Closing() && wait.Waited(40) && EngineObject.FindFirstOfType<MainBtnController>() is var bar && bar != null)
                {
                    var accounts = new AccountStore(_server!.Store);
                    accounts.AddWealth(ZVDBManager.PlayerInfo.UserID, (int)WealthType.Diamond, 500);
                    accounts.AddWealth(ZVDBManager.PlayerInfo.UserID, (int)WealthType.Key, 12);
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
                if (WindowManager.Instance!.ActiveIndex == LobbyPages.Shop && !greetings.Closing() && ZVDBManager.Wealth.GetWealth(WealthType.Diamond) >= 500 && RoadHand.ToastsGone() && wait.Waited(60))
                {
                    // The game clock runs on from the server's last answer by the real time passed: set it half a
                    // second past a whole one, so the reset countdown reads the same in every run.
                    Timef.timestamp = FirstRun.ServerTime.ToUnixTimeMilliseconds() + 60_500;
                    _step = Step.Settle;
                }
                break;
            case Step.Settle:
                if (wait.Waited(3))
                {
                    _step = Step.Tab;
                    return [TabShots[_tab++]];
                }
                break;
            case Step.Tab:
                if (_tab < StorePage.Tabs.Length)
                {
                    if (wait.Waited(10) && _touch.Touched(TabOf(StorePage.Tabs[_tab].Group).OnClickTap, $"the tab of {StorePage.Tabs[_tab].Group}"))
                        _step = Step.Shop;
                }
                else if (_touch.Touched(TabOf(ProductGroup.Gold).OnClickTap, "the gold tab"))
                    _step = Step.Buy;
                break;
            case Step.Buy:
                if (wait.Waited(30) && _touch.Touched(Button(201).OnClickBtn, "the 1000 gold product"))
                    _step = Step.Window;
                break;
            case Step.Window:
                if (Top<ProductPurchasePopup>() is var window && window != null && !window.IsShowAnimating && wait.Waited(30) && _touch.Touched(window.Click_Purchase, "the purchase window's buy"))
                {
                    _step = Step.Reward;
                    return ["purchase"];
                }
                break;
            case Step.Reward:
                if (Top<ItemGainPopup>() is var reward && reward != null && !reward.IsShowAnimating && wait.Waited(40) && _touch.Touched(reward.OnClickOK, "the reward window's OK"))
                {
                    _step = Step.KeyBox;
                    return ["reward"];
                }
                break;
            case Step.KeyBox:
                if (PopupUI.popupStack.Count == 0 && wait.Waited(20)
                    && _touch.Touched(EngineObject.FindFirstOfType<MainBtnController>()!.mainBtns[LobbyPages.Multiplayer].OnClick, "the Battle button"))
                    _step = Step.KeyBoxWindow;
                break;
            case Step.KeyBoxWindow:
                if (WindowManager.Instance!.ActiveIndex == LobbyPages.Multiplayer && Top<ProductPurchasePopup>() == null && wait.Waited(60)
                    && _touch.Touched(EngineObject.FindFirstOfType<KeyBoxUI>()!.OnClickBtn, "the key box"))
                    _step = Step.Done;
                break;
            case Step.Done:
                return Top<ProductPurchasePopup>() is var keyBox && keyBox != null && !keyBox.IsShowAnimating && wait.Waited(40) ? null : [];
        }
        return [];
    }

    private static ProductListTap TabOf(ProductGroup group) =>
        EngineObject.FindAllOfType<ProductListTap>().First(tap => tap.tapType == group);

    private static ProductBtn Button(int productId) =>
        EngineObject.FindAllOfType<ProductBtn>().First(button => button.SceneObject.ActiveInHierarchy && button.Product?.id == productId);
}
