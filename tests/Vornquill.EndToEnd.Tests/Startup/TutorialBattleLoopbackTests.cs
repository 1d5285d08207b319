using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.EndToEnd.Tests.Api;
using Vornquill.LocalServer.Endpoints;
using Vornquill.LocalServer.Storage;
using Vornquill.Match;
using Vornquill.Net.Api;
using Vornquill.Player;
using Vornquill.Tutorial;
using Vornquill.UI;

namespace Vornquill.EndToEnd.Tests.Startup;

/// <summary>
/// The tutorial's two battles in the whole client against the local server: each battle step shows, is performed
/// and saved on the server, the match reaches its result, and the result's lobby step leads back to the lobby,
/// where the next step shows. The match plays undrawn between the steps, bounded by match time.
/// </summary>
[Collection(ApiLoopbackCollection.Name)]
public sealed class TutorialBattleLoopbackTests
{
    private static TutorialObj WaitForStep(StartupLoopback road, int row) => TutorialSteps.WaitForStep(road, row);

    private static int SavedOnServer(StartupLoopback road) => TutorialSteps.SavedOnServer(road);

    /// <summary>Performs the step, which saves on the server the row that follows it.</summary>
    private static void Perform(StartupLoopback road, TutorialObj step)
    {
        TutorialSteps.Perform(road, step);
        Assert.Equal(step.mData!.NextID, SavedOnServer(road));
    }

    /// <summary>Plays the match on, undrawn, until <paramref name="done"/> holds, for at most that long of match time.</summary>
    private static void PlayUntil(StartupLoopback road, Func<bool> done, string what, double matchSeconds = 240)
    {
        bool composes = road.Host.ComposesFrames;
        road.Host.ComposesFrames = false;
        try
        {
            for (int frame = 0; !done(); frame++)
            {
                if (frame > matchSeconds * 60)
                    throw new TimeoutException($"Still waiting for {what} after {matchSeconds} s of the match. Windows: {string.Join(" | ", road.Windows.Select(w => w.popupType))}");
                road.Host.Step(1.0 / 60);
                if (frame % 20 == 0)
                    Thread.Sleep(1);
            }
        }
        finally
        {
            road.Host.ComposesFrames = composes;
        }
    }

    /// <summary>The step's touch area stands over <paramref name="control"/>.</summary>
    private static void AssertPointsAt(TutorialObj step, SceneObject? control, string what)
    {
        Assert.True(control != null, what + " is on screen");
        Assert.Equal(control.Transform.Position.X, step.mGuideBtn!.Transform.Position.X, 3);
        Assert.Equal(control.Transform.Position.Y, step.mGuideBtn.Transform.Position.Y, 3);
    }

    /// <summary>The result's return step: over the result window's lobby button; its touch takes the player to the lobby.</summary>
    private static void ReturnToLobby(StartupLoopback road, int row)
    {
        var back = WaitForStep(road, row);
        Assert.Equal(TutoActionOrder.Click_LoadLobby, back.mData!.ActionOrder);
        Assert.True(GameLayer.IsGameOver);
        Assert.Contains(road.Windows, w => w.popupType is PopupType.WinLosePopup or PopupType.WinLosePopup_Practice);
        AssertPointsAt(back, TutorialTargets.Find("ResultLobbyBtn"), "the result's lobby button");
        Assert.Equal(row, SavedOnServer(road));
        Perform(road, back);
        road.WaitForLobby();
    }

