using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Lobby;
using Vornquill.Match;
using Vornquill.LocalServer;
using Vornquill.LocalServer.Endpoints;
using Vornquill.LocalServer.Storage;
using Vornquill.Player;
using Vornquill.Shop;
using Vornquill.Startup;
using Vornquill.Testing;
using Vornquill.UI;
using static Vornquill.Testing.OpenWindows;
using EffectStep = Vornquill.Shop.GachaEffectScreen.EffectStep;

namespace Vornquill.Scenarios;

/// <summary>
/// A new player's first hour through the screens' own controls, every one tapped where the screen shows it (a
/// control covered, hidden or out of the window stalls the road and names what is in the way): the first run and the
/// whole tutorial, then the free lobby's greetings with the attendance stamp, the welcome mail taken, an emoticon
/// bought in the shop with its diamonds and equipped, a random match that the server gives the computer, the day's
/// free box draw and its reveal, a character and a spell raised with the welcome mails' stones and copies, the spell quest claimed, a diamond pack bought with
/// real money through the store's sheet, the weekly quest of a box claimed, the rankings, a practice match played
/// with spells made, a party match entered with the quest's ticket, a random match against a second window on the
/// same server, the season pass's first step (open from the start, whatever the matches gave), and the settings window's logout back to the title.
/// After each errand the road goes back to the bare lobby and checks the lobby's header and the player's records
/// against the local server's store, read directly, and what the errand should have changed there.
/// The errands are legs of one <see cref="RoadChain"/>, behind the tutorial (<see cref="WholeRoad"/>), which ends as
/// the free lobby first greets the player, so that the hour's first errand meets the greetings.
/// </summary>
public sealed class FirstHour
{
    public const string Name = "first-hour";

    /// <summary>The bound on the window's frames: the tutorial's, then every errand, four matches played ahead, and the waits between.</summary>
    public const int Frames = WholeRoad.Frames + 40_000;

    /// <summary>The character a new player starts with, whose level-up the hour makes.</summary>
    public const int StarterCharacter = 10;

    /// <summary>A spell a new player holds, raised once.</summary>
    public const int RaisedSpell = 1021;

    /// <summary>The emoticon the welcome mail's diamonds buy, and its product.</summary>
    public const int BoughtEmoticon = 5;

    public const int EmoticonProduct = 905;

    /// <summary>
    /// How many times as often as the frame rate the hour's undrawn frames come: its waits are counted in frames,
    /// except the live match against the second window's real clock, which keeps to it.
    /// </summary>
    public const double UndrawnPace = 3;

    /// <summary>The daily quest of a spell raised.</summary>
    public const int SpellQuest = 103;

    /// <summary>The weekly quest of three products bought, whose reward is a box.</summary>
    public const int BoxQuest = 203;

    /// <summary>The smallest diamond pack, bought with real money through the store, and the diamonds it gives.</summary>
    public const int DiamondPack = 101;

    public const int DiamondPackDiamonds = 60;

    private LocalGameServer? _server;
    private StoreLedger? _ledger;
    private readonly SecondWindow _second = new();
    private MatchLeg? _live;
    private ScreenTouch? _hand;

    private FirstHour()
    {
    }

    private StoreLedger Ledger => _ledger ??= new StoreLedger(_server!);

    public static Scenario Create() => Create(Name, before: new WholeRoad(leavesGreetings: true));

    /// <summary>
    /// The first run, then <paramref name="before"/> (the tutorial), then the first hour; the road before ends on
    /// the lobby's greetings and leaves them open, since the hour's first errand meets them.
    /// </summary>
    public static Scenario Create(string name, FirstRun.ILobbyRoad? before)
    {
        var hour = new FirstHour();
        var legs = new List<RoadChain.Leg>();
        if (before != null)
            legs.Add(new RoadChain.Leg(before, Expect: null) { LeavesGreetings = true });
        legs.AddRange(hour.Legs());
        var chain = new RoadChain(legs, hour.UseServer, () => hour.Ledger) { OnBegin = hour.Begin };
        var scenario = FirstRun.Create(name, chain, Frames);
        return scenario with
        {
            // The tutorial's player touches the screen (WholeRoad).
            Input = new Engine.Input.SimulatedInput(),
            UndrawnPace = () => hour._live?.KeepsRealPace == true ? 1 : UndrawnPace,
            Finish = () =>
            {
                hour._second.Dispose();
                scenario.Finish?.Invoke();
            },
        };
    }

