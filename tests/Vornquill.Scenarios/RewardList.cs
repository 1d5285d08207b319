using Vornquill.Data;
using Vornquill.Engine;
using Vornquill.Lobby;
using Vornquill.Testing;
using Vornquill.UI;
using static Vornquill.Testing.OpenWindows;

namespace Vornquill.Scenarios;

/// <summary>
/// The reward window from a lobby past the tutorial: first with the tutorial box's four rewards (a character, gold,
/// two copies of a spell and another character's soul stones; the shot "four"), then with ten, a list that scrolls (the last shot).
/// </summary>
public sealed class RewardList : FirstRun.ILobbyRoad
{
    public const string Name = "reward-list";

    private readonly FrameWait wait = new();
    private readonly LobbyGreetings greetings = new();
    private readonly RoadHand _touch = new();
    private Step _step = Step.Lobby;

    private enum Step
    {
        Lobby,
        Four,
        Ten,
        Done,
    }

    /// <summary>The tutorial box's rewards: Sefa, 500 gold, 2 x Flare Bolt and 20 of Maren's soul stones.</summary>
    public static List<RewardData> TutorialBox() =>
    [
        new(RewardType.Character, 12, 1),
        new(RewardType.Wealth, (int)WealthType.Gold, 500),
        new(RewardType.Spell, 10102, 2),
        new(RewardType.CharacterStone, 10, 20),
    ];

    /// <summary>Ten rewards of every kind the list shows.</summary>
    public static List<RewardData> Ten() =>
    [
        .. TutorialBox(),
        new(RewardType.Wealth, (int)WealthType.Diamond, 120),
        new(RewardType.Wealth, (int)WealthType.Key, 3),
        new(RewardType.Spell, 1011, 5),
        new(RewardType.CharacterStone, 12, 40),
        new(RewardType.Wealth, (int)WealthType.SoulStone_1, 15),
        new(RewardType.Wealth, (int)WealthType.SoulStone_2, 8),
    ];

    /// <summary>The reward list itself: with a character among the rewards the game shows the character's reveal first, and the list after it.</summary>
    private static void Open(List<RewardData> rewards) => PopupUI.ShowPopup(PopupType.ItemGainPopup, new ItemGainPopupData(rewards, isMerge: true));

    public static Scenario Create() => FirstRun.Create(Name, new RewardList(), 3000);

    public void Begin(EngineHost host) => greetings.Hand = _touch.Hand;

    public IEnumerable<string>? AfterFrame()
    {
        switch (_step)
        {
            case Step.Lobby:
                if (!greetings.Closing() && PopupUI.popupStack.Count == 0 && EngineObject.FindFirstOfType<MainBtnController>() != null && wait.Waited(40))
                {
                    Open(TutorialBox());
                    _step = Step.Four;
                }
                break;
            case Step.Four:
                if (Top<ItemGainPopup>() is var four && four != null && !four.IsShowAnimating && wait.Waited(40) && _touch.Touched(four.OnClickOK, "the reward window's OK"))
                {
                    _step = Step.Ten;
                    return ["four"];
                }
                break;
            case Step.Ten:
                if (PopupUI.popupStack.Count == 0 && wait.Waited(20))
                {
                    Open(Ten());
                    _step = Step.Done;
                }
                break;
            case Step.Done:
                return Top<ItemGainPopup>() is var ten && ten != null && !ten.IsShowAnimating && wait.Waited(40) ? null : [];
        }
        return [];
    }
}
