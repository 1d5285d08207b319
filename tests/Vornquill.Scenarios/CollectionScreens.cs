using Vornquill.Data;
using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Input;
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
/// the unlock window of the spell bought there (shot), the level-up window of a spell raised from the tab (shot), the emoticon
/// tab (shot), and the emoticon tab with an equipped emoticon lifted and dragged over another slot (the last frame).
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
        Emoticons,
        Lift,
        Drag,
        Done,
    }

    private LocalGameServer? _server;

    private readonly SimulatedInput _input = new();
    private int _dragFrames;

    public static Scenario Create()
    {
        var road = new CollectionScreens();
        return FirstRun.Create(Name, road, 6000) with { Input = road._input };
    }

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
                if (!greetings.Closing() && wait.Waited(40) && EngineObject.FindFirstOfType<MainBtnController>() is var bar && bar != null)
                {
                    bar.mainBtns[Vornquill.UI.LobbyPages.Manage].OnClick();
                    _step = Step.SpellTab;
                }
                break;
            case Step.SpellTab:
                if (EngineObject.FindFirstOfType<CharacterListView>() is var characterListView && characterListView != null && characterListView.IsShow && !greetings.Closing() && wait.Waited(40))
                {
                    GiveCopies(FrostNeedle, 2);
                    TabButton(Manage_Skill.TabIndex).OnClick();
                    _step = Step.Spells;
                }
                break;
            case Step.Spells:
                if (EngineObject.FindFirstOfType<Manage_Skill>() is var manage_Skill && manage_Skill != null && manage_Skill.activetype == ElementalType.Fire && wait.Waited(40))
                {
                    Filter(ElementalType.Water).OnClick();
                    _step = Step.Water;
                    return ["spells"];
                }
                break;
            case Step.Water:
                if (EngineObject.FindFirstOfType<Manage_Skill>() is var tab && tab != null && tab.activetype == ElementalType.Water && wait.Waited(40))
                {
                    var locked = tab.mskill_layerDict[ElementalType.Water].ClassboxList.SelectMany(box => box.classUI).First(spell => !spell.lobbyCard!.IsHave);
                    locked.lobbyCard!.OnClick();
                    _step = Step.Info;
                    return ["water"];
                }
                break;
            case Step.Info:
                if (Top<SkillInfoPopup>() is var info && info != null && !info.IsShowAnimating && wait.Waited(40))
                {
                    info.Click_Purchase();
                    _step = Step.Unlock;
                    return ["info"];
                }
                break;
            case Step.Unlock:
                if (Top<SkillUnLockPopup>() is var unlock && unlock != null && unlock.TakesTouch && wait.Waited(30))
                {
                    unlock.Click_Close();
                    if (Top<SkillInfoPopup>() is var below && below != null)
                        below.OnClickCancel();
                    EngineObject.FindFirstOfType<Manage_Skill>()!.GetSpellCard(FrostNeedle)!.Click_SkillUpgrade();
                    _step = Step.LevelUp;
                    return ["unlock"];
                }
                break;
            case Step.LevelUp:
                if (Top<SkillEffectPopup>() is var levelUp && levelUp != null && levelUp.isTouch && wait.Waited(30))
                {
                    levelUp.Click_Close();
                    TabButton(Manage_Emoticon.TabIndex).OnClick();
                    _step = Step.Emoticons;
                    return ["levelup"];
                }
                break;
            case Step.Emoticons:
                if (Top<SkillEffectPopup>() == null && EngineObject.FindFirstOfType<Manage_Emoticon>() is var emoticons && emoticons != null && emoticons.SceneObject.ActiveInHierarchy && wait.Waited(40))
                {
                    _input.TouchDown(0, ScreenOf(Slot(0)));
                    _step = Step.Lift;
                    return ["emoticons"];
                }
                break;
            case Step.Lift:
                if (LobbyDragManager.Instance!.IsDrag)
                {
                    _dragFrames++;
                    // The finger stops a little short of the target's centre (within its reach), so both show.
                    _input.TouchMove(0, Vector2.Lerp(ScreenOf(Slot(0)), ScreenOf(Slot(2)) + new Vector2(-24, -20), Math.Min(1f, _dragFrames / 20f)));
                    if (_dragFrames >= 20)
                        _step = Step.Drag;
                }
                break;
            case Step.Drag:
                if (Slot(2).IsMyChangeSlot && wait.Waited(20))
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

    private static EmoticonLobbyCell Slot(int slot) =>
        EngineObject.FindFirstOfType<Manage_Emoticon>()!.layers.Single(layer => layer.LayerType == EmoticonType.Equip).mCells[slot];

    /// <summary>Where a cell stands in the window, in the pixels touches are given in.</summary>
    private static Vector2 ScreenOf(EmoticonLobbyCell cell)
    {
        var point = WindowManager.Instance!.WindowCam!.WorldToScreenPoint(cell.Transform.Position);
        return new Vector2(point.X, point.Y);
    }

    private static ManageTabBtn TabButton(int index) =>
        EngineObject.FindAllOfType<ManageTabBtn>().Single(button => button.ChildNum == index);

    private static ElementalTabBtn Filter(ElementalType element) =>
        EngineObject.FindAllOfType<ElementalTabBtn>().Single(button => button.tabType == element);
}