    /// <summary>The scenario's server: the hour's store, and the second window's.</summary>
    private void UseServer(LocalGameServer server)
    {
        _server = server;
    }

    /// <summary>The player's finger on the scenario's screen.</summary>
    private void Begin(EngineHost host) => _hand = new ScreenTouch(host);

    private IEnumerable<RoadChain.Leg> Legs()
    {
        var greetings = new LobbyGreetings();
        yield return Leg("greetings", (before, after) => after.AttendanceDays == 1 && after.Gold > before.Gold,
            new("the finger on the greetings", static () => true, () => greetings.Hand = _hand, Settle: 1),
            // The second player starts its own first run now, beside the hour (once this one's downloads are done,
            // which the first run counts on the server), and waits on its Battle page for the random match.
            new("the second window started", static () => true, () => _second.Start(_server!.BaseAddress!), Settle: 1),
            Errand.Press("the notice", () => Top<NoticeDetailPopup>() is var noticeDetail && noticeDetail != null && !noticeDetail.IsShowAnimating && noticeDetail.imageBanner != null && noticeDetail.imageBanner.MainTexture != null, () => Top<NoticeDetailPopup>()!.OnClickOK),
            Errand.Press("the stamped attendance board", () => Top<AttendancePopup>() is var boardWindow && boardWindow != null && !boardWindow.IsShowAnimating && boardWindow.board != null, () => Top<AttendancePopup>()!.OnClickOK, "attendance", settle: 50),
            new("the boards closed", () => !greetings.Closing(), static () => { }));

        // The welcome mails: diamonds, and the stones and copies the hour's first level-ups ask.
        yield return Leg("mail", (before, after) => after.Diamond == before.Diamond + MailEndpoints.WelcomeDiamonds
                && after.Stones.GetValueOrDefault(StarterCharacter) == before.Stones.GetValueOrDefault(StarterCharacter) + MailEndpoints.StarterStones
                && after.Copies.GetValueOrDefault(RaisedSpell) == before.Copies.GetValueOrDefault(RaisedSpell) + MailEndpoints.StarterCopies,
            Errand.Tap("the menu", NoWindow, TopMenuButton),
            Errand.Press("the mailbox", () => Top<TopTabPopup>() is var topTab && topTab != null && !topTab.IsShowAnimating, () => MenuCell(TopTabType.mail).OnClick, settle: 30),
            Errand.Press("the welcome mails taken", () => Top<MailBoxPopup>() is var mailBox && mailBox != null && !mailBox.IsShowAnimating && MailRow() != null, () => Top<MailBoxPopup>()!.AcceptAllMessage, "mailbox", settle: 30),
            Errand.Press("its reward", () => Top<ItemGainPopup>() is var itemGain && itemGain != null && !itemGain.IsShowAnimating, () => Top<ItemGainPopup>()!.OnClickOK, settle: 30));

        yield return Leg("shop", (before, after) => after.Diamond < before.Diamond && after.EmoticonSlots.ContainsKey(BoughtEmoticon) && !before.EmoticonSlots.ContainsKey(BoughtEmoticon),
            Errand.Press("the shop", NoWindow, () => Bar().mainBtns[LobbyPages.Shop].OnClick),
            Errand.Press("the emoticon tab", () => WindowManager.Instance!.ActiveIndex == LobbyPages.Shop, () => Tab(ProductGroup.Emoticon).OnClickTap, settle: 40),
            Errand.Press("the emoticon's product", () => ProductButton(EmoticonProduct) != null, () => ProductButton(EmoticonProduct)!.OnClickBtn, settle: 30),
            Errand.Press("the purchase", () => Top<ProductPurchasePopup>() is var productPurchase && productPurchase != null && !productPurchase.IsShowAnimating, () => Top<ProductPurchasePopup>()!.Click_Purchase, "purchase", settle: 30),
            Errand.Press("its reward", () => Top<ItemGainPopup>() is var itemGain && itemGain != null && !itemGain.IsShowAnimating, () => Top<ItemGainPopup>()!.OnClickOK, settle: 30));

        yield return Leg("emoticon", (_, after) => after.EmoticonSlots.GetValueOrDefault(BoughtEmoticon) is not null,
            Errand.Press("the manage page", NoWindow, () => Bar().mainBtns[LobbyPages.Manage].OnClick),
            Errand.Press("the emoticon tab", () => WindowManager.Instance!.ActiveIndex == LobbyPages.Manage, () => ManageTab(Manage_Emoticon.TabIndex).OnClick, settle: 40),
            Errand.Press("the bought emoticon chosen", () => OwnedEmoticon() != null, () => OwnedEmoticon()!.OnClick, settle: 40),
            Errand.Press("and equipped", () => OwnedEmoticon() != null, () => OwnedEmoticon()!.OnClick, settle: 15),
            new("the slots", () => ZVDBManager.EmoticonInfo.equipSlots.Contains(BoughtEmoticon), static () => { }, "emoticon", Settle: 30));

        var computer = new MatchLeg("computer");
        yield return new RoadChain.Leg(new Errand("computer match", computer.Versus()) { OnBegin = computer.Begin },
            (before, after) => after.Win + after.Lose == before.Win + before.Lose + 1 ? null : $"the match against the computer is not on the season record: before {before.Win}W {before.Lose}L, after {after.Win}W {after.Lose}L");

        yield return Leg("box draw", (before, after) => after.CollectionSize > before.CollectionSize,
            Errand.Press("the shop", NoWindow, () => Bar().mainBtns[LobbyPages.Shop].OnClick),
            Errand.Press("the summon tab", () => WindowManager.Instance!.ActiveIndex == LobbyPages.Shop, () => Tab(ProductGroup.RandomBox).OnClickTap, settle: 40),
            Errand.Press("the free draw", () => EngineObject.FindFirstOfType<SummonView>() is var summonView && summonView != null && summonView.IsShow && summonView.freeProduct != null, () => EngineObject.FindFirstOfType<SummonView>()!.freeProduct!.OnClickBtn, settle: 60),
            Errand.Press("its confirmation", () => Top<ProductPurchasePopup>() is var productPurchase && productPurchase != null && !productPurchase.IsShowAnimating, () => Top<ProductPurchasePopup>()!.Click_Purchase),
            Errand.Press("the book", () => Top<GachaPopup>() is var gacha && gacha != null && gacha.mStep == GachaPopup.GachaStep.Ready, () => Top<GachaPopup>()!.OnClickTouch, settle: 30),
            Errand.Press("the reveal", () => Top<GachaPopup>() is var gacha && gacha != null && gacha.gachaEffectScreen != null && gacha.gachaEffectScreen.CurrentStep == EffectStep.Complete, () => Top<GachaPopup>()!.gachaEffectScreen!.OnClickBG, "reveal", settle: 30),
            Errand.Press("the book opened", () => Top<GachaPopup>() is var gacha && gacha != null && gacha.mStep == GachaPopup.GachaStep.End, () => Top<GachaPopup>()!.OnClickTouch, settle: 30),
            Errand.Press("the reward list", () => Top<ItemGainPopup>() is var itemGain && itemGain != null && !itemGain.IsShowAnimating, () => Top<ItemGainPopup>()!.OnClickOK, settle: 30));

        yield return Leg("character level-up", (before, after) => after.CharacterLevels[StarterCharacter] == before.CharacterLevels[StarterCharacter] + 1 && after.Gold < before.Gold,
            Errand.Press("the manage page", () => ZVDBManager.CharacterStoneList.GetStoneCount(Starter()) >= 2, () => Bar().mainBtns[LobbyPages.Manage].OnClick),
            Errand.Press("the character tab", () => WindowManager.Instance!.ActiveIndex == LobbyPages.Manage, () => ManageTab(0).OnClick, settle: 30),
            Errand.Press("the starter character", () => EngineObject.FindFirstOfType<CharacterListView>() is var characterListView && characterListView != null && characterListView.IsShow, () => EngineObject.FindFirstOfType<CharacterListView>()!.GetCharacterUIObj(Starter())!.OnClick, settle: 40),
            Errand.Press("its level-up button", () => Top<CharacterDetailPopup>() is var characterDetail && characterDetail != null && !characterDetail.IsShowAnimating, () => Top<CharacterDetailPopup>()!.m_DetailUI!.Click_LevelUp, settle: 30),
            Errand.Press("the level-up", () => Top<CharacterUpgradePopup>() is var characterUpgrade && characterUpgrade != null && !characterUpgrade.IsShowAnimating, () => Top<CharacterUpgradePopup>()!.mCharacterUI!.Click_LevelUp, settle: 30),
            Errand.Press("its effect", () => Top<CharacterEffectPopup>() is var characterEffect && characterEffect != null && characterEffect.isTouch, () => Top<CharacterEffectPopup>()!.Click_Action, "character-levelup", settle: 30));

        yield return Leg("spell level-up", (before, after) => after.CardLevels[RaisedSpell] == before.CardLevels[RaisedSpell] + 1 && after.Gold < before.Gold,
            Errand.Press("the manage page", () => ZVDBManager.SkillCardList.FindSkillCard(RaisedSpell) is { Quantity: >= 2 }, () => Bar().mainBtns[LobbyPages.Manage].OnClick),
            Errand.Press("the spell tab", () => WindowManager.Instance!.ActiveIndex == LobbyPages.Manage, () => ManageTab(Manage_Skill.TabIndex).OnClick, settle: 30),
            Errand.Tap("the spell's element", () => EngineObject.FindFirstOfType<Manage_Skill>() is var skills && skills != null && skills.SceneObject.ActiveInHierarchy,
                () => ElementFilter(SkillGroupTable.GetDatawithGroup(RaisedSpell)!.elemental), settle: 30),
            Errand.Press("the spell's level-up", () => EngineObject.FindFirstOfType<Manage_Skill>() is var tab && tab != null && tab.GetSpellCard(RaisedSpell) != null, () => EngineObject.FindFirstOfType<Manage_Skill>()!.GetSpellCard(RaisedSpell)!.Click_SkillUpgrade, settle: 40),
            Errand.Press("its effect", () => Top<SkillEffectPopup>() is var skillEffect && skillEffect != null && skillEffect.isTouch, () => Top<SkillEffectPopup>()!.Click_Close, "spell-levelup", settle: 30));

        // The daily spell quest gives the event tickets the party asks for.
        yield return Leg("quest", (before, after) => after.QuestsTaken[SpellQuest] && !before.QuestsTaken[SpellQuest] && after.Ticket == before.Ticket + 2,
            Errand.Press("the Battle page", NoWindow, () => Bar().mainBtns[LobbyPages.Multiplayer].OnClick),
            Errand.Press("the quests", () => WindowManager.Instance!.ActiveIndex == LobbyPages.Multiplayer, () => EngineObject.FindFirstOfType<MultiLayer>()!.Click_Quest, settle: 40),
            Errand.Press("the spell quest claimed", () => Top<QuestPopup>() is var quests && quests != null && !quests.IsShowAnimating && QuestRow(SpellQuest) is var questRow && questRow != null && questRow.claimBtn != null && questRow.claimBtn.IsEnabled, () => QuestRow(SpellQuest)!.OnClickClaim, "quests", settle: 30),
            Errand.Press("its reward", () => Top<ItemGainPopup>() is var itemGain && itemGain != null && !itemGain.IsShowAnimating, () => Top<ItemGainPopup>()!.OnClickOK, settle: 30));

        // Real money: the store's own sheet confirms the purchase before it charges.
        yield return Leg("real-money purchase", (before, after) => after.Diamond == before.Diamond + DiamondPackDiamonds,
            Errand.Press("the shop", NoWindow, () => Bar().mainBtns[LobbyPages.Shop].OnClick),
            Errand.Press("the diamond tab", () => WindowManager.Instance!.ActiveIndex == LobbyPages.Shop, () => Tab(ProductGroup.Dia).OnClickTap, settle: 40),
            Errand.Press("the diamond pack", () => ProductButton(DiamondPack) != null, () => ProductButton(DiamondPack)!.OnClickBtn, settle: 30),
            Errand.Press("the store's confirmation", () => Top<CommonCheckPopup>() is var sheet && sheet != null && !sheet.IsShowAnimating, () => Top<CommonCheckPopup>()!.OnClickOK, "store-confirmation", settle: 30),
            Errand.Press("its reward", () => Top<ItemGainPopup>() is var itemGain && itemGain != null && !itemGain.IsShowAnimating, () => Top<ItemGainPopup>()!.OnClickOK, settle: 30));

        // The hour's purchases (the tutorial's box, the emoticon, the free draw, the diamonds) reach the weekly quest of a box.
        yield return Leg("box quest", (before, after) => after.QuestsTaken[BoxQuest] && !before.QuestsTaken[BoxQuest]
                && (after.CollectionSize > before.CollectionSize || after.Gold + after.Diamond + after.Key > before.Gold + before.Diamond + before.Key),
            Errand.Press("the Battle page", NoWindow, () => Bar().mainBtns[LobbyPages.Multiplayer].OnClick),
            Errand.Press("the quests", () => WindowManager.Instance!.ActiveIndex == LobbyPages.Multiplayer, () => EngineObject.FindFirstOfType<MultiLayer>()!.Click_Quest, settle: 40),
            Errand.Press("the box quest claimed", () => Top<QuestPopup>() is var quests && quests != null && !quests.IsShowAnimating && QuestRow(BoxQuest) is var questRow && questRow != null && questRow.claimBtn != null && questRow.claimBtn.IsEnabled, () => QuestRow(BoxQuest)!.OnClickClaim, "box-quest", settle: 30),
            // What came out of the box shows (a character has a window of its own); the road closes it on the screen.
            new("what the box held", () => Top<PopupUI>() is var shown && shown != null && shown is not QuestPopup && !shown.IsShowAnimating, static () => { }, "box-quest-reward", Settle: 30));

        yield return Leg("rankings", static (before, after) => after.Point == before.Point && after.Gold == before.Gold,
            Errand.Press("the Battle page", NoWindow, () => Bar().mainBtns[LobbyPages.Multiplayer].OnClick),
            // A player's minute on the Battle page, then the ranking's button.
            new("a minute on the page", () => WindowManager.Instance!.ActiveIndex == LobbyPages.Multiplayer, () =>
            {
                // The server's clock stands still, and every answer sets the game's clock back to it, so the ranking
                // fetched at the sign-in would stay fresh for good: a minute passes, as it does for a player, and the
                // window fetches the ranking as it stands now.
                Timef.timestamp += 60_000;
            }, Settle: 40),
            Errand.Press("the ranking", static () => true, () => EngineObject.FindFirstOfType<MultiLayer>()!.Click_Rangking, settle: 1),
            Errand.Press("the list", () => Top<SeasonRankingPopup>() is var seasonRanking && seasonRanking != null && !seasonRanking.IsShowAnimating && seasonRanking.seasonbanner != null && seasonRanking.seasonbanner.MainTexture != null, () => Top<SeasonRankingPopup>()!.OnClickCancel, "ranking", settle: 40));

        // The seeded player plays the practice: it starts with lives, is dealt its spells and makes some.
        var practice = new MatchLeg("practice");
        yield return new RoadChain.Leg(new Errand("practice match", practice.Practice()) { OnBegin = practice.Begin },
            (before, after) => after.Win != before.Win || after.Lose != before.Lose ? "a practice match changed the season record"
                : practice.StartLives <= 0 || practice.SpellsDealt <= 0 || practice.MostMade <= 0 ? "in the practice the player " + practice.PlaySummary
                : null);

        var party = new MatchLeg("party", passive: true);
        // Entered with a ticket the quest gave, and that one ticket taken when the match started.
        yield return new RoadChain.Leg(new Errand("party match", party.Party(static () => { })) { OnBegin = party.Begin },
            (before, after) => after.Win != before.Win || after.Lose != before.Lose ? "a party match changed the season record"
                : after.Ticket != before.Ticket - 1 ? $"a party match took {before.Ticket - after.Ticket} event tickets, not one"
                : null);

        var live = _live = new MatchLeg("versus", partner: _second);
        yield return new RoadChain.Leg(new Errand("random match against the second window", live.Versus()) { OnBegin = live.Begin }, (before, after) =>
        {
            var rival = _second.UserId is { } id ? new SeasonStore(_server!.Store).Record(id, StoreLedger.Season, create: false) : null;
            int rivalWins = rival?["win"]!.GetValue<int>() ?? 0, rivalGames = rivalWins + (rival?["lose"]!.GetValue<int>() ?? 0);
            return after.Win + after.Lose == before.Win + before.Lose + 1 && rivalGames == 1 && rivalWins + after.Win - before.Win == 1
                ? null
                : $"the match against {SecondWindow.Nick} is not on both records as one verdict: mine {before.Win}W {before.Lose}L before, {after.Win}W {after.Lose}L after; {SecondWindow.Nick}'s {rivalWins}W of {rivalGames}";
        });

        yield return Leg("season pass", (before, after) => after.Gold + after.Diamond + after.Key > before.Gold + before.Diamond + before.Key,
            Errand.Press("the Battle page", NoWindow, () => Bar().mainBtns[LobbyPages.Multiplayer].OnClick),
            Errand.Press("the pass", () => WindowManager.Instance!.ActiveIndex == LobbyPages.Multiplayer, () => EngineObject.FindFirstOfType<MultiLayer>()!.Click_RankPass, settle: 40),
            Errand.Press("its first free step", () => Top<RankingPass>() is var rankingPass && rankingPass != null && !rankingPass.IsShowAnimating && FreeStep() != null, () => FreeStep()!.OnClickAcceptBtn, settle: 60),
            Errand.Press("its reward", () => Top<ItemGainPopup>() is var itemGain && itemGain != null && !itemGain.IsShowAnimating, () => Top<ItemGainPopup>()!.OnClickOK, settle: 30),
            new("the pass again", () => Top<RankingPass>() is var rankingPass && rankingPass != null && !rankingPass.IsShowAnimating, static () => { }, "pass", Settle: 40));

        var logout = new Errand("settings and logout",
            Errand.Tap("the menu", NoWindow, TopMenuButton),
            Errand.Press("the settings", () => Top<TopTabPopup>() is var topTab && topTab != null && !topTab.IsShowAnimating, () => MenuCell(TopTabType.setting).OnClick, settle: 30),
            Errand.Press("the logout", () => Top<SettingPopup>() is var setting && setting != null && !setting.IsShowAnimating, () => Top<SettingPopup>()!.OnClickLogout, "settings", settle: 30),
            new("the title's sign-in buttons", () => EngineObject.FindFirstOfType<TitleUI>() is var titleUI && titleUI != null && titleUI.btnObj is var btnobj30 && btnobj30 != null && btnobj30.ActiveInHierarchy, static () => { }, Settle: 60));
        yield return new RoadChain.Leg(logout, Expect: null) { EndsInLobby = false };
    }

