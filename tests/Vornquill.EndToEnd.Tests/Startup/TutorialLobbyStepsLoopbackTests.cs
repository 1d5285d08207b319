using Vornquill.Data;
using Vornquill.EndToEnd.Tests.Api;
using Vornquill.Lobby;
using Vornquill.Player;
using Vornquill.Testing;
using Vornquill.Tutorial;
using Vornquill.UI;

using static Vornquill.EndToEnd.Tests.Startup.TutorialSteps;

namespace Vornquill.EndToEnd.Tests.Startup;

/// <summary>
/// The tutorial's lobby steps after the first battle against the local server: the spell steps, the character
/// steps and the starter quest. Each test starts from a player who left the game at that part; every step
/// points at its control, performs the step's own operation on the server and saves the next step. What the
/// steps spend comes from a new player's own purse: the tutorial box bought, and nothing granted besides.
/// </summary>
[Collection(ApiLoopbackCollection.Name)]
public sealed class TutorialLobbyStepsLoopbackTests
{
    /// <summary>
    /// A new player who bought the tutorial box (and did what <paramref name="progress"/> does), saved
    /// the row <paramref name="saved"/> names (the step table is in once the lobby is) and comes back: the lobby resumes the tutorial.
    /// </summary>
    private static StartupLoopback ResumeAt(Func<int> saved, Action<StartupLoopback>? progress = null)
    {
        var road = StartupLoopback.Start();
        road.PlayToLobby("Lumen");
        WaitForStep(road, 1);
        bool? bought = null;
        ZVDBManager.ProductList.GetTutorialGachaProduct()!.BuyProduct((success, _, _) => bought = success);
        road.WaitFor(() => bought is not null, "the tutorial box");
        Assert.True(bought);
        progress?.Invoke(road);
        road.Wait(Vornquill.Net.Api.ZVWWW.Instance.SetTutorialStep(saved(), null));
        ZVDBManager.Logout(deletePrevLoginInfo: false);
        TutorialManager.ResetSelection();
        road.TapTitle();
        road.WaitForLobby();
        return road;
    }

    /// <summary>Waits for step <paramref name="row"/>, of <paramref name="order"/>, pointing at <paramref name="target"/> when given.</summary>
    private static TutorialObj Step(StartupLoopback road, int row, TutoActionOrder order, string? target = null)
    {
        var step = WaitForStep(road, row);
        Assert.Equal(order, step.mData!.ActionOrder);
        if (target is not null)
            AssertPointsAt(step, target);
        return step;
    }

    /// <summary>A player's taps, where the screen shows it, on the control of a result window that runs <paramref name="handler"/>, until the window has closed.</summary>
    private static void TapUntilClosed<T>(StartupLoopback road, T window, Func<T, Action> handler)
        where T : PopupUI
    {
        var hand = new ScreenTouch(road.Host);
        string why = "not looked at";
        road.WaitFor(() =>
        {
            if (!window)
                return true;
            var control = ScreenTouch.ControlOf(handler(window));
            if (!hand.Tap(control))
                why = ScreenTouch.WhyNot(control);
            road.Run(0.2);
            return false;
        }, () => $"the {typeof(T).Name} to close (its control: {why})");
    }

    [Fact]
    public async Task The_spell_steps_open_the_tutorial_spell_raise_it_on_the_server_and_close_its_window()
    {
        await using var road = ResumeAt(() => TutorialManager.except_box);
        int row = TutorialManager.except_box;
        var manage = Step(road, row, TutoActionOrder.Click_ManageBtn);
        Perform(road, manage);

        var card = Step(road, ++row, TutoActionOrder.Click_FireBall, TutorialLayer.FireballTarget);
        Perform(road, card);

        // The tutorial spell is one a new player owns from the start: its info window has no learn button, and the
        // learn step, met already, is passed without showing; the level-up step follows by itself.
        Assert.True(TutorialManager.isSpellLearn);
        Assert.Equal(TutoActionOrder.Click_FireballLearn, TutorialTable.GetData(++row)!.ActionOrder);

        // The step raises the spell on the server, paid with the box's gold and copies; the next step shows once the
        // level-up window has closed.
        var enchant = Step(road, ++row, TutoActionOrder.Click_FireballEnchant, TutorialTargetNames.SkillEnchantBtn);
        Assert.NotNull(TutorialLayer.GetPopup(PopupType.SkillInfoPopup));
        Assert.Equal(row, SavedOnServer(road));
        Perform(road, enchant);
        Assert.True(TutorialManager.IsSpellEnchant);
        TapUntilClosed(road, road.WaitForWindow<SkillEffectPopup>("the level-up window"), static effect => effect.Click_Close);

        var close = Step(road, ++row, TutoActionOrder.Click_SkillInfoClose, TutorialTargetNames.SkillCloseBtn);
        Perform(road, close);
        road.WaitFor(() => TutorialLayer.GetPopup(PopupType.SkillInfoPopup) == null, "the spell info window to close");
        Assert.Equal(TutoActionOrder.Click_ManageBtn, WaitForStep(road, ++row).mData!.ActionOrder);
    }

