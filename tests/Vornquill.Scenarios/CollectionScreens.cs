using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Lobby;
using Vornquill.LocalServer;
using Vornquill.LocalServer.Endpoints;
using Vornquill.LocalServer.Storage;
using Vornquill.Net.Api;
using Vornquill.Player;
using Vornquill.Match;
using Vornquill.Testing;
using static Vornquill.Testing.OpenWindows;

namespace Vornquill.Scenarios;

/// <summary>
/// The spell and emoticon collections from the lobby of a first run: the manage page's spell tab on its first
/// element (shot), the Water page after its filter button (shot), the info window of a locked spell (shot), and
/// the emoticon tab with an equipped emoticon lifted and dragged over another slot (the last frame).
/// </summary>
public sealed class CollectionScreens : FirstRun.IServerRoad
{
    public const string Name = "collection-screens";
    public const int FrostNeedle = 1021;

    private readonly FrameWait wait = new();
    private readonly LobbyGreetings greetings = new();
    private Step _step = Step.Open;

    private enum Step
    {
        Open,
        SpellTab,
        Spells,
        Water,
        Info,
        Unlock,
        LevelUp,
        Done,
    }

    private LocalGameServer? _server;

    public static Scenario Create() => FirstRun.Create(Name, new CollectionScreens(), 6000);

    public void UseServer(LocalGameServer server) => _server = server;

    /// <summary>The server gives the player copies of a spell, as a reward would, and the client fetches its cards.</summary>
    private void GiveCopies(int group, int copies)
    {
        using (var session = new CollectionStore(_server!.Store).Open(ZVDBManager.PlayerInfo.UserID, CollectionCatalogue.Read(Path.Combine(AppContext.BaseDirectory, "data"))))
        {
            session.AddCopies(group, copies);
            session.Commit();
        }
        ZVWWW.Instance.GetUserDetail(null);
    }

    public IEnumerable<string>? AfterFrame()
    {
        switch (_step)
        {
            case Step.Open:
                if (!greetings.Closing() && wait.Waited(40) && EngineObject.FindFirstOfType<MainBtnController>() is { } bar)
                {
                    bar.mainBtns[Vornquill.UI.LobbyPages.Manage].OnClick();
                    _step = Step.SpellTab;
                }
                break;
            case Step.SpellTab:
                if (EngineObject.FindFirstOfType<CharacterListView>() is { IsShow: true } && !greetings.Closing() && wait.Waited(40))
                {
                    GiveCopies(FrostNeedle, 2);
                    TabButton(Manage_Skill.TabIndex).OnClick();
                    _step = Step.Spells;
                }
                break;
            case Step.Spells:
                if (EngineObject.FindFirstOfType<Manage_Skill>() is { activetype: ElementalType.Fire } && wait.Waited(40))
                {
                    Filter(ElementalType.Water).OnClick();
                    _step = Step.Water;
                    return ["spells"];
                }
                break;
            case Step.Water:
                if (EngineObject.FindFirstOfType<Manage_Skill>() is { activetype: ElementalType.Water } tab && wait.Waited(40))
                {
                    var locked = tab.mskill_layerDict[ElementalType.Water].ClassboxList.SelectMany(box => box.classUI).First(spell => !spell.lobbyCard!.IsHave);
                    locked.lobbyCard!.OnClick();
                    _step = Step.Info;
                    return ["water"];
                }
                break;
            case Step.Info:
                if (Top<SkillInfoPopup>() is { IsShowAnimating: false } info && wait.Waited(40))
                {
                    info.Click_Purchase();
                    _step = Step.Unlock;
                    return ["info"];
                }
                break;
            case Step.Unlock:
                if (Top<SkillUnLockPopup>() is { TakesTouch: true } unlock && wait.Waited(30))
                {
                    unlock.Click_Close();
                    if (Top<SkillInfoPopup>() is { } below)
                        below.OnClickCancel();
                    EngineObject.FindFirstOfType<Manage_Skill>()!.GetSpellCard(FrostNeedle)!.Click_SkillUpgrade();
                    _step = Step.LevelUp;
                    return ["unlock"];
                }
                break;
            case Step.LevelUp:
                if (Top<SkillEffectPopup>() is { isTouch: true } && wait.Waited(30))
                {
                    _step = Step.Done;
                    return null;
                }
                break;
            case Step.Done:
                return null;
        }
        return [];
    }

    private static ManageTabBtn TabButton(int index) =>
        EngineObject.FindAllOfType<ManageTabBtn>().Single(button => button.ChildNum == index);

    private static ElementalTabBtn Filter(ElementalType element) =>
        EngineObject.FindAllOfType<ElementalTabBtn>().Single(button => button.tabType == element);
}