    private static RoadChain.Leg Leg(string name, Func<StoreLedger.Sheet, StoreLedger.Sheet, bool> expect, params Errand.Move[] moves) =>
        new(new Errand(name, moves), (before, after) => expect(before, after) ? null : $"the {name} did not show in the store as it should: before {before}, after {after}");

    private static bool NoWindow() => PopupUI.popupStack.Count(window => window) == 0 && MainBtnController.Current is var current && current != null && !current.IsChanging;

    private static MainBtnController Bar() => MainBtnController.Current!;

    /// <summary>The header's menu button (it carries the menu's red dot).</summary>
    /// <summary>The lobby's top-menu button (its red-dot keeper stands on it).</summary>
    internal static SceneObject? TopMenuButton() => NewBadgeManager.Instance is var badges && badges != null ? badges.SceneObject : null;

    /// <summary>The open top menu's entry of that kind.</summary>
    internal static TopTabCell MenuCell(TopTabType type) => Top<TopTabPopup>()!.SceneObject.GetComponentsInChildren<TopTabCell>().Single(cell => cell.mType == type);

    private static ProductListTap Tab(ProductGroup group) => EngineObject.FindAllOfType<ProductListTap>().First(tap => tap.tapType == group);

    private static ProductBtn? ProductButton(int productId) =>
        EngineObject.FindAllOfType<ProductBtn>().FirstOrDefault(button => button.SceneObject.ActiveInHierarchy && button.Product?.id == productId);

