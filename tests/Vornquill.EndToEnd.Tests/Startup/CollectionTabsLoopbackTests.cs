/*
 * Drives the lobby's manage page by taps against a local server and checks what its spell and
 * emoticon tabs make of the answers. Each test starts its own StartupLoopback, plays a new player
 * past the tutorial and reaches its tab through OpenTab. Where the server must know something the
 * client did not do itself, the test writes it through a CollectionStore session and commits it.
 * The outcome is then read from the requests the server recorded, the client's own data and the
 * cells on screen. The tutorial test also touches state outside its road, the TutorialReports
 * event and the lobby's tutorial flag, and puts both back at its end.
 */
using Vornquill.Data;
using Vornquill.EndToEnd.Tests.Api;
using Vornquill.Engine;
using Vornquill.Lobby;
using Vornquill.LocalServer.Endpoints;
using Vornquill.LocalServer.Storage;
using Vornquill.Net.Api;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.EndToEnd.Tests.Startup;

/// <summary>The manage page's spell and emoticon tabs, headless, against the local server.</summary>
[Collection(ApiLoopbackCollection.Name)]
public sealed class CollectionTabsLoopbackTests
{
    /// <summary>
    /// Walks to the manage page and taps the tab whose ChildNum is the index, then returns the
    /// first layer of type T found in the scene. The index and T must name the same tab, since
    /// nothing here compares them.
    /// </summary>
    private static T OpenTab<T>(StartupLoopback road, int index)
        where T : TabLayer
    {
        road.CloseGreetings();
        road.Tap(EngineObject.FindFirstOfType<MainBtnController>()!.mainBtns[LobbyPages.Manage].OnClick);
        road.WaitFor(() => WindowManager.Instance!.ActiveIndex == LobbyPages.Manage, "the manage page");
        // Greetings are closed a second time because more can arrive while the page changes, and
        // one on top would stand in the way of the tab's button.
        road.CloseGreetings();
        // Single makes a missing or doubled tab button fail here, not later in the test that asked
        // for the tab.
        road.Tap(EngineObject.FindAllOfType<ManageTabBtn>().Single(button => button.ChildNum == index).OnClick);
        road.Run(0.3);
        return EngineObject.FindFirstOfType<T>()!;
    }

    [Fact]
    public async Task A_locked_spell_bought_from_its_card_in_the_spell_tab_opens_its_unlock_window_and_shows_owned()
    {
        await using var road = StartupLoopback.Start();
        road.PlayToLobbyPastTutorial("Speller");
        var tab = OpenTab<Manage_Skill>(road, Manage_Skill.TabIndex);
        road.Tap(EngineObject.FindAllOfType<Vornquill.Match.ElementalTabBtn>().Single(button => button.tabType == ElementalType.Water).OnClick);
        // Takes the first water spell the player does not have; a new player who owned them all
        // would make First throw.
        var spell = tab.mskill_layerDict[ElementalType.Water].ClassboxList.SelectMany(box => box.classUI).First(spell => !spell.lobbyCard!.IsHave);
        int group = spell.lobbyCard!.SkillCard!.ID;
        // The hidden level-up button is the starting point that the purchase has to flip, so the
        // later check on it proves a change.
        Assert.False(spell.levelUpButton!.ActiveSelf);

        road.Tap(spell.lobbyCard.OnClick);
        road.Tap(road.WaitForWindow<SkillInfoPopup>("the spell info window").Click_Purchase);
        var unlock = road.WaitForWindow<SkillUnLockPopup>("the unlock window");

        // The unlock window is already open here, so exactly one buy must have reached the server
        // to bring it up.
        Assert.Single(road.Server.Requests.For("/card/buy"));
        Assert.True(spell.lobbyCard.IsHave);
        Assert.True(spell.levelUpButton.ActiveSelf);
        Assert.False(spell.lobbyCard.mLock!.ActiveSelf);
        // The unlock window takes no touch until its reveal is over, so a closing tap sent earlier
        // would not count.
        road.WaitFor(() => unlock.TakesTouch, "the unlock's reveal");
        road.Tap(unlock.Click_Close);
        road.Run(0.5);
        Assert.DoesNotContain(road.Windows, window => window is SkillUnLockPopup);
        // The ID was kept from before the purchase, so this shows that the client's card list
        // finds the same spell under it afterwards.
        Assert.Equal(group, ZVDBManager.SkillCardList.FindSkillCard(group)!.ID);
    }

