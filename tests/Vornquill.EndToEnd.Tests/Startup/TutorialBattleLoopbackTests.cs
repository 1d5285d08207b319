using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.EndToEnd.Tests.Api;
using Vornquill.LocalServer.Endpoints;
using Vornquill.LocalServer.Storage;
using Vornquill.Match;
using Vornquill.Net.Api;
using Vornquill.Player;
using Vornquill.Testing;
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

    /// <summary>A player who plays on between the steps by sending monsters from the send panel (<see cref="TutorialSender"/>).</summary>
    private static Action Sender(StartupLoopback road) => new TutorialSender(road.Host).Play;

    /// <summary>Plays the match on, undrawn, until <paramref name="done"/> holds, for at most that long of match time.</summary>
    private static void PlayUntil(StartupLoopback road, Func<bool> done, string what, double matchSeconds = 240, Action? player = null)
    {
        bool composes = road.Host.ComposesFrames;
        road.Host.ComposesFrames = false;
        try
        {
            for (int frame = 0; !done(); frame++)
            {
                if (frame > matchSeconds * 60)
                    throw new TimeoutException($"Still waiting for {what} after {matchSeconds} s of the match. Windows: {string.Join(" | ", road.Windows.Select(w => w.popupType))}. {MatchState()}");
                player?.Invoke();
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

    /// <summary>What the match shows, for a message: the round, the lives lost and who has enemies on the field.</summary>
    private static string MatchState()
    {
        if (!GameLayer.HasInstance || GameLayer.Instance is var layer && layer == null || layer.mLifeController is var lives && lives == null)
            return "No match.";
        var enemies = Vornquill.Battle.EnemyManager.Instance;
        return $"Round {Vornquill.Battle.StageManager.Instance.m_currentRoundIndex}; lives lost: own {lives.MyminusCount} of {lives.MyMax}, rival {layer.OtherCount} of {lives.OtherMax}; "
            + $"enemies: own {(enemies != null && enemies.IsContainEnemy(ZVDBManager.PlayerInfo.NickName))}, rival {(enemies != null && enemies.IsContainEnemy(NXUtill.GetOtherNickName()))}; over {GameLayer.IsGameOver}, won {GameLayer.IsVictory}, lost {GameLayer.IsDefeat}, aborted {GameLayer.IsAborted}.";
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

    /// <summary>The step's card is put away at a tap, and the step goes on waiting for the match.</summary>
    private static void PutAwayCard(StartupLoopback road, TutorialObj step)
    {
        Assert.True(step.TextParent!.SceneObject.ActiveInHierarchy, $"step {step.mData!.id}: its card shows");
        TutorialSteps.Touch(road, step);
        Assert.False(step.TextParent.SceneObject.ActiveInHierarchy, $"step {step.mData.id}: its card went away at the tap");
    }

    /// <summary>Plays a first battle's lesson by the screen: every step touched, dragged or tapped as its guide says, up to its first wait.</summary>
    private static void PlayFirstLesson(StartupLoopback road)
    {
        int wave = TutorialTable.GetTutorialAct(TutoActionOrder.Load_Enemy);
        for (int row = 5; row < wave; row++)
        {
            var step = WaitForStep(road, row);
            if (step.mData!.ActionType == TutorialAction.Touchx3)
            {
                for (int touch = 0; touch < step.mData.GuideForcuse_ObjPath!.Length - 1; touch++)
                {
                    TutorialSteps.Touch(road, step);
                    Assert.Equal(touch + 1, step.GetTouchidx);
                }
            }
            int cards = Made().Count;
            // The make step is touched once the spell window under it has opened and takes clicks, as a player sees it.
            if (step.mData.ActionOrder == TutoActionOrder.Click_learnSpell)
                road.WaitFor(() => TutorialLayer.GetPopup(PopupType.SpellMakePopup) is SpellMakePopup { TakesClicks: true }, $"step {row}: the spell window");
            Perform(road, step);
            if (step.mData.ActionOrder == TutoActionOrder.Click_learnSpell)
                road.WaitFor(() => Made().Count == cards + 1, $"step {row}: the spell made");
        }
    }

    /// <summary>What the object's widgets cover, in world units, but for those under <paramref name="without"/>.</summary>
    private static Rect AreaOf(SceneObject holder, SceneObject? without = null)
    {
        var corners = holder.GetComponentsInChildren<Vornquill.Engine.Widgets.UIWidget>()
            .Where(widget => without == null || !widget.Transform.IsChildOf(without.Transform))
            .SelectMany(widget => widget.WorldCorners).ToList();
        Assert.NotEmpty(corners);
        return Rect.FromMinMax(corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X), corners.Max(c => c.Y));
    }

    private static List<BattleSkillCard> Made() => [.. (MatchEconomy.Current!.m_battle.MySelectCards ?? []).Where(card => card is not null).Select(card => card!)];

    [Fact]
    public async Task The_first_battle_is_won_by_a_player_who_follows_its_steps_on_the_screen()
    {
        await using var road = StartupLoopback.Start();
        road.PlayToLobby("Lumen");
        for (int row = 1; row <= 3; row++)
            Perform(road, WaitForStep(road, row));
        road.WaitFor(() => road.Scene == SceneEnum.Tutorial, "the tutorial battle");
        Assert.True(TutorialManager.IsInGameTuto_1);

        // The lesson: the destiny, three elements bought, two spells made and one raised, each by its guide.
        PlayFirstLesson(road);
        var nick = ZVDBManager.PlayerInfo.NickName;
        var made = Made();
        Assert.Equal(2, made.Count);
        Assert.Contains(made, card => card.GetEnchantLevel > 0);

        // "Tap to go on": a wait's card goes away at a tap and the step is met by the match, while it is still on.
        int waveRow = TutorialTable.GetTutorialAct(TutoActionOrder.Load_Enemy);
        var wave = WaitForStep(road, waveRow);
        PutAwayCard(road, wave);
        PlayUntil(road, () => ZVDBManager.PlayerInfo.TutorialStep > waveRow, "the wave to be held off", 120);
        Assert.False(GameLayer.IsGameOver, MatchState());

        // The send step points at monster slot 1; a tap before the slot has its first charge is refused with its
        // toast and leaves the step on screen, so the step is saved only once a monster went onto the rival's field.
        int sendRow = waveRow + 1;
        var send = WaitForStep(road, sendRow);
        Assert.Equal(TutoActionOrder.Click_Summon_1, send.mData!.ActionOrder);
        var slot = TutorialManager.Current!.Tutolayer!.GetMonsterSlot(1)!;
        AssertPointsAt(send, slot.SceneObject, "monster slot 1");
        var rival = NXUtill.GetOtherNickName();
        var enemies = Vornquill.Battle.EnemyManager.Instance!;
        int before = enemies.GetCreateCount(rival);
        if (slot.m_timer!.Current < 1)
        {
            TutorialSteps.Touch(road, send);
            Assert.Equal(sendRow, ZVDBManager.PlayerInfo.TutorialStep);
            Assert.False(send.Iscomplete);
        }
        PlayUntil(road, () => slot.m_timer!.Current >= 1, "the slot's first charge", 30);
        Perform(road, send);
        Assert.True(enemies.GetCreateCount(rival) > before, "the sent monster is on the rival's field");

        // The rival's lost life is waited for while the player plays on (the match's controls are not held).
        var lives = WaitForStep(road, sendRow + 1);
        Assert.Equal(TutoActionOrder.Life_Minus, lives.mData!.ActionOrder);
        PutAwayCard(road, lives);
        Assert.False(GameLayer.Instance!.IsTutorial);
        PlayUntil(road, () => GameLayer.Instance.OtherCount > 0, "the rival to lose a life", 120, Sender(road));
        // Met by play: the rival's first life went while the match was still on, and that loss completes the step.
        Assert.False(GameLayer.IsGameOver, MatchState());
        Assert.True(lives.Iscomplete, "the rival's lost life completes the watched step");
        road.WaitFor(() => ZVDBManager.PlayerInfo.TutorialStep > sendRow + 1, "the save of the watched life");

        // The last explanation, then the player plays the match out with every control, and wins it. A rival
        // whose lives ran out meanwhile has lost already: the explanation then passes to the return step.
        int back = TutorialTable.GetTutorialAct(TutoActionOrder.Click_LoadLobby);
        if (!GameLayer.IsGameOver)
        {
            Perform(road, WaitForStep(road, sendRow + 2));
            road.WaitFor(() => TutorialManager.Current!.Tutostep == back, "the return step selected");
            road.Run(1);
            if (!GameLayer.IsGameOver)
            {
                Assert.False(GameLayer.Instance.IsTutorial);
                Assert.False(TutorialManager.Current!.mAllBtnBlock!.ActiveSelf);
            }
        }
        PlayUntil(road, () => GameLayer.IsGameOver, "the match's end", 300, Sender(road));
        Assert.True(GameLayer.IsVictory, $"the first battle is won (lives lost: own {GameLayer.Instance.mLifeController!.MyminusCount} of {GameLayer.Instance.mLifeController.MyMax}, rival {GameLayer.Instance.OtherCount} of {GameLayer.Instance.mLifeController.OtherMax})");
        PlayUntil(road, () => TutorialManager.Current is var driver && driver != null && driver.Tutostep == back && road.Windows.Any(w => w.popupType == PopupType.TutorialPopup), "the return step");
        ReturnToLobby(road, back);
        var shop = WaitForStep(road, back + 1);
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
        WaitForStep(road, back + 1);
        Assert.False(fade.IsPlay);
    }

    [Fact]
    public async Task The_versus_screen_after_the_destiny_step_shows_without_the_steps_pointer_and_the_next_step_follows_it()
    {
        await using var road = StartupLoopback.Start();
        road.PlayToLobby("Lumen");
        for (int row = 1; row <= 3; row++)
            Perform(road, WaitForStep(road, row));
        road.WaitFor(() => road.Scene == SceneEnum.Tutorial, "the tutorial battle");
        int row5 = TutorialTable.GetTutorialAct(TutoActionOrder.Click_Destiny_rich);
        var destiny = WaitForStep(road, row5);
        var window = road.Windows.OfType<DestinyPopup>().Single();

        // The card is taken; both destinies then show on the versus screen for a while, by themselves.
        Perform(road, destiny);
        road.WaitFor(() => window && window.IsVersus, "the versus screen");
        road.Run(0.5);
        int frames = 0;
        while (window && window.IsVersus)
        {
            // Nothing of the done step stands over it: no pointer, no "Tap here", no "Take the card in the middle".
            Assert.True(TutorialManager.Current!.PopTutorial == null, "no step window over the versus screen");
            Assert.DoesNotContain(road.Windows, w => w.popupType == PopupType.TutorialPopup);
            road.Run(0.1);
            Assert.True(++frames < 200, "the versus screen ends");
        }
        Assert.True(frames > 0, "the versus screen was looked at");

        // The next step shows once the destiny window has closed.
        var next = WaitForStep(road, row5 + 1);
        Assert.False(window);
        Assert.Equal(row5 + 1, SavedOnServer(road));
        Assert.NotEqual(TutoActionOrder.Click_Destiny_rich, next.mData!.ActionOrder);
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
        road.TapTitle();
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
        // A monster goes onto the rival's field, and the camera step shows it there.
        var send = WaitForStep(road, first + 6);
        Assert.Equal(TutoActionOrder.Click_Summon_1, send.mData!.ActionOrder);
        var slot = TutorialManager.Current!.Tutolayer!.GetMonsterSlot(1)!;
        AssertPointsAt(send, slot.SceneObject, "monster slot 1");
        PlayUntil(road, () => slot.m_timer!.Current >= 1, "the slot's charge", 30);
        Perform(road, send);
        var camera = WaitForStep(road, first + 7);
        Assert.Equal(TutoActionOrder.Click_OtherScreenBtn, camera.mData!.ActionOrder);
        Assert.True(GameLayer.Instance!.IsMyCamera);
        Perform(road, camera);
        road.WaitFor(() => !GameLayer.Instance.IsMyCamera, "the rival's field on show");

        // The last wait ends the match's tutorial rules; its card goes away at a tap and the player plays the
        // match out, by the screen, and wins it as the step says; the result then opens at the return step.
        var finish = WaitForStep(road, first + 8);
        Assert.Equal(TutoActionOrder.Load_Finish, finish.mData!.ActionOrder);
        Assert.False(GameLayer.Instance.IsTutorial);
        PutAwayCard(road, finish);
        PlayUntil(road, () => GameLayer.IsGameOver, "the match's end", 300, Sender(road));
        Assert.True(GameLayer.IsVictory, "the second battle is won: " + MatchState());
        int back = TutorialTable.GetTutorialAct(TutoActionOrder.Load_Finish) + 1;
        PlayUntil(road, () => TutorialManager.Current is var driver && driver != null && driver.Tutostep == back && road.Windows.Any(w => w.popupType == PopupType.TutorialPopup), "the return step");
        // The loader of this step turns on its explanation's card, over none of the result's cards and buttons.
        var card = WaitForStep(road, back).TextParent!.SceneObject;
        var loader = road.Windows.OfType<TutorialPopup>().Single().loader!.SceneObject;
        Assert.True(loader.ActiveInHierarchy, "the loader shows on the step after the second battle");
        var cardArea = AreaOf(card, without: loader);
        var loaderArea = AreaOf(loader);
        Assert.True(cardArea.XMin <= loaderArea.XMin && loaderArea.XMax <= cardArea.XMax && cardArea.YMin <= loaderArea.YMin && loaderArea.YMax <= cardArea.YMax,
            $"the loader {loaderArea} lies on the explanation's card {cardArea}");
        ReturnToLobby(road, back);
        var quest = WaitForStep(road, back + 1);
        Assert.Equal(TutoActionOrder.Click_StarterQuest, quest.mData!.ActionOrder);
        Assert.Equal(back + 1, SavedOnServer(road));
    }
}