    /// <summary>The spell tab's filter of that element (none while the tab is not built).</summary>
    private static SceneObject? ElementFilter(ElementalType element) =>
        EngineObject.FindAllOfType<ElementalTabBtn>(includeInactive: true).Where(button => button.tabType == element).Select(static button => button.SceneObject)
            .OrderByDescending(ScreenTouch.Reaches).FirstOrDefault();

    private static ManageTabBtn ManageTab(int index) => EngineObject.FindAllOfType<ManageTabBtn>().Single(button => button.ChildNum == index);

    private static MailListItem? MailRow() =>
        EngineObject.FindAllOfType<MailListItem>().FirstOrDefault(row => row.SceneObject.ActiveInHierarchy && row.message is { accepted: false });

    /// <summary>The bought emoticon's cell in the collection under the slots, among the owned ones not equipped.</summary>
    private static EmoticonLobbyCell? OwnedEmoticon() =>
        EngineObject.FindAllOfType<EmoticonLobbyCell>().FirstOrDefault(cell => cell.State == EmoticonType.Possess && cell.mdata?.id == BoughtEmoticon && cell.SceneObject.ActiveInHierarchy);

    private static QuestRowUI? QuestRow(int questId) =>
        EngineObject.FindAllOfType<QuestRowUI>().FirstOrDefault(row => row.SceneObject.ActiveInHierarchy && row.mData?.id == questId);

    private static SeasonPassRewardBtn? FreeStep() =>
        EngineObject.FindAllOfType<SeasonPassRewardBtn>().FirstOrDefault(button => button.IsClaimable && !button.mIsVIP);

    private static Character Starter() => ZVDBManager.CharacterList.GetCharacter(StarterCharacter)!;
}
