/*
 * Checks that one simulated tap on a lobby control raises its event exactly once, for a bottom
 * page button, a manage tab and a character card. The constructor loads the sample tables, imports
 * a player who owns and wears character 10, and runs the lobby; Reach then walks to the control,
 * and the test counts events while the tap runs. Player data and these events are static, so the
 * class joins the process-wide collection and cleans up after each case.
 */
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Lobby;
using Vornquill.Player;
using Vornquill.Tests.Core;
using Vornquill.Tests.Startup;
using Vornquill.UI;

namespace Vornquill.Tests.Lobby;

/// <summary>One tap on a lobby control, through the screen, runs the control's handler once.</summary>
[Collection(ProcessWideState.Name)]
public sealed class LobbyTapTests : IDisposable
{
    private readonly Vornquill.Tests.Data.TableSandbox _tables = new();
    private readonly SceneSandbox _sandbox = new();

    public LobbyTapTests()
    {
        _tables.LoadSampleData();
        NXUser.isEnterGame = false;
        ZVDBManager.Logout(false);
        ZVDBManager.Init();
        ZVDBManager.ImportJson(new JSONObject("""
            {"playerInfo": {"nickName": "Lumen", "userId": "7", "tutorialStep": 0},
             "characterList": {"equipId": 10, "hasCharacters": [{"id": 10, "traitLevel": 1}]}}
            """));
        Vornquill.Engine.Storage.StoredSettings.SetInt(NXUser.SurveyKey("7"), 1);
        NXUser.Instance.Initdata();
        _sandbox.Load(SceneEnum.Lobby);
        _sandbox.Run(0.6);
    }

    public void Dispose()
    {
        NXUser.isEnterGame = false;
        ZVDBManager.Logout(false);
        _sandbox.Dispose();
        _tables.Dispose();
    }

    public enum Control { PageButton, ManageTab, CharacterCard }

    [Theory]
    [InlineData(Control.PageButton)]
    [InlineData(Control.ManageTab)]
    [InlineData(Control.CharacterCard)]
    public void One_tap_on_the_control_runs_its_handler_once(Control which)
    {
        // Comes before the counters are attached: for the tab and the card, Reach itself taps the
        // manage page's button, and that tap would be counted as a page selection.
        var control = Reach(which);
        int runs = 0;
        void Page(int _) => runs++;
        void Tab(TabBtn.TabButton _, int __) => runs++;
        void Card(Character _) => runs++;
        // All three counters listen in each case, so a tap that also set off another control's
        // event would give 2 and fail.
        BottomMainBtn.OnSelect += Page;
        TabBtn.OnTab += Tab;
        CharacterUIObj.onSelect += Card;
        try
        {
            _sandbox.Tap(control, which.ToString());
        }
        finally
        {
            BottomMainBtn.OnSelect -= Page;
            TabBtn.OnTab -= Tab;
            CharacterUIObj.onSelect -= Card;
        }

        Assert.Equal(1, runs);
    }

    /// <summary>Goes where the control is shown, as a player does, and finds it.</summary>
    private SceneObject Reach(Control which)
    {
        var manage = MainBtnController.Current!.mainBtns[LobbyPages.Manage];
        if (which == Control.PageButton)
            return manage.SceneObject;
        // The tab and the card stand on the manage page, so the page is opened and given time to
        // settle before either is looked up.
        _sandbox.Tap(manage.SceneObject, "the manage page's button");
        _sandbox.Run(0.6);
        return which == Control.ManageTab
            ? EngineObject.FindAllOfType<ManageTabBtn>().Single(static button => button.ChildNum == Manage_Skill.TabIndex).SceneObject
            : EngineObject.FindFirstOfType<CharacterListView>()!.GetCharacterUIObj(ZVDBManager.CharacterList.GetCharacter(10))!.SceneObject;
    }
}
