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
    private static T OpenTab<T>(StartupLoopback road, int index)
        where T : TabLayer
    {
        road.CloseGreetings();
        EngineObject.FindFirstOfType<MainBtnController>()!.mainBtns[LobbyPages.Manage].OnClick();
        road.WaitFor(() => WindowManager.Instance!.ActiveIndex == LobbyPages.Manage, "the manage page");
        road.CloseGreetings();
        EngineObject.FindAllOfType<ManageTabBtn>().Single(button => button.ChildNum == index).OnClick();
        road.Run(0.3);
        return EngineObject.FindFirstOfType<T>()!;
    }

    [Fact]
    public async Task A_locked_spell_bought_from_its_card_in_the_spell_tab_opens_its_unlock_window_and_shows_owned()
    {
        await using var road = StartupLoopback.Start();
        road.PlayToLobbyPastTutorial("Speller");
        var tab = OpenTab<Manage_Skill>(road, Manage_Skill.TabIndex);
        EngineObject.FindAllOfType<Vornquill.Match.ElementalTabBtn>().Single(button => button.tabType == ElementalType.Water).OnClick();
        var spell = tab.mskill_layerDict[ElementalType.Water].ClassboxList.SelectMany(box => box.classUI).First(spell => !spell.lobbyCard!.IsHave);
        int group = spell.lobbyCard!.SkillCard!.ID;
        Assert.False(spell.levelUpButton!.ActiveSelf);

        spell.lobbyCard.OnClick();
        road.WaitForWindow<SkillInfoPopup>("the spell info window").Click_Purchase();
        var unlock = road.WaitForWindow<SkillUnLockPopup>("the unlock window");

        Assert.Single(road.Server.Requests.For("/card/buy"));
        Assert.True(spell.lobbyCard.IsHave);
        Assert.True(spell.levelUpButton.ActiveSelf);
        Assert.False(spell.lobbyCard.mLock!.ActiveSelf);
        road.WaitFor(() => unlock.TakesTouch, "the unlock's reveal");
        unlock.Click_Close();
        road.Run(0.5);
        Assert.DoesNotContain(road.Windows, window => window is SkillUnLockPopup);
        Assert.Equal(group, ZVDBManager.SkillCardList.FindSkillCard(group)!.ID);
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
        road.Wait(ZVWWW.Instance.GetUserDetail(null));
        var tab = OpenTab<Manage_Emoticon>(road, Manage_Emoticon.TabIndex);
        var owned = tab.layers.Single(layer => layer.LayerType == EmoticonType.Possess);
        var clap = Assert.Single(owned.mCells);
        Assert.Equal(Clap, clap.mdata!.id);
        int empty = NXUser.Instance.IsLastEmptyEmoticon;
        Assert.True(empty > 0);

        clap.OnClick();
        Assert.Empty(road.Server.Requests.For("/emoticon/equip"));
        clap.OnClick();
        road.WaitFor(() => ZVDBManager.EmoticonInfo.equipSlots.Contains(Clap), "the equip");
        road.Run(0.2);

        Assert.Single(road.Server.Requests.For("/emoticon/equip"));
        Assert.Equal(Clap, NXUser.Instance.EquipEmoticon[empty]);
        Assert.Empty(owned.mCells);
        Assert.Equal(Clap, tab.layers.Single(layer => layer.LayerType == EmoticonType.Equip).mCells[empty].mdata!.id);
    }
}