    [Fact]
    public async Task The_first_battle_sends_a_monster_waits_for_the_match_to_end_and_its_result_leads_back_to_the_lobby()
    {
        await using var road = StartupLoopback.Start();
        road.PlayToLobby("Lumen");
        for (int row = 1; row <= 3; row++)
            Perform(road, WaitForStep(road, row));
        road.WaitFor(() => road.Scene == SceneEnum.Tutorial, "the tutorial battle");
        Assert.True(TutorialManager.IsInGameTuto_1);
        Perform(road, WaitForStep(road, 5));
        Perform(road, WaitForStep(road, 6));
        var buy = WaitForStep(road, 7);
        for (int touch = 0; touch < 3; touch++)
        {
            buy.Click_Action();
            road.Run(0.2);
        }
        road.WaitFor(() => ZVDBManager.PlayerInfo.TutorialStep == 8, "the save of the element purchase");

        // The send step points at monster slot 1; a tap before the slot has its first charge is refused with its
        // toast and leaves the step on screen, so the step is saved only once a monster went onto the rival's field.
        var send = WaitForStep(road, 8);
        var slot = TutorialManager.Current!.Tutolayer!.GetMonsterSlot(1)!;
        AssertPointsAt(send, slot.SceneObject, "monster slot 1");
        var rival = NXUtill.GetOtherNickName();
        var enemies = Vornquill.Battle.EnemyManager.Instance!;
        int before = enemies.GetCreateCount(rival);
        if (slot.m_timer!.Current < 1)
        {
            send.Click_Action();
            Assert.Equal(8, ZVDBManager.PlayerInfo.TutorialStep);
            Assert.False(send.Iscomplete);
        }
        PlayUntil(road, () =>
        {
            send.Click_Action();
            return ZVDBManager.PlayerInfo.TutorialStep == 9;
        }, "the send from slot 1", 30);
        Assert.True(enemies.GetCreateCount(rival) > before, "the sent monster is on the rival's field");
        Assert.Equal(9, SavedOnServer(road));

        // The wait steps follow the match; once it is over, the steps still waiting pass and the result opens at the return step.
        var wait = WaitForStep(road, 9);
        Assert.Equal(TutoActionOrder.Life_Minus, wait.mData!.ActionOrder);
        PlayUntil(road, () => TutorialManager.Current is var shown0 && shown0 != null && shown0.Tutostep == 11 && road.Windows.Any(w => w.popupType == PopupType.TutorialPopup), "the return step");
        ReturnToLobby(road, 11);
        var shop = WaitForStep(road, 12);
        Assert.Equal(TutoActionOrder.Click_StoreBtn, shop.mData!.ActionOrder);

        // A step shown while the lobby's fade covers the screen waits for it; a cover whose fade was stopped before
        // it uncovered (nothing will lift it) holds the step only for a bounded wait, then is lifted.
        shop.mClosePopup!();
        road.WaitFor(() => TutorialManager.Current!.PopTutorial == null, "the step window to close");
        var fade = Vornquill.Lobby.LobbyUIManager.Instance!.mFadeScreen!;
        fade.FadeInScreen(Color.Black, 0.2f, null);
        TutorialManager.Current!.TutorialPop();
        road.Run(1);
        Assert.Null(TutorialManager.Current.PopTutorial);
        WaitForStep(road, 12);
        Assert.False(fade.IsPlay);
    }