    [Fact]
    public async Task The_spell_raise_checks_the_price_first_and_a_short_purse_is_told_so_without_a_request_or_a_save()
    {
        await using var road = ResumeAt(() => TutorialManager.except_box);
        int row = TutorialManager.except_box;
        Perform(road, Step(road, row, TutoActionOrder.Click_ManageBtn));
        Perform(road, Step(road, ++row, TutoActionOrder.Click_FireBall, TutorialLayer.FireballTarget));
        ++row; // the learn step: the tutorial spell is owned from the start, so it passes without showing
        var enchant = Step(road, ++row, TutoActionOrder.Click_FireballEnchant, TutorialTargetNames.SkillEnchantBtn);

        // A purse that falls short is told so at once: nothing is asked of the server and the step is not saved.
        long gold = ZVDBManager.Wealth.GetWealth(WealthType.Gold);
        ZVDBManager.Wealth.ImportJson(new Vornquill.Core.JSONObject("{\"wealth\":{\"gold\":0}}"));
        Touch(road, enchant);
        var lack = road.WaitForWindow<CommonCheckPopup>("the word that the gold falls short");
        Assert.Equal(LangPack.Get(AlertManager.GetLangCode(AlertManager.WaringType.GoldLack)), lack.mLangNoti!.Text);
        Assert.Empty(road.Server.Requests.For(Vornquill.LocalServer.Endpoints.CollectionEndpoints.CardLevelUpPath));
        Assert.Equal(row, SavedOnServer(road));

        // Its OK shows the step again, and with the gold back the step raises the spell and is saved.
        ZVDBManager.Wealth.ImportJson(new Vornquill.Core.JSONObject("{\"wealth\":{\"gold\":" + gold + "}}"));
        road.Tap(lack.OnClickOK);
        Perform(road, Step(road, row, TutoActionOrder.Click_FireballEnchant, TutorialTargetNames.SkillEnchantBtn));
        Assert.True(TutorialManager.IsSpellEnchant);
        Assert.Single(road.Server.Requests.For(Vornquill.LocalServer.Endpoints.CollectionEndpoints.CardLevelUpPath));
    }

    /// <summary>The character the box gives: a player who put it on leaves the tutorial character out of use.</summary>
    private const int BoxCharacter = 12;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_character_steps_equip_and_level_up_the_tutorial_character_on_the_server_and_close_its_windows(bool boxCharacterInUse)
    {
        // A player who left after the spell steps resumes at the manage page's second visit, the spell raised on the
        // server as its step raises it, so the level-up below is paid with what the box left.
        await using var road = ResumeAt(() => TutorialManager.except_spell_enchant, road =>
        {
            bool? raised = null;
            road.Wait(ZVDBManager.SkillCardList.LevelUP_SkillCard(ZVDBManager.SkillCardList.FindSkillCard(TutorialManager.C_TutoSpell), (success, _, _) => raised = success)!);
            Assert.True(raised);
            if (!boxCharacterInUse)
                return;
            using var collection = new Vornquill.LocalServer.Storage.CollectionStore(road.Server.Store).Open(ZVDBManager.PlayerInfo.UserID, Vornquill.LocalServer.Endpoints.CollectionCatalogue.Read(road.DataFolder));
            collection.Equip(BoxCharacter);
            collection.Commit();
        });
        int row = TutorialData(TutoActionOrder.Click_SkillInfoClose).exceptNextId;
        var manage = Step(road, row, TutoActionOrder.Click_ManageBtn);
        Perform(road, manage);

        var tab = Step(road, ++row, TutoActionOrder.Click_CharacterManageBtn, TutorialLayer.C_ManageTab);
        Perform(road, tab);

        // The character tab shows the next step when it opens, with the tutorial character's card in view.
        var card = Step(road, ++row, TutoActionOrder.Click_RaylaDetail, TutorialLayer.RaylaTarget);
        road.Run(0.5);
        Assert.Single(road.Windows, window => window.popupType == PopupType.TutorialPopup);
        Perform(road, card);

        if (boxCharacterInUse)
        {
            // Another character in use: the step points at the use button, and its touch puts her in use on the server.
            var use = Step(road, ++row, TutoActionOrder.Click_RaylaUse);
            Assert.NotNull(TutorialLayer.GetPopup(PopupType.CharacterDetailPopup));
            AssertPointsAt(use, "DetailUseBtn");
            Assert.False(TutorialManager.IscharacterUse);
            Perform(road, use);
            Assert.True(TutorialManager.IscharacterUse);
        }
        else
        {
            // The tutorial character is a new player's first, in use from the start: her use button reads "In use",
            // and the step that asks to equip her, met already, is passed without showing.
            Assert.True(TutorialManager.IscharacterUse);
            Assert.Equal(TutoActionOrder.Click_RaylaUse, TutorialTable.GetData(++row)!.ActionOrder);
        }

        var enchant = Step(road, ++row, TutoActionOrder.Click_RaylaEnchant, "DetailEnchantBtn");
        Assert.NotNull(TutorialLayer.GetPopup(PopupType.CharacterDetailPopup));
        Assert.Equal(row, SavedOnServer(road));
        Perform(road, enchant);

        // The upgrade window's level-up raises the character on the server. The server refuses the first try: the
        // retry window's OK presses the level-up again, and that success saves the step.
        var levelUp = Step(road, ++row, TutoActionOrder.Click_CharacterUpgrade);
        Assert.NotNull(TutorialLayer.GetPopup(PopupType.CharacterUpgradePopup));
        AssertPointsAt(levelUp, "UpgradeLevelUpBtn");
        road.Server.Faults.Inject(Vornquill.LocalServer.Endpoints.CollectionEndpoints.CharacterLevelUpPath, Vornquill.LocalServer.Diagnostics.Fault.ReplyCode(Vornquill.LocalServer.Endpoints.CollectionEndpoints.Refused));
        Touch(road, levelUp, landed: () => Vornquill.Net.Api.ZVWWW.Instance.PendingRequests > 0);
        // A tap that reaches the all-input block while the reply is on the way saves nothing. Called by name: on
        // loopback the reply lands within a frame or two, and a touch takes that long to be delivered.
        TutorialManager.Current!.mAllBtnBlock!.GetComponent<TutorialBlockBtn>()!.OnClick();
        Assert.Equal(row, ZVDBManager.PlayerInfo.TutorialStep);
        var retry = road.WaitForWindow<CommonCheckPopup>("the retry window");
        Assert.Equal(PopupType.CommonOKPopup, retry.popupType);
        Assert.False(TutorialManager.ischaracterLvup);
        Assert.Equal(row, SavedOnServer(road));
        road.Tap(retry.OnClickOK);
        road.WaitFor(() => ZVDBManager.PlayerInfo.TutorialStep > row, "the save after the level-up");
        Assert.Equal(row + 1, SavedOnServer(road));
        Assert.True(TutorialManager.ischaracterLvup);
        TapUntilClosed(road, road.WaitForWindow<CharacterEffectPopup>("the level-up effect"), static effect => effect.Click_Action);

        var closeUpgrade = Step(road, ++row, TutoActionOrder.Click_CharacterUpgradeClose, nameof(CharacterUpgradePopup) + "Close");
        Perform(road, closeUpgrade);

        var closeDetail = Step(road, ++row, TutoActionOrder.Click_CharacterDetailClose, nameof(CharacterDetailPopup) + "Close");
        Perform(road, closeDetail);
        road.WaitFor(() => TutorialLayer.GetPopup(PopupType.CharacterDetailPopup) == null, "the detail window to close");

        // The battle page's step follows: the second battle.
        Assert.Equal(TutoActionOrder.Click_MultiBtn, WaitForStep(road, ++row).mData!.ActionOrder);
    }