    /// <summary>A player's back key on every window over the page (a retry offered, an info window), until none is left.</summary>
    private static void CloseAll(StartupLoopback road)
    {
        var hand = new Vornquill.Testing.ScreenTouch(road.Host);
        // The condition does the closing itself: each pass presses back at most once, lets time
        // run and returns false, so the windows are counted afresh on the next pass. With two
        // windows open it takes at least two presses and a last pass that finds none.
        road.WaitFor(() =>
        {
            if (road.Windows.Count == 0)
                return true;
            // The last window in the list is the top one, and it gets no back key while it is
            // still animating in.
            if (!road.Windows[^1].IsShowAnimating)
                hand.PressBack();
            road.Run(0.2);
            return false;
        }, () => "the windows over the page to close: " + string.Join(", ", road.Windows.Select(static window => window.popupType)));
    }

    /// <summary>The owned emoticons the tab's list shows now.</summary>
    private static List<EmoticonLobbyCell> OwnedCells(Manage_Emoticon tab) =>
        [.. tab.emoticonListView!.listView!._itemList
            .Where(static row => row.isShow && row.data is EmoticonListViewData { unlock: true, datas: not null })
            .SelectMany(static row => ((EmoticonListViewItem)row).emoticonCellList)
            .Where(static cell => cell.SceneObject.ActiveSelf)];

    [Fact]
    public async Task In_the_tutorial_a_spell_bought_completes_the_learn_step_and_a_refused_buy_or_level_up_offers_the_retry()
    {
        await using var road = StartupLoopback.Start();
        road.PlayToLobbyPastTutorial("Learner");
        var tab = OpenTab<Manage_Skill>(road, Manage_Skill.TabIndex);
        road.Tap(EngineObject.FindAllOfType<Vornquill.Match.ElementalTabBtn>().Single(button => button.tabType == ElementalType.Water).OnClick);
        var spells = tab.mskill_layerDict[ElementalType.Water].ClassboxList.SelectMany(box => box.classUI).ToList();
        // One locked spell is for the buy that succeeds and the other for the buy that is refused.
        // Take may give fewer than two, hence the count check before either is indexed.
        var locked = spells.Where(spell => !spell.lobbyCard!.IsHave).Take(2).ToList();
        Assert.Equal(2, locked.Count);
        var done = new List<TutoActionOrder>();
        var failed = new List<(TutoActionOrder Order, Action? Retry, int Code)>();
        // Sorts the reports into two lists by kind, keeping order, retry and code for failures; a
        // report of another kind is dropped.
        void Heard(TutorialReport report)
        {
            if (report.Kind == TutorialReportKind.Succeeded)
                done.Add(report.Order);
            else if (report.Kind == TutorialReportKind.Failed)
                failed.Add((report.Order, report.Retry, report.Code));
        }
        TutorialReports.Reported += Heard;
        try
        {
            // The player is already past the tutorial, so the flag is raised by hand to make the
            // spell tab report its buys and level-ups.
            LobbyUIManager.Instance!.IsTutorial = true;
            road.Tap(locked[0].lobbyCard!.OnClick);
            var first = road.WaitForWindow<SkillInfoPopup>("the spell info window");
            road.Tap(first.Click_Purchase);
            var unlock = road.WaitForWindow<SkillUnLockPopup>("the unlock window");
            Assert.Equal([TutoActionOrder.Click_FireballLearn], done);
            Assert.Empty(failed);
            // The player closes the unlock and the info window to go on in the tab.
            road.WaitFor(() => unlock.TakesTouch, "the unlock's reveal");
            road.Tap(unlock.Click_Close);
            road.Tap(first.OnClickCancel);
            road.WaitFor(() => !first, "the first spell's info window to close");

            // The server already holds the second spell, unknown to the client: it refuses the buy.
            using (var session = new CollectionStore(road.Server.Store).Open(ZVDBManager.PlayerInfo.UserID, CollectionCatalogue.Read(road.DataFolder)))
            {
                // Only the server's store changes here. No user detail is fetched afterwards, so
                // the client goes on showing the spell as locked and lets the player try to buy
                // it.
                session.AddCard(locked[1].lobbyCard!.SkillCard!.ID);
                session.Commit();
            }
            // The client's gold still covers the price, so the window sends the buy.
            ZVDBManager.Wealth.ImportJson(new Vornquill.Core.JSONObject("{\"wealth\":{\"gold\":999999}}"));
            // The second lies below the page's fold: the player drags the list up from the first until it shows.
            var hand = new Vornquill.Testing.ScreenTouch(road.Host);
            // Every pass starts a new drag only when the last one has finished, and success also
            // waits for the finger to be free, so the tap that follows does not meet a drag under
            // way.
            road.WaitFor(() =>
            {
                if (Vornquill.Testing.ScreenTouch.Reaches(locked[1].lobbyCard!.SceneObject) && !hand.Pending)
                    return true;
                if (!hand.Pending)
                    hand.Drag(locked[0].lobbyCard!.SceneObject, spells[0].lobbyCard!.SceneObject);
                return false;
            }, () => "the second locked spell to come into view: " + Vornquill.Testing.ScreenTouch.WhyNot(locked[1].lobbyCard!.SceneObject));
            road.Run(0.5);
            road.Tap(locked[1].lobbyCard!.OnClick);
            var info = road.WaitForWindow<SkillInfoPopup>("the second spell's info window");
            // Guards the setup: were the buy not available to the client, the server would not be
            // asked and the wait for a refusal would only time out.
            Assert.True(info.lobbycard!.IsBuyAvailable, $"have {info.lobbycard.IsHave} gold {ZVDBManager.Wealth.GetWealth(WealthType.Gold)} cost {info.lobbycard.SkillCard?.BuyCost} group {info.CurrentSkillGroup?.SkillGroup}");
            road.Tap(info.Click_Purchase);
            road.WaitFor(() => failed.Count > 0, "the refused buy");
            var (order, retry, code) = Assert.Single(failed);
            Assert.Equal(TutoActionOrder.Click_FireballLearn, order);
            Assert.NotEqual(0, code);
            Assert.NotNull(retry);
            // The refused buy must add no success, so the list still holds just the first spell's.
            Assert.Single(done);

            // The bought spell has no copies to spend yet: the server refuses its level-up from the spell tab, and
            // the tutorial gets the enchant step's failure with the tab's press to retry.
            CloseAll(road);
            // The tap goes to the spell bought first, whose button lies on the page itself, which
            // is why the windows above it were closed.
            road.Tap(locked[0].Click_SkillUpgrade);
            road.WaitFor(() => failed.Count > 1, "the refused level-up");
            Assert.Equal(TutoActionOrder.Click_FireballEnchant, failed[1].Order);
            Assert.NotEqual(0, failed[1].Code);
            Assert.NotNull(failed[1].Retry);
            Assert.Single(done);

            // Out of the tutorial a refusal tells it nothing.
            LobbyUIManager.Instance!.IsTutorial = false;
            CloseAll(road);
            road.Tap(locked[1].lobbyCard!.OnClick);
            road.Tap(road.WaitForWindow<SkillInfoPopup>("the second spell's info window, again").Click_Purchase);
            // The successful buy, the refused one and this one make three. Waiting for the count
            // proves the request was sent, so the unchanged two failures below mean silence and
            // not a missing request.
            road.WaitFor(() => road.Server.Requests.For("/card/buy").Count() == 3, "the third buy");
            road.Run(0.5);
            Assert.Equal(2, failed.Count);
        }
        finally
        {
            // The handler and the flag would outlive a failed assertion and reach later tests, so
            // both are undone in any case; HasInstance is asked first in case the lobby manager is
            // already gone.
            TutorialReports.Reported -= Heard;
            if (LobbyUIManager.HasInstance)
                LobbyUIManager.Instance!.IsTutorial = false;
        }
    }