    [Fact]
    public async Task The_second_battle_plays_from_the_Battle_page_with_the_tutorial_spells_to_its_result_and_the_starter_quest_step()
    {
        await using var road = StartupLoopback.Start();
        road.PlayToLobby("Lumen");
        WaitForStep(road, 1);

        // The player has done the lobby's part (the box, the spell learnt and raised, the character equipped and
        // raised) and comes back at the second battle's first step.
        using (var session = new CollectionStore(road.Server.Store).Open(ZVDBManager.PlayerInfo.UserID, CollectionCatalogue.Read(road.DataFolder)))
        {
            ShopStore.Add(session, ZVDBManager.ProductList.GetTutorialGachaProduct()!.id, (int)ProductGroup.RandomBox, DateTimeOffset.UtcNow);
            session.AddCharacter(TutorialManager.C_characterid, 0);
            session.Equip(TutorialManager.C_characterid);
            session.SetCharacterLevel(TutorialManager.C_characterid, 2);
            session.AddCard(TutorialManager.C_TutoSpell);
            session.SetCard(session.Card(TutorialManager.C_TutoSpell)! with { Level = 2 });
            session.Commit();
        }
        int first = TutorialTable.GetTutorialAct(TutoActionOrder.Click_MultiBtn);
        road.Wait(ZVWWW.Instance.SetTutorialStep(first, null));
        ZVDBManager.Logout(deletePrevLoginInfo: false);
        TutorialManager.ResetSelection();
        road.WaitForTitle().Click_Title();
        road.WaitForLobby();

        // The Battle page's step asks for the page the tutorial's lobby already shows: the next step follows at once.
        var page = WaitForStep(road, first);
        Assert.Equal(TutoActionOrder.Click_MultiBtn, page.mData!.ActionOrder);
        Perform(road, page);
        var pvp = WaitForStep(road, first + 1);
        AssertPointsAt(pvp, TutorialTargets.Find(TutorialLayer.C_PVPbtn), "the Battle button");
        Perform(road, pvp);
        Perform(road, WaitForStep(road, first + 2));
        road.WaitFor(() => road.Scene == SceneEnum.Tutorial, "the second tutorial battle");
        Assert.True(TutorialManager.IsInGameTuto_2);

        // The loading step completed with the battle's entry; the destiny step points at the dealt card.
        var destiny = WaitForStep(road, first + 4);
        Assert.Equal(TutoActionOrder.Click_Destiny_strategy, destiny.mData!.ActionOrder);
        Assert.Equal(first + 4, SavedOnServer(road));
        var nick = ZVDBManager.PlayerInfo.NickName;
        var battle = MatchEconomy.Current!.m_battle;
        foreach (int group in TutorialManager.BattleSpellGroups)
            Assert.True(battle.GetInGameSelectCardsWithGroupID(nick, group) != null, "tutorial spell " + group + " is in a card slot");
        Perform(road, destiny);

        // The paid refresh re-rolls the shop and costs its price; the camera step shows the rival's field.
        var refresh = WaitForStep(road, first + 5);
        Assert.Equal(TutoActionOrder.Click_Refresh, refresh.mData!.ActionOrder);
        AssertPointsAt(refresh, GameUI.Current!.mElementWindow!.ForceRefresh, "the paid refresh");
        int mana = Wealth.Instance.ManaCost;
        Perform(road, refresh);
        Assert.True(Wealth.Instance.ManaCost < mana, "the refresh was paid");
        var camera = WaitForStep(road, first + 6);
        Assert.Equal(TutoActionOrder.Click_OtherScreenBtn, camera.mData!.ActionOrder);
        Assert.True(GameLayer.Instance!.IsMyCamera);
        Perform(road, camera);
        road.WaitFor(() => !GameLayer.Instance.IsMyCamera, "the rival's field on show");

        var send = WaitForStep(road, first + 7);
        Assert.Equal(TutoActionOrder.Click_Summon_5, send.mData!.ActionOrder);
        PlayUntil(road, () =>
        {
            send.Click_Action();
            return ZVDBManager.PlayerInfo.TutorialStep == first + 8;
        }, "the send from slot 5", 30);

        // The last wait ends the match's tutorial rules; the result then opens at the return step.
        var finish = WaitForStep(road, first + 8);
        Assert.Equal(TutoActionOrder.Load_Finish, finish.mData!.ActionOrder);
        Assert.False(GameLayer.Instance.IsTutorial);
        int back = TutorialTable.GetTutorialAct(TutoActionOrder.Load_Finish) + 1;
        PlayUntil(road, () => TutorialManager.Current is var driver && driver != null && driver.Tutostep == back && road.Windows.Any(w => w.popupType == PopupType.TutorialPopup), "the return step");
        ReturnToLobby(road, back);
        var quest = WaitForStep(road, back + 1);
        Assert.Equal(TutoActionOrder.Click_StarterQuest, quest.mData!.ActionOrder);
        Assert.Equal(back + 1, SavedOnServer(road));
    }
}