    [Fact]
    public async Task After_the_second_battle_the_starter_quest_steps_buy_the_tutorial_reward_and_the_tutorial_ends_in_a_free_lobby()
    {
        await using var road = ResumeAt(() => TutorialManager.except_ingame2, road =>
        {
            var catalogue = Vornquill.LocalServer.Endpoints.CollectionCatalogue.Read(road.DataFolder);
            using var collection = new Vornquill.LocalServer.Storage.CollectionStore(road.Server.Store).Open(ZVDBManager.PlayerInfo.UserID, catalogue);
            collection.SetCharacterLevel(TutorialManager.C_characterid, 2);
            collection.Commit();
        });
        // The return from the second battle resumes at the row after it: the starter quest on the Battle page.
        int row = TutorialTable.GetData(TutorialManager.except_ingame2)!.exceptNextId;
        Perform(road, Step(road, row, TutoActionOrder.Click_StarterQuest, TutorialLayer.C_StarterQuest));

        // The starter quest window is open; its first reward box's step buys the tutorial reward on the server.
        var reward = Step(road, ++row, TutoActionOrder.Click_RewardTuto, TutorialTargetNames.StarterRewardBtn);
        Assert.NotNull(TutorialLayer.GetPopup(PopupType.StarterQuestPopup));
        Perform(road, reward);
        road.Tap(road.WaitForWindow<ItemGainPopup>("the tutorial reward").OnClickOK);
        Assert.True(TutorialManager.IsTutoRewardSoldout);

        Perform(road, Step(road, ++row, TutoActionOrder.Click_StarterClose, TutorialTargetNames.StarterCloseBtn));
        road.WaitFor(() => TutorialLayer.GetPopup(PopupType.StarterQuestPopup) == null, "the starter quest window to close");

        // The last explanation saves the end: the lobby is free from then on.
        Perform(road, Step(road, ++row, TutoActionOrder.Click_Explain_lobby));
        road.WaitFor(() => !LobbyUIManager.Instance!.IsTutorial, "the lobby's tutorial mode to end");
        Assert.Equal(TutorialManager.endstep, SavedOnServer(road));
        Assert.Equal(-1, TutorialManager.Current!.Tutostep);
        Assert.False(TutorialManager.Current.mAllBtnBlock!.ActiveSelf);
    }

    private static TutorialData TutorialData(TutoActionOrder order) => TutorialTable.GetData(TutorialTable.GetTutorialAct(order))!;
}