    [Fact]
    public async Task An_owned_emoticon_tapped_twice_is_equipped_by_the_server_into_the_first_empty_slot()
    {
        await using var road = StartupLoopback.Start();
        road.PlayToLobbyPastTutorial("Emoter");
        const int Clap = 5;
        using (var session = new CollectionStore(road.Server.Store).Open(ZVDBManager.PlayerInfo.UserID, CollectionCatalogue.Read(road.DataFolder)))
        {
            session.AddEmoticon(Clap);
            session.Commit();
        }
        // The emoticon was added behind the client's back, so the player's details are fetched
        // before the tab opens and builds its list.
        road.Wait(ZVWWW.Instance.GetUserDetail(null));
        var tab = OpenTab<Manage_Emoticon>(road, Manage_Emoticon.TabIndex);
        var clap = Assert.Single(OwnedCells(tab));
        Assert.Equal(Clap, clap.mdata!.id);
        // Despite its name the value is used as a slot index. It is read before the equip, because
        // that fills the slot and would change the answer.
        int empty = NXUser.Instance.IsLastEmptyEmoticon;
        Assert.True(empty > 0);

        road.Tap(clap.OnClick);
        // The first tap must send nothing; only the second asks the server to equip.
        Assert.Empty(road.Server.Requests.For("/emoticon/equip"));
        road.Tap(clap.OnClick);
        road.WaitFor(() => ZVDBManager.EmoticonInfo.equipSlots.Contains(Clap), "the equip");
        road.Run(0.2);

        Assert.Single(road.Server.Requests.For("/emoticon/equip"));
        Assert.Equal(Clap, NXUser.Instance.EquipEmoticon[empty]);
        // An equipped emoticon leaves the owned list, and as it was the only one there the list is
        // now empty.
        Assert.Empty(OwnedCells(tab));
        Assert.Equal(Clap, tab.layers.Single(layer => layer.LayerType == EmoticonType.Equip).mCells[empty].mdata!.id);
    }
}
