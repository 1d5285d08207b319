/*
 * This walks a player's path through the character windows as a state machine that AfterFrame
 * advances by at most one step a call. A step first checks that its window is there and settled,
 * lets some frames pass, and then touches a control; when the touch succeeds, the next step is
 * set. AfterFrame returns an empty list while there is nothing to shoot, a shot's name when a
 * screen is ready, and null at the end. Begin gives the lobby greetings the same hand that the
 * steps touch with.
 */
using Vornquill.Engine;
using Vornquill.Lobby;
using Vornquill.Player;
using Vornquill.Testing;
using static Vornquill.Testing.OpenWindows;

namespace Vornquill.Scenarios;

/// <summary>
/// The character screens from the lobby of a first run: the manage page's character tab (shot), the detail window
/// of the free character behind the fade (shot), its wardrobe with three skin portraits (shot), the level-up
/// effect at its touch guide (shot), and the change window the multiplayer page's Change button opens (the last frame).
/// </summary>
public sealed class CharacterScreens : FirstRun.ILobbyRoad
{
    public const string Name = "character-screens";

    private readonly FrameWait wait = new();

    private readonly LobbyGreetings greetings = new();
    private readonly RoadHand _touch = new();
    private Step _step = Step.Open;

    private enum Step
    {
        Open,
        Manage,
        Detail,
        Wardrobe,
        DetailClosed,
        LevelUpShown,
        Effect,
        BattleButton,
        Page,
        Change,
        Done,
    }

    public static Scenario Create() => FirstRun.Create(Name, new CharacterScreens(), 6000);

    public void Begin(EngineHost host) => greetings.Hand = _touch.Hand;

    /// <summary>
    /// The equipped character is looked up at each use rather than kept, and one has to be equipped
    /// by then.
    /// </summary>
    private static Character Maren => ZVDBManager.CharacterList.EquipCharacter!;

    public IEnumerable<string>? AfterFrame()
    {
        switch (_step)
        {
            case Step.Open:
                // The order of the conditions matters here and in the later steps: the touch acts
                // on the game, so it comes last and is reached once all the others hold.
                if (!greetings.Closing() && wait.Waited(40) && EngineObject.FindFirstOfType<MainBtnController>() is var bar && bar != null
                    && _touch.Touched(bar.mainBtns[Vornquill.UI.LobbyPages.Manage].OnClick, "the manage button"))
                    _step = Step.Manage;
                break;
            case Step.Manage:
                // This frame is also the "manage" shot, so greetings and toasts have to be gone
                // before the card is touched.
                if (EngineObject.FindFirstOfType<CharacterListView>() is var list && list != null && list.IsShow && !greetings.Closing() && RoadHand.ToastsGone() && wait.Waited(60) && _touch.Touched(list.GetCharacterUIObj(Maren), "Maren's card"))
                {
                    _step = Step.Detail;
                    return ["manage"];
                }
                break;
            case Step.Detail:
                if (Top<CharacterDetailPopup>() is var detail && detail != null && !detail.IsShowAnimating && wait.Waited(40) && _touch.Touched(detail.m_DetailUI!.Click_Wardorbe, "the wardrobe button"))
                {
                    _step = Step.Wardrobe;
                    return ["detail"];
                }
                break;
            case Step.Wardrobe:
                if (Top<WardrobePopup>() is var wardrobe && wardrobe != null && !wardrobe.IsShowAnimating && wait.Waited(40) && _touch.Touched(wardrobe.OnClickCancel, "the wardrobe's close"))
                {
                    _step = Step.DetailClosed;
                    return ["wardrobe"];
                }
                break;
            case Step.DetailClosed:
                // The detail window the wardrobe was opened from is closed too, as the player goes back to the page.
                if (Top<CharacterDetailPopup>() is var detailBelow && detailBelow != null && !detailBelow.IsShowAnimating && wait.Waited(20)
                    && _touch.Touched(detailBelow.OnClickCancel, "the detail window's close"))
                    _step = Step.LevelUpShown;
                break;
            case Step.LevelUpShown:
                // The detail window has to be off the top before the effect is opened, or the
                // effect would be shown over it.
                if (Top<CharacterDetailPopup>() == null && wait.Waited(10))
                {
                    // The effect of a level-up, shown on a copy at level 2: the collection stays as the server keeps it.
                    var shown = Maren.Clone();
                    shown.Level = 2;
                    LobbyUIManager.Instance!.CharacterLvUpPoup(shown, null);
                    _step = Step.Effect;
                }
                break;
            case Step.Effect:
                // The step waits for isTouch, the effect's own sign that it takes touches, as well
                // as for the extra frames.
                if (Top<CharacterEffectPopup>() is var effect && effect != null && effect.isTouch && wait.Waited(30) && _touch.Touched(effect.Click_Action, "the level-up effect"))
                {
                    _step = Step.BattleButton;
                    return ["levelup"];
                }
                break;
            case Step.BattleButton:
                // The button bar is used without a null check, so this step counts on the lobby
                // page being in place again once the effect has closed.
                if (Top<CharacterEffectPopup>() == null && wait.Waited(20)
                    && _touch.Touched(EngineObject.FindFirstOfType<MainBtnController>()!.mainBtns[LobbyScene.BattlePage].OnClick, "the Battle button"))
                    _step = Step.Page;
                break;
            case Step.Page:
                // The page change takes time. The active index is checked first because the
                // MultiLayer lookup after it is not guarded against null.
                if (WindowManager.Instance!.ActiveIndex == LobbyScene.BattlePage && Top<CharacterEffectPopup>() == null && wait.Waited(40)
                    && _touch.Touched(EngineObject.FindFirstOfType<MultiLayer>()!.Click_ChangeCharacter, "the Change button"))
                    _step = Step.Change;
                break;
            case Step.Change:
                if (Top<CharacterChangePopup>() is var change && change != null && !change.IsShowAnimating && wait.Waited(60))
                {
                    _step = Step.Done;
                    // The change window is the closing picture, so the road ends with null here
                    // instead of returning a shot's name.
                    return null;
                }
                break;
            case Step.Done:
                // Further calls after the end give null again and touch nothing.
                return null;
        }
        return [];
    }
}
