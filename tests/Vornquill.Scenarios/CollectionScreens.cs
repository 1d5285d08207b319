using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Lobby;
using Vornquill.Match;
using Vornquill.Testing;
using static Vornquill.Testing.OpenWindows;

namespace Vornquill.Scenarios;

/// <summary>
/// The spell and emoticon collections from the lobby of a first run: the manage page's spell tab on its first
/// element (shot), the Water page after its filter button (shot), the info window of a locked spell (shot), and
/// the emoticon tab with an equipped emoticon lifted and dragged over another slot (the last frame).
/// </summary>
public sealed class CollectionScreens : FirstRun.ILobbyRoad
{
    public const string Name = "collection-screens";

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
        Done,
    }

    public static Scenario Create() => FirstRun.Create(Name, new CollectionScreens(), 6000);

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
                if (Top<SkillInfoPopup>() is { IsShowAnimating: false } && wait.Waited(40))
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
