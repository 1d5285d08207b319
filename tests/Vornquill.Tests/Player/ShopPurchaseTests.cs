/*
 * Drives the static ShopPurchase entry points and checks what reaches the lobby, the quests and
 * the caller. The constructor points two process-wide hooks at this test: LobbyLinks.Lobby returns
 * a recording lobby, and QuestRefresh notes its condition and reports success at once. Each test
 * calls OnResult or OpenWindow, then compares the recorder's list, the refreshed conditions and a
 * follow-up counter. Because the hooks are static, the class belongs to the ProcessWideState
 * collection, whose tests do not run in parallel with one another, and the ShopSandbox is disposed
 * after each test.
 */
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Player;
using Vornquill.Tests.Core;
using Vornquill.Tests.Data;
using Vornquill.Tests.Shop;
using Vornquill.UI;
using Zorvane.Quest;
using Launcher = Vornquill.Player.ShopPurchase.Launcher;

namespace Vornquill.Tests.Player;

/// <summary>
/// What the one purchase road shows for each launcher, price road and answer, through the running lobby, and when
/// it refreshes the quests and runs the launcher's follow-up.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class ShopPurchaseTests : IDisposable
{
    /// <summary>
    /// These are labels of the recorder, not language keys. RewardGetPopup records the first, an
    /// empty record reads as the second, and FadeToBlackThen records the third.
    /// </summary>
    private const string Rewards = "rewards";
    private const string Nothing = "nothing";
    private const string Fade = "fade";

    /// <summary>
    /// Field initialisers run before the constructor body, so the sandbox is already up when the
    /// hooks below are replaced.
    /// </summary>
    private readonly ShopSandbox _shop = new();
    private readonly RecordingLobby _lobby = new();
    /// <summary>
    /// Gets one entry per call of the refresh hook, so comparing it with a one-item list also
    /// catches a second refresh.
    /// </summary>
    private readonly List<QuestCheckType> _refreshed = [];

    public ShopPurchaseTests()
    {
        LobbyLinks.Lobby = () => _lobby;
        // The hook calls done before it returns the finished request. A follow-up that waits for
        // the refresh therefore runs inside OnResult, and the tests can assert straight after the
        // call without stepping frames.
        ShopPurchase.QuestRefresh = (condition, done) =>
        {
            _refreshed.Add(condition);
            done(true, 0, null);
            return new Vornquill.Net.Api.ZVWWWRequestCallback { Completed = true };
        };
    }

    public void Dispose() => _shop.Dispose();

    /// <summary>
    /// Builds a product from a single table row, as the game would read it. The group and price
    /// road are written as the enum's number in invariant culture, while the reward type is written
    /// by name. The default index of 1 keeps a RandomBox product off the key-box quest, which needs
    /// index 0.
    /// </summary>
    private static ZVProduct Product(ProductGroup group, WealthType price, int index = 1, string reward = "Wealth") =>
        new(new ProductData(TableSandbox.Row(("ID", "77"), ("product_group", ((int)group).ToString(System.Globalization.CultureInfo.InvariantCulture)),
            ("price_type", ((int)price).ToString(System.Globalization.CultureInfo.InvariantCulture)), ("price_value", "10"), ("index", index.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            ("rewardType", reward), ("rewardId", "0"), ("rewardValue", "1"))));

    /// <summary>
    /// The pass rows differ by one input at a time. A BattlePass bought in-app from the Button
    /// shows a pass text, and the SeasonPass reward type selects the season one. The same product
    /// from the Card, or for diamonds in the Popup, shows the rewards window instead. The last row
    /// is the one with index 0, for the key-box quest.
    /// </summary>
    public static TheoryData<Launcher, ProductGroup, WealthType, int, string, string> Bought => new()
    {
        // launcher, group, price road, row index, reward type → what shows, the quests refreshed
        { Launcher.Button, ProductGroup.Gold, WealthType.Diamond, 1, "Wealth", Rewards },
        { Launcher.Button, ProductGroup.BattlePass, WealthType.Inapp, 1, "SeasonPass", ShopPurchase.SeasonPassActiveKey },
        { Launcher.Button, ProductGroup.BattlePass, WealthType.Inapp, 1, "Wealth", ShopPurchase.PassActiveKey },
        { Launcher.Card, ProductGroup.BattlePass, WealthType.Inapp, 1, "SeasonPass", Rewards },
        { Launcher.Popup, ProductGroup.BattlePass, WealthType.Diamond, 1, "SeasonPass", Rewards },
        { Launcher.Popup, ProductGroup.RandomBox, WealthType.Key, 0, "Wealth", Rewards },
    };

    [Theory]
    [MemberData(nameof(Bought))]
    public void A_purchase_shows_what_it_bought_then_refreshes_the_quests_then_follows_up(Launcher launcher, ProductGroup group, WealthType price, int index, string reward, string shown)
    {
        var product = Product(group, price, index, reward);
        // A counter rather than a flag, so that a follow-up run twice fails as well.
        int followed = 0;

        ShopPurchase.OnResult(product, launcher, true, 0, [new RewardData(RewardType.Wealth, 0, 5)], () => followed++);

        Assert.Equal(shown, _lobby.Shown());
        // Popup, RandomBox and index 0 must hold together to count as opening a key box, which is
        // true of the last row alone. The other rows expect Product_Buy.
        var condition = launcher == Launcher.Popup && group == ProductGroup.RandomBox && index == 0 ? QuestCheckType.Key_Box_Open : QuestCheckType.Product_Buy;
        Assert.Equal([condition], _refreshed);
        Assert.Equal(1, followed);
    }

    /// <summary>
    /// Code -1 is answered by launcher and price road. An ad gives the ad text from Button and
    /// Popup, the Popup stays silent for Inapp and Diamond, and Button and Card show the error text
    /// for those roads. Another code, such as 409 in the Popup, is reported even where -1 is
    /// silent.
    /// </summary>
    public static TheoryData<Launcher, WealthType, int, string> Failed => new()
    {
        // launcher, price road, code → the window's text (a language key, or the error text of the code)
        { Launcher.Button, WealthType.AD, -1, ShopPurchase.AdFailKey },
        { Launcher.Popup, WealthType.AD, -1, ShopPurchase.AdFailKey },
        { Launcher.Popup, WealthType.Inapp, -1, Nothing },
        { Launcher.Popup, WealthType.Diamond, -1, Nothing },
        { Launcher.Popup, WealthType.Diamond, 409, "error 409" },
        { Launcher.Button, WealthType.Inapp, -1, "error -1" },
        { Launcher.Card, WealthType.Diamond, -1, "error -1" },
        { Launcher.Card, WealthType.AD, 500, "error 500" },
    };

    [Theory]
    [MemberData(nameof(Failed))]
    public void A_failed_purchase_says_why_or_leaves_the_window_as_it_was_and_neither_refreshes_nor_follows_up(Launcher launcher, WealthType price, int code, string shown)
    {
        int followed = 0;

        ShopPurchase.OnResult(Product(ProductGroup.Gold, price), launcher, false, code, [], () => followed++);

        // "error 409" in the table is only a marker. The expected text is built from the row's
        // code by the same helper the game has, so the test does not fix the wording of the
        // message.
        var expected = shown.StartsWith("error ", StringComparison.Ordinal) ? NXUtill.GetNetworkErrorMessage(ShopPurchase.ErrorKey, code) : shown;
        Assert.Equal(expected, _lobby.Shown());
        // The ad text is handed over as a language key for the window to translate, while an error
        // text arrives ready to show. When nothing is shown the flag keeps its initial false,
        // which suits the silent rows too.
        Assert.Equal(shown == ShopPurchase.AdFailKey, _lobby.LastLangCode);
        Assert.Empty(_refreshed);
        Assert.Equal(0, followed);
    }

    /// <summary>
    /// The arrays are compared in order, so the fade has to be recorded before the window and not
    /// merely as well as it.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { Fade, nameof(PopupType.SkinPurchasePopup) })]
    [InlineData(false, new[] { nameof(PopupType.SkinPurchasePopup) })]
    public void A_window_that_asks_first_opens_behind_the_black_fade_only_when_asked_and_buys_nothing(bool behindFade, string[] shown)
    {
        // A plain PopupData takes the recorder's else branch, which logs the name of the popup
        // type.
        ShopPurchase.OpenWindow(PopupType.SkinPurchasePopup, new PopupData(), behindFade);

        Assert.Equal(shown, _lobby.Log);
        Assert.Empty(_refreshed);
    }

    /// <summary>The lobby's openers as the road meets them: what it was asked to show, and nothing else.</summary>
    private sealed class RecordingLobby : ILobbyOpeners
    {
        private readonly List<string> _shown = [];

        /// <summary>
        /// Stays false until a text window is shown, then holds the flag of the latest one.
        /// </summary>
        public bool LastLangCode { get; private set; }

        public bool IsTutorial { get; set; }

        public bool IsInit => true;

        public FadeScreen? mFadeScreen => null;

        public int SelectIndex => LobbyPages.Shop;

        /// <summary>Everything shown, in order, the black fade included.</summary>
        public IReadOnlyList<string> Log => _shown;

        /// <summary>The one thing shown, "nothing" for none; more than one fails.</summary>
        public string Shown() => _shown.Count == 0 ? Nothing : Assert.Single(_shown);

        /// <summary>
        /// No window is refused here, so a missing entry in the record means that the purchase code
        /// did not ask for one.
        /// </summary>
        public bool CanOpen(PopupType type) => true;

        public PopupUI? POPUPShow(PopupType type, PopupData? Data = null, Action? okAction = null, Action? cancelAction = null, bool SoundOn = true, bool IsQueue = false)
        {
            // Text windows are recorded by their text and other windows by their type name. This
            // lets one string comparison cover both kinds.
            if (Data is CommonCheckPopupData text)
            {
                // The assertion sits inside the fake, so a text sent to another kind of popup
                // fails the test at the call itself.
                Assert.Equal(PopupType.CommonOKPopup, type);
                LastLangCode = text.IsLangCode;
                _shown.Add(text.langcode);
            }
            else
            {
                _shown.Add(type.ToString());
            }
            // No window object exists for these calls, so code that opens a popup through this
            // lobby has to cope with null.
            return null;
        }

        public PopupUI? RewardGetPopup(IReadOnlyList<RewardData> rewards)
        {
            // The call is recorded without the reward contents. Unlike POPUPShow it returns a real
            // ItemGainPopup on a fresh scene object, so the caller has a window to work on.
            _shown.Add(Rewards);
            return new SceneObject("Shown").AddComponent<ItemGainPopup>();
        }

        public void FadeToBlackThen(Action atFullCover)
        {
            // The fade is logged first and the callback runs at once, with no frames in between.
            // That gives the order fade, then popup, in Log.
            _shown.Add(Fade);
            atFullCover();
        }

        /// <summary>
        /// The openers from here down throw, so a purchase that strays into one of them fails the
        /// test instead of passing unnoticed.
        /// </summary>
        public PopupUI? TierInfoPopup() => throw new NotSupportedException();

        public PopupUI? AttendancePopup(PopupData data) => throw new NotSupportedException();

        public PopupUI? AttendanceListPopup(PopupData data) => throw new NotSupportedException();

        public void Click_StartQuestPopup() => throw new NotSupportedException();

        public void CharacterDetailPopup(PopupData data, Action? ok) => throw new NotSupportedException();

        public PopupUI? POP_CharacterUpgrade(PopupData data, Action? ok) => throw new NotSupportedException();

        public void RequestSeasonPassInfo(bool force) => throw new NotSupportedException();

        public void Refresh() => throw new NotSupportedException();

        public void DataRefresh() => throw new NotSupportedException();

        public void SetCenterChild(int page) => throw new NotSupportedException();

        public void ChangePageTutorial(LobbyPage page) => throw new NotSupportedException();

        public SceneObject? GetBottomBtn(string name) => throw new NotSupportedException();

        public PopupUI? TutorialMatching(int stageNumber) => throw new NotSupportedException();

        public PopupUI? PopupMulti() => throw new NotSupportedException();

        public PopupUI? TutorialPop() => throw new NotSupportedException();
    }
}
