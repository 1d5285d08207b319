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
using Vornquill.UI;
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
        SpellTabTouch,
        Spells,
        Water,
        Info,
        Unlock,
        InfoClosed,
        Upgrade,
        LevelUp,
        EmoticonTab,
        Emoticons,
        Lift,
        Drag,
        Done,
    }

    private LocalGameServer? _server;

    private readonly SimulatedInput _input = new();
    private readonly RoadHand _touch = new();
    private int _dragFrames;

    public static Scenario Create()
    {
        var road = new CollectionScreens();
        return FirstRun.Create(Name, road, 6000) with { Input = road._input };
    }

    public void UseServer(LocalGameServer server) => _server = server;

    public void Begin(EngineHost host) => greetings.Hand = _touch.Hand;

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
                if (!greetings.Closing() && wait.Waited(40) && EngineObject.FindFirstOfType<MainBtnController>() is var bar && bar != null
                    && _touch.Touched(bar.mainBtns[Vornquill.UI.LobbyPages.Manage].OnClick, "the manage button"))
                    _step = Step.SpellTab;
                break;
            case Step.SpellTab:
                if (EngineObject.FindFirstOfType<CharacterListView>() is var characterListView && characterListView != null && characterListView.IsShow && !greetings.Closing() && wait.Waited(40))
                {
                    GiveCopies(FrostNeedle, 2);
                    _step = Step.SpellTabTouch;
                }
                break;
            case Step.SpellTabTouch:
                // The copies have come (the busy mark of their request is down) before the player taps the tab.
                if (ZVDBManager.SkillCardList.FindSkillCard(FrostNeedle) is { Quantity: >= 2 } && ZVWWW.Instance.PendingRequests == 0 && wait.Waited(10)
                    && _touch.Touched(TabButton(Manage_Skill.TabIndex).OnClick, "the spell tab"))
                    _step = Step.Spells;
                break;
            case Step.Spells:
                if (EngineObject.FindFirstOfType<Manage_Skill>() is var manage_Skill && manage_Skill != null && manage_Skill.activetype == ElementalType.Fire && wait.Waited(40)
                    && _touch.Touched(Filter(ElementalType.Water).OnClick, "the Water filter"))
                {
                    _step = Step.Water;
                    return ["spells"];
                }
                break;
            case Step.Water:
                if (EngineObject.FindFirstOfType<Manage_Skill>() is var tab && tab != null && tab.activetype == ElementalType.Water && wait.Waited(40)
                    && _touch.Touched(tab.mskill_layerDict[ElementalType.Water].ClassboxList.SelectMany(box => box.classUI).First(spell => !spell.lobbyCard!.IsHave).lobbyCard, "the first locked Water spell"))
                {
                    _step = Step.Info;
                    return ["water"];
                }
                break;
            case Step.Info:
                if (Top<SkillInfoPopup>() is var info && info != null && !info.IsShowAnimating && wait.Waited(40) && _touch.Touched(info.Click_Purchase, "the info window's purchase"))
                {
                    _step = Step.Unlock;
                    return ["info"];
                }
                break;
            case Step.Unlock:
                if (Top<SkillUnLockPopup>() is var unlock && unlock != null && unlock.TakesTouch && wait.Waited(30) && _touch.Touched(unlock.Click_Close, "the unlock window"))
                {
                    _step = Step.InfoClosed;
                    return ["unlock"];
                }
                break;
            case Step.InfoClosed:
                // The info window the purchase was made from stays under the unlock window: the player closes it too.
                if (Top<SkillUnLockPopup>() == null && Top<SkillInfoPopup>() is var below && below != null)
                {
                    if (!below.IsShowAnimating && wait.Waited(20) && _touch.Touched(below.OnClickCancel, "the info window's close"))
                        _step = Step.Upgrade;
                }
                else if (Top<SkillUnLockPopup>() == null && PopupUI.popupStack.Count == 0)
                    _step = Step.Upgrade;
                break;
            case Step.Upgrade:
                if (PopupUI.popupStack.Count == 0 && EngineObject.FindFirstOfType<Manage_Skill>() is var spells && spells != null && spells.GetSpellCard(FrostNeedle) is var raised && raised != null
                    && wait.Waited(20) && _touch.Touched(raised.Click_SkillUpgrade, "Frost Needle's level-up"))
                    _step = Step.LevelUp;
                break;
            case Step.LevelUp:
                if (Top<SkillEffectPopup>() is var levelUp && levelUp != null && levelUp.isTouch && wait.Waited(30) && _touch.Touched(levelUp.Click_Close, "the level-up window"))
                {
                    _step = Step.EmoticonTab;
                    return ["levelup"];
                }
                break;
            case Step.EmoticonTab:
                if (Top<SkillEffectPopup>() == null && wait.Waited(20) && _touch.Touched(TabButton(Manage_Emoticon.TabIndex).OnClick, "the emoticon tab"))
                    _step = Step.Emoticons;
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
