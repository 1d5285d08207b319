using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Lobby;
using Vornquill.LocalServer;
using Vornquill.LocalServer.Endpoints;
using Vornquill.LocalServer.Storage;
using Vornquill.Net.Api;
using Vornquill.Player;
using Vornquill.Shop;
using Vornquill.Startup;
using Vornquill.Testing;
using Vornquill.UI;
using static Vornquill.Testing.OpenWindows;
using EffectStep = Vornquill.Shop.GachaEffectScreen.EffectStep;

namespace Vornquill.Scenarios;

/// <summary>
/// A new player's first hour through the screens' own controls: the first run and the whole tutorial, then the free
/// lobby's greetings with the attendance stamp, the welcome mail taken, an emoticon bought in the shop with its
/// diamonds and equipped, a random match that the server gives the computer, the day's free box draw and its reveal, a
/// character and a spell raised, the spell quest claimed, the rankings, the season pass's first step, a practice match,
/// a party match, a random match against a second window on the same server, and the settings window's logout back to
/// the title.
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

    /// <summary>The season points the pass's first step asks.</summary>
    public const int FirstPassGoal = 40;

    /// <summary>
    /// How many times as often as the frame rate the hour's undrawn frames come: its waits are counted in frames,
    /// except the live match against the second window's real clock, which keeps to it.
    /// </summary>
    public const double UndrawnPace = 3;

    /// <summary>The daily quest of a spell raised.</summary>
    public const int SpellQuest = 103;

    private LocalGameServer? _server;
    private StoreLedger? _ledger;
    private readonly SecondWindow _second = new();
    private MatchLeg? _live;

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
        var chain = new RoadChain(legs, hour.UseServer, () => hour.Ledger);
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

    private IEnumerable<RoadChain.Leg> Legs()
    {
        var greetings = new LobbyGreetings();
        yield return Leg("greetings", (before, after) => after.AttendanceDays == 1 && after.Gold > before.Gold,
            // The second player starts its own first run now, beside the hour (once this one's downloads are done,
            // which the first run counts on the server), and waits on its Battle page for the random match.
            new("the second window started", static () => true, () => _second.Start(_server!.BaseAddress!), Settle: 1),
            new("the notice", () => Top<NoticeDetailPopup>() is var noticeDetail && noticeDetail != null && !noticeDetail.IsShowAnimating && noticeDetail.imageBanner != null && noticeDetail.imageBanner.MainTexture != null, () => Top<NoticeDetailPopup>()!.OnClickOK()),
            new("the stamped attendance board", () => Top<AttendancePopup>() is var boardWindow && boardWindow != null && !boardWindow.IsShowAnimating && boardWindow.board != null, () => Top<AttendancePopup>()!.OnClickOK(), "attendance", Settle: 50),
            new("the boards closed", () => !greetings.Closing(), static () => { }));

        yield return Leg("mail", (before, after) => after.Diamond == before.Diamond + MailEndpoints.WelcomeDiamonds,
            new("the mailbox", NoWindow, () => LobbyUIManager.Instance!.Click_MailPopup()),
            new("the welcome mail taken", () => Top<MailBoxPopup>() is var mailBox && mailBox != null && !mailBox.IsShowAnimating && MailRow() != null, () => MailRow()!.OnClickAccept(), "mailbox", Settle: 30),
            new("its reward", () => Top<ItemGainPopup>() is var itemGain && itemGain != null && !itemGain.IsShowAnimating, () => Top<ItemGainPopup>()!.OnClickOK(), Settle: 30));

        yield return Leg("shop", (before, after) => after.Diamond < before.Diamond && after.EmoticonSlots.ContainsKey(BoughtEmoticon) && !before.EmoticonSlots.ContainsKey(BoughtEmoticon),
            new("the shop", NoWindow, () => Bar().mainBtns[LobbyPages.Shop].OnClick()),
            new("the emoticon tab", () => WindowManager.Instance!.ActiveIndex == LobbyPages.Shop, () => Tab(ProductGroup.Emoticon).OnClickTap(), Settle: 40),
            new("the emoticon's product", () => ProductButton(EmoticonProduct) != null, () => ProductButton(EmoticonProduct)!.OnClickBtn(), Settle: 30),
            new("the purchase", () => Top<ProductPurchasePopup>() is var productPurchase && productPurchase != null && !productPurchase.IsShowAnimating, () => Top<ProductPurchasePopup>()!.Click_Purchase(), "purchase", Settle: 30),
            new("its reward", () => Top<ItemGainPopup>() is var itemGain && itemGain != null && !itemGain.IsShowAnimating, () => Top<ItemGainPopup>()!.OnClickOK(), Settle: 30));

        yield return Leg("emoticon", (_, after) => after.EmoticonSlots.GetValueOrDefault(BoughtEmoticon) is not null,
            new("the manage page", NoWindow, () => Bar().mainBtns[LobbyPages.Manage].OnClick()),
            new("the emoticon tab", () => WindowManager.Instance!.ActiveIndex == LobbyPages.Manage, () => ManageTab(Manage_Emoticon.TabIndex).OnClick(), Settle: 40),
            new("the bought emoticon chosen", () => OwnedEmoticon() != null, () => OwnedEmoticon()!.Click_emoticell(), Settle: 40),
            new("and equipped", () => OwnedEmoticon() != null, () => OwnedEmoticon()!.Click_emoticell(), Settle: 15),
            new("the slots", () => ZVDBManager.EmoticonInfo.equipSlots.Contains(BoughtEmoticon), static () => { }, "emoticon", Settle: 30));

        var computer = new MatchLeg("computer");
        yield return new RoadChain.Leg(new Errand("computer match", computer.Versus()) { OnBegin = computer.Begin },
            (before, after) => after.Win + after.Lose == before.Win + before.Lose + 1 ? null : $"the match against the computer is not on the season record: before {before.Win}W {before.Lose}L, after {after.Win}W {after.Lose}L");

        yield return Leg("box draw", (before, after) => after.CollectionSize > before.CollectionSize,
            new("the shop", NoWindow, () => Bar().mainBtns[LobbyPages.Shop].OnClick()),
            new("the summon tab", () => WindowManager.Instance!.ActiveIndex == LobbyPages.Shop, () => Tab(ProductGroup.RandomBox).OnClickTap(), Settle: 40),
            new("the free draw", () => EngineObject.FindFirstOfType<SummonView>() is var summonView && summonView != null && summonView.IsShow && summonView.freeProduct != null, () => EngineObject.FindFirstOfType<SummonView>()!.freeProduct!.OnClickBtn(), Settle: 60),
            new("its confirmation", () => Top<ProductPurchasePopup>() is var productPurchase && productPurchase != null && !productPurchase.IsShowAnimating, () => Top<ProductPurchasePopup>()!.Click_Purchase()),
            new("the book", () => Top<GachaPopup>() is var gacha && gacha != null && gacha.mStep == GachaPopup.GachaStep.Ready, () => Top<GachaPopup>()!.OnClickTouch(), Settle: 30),
            new("the reveal", () => Top<GachaPopup>() is var gacha && gacha != null && gacha.gachaEffectScreen != null && gacha.gachaEffectScreen.CurrentStep == EffectStep.Complete, () => Top<GachaPopup>()!.gachaEffectScreen!.OnClickBG(), "reveal", Settle: 30),
            new("the book opened", () => Top<GachaPopup>() is var gacha && gacha != null && gacha.mStep == GachaPopup.GachaStep.End, () => Top<GachaPopup>()!.OnClickTouch(), Settle: 30),
            new("the reward list", () => Top<ItemGainPopup>() is var itemGain && itemGain != null && !itemGain.IsShowAnimating, () => Top<ItemGainPopup>()!.OnClickOK(), Settle: 30));

        yield return Leg("character level-up", (before, after) => after.CharacterLevels[StarterCharacter] == before.CharacterLevels[StarterCharacter] + 1 && after.Gold < before.Gold,
            new("soul stones from the server", NoWindow, GiveStones, Settle: 10),
            new("the manage page", () => ZVDBManager.CharacterStoneList.GetStoneCount(Starter()) >= 2, () => Bar().mainBtns[LobbyPages.Manage].OnClick()),
            new("the character tab", () => WindowManager.Instance!.ActiveIndex == LobbyPages.Manage, () => ManageTab(0).OnClick(), Settle: 30),
            new("the starter character", () => EngineObject.FindFirstOfType<CharacterListView>() is var characterListView && characterListView != null && characterListView.IsShow, () => EngineObject.FindFirstOfType<CharacterListView>()!.GetCharacterUIObj(Starter())!.ClickObj(), Settle: 40),
            new("its level-up button", () => Top<CharacterDetailPopup>() is var characterDetail && characterDetail != null && !characterDetail.IsShowAnimating, () => Top<CharacterDetailPopup>()!.m_DetailUI!.Click_LevelUp(), Settle: 30),
            new("the level-up", () => Top<CharacterUpgradePopup>() is var characterUpgrade && characterUpgrade != null && !characterUpgrade.IsShowAnimating, () => Top<CharacterUpgradePopup>()!.mCharacterUI!.Click_LevelUp(), Settle: 30),
            new("its effect", () => Top<CharacterEffectPopup>() is var characterEffect && characterEffect != null && characterEffect.isTouch, () => Top<CharacterEffectPopup>()!.Click_Action(), "character-levelup", Settle: 30));

        yield return Leg("spell level-up", (before, after) => after.CardLevels[RaisedSpell] == before.CardLevels[RaisedSpell] + 1 && after.Gold < before.Gold,
            new("spell copies from the server", NoWindow, GiveCopies, Settle: 10),
            new("the manage page", () => ZVDBManager.SkillCardList.FindSkillCard(RaisedSpell) is { Quantity: >= 2 }, () => Bar().mainBtns[LobbyPages.Manage].OnClick()),
            new("the spell tab", () => WindowManager.Instance!.ActiveIndex == LobbyPages.Manage, () => ManageTab(Manage_Skill.TabIndex).OnClick(), Settle: 30),
            new("the spell's level-up", () => EngineObject.FindFirstOfType<Manage_Skill>() is var tab && tab != null && tab.GetSpellCard(RaisedSpell) != null, () => EngineObject.FindFirstOfType<Manage_Skill>()!.GetSpellCard(RaisedSpell)!.Click_SkillUpgrade(), Settle: 40),
            new("its effect", () => Top<SkillEffectPopup>() is var skillEffect && skillEffect != null && skillEffect.isTouch, () => Top<SkillEffectPopup>()!.Click_Close(), "spell-levelup", Settle: 30));

        // The daily spell quest gives the event tickets the party asks for.
        yield return Leg("quest", (before, after) => after.QuestsTaken[SpellQuest] && !before.QuestsTaken[SpellQuest] && after.Ticket == before.Ticket + 2,
            new("the Battle page", NoWindow, () => Bar().mainBtns[LobbyPages.Multiplayer].OnClick()),
            new("the quests", () => WindowManager.Instance!.ActiveIndex == LobbyPages.Multiplayer, () => EngineObject.FindFirstOfType<MultiLayer>()!.Click_Quest(), Settle: 40),
            new("the spell quest claimed", () => Top<QuestPopup>() is var quests && quests != null && !quests.IsShowAnimating && QuestRow(SpellQuest) is var questRow && questRow != null && questRow.claimBtn != null && questRow.claimBtn.IsEnabled, () => QuestRow(SpellQuest)!.OnClickClaim(), "quests", Settle: 30),
            new("its reward", () => Top<ItemGainPopup>() is var itemGain && itemGain != null && !itemGain.IsShowAnimating, () => Top<ItemGainPopup>()!.OnClickOK(), Settle: 30));

        yield return Leg("rankings", static (before, after) => after.Point == before.Point && after.Gold == before.Gold,
            new("the Battle page", NoWindow, () => Bar().mainBtns[LobbyPages.Multiplayer].OnClick()),
            new("the ranking", () => WindowManager.Instance!.ActiveIndex == LobbyPages.Multiplayer, () =>
            {
                // The server's clock stands still, and every answer sets the game's clock back to it, so the ranking
                // fetched at the sign-in would stay fresh for good: a minute passes, as it does for a player, and the
                // window fetches the ranking as it stands now.
                Timef.timestamp += 60_000;
                EngineObject.FindFirstOfType<MultiLayer>()!.Click_Rangking();
            }, Settle: 40),
            new("the list", () => Top<SeasonRankingPopup>() is var seasonRanking && seasonRanking != null && !seasonRanking.IsShowAnimating && seasonRanking.seasonbanner != null && seasonRanking.seasonbanner.MainTexture != null, () => Top<SeasonRankingPopup>()!.OnClickCancel(), "ranking", Settle: 40));

        var practice = new MatchLeg("practice", passive: true);
        yield return new RoadChain.Leg(new Errand("practice match", practice.Practice()) { OnBegin = practice.Begin },
            (before, after) => after.Win == before.Win && after.Lose == before.Lose ? null : "a practice match changed the season record");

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
            new("the points of the first step", NoWindow, ReachFirstPassStep, Settle: 10),
            new("the Battle page", () => NoWindow() && ZVDBManager.SeasonInfo.Point >= FirstPassGoal, () => Bar().mainBtns[LobbyPages.Multiplayer].OnClick()),
            new("the pass", () => WindowManager.Instance!.ActiveIndex == LobbyPages.Multiplayer, () => EngineObject.FindFirstOfType<MultiLayer>()!.Click_RankPass(), Settle: 40),
            new("its first free step", () => Top<RankingPass>() is var rankingPass && rankingPass != null && !rankingPass.IsShowAnimating && FreeStep() != null, () => FreeStep()!.OnClickAcceptBtn(), Settle: 60),
            new("its reward", () => Top<ItemGainPopup>() is var itemGain && itemGain != null && !itemGain.IsShowAnimating, () => Top<ItemGainPopup>()!.OnClickOK(), Settle: 30),
            new("the pass again", () => Top<RankingPass>() is var rankingPass && rankingPass != null && !rankingPass.IsShowAnimating, static () => { }, "pass", Settle: 40));

        var logout = new Errand("settings and logout",
            new("the menu", NoWindow, () => LobbyUIManager.Instance!.Click_TopTabPopup()),
            new("the settings", () => Top<TopTabPopup>() is var topTab && topTab != null && !topTab.IsShowAnimating, () => Top<TopTabPopup>()!.SceneObject.GetComponentsInChildren<TopTabCell>().Single(static c => c.mType == TopTabType.setting).ClickBtn(), Settle: 30),
            new("the logout", () => Top<SettingPopup>() is var setting && setting != null && !setting.IsShowAnimating, () => Top<SettingPopup>()!.OnClickLogout(), "settings", Settle: 30),
            new("the title's sign-in buttons", () => EngineObject.FindFirstOfType<TitleUI>() is var titleUI && titleUI != null && titleUI.btnObj is var btnobj30 && btnobj30 != null && btnobj30.ActiveInHierarchy, static () => { }, Settle: 60));
        yield return new RoadChain.Leg(logout, Expect: null) { EndsInLobby = false };
    }

    /// <summary>
    /// The season points a player who lost the hour's versus matches lacks for the pass's first step, given by the
    /// server on the record (as more wins would), and the season fetched again; nothing for one who has them.
    /// </summary>
    private void ReachFirstPassStep()
    {
        var record = new SeasonStore(_server!.Store).Record(StoreLedger.User, StoreLedger.Season, create: true)!;
        if (record["point"]!.GetValue<int>() >= FirstPassGoal)
            return;
        new SeasonStore(_server.Store).SetStanding(StoreLedger.User, StoreLedger.Season, record["tierId"]!.GetValue<int>(), record["win"]!.GetValue<int>(),
            record["lose"]!.GetValue<int>(), FirstPassGoal, record["winStreak"]!.GetValue<int>());
        Console.WriteLine($"first hour: the season points raised to {FirstPassGoal} for the pass's first step");
        ZVSeasonDB.RequestGetSeason(-1, null, true, 1, 100);
    }

    private static RoadChain.Leg Leg(string name, Func<StoreLedger.Sheet, StoreLedger.Sheet, bool> expect, params Errand.Move[] moves) =>
        new(new Errand(name, moves), (before, after) => expect(before, after) ? null : $"the {name} did not show in the store as it should: before {before}, after {after}");

    private static bool NoWindow() => PopupUI.popupStack.Count(window => window) == 0 && MainBtnController.Current is var current && current != null && !current.IsChanging;

    private static MainBtnController Bar() => MainBtnController.Current!;

    private static ProductListTap Tab(ProductGroup group) => EngineObject.FindAllOfType<ProductListTap>().First(tap => tap.tapType == group);

    private static ProductBtn? ProductButton(int productId) =>
        EngineObject.FindAllOfType<ProductBtn>().FirstOrDefault(button => button.SceneObject.ActiveInHierarchy && button.Product?.id == productId);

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

    /// <summary>The soul stones a level-up asks, given by the server as a reward would give them; the client fetches them.</summary>
    private void GiveStones() => GiveInCollection(session => session.AddStones(StarterCharacter, 2));

    /// <summary>The copies a spell's level-up asks, given by the server as a reward would give them.</summary>
    private void GiveCopies() => GiveInCollection(session => session.AddCopies(RaisedSpell, 2));

    private void GiveInCollection(Action<CollectionStore.Session> give)
    {
        using (var session = new CollectionStore(_server!.Store).Open(StoreLedger.User, CollectionCatalogue.Read(Path.Combine(AppContext.BaseDirectory, "data"))))
        {
            give(session);
            session.Commit();
        }
        ZVWWW.Instance.GetUserDetail(null);
    }
}
