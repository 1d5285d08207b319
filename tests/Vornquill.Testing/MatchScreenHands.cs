using Vornquill.Core;
using Vornquill.Match;
using Vornquill.UI;
using static Vornquill.Testing.OpenWindows;

namespace Vornquill.Testing;

/// <summary>
/// A player's hands on the match screen: the bottom panel's buttons for buying and re-rolling, drags through the
/// HUD's drag manager for merging, enchanting, making (the element dropped on an empty card slot, then the card
/// chosen in the spell window that opens) and selling (a card dropped on the sale area), and the destiny
/// windows' cards (a wave's window then its OK). A make goes on over frames, until the spell window takes
/// clicks; one whose window never does is cancelled, so the player never waits for good. It also counts what
/// the screen showed and did, for a scenario to check afterwards.
/// </summary>
public sealed class MatchScreenHands : IMatchScreen
{
    /// <summary>The most frames a make waits for its spell window to take clicks before it is cancelled.</summary>
    public const int MakeWaitFrames = 180;

    private SpellMakePopup? makeWindow;
    private BattleSkillCard? makeCard;
    private int makeWaited;

    /// <summary>A make waits for its spell window, or a window covers the panel (a player's touches reach only the window).</summary>
    public bool Busy => makeWindow != null || Top<PopupUI>() != null;

    public ElementShop? Shop => Panel is var panel && panel != null ? panel.Shop : null;

    /// <summary>How many cards the first-destiny window showed when its choice was last offered (0 before).</summary>
    public int FirstDestinyCards { get; private set; }

    /// <summary>Makes chosen in the spell window and sent.</summary>
    public int MadeInWindow { get; private set; }

    /// <summary>Makes whose spell window never took the choice.</summary>
    public int MakesCancelled { get; private set; }

    /// <summary>Destiny choices of the waves picked in their window.</summary>
    public int WaveDestiniesPicked { get; private set; }

    /// <summary>The choice of the destiny window on top once none of its cards is still being dealt.</summary>
    public DestinyChoice? Destiny
    {
        get
        {
            var window = Top<DestinyPopup>();
            if (window == null || window.IsVersus || window.Choice is not { IsFinished: false } choice)
                return null;
            int shown = 0;
            foreach (var card in window.m_rewards)
            {
                if (card == null || !card.SceneObject.ActiveInHierarchy)
                    continue;
                if (card!.IsDealing)
                    return null;
                shown++;
            }
            if (window.IsDestiny)
                FirstDestinyCards = shown;
            return choice;
        }
    }

    private static InGameWindowController? Panel => GameUI.Current is var ui && ui != null ? ui.mElementWindow : null;

    private static InGameDragManager? Drag => InGameDragManager.Current;

    public void Step()
    {
        if (makeWindow == null)
            return;
        if (!makeWindow.SceneObject.ActiveInHierarchy)
        {
            makeWindow = null;
            return;
        }
        if (makeWindow.TakesClicks && makeCard is { } card)
        {
            makeWindow.ClickActiveSkillCard(card);
            makeWindow.Click_SelectCard();
            MadeInWindow++;
            makeWindow = null;
            return;
        }
        if (++makeWaited < MakeWaitFrames)
            return;
        Log.e("The spell window never took the choice; the make is cancelled");
        MakesCancelled++;
        makeWindow.OnClickCancel();
        makeWindow = null;
    }

    public bool Buy(int offer)
    {
        if (Panel is var panel && panel == null || offer < 0 || offer >= panel.mBtnsElement.Count)
            return false;
        var before = Shop is { } shop ? shop.Slots.Count(slot => slot is not null) : 0;
        panel.mBtnsElement[offer].Click_BuyElement();
        return Shop is { } after && after.Slots.Count(slot => slot is not null) > before;
    }

    public bool Reroll()
    {
        if (Panel is var panel && panel == null || Shop is not { } shop)
            return false;
        var before = shop.Offers.ToList();
        panel.Click_ForceRefresh();
        return !before.SequenceEqual(shop.Offers);
    }

    public bool Merge(int from, int onto)
    {
        if (Slot(from) is var origin && origin == null || Slot(onto) is var target && target == null || Drag is var drag && drag == null)
            return false;
        var level = target.Material?.Level ?? 0;
        drag.ShowDragObj(origin);
        drag.CloserObj(target, target.Material);
        drag.ReleaseObj();
        return target.Material is { } merged && merged.Level > level;
    }

    public bool Make(int slot, BattleSkillCard card)
    {
        if (makeWindow != null || Slot(slot) is var origin && origin == null || Drag is var drag && drag == null || CardBoard.Current is var board && board == null)
            return false;
        if (board.Slots.Find(cardSlot => cardSlot && cardSlot.IsEmpty) is var empty && empty == null)
            return false;
        drag.ShowDragObj(origin);
        drag.CloserObj(empty, (BattleSkillCard?)null);
        drag.ReleaseObj();
        if (Top<SpellMakePopup>() is var window && window == null)
            return false;
        makeWindow = window;
        makeCard = card;
        makeWaited = 0;
        return true;
    }

    public bool Enchant(int slot, BattleSkillCard card)
    {
        if (Slot(slot) is var origin && origin == null || Drag is var drag && drag == null || SlotOf(card) is var target && target == null)
            return false;
        var level = card.GetEnchantLevel;
        drag.ShowDragObj(origin);
        drag.CloserObj(target, card);
        drag.ReleaseObj();
        return card.GetEnchantLevel > level;
    }

    public bool Sell(BattleSkillCard card)
    {
        if (Drag is var drag && drag == null || SlotOf(card) is var origin && origin == null || MatchEconomy.Current is not { } economy)
            return false;
        drag.ShowDragObj(origin);
        drag.IsSell = true;
        drag.ReleaseObj();
        drag.IsSell = false;
        return !(economy.m_battle.MySelectCards ?? []).Contains(card);
    }

    /// <summary>Taps the card; a wave's window then takes its OK.</summary>
    public bool PickDestiny(int index)
    {
        if (Top<DestinyPopup>() is var window && window == null || index < 0 || index >= window.m_rewards.Length || window.m_rewards[index] is var card && card == null || !card)
            return false;
        card.Click_Destiny();
        if (window.Clicknum != index)
            return false;
        if (!window.IsDestiny)
        {
            window.OnClickOK();
            WaveDestiniesPicked++;
        }
        return true;
    }

    private static ElementSlot? Slot(int index) =>
        Panel is var panel && panel != null && index >= 0 && index < panel.mslots.Count && panel.mslots[index] is var slot && slot != null ? slot : null;

    private static DragCardSlot? SlotOf(BattleSkillCard card) =>
        CardBoard.Current is var board && board != null ? board.Slots.Find(slot => slot && ReferenceEquals(slot.battlecard, card)) : null;
}
